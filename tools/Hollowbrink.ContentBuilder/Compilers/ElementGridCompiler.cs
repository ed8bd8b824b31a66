using System.Numerics;
using System.Text.Json;
using Hollowbrink.Game.Combat;
using Hollowbrink.Host.Content;

namespace Hollowbrink.ContentBuilder;

/// <summary>Builds a level's element grid file from "LevelName.ground", which lays out its panels as flat patches.</summary>
public sealed class ElementGridCompiler : ContentCompiler
{
    private const int RoundSides = 32;

    public override string[] Patterns => ["*.ground"];

    public override void Compile(SourceFile source, Compilation output)
    {
        var json = source.Json;
        json.AllowOnly("gridSize", "panels");
        var grid = new LevelElementalGridInfo();
        grid.m_GridSize = json["gridSize"]?.Float ?? grid.m_GridSize;
        if (!(grid.m_GridSize > 0 && float.IsFinite(grid.m_GridSize)))
            throw (json["gridSize"] ?? json).Error("the grid size must be above 0, and finite");

        RefuseTooFar(json, grid.m_GridSize);
        RefuseTooFine(json, grid.m_GridSize);
        foreach (var panel in json.Require("panels").Items)
            grid.m_ElementalPanelDatas.Add(ReadPanel(panel, grid.m_GridSize, output));
        RefuseTooManyCells(json, grid);
        WarnOfOverlaps(json.Require("panels").Items, grid, output);
        GroundDrawings.Check(source, json.Require("panels").Items, grid, output);
        var level = Path.GetFileNameWithoutExtension(source.Path);
        // A box that leaves out one of the level's own placements is told at the level, once.
        if (
            RequireLevel(level, output) is { } template
            && LevelBounds.Box(template.Json) is var (centre, size, _)
            && LevelBounds.Outside(template.Json, centre, size) is null
        )
            CheckPatchesInside(json, centre, size, output);
        output.AddPacked(LevelElementalGridInfo.PathOf(level), grid.Serialize);
    }

    /// <summary>
    /// The game reads a ground for the level that its file is named after, the name being told apart by case: the
    /// level's template, or null.
    /// </summary>
    private static SourceFile? RequireLevel(string level, Compilation output)
    {
        var templates = output
            .ReadAll("*" + string.Format(Room.LevelPath, "*"))
            .Where(template => Path.GetFileName(template.Path).StartsWith(LevelPrefix, StringComparison.Ordinal))
            .ToArray();
        var levels = templates
            .Select(template => Path.GetFileNameWithoutExtension(template.Path)[LevelPrefix.Length..])
            .ToArray();
        if (Array.IndexOf(levels, level) is >= 0 and var found)
            return templates[found];
        var inCase = Array.FindIndex(levels, other => other.Equals(level, StringComparison.OrdinalIgnoreCase));
        output.Error(
            1,
            $"a ground is named after its level, and there is no level \"{level}\" "
                + $"(a {string.Format(Room.LevelPath, level)}); "
                + (
                    inCase >= 0
                        ? $"{templates[inCase].Path} names it \"{levels[inCase]}\", in another letter case, which the "
                            + "game tells apart: give the two one name"
                    : levels is [] ? "there is no level"
                    : $"the levels, nearest first, are {Wording.NearestFirst(level, levels)}"
                )
        );
        return null;
    }

    /// <summary>A patch that reaches outside the box that the level keeps lies where nothing can stand.</summary>
    private static void CheckPatchesInside(SourceValue ground, Vector3 centre, Vector3 size, Compilation output)
    {
        var half = size / 2;
        foreach (var patch in ground.Require("panels").Items.SelectMany(panel => panel.Require("patches").Items))
        {
            var at = patch.Require("at");
            var (x, z) = (at.Items[0].Float, at.Items[2].Float);
            var extent = patch.Require("size").Items;
            var (width, depth) = (extent[0].Float / 2, extent[1].Float / 2);
            if (
                x - width >= centre.X - half.X
                && x + width <= centre.X + half.X
                && z - depth >= centre.Z - half.Z
                && z + depth <= centre.Z + half.Z
            )
                continue;
            output.Error(
                at.Line,
                $"this patch reaches from x {x - width:0.###} to {x + width:0.###} and z {z - depth:0.###} to "
                    + $"{z + depth:0.###}, outside the level's box of {LevelBounds.Text(size)} about "
                    + $"{LevelBounds.Text(centre)} (its \"m_OutDestorySize\"), which removes whatever leaves it; "
                    + "place the patch within x "
                    + $"{centre.X - half.X:0.###} to {centre.X + half.X:0.###} and z {centre.Z - half.Z:0.###} to "
                    + $"{centre.Z + half.Z:0.###}"
            );
        }
    }

    /// <summary>
    /// Where two panels have a cell at one point, a character there stands on the cell of the panel listed first, and
    /// the later one's element reaches him there only by its own spreading, which keeps within its panel.
    /// </summary>
    private static void WarnOfOverlaps(
        IReadOnlyList<SourceValue> sources,
        LevelElementalGridInfo grid,
        Compilation output
    )
    {
        var panels = grid.m_ElementalPanelDatas;
        // Each panel's cells by coordinate, made once: a fine grid gives panels of many thousand cells.
        var heights = panels.ConvertAll(HeightsByCoordinate);
        for (var later = 1; later < panels.Count; later++)
        {
            if (FirstShared(later) is not var (first, cell))
                continue;
            var point = cell.PositionAt(grid.m_GridSize);
            output.Warn(
                sources[later].Line,
                $"this {Named(panels[later])} panel has a cell at x {point.X:0.###}, z {point.Z:0.###}, where the "
                    + $"{Named(panels[first])} panel on line {sources[first].Line}, listed before it, "
                    + "has one too: a character there stands on that panel's cell, not on this one's"
            );
        }

        // The first panel listed before the later one that has a cell where it has one, and the first such cell.
        (int First, ElementalGridData Cell)? FirstShared(int later)
        {
            for (var first = 0; first < later; first++)
            {
                foreach (var cell in panels[later].m_Grids)
                {
                    if (
                        heights[first].TryGetValue(cell.m_Coord, out var others)
                        && others.Exists(other => MathF.Abs(other - cell.m_Height) < grid.m_GridSize)
                    )
                        return (first, cell);
                }
            }
            return null;
        }

        static string Named(ElementalPanelData panel) => panel.m_Info.m_OriginType.ToString();

        static Dictionary<Int2, List<float>> HeightsByCoordinate(ElementalPanelData panel)
        {
            Dictionary<Int2, List<float>> heights = [];
            foreach (var cell in panel.m_Grids)
            {
                if (!heights.TryGetValue(cell.m_Coord, out var list))
                    heights[cell.m_Coord] = list = [];
                list.Add(cell.m_Height);
            }
            return heights;
        }
    }

    private static readonly string LevelPrefix = Room.LevelPath[..Room.LevelPath.IndexOf('{')];

    private static ElementalPanelData ReadPanel(SourceValue source, float gridSize, Compilation output)
    {
        source.AllowOnly(
            "patches",
            "element",
            "locked",
            "seconds",
            "unresponsive",
            "immune",
            "superSpread",
            "spreadRange",
            "spreadWait",
            "overflowCount",
            "overflowWait"
        );
        var panel = new ElementalPanelData { m_Info = ReadInfo(source, output) };
        // Left out, the element reads as None, which is sound but seldom meant: the panel lays nothing of its own.
        if (source["element"] is null)
            output.Warn(
                source.Line,
                "this panel gives no \"element\", which reads as None: its cells start with no element and hold only "
                    + "what something lays on them; name the element, one of "
                    + string.Join(", ", ElementalInfo.Elements.ToArray())
                    + ", or write \"element\": \"None\" if that is meant"
            );
        panel.m_IsSuperSpread = source["superSpread"]?.Bool ?? false;
        ReadSpreading(source, panel, output);

        if (source.Require("patches").Items is [])
            throw source
                .Require("patches")
                .Error(
                    "a panel lays its cells over its patches, and this one has none; give it a patch, "
                        + "{ \"at\": [x, y, z], \"size\": [width, depth] }"
                );
        Generate(panel, source, gridSize);
        if (panel.m_Grids.Count == 0)
            throw source.Error(
                $"The panel covers no grid point: its cells stand on the points every {gridSize:0.###} along x and z "
                    + $"(the gridSize), and its patches lie between them; make a patch {gridSize:0.###} wide and deep "
                    + "or more, or give a smaller gridSize"
            );

        panel.CaculateEdge(gridSize);
        panel.CaculateLayer(gridSize);
        return panel;
    }

    /// <summary>Lays the panel's cells over its patches.</summary>
    private static void Generate(ElementalPanelData panel, SourceValue source, float gridSize)
    {
        Vector3[] corners = [.. source.Require("patches").Items.SelectMany(Triangles)];
        panel.GenerateGrid(
            new TriangleMesh(corners, [.. Enumerable.Range(0, corners.Length)]),
            corners.FirstOrDefault(),
            gridSize
        );
    }

    /// <summary>
    /// Every cell shows its element as one particle of that element's effect, which holds so many and no more, and
    /// any cell may come to hold any element: a level of more cells would show some of them bare, and would draw
    /// and search full effects in every frame. Told at the grid size, with the least one that keeps within.
    /// </summary>
    private static void RefuseTooManyCells(SourceValue json, LevelElementalGridInfo grid)
    {
        var cells = grid.m_ElementalPanelDatas.Sum(panel => panel.m_Grids.Count);
        if (cells <= ElementsManger.MaxParticleNum || json["gridSize"] is not { } written)
            return;
        throw written.Error(
            $"a grid size of {written.Digits} lays {cells} cells on this level's ground, and each shows its element "
                + $"as one particle of the element's effect, which holds {ElementsManger.MaxParticleNum}: the rest "
                + "would burn, freeze or shock unseen, and every frame would draw and search the full effects; the "
                + "panels take a grid size of "
                + $"{LeastForCells(json, grid.m_GridSize * Math.Sqrt((double)cells / ElementsManger.MaxParticleNum))} "
                + "or more"
        );
    }

    /// <summary>The least grid size, to two figures, at which the panels have few enough cells.</summary>
    /// <param name="guess">A size about as small, from the cells of a patch going as its area over the square of the grid size.</param>
    private static float LeastForCells(SourceValue json, double guess)
    {
        var step = Math.Pow(10, Math.Floor(Math.Log10(guess)) - 1);
        for (var size = Math.Ceiling(guess / step) * step; ; size += step)
        {
            var count = 0;
            foreach (var source in json.Require("panels").Items)
            {
                var panel = new ElementalPanelData();
                Generate(panel, source, (float)size);
                count += panel.m_Grids.Count;
            }
            if (count <= ElementsManger.MaxParticleNum)
                return (float)size;
        }
    }

    /// <summary>
    /// A patch so far out that its grid points, counted from the level's middle, lie beyond what a number of the
    /// game's keeps apart: its cells would fall onto each other, or their coordinates past what a whole number holds.
    /// </summary>
    private static void RefuseTooFar(SourceValue json, float gridSize)
    {
        if (json["panels"] is not { Kind: JsonValueKind.Array } panels)
            return;
        var farthest = MostSteps * gridSize;
        foreach (var panel in panels.Items.Where(panel => panel is { Kind: JsonValueKind.Object }))
        {
            if (panel["patches"] is not { Kind: JsonValueKind.Array } patches)
                continue;
            foreach (var patch in patches.Items)
            {
                Vector3[] beyond =
                [
                    .. Triangles(patch).Where(corner => MathF.Max(MathF.Abs(corner.X), MathF.Abs(corner.Z)) > farthest),
                ];
                if (beyond is not [var far, ..])
                    continue;
                throw patch
                    .Require("at")
                    .Error(
                        $"this patch reaches x {far.X:G7}, z {far.Z:G7}, further from the level's middle than "
                            + $"{MostSteps} grid steps ({farthest:0.###} at a gridSize of {gridSize:0.###}), past which "
                            + "the game cannot tell one cell's place from the next; place it nearer the middle"
                    );
            }
        }
    }

    /// <summary>The grid steps within which a single-precision place is exact to the step.</summary>
    private const float MostSteps = 1 << 24;

    /// <summary>A grid so fine that a panel would be a box of more cells than the game reads, told at the grid size.</summary>
    private static void RefuseTooFine(SourceValue json, float gridSize)
    {
        if (json["gridSize"] is not { } written || json["panels"] is not { Kind: JsonValueKind.Array } panels)
            return;
        var shapes = panels
            .Items.Where(panel =>
                panel is { Kind: JsonValueKind.Object } && panel["patches"] is { Kind: JsonValueKind.Array }
            )
            .Select(panel => (panel.Line, Corners: panel["patches"]!.Items.SelectMany(Triangles).ToArray()))
            .Where(panel => panel.Corners.Length > 0)
            .ToArray();
        if (Array.Find(shapes, panel => !Fits(panel.Corners, gridSize)) is not { Corners: not null } first)
            return;
        // The least size at which the cells fit their effects too, so that the size given is not refused again.
        var area = shapes.Sum(panel => Area(panel.Corners));
        var least = Math.Max(
            shapes.Max(panel => LeastGridSize(panel.Corners, gridSize)),
            LeastForCells(json, Math.Sqrt(area / ElementsManger.MaxParticleNum))
        );
        throw written.Error(
            $"a grid size of {written.Digits} makes the panel on line {first.Line} more cells than a panel holds, "
                + $"{ElementalPanelData.MostColumns} in all and {ElementalPanelData.LongestSide} along a side; the "
                + $"panels take a grid size of {least} or more"
        );
    }

    /// <summary>The area that a fan of triangles covers, seen from above.</summary>
    private static double Area(Vector3[] corners)
    {
        var area = 0.0;
        for (var i = 0; i + 2 < corners.Length; i += 3)
        {
            var (a, b, c) = (corners[i], corners[i + 1], corners[i + 2]);
            area += Math.Abs((b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z)) / 2;
        }
        return area;
    }

    /// <summary>Whether the panel's box of cells, its corners' bounds and the margins about them, is one that the game reads.</summary>
    private static bool Fits(Vector3[] corners, float gridSize)
    {
        var (width, depth) = (Columns(corners, 0, gridSize), Columns(corners, 2, gridSize));
        return width <= ElementalPanelData.LongestSide
            && depth <= ElementalPanelData.LongestSide
            && width * depth <= ElementalPanelData.MostColumns;
    }

    /// <summary>Along one axis: the coordinate of the highest corner less that of the lowest, with both margins.</summary>
    private static double Columns(Vector3[] corners, int axis, float gridSize) =>
        (double)MathF.Truncate(corners.Max(corner => corner[axis]) / gridSize)
        - MathF.Truncate(corners.Min(corner => corner[axis]) / gridSize)
        + Margins;

    private const int Margins = 5;

    /// <summary>The least grid size, to two figures, that makes the panel a box that the game reads.</summary>
    private static float LeastGridSize(Vector3[] corners, float tooSmall)
    {
        var (low, high) = (tooSmall, tooSmall);
        if (Fits(corners, low))
            return 0;
        while (!Fits(corners, high))
            high *= 2;
        for (var step = 0; step < 40; step++)
        {
            var middle = (low + high) / 2;
            (low, high) = Fits(corners, middle) ? (low, middle) : (middle, high);
        }
        var figures = Math.Pow(10, Math.Floor(Math.Log10(high)) - 1);
        var least = (float)(Math.Ceiling(high / figures) * figures);
        return Fits(corners, least) ? least : high;
    }

    /// <summary>
    /// How far and how fast electricity runs, and when a cell overflows. Each plays as written, so a value that plays
    /// as another is warned of; but a cell that overflows at fewer than four hits and never rests hands on more hits
    /// than it takes, and the cells of one element would overflow into each other without end.
    /// </summary>
    private static void ReadSpreading(SourceValue source, ElementalPanelData panel, Compilation output)
    {
        var (range, wait, count) = (source["spreadRange"], source["spreadWait"], source["overflowCount"]);
        panel.m_ElectricitySpreadRange = range?.Int ?? panel.m_ElectricitySpreadRange;
        panel.m_ElectricitySpreadWaitTime = wait is null ? panel.m_ElectricitySpreadWaitTime : Finite(wait);
        panel.m_OverflowCount = count?.Int ?? panel.m_OverflowCount;
        WarnIf(
            range?.Int < 0,
            range,
            "electricity runs on to the cells within that many steps of each live one",
            "below 0 it runs to none, as at 0"
        );
        WarnIf(
            wait?.Float <= 0,
            wait,
            "the seconds from one ring of a spread to the next",
            "at 0 or below a spread ends before its first ring, so electricity never runs from cell to cell; a wait "
                + "as short as a frame, 0.02, runs a ring a frame"
        );
        WarnIf(
            count?.Int < 0,
            count,
            "a cell overflows at the hit after that many of its own element",
            "below 0 it overflows at every hit, as at 0"
        );
        if (source["overflowWait"] is not { } rest)
            return;
        panel.m_OverflowCD = Finite(rest);
        if (rest.Float <= 0 && panel.m_OverflowCount < LeastSafeCount)
            throw rest.Error(
                $"{rest.Digits} gives a cell no rest after it overflows, and with an overflowCount of "
                    + $"{panel.m_OverflowCount} it overflows at {Every[Math.Max(panel.m_OverflowCount, 0)]} of its "
                    + "own element, handing one to each of its four neighbours: the cells of one element would "
                    + "overflow into each other without end, and the game would crash; give a wait above 0, or an "
                    + $"overflowCount of {LeastSafeCount} or more"
            );
        WarnIf(
            rest.Float < 0,
            rest,
            "the seconds that a cell rests after it overflows",
            "below 0 it rests not at all, as at 0"
        );

        void WarnIf(bool? playsAsAnother, SourceValue? value, string meaning, string play)
        {
            if (playsAsAnother == true && value is not null)
                output.Warn(value.Line, $"\"{value.Key}\": {meaning}, and {value.Digits} builds: {play}");
        }

        static float Finite(SourceValue seconds) =>
            float.IsFinite(seconds.Float)
                ? seconds.Float
                : throw seconds.Error($"takes a number of seconds, not {seconds.Digits}");
    }

    /// <summary>What a time below 0 for an element does: it never runs out, as a time of 0 does.</summary>
    internal static string NeverRunsOut(ElementalType element, string seconds) =>
        $"the seconds that {element} lasts are 0 or more, 0 for it never to run out, and {seconds} builds: below 0 "
        + "it never runs out, as at 0";

    /// <summary>The least overflow count at which an overflow takes as many hits as it hands on, or more.</summary>
    private const int LeastSafeCount = 3;

    private static readonly string[] Every = ["every hit", "every second hit", "every third hit"];

    private static ElementalInfo ReadInfo(SourceValue source, Compilation output)
    {
        var seconds = source["seconds"];
        seconds?.AllowOnly([.. ElementalInfo.Elements.ToArray().Select(element => element.ToString())]);
        return new ElementalInfo
        {
            m_OriginType = source["element"] is { } origin ? Origin(origin) : ElementalType.None,
            m_Lock = source["locked"]?.Bool ?? false,
            m_UnresponsiveElementals = Mask(source["unresponsive"]),
            m_ElementalImmunitys = Mask(source["immune"]),
            m_WaterDuration = Seconds(ElementalType.Water),
            m_FireDuration = Seconds(ElementalType.Fire),
            m_IceDuration = Seconds(ElementalType.Ice),
            m_ElectricityDuration = Seconds(ElementalType.Electricity),
            m_StrongElectricityDuration = Seconds(ElementalType.StrongElectricity),
        };

        // A time of 0 or below never runs out, which is how the game stores one left out.
        float Seconds(ElementalType element)
        {
            if (seconds?[element.ToString()] is not { } written)
                return ElementalInfo.Forever;
            if (float.IsNaN(written.Float))
                throw written.Error(
                    $"takes the seconds that {element} lasts, or 0 for it never to run out; not {written.Digits}"
                );
            if (written.Float < 0)
                output.Warn(written.Line, $"\"{element}\": {NeverRunsOut(element, written.Digits)}");
            return written.Float;
        }
    }

    /// <summary>
    /// An element by its name alone: a number, or a name of no element (as "Max"), would be kept as it stands and act
    /// as none of them.
    /// </summary>
    private static ElementalType Element(SourceValue name)
    {
        foreach (var element in ElementalInfo.Elements)
        {
            if (name.Text == element.ToString())
                return element;
        }
        throw name.Error(
            $"there is no element \"{name.Text}\"; the elements are {string.Join(", ", ElementalInfo.Elements.ToArray())}"
                + Spelling.Meant(name.Text, ElementalInfo.Elements.ToArray().Select(element => element.ToString()))
        );
    }

    /// <summary>A panel's element at the start: one of the elements, or None for bare cells, as when left out.</summary>
    private static ElementalType Origin(SourceValue name) =>
        name.Text == nameof(ElementalType.None) ? ElementalType.None : Element(name);

    /// <summary>A list of the elements' names, each a bit of the mask.</summary>
    private static int Mask(SourceValue? names)
    {
        if (names is null)
            return 0;
        var stray =
            names.Kind != JsonValueKind.Array
                ? names
                : names.Items.FirstOrDefault(name => name.Kind != JsonValueKind.String);
        if (stray is not null)
            throw stray.Error(
                (stray == names ? "a" : $"\"{names.Key}\" is a")
                    + " list of elements' names, as [\"Fire\", \"Ice\"]; the elements are "
                    + string.Join(", ", ElementalInfo.Elements.ToArray())
            );
        return names.Items.Aggregate(0, (mask, name) => mask | (1 << (int)Element(name)));
    }

    private static string Counted(int count) => count == 1 ? "one" : $"{count}";

    /// <summary>A rectangle or an ellipse, as a fan about its centre.</summary>
    private static IEnumerable<Vector3> Triangles(SourceValue patch)
    {
        patch.AllowOnly("at", "size", "round");
        var (at, size) = (patch.Require("at"), patch.Require("size"));
        if (at.Items is not [var x, var y, var z])
            throw at.Error($"a patch is at [x, y, z], three numbers, not {Counted(at.Items.Count)}");
        if (size.Items is not [var width, var depth])
            throw size.Error($"a patch's size is [width, depth], two numbers, not {Counted(size.Items.Count)}");
        if (new[] { width, depth }.FirstOrDefault(side => !(side.Float > 0)) is { } flat)
            throw patch.Require("size").Error($"a patch's width and depth are each above 0, not {flat.Digits}");
        // A place or a size that is no number, or an endless one, would make a panel of no box of cells at all.
        if (new[] { x, y, z, width, depth }.FirstOrDefault(number => !float.IsFinite(number.Float)) is { } endless)
            throw endless.Error($"a patch's place and size are finite numbers, not {endless.Digits}");

        var (centre, half) = (new Vector3(x.Float, y.Float, z.Float), new Vector3(width.Float, 0, depth.Float) / 2);
        Vector3[] rim =
            patch["round"]?.Bool == true
                ?
                [
                    .. Enumerable
                        .Range(0, RoundSides)
                        .Select(i => MathF.SinCos(MathF.Tau * i / RoundSides))
                        .Select(p => new Vector3(p.Cos, 0, p.Sin)),
                ]
                : [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)];
        return rim.SelectMany(
            (point, i) => new[] { centre, centre + point * half, centre + rim[(i + 1) % rim.Length] * half }
        );
    }
}
