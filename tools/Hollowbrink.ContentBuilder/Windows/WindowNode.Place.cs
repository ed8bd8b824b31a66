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
    private Vector2 _offset;
    private Insets _inset;

    private bool ReadPlace(string word)
    {
        if (Size().IsMatch(word))
            _size = word.Split('x');
        else if (word is ['@', .. var place])
        {
            var parts = place.Split(':');
            _anchor = PairOf(parts[0]);
            // Inwards from an edge; from the middle, to the right and down.
            _offset =
                (parts is [_, var offset] ? PairOf(offset) : default)
                * new Vector2(_anchor.X == 1 ? -1 : 1, _anchor.Y == 0 ? 1 : -1);
        }
        else
            return false;
        return true;
    }

    private void Place(WindowNode? parent)
    {
        var rect = Add(typeof(LayoutRect));
        var stack = ValuesOf<LayoutHint>()?["IsIgnored"] is null ? parent?.ValuesOf<StackLayout>() : null;
        var along =
            stack is null ? -1
            : stack["Direction"]?.ToString() == nameof(Axis.Vertical) ? 1
            : 0;
        var inset = stack?["Padding"] is { } padding ? InsetsOf(string.Join(',', padding.AsArray())) : _inset;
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
                (min[axis], max[axis], size[axis]) = (0, 1, -inset.Total[axis]);
                position[axis] += (axis == 0 ? inset.Left : inset.Bottom) + size[axis] * pivot[axis];
            }
        }
        (rect["AnchorMin"], rect["AnchorMax"], rect["Pivot"]) = (ToJson(min), ToJson(max), ToJson(pivot));
        (rect["ExtraSize"], rect["_position"]) = (ToJson(size), ToJson(position));
    }

    private System.Text.Json.Nodes.JsonObject? ValuesOf<T>() =>
        _components.Find(component => component.Type == typeof(T)).Values;

    [GeneratedRegex(@"^([\d.]+|[*~])x([\d.]+|[*~])$")]
    internal static partial Regex Size();
}
