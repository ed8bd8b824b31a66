namespace Hollowbrink.Game.UI;

/// <summary>An unlocked badge as the report shows it.</summary>
public record struct BadgeInfo
{
    public bool IsUsing;
    public string badgename = "";
    public string badgepath = "";
    public string badgedesc = "";

    public BadgeInfo() { }
}

public sealed partial class View_RoomLevelReport
{
    /// <summary>One queued report: a score item, a moon ticket or a badge.</summary>
    public record struct KeyScore
    {
        public string name = "";
        public string num = "";
        public LevelNotifyProgramType levelType;

        /// <summary>The player's group, for the colour of the name; 0 is none.</summary>
        public int group;
        public string ScoreName = "";
        public bool IsBadge;
        public BadgeInfo badgeInfo = new();

        public KeyScore() { }
    }
}
