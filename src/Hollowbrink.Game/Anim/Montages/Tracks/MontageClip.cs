/*
 * Defines the run-time side of a montage track: clips, which span time, and markers, which are
 * instants. The two Create methods turn each parsed record into the object that plays it, and that
 * object reaches the montage's owner through its track and play. A clip's State moves to Enter and
 * Exit through the base methods, which overrides call before their own work; break and destroy are
 * separate flags that leave State as it is. Event clips and markers do nothing to the scene
 * themselves but pass their name to callbacks set from outside.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>A span of a montage track: entered at its start, sampled, exited at its end, unless broken or destroyed first.</summary>
public abstract class MontageClip(MontageClipData data, MontageTrack? track)
{
    public readonly MontageTrack? m_Track = track;
    public readonly MontageClipData m_Data = data;
    /// <summary>
    /// Worked out once when the clip is built: a start of 1.5 and a duration of 0.5 give 2.
    /// StartTime and Duration read the record each time, so a record changed later would no longer
    /// agree with it.
    /// </summary>
    public readonly float m_EndTime = data.m_StartTime + data.m_Duration;

    /// <summary>Seconds into the clip at the last sample.</summary>
    public float ClipTime;
    /// <summary>
    /// Tells whether the clip is inside its span. Subclasses read it to catch up after a late load,
    /// or to undo on a break only what an entry has done.
    /// </summary>
    public MontageState State;
    /// <summary>
    /// Set by OnDestory and not taken back here; a load that ends later reads it to give its asset
    /// straight back.
    /// </summary>
    public bool m_IsDestory;
    public bool m_IsBreak;

    /// <summary>
    /// Whether the clip has what it needs to play. Clips that load nothing themselves answer true
    /// from the start.
    /// </summary>
    public abstract bool InitFinish { get; }
    public MontagePlay? Root => m_Track?.m_Root;
    public float StartTime => m_Data.m_StartTime;
    public float Duration => m_Data.m_Duration;
    public float EndTime => m_EndTime;

    /// <summary>The owner of the montage, when it has one.</summary>
    protected SceneObject? Owner => Root?.m_SceneObject;

    /// <summary>
    /// ClipTime moves only for clips that keep this method or call it from their override.
    /// </summary>
    public virtual void SampleClip(float clipTime) => ClipTime = clipTime;

    /// <summary>
    /// Overrides call this first, so that State already reads Enter when their own work or a
    /// callback runs.
    /// </summary>
    public virtual void OnEnter() => State = MontageState.Enter;

    public virtual void OnExit() => State = MontageState.Exit;

    public virtual void OnDestory() => m_IsDestory = true;

    public virtual void OnBreak() => m_IsBreak = true;

    /// <summary>The clip that a record's class names; none for the abstract classes and for no record.</summary>
    public static MontageClip? Create(MontageClipData? data, MontageTrack track) =>
        data switch
        {
            MontageAnimationClipData animation => new MontageAnimationClip(animation, track),
            MontageEffectClipData effect => new MontageEffectClip(effect, track),
            MontageCustomEventClipData custom => new MontageCustomEventClip(custom, track),
            MontageSystemEventClipData system => new MontageSystemEventClip(system, track),
            MontageWeaponColliderClipData collider => new MontageWeaponColliderClip(collider, track),
            MontageBankEventClipData sound => new MontageBankEventClip(sound, track),
            MontageDisableBreakClipData window => new MontageDisableBreakClip(window, track),
            MontageClipData_ChromaticAberration shake => new MontageClip_ChromaticAberration(shake, track),
            MontageClipData_LensDistortion shake => new MontageClip_LensDistortion(shake, track),
            MontageClipData_DepthOfField shake => new MontageClip_DepthOfField(shake, track),
            MontageClipData_CameraImpulse impulse => new MontageClip_CameraImpulse(impulse, track),
            MontageClipData_ChangeMaterial material => new MontageClip_ChangeMaterial(material, track),
            MontageDamageTriggerClipData trigger => new MontageDamageTriggerClip(trigger, track),
            _ => null,
        };
}

/// <summary>A clip whose weight ramps at its start and end.</summary>
public abstract class MontageMixClip(MontageMixClipData data, MontageTrack? track) : MontageClip(data, track)
{
    public float m_Weight;
    /// <summary>
    /// With a start of 2, a duration of 3, a blend in of 0.5 and a blend out of 1, the weight ramps
    /// until 2.5 and again from 4 to 5.
    /// </summary>
    public readonly float m_BlendInEndTime = data.m_StartTime + data.m_BlendInDuration;
    public readonly float m_BlendOutStartTime = data.m_StartTime + data.m_Duration - data.m_BlendOutDuration;

    public MontageMixClipData MixClipData => (MontageMixClipData)m_Data;

    internal float WeightAt(float time, Curve mixIn, Curve mixOut)
    {
        // Each curve is read by the share of its ramp that has passed. With a blend in from 2 to
        // 2.5 and a blend out from 4 to 5, time 2.25 reads mixIn at 0.5, time 3 gives 1 and time
        // 4.25 reads mixOut at 0.25. Both shares rise, so mixOut itself has to fall for the clip
        // to fade. Where the ramps overlap, the blend in wins; a ramp of no length is skipped,
        // which also avoids a division by zero.
        var (blendIn, blendOut) = (MixClipData.m_BlendInDuration, MixClipData.m_BlendOutDuration);
        if (time < m_BlendInEndTime && blendIn > 0)
            return mixIn.Evaluate((time - StartTime) / blendIn);
        if (time > m_BlendOutStartTime && blendOut > 0)
            return mixOut.Evaluate((time - m_BlendOutStartTime) / blendOut);
        return 1;
    }
}

/// <summary>A clip of the model's, or one loaded by path, mixed into the track's slot.</summary>
public sealed class MontageAnimationClip : MontageMixClip
{
    public MontageAnimationClip(MontageAnimationClipData data, MontageTrack? track)
        : base(data, track) => data.m_AnimationClipPath = data.m_AnimationClipPath.Replace('\\', '/');

    public MontageAnimationClipData AnimData => (MontageAnimationClipData)m_Data;
    public override bool InitFinish => true;
}

/// <summary>
/// Does no work of its own on entry or exit; it carries just its span and its State.
/// </summary>
public sealed class MontageDisableBreakClip(MontageDisableBreakClipData data, MontageTrack? track)
    : MontageClip(data, track)
{
    public override bool InitFinish => true;
}

/// <summary>Tells the owner's skill graphs when it begins, each sample while it runs, and when it ends.</summary>
public sealed class MontageCustomEventClip(MontageCustomEventClipData data, MontageTrack? track)
    : MontageClip(data, track)
{
    /// <summary>
    /// The three callbacks are filled by NewMontageComponent.InitCustomEvent; until then an event
    /// goes nowhere without an error.
    /// </summary>
    public Action<string>? OnEnterCallback;
    public Action<string>? OnStayCallback;
    public Action<string>? OnExitCallback;

    public MontageCustomEventClipData ClipData => (MontageCustomEventClipData)m_Data;
    public string CustomEventName => ClipData.m_CustomEventName;
    public override bool InitFinish => true;

    public override void OnEnter()
    {
        base.OnEnter();
        OnEnterCallback?.Invoke(CustomEventName);
    }

    public override void SampleClip(float clipTime)
    {
        // A sample taken before the entry or after the exit sends no stay notice, so listeners get
        // stays only between the two.
        if (State == MontageState.Enter)
            OnStayCallback?.Invoke(CustomEventName);
    }

    public override void OnExit()
    {
        base.OnExit();
        OnExitCallback?.Invoke(CustomEventName);
    }
}

/// <summary>Tells whoever started the montage when it begins and ends.</summary>
public sealed class MontageSystemEventClip(MontageSystemEventClipData data, MontageTrack? track)
    : MontageClip(data, track)
{
    /// <summary>
    /// Left null, these simply drop the event. There is no notice for the time in between, unlike
    /// the custom event clip.
    /// </summary>
    public Action<string>? OnEnterCallback;
    public Action<string>? OnExitCallback;

    public MontageSystemEventClipData ClipData => (MontageSystemEventClipData)m_Data;
    public string SystemEventName => ClipData.m_SystemEventName;
    public override bool InitFinish => true;

    public override void OnEnter()
    {
        base.OnEnter();
        OnEnterCallback?.Invoke(SystemEventName);
    }

    public override void OnExit()
    {
        base.OnExit();
        OnExitCallback?.Invoke(SystemEventName);
    }
}

/// <summary>An instant of a montage track.</summary>
public class MontageMarker(MontageMarkerData data, MontageTrack? track)
{
    public readonly MontageMarkerData m_Data = data;
    public readonly MontageTrack? m_Track = track;
    public bool m_IsDestory;
    public bool m_IsBreak;

    public float Time => m_Data.m_Time;

    protected SceneObject? Owner => m_Track?.m_Root.m_SceneObject;

    /// <summary>
    /// The OnEnter overrides of the markers test this first, so a marker reached after a break or
    /// destroy does nothing.
    /// </summary>
    protected bool IsOff => m_IsDestory || m_IsBreak;

    public virtual void OnEnter() { }

    public virtual void OnDestory() => m_IsDestory = true;

    public virtual void OnBreak() => m_IsBreak = true;

    /// <summary>
    /// A record of the plain base class gives null as well, although MontageMarker itself is not
    /// abstract, so a caller has to expect null.
    /// </summary>
    public static MontageMarker? Create(MontageMarkerData? data, MontageTrack track) =>
        data switch
        {
            MontageCustomEventMarkerData custom => new MontageCustomEventMarker(custom, track),
            MontageSystemEventMarkerData system => new MontageSystemEventMarker(system, track),
            MontageEffectMarkerData effect => new MontageEffectMarker(effect, track),
            MontageBankEventMarkerData sound => new MontageBankEventMarker(sound, track),
            MontageFeelMarkerData feel => new MontageFeelMarker(feel, track),
            MontageChangeMaterialMarkerData material => new MontageChangeMaterialMarker(material, track),
            _ => null,
        };
}

public sealed class MontageCustomEventMarker(MontageCustomEventMarkerData data, MontageTrack? track)
    : MontageMarker(data, track)
{
    /// <summary>
    /// Set by the same InitCustomEvent as the clips' callbacks, but just for entry: an instant has
    /// no stay or exit.
    /// </summary>
    public Action<string>? OnEnterCallback;

    public MontageCustomEventMarkerData MarkerData => (MontageCustomEventMarkerData)m_Data;
    public string CustomEventName => MarkerData.m_CustomEventName;

    public override void OnEnter()
    {
        if (!IsOff)
            OnEnterCallback?.Invoke(CustomEventName);
    }
}

public sealed class MontageSystemEventMarker(MontageSystemEventMarkerData data, MontageTrack? track)
    : MontageMarker(data, track)
{
    public Action<string>? OnEnterCallback;

    public MontageSystemEventMarkerData MarkerData => (MontageSystemEventMarkerData)m_Data;
    public string SystemEventName => MarkerData.m_SystemEventName;

    public override void OnEnter()
    {
        // The flags are tested before the name is sent, so a broken montage reports no further
        // instants to its listener.
        if (!IsOff)
            OnEnterCallback?.Invoke(SystemEventName);
    }
}
