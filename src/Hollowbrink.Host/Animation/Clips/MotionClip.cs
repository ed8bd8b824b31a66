namespace Hollowbrink.Host.Animation;

/// <summary>What a clip does when its time runs out.</summary>
public enum ClipWrap
{
    /// <summary>Shows the last pose and stops.</summary>
    Once,
    Loop,
    Bounce,

    /// <summary>Holds the last pose and goes on playing.</summary>
    ClampForever,
}

/// <summary>The parts of a bone's pose that a track can drive.</summary>
public enum PoseChannel
{
    /// <summary>An offset from the rest position, in the parent's axes.</summary>
    Move,

    /// <summary>Euler degrees on top of the rest rotation, in the bone's own axes.</summary>
    Turn,

    /// <summary>A factor on the rest scale.</summary>
    Scale,
}

/// <summary>The motion of one bone, as changes from its rest pose, so that a clip suits models of any build.</summary>
/// <param name="bone">A path below the player's node, a bare name at any depth, or "." for that node itself.</param>
public sealed class BoneTrack(string bone)
{
    internal const int CurveCount = 9;

    public string Bone => bone;

    internal Curve?[] Curves { get; } = new Curve?[CurveCount];

    /// <summary>The curve of one axis, 0 to 2, of a channel; none leaves it at rest.</summary>
    public Curve? this[PoseChannel channel, int axis]
    {
        get => Curves[(int)channel * 3 + axis];
        set => Curves[(int)channel * 3 + axis] = value;
    }

    internal bool Drives(PoseChannel channel) => (this[channel, 0] ?? this[channel, 1] ?? this[channel, 2]) is not null;

    internal PoseChange At(float time) =>
        new(
            At(PoseChannel.Move, time, 0),
            Drives(PoseChannel.Turn) ? Quaternion.FromEuler(At(PoseChannel.Turn, time, 0)) : Quaternion.Identity,
            At(PoseChannel.Scale, time, 1) - Vector3.One
        );

    private Vector3 At(PoseChannel channel, float time, float rest) =>
        new(
            this[channel, 0]?.Evaluate(time) ?? rest,
            this[channel, 1]?.Evaluate(time) ?? rest,
            this[channel, 2]?.Evaluate(time) ?? rest
        );
}

/// <summary>A keyed animation of named bones.</summary>
public sealed class MotionClip : Asset
{
    /// <summary>In seconds.</summary>
    public float Length { get; init; }
    public float FrameRate { get; init; } = 30;
    public ClipWrap Wrap { get; set; }
    public IReadOnlyList<BoneTrack> Tracks { get; init; } = [];

    public bool IsEmpty => Tracks.Count == 0;
}
