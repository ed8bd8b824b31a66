using Hollowbrink.Host.Cameras;
using Hollowbrink.Host.Input;
using static Hollowbrink.Game.Lobby.OptinConfig;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The view turned with I J K L in the yard, under the settings.</summary>
public class LookTests
{
    /// <summary>
    /// A Camera sensitivity kept from an earlier run turns the view from the first look as fast as the same value
    /// applied in the settings does; with none kept, the value that the settings show at a first launch does.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_stored_camera_sensitivity_turns_the_view_from_the_first_look_as_it_does_once_applied(float? stored) =>
        SampleWorld.Run(world =>
        {
            if (stored is { } kept)
                Preferences.SetFloat(MainCameraSens, kept);
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var first = Turns(world);

            var options = qkGlobalDatabase.OptionManager;
            var shown = options.GetOptionConfig(MainCameraSens);
            Assert.Equal(stored ?? 0.5f, shown);
            options.SetOptionConfig(MainCameraSens, shown);
            options.InvokApplyAction(MainCameraSens, shown);
            var applied = Turns(world);
            Assert.Equal(applied.Across, first.Across, 0.01);
            Assert.Equal(applied.Up, first.Up, 0.001);
        });

    /// <summary>
    /// With a gamepad, a Stick sensitivity kept from an earlier run turns the right stick's view from the first look
    /// as fast as the same value applied in the settings does; with none kept, the value that the settings show at a
    /// first launch does. The Camera sensitivity kept beside it is not the one that counts for the stick.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_stored_stick_sensitivity_turns_the_gamepads_view_from_the_first_look_as_it_does_once_applied(
        float? stored
    ) =>
        SampleWorld.Run(world =>
        {
            if (stored is { } kept)
                Preferences.SetFloat(HandleSens, kept);
            Preferences.SetFloat(MainCameraSens, 0.9f);
            var pad = new Gamepad();
            Devices.Feed.Gamepads.Add(pad);
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var first = Turns(world, pad);

            var options = qkGlobalDatabase.OptionManager;
            var shown = options.GetOptionConfig(HandleSens);
            Assert.Equal(stored ?? 0.5f, shown);
            options.SetOptionConfig(HandleSens, shown);
            options.InvokApplyAction(HandleSens, shown);
            var applied = Turns(world, pad);
            Assert.Equal(applied.Across, first.Across, 0.01);
            Assert.Equal(applied.Up, first.Up, 0.001);
        });

    /// <summary>
    /// I J K L look as the right stick does, so the first look of a match hands Shift to Sprinting under Gamepad;
    /// until then Shift keeps Sprinting under Mouse, here Tap Shift to switch. A match played again after leaving one
    /// starts the same way.
    /// </summary>
    [Fact]
    public void Each_match_hands_Shift_to_the_gamepads_sprinting_at_its_first_look() =>
        SampleWorld.Run(world =>
        {
            Preferences.SetFloat(UpSpeedMod, 2);
            var modes = new List<float>();
            var hero = RoadTests.PlayOffline(world);
            for (var match = 0; match < 2; match++)
            {
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
                modes.Add(qkGlobalDatabase.OptionManager.MyOptinConfig.UpSpeedModValue);
                Turns(world);
                modes.Add(qkGlobalDatabase.OptionManager.MyOptinConfig.UpSpeedModValue);
                if (match > 0)
                    break;

                Devices.Feed.Tap(Key.Escape);
                world.Click(world.AwaitWindow("View_Option").transform.FindDescendant("ReturnLoginBTN")!);
                Devices.Feed.Tap(Key.Enter);
                world.AwaitWindow("View_LoginSteam");
                world.Step(30);
                Devices.Feed.Tap(Key.Enter);
                world.StepUntil(() => qkGlobalDatabase.GameActorManager.MainChar is { } next && next != hero);
                hero = qkGlobalDatabase.GameActorManager.MainChar!;
            }
            Assert.Equal([2, 1, 2, 1], modes);
        });

    /// <summary>
    /// How far L, or the right stick pushed right, held for half a second turns the view, and how far I held for a
    /// tenth, or the stick pushed up for a fiftieth, tilts it.
    /// </summary>
    private static (float Across, float Up) Turns(World world, Gamepad? pad = null)
    {
        var view = (FreeLookCamera)
            qkGlobalDatabase.GameCameraManager.m_CameraController!.GetUniqueCamera(CameraType.FreeLook)!;
        float Held(Key key, Vector2 stick, double seconds, LookAxis axis)
        {
            var before = axis.Value;
            if (pad is null)
                Devices.Feed.Press(key);
            else
                pad.RightStick = stick;
            world.StepSeconds(seconds);
            if (pad is null)
                Devices.Feed.Release(key);
            else
                pad.RightStick = Vector2.Zero;
            world.StepSeconds(0.5);
            // Across, the view comes round again after a whole turn; upwards it is put back, so that the next tilt
            // does not meet the end of its range.
            var turned = axis.Value - before;
            if (pad is not null)
                axis.Value = before;
            return axis == view.XAxis ? (float)Math.IEEERemainder(turned, 360) : turned;
        }
        // The stick tilts the view so much quicker than I that a tenth of a second would take it to its end.
        return (Held(Key.L, new(1, 0), 0.5, view.XAxis), Held(Key.I, new(0, 1), pad is null ? 0.1 : 0.02, view.YAxis));
    }
}
