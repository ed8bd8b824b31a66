/*
 * Plays animation clips on a sequence track and moves the bound node by the motion stored with
 * them. The track's Init records where the node stands and hands that origin to its clips;
 * creating a behaviour then fills keyless curves and packs the clip's settings, origin and track
 * times into a LegacyAniData. When the mixer is applied it clears the player's states, sets
 * weights and times from its inputs, holds the last started clip if none has weight, and places
 * the node. Init must come before the behaviours are created, because they copy the origin at that
 * moment.
 */
using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.Anim;

/// <summary>A clip on a <see cref="LegacyAnimationTrack"/>: an animation and the root motion that it carries.</summary>
public sealed class LegacyAnimationClip : ClipContent
{
    /// <summary>
    /// Set by the track's CreateBehaviour; while it is null, the start and end passed on to the
    /// behaviour are both 0.
    /// </summary>
    [NotStored]
    public SequenceClip? m_TimelineClip;
    public MotionClip? m_AnimationClip;

    /// <summary>A root-motion file, whose curves <see cref="LoadRootMotion"/> takes when the clip is authored.</summary>
    public DataAsset? m_RootMotion;
    public Curve m_RootMotionPosCurveX = new();
    public Curve m_RootMotionPosCurveY = new();
    public Curve m_RootMotionPosCurveZ = new();
    public Curve m_RootMotionRotCurveX = new();
    public Curve m_RootMotionRotCurveY = new();
    public Curve m_RootMotionRotCurveZ = new();
    public Curve m_RootMotionRotCurveW = new();
    public bool m_IsLoop;
    /// <summary>
    /// Makes the pose follow m_RealTime instead of the local time; the root motion is read through
    /// m_RealTime whatever this says.
    /// </summary>
    public bool m_IsUseTimeScale;
    public Curve m_TimeScale = new();

    /// <summary>Clip seconds for each second of the clip on the track; empty, it reads 0 and the clip stands at its start.</summary>
    public Curve m_RealTime = new();

    [NotStored]
    public Vector3 OriginPos;

    [NotStored]
    public Quaternion OriginRot = Quaternion.Identity;

    public SequenceClip? TimelineClip
    {
        get => m_TimelineClip;
        set => m_TimelineClip = value;
    }

    /// <summary>
    /// Without an animation this is 0, which makes CurveInit do nothing. A length that rounds to no
    /// frames, such as 0.01 s at 30 frames a second, gives DefaultDuration instead.
    /// </summary>
    public override double Duration =>
        m_AnimationClip == null ? 0
        : GetAnimationClipLength(m_AnimationClip) is var length && length >= float.Epsilon ? length
        : DefaultDuration;

    /// <summary>The clip's length, snapped to whole frames; a clip without tracks has none, whatever it says.</summary>
    public static double GetAnimationClipLength(MotionClip? clip)
    {
        if (clip == null || clip.IsEmpty)
            return 0;
        // Without a frame rate there is no grid to snap to, and the division below could be by
        // zero.
        if (clip.FrameRate <= 0)
            return clip.Length;
        // A length of 1.01 s at 30 frames a second is 30.3 frames, which rounds to 30 and comes
        // back as 1 s.
        return MathF.Round(clip.Length * clip.FrameRate, MidpointRounding.ToEven) / clip.FrameRate;
    }

    public void SetProperty(Vector3 originPos, Quaternion originRot) => (OriginPos, OriginRot) = (originPos, originRot);

    /// <summary>Gives every curve without keys a flat pair over the clip, so that a clip without root motion stays put.</summary>
    public void CurveInit()
    {
        var duration = (float)Duration;
        // With no duration both keys of a pair would fall on 0, so the curves are left as they
        // are.
        if (duration <= 0)
            return;

        Flat(m_TimeScale, 1);
        foreach (var curve in (Curve[])[m_RootMotionPosCurveX, m_RootMotionPosCurveY, m_RootMotionPosCurveZ])
            Flat(curve, 0);
        Flat(m_RootMotionRotCurveX, 0);
        Flat(m_RootMotionRotCurveY, 0);
        Flat(m_RootMotionRotCurveZ, 0);
        // W is 1 where the other three are 0, because that quaternion is the identity; four zeros
        // would be no rotation at all.
        Flat(m_RootMotionRotCurveW, 1);

        void Flat(Curve curve, float value)
        {
            // Existing keys are kept, so a flat pair from an earlier call stays too, even if the
            // duration has changed since.
            if (curve.Count == 0)
                curve.Keys = [new CurveKey(0, value), new CurveKey(duration, value)];
        }
    }

    public void RootMoveInit()
    {
        // Emptying the keys makes CurveInit see the root curves as blank and flatten them;
        // m_TimeScale is not among them and keeps its keys. With a duration of 0 they stay empty.
        foreach (var curve in RootCurves)
            curve.Keys = [];
        CurveInit();
    }

    public void LoadRootMotion()
    {
        // If nothing loads, the present curves stay. The order of moveInfo matters: 0 to 3 are the
        // rotation's X, Y, Z and W, 4 to 6 the position's X, Y and Z. The clip takes the curve
        // objects themselves, not copies.
        if (RootMove.Load(m_RootMotion) is not { } root)
            return;

        (m_RootMotionRotCurveX, m_RootMotionRotCurveY, m_RootMotionRotCurveZ, m_RootMotionRotCurveW) = (
            root.moveInfo[0],
            root.moveInfo[1],
            root.moveInfo[2],
            root.moveInfo[3]
        );
        (m_RootMotionPosCurveX, m_RootMotionPosCurveY, m_RootMotionPosCurveZ) = (
            root.moveInfo[4],
            root.moveInfo[5],
            root.moveInfo[6]
        );
    }

    public override ClipBehaviour? CreateBehaviour(SequenceDirector director)
    {
        // Must run before the curves are handed over, since a keyless W curve would read 0 and
        // spoil the rotation.
        CurveInit();
        // The data refers to the same curve objects, so edited keys show in a running behaviour,
        // while a curve replaced by LoadRootMotion does not.
        var data = new LegacyAniData(
            m_AnimationClip,
            new RootMoveInfo(
                m_RootMotionPosCurveX,
                m_RootMotionPosCurveY,
                m_RootMotionPosCurveZ,
                m_RootMotionRotCurveX,
                m_RootMotionRotCurveY,
                m_RootMotionRotCurveZ,
                m_RootMotionRotCurveW
            ),
            (float)Duration,
            m_IsLoop,
            m_IsUseTimeScale,
            m_RealTime,
            OriginPos,
            OriginRot
        );
        return LegacyAnimationData.Create(data, (float)(m_TimelineClip?.Start ?? 0), (float)(m_TimelineClip?.End ?? 0));
    }

    private Curve[] RootCurves =>
        [
            m_RootMotionPosCurveX,
            m_RootMotionPosCurveY,
            m_RootMotionPosCurveZ,
            m_RootMotionRotCurveX,
            m_RootMotionRotCurveY,
            m_RootMotionRotCurveZ,
            m_RootMotionRotCurveW,
        ];
}

/// <summary>The root curves of a clip.</summary>
public readonly record struct RootMoveInfo(
    Curve rootMotionPosCureX,
    Curve rootMotionPosCureY,
    Curve rootMotionPosCureZ,
    Curve rootMotionRotCureX,
    Curve rootMotionRotCureY,
    Curve rootMotionRotCureZ,
    Curve rootMotionRotCureW
)
{
    public Vector3 Sample(float t) =>
        new(rootMotionPosCureX.Evaluate(t), rootMotionPosCureY.Evaluate(t), rootMotionPosCureZ.Evaluate(t));

    /// <summary>As the curves give it, not normalised.</summary>
    public Quaternion SampleRotation(float t) =>
        new(
            rootMotionRotCureX.Evaluate(t),
            rootMotionRotCureY.Evaluate(t),
            rootMotionRotCureZ.Evaluate(t),
            rootMotionRotCureW.Evaluate(t)
        );
}

/// <summary>What one clip of the track plays, copied from its asset when the run begins.</summary>
public readonly record struct LegacyAniData(
    MotionClip? animationClip,
    RootMoveInfo rootMoveInfo,
    float duration,
    bool isLoop,
    bool isUseTimeScale,
    Curve realTime,
    Vector3 originPos,
    Quaternion originRot
);

/// <summary>One clip of the track in one run.</summary>
public sealed class LegacyAnimationData : ClipBehaviour
{
    public float m_StartTime;
    public float m_EndTime;
    public LegacyAniData m_AnimationData;

    /// <summary>None for a clip without an animation, which then has no say.</summary>
    public static LegacyAnimationData? Create(LegacyAniData data, float startTime, float endTime)
    {
        if (data.animationClip == null)
            return null;

        var behaviour = new LegacyAnimationData();
        behaviour.Init(data, startTime, endTime);
        return behaviour;
    }

    public void Init(LegacyAniData data, float startTime, float endTime) =>
        (m_AnimationData, m_StartTime, m_EndTime) = (data, startTime, endTime);
}

/// <summary>
/// Plays clips on its bound node's clip player and moves the node by their root motion, from where the node
/// stood when the track was bound.
/// </summary>
public sealed class LegacyAnimationTrack : SequenceTrack
{
    /// <summary>
    /// Keeps Hold short of the full length, because it takes a remainder: a 2 s clip held at 2
    /// would wrap to 0, its first frame, while 1.9999 stays at its end.
    /// </summary>
    private const float BeforeTheEnd = 0.0001f;

    [NotStored]
    public Vector3 OriginPos;

    [NotStored]
    public Quaternion OriginRot = Quaternion.Identity;

    public override void Init(HostObject? bound)
    {
        if (bound.BoundAs<SceneNode>() is not { } node)
            return;

        (OriginPos, OriginRot) = (node.Position, node.Rotation);
        foreach (var clip in Clips)
            (clip.Content as LegacyAnimationClip)?.SetProperty(OriginPos, OriginRot);
    }

    public override ClipBehaviour? CreateBehaviour(SequenceDirector director, SequenceClip clip)
    {
        // The clip reads its start and end through this when it builds its data, so it must be set
        // before the base call.
        if (clip.Content is LegacyAnimationClip content)
            content.m_TimelineClip = clip;
        return base.CreateBehaviour(director, clip);
    }

    public override TrackMixer CreateMixer(SequenceDirector director) => new LegacyAnimationMixer();

    /// <summary>
    /// Gives a clip added after Init the same origin as the others; before Init it hands over the
    /// defaults, a zero position and no rotation.
    /// </summary>
    protected override void OnClipAdded(SequenceClip clip) =>
        (clip.Content as LegacyAnimationClip)?.SetProperty(OriginPos, OriginRot);

    private sealed class LegacyAnimationMixer : TrackMixer
    {
        private SceneNode? m_TrackBinding;
        private ClipPlayer? m_Animation;

        protected override void Apply(HostObject? bound)
        {
            if (bound.BoundAs<SceneNode>() is not { } node || node.Get<ClipPlayer>() is not { } player)
                return;

            (m_TrackBinding, m_Animation) = (node, player);
            // PlayClips takes a weight of 0 to mean that no input has claimed the state yet, so
            // all are cleared first. The early return below therefore leaves every state switched
            // off.
            foreach (var state in player.States)
                (state.Weight, state.Enabled, state.Time) = (0, false, 0);

            var inputs = Inputs;
            // The first input supplies the origin used below, so without its data the node is
            // neither placed nor sampled.
            if (inputs.Length == 0 || inputs[0].Behaviour is not LegacyAnimationData first)
                return;

            var time = (float)Time;
            var last = PlayClips(player, inputs, time, out var isAnyEnabled);
            // The cast holds because PlayClips sets last after checking the behaviour's type.
            // Without the hold, a gap between clips would leave no state enabled.
            if (!isAnyEnabled && last >= 0)
                Hold(player, (LegacyAnimationData)inputs[last].Behaviour!, time);

            // Before any clip has started, the input count is passed as the current index, so each
            // input is treated as an earlier clip.
            var (moved, turned) = RootMotion(inputs, last < 0 ? inputs.Length : last);
            var origin = first.m_AnimationData;
            // The node is set from the origin, not moved on from its present place, so applying
            // the same time again does not add the motion twice.
            node.Position = origin.originPos + moved;
            node.Rotation = origin.originRot * turned;
            player.Sample();
        }

        private static int PlayClips(
            ClipPlayer player,
            ReadOnlySpan<MixerInput> inputs,
            float time,
            out bool isAnyEnabled
        )
        {
            (var last, isAnyEnabled) = (-1, false);
            for (var index = 0; index < inputs.Length; index++)
            {
                if (inputs[index].Behaviour is not LegacyAnimationData behaviour)
                    continue;
                // The comparison is strict: a clip that starts at 2 does not count at exactly 2.
                // The last match wins, which relies on the inputs being in order of start.
                if (behaviour.m_StartTime < time)
                    last = index;

                var data = behaviour.m_AnimationData;
                if (data.animationClip is not { } clip)
                    continue;
                var state = player[clip.Name] ?? player.Add(clip, clip.Name);
                // Inputs with the same clip name share one state, and the first with a weight
                // keeps it: at weights 0.4 and 0.6 the state stays at 0.4 and the second input's
                // time is not used.
                if (state.Weight != 0)
                    continue;

                state.Weight = inputs[index].Weight;
                state.Enabled = state.Weight > 0;
                isAnyEnabled |= state.Enabled;
                state.NormalizedTime = NormalizedTime(data, (float)inputs[index].LocalTime);
            }

            return last;
        }

        private static float NormalizedTime(in LegacyAniData data, float local)
        {
            var duration = data.duration;
            if (duration == 0)
                return 0;

            // With a duration of 2, a time of 3 gives 1.5: a loop turns that into 0.5, a clip
            // driven by m_RealTime stops at 1, and otherwise 1.5 goes to the player as it is.
            var share = data.isUseTimeScale ? data.realTime.Evaluate(local) / duration : local / duration;
            if (data.isLoop)
                return share % 1;
            return data.isUseTimeScale ? Math.Clamp(share, 0, 1) : share;
        }

        /// <summary>Between clips the last one that started stays on its last moment.</summary>
        private static void Hold(ClipPlayer player, LegacyAnimationData behaviour, float time)
        {
            if (behaviour.m_AnimationData.animationClip is not { } clip || player[clip.Name] is not { } state)
                return;

            var (start, end) = (behaviour.m_StartTime, behaviour.m_EndTime);
            // A clip on the track from 1 to 4 has played 2.9999 s when the time is 6; if the
            // animation is 2 s long, it is held at about 0.9999.
            var played = MathF.Max(0, end > time ? time - start : end - start - BeforeTheEnd);
            (state.Weight, state.Enabled) = (1, true);
            state.Time = clip.Length > 0 ? played % clip.Length : 0;
        }

        /// <summary>Every clip before the current one moves the node in full, the current one by its weight.</summary>
        private static (Vector3 Moved, Quaternion Turned) RootMotion(ReadOnlySpan<MixerInput> inputs, int current)
        {
            var (moved, turned) = (Vector3.Zero, Quaternion.Identity);
            for (var index = 0; index < inputs.Length && index <= current; index++)
            {
                if (inputs[index].Behaviour is not LegacyAnimationData behaviour)
                    continue;

                var data = behaviour.m_AnimationData;
                var (weight, at) = (inputs[index].Weight, data.realTime.Evaluate((float)inputs[index].LocalTime));
                // The curves are in the origin's axes: a value of (0, 0, 2) moves the node 2 units
                // along the origin's own Z, wherever that points in the scene.
                var step = data.originRot * data.rootMoveInfo.Sample(at);
                // Taking out the rotation at 0 leaves the turn made since then, so a curve that
                // begins already turned does not make the node jump.
                var turn = data.rootMoveInfo.SampleRotation(at) * data.rootMoveInfo.SampleRotation(0).Inverted;
                // With steps of 2 and 3 along one axis and a weight of 0.5 on the current clip,
                // the node moves 2 + 1.5 = 3.5.
                if (index < current)
                    (moved, turned) = (moved + step, turned * turn);
                else
                {
                    moved += weight * step;
                    // The mix starts from the identity, so a small weight adds a small part of the
                    // turn; a turn whose W is exactly 0 is left out.
                    if (turn.W != 0)
                        turned *= Quaternion.Mix(Quaternion.Identity, turn, weight);
                }
            }

            return (moved, turned);
        }
    }
}
