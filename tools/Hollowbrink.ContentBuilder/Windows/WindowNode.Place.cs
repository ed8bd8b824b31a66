using System.Numerics;
using System.Text.RegularExpressions;
using Hollowbrink.Host.Canvas;

namespace Hollowbrink.ContentBuilder.Windows;

// "300x80" is a size, in which * takes all the room and ~ fits the content. "@tr:20,10" hangs the node inside a corner.
internal sealed partial class WindowNode
{
    private static readonly Dictionary<string, Vector2> Anchors = new()
    {
        ["tl"] = new(0, 1),
        ["t"] = new(0.5f, 1),
        ["tr"] = new(1, 1),
        ["l"] = new(0, 0.5f),
        ["c"] = new(0.5f, 0.5f),
        ["r"] = new(1, 0.5f),
        ["bl"] = new(0, 0),
        ["b"] = new(0.5f, 0),
        ["br"] = new(1, 0),
    };

    private string[] _size = ["*", "*"];
    private Vector2 _anchor = LayoutRect.Centre;
    private bool _isHung;
    private Vector2 _offset;
    private Insets _inset;

    /// <summary>The word that gave the node's insets, or its children's padding, and where it was written.</summary>
    private (string Word, Origin At)? _insetAt,
        _paddingAt;
    private (string Word, Origin At)? _sizeAt;
    private (string Word, Origin At)? _hungAt;

    private bool ReadPlace(string word)
    {
        if (Size().IsMatch(word))
            (_size, _sizeAt) = (word.Split('x'), (word, _at));
        else if (word is ['@', .. var place])
        {
            (_isHung, _hungAt) = (true, (word, _at));
            var parts = place.Split(':');
            if (parts.Length > 2)
                throw Fault($"'{word}' {PlaceForm}");
            _anchor = AnchorOf(parts[0], word);
            // Inwards from an edge; from the middle, to the right and down.
            _offset =
                (parts is [_, var offset] ? PlacePart(offset, word, "how far in it hangs, x,y or one number") : default)
                * new Vector2(_anchor.X == 1 ? -1 : 1, _anchor.Y == 0 ? 1 : -1);
        }
        else if (NegativeSize().IsMatch(word))
            throw Fault($"'{word}' is a size of less than nothing; {SizeForm}");
        else
            return false;
        return true;
    }

    private const string PlaceForm =
        "is a place, @anchor:x,y, as @tr:20,10: an anchor of tl t tr l c r bl b br, or x,y from 0 to 1, and how far "
        + "inwards it hangs";

    private const string SizeForm =
        "a size is width x height, each a number of 0 or more, * for all the room or ~ to fit";

    /// <summary>The anchor or the offset of "@anchor:x,y", refused with the form of the whole.</summary>
    private Vector2 PlacePart(string part, string word, string what) =>
        Anchors.ContainsKey(part)
        || part.Split(',') is { Length: <= 2 } numbers && numbers.All(number => float.TryParse(number, out _))
            ? PairOf(part)
            : throw Fault($"'{part}' in '{word}' should give {what}, and is neither; '{word}' {PlaceForm}");

    /// <summary>An anchor given by numbers is a share of the parent's width and height.</summary>
    private Vector2 AnchorOf(string part, string word)
    {
        var anchor = PlacePart(part, word, "where it hangs, an anchor or x,y");
        return anchor is { X: >= 0 and <= 1, Y: >= 0 and <= 1 }
            ? anchor
            : throw Fault(
                $"'{part}' in '{word}' hangs the node outside what holds it: an anchor's x and y go from 0 (left, "
                    + $"bottom) to 1 (right, top); '{word}' {PlaceForm}"
            );
    }

    private void Place(WindowNode? parent)
    {
        var rect = Add(typeof(LayoutRect));
        var stack = ValuesOf<LayoutHint>()?["IsIgnored"] is null ? parent?.ValuesOf<StackLayout>() : null;
        var along =
            stack is null ? -1
            : stack["Direction"]?.ToString() == nameof(Axis.Vertical) ? 1
            : 0;
        var padded = stack?["Padding"] is not null;
        var (inset, insetAt) = padded
            ? (InsetsOf(string.Join(',', stack!["Padding"]!.AsArray())), parent!._paddingAt)
            : (_inset, _insetAt);
        var (min, max, size, position) = (_anchor, _anchor, Vector2.Zero, _offset);
        var pivot = rect["Pivot"] is { } given ? PairOf(string.Join(',', given.AsArray())) : _anchor;

        for (var axis = 0; axis < 2; axis++)
        {
            if (_size[axis] == "~")
                Add(typeof(SizeFitter))[axis == 0 ? "FitsWidth" : "FitsHeight"] = true;
            else if (_size[axis] != "*")
                size[axis] = float.Parse(_size[axis]);
            else if (axis == along)
                Add(typeof(LayoutHint))["Grow"] ??= 1;
            else
            {
                CheckRoomLeft(inset, insetAt, padded, axis);
                (min[axis], max[axis], size[axis]) = (0, 1, -inset.Total[axis]);
                position[axis] += (axis == 0 ? inset.Left : inset.Bottom) + size[axis] * pivot[axis];
            }
        }
        (rect["AnchorMin"], rect["AnchorMax"], rect["Pivot"]) = (ToJson(min), ToJson(max), ToJson(pivot));
        (rect["ExtraSize"], rect["_position"]) = (ToJson(size), ToJson(position));
        Measure(min, max, pivot, size, position);
    }

    /// <summary>
    /// A node that takes all the room of what holds it but its insets is as long as that room less the insets: insets
    /// that take more than the room leave it less than no size, and it shows nothing, nor anything that it holds, as
    /// the settings' pages would stand empty. So do a row's or a column's children that take its room but its padding.
    /// </summary>
    private void CheckRoomLeft(Insets inset, (string Word, Origin At)? insetAt, bool padded, int axis)
    {
        if (insetAt is not var (word, at) || _parent?._length[axis] is not { } room || room - inset.Total[axis] >= 0)
            return;
        var (length, left) = (axis == 0 ? "width" : "height", room - inset.Total[axis]);
        throw at.Fault(
            (
                padded
                    ? $"'{word}' takes {inset.Total[axis]:0.##} of the {room:0.##} of this node's {length}, which leaves "
                        + $"{left:0.##} to each of its children that take its {length}"
                    : $"'{word}' takes {inset.Total[axis]:0.##} of the {room:0.##} that what holds this node gives it in "
                        + $"{length}, which leaves it {left:0.##}"
            )
                + ": a node of less than no size shows nothing, nor anything that it holds; give "
                + $"{(padded ? "a padding" : "insets")} that take{(padded ? "s" : "")} {room:0.##} or less together"
                + Holder(inset.Total[axis], axis)
        );
    }

    /// <summary>
    /// Where the room was given as a size of the node that holds this one, that size may be the slip, as a panel
    /// made smaller: it is named beside the insets.
    /// </summary>
    private string Holder(float needed, int axis)
    {
        if (_parent is not { _sizeAt: var (size, at) } parent || !float.TryParse(parent._size[axis], out _))
            return "";
        var name = parent._name is "" ? "the node" : parent._name;
        return $", or make {name} (line {at.Line}, {size}) at least {needed:0.##} {(axis == 0 ? "wide" : "high")}";
    }

    private System.Text.Json.Nodes.JsonObject? ValuesOf<T>() =>
        _components.Find(component => component.Type == typeof(T)).Values;

    [GeneratedRegex(@"^(\d+(?:\.\d*)?|\.\d+|[*~])x(\d+(?:\.\d*)?|\.\d+|[*~])$")]
    internal static partial Regex Size();

    [GeneratedRegex(@"^-?(\d+(?:\.\d*)?|\.\d+|[*~])x-?(\d+(?:\.\d*)?|\.\d+|[*~])$")]
    private static partial Regex NegativeSize();
}
