/*
 * Keeps a node's position, rotation and scale relative to its parent, and works out the world pose
 * from them only when it is read. A changed local value marks the node and everything below it
 * stale, and the next read of the matrix or world rotation rebuilds both, stale ancestors first.
 * Setters for world values store nothing themselves: they convert into the parent's space and
 * write the local values. NoteChange is called for each changed local value, even when the pose
 * was stale already.
 */
namespace Hollowbrink.Host.Scenes;

public sealed partial class SceneNode
{
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private int _poseVersion;

    // Whenever a node is stale, so is everything below it.
    private bool _isPoseStale = true;

    /// <summary>Raised when the node or an ancestor first moves after its world pose was read. Handlers only take note.</summary>
    public event Action? Moved;

    public Vector3 LocalPosition
    {
        get;
        set
        {
            var moves = !field.Equals(value);
            if (moves)
                MarkPoseStale();
            field = value;
            if (moves)
                NoteChange(NodeChange.Pose);
        }
    }

    public Quaternion LocalRotation
    {
        get;
        set
        {
            // Compares before normalizing, so (0, 0, 0, 2) set over identity still counts as a
            // change, though (0, 0, 0, 1) is stored.
            if (field.Equals(value))
                return;
            field = value.Normalized;
            MarkPoseStale();
            NoteChange(NodeChange.Pose);
        }
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set
        {
            // True for any change, shrinking included.
            var grows = !field.Equals(value);
            if (grows)
                MarkPoseStale();
            field = value;
            if (grows)
                NoteChange(NodeChange.Pose);
        }
    } = Vector3.One;

    public Vector3 LocalEuler
    {
        get => LocalRotation.Euler;
        set => LocalRotation = Quaternion.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshPose();
            return _worldRotation;
        }
        // World rotation is parent times local, so the parent's inverse goes on the left: 120
        // degrees wanted under a parent at 90, about the same axis, stores 30.
        set => LocalRotation = Parent == null ? value : Parent.Rotation.Inverted * value;
    }

    public Vector3 Euler
    {
        get => Rotation.Euler;
        set => Rotation = Quaternion.FromEuler(value);
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.Looking(value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.Between(Vector3.Up, value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.Between(Vector3.Right, value);
    }

    /// <summary>The scale along the node's own axes. Shear is lost.</summary>
    public Vector3 WorldScale
    {
        get
        {
            if (Parent == null)
                return LocalScale;
            // The matrix scales first and then rotates, so undoing the rotation on the right
            // leaves the scale on the diagonal. Shear ends up off the diagonal and is dropped.
            var unturned = LocalToWorld * Matrix4x4.CreateFromQuaternion(Rotation.Inverted);
            return new(unturned.M11, unturned.M22, unturned.M33);
        }
    }

    /// <summary>
    /// The reference is to the cached field, not a snapshot: a caller that holds it sees later
    /// rebuilds.
    /// </summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshPose();
            return ref _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => LocalToWorld.Inverted;

    /// <summary>Changes whenever the world pose may have, so that what is derived from it can be cached.</summary>
    public int PoseVersion
    {
        // Refreshes first so that a pending change is counted. Three moves between two reads raise
        // it by one.
        get
        {
            RefreshPose();
            return _poseVersion;
        }
    }

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    public void SetLocalPose(Vector3 position, Quaternion rotation) =>
        (LocalPosition, LocalRotation) = (position, rotation);

    public void ResetLocalPose() =>
        (LocalPosition, LocalRotation, LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    public void LookAt(Vector3 target) => LookAt(target, Vector3.Up);

    public void LookAt(Vector3 target, Vector3 up)
    {
        if (!target.Near(Position))
            Rotation = Quaternion.Looking(target - Position, up);
    }

    /// <summary>Turns about the node's own axes, in degrees.</summary>
    public void Turn(Vector3 euler) => LocalRotation *= Quaternion.FromEuler(euler);

    public void Orbit(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.AngleAxis(degrees, axis);
        SetPose(point + turn * (Position - point), turn * Rotation);
    }

    public Vector3 TransformPoint(Vector3 local) => LocalToWorld.TransformPoint(local);

    /// <summary>Rotates and scales.</summary>
    public Vector3 TransformVector(Vector3 local) => LocalToWorld.TransformVector(local);

    /// <summary>Only rotates.</summary>
    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    public Vector3 InverseTransformPoint(Vector3 world) => InverseTransformVector(world - Position);

    /// <summary>
    /// Undoes the outermost ancestor first, then each rotation before its scale. Going step by step
    /// instead of inverting the matrix lets an axis scaled to zero give 0.
    /// </summary>
    public Vector3 InverseTransformVector(Vector3 world) =>
        DivideOrZero(LocalRotation.Inverted * (Parent?.InverseTransformVector(world) ?? world), LocalScale);

    public Vector3 InverseTransformDirection(Vector3 world) => Rotation.Inverted * world;

    /// <summary>
    /// Works per component: (6, 5, 4) by (2, 0, 4) gives (3, 0, 1).
    /// </summary>
    private static Vector3 DivideOrZero(Vector3 value, Vector3 divisor) =>
        Vector3.ConditionalSelect(Vector3.IsZero(divisor), Vector3.Zero, value / divisor);

    private void MarkPoseStale()
    {
        // Everything below is stale too, so the walk can end here; this also keeps Moved to one
        // call until the pose is read again.
        if (_isPoseStale)
            return;
        _isPoseStale = true;
        // Position and scale setters get here before storing the new value, so a handler that read
        // the world pose would cache the old one as fresh.
        Moved?.Invoke();
        foreach (var child in _children)
            child.MarkPoseStale();
    }

    private void RefreshPose()
    {
        if (!_isPoseStale)
            return;

        var local = Matrix4x4.FromPose(LocalPosition, LocalRotation, LocalScale);
        _localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
        // Reads the parent's field directly, which relies on the line above having refreshed the
        // parent through LocalToWorld.
        _worldRotation = Parent == null ? LocalRotation : Parent._worldRotation * LocalRotation;
        _poseVersion++;
        _isPoseStale = false;
    }
}
