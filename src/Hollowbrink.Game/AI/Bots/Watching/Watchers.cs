/*
 * Estimates the speed and turn rate of scene nodes and objects from the change in pose between two
 * updates, and extrapolates from them. PoseWatcher holds the last pose and does the arithmetic,
 * while its subclasses supply the current pose and may adjust the turn rate. PointWatcher stores a
 * point in a platform's local space and carries it along with a watcher of that platform. Call
 * Update once a tick before Predict; until the first one the rates are zero and Predict returns
 * the current pose.
 */
namespace Hollowbrink.Game.AI.Bots;

/// <summary>Measures how a thing moves by comparing its pose from tick to tick, and predicts it a little ahead.</summary>
public interface IWatcher
{
    Vector3 Position { get; }
    Quaternion Rotation { get; }

    /// <summary>Units a second.</summary>
    Vector3 m_Velocity { get; }

    /// <summary>Degrees a second about each axis.</summary>
    Vector3 m_EulerEngleVelocity { get; }

    void Update(float deltaTime);

    (Vector3 Position, Quaternion Rotation) Predict(float deltaTime);
}

/// <summary>Something that has a pose.</summary>
public interface IDynamicObject
{
    Vector3 Position { get; }
    Quaternion Rotation { get; }
}

/// <summary>
/// Keeps the node rather than a copy of its pose, so each read asks the node again.
/// </summary>
public readonly struct DynamicTransform(SceneNode transform) : IDynamicObject
{
    public Vector3 Position => transform.Position;
    public Quaternion Rotation => transform.Rotation;
}

public readonly struct DynamicSceneObject(SceneObject sceneObject) : IDynamicObject
{
    public Vector3 Position => sceneObject.Position;
    public Quaternion Rotation => sceneObject.Rotation;
}

/// <summary>The shared measuring of the watchers. Angle steps are Euler angles in [0, 360).</summary>
public abstract class PoseWatcher : IWatcher
{
    public Vector3 m_LastPosition;
    public Quaternion m_LastRotation = Quaternion.Identity;

    public abstract Vector3 Position { get; }
    public abstract Quaternion Rotation { get; }
    public Vector3 m_Velocity { get; protected set; }
    public Vector3 m_EulerEngleVelocity { get; protected set; }

    /// <summary>
    /// Needs the time since the previous call, above zero, because both steps are divided by it.
    /// Only the latest step counts; nothing is averaged.
    /// </summary>
    public void Update(float deltaTime)
    {
        var (position, rotation) = (Position, Rotation);
        m_Velocity = (position - m_LastPosition) / deltaTime;
        // The inverse on the left leaves the turn made since the last pose, in that pose's own
        // axes; Predict applies its turn on the right to match. A yaw of 3 degrees in 0.05 seconds
        // gives 60 a second, and predicting 0.1 seconds ahead turns 6 degrees.
        m_EulerEngleVelocity = AngularVelocity((m_LastRotation.Inverted * rotation).Euler / deltaTime);
        (m_LastPosition, m_LastRotation) = (position, rotation);
    }

    public (Vector3 Position, Quaternion Rotation) Predict(float deltaTime) =>
        (Position + m_Velocity * deltaTime, Rotation * Quaternion.FromEuler(m_EulerEngleVelocity * deltaTime));

    protected abstract Vector3 AngularVelocity(Vector3 degreesPerSecond);

    /// <summary>
    /// Starts measuring from the current pose, so the first Update does not read the distance from
    /// the origin as speed. It reads the abstract pose, so a subclass must set its object before
    /// calling it.
    /// </summary>
    protected void Reset()
    {
        (m_LastPosition, m_LastRotation) = (Position, Rotation);
        (m_Velocity, m_EulerEngleVelocity) = (Vector3.Zero, Vector3.Zero);
    }
}

public sealed class TransformWatcher : PoseWatcher
{
    public readonly SceneNode m_Object;

    public TransformWatcher(SceneNode transform)
    {
        m_Object = transform;
        Reset();
    }

    public override Vector3 Position => m_Object.Position;
    public override Quaternion Rotation => m_Object.Rotation;

    protected override Vector3 AngularVelocity(Vector3 degreesPerSecond) => degreesPerSecond;
}

/// <summary>Watches a scene object; its angular velocity is taken modulo 360 about each axis.</summary>
public sealed class SceneObjectWatcher : PoseWatcher
{
    public readonly SceneObject m_Object;

    public SceneObjectWatcher(SceneObject sceneObject)
    {
        m_Object = sceneObject;
        Reset();
    }

    public override Vector3 Position => m_Object.Position;
    public override Quaternion Rotation => m_Object.Rotation;

    /// <summary>
    /// Lets callers restart the measuring, for instance after placing the object elsewhere, so that
    /// the shift is not taken for speed.
    /// </summary>
    public new void Reset() => base.Reset();

    protected override Vector3 AngularVelocity(Vector3 degreesPerSecond) => degreesPerSecond.NormalizeEulerAngle();
}

/// <summary>A point fixed on a moving platform, predicted with the platform.</summary>
public sealed class PointWatcher(Vector3 globalPos, SceneNode plat)
{
    /// <summary>
    /// Fixed once, from the platform's pose at construction; the point then follows the platform's
    /// moves and turns.
    /// </summary>
    public readonly Vector3 m_LocalPosition = globalPos.InverseTransformPoint(plat.Position, plat.Rotation);
    public readonly IWatcher m_PlatWatcher = new TransformWatcher(plat);

    public Vector3 Position => m_LocalPosition.TransformPoint(m_PlatWatcher.Position, m_PlatWatcher.Rotation);

    public void Update(float deltaTime) => m_PlatWatcher.Update(deltaTime);

    public Vector3 Predict(float deltaTime)
    {
        var (position, rotation) = m_PlatWatcher.Predict(deltaTime);
        return m_LocalPosition.TransformPoint(position, rotation);
    }

    public float PredictY(float deltaTime) => Predict(deltaTime).Y;
}
