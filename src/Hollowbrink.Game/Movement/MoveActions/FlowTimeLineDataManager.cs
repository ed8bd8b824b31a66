namespace Hollowbrink.Game.Movement;

/// <summary>The timeline data that moves play.</summary>
[Unbuilt]
public sealed partial class FlowTimeLineDataManager : ManagerBase
{
    public override ID GetID() => ID.FlowTimeLineDataManager;

    public void OnDestroySceneObject(SceneObject sceneObject) { }
}
