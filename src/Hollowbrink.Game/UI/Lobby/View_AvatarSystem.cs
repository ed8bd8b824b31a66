namespace Hollowbrink.Game.UI;

/// <summary>The avatar editor.</summary>
[Unbuilt]
public sealed class View_AvatarSystem : Window;
