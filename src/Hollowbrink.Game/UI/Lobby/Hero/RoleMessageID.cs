namespace Hollowbrink.Game.UI;

/// <summary>The messages that the hero list window takes.</summary>
public enum RoleMessageID
{
    SyncServer = 1,
    UseChip = 2,
    UnlockHero = 3,
    RedDot = 4,
    OpenType = 5,
    ChangeHero = 6,
}
