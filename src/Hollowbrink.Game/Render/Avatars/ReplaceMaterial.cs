namespace Hollowbrink.Game.Render;

[Unbuilt]
public enum ReplaceMaterial { }
