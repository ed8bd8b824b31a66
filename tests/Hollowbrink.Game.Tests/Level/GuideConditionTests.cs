namespace Hollowbrink.Game.Tests.Level;

public class GuideConditionTests
{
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
            Hold(null);
            condition.Tick(3);
            Hold(new ActBuilding());
            condition.Tick(4.5f);
            Hold(new Actor());
            condition.Tick(0.4f);
            Assert.False(condition.IsMeet);
            condition.Tick(0.1f);
            Assert.True(condition.IsMeet);
        });
}
