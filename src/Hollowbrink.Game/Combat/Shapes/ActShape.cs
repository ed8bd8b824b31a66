namespace Hollowbrink.Game.Combat;

/// <summary>One primitive of a gameplay collider, kept in world space by its collider.</summary>
public abstract class ActShape(ActCollider? collider)
{
    protected const int GizmoSegments = 20;

    public ActCollider? m_Collider = collider;

    /// <summary>World centre.</summary>
    public Vector3 pos;

    /// <summary>Bounding radius about <see cref="pos"/>.</summary>
    public float CCDRadius;

    /// <summary>Top (x, positive) and bottom (y, negative) offsets from pos.y.</summary>
    public Vector2 CCDY;

    /// <summary>Written by the last test that found a contact point.</summary>
    public Vector3 HitPoint;

    /// <summary>The sphere's own movement during the step of its last sphere hit.</summary>
    public Vector3 HitVelocity;

    public Matrix4x4 localToWorldMatrix = Matrix4x4.Identity;

    /// <summary>Index of this shape's record in a batched check.</summary>
    public int GPUIndex;

    public abstract ShapeType GetShapeType();

    public virtual void OnSetScale(Vector3 scale) { }

    public virtual bool Check(ActShape other) => false;

    public virtual void UpdateTRS(Matrix4x4 trs, bool reset) => localToWorldMatrix = trs;

    public abstract void DrawGizmo(Colour c, bool isActive);

    /// <summary>The shape's world record, and its place in a batch.</summary>
    public abstract object GetCalcData(int index);

    /// <summary>The pair code of a batched check: kind × 10⁸ + this index × 10⁴ + other index.</summary>
    public int EncodeGPUIndex(ActShape other)
    {
        var (mine, theirs) = (GetShapeType(), other.GetShapeType());
        var mode = (mine, theirs) switch
        {
            (ShapeType.Box, ShapeType.Box) => CheckMode.box_box,
            (ShapeType.Sphere, ShapeType.Sphere) => CheckMode.sphere_sphere,
            (ShapeType.Sphere, _) => CheckMode.sphere_box,
            _ => CheckMode.box_sphere,
        };
        return (int)mode * 100_000_000 + GPUIndex * 10_000 + other.GPUIndex;
    }

    protected static float MaxXZ(Vector3 scale) => MathF.Max(scale.X, scale.Z);

    protected static bool IsNaN(Vector3 point) => float.IsNaN(point.X) || float.IsNaN(point.Y) || float.IsNaN(point.Z);

    /// <summary>An axis-aligned box.</summary>
    public record struct AABB(float minX, float maxX, float minY, float maxY, float minZ, float maxZ)
    {
        /// <summary>Touching faces count as a hit.</summary>
        public readonly bool IsHit(AABB other) =>
            !(
                other.maxX < minX
                || other.minX > maxX
                || other.maxY < minY
                || other.minY > maxY
                || other.maxZ < minZ
                || other.minZ > maxZ
            );
    }
}
