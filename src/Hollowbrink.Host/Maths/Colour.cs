/*
 * Holds a colour as four floats and converts it to and from bytes, HSV, text and vectors. The
 * arithmetic goes through Vector4, so opacity is added, scaled and blended like the other
 * channels, and its results may leave 0 to 1 until ToPacked clamps them. TryParse splits on the
 * first character: after a '#' the digits go to FromHex, other text goes to Named, and null from
 * either means failure. ToHex is built on ToPacked, and TryParse can read its digits once a '#' is
 * put in front.
 */
using System.Globalization;

namespace Hollowbrink.Host.Maths;

/// <summary>Red, green, blue and opacity, nominally from 0 to 1.</summary>
public record struct Colour(float R, float G, float B, float A = 1)
{
    /// <summary>
    /// The default value skips the constructor's opacity of 1, so this is black with opacity 0.
    /// </summary>
    public static Colour Clear => default;
    public static Colour Black => new(0, 0, 0);
    public static Colour White => new(1, 1, 1);
    public static Colour Grey => new(0.5f, 0.5f, 0.5f);
    public static Colour Red => new(1, 0, 0);
    public static Colour Green => new(0, 1, 0);
    public static Colour Blue => new(0, 0, 1);
    public static Colour Yellow => new(1, 1, 0);
    public static Colour Cyan => new(0, 1, 1);
    public static Colour Magenta => new(1, 0, 1);

    public readonly float Luminance => 0.299f * R + 0.587f * G + 0.114f * B;

    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => FromVector(new Vector4(r, g, b, a) / 255);

    public static Colour FromVector(Vector4 parts) => new(parts.X, parts.Y, parts.Z, parts.W);

    /// <summary>From hue, saturation and value, each from 0 to 1.</summary>
    public static Colour FromHsv(float hue, float saturation, float value)
    {
        return new(Channel(5), Channel(3), Channel(1));

        float Channel(int offset)
        {
            // With full saturation and value, hue 0 puts red at sector 5, where the minimum is -1
            // and clamps to 0, so red is 1; green at sector 3 and blue at sector 1 both clamp to 1
            // and give 0. Wrapping lets hue run past either end.
            var sector = Scalar.Wrap(offset + hue * 6, 6);
            return value * (1 - saturation * Scalar.Clamp01(MathF.Min(sector, 4 - sector)));
        }
    }

    /// <summary>How a colour is written in digits, in the words of a message: the forms that <see cref="TryParse"/> reads.</summary>
    public const string Notations = "#rgb or #rrggbb, or #rgba or #rrggbbaa with its opacity";

    /// <summary>Reads "#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a common name.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Colour colour)
    {
        var parsed = text is ['#', .. var digits] ? FromHex(digits) : Named(text);
        // A failed parse also gives white, so only the return value tells it from a parsed
        // "white".
        colour = parsed ?? White;
        return parsed.HasValue;
    }

    public static Colour Mix(Colour from, Colour to, float t) => from + (to - from) * Scalar.Clamp01(t);

    public readonly Colour WithAlpha(float alpha) => this with { A = alpha };

    public readonly Vector4 ToVector() => new(R, G, B, A);

    /// <summary>Four bytes, red in the lowest.</summary>
    public readonly uint ToPacked()
    {
        // Clamping before the casts keeps each part within one byte, so the shifted parts below
        // cannot overlap.
        var bytes = Vector4.Round(Vector4.Clamp(ToVector(), Vector4.Zero, Vector4.One) * 255);
        return (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | (uint)bytes.W << 24;
    }

    /// <summary>"RRGGBBAA".</summary>
    public readonly string ToHex() =>
        System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(ToPacked()).ToString("X8");

    public static Colour operator +(Colour a, Colour b) => FromVector(a.ToVector() + b.ToVector());

    public static Colour operator -(Colour a, Colour b) => FromVector(a.ToVector() - b.ToVector());

    public static Colour operator *(Colour a, Colour b) => FromVector(a.ToVector() * b.ToVector());

    public static Colour operator *(Colour colour, float factor) => FromVector(colour.ToVector() * factor);

    private static Colour? FromHex(ReadOnlySpan<char> digits)
    {
        if (
            digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits)
        )
            return null;

        var width = digits.Length > 4 ? 8 : 4;
        var full = (1u << width) - 1;
        // Three or six digits carry no opacity, so a full one is appended: "f80" becomes 0xF80F,
        // which reads as 15/15, 8/15, 0 and 1.
        if (digits.Length % 3 == 0)
            bits = bits << width | full;
        return new(Channel(3), Channel(2), Channel(1), Channel(0));

        float Channel(int place) => (float)(bits >> place * width & full) / full;
    }

    /// <summary>The names that a colour may be written by, as well as its hex digits.</summary>
    public static readonly string[] Names =
    [
        "black",
        "white",
        "grey",
        "gray",
        "red",
        "green",
        "lime",
        "blue",
        "yellow",
        "cyan",
        "magenta",
        "orange",
        "purple",
    ];

    /// <summary>
    /// Matches exact case, and must be kept in step with Names. Here "green" is half as bright as
    /// Green, while "lime" gives Green itself.
    /// </summary>
    private static Colour? Named(ReadOnlySpan<char> name) =>
        name switch
        {
            "black" => Black,
            "white" => White,
            "grey" or "gray" => Grey,
            "red" => Red,
            "green" => new(0, 0.5f, 0),
            "lime" => Green,
            "blue" => Blue,
            "yellow" => Yellow,
            "cyan" => Cyan,
            "magenta" => Magenta,
            "orange" => new(1, 0.647f, 0),
            "purple" => new(0.5f, 0, 0.5f),
            _ => null,
        };
}
