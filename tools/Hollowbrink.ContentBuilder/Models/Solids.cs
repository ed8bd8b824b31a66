namespace Hollowbrink.ContentBuilder;

/// <summary>A flat face, clockwise seen from outside. Faces of one stripe lie in one sector about the axis.</summary>
internal sealed record Polygon(Vector3[] Corners, int Stripe = 0, Vector2[]? Uvs = null)
{
    /// <summary>The normal, times twice the area.</summary>
    public Vector3 WeightedNormal { get; } =
        Corners
            .Skip(1)
            .Zip(Corners.Skip(2), (b, c) => Vector3.Cross(b - Corners[0], c - Corners[0]))
            .Aggregate(Vector3.Zero, Vector3.Add);

    public Vector3 Normal => WeightedNormal / WeightedNormal.Length();

    public Polygon Moved(Func<Vector3, Vector3> move) => new([.. Corners.Select(move)], Stripe, Uvs);

    public Polygon Reversed() =>
        new([.. Enumerable.Reverse(Corners)], Stripe, Uvs is null ? null : [.. Enumerable.Reverse(Uvs)]);
}

/// <summary>The faces of the shapes that models are put together from, each centred on its origin with y up.</summary>
internal static class Solids
{
    private const float BevelPerStep = 0.06f;

    /// <summary>Turns a profile of (radius, height) points, from the bottom upwards, about the y axis.</summary>
    public static IEnumerable<Polygon> Lathe(IReadOnlyList<Vector2> profile, int sides)
    {
        Vector3 Point(int ring, int side)
        {
            var (z, x) = MathF.SinCos((side % sides + 0.5f) * MathF.Tau / sides);
            return new Vector3(x * profile[ring].X, profile[ring].Y, z * profile[ring].X);
        }

        for (var ring = 0; ring < profile.Count - 1; ring++)
        for (var side = 0; side < sides; side++)
            yield return new Polygon(
                [Point(ring, side), Point(ring + 1, side), Point(ring + 1, side + 1), Point(ring, side + 1)],
                side
            );
    }

    /// <summary>The profile of a cylinder with rounded rims. Rounded by its whole radius it is a capsule.</summary>
    public static List<Vector2> Shaft(float radius, float height, float bevel, int bevelSteps, int rings)
    {
        bevel = Math.Min(bevel, Math.Min(radius, height / 2));
        var hub = new Vector2(radius - bevel, height / 2 - bevel);
        return
        [
            new(0, -height / 2),
            .. Arc(hub with { Y = -hub.Y }, bevel, -90, 0, bevelSteps),
            .. Enumerable.Range(1, rings - 1).Select(ring => new Vector2(radius, hub.Y * (2f * ring / rings - 1))),
            .. Arc(hub, bevel, 0, 90, bevelSteps),
            new(0, height / 2),
        ];
    }

    public static IEnumerable<Vector2> Arc(
        Vector2 centre,
        float radius,
        float fromDegrees,
        float toDegrees,
        int steps
    ) =>
        Enumerable
            .Range(0, steps + 1)
            .Select(step => float.SinCosPi(float.Lerp(fromDegrees, toDegrees, (float)step / steps) / 180))
            .Select(turn => centre + new Vector2(turn.CosPi, turn.SinPi) * radius);

    /// <summary>A fine bevel is one flat cut, which smooth shading rounds; broad ones take more steps.</summary>
    public static int StepsFor(float bevel) => Math.Clamp((int)MathF.Ceiling(bevel / BevelPerStep), 1, 4);

    /// <summary>The eighths of a ball, pushed out to the corners and joined up.</summary>
    public static IEnumerable<Polygon> Box(Vector3 size, float bevel)
    {
        var half = size / 2;
        bevel = Math.Min(bevel, Math.Min(half.X, Math.Min(half.Y, half.Z)));
        var (core, steps) = (half - new Vector3(bevel), StepsFor(bevel));

        IEnumerable<(Vector2 Way, Vector2 Corner)> Quarters(int first, int count) =>
            from quarter in Enumerable.Range(first, count)
            let ways = Arc(Vector2.Zero, 1, quarter * 90, quarter * 90 + 90, steps).ToArray()
            from way in ways
            select (way, ways[0] + ways[^1]);

        var rings = Quarters(-1, 2)
            .Select(up =>
                Quarters(0, 4)
                    .Select(round =>
                        round.Corner.ToXZ(up.Corner.Y) * core + (round.Way * up.Way.X).ToXZ(up.Way.Y) * bevel
                    )
                    .ToArray()
            )
            .ToArray();
        return Skin(rings);
    }

    /// <summary>Joins rings of equally many points, and closes the first and the last.</summary>
    private static IEnumerable<Polygon> Skin(Vector3[][] rings)
    {
        yield return new Polygon(rings[0]);
        yield return new Polygon(rings[^1]).Reversed();
        foreach (var (near, far) in rings.Zip(rings.Skip(1)))
        {
            for (int i = 0, next = 1; i < near.Length; i++, next = (i + 1) % near.Length)
                yield return new Polygon([near[i], far[i], far[next], near[next]]);
        }
    }

    /// <summary>An outline in x and y, given a depth along z.</summary>
    public static IEnumerable<Polygon> Prism(Vector2[] outline, float depth, float bevel)
    {
        if (new Polygon([.. outline.Select(point => point.ToXY())]).WeightedNormal.Z > 0)
            outline = [.. Enumerable.Reverse(outline)];

        var inwards = outline.Select((_, i) => Mitre(outline, i)).ToArray();
        var slices = Shaft(depth, depth, bevel, StepsFor(bevel), 1)[1..^1]
            .Select(step =>
                outline.Select((point, i) => (point + inwards[i] * (depth - step.X)).ToXY(step.Y)).ToArray()
            )
            .ToArray();
        return Skin(slices);
    }

    public static Vector2[] Star(int points, float outer, float inner) =>
        [
            .. Arc(Vector2.Zero, 1, 90, 450, points * 2)
                .SkipLast(1)
                .Select((point, i) => point * (i % 2 == 0 ? outer : inner)),
        ];

    /// <summary>A sheet that faces +z and shows a whole texture, curved back as onto a ball when a radius is given.</summary>
    public static IEnumerable<Polygon> Sheet(Vector2 size, float? radius)
    {
        var cells = radius is null ? 1 : 6;
        float[] cuts = [.. Enumerable.Range(0, cells + 1).Select(cut => (float)cut / cells)];
        Vector3 Place(Vector2 uv)
        {
            var point = new Vector2(0.5f - uv.X, uv.Y - 0.5f) * size;
            return radius is { } r ? point.ToXY(r).Normalized * r - Vector3.Forward * r : point.ToXY();
        }

        return Grid(cuts, cuts).Select(cell => new Polygon([.. cell.Select(Place)], 0, cell));
    }

    private static IEnumerable<Vector2[]> Grid(float[] across, float[] up) =>
        from x in across.Zip(across.Skip(1))
        from y in up.Zip(up.Skip(1))
        select new Vector2[]
        {
            new(x.First, y.First),
            new(x.First, y.Second),
            new(x.Second, y.Second),
            new(x.Second, y.First),
        };

    /// <summary>The step from a corner of a clockwise outline that moves both of its edges inwards by 1.</summary>
    private static Vector2 Mitre(Vector2[] outline, int corner)
    {
        var before = (outline[corner] - outline[(corner + outline.Length - 1) % outline.Length]).Normalized;
        var after = (outline[(corner + 1) % outline.Length] - outline[corner]).Normalized;
        return new Vector2(before.Y + after.Y, -before.X - after.X) / Math.Max(1 + Vector2.Dot(before, after), 0.2f);
    }
}
