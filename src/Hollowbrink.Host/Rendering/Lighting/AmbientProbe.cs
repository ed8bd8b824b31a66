namespace Hollowbrink.Host.Rendering;

/// <summary>Light from all around, as nine spherical-harmonic coefficients for each colour channel.</summary>
public struct AmbientProbe
{
    public const int CoefficientCount = 9;
    public const int ConstantCount = 7;

    private Coefficients _rgb;

    public float this[int channel, int coefficient]
    {
        readonly get => _rgb[coefficient][channel];
        set => _rgb[coefficient][channel] = value;
    }

    /// <summary>The probe that gives these colours to surfaces facing up, sideways and down.</summary>
    public static AmbientProbe FromGradient(Colour above, Colour around, Colour below)
    {
        var (up, side, down) = (Rgb(above), Rgb(around), Rgb(below));
        var bulge = (up + down) / 2 - side;

        // y squared is 1/3 - (3zz - 1)/6 - (xx - yy)/2 on the unit sphere.
        var probe = new AmbientProbe();
        probe._rgb[0] = side + bulge / 3;
        probe._rgb[1] = (up - down) / 2;
        probe._rgb[6] = -bulge / 6;
        probe._rgb[8] = -bulge / 2;
        return probe;

        static Vector3 Rgb(Colour colour) => new(colour.R, colour.G, colour.B);
    }

    public static AmbientProbe Lerp(in AmbientProbe from, in AmbientProbe to, float share)
    {
        var probe = new AmbientProbe();
        for (var i = 0; i < CoefficientCount; i++)
            probe._rgb[i] = from._rgb[i] + (to._rgb[i] - from._rgb[i]) * share;
        return probe;
    }

    /// <summary>Writes the seven vectors in which shaders read a probe.</summary>
    public readonly void ToShaderConstants(Span<Vector4> constants)
    {
        for (var c = 0; c < 3; c++)
        {
            constants[c] = new Vector4(this[c, 3], this[c, 1], this[c, 2], this[c, 0] - this[c, 6]);
            constants[3 + c] = new Vector4(this[c, 4], this[c, 5], 3 * this[c, 6], this[c, 7]);
        }

        constants[6] = new Vector4(_rgb[8], 1);
    }

    [System.Runtime.CompilerServices.InlineArray(CoefficientCount)]
    private struct Coefficients
    {
        private Vector3 _first;
    }
}
