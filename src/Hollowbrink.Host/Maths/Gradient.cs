namespace Hollowbrink.Host.Maths;

public record struct GradientStop(float Time, Colour Colour);

/// <summary>A colour that changes from time 0 to time 1. Without stops it is white.</summary>
[Stored]
public sealed class Gradient
{
    /// <summary>Jumps to each stop's colour instead of fading to it.</summary>
    public bool IsStepped;

    public Gradient() { }

    public Gradient(params GradientStop[] stops) => Stops = stops;

    /// <summary>In order of time.</summary>
    public GradientStop[] Stops
    {
        get;
        set => field = TimeOrder.Sorted(value, static stop => stop.Time);
    } = [];

    public Colour Evaluate(float time)
    {
        for (var index = 0; index < Stops.Length; index++)
        {
            var next = Stops[index];
            if (time > next.Time)
                continue;
            if (index == 0 || IsStepped)
                return next.Colour;

            var previous = Stops[index - 1];
            return Colour.Mix(previous.Colour, next.Colour, Scalar.Unmix(previous.Time, next.Time, time));
        }
        return Stops is [.., var last] ? last.Colour : Colour.White;
    }
}
