/*
 * Turns one parsed shape statement into polygons. Read has Faces choose a solid by the statement's
 * verb, then tapers it, roughens it and, for a shaft given "from" and "to", turns and moves it
 * between those points. Nothing is kept here between calls, but each option looked up is marked as
 * asked for on the statement, so RefuseUnusedOptions can judge a shape's options only after Read
 * has run. Wrong sizes or options end the reading with a fault at the statement's line.
 */
namespace Hollowbrink.ContentBuilder;

/// <summary>Makes the faces that a shape statement describes, in the statement's own space.</summary>
internal static class ShapeReader
{
    /// <summary>
    /// Also sets what is derived from the sides when none are given: 14 sides make a ball of 14 * 2
    /// / 3 = 9 rings and capsule caps of 14 / 3 = 4 steps.
    /// </summary>
    private const int DefaultSides = 14;
    private const int RingsThatBend = 6;

    public static List<Polygon> Read(ModelStatement shape, bool bends)
    {
        // The list is made once here because tapering goes over the faces twice, first for their
        // heights and then to move them.
        var faces = Faces(shape, bends).ToList();
        // Taper comes before roughness, so that the bottom and top it measures are those of the
        // smooth shape. Both work along the shape's own Y, and so must come before the turn below.
        if (shape.Number("taper", 0) is { } taper)
            faces = Tapered(faces, taper);
        if (shape.Number("rough", 0) is { } roughness)
            faces = [.. faces.Select(face => face.Moved(point => point + Jitter(point, shape.Line) * roughness))];

        if (Span(shape) is not var (from, to))
            return faces;
        // A shaft is built upright and centred on the origin, so its middle goes halfway between
        // the points. From 0 0 0 to 0 4 0, a cylinder is 4 long, from -2 to 2, and moves up by 2
        // to stand from 0 to 4.
        var (turn, middle) = (Quaternion.Between(Vector3.Up, to - from), (from + to) / 2);
        return [.. faces.Select(face => face.Moved(point => turn * point + middle))];
    }

    /// <summary>The statements that make a shape, and those that do something else.</summary>
    private static readonly string[] Shapes =
    [
        "box",
        "ball",
        "cylinder",
        "capsule",
        "cone",
        "ring",
        "lathe",
        "prism",
        "star",
        "sheet",
    ];

    private static readonly string[] OtherStatements = ["include", "colour", "bone", "define", "group", "part", "use"];

    /// <summary>
    /// Knows the verb only; whether its sizes are right shows when the shape is read.
    /// </summary>
    public static bool IsStatement(string verb) => Shapes.Contains(verb) || OtherStatements.Contains(verb);

    public static int Sides(ModelStatement shape) => shape.Count("sides", 3, ModelStatement.MostRound) ?? DefaultSides;

    /// <summary>
    /// A new shape needs an arm here and its name in Shapes, which IsStatement and the fault for
    /// unknown verbs read. Wrong counts of sizes mostly fail inside the guards; only a "prism" with
    /// no numbers at all falls through to "lacks its sizes". A ring 2 across and 0.5 thick has its
    /// tube's centre at radius 0.75, and so reaches from 0.5 to 1.
    /// </summary>
    private static IEnumerable<Polygon> Faces(ModelStatement shape, bool bends) =>
        shape.Verb switch
        {
            "box" when ModelStatement.ToVector(shape.PositiveSizes(1, 3)) is var size => Solids.Box(
                size,
                Bevel(shape, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 2)
            ),
            "ball" => Ball(shape, ModelStatement.ToVector(shape.PositiveSizes(1, 3))),
            "cylinder" or "capsule" or "cone" => Solids.Lathe(ShaftProfile(shape, bends), Sides(shape)),
            "ring" when shape.PositiveSizes(2) is [var across, var thickness] && thickness > across =>
                throw shape.Fault($"\"ring\" is {across} across, so it cannot be {thickness} thick"),
            "ring" when shape.PositiveSizes(2) is [var across, var thickness] => Solids.Lathe(
                [
                    .. Solids.Arc(
                        new Vector2((across - thickness) / 2, 0),
                        thickness / 2,
                        -180,
                        180,
                        shape.Count("rings", 3, ModelStatement.MostRound) ?? 8
                    ),
                ],
                Sides(shape)
            ),
            "lathe" => Solids.Lathe(Profile(shape), Sides(shape)),
            "prism" when shape.Sizes() is [var depth, .. var outline] => Solids.Prism(
                Points(shape, outline, 3),
                depth > 0 ? depth : throw shape.Fault($"\"prism\" takes a depth above 0, not {depth}"),
                Bevel(shape, depth / 2)
            ),
            "star" when shape.Sizes(4) is [var points, .. var sizes] => Solids.Prism(
                Solids.Star(
                    shape.WholeNumber("star", points, 2, "points", ModelStatement.MostRound),
                    Above0(shape, sizes[0]) / 2,
                    Above0(shape, sizes[1]) / 2
                ),
                Above0(shape, sizes[2]),
                Bevel(shape, sizes[2] / 2)
            ),
            "sheet" => Solids.Sheet(
                new Vector2(shape.PositiveSizes(2)),
                shape.Number("bend") is 0
                    ? throw shape.Fault("\"bend\" takes a radius other than 0, which folds the sheet into a point")
                    : shape.Number("bend")
            ),
            _ when Shapes.Contains(shape.Verb) => throw shape.Fault($"\"{shape.Verb}\" lacks its sizes"),
            _ => throw shape.Fault(
                $"\"{shape.Verb}\" is no statement; the statements, nearest first, are "
                    + Wording.NearestFirst(shape.Verb, [.. Shapes, .. OtherStatements])
            ),
        };

    /// <summary>A bevel rounds an edge by up to half of the shape's thinnest size, where the two sides' bevels meet.</summary>
    private static float Bevel(ModelStatement shape, float most) =>
        shape.Number("bevel", 0) is not { } bevel ? 0
        : bevel <= most ? bevel
        : throw shape.Fault(
            $"\"bevel\" {bevel} is more than this {shape.Verb} can round: a bevel takes up to half of its thinnest size, "
                + $"here {most:0.###}"
        );

    /// <summary>
    /// For "star", whose first number is a count of points, so that PositiveSizes cannot check the
    /// four together.
    /// </summary>
    private static float Above0(ModelStatement shape, float size) =>
        size > 0 ? size : throw shape.Fault($"\"{shape.Verb}\" takes sizes above 0, not {size}");

    /// <summary>
    /// Turns a half circle, from bottom to top, into a ball 1 across, then stretches it by the size
    /// on each axis; three different sizes give an ellipsoid.
    /// </summary>
    private static IEnumerable<Polygon> Ball(ModelStatement shape, Vector3 size) =>
        Solids
            .Lathe(
                [
                    .. Solids.Arc(
                        Vector2.Zero,
                        0.5f,
                        -90,
                        90,
                        shape.Count("rings", 2, ModelStatement.MostRound) ?? Math.Max(2, Sides(shape) * 2 / 3)
                    ),
                ],
                Sides(shape)
            )
            .Select(face => face.Moved(point => point * size));

    private static List<Vector2> ShaftProfile(ModelStatement shape, bool bends)
    {
        // Given "from" and "to", the distance between them replaces the height, and one size, the
        // width, is left to give. Equal points fail here, before Read would need a direction from
        // them.
        var length = Span(shape) is var (from, to) ? Vector3.Distance(from, to) : (float?)null;
        if (length == 0)
            throw shape.Fault("\"from\" and \"to\" are the same point");
        var sizes = shape.PositiveSizes(length is null ? 2 : 1);
        var (radius, rings) = (
            sizes[0] / 2,
            shape.Count("rings", 1, ModelStatement.MostRound) ?? (bends ? RingsThatBend : 1)
        );

        // A capsule's ends are the centres of its two caps.
        var height = length is null ? sizes[1] : length.Value + (shape.Verb == "capsule" ? sizes[0] : 0);
        // Each profile runs from the bottom up. The cone's third point lies on its straight side,
        // as nine tenths of the way up a tenth of the radius is left; it adds a row of corners
        // near the tip without changing the outline.
        return shape.Verb switch
        {
            "cone" =>
            [
                new(0, -height / 2),
                new(radius, -height / 2),
                new(radius * 0.1f, height * 0.4f),
                new(0, height / 2),
            ],
            "capsule" => Solids.Shaft(radius, height, radius, Math.Max(2, Sides(shape) / 3), rings),
            _ => Solids.Shaft(
                radius,
                height,
                Bevel(shape, MathF.Min(radius, height / 2)),
                Solids.StepsFor(Bevel(shape, MathF.Min(radius, height / 2))),
                rings
            ),
        };
    }

    /// <summary>
    /// Null for other verbs, whose "from" is then not asked for here, and for a shaft without
    /// "from".
    /// </summary>
    private static (Vector3 From, Vector3 To)? Span(ModelStatement shape) =>
        shape.Verb is "cylinder" or "capsule" or "cone" && shape.Vector("from") is { } from
            ? (from, shape.Vector("to") ?? throw shape.Fault("\"from\" needs a \"to\""))
            : null;

    /// <summary>A lathe's outline, as radii and heights; a radius is never below 0.</summary>
    private static Vector2[] Profile(ModelStatement shape) =>
        Points(shape, shape.Sizes(), 2) is var profile
        && Array.Find(profile, point => point.X < 0) is var inward
        && inward.X < 0
            ? throw shape.Fault($"\"lathe\" takes radii of 0 or more, not {inward.X}")
            : profile;

    /// <summary>
    /// Pairs up the numbers in order; an odd count fails with the same message as too few.
    /// </summary>
    private static Vector2[] Points(ModelStatement shape, float[] numbers, int least) =>
        numbers.Length % 2 == 0 && numbers.Length >= least * 2
            ? [.. numbers.Chunk(2).Select(pair => new Vector2(pair))]
            : throw shape.Fault($"\"{shape.Verb}\" needs at least {least} pairs of numbers");

    private static List<Polygon> Tapered(List<Polygon> faces, float topScale)
    {
        // The bottom keeps its width and the top is scaled by the taper, evenly between: with a
        // taper of 0.5, a point halfway up moves to 0.75 of its distance from the axis. Heights
        // stay as they are.
        var heights = faces.SelectMany(face => face.Corners).Select(corner => corner.Y).ToArray();
        var (bottom, top) = (heights.Min(), heights.Max());
        return
        [
            .. faces.Select(face =>
                face.Moved(point =>
                    (point * Scalar.Mix(1, topScale, Scalar.Unmix(bottom, top, point.Y))).WithY(point.Y)
                )
            ),
        ];
    }

    /// <summary>The same for the same point, so that faces stay joined, and the same in every build.</summary>
    private static Vector3 Jitter(Vector3 point, int seed)
    {
        // Points that round to the same cell, 1/997 wide, get the same seed and so the same
        // offset, from -1 up to 1 on each axis. The statement's line is part of the seed, so
        // moving a statement to another line changes its roughness.
        var cell = Int3.Round(point * 997);
        var dice = new Random(cell.X * 73856093 ^ cell.Y * 19349663 ^ cell.Z * 83492791 ^ seed);
        return new Vector3(dice.NextSingle(), dice.NextSingle(), dice.NextSingle()) * 2 - Vector3.One;
    }
}
