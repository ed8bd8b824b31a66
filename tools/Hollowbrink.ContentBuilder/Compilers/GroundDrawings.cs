using System.Numerics;
using System.Text.Json;
using Hollowbrink.Game.Combat;
using Hollowbrink.Host.Maths;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A level may draw a panel's squares with a flat model of its own beside its ground, as the yard draws its burning
/// grass as scorched squares: the game draws the model where the model puts them, and the cells act where the ground
/// puts them. A flat model whose squares are a panel's moved, or share most of them, was most likely left as it was
/// when the patch changed, or changed without it; it is warned of at the panel, with where the model's squares are,
/// or at the model's box where that one box alone lies beside the cells.
/// </summary>
internal static class GroundDrawings
{
    /// <summary>The most that a drawn square stands above or below the cells, and the thickest that it is.</summary>
    private const float Flat = 0.05f;

    public static void Check(
        SourceFile ground,
        IReadOnlyList<SourceValue> panels,
        LevelElementalGridInfo grid,
        Compilation output
    )
    {
        var folder = ground.Path[..(ground.Path.LastIndexOf('/') + 1)];
        var placings = output.ReadAll(folder + "*.prefab");
        foreach (var model in output.ReadAll(folder + "*.model"))
        {
            if (Offset(model, placings) is not { } offset || Boxes(model) is not [_, ..] boxes)
                continue;
            var drawn = Drawn(boxes, offset, grid.m_GridSize);
            bool IsFlatOn(ElementalPanelData cells) =>
                boxes.TrueForAll(box =>
                    MathF.Abs(box.Centre.Y + offset.Y - (cells.m_Grids.FirstOrDefault()?.m_Height ?? 0)) <= Flat
                );
            // A model that draws one panel's squares exactly draws that panel, however much another one overlaps it.
            if (grid.m_ElementalPanelDatas.Any(cells => IsFlatOn(cells) && drawn.SetEquals(Acted(cells))))
                continue;
            for (var i = 0; i < panels.Count; i++)
            {
                var cells = grid.m_ElementalPanelDatas[i];
                if (!IsFlatOn(cells))
                    continue;
                var acted = Acted(cells);
                if (!IsLeftBehind(drawn, acted))
                    continue;
                var at = panels[i].Require("patches").Items[0].Require("at").Line;
                if (MovedBox(boxes, offset, grid.m_GridSize, acted) is { } moved)
                {
                    output.WarnIn(
                        model,
                        moved.Line,
                        $"this box draws {moved.Stray.Count} of its squares of {grid.m_GridSize:0.###} over x "
                            + $"{Span(moved.Stray, square => square.X, grid.m_GridSize)} and z "
                            + $"{Span(moved.Stray, square => square.Y, grid.m_GridSize)}, where no cell of the "
                            + $"{cells.m_Info.m_OriginType} panel of {ground.Path}({at}) acts, and the model's other "
                            + "boxes draw that panel's squares: the game draws the squares where this line puts them, "
                            + "and the cells act where the patch puts them"
                            + Difference(drawn, acted, grid.m_GridSize)
                            + "; move the box back onto the cells, or change the patch with it"
                    );
                    break;
                }
                output.Warn(
                    at,
                    $"{model.Path} draws, on its {Lines(boxes)}, {drawn.Count} squares of {grid.m_GridSize:0.###} over x "
                        + $"{Span(drawn, square => square.X, grid.m_GridSize)} and z "
                        + $"{Span(drawn, square => square.Y, grid.m_GridSize)}, where this {cells.m_Info.m_OriginType} "
                        + $"panel's cells act on {acted.Count} over x {Span(acted, square => square.X, grid.m_GridSize)} "
                        + $"and z {Span(acted, square => square.Y, grid.m_GridSize)}: the game draws the model's "
                        + "squares where they are, and the cells act where this file puts them"
                        + Difference(drawn, acted, grid.m_GridSize)
                        + "; change the model's squares as the patch changed, or the patch as the squares did"
                );
                break;
            }
        }
    }

    /// <summary>
    /// A model's squares that are a panel's moved, or that share half or more of the larger of the two with them, as
    /// some of them, those and more, or those with a row moved: a lawn under the whole level, or a path that crosses
    /// a patch, is no drawing of the patch.
    /// </summary>
    private static bool IsLeftBehind(HashSet<Int2> drawn, HashSet<Int2> acted)
    {
        if (drawn.Count(acted.Contains) * 2 >= Math.Max(drawn.Count, acted.Count))
            return true;
        if (drawn.Count != acted.Count)
            return false;
        var (from, to) = (Corner(acted), Corner(drawn));
        var shift = new Int2(to.X - from.X, to.Y - from.Y);
        return acted.All(square => drawn.Contains(new Int2(square.X + shift.X, square.Y + shift.Y)));
    }

    /// <summary>Where the squares and the cells part, when their spans alone do not show it.</summary>
    private static string Difference(HashSet<Int2> drawn, HashSet<Int2> acted, float gridSize)
    {
        var (stray, bare) = (drawn.Except(acted).ToArray(), acted.Except(drawn).ToArray());
        if (stray.Length == 0 || bare.Length == 0)
            return "";
        return $"; {(stray.Length == 1 ? "1 square lies" : $"{stray.Length} squares lie")} on no cell (the first at "
            + $"{Square(stray)}), and {(bare.Length == 1 ? "1 cell has" : $"{bare.Length} cells have")} none (the "
            + $"first at {Square(bare)})";

        string Square(Int2[] squares)
        {
            var first = squares.MinBy(square => (square.Y, square.X));
            return $"x {first.X * gridSize:0.###}, z {first.Y * gridSize:0.###}";
        }
    }

    /// <summary>
    /// The one box of a model of several whose squares lie beside the cells, where the others' lie on them: that line
    /// is the slip. Where every box lies beside them, or the squares lie on cells and too few, the patch may as well
    /// have moved as the model, and this is null.
    /// </summary>
    private static (int Line, HashSet<Int2> Stray)? MovedBox(
        List<(Vector3 Centre, Vector3 Size, int Line)> boxes,
        Vector3 offset,
        float gridSize,
        HashSet<Int2> acted
    )
    {
        if (boxes.Count < 2)
            return null;
        (int Line, HashSet<Int2> Stray)? moved = null;
        foreach (var box in boxes)
        {
            var stray = Drawn([box], offset, gridSize);
            stray.ExceptWith(acted);
            if (stray.Count == 0)
                continue;
            if (moved is not null)
                return null;
            moved = (box.Line, stray);
        }
        return moved;
    }

    private static string Lines(List<(Vector3 Centre, Vector3 Size, int Line)> boxes) =>
        boxes.Min(box => box.Line) is var first && boxes.Max(box => box.Line) is var last && first == last
            ? $"line {first}"
            : $"lines {first} to {last}";

    private static Int2 Corner(HashSet<Int2> squares) =>
        new(squares.Min(square => square.X), squares.Min(square => square.Y));

    /// <summary>
    /// The squares that a panel's cells act on, each by its lower corner in grid steps: a character stands on the cell
    /// at his place over the grid size cut towards zero, so a cell acts on the square away from the axes, and one on
    /// an axis on those on both sides of it.
    /// </summary>
    private static HashSet<Int2> Acted(ElementalPanelData panel)
    {
        HashSet<Int2> squares = [];
        foreach (var cell in panel.m_Grids)
        foreach (var x in Steps(cell.m_Coord.X))
        foreach (var z in Steps(cell.m_Coord.Y))
            squares.Add(new Int2(x, z));
        return squares;

        static int[] Steps(int coordinate) =>
            coordinate switch
            {
                > 0 => [coordinate],
                < 0 => [coordinate - 1],
                _ => [-1, 0],
            };
    }

    /// <summary>The grid squares whose middles the boxes cover, seen from above.</summary>
    private static HashSet<Int2> Drawn(
        List<(Vector3 Centre, Vector3 Size, int Line)> boxes,
        Vector3 offset,
        float gridSize
    )
    {
        HashSet<Int2> squares = [];
        foreach (var (centre, size, _) in boxes)
        {
            var (low, high) = (centre + offset - size / 2, centre + offset + size / 2);
            for (var x = (int)MathF.Floor(low.X / gridSize); x * gridSize < high.X; x++)
            for (var z = (int)MathF.Floor(low.Z / gridSize); z * gridSize < high.Z; z++)
            {
                var (middleX, middleZ) = ((x + 0.5f) * gridSize, (z + 0.5f) * gridSize);
                if (middleX > low.X && middleX < high.X && middleZ > low.Z && middleZ < high.Z)
                    squares.Add(new Int2(x, z));
            }
        }
        return squares;
    }

    private static string Span(HashSet<Int2> squares, Func<Int2, int> axis, float gridSize) =>
        $"{squares.Min(axis) * gridSize:0.###} to {(squares.Max(axis) + 1) * gridSize:0.###}";

    /// <summary>
    /// The boxes of a model made of flat boxes alone, as written; none for a model of anything else, or one that
    /// moves, turns or copies a shape, or that does not read or gives a box of no size.
    /// </summary>
    private static List<(Vector3 Centre, Vector3 Size, int Line)> Boxes(SourceFile model)
    {
        List<(Vector3, Vector3, int)> boxes = [];
        try
        {
            foreach (var statement in ModelStatement.Parse(model))
            {
                if (statement.Verb == "include" && statement.File == model.Path)
                    continue;
                if (statement.File != model.Path)
                    continue;
                if (statement.Verb != "box" || statement.Body is not [] || ModelStatement.Placing.Any(statement.Gives))
                    return [];
                // A box of no size is refused where it is, and draws nothing to compare.
                var size = ModelStatement.ToVector(statement.PositiveSizes(1, 3));
                if (size.Y > Flat)
                    return [];
                boxes.Add((statement.Vector("at") ?? Vector3.Zero, size, statement.Line));
            }
        }
        catch (ContentException)
        {
            return [];
        }
        return boxes;
    }

    /// <summary>
    /// Where the level places the model, by the templates beside it that name it: placed at one place, unturned and
    /// unscaled, or null.
    /// </summary>
    private static Vector3? Offset(SourceFile model, SourceFile[] placings)
    {
        var asset = SourceFile.AssetRoot + model.Path;
        List<Vector3> places = [];
        foreach (var placing in placings)
        {
            try
            {
                if (!Places(placing.Json, Vector3.Zero, asset, places))
                    return null;
            }
            catch (ContentException)
            {
                return null;
            }
        }
        return places.Distinct().ToArray() is [var only] ? only : null;
    }

    /// <summary>Adds where each node that is the model stands; false where a node on the way turns or scales.</summary>
    private static bool Places(SourceValue node, Vector3 parent, string asset, List<Vector3> places)
    {
        if (node.Kind != JsonValueKind.Object)
            return true;
        var moved = node["rotation"] is not null || node["scale"] is not null;
        var at = parent + (LevelBounds.Vector(node["position"]) ?? Vector3.Zero);
        if (node["template"] is { Kind: JsonValueKind.String } template && template.Text == asset)
        {
            if (moved)
                return false;
            places.Add(at);
        }
        if (node["children"] is not { Kind: JsonValueKind.Array } children)
            return true;
        foreach (var child in children.Items)
        {
            if (!Places(child, at, asset, places) || moved && Names(child, asset))
                return false;
        }
        return true;
    }

    /// <summary>Whether a node or one below it is the model.</summary>
    private static bool Names(SourceValue node, string asset) =>
        node.Kind == JsonValueKind.Object
        && (
            node["template"] is { Kind: JsonValueKind.String } template && template.Text == asset
            || node["children"] is { Kind: JsonValueKind.Array } children
                && children.Items.Any(child => Names(child, asset))
        );
}
