/*
 * Paints small white textures whose alpha carries a particle's shape, and wraps them in
 * translucent or additive materials. A picture is computed pixel by pixel on the first request and
 * then kept, so both materials of a sprite share one texture and all callers share one material.
 */
namespace Hollowbrink.Host.Rendering;

public enum ParticleSprite
{
    /// <summary>A glow that fades towards its rim.</summary>
    Soft,
    Disc,
    Ring,

    /// <summary>A four-pointed twinkle.</summary>
    Spark,
    Star,
}

/// <summary>White pictures for particles, worked out on first use.</summary>
public static class ParticleSprites
{
    private const int Size = 64;
    private const float Sharpness = 16;

    /// <summary>
    /// Indexed by the enum's value, so the values must run from 0 without gaps. The materials below
    /// take their length from this array, which therefore has to be declared first.
    /// </summary>
    private static readonly Texture?[] Made = new Texture?[Enum.GetValues<ParticleSprite>().Length];

    private static readonly Material?[,] Materials = new Material?[Made.Length, 2];

    public static Material MaterialOf(ParticleSprite sprite, bool glows = false) =>
        Materials[(int)sprite, glows ? 1 : 0] ??= new Material(glows ? Shader.Additive : Shader.Translucent)
        {
            Name = "Particle",
            MainTexture = Get(sprite),
        };

    public static Texture Get(ParticleSprite sprite) => Made[(int)sprite] ??= Paint(sprite);

    private static Texture Paint(ParticleSprite sprite)
    {
        var texture = new Texture(Size, Size) { Name = sprite.ToString() };
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            // Samples pixel centres: columns 0 and 63 land at about -0.98 and 0.98.
            var point = new Vector2(x + 0.5f, y + 0.5f) * 2 / Size - Vector2.One;
            texture.SetPixel(x, y, new Colour(1, 1, 1, Coverage(sprite, point)));
        }

        return texture;
    }

    private static float Coverage(ParticleSprite sprite, Vector2 point)
    {
        // Falls from 0.98 at the centre to 0 near the rim. Times 16, a disc reaches full cover
        // 0.0625 inside its edge, which is two pixels.
        var inside = Math.Max(0, 0.98f - point.Length());
        return sprite switch
        {
            ParticleSprite.Soft => inside * inside * (3 - 2 * inside),
            ParticleSprite.Disc => inside * Sharpness,
            ParticleSprite.Ring => Math.Min(inside, 0.2f - inside) * Sharpness,
            ParticleSprite.Spark => (1 - MathF.Sqrt(Math.Abs(point.X)) - MathF.Sqrt(Math.Abs(point.Y)) + 0.08f)
                * Sharpness
                / 2,
            _ => StarDepth(point) * Sharpness * 1.5f,
        };
    }

    /// <summary>How far inside a five-pointed star a point is, measured from the edge of the nearest arm.</summary>
    private static float StarDepth(Vector2 point)
    {
        const float arm = MathF.Tau / 5;
        // Folds all five arms onto half of one, from 0 at a tip to 36 degrees at a notch, so one
        // straight edge serves for all. It meets the tip at a radius of about 0.98 and the notch
        // at about 0.52.
        var angle = Math.Abs((MathF.Atan2(point.X, point.Y) + MathF.Tau + arm / 2) % arm - arm / 2);
        var (across, along) = MathF.SinCos(angle);
        return 0.47f - point.Length() * (along * 0.48f + across * 0.88f);
    }
}
