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

    // Kept from one glyph to the next, so that drawing one allocates nothing: the outline at its size, the paint,
    // and a coverage sheet as large as the largest glyph yet, of which each glyph uses the corner that it needs.
    private static readonly SKPath Shape = new();
    private static readonly SKPaint Paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private static SKBitmap? _sheet;
    private static SKCanvas? _sheetCanvas;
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
        Typefaces.Outline(key.CodePoint, key.QuarterSize / 4f, Shape);
        if (Shape.IsEmpty)
            return default;

        var (spread, shift) = (key.QuarterSpread / 4f, (float)key.Shift / ShiftsPerPixel);
        var box = SKRectI.Ceiling(SKRect.Inflate(Shape.Bounds, spread + 2, spread + 1), outwards: true);
        if (Math.Max(box.Width, box.Height) > FirstSide)
            return default;

        (Paint.Style, Paint.StrokeWidth) = (spread > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill, 2 * spread);
        var canvas = SheetFor(box.Width, box.Height);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, box.Width, box.Height));
        canvas.Clear();
        canvas.Translate(shift - box.Left, -box.Top);
        canvas.DrawPath(Shape, Paint);
        canvas.Restore();
        return new(new(box.Left, -box.Bottom, box.Width, box.Height), Store(_sheet!, box.Width, box.Height));
    }

    private static SKCanvas SheetFor(int width, int height)
    {
        if (_sheetCanvas is not null && width <= _sheet!.Width && height <= _sheet.Height)
            return _sheetCanvas;

        var (oldWidth, oldHeight) = (_sheet?.Width ?? 0, _sheet?.Height ?? 0);
        _sheetCanvas?.Dispose();
        _sheet?.Dispose();
        _sheet = new SKBitmap(
            Math.Max(width, oldWidth),
            Math.Max(height, oldHeight),
            SKColorType.Alpha8,
            SKAlphaType.Premul
        );
        return _sheetCanvas = new SKCanvas(_sheet);
    }

    private static Rect Store(SKBitmap bitmap, int width, int height)
    {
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
