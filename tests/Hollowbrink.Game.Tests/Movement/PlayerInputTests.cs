using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

/// <summary>The sample's own operation-key and slot files, driven by injected keys and a gamepad.</summary>
public class PlayerInputTests
{
    [Fact]
    public void Keys_walk_the_hero_along_the_camera_and_space_jumps_it() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            hero.m_CurRoom = new Room();

            Devices.Feed.Press(Key.W);
            world.Step(30);
            Assert.InRange(hero.Position.Z, 1, 10);
            Assert.InRange(hero.Position.X, -0.05f, 0.05f);
            Assert.True(hero.HasAnyState(BuffState.Walk, BuffState.Run), "walking sets a gait");

            Devices.Feed.Release(Key.W);
            Devices.Feed.Press(Key.D);
            var before = hero.Position;
            world.Step(30);
            Assert.InRange(hero.Position.X - before.X, 1, 10);
            Devices.Feed.Release(Key.D);
            world.Step(40);

            Assert.Equal(0, hero.Position.Y, 0.02f);
            Devices.Feed.Press(Key.Space);
            world.Step(10);
            Assert.InRange(hero.Position.Y, 0.3f, 3);
            Devices.Feed.Release(Key.Space);
            world.StepSeconds(2);
            Assert.Equal(0, hero.Position.Y, 0.02f);
        });

    [Fact]
    public void A_gamepad_stick_walks_the_hero_and_the_south_button_jumps_it() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var pad = new Gamepad();
            Devices.Feed.Gamepads.Add(pad);
            world.Step(2);
            Assert.Equal(HandController.Mode.GamePad, HandController.m_Mode);

            pad.LeftStick = new Vector2(-1, 0);
            world.Step(30);
            Assert.InRange(hero.Position.X, -10, -1);

            pad.LeftStick = Vector2.Zero;
            world.Step(40);
            pad[PadButton.South] = 1;
            world.Step(10);
            Assert.InRange(hero.Position.Y, 0.3f, 3);
            pad[PadButton.South] = 0;
            world.StepSeconds(2);
            Assert.Equal(0, hero.Position.Y, 0.02f);
        });

    [Theory]
    [InlineData(0, "Down Up None None")]
    [InlineData(2, "Down Hold Hold Up None")]
    public void A_key_goes_down_is_held_while_pressed_and_comes_up_once_released(int heldFrames, string expected) =>
        Run(world =>
        {
            CourseWorld.Start(world);
            HandController.CheckGameInput(Key.K, InputState.None);
            Devices.Feed.Press(Key.K);
            if (heldFrames == 0)
                Devices.Feed.Release(Key.K);

            var seen = new List<InputState>();
            for (var frame = 0; frame < expected.Split(' ').Length; frame++)
            {
                world.Step(1);
                if (frame == heldFrames && heldFrames > 0)
                    Devices.Feed.Release(Key.K);
                seen.Add(Enum.GetValues<InputState>().First(state => HandController.CheckGameInput(Key.K, state)));
            }
            Assert.Equal(expected, string.Join(' ', seen));
        });
}
