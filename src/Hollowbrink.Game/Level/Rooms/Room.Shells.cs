namespace Hollowbrink.Game.Level;

// Level parts addressed by sub-object ids, shell objects made at run time, and the level's notices to the screens.
public partial class Room
{
    [Unbuilt]
    public SceneNode? FindShell(List<int>? rootIds) => m_LevelShell.IfAlive()?.FindShell(rootIds);

    [Unbuilt]
    public void CreateSceneObjectFromNet(ShellSceneObjectInfo info) { }

    [Unbuilt]
    public void CreateShellObjectFromNet(
        string prefabPath,
        List<int>? parentRootIds,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        List<ulong>? sceneObjectUids,
        List<int>? subObjectIds
    ) { }

    [Unbuilt]
    public SceneNode? CreateShellObject(
        string prefabPath,
        SceneNode? parent,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        Action<SceneNode?>? onLoadBeforeMachine,
        Action<SceneNode?>? loadListener,
        List<ulong>? sceneObjectUids,
        List<int>? subObjectIds
    ) => null;

    [Unbuilt]
    public void DestroyShellObject(SceneNode shellObject, bool isDynamic) { }

    [Unbuilt]
    public void LevelNotifyProgram(LevelNotifyProgramType notifyType, List<float>? args, SceneObject? mainActor) { }
}
