namespace Hollowbrink.Game.Render;

/// <summary>The material of an exchanged part that a material part replaces.</summary>
public enum ReplaceMaterial
{
    Eye,
    Mouth,
    Skin,
    max,
}
