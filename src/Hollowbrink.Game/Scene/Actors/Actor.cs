namespace Hollowbrink.Game.Scene;

/// <summary>A character.</summary>
[Unbuilt]
public partial class Actor : SceneObject;
