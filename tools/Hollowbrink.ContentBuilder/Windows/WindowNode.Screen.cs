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

    /// <summary>The node's scale with the scales of those above it, as the canvas multiplies them into what it draws.</summary>
    private float _drawnScale = 1;

    /// <summary>Where the node's pivot is drawn on the screen, along each axis, where the outline tells it.</summary>
    private readonly float?[] _drawnPivot = new float?[2];

    /// <summary>The node's own length along each axis, before any scale, where the outline tells it.</summary>
    private readonly float?[] _length = new float?[2];

    private Vector2 _pivot;

    /// <summary>
    /// Where the canvas draws the node, as far as the outline tells: from where its parent is drawn, and its size,
    /// its anchors, its pivot, its place and each scale on the way down. A scale of 0 counts as whole, as code scales
    /// such a node up to show it; a node that a layout places, turned or below a turned node is drawn where only the
    /// game knows.
    /// </summary>
    private void Measure(Vector2 min, Vector2 max, Vector2 pivot, Vector2 extra, Vector2 position)
    {
        var own = _node["scale"] is { } scale && Number(scale) is var given && given != 0 ? given : 1;
        var above = _parent?._drawnScale ?? 1;
        (_drawnScale, _pivot) = (above * own, pivot);
        // A scale below 0 mirrors what it draws, as a turn does.
        if (IsPlacedByItsParent || IsTurned || _drawnScale < 0)
            return;
        for (var axis = 0; axis < 2; axis++)
        {
            // The window's root is laid out in the screen, whose bottom left is where the canvas draws from.
            var (parentAt, parentLength, parentPivot) = _parent is { } parent
                ? (parent._drawnPivot[axis], parent._length[axis], parent._pivot[axis])
                : (0, Screen[axis], 0);
            var share = min[axis] + (max[axis] - min[axis]) * pivot[axis] - parentPivot;
            var stretched = min[axis] != max[axis];
            _length[axis] =
                stretched ? extra[axis] + parentLength * (max[axis] - min[axis])
                : _size[axis] is "~" or "*" ? null
                : extra[axis];
            _drawnPivot[axis] =
                share == 0
                    ? parentAt + above * position[axis]
                    : parentAt + above * (parentLength * share + position[axis]);
        }
    }

    private bool IsTurned => _node["rotation"] is not null || _parent is { IsTurned: true };

    /// <summary>The ends of the node as the canvas draws it along the axis, each where the outline tells it.</summary>
    private (float? Low, float? High) Drawn(int axis)
    {
        var (at, length, pivot) = (_drawnPivot[axis], _length[axis], _pivot[axis]);
        var low = pivot == 0 ? at : at - _drawnScale * pivot * length;
        var high = pivot == 1 ? at : at + _drawnScale * (1 - pivot) * length;
        return (low, high);
    }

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
    /// A node hung so far inwards from an edge of what holds it that the whole of it lies past the far edge of the
    /// screen, or past either edge from a middle, is off the screen: a score put at 4000 from the left. It is measured as
    /// the canvas draws it, from where its parent is drawn and with each scale on the way down; where the outline does
    /// not tell where the parent is, as for one that a layout places or one that fits what it holds, what holds it is
    /// taken to be on the screen and no larger. One hung outwards past its own edge builds, for code to slide it in; so does one that a layout places,
    /// one in a scrolled list, one in a parent drawn off the screen, and one in a parent of unknown place below a node
    /// larger than the screen.
    /// </summary>
    private void CheckHungOnScreen()
    {
        if (!IsScrolled && !IsPlacedByItsParent)
            RefuseOffTheScreen(PastTheScreen, "", "off the screen; hang it within the screen");
    }

    /// <summary>The nodes that this one holds, once they are made.</summary>
    private IReadOnlyList<WindowNode> _held = [];

    /// <summary>
    /// A node larger than the screen is drawn cut at the screen's edges, and what it holds hung by its edges, away from
    /// the point that it hangs by, is drawn there, past the edge of the screen: a panel of 2380 pixels in the middle of
    /// the screen puts its close button and the buttons along its bottom off it, where the pointer cannot reach them.
    /// So do the nodes that fill it, with what they hold. What hangs by the node's own hanging point is where a
    /// smaller node's would be; what hangs outwards past its own edge waits for code to slide it in; what a layout
    /// places or a scrolled list holds is placed as the game lays it out. Told at the node's size, nearest first.
    /// </summary>
    public void CheckHeldOnScreen(IReadOnlyList<WindowNode> children)
    {
        _held = children;
        CheckPartlyOnScreen();
        if (IsScrolled || _sizeAt is not var (size, at))
            return;
        for (var axis = 0; axis < 2; axis++)
        {
            if (
                !float.TryParse(_size[axis], out _)
                || Drawn(axis) is not ({ } low, { } high)
                || high - low <= Screen[axis]
            )
                continue;
            Queue<WindowNode> filling = new([this]);
            while (filling.TryDequeue(out var holder))
            {
                foreach (var child in holder._held)
                {
                    if (child.IsPlacedByItsParent || child.IsScrolled)
                        continue;
                    if (child._size[axis] == "*")
                        filling.Enqueue(child);
                    else if (holder.HangsOffTheScreen(child, axis) is { } where)
                        throw at.Fault(
                            $"{size} makes this node {(axis == 0 ? "wider" : "higher")} than the screen of {Screen.X} "
                                + $"x {Screen.Y}, {high - low:0.##} pixels as drawn, so that the canvas draws it cut at "
                                + $"the screen's edges, and {Named(child)}, on line {child._line.Line}, hung by "
                                + (holder == this ? "its edge," : $"an edge of {Named(holder)}, which fills it,")
                                + $" is drawn {where}, past the edge of the screen; give it a size of up to "
                                + $"{Screen.X}x{Screen.Y}, * to fill the room or ~ to fit"
                        );
                }
            }
        }

        static string Named(WindowNode node) => node._name is "" ? "the node" : node._name;
    }

    /// <summary>
    /// Where a node that this one holds, hung by one of its edges along the axis, away from its own hanging point and
    /// not outwards, is drawn past an edge of the screen, if it is.
    /// </summary>
    private string? HangsOffTheScreen(WindowNode child, int axis)
    {
        // An offset is written inwards from the edge that the node hangs by, and kept as a move right and up.
        var inwards =
            child._offset[axis] * (axis == 0 ? (child._anchor.X == 1 ? -1 : 1) : (child._anchor.Y == 0 ? 1 : -1));
        if (child._anchor[axis] == _pivot[axis] || inwards < 0)
            return null;
        var (low, high) = child.Drawn(axis);
        var named = axis == 0 ? "x" : "y";
        var span = low is { } from && high is { } to ? $"from {named} {from:0.##} to {to:0.##}" : null;
        return low < 0 ? span ?? $"from {named} {low:0.##}"
            : high > Screen[axis] ? span ?? $"up to {named} {high:0.##}"
            : null;
    }

    /// <summary>
    /// A node shown from the start that holds a text or a control, hung inwards so far that part of it is drawn past
    /// the screen's edge, cuts what is read or pressed there: a score chip put 1800 in from the left. A node shown
    /// later is placed by the code that shows it as often as not, and a shape or a picture may stand partly off the
    /// screen, as the sun of a sky does.
    /// </summary>
    private void CheckPartlyOnScreen()
    {
        if (!IsScrolled && !IsPlacedByItsParent && !IsHidden && ShowsTextOrControl())
            RefuseOffTheScreen(
                PartlyPastTheScreen,
                "partly ",
                "and cuts what it shows there; hang it so that it ends within the screen"
            );
    }

    /// <summary>Refuses the node where it hangs if, along either axis that it does not stretch in, it is drawn past the screen.</summary>
    private void RefuseOffTheScreen(Func<int, string?> past, string partly, string told)
    {
        if (_hungAt is not var (word, at))
            return;
        for (var axis = 0; axis < 2; axis++)
        {
            if (_size[axis] != "*" && past(axis) is { } where)
                throw at.Fault(
                    $"'{word}' hangs this node {Math.Abs(_offset[axis])} in from where it hangs, so that the canvas draws "
                        + $"it {where}, {partly}past the {(axis == 0 ? "width" : "height")} of the screen of {Screen.X} x "
                        + $"{Screen.Y}, {told}, or outwards past its own edge (as "
                        + $"{(axis == 0 ? "@l:-300,0" : "@t:0,-300")}) for code to slide it in"
                );
        }
    }

    private bool IsHidden => _node["active"]?.GetValue<bool>() == false || _parent is { IsHidden: true };

    private bool ShowsTextOrControl() =>
        _components.Exists(component =>
            component.Type.IsAssignableTo(typeof(Label)) || component.Type.IsAssignableTo(typeof(Control))
        ) || _held.Any(child => child.ShowsTextOrControl());

    /// <summary>
    /// Where a node no longer than the screen, in a parent drawn wholly on it, hangs by a point on the screen and runs
    /// past an edge of the screen other than the one it hangs by, if it surely does: a score chip 1800 in from the left
    /// that is 200 wide. A node that fits what it holds is at least as long as what it lays out. One whose point lies
    /// off the screen waits there for code to slide it in.
    /// </summary>
    private string? PartlyPastTheScreen(int axis)
    {
        var (anchor, pivot, length) = (_anchor[axis], _drawnPivot[axis], _length[axis]);
        if (_size[axis] == "~")
            length ??= _least[axis];
        if (pivot is not { } at || length is not { } span || at < 0 || at > Screen[axis] || _drawnScale <= 0)
            return null;
        if (span > Screen[axis])
            return null;
        var (parentLow, parentHigh) = _parent?.Drawn(axis) ?? (0, Screen[axis]);
        if (parentLow is not >= 0 || parentHigh is not { } top || top > Screen[axis])
            return null;
        var (low, high) = (at - _drawnScale * _pivot[axis] * span, at + _drawnScale * (1 - _pivot[axis]) * span);
        var named = axis == 0 ? "x" : "y";
        return (anchor < 1 && high > Screen[axis]) || (anchor > 0 && low < 0)
            ? $"from {named} {low:0.##} to {high:0.##}{(_size[axis] == "~" ? " or more" : "")}"
            : null;
    }

    /// <summary>Where the node is drawn past the far edge of the screen from where it hangs, if it surely is.</summary>
    private string? PastTheScreen(int axis)
    {
        var anchor = _anchor[axis];
        if (_drawnScale < 0)
            return null;
        var (low, high) = Drawn(axis);
        if (_parent is not { } parent || parent._drawnPivot[axis] is not null && parent._length[axis] is not null)
        {
            var (parentLow, parentHigh) = _parent?.Drawn(axis) ?? (0, Screen[axis]);
            if (parentHigh <= 0 || parentLow >= Screen[axis])
                return null;
            var named = axis == 0 ? "x" : "y";
            // Of a node that fits what it holds only the pivot is known: one no larger than the screen is off it when
            // its pivot lies a screen's length or more past an edge.
            var at = _drawnPivot[axis];
            return anchor < 1 && low > Screen[axis] ? $"from {named} {low:0.##} on"
                : anchor > 0 && high < 0 ? $"up to {named} {high:0.##}"
                : anchor < 1 && low is null && at >= 2 * Screen[axis] ? $"with its pivot at {named} {at:0.##}"
                : anchor > 0 && high is null && at <= -Screen[axis] ? $"with its pivot at {named} {at:0.##}"
                : null;
        }
        // Where the parent is drawn is known only when the game lays it out: the node is off the screen wherever on
        // the screen that is, it being no larger than the screen.
        for (var above = _parent; above is not null; above = above._parent)
        {
            if (
                Enumerable
                    .Range(0, 2)
                    .Any(axis => float.TryParse(above._size[axis], out var length) && length > Screen[axis])
            )
                return null;
        }
        var size = float.TryParse(_size[axis], out var fixedLength) ? fixedLength : (float?)null;
        var (scale, own) = (parent._drawnScale, _drawnScale);
        var before = _pivot[axis] == 0 ? 0 : own * _pivot[axis] * size;
        var after = _pivot[axis] == 1 ? 0 : own * (1 - _pivot[axis]) * size;
        var (near, far) = (scale * _offset[axis] - before, scale * _offset[axis] + after);
        return (anchor < 1 && near > Screen[axis]) || (anchor > 0 && far < -Screen[axis])
            ? $"{Math.Abs((near > 0 ? near : far) ?? 0):0.##} or more from where it hangs, wherever what holds it is"
            : null;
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
