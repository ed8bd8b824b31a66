/*
 * Aims one bone at weighted targets by turning its local rotation part of the way each frame.
 * Apply binds once, and again when the sources change, then asks Aim for the blended turn and
 * Limited for the angle bounds, and moves the stored LocalRotation toward the result. Each frame
 * starts from that stored rotation, not from the pose the clips leave on the bone, so the turn
 * carries over from frame to frame.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>A target of an aim constraint and its share.</summary>
[Stored]
public sealed class WeightedTransform
{
    public SceneNode? transform;
    public float weight = 1;
}

/// <summary>
/// Turns a bone toward up to two weighted targets, limited in angle and in speed, after the clips each frame.
/// Characters retarget it through <see cref="ModifySourceObjects"/>.
/// </summary>
public class CustomMultiAimConstraint : PoseConstraint
{
    public enum Axis
    {
        X,
        X_NEG,
        Y,
        Y_NEG,
        Z,
        Z_NEG,
    }

    public enum WorldUpType
    {
        None,
        SceneUp,
        ObjectUp,
        ObjectRotationUp,
        Vector,
    }

    private const int MostSources = 2;
    /// <summary>
    /// Below this sum there is no usable turn to blend and normalise, so the bone is left as it is.
    /// </summary>
    private const float LeastWeightSum = 1e-5f;

    public SceneNode? m_ConstrainedObject;
    public List<WeightedTransform> m_SourceObjects = [new()];

    /// <summary>Euler degrees laid over the aim.</summary>
    public Vector3 m_Offset;

    /// <summary>The least and the most of each turned angle, in degrees; the least may not pass the most.</summary>
    [ValueRange(-180, 180)]
    public float m_MinLimit = -180;

    [ValueRange(-180, 180)]
    public float m_MaxLimit = 180;
    public Axis m_AimAxis = Axis.Z;
    public Axis m_UpAxis = Axis.Y;
    public WorldUpType m_WorldUpType;
    public SceneNode? m_WorldUpObject;
    public Axis m_WorldUpAxis = Axis.Y;
    public bool m_MaintainOffset;

    /// <summary>Whether x, y and z are constrained; those that are not keep the present turn.</summary>
    public bool[] m_ConstrainedAxes = [true, true, true];

    /// <summary>How much of the way to the aim the bone turns each second.</summary>
    public float m_RotateSpeed;

    [NotStored]
    public bool m_IsSourceUpdated;

    private Quaternion[] _offsets = [];
    private Quaternion defaultLocalRotation = Quaternion.Identity;
    private Quaternion LocalRotation = Quaternion.Identity;
    private bool _isBound;

    public bool IsValid => m_ConstrainedObject != null && m_SourceObjects.Exists(source => source.transform != null);

    public static Vector3 AxisVector(Axis axis) =>
        axis switch
        {
            Axis.X => Vector3.Right,
            Axis.X_NEG => -Vector3.Right,
            Axis.Z => Vector3.Forward,
            Axis.Z_NEG => -Vector3.Forward,
            Axis.Y_NEG => -Vector3.Up,
            _ => Vector3.Up,
        };

    /// <summary>
    /// Replaces the whole entry, or appends when index is at or past the end, so index 1 on an
    /// empty list lands at 0. The index must not be negative. The flag makes the next valid Apply
    /// rebuild the offsets.
    /// </summary>
    public void ModifySourceObjects(int index, SceneNode? source, float weight)
    {
        if (index >= MostSources)
        {
            Debug.LogError($"MultiAimConstraint Error: Modified Index is larger than {MostSources - 1}");
            return;
        }

        var entry = new WeightedTransform { transform = source, weight = weight };
        if (index < m_SourceObjects.Count)
            m_SourceObjects[index] = entry;
        else
            m_SourceObjects.Add(entry);
        m_IsSourceUpdated = true;
    }

    protected override void Apply(float deltaTime)
    {
        if (!IsValid || m_ConstrainedObject is not { } bone)
            return;
        if (!_isBound || m_IsSourceUpdated)
            Bind(bone);

        // Weight only switches the aim on or off here; a positive value does not scale the turn.
        // Resetting LocalRotation as well makes a later aim start from the bound pose.
        if (Weight <= 0)
        {
            bone.LocalRotation = LocalRotation = defaultLocalRotation;
            return;
        }

        var sum = 0f;
        foreach (var source in m_SourceObjects)
            sum += source.transform != null ? Math.Clamp(source.weight, 0, 1) : 0;
        if (sum < LeastWeightSum)
            return;

        var target = Limited(Aim(bone, sum) * LocalRotation);
        // Laid on after the limits, so the offset can carry the bone past them.
        if (!m_Offset.Equals(Vector3.Zero))
            target *= Quaternion.FromEuler(m_Offset);
        // The fraction applies to the turn that is left: speed 5 at 0.02 seconds gives 0.1, a
        // tenth of it. Speed 0 holds the bone at the stored rotation.
        LocalRotation = Quaternion.MixSpherical(LocalRotation, target, m_RotateSpeed * MathF.Abs(deltaTime));
        bone.LocalRotation = LocalRotation;
    }

    private void Bind(SceneNode bone)
    {
        var aim = AxisVector(m_AimAxis);
        _offsets =
        [
            .. m_SourceObjects.Select(source =>
                m_MaintainOffset && source.transform is { } target
                    ? Quaternion.Between(target.Position - bone.Position, bone.Rotation * aim)
                    : Quaternion.Identity
            ),
        ];
        // Taken at the first bind only; a later one would record an already aimed pose as the one
        // to restore.
        if (!_isBound)
            defaultLocalRotation = LocalRotation = bone.LocalRotation;
        (_isBound, m_IsSourceUpdated) = (true, false);
    }

    /// <summary>The weighted turn, in the parent's frame, that brings the aim axis onto the targets.</summary>
    private Quaternion Aim(SceneNode bone, float sum)
    {
        var parent = bone.Parent?.Rotation ?? Quaternion.Identity;
        var toParent = parent.Inverted;
        // Weights that add up to more than 1 are scaled down to 1, and smaller sums turn only part
        // of the way: 1 and 1 count 0.5 each, while 0.3 and 0.2 give half the turn.
        var scale = sum > 1 ? 1 / sum : 1;
        var (aim, up) = (LocalRotation * AxisVector(m_AimAxis), LocalRotation * AxisVector(m_UpAxis));
        var worldUp = WorldUp(bone);
        var blended = new Quaternion(0, 0, 0, 0);
        var total = 0f;
        for (var index = 0; index < m_SourceObjects.Count; index++)
        {
            if (m_SourceObjects[index].transform is not { } target)
                continue;

            var weight = Math.Clamp(m_SourceObjects[index].weight, 0, 1) * scale;
            var direction = toParent * (target.Position - bone.Position);
            var turn = Quaternion.Between(aim, direction);
            if (worldUp is { } upward)
            {
                // Both up vectors are flattened against the target direction, so the extra turn
                // twists about that direction and leaves the aim on the target.
                var wanted = Vector3.ProjectOnPlane(toParent * upward, direction.Normalized);
                var turnedUp = Vector3.ProjectOnPlane(turn * up, direction.Normalized);
                turn = Quaternion.Between(turnedUp, wanted) * turn;
            }

            turn *= index < _offsets.Length ? _offsets[index] : Quaternion.Identity;
            // A quaternion and its negative are the same rotation; flipping the sign keeps two
            // close turns from cancelling in the sum.
            blended += turn * (Quaternion.Dot(blended, turn) < 0 ? -weight : weight);
            total += weight;
        }

        var rotation = blended.Normalized;
        return total < 1 ? Quaternion.MixSpherical(Quaternion.Identity, rotation, total) : rotation;
    }

    /// <summary>
    /// Null means no twist correction, which is also the result of an object mode without its
    /// object.
    /// </summary>
    private Vector3? WorldUp(SceneNode bone) =>
        m_WorldUpType switch
        {
            WorldUpType.SceneUp => Vector3.Up,
            WorldUpType.ObjectUp when m_WorldUpObject != null => m_WorldUpObject.Position - bone.Position,
            WorldUpType.ObjectRotationUp when m_WorldUpObject != null => m_WorldUpObject.Rotation
                * AxisVector(m_WorldUpAxis),
            WorldUpType.Vector => AxisVector(m_WorldUpAxis),
            _ => null,
        };

    /// <summary>Each angle within the limits; the axes that are not constrained keep the present turn.</summary>
    private Quaternion Limited(Quaternion target)
    {
        var (euler, present) = (target.Euler, LocalRotation.Euler);
        var limited = new Vector3(Limit(euler.X), Limit(euler.Y), Limit(euler.Z));
        limited = new Vector3(
            IsConstrained(0) ? limited.X : present.X,
            IsConstrained(1) ? limited.Y : present.Y,
            IsConstrained(2) ? limited.Z : present.Z
        );
        return Quaternion.FromEuler(limited);
    }

    /// <summary>
    /// Axes beyond the end of the array count as constrained.
    /// </summary>
    private bool IsConstrained(int axis) => axis >= m_ConstrainedAxes.Length || m_ConstrainedAxes[axis];

    /// <summary>
    /// Wraps the angle to above -180 and up to 180 before clamping, so that 350 is judged as -10
    /// and -190 as 170. Math.Clamp throws when the least limit exceeds the most.
    /// </summary>
    private float Limit(float degrees)
    {
        var wrapped = (degrees % 360 + 360) % 360;
        return Math.Clamp(wrapped > 180 ? wrapped - 360 : wrapped, m_MinLimit, m_MaxLimit);
    }
}
