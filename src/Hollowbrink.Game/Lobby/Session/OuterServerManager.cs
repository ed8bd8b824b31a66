namespace Hollowbrink.Game.Lobby;

/// <summary>The lobby client: login, session and message handlers.</summary>
[Unbuilt]
public sealed partial class OuterServerManager : ManagerBase
{
    public override ID GetID() => ID.OuterServerManager;

    public static void Clear() { }
}
