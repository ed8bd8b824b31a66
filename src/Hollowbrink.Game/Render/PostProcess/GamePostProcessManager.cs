/*
 * Decides which montage shake may hold each kind of full-screen effect, then broadcasts accepted
 * ones as shake events. DoShaker asks ProcessPriority, records the new hold in the state for that
 * kind and, for chromatic aberration, depth of field and lens distortion, triggers the event that
 * the scene's shakers listen to. Tick counts the holds down separately from the shakers, which
 * time their own fades. Init must run first, since it creates the state entries that the other
 * methods look up.
 */
namespace Hollowbrink.Game.Render;

/// <summary>Arbitrates the montages' shakes of full-screen effects, by priority and by whose montage it is.</summary>
public sealed class GamePostProcessManager : ManagerBase
{
    public enum PostProcessType
    {
        ChromaticAberration = 0,
        Bloom = 1,
        ChannelMixer = 2,
        ColorAdjustments = 3,
        DepthOfField = 4,
        Exposure = 5,
        FilmGrain = 6,
        LensDistortion = 7,
        MotionBlur = 8,
        RadialBlur = 9,
        Vignette = 10,
        WhiteBalance = 11,
    }

    /// <summary>The priority of the shake holding an effect; 0 is free.</summary>
    public enum PostProcessState
    {
        Disable = 0,
        Enable_MontageLocal = 1,
        Enable_MontageGlobal = 2,
        Enable_UI = 3,
    }

    /// <summary>How long the shake holding one kind of effect has held it, in seconds.</summary>
    public sealed class ShakerState(PostProcessType type)
    {
        public PostProcessType m_Type = type;
        public IFeelPostProcessParam? m_Param;
        public float m_Duration;
        public float m_Timer;
        public bool m_IsDone;
        public PostProcessState m_State;
    }

    public Dictionary<PostProcessType, ShakerState> shakerStateDic = [];
    public List<NodeComponent> shaker_list = [];

    public override ID GetID() => ID.GamePostProcessManager;

    /// <summary>
    /// Creates one free state per effect kind, so a lookup misses only for a number outside the
    /// enum.
    /// </summary>
    public override void Init(object? param)
    {
        base.Init(param);
        shaker_list = [];
        Stage.SceneLoaded += OnSceneLoaded;
        shakerStateDic = [];
        foreach (var type in Enum.GetValues<PostProcessType>())
            shakerStateDic[type] = new ShakerState(type);
    }

    /// <summary>
    /// Frees an effect once its hold has lasted its duration. This touches only the bookkeeping:
    /// the shaker that draws the shake ends by its own clock.
    /// </summary>
    public override void Tick(TimeInfo time)
    {
        foreach (var state in shakerStateDic.Values)
        {
            // Free entries must not gather time, because the timer is not reset when a shake
            // starts and would shorten the next hold.
            if (state.m_State == PostProcessState.Disable)
                continue;

            state.m_Timer += time.TimeDelta;
            if (state.m_Duration <= state.m_Timer)
                (state.m_Duration, state.m_Timer, state.m_State) = (0, 0, PostProcessState.Disable);
        }
    }

    /// <summary>Starts a shake of one kind of full-screen effect; one below the level of the shake running is refused.</summary>
    public void DoShaker(int postProcessType, IFeelPostProcessParam param)
    {
        var type = (PostProcessType)postProcessType;
        // A stop request passes the same check as a start, so it cannot end a shake of higher
        // priority.
        if (!shakerStateDic.TryGetValue(type, out var state) || !ProcessPriority(type, param))
            return;

        // The elapsed time is kept on purpose: a shake taken over from another ends that much earlier.
        (state.m_State, state.m_Duration) = param.isStop
            ? (PostProcessState.Disable, 0)
            : ((PostProcessState)param.priority, param.ShakeDuration);

        // Runs for stops too: the event then carries the stop flag, which makes the shaker restore
        // its effect.
        switch (type)
        {
            case PostProcessType.ChromaticAberration:
                TriggerShaker_ChromaticAberration(param);
                break;
            case PostProcessType.DepthOfField:
                TriggerShaker_DepthOfField(param);
                break;
            case PostProcessType.LensDistortion:
                TriggerShaker_LensDistortion(param);
                break;
        }
    }

    /// <summary>A free effect takes any shake; while a local one holds it, only the local player's get through.</summary>
    public bool ProcessPriority(PostProcessType ppType, IFeelPostProcessParam param)
    {
        // An unknown kind is refused.
        if (!shakerStateDic.TryGetValue(ppType, out var state))
            return false;

        var held = (int)state.m_State;
        // Equal priority passes this test, so a newer shake can replace one of the same level.
        // With 2 held, a 1 is refused while 2 and 3 go on.
        if (param.priority < held)
            return false;

        // With the local level held, even a shake of priority 2 or 3 is refused unless it comes
        // from the local player.
        return held != (int)PostProcessState.Enable_MontageLocal || param.isLocalPlayer;
    }

    public void TriggerShaker_ChromaticAberration(IFeelPostProcessParam param)
    {
        if (param is ChromaticAberrationParam p)
            FxChromaticAberrationShakeEvent_Lumarn.Trigger(
                Shake(p, [new(p.ShakeIntensity, p.RemapIntensityZero, p.RemapIntensityOne)])
            );
    }

    public void TriggerShaker_LensDistortion(IFeelPostProcessParam param)
    {
        if (param is LensDistortionParam p)
            FxLensDistortionShakeEvent_Lumarn.Trigger(
                Shake(p, [new(p.ShakeIntensity, p.RemapIntensityZero, p.RemapIntensityOne)])
            );
    }

    public void TriggerShaker_DepthOfField(IFeelPostProcessParam param)
    {
        // The channel order must match the one in the depth of field shaker, which pairs them by
        // index: focus distance, aperture, focal length.
        if (param is DepthOfFieldParam p)
            FxDepthOfFieldShakeEvent_Lumarn.Trigger(
                Shake(
                    p,
                    [
                        new(p.ShakeFocusDistance, p.RemapFocusDistanceZero, p.RemapFocusDistanceOne),
                        new(p.ShakeAperture, p.RemapApertureZero, p.RemapApertureOne),
                        new(p.ShakeFocalLength, p.RemapFocalLengthZero, p.RemapFocalLengthOne),
                    ]
                )
            );
    }

    /// <summary>
    /// Channel, timescale and direction keep their defaults, so these shakes reach only shakers on
    /// channel 0, run on scaled time and play forwards.
    /// </summary>
    private static PostShake Shake(IFeelPostProcessParam param, ShakeChannel[] channels) =>
        new(channels, param.ShakeDuration, param.RelativeIntensity) { Stop = param.isStop };

    private void OnSceneLoaded(LoadedScene scene, SceneMode mode)
    {
        // Emptied first, so the list holds only what the search after the latest load finds.
        shaker_list.Clear();
        foreach (var shaker in Stage.FindAll<IPostShaker>())
            if (shaker is NodeComponent component)
                shaker_list.Add(component);
    }
}
