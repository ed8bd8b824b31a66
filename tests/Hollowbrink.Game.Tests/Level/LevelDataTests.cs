/*
 * Checks the store of level scores: values per actor, per group and per room, with their
 * callbacks, totals, ranks, goals and combos. Tests write through the Set calls or through
 * received messages, then compare what is stored and what listeners were told, often including the
 * order. Listeners must be registered before the writes they are to hear. The connection flag
 * changes the outcome: offline, some writes also fill companion values and raise resource events,
 * and online they do not.
 */
using Hollowbrink.Game.Tests.Scene;
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class LevelDataTests
{
    /// <summary>
    /// The store takes a bare room id as its key, so several tests write under these ids without
    /// making a Room. Others give a Room the same uid to join the two.
    /// </summary>
    private const ulong RoomA = 7,
        RoomB = 8;

    /// <summary>
    /// Looked up at each use instead of being kept in a field, so it follows the manager the
    /// database holds at that moment.
    /// </summary>
    private static LevelInfoManager Data => qkGlobalDatabase.LevelInfoManager;

    [Fact]
    public void Stand_alone_moons_and_gold_also_fill_their_companions_and_every_store_notifies() =>
        Run(world =>
        {
            world.StartBattle();
            var changes = new List<(LevelDataType Type, int Value, int Change)>();
            Data.RegisterSingleScoreChange((_, _, type, value, change, _) => changes.Add((type, value, change)));

            // A moon count is also stored as Group_MoonNum, and that companion is told before the
            // value itself. The second, equal write is told as well, with a change of 5 - 5 = 0,
            // so a listener must not take a call as proof of a change.
            Data.SetSingleData(1, LevelDataType.MoonNum, 5, RoomA, LevelScoreGetType.Pick);
            Data.SetSingleData(1, LevelDataType.MoonNum, 5, RoomA, LevelScoreGetType.Pick);
            // Gold has two companions, both told ahead of Get_GoldNum, so a listener hears three
            // calls for this one write.
            Data.SetSingleData(1, LevelDataType.Get_GoldNum, 3, RoomA, LevelScoreGetType.Pick);

            Assert.Equal(
                [
                    (LevelDataType.Group_MoonNum, 5, 5),
                    (LevelDataType.MoonNum, 5, 5),
                    (LevelDataType.Group_MoonNum, 5, 0),
                    (LevelDataType.MoonNum, 5, 0),
                    (LevelDataType.SingleLevelGoldNum, 3, 3),
                    (LevelDataType.SingleLevelAllGoldNum, 3, 3),
                    (LevelDataType.Get_GoldNum, 3, 3),
                ],
                changes
            );

            // The same kind of write online stores just the value it names. Actor 2 had none
            // before, so the change is 4 - 0 = 4, and the cleared list holds that single entry.
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            changes.Clear();
            Data.SetSingleData(2, LevelDataType.Get_GoldNum, 4, RoomA, LevelScoreGetType.Pick);
            Assert.Equal([(LevelDataType.Get_GoldNum, 4, 4)], changes);
        });

    [Fact]
    public void Stand_alone_coins_moons_and_their_goals_tell_the_main_character_of_a_resource_change() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            // This actor shares the hero's TID but is not the main character, so its coins show
            // that the event depends on who the actor is and not on its kind.
            var other = (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero })!;
            var told = new List<string>();
            // The last two words of a line tell whether the owner and the target are the hero
            // itself.
            EventSystem.RegisterEvent<FlowResourceChangeEvent.EventParam>(EventName.ResourceChangeEvent, change =>
                told.Add(
                    $"{change.resourceType} {change.currentNum} {change.changeNum}"
                        + $" {change.owner == hero} {change.target == hero}"
                )
            );

            // The 3 reaches the event through the companion SingleLevelGoldNum. The next write
            // sets that same value to 5, so it is told as a change of 5 - 3 = 2 and not as 5.
            Data.SetSingleData(hero.m_UID, LevelDataType.Get_GoldNum, 3, RoomA, LevelScoreGetType.Pick);
            Data.SetSingleData(hero.m_UID, LevelDataType.SingleLevelGoldNum, 5, RoomA, LevelScoreGetType.Pick);
            Data.SetSingleData(hero.m_UID, LevelDataType.MoonNum, 2, RoomA, LevelScoreGetType.Pick);
            // This write and the two after it must stay silent: a type that is no resource, coins
            // of another actor, and coins of a group, even though it is the hero's own group.
            Data.SetSingleData(hero.m_UID, LevelDataType.KillMonster, 1, RoomA, LevelScoreGetType.Pick);
            Data.SetSingleData(other.m_UID, LevelDataType.SingleLevelGoldNum, 9, RoomA, LevelScoreGetType.Pick);
            Data.SetGroupData(hero.Group, LevelDataType.SingleLevelGoldNum, 9, RoomA, LevelScoreGetType.Pick);
            // A goal is told under the same resource name as the moons held but is compared with
            // the former goal: 6 - 0 = 6, then 4 - 6 = -2. The 2 moons held play no part, and a
            // drop is told too.
            Data.SetLevelGoalScore(RoomA, LevelDataType.MoonNum, 6);
            Data.SetLevelGoalScore(RoomA, LevelDataType.MoonNum, 4);
            // Online the server tells of resources itself.
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            Data.SetSingleData(hero.m_UID, LevelDataType.SingleLevelGoldNum, 7, RoomA, LevelScoreGetType.Pick);

            Assert.Equal(
                [
                    "Coin 3 3 True True",
                    "Coin 5 2 True True",
                    "Moon 2 2 True True",
                    "Moon 6 6 True True",
                    "Moon 4 -2 True True",
                ],
                told
            );
        });

    [Fact]
    public void Values_are_kept_apart_by_room_and_summed_over_rooms() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero })!;
            const LevelDataType kills = LevelDataType.KillMonster;
            Data.SetSingleData(hero.m_UID, kills, 2, RoomA, LevelScoreGetType.Pick);
            Data.SetSingleData(hero.m_UID, kills, 3, RoomB, LevelScoreGetType.Pick);
            // Actor 99 has a value in RoomB alone. It must not enter the hero's total, yet it
            // matters for the listing of RoomA below.
            Data.SetSingleData(99, kills, 1, RoomB, LevelScoreGetType.Pick);
            Data.SetGroupData(hero.Group, kills, 6, RoomB, LevelScoreGetType.Pick);
            Data.SetLevelSpecialData(RoomA, LevelDataType.RaceAgainstTimeCoinBigTypeA, 9);
            // LevelSpecialDataLine is not accepted as a type for a room's own data. This write
            // logs an error and stores nothing.
            Data.SetLevelSpecialData(RoomA, LevelDataType.LevelSpecialDataLine, 1);

            // The hero has 2 in RoomA and 3 in RoomB, and the total adds the rooms: 2 + 3 = 5.
            Assert.Equal(
                (2, 3, 5),
                (
                    Data.GetData(hero, true, kills, RoomA),
                    Data.GetData(kills, RoomB, hero),
                    Data.GetTotalData(hero, true, kills)
                )
            );
            // With false the same call reads the hero's group instead of the hero. The group's 6
            // is a value of its own and not the sum of its members, and a room never written for
            // the group reads as 0.
            Assert.Equal(
                (6, 6, 0),
                (
                    Data.GetData(hero, false, kills, RoomB),
                    Data.GetTotalData(hero.Group, kills),
                    Data.GetData(kills, RoomA, hero.Group)
                )
            );
            // A type that belongs to the room is found there even though the call names an actor,
            // so the hero reads the 9 stored for RoomA.
            Assert.Equal(9, Data.GetData(hero, true, LevelDataType.RaceAgainstTimeCoinBigTypeA, RoomA));
            Assert.Equal(0, Data.GetData(hero, true, LevelDataType.LevelSpecialDataLine, RoomA));
            // Actor 99 was never written in RoomA but is listed with 0, because the store knows it
            // from RoomB. Callers can't take an entry as a sign that the actor played in that
            // room.
            Assert.Equal(
                new Dictionary<ulong, int> { [hero.m_UID] = 2, [99] = 0 },
                Data.GetAllSingleDataByDataType(kills, RoomA)
            );
            // One error comes from the refused write and one from the read of the same type, which
            // also gave 0.
            Assert.Equal(2, world.Errors.Count(error => error.Contains("不是关卡特有数据枚举")));

            // Clearing drops the totals, and the text that remains says there is no personal data.
            Data.Clear();
            Assert.Equal((0, "没有个人数据\n"), (Data.GetTotalData(hero, true, kills), Data.ContentToString()));
        });

    [Fact]
    public void A_groups_listener_in_a_room_goes_back_to_its_pool_with_its_last_callback_and_the_values_stay() =>
        Run(world =>
        {
            world.StartBattle();
            const LevelDataType kills = LevelDataType.KillMonster;
            // The pool is static and shared by users of EventListener<int>, so the test compares
            // its size with an earlier count and not with a fixed number.
            var pooled = EventListener<int>.m_EventListenerQueue;
            var heard = new List<int>();
            var first = Data.RegisterLevelDataChangeCB(RoomA, 1, kills, (_, value) => heard.Add(value));
            var second = Data.RegisterLevelDataChangeCB(RoomA, 1, kills, (_, value) => heard.Add(-value));
            // Counted once both callbacks are registered. They share one listener for this room,
            // group and type, so just one can come back later.
            var free = pooled.Count;

            Data.SetGroupData(1, kills, 4, RoomA, LevelScoreGetType.Pick);
            // One callback is still left, so the listener must stay out of the pool; returned now,
            // it could be handed to another user while in use.
            Data.UnRegisterLevelDataChangeCB(RoomA, 1, kills, first);
            Assert.Equal(free, pooled.Count);
            Data.UnRegisterLevelDataChangeCB(RoomA, 1, kills, second);
            Assert.Equal(free + 1, pooled.Count);
            // With no callback left the value is still stored, and the 5 shows up in the reads
            // further down but not in heard.
            Data.SetGroupData(1, kills, 5, RoomA, LevelScoreGetType.Pick);
            Assert.Equal([4, -4], heard);

            // A callback that leaves in its own call, as a unit that has heard enough does.
            EventInfo<int>? once = null;
            // The callback needs its own registration in order to leave, so the variable is
            // declared first and filled when the call returns. It is set by the time the first
            // value arrives.
            once = Data.RegisterLevelDataChangeCB(RoomB, 1, kills, (_, value) =>
            {
                heard.Add(value);
                // This empties the listener while it is still delivering. It has to go back to the
                // pool exactly once: a second return would give free + 2, and a missing one would
                // leave free.
                Data.UnRegisterLevelDataChangeCB(RoomB, 1, kills, once!);
            });
            free = pooled.Count;
            Data.SetGroupData(1, kills, 7, RoomB, LevelScoreGetType.Pick);
            Data.SetGroupData(1, kills, 8, RoomB, LevelScoreGetType.Pick);
            Assert.Equal([4, -4, 7], heard);
            Assert.Equal(free + 1, pooled.Count);
            // Removing callbacks leaves the values alone: the latest writes are 5 and 8, and the
            // total is 5 + 8 = 13.
            Assert.Equal(
                (5, 8, 13),
                (Data.GetData(kills, RoomA, 1), Data.GetData(kills, RoomB, 1), Data.GetTotalData(1, kills))
            );
            Assert.DoesNotContain(world.Errors, error => error.Contains("EventListener"));
        });

    [Fact]
    public void Ranks_share_equal_scores_and_the_client_guesses_the_winner_only_without_the_servers_word() =>
        Run(world =>
        {
            world.StartBattle();
            var room = new Room
            {
                db_room = DB_RoomRules.Find(Rules),
                uid = RoomA,
                m_Mode = Room.Mode.PVP,
            };
            // Group 2 joins with two actors, and the order of joining matters: it settles the tie
            // for the win further down.
            foreach (var group in (int[])[1, 2, 2, 3])
            {
                var actor = Join(room, group);
                if (group == 2)
                    Data.SetSingleData(actor.m_UID, LevelDataType.KillMonster, 1, RoomA, LevelScoreGetType.Pick);
            }
            const LevelDataType shown = LevelDataType.S_TeamMod_AddScore;
            foreach (var (group, score) in (ReadOnlySpan<(int, int)>)[(1, 10), (2, 20), (3, 20)])
                Data.SetGroupData(group, shown, score, RoomA, LevelScoreGetType.ScoreAdd);

            // Groups 2 and 3 share rank 1 with 20 each. Group 1 is third and not second, since the
            // rank counts the groups ahead of it: 2 + 1 = 3.
            Assert.Equal((3, 1, 1), (Data.GetRank(room, 1), Data.GetRank(room, 2), Data.GetRank(room, 3)));

            // Nobody has a level score yet: nobody wins.
            Assert.False(room.IsWin(1) || room.IsWin(2) || room.IsWin(3));
            // Group 3 gets its 40 before group 2 does, so a rule that favoured the first score
            // stored would choose group 3 and fail here.
            Data.SetGroupData(3, LevelDataType.LevelScore, 40, RoomA, LevelScoreGetType.Win);
            Data.SetGroupData(2, LevelDataType.LevelScore, 40, RoomA, LevelScoreGetType.Win);
            Assert.True(room.IsWin(2), "the tie goes to the group of the first actor in the list");

            // Once win_group is set it decides alone, and the client's own guess for group 2 no
            // longer counts.
            room.win_group = [3];
            Assert.Equal((false, true), (room.IsWin(2), room.IsWin(3)));
            // In PVE without a named winner group 1 wins, although it has no level score in this
            // room.
            room.m_Mode = Room.Mode.PVE;
            room.win_group = null;
            Assert.True(room.IsWin(1));

            // The rank table adds the level scores over rooms: group 2 has 40 + 10 = 50, group 1
            // has 40 from RoomB and group 3 has 40 from RoomA.
            Data.SetGroupData(1, LevelDataType.LevelScore, 40, RoomB, LevelScoreGetType.Win);
            Data.SetGroupData(2, LevelDataType.LevelScore, 10, RoomB, LevelScoreGetType.Win);
            var rows = Data.GetRankData();
            // Ranks in this table start at 0, unlike those of GetRank, and equal scores share one.
            // The rows are sorted here so that the test does not depend on the order in which they
            // come back.
            Assert.Equal(
                [(2, 50, 0), (1, 40, 1), (3, 40, 1)],
                rows.Select(row => (row.Group, row.GroupLevelScore, row.Rank))
                    .OrderBy(row => row.Rank)
                    .ThenBy(row => row.Group)
            );
            Assert.Equal([Hero, Hero], rows.Single(row => row.Group == 2).TIDs!);
        });

    [Fact]
    public void Combos_grow_per_actor_and_room_and_only_the_main_characters_own_room_tells_it() =>
        Run(world =>
        {
            world.StartBattle();
            var own = new List<int>();
            // This second list listens to the event itself, which is raised for any room, while
            // own is fed by the registered callback.
            var all = new List<ulong>();
            Data.RegisterComboInfoChange((_, _, combo, _, _) => own.Add(combo));
            Data.OnComboInfoChange += (actor, _, _, _, _, _, _) => all.Add(actor);
            var hero = (Actor)
                Objects.CreateSceneObject(
                    SceneObjectType.Actor,
                    new ActorParam
                    {
                        TID = Hero,
                        IsMainChar = true,
                        IsNetPlayer = true,
                    }
                )!;
            var room = new Room { uid = RoomA };
            room.m_JoinedActorList.Add(hero);
            // The hero must be in RoomA before the combos arrive, because a message counts as its
            // own by comparing rooms.
            hero.SetCurRoom(room);

            Data.HandleComboInfo(
                new MSG_ComboInfoChange
                {
                    actor_uid = hero.m_UID,
                    room_uid = RoomA,
                    combo = 1,
                }
            );
            Data.HandleComboInfo(
                new MSG_ComboInfoChange
                {
                    actor_uid = hero.m_UID,
                    room_uid = RoomA,
                    combo = 2,
                }
            );
            // A combo for RoomB is raised on the event but not passed to the registered callback,
            // hence three entries in all and two in own.
            Data.HandleComboInfo(
                new MSG_ComboInfoChange
                {
                    actor_uid = hero.m_UID,
                    room_uid = RoomB,
                    combo = 5,
                }
            );

            // Combos are held per room, so the 5 from RoomB does not replace the 2 that came last
            // in RoomA.
            Assert.True(Data.TryGetCurCombo(hero.m_UID, RoomA, out var latest));
            Assert.Equal(2, latest!.Combo);
            Assert.Equal([1, 2], own);
            Assert.Equal(3, all.Count);
            // A room without any combo gives false and not an empty list.
            Assert.False(Data.TryGetComboList(hero.m_UID, 99, out _));
        });

    [Fact]
    public void A_rooms_single_callback_is_held_once_and_clearing_the_store_keeps_the_goals() =>
        Run(world =>
        {
            world.StartBattle();
            const LevelDataType kills = LevelDataType.KillMonster;
            var heard = new List<int>();
            // One delegate serves both registrations and the removal, so the store can recognise
            // it as the same callback.
            Action<int> heardOne = heard.Add;
            Data.RegisterLevelDataChangeCBSingle(RoomA, kills, heardOne);
            // The repeat must add nothing: the two writes that follow are heard once each, as 4
            // and 6, and the single removal below is enough to silence it.
            Data.RegisterLevelDataChangeCBSingle(RoomA, kills, heardOne);
            Data.SetSingleData(1, kills, 4, RoomA, LevelScoreGetType.Pick);
            Data.SetSingleData(2, kills, 6, RoomA, LevelScoreGetType.Pick);
            // The callback belongs to RoomA, so this 9 is not heard.
            Data.SetSingleData(2, kills, 9, RoomB, LevelScoreGetType.Pick);
            Data.UnRegisterLevelDataChangeCBSingle(RoomA, kills, heardOne);
            Data.SetSingleData(1, kills, 5, RoomA, LevelScoreGetType.Pick);
            Assert.Equal([4, 6], heard);

            Data.SetLevelGoalScore(RoomA, kills, 5);
            Data.RegisterLevelDataChangeCBSingle(RoomA, kills, heardOne);
            // Clear removes the callback along with the values, so the 7 written next is not
            // heard. The goal of 5 stays, and a room without a goal reads as 0.
            Data.Clear();
            Data.SetSingleData(1, kills, 7, RoomA, LevelScoreGetType.Pick);
            Assert.Equal([4, 6], heard);
            Assert.Equal((5, 0), (Data.GetLevelGoalScore(RoomA, kills), Data.GetLevelGoalScore(RoomB, kills)));

            // A read and a write of types that are not a room's own data log different messages,
            // compared here word for word; the 7 in both is RoomA.
            Assert.Equal(0, Data.GetLevelSpecialData(RoomA, LevelDataType.LevelSpecialDataLine));
            Data.SetLevelSpecialData(RoomA, LevelDataType.MoonNum, 1);
            Assert.Equal(
                [
                    "查找了数据  levelindex：7  levelDataType:LevelSpecialDataLine  不是关卡特有数据枚举，请检查枚举值",
                    "添加了数据  room_uid：7  levelDataType:MoonNum  不是关卡特有数据枚举，请检查枚举值",
                ],
                world.Errors.Where(error => error.Contains("不是关卡特有数据枚举"))
            );

            // Only the main character's own data is listed; groups follow.
            Data.SetGroupData(3, kills, 2, RoomA, LevelScoreGetType.Pick);
            // Actor 1 holds 7 by now but is not the main character, so the group heading follows
            // the personal heading at once. Just the start of the text is compared.
            Assert.StartsWith(
                "<color=Red>个人数据</color>\n<color=Red>团队数据</color>\n团队id：3\n关卡id：7\n",
                Data.ContentToString()
            );
        });

    [Fact]
    public void Target_counts_side_scores_and_boss_rows_are_read_from_the_store() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var room = new Room { db_room = DB_RoomRules.Find(Rules), uid = RoomA };
            // The row is edited in place and the next count already sees the edit, so the steps
            // below depend on their order.
            var formula = DB_GameFormula.Find(Rules)!;
            // The side scores below rely on this: group 1 is the hero's own side and group 9 the
            // other.
            Assert.Equal(1, hero.Group);

            // No target types is no target; an empty list of them is a target of 0.
            formula.show_Property = null;
            Assert.Equal(-1, Data.GetLevelTargetCount(room, 1));
            formula.show_Property = [];
            Assert.Equal(0, Data.GetLevelTargetCount(room, 1));
            formula.show_Property =
            [
                (int)LevelDataType.S_TeamMod_AddScore,
                (int)LevelDataType.RaceAgainstTimeCoinBigTypeA,
            ];
            Data.SetGroupData(1, LevelDataType.S_TeamMod_AddScore, 4, RoomA, LevelScoreGetType.Pick);
            Data.SetLevelSpecialData(RoomA, LevelDataType.RaceAgainstTimeCoinBigTypeA, 3);
            // The target adds the listed types wherever they are kept: 4 from the group and 3 from
            // the room give 7. A missing room gives 0, not the -1 that stands for no target.
            Assert.Equal((7, 0), (Data.GetLevelTargetCount(room, 1), Data.GetLevelTargetCount(null, 1)));

            // Group 5 is given an id for which no formula is found. The score falls back to 0 and
            // the target to -1, and an error naming the room's rules is logged; nothing is thrown.
            room.SetFormula(5, 424242);
            Assert.Equal((0, -1), (Data.GetViewScore(room, 5), Data.GetLevelTargetCount(room, 5)));
            Assert.Contains($"该房间暂未配置积分公式 room_tid:{Rules}", world.Errors);

            Data.SetGroupData(9, LevelDataType.LevelScore, 11, RoomA, LevelScoreGetType.Pick);
            Data.SetGroupData(1, LevelDataType.LevelScore, 22, RoomA, LevelScoreGetType.Pick);
            // True asks for the side of the main character and false for the other one. The writes
            // go in the opposite order, so order of storing can't explain the result.
            Assert.Equal((22, 11), (Data.GetGroupScore(RoomA, true), Data.GetGroupScore(RoomA, false)));
            Assert.Equal((22, 0), (Data.GetLevelScore(room, 1), Data.GetLevelScore(null!, 1)));

            Data.SetGroupData(9, LevelDataType.LiftingStage_Boss_AttackScore, 5, RoomA, LevelScoreGetType.Pick);
            Data.SetGroupData(9, LevelDataType.LiftingStage_Boss_AttackScore, 6, RoomB, LevelScoreGetType.Pick);
            // The boss score is summed over rooms, 5 + 6 = 11, and is carried in GroupMoonNum.
            // Group 1 never hit the boss but still has a row with 0, as the store knows it from
            // its other scores.
            Assert.Equal(
                [(1, 0, 0), (9, 11, 0)],
                Data.GetBossRankData().Select(row => (row.Group, row.GroupMoonNum, row.Rank))
            );

            var combo = new ComboInfo
            {
                type = LevelDataType.KillMonster,
                Combo = 3,
                multi = 1.5f,
            };
            Assert.Equal("{type:KillMonster,combo:3,multi:1.5)}", combo.ToString());
        });

    /// <summary>
    /// Puts an actor straight into the room's list without calling EnterActor. The order of calls
    /// becomes the order of the list, which decides ties in IsWin, and the group is set before the
    /// actor is added.
    /// </summary>
    private static Actor Join(Room room, int group)
    {
        var actor = (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero })!;
        actor.Group = group;
        room.m_JoinedActorList.Add(actor);
        return actor;
    }

    [Fact]
    public void A_server_batch_sets_each_named_value_in_list_order_and_rejects_a_room_value_below_the_line() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            // Listeners of all kinds write to one list, so the order between actors, groups, rooms
            // and combos is checked too.
            var told = new List<string>();
            Data.RegisterSingleScoreChange(
                (_, actor, type, value, change, how) => told.Add($"actor {actor} {type} {value} {change} {how}")
            );
            Data.RegisterGroupScoreChange(
                (_, group, type, value, change, _) => told.Add($"group {group} {type} {value} {change}")
            );
            Data.OnLevelSpecialScoreChange += (_, type, value, change) => told.Add($"room {type} {value} {change}");
            Data.OnComboInfoChange += (actor, _, _, _, combo, _, _) => told.Add($"combo {actor} {combo}");
            EventSystem.RegisterObserver(EventTarget.LevelInfoUpdate, EventTrigger.OnTrigger, _ => told.Add("updated"));
            // Builds an entry for actor 404, for whom no scene object is made here; the value is
            // stored and told all the same. The way of getting it, Win, must reach the callback
            // unchanged.
            MSG_ActorScoreChange Moons(int value) =>
                new()
                {
                    room_uid = RoomA,
                    actor_uid = 404,
                    data_type = (int)LevelDataType.MoonNum,
                    cur_val = value,
                    get_type = (int)LevelScoreGetType.Win,
                };

            // The second message is empty and still has to raise the update event, which is why
            // "updated" comes twice.
            world.Receive(
                new SC_LevelInfo_Ntf
                {
                    combo_change =
                    [
                        new MSG_ComboInfoChange
                        {
                            room_uid = RoomA,
                            actor_uid = 404,
                            combo = 2,
                        },
                    ],
                    special_change =
                    [
                        new MSG_SpecialScoreChange
                        {
                            room_uid = RoomA,
                            data_type = (int)LevelDataType.LevelSpecialDataLine,
                            cur_val = 1,
                        },
                        new MSG_SpecialScoreChange
                        {
                            room_uid = RoomA,
                            data_type = (int)LevelDataType.FloorTotalNum,
                            cur_val = 6,
                        },
                    ],
                    group_change =
                    [
                        new MSG_GroupScoreChange
                        {
                            room_uid = RoomA,
                            group = 2,
                            data_type = (int)LevelDataType.LevelScore,
                            cur_val = 30,
                        },
                    ],
                    actor_change = [Moons(5), Moons(5), Moons(8)],
                },
                new SC_LevelInfo_Ntf()
            );

            // Actors are told first, then groups, the room and combos, whatever order the message
            // was filled in. The three moon entries are applied one by one and not merged: 5 - 0 =
            // 5, 5 - 5 = 0, 8 - 5 = 3. Being online, they fill no Group_MoonNum.
            Assert.Equal(
                [
                    "actor 404 MoonNum 5 5 Win",
                    "actor 404 MoonNum 5 0 Win",
                    "actor 404 MoonNum 8 3 Win",
                    "group 2 LevelScore 30 30",
                    "room FloorTotalNum 6 6",
                    "combo 404 2",
                    "updated",
                    "updated",
                ],
                told
            );
            // The refused entry stood first in its list, and the FloorTotalNum after it was still
            // applied, so one bad entry costs one error and not the rest of the batch.
            Assert.Single(world.Errors, error => error.Contains("LevelSpecialDataLine"));
            Assert.Equal(0, Data.GetLevelSpecialData(RoomA, LevelDataType.LevelSpecialDataLine));
        });
}
