namespace Hollowbrink.Game.Anim;

/// <summary>One clip state of a captured pose.</summary>
public sealed class PoseData
{
    public MotionClip? clip;
    public bool loop;
    public float weight;

    /// <summary>Always 0 when captured: a pose is held still.</summary>
    public float speed;

    /// <summary>True for additive blending.</summary>
    public bool mode;

    /// <summary>Seconds into the clip.</summary>
    public float curTime;
}
