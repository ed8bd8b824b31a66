namespace Hollowbrink.Game.UI;

/// <summary>The screen of a level's intro.</summary>
[Unbuilt]
public sealed partial class View_LevelGuide : Window;
