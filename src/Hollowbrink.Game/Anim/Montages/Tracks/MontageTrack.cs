/*
 * Plays the tracks of a montage: each track builds clips and markers from a data record and, as
 * montage time is sampled, tells them when time enters or leaves their spans. SampleTime finds
 * these crossings by comparing the new time with m_PreTime, so each version of the loop must store
 * the new time for the next call. Create picks the subclass from the record's type. Mixing tracks
 * add weights to the loop, breaking tracks let chosen clips outlast a break, and the break track
 * can end the whole montage through m_Root.
 */
namespace Hollowbrink.Game.Anim;

public enum MontageState
{
    None,
    Enter,
    Exit,
}

/// <summary>
/// The clips and markers of one track record, sampled with montage time. A clip's start counts and its end does
/// not; a previous time of exactly 0 means nothing has been sampled yet.
/// </summary>
public class MontageTrack
{
    public readonly MontagePlay m_Root;
    public readonly MontageTrackData m_Data;
    public readonly List<MontageClip> m_Clips = [];
    public readonly List<MontageMarker> m_Markers = [];
    /// <summary>
    /// The two bounds start inverted, so the first clip or marker replaces both through Min and
    /// Max. A track with neither keeps them inverted and reads as Exit once it is sampled.
    /// </summary>
    public float m_StartTime = float.MaxValue;
    public float m_EndTime = float.MinValue;
    public float m_CurTime;
    public bool m_IsSample;
    public float m_PreTime;
    public bool m_IsDestory;
    public bool m_IsBreak;

    public MontageTrack(MontageTrackData data, MontagePlay root)
    {
        (m_Data, m_Root) = (data, root);
        // Create receives this track while it is still being built: m_Data and m_Root are set, but
        // the bounds are not. A record that yields null is dropped, so positions in m_Clips may
        // differ from those in the data.
        foreach (var record in data.m_Clips)
        {
            if (MontageClip.Create(record, this) is { } clip)
                m_Clips.Add(clip);
        }

        foreach (var record in data.m_Markers)
        {
            if (MontageMarker.Create(record, this) is { } marker)
                m_Markers.Add(marker);
        }

        foreach (var clip in m_Clips)
            (m_StartTime, m_EndTime) = (MathF.Min(m_StartTime, clip.StartTime), MathF.Max(m_EndTime, clip.EndTime));
        foreach (var marker in m_Markers)
            (m_StartTime, m_EndTime) = (MathF.Min(m_StartTime, marker.Time), MathF.Max(m_EndTime, marker.Time));
    }

    public float DurationTime => m_EndTime - m_StartTime;
    public bool IsDestory => m_IsDestory;
    public bool IsBreak => m_IsBreak;

    /// <summary>
    /// Destruction wins over time, and a track not yet sampled is None whatever m_CurTime holds.
    /// Both bounds count as Enter: with a span of 1 to 3, time 0.5 gives None, 3 gives Enter and
    /// 3.1 gives Exit. A break does not change the state.
    /// </summary>
    public MontageState State =>
        m_IsDestory || m_IsSample && m_CurTime > m_EndTime ? MontageState.Exit
        : !m_IsSample || m_CurTime < m_StartTime ? MontageState.None
        : MontageState.Enter;

    public virtual void SampleTime(float time)
    {
        (m_IsSample, m_CurTime) = (true, time);
        var previous = m_PreTime;
        foreach (var clip in m_Clips)
        {
            if (clip.m_IsDestory || clip.m_IsBreak || time < clip.StartTime)
                continue;

            if (previous < clip.StartTime || previous == 0)
                clip.OnEnter();
            // A long step can enter and exit a clip in one call without sampling it: for a clip
            // from 1.0 to 1.2, a step from 0.9 to 1.3 calls OnEnter, then OnExit. The test against
            // previous stops the exit from repeating on later samples.
            if (time < clip.EndTime)
                clip.SampleClip(time - clip.StartTime);
            else if (clip.EndTime > previous)
                clip.OnExit();
        }

        foreach (var marker in m_Markers)
        {
            // Fires on the step that reaches or passes the marker: one at 0.5 fires on a step from
            // 0.48 to 0.52 and not on the next. When one step passes several, they fire in list
            // order, not by time.
            if (time >= marker.Time && (previous < marker.Time || previous == 0))
                marker.OnEnter();
        }

        // Stored even when time steps back, so clips and markers that start after that point enter
        // again when time returns to them.
        m_PreTime = time;
    }

    public virtual void OnDestory()
    {
        m_IsDestory = true;
        foreach (var clip in m_Clips)
            clip.OnDestory();
        foreach (var marker in m_Markers)
            marker.OnDestory();
    }

    public virtual void OnBreak() => BreakAll();

    /// <summary>
    /// Marks the track and passes the break to each clip and marker. The track's flag does not stop
    /// SampleTime, which skips a clip by that clip's own flags.
    /// </summary>
    protected void BreakAll()
    {
        m_IsBreak = true;
        foreach (var clip in m_Clips)
            clip.OnBreak();
        foreach (var marker in m_Markers)
            marker.OnBreak();
    }

    /// <summary>Builds the track of a record's type; none for a type outside the list.</summary>
    public static MontageTrack? Create(MontageTrackData data, MontagePlay root) =>
        (MontageTrackType)data.m_Type switch
        {
            MontageTrackType.Animation => new MontageAnimationTrack(data, root),
            MontageTrackType.Effect => new MontageEffectTrack(data, root),
            MontageTrackType.CustomEvent => new MontageCustomEventTrack(data, root),
            MontageTrackType.SystemEvent => new MontageSystemEventTrack(data, root),
            MontageTrackType.WeaponCollider => new MontageWeaponColliderTrack(data, root),
            MontageTrackType.BankEvent => new MontageBankEventTrack(data, root),
            MontageTrackType.Break => new MontageBreakTrack(data, root),
            MontageTrackType.FeelPPChromaticAberration => new MontageTrack_ChromaticAberration(data, root),
            MontageTrackType.FeelPPLensDistortion => new MontageTrack_LensDistortion(data, root),
            MontageTrackType.FeelPPDepthOfField => new MontageTrack_DepthOfField(data, root),
            MontageTrackType.FeelCameraImpulse => new MontageTrack_CameraImpulse(data, root),
            MontageTrackType.ChangeMaterial => new MontageTrack_ChangeMaterial(data, root),
            MontageTrackType.DamageTrigger => new MontageDamageTriggerTrack(data, root),
            _ => null,
        };
}

/// <summary>A track of clips whose weights ramp in and out; its markers never fire.</summary>
public class MontageMixTrack(MontageTrackData data, MontagePlay root) : MontageTrack(data, root)
{
    public readonly Curve m_MixInCurve = Curve.EaseInOut(0, 0, 1, 1);
    public readonly Curve m_MixOutCurve = Curve.EaseInOut(0, 1, 1, 0);

    /// <summary>
    /// Follows the base loop with two differences: a clip is still sampled at exactly its end time,
    /// and a mix clip outside its span gets weight 0, which keeps it out of GetActiveClip.
    /// </summary>
    public override void SampleTime(float time)
    {
        (m_IsSample, m_CurTime) = (true, time);
        var previous = m_PreTime;
        foreach (var clip in m_Clips)
        {
            if (clip.m_IsDestory || clip.m_IsBreak)
                continue;

            var mix = clip as MontageMixClip;
            if (time < clip.StartTime)
            {
                mix?.m_Weight = 0;
                continue;
            }

            if (previous < clip.StartTime || previous == 0)
                clip.OnEnter();
            if (time > clip.EndTime)
            {
                mix?.m_Weight = 0;
                if (clip.EndTime > previous)
                    clip.OnExit();
                continue;
            }

            clip.SampleClip(time - clip.StartTime);
            // The right side runs only when mix is not null, so a clip that is not a
            // MontageMixClip is sampled without a weight.
            mix?.m_Weight = mix.WeightAt(time, m_MixInCurve, m_MixOutCurve);
        }

        m_PreTime = time;
    }
}

/// <summary>Animation clips mixed into a slot. It also raises the montage's blend-out notice.</summary>
public sealed class MontageAnimationTrack : MontageMixTrack
{
    public readonly List<MontageAnimationClip> m_AnimClips = [];
    private readonly List<MontageAnimationClip> m_ActiveAnimClips = [];

    public MontageAnimationTrack(MontageTrackData data, MontagePlay root)
        : base(data, root)
    {
        foreach (var clip in m_Clips)
        {
            if (clip is MontageAnimationClip animation)
                m_AnimClips.Add(animation);
        }
    }

    public string SlotName => m_Root.m_SlotOverride ?? m_Data.m_SlotName;
    public float BlendInTime => m_Data.m_BlendInTime;
    public float BlendOutTime => m_Data.m_BlendOutTime;
    public int BlendInMode => m_Data.m_BlendInMode;
    public int BlendOutMode => m_Data.m_BlendOutMode;

    /// <summary>The clips with some weight, in order. The same list comes back from every call.</summary>
    public List<MontageAnimationClip> GetActiveClip()
    {
        m_ActiveAnimClips.Clear();
        foreach (var clip in m_AnimClips)
        {
            if (clip.m_Weight > 0)
                m_ActiveAnimClips.Add(clip);
        }

        return m_ActiveAnimClips;
    }

    public override void SampleTime(float time)
    {
        // The notice goes out on the step that crosses the start of the blend-out. With a duration
        // of 2 and a blend-out of 0.25 that is 1.75, so a step from 1.7 to 1.8 raises it and the
        // next does not. The test must come before the base call, which overwrites m_PreTime.
        var blendOutStart = DurationTime - m_Data.m_BlendOutTime;
        if (m_PreTime <= blendOutStart && blendOutStart < time && !m_IsBreak && !m_IsDestory)
            m_Root.BlendOutListener?.Invoke();
        base.SampleTime(time);
    }
}

/// <summary>A track some of whose clips may run on to their ends after the montage breaks.</summary>
public abstract class MontageBreakingTrack(MontageTrackData data, MontagePlay root) : MontageTrack(data, root)
{
    private readonly List<MontageClip> m_BreakingClips = [];
    private bool m_IsBreaking;

    public List<MontageClip> BreakingClips => m_BreakingClips;
    public bool IsBreaking => m_IsBreaking;

    public override void SampleTime(float time)
    {
        base.SampleTime(time);
        // Runs after the base call, so that clips have had this step's samples and exits before
        // their states are read.
        WaitBreaking();
    }

    /// <summary>
    /// Splits the clips: one inside its span that IsBreakContinueClip accepts runs on, and the rest
    /// break now. While some run on, m_IsBreak is not set here; WaitBreaking sets it through
    /// BreakAll when the last one ends.
    /// </summary>
    public override void OnBreak()
    {
        m_BreakingClips.Clear();
        foreach (var clip in m_Clips)
        {
            if (clip.State == MontageState.Enter && IsBreakContinueClip(clip))
                m_BreakingClips.Add(clip);
            else
                clip.OnBreak();
        }

        m_IsBreaking = m_BreakingClips.Count > 0;
    }

    public virtual bool IsBreakContinueClip(MontageClip clip) => false;

    public void WaitBreaking()
    {
        if (!m_IsBreaking)
            return;

        // Goes from the end because RemoveAt shifts the later items down.
        for (var index = m_BreakingClips.Count - 1; index >= 0; index--)
        {
            if (m_BreakingClips[index].State == MontageState.Enter)
                continue;

            m_BreakingClips[index].OnBreak();
            m_BreakingClips.RemoveAt(index);
        }

        m_IsBreaking = m_BreakingClips.Count > 0;
        // BreakAll also reaches clips that were broken earlier, so a clip's OnBreak can be called
        // more than once and must bear it.
        if (!m_IsBreaking)
            BreakAll();
    }
}

public sealed class MontageEffectTrack(MontageTrackData data, MontagePlay root) : MontageBreakingTrack(data, root)
{
    public override bool IsBreakContinueClip(MontageClip clip) => clip is MontageEffectClip { IsBreakContinue: true };
}

/// <summary>
/// Keeps the default IsBreakContinueClip, which accepts no clip, so a break reaches each of its
/// clips at once.
/// </summary>
public sealed class MontageBankEventTrack(MontageTrackData data, MontagePlay root) : MontageBreakingTrack(data, root);

/// <summary>Running breaks the montage, except inside its disable-break windows.</summary>
public sealed class MontageBreakTrack(MontageTrackData data, MontagePlay root) : MontageTrack(data, root)
{
    public bool DisableBreak
    {
        get
        {
            foreach (var clip in m_Clips)
            {
                if (clip is MontageDisableBreakClip { State: MontageState.Enter })
                    return true;
            }

            return false;
        }
    }

    /// <summary>
    /// The base call comes first so that the windows are judged at the new time. Without a scene
    /// object there is no check. Break is called again on each sample while the Run state's time
    /// stays above 0 and no window is open.
    /// </summary>
    public override void SampleTime(float time)
    {
        base.SampleTime(time);
        if (!DisableBreak && m_Root.m_SceneObject is { } owner && owner.GetBuffStateTime(BuffState.Run) > 0)
            m_Root.Break();
    }
}

public sealed class MontageCustomEventTrack : MontageTrack
{
    public readonly List<MontageCustomEventClip> m_CustomEventClips = [];
    public readonly List<MontageCustomEventMarker> m_CustomEventMarkers = [];

    public MontageCustomEventTrack(MontageTrackData data, MontagePlay root)
        : base(data, root)
    {
        // The typed lists are filled once, at construction. Entries of other types are left out of
        // them but stay in m_Clips and m_Markers, where the base still samples them.
        m_CustomEventClips.AddRange(m_Clips.OfType<MontageCustomEventClip>());
        m_CustomEventMarkers.AddRange(m_Markers.OfType<MontageCustomEventMarker>());
    }
}

public sealed class MontageSystemEventTrack : MontageTrack
{
    public readonly List<MontageSystemEventClip> m_SystemEventClips = [];
    public readonly List<MontageSystemEventMarker> m_SystemEventMarkers = [];

    public MontageSystemEventTrack(MontageTrackData data, MontagePlay root)
        : base(data, root)
    {
        m_SystemEventClips.AddRange(m_Clips.OfType<MontageSystemEventClip>());
        m_SystemEventMarkers.AddRange(m_Markers.OfType<MontageSystemEventMarker>());
    }
}

/// <summary>Feel markers alone; no track type builds it.</summary>
public sealed class MontageFeelTrack : MontageTrack
{
    public readonly List<MontageFeelMarker> m_FeelMarkers = [];

    public MontageFeelTrack(MontageTrackData data, MontagePlay root)
        : base(data, root) => m_FeelMarkers.AddRange(m_Markers.OfType<MontageFeelMarker>());
}

public sealed class MontageWeaponColliderTrack(MontageTrackData data, MontagePlay root) : MontageTrack(data, root);

public sealed class MontageTrack_ChromaticAberration(MontageTrackData data, MontagePlay root)
    : MontageTrack(data, root);

public sealed class MontageTrack_LensDistortion(MontageTrackData data, MontagePlay root) : MontageTrack(data, root);

public sealed class MontageTrack_DepthOfField(MontageTrackData data, MontagePlay root) : MontageTrack(data, root);

public sealed class MontageTrack_CameraImpulse(MontageTrackData data, MontagePlay root) : MontageTrack(data, root);

public sealed class MontageTrack_ChangeMaterial(MontageTrackData data, MontagePlay root) : MontageTrack(data, root);

public sealed class MontageDamageTriggerTrack(MontageTrackData data, MontagePlay root) : MontageTrack(data, root);
