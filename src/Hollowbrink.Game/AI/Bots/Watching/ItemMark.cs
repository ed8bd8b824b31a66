using Hollowbrink.Host.Physics;

namespace Hollowbrink.Game.AI.Bots;

/// <summary>Keeps an atom up to date with the object it marks; on a moving platform, measures how it moves.</summary>
/// <remarks>The platform's motion is averaged over the last few frames.</remarks>
public sealed class ItemMark : NodeComponent
{
    public bool enable = true;

    /// <summary>Marks the bot makes itself set this false; nothing reads it yet.</summary>
    public bool reachable = true;
    public AtomObj? aob;
    public Vector3 velocity;

    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 eulerVelocity;
    public int deltaListLength = 5;
    public Vector3 lastPos;
    public Quaternion lastRot = Quaternion.Identity;
    public readonly List<float> deltaTimeList = [];
    public readonly List<Vector3> deltaDistList = [];
    public readonly List<Vector3> deltaAngleDistList = [];
    public float recordGap = 0.1f;
    public int recordLength = 5;
    public readonly List<Vector3> recordList = [];
    public float timer;

    // The first sample starts from the platform's pose then. Measured from the origin, a still platform far out would
    // read thousands of units a second over its first frames, and a jump aimed onto it would be led far astray.
    private bool _sampled;

    protected override void OnLateFrame()
    {
        if (enable)
            UpdateAob(Clock.DeltaTime);
    }

    public void UpdateAob(float deltaTime)
    {
        if (aob == null)
            return;
        aob.UpdateInfo(deltaTime);
        aob.pos = Node.Position;
        if (aob.linkedSob is not { } platform)
            return;
        if (Node.Get<PhysicsBox>() is { } box)
            aob.shape = box.Size;
        if (aob.propType != AtomType.MovingPlatform)
            return;

        if (!_sampled)
            (lastPos, lastRot, _sampled) = (platform.Position, platform.Rotation, true);
        deltaDistList.Add(platform.Position - lastPos);
        deltaAngleDistList.Add((lastRot.Inverted * platform.Rotation).Euler);
        deltaTimeList.Add(deltaTime);
        (lastPos, lastRot) = (platform.Position, platform.Rotation);
        if (deltaTimeList.Count > deltaListLength)
        {
            deltaDistList.RemoveAt(0);
            deltaAngleDistList.RemoveAt(0);
            deltaTimeList.RemoveAt(0);
        }

        var (distance, angle, time) = (Vector3.Zero, Vector3.Zero, 0f);
        for (var i = 0; i < deltaTimeList.Count; i++)
            (distance, angle, time) = (
                distance + deltaDistList[i],
                angle + deltaAngleDistList[i],
                time + deltaTimeList[i]
            );
        if (time <= 0)
            return;
        (velocity, eulerVelocity) = (distance / time, angle / time);
        (aob.vel, aob.angleVelocity) = (velocity, eulerVelocity);
    }
}
