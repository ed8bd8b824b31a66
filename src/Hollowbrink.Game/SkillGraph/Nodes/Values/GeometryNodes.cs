/*
 * Answers geometric questions for a skill graph: distance, direction, angle and reflection.
 * Declare names a node's inputs and outputs, and GetSingleValue or GetVector3Value then works out
 * an output from the run's FlowInfo. The three FlowInstant nodes compute on each read and keep
 * nothing. FlowMathReflectionVector computes in OnExec instead and leaves the result in its Data,
 * so OnExec has to run before its output is read.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>The distance, offset and direction from one point to another.</summary>
[FlowNode]
public sealed class FlowMathVector : FlowInstant
{
    /// <summary>
    /// Shared by Declare and GetVector3Value, which tells the two vector outputs apart by this text
    /// alone.
    /// </summary>
    private const string OffsetKey = "Vector(向量)";

    public FlowVector3Value? m_StartPosition;
    public FlowVector3Value? m_EndPosition;

    public override void Declare(FlowBody body)
    {
        body.Port("StartPosition(起始位置)", ref m_StartPosition);
        body.Port("EndPosition(结束位置)", ref m_EndPosition);
        body.Output<float>("Distance(距离)");
        body.Output<Vector3>(OffsetKey, "NormalizationVector(归一向量)");
    }

    public override float GetSingleValue(FlowInfo root, string key) => Offset(root).Length();

    /// <summary>
    /// A key other than OffsetKey gets the unit direction. From (1, 0, 0) to (4, 4, 0) the offset
    /// is (3, 4, 0), the distance 5 and the direction (0.6, 0.8, 0).
    /// </summary>
    public override Vector3 GetVector3Value(FlowInfo root, string key) =>
        key == OffsetKey ? Offset(root) : Offset(root).Normalized;

    private Vector3 Offset(FlowInfo root) => -m_StartPosition.ValueOr(root) + m_EndPosition.ValueOr(root);
}

[FlowNode]
public sealed class FlowMathVectorMagnitude : FlowInstant
{
    public FlowVector3Value? m_Vector;

    public override void Declare(FlowBody body)
    {
        body.Port("目标向量", ref m_Vector);
        body.Output<float>("向量大小");
    }

    public override float GetSingleValue(FlowInfo root, string key) => m_Vector.ValueOr(root).Length();
}

/// <summary>Where a point lies around an object, in degrees from its front towards its right.</summary>
[FlowNode]
public sealed class FlowMathRelativeAngle : FlowInstant
{
    public enum Axis
    {
        Y = 1,
    }

    public FlowValue? m_Target;
    public FlowVector3Value? m_Position;

    /// <summary>Stored only: the plane always comes from the object's own up.</summary>
    public FlowIntValue? m_Axis;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("参考对象", ref m_Target);
        body.Port("目标点", ref m_Position);
        body.EnumPort("俯瞰轴", ref m_Axis, Axis.Y);
        body.Output<float>("AxisAngle(相对轴角度)");
    }

    public override float GetSingleValue(FlowInfo root, string key)
    {
        // Without an object the answer is 0, the same number as for a point straight ahead; only
        // the logged error tells them apart.
        if (m_Target.As<SceneObject>(root) is not { } centre)
        {
            Debug.LogError($"参考对象 is null{root.flow.m_Path}");
            return 0;
        }

        var (toPoint, front) = (
            (m_Position.ValueOr(root) - centre.Position).Normalized,
            centre.FaceDirection.Normalized
        );
        // Projecting drops the part of the direction along the object's up, so height does not
        // widen the angle.
        var degrees = Vector3.Angle(front, Vector3.ProjectOnPlane(toPoint, centre.Up).Normalized);
        // Vector3.Angle gives only 0 to 180, so the sign of the dot product picks the side: square
        // to the right stays 90, square to the left becomes 360 - 90 = 270. Straight ahead the
        // product is 0, so the result is 0 and not 360.
        return Vector3.Dot(toPoint, Vector3.Cross(Vector3.Up, front)) < 0 ? 360 - degrees : degrees;
    }
}

/// <summary>Reflects the target's facing off another object's front, and keeps the result for the rest of the run.</summary>
[FlowNode]
public sealed class FlowMathReflectionVector : FlowStep
{
    private const float DebugLength = 100;
    private const float DebugSeconds = 10;

    public FlowValue? m_Target;
    public FlowValue? m_Actor;
    public FlowVector3Value? m_Rotate;
    public FlowBooleanValue? m_DebugMode;
    public FlowSingleValue? m_Rate;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target(目标对象)", ref m_Target);
        body.ObjectPort<SceneObject>("Actor(参考对象)", ref m_Actor);
        body.Port("ActorRotate(参考对象的旋转修正)", ref m_Rotate);
        // Below these versions the ports are not declared and their fields stay null, which OnExec
        // reads as no debugging and a rate of 1.
        if (body.Version >= 108)
            body.Port("Debug(用于调试此值不保存)", ref m_DebugMode);
        if (body.Version >= 109)
            body.Port("倍数", ref m_Rate, 1f);
        body.Output<Vector3>("ReflectionVector(反射向量)");
    }

    /// <summary>
    /// A missing target falls back to the run's own object, but a missing actor ends the step with
    /// the stored result unchanged.
    /// </summary>
    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var target = m_Target.As<SceneObject>(root) ?? root.data.self;
        if (m_Actor.As<SceneObject>(root) is not { } mirror || target == null)
            return true;

        // The correction is added to the Euler angles axis by axis, before the quaternion is
        // built. With a normal of (0, 0, -1), a facing of (0, 0, 1) reflects to (0, 0, -1), and a
        // rate of 2 makes the output (0, 0, -2).
        var normal = Quaternion.FromEuler(mirror.Rotation.Euler + m_Rotate.ValueOr(root)) * Vector3.Forward;
        var result = root.GetData<Data>(this);
        (result.m_ReflectNormal, result.m_Rate) = (
            Vector3.Reflect(target.FaceDirection, normal).Normalized,
            m_Rate.ValueOr(root, 1)
        );
        if (m_DebugMode.ValueOr(root))
        {
            DebugDraw.Ray(target.Position, -target.FaceDirection.Normalized * DebugLength, Colour.Red, DebugSeconds);
            DebugDraw.Ray(target.Position, normal * DebugLength, Colour.Yellow, DebugSeconds);
            DebugDraw.Ray(target.Position, result.m_ReflectNormal * DebugLength, Colour.Green, DebugSeconds);
        }
        return true;
    }

    public override Vector3 GetVector3Value(FlowInfo root, string key)
    {
        var result = root.GetData<Data>(this);
        return result.m_ReflectNormal * result.m_Rate;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public Vector3 m_ReflectNormal;
        public float m_Rate;

        /// <summary>
        /// Zeroes both fields, so an instance that is used again gives the zero vector until OnExec
        /// fills it.
        /// </summary>
        public override void OnRelease() => (m_ReflectNormal, m_Rate) = (Vector3.Zero, 0);
    }
}
