namespace Hollowbrink.Game.Lobby;

/// <summary>Friends, applications and the block list.</summary>
[Unbuilt]
public sealed partial class FriendManager : ManagerBase
{
    public override ID GetID() => ID.FriendManager;
}
