/*
 * Paints a label's laid out text, and the selection or caret while it is edited, and finds the
 * text position under a point. Paint places the block of lines, then PaintEditing sets _scroll,
 * then PaintLines walks the cells of each line. LineStart subtracts _scroll, so painting and
 * PositionAt agree on where the first line begins.
 */
namespace Hollowbrink.Host.Canvas;

public partial class Label
{
    private const float CaretWidth = 2;
    private const float SelectionAlpha = 0.3f;

    private float _scroll;

    /// <summary>The selection of a text field being edited, as positions in <see cref="Text"/>, on the first line.</summary>
    internal (int Anchor, int Caret, bool ShowsCaret)? Editing
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>The position in <see cref="Text"/> that is nearest to a point on the first line.</summary>
    internal int PositionAt(float localX)
    {
        var block = Block;
        var x = localX - LineStart(block.Lines[0]);
        foreach (var cell in block.Cells)
        {
            // Left of a cell's middle means before it: with cells 10 wide, 14 gives the second
            // cell's position and 16 the third's. Source counts in the text with its tags, so the
            // result does too.
            if (x < cell.X + cell.Advance / 2)
                return cell.Source;
        }
        return Characters.Length;
    }

    protected override void Paint(Painter painter)
    {
        var block = Block;
        var lines = block.Lines[..VisibleLines(block)];
        var height = 0f;
        foreach (var line in lines)
            height += line.Height;

        var area = Layout.Area;
        // The top edge of the first line, as y grows upwards: 40 of text in a height of 100 starts
        // at 100 with Alignment.Y 1, and at 40 with 0.
        var top = area.Y + (area.Height - height) * Alignment.Y + height;
        // Comes first because it sets the _scroll that the lines are placed by, and so that the
        // selection lies behind the letters.
        PaintEditing(painter, block, top);
        // The outlines of all lines go before the faces, or one letter's outline would cover its
        // neighbour.
        if (OutlineWidth > 0)
            PaintLines(painter, block, lines, top, isOutline: true);
        PaintLines(painter, block, lines, top, isOutline: false);
    }

    private float LineStart(TextLine line) => Layout.Area.X + (Layout.Width - line.Width) * Alignment.X - _scroll;

    private void PaintLines(Painter painter, TextBlock block, ReadOnlySpan<TextLine> lines, float top, bool isOutline)
    {
        foreach (var line in lines)
        {
            var origin = painter.Snap(new(LineStart(line), top - line.Size * Typefaces.Baseline));
            foreach (ref readonly var cell in block.Cells[line.First..line.End])
            {
                // The cast below turns a negative index into a huge one, so one comparison rejects
                // both ends.
                if (cell.Sprite == TextCell.NoSprite && cell.Advance > 0)
                    PaintGlyph(painter, cell, origin, isOutline);
                else if (!isOutline && (uint)cell.Sprite < InlineSprites.Length)
                    PaintSprite(painter, cell, origin);
            }
            top -= line.Height;
        }
    }

    private void PaintGlyph(Painter painter, in TextCell cell, Vector2 origin, bool isOutline)
    {
        var scale = painter.GlyphScale;
        // Bold thickens a glyph on both sides. Moving it right by the same weight keeps its left
        // edge in place; an outline adds spread without moving it.
        var weight = cell.Bold ? cell.Size * RichText.BoldWeight(cell.CodePoint) / 2 : 0;
        var (pixel, shift) = Math.DivRem(
            Scalar.RoundToInt((cell.X + weight) * scale * GlyphAtlas.ShiftsPerPixel),
            GlyphAtlas.ShiftsPerPixel
        );
        var spread = weight + (isOutline ? OutlineWidth : 0);
        // Size and spread are rounded to quarter pixels, so that nearly equal sizes share a glyph:
        // 15.1 pixels becomes 60 quarters, which is 15.
        var glyph = GlyphAtlas.Find(
            new(cell.CodePoint, Scalar.RoundToInt(4 * cell.Size * scale), Scalar.RoundToInt(4 * spread * scale), shift)
        );
        if (glyph.Pixels.Width == 0)
            return;

        // The label's own alpha is taken out here because Alpha multiplies it in below; otherwise
        // 0.5 would count twice and give 0.25.
        var colour = isOutline ? OutlineColour : cell.Colour ?? Colour.WithAlpha(1);
        painter.Texture = GlyphAtlas.Texture;
        painter.Quad(
            new(origin + (glyph.Pixels.Min + new Vector2(pixel, 0)) / scale, glyph.Pixels.Size / scale),
            glyph.Uv,
            Lit(colour).WithAlpha(colour.A * Alpha)
        );
    }

    private void PaintSprite(Painter painter, in TextCell cell, Vector2 origin)
    {
        painter.Texture = InlineSprites[cell.Sprite];
        var bottom = cell.Size * (Typefaces.Baseline - Typefaces.LineHeight);
        painter.Quad(
            new(origin + new Vector2(cell.X, bottom), new(cell.Advance)),
            new(0, 0, 1, 1),
            Colour.White.WithAlpha(Alpha)
        );
    }

    private void PaintEditing(Painter painter, TextBlock block, float top)
    {
        if (Editing is not var (anchor, caret, showsCaret))
        {
            _scroll = 0;
            return;
        }

        var line = block.Lines[0];
        var (from, to) = (OffsetOf(block, anchor), OffsetOf(block, caret));
        // Scrolls only as far as the caret needs: in a width of 200 with a line of 500, a caret at
        // 350 moves 0 to 150, and going back to 100 moves it to 100.
        _scroll = Scalar.Clamp(Scalar.Clamp(_scroll, to - Layout.Width, to), 0, Math.Max(0, line.Width - Layout.Width));
        var (left, bottom) = (LineStart(line), top - line.Height);
        if (from != to)
            painter.Quad(
                new(left + Math.Min(from, to), bottom, Math.Abs(to - from), line.Height),
                default,
                Colour.WithAlpha(SelectionAlpha)
            );
        else if (showsCaret)
            painter.Quad(new(left + to, bottom, Math.Max(CaretWidth, painter.Pixel), line.Height), default, Colour);
    }

    private static float OffsetOf(TextBlock block, int position)
    {
        // A position inside a tag has no cell of its own and takes the next one's place; one past
        // the last cell takes the line's end.
        foreach (var cell in block.Cells)
        {
            if (cell.Source >= position)
                return cell.X;
        }
        return block.Lines[0].Width;
    }
}
