using Hollowbrink.Host.Rendering;
using SkiaSharp;

namespace Hollowbrink.Host.Canvas;

/// <summary>A character at a size in pixels, thickened by a spread in quarter pixels, shifted by a fraction of one.</summary>
internal readonly record struct GlyphKey(int CodePoint, int QuarterSize, int QuarterSpread, int Shift);

/// <summary>A drawn character: its pixels relative to its origin on the baseline, and its place in the atlas.</summary>
internal readonly record struct Glyph(Rect Pixels, Rect Uv);

/// <summary>One texture that holds every glyph in use and a white patch, so that text and panels share a batch.</summary>
internal static class GlyphAtlas
{
    public const int ShiftsPerPixel = 3;

    private const int FirstSide = 1024;
    private const int LargestSide = 4096;
    private const int WhitePatch = 4;

    private static readonly Dictionary<GlyphKey, Glyph> Glyphs = [];
    private static int _x;
    private static int _shelf;
    private static int _shelfHeight;

    static GlyphAtlas() => Restart(FirstSide);

    public static Texture Texture { get; private set; } = null!;

    public static Vector2 WhiteUv => new(WhitePatch / 2f / Texture.Width);

    /// <summary>Rises whenever the atlas has filled up and forgotten its glyphs.</summary>
    public static int Generation { get; private set; }

    public static Glyph Find(GlyphKey key)
    {
        if (!Glyphs.TryGetValue(key, out var glyph))
        {
            glyph = Draw(key);
            Glyphs[key] = glyph;
        }
        return glyph;
    }

    private static void Restart(int side)
    {
        if (Texture?.Width != side)
        {
            Texture?.Destroy();
            Texture = new Texture(side, side) { Name = "Glyphs" };
        }
        // White throughout, so that smoothing never darkens an edge.
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Texture.WritePixels());
        pixels.Fill(Colour.White.WithAlpha(0).ToPacked());
        for (var y = 0; y < WhitePatch; y++)
            pixels.Slice(y * side, WhitePatch).Fill(Colour.White.ToPacked());
        (_x, _shelf, _shelfHeight) = (WhitePatch, 0, WhitePatch);
        Glyphs.Clear();
        Generation++;
    }

    private static Glyph Draw(GlyphKey key)
    {
        using var path = Typefaces.Outline(key.CodePoint, key.QuarterSize / 4f);
        if (path.IsEmpty)
            return default;

        var (spread, shift) = (key.QuarterSpread / 4f, (float)key.Shift / ShiftsPerPixel);
        var box = SKRectI.Ceiling(SKRect.Inflate(path.Bounds, spread + 2, spread + 1), outwards: true);
        if (Math.Max(box.Width, box.Height) > FirstSide)
            return default;

        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = spread > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = 2 * spread,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.Clear();
        canvas.Translate(shift - box.Left, -box.Top);
        canvas.DrawPath(path, paint);
        return new(new(box.Left, -box.Bottom, box.Width, box.Height), Store(bitmap));
    }

    private static Rect Store(SKBitmap bitmap)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        if (_x + width > Texture.Width)
            (_x, _shelf, _shelfHeight) = (0, _shelf + _shelfHeight, 0);
        if (_shelf + height > Texture.Height)
            Restart(Math.Min(2 * Texture.Width, LargestSide));

        var side = Texture.Width;
        var pixels = Texture.WritePixels();
        var coverage = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            pixels[((_shelf + height - 1 - y) * side + _x + x + 1) * Texture.BytesPerPixel - 1] = coverage[
                y * bitmap.RowBytes + x
            ];

        var uv = new Rect(new Vector2(_x, _shelf) / side, new Vector2(width, height) / side);
        _x += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return uv;
    }
}
