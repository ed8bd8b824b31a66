using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Canvas;

/// <summary>The cells from <paramref name="First"/> up to <paramref name="End"/>, set in letters of at most <paramref name="Size"/>.</summary>
internal readonly record struct TextLine(int First, int End, float Width, float Size)
{
    public float Height => Size * Typefaces.LineHeight;
}

/// <summary>A text broken into lines. It does nothing while the text and the width stay the same.</summary>
internal sealed class TextBlock
{
    // Keeps a box made exactly as wide as its text from wrapping it.
    private const float Slack = 0.01f;

    // The marks that close or trail what comes before them, which a line never starts with.
    private const string NeverFirst = "，。、！？：；．）》」』】〕〗〉］｝”’…～·,.!?:;)]}";

    private readonly List<TextCell> _cells = [];
    private readonly List<TextLine> _lines = [];
    private (int TextChanges, float Size, bool Bold, bool ReadTags)? _source;
    private float _wrapWidth;

    public ReadOnlySpan<TextCell> Cells => CollectionsMarshal.AsSpan(_cells);

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    public Vector2 Size { get; private set; }

    /// <summary>The width with no wrapping.</summary>
    public float NaturalWidth { get; private set; }

    /// <summary>Whether a line had to end inside a word, as no word fitted the width whole.</summary>
    public bool SplitsWords { get; private set; }

    /// <summary>Sets the text that its owner has changed <paramref name="textChanges"/> times so far.</summary>
    public void Set(ReadOnlySpan<char> text, int textChanges, float size, bool bold, bool readTags)
    {
        if (_source == (textChanges, size, bold, readTags))
            return;
        _source = (textChanges, size, bold, readTags);
        RichText.Parse(text, size, bold, readTags, _cells);
        BreakLines(float.PositiveInfinity);
        NaturalWidth = Size.X;
    }

    public void WrapAt(float width)
    {
        if (width != _wrapWidth)
            BreakLines(width);
    }

    private static bool MayBreakBetween(int before, int after) =>
        after != ' '
        && (before is ' ' or '-' or >= RichText.FirstIdeograph || after >= RichText.FirstIdeograph)
        && (after > char.MaxValue || !NeverFirst.Contains((char)after));

    private void BreakLines(float width)
    {
        _wrapWidth = width;
        _lines.Clear();
        Size = Vector2.Zero;
        SplitsWords = false;
        var first = 0;
        do
        {
            var end = LineEnd(first, width);
            AddLine(first, end);
            first = end;
        } while (first < _cells.Count);
    }

    private int LineEnd(int first, float width)
    {
        var cells = Cells;
        var (x, lastBreak) = (0f, 0);
        for (var i = first; i < cells.Length; i++)
        {
            if (cells[i].CodePoint == '\n')
                return i + 1;
            if (i > first && MayBreakBetween(cells[i - 1].CodePoint, cells[i].CodePoint))
                lastBreak = i;
            x += cells[i].Advance;
            if (x > width + Slack && i > first && cells[i].CodePoint != ' ')
            {
                SplitsWords |= lastBreak <= first;
                return lastBreak > first ? lastBreak : i;
            }
        }
        return cells.Length;
    }

    private void AddLine(int first, int end)
    {
        var (x, width, size) = (0f, 0f, first == end ? _source!.Value.Size : 0);
        foreach (ref var cell in CollectionsMarshal.AsSpan(_cells)[first..end])
        {
            cell.X = x;
            x += cell.Advance;
            size = Math.Max(size, cell.Size);
            if (cell.CodePoint != ' ' || end == _cells.Count)
                width = x;
        }
        _lines.Add(new(first, end, width, size));
        Size = new(Math.Max(Size.X, width), Size.Y + _lines[^1].Height);
    }
}
