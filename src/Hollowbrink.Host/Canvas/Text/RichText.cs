/*
 * Flattens a string into cells, one for each code point or sprite, each with its style and advance
 * worked out. Parse walks the text once and offers whatever stands in angle brackets to TryApply,
 * which changes the open styles; CellFor then reads them for the next cell. Those styles are
 * static and cleared at the start of each Parse, so two calls must not overlap. TextBlock later
 * breaks the cells into lines and fills in X.
 */
using System.Text;

namespace Hollowbrink.Host.Canvas;

/// <summary>A character or inline sprite with its style and, once laid out, its place.</summary>
internal struct TextCell
{
    public const int NoSprite = -1;

    public int CodePoint;
    public int Sprite;

    /// <summary>Where the cell starts in the source text.</summary>
    public int Source;
    public float Size;
    public bool Bold;
    public Colour? Colour;
    public float X;
    public float Advance;
}

/// <summary>Reads the tags <c>b</c>, <c>color</c>, <c>size</c> and <c>sprite</c>; any other is plain text.</summary>
internal static class RichText
{
    public const int FirstIdeograph = 0x2E80;

    private const float SpriteAdvance = 1.2f;
    /// <summary>
    /// Lies above FirstIdeograph, so TextBlock may break a line beside a sprite as it does beside
    /// an ideograph.
    /// </summary>
    private const int ObjectMark = 0xFFFC;

    private static readonly Stack<float> Sizes = [];
    private static readonly Stack<Colour> Colours = [];
    private static int _boldDepth;

    /// <summary>How much wider a bold character is drawn, in ems. Dense ideographs bear less.</summary>
    public static float BoldWeight(int codePoint) => codePoint < FirstIdeograph ? 0.04f : 0.02f;

    public static void Parse(ReadOnlySpan<char> text, float size, bool bold, bool readTags, List<TextCell> cells)
    {
        cells.Clear();
        Sizes.Clear();
        Colours.Clear();
        _boldDepth = 0;
        for (int at = 0, length; at < text.Length; at += length)
        {
            var sprite = TextCell.NoSprite;
            // A lone surrogate decodes to the replacement character with a length of 1, so the
            // loop still moves on.
            Rune.DecodeFromUtf16(text[at..], out var rune, out length);
            // The index counts from the opening bracket, so an empty pair gives 1 and stays text.
            // A refused tag also falls through, and its characters become cells one by one.
            if (
                readTags
                && rune.Value == '<'
                && text[at..].IndexOf('>') is > 1 and var end
                && TryApply(text.Slice(at + 1, end - 1), ref sprite)
            )
            {
                length = end + 1;
                if (sprite == TextCell.NoSprite)
                    continue;
                rune = new Rune(ObjectMark);
            }
            cells.Add(CellFor(rune, sprite, at, Sizes.TryPeek(out var tagged) ? tagged : size, bold || _boldDepth > 0));
        }
    }

    /// <summary>
    /// At size 20 a sprite advances 24, and bold adds 0.8 to a Latin letter. A control character
    /// keeps a cell of no width, in which TextBlock finds the newline.
    /// </summary>
    private static TextCell CellFor(Rune rune, int sprite, int source, float size, bool bold) =>
        new()
        {
            CodePoint = rune.Value,
            Sprite = sprite,
            Source = source,
            Size = size,
            Bold = bold,
            Colour = Colours.TryPeek(out var colour) ? colour : null,
            Advance =
                size
                * (
                    sprite != TextCell.NoSprite ? SpriteAdvance
                    : Rune.IsControl(rune) ? 0
                    : Typefaces.Advance(rune.Value) + (bold ? BoldWeight(rune.Value) : 0)
                ),
        };

    private static bool TryApply(ReadOnlySpan<char> tag, ref int sprite)
    {
        var equals = tag.IndexOf('=');
        var value = tag[(equals + 1)..].Trim('"');
        switch (equals < 0 ? tag : tag[..equals])
        {
            case "b":
                _boldDepth++;
                return true;
            case "/b":
                _boldDepth = Math.Max(0, _boldDepth - 1);
                return true;
            case "color" when Colour.TryParse(value, out var colour):
                Colours.Push(colour);
                return true;
            case "/color":
                return Colours.TryPop(out _);
            // A byte admits whole sizes up to 255; 300 is refused and the tag shows as text.
            case "size" when byte.TryParse(value, out var size):
                Sizes.Push(size);
                return true;
            case "/size":
                return Sizes.TryPop(out _);
            // An unsigned number can't collide with NoSprite, which Parse checks afterwards.
            case "sprite" when ushort.TryParse(value, out var number):
                sprite = number;
                return true;
            default:
                return false;
        }
    }
}
