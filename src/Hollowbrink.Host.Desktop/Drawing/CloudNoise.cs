/*
 * Builds a 256 by 256 texture of layered value noise whose edges meet when it repeats. Create
 * fills the whole density grid before it writes a pixel, as green reads another cell. Density sums
 * octaves of Smooth, which blends four hashed Corner values.
 */
namespace Hollowbrink.Host.Desktop;

/// <summary>The tiling noise that the sky cuts its clouds from.</summary>
internal static class CloudNoise
{
    private const int Size = 256;
    private const int Octaves = 4;

    /// <summary>Red is the density; green is the density a step away, by which clouds get a lit and a shaded side.</summary>
    public static Texture Create()
    {
        var texture = new Texture(Size, Size) { Name = "Clouds", Wrap = TextureWrap.Repeat };
        var density = new float[Size, Size];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            density[x, y] = Density(new Vector2(x, y) / Size);

        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            texture.SetPixel(x, y, new Colour(density[x, y], density[(x + 2) % Size, (y + 3) % Size], 0));
        return texture;
    }

    private static float Density(Vector2 point)
    {
        var (sum, share) = (0f, 0.55f);
        // Cells run 6, 12, 24, 48 and shares 0.55, 0.26, 0.12, 0.06, so the sum stays just under
        // 1.
        for (int octave = 0, cells = 6; octave < Octaves; octave++, cells *= 2, share *= 0.47f)
            sum += share * Smooth(point * cells, cells);
        return sum;
    }

    private static float Smooth(Vector2 point, int period)
    {
        var (x, y) = ((int)point.X, (int)point.Y);
        var below = Scalar.SmoothStep(Corner(x, y, period), Corner(x + 1, y, period), point.X - x);
        var above = Scalar.SmoothStep(Corner(x, y + 1, period), Corner(x + 1, y + 1, period), point.X - x);
        return Scalar.SmoothStep(below, above, point.Y - y);
    }

    private static float Corner(int x, int y, int period)
    {
        // The remainder makes corner 6 of 6 equal corner 0, which closes the seam. The products
        // overflow int and must be left to wrap.
        var hash = (uint)(x % period * 374761393 + y % period * 668265263 + period);
        hash = (hash ^ (hash >> 13)) * 1274126177;
        return (hash >> 16) / 65535f;
    }
}
