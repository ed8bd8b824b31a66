/*
 * Drives single guide conditions by hand and checks when they count as met. A condition is
 * created, usually given a row and a callback through Init, then fed by Tick, OnLevelStart, Dead
 * or an event, and judged by IsMeet or by how often the callback ran. Those that listen for
 * events, inputs or the hero's states must call RegisteEvent first. These sources are reached
 * through statics, so such tests run inside a FreshWorld or SampleWorld, and the hero is made
 * MainChar before anything registers.
 */
namespace Hollowbrink.Game.Tests.Level;

public class GuideConditionTests
{
    /// <summary>
    /// Three deaths must fall within ten seconds. Deaths at 0, 4 and 8 do. In the failing rows the
    /// third death comes 11 or 12 seconds after the first, so no more than two are close enough to
    /// count together.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 4, 8 }, true)]
    [InlineData(new[] { 0, 4, 11 }, false)]
    [InlineData(new[] { 0, 11, 12 }, false)]
    public void Repeated_deaths_count_only_within_their_window(int[] deathSeconds, bool isMet)
    {
        var condition = new ContinuousDeadCondition();
        var meetings = 0;
        condition.Init(null, () => meetings++);
        condition.Init(3, 10);

        for (var second = 0; second <= deathSeconds[^1]; second++)
        {
            // A death is reported before the tick of its own second, so a death at 0 has aged ten
            // seconds once second 9 is over.
            if (Array.IndexOf(deathSeconds, second) >= 0)
                condition.Dead();
            if (condition.NeedTick)
                condition.Tick(1);
        }

        Assert.Equal(isMet, condition.IsMeet);
        Assert.Equal(isMet ? 1 : 0, meetings);
    }

    [Fact]
    public void A_single_death_is_forgotten_when_its_window_has_passed()
    {
        var condition = new ContinuousDeadCondition();
        condition.Init(null, null);
        condition.Init(3, 10);
        condition.Dead();
        // Ten ticks of 1 use up the window of 10 exactly, so reaching the limit is enough to clear
        // the count and end the need for ticks.
        for (var second = 0; second < 10; second++)
            condition.Tick(1);

        Assert.False(condition.NeedTick);
        Assert.Equal(0, condition.m_DeadCount);
    }

    [Fact]
    public void A_level_start_timer_starts_again_with_each_level_but_a_plain_timer_does_not()
    {
        var row = new DB_GuideCondition { Param1 = 2 };
        var (levelTimer, plainTimer) = (new LevelStartNSecondCondition(), new TimeCondition());
        levelTimer.Init(row, null);
        plainTimer.Init(row, null);
        // Both timers now stand at 1.5 of their 2 seconds. The level start puts the level timer
        // back to 0, so the last tick brings it only to 1, while the plain timer reaches 2.5 and
        // is met.
        levelTimer.Tick(1.5f);
        plainTimer.Tick(1.5f);

        levelTimer.OnLevelStart();
        levelTimer.Tick(1);
        plainTimer.Tick(1);

        Assert.Equal((false, true), (levelTimer.IsMeet, plainTimer.IsMeet));
    }

    [Fact]
    public void Counted_conditions_hold_until_the_count_is_reached_and_again_after_a_level_start() =>
        FreshWorld.Run(_ =>
        {
            // Param0 is the count that ends the condition: with 1, IsMeet holds from the level
            // start until the first swoop.
            var condition = new NoSwoopInLevelCondition();
            condition.Init(new DB_GuideCondition { Param0 = 1 }, null);
            condition.OnLevelStart();
            Assert.True(condition.IsMeet);

            condition.RegisteEvent();
            EventSystem.Notify(EventName.RoomGuide_BattleDataPoint, DataPointType.Swoop);
            Assert.False(condition.IsMeet);
            condition.UnregisteEvent();
            condition.OnLevelStart();
            Assert.True(condition.IsMeet);
        });

    [Fact]
    public void The_area_and_death_conditions_are_not_made_from_rows()
    {
        // NewCondition answers null for these kinds, so a caller must check the result before it
        // calls Init.
        Assert.Null(ClientGuide.NewCondition(GuideCondition.EnterArea));
        Assert.Null(ClientGuide.NewCondition(GuideCondition.ContinuousDead));
        Assert.Null(ClientGuide.NewCondition((GuideCondition)18));
        Assert.IsType<PickItemNoUseCondition>(ClientGuide.NewCondition(GuideCondition.PickItemNoUse));
    }

    [Fact]
    public void An_item_held_unused_for_its_time_meets_and_an_empty_hand_or_another_pick_starts_the_count_again() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var condition = new PickItemNoUseCondition();
            condition.Init(new DB_GuideCondition { Param1 = 5 }, null);
            condition.OnLevelStart();
            condition.RegisteEvent();
            void Hold(SceneObject? item) => EventSystem.Notify(EventName.RoomGuide_BagItemChange, item);

            Hold(new ActBuilding());
            condition.Tick(3);
            // Neither the 3 seconds before the hand was emptied nor the 3 while it is empty carry
            // over to the next pick. Otherwise the 4.5 below would already pass the 5 of Param1.
            Hold(null);
            condition.Tick(3);
            Hold(new ActBuilding());
            condition.Tick(4.5f);
            // Picking an Actor leaves the count alone: it runs on from 4.5 to 4.9, still short,
            // and then to 5, which meets.
            Hold(new Actor());
            condition.Tick(0.4f);
            Assert.False(condition.IsMeet);
            condition.Tick(0.1f);
            Assert.True(condition.IsMeet);
        });

    [Theory]
    [InlineData(0, InputCode.AxisL)]
    [InlineData(1, InputCode.A)]
    [InlineData(2, InputCode.X)]
    [InlineData(3, InputCode.None)]
    public void An_input_row_names_the_stick_the_a_or_the_x_input(int param, InputCode code)
    {
        var condition = new InputKeyCondition();
        // Init turns Param0 into the input code; 3 has no input of its own and gives None, not an
        // exception.
        condition.Init(new DB_GuideCondition { Param0 = param }, null);
        Assert.Equal(code, condition.m_InputCode);
    }

    [Fact]
    public void An_input_condition_is_met_by_its_input_going_down_and_not_by_a_hold_a_release_or_another_input() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var inputs = qkGlobalDatabase.GameInputManager;
            var condition = new InputKeyCondition();
            var meetings = 0;
            condition.Init(new DB_GuideCondition { Param0 = 1 }, () => meetings++);
            // A goes down before the condition listens, so neither this press nor the hold that
            // follows may be credited to it.
            inputs.OnInput(InputCode.A, 1);
            world.Step(3);
            condition.RegisteEvent();

            inputs.OnInput(InputCode.X, 1);
            world.Step(3);
            inputs.OnInput(InputCode.A, 0f);
            world.Step(3);
            Assert.Equal((false, 0), (condition.IsMeet, meetings));

            inputs.OnInput(InputCode.A, 1);
            world.Step(3);
            Assert.Equal((true, 1), (condition.IsMeet, meetings));
        });

    [Fact]
    public void Standing_still_meets_on_every_tick_once_its_time_is_reached_and_walking_or_running_starts_it_again() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var hero = new Actor();
            // RegisteEvent attaches to the MainChar of that moment, so the hero must be set first.
            // With no handler attached, m_OnBuffStateChange is null and Tell would throw.
            qkGlobalDatabase.GameActorManager.MainChar = hero;
            var condition = new StandNoMoveConditon();
            var meetings = 0;
            condition.Init(new DB_GuideCondition { Param1 = 2 }, () => meetings++);
            condition.RegisteEvent();
            void Tell(int state, int value) => hero.m_OnBuffStateChange!((BuffState)state, value);

            Tell(42, 1); // Walk
            condition.Tick(5);
            Tell(42, 0);
            condition.Tick(1.5f);
            Tell(24, 1); // Run
            Tell(26, 0); // Jump changes nothing.
            Tell(24, 0);
            // The walk's 5 seconds never counted and the run threw away the earlier 1.5, so the
            // count is 1.5 here and not 3.
            condition.Tick(1.5f);
            Assert.Equal(0, meetings);

            condition.Tick(0.5f);
            // The tick before brought the count to exactly 2 and met; this one meets again,
            // because the count is not cleared by meeting.
            condition.Tick(0.1f);
            Assert.Equal((true, 2), (condition.IsMeet, meetings));

            condition.UnregisteEvent();
            Assert.Null(hero.m_OnBuffStateChange);
        });

    /// <summary>
    /// Speed is taken from x and z together. The middle row rises at 9 and still does not count,
    /// while 2 along x or 3 along z is enough alone.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, true)]
    [InlineData(0.7f, 9, 0.7f, false)] // 0.99 along the ground
    [InlineData(0, 0, 3, true)]
    public void Only_a_jump_taken_faster_than_1_along_the_ground_counts_as_a_running_jump(
        float x,
        float y,
        float z,
        bool isRunning
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var hero = new Actor();
            qkGlobalDatabase.GameActorManager.MainChar = hero;
            var (jump, never) = (new RunAndJumpCondition(), new NoRunAndJumpInLevelCondition());
            var meetings = 0;
            jump.Init(null, () => meetings++);
            never.Init(new DB_GuideCondition { Param0 = 2 }, null);
            never.OnLevelStart();
            jump.RegisteEvent();
            never.RegisteEvent();
            hero.Velocity = new Vector3(x, y, z);

            // Of these four changes only the two that switch state 26, the jump, on can count. A
            // fast hero thus gives 2, which also uses up the Param0 of the second condition and
            // ends its IsMeet.
            hero.m_OnBuffStateChange!((BuffState)26, 1);
            hero.m_OnBuffStateChange!((BuffState)26, 0);
            hero.m_OnBuffStateChange!((BuffState)24, 1);
            hero.m_OnBuffStateChange!((BuffState)26, 1);

            Assert.Equal(isRunning ? 2 : 0, meetings);
            Assert.Equal((isRunning ? 2 : 0, !isRunning), (never.m_Count, never.IsMeet));
        });

    [Fact]
    public void A_swoop_meets_each_time_and_other_data_points_do_not() =>
        FreshWorld.Run(_ =>
        {
            var condition = new SwoopCondition();
            var heard = new List<bool>();
            // IsMeet is read inside the callback because a check after Notify could not show which
            // came first, the flag or the call.
            condition.Init(null, () => heard.Add(condition.IsMeet));
            condition.RegisteEvent();
            EventSystem.Notify(EventName.RoomGuide_BattleDataPoint, DataPointType.CarryUp);
            EventSystem.Notify(EventName.RoomGuide_BattleDataPoint, DataPointType.Swoop);
            EventSystem.Notify(EventName.RoomGuide_BattleDataPoint, DataPointType.Swoop);
            condition.UnregisteEvent();
            EventSystem.Notify(EventName.RoomGuide_BattleDataPoint, DataPointType.Swoop);

            // The flag is set before the guide is told.
            Assert.Equal([true, true], heard);
        });

    [Fact]
    public void The_first_pick_of_a_named_item_meets_once_and_is_remembered_for_later_matches() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var condition = new FirstPickSpecifyItemCondition();
            var meetings = 0;
            condition.Init(new DB_GuideCondition { Param0 = 7 }, () => meetings++);
            Assert.True(condition.CheckGaming());
            condition.RegisteEvent();
            void Pick(SceneObject item) => EventSystem.Notify(EventName.RoomGuide_BagItemChange, item);

            // Both id and kind must match: the first pick fails on its id, the second because it
            // is an Actor.
            Pick(new ActBuilding { m_TID = 8 });
            Pick(new Actor { m_TID = 7 });
            Assert.Equal(0, meetings);
            Pick(new ActBuilding { m_TID = 7 });
            condition.UnregisteEvent();
            Assert.Equal((1, false), (meetings, condition.CheckGaming()));

            // The pick is remembered outside the condition that saw it and by item id, so a new
            // condition for 7 is refused while one for 8 may still play.
            var later = new FirstPickSpecifyItemCondition();
            later.Init(new DB_GuideCondition { Param0 = 7 }, null);
            var other = new FirstPickSpecifyItemCondition();
            other.Init(new DB_GuideCondition { Param0 = 8 }, null);
            Assert.Equal((false, true), (later.CheckGaming(), other.CheckGaming()));
        });

    [Fact]
    public void A_face_or_action_guide_is_never_met_and_a_newbie_level_always_is()
    {
        // Neither condition is given Init, a tick or an event, so both answers hold from
        // construction.
        Assert.False(new NoSendFaceOrActionCondition().IsMeet);
        var newbie = new IsNewbieLevelCondition();
        Assert.True(newbie.IsMeet && newbie.CheckGaming());
    }
}
