/*
 * Converts vectors, rotations and optional flags between the game's types and message records, and
 * fills scene object records from them. Positions and rotations are scaled up and cut to integers
 * on the way out, then scaled back on the way in, so a round trip loses the fraction of a step.
 * The Vector2, vector3 and quaternion conversions copy floats unscaled. Both ConvertSceneObject
 * overloads go through Place, which uses the same position and rotation conversions.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Net;

/// <summary>Between the game's vectors and the fixed-point records of the wire. New records come from the pool.</summary>
/// <remarks>Casts truncate toward zero, saturate and turn NaN into 0; every client must quantise alike.</remarks>
public static partial class ProtocalExtensions
{
    public const int convertParam = 1000;

    /// <summary>
    /// Each scale and its inverse must change together, on every peer, or decoded values come out
    /// at the wrong size.
    /// </summary>
    private const float PositionSteps = 100;
    private const float PositionStep = 0.01f;
    private const float RotationSteps = 10000;
    private const float RotationStep = 0.0001f;
    /// <summary>
    /// Compared with a squared length, so it stands for a length of 0.001, or 10 rotation steps.
    /// </summary>
    private const float SmallestSquaredRotation = 1e-6f;

    /// <summary>
    /// Overwrites and returns the record it is given; only a null one makes it take a new record.
    /// </summary>
    public static SPosition CreateSPosition(this Vector3 value, SPosition? position = null)
    {
        position ??= SPosition.New();
        position.ConvertVector3(value);
        return position;
    }

    public static SPosition ToSPosition(this Vector3 pos) => pos.CreateSPosition();

    public static SPosition? ToSPosition(this Vector3? pos) => pos?.CreateSPosition();

    /// <summary>
    /// With 100 steps to a unit, 1.239 becomes 123 and reads back as 1.23, while -1.239 becomes
    /// -123, not -124.
    /// </summary>
    public static void ConvertVector3(this SPosition position, Vector3 value)
    {
        var steps = value * PositionSteps;
        (position.X, position.Y, position.Z) = ((int)steps.X, (int)steps.Y, (int)steps.Z);
    }

    public static Vector3 Vector3(this SPosition position) =>
        new Vector3(position.X, position.Y, position.Z) * PositionStep;

    public static Vector3? NullableFloat3(this SPosition? position) => position?.Vector3();

    public static SRotation CreateSRotation(this Quaternion value, SRotation? rotation = null)
    {
        rotation ??= SRotation.New();
        rotation.ConvertQuaternion(value);
        return rotation;
    }

    /// <summary>
    /// A component of 0.70711 is stored as 7071. The length is not restored afterwards, so a
    /// decoded rotation can be slightly shorter than one.
    /// </summary>
    public static void ConvertQuaternion(this SRotation rotation, Quaternion value)
    {
        var steps = value * RotationSteps;
        (rotation.X, rotation.Y, rotation.Z, rotation.W) = ((int)steps.X, (int)steps.Y, (int)steps.Z, (int)steps.W);
    }

    /// <summary>
    /// A record of all zeros, which is no rotation, reads as the identity. So does (0, 0, 0, 9),
    /// whose squared length is 0.00000081, while (0, 0, 0, 11) is kept.
    /// </summary>
    public static Quaternion Rotation4(this SRotation rotation) =>
        IdentityIfTiny(new Quaternion(rotation.X, rotation.Y, rotation.Z, rotation.W) * RotationStep);

    public static bool? NullableBool(this NullableBool? bl) => bl?.Value;

    /// <summary>
    /// Null stays null instead of becoming false, so the receiver can tell an absent value from a
    /// false one.
    /// </summary>
    public static NullableBool? ToNullableBool(this bool? bl)
    {
        if (bl is not { } value)
            return null;

        var record = ProtoPool.Create<NullableBool>();
        record.Value = value;
        return record;
    }

    public static Float2 ToFloat2(this Vector2 float2)
    {
        var record = Float2.New();
        (record.X, record.Y) = (float2.X, float2.Y);
        return record;
    }

    public static Vector3 ToVector3(this vector3 val) => new(val.X, val.Y, val.Z);

    public static vector3 Tovector3(this Vector3 val) =>
        new()
        {
            X = val.X,
            Y = val.Y,
            Z = val.Z,
        };

    public static Quaternion ToQuaternion(this quaternion val) => IdentityIfTiny(new(val.X, val.Y, val.Z, val.W));

    public static quaternion Toquaternion(this Quaternion val) =>
        new()
        {
            X = val.X,
            Y = val.Y,
            Z = val.Z,
            W = val.W,
        };

    private static Quaternion IdentityIfTiny(Quaternion rotation) =>
        rotation.LengthSquared() < SmallestSquaredRotation ? Quaternion.Identity : rotation;

    /// <summary>
    /// Sets the scale too, in the same steps as a position; the overload that takes a SceneObject
    /// leaves Scale as it was.
    /// </summary>
    public static void ConvertSceneObject(
        this SceneObjectInfo info,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        SceneObjectType type,
        int tid,
        ulong uid,
        ulong belongUid,
        int belongType
    )
    {
        info.Place(position, rotation, type, tid, uid, belongUid, belongType);
        info.Scale = scale.CreateSPosition();
    }

    /// <summary>
    /// A null source leaves the record untouched, including whatever it held before.
    /// </summary>
    public static void ConvertSceneObject(this SceneObjectInfo info, SceneObject? source)
    {
        if (source != null)
            info.Place(
                source.Position,
                source.Rotation,
                source.GetObjectType(),
                source.m_TID,
                source.m_UID,
                source.m_BelongUID,
                source.m_BelongSType
            );
    }

    /// <summary>
    /// Replaces the position and rotation records with new ones instead of writing into those that
    /// info already holds.
    /// </summary>
    private static void Place(
        this SceneObjectInfo info,
        Vector3 position,
        Quaternion rotation,
        SceneObjectType type,
        int tid,
        ulong uid,
        ulong belongUid,
        int belongType
    )
    {
        (info.Position, info.Rotation) = (position.CreateSPosition(), rotation.CreateSRotation());
        (info.SType, info.Id, info.Uid) = ((uint)type, (uint)tid, uid);
        (info.belongUID, info.belongSType) = (belongUid, belongType);
    }
}
