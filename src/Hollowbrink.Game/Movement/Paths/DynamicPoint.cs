namespace Hollowbrink.Game.Movement;

/// <summary>A point that may ride on a moving parent, kept in the parent's frame with the parent's pose and motion.</summary>
public struct DynamicPoint
{
    public Vector3 LocalPosition;
    public bool HasParent;
    public Vector3 ParentPosition;
    public Quaternion ParentRotation;
    public Vector3 ParentVelocity;

    /// <summary>Degrees a second; only the turn about world up is used.</summary>
    public Vector3 ParentEulerVelocity;

    /// <summary>The size of the landing rectangle along the parent's x and z.</summary>
    public Vector3 Scale;

    public static DynamicPoint Create(Vector3 worldPos) => new() { LocalPosition = worldPos };

    public static DynamicPoint Create(Vector3 worldPos, SceneNode parentTransform) =>
        Create(worldPos, parentTransform.Position, parentTransform.Rotation);

    public static DynamicPoint Create(Vector3 worldPos, SceneObject parentSceneObject) =>
        Create(worldPos, parentSceneObject.Position, parentSceneObject.Rotation);

    public static DynamicPoint Create(Vector3 worldPos, Vector3 parentPos, Quaternion parentRot) =>
        new()
        {
            HasParent = true,
            ParentPosition = parentPos,
            ParentRotation = parentRot,
            LocalPosition = MathUtility.InverseTransformPoint(parentPos, parentRot, worldPos),
        };

    public readonly Vector3 Position =>
        HasParent ? MathUtility.TransformPoint(ParentPosition, ParentRotation, LocalPosition) : LocalPosition;

    /// <summary>The parent's pose after a time at its present velocity and turn.</summary>
    public readonly (Vector3 Position, Quaternion Rotation) PredictParent(float dt)
    {
        var turn = ParentEulerVelocity.Y % 360 * dt;
        return (
            ParentPosition + ParentVelocity * dt,
            ParentRotation * Quaternion.CreateFromAxisAngle(Vector3.Up, turn * Scalar.DegreesToRadians)
        );
    }

    public void Update(float dt)
    {
        if (HasParent)
            (ParentPosition, ParentRotation) = PredictParent(dt);
    }

    public readonly Vector3 Predict(float dt)
    {
        if (!HasParent)
            return LocalPosition;

        var (position, rotation) = PredictParent(dt);
        return MathUtility.TransformPoint(position, rotation, LocalPosition);
    }

    /// <summary>The point of the landing rectangle nearest to a reference, after a time. Without a parent, the point itself.</summary>
    public readonly Vector3 PredictClosestPoint(Vector3 refPos, float dt)
    {
        if (!HasParent)
            return LocalPosition;

        var (position, rotation) = PredictParent(dt);
        var local = MathUtility.InverseTransformPoint(position, rotation, refPos);
        var x = LocalPosition.X + Math.Clamp(local.X - LocalPosition.X, -Scale.X / 2, Scale.X / 2);
        var z = LocalPosition.Z + Math.Clamp(local.Z - LocalPosition.Z, -Scale.Z / 2, Scale.Z / 2);
        return MathUtility.TransformPoint(position, rotation, new Vector3(x, LocalPosition.Y, z));
    }
}

/// <summary>The height of the point of a landing rectangle nearest to a reference, over time.</summary>
public class DynamicPointMotion(DynamicPoint point, Vector3 refPoint) : IMotionYPredictor
{
    public DynamicPoint point = point;
    public Vector3 refPoint = refPoint;

    public virtual Vector3 Predict(float deltaTime) => point.PredictClosestPoint(refPoint, deltaTime);

    public virtual float PredictY(float deltaTime) => Predict(deltaTime).Y;
}
