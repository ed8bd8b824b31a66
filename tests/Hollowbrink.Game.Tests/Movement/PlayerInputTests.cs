/*
 * Drives the hero and the input layer through injected devices and checks what comes out:
 * movement, key states, and the events sent to windows and to the game. A test usually starts
 * CourseWorld, changes Devices.Feed, and steps the world, since device changes are taken up by a
 * frame and not at the moment they are fed. States are then polled through
 * HandController.CheckGameInput or GameInputManager, or heard through EventSystem. Some tests skip
 * the devices and call the controller's OnAxisL directly. Listeners are taken off before the
 * asserts, so a failed check does not leave them registered.
 */
using Hollowbrink.Host.Platform;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

/// <summary>The sample's own operation-key and slot files, driven by injected keys and a gamepad.</summary>
public class PlayerInputTests
{
    /// <summary>
    /// The walk is measured in ranges, not exact distances, so the test holds the direction and
    /// rough size of the movement and leaves the speed free to be tuned.
    /// </summary>
    [Fact]
    public void Keys_walk_the_hero_along_the_camera_and_space_jumps_it() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            hero.m_CurRoom = new Room();

            Devices.Feed.Press(Key.W);
            world.Step(30);
            Assert.InRange(hero.Position.Z, 1, 10);
            // W must move the hero along z alone, so x may only drift by a few centimetres.
            Assert.InRange(hero.Position.X, -0.05f, 0.05f);
            Assert.True(hero.HasAnyState(BuffState.Walk, BuffState.Run), "walking sets a gait");

            Devices.Feed.Release(Key.W);
            Devices.Feed.Press(Key.D);
            // W has already moved the hero, so the walk to the right is measured from here.
            var before = hero.Position;
            world.Step(30);
            Assert.InRange(hero.Position.X - before.X, 1, 10);
            Devices.Feed.Release(Key.D);
            // The hero gets time to come to rest before the jump, so the height that follows comes
            // from the jump and not from the walk.
            world.Step(40);

            Assert.Equal(0, hero.Position.Y, 0.02f);
            Devices.Feed.Press(Key.Space);
            world.Step(10);
            Assert.InRange(hero.Position.Y, 0.3f, 3);
            Devices.Feed.Release(Key.Space);
            // Two seconds are enough to land again, and the key is up by then, so no second jump
            // starts.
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
            // Connecting the pad is enough to change the mode; no button or stick has been touched
            // yet.
            world.Step(2);
            Assert.Equal(HandController.Mode.GamePad, HandController.m_Mode);

            pad.LeftStick = new Vector2(-1, 0);
            world.Step(30);
            Assert.InRange(hero.Position.X, -10, -1);

            pad.LeftStick = Vector2.Zero;
            // The stick is let go and the hero comes to rest before the jump is measured.
            world.Step(40);
            pad[PadButton.South] = 1;
            world.Step(10);
            Assert.InRange(hero.Position.Y, 0.3f, 3);
            pad[PadButton.South] = 0;
            world.StepSeconds(2);
            Assert.Equal(0, hero.Position.Y, 0.02f);
        });

    /// <summary>
    /// The table rows are changed after the first controller has been made. What is made later must
    /// still work with the earlier values, so editing these rows in a running game has no effect on
    /// new controllers or brakes.
    /// </summary>
    [Fact]
    public void A_controller_or_brake_made_later_keeps_the_dead_zone_and_brake_time_that_the_first_one_read() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            DB_Global.GetData("LeftAxisBias")!.float_val = 0.9f;
            DB_Global.GetData("BreakStillTime")!.float_val = 5;
            // The old controller is released before its replacement is made, so that only the new
            // one answers the stick below.
            hero.m_Controller!.Release();
            hero.CreateController();
            var brake = new FlagStateBrake(hero);
            var braked = 0;
            brake.AddLeaveAction(() => braked++);
            brake.Enter();
            // The brake is ticked for 0.2, far short of the 5 now in the table, and its leave
            // action must still have run exactly once.
            brake.Tick(0.2f);
            brake.Leave();

            var pad = new Gamepad();
            Devices.Feed.Gamepads.Add(pad);
            world.Step(2);
            // A push of 0.6 lies under the new bias of 0.9. The hero moves only if the new
            // controller goes on using the smaller value read before.
            pad.LeftStick = new Vector2(-0.6f, 0);
            world.Step(30);

            Assert.InRange(hero.Position.X, -10, -0.5f);
            Assert.Equal(1, braked);
        });

    /// <summary>
    /// With 0 held frames the press and the release both come before the first frame, yet each gets
    /// a frame of its own: Down, then Up. A tap shorter than a frame is therefore not lost.
    /// </summary>
    [Theory]
    [InlineData(0, "Down Up None None")]
    [InlineData(2, "Down Hold Hold Up None")]
    public void A_key_goes_down_is_held_while_pressed_and_comes_up_once_released(int heldFrames, string expected) =>
        Run(world =>
        {
            CourseWorld.Start(world);
            // The answer is dropped. K is asked for once before it is pressed, so that it is
            // already being followed when it goes down.
            HandController.CheckGameInput(Key.K, InputState.None);
            Devices.Feed.Press(Key.K);
            if (heldFrames == 0)
                Devices.Feed.Release(Key.K);

            var seen = new List<InputState>();
            for (var frame = 0; frame < expected.Split(' ').Length; frame++)
            {
                world.Step(1);
                // The release falls after the step, so this frame still reads Hold and the next
                // one reads Up. With 2 held frames, frames 1 and 2 read Hold and frame 3 reads Up.
                if (frame == heldFrames && heldFrames > 0)
                    Devices.Feed.Release(Key.K);
                // The check answers yes or no for one state, so the states are tried in order and
                // the first that fits is taken. First throws if none does.
                seen.Add(Enum.GetValues<InputState>().First(state => HandController.CheckGameInput(Key.K, state)));
            }
            Assert.Equal(expected, string.Join(' ', seen));
        });

    [Fact]
    public void Codes_outside_their_range_are_never_pressed_and_take_no_key_s_place() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            // The pad code past the last pad and mouse codes would share the place of the key K, and a key as far below
            // zero that of the pad's A.
            const int KeyPlaces = (int)InputCode.Max + (int)MouseCode.MAX;
            var padAtK = (InputCode)(KeyPlaces + (int)Key.K);
            var keyAtA = (Key)((int)InputCode.A - KeyPlaces);
            // The codes out of range are asked for before K and A. If one of them were given a
            // place, that place would already be taken when the real key asks for it.
            Assert.True(HandController.CheckGameInput(padAtK, InputState.None));
            Assert.True(HandController.CheckGameInput((InputCode)(-1), InputState.None));
            Assert.True(HandController.CheckGameInput(keyAtA, InputState.None));
            HandController.CheckGameInput(Key.K, InputState.None);
            HandController.CheckGameInput(InputCode.A, InputState.None);
            var pad = new Gamepad();
            Devices.Feed.Gamepads.Add(pad);
            Devices.Feed.Press(Key.K);
            pad[PadButton.South] = 1;
            // Three frames take both presses past Down, so the real codes read Hold, while the
            // codes out of range must still read None.
            world.Step(3);
            Assert.True(HandController.CheckGameInput(Key.K, InputState.Hold));
            Assert.True(HandController.CheckGameInput(InputCode.A, InputState.Hold));
            Assert.True(HandController.CheckGameInput(padAtK, InputState.None));
            Assert.True(HandController.CheckGameInput((InputCode)(-1), InputState.None));
            Assert.True(HandController.CheckGameInput(keyAtA, InputState.None));
        });

    /// <summary>
    /// The second row ends with two pushes near the centre: the first counts as rest and releases
    /// the direction, the second is still rest and tells nothing. In the third row the larger part
    /// picks the key: (0.6, -0.8) is Down and (-0.8, -0.6) is Left. A direction key carries the
    /// whole vector, not just its own part.
    /// </summary>
    [Theory]
    [InlineData("0,1 1,0", "StickLUp 0,1|AxisL 0,1|StickLUp 0,0|StickLRight 1,0|AxisL 1,0")]
    [InlineData("1,0 0.1,0.1 0.12,0.1", "StickLRight 1,0|AxisL 1,0|StickLRight 0,0|AxisL 0,0")]
    [InlineData(
        "0.6,-0.8 -0.8,-0.6",
        "StickLDown 0.6,-0.8|AxisL 0.6,-0.8|StickLDown 0,0|StickLLeft -0.8,-0.6|AxisL -0.8,-0.6"
    )]
    public void A_stick_tells_windows_its_direction_key_and_releases_the_last_one_first(
        string moves,
        string expected
    ) =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var pad = new Gamepad();
            Devices.Feed.Gamepads.Add(pad);
            // The change to the pad is over before the listener is added.
            world.Step(2);

            var seen = new List<string>();
            void Heard(InputInfo input)
            {
                // Other codes are let through unheard; only the left stick's axis and its four
                // direction keys are compared.
                if (input.input_code is InputCode.AxisL or >= InputCode.StickLUp and <= InputCode.StickLRight)
                    seen.Add(FormattableString.Invariant($"{input.input_code} {input.val},{input.val_2}"));
            }
            EventSystem.RegisterEvent<InputInfo>(EventName.UIInputKey, Heard);
            foreach (var move in moves.Split(' ').Select(ParsePair))
            {
                // Each move gets one frame, so the order of the events within a change is the
                // order the stick told them: old direction released, new direction pressed, then
                // the axis.
                pad.LeftStick = move;
                world.Step(1);
            }
            EventSystem.UnRegisterEvent<InputInfo>(EventName.UIInputKey, Heard);
            Assert.Equal(expected, string.Join('|', seen));
        });

    [Fact]
    public void A_held_pad_button_tells_windows_of_its_press_its_long_press_and_its_release_and_the_mode_changes_once() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var (presses, modes) = (new List<string>(), new List<HandController.Mode>());
            void Heard(InputInfo input)
            {
                if (input.input_code == InputCode.A)
                    presses.Add(FormattableString.Invariant($"{input.val} {input.state}"));
            }
            void Switched(HandController.Mode mode) => modes.Add(mode);
            // Both listeners are added before the pad is connected, because connecting it already
            // causes the first mode change.
            EventSystem.RegisterEvent<InputInfo>(EventName.UIInputKey, Heard);
            EventSystem.RegisterEvent<HandController.Mode>(EventName.UIInputModeChange, Switched);

            var pad = new Gamepad();
            Devices.Feed.Gamepads.Add(pad);
            world.Step(2);
            pad[PadButton.South] = 1;
            // Thirty frames are long enough for the long press, which must come once and not again
            // in each later frame.
            world.Step(30);
            pad[PadButton.South] = 0;
            world.Step(2);
            // A key press brings the mode back to the keyboard. The list of modes has one entry
            // for each change, though the pad was used for many frames.
            Devices.Feed.Press(Key.K);
            world.Step(1);
            Devices.Feed.Release(Key.K);
            world.Step(1);

            EventSystem.UnRegisterEvent<InputInfo>(EventName.UIInputKey, Heard);
            EventSystem.UnRegisterEvent<HandController.Mode>(EventName.UIInputModeChange, Switched);
            Assert.Equal(["1 Down", "1 Hold", "0 Up"], presses);
            Assert.Equal([HandController.Mode.GamePad, HandController.Mode.KeyBoard], modes);
        });

    [Fact]
    public void A_held_key_long_presses_once_and_only_the_first_three_mouse_buttons_are_not_keys() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var heard = new List<string>();
            void Heard(InputInfo input)
            {
                // Events for plain keys come without an input code and name the key in key_code,
                // so this keeps those alone.
                if (input.input_code == InputCode.None)
                    heard.Add(FormattableString.Invariant($"{input.key_code} {input.val}"));
            }
            EventSystem.RegisterEvent<InputInfo>(EventName.UIInputKey, Heard);

            Devices.Feed.Press(Key.K);
            // One second is well past the long press, so K is told twice with value 1: once going
            // down and once at the long press.
            world.StepSeconds(1);
            // The held time stops growing at the long press.
            Assert.Equal(0.3f, HandController.GetKeyTime(Key.K), 0.02f);
            Devices.Feed.Release(Key.K);
            world.Step(1);
            // A key that is not down has a held time of -1, which tells it apart from one pressed
            // just now.
            Assert.Equal(-1, HandController.GetKeyTime(Key.K));
            // The left, right and middle buttons must give no event without an input code. Mouse4
            // is told like a key, with 1 for the press and 0 for the release.
            foreach (var button in new[] { Key.MouseLeft, Key.MouseRight, Key.MouseMiddle, Key.Mouse4 })
            {
                Devices.Feed.Press(button);
                world.Step(1);
                Devices.Feed.Release(button);
                world.Step(1);
            }

            EventSystem.UnRegisterEvent<InputInfo>(EventName.UIInputKey, Heard);
            Assert.Equal(["K 1", "K 1", "K 0", "Mouse4 1", "Mouse4 0"], heard);
        });

    [Fact]
    public void Over_a_window_a_held_key_reads_up_for_a_frame_and_then_none() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            HandController.CheckGameInput(Key.K, InputState.None);
            Devices.Feed.Press(Key.K);
            // K has to read Hold first, or the Up seen below would not show that a held key was
            // let go.
            world.Step(3);
            Assert.True(HandController.CheckGameInput(Key.K, InputState.Hold));

            // K stays down on its device for the rest of the test. The Up below comes from this
            // switch alone, so whatever waits for a release still gets one.
            HandController.SetOverBattleInput(true);
            var seen = new List<InputState>();
            for (var frame = 0; frame < 3; frame++)
            {
                world.Step(1);
                seen.Add(Enum.GetValues<InputState>().First(state => HandController.CheckGameInput(Key.K, state)));
            }
            // The switch is put back before the assert, so that it is reset even if the check
            // fails.
            HandController.SetOverBattleInput(false);
            Assert.Equal([InputState.Up, InputState.None, InputState.None], seen);
        });

    /// <summary>K goes down before a hold, or under it, or goes down and up again under it; then the hold ends.</summary>
    [Theory]
    [InlineData("before", 1, "Down Hold Hold")]
    [InlineData("before", 4, "Down Hold Hold")]
    [InlineData("under", 4, "Down Hold Hold")]
    [InlineData("tapped under", 4, "None None None")]
    public void A_key_down_as_a_hold_ends_goes_down_in_the_frame_after_it(
        string when,
        int holdFrames,
        string expected
    ) =>
        Run(world =>
        {
            CourseWorld.Start(world);
            HandController.CheckGameInput(Key.K, InputState.None);
            if (when == "before")
            {
                // Three frames bring K to Hold before the hold begins.
                Devices.Feed.Press(Key.K);
                world.Step(3);
            }
            HandController.SetOverBattleInput(true);
            if (when != "before")
                Devices.Feed.Press(Key.K);
            // K is down and up again before the hold sees a frame. The tap must be swallowed whole
            // and not played back when the hold ends.
            if (when == "tapped under")
                Devices.Feed.Release(Key.K);
            world.Step(holdFrames);
            // After a hold of one frame, K has had time for its Up but not for a None. The next
            // frame must read Down all the same, as it does after four frames.
            HandController.SetOverBattleInput(false);

            var seen = new List<InputState>();
            for (var frame = 0; frame < 3; frame++)
            {
                world.Step(1);
                seen.Add(Enum.GetValues<InputState>().First(state => HandController.CheckGameInput(Key.K, state)));
            }
            Assert.Equal(expected, string.Join(' ', seen));
        });

    /// <summary>Sixteen sectors of 22.5 degrees, by the stick's bearing clockwise from world forward.</summary>
    [Theory]
    [InlineData(0f, ControllerDirectionType.Forward)]
    [InlineData(11.2f, ControllerDirectionType.Forward)]
    [InlineData(11.3f, ControllerDirectionType.ForwardRight1)]
    [InlineData(90f, ControllerDirectionType.Right)]
    [InlineData(180f, ControllerDirectionType.Back)]
    [InlineData(-11.2f, ControllerDirectionType.Forward)]
    [InlineData(-11.3f, ControllerDirectionType.LeftForward3)]
    [InlineData(-90f, ControllerDirectionType.Left)]
    [InlineData(float.NaN, ControllerDirectionType.Zero)]
    public void The_stick_gives_the_sector_of_its_world_bearing(float bearing, ControllerDirectionType expected) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            // The camera's forward is laid flat on the ground. With forward along z, the cross
            // product of up and forward gives x, which is the camera's right.
            var forward = qkGlobalDatabase.GameCameraManager.MainCameraForward.WithY(0).Normalized;
            var right = Vector3.Cross(Vector3.Up, forward);
            var radians = bearing * MathF.PI / 180;
            // Sine goes to x and cosine to z, so 0 degrees is world forward and 90 degrees is
            // world right. NaN stands for a stick at rest. Half a sector is 11.25 degrees, which
            // is why the rows try 11.2 and 11.3 on either side.
            var wanted = float.IsNaN(bearing) ? Vector3.Zero : new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians));
            // A value is put in beforehand, so that a row expecting Zero or Forward passes only if
            // OnAxisL really writes it.
            hero.m_ControllerDirectionType = ControllerDirectionType.Back + 1;

            // The stick speaks in the camera's axes, so the wanted world direction is split into
            // its parts along the camera's right and forward. The controller has to turn it back
            // by the camera to find the bearing.
            var stick = new InputData(InputCode.AxisL)
            {
                m_State = InputState.Hold,
                m_Direction = new Vector2(Vector3.Dot(wanted, right), Vector3.Dot(wanted, forward)),
            };
            hero.m_Controller!.OnAxisL(stick);
            Assert.Equal(expected, hero.m_ControllerDirectionType);
        });

    [Fact]
    public void Without_a_table_row_nothing_may_be_done_whatever_the_switches_say() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var control = hero.PlayerControlComponent!;
            Assert.Equal(
                (true, true, true, true),
                (control.CanInput, control.CanMove, control.CanJump, control.CanSkill)
            );

            var row = hero.m_SceneMonsterConfig;
            // Only the row is taken away and the switches stay as they were, so the four answers
            // turn false for want of the row.
            hero.m_SceneMonsterConfig = null;
            Assert.Equal(
                (false, false, false, false),
                (control.CanInput, control.CanMove, control.CanJump, control.CanSkill)
            );
            hero.m_SceneMonsterConfig = row;
            // With the row back, this switch shuts off moving alone; input and jumping stay
            // allowed.
            control.ExtraCanMove = false;
            Assert.Equal((true, false, true), (control.CanInput, control.CanMove, control.CanJump));
        });

    [Fact]
    public void With_the_stick_kept_a_released_stick_leaves_the_hero_moving_the_way_it_last_went() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var controller = hero.m_Controller!;
            void Push(InputState state, Vector2 direction) =>
                controller.OnAxisL(new InputData(InputCode.AxisL) { m_State = state, m_Direction = direction });

            // This setting is what keeps the last direction when the stick comes up.
            qkGlobalDatabase.Instance.AlwaysAxisL = true;
            Push(InputState.Hold, new Vector2(1, 0));
            var (going, moving) = (controller.WorldDir, hero.MoveDirection);
            // A hero at rest would pass the comparison below without showing anything, so the push
            // must first have moved it.
            Assert.NotEqual(Vector3.Zero, moving);
            Push(InputState.Up, Vector2.Zero);
            Assert.Equal((going, moving), (controller.WorldDir, hero.MoveDirection));

            // With the setting off, the same release clears both the direction and the movement,
            // including what had been kept until now.
            qkGlobalDatabase.Instance.AlwaysAxisL = false;
            Push(InputState.Up, Vector2.Zero);
            Assert.Equal((Vector3.Zero, Vector3.Zero), (controller.WorldDir, hero.MoveDirection));
        });

    [Fact]
    public void Top_down_with_a_kept_forward_holds_the_facing_of_the_press_until_the_stick_is_pressed_again() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            qkGlobalDatabase.GameCameraManager.m_CameraController!.SetMode(CameraController.ModeType.TopDown);
            // In this mode a push forward follows the hero's own facing as it was at the press,
            // not the facing of the moment.
            qkGlobalDatabase.Instance.CtlType = CameraController.TopDownSubType.UpdateForward;
            var controller = hero.m_Controller!;
            Vector3 Push(InputState state)
            {
                controller.OnAxisL(new InputData(InputCode.AxisL) { m_State = state, m_Direction = new Vector2(0, 1) });
                return controller.WorldDir;
            }

            hero.Rotation = Quaternion.Identity;
            Assert.Equal(1, Push(InputState.Down).Z, 1e-4f);
            // The hero now faces x. While the stick is held, forward must still mean z, or a
            // turning hero would bend its own path.
            hero.Rotation = Quaternion.FromEuler(new Vector3(0, 90, 0));
            Assert.Equal(1, Push(InputState.Hold).Z, 1e-4f);
            // Only a release followed by a new Down takes the facing afresh, and forward then
            // means x.
            Push(InputState.Up);
            Assert.Equal(1, Push(InputState.Down).X, 1e-4f);
        });

    /// <summary>
    /// What K's device does before each frame: "d" it goes down, "u" it comes up, "-" nothing. A slow frame holds
    /// several of them, which the frames after it take one a frame.
    /// </summary>
    [Theory]
    [InlineData("d u d d", "Down Up Down Hold")]
    [InlineData("dudu - - - -", "Down Up Down Up None")]
    [InlineData("du - - du - -", "Down Up None Down Up None")]
    public void A_key_pressed_again_straight_after_its_release_goes_down_again(string happenings, string expected) =>
        Run(world =>
        {
            CourseWorld.Start(world);
            HandController.CheckGameInput(Key.K, InputState.None);
            var seen = new List<InputState>();
            foreach (var frame in happenings.Split(' '))
            {
                // All happenings of a group are fed before one step. With "dudu" the first frame
                // takes only the first press, and the three frames after it take the rest in
                // order. In "d u d d" the last press finds K already down, so it reads Hold.
                foreach (var happening in frame.Where(happening => happening != '-'))
                    (happening == 'd' ? (Action<Key>)Devices.Feed.Press : Devices.Feed.Release)(Key.K);
                world.Step(1);
                seen.Add(Enum.GetValues<InputState>().First(state => HandController.CheckGameInput(Key.K, state)));
            }
            Assert.Equal(expected, string.Join(' ', seen));
        });

    /// <summary>
    /// W tapped twice before one frame, as a slow frame gathers quick taps: the walk, the key's slot state and the
    /// windows each see two presses and two releases, one change a frame and in the order they came.
    /// </summary>
    [Fact]
    public void Two_taps_before_one_frame_are_each_seen_going_down_and_coming_up() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            HandController.CheckGameInput(Key.W, InputState.None);
            var windows = new List<string>();
            void Heard(InputInfo input)
            {
                if (input.key_code == Key.W)
                    windows.Add(input.state.ToString());
            }
            EventSystem.RegisterEvent<InputInfo>(EventName.UIInputKey, Heard);

            Devices.Feed.Tap(Key.W);
            Devices.Feed.Tap(Key.W);
            var frames = new List<string>();
            // Four frames take the four changes, and the fifth shows that nothing is left over.
            for (var frame = 0; frame < 5; frame++)
            {
                world.Step(1);
                // W is the only key touched, so the state of the left axis follows W and can be
                // set beside the key's own state.
                var walk = qkGlobalDatabase.GameInputManager.GetKeyData(InputCode.AxisL).m_State;
                var slot = Enum.GetValues<InputState>().First(state => HandController.CheckGameInput(Key.W, state));
                frames.Add($"{walk}/{slot}");
            }
            EventSystem.UnRegisterEvent<InputInfo>(EventName.UIInputKey, Heard);

            Assert.Equal("Down/Down Up/Up Down/Down Up/Up None/None", string.Join(' ', frames));
            Assert.Equal("Down Up Down Up", string.Join(' ', windows));
        });

    /// <summary>
    /// The two keys pressed before one frame must reach the game as one change of (1, 1) scaled to
    /// length 1, which is 0.7071 on each axis. Without the scaling a diagonal would be longer than
    /// a straight push.
    /// </summary>
    [Fact]
    public void Two_movement_keys_give_a_unit_diagonal_and_letting_go_reports_rest_once() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var seen = new List<Vector2>();
            void Heard(object? argument)
            {
                // The game's events carry an array of a code and a value; the value is a Vector2
                // only for an axis, so changes of other inputs are passed over.
                if (argument is object[] { Length: 2 } pair && pair[0] is InputCode.AxisL && pair[1] is Vector2 axis)
                    seen.Add(axis);
            }
            EventSystem.RegisterObserver(EventTarget.HandController, EventTrigger.OnTrigger, Heard);

            Devices.Feed.Press(Key.W);
            Devices.Feed.Press(Key.D);
            world.Step(3);
            Devices.Feed.Release(Key.W);
            Devices.Feed.Release(Key.D);
            world.Step(3);
            EventSystem.UnRegisterObserver(EventTarget.HandController, EventTrigger.OnTrigger, Heard);

            // Six frames give two reports: one as the keys go down and one as they come up. Frames
            // without a change tell nothing.
            Assert.Equal(2, seen.Count);
            Assert.Equal(MathF.Sqrt(0.5f), seen[0].X, 1e-4f);
            Assert.Equal(MathF.Sqrt(0.5f), seen[0].Y, 1e-4f);
            Assert.Equal(Vector2.Zero, seen[1]);
        });

    /// <summary>Each row of four keys reads its keys alone: a key in two of them moves both sticks at once.</summary>
    [Fact]
    public void A_key_in_two_sticks_moves_both() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var look = DB_OperationInputKey.GetList().Single(row => row.InputKey == (int)InputCode.AxisR);
            // The fourth key of a row is its right, and D already is that for the left stick.
            look.KeyCode4 = (int)Key.D;
            // A changed row takes effect only once the keys are bound again.
            HandController.BindKeyListance();

            var inputs = qkGlobalDatabase.GameInputManager;
            Devices.Feed.Press(Key.D);
            world.Step(3);

            Assert.Equal(
                (new Vector2(1, 0), new Vector2(1, 0)),
                (inputs.GetKeyDirection(InputCode.AxisL), inputs.GetKeyDirection(InputCode.AxisR))
            );
        });

    /// <summary>Four keys make a vector, which only an axis takes: a row that binds them to anything else does nothing.</summary>
    [Theory]
    [InlineData((int)InputCode.A)] // the pad's jump button
    [InlineData((int)InputCode.Max + 11)] // past the last input
    public void A_four_key_row_bound_to_what_is_no_axis_is_named_once_and_skipped_while_the_others_still_walk(
        int inputKey
    ) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var logged = new List<LogEntry>();
            // The log is listened to before the keys are bound, so a message is caught whether it
            // comes from the binding or from a later frame.
            HostLog.Received += logged.Add;
            DB_OperationInputKey
                .GetList()
                .Add(
                    new DB_OperationInputKey
                    {
                        id = 9,
                        Name = "Arrows",
                        Type = (int)KeyToInput.KeyToHandAxis,
                        InputKey = inputKey,
                        KeyCode1 = (int)Key.Up,
                        KeyCode2 = (int)Key.Down,
                        KeyCode3 = (int)Key.Left,
                        KeyCode4 = (int)Key.Right,
                    }
                );
            // The new row is read here, together with the sound ones, which must go on working
            // beside it.
            HandController.BindKeyListance();

            var inputs = qkGlobalDatabase.GameInputManager;
            Devices.Feed.Press(Key.Up);
            Devices.Feed.Press(Key.W);
            world.Step(3);
            // These are read while Up and W are both down. W must still walk, and the bad row must
            // neither press the jump button nor lift the hero.
            var (walk, jump, jumpHeight) = (
                inputs.GetKeyDirection(InputCode.AxisL),
                (inputs.GetKeyData(InputCode.A).m_State, inputs.GetKeyValue(InputCode.A)),
                hero.Position.Y
            );
            // The bad row now gets a different direction for three more frames, and the error must
            // still have been told only once.
            Devices.Feed.Release(Key.Up);
            Devices.Feed.Press(Key.Right);
            world.Step(3);
            HostLog.Received -= logged.Add;

            Assert.Equal(new Vector2(0, 1), walk);
            Assert.Equal((InputState.None, 0f), jump);
            Assert.Equal(0, jumpHeight, 0.02f);
            // Only errors, asserts and exceptions are compared, so other messages in the log do
            // not matter. A code with no name is written as its number.
            Assert.Equal(
                [
                    (
                        LogKind.Error,
                        $"The operation key 9 binds four keys to {(InputCode)inputKey}, which is not an axis"
                    ),
                ],
                logged
                    .Where(entry => entry.Kind is LogKind.Error or LogKind.Assert or LogKind.Exception)
                    .Select(entry => (entry.Kind, entry.Message))
            );
        });

    [Fact]
    public void The_game_hears_each_change_of_a_hand_as_code_and_value_without_a_new_array_or_box() =>
        Run(_ =>
        {
            // The arrays are made ahead at a fixed size, because a growing list would allocate
            // while the bytes are being counted.
            var (codes, values, count) = (new InputCode[4], new Vector2[4], 0);
            void Heard(object? argument)
            {
                // The values are copied out at once, since the array and box passed in may be used
                // again for the next change. A single value must come boxed as a float, or the
                // cast throws; it is kept in x.
                if (argument is object[] and [InputCode code, var value] && count < codes.Length)
                    (codes[count], values[count++]) = (code, value is Vector2 axis ? axis : new((float)value!, 0));
            }
            void Change()
            {
                HandController.TellGame(InputCode.AxisL, new Vector2(0, -1));
                HandController.TellGame(InputCode.X, 1);
                HandController.TellGame(InputCode.AxisL, Vector2.Zero);
                HandController.TellGame(InputCode.X, 0);
            }
            EventSystem.RegisterObserver(EventTarget.HandController, EventTrigger.OnTrigger, Heard);
            Change(); // The first changes make what the later ones reuse.
            // The first round has filled the four places. Without this reset the listener would
            // drop the measured round, and the values checked would be the old ones.
            count = 0;

            // The count covers this thread alone, so work on other threads does not disturb it.
            // The asserts come after the second reading because they allocate too.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Change();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            EventSystem.UnRegisterObserver(EventTarget.HandController, EventTrigger.OnTrigger, Heard);

            Assert.Equal(0, allocated);
            Assert.Equal([InputCode.AxisL, InputCode.X, InputCode.AxisL, InputCode.X], codes);
            Assert.Equal([new(0, -1), new(1, 0), Vector2.Zero, Vector2.Zero], values);
        });

    /// <summary>
    /// Reads a pair such as "0.6,-0.8" into x and y. The invariant culture keeps the dot as the
    /// decimal point on any machine; a text with no comma fails at the second part.
    /// </summary>
    private static Vector2 ParsePair(string pair)
    {
        var parts = pair.Split(',')
            .Select(part => float.Parse(part, System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        return new Vector2(parts[0], parts[1]);
    }
}
