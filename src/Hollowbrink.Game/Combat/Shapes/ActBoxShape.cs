/*
 * Keeps an oriented box in local and world form and tests it against spheres and other boxes.
 * UpdateTRS moves the centre and axes, OnSetScale sets the half extents, and both then renew the
 * vertical band CCDY. Check picks the test by the other shape's type: CheckSphere compares
 * intervals along the box axes and records a contact point, while Overlaps looks for a separating
 * axis and records none.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>An oriented box. Its half extents change only with scale, never with the matrix.</summary>
public sealed class ActBoxShape : ActShape
{
    /// <summary>
    /// The unscaled, untransformed source from which each update computes worldOBB afresh.
    /// </summary>
    public OBB localOBB;
    public OBB worldOBB;
    public Quaternion localRotation;

    public ActBoxShape(ActCollider? collider, OBB box, Quaternion localRotation)
        : base(collider)
    {
        (localOBB, worldOBB, this.localRotation) = (box, box, localRotation);
        // Half the box's diagonal, the radius that encloses it in any orientation: half extents
        // (1, 2, 2) give 3.
        CCDRadius = box.Half_size.Length();
        // Unrotated, the box reaches up and down by its half height, 2 in that example; rotated,
        // the enclosing radius 3 is taken instead.
        var band = localRotation.Equals(Quaternion.Identity) ? box.Half_size.Y : CCDRadius;
        CCDY = new Vector2(band, -band);
    }

    public override ShapeType GetShapeType() => ShapeType.Box;

    public override void UpdateTRS(Matrix4x4 trs, bool reset)
    {
        // Runs first because UpdateBand reads localToWorldMatrix, which this class does not set
        // itself.
        base.UpdateTRS(trs, reset);
        pos = worldOBB.Pos = trs.TransformPoint(localOBB.Pos);
        // Axes are turned as vectors, without translation, and normalised so that scale in the
        // matrix does not reach them. The dot products in the tests are true distances only with
        // unit axes.
        worldOBB.AxisX = trs.TransformVector(localOBB.AxisX).Normalized;
        worldOBB.AxisY = trs.TransformVector(localOBB.AxisY).Normalized;
        worldOBB.AxisZ = trs.TransformVector(localOBB.AxisZ).Normalized;
        UpdateBand();
    }

    public override void OnSetScale(Vector3 scale)
    {
        // Scaled from the local size, so repeated calls do not add up: half extent 1 set to scale
        // 2 twice stays 2.
        worldOBB.Half_size = localOBB.Half_size * scale;
        CCDRadius = worldOBB.Half_size.Length();
        UpdateBand();
    }

    /// <summary>
    /// A shape of another type counts as no hit. Only the sphere test writes HitPoint.
    /// </summary>
    public override bool Check(ActShape other) =>
        other switch
        {
            ActSphereShape sphere => CheckSphere(sphere),
            ActBoxShape box => Overlaps(worldOBB, box.worldOBB),
            _ => false,
        };

    /// <summary>The interval test alone, for callers that need no contact point.</summary>
    public bool CheckQuickSphereBoxHit(Vector3 point, float radius)
    {
        // The same as testing the point against the box grown by the radius on each axis: half
        // extent 2 and radius 0.5 accept up to 2.5, edge included.
        var d = point - worldOBB.Pos;
        return Within(Vector3.Dot(d, worldOBB.AxisX), worldOBB.Half_size.X, radius)
            && Within(Vector3.Dot(d, worldOBB.AxisY), worldOBB.Half_size.Y, radius)
            && Within(Vector3.Dot(d, worldOBB.AxisZ), worldOBB.Half_size.Z, radius);
    }

    public override object GetCalcData(int index)
    {
        // Asking for the data also stores the caller's index.
        GPUIndex = index;
        return worldOBB;
    }

    public override void DrawGizmo(Colour c, bool isActive)
    {
        var rotation = (m_Collider?.Node.Rotation ?? Quaternion.Identity) * localRotation;
        DebugDraw.Colour = c;
        DebugDraw.Matrix = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(worldOBB.Pos);
        // The matrix already holds the position, so the cube is drawn at zero; it takes full
        // sizes, hence the doubling.
        DebugDraw.WireCube(Vector3.Zero, worldOBB.Half_size * 2);
        // HitPoint is in world space, so the box's matrix must be gone before the sphere is drawn.
        DebugDraw.Matrix = Matrix4x4.Identity;
        DebugDraw.Colour = new Colour(1, 0, 0);
        DebugDraw.Sphere(HitPoint, 0.2f);
        DebugDraw.Colour = Colour.White;
    }

    /// <summary>Separated when some axis parts the two boxes' projections; a zero cross product never separates.</summary>
    public static bool Overlaps(in OBB a, in OBB b)
    {
        ReadOnlySpan<Vector3> first = [a.AxisX, a.AxisY, a.AxisZ];
        ReadOnlySpan<Vector3> second = [b.AxisX, b.AxisY, b.AxisZ];
        var between = b.Pos - a.Pos;
        // Up to 15 axes are tried, three per box and nine cross products; the first that separates
        // ends the test.
        foreach (var axis in first)
        {
            if (Separates(axis, a, b, between))
                return false;
        }
        foreach (var axis in second)
        {
            if (Separates(axis, a, b, between))
                return false;
        }
        // Face axes alone miss boxes that pass each other edge to edge. Parallel edges give a zero
        // axis, whose direction the loops above have covered.
        foreach (var mine in first)
        {
            foreach (var theirs in second)
            {
                if (Separates(Vector3.Cross(mine, theirs), a, b, between))
                    return false;
            }
        }
        return true;
    }

    private bool CheckSphere(ActSphereShape sphere)
    {
        var r = sphere.WorldRadius;
        var d = sphere.pos - worldOBB.Pos;
        var (x, y, z) = (
            Vector3.Dot(d, worldOBB.AxisX),
            Vector3.Dot(d, worldOBB.AxisY),
            Vector3.Dot(d, worldOBB.AxisZ)
        );
        var half = worldOBB.Half_size;
        if (!Within(x, half.X, r) || !Within(y, half.Y, r) || !Within(z, half.Z, r))
            return false;

        // Each coordinate of the sphere's centre is drawn toward the box centre by the radius, and
        // both shapes get the resulting point. On a miss the old points stay.
        var point =
            worldOBB.Pos
            + worldOBB.AxisX * PullIn(x, r)
            + worldOBB.AxisY * PullIn(y, r)
            + worldOBB.AxisZ * PullIn(z, r);
        (HitPoint, sphere.HitPoint) = (point, point);
        return true;
    }

    /// <summary>
    /// Must follow any change of matrix or extents, since the band depends on both.
    /// </summary>
    private void UpdateBand()
    {
        var band = localToWorldMatrix.Rotation.Near(Quaternion.Identity) ? worldOBB.Half_size.Y : CCDRadius;
        CCDY = new Vector2(band, -band);
    }

    /// <summary>
    /// True when [along - radius, along + radius] meets [-half, half], touching included: half 2
    /// and radius 1 accept 3 but not 3.5.
    /// </summary>
    private static bool Within(float along, float half, float radius) =>
        !(half < along - radius || radius + along < -half);

    private static float PullIn(float along, float radius)
    {
        // A centre within one radius of the middle stays as it is: with radius 1, 0.5 stays 0.5,
        // while 3 becomes 2 and -3 becomes -2.
        if (!(radius < MathF.Abs(along)))
            return along;
        var sign = along < 0 ? -1 : 1;
        return sign * MathF.Abs(MathF.Abs(along) - radius);
    }

    private static bool Separates(Vector3 axis, in OBB a, in OBB b, Vector3 between)
    {
        // The sum of both boxes' half widths along the axis. The axis need not have unit length,
        // as both sides of the comparison grow with it.
        var reach =
            MathF.Abs(a.Half_size.X * Vector3.Dot(a.AxisX, axis))
            + MathF.Abs(a.Half_size.Y * Vector3.Dot(a.AxisY, axis))
            + MathF.Abs(a.Half_size.Z * Vector3.Dot(a.AxisZ, axis))
            + MathF.Abs(b.Half_size.X * Vector3.Dot(b.AxisX, axis))
            + MathF.Abs(b.Half_size.Y * Vector3.Dot(b.AxisY, axis))
            + MathF.Abs(b.Half_size.Z * Vector3.Dot(b.AxisZ, axis));
        // Strictly greater, so touching boxes overlap: two aligned cubes of half extent 1 reach 2,
        // and centres 2 apart still meet while 2.1 separates them.
        return MathF.Abs(Vector3.Dot(between, axis)) > reach;
    }
}
