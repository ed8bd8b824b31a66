namespace Hollowbrink.Game.Scene;

/// <summary>Loads scenes by their table row.</summary>
[Unbuilt]
public sealed partial class GameSceneManager : ManagerBase
{
    public override ID GetID() => ID.SceneManager;

    public void LoadSceneAsync(
        int sceneID,
        Action<DB_SceneInfo, float>? update,
        Action<DB_SceneInfo>? start,
        Action<DB_SceneInfo>? finish,
        SceneMode mode
    ) { }
}
