namespace Hollowbrink.Game.Render;

/// <summary>Ties a range field to another for the settings' inspector; nothing reads it while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LinkedRangeAttribute(float min, float max, string linkedField, string linkField) : Attribute
{
    public readonly float min = min;
    public readonly float max = max;
    public readonly string linkedField = linkedField;
    public readonly string linkField = linkField;
}
