namespace Hollowbrink.Game.Combat;

/// <summary>What the collision grid needs of the things it holds.</summary>
public interface IGridElement
{
    float CCDMaxR { get; }
    Vector3 CCDCenter { get; }
    void SetHotValue(float value);
}
