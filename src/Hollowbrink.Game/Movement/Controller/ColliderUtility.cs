/*
 * Works out, without keeping any state, where the caps and surface points of a scaled collider lie
 * in world space, and how two surfaces rub. Capsules are reduced to two cap spheres: the scale
 * along the axis sets the length, the larger of the other two sets the radius, and the
 * closest-point methods then work on one sphere. The two comparers let buffers of hits be sorted
 * and freed of duplicates.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Where a scaled collider's caps and surface points lie.</summary>
public static class ColliderUtility
{
    /// <summary>Orders hits nearest first, blank ones last.</summary>
    public sealed class RaycastHitComparer : IComparer<PhysicsHit>
    {
        public static readonly RaycastHitComparer Instance = new();

        /// <summary>
        /// Blank hits are told by their null collider, because their default distance of 0 would
        /// otherwise sort them ahead of real ones.
        /// </summary>
        public int Compare(PhysicsHit x, PhysicsHit y) =>
            x.Collider == null ? int.MaxValue
            : y.Collider == null ? int.MinValue
            : x.Distance.CompareTo(y.Distance);
    }

    /// <summary>Hits are the same when they met the same node in the same way.</summary>
    public sealed class RaycastHitEqualityComparer : IEqualityComparer<PhysicsHit>
    {
        public static readonly RaycastHitEqualityComparer Instance = new();

        public bool Equals(PhysicsHit x, PhysicsHit y) =>
            x.Distance == y.Distance && x.Point.Equals(y.Point) && x.Normal.Equals(y.Normal) && x.Node == y.Node;

        /// <summary>
        /// The node is left out, so equal contacts on two nodes share a hash and Equals tells them
        /// apart. Equal values truncate to the same number, which keeps the hash in line with the
        /// exact comparison.
        /// </summary>
        public int GetHashCode(PhysicsHit hit) => Hash(hit.Distance) ^ Hash(hit.Point) ^ Hash(hit.Normal);

        private static int Hash(Vector3 vector) => Hash(vector.X) ^ Hash(vector.Y) ^ Hash(vector.Z);

        private static int Hash(float value) => (int)(value * 10000);
    }

    /// <summary>
    /// The axis in the capsule's own space; callers turn it into world space themselves.
    /// </summary>
    public static Vector3 CapsuleColliderDirection(PhysicsCapsule capsuleCollider) =>
        capsuleCollider.Axis switch
        {
            1 => Vector3.Up,
            2 => Vector3.Forward,
            _ => Vector3.Right,
        };

    /// <summary>
    /// The dot product picks one component of the scale: (1, 3, 2) with a capsule along Y gives 3.
    /// </summary>
    public static float CapsuleColliderHeightMultiplier(PhysicsCapsule capsuleCollider) =>
        Vector3.Dot(capsuleCollider.Node.WorldScale, CapsuleColliderDirection(capsuleCollider));

    public static float ColliderRadiusMultiplier(PhysicsShape collider)
    {
        var scale = collider.Node.WorldScale;
        // Zeroes the scale along the axis, which lengthens a capsule without widening it: (1, 3,
        // 2) along Y leaves (1, 0, 2), so 2. Other shapes use the largest of all three.
        if (collider is PhysicsCapsule capsule)
            scale *= Vector3.One - CapsuleColliderDirection(capsule);
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    /// <summary>
    /// Takes the position and rotation as arguments, so a pose can be examined without moving the
    /// node. The first cap is at the negative end of the axis.
    /// </summary>
    public static void CapsuleColliderEndCaps(
        PhysicsCapsule capsuleCollider,
        Vector3 position,
        Quaternion rotation,
        out Vector3 firstEndCap,
        out Vector3 secondEndCap,
        float heightBias = 0
    )
    {
        // TransformPoint here takes only a position and a rotation, so the local centre has to be
        // scaled beforehand.
        var centre = TransformPoint(position, rotation, capsuleCollider.Centre * capsuleCollider.Node.WorldScale);
        var toCap = rotation * CapsuleColliderDirection(capsuleCollider) * HalfShaft(capsuleCollider, heightBias);
        (firstEndCap, secondEndCap) = (centre - toCap, centre + toCap);
    }

    public static Vector3 TransformPoint(Vector3 worldPosition, Quaternion rotation, Vector3 localPosition) =>
        MathUtility.TransformPoint(worldPosition, rotation, localPosition);

    public static Vector3 InverseTransformPoint(Vector3 worldPosition, Quaternion rotation, Vector3 position) =>
        MathUtility.InverseTransformPoint(worldPosition, rotation, position);

    /// <summary>Zero for anything but a capsule.</summary>
    public static Vector3 ClosestPointOnCollider(
        SceneNode transform,
        PhysicsShape collider,
        Vector3 point,
        Vector3 moveDirection,
        bool sphereCheck,
        bool lowerPoint
    ) =>
        collider is PhysicsCapsule capsule
            ? ClosestPointOnCapsule(transform, capsule, point, moveDirection, sphereCheck, lowerPoint)
            : Vector3.Zero;

    /// <summary>The point, on the cap that faces a point, of the capsule after a move.</summary>
    public static Vector3 ClosestPointOnCapsule(
        SceneNode transform,
        PhysicsCapsule capsuleCollider,
        Vector3 point,
        Vector3 moveDirection,
        bool sphereCheck,
        bool lowerPoint
    )
    {
        var axis = capsuleCollider.Node.TransformDirection(CapsuleColliderDirection(capsuleCollider));
        var centre = capsuleCollider.Node.TransformPoint(capsuleCollider.Centre) + moveDirection;
        // Picks the end that the point faces. For an upright capsule centred at height 1 with a
        // half shaft of 0.5, a point at 0.2 selects the cap at 0.5.
        var side = Scalar.Sign(Vector3.Dot(axis, Toward(transform, point - centre, lowerPoint)));
        // A point beside the shaft is also measured from a cap's centre, not from the shaft.
        var cap = centre + axis * (HalfShaft(capsuleCollider, 0) * side);
        var radius = capsuleCollider.Radius * ColliderRadiusMultiplier(capsuleCollider);
        return ClosestPointOnSphere(transform, point, cap, radius, sphereCheck, lowerPoint);
    }

    /// <summary>With <paramref name="sphereCheck"/> the nearest point; otherwise the lower surface straight over or under it.</summary>
    public static Vector3 ClosestPointOnSphere(
        SceneNode transform,
        Vector3 point,
        Vector3 sphereCenter,
        float radius,
        bool sphereCheck,
        bool lowerPoint
    )
    {
        // The point relative to the sphere's centre, in the transform's orientation, so that Y is
        // height along the model's up.
        var local = InverseTransformPoint(sphereCenter, transform.Rotation, point);
        // A point higher than the sphere's top also gets the nearest point, whatever sphereCheck
        // says.
        if (sphereCheck || local.Y > radius)
            return sphereCenter + Toward(transform, point - sphereCenter, lowerPoint) * radius;

        // By Pythagoras, the depth of the lower surface at this sideways offset: a radius of 0.5
        // and an offset of 0.3 give 0.4 below the centre. At or beyond the rim there is nothing to
        // take a root of, and the lowest point is used.
        var depthSquared = radius * radius - local.Flat.LengthSquared();
        return depthSquared <= 0
            ? sphereCenter - transform.Up * radius
            : TransformPoint(sphereCenter, transform.Rotation, local.WithY(-MathF.Sqrt(depthSquared)));
    }

    public static float FrictionValue(SurfaceMaterial material1, SurfaceMaterial material2, bool dynamicFriction) =>
        dynamicFriction ? material1.DynamicFrictionOn(material2) : material1.StaticFrictionOn(material2);

    /// <summary>
    /// From the centre to a cap's centre: height 2 and radius 0.5 at scale 1 give 0.5. A bias of
    /// 0.2 makes it 0.6, so the capsule grows by 0.1 at each end.
    /// </summary>
    private static float HalfShaft(PhysicsCapsule capsule, float heightBias) =>
        (capsule.Height + heightBias) * CapsuleColliderHeightMultiplier(capsule) / 2
        - capsule.Radius * ColliderRadiusMultiplier(capsule);

    /// <summary>
    /// With lowerPoint, an offset that points up is mirrored below the centre, (1, 2, 0) becoming
    /// (1, -2, 0) before it is normalised, so the result stays on the lower half.
    /// </summary>
    private static Vector3 Toward(SceneNode transform, Vector3 offset, bool lowerPoint) =>
        (
            lowerPoint && Vector3.Dot(offset, transform.Up) > 0 ? Vector3.Reflect(offset, transform.Up) : offset
        ).Normalized;
}
