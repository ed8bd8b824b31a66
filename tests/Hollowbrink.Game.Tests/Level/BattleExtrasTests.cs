using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class BattleExtrasTests
{
    [Fact]
    public void Badge_cards_unlock_one_a_call_by_the_group_moons_and_report_their_first_activation_once() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var cards = (CultivationComponent)hero.GetComponent(ComponentEnum.CultivationComponent)!;
            cards.SetSelfCardDic([
                new CultivationCardReqInfo { id = 1, MoonNum = 3 },
                new CultivationCardReqInfo { id = 2, MoonNum = 5 },
            ]);
            qkGlobalDatabase.LevelInfoManager.SetSingleData(
                hero.m_UID,
                LevelDataType.Group_MoonNum,
                6,
                RoomOf(hero).uid,
                LevelScoreGetType.Pick
            );

            var unlocked = new List<bool>();
            for (var call = 0; call < 3; call++)
            {
                cards.ActiveCardListByMoonNum();
                unlocked.Add(cards.CheckState(2));
            }
            Assert.True(cards.CheckState(1));
            Assert.Equal([false, true, true], unlocked);
            Assert.Equal((true, true), cards.ActiveCardListByType(1));
            Assert.Equal((false, true), cards.ActiveCardListByType(1));
            Assert.Equal((false, false), cards.ActiveCardListByType(9));

            Assert.Equal(0, cards.GetCardCd(4));
            cards.SetCardCd(4, 2.5f);
            world.StepSeconds(3);
            Assert.Equal(0, cards.GetCardCd(4));
        });

    [Fact]
    public void A_random_event_is_picked_by_weight_among_those_of_its_kind_and_mode_and_scheduled_about_its_base() =>
        FreshWorld.Run(_ =>
        {
            var events = new SceneNode("Events").Add<RandomEventObjectManager>();
            events.m_TimeActivateBase = 60;
            events.m_TimeActivateRandomRange = 20;
            var weightless = new RandomEventObjectInfo { m_LevelModeMask = 1 << 3, m_Probability = 0 };
            events.EventInfoList = [weightless];
            Assert.Null(events.RandomInfo(RandomEventType.Rhythm, 3));

            var boss = new RandomEventObjectInfo { m_LevelModeMask = 1 << 3, m_Prefab = "Boss.prefab" };
            events.EventInfoList.Add(boss);
            Assert.Same(boss, events.RandomInfo(RandomEventType.Rhythm, 3));
            Assert.Null(events.RandomInfo(RandomEventType.Rhythm, 2));
            Assert.Null(events.RandomInfo(RandomEventType.CatchUp, 3));

            events.SetEvent(boss);
            Assert.InRange(events.TimeActivate, 50, 70);
            Assert.Equal(events.TimeActivate - 5, events.TimeCheckScore);
            events.CancelEvent();
            Assert.Equal((float.MaxValue, false), (events.TimeActivate, events.HasExpectEvent));
        });
}
