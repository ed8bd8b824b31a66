namespace Hollowbrink.Game.Anim;

/// <summary>The kinds of montage track. A montage holds any number of animation tracks and at most one of each other kind.</summary>
public enum MontageTrackType
{
    Animation,
    Effect,
    CustomEvent,
    SystemEvent,
    WeaponCollider,
    BankEvent,
    Break,
    FeelPPChromaticAberration,
    FeelPPLensDistortion,
    FeelPPDepthOfField,
    FeelCameraImpulse,
    ChangeMaterial,
    DamageTrigger,
}

/// <summary>
/// A timed script played on one object, as a ".montage" file holds it. Times are seconds of montage time. The
/// elements of the clip and marker lists name their class in "type".
/// </summary>
[Stored]
public sealed class MontageData
{
    private const int SystemEventTrack = (int)MontageTrackType.SystemEvent;

    /// <summary>The model that the montage was made on; the client does not read it.</summary>
    public int m_ActorTid;
    public float m_Duration;
    public List<MontageTrackData> m_Tracks = [];

    /// <summary>The names of the system events, for the authoring side. A marker whose name a clip has is left out.</summary>
    public void GetSystemEventInfo(HashSet<string> clipNames, HashSet<string> markerNames)
    {
        clipNames.Clear();
        markerNames.Clear();
        foreach (var track in m_Tracks)
        {
            if (track.m_Type != SystemEventTrack)
                continue;

            foreach (var clip in track.m_Clips)
            {
                if (clip is MontageSystemEventClipData { m_SystemEventName: { } name })
                    clipNames.Add(name);
            }

            foreach (var marker in track.m_Markers)
            {
                if (marker is MontageSystemEventMarkerData { m_SystemEventName: { } name } && !clipNames.Contains(name))
                    markerNames.Add(name);
            }
        }
    }
}

[Stored]
public sealed class MontageTrackData
{
    /// <summary>Animation tracks: the slot their clips play in.</summary>
    public string m_SlotName = "";
    public float m_BlendInTime;
    public float m_BlendOutTime;

    /// <summary>1 linear, 2 ease in, 3 ease out, 4 ease in and out; anything else cuts.</summary>
    [ValueRange(0, 4, ReadAsAnother = true, Why = BlendModes)]
    public int m_BlendInMode;

    [ValueRange(0, 4, ReadAsAnother = true, Why = BlendModes)]
    public int m_BlendOutMode;

    private const string BlendModes =
        "the game cuts, at full weight, as at 0; the blends are 1 linear, 2 ease in, 3 ease out and 4 both";

    /// <summary>A <see cref="MontageTrackType"/>; a track of any other value is passed over.</summary>
    public int m_Type;
    public List<MontageClipData?> m_Clips = [];
    public List<MontageMarkerData?> m_Markers = [];
}

/// <summary>A clip of a track: a span of montage time. Its class decides what it does, whatever its track.</summary>
[Stored]
public class MontageClipData
{
    public float m_StartTime;
    public float m_Duration;

    public float EndTime => m_StartTime + m_Duration;
}

[Stored]
public class MontageAssetClipData : MontageClipData
{
    /// <summary>The template that the clip makes an object of, from "Assets/".</summary>
    [AssetPath(Whole = true, Kind = typeof(Template))]
    public string m_AssetPath = "";
}

/// <summary>A clip whose weight ramps at its start and end.</summary>
[Stored]
public class MontageMixClipData : MontageClipData
{
    public float m_BlendInDuration;
    public float m_BlendOutDuration;
}

[Stored]
public sealed class MontageAnimationClipData : MontageMixClipData
{
    /// <summary>A clip of the model's clip player.</summary>
    public string m_AnimationClipName = "";

    /// <summary>Where the clip is loaded from when the model has none of that name.</summary>
    public string m_AnimationClipPath = "";

    /// <summary>Filled only for the server's use.</summary>
    public string m_MontageAnimationClipName = "";
    public string m_MontageAnimationClipPath = "";
    public float m_PlaySpeed;

    /// <summary>Above 1, the clip loops.</summary>
    [ValueRange(
        0,
        double.MaxValue,
        ReadAsAnother = true,
        Why = "below 0 the clip plays once, as 0 and 1 do; above 1 it loops for as long as the clip lasts"
    )]
    public int m_LoopCount;
}

[Stored]
public sealed class MontageEffectClipData : MontageAssetClipData
{
    public Vector3 m_PositionOffset;
    public Quaternion m_RotationOffset;
    public Vector3 m_Scale;
    public bool m_IsBreakContinue;

    [ValueRange(-1, Anchors.Last, ReadAsAnother = true, Why = Anchors.OfEffects)]
    public int m_AnchorPartIndex;
    public bool m_IsFollowAnchorRotate;
    public bool m_IsUpdateTransformInPlay;
}

[Stored]
public sealed class MontageBankEventClipData : MontageAssetClipData
{
    [DeclaredNames(DeclaredNamesAttribute.Sound)]
    public string m_BankEventName = "";

    [ValueRange(
        -1,
        Anchors.Last,
        ReadAsAnother = true,
        Why = "the anchors are 0 to 12, and one outside them, as -1, is the object itself"
    )]
    public int m_AnchorPartIndex = -1;
    public Vector3 m_PositionOffset;
    public bool m_IsAttach;
}

/// <summary>The anchor bones of a scene object that a montage's effects and sounds may follow.</summary>
internal static class Anchors
{
    public const int Last = 12;

    public const string OfEffects =
        "the anchors are 0 to 12, one below 0 is anchor 0, and the effect of one above 12 follows the object itself";
}

/// <summary>Its asset path names the damage trigger.</summary>
[Stored]
public sealed class MontageDamageTriggerClipData : MontageAssetClipData;

[Stored]
public sealed class MontageCustomEventClipData : MontageClipData
{
    public string m_CustomEventName = "";
}

[Stored]
public sealed class MontageSystemEventClipData : MontageClipData
{
    public string m_SystemEventName = "";
}

[Stored]
public sealed class MontageWeaponColliderClipData : MontageClipData
{
    [RowKeys(typeof(DB_WeaponCollider))]
    public int m_WeaponColliderId;
}

/// <summary>While it runs, running does not break the montage.</summary>
[Stored]
public sealed class MontageDisableBreakClipData : MontageClipData;

[Stored]
public sealed class MontageClipData_ChromaticAberration : MontageClipData
{
    public ChromaticAberrationParam param = new();
}

[Stored]
public sealed class MontageClipData_LensDistortion : MontageClipData
{
    public LensDistortionParam param = new();
}

[Stored]
public sealed class MontageClipData_DepthOfField : MontageClipData
{
    public DepthOfFieldParam param = new();
}

[Stored]
public sealed class MontageClipData_CameraImpulse : MontageClipData
{
    public CameraImpulseParam param = new();
}

[Stored]
public sealed class MontageClipData_ChangeMaterial : MontageClipData
{
    /// <summary>Counts the renderers below the object from 1.</summary>
    [ValueRange(
        1,
        double.MaxValue,
        ReadAsAnother = true,
        Why = "the renderers are counted from 1, and one below selects none, so the clip animates nothing"
    )]
    public int m_RendererIndex;
    public int m_SubmeshIndex;
    public List<AnimateMaterialPropertyConfig> m_ConfigList = [];
}

/// <summary>An instant of a track.</summary>
[Stored]
public class MontageMarkerData
{
    public float m_Time;
}

[Stored]
public class MontageAssetMarkerData : MontageMarkerData
{
    [AssetPath(Whole = true)]
    public string m_AssetPath = "";
}

[Stored]
public sealed class MontageCustomEventMarkerData : MontageMarkerData
{
    public string m_CustomEventName = "";
}

[Stored]
public sealed class MontageSystemEventMarkerData : MontageMarkerData
{
    public string m_SystemEventName = "";
}

[Stored]
public sealed class MontageFeelMarkerData : MontageMarkerData
{
    public int m_FeelId;
}

[Stored]
public sealed class MontageEffectMarkerData : MontageAssetMarkerData
{
    public Vector3 m_PositionOffset;
    public Quaternion m_RotationOffset;
    public Vector3 m_Scale = Vector3.One;

    [ValueRange(-1, Anchors.Last, ReadAsAnother = true, Why = Anchors.OfEffects)]
    public int m_AnchorPartIndex = -1;
    public bool m_IsAttach;

    /// <summary>Seconds.</summary>
    [ValueRange(
        0,
        double.MaxValue,
        ReadAsAnother = true,
        Why = "below 0 the effect is given no life, and no time takes it away"
    )]
    public float m_Life;
}

[Stored]
public sealed class MontageBankEventMarkerData : MontageAssetMarkerData
{
    [DeclaredNames(DeclaredNamesAttribute.Sound)]
    public string m_BankEventName = "";
    public Vector3 m_PositionOffset;
    public int m_AnchorPartIndex = -1;
    public bool m_IsAttach;
}

[Stored]
public sealed class MontageChangeMaterialMarkerData : MontageAssetMarkerData
{
    [ValueRange(
        1,
        double.MaxValue,
        ReadAsAnother = true,
        Why = "the renderers are counted from 1, and one below selects none, so the marker swaps nothing"
    )]
    public int m_RendererIndex = 1;

    [ValueRange(
        1,
        double.MaxValue,
        ReadAsAnother = true,
        Why = "a renderer's materials are counted from 1, and one below selects none, so the marker swaps nothing"
    )]
    public int m_SubmeshIndex = 1;
}

/// <summary>What every post-process and impulse shake of a montage has.</summary>
[Stored]
public class IFeelPostProcessParam
{
    public bool RelativeIntensity;

    /// <summary>Seconds.</summary>
    [ValueRange(0, double.MaxValue, Why = "a shake lasts 0 s or more")]
    public float ShakeDuration;

    /// <summary>A shake below the level of the one running is refused.</summary>
    public int priority;

    /// <summary>Stops a running shake of its kind instead.</summary>
    public bool isStop;

    /// <summary>Set when the play is the local character's.</summary>
    public bool isLocalPlayer;

    /// <summary>A copy for one play, sharing the curves, which nothing changes.</summary>
    public IFeelPostProcessParam Copy() => (IFeelPostProcessParam)MemberwiseClone();

    internal static Curve Rising() => Curve.EaseInOut(0, 0, 1, 1);
}

[Stored]
public sealed class ChromaticAberrationParam : IFeelPostProcessParam
{
    public Curve ShakeIntensity = Rising();
    public float RemapIntensityZero;
    public float RemapIntensityOne = 1;
}

[Stored]
public sealed class LensDistortionParam : IFeelPostProcessParam
{
    public Curve ShakeIntensity = Rising();
    public float RemapIntensityZero;
    public float RemapIntensityOne = 1;
}

[Stored]
public sealed class DepthOfFieldParam : IFeelPostProcessParam
{
    public Curve ShakeFocusDistance = Rising();
    public float RemapFocusDistanceZero = 1;
    public float RemapFocusDistanceOne = 1000;
    public Curve ShakeAperture = Rising();
    public float RemapApertureZero = 0.02f;
    public float RemapApertureOne = 1;
    public Curve ShakeFocalLength = Rising();
    public float RemapFocalLengthZero;
    public float RemapFocalLengthOne = 300;
}

[Stored]
public sealed class CameraImpulseParam : IFeelPostProcessParam
{
    /// <summary>Seconds of the impulse's rise, hold and fall.</summary>
    [ValueRange(0, double.MaxValue, Why = Envelope)]
    public float Attack;

    [ValueRange(0, double.MaxValue, Why = Envelope)]
    public float Sustain = 0.5f;

    [ValueRange(0, double.MaxValue, Why = Envelope)]
    public float Decay;

    private const string Envelope = "the impulse rises, holds and falls for 0 s or more each";
    public Vector3 Velocity = Vector3.One;
}

/// <summary>A material property that a clip animates; every property is treated as a number.</summary>
[Stored]
public sealed class AnimateMaterialPropertyConfig
{
    public int m_PropertyIndex;

    /// <summary>Over the clip's share of its duration, 0 to 1.</summary>
    public Curve m_Curve = new();
    public string m_PropertyName = "";
    public int m_PropertyType;
    public float m_OriginalFloatValue;
    public Vector4 m_OriginalVectorValue;
    public Colour m_OriginalColorValue;
}

/// <summary>One slot group of an authoring timeline; the client never reads it.</summary>
[Stored]
public sealed class MontageSlotData
{
    public string m_SlotName = "";
    public List<MontageTrackData> m_Tracks = [];
}

/// <summary>A montage kept as an asset inside the authoring project.</summary>
public sealed class MontageDataObject : Asset
{
    public MontageData m_Data = new();
}
