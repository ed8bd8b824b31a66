namespace Hollowbrink.Host.Cameras;

/// <summary>The shape of a camera blend, numbered as graphs and levels store it.</summary>
public enum BlendStyle
{
    Cut,
    EaseInOut,
    EaseIn,
    EaseOut,
    HardIn,
    HardOut,
    Linear,
    Custom,
}

/// <summary>How the view passes from one camera to another. "In" and "out" are the incoming and outgoing ends.</summary>
public record struct BlendDefinition(BlendStyle Style, float Seconds, Curve? CustomCurve = null)
{
    public readonly bool IsCut =>
        Seconds <= 0 || Style == BlendStyle.Cut || (Style == BlendStyle.Custom && CustomCurve is null);

    /// <summary>The incoming camera's share when this part of the time has passed.</summary>
    public readonly float ShareAt(float t) =>
        Style switch
        {
            BlendStyle.EaseInOut => t * t * (3 - 2 * t),
            BlendStyle.EaseIn => t + t * t * (1 - t),
            BlendStyle.EaseOut => t * t * (2 - t),
            BlendStyle.HardIn => t * t * t,
            BlendStyle.HardOut => 1 - (1 - t) * (1 - t) * (1 - t),
            BlendStyle.Linear => t,
            BlendStyle.Custom when CustomCurve is not null => Math.Clamp(CustomCurve.Evaluate(t), 0, 1),
            _ => 1,
        };
}

/// <summary>A brain's blend for one pair of cameras, by the names of their nodes; an empty name stands for any.</summary>
[Stored]
public sealed class BlendRule
{
    public string From = "";
    public string To = "";
    public BlendDefinition Blend;

    internal bool Covers(VirtualCamera from, VirtualCamera to) =>
        (From == "" || From == from.Node.Name) && (To == "" || To == to.Node.Name);
}
