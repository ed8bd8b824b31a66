/*
 * Steps the whole game inside a test world, feeding keys and pad values through Devices.Feed and
 * reading the outcome from qkGlobalDatabase, the open windows and the scene objects. PlayOffline
 * carries a test from boot through the login to the Gaming state; the test then waits for its room
 * to reach Wait, the countdown, or Running, the round itself. Input is a held state, so a pressed
 * key or a set pad value lasts over the following steps until the test changes it. Game state is
 * global, which is why each test body runs within SampleWorld.Run or FreshWorld.Run. The helpers
 * at the end find objects, read the round's result and switch between key and gamepad.
 */
using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The whole game from its first frame, headless, with the sample content and keys fed as a player would.</summary>
public class RoadTests
{
    /// <summary>
    /// Yard is compared with a room's db_room.ID, Ball and Dummy with the m_TID of scene objects,
    /// so all three have to agree with the sample content.
    /// </summary>
    private const int Yard = 90069,
        Ball = 2001,
        Dummy = 3001;

    /// <summary>
    /// Array.Find over this list gives the first gait that CheckDebuffState accepts, so the order
    /// matters: Sprint is found only when neither Walk nor Run is set. With none set, the result is
    /// the enum's zero value.
    /// </summary>
    private static readonly BuffState[] Gaits = [BuffState.Walk, BuffState.Run, BuffState.Sprint];

    /// <summary>
    /// Looked up at each use rather than kept, as every test boots a game of its own.
    /// </summary>
    private static GameLogic Logic => qkGlobalDatabase.Instance.m_GameLogic;

    [Fact]
    public void Enter_at_the_login_plays_offline_and_the_hero_runs_in_the_yard_once_the_countdown_is_over() =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);

            Assert.False(qkGlobalDatabase.Instance.m_ConnectServer);
            Assert.Equal(1001, hero.m_TID);
            Assert.Null(Engine.UISystem.FindWindow("View_LoginSteam"));
            Assert.True(Engine.UISystem.FindWindow("View_FightUI_New") is { IsOpen: true });

            // Wait is the countdown. W is held through 30 frames of it and let go again, and the
            // hero must not have moved at all in X or Z; his height is left out of the comparison.
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
            Assert.Equal(Yard, hero.m_CurRoom!.db_room!.ID);
            var start = hero.Position;
            Devices.Feed.Press(Key.W);
            world.Step(30);
            Devices.Feed.Release(Key.W);
            world.Step();
            Assert.Equal((start.X, start.Z), (hero.Position.X, hero.Position.Z));

            world.StepUntil(() => hero.m_CurRoom.m_State == Room.State.Running);
            Devices.Feed.Press(Key.W);
            world.Step(30);
            Devices.Feed.Release(Key.W);
            // W runs along +Z. At 60 frames a second the 30 frames are half a second, so 1 to 6
            // units means a speed of 2 to 12 units a second, while X may drift by no more than
            // 0.01.
            Assert.InRange(hero.Position.Z - start.Z, 1, 6);
            Assert.Equal(start.X, hero.Position.X, 0.01f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The loading screen closes by itself, not at a press: W and Shift pressed in the frame it goes, and held, are the
    /// game's. Each frame of the load has a press of its own until one falls in the frame that closes the screen.
    /// </summary>
    [Fact]
    public void W_and_shift_pressed_in_the_frame_the_loading_screen_closes_sprint_the_hero_off_as_the_round_runs() =>
        SampleWorld.Run(world =>
        {
            bool Loads() => Engine.UISystem.FindWindow("View_Loading") is { IsOpen: true };
            var hero = PlayOffline(world, whileLoading: () =>
            {
                // Each turn steps one frame with both keys freshly down and, if the screen still
                // stands, one with them up. The return comes before the release, so W and Shift
                // stay held for the rest of the test.
                while (true)
                {
                    Devices.Feed.Press(Key.W);
                    Devices.Feed.Press(Key.LeftShift);
                    world.Step();
                    if (!Loads())
                        return;
                    Devices.Feed.Release(Key.W);
                    Devices.Feed.Release(Key.LeftShift);
                    world.Step();
                }
            });
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var start = hero.Position;
            world.StepSeconds(0.6);
            Assert.True(hero.Position.Z > start.Z + 1, $"the hero runs from {start} (at {hero.Position})");
            // Sprint is last in Gaits, so finding it also shows that the hero is neither walking
            // nor running.
            Assert.Equal(BuffState.Sprint, Array.Find(Gaits, hero.CheckDebuffState));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void W_and_shift_or_the_stick_and_trigger_held_from_the_countdown_sprint_the_hero_off_as_the_round_runs(
        bool onGamepad
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
            var start = hero.Position;
            var pad = new Gamepad();
            // The pad joins the feed only in the gamepad case. Its stick and trigger keep their
            // values until they are set again, so one assignment holds them through the countdown
            // just as Press holds the keys.
            if (onGamepad)
            {
                Devices.Feed.Gamepads.Add(pad);
                (pad.LeftStick, pad[PadButton.RightTrigger]) = (new Vector2(0, 1), 1);
            }
            else
            {
                Devices.Feed.Press(Key.W);
                Devices.Feed.Press(Key.LeftShift);
            }

            var waited = start;
            // The condition also records: each check during the countdown stores the hero's
            // position, so waited ends as the last place seen before the round ran. Comparing it
            // with start shows that the held input did not move him early.
            world.StepUntil(() =>
            {
                if (hero.m_CurRoom!.m_State == Room.State.Wait)
                    waited = hero.Position;
                return hero.m_CurRoom.m_State == Room.State.Running;
            });
            Assert.Equal((start.X, start.Z), (waited.X, waited.Z));
            // StepUntil stops at the first check that sees Running, so any gain in Z here was made
            // without a delay after the countdown.
            Assert.True(hero.Position.Z > start.Z, "the hero is off in the round's first frame");
            world.StepSeconds(0.6);
            Assert.Equal(BuffState.Sprint, Array.Find(Gaits, hero.CheckDebuffState));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void W_pressed_while_the_yard_loads_and_held_through_the_countdown_runs_the_hero_off_as_the_round_runs() =>
        SampleWorld.Run(world =>
        {
            // The callback presses W once, with the loading screen open, and nothing lets it go.
            // The run below therefore comes from that one press, which has to outlive both the
            // load and the countdown.
            var hero = PlayOffline(world, whileLoading: () => Devices.Feed.Press(Key.W));
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var start = hero.Position;
            world.StepSeconds(0.5);
            Assert.True(hero.Position.Z > start.Z + 1, $"the hero runs from {start} (at {hero.Position})");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shift_or_the_right_trigger_held_while_running_sprints_faster_and_letting_go_runs_again(
        bool onGamepad
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var pad = new Gamepad();
            if (onGamepad)
                Devices.Feed.Gamepads.Add(pad);
            // A clear stretch of the yard ahead: the dummy stands 14 m on.
            hero.SetPosition(new Vector3(0, 0, -12));
            hero.RotateActor(Vector3.Forward, false);
            world.Step(2);
            // The local functions let one test body serve both devices: Sprint passes a null pad
            // in the keyboard case, which makes Hold use the key. Speed leaves out the vertical
            // part of the velocity.
            BuffState Gait() => Array.Find(Gaits, hero.CheckDebuffState);
            float Speed() => hero.Velocity.Flat.Length();
            void Sprint(bool held) => Hold(onGamepad ? pad : null, PadButton.RightTrigger, Key.LeftShift, held);

            if (onGamepad)
                pad.LeftStick = new Vector2(0, 1);
            else
                Devices.Feed.Press(Key.W);
            // Half a second brings the hero up to his running speed before it is measured, since
            // both later checks are relative to this value.
            world.StepSeconds(0.5);
            var running = Speed();
            Assert.Equal(BuffState.Run, Gait());

            Sprint(true);
            world.StepSeconds(0.4);
            Assert.Equal(BuffState.Sprint, Gait());
            // A run of 5 units a second, for example, asks for a sprint between 6 and 10. The
            // lower bound shows that the gait changes the real speed and not just the state.
            Assert.InRange(Speed(), running * 1.2f, running * 2);

            Sprint(false);
            world.StepSeconds(0.4);
            Assert.Equal(BuffState.Run, Gait());
            Assert.Equal(running, Speed(), 0.01f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Sprinting's Tap Shift to switch and Tap RT to switch are kept, but a tap switches nothing: Shift and the right
    /// trigger sprint while they are held, with the mode stored before the start or applied in the match. Taps of
    /// one, two and seven frames, and one within a frame, each followed by W held, leave the runner running, where
    /// every other one would sprint if a tap switched; a press held through W sprints.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Under_tap_to_switch_a_tap_of_shift_or_the_right_trigger_leaves_the_runner_running_and_a_hold_sprints(
        bool onGamepad,
        bool stored
    ) =>
        SampleWorld.Run(world =>
        {
            string[] modes = [OptinConfig.UpSpeedMod, OptinConfig.HandleUpSpeedMod];
            // Stored modes have to be written before PlayOffline boots the game, since this case
            // tests what the start reads. The other case sets and applies them below, in the
            // running round.
            if (stored)
                Array.ForEach(modes, mode => Preferences.SetFloat(mode, 2));
            var pad = new Gamepad();
            if (onGamepad)
                Devices.Feed.Gamepads.Add(pad);
            var hero = PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var options = qkGlobalDatabase.OptionManager;
            // With stored true this goes over an empty list, so the setting can only have come
            // from the preferences.
            foreach (var mode in stored ? [] : modes)
            {
                options.SetOptionConfig(mode, 2);
                options.InvokApplyAction(mode, 2);
            }
            // Guards the test's premise: if tap to switch were not in force, the taps below would
            // leave the hero running for the wrong reason.
            Assert.Equal(2, options.MyOptinConfig.UpSpeedModValue);
            void Sprint(bool held) => Hold(onGamepad ? pad : null, PadButton.RightTrigger, Key.LeftShift, held);
            void Walk(bool held)
            {
                if (onGamepad)
                    pad.LeftStick = held ? new Vector2(0, 1) : Vector2.Zero;
                else
                    Hold(null, default, Key.W, held);
            }

            // A press of so many frames before W, none within one frame, and a press held through W.
            int[] presses = onGamepad ? [1, 2, 7, -1] : [1, 2, 7, 0, -1];
            // A positive number in presses is the frames that the press lasts, 0 is a down and up
            // within one frame, and -1 is a press kept through W. The gamepad list has no 0, as
            // Tap is used for the key alone.
            var gaits = new List<string>();
            foreach (var frames in presses)
            {
                // A clear stretch of the yard ahead: the dummy stands 14 m on.
                hero.SetPosition(new Vector3(0, 0, -12));
                hero.RotateActor(Vector3.Forward, false);
                world.Step(2);
                if (frames == 0)
                    Devices.Feed.Tap(Key.LeftShift);
                else
                    Sprint(true);
                // Steps at least one frame, so the tap of 0 gets a frame to be noticed and the
                // held press of -1 gets one before W. A press of 7 is stepped 7 times.
                world.Step(Math.Max(frames, 1));
                // For -1 the release is skipped here, and the button stays down until the
                // Sprint(false) that follows the walk.
                if (frames >= 0)
                    Sprint(false);
                world.Step(3);
                Walk(true);
                world.StepSeconds(0.5);
                // The gait is read while W is still held, with the frame count in front so that a
                // failed comparison names the case.
                gaits.Add($"{frames}: {Array.Find(Gaits, hero.CheckDebuffState)}");
                Walk(false);
                // Everything is let go and half a second passes, so no input of one case reaches
                // the next.
                Sprint(false);
                world.StepSeconds(0.5);
            }
            // On the keyboard this gives 1: Run, 2: Run, 7: Run, 0: Run and -1: Sprint. Had taps
            // switched the mode, the gaits would alternate over the cases instead.
            string[] expected = [.. presses.Select(frames => $"{frames}: {(frames < 0 ? "Sprint" : "Run")}")];
            Assert.Equal(expected, gaits);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_battle_display_shows_nothing_over_the_loading_screen_and_everything_once_the_hero_is_in_the_yard() =>
        SampleWorld.Run(world =>
        {
            GameBoot.Start([]);
            // UISystem is asked for with a null check because the first frames may come before it
            // is there.
            world.Await(() =>
                Engine.UISystem?.FindWindow("View_Common_Announce") is { IsOpen: true }
                && Engine.UISystem.FindWindow("View_LoginSteam") is { IsOpen: true }
            );
            world.Step(2);
            Devices.Feed.Tap(Key.Enter);
            string[] parts = ["Clock", "Score", "Controls"];
            // IsActiveInTree also turns false when a parent is switched off, so a part counts as
            // shown only if everything above it is active too.
            bool[] Shown() =>
                [
                    .. parts.Select(part =>
                        Engine.UISystem.FindWindow("View_FightUI_New")!.transform.FindDescendant(part)!.IsActiveInTree
                    ),
                ];

            // Catches the moment that matters, with the display already open beneath the loading
            // screen. Its parts must be hidden although its window is open.
            world.Await(() =>
                Engine.UISystem.FindWindow("View_Loading") is { IsOpen: true }
                && Engine.UISystem.FindWindow("View_FightUI_New") is { IsOpen: true }
            );
            world.Step(2);
            Assert.Equal([false, false, false], Shown());

            world.Await(() => qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom is { m_State: Room.State.Wait });
            world.Step(2);
            Assert.Equal([true, true, true], Shown());
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void When_the_minute_is_up_the_round_ends_and_a_fresh_one_counts_down_at_score_0() =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);
            // The end texts are compared in English, which is language 2, so it is set before the
            // round ends.
            qkGlobalDatabase.OptionManager.SetOptionConfig(OptinConfig.Language, 2);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var first = hero.m_CurRoom!;

            // A round lasts a minute, so 70 seconds leave some room. A changed m_CurRoom is the
            // sign that the old round is gone.
            world.StepUntil(() => hero.m_CurRoom != first, seconds: 70);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });

            var next = hero.m_CurRoom!;
            Assert.Equal(Yard, next.db_room!.ID);
            // The same yard is played again, but in a new room: the ID is equal while the uid
            // differs. Scores are looked up per room, so the new one starts at 0.
            Assert.NotEqual(first.uid, next.uid);
            Assert.Equal(0, qkGlobalDatabase.LevelInfoManager.GetViewScore(next, 1));
            Assert.Equal(new Vector3(0, 0, -4), hero.Position with { Y = 0 });

            // How the round ended stands over the next countdown, and goes once the next round runs.
            world.Step(2);
            Assert.Equal((true, "Time's up!", "Score 0. The next round is coming..."), RoundEnd());
            world.StepUntil(() => next.m_State == Room.State.Running);
            world.Step(2);
            Assert.False(RoundEnd().Shown);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// After a round long enough for the object cache to let go of the loading screen's resting instance, every frame
    /// of the change of rounds shows the yard that the round ended in, with its objects, or the loading screen over
    /// it, until the fresh round counts down.
    /// </summary>
    [Fact]
    public void Between_rounds_each_frame_shows_the_ended_yard_whole_or_the_loading_screen() =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var ended = hero.m_CurRoom!;
            world.StepUntil(() => ended.m_State != Room.State.Running, seconds: 70);

            var uncovered = new List<string>();
            var objects = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList;
            // Goes on until the hero is in another room than the ended one and that room counts
            // down. Both parts are needed, as he stays in the ended room for a while after its
            // round is over.
            for (var frame = 0; hero.m_CurRoom is not { m_State: Room.State.Wait } || hero.m_CurRoom == ended; frame++)
            {
                var isCovered =
                    Engine.UISystem.FindWindow("View_Loading") is { IsOpen: true } loading && loading.IsVisible();
                // The hero himself does not count, so a room emptied of everything but him is not
                // taken for a standing yard.
                var yardStands =
                    hero.m_CurRoom == ended && objects.Exists(item => item != hero && item.m_CurRoom == ended);
                if (!isCovered && !yardStands)
                    uncovered.Add($"frame {frame}: the hero in {hero.m_CurRoom?.uid}, the loading screen not shown");
                // Ends the loop if the change of rounds hangs; 200 frames are a little over three
                // seconds at 60 a second.
                Assert.True(frame < 200, "the fresh round never counted down");
                world.Step();
            }
            Assert.Empty(uncovered);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_battle_display_counts_the_running_round_down_in_minutes_and_seconds_beside_the_score() =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var display = Engine.UISystem.FindWindow("View_FightUI_New")!.transform;
            var clock = (Label)LuaTools.Find(display, "Time", "Label")!;
            var score = (Label)LuaTools.Find(display, "ScoreText", "Label")!;

            // The display keeps each label's last text, so a clock that stopped following the room would show here.
            List<string> shown = [];
            // Each step of 1.25 seconds crosses at least one whole second, so the three readings
            // must all differ, which the distinct count below relies on.
            for (var check = 0; check < 3; check++)
            {
                world.StepSeconds(1.25);
                // The clock rounds up: 59.2 seconds left are 60 whole ones and show as 1:00, while
                // 7.5 show as 0:08. It therefore reads 0:00 only when no time is left.
                var whole = (int)MathF.Ceiling(hero.m_CurRoom!.m_RemainderTime);
                Assert.Equal($"{whole / 60}:{whole % 60:00}", clock.Text);
                shown.Add(clock.Text);
            }
            Assert.Equal(3, shown.Distinct().Count());
            Assert.Equal("0", score.Text);
        });

    /// <summary>
    /// The display names what the hero holds in the language of its own words: a window that stays open keeps the
    /// language it was shown in, the name included, through any change of the setting, and takes the language set
    /// when it shows again.
    /// </summary>
    [Fact]
    public void The_battle_display_names_what_the_hero_holds_in_the_language_of_its_own_words() =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var window = Engine.UISystem.FindWindow("View_FightUI_New")!;
            var chip = window.transform.FindDescendant("Holding")!;
            var (word, name) = (
                chip.GetAllInTree<Label>(true).First(),
                (Label)LuaTools.Find(chip, "HoldingText", "Label")!
            );
            string Shown() => $"{word.Text} {name.Text}";

            world.GrabFromBehind(hero, Made(Ball));
            var opened = Shown();
            // The test has not set a language yet, so either pair will do, but the word and the
            // name have to be in the same one.
            Assert.Contains(opened, new[] { "拿着 皮球", "Holding Ball" });
            // Going through 2, 1, 2, 1 moves the setting away from the window's language and back,
            // whichever it opened in.
            foreach (var language in new[] { 2, 1, 2, 1 })
            {
                qkGlobalDatabase.OptionManager.SetOptionConfig(OptinConfig.Language, language);
                world.Step(2);
                Assert.Equal(opened, Shown());
            }

            foreach (var (language, shown) in new[] { (1, "拿着 皮球"), (2, "Holding Ball") })
            {
                // The setting has to change before the window hides and shows again, as the
                // language is taken when it shows.
                qkGlobalDatabase.OptionManager.SetOptionConfig(OptinConfig.Language, language);
                window.OnHide();
                world.Step();
                window.OnShow();
                world.Step(2);
                Assert.Equal(shown, Shown());
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_first_loading_screen_covers_the_battle_display_that_opens_beneath_it() =>
        SampleWorld.Run(world =>
        {
            var both = new List<(int Loading, int Display)>();
            var hero = PlayOffline(world, whileLoading: () =>
            {
                // Steps until both windows are open in the same frame, notes their sorting orders
                // once and stops. If that does not happen within 600 frames the list stays empty
                // and Assert.Single fails, so the test cannot pass without a comparison.
                for (var frame = 0; frame < 600; frame++)
                {
                    if (
                        Engine.UISystem.FindWindow("View_Loading") is not { IsOpen: true } loading
                        || Engine.UISystem.FindWindow("View_FightUI_New") is not { IsOpen: true } display
                    )
                    {
                        world.Step();
                        continue;
                    }
                    both.Add((loading.canvas.SortingOrder, display.canvas.SortingOrder));
                    break;
                }
            });
            var (loadingOrder, displayOrder) = Assert.Single(both);
            // The higher sorting order is drawn on top; equal orders would not settle which window
            // covers the other, so they fail too.
            Assert.True(
                loadingOrder > displayOrder,
                $"the loading screen sorts at {loadingOrder}, the display at {displayOrder}"
            );
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void E_grabs_the_ball_in_reach_and_F_throws_it_ahead_along_the_aim() =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var ball = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.First(made => made.m_TID == Ball);

            // First the keys are tried where they should do nothing: F with empty hands, then E
            // with the ball out of reach. Only then does a grab from behind the ball show that
            // reach decides.
            Devices.Feed.Tap(Key.F);
            world.Step(2);
            Devices.Feed.Tap(Key.E);
            world.Step(5);
            Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));

            world.GrabFromBehind(hero, ball);
            Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));

            // Taken while the ball is still in the hand, so the distance below is measured from
            // where the throw begins.
            var from = ball.Position;
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(1.5);
            Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
            // The dot product keeps the travel along the hero's facing. A ball flying sideways
            // would score about 0 and one thrown backwards less than 0, so both fail.
            Assert.InRange(Vector3.Dot(ball.Position - from, hero.FaceDirection), 6, 20);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_thrown_ball_splashes_the_burning_dummy_puts_its_fire_out_scores_and_a_fresh_round_begins_at_0() =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);
            qkGlobalDatabase.OptionManager.SetOptionConfig(OptinConfig.Language, 2);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var room = hero.m_CurRoom!;
            var (ball, dummy) = (Made(Ball), Made(Dummy));
            // The dummy has to burn to begin with, in its state and in its visible effect, or the
            // checks that the fire is out would hold without any splash.
            Assert.Equal(ElementalType.Fire, dummy.ElementalComponent!.Elemental);
            Assert.True(Flames(dummy) is { IsActiveInTree: true });

            world.GrabFromBehind(hero, ball);
            // The grab leaves the hero facing along +Z, so he is turned towards the dummy. Height
            // is dropped from the direction to keep the turn level.
            hero.RotateActor((dummy.Position - hero.Position).Flat.Normalized, false);
            world.Step(2);
            Devices.Feed.Tap(Key.F);

            // Read before any frame is stepped after the throw, so that the whole push is
            // measured.
            var stoodAt = dummy.Position;
            world.StepUntil(() => qkGlobalDatabase.LevelInfoManager.GetViewScore(room, 1) == 1, seconds: 2);
            Assert.Equal(ElementalType.None, dummy.ElementalComponent.Elemental);
            // The element is gone as soon as the point is scored; the second gives the flames time
            // to vanish and the dummy time to be pushed back.
            world.StepSeconds(1);
            Assert.False(Flames(dummy) is { IsActiveInTree: true });
            Assert.InRange(Vector3.Distance(stoodAt, dummy.Position), 1, 4);
            // Back, away from the thrower, as the splash came from his side.
            Assert.True(
                Vector3.Dot((dummy.Position - stoodAt).Flat, (stoodAt - hero.Position).Flat) > 0,
                $"the dummy went from {stoodAt} to {dummy.Position}, thrown at from {hero.Position}"
            );

            // Five points are the goal: the round ends, and the yard is played again from the start.
            qkGlobalDatabase.LevelInfoManager.SetGroupData(
                1,
                LevelDataType.S_TeamMod_AddScore,
                5,
                room.uid,
                LevelScoreGetType.ScoreAdd
            );
            // Reaching the goal must end the round within 2 seconds, long before the minute could
            // be up, so the clock cannot be the cause.
            world.StepUntil(() => hero.m_CurRoom != room, seconds: 2);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
            Assert.Equal(0, qkGlobalDatabase.LevelInfoManager.GetViewScore(hero.m_CurRoom!, 1));
            world.Step(2);
            Assert.Equal((true, "Goal!", "Score 5. The next round is coming..."), RoundEnd());
            // Made searches again because the fresh room has a dummy of its own; the variable
            // dummy still refers to the one from the ended room.
            Assert.Equal(ElementalType.Fire, Made(Dummy).ElementalComponent!.Elemental);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void R_punches_the_dummy_just_ahead_for_a_point() =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var room = hero.m_CurRoom!;
            var dummy = Made(Dummy);

            // Puts the hero 1.2 units short of the dummy on Z and turns him to +Z, so that it
            // stands straight ahead of the fist.
            hero.SetPosition(dummy.Position - Vector3.Forward * 1.2f);
            hero.RotateActor(Vector3.Forward, false);
            world.Step(2);
            Devices.Feed.Tap(Key.R);

            world.StepUntil(() => qkGlobalDatabase.LevelInfoManager.GetViewScore(room, 1) == 1, seconds: 1);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>A punch that meets nothing still shows: the right fist shoots out ahead with a whoosh, and comes back.</summary>
    [Fact]
    public void R_with_nothing_in_reach_swings_the_fist_out_with_a_whoosh() =>
        SampleWorld.Run(world =>
        {
            var hero = PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var arm = hero.pawnling!.FindDescendant("RightArm")!;
            var plays = BankSoundManager.GetInstance().Records;
            // The resting pose is kept before the punch, as both the swing and the return are
            // measured as angles from it.
            var resting = arm.LocalRotation;

            Devices.Feed.Tap(Key.R);
            var (swing, whooshes) = (0f, 0);
            for (var frame = 0; frame < 15; frame++)
            {
                world.Step();
                // The fist may be furthest out in any of the 15 frames, so the largest angle is
                // kept. The whooshes keep their highest count in the same way, and exactly one is
                // expected.
                swing = MathF.Max(swing, Quaternion.Angle(resting, arm.LocalRotation));
                whooshes = Math.Max(whooshes, plays.Count(play => play.soundname == "Punch"));
            }
            Assert.InRange(swing, 60, 180);
            Assert.Equal(1, whooshes);
            world.StepSeconds(0.5);
            // Half a second later the arm has to be back within 20 degrees of rest, and a punch
            // that met nothing must not have scored.
            Assert.InRange(Quaternion.Angle(resting, arm.LocalRotation), 0, 20);
            Assert.Equal(0, qkGlobalDatabase.LevelInfoManager.GetViewScore(hero.m_CurRoom!, 1));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void Ten_rounds_in_a_row_leave_as_many_nodes_and_scene_objects_as_the_second() =>
        // Eleven minutes of play take a while to step on a busy machine.
        FreshWorld.Run(
            world =>
            {
                var hero = PlayOffline(world);
                List<(int Nodes, int Objects)> counts = [];
                for (var round = 0; round < 11; round++)
                {
                    // Remembered before the wait, so that each pass needs another room than the
                    // last one, and that room counting down.
                    var previous = hero.m_CurRoom;
                    world.StepUntil(
                        () => hero.m_CurRoom != previous && hero.m_CurRoom is { m_State: Room.State.Wait },
                        70
                    );
                    // Counts are taken ten frames into each countdown, so all of them compare the
                    // same moment of a round.
                    world.Step(10);
                    counts.Add(
                        (SceneNode.LiveCount, qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Count)
                    );
                }

                // The first count is left out and the second is the measure for the other nine.
                // The match is exact, so even one node or object left behind per round shows up.
                Assert.All(counts.Skip(2), count => Assert.Equal(counts[1], count));
                Assert.Empty(GameLog.Faults(world.Errors));
            },
            timeoutSeconds: 600,
            contentFolder: TestContent.Sample
        );

    /// <summary>Whether the battle display shows how the last round ended, and what it says.</summary>
    private static (bool Shown, string Title, string Text) RoundEnd()
    {
        // The texts are read whether or not the panel is visible, and may be left from an earlier
        // round. Only Shown tells if the player sees them.
        var display = Engine.UISystem.FindWindow("View_FightUI_New")!.transform;
        string Text(string name) => ((Label)LuaTools.Find(display, name, "Label")!).Text;
        return (display.FindDescendant("Result")!.IsActiveInTree, Text("ResultTitle"), Text("ResultText"));
    }

    /// <summary>The burning effect on an object, while it shows.</summary>
    internal static SceneNode? Flames(SceneObject burning) =>
        burning.pawnling?.SelfAndDescendants().FirstOrDefault(node => node.Name.EndsWith("FX_Burning_Loop"));

    /// <summary>The frost on a frozen object, while it shows.</summary>
    internal static SceneNode? Frost(SceneObject frozen) =>
        frozen.pawnling?.SelfAndDescendants().FirstOrDefault(node => node.Name.EndsWith("FX_Frozen_Loop"));

    /// <summary>The live object of the template in the main character's room.</summary>
    private static SceneObject Made(int template) =>
        qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Last(made =>
            made.m_TID == template && made.m_CurRoom == qkGlobalDatabase.GameActorManager.MainChar!.m_CurRoom
        );

    /// <summary>Holds or lets go a button of the gamepad, or else a key.</summary>
    private static void Hold(Gamepad? pad, PadButton button, Key key, bool held)
    {
        // A pad, when given, takes the call and the key is ignored; its button is an analogue
        // value, 1 for fully pressed and 0 for released.
        if (pad is not null)
            pad[button] = held ? 1 : 0;
        else if (held)
            Devices.Feed.Press(key);
        else
            Devices.Feed.Release(key);
    }

    /// <summary>Boots the game, presses Enter at the login and waits for the player's character.</summary>
    internal static Actor PlayOffline(World world, Action? whileLoading = null)
    {
        GameBoot.Start([]);
        // Enter is for the login window, so it is tapped only once that window and the
        // announcement are open and two more frames have run.
        world.Await(() =>
            Engine.UISystem?.FindWindow("View_Common_Announce") is { IsOpen: true }
            && Engine.UISystem.FindWindow("View_LoginSteam") is { IsOpen: true }
        );
        world.Step(2);
        Devices.Feed.Tap(Key.Enter);
        // The callback runs in the middle of the load, with the loading screen open. It has to
        // step the world itself if it wants frames to pass, and keys that it leaves pressed are
        // still down when this method returns.
        if (whileLoading is not null)
        {
            world.Await(() => Engine.UISystem.FindWindow("View_Loading") is { IsOpen: true });
            world.Step(2);
            whileLoading();
        }
        // Gaming is the state in which MainChar is expected to exist. The room may not be counting
        // down yet, so callers wait for its state themselves.
        world.Await(() => Logic.m_CurState == GameProcessEnum.Gaming);

        var hero = qkGlobalDatabase.GameActorManager.MainChar!;
        // Callers go on to move the hero and read his model's nodes, so a missing model fails here
        // rather than further on.
        Assert.True(hero.IsModelLoaded);
        return hero;
    }
}
