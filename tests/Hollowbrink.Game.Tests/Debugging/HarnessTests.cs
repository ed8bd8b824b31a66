/*
 * Runs the debugging helpers inside a simulated world and checks what they show, log or move. Each
 * fact hands its body to a runner, `SampleWorld`, `FreshWorld` or `RoomFixture`, and drives time
 * itself through the `world` it receives, by steps or by waiting for a condition. Results are read
 * back from scene nodes, from component fields and from `world.Errors`, where several helpers
 * leave their traces. The fur scale theory stands apart: it needs no world and calls one method
 * with plain numbers.
 */
using System.Globalization;
using Hollowbrink.Game.Debugging.HotFixProject.View;
using Hollowbrink.Game.Tests.Level;
using Hollowbrink.Game.Tests.UI.Hud;

namespace Hollowbrink.Game.Tests.Debugging;

public sealed class HarnessTests
{
    [Fact]
    public void The_test_windows_open_each_other_and_stack_the_several_kind_one_below_the_other() =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            var main = world.Open<TestUnit_Main>();
            world.Click(main.Find("btn_multi")!);
            // Waiting for the first window before the next click fixes the opening order, on which
            // the expected list of names and heights below depends.
            world.Await(() => windows.GetWndList().OfType<TestUnit_Multi>().Count(window => window.IsOpen) == 1);
            world.Click(main.Find("btn_full")!);
            world.Await(() => windows.GetWndList().OfType<TestUnit_Multi>().Count(window => window.IsOpen) == 2);
            world.Click(main.Find("btn_single")!);
            var single = world.AwaitWindow(nameof(TestUnit_Normal));

            var stacked = windows.GetWndList().OfType<TestUnit_Multi>().ToArray();
            Assert.Equal(["Multi2", "Multi3"], stacked.Select(window => window.Find("TxtName")!.Get<Label>()!.Text));
            // The window opened first sits 100 higher than the second, so the stack grows
            // downwards.
            Assert.Equal([100f, 0f], stacked.Select(window => window.Find("Root")!.LocalPosition.Y));
            Assert.Equal(
                ("Noraml1", 250f),
                (single.Find("TxtName")!.Get<Label>()!.Text, single.Find("Root")!.LocalPosition.Y)
            );
            // Each button reports its own name as an error when clicked, so the filtered errors
            // replay the three clicks in order.
            Assert.Equal(
                ["btn_multi", "btn_full", "btn_single"],
                world.Errors.Where(error => error.StartsWith("btn_"))
            );
            Assert.True(main.IsOpen);

            world.Click(single.Find("CloseButton")!);
            Assert.True(single.IsClosed());
        });

    [Fact]
    public void The_frame_rate_counter_shows_the_rate_and_a_low_rate_check_sums_its_samples() =>
        FreshWorld.Run(world =>
        {
            var counter = new SceneNode("Fps").Add(new EasyFPS { m_minFpsVal = 100, m_checkTimes = 1 });
            counter.SetIsCheckFpsForImageQuality(true);
            // Two and a half seconds leave room for a first check that starts without a rate and a
            // second that is fed throughout.
            world.StepSeconds(2.5);

            Assert.Equal(60, EasyFPS.m_fps, 0.5f);
            // The text carries the rate unrounded, so the expected string must be built with the
            // invariant culture, or a decimal comma would break the match.
            Assert.Equal(
                "FPS:" + EasyFPS.m_fps.ToString(CultureInfo.InvariantCulture),
                Stage.FindAll<TextField>().Single().Text
            );
            // The first check began before the first rate was known; the second took sixty-odd samples of sixty.
            Assert.InRange(counter.m_fpsAmountVal, 59 * 60, 62 * 60);
        });

    [Fact]
    public void The_level_event_case_raises_its_event_on_the_hero_s_level_and_logs_the_count_and_time() =>
        RoomFixture.Run(world =>
        {
            HudFixture.Enter(world);
            var test = new SceneNode("Case").Add<LevelTestCase>();
            // A local function rather than a stored list, so that each call reads the errors
            // logged up to that moment.
            IEnumerable<string> Loops() => world.Errors.Where(error => error.StartsWith("LevelTestCase"));
            test.DoTest(3);
            // With no `LevelGraphMachine` on the node yet, the call does nothing that reaches the
            // log.
            Assert.Empty(Loops());

            var graph = test.Node.Add<LevelGraphMachine>();
            test.DoTest(3);
            test.m_LoopCount = 5;
            // Without an argument the count comes from `m_LoopCount`, hence the 5 in the second
            // line logged.
            test.DoTest();
            Assert.Equal(["LevelTestCase Loop 3,Spend 0 ms", "LevelTestCase Loop 5,Spend 0 ms"], Loops());
            Assert.Same(graph, test.m_FlowMachine);
        });

    [Fact]
    public void The_hit_pause_preview_holds_the_pose_for_the_pause_and_then_plays_on_behind() =>
        FreshWorld.Run(world =>
        {
            var model = new SceneNode("Model");
            var player = model.Add<ClipPlayer>();
            var clip = new MotionClip { Name = "Hit", Length = 1 };
            var test = new SceneNode("Preview").Add(new AnimFightTest { obj = model, clip = clip });
            float Shown() => player["Hit"]!.Time;

            world.StepUntil(() => test.time > 0.05f);
            Assert.Equal(test.time, Shown());
            // The step that reaches 0.1 no longer moves the pose, so the held time is that of the
            // last frame before it, just under 0.1.
            world.StepUntil(() => test.time >= 0.1f);
            var held = Shown();
            Assert.True(held < 0.1f, $"{held}");
            world.StepUntil(() => test.time > 0.55f);
            Assert.Equal(held, Shown());
            world.StepUntil(() => test.time > 0.65f);
            // The pause lasts half a second, from 0.1 to 0.6. At a time of 0.65 the clip therefore
            // shows about 0.15, and the tolerance absorbs the rounding of the subtraction.
            Assert.Equal(test.time - 0.5f, Shown(), 1e-5f);
            // The preview starts over by itself; its time falls back near zero and the lag of 0.5
            // is gone.
            world.StepUntil(() => test.time < 0.05f, seconds: 2);
            Assert.Equal(test.time, Shown());
        });

    /// <summary>
    /// The rows pin the steps from both sides: 2.99 still gives 6.9 while 3 gives 5, and 7 already
    /// gives 2. The scale does not fall for ever, since at 9.4 it is back at 6.9.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 6.9f)]
    [InlineData(1, 6.9f)]
    [InlineData(2.99f, 6.9f)]
    [InlineData(3, 5)]
    [InlineData(6.5f, 4)]
    [InlineData(7, 2)]
    [InlineData(9.4f, 6.9f)]
    public void Fur_thins_by_steps_of_the_camera_distance(float distance, float scale) =>
        Assert.Equal(scale, new PlayerRenderEffectTest().GetFurScale(distance));

    [Fact]
    public void The_keyboard_walks_an_object_along_the_world_and_turns_it_the_way_it_goes() =>
        FreshWorld.Run(world =>
        {
            var walker = new SceneNode("Walker").Add(new PlayerMove { worldDirection = true });
            Devices.Feed.Press(Key.D);
            world.StepSeconds(1);
            Devices.Feed.Release(Key.D);
            // One more step lets the walker run a frame with the key up before its place is read.
            world.Step();

            Assert.Equal(5, walker.Node.Position.X, 0.2f);
            // A dot product above 0.99 allows about eight degrees between the facing and the
            // direction walked.
            Assert.True(Vector3.Dot(walker.Node.Forward, Vector3.Right) > 0.99f);
        });
}
