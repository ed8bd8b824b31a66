namespace Hollowbrink.Protocol.Lobby;

/// <summary>
/// Scripts name a class by its protocol package. Here the packages share one namespace, and only the few names that
/// repeat lie in a namespace of their package.
/// </summary>
public static class LobbyPackages
{
    private const string ChatServerPackage = "client";

    /// <summary>The class or enum that "Team" and "PlayerInfo" stand for, or null.</summary>
    public static Type? Find(string package, string name)
    {
        var protocol = typeof(LobbyPackages).Assembly;
        var lobby = typeof(LobbyPackages).Namespace;
        return package == ChatServerPackage
            ? protocol.GetType($"{typeof(Chat.MsgInfo).Namespace}.{name}")
            : protocol.GetType($"{lobby}.{package}.{name}") ?? protocol.GetType($"{lobby}.{name}");
    }
}
