using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Hollowbrink.Host.Canvas;

/// <summary>Finds the font of each character and measures it, in ems.</summary>
internal static class Typefaces
{
    public const float LineHeight = 1.25f;

    /// <summary>From the top of a line down to its baseline; puts capitals and ideographs in the line's middle.</summary>
    public const float Baseline = 0.98f;

    private const float MeasuringSize = 256;

    private static readonly SKFont Main = FontOf(SKTypeface.FromFamilyName(Label.FontFamily) ?? SKTypeface.Default);
    private static readonly Dictionary<string, SKFont> Fallbacks = [];
    private static readonly Dictionary<int, (SKFont Font, ushort Glyph, float Advance)> Characters = [];

    /// <summary>Each character's shape at the measuring size, made once.</summary>
    private static readonly Dictionary<int, SKPath> Outlines = [];

    public static float Advance(int codePoint) => Find(codePoint).Advance;

    /// <summary>Writes the character's shape at a size in pixels into a path, y down from its origin on the baseline.</summary>
    public static void Outline(int codePoint, float size, SKPath shape)
    {
        if (!Outlines.TryGetValue(codePoint, out var outline))
        {
            var (font, glyph, _) = Find(codePoint);
            Outlines[codePoint] = outline = font.GetGlyphPath(glyph) ?? new SKPath();
        }
        outline.Transform(SKMatrix.CreateScale(size / MeasuringSize, size / MeasuringSize), shape);
    }

    private static SKFont FontOf(SKTypeface face) =>
        new(face, MeasuringSize)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };

    private static (SKFont Font, ushort Glyph, float Advance) Find(int codePoint)
    {
        if (Characters.TryGetValue(codePoint, out var known))
            return known;

        var font = Draws(Main, codePoint) ? Main : Fallback(codePoint);
        var glyph = font.GetGlyph(codePoint);
        return Characters[codePoint] = (font, glyph, font.MeasureText([glyph]) / MeasuringSize);
    }

    /// <summary>
    /// The font that the system matches to a character where it draws it, else the first family by name that does.
    /// The match follows the system's locale, and may be a font that maps the character to an empty glyph too. A
    /// character that no font draws takes the match, or the main font.
    /// </summary>
    private static SKFont Fallback(int codePoint)
    {
        var matched = SKFontManager.Default.MatchCharacter(codePoint);
        var candidates = SKFontManager
            .Default.FontFamilies.Order(StringComparer.Ordinal)
            .Select(SKTypeface.FromFamilyName)
            .Prepend(matched)
            .OfType<SKTypeface>();
        foreach (var face in candidates)
        {
            var font = FallbackOf(face);
            if (Draws(font, codePoint))
                return font;
        }
        return matched is null ? Main : FallbackOf(matched);
    }

    private static SKFont FallbackOf(SKTypeface face)
    {
        if (!Fallbacks.TryGetValue(face.FamilyName, out var font))
            Fallbacks[face.FamilyName] = font = FontOf(face);
        return font;
    }

    /// <summary>
    /// Whether the font has a shape for the character. A font may map a character to an empty glyph, which would
    /// draw nothing where a visible mark belongs; only spaces and control characters may be blank.
    /// </summary>
    private static bool Draws(SKFont font, int codePoint)
    {
        var glyph = font.GetGlyph(codePoint);
        if (glyph == 0)
            return false;
        if (IsBlank(codePoint))
            return true;
        using var path = font.GetGlyphPath(glyph);
        return path is { IsEmpty: false };
    }

    private static bool IsBlank(int codePoint) =>
        !Rune.IsValid(codePoint)
        || Rune.GetUnicodeCategory(new Rune(codePoint))
            is UnicodeCategory.SpaceSeparator
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Control
                or UnicodeCategory.Format;
}
