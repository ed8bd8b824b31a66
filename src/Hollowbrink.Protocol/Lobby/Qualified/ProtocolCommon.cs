namespace Hollowbrink.Protocol.Lobby.ProtocolCommon;

// Named with their package, because another package uses the same names.

/// <summary>Which table the id of a reward belongs to.</summary>
public enum ObjectType
{
    None = 0,
    Hero = 1,
    Skin = 2,
    Item = 3,
    AvatarPart = 4,
}
