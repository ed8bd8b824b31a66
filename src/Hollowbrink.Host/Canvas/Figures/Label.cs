using System.Diagnostics.CodeAnalysis;
using Hollowbrink.Host.Content;
using Hollowbrink.Host.Rendering;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.Host.Canvas;

/// <summary>What a label does with a text that is too large for its rectangle.</summary>
public enum TextOverflow
{
    Spill,

    /// <summary>Leaves out the lines that do not fit.</summary>
    Truncate,

    /// <summary>Makes the letters smaller, down to half their size.</summary>
    Shrink,
}

/// <summary>Text, with the tags <c>b</c>, <c>color</c>, <c>size</c> and <c>sprite</c>.</summary>
public partial class Label : Figure, ITextInPlace
{
    public const string FontFamily = "WenQuanYi Micro Hei";

    private const float ShrinkStep = 0.92f;
    private const float SmallestShrink = 0.5f;

    public float FontSize
    {
        get;
        set => Set(ref field, value);
    } = 30;
    public bool IsBold
    {
        get;
        set => Set(ref field, value);
    }
    public bool ReadsTags
    {
        get;
        set => Set(ref field, value);
    } = true;
    public bool Wraps
    {
        get;
        set => Set(ref field, value);
    } = true;
    public TextOverflow Overflow
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Where spare room leaves the text: (0, 1) is the top left corner.</summary>
    public Vector2 Alignment
    {
        get;
        set => Set(ref field, value);
    } = LayoutRect.Centre;
    public float OutlineWidth
    {
        get;
        set => Set(ref field, value);
    }
    public Colour OutlineColour
    {
        get;
        set => Set(ref field, value);
    } = Colour.Black;

    /// <summary>The pictures that the <c>sprite</c> tag counts through.</summary>
    public Texture?[] InlineSprites
    {
        get;
        set => Set(ref field, value);
    } = [];

    private readonly TextBlock _natural = new();
    private TextBlock? _shrunk;
    private (int, float, Vector2) _shrunkFor;

    // The text is either the string last set or read, or, while that is null, the characters last set in place.
    private string? _text = "";
    private char[] _characters = [];
    private int _length;

    // Counts the text's changes, so that the blocks can tell a new text from the one they hold without a string.
    private int _textChanges;

    public Label() => CatchesPointer = false;

    [AllowNull, Stored]
    public string Text
    {
        get => _text ??= new string(Characters);
        set
        {
            value ??= "";
            if (Characters.SequenceEqual(value))
                return;
            _text = value;
            NoteTextChange();
        }
    }

    /// <summary>Shows these characters as <see cref="Text"/>, keeping a copy of its own, and makes no string of them until it is read.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (Characters.SequenceEqual(text))
            return;
        if (_characters.Length < text.Length)
            _characters = new char[Math.Max(text.Length, 2 * _characters.Length)];
        text.CopyTo(_characters);
        (_length, _text) = (text.Length, null);
        NoteTextChange();
    }

    /// <summary>The characters of <see cref="Text"/>, read without making it a string.</summary>
    internal ReadOnlySpan<char> Characters => _text is { } text ? text : _characters.AsSpan(0, _length);

    /// <summary>The width of the text with no wrapping.</summary>
    public float PreferredWidth => Natural.NaturalWidth;

    /// <summary>The height of the text at the rectangle's present width.</summary>
    public float PreferredHeight => Natural.Size.Y;

    /// <summary>The lines that are shown.</summary>
    public int LineCount => VisibleLines(Block);

    /// <summary>How much of <see cref="Text"/> is shown, in characters from its start.</summary>
    public int VisibleCharacterCount =>
        Block.Lines[LineCount - 1].End is var end && end < Block.Cells.Length
            ? Block.Cells[end].Source
            : Characters.Length;

    private TextBlock Natural => SetAt(_natural, FontSize);

    private TextBlock Block => Overflow == TextOverflow.Shrink && !Fits(Natural) ? Shrunk() : Natural;

    private TextBlock SetAt(TextBlock block, float size)
    {
        block.Set(Characters, _textChanges, size, IsBold, ReadsTags);
        block.WrapAt(Wraps ? Layout.Width : float.PositiveInfinity);
        return block;
    }

    /// <summary>
    /// A single line is judged by the height of its letters, without the room between lines. A word cut in two does
    /// not fit, as smaller letters read better.
    /// </summary>
    private bool Fits(TextBlock block) =>
        !block.SplitsWords
        && block.Size.X <= Layout.Width + 1
        && (block.Lines is [var only] ? only.Size : block.Size.Y) <= Layout.Height + 1;

    private TextBlock Shrunk()
    {
        if (_shrunk is not null && _shrunkFor == (_textChanges, FontSize, Layout.Size))
            return _shrunk;
        _shrunk ??= new();
        _shrunkFor = (_textChanges, FontSize, Layout.Size);
        var factor = ShrinkStep;
        while (!Fits(SetAt(_shrunk, FontSize * factor)) && factor > SmallestShrink)
            factor *= ShrinkStep;
        return _shrunk;
    }

    private void NoteTextChange()
    {
        _textChanges++;
        NoteChange();
    }

    private int VisibleLines(TextBlock block)
    {
        var count = block.Lines.Length;
        for (var height = block.Size.Y; Overflow == TextOverflow.Truncate && count > 1 && height > Layout.Height + 1; )
            height -= block.Lines[--count].Height;
        return count;
    }
}
