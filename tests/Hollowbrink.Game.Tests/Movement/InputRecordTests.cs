using System.Globalization;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

/// <summary>One input's record: queued changes, and the states and listener calls that its updates give.</summary>
public class InputRecordTests
{
    /// <summary>
    /// A script of steps: a number queues that value, "v" queues a vector of length 0.2 or 0.5 (v2, v5; "t5" is v5
    /// turned a quarter), "u" updates, "o" updates under a hold, "w" under a window that takes the keys, and "c" as a press
    /// closes that window: a press is the window's only where it may have been that one. The result is the state after
    /// each update, with a star where listeners were called.
    /// </summary>
    [Theory]
    [InlineData(InputCode.A, "0.3 u u", "None None")]
    [InlineData(InputCode.A, "1 u u 0.3 u u 0.29 u u", "Down* Hold* Hold* Hold* Up* None")]
    [InlineData(InputCode.A, "1 u u o o o", "Down* Hold* Up* None None")]
    [InlineData(InputCode.A, "1 u u o o u u", "Down* Hold* Up* None Down* Hold*")]
    [InlineData(InputCode.A, "o 1 o u", "None None Down*")]
    [InlineData(InputCode.A, "1 u o 0 o u", "Down* Up* None None")]
    [InlineData(InputCode.MouseMove, "v5 o u", "None None")]
    [InlineData(InputCode.B, "w 1 c u 0 u 1 u", "None None None None Down*")]
    [InlineData(InputCode.B, "1 c u 0 u 1 u", "None None None Down*")]
    [InlineData(InputCode.B, "1 u w w c u", "Down* Up* None Down* Hold*")]
    [InlineData(InputCode.AxisL, "w v5 c u t5 u u", "None None None Down* Hold*")]
    [InlineData(InputCode.AxisL, "w v5 w w c u", "None None None Down* Hold*")]
    [InlineData(InputCode.A, "1 0 u u u", "Down* Up* None")]
    [InlineData(InputCode.A, "1 u 1 1 0 u u", "Down* Up* None")]
    [InlineData(InputCode.A, "1 u 0 u 1 u", "Down* Up* Down*")]
    [InlineData(InputCode.MouseMove, "v2 u v5 u u", "None None* None")]
    public void Updates_take_one_real_change_each_and_press_only_above_the_threshold(
        InputCode code,
        string script,
        string expected
    )
    {
        var record = new InputData(code);
        var called = false;
        record.RegesiteInputListener(_ => called = true);
        var seen = new List<string>();
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "u" or "o" or "w" or "c":
                    called = false;
                    record.Update(
                        0.1f,
                        over_input: step is "o" or "w",
                        press_closed_window: step == "c",
                        window_stands: step == "w"
                    );
                    seen.Add(record.m_State + (called ? "*" : ""));
                    break;
                case "v2":
                    record.OnInput(0.2f, 0);
                    break;
                case "v5":
                    record.OnInput(0.3f, 0.4f);
                    break;
                case "t5":
                    record.OnInput(-0.4f, 0.3f);
                    break;
                default:
                    record.OnInput(float.Parse(step, CultureInfo.InvariantCulture));
                    break;
            }
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void Hold_time_grows_only_while_held_and_starts_again_at_the_next_press()
    {
        var record = new InputData(InputCode.B);
        record.OnInput(1);
        foreach (var _ in Enumerable.Range(0, 4))
            record.Update(0.25f, false);
        // The press and the first step into the hold add nothing.
        Assert.Equal(0.5f, record.m_HoldTime, 1e-5f);
        record.OnInput(0);
        record.Update(0.25f, false);
        Assert.Equal((InputState.Up, 0.75f), (record.m_State, record.m_HoldTime));
        record.OnInput(1);
        record.Update(0.25f, false);
        Assert.Equal((InputState.Down, 0f), (record.m_State, record.m_HoldTime));
    }

    [Fact]
    public void Leaving_the_game_drops_every_listener_of_the_players_inputs() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var inputs = qkGlobalDatabase.GameInputManager;
            var heard = 0;
            foreach (var code in new[] { InputCode.X, InputCode.AxisL, InputCode.StickRRight })
                inputs.GetKeyData(code).RegesiteInputListener(_ => heard++);

            inputs.OnExitGaming();
            inputs.OnInput(InputCode.X, 1);
            inputs.OnInput(InputCode.AxisL, 1, 0);
            inputs.OnInput(InputCode.StickRRight, 1);
            world.Step(2);
            Assert.Equal(0, heard);
            Assert.True(inputs.GetKey(InputCode.X, InputState.Hold));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pads_cross_as_a_vector_never_reaches_the_local_record_and_its_buttons_do(bool connected) =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var inputs = qkGlobalDatabase.GameInputManager;
            qkGlobalDatabase.Instance.m_ConnectServer = connected;
            HandController.TellGame(InputCode.AxisDirection, new Vector2(0, 1));
            HandController.TellGame(InputCode.DpadUp, 1);
            qkGlobalDatabase.Instance.m_ConnectServer = false;
            world.Step(1);

            Assert.Equal(Vector2.Zero, inputs.GetKeyDirection(InputCode.AxisDirection));
            Assert.True(inputs.GetKey(InputCode.DpadUp, InputState.Down));
        });
}
