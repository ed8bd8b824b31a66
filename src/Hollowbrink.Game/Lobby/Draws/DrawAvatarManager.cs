namespace Hollowbrink.Game.Lobby;

/// <summary>Draws for avatar parts.</summary>
[Unbuilt]
public sealed partial class DrawAvatarManager : ManagerBase
{
    public override ID GetID() => ID.DrawAvatarManager;

    [Unbuilt]
    public void LoginReqData() { }
}
