namespace Hollowbrink.Host.Physics;

/// <summary>A solid or a ray on its way through the world.</summary>
internal readonly struct Probe(in Convex solid, Vector3 direction, bool isRay = false)
{
    public readonly Convex Solid = solid;
    public readonly Vector3 Direction = direction;

    public static Probe Ray(Vector3 origin, Vector3 direction) => new(Convex.Sphere(origin, 0), direction, isRay: true);

    public bool Meets(in Convex target, float reach, out Impact impact) =>
        isRay
            ? RayImpacts.Find(Solid.A, Direction, reach, target, out impact)
            : ConvexPair.Sweep(Solid, Direction, reach, target, out impact);
}

/// <summary>The geometry of one shape at one pose: a convex solid, or a two-sided triangle mesh.</summary>
internal readonly struct PlacedSolid
{
    private const int MaxPushes = 4;
    private const float LeastScale = 1e-4f;

    /// <summary>The solid itself, or the box around a mesh, which stands in for it when it is the one that moves.</summary>
    public readonly Convex Convex;

    public readonly TriangleSoup? Mesh;
    public readonly Matrix4x4 ToWorld;
    private readonly Matrix4x4 _toLocal;

    public PlacedSolid(in Convex convex) => Convex = convex;

    public PlacedSolid(TriangleSoup mesh, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // A mesh squashed flat must still have an inverse.
        scale = Vector3.CopySign(Vector3.Max(Vector3.Abs(scale), new Vector3(LeastScale)), scale);
        var turn = Matrix4x4.CreateFromQuaternion(rotation);
        Mesh = mesh;
        ToWorld = Matrix4x4.CreateScale(scale) * turn * Matrix4x4.CreateTranslation(position);
        _toLocal =
            Matrix4x4.CreateTranslation(-position)
            * Matrix4x4.Transpose(turn)
            * Matrix4x4.CreateScale(Vector3.One / scale);
        Convex = Convex.Box(Vector3.Transform(mesh.Extent.Centre, ToWorld), mesh.Extent.Half * scale, rotation);
    }

    public bool IsHitBy(in Probe probe, float reach, out Impact impact, out int face)
    {
        face = -1;
        if (Mesh is null)
            return probe.Meets(Convex, reach, out impact);

        var first = new FirstImpact(in this, in probe);
        var direction = Vector3.TransformNormal(probe.Direction, _toLocal);
        Mesh.Tree.Walk(probe.Solid.Extent().Transformed(_toLocal), direction, reach, ref first);
        (impact, face) = (first.Impact, first.Face);
        return face >= 0;
    }

    /// <summary>The deepest touch of a solid that overlaps this one or is less than a margin away.</summary>
    public bool Meets(in Convex solid, float margin, out Touch touch)
    {
        if (Mesh is null)
            return ConvexPair.Meet(solid, Convex, margin, out touch);

        var deepest = new DeepestTouch(in this, in solid, margin);
        Mesh.Tree.Walk(solid.Extent().Grown(margin).Transformed(_toLocal), Vector3.Zero, 0, ref deepest);
        touch = deepest.Touch.GetValueOrDefault();
        return deepest.Touch.HasValue;
    }

    /// <summary>
    /// The touch within a margin, as <see cref="Meets(in Convex, float, out Touch)"/> finds it, and, when the solid
    /// is also within a smaller margin, the touch that a test at that margin finds: for a convex solid that is the
    /// same touch, so that one test answers both.
    /// </summary>
    public bool Meets(in Convex solid, float margin, float nearMargin, out Touch touch, out Touch? near)
    {
        if (Mesh is not null)
        {
            var met = Meets(solid, margin, out touch);
            near = met && Meets(solid, nearMargin, out var nearTouch) ? nearTouch : null;
            return met;
        }

        if (ConvexPair.AreApart(solid, Convex, MathF.Max(margin, nearMargin)))
        {
            (touch, near) = (default, null);
            return false;
        }

        var isCertain = ConvexPair.Touching(solid, Convex, out touch);
        near = ConvexPair.IsWithin(isCertain, touch, nearMargin) ? touch : null;
        return ConvexPair.IsWithin(isCertain, touch, margin);
    }

    /// <summary>The move that frees a solid from this one; in the corner of a mesh that takes several pushes.</summary>
    public bool PushesOut(in Convex solid, out Vector3 push)
    {
        push = Vector3.Zero;
        for (var i = 0; i < (Mesh is null ? 1 : MaxPushes) && Meets(solid.Moved(push), 0, out var touch); i++)
            push += touch.Normal * touch.Depth;
        return !push.Equals(Vector3.Zero);
    }

    public Vector3 ClosestPoint(Vector3 point)
    {
        var everywhere = Vector3.Distance(point, Convex.Centre) + Convex.Extent().Half.Length() + 1;
        return Meets(Convex.Sphere(point, 0), everywhere, out var touch) && touch.Depth < 0 ? touch.Point : point;
    }

    private Convex Triangle(int face) => Mesh!.Triangle(face, ToWorld);

    private ref struct FirstImpact(ref readonly PlacedSolid mesh, ref readonly Probe probe) : ILeafVisitor<int>
    {
        private readonly ref readonly PlacedSolid _mesh = ref mesh;
        private readonly ref readonly Probe _probe = ref probe;
        public Impact Impact;
        public int Face = -1;

        public void Visit(int face, ref float reach)
        {
            if (_probe.Meets(_mesh.Triangle(face), reach, out var impact))
                (Impact, Face, reach) = (impact, face, impact.Distance > 0 ? impact.Distance : -1);
        }
    }

    private ref struct DeepestTouch(ref readonly PlacedSolid mesh, ref readonly Convex solid, float margin)
        : ILeafVisitor<int>
    {
        private readonly ref readonly PlacedSolid _mesh = ref mesh;
        private readonly ref readonly Convex _solid = ref solid;
        public Touch? Touch;

        public void Visit(int face, ref float reach)
        {
            if (ConvexPair.Meet(_solid, _mesh.Triangle(face), margin, out var touch) && !(Touch?.Depth >= touch.Depth))
                Touch = touch;
        }
    }
}
