/*
 * Tests a moving sphere against other shapes. UpdateTRS shifts the current centre into lastPos
 * before storing the new one, and CheckSwept uses that pair to test the whole step against another
 * sphere. For boxes and upright areas, Check hands the test to the other shape. The world radius
 * and CCDRadius are kept equal, because sphere pairs read the first and the upright areas the
 * second.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>A sphere that remembers its previous centre, so that a fast one is caught along its step.</summary>
public sealed class ActSphereShape : ActShape
{
    public Vector3 localPos;
    public ContinueSphere worldContinueSphere;
    public float m_LocalRadius;

    /// <summary>
    /// The world centre stays at zero until UpdateTRS runs, so the first call needs reset;
    /// otherwise the first step would sweep from the world origin.
    /// </summary>
    public ActSphereShape(ActCollider? collider, float radius, Vector3 localPos)
        : base(collider)
    {
        this.localPos = localPos;
        m_LocalRadius = radius;
        worldContinueSphere.radius = radius;
        CCDRadius = radius;
        CCDY = new Vector2(radius, -radius);
    }

    public float WorldRadius => worldContinueSphere.radius;

    public override ShapeType GetShapeType() => ShapeType.Sphere;

    public override void UpdateTRS(Matrix4x4 trs, bool reset)
    {
        base.UpdateTRS(trs, reset);
        // Must precede the new pos. A second call in the same step would make both centres equal
        // and lose the sweep.
        worldContinueSphere.lastPos = pos;
        pos = trs.TransformPoint(localPos);
        worldContinueSphere.pos = pos;
        if (reset)
            worldContinueSphere.lastPos = pos;
    }

    public override void OnSetScale(Vector3 scale)
    {
        // The largest axis wins, so local radius 0.5 under scale (1, 2, 3) gives 1.5. Starting
        // from the local radius keeps repeated calls from compounding.
        var radius = m_LocalRadius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        (worldContinueSphere.radius, CCDRadius, CCDY) = (radius, radius, new Vector2(radius, -radius));
    }

    public override bool Check(ActShape other) =>
        other switch
        {
            ActSphereShape sphere => CheckSwept(sphere),
            ActBoxShape or ActRoundShape or ActRingShape or ActSectorShape => other.Check(this),
            _ => RefuseNone(other),
        };

    public override object GetCalcData(int index)
    {
        // EncodeGPUIndex reads this index, so the record has to be fetched before the pair is
        // encoded.
        GPUIndex = index;
        return worldContinueSphere;
    }

    public override void DrawGizmo(Colour c, bool isActive)
    {
        if (IsNaN(worldContinueSphere.pos))
        {
            Debug.LogError("worldContinueSphere.pos is NaN");
            return;
        }

        DebugDraw.Colour = c;
        if (isActive)
            DebugDraw.Sphere(pos, WorldRadius);
        else
            DebugDraw.WireSphere(pos, WorldRadius);
        DebugDraw.Colour = Colour.White;
    }

    /// <summary>Where B, moving against A, first touches A's previous sphere; spheres that already overlapped hit at once.</summary>
    private bool CheckSwept(ActSphereShape b)
    {
        var (sA, mA, rA) = (worldContinueSphere.lastPos, pos - worldContinueSphere.lastPos, WorldRadius);
        var (sB, mB, rB) = (b.worldContinueSphere.lastPos, b.pos - b.worldContinueSphere.lastPos, b.WorldRadius);
        var oc = sB - sA;
        var reach = rA + rB;
        if (oc.Length() < reach)
        {
            // Already touching: report the middle of the overlap rather than nothing.
            var contact = OverlapPoint(b);
            (HitVelocity, HitPoint, b.HitPoint) = (mA, contact, contact);
            return true;
        }

        // From here A stands still and B carries the relative movement, which turns the test into
        // a ray against a sphere of radius reach.
        var rel = mB - mA;
        var d = rel.Normalized;
        var along = Vector3.Dot(d, oc);
        var disc = along * along - (oc.LengthSquared() - reach * reach);
        if (!(disc >= 0))
            return false;

        // The smaller root is the first touch. With reach 2, B 10 away and closing by 9, along is
        // -10 and disc is 4, so t is 8, within the 9 travelled. Without relative movement no t can
        // pass.
        var t = -along - MathF.Sqrt(disc);
        if (!(t > 0 && t < rel.Length()))
            return false;

        var point = sA + t * d;
        (HitVelocity, HitPoint, b.HitPoint) = (mA, point, point);
        return true;
    }

    /// <summary>The point on the line of centres midway through the overlap of the current spheres.</summary>
    private Vector3 OverlapPoint(ActSphereShape b)
    {
        var toB = b.pos - pos;
        var distance = toB.Length();
        // Coinciding centres give no direction to divide out.
        if (distance < 1e-6f)
            return pos;
        var depth = WorldRadius + b.WorldRadius - distance;
        // Radii of 1 at distance 1.5 overlap by 0.5, giving a point 0.75 from this centre. If the
        // spheres have since parted, depth is negative and the point lies midway in the gap.
        return pos + toB / distance * (WorldRadius - depth / 2);
    }

    private static bool RefuseNone(ActShape other)
    {
        Debug.LogError("can't calc right collision wiht type none:" + other.GetShapeType());
        return false;
    }
}
