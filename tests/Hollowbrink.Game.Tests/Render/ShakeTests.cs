/*
 * These tests follow a screen shake from GamePostProcessManager to the effect it drives. DoShaker
 * weighs a record against the hold kept for its effect type in shakerStateDic, and an admitted
 * record raises that effect's static shake event. Tick runs the holds down, while a shaker
 * component beside an EffectZone answers the event and animates the zone's effect. Most tests
 * register their own handler on the event to see what got through.
 */
using static Hollowbrink.Game.Render.GamePostProcessManager;

namespace Hollowbrink.Game.Tests.Render;

public class ShakeTests
{
    /// <summary>
    /// The curve stays at 1, which the remap range turns into an intensity of 0 + 1 * (0.8 - 0) =
    /// 0.8 for the whole shake, so a test may look at any moment of it.
    /// </summary>
    private static LensDistortionParam Lens(int priority, bool isLocal, float seconds = 0.5f, bool stop = false) =>
        new()
        {
            priority = priority,
            isLocalPlayer = isLocal,
            ShakeDuration = seconds,
            isStop = stop,
            ShakeIntensity = Curve.Constant(1),
            RemapIntensityZero = 0,
            RemapIntensityOne = 0.8f,
        };

    private static GamePostProcessManager StartManager()
    {
        var manager = new GamePostProcessManager();
        manager.Init(null);
        return manager;
    }

    /// <summary>
    /// A record has to pass both on priority and on owner. A local record of priority 1 fails
    /// against a held 2 on priority alone, and another player's 2 beats a held local 1 on priority
    /// but still fails on owner.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, false, true)] // free: anything goes
    [InlineData(2, false, 2, false, true)] // equal priority replaces
    [InlineData(2, false, 1, true, false)] // lower is refused, even the local player's
    [InlineData(1, true, 1, false, false)] // a local shake holds against other players
    [InlineData(1, false, 1, true, true)] // but lets the local player's through
    [InlineData(1, true, 2, false, false)] // whatever its priority
    public void A_held_effect_admits_shakes_by_priority_and_by_whose_montage(
        int heldPriority,
        bool heldLocal,
        int priority,
        bool isLocal,
        bool admitted
    ) =>
        FreshWorld.Run(_ =>
        {
            var manager = StartManager();
            var raised = 0;
            // A refused shake raises nothing, so the number of events tells whether the second
            // record was admitted.
            FxLensDistortionShakeEvent_Lumarn.Register(_ => raised++);

            manager.DoShaker((int)PostProcessType.LensDistortion, Lens(heldPriority, heldLocal));
            manager.DoShaker((int)PostProcessType.LensDistortion, Lens(priority, isLocal));

            // The first always raises the event: a priority-0 shake does, and only leaves the effect free.
            Assert.Equal(admitted ? 2 : 1, raised);
        });

    /// <summary>
    /// The second shake replaces the first after 0.3 s but does not restart the clock: the next
    /// tick brings it to 0.6 s, past the 0.5 s duration, and the hold ends. Counted from zero it
    /// would stand at 0.3 s and still hold.
    /// </summary>
    [Fact]
    public void A_hold_ends_after_its_duration_keeping_the_time_already_held_and_a_stop_frees_it_at_once() =>
        FreshWorld.Run(_ =>
        {
            var manager = StartManager();
            var state = manager.shakerStateDic[PostProcessType.RadialBlur];
            var time = new TimeInfo { TimeDelta = 0.3f };

            manager.DoShaker((int)PostProcessType.RadialBlur, Lens(1, true, 0.5f));
            manager.Tick(time);
            manager.DoShaker((int)PostProcessType.RadialBlur, Lens(2, true, 0.5f));
            manager.Tick(time);
            Assert.Equal(PostProcessState.Disable, state.m_State);

            var stops = new List<bool>();
            FxLensDistortionShakeEvent_Lumarn.Register(shake => stops.Add(shake.Stop));
            manager.DoShaker((int)PostProcessType.LensDistortion, Lens(2, false, 5));
            // A stop still has to be admitted, hence priority 3 over 2. It raises the event with
            // Stop set, so that listeners can end their effect, and frees the hold although no
            // time of its 5 s has passed.
            manager.DoShaker((int)PostProcessType.LensDistortion, Lens(3, false, stop: true));
            Assert.Equal([false, true], stops);
            Assert.Equal(PostProcessState.Disable, manager.shakerStateDic[PostProcessType.LensDistortion].m_State);
        });

    [Fact]
    public void A_shaker_drives_its_zones_effect_while_the_shake_runs_then_puts_it_back() =>
        FreshWorld.Run(world =>
        {
            // The effect starts switched off, so the later checks can tell that the shake turned
            // it on and that it went back to this state.
            var lens = new LensDistortion { IsActive = false };
            var volume = new SceneNode("Volume");
            volume.Add<EffectZone>().Profile = new EffectProfile { Effects = [lens] };
            volume.Add<FxLensDistortionShaker_Lumarn>();
            world.Step();
            var manager = StartManager();

            manager.DoShaker((int)PostProcessType.LensDistortion, Lens(1, true, 0.5f));
            // At 0.25 s the shake is halfway through its 0.5 s; the 0.3 s that follow take it to
            // 0.55 s. The test never calls the manager's Tick, so it is stepping the world that
            // plays and ends the effect.
            world.StepSeconds(0.25);
            Assert.Equal((true, true, 0.8f), (lens.IsActive, lens.intensity.Overrides, lens.intensity.Value));

            world.StepSeconds(0.3);
            Assert.Equal((false, false, 0f), (lens.IsActive, lens.intensity.Overrides, lens.intensity.Value));
        });

    /// <summary>
    /// Each handler writes its event down as text, so one comparison at the end checks the values,
    /// the order of the events and that no extra one was raised.
    /// </summary>
    [Fact]
    public void Each_effect_hears_its_own_record_with_the_fixed_settings_and_a_record_of_another_kind_raises_nothing() =>
        FreshWorld.Run(_ =>
        {
            var manager = StartManager();
            Assert.Equal(12, manager.shakerStateDic.Count);
            var heard = new List<string>();
            FxDepthOfFieldShakeEvent_Lumarn.Register(s =>
                heard.Add(
                    $"dof {string.Join(",", s.Channels.Select(c => $"{c.RemapZero}/{c.RemapOne}"))} {s.Duration} {s.RelativeValues} {s.Attenuation} {s.Channel} {s.ResetShakerValuesAfterShake} {s.ResetTargetValuesAfterShake} {s.ForwardDirection} {s.TimescaleMode} {s.Stop}"
                )
            );
            FxChromaticAberrationShakeEvent_Lumarn.Register(s =>
                heard.Add(
                    $"ca {string.Join(",", s.Channels.Select(c => $"{c.RemapZero}/{c.RemapOne}"))} {s.Duration} {s.RelativeValues}"
                )
            );
            // Six different remap numbers make a swapped pair visible: the channels come out as
            // focus distance 1/2, aperture 3/4 and focal length 5/6.
            manager.DoShaker(
                (int)PostProcessType.DepthOfField,
                new DepthOfFieldParam
                {
                    priority = 1,
                    isLocalPlayer = true,
                    ShakeDuration = 2,
                    RelativeIntensity = true,
                    RemapFocusDistanceZero = 1,
                    RemapFocusDistanceOne = 2,
                    RemapApertureZero = 3,
                    RemapApertureOne = 4,
                    RemapFocalLengthZero = 5,
                    RemapFocalLengthOne = 6,
                }
            );
            // The effect type picks which hold is taken, but the event is raised only if the
            // record is of the matching kind.
            manager.DoShaker(
                (int)PostProcessType.ChromaticAberration,
                new LensDistortionParam { priority = 2, ShakeDuration = 1 }
            );
            // The hold taken just before has priority 2 and is not local, so this record gets
            // through on equal priority.
            manager.DoShaker(
                (int)PostProcessType.ChromaticAberration,
                new ChromaticAberrationParam
                {
                    priority = 2,
                    ShakeDuration = 1,
                    RemapIntensityZero = 0.1f,
                    RemapIntensityOne = 0.9f,
                }
            );
            // The lens record given for chromatic aberration takes the hold but is heard by nobody.
            Assert.Equal(["dof 1/2,3/4,5/6 2 True 1 0 True True True Scaled False", "ca 0.1/0.9 1 False"], heard);
            // Neither chromatic aberration record sets isLocalPlayer, so the hold counts as
            // another player's, the Global state.
            Assert.Equal(
                PostProcessState.Enable_MontageGlobal,
                manager.shakerStateDic[PostProcessType.ChromaticAberration].m_State
            );
        });
}
