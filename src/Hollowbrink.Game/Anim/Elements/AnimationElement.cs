namespace Hollowbrink.Game.Anim;

/// <summary>
/// One clip on its way to a model's clip player, with the factors that the graph multiplies in and the effects,
/// sounds and feedback effects timed with it. Nodes share one element between every model of a graph, and
/// initialise it again on each read.
/// </summary>
public sealed partial class AnimationElement
{
    /// <summary>Below this the element is not played at all.</summary>
    public const float LeastWeight = 0.01f;

    private static int _id;

    public ClipData mClipData = new() { elementID = _id++ };

    /// <summary>The montage blend kept by the slots, multiplied into the weight before playing.</summary>
    public float m_MontageWeight = 1;

    /// <summary>False on the elements of a blend space other than its current one.</summary>
    public bool m_CanPlayAudio = true;

    /// <summary>Set on the elements that come from a montage slot.</summary>
    public bool m_IsMontage;

    public List<EffectInfo> m_EffectList = [];
    public List<AudioInfo> m_AudioList = [];
    public List<FeelInfo> m_FeelList = [];

    public float EffectiveWeight => mClipData.weight * mClipData.desWeight * mClipData.BlendWeight;

    private bool HasEvents => m_EffectList.Count > 0 || m_AudioList.Count > 0 || m_FeelList.Count > 0;

    /// <param name="GenerateID">Passed by producers and not used: an element keeps the id it was made with.</param>
    public void InitData(
        MotionClip? clip,
        bool loop,
        float weight,
        float speed,
        bool mode,
        float startTime,
        int GenerateID
    )
    {
        ref var data = ref mClipData;
        (data.clip, data.loop, data.weight, data.speed, data.mode, data.startTime) = (
            clip,
            loop,
            weight,
            speed,
            mode,
            startTime
        );
        (data.desWeight, data.BlendWeight, data.baseLayer) = (1, 1, ClipData.DefaultBaseLayer);
        data.BoneDatas.Clear();
    }

    /// <summary>Takes the other element's timed events as its own lists, not as copies.</summary>
    public void ShareEventsOf(AnimationElement source) =>
        (m_EffectList, m_AudioList, m_FeelList) = (source.m_EffectList, source.m_AudioList, source.m_FeelList);

    public void SetCurTime(float time)
    {
        mClipData.curTime = time;
        if (time == 0)
            mClipData.nextTime = 0;
    }

    public void setFadeWeight(float weight) => mClipData.BlendWeight = weight;

    /// <summary>The frame in which its events were last checked in that run.</summary>
    public int LastFrameIn(FlowInfo root) => root.GetData<Data>(this).frame;

    /// <summary>Plays the element for this frame: its events through the run, its clip on the player.</summary>
    public void PlayAnim(FlowInfo? info, ClipPlayer? animation)
    {
        if (EffectiveWeight < LeastWeight)
            return;

        if (info != null)
            CheckEffInfo(info);
        if (animation != null)
            AnimationUtil.GetAnimInfo(animation).PlayAnim(mClipData);
    }

    /// <summary>Cross-fades two lists: the new one at <paramref name="pro"/>, the old one, appended, at the rest.</summary>
    public static void Combine(List<AnimationElement> source, List<AnimationElement>? target, float pro)
    {
        if (target == null)
            return;

        if (pro == 0)
            pro = LeastWeight;
        foreach (var element in source)
            element.mClipData.weight *= pro;
        source.AddRange(target);
        foreach (var element in target)
            element.mClipData.weight *= 1 - pro;
    }
}

/// <summary>Everything the clip driver needs to play one element's clip. Copying it shares the bone list.</summary>
public struct ClipData()
{
    public const int DefaultBaseLayer = 9;

    public MotionClip? clip;
    public int elementID;
    public List<BoneData> BoneDatas = [];
    public bool loop;
    public float weight;

    /// <summary>Clip seconds per element second.</summary>
    public float speed;

    /// <summary>True for additive.</summary>
    public bool mode;

    /// <summary>Seconds into the clip at which it plays from; event times are measured from here too.</summary>
    public float startTime;

    /// <summary>Element seconds, set every frame by the element's producer.</summary>
    public float curTime;

    /// <summary>The next-time node's mark; 0 when not armed.</summary>
    public float nextTime;

    /// <summary>The product of the point weights of the blend spaces passed this frame.</summary>
    public float desWeight = 1;

    /// <summary>The fade of the state that plays the element.</summary>
    public float BlendWeight;
    public int baseLayer = DefaultBaseLayer;
}

/// <summary>A bone that a clip's mask names, and how deep below it the mask reaches.</summary>
public struct BoneData(string boneName, int boneLayer)
{
    public string boneName = boneName;
    public int boneLayer = boneLayer;

    public void SetLayer(int layer) =>
        boneLayer =
            layer == 0 ? 1
            : layer < 0 ? -1
            : layer;
}
