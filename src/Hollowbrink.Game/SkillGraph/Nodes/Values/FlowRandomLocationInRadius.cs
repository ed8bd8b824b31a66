/*
 * Picks a random position each time it is asked, so two reads of the output normally differ.
 * GetVector3Value first checks the ports that the chosen type needs, then draws an offset and adds
 * it to the origin or to the actor's position. Around an actor the offset is drawn in a fixed
 * frame and then turned so that its middle points along Heading. Folded comes last and fits the
 * offset to the range type.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>A place around a point, or in a sector or wedge ahead of an actor. It may lie inside the level's geometry.</summary>
[FlowNode]
public sealed class FlowRandomLocationInRadius : FlowInstant
{
    public enum LocationType
    {
        Default,
        ActorForward,
        ActorTargetController,
    }

    public enum PositionRangeType
    {
        Circle,
        UpperHalfSphere,
        Sphere,
    }

    public LocationType type;
    public FlowVector3Value? m_OriginPosition;
    public FlowSingleValue? m_Radius;
    public FlowIntValue? m_PositionRangeType;
    public FlowSingleValue? m_Angle;
    public FlowValue? m_Actor;

    private bool IsAroundActor => type != LocationType.Default;

    /// <summary>
    /// Names the first unset port that the current type needs; ports of the other type are left
    /// out, so they may stay unset.
    /// </summary>
    private string? AbsentPort =>
        this switch
        {
            { IsAroundActor: true, m_Actor: null } => "Actor",
            { IsAroundActor: true, m_Angle: null } => "Angle",
            { IsAroundActor: false, m_OriginPosition: null } => "OriginLocation",
            { m_Radius: null } => "Radius",
            { m_PositionRangeType: null } => "RangeType",
            _ => null,
        };

    public override void Declare(FlowBody body)
    {
        // Must come first: IsAroundActor depends on the type read here and decides which ports
        // follow.
        body.Field(ref type);
        // A stored body holds the ports of both kinds whatever the type, while otherwise only
        // those that the type uses are declared.
        if (body.IsStored || !IsAroundActor)
            body.Port("OriginLocation", ref m_OriginPosition);
        body.Port("Radius", ref m_Radius);
        body.EnumPort<PositionRangeType>("RangeType", ref m_PositionRangeType);
        if (body.Version > 61 && (body.IsStored || IsAroundActor))
        {
            body.Port("Angle", ref m_Angle);
            body.ObjectPort<SceneObject>("Actor", ref m_Actor);
        }
        body.Output<Vector3>("RandomLocation");
        body.EditorOrder("Actor", "Angle");
    }

    public override Vector3 GetVector3Value(FlowInfo root, string key)
    {
        if (AbsentPort is { } absent)
        {
            Debug.LogError($"Quiran: FlowRandomLocationInRadius节点中{absent}输入端口为null");
            return Vector3.Zero;
        }

        var (radius, range) = (m_Radius.ValueOr(root), (PositionRangeType)m_PositionRangeType.ValueOr(root));
        if (!Enum.IsDefined(range))
            return Vector3.Zero;
        if (!IsAroundActor)
            return m_OriginPosition.ValueOr(root)
                + Folded(range, range == PositionRangeType.Circle ? InSector(radius, MathF.Tau) : InBall(radius));

        var degrees = m_Angle.ValueOr(root);
        if (m_Actor.As<SceneObject>(root) is not { } actor)
            return Vector3.Zero;
        // Flattened so that an actor looking up or down does not tilt the area.
        var ahead = Heading(actor).Flat.Normalized;
        return actor.Position
            + Folded(
                range,
                range == PositionRangeType.Circle
                    ? SectorAhead(ahead, radius, degrees)
                    : WedgeAhead(ahead, radius, degrees)
            );
    }

    private static Vector3 Folded(PositionRangeType range, Vector3 offset) =>
        range switch
        {
            PositionRangeType.Circle => offset.Flat,
            PositionRangeType.UpperHalfSphere => offset.WithY(MathF.Abs(offset.Y)),
            _ => offset,
        };

    /// <summary>
    /// The sector is drawn from angle 0 to width, so its middle, width / 2, is what gets turned to
    /// the heading. With 90 degrees, places lie up to 45 degrees to either side; with -90 they lie
    /// behind the actor.
    /// </summary>
    private static Vector3 SectorAhead(Vector3 ahead, float radius, float degrees)
    {
        // 450 degrees leaves 90, 720 counts as a full 360, and 0 leaves a line straight ahead.
        var width = Width(degrees, 360);
        return Quaternion.Between(Direction(width / 2, MathF.PI / 2), degrees % 360 < 0 ? -ahead : ahead)
            * InSector(radius, width);
    }

    /// <summary>
    /// The same width bounds both the angle around the vertical and the angle from it, and it
    /// repeats at 180 instead of 360: 270 degrees acts as 90. The sign is taken from the whole
    /// angle, so -180 still points behind.
    /// </summary>
    private static Vector3 WedgeAhead(Vector3 ahead, float radius, float degrees)
    {
        var width = Width(degrees, 180);
        return Quaternion.Between(Direction(width / 2, width / 2), degrees < 0 ? -ahead : ahead)
            * InWedge(radius, width, width);
    }

    /// <summary>In radians. A whole number of full turns counts as one, not as none.</summary>
    private static float Width(float degrees, float full) =>
        (degrees != 0 && degrees % full == 0 ? full : MathF.Abs(degrees % full)) * Scalar.DegreesToRadians;

    /// <summary>
    /// The square root spreads places evenly over the area: half the radius encloses a quarter of
    /// it, and a draw of 0.25 gives exactly half the radius.
    /// </summary>
    private static Vector3 InSector(float radius, float width) =>
        radius * MathF.Sqrt(Rng.Value) * Direction(Rng.Range(0, width), MathF.PI / 2);

    // The angle from the vertical is drawn evenly, so places gather towards the axis.
    private static Vector3 InWedge(float radius, float around, float fromUp) =>
        radius * MathF.Cbrt(Rng.Value) * Direction(Rng.Range(0, around), Rng.Range(0, fromUp));

    // Around a point the angle from the vertical is drawn before the angle around it.
    private static Vector3 InBall(float radius)
    {
        // Volume grows with the cube of the distance, hence the cube root: a draw of 0.125 gives
        // half the radius.
        var distance = radius * MathF.Cbrt(Rng.Value);
        // Kept as a separate statement to fix the order of the draws; swapping them would give
        // other places for the same random sequence.
        var fromUp = Rng.Range(0, MathF.PI);
        return distance * Direction(Rng.Range(0, MathF.Tau), fromUp);
    }

    /// <summary>
    /// Unit vector with Y up, both angles in radians: fromUp 0 is straight up and a quarter turn is
    /// level, where around 0 points along X and a quarter turn along Z.
    /// </summary>
    private static Vector3 Direction(float around, float fromUp) =>
        new(MathF.Cos(around) * MathF.Sin(fromUp), MathF.Cos(fromUp), MathF.Sin(around) * MathF.Sin(fromUp));

    /// <summary>
    /// The stick's direction counts only for ActorTargetController, and only while the axis is held
    /// on an actor that has a controller; otherwise the facing direction is used.
    /// </summary>
    private Vector3 Heading(SceneObject actor) =>
        type == LocationType.ActorTargetController
        && actor is Actor { m_Controller: { } controller }
        && controller.GetHoldingTime(InputCode.AxisL) > 0
            ? controller.m_AxisLVal.ToXZ()
            : actor.FaceDirection;
}
