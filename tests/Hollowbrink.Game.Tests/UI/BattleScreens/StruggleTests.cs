/*
 * Checks the struggle prompt in View_FightUI: which button hint it shows, how it leaves after
 * release, and how full its progress image is after a press. One test raises UIControlEvent for
 * the main character and steps the world before looking; the other puts the hero in the hugged
 * state and calls StruggleDownEvent directly. Both set MainChar before the window opens.
 */
using Hollowbrink.Game.Tests.SkillGraph;

namespace Hollowbrink.Game.Tests.UI;

public sealed class StruggleTests
{
    /// <summary>
    /// Asks for the prompt with a letter and on = 1, or releases it with an empty letter and on =
    /// 0. The type arguments are spelled out because inference would pick Actor instead of object
    /// for the hero.
    /// </summary>
    private static void AskForStruggle(Actor hero, string letter, int on) =>
        EventSystem.Notify<object, UIControlEventType, string, int, float>(
            EventName.UIControlEvent,
            hero,
            UIControlEventType.ShowStruggle,
            letter,
            on,
            0f
        );

    [Fact]
    public void The_prompt_shows_the_asked_button_while_hugged_and_plays_itself_away_when_released() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var (hero, _) = world.HeroAndBall();
                qkGlobalDatabase.GameActorManager.MainChar = hero;
                var display = world.Open<View_FightUI>();
                var prompt = display.m_New_Struggle!;

                AskForStruggle(hero, "y", 1);
                world.Step();
                Assert.True(display.m_Is_PickUp);
                Assert.Equal(
                    [false, true, false, false],
                    new[]
                    {
                        display.m_Struggle_X,
                        display.m_Struggle_Y,
                        display.m_Struggle_A,
                        display.m_Struggle_B,
                    }.Select(hint => hint!.IsActive)
                );
                // A full second passes to show that the prompt does not time out while held: its
                // animation states are enabled but stand at time 0 with speed 0.
                world.StepSeconds(1);
                Assert.True(prompt.Node.IsActive);
                Assert.All(prompt.States, state =>
                    Assert.Equal((true, 0f, 0f), (state.Enabled, state.Time, state.Speed))
                );

                AskForStruggle(hero, "", 0);
                world.Step();
                Assert.False(display.m_Is_PickUp);
                // The flag drops within one step, but the node must stay active while the leaving
                // animation plays; half a second later it is gone.
                Assert.True(prompt.Node.IsActive);
                world.StepSeconds(0.5);
                Assert.False(prompt.Node.IsActive);
            },
            CarryFixture.Sources
        );

    /// <summary>
    /// The fill falls as the degree rises, and sooner in a friend's hug: degree 2 gives 0 with a
    /// friend and 0.875 without. Degree 1 is full either way, and degree 9 reads 0, not a negative
    /// fill.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1f)]
    [InlineData(1, false, 1f)]
    [InlineData(2, true, 0f)]
    [InlineData(2, false, 0.875f)]
    [InlineData(9, false, 0f)]
    public void A_struggle_press_shows_how_far_the_hugged_character_has_come(int degree, bool byFriend, float fill) =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var (hero, _) = world.HeroAndBall();
                qkGlobalDatabase.GameActorManager.MainChar = hero;
                var display = world.Open<View_FightUI>();
                hero.AddBuffState(BuffState.BeHugged, false, true);
                hero.CurrentStruggleNum = degree;
                hero.HugComponent!.IsBeHugByFriend = byFriend;

                display.StruggleDownEvent();
                Assert.Equal(fill, display.m_Struggle_Progress!.Fill, 3);
            },
            CarryFixture.Sources
        );
}
