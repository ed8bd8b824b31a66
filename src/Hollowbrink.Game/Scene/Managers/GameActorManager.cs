namespace Hollowbrink.Game.Scene;

/// <summary>Creates the actors and keeps the main character.</summary>
[Unbuilt]
public sealed partial class GameActorManager : ManagerBase
{
    public override ID GetID() => ID.ActorManager;

    public Actor? m_MainChar;

    public void Clear() { }

    public void InitMainChar(Action<bool>? done) { }

    public void CreateTestMonster(DB_SceneMonster row, Vector3 position, Quaternion rotation) { }

    public void CS_CreateMainChar_Req(
        SceneObjectType type,
        int tid,
        ulong uid,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale
    ) { }
}
