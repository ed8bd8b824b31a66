/*
 * Holds the cylinder, ring and slice areas that are tested against spheres. Each keeps a config
 * record in the collider's space and a world record derived from it: OnSetScale writes the sizes,
 * UpdateTRS the position and orientation, so the two can run in either order. Check passes the
 * world record and the sphere's current centre to the matching ActCommon test, and answers false
 * for any other shape. The base class supplies the height band, the batch record and the debug
 * drawing, for which each shape builds its own mesh.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>The upright areas: a band of their height about their centre, and a debug view from their config.</summary>
public abstract class ActVerticalShape(ActCollider? collider, Quaternion localRotation, float height)
    : ActShape(collider)
{
    public Quaternion m_LocalRotation = localRotation;
    /// <summary>
    /// The only input of SetCCDY, so it has to be updated before that call whenever the height
    /// changes.
    /// </summary>
    public float m_ScaledHeight = height;

    protected abstract object WorldRecord { get; }
    protected abstract Vector3 WorldPosition { get; }

    /// <summary>
    /// Splits the height evenly about pos: a height of 3 gives offsets of 1.5 and -1.5.
    /// </summary>
    public void SetCCDY() => CCDY = new Vector2(m_ScaledHeight / 2, -m_ScaledHeight / 2);

    public override object GetCalcData(int index)
    {
        GPUIndex = index;
        return WorldRecord;
    }

    public override void DrawGizmo(Colour c, bool isActive)
    {
        // Stops before the shared drawing state is touched, so a bad position leaves colour and
        // matrix as they were.
        if (IsNaN(WorldPosition))
        {
            Debug.LogError("042880: m_WorldRoundData.Position is NaN");
            return;
        }

        DebugDraw.Colour = c;
        DebugDraw.Matrix = Matrix4x4.CreateFromQuaternion(m_LocalRotation) * localToWorldMatrix;
        var mesh = GizmoMesh();
        // Only an active cylinder is filled; rings and slices show as edges whether active or not.
        if (isActive && this is ActRoundShape)
            DebugDraw.Solid(mesh);
        else
            DrawEdges(mesh);
        // Colour and matrix are shared by all debug drawing, so they are put back for whatever
        // draws next.
        DebugDraw.Colour = Colour.White;
        DebugDraw.Matrix = Matrix4x4.Identity;
    }

    /// <summary>
    /// Built from config values, because DrawGizmo already applies the collider's matrix; world
    /// values would be transformed twice.
    /// </summary>
    protected abstract Mesh GizmoMesh();

    private static void DrawEdges(Mesh mesh)
    {
        var points = mesh.Positions;
        var triangles = mesh.Triangles;
        // Takes indices three at a time and ignores an incomplete last triple. An edge shared by
        // two triangles is drawn twice.
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            DebugDraw.Line(points[triangles[i]], points[triangles[i + 1]]);
            DebugDraw.Line(points[triangles[i + 1]], points[triangles[i + 2]]);
            DebugDraw.Line(points[triangles[i + 2]], points[triangles[i]]);
        }
    }
}

/// <summary>A vertical cylinder; it tests spheres only.</summary>
public sealed class ActRoundShape : ActVerticalShape
{
    public RoundData m_ConfigRoundData;
    public RoundData m_WorldRoundData;
    public Vector3 Up = Vector3.Up;

    public ActRoundShape(ActCollider? collider, float radius, float height, Vector3 localPos, Quaternion localRotation)
        : base(collider, localRotation, height)
    {
        m_ConfigRoundData = m_WorldRoundData = new RoundData(radius, height, localPos);
        // The distance from the centre to the rim of either cap, so the bounding sphere holds the
        // whole cylinder: radius 3 and height 8 give 5.
        CCDRadius = MathF.Sqrt(radius * radius + height * height / 4);
        SetCCDY();
    }

    protected override object WorldRecord => m_WorldRoundData;
    protected override Vector3 WorldPosition => m_WorldRoundData.Position;

    public override ShapeType GetShapeType() => ShapeType.Round;

    /// <summary>
    /// No previous position is kept, so reset changes nothing here.
    /// </summary>
    public override void UpdateTRS(Matrix4x4 trs, bool reset)
    {
        base.UpdateTRS(trs, reset);
        // The local rotation is part of this matrix, so it also swings an off-centre config
        // position, not just the axis.
        var turned = Matrix4x4.CreateFromQuaternion(m_LocalRotation) * trs;
        pos = m_WorldRoundData.Position = turned.TransformPoint(m_ConfigRoundData.Position);
        // CheckRoundHit measures height along this axis by dot products, which give true distances
        // only for a unit vector.
        Up = turned.TransformVector(Vector3.Up).Normalized;
        SetCCDY();
    }

    public override void OnSetScale(Vector3 scale)
    {
        // A cylinder stays round, so the larger of X and Z scales the radius: radius 2 under scale
        // (1, 3, 1.5) becomes 3, and the height triples.
        var radius = m_WorldRoundData.Radius = m_ConfigRoundData.Radius * MaxXZ(scale);
        m_ScaledHeight = m_WorldRoundData.Height = m_ConfigRoundData.Height * scale.Y;
        CCDRadius = MathF.Sqrt(radius * radius + m_ScaledHeight * m_ScaledHeight / 4);
        SetCCDY();
    }

    /// <summary>
    /// Uses the sphere's centre at the end of its step, not its path. A miss leaves both HitPoints
    /// from an earlier hit in place.
    /// </summary>
    public override bool Check(ActShape other)
    {
        if (other is not ActSphereShape sphere)
            return false;
        var (centre, radius, height) = (m_WorldRoundData.Position, m_WorldRoundData.Radius, m_WorldRoundData.Height);
        if (!ActCommon.CheckRoundHit(centre, radius, sphere.pos, sphere.CCDRadius, height, Up, out var point))
            return false;

        (HitPoint, sphere.HitPoint) = (point, point);
        return true;
    }

    protected override Mesh GizmoMesh() =>
        ActCommon.DrawCakeCircleGraph(
            m_ConfigRoundData.Radius,
            m_ConfigRoundData.Height,
            m_ConfigRoundData.Position,
            GizmoSegments
        );
}

/// <summary>A vertical annulus; only its hole and outer rim count, and nothing bounds it from below.</summary>
public sealed class ActRingShape : ActVerticalShape
{
    public RingData m_ConfigRingData;
    public RingData m_WorldRingData;

    public ActRingShape(
        ActCollider? collider,
        float maxRadius,
        float minRadius,
        float height,
        Vector3 localPos,
        Quaternion localRotation
    )
        : base(collider, localRotation, height)
    {
        m_ConfigRingData = m_WorldRingData = new RingData(minRadius, maxRadius, height, localPos);
        CCDRadius = maxRadius;
        SetCCDY();
    }

    protected override object WorldRecord => m_WorldRingData;
    protected override Vector3 WorldPosition => m_WorldRingData.Position;

    public override ShapeType GetShapeType() => ShapeType.Ring;

    // The local rotation does not turn a ring: it stays upright in world space.
    public override void UpdateTRS(Matrix4x4 trs, bool reset)
    {
        base.UpdateTRS(trs, reset);
        pos = m_WorldRingData.Position = trs.TransformPoint(m_ConfigRingData.Position);
        SetCCDY();
    }

    /// <summary>
    /// Both radii take the same factor, which keeps the ring's proportions even under uneven X and
    /// Z scale.
    /// </summary>
    public override void OnSetScale(Vector3 scale)
    {
        var k = MaxXZ(scale);
        (m_WorldRingData.MinRadius, m_WorldRingData.MaxRadius) = (
            m_ConfigRingData.MinRadius * k,
            m_ConfigRingData.MaxRadius * k
        );
        m_ScaledHeight = m_WorldRingData.Height = m_ConfigRingData.Height * scale.Y;
        CCDRadius = m_WorldRingData.MaxRadius;
        SetCCDY();
    }

    /// <summary>
    /// Gives no contact point, so after a hit HitPoint still holds whatever was there before.
    /// Height limits how far the sphere's centre may be above the ring's position.
    /// </summary>
    public override bool Check(ActShape other) =>
        other is ActSphereShape sphere
        && ActCommon.CheckRingHit(
            m_WorldRingData.Position,
            m_WorldRingData.MaxRadius,
            m_WorldRingData.MinRadius,
            sphere.pos,
            sphere.CCDRadius,
            m_WorldRingData.Height,
            Vector3.Up
        );

    /// <summary>
    /// The mesh is always 1 high, so it shows the ring's radii but not its configured height.
    /// </summary>
    protected override Mesh GizmoMesh() =>
        ActCommon.DrawRingGraph(
            m_ConfigRingData.MaxRadius,
            m_ConfigRingData.MinRadius,
            1,
            m_ConfigRingData.Position,
            GizmoSegments
        );
}

/// <summary>A vertical slice about its axis; the angle is the full opening, and nothing bounds it from below.</summary>
public sealed class ActSectorShape : ActVerticalShape
{
    public SectorData m_ConfigSectorData;
    public SectorData m_WorldSectorData;

    public ActSectorShape(
        ActCollider? collider,
        float radius,
        Vector3 dirVec,
        float angle,
        float height,
        Vector3 localPos,
        Quaternion localRotation
    )
        : base(collider, localRotation, height)
    {
        m_ConfigSectorData = m_WorldSectorData = new SectorData(localPos, dirVec, radius, angle, height);
        CCDRadius = radius;
        SetCCDY();
    }

    protected override object WorldRecord => m_WorldSectorData;
    protected override Vector3 WorldPosition => m_WorldSectorData.Position;

    public override ShapeType GetShapeType() => ShapeType.Sector;

    public override void UpdateTRS(Matrix4x4 trs, bool reset)
    {
        base.UpdateTRS(trs, reset);
        pos = m_WorldSectorData.Position = trs.TransformPoint(m_ConfigSectorData.Position);
        var turned = Matrix4x4.CreateFromQuaternion(m_LocalRotation) * trs;
        // Only the direction takes the local rotation; the position above comes from the
        // collider's matrix alone.
        m_WorldSectorData.DirVec = turned.TransformVector(m_ConfigSectorData.DirVec);
        SetCCDY();
    }

    /// <summary>
    /// The angle is left alone, as scaling changes a slice's reach and height but not its opening.
    /// </summary>
    public override void OnSetScale(Vector3 scale)
    {
        m_WorldSectorData.Radius = CCDRadius = m_ConfigSectorData.Radius * MaxXZ(scale);
        m_ScaledHeight = m_WorldSectorData.Height = m_ConfigSectorData.Height * scale.Y;
        SetCCDY();
    }

    /// <summary>
    /// CheckHit wants half the opening, in degrees, and adds the sphere's angular size. For an
    /// opening of 90 and a sphere of radius 1 at distance 2, the limit is 45 + 30 = 75 degrees off
    /// the direction. A sphere that covers the axis hits at any angle. No contact point is written.
    /// </summary>
    public override bool Check(ActShape other) =>
        other is ActSphereShape sphere
        && ActCommon.CheckHit(
            m_WorldSectorData.Position,
            m_WorldSectorData.DirVec,
            m_WorldSectorData.Radius,
            m_WorldSectorData.Angle / 2,
            sphere.pos,
            sphere.CCDRadius,
            m_WorldSectorData.Height,
            Vector3.Up
        );

    protected override Mesh GizmoMesh() =>
        ActCommon.DrawFaceAceGraph(
            GizmoSegments,
            m_ConfigSectorData.Angle,
            m_ConfigSectorData.DirVec,
            m_ConfigSectorData.Radius,
            m_ConfigSectorData.Height,
            m_ConfigSectorData.Position
        );
}
