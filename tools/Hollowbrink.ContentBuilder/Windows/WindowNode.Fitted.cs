using System.Numerics;
using System.Text.Json.Nodes;
using Hollowbrink.Host.Canvas;

namespace Hollowbrink.ContentBuilder.Windows;

// A node sized to fit what it lays out grows with its children, and may grow past the screen.
internal sealed partial class WindowNode
{
    /// <summary>
    /// The least width and height that the node takes, in pixels, as far as the outline tells: a text's width is known
    /// only when the game draws it, and what shares out the room that is left takes none of its own, so either counts
    /// as nothing.
    /// </summary>
    private Vector2 _least;

    /// <summary>Whether the layout of the node's parent places it: it is shown, and not kept on its own anchors.</summary>
    private bool IsArranged =>
        _node["active"]?.GetValue<bool>() != false && ValuesOf<LayoutHint>()?["IsIgnored"]?.GetValue<bool>() != true;

    private string? LayoutName =>
        ValuesOf<StackLayout>() is { } stack
            ? (stack["Direction"]?.ToString() == nameof(Axis.Vertical) ? "column" : "row")
        : ValuesOf<GridLayout>() is not null ? "grid"
        : null;

    private JsonObject? ChildLayoutValues =>
        _components.Find(component => component.Type.IsSubclassOf(typeof(ChildLayout))).Values;

    /// <summary>
    /// A row, a column or a grid sized to fit its children is as long as they are together, with its gaps and its
    /// padding, and one that grows longer than the screen puts some of them off it however it hangs. What a scrolled
    /// list holds may be of any size.
    /// </summary>
    public void Fit(IReadOnlyList<WindowNode> children)
    {
        List<WindowNode> arranged = [.. children.Where(child => child.IsArranged)];
        _least = new(LeastLength(arranged, 0), LeastLength(arranged, 1));
        if (IsScrolled)
            return;
        for (var axis = 0; axis < 2; axis++)
        {
            // Drawn, the layout's length is scaled with the node and every node above it.
            var drawn = _least[axis] * Math.Abs(_drawnScale);
            if (_size[axis] == "~" && drawn > Screen[axis] && LayoutName is { } layout)
                throw _line.Fault(
                    $"this {layout} is as {(axis == 0 ? "wide" : "high")} as what it lays out, which takes "
                        + $"{_least[axis]:0.##} pixels with its gaps and padding and before any text"
                        + (_drawnScale == 1 ? "" : $", {drawn:0.##} as drawn at a scale of {_drawnScale:0.###}")
                        + ", where the "
                        + $"screen is {Screen[axis]}, so that some of it is off the screen however the {layout} hangs; "
                        + "make the gaps, the padding or what it holds smaller, or part it in two"
                );
        }
        CheckRoom(arranged);
    }

    /// <summary>
    /// A row or a column of a length of its own lays out what it holds from one end, and a child longer than all the
    /// room that it has runs on past its other end, over what stands beyond it and off its panel: an Apply button made
    /// 2600 wide in a row across a panel of 1380. Told at the child's line. Children that only together take a little
    /// more than the room run into the padding or the gap beyond, and are left as written.
    /// </summary>
    private void CheckRoom(List<WindowNode> arranged)
    {
        if (ValuesOf<StackLayout>() is not { } stack || LayoutName is not { } layout || IsScrolled)
            return;
        var along = stack["Direction"]?.ToString() == nameof(Axis.Vertical) ? 1 : 0;
        var room = float.TryParse(_size[along], out var given) ? given : _length[along];
        if (room is not { } length || _size[along] == "~")
            return;
        var padding = ChildLayoutValues?["Padding"] is JsonArray insets
            ? InsetsOf(string.Join(',', insets)).Total[along]
            : 0;
        var inner = length - padding;
        var named = along == 0 ? "wide" : "high";
        if (arranged.Find(child => child._least[along] > inner + Slack) is { } alone)
            throw alone._line.Fault(
                $"this node is {alone._least[along]:0.##} pixels {named}, and the {layout} that lays it out (line "
                    + $"{_line.Line}) has {inner:0.##} for what it holds, so that it runs on past the {layout}'s end, "
                    + $"off what holds the {layout}; make it no more than {inner:0.##} {named}, or the {layout} "
                    + (along == 0 ? "wider" : "higher")
            );
    }

    /// <summary>Less than a pixel over is no room lost to the eye.</summary>
    private const float Slack = 0.5f;

    private float LeastLength(List<WindowNode> arranged, int axis) =>
        float.TryParse(_size[axis], out var length) ? length
        : _size[axis] == "~" ? FittedLength(arranged, axis)
        : 0;

    /// <summary>The least length of a node sized to fit its layout, or its text, along the axis.</summary>
    private float FittedLength(List<WindowNode> arranged, int axis)
    {
        if (ChildLayoutValues is not { } layout)
            return 0;
        var padding = layout["Padding"] is JsonArray given ? InsetsOf(string.Join(',', given)).Total[axis] : 0;
        if (ValuesOf<StackLayout>() is { } stack)
            return padding + StackLength(stack, arranged, axis);
        if (ValuesOf<GridLayout>() is { } grid)
            return padding + GridLength(grid, arranged.Count, axis);
        return padding;
    }

    private static float StackLength(JsonObject stack, List<WindowNode> arranged, int axis)
    {
        var along = stack["Direction"]?.ToString() == nameof(Axis.Vertical) ? 1 : 0;
        if (axis != along)
            // A stretched child is as long across as the room it is given, which a fitted node takes from them.
            return stack["StretchesAcross"]?.GetValue<bool>() == true
                ? 0
                : arranged.Select(child => child._least[axis]).DefaultIfEmpty().Max();
        var spacing = stack["Spacing"] is { } gap ? Number(gap) : 0;
        return spacing * Math.Max(0, arranged.Count - 1)
            + arranged.Sum(child =>
                child.ValuesOf<LayoutHint>()?["Grow"] is { } grow && Number(grow) > 0 ? 0 : child._least[axis]
            );
    }

    /// <summary>A grid of a fixed number of columns (or rows); one that fills as many as fit is as wide as it is made.</summary>
    private float GridLength(JsonObject grid, int count, int axis)
    {
        var constraint = grid["Constraint"]?.ToString() ?? nameof(GridConstraint.Flexible);
        if (count == 0 || constraint == nameof(GridConstraint.Flexible))
            return 0;
        var perLine = Math.Max(1, grid["ConstraintCount"] is { } given ? (int)Number(given) : 2);
        var cells = new Vector2(Math.Min(count, perLine), (count + perLine - 1) / perLine);
        if (constraint == nameof(GridConstraint.Rows))
            cells = new(cells.Y, cells.X);
        var cell = grid["CellSize"] is JsonArray size ? PairOf(string.Join(',', size)) : new(100);
        var spacing = grid["Spacing"] is JsonArray gap ? PairOf(string.Join(',', gap)) : Vector2.Zero;
        return cells[axis] * (cell[axis] + spacing[axis]) - spacing[axis];
    }
}
