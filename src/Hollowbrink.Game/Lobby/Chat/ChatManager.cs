namespace Hollowbrink.Game.Lobby;

/// <summary>Chat channels and the chat server's session.</summary>
[Unbuilt]
public sealed partial class ChatManager : ManagerBase
{
    public override ID GetID() => ID.ChatManager;
}
