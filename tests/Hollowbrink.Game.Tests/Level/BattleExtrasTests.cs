/*
 * Covers two extras of a battle: the hero's badge cards, which unlock by the moons of the group,
 * and the random events of a level. Most tests need a started hero, and those that touch room data
 * first enter the game and wait until the room is running. Cards are checked through the hero's
 * CultivationComponent and the view events it sends. Random events are checked through a
 * RandomEventObjectManager that is tied to the room, by choice, schedule, notices and spawned
 * objects.
 */
using Hollowbrink.Game.Tests.Scene;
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
            // The score and room lookups below need a running room; the wait gives up after 15
            // seconds.
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var cards = (CultivationComponent)hero.GetComponent(ComponentEnum.CultivationComponent)!;
            cards.SetSelfCardDic([
                new CultivationCardReqInfo { id = 1, MoonNum = 3 },
                new CultivationCardReqInfo { id = 2, MoonNum = 5 },
            ]);
            // Six moons meet both thresholds, 3 and 5, so only the limit of one card a call can
            // hold the second card back.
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
                // Card 2 is still locked after the first call, which unlocks card 1. The second
                // call unlocks it and the third finds nothing left to do.
                unlocked.Add(cards.CheckState(2));
            }
            Assert.True(cards.CheckState(1));
            Assert.Equal([false, true, true], unlocked);
            // The first value tells whether this call is the first activation, the second whether
            // the card is active. A repeat gives false and true, an id the hero does not hold
            // gives false twice.
            Assert.Equal((true, true), cards.ActiveCardListByType(1));
            Assert.Equal((false, true), cards.ActiveCardListByType(1));
            Assert.Equal((false, false), cards.ActiveCardListByType(9));

            Assert.Equal(0, cards.GetCardCd(4));
            cards.SetCardCd(4, 2.5f);
            // Three seconds outlast the 2.5 of the cooldown, and the rest stops at 0 instead of
            // going to -0.5.
            world.StepSeconds(3);
            Assert.Equal(0, cards.GetCardCd(4));
        });

    [Fact]
    public void A_badge_card_unlock_is_told_only_on_a_change_and_the_next_badge_is_the_first_still_locked() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var cards = (CultivationComponent)hero.GetComponent(ComponentEnum.CultivationComponent)!;
            var (refreshed, unlocked) = (0, new List<int>());
            // Registered after the hero has started, so only what the calls below cause is
            // counted.
            EventSystem.RegisterEvent(EventName.ViewMainUI_RefreshCard, () => refreshed++);
            EventSystem.RegisterEvent<int>(EventName.ViewMainUI_CardUnLock, unlocked.Add);

            // A repeated id replaces the earlier card in its place.
            cards.SetSelfCardDic([
                new CultivationCardReqInfo { id = 3, MoonNum = 1 },
                new CultivationCardReqInfo { id = 1, MoonNum = 2 },
                new CultivationCardReqInfo { id = 3, MoonNum = 4 },
            ]);
            Assert.Equal(1, refreshed);
            // Card 3 keeps its first place but has the later threshold of 4, and three entries
            // leave two cards.
            Assert.Equal([(3, 4), (1, 2)], cards.CultivationCardDic.Select(card => (card.Key, card.Value.Actived_Num)));
            Assert.Equal((3, false), (cards.GetNextBadge().Next.Key, cards.GetNextBadge().AllUnlocked));

            cards.SetDicInfoByType(3, true);
            // The card is already unlocked, so this call sends no notice; neither does the next
            // one, whose id is unknown.
            cards.SetDicInfoByType(3, true);
            cards.SetDicInfoByType(9, true);
            Assert.Equal([3], unlocked);
            // The order of the list decides, not the id or the threshold.
            Assert.Equal(1, cards.GetNextBadge().Next.Key);

            cards.SetDicInfoByType(1, true);
            var (next, all) = cards.GetNextBadge();
            // With nothing locked there is no next badge: the pair is the default one, key 0 and a
            // null card, so callers must look at the flag first.
            Assert.Equal((0, (CultivationCardInfo?)null, true), (next.Key, next.Value, all));
        });

    [Fact]
    public void A_random_event_is_picked_by_weight_among_those_of_its_kind_and_mode_and_scheduled_about_its_base() =>
        FreshWorld.Run(_ =>
        {
            var events = new SceneNode("Events").Add<RandomEventObjectManager>();
            // The range is the full width around the base: 60 with a range of 20 gives a start
            // between 50 and 70.
            events.m_TimeActivateBase = 60;
            events.m_TimeActivateRandomRange = 20;
            // Bit 3 of the mask admits level mode 3. A weight of 0 is never drawn, not even when
            // it is the only candidate.
            var weightless = new RandomEventObjectInfo { m_LevelModeMask = 1 << 3, m_Probability = 0 };
            events.EventInfoList = [weightless];
            Assert.Null(events.RandomInfo(RandomEventType.Rhythm, 3));

            var boss = new RandomEventObjectInfo { m_LevelModeMask = 1 << 3, m_Prefab = "Boss.prefab" };
            events.EventInfoList.Add(boss);
            Assert.Same(boss, events.RandomInfo(RandomEventType.Rhythm, 3));
            // Mode 2 asks for a bit that the mask lacks, and the next line asks for a kind that
            // the event is not. Either mismatch leaves no candidate.
            Assert.Null(events.RandomInfo(RandomEventType.Rhythm, 2));
            Assert.Null(events.RandomInfo(RandomEventType.CatchUp, 3));

            events.SetEvent(boss);
            Assert.InRange(events.TimeActivate, 50, 70);
            // The score check falls five seconds before the start.
            Assert.Equal(events.TimeActivate - 5, events.TimeCheckScore);
            events.CancelEvent();
            // The largest float stands for no scheduled start, since the clock does not reach it.
            Assert.Equal((float.MaxValue, false), (events.TimeActivate, events.HasExpectEvent));
        });

    [Fact]
    public void A_server_random_event_tells_the_room_twice_and_the_level_scripts_once_and_an_unknown_one_only_once() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var room = RoomOf(hero);
            var storm = new RandomEventObjectInfo { m_Prefab = "Events/Storm.prefab", m_Name = "Storm" };
            var events = new SceneNode("Events").Add<RandomEventObjectManager>();
            events.EventInfoList = [storm];
            events.Init(room);
            var notices = new List<object?>();
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnRandomEvent, notices.Add);
            var heard = new List<RandomEventObjectInfo>();
            qkGlobalDatabase.LevelRandomEventManager.TriggerListener.Register((_, info) => heard.Add(info));
            // Plays the server's notice for a prefab path and steps once, so that its handler has
            // run.
            void Start(string path)
            {
                world.Receive(new SC_LevelRandomEventStart_Ntf { objectPath = path });
                world.Step();
            }

            // Without the level's component the notice changes nothing.
            room.m_RandomEventObjectManager = null;
            Start(storm.m_Prefab);
            Assert.Contains(
                "[RandomEventObjectManager.TriggerEvent] Current room has no RandomEventObjectManager",
                world.Errors
            );
            Assert.Empty(notices);

            room.m_RandomEventObjectManager = events;
            Start(storm.m_Prefab);
            // The room hears the manager first and then a null, while the level scripts hear the
            // event once.
            Assert.Equal([events, null], notices);
            Assert.Equal([storm], heard);
            Assert.Same(storm, events.CurrentEventInfo);

            Start("Events/Quake.prefab");
            // An unknown path still sends the room the first notice, then stops with an error
            // before the second notice and the scripts.
            Assert.Equal([events, null, events], notices);
            Assert.Equal([storm], heard);
            Assert.Null(events.TriggeredEventInfo);
            Assert.Contains(
                "[RandomEventObjectManager.TriggerEvent] Unable to find the event object that has the prefab path: "
                    + "Events/Quake.prefab",
                world.Errors
            );
        });

    [Fact]
    public void A_random_event_started_here_brings_its_objects_a_second_later() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var events = new SceneNode("Events").Add<RandomEventObjectManager>();
            events.Init(RoomOf(hero));
            // Counts by type id, so that other objects appearing in the meantime do not disturb
            // the comparison.
            int Crates() => Objects.m_SceneObjectAllList.Count(item => item.m_TID == Crate);
            var before = Crates();

            events.SetEvent(new RandomEventObjectInfo { m_Prefab = "Fixture/Field/Spawned.prefab" });
            events.TriggerEvent(isFromNet: false);
            // At 0.9 seconds nothing may have appeared. Both crates of the prefab must then be
            // there within another half second, which places the delay between 0.9 and 1.4.
            world.StepSeconds(0.9);
            Assert.Equal(before, Crates());
            world.StepUntil(() => Crates() == before + 2, seconds: 0.5);
            Assert.DoesNotContain(world.Errors, error => error.Contains("has no Variables"));
        });
}
