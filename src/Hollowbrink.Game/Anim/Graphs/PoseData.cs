namespace Hollowbrink.Game.Anim;

[Unbuilt]
public partial class PoseData
{
    public MotionClip? clip;
    public bool loop;
    public float weight;
    public float speed;

    /// <summary>True for additive blending.</summary>
    public bool mode;

    /// <summary>Seconds into the clip.</summary>
    public float curTime;
}
