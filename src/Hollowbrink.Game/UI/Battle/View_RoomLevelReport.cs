namespace Hollowbrink.Game.UI;

/// <summary>The report of a level's key scores and rewards.</summary>
[Unbuilt]
public sealed partial class View_RoomLevelReport : Window
{
    /// <summary>One key score of the report.</summary>
    public sealed class KeyScore
    {
        public string name = "";
        public string num = "";
        public LevelNotifyProgramType levelType;
        public int group;
        public string ScoreName = "";
        public bool IsBadge;
        public object? badgeInfo;
    }
}
