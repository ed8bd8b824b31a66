using Hollowbrink.Protocol.Codec;

namespace Hollowbrink.Protocol.Lobby;

/// <summary>
/// Scripts name a class by its protocol package. Here the packages share one namespace, and only the few names that
/// repeat lie in a namespace of their package.
/// </summary>
public static class LobbyPackages
{
    private const string ChatServerPackage = "client";

    /// <summary>The lobby's packages and the chat server's.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "Achievement",
        "AvatarPart",
        "Bag",
        "Battle",
        "BigWorld",
        "Card",
        "Chat",
        "Competition",
        "DrawCard",
        "Friend",
        "Gm",
        "Guide",
        "HeroMgr",
        "Like",
        "Mail",
        "Match",
        "Notice",
        "Pay",
        "ProtocolCommon",
        "Rank",
        "RedDot",
        "SceneLobby",
        "SeasonSystem",
        "Shop",
        "Task",
        "Team",
        "TechnologyTree",
        "Total",
        "service",
        ChatServerPackage,
    ];

    /// <summary>
    /// The message, record or enum that "Team" and "PlayerInfo" stand for, or null; null too for a package that is not
    /// one of <see cref="Names"/>. Every lobby package finds the classes of the shared namespace.
    /// </summary>
    public static Type? Find(string package, string name)
    {
        if (!Names.Contains(package) || name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            return null;
        var protocol = typeof(LobbyPackages).Assembly;
        var lobby = typeof(LobbyPackages).Namespace;
        var type =
            package == ChatServerPackage
                ? protocol.GetType($"{typeof(Chat.MsgInfo).Namespace}.{name}")
                : protocol.GetType($"{lobby}.{package}.{name}") ?? protocol.GetType($"{lobby}.{name}");
        return type is { IsPublic: true } && (type.IsEnum || type.IsAssignableTo(typeof(ICustomProtoSerializer)))
            ? type
            : null;
    }
}
