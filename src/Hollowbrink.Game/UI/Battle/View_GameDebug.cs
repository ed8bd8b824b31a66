namespace Hollowbrink.Game.UI;

/// <summary>The developer's debug window with its pages.</summary>
[Unbuilt]
public sealed partial class View_GameDebug : Window;
