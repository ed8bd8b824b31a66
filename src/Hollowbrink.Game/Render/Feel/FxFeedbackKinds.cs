using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Render;

/// <summary>The closed list of action kinds that a feedback file may name, by their full type names.</summary>
public static class FxFeedbackKinds
{
    private static readonly Dictionary<string, Type> ByName = Table(
        typeof(FxFeedbackScale),
        typeof(FxFeedbackPosition),
        typeof(FxFeedbackDestinationTransform),
        typeof(FxFeedbackCameraImpulse),
        typeof(FxFeedbackSound),
        typeof(FxFeedbackBloom_Lumarn),
        typeof(FxFeedbackChannelMixer_Lumarn),
        typeof(FxFeedbackChromaticAberration_Lumarn),
        typeof(FxFeedbackColorAdjustments_Lumarn),
        typeof(FxFeedbackDepthOfField_Lumarn),
        typeof(FxFeedbackExposure_Lumarn),
        typeof(FxFeedbackFilmGrain_Lumarn),
        typeof(FxFeedbackLensDistortion_Lumarn),
        typeof(FxFeedbackMotionBlur_Lumarn),
        typeof(FxFeedbackRadialBlur_Lumarn),
        typeof(FxFeedbackVignette_Lumarn),
        typeof(FxFeedbackWhiteBalance_Lumarn)
    );

    /// <summary>The full type names that a file may write.</summary>
    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>The kind of a written name, which may carry its assembly after a comma; null for any other.</summary>
    public static Type? Create(string kind) => ByName.GetValueOrDefault(TypeNameOf(kind));

    /// <summary>The full type name that a written kind gives, without the assembly after its comma.</summary>
    public static string TypeNameOf(string kind)
    {
        var comma = kind.IndexOf(',');
        return (comma < 0 ? kind : kind[..comma]).Trim();
    }

    private static Dictionary<string, Type> Table(params Type[] kinds) =>
        kinds.ToDictionary(kind => kind.FullName!, kind => kind, StringComparer.Ordinal);
}

/// <summary>Scales a node by a curve between two scales, relative to its scale when the action starts.</summary>
public sealed class FxFeedbackScale : FxFeedback
{
    public SceneNode? AnimateScaleTarget;
    public Curve ScaleCurve = Curve.EaseInOut(0, 0, 1, 1);
    public Vector3 RemapZero = Vector3.One;
    public Vector3 RemapOne = Vector3.One;

    private Vector3 _start;

    private SceneNode? Target => AnimateScaleTarget ?? FeedbackRoot;

    public override void Play() => _start = Target?.LocalScale ?? Vector3.One;

    public override void Sample(float share)
    {
        if (Target is not { } target)
            return;

        target.LocalScale = _start * Vector3.MixUnclamped(RemapZero, RemapOne, ScaleCurve.Evaluate(share));
        if (target == FeedbackRoot)
            Host?.ScaleAction?.Invoke(target.LocalScale);
    }

    public override void Stop() => Target?.LocalScale = _start;
}

/// <summary>Moves a node by an offset, or to the first external target when it is told to use one.</summary>
public sealed class FxFeedbackPosition : FxFeedback
{
    public SceneNode? AnimatePositionTarget;
    public Curve PositionCurve = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>In the target's parent's space.</summary>
    public Vector3 Offset;
    public bool UseExternalTarget;

    private SceneNode? _external;
    private Vector3 _start;

    private SceneNode? Target => AnimatePositionTarget ?? FeedbackRoot;

    public override void SetExternalTarget(SceneNode? targetA, SceneNode? targetB) => _external = targetA;

    public override void Play() => _start = Target?.LocalPosition ?? default;

    public override void Sample(float share)
    {
        if (Target is not { } target)
            return;

        var t = PositionCurve.Evaluate(share);
        if (UseExternalTarget && _external.IsAlive())
            target.Position = Vector3.Mix(StartWorld(target), _external!.Position, t);
        else
            target.LocalPosition = _start + Offset * t;
    }

    public override void Stop() => Target?.LocalPosition = _start;

    private Vector3 StartWorld(SceneNode target) =>
        target.Parent is { } parent ? parent.TransformPoint(_start) : _start;
}

/// <summary>Moves, turns and scales a node towards a destination node: the second external target when told so.</summary>
public sealed class FxFeedbackDestinationTransform : FxFeedback
{
    public SceneNode? TargetTransform;
    public SceneNode? Destination;
    public Curve TransformCurve = Curve.EaseInOut(0, 0, 1, 1);
    public bool UseExternalTarget;
    public bool AnimateRotation = true;
    public bool AnimateScale;

    private SceneNode? _external;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _scale;

    private SceneNode? Target => TargetTransform ?? FeedbackRoot;

    private SceneNode? To => UseExternalTarget ? _external : Destination;

    public override void SetExternalTarget(SceneNode? targetA, SceneNode? targetB) => _external = targetB ?? targetA;

    public override void Play()
    {
        if (Target is { } target)
            (_position, _rotation, _scale) = (target.Position, target.Rotation, target.LocalScale);
    }

    public override void Sample(float share)
    {
        if (Target is not { } target || To.IfAlive() is not { } to)
            return;

        var t = TransformCurve.Evaluate(share);
        target.Position = Vector3.Mix(_position, to.Position, t);
        if (AnimateRotation)
            target.Rotation = Quaternion.MixSpherical(_rotation, to.Rotation, t);
        if (AnimateScale)
            target.LocalScale = Vector3.Mix(_scale, to.LocalScale, t);
    }
}

/// <summary>Shakes the main camera, with a signal of its own once that has loaded.</summary>
public sealed class FxFeedbackCameraImpulse : FxFeedback
{
    public float Attack;
    public float Sustain = 0.05f;
    public float Decay = 0.3f;
    public Vector3 Velocity = Vector3.Up;
    public string ImpulseSignalPath = "";

    [NotStored]
    public ImpulseSignal? Signal;

    /// <summary>Waits for the signal, when there is one to load.</summary>
    public override bool CustomLoad(int index, FeedbackLoader loader)
    {
        if (ImpulseSignalPath.Length == 0)
            return true;

        // The player lists this action only when false comes back, so a load that finishes inside the call must not
        // count itself off.
        var returned = false;
        var finishedInside = false;
        loader(GlobalConfig.gameDataPath + ImpulseSignalPath, typeof(ImpulseSignal), asset =>
        {
            Signal = asset as ImpulseSignal;
            if (returned)
                Host?.RemoveWaiting(index);
            else
                finishedInside = true;
        });
        returned = true;
        return finishedInside;
    }

    public override void Play()
    {
        if (qkGlobalDatabase.GameCameraManager?.m_MainCameraController?.ImpulseFeedback is not { } source)
            return;

        source.Signal = Signal ?? source.Signal;
        source.Envelope = new ImpulseEnvelope(Attack, Sustain, Decay);
        source.Emit(source.Node.Position, Velocity);
    }
}

/// <summary>Plays a sound on the feedback root.</summary>
public sealed class FxFeedbackSound : FxFeedback
{
    [DeclaredNames(DeclaredNamesAttribute.Sound)]
    public string SoundName = "";
    public float Volume = 1;

    public override void Play() =>
        Engine.SoundSystem.PlaySoundByName(
            SoundName,
            FeedbackRoot,
            Vector3.Zero,
            Vector3.Zero,
            Vector3.Zero,
            Volume,
            LoadResPriority.ELP_SLOW
        );
}
