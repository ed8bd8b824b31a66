using System.Numerics;
using System.Text.Json.Nodes;
using Hollowbrink.Host.Canvas;

namespace Hollowbrink.ContentBuilder.Windows;

// What a node shows must come onto the screen, and an outline must leave its letters readable.
internal sealed partial class WindowNode
{
    /// <summary>The size that a window is laid out for, as a root surface is by default.</summary>
    private static readonly Vector2 Screen = new Surface().DesignSize;

    /// <summary>The widest outline, as a share of its text's size, that keeps the letters apart.</summary>
    private const float MostOutlineShare = 0.25f;

    /// <summary>The largest letter that the game draws, in pixels, of a text of the largest size or less with its outline.</summary>
    private const float LargestLetter = 1024;

    private Origin? _outlineAt;

    /// <summary>
    /// A node larger than the screen that lays out its children or shows a text, and puts them by another of its
    /// points than the one it hangs by, puts them off the screen: a row that hangs by its middle and starts its
    /// children at its left edge. A text or layout placed by the point it hangs by, as a centred text in a node hung by
    /// its middle, is where a smaller node's would be. A scrolled list's content may be of any size; and a node may be
    /// hung off the screen, for code that slides it in.
    /// </summary>
    private void CheckOnScreen()
    {
        CheckHungOnScreen();
        if (IsScrolled || _sizeAt is not var (size, sizeAt))
            return;
        var pivot = PairOf(string.Join(',', ValuesOf<LayoutRect>()!["Pivot"]!.AsArray()));
        for (var axis = 0; axis < 2; axis++)
        {
            if (Fixed(axis) > Screen[axis] && _components.Exists(component => PlacedAwayFrom(component, pivot, axis)))
                throw sizeAt.Fault(
                    $"{size} is larger than the screen of {Screen.X} x {Screen.Y}, and this node lays out what it "
                        + "holds by its edges, off the screen; give it a size of up to "
                        + $"{Screen.X}x{Screen.Y}, * to fill the room or ~ to fit"
                );
        }

        float Fixed(int axis) => float.TryParse(_size[axis], out var length) ? length : 0;
    }

    /// <summary>
    /// A node hung so far inwards from an edge of what holds it that the whole of it lies past the far edge, or past
    /// either edge from a middle, is off the screen, what holds it being no larger than the screen: a score put at
    /// 4000 from the left. One hung outwards past its own edge builds, for code to slide it in; so does one that a
    /// layout places, one in a scrolled list, and one below a node larger than the screen.
    /// </summary>
    private void CheckHungOnScreen()
    {
        if (_hungAt is not var (word, at) || IsScrolled || IsPlacedByItsParent)
            return;
        for (var above = _parent; above is not null; above = above._parent)
        {
            if (
                Enumerable
                    .Range(0, 2)
                    .Any(axis => float.TryParse(above._size[axis], out var length) && length > Screen[axis])
            )
                return;
        }
        var pivot = PairOf(string.Join(',', ValuesOf<LayoutRect>()!["Pivot"]!.AsArray()));
        for (var axis = 0; axis < 2; axis++)
        {
            if (_size[axis] == "*")
                continue;
            var size = float.TryParse(_size[axis], out var length) ? length : (float?)null;
            var (anchor, offset) = (_anchor[axis], _offset[axis]);
            // The node's near side, and its far side, from the point that it hangs by.
            var before = pivot[axis] == 0 ? 0 : pivot[axis] * size;
            var after = pivot[axis] == 1 ? 0 : (1 - pivot[axis]) * size;
            var pastFar = anchor < 1 && offset - before > (1 - anchor) * Screen[axis];
            var pastNear = anchor > 0 && offset + after < -anchor * Screen[axis];
            if (pastFar || pastNear)
                throw at.Fault(
                    $"'{word}' hangs this node {Math.Abs(offset)} in from where it hangs, past the "
                        + $"{(axis == 0 ? "width" : "height")} of the screen of {Screen.X} x {Screen.Y}, so that it is "
                        + "shown off the screen; hang it within the screen, or outwards past its own edge (as "
                        + $"{(axis == 0 ? "@l:-300,0" : "@t:0,-300")}) for code to slide it in"
                );
        }
    }

    /// <summary>Whether a row, column or grid above places the node, where what it hangs by is not read.</summary>
    private bool IsPlacedByItsParent =>
        ValuesOf<LayoutHint>()?["IsIgnored"] is null
        && (_parent?.ValuesOf<StackLayout>() is not null || _parent?.ValuesOf<GridLayout>() is not null);

    /// <summary>Whether a text or a layout puts what it shows elsewhere along the axis than the node's pivot.</summary>
    private bool PlacedAwayFrom((Type Type, JsonObject Values) component, Vector2 pivot, int axis)
    {
        if (
            !(component.Type == typeof(Label) || component.Type.IsSubclassOf(typeof(ChildLayout)))
            || Activator.CreateInstance(component.Type) is not { } fresh
        )
            return false;
        var alignment =
            component.Values["Alignment"] is { } given ? PairOf(string.Join(',', given.AsArray()))
            : fresh is Label label ? label.Alignment
            : ((ChildLayout)fresh).Alignment;
        return alignment[axis] != pivot[axis];
    }

    private static float Number(System.Text.Json.Nodes.JsonNode value) =>
        float.Parse(value.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);

    private bool IsScrolled
    {
        get
        {
            for (var above = _parent; above is not null; above = above._parent)
            {
                if (above.ValuesOf<ScrollView>() is not null)
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// An outline below 0 draws none, and one that makes its letters larger than the largest letter drawn leaves them
    /// without it. One wider than a quarter of its letters is drawn as written, and runs them together into a blot
    /// that covers what is near them: that may be meant, and is told.
    /// </summary>
    private void CheckOutline()
    {
        if (_outlineAt is not { } at || ValuesOf<Label>() is not { } label)
            return;
        var width = Number(label[nameof(Label.OutlineWidth)]!);
        var size = label[nameof(Label.FontSize)] is { } given ? Number(given) : new Label().FontSize;
        var widest = LargestLetter / 2 * (1 - size / MostFontSize);
        if (width < 0 || width > widest)
            throw at.Fault(
                $"an outline of {width} on a text of size {size}: an outline goes from 0 (none) to "
                    + $"{widest:0.##} here, "
                    + (
                        width < 0
                            ? "and one below 0 draws none; for none, give 0 or leave outlined out"
                            : $"as the game draws no letter larger than {LargestLetter} pixels with its outline, and "
                                + "leaves a wider outline undrawn"
                    )
            );
        if (width > size * MostOutlineShare)
            _notes?.Warnings.Add(
                (
                    at,
                    // In the same words for every text that takes it, so that a style's outline is told once.
                    $"an outline of {width} is wider than a quarter of the letters of a text below size "
                        + $"{width / MostOutlineShare:0.##}, as this one is: it is drawn as written, and runs the "
                        + "letters together into a blot that covers what is near them"
                )
            );
    }
}
