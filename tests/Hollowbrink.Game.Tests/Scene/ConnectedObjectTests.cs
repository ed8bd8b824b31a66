/*
 * Plays server messages into a client world and checks what its scene objects, components and log
 * make of them, with the battle started either as connected or stand-alone. `world.Receive` has
 * handled its messages by the time it returns, a `BattlePeer` sends over a link so that a test
 * must `Await` the effect, and `LocalAddMessage` leaves a message for the next frame. What the
 * client sends back is read from `peer.Got`. Models arrive later than their objects, so tests pass
 * an object through `world.Loaded` before they use its `pawnling`. Positions, scales and
 * velocities in the messages are in hundredths of a unit, rotations in ten-thousandths.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Tests.Scene;

public class ConnectedObjectTests
{
    /// <summary>
    /// One player is followed from creation to removal over a link, so each stage waits for its
    /// effect before it asserts. Holder 8 is named before it exists, and the tie must still form
    /// once it appears.
    /// </summary>
    [Fact]
    public void A_peer_creates_a_player_sets_its_states_names_a_later_holder_and_removes_both() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);

            peer.Send(Creation(SceneObjectType.Actor, Hero, 7));
            // States travel as bits of three words: bit 9 of the first is Invincible, bit 12 of
            // the second is Sprint and bit 0 of the third is Water_WetStat. The third word comes
            // last in the list, which is why the wait that follows looks for BS3.
            peer.Send(
                Attributes(
                    7,
                    ((AttributeType)114, 1),
                    (Attribute_HolderSOUid, 8),
                    (Attribute_BuffState1, 1 << 9),
                    (Attribute_BuffState2, 1 << 12),
                    (Attribute_BuffState3, 1)
                )
            );
            world.Await(() => Objects.FindSceneObject(7) is { BS3: 1, IsModelLoaded: true });
            var player = Objects.FindSceneObject(7)!;
            Assert.Equal([BuffState.Invincible, BuffState.Sprint, BuffState.Water_WetStat], StatesOf(player));
            // A connected client may not give a state to another player on its own account, so an
            // unforced call is turned down.
            Assert.False(player.AddBuffState(BuffState.Stun, true, isForce: false));
            // The uid 8 has been received but names nobody yet, so the holder stays null without
            // any loss of the request.
            Assert.Null(player.Holder);

            peer.Send(Creation(SceneObjectType.Actor, Hero, 8));
            // Only the second word is sent, so Sprint goes while the states of the first and third
            // words stay.
            peer.Send(Attributes(7, (Attribute_BuffState2, 0)));
            world.Await(() => player is { Holder.m_UID: 8, BS2: 0 });
            Assert.Equal([BuffState.Invincible, BuffState.Water_WetStat], StatesOf(player));

            // Removal sets `pawnling` to null, so the model is kept here to show afterwards that
            // it is no longer active in the tree.
            var model = player.pawnling!;
            // The holder leaves before the player it holds, so the player has to let go of a
            // holder that is being removed.
            peer.Send(new SC_RemoveSceneObject_Ntf { SType = 1, Uid = 8 });
            peer.Send(new SC_RemoveSceneObject_Ntf { SType = 1, Uid = 7 });
            world.Await(() => Objects.m_SceneObjectAllList is []);
            Assert.Equal((null, null, false), (player.Holder, player.pawnling, model.IsActiveInTree));
        });

    /// <summary>
    /// Notices go back to a pool once handled, and their fields are emptied there. An object that
    /// still leaned on its creation notice would lose its buffs and state counts.
    /// </summary>
    [Fact]
    public void A_snapshot_keeps_its_buffs_and_states_after_its_notice_is_pooled() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var creation = Creation(SceneObjectType.Actor, Monster, 7);
            creation.Info!.buffs =
            [
                new()
                {
                    buffId = 42,
                    casterId = 8,
                    casterObjectType = 1,
                },
            ];
            // One byte for each state, at the index of the state's number, tells how many
            // references it has. Stun is sent as 2 to show that the count is taken over and not
            // only whether it is set.
            creation.Info.BuffStates = new byte[64];
            creation.Info.BuffStates[(int)BuffState.Stun] = 2;

            world.Receive(creation);
            // An empty `Info` shows that the notice has been handled and cleared, so the values
            // checked next can no longer come from it.
            Assert.Null(creation.Info);
            var monster = world.Loaded(Objects.FindSceneObject(7)!);

            var kept = Assert.Single(monster.BuffContainer!.m_delayLoadBuff!);
            Assert.Equal((42, 8ul, 1), (kept.buffId, kept.casterId, kept.casterObjectType));
            Assert.Equal(2, monster.m_BuffStateRef[(int)BuffState.Stun]);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_main_character_tells_the_server_of_each_change_of_footing_and_alone_makes_nothing_for_it(
        bool isConnected
    ) =>
        Run(world =>
        {
            // The same steps run in both modes: connected, the hero comes from the server's notice
            // and is found as `MainChar`; alone, it is made directly.
            world.StartBattle(isConnected);
            using var peer = new BattlePeer();
            SceneObject hero;
            if (isConnected)
            {
                world.LinkBattle(peer);
                peer.Send(Creation(SceneObjectType.Actor, Hero, 7, isMainChar: true));
                world.Await(() => qkGlobalDatabase.GameActorManager.MainChar != null);
                hero = world.Loaded(qkGlobalDatabase.GameActorManager.MainChar!);
            }
            else
                hero = world.Loaded(NewActor(Hero, isMainChar: true));

            // Once each way first, so that the attribute and whatever the first change makes are there.
            var (sent, standing) = (peer.Got<CS_SendBaseState_Req>().Length, hero.m_OnGround);
            // Starting from `standing`, each assignment turns the value over, so this pair and the
            // measured pair make four changes.
            hero.m_OnGround = !standing;
            hero.m_OnGround = standing;
            // The runtime keeps this counter per thread, so allocations on other threads do not
            // disturb the figure, which has to be exactly 0 when alone.
            var before = GC.GetAllocatedBytesForCurrentThread();
            hero.m_OnGround = !standing;
            hero.m_OnGround = standing;
            var made = GC.GetAllocatedBytesForCurrentThread() - before;

            if (isConnected)
            {
                // Requests sent before the first change are in `sent`, so four more must follow,
                // one for each change. The slice after that index is checked for the hero's uid.
                world.Await(() => peer.Got<CS_SendBaseState_Req>().Length >= sent + 4);
                Assert.All(peer.Got<CS_SendBaseState_Req>()[sent..], request => Assert.Equal(7ul, request.uid));
            }
            else
                Assert.Equal(0, made);
        });

    /// <summary>
    /// States such as Rush and Brake belong to the client that plays the character, because the
    /// server's view of them comes late. Invincible stays in the server's hands.
    /// </summary>
    [Fact]
    public void The_server_cannot_change_the_states_that_the_main_character_decides_itself() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Hero, 7, isMainChar: true));
            var hero = qkGlobalDatabase.GameActorManager.MainChar!;
            Assert.True(hero.AddBuffState(BuffState.Rush, true, isForce: false));

            // The first two words leave Rush out and the first one asks for Brake and Invincible.
            // The -1 says nothing about the third word. Rush survives, Brake is refused and
            // Invincible is taken.
            hero.OnBuffStateChangeNet(1 << (int)BuffState.Brake | 1 << (int)BuffState.Invincible, 0, -1);

            Assert.Equal(
                (true, false, true),
                (
                    hero.CheckDebuffState(BuffState.Rush),
                    hero.CheckDebuffState(BuffState.Brake),
                    hero.CheckDebuffState(BuffState.Invincible)
                )
            );
        });

    /// <summary>
    /// When the server clears a state, the client releases its references one after another, but
    /// only up to 20. The limit keeps a runaway count from holding up the frame and shows it in the
    /// log instead.
    /// </summary>
    [Fact]
    public void A_state_the_server_clears_is_let_go_of_whole_up_to_twenty_references_and_a_runaway_count_is_reported() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Monster, 7));
            var monster = Objects.FindSceneObject(7)!;
            foreach (var (state, references) in new[] { (BuffState.Stun, 20), (BuffState.SpeedDown, 21) })
            {
                // `checkRepeat: false` lets the same state pile up references, and `isForce: true`
                // gets past the refusal that a connected client otherwise meets.
                for (var i = 0; i < references; i++)
                    monster.AddBuffState(state, checkRepeat: false, isForce: true);
            }

            // Stun goes from 20 to 0. SpeedDown starts at 21, so 21 - 20 leaves 1, and the same 1
            // ends the logged message.
            monster.OnBuffStateChangeNet(0, 0, 0);

            Assert.Equal(
                (0, 1),
                (monster.m_BuffStateRef[(int)BuffState.Stun], monster.m_BuffStateRef[(int)BuffState.SpeedDown])
            );
            Assert.Equal(
                ["很严重的bug1 4,和：SpeedDown，m_BuffStateRef[i]：1"],
                world.Errors.Where(error => error.StartsWith("很严重的bug"))
            );
        });

    /// <summary>
    /// A word of -1 means that the server left it out, although as bits it would set every state.
    /// Reading it as bits would switch on states that nobody sent.
    /// </summary>
    [Fact]
    public void A_word_the_server_leaves_out_keeps_its_states_and_its_stored_value() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Monster, 7));
            var monster = Objects.FindSceneObject(7)!;
            // Two states share the third word, Water_WetStat at bit 0 and
            // Electric_ElectricShockStat at bit 1, so the value 0b10 must set the second and not
            // the first.
            BuffState[] watched =
            [
                BuffState.Stun,
                BuffState.Throw,
                BuffState.Water_WetStat,
                BuffState.Electric_ElectricShockStat,
            ];
            bool[] States() => [.. watched.Select(monster.CheckDebuffState)];

            monster.OnBuffStateChangeNet(0b10, 0b1000, 0b10);
            Assert.Equal([true, true, false, true], States());
            // Nothing may change here, neither the states nor the stored words, which would
            // otherwise read -1 afterwards.
            monster.OnBuffStateChangeNet(-1, -1, -1);
            Assert.Equal(
                (0b10, 0b1000, 0b10),
                (monster.m_AllBuffstate1, monster.m_AllBuffstate2, monster.m_AllBuffstate3)
            );
            // Zero is a real value, unlike -1: the second word drops Throw and is stored as 0,
            // while the words on either side keep theirs.
            monster.OnBuffStateChangeNet(-1, 0, -1);
            Assert.Equal([true, false, false, true], States());
            Assert.Equal((0b10, 0), (monster.m_AllBuffstate1, monster.m_AllBuffstate2));

            // The refused call must not touch the count either. A second reference would keep Stun
            // on after the server had cleared its own.
            Assert.False(monster.AddBuffState(BuffState.Stun, false, isForce: false));
            Assert.Equal(1, monster.m_BuffStateRef[(int)BuffState.Stun]);
        });

    /// <summary>
    /// The three calls answer Success because the request is in order, but the holder and the hug
    /// count change only when the server says so. A client that acted by itself would have to undo
    /// it if the server decided otherwise.
    /// </summary>
    [Fact]
    public void A_connected_client_leaves_carrying_and_stealing_to_the_server() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Monster, 7), Creation(SceneObjectType.Building, Crate, 8));
            var (monster, crate) = (Objects.FindSceneObject(7)!, Objects.FindSceneObject(8)!);

            Assert.Equal(
                (FailReasonType.Success, FailReasonType.Success, FailReasonType.Success),
                (monster.CarryUp(crate), monster.Steal(crate), monster.UnCarryUp(crate))
            );
            Assert.Equal((null, 0), (crate.Holder, crate.m_BeHugCount));
        });

    [Fact]
    public void A_summon_of_an_owner_that_is_no_character_and_a_player_sent_to_a_room_not_there_are_reported() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Building, Crate, 8));
            // Uid 77 belongs to nobody and uid 8 to a building. Both fail in the same way, with
            // one message for each owner and no summon made.
            foreach (var (owner, uid) in new[] { (77ul, 30ul), (8ul, 31ul) })
            {
                var summon = Creation(SceneObjectType.Summon, Orb, uid).Info;
                world.Receive(new SC_CreateSummon_Res { Owner_uid = owner, Info = summon });
                Assert.Null(Objects.FindSceneObject(uid));
            }

            world.Receive(Creation(SceneObjectType.Actor, Hero, 9));
            var player = Objects.FindSceneObject(9)!;
            // A second creation for a uid that exists updates the player it finds instead of
            // making another. Groups 4 and 6 are taken even though room 5 cannot be found, and the
            // room stays null.
            var again = Creation(SceneObjectType.Actor, Hero, 9);
            again.Info!.room_uid = 5;
            again.Info.Group = 4;
            again.Info.RoomGroup = 6;
            world.Receive(again);
            Assert.Same(player, Objects.FindSceneObject(9));
            Assert.Equal((4, 6, null), (player.Group, player.RoomGroup, player.m_CurRoom));
            // The comparison covers order as well as text, so each of the three failures must be
            // logged once and in the order the notices came.
            Assert.Equal(
                [
                    "找不到Actor uid:77",
                    "找不到Actor uid:8",
                    "[GameSceneObjectManager.On_SC_CreateSceneObject_Ntf] Cannot find the room: 5",
                ],
                world.Errors.Where(e => e.StartsWith("找不到") || e.StartsWith("[GameSceneObjectManager"))
            );
        });

    [Fact]
    public void Character_notices_without_their_records_are_logged_and_dropped_and_missing_lists_count_as_empty() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var creation = Creation(SceneObjectType.Actor, Hero, 7, isMainChar: true);
            // In hundredths, this puts the hero at (2, 3) on the ground. The end of the test
            // relies on that place to show that the samples without a position moved nothing.
            creation.Info!.Position = new() { X = 200, Z = 300 };
            world.Receive(creation);

            // Fifteen notices, each short of something. Twelve lack a record they cannot do
            // without and are dropped with a message. A null `actorUid`, `item` or `debugInfoList`
            // counts as an empty list and is not a reason to drop anything.
            world.Receive(
                new SC_MainCharPos_Res(),
                new SC_MainCharPos_Ntf(),
                new SC_OnUpdateSceneObject_Ntf { SType = 1 },
                // Samples of the hero that say nothing of where it is.
                new SC_MainCharPos_Res { Info = new() { Uid = 7 } },
                new SC_MainCharPos_Ntf { Info = new() { Uid = 7 } },
                new SC_OnUpdateSceneObject_Ntf
                {
                    SType = 1,
                    Info = new() { Uid = 7 },
                },
                new SC_IceMoveNormal_Res(),
                new SC_LagLineResult_NTF { uid = 7 },
                new SC_EnterGiveUp_Rsp { direction = new() },
                new SC_EnterGiveUp_Rsp { targetPosition = new() },
                new SC_EnterGiveUp_Rsp
                {
                    direction = new(),
                    targetPosition = new(),
                    actorUid = null!,
                },
                new SC_BoundItems_Ntf
                {
                    SType = 1,
                    ActorUid = 7,
                    item = null!,
                },
                new SC_BoundItems_Ntf
                {
                    SType = 1,
                    ActorUid = 7,
                    item = [new() { Uid = 9, IsAdd = true }],
                },
                new SC_UpdateBagItem_Ntf
                {
                    ActorSType = 1,
                    ActorUid = 7,
                    UpdateType = (int)BagItemOPType.Add,
                    MaxNum = 0,
                    CurBagIndex = 2,
                },
                new SC_ActorRecordPointRemoveAfter_NTF
                {
                    Uid = 7,
                    record_point = 3,
                    debugInfoList = null!,
                }
            );

            // Order matters here too. The bound item without a pose is named by its own uid, 9,
            // since it is a single entry that is dropped and not the whole notice.
            Assert.Equal(
                [
                    "SC_MainCharPos_Res: it lacks its PosInfo",
                    "SC_MainCharPos_Ntf: it lacks its PosInfo",
                    "SC_OnUpdateSceneObject_Ntf: it lacks its PosInfo",
                    "SC_MainCharPos_Res: it lacks its PosInfo",
                    "SC_MainCharPos_Ntf: it lacks its PosInfo",
                    "SC_OnUpdateSceneObject_Ntf: it lacks its PosInfo",
                    "SC_IceMoveNormal_Res: it lacks its SPosition",
                    "SC_LagLineResult_NTF: it lacks its SPosition",
                    "SC_EnterGiveUp_Rsp: it lacks its SPosition",
                    "SC_EnterGiveUp_Rsp: it lacks its SPosition",
                    "the socket entry of 9 in SC_BoundItems_Ntf: it lacks part of its pose",
                    "SC_UpdateBagItem_Ntf: it lacks its BagItemInfo",
                ],
                world.Errors.Where(error => error.StartsWith("Dropped ")).Select(error => error["Dropped ".Length..])
            );
            // The null list of debug information ends up as the empty end of this message, after
            // the point 3 and the uid 7.
            Assert.Contains(
                "[GameActorManager.SC_ActorRecordPointRemoveAfter_NTF] 处理服务器复活点同步消息时无法找到复活点：3, 7, , ",
                world.Errors
            );

            // The bag change that lacked its item took neither its capacity nor its selection, and the samples without
            // a place left the hero where it was made.
            var hero = world.Loaded((Actor)Objects.FindSceneObject(7)!);
            // The incomplete notice carried a capacity of 0 and a selection of 2. Seeing 1 and 0
            // shows that a notice is checked before any of its parts is applied.
            Assert.Equal((1, 0), (hero.GetBagCapacity(), hero.GetBagCurItemIndex()));
            Assert.Equal((2f, 3f), (MathF.Round(hero.Position.X, 3), MathF.Round(hero.Position.Z, 3)));
        });

    [Fact]
    public void A_skin_the_server_accepts_asks_for_the_new_model_which_comes_only_with_the_server_s_notice() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            peer.Send(Creation(SceneObjectType.Actor, Hero, 7, isMainChar: true));
            world.Await(() => qkGlobalDatabase.GameActorManager.MainChar != null);
            var hero = qkGlobalDatabase.GameActorManager.MainChar!;
            var account = qkGlobalDatabase.OuterServerManager.AccountID;

            // Three answers, of which only the last counts: the first is for another account and
            // the second carries a result other than 0. If either were accepted, more than one
            // request for a new model would go out.
            peer.Send(new SC_ChangeHeroSkin_Rsp { accountID = account + "-other", skinID = MonsterSkin });
            peer.Send(
                new SC_ChangeHeroSkin_Rsp
                {
                    accountID = account,
                    skinID = MonsterSkin,
                    result = 1,
                }
            );
            peer.Send(new SC_ChangeHeroSkin_Rsp { accountID = account, skinID = MonsterSkin });
            world.Await(() => peer.Got<SC_ChangePlayer_Req>().Length > 0);
            // These extra frames give a second request time to show up, so that `Single` means
            // something.
            world.Step(3);

            var request = Assert.Single(peer.Got<SC_ChangePlayer_Req>());
            Assert.Equal((1u, 7ul, Monster), (request.SType, request.ActorUid, request.ChangeActorTid));
            // The hero is marked as being replaced but keeps its old template. The server's notice
            // makes the change, so a client whose request is lost keeps its model.
            Assert.Equal((Hero, true), (hero.m_TID, hero.IsReplaceActor));

            // This is the notice that swaps the template, and the new model then loads as it does
            // for a fresh object.
            peer.Send(
                new SC_ChangePlayer_Ntf
                {
                    SType = 1,
                    ActorUid = 7,
                    ChangeActorTid = Monster,
                }
            );
            world.Await(() => hero.m_TID == Monster);
            world.Loaded(hero);
        });

    [Fact]
    public void The_server_sets_the_energy_and_its_limit_and_hears_back_the_energy_as_it_was_applied() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            peer.Send(Creation(SceneObjectType.Actor, Hero, 7, isMainChar: true));
            world.Await(() => Objects.FindSceneObject(7) != null);
            var hero = Objects.FindSceneObject(7)!;

            // The limit comes before the energy, so that 80 can be cut to 50 when it arrives.
            peer.Send(
                new SC_UpdateMaxEnergy_Ntf
                {
                    SType = 1,
                    ActorUid = 7,
                    EnergyCount = 50,
                }
            );
            peer.Send(
                new SC_UpdateEnergy_Ntf
                {
                    SType = 1,
                    ActorUid = 7,
                    EnergyCount = 80,
                }
            );
            // Uid 99 does not exist, and the notice after it names an object type that does not
            // exist. Neither may find the hero by accident nor cause an answer.
            peer.Send(
                new SC_UpdateEnergy_Ntf
                {
                    SType = 1,
                    ActorUid = 99,
                    EnergyCount = 10,
                }
            );
            peer.Send(
                new SC_UpdateEnergy_Ntf
                {
                    SType = 999,
                    ActorUid = 7,
                    EnergyCount = 10,
                }
            );
            // The client answers with the same message type that it received, so the peer finds
            // the echo under `SC_UpdateEnergy_Ntf`.
            world.Await(() => peer.Got<SC_UpdateEnergy_Ntf>().Length > 0);
            world.Step(3);

            // An object without a monster row keeps its energy and says nothing.
            var crate = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam())!;
            crate.flt_CurSkillEnergy = 5;
            world.Step(3);
            // The 5 was not taken, and the single echo expected further down shows that nothing
            // was sent for it.
            Assert.Equal(0, crate.flt_CurSkillEnergy);

            // The limit is not reported; the energy is reported clamped to it, and only for the object that exists.
            Assert.Equal((50, 50), (hero.flt_MaxSkillEnergy, hero.flt_CurSkillEnergy));
            var echo = Assert.Single(peer.Got<SC_UpdateEnergy_Ntf>());
            Assert.Equal((1u, 7ul, 50), (echo.SType, echo.ActorUid, echo.EnergyCount));
        });

    /// <summary>
    /// A client answers for a cut scene only when its own character takes part. If bystanders
    /// answered too, the server would hear of the same end several times.
    /// </summary>
    [Fact]
    public void A_stun_cut_scene_without_its_configuration_ends_at_once_and_only_its_players_answer() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            var hero = world.LinkedMainCharacter(peer);
            foreach (var uid in (ulong[])[8, 9])
                peer.Send(Creation(SceneObjectType.Actor, Monster, uid));
            world.Await(() => Objects.FindSceneObject(9) != null);
            var (hugged, bystander) = (
                (ActElement)Objects.FindSceneObject(8)!,
                (ActElement)Objects.FindSceneObject(9)!
            );

            // Actors 8 and 9 are both strangers to this client, so this scene must pass without an
            // answer or harm. The next notice has the hero as the one who acts.
            peer.Send(new CS_CutScreenBegin_Ntf { actor_uid = 8, beactor_uid = 9 });
            peer.Send(new CS_CutScreenBegin_Ntf { actor_uid = hero.m_UID, beactor_uid = 8 });
            world.Await(() => peer.Got<CS_CutScreenEnd_Req>().Length > 0);
            // An answer for the scene of 8 and 9 would arrive within these frames and break the
            // `Single` that follows.
            world.Step(3);

            var end = Assert.Single(peer.Got<CS_CutScreenEnd_Req>());
            Assert.Equal((hero.m_UID, 8ul), (end.actor_uid, end.beactor_uid));
            // Without its configuration the scene cannot play, so it ends immediately. One message
            // is logged, because only one scene was tried here.
            Assert.Single(world.Errors, error => error == "DB_SceneMonster 中尚未配置StunCutScreen用到的字段");
            // The hugger is credited with the kill; the two others' cut scene is not played here.
            Assert.Equal((0, hero), (hugged.Hp, hugged.m_LastAttacker));
            Assert.Equal((bystander.HpMax, null), (bystander.Hp, bystander.m_LastAttacker));
        });

    [Fact]
    public void The_server_s_collision_pairs_and_rules_apply_by_notice_and_a_full_list_replaces_what_was_in_force() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(
                Creation(SceneObjectType.Building, Crate, 9),
                Creation(SceneObjectType.Building, Crate, 10),
                Creation(SceneObjectType.Building, Crate, 11)
            );
            // The boxes are in the order 9, 10, 11, so the three flags of `Ignored` stand for the
            // pairs 9-10, 9-11 and 10-11.
            var boxes = (new ulong[] { 9, 10, 11 })
                .Select(uid => world.Loaded(Objects.FindSceneObject(uid)!).pawnling!.Get<PhysicsBox>()!)
                .ToArray();
            (bool, bool, bool) Ignored() =>
                (boxes[0].Ignores(boxes[1]), boxes[0].Ignores(boxes[2]), boxes[1].Ignores(boxes[2]));
            // One rule about object 9 against a whole kind of object, in contrast to the notices
            // that list uids. It covers both other crates, but not the pair 10-11, in which 9 has
            // no part.
            var allCrates = new CollisionIgnoreTypeInfo
            {
                uid = 9,
                sceneObjectDataType = (int)SceneObjectDataType.Building,
                roomGroup = (int)RoomGroupId.All,
                ignore = true,
            };

            (BaseProtoEntityRecycle Notice, (bool, bool, bool) Ignored)[] steps =
            [
                (
                    new SC_SyncCollisionIgnore_Ntf
                    {
                        sceneObject_uids = [10, 11, 99],
                        ignore_uid = 9,
                        ignore = true,
                    },
                    (true, true, false)
                ),
                (new SC_SyncCollisionIgnore_Ntf { sceneObject_uids = [11], ignore_uid = 9 }, (true, false, false)),
                (
                    new SC_SyncCollisionIgnore_Res { IgnoreInfos = [new() { uid = 10, ignore_uids = [11] }] },
                    (false, false, true)
                ),
                (new SC_SyncCollisionIgnore_Res(), (false, false, false)),
                (new SC_SyncCollisionIgnoreType_Ntf { info = allCrates }, (true, true, false)),
                (new SC_SyncCollisionIgnoreType_Res(), (false, false, false)),
            ];
            // Every step starts from what the one before it left. Uid 99 is passed over, and a
            // notice with `ignore` left out ends one pair. A `Res` is a full list: naming only
            // 10-11 also ends 9-10, and an empty one ends everything of its kind.
            foreach (var (notice, ignored) in steps)
            {
                world.Receive(notice);
                Assert.Equal(ignored, Ignored());
            }
        });

    [Fact]
    public void A_drifting_object_stands_where_the_server_s_drift_has_taken_it_and_goes_on_at_the_server_s_speed() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            // The object starts at rest; the drift, its speed and its starting place come from the
            // server's notices alone.
            var drifter = world.Loaded(
                Objects.CreateSceneObject(
                    SceneObjectType.LevelObject,
                    new LevelObjectParam
                    {
                        TID = Crate,
                        UID = 40,
                        GravityEnable = true,
                        isLimitRigidbody = true,
                    }
                )!
            );
            var network = qkGlobalDatabase.GameNetManager;
            SPosition Up(int hundredths) => new() { Y = hundredths };
            // Messages and steps take some frames to work through. At one unit a second, five
            // frames of drift are as many units as they are seconds, so the slack can be used
            // directly as a distance.
            var slack = 5 * (float)world.FrameSeconds;

            // A unit a second downwards, from 10 units half a second ago.
            world.Receive(
                new SC_SyncGravitySimulateInfo_Ntf
                {
                    SceneObjectUid = 40,
                    Gravity = Up(-100),
                    Enable = true,
                    Position = Up(1000),
                    CurrentTick = network.ServerTicks - 5_000_000,
                }
            );
            // Ticks are 100 ns, so 5,000,000 of them are half a second. At one unit a second
            // downwards, the 10 units sent have become 9.5 by the time the notice is handled.
            Assert.InRange(drifter.Position.Y, 9.5f - slack, 9.5f);
            world.StepSeconds(1);
            Assert.InRange(drifter.Position.Y, 8.5f - slack, 8.5f);

            // A place alone keeps the drift; no drift stops it, and a stopped object stands where it is told.
            world.Receive(
                new SC_SyncGravitySimulatePosition_Ntf
                {
                    SceneObjectUid = 40,
                    Position = Up(500),
                    CurrentTick = network.ServerTicks,
                }
            );
            world.StepSeconds(1);
            // The place of 5 came without a drift, so the old one goes on, and one second later
            // the object stands at 4.
            Assert.InRange(drifter.Position.Y, 4 - slack, 4);
            world.Receive(
                new SC_SyncGravitySimulateInfo_Ntf
                {
                    SceneObjectUid = 40,
                    Gravity = Up(0),
                    Enable = true,
                    Position = Up(300),
                    CurrentTick = network.ServerTicks,
                }
            );
            world.StepSeconds(1);
            // A drift of zero leaves the object at the 3 it was given, even though `Enable` is
            // true.
            Assert.Equal(3, drifter.Position.Y, 0.01f);
            // `Enable` is left out here, so the half second of age must not be made up for. Doing
            // so would place the object at 1.5 instead of 2.
            world.Receive(
                new SC_SyncGravitySimulateInfo_Ntf
                {
                    SceneObjectUid = 40,
                    Gravity = Up(-100),
                    Position = Up(200),
                    CurrentTick = network.ServerTicks - 5_000_000,
                }
            );
            world.StepSeconds(1);
            Assert.Equal(2, drifter.Position.Y, 0.001f);

            // Crate 41 exists but cannot drift, and 99 does not exist. Each gets a message of its
            // own, so that a log tells the two cases apart.
            world.Receive(
                Creation(SceneObjectType.Building, Crate, 41),
                new SC_SyncGravitySimulatePosition_Ntf { SceneObjectUid = 41, Position = Up(0) },
                new SC_SyncGravitySimulatePosition_Ntf { SceneObjectUid = 99, Position = Up(0) }
            );
            Assert.Contains(
                "[GameSceneObjectManager.On_SC_SyncGravitySimulatePosition_Ntf] SceneObject has no GravitySimulateComponent, sceneObject: 41",
                world.Errors
            );
            Assert.Contains(
                "[GameSceneObjectManager.On_SC_SyncGravitySimulatePosition_Ntf] Cannot find the sceneObject: 99",
                world.Errors
            );
        });

    [Fact]
    public void A_seesaw_eases_to_the_server_s_angle_at_its_speed_within_two_seconds() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var seesaw = world.Loaded(
                (Seesaw)Objects.CreateSceneObject(SceneObjectType.Seesaw, new SeesawParam { TID = Crate, UID = 30 })!
            );

            // From the angle it has, to the angle, at the speed, and the seconds that it should take.
            (float Angle, float Speed, double Seconds)[] steps = [(30, 10, 2), (0, 60, 0.5), (20, 0, 0.2)];
            // From 0 to 30 at 10 a second would take 3 seconds and is cut to 2. From 30 to 0 at 60
            // takes 0.5. A speed of 0 gives no time to work out, and the move to 20 then takes 0.2
            // seconds.
            foreach (var (angle, speed, seconds) in steps)
            {
                world.Receive(
                    new SC_SeesawInfo_Ntf
                    {
                        uid = 30,
                        angle = angle,
                        speed = speed,
                    }
                );
                // The angle is looked at 0.08 s before the expected end and again 0.02 s after it,
                // which pins the time down from both sides.
                world.StepSeconds(seconds - 0.08);
                Assert.NotEqual(angle, seesaw.m_Angle, 0.01f);
                world.StepSeconds(0.1);
                // No tolerance here: the last step must land on the server's angle itself and not
                // merely close to it.
                Assert.Equal(angle, seesaw.m_Angle);
            }

            // The angle that it holds already starts nothing.
            world.Receive(
                new SC_SeesawInfo_Ntf
                {
                    uid = 30,
                    angle = 20,
                    speed = 1,
                }
            );
            // At a speed of 1 the move would last well beyond this moment, so a flag that is off
            // shows that none was begun.
            Assert.False(seesaw.m_IsLerpAngle);
        });

    [Fact]
    public void Presentation_notices_reach_the_object_they_name_and_change_nothing_for_the_wrong_kind() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(
                Creation(SceneObjectType.Actor, Hero, 7, isMainChar: true),
                Creation(SceneObjectType.Actor, Hero, 8),
                Creation(SceneObjectType.Building, Crate, 9)
            );
            var (hero, player, crate) = (
                (Actor)Objects.FindSceneObject(7)!,
                (Actor)Objects.FindSceneObject(8)!,
                Objects.FindSceneObject(9)!
            );
            // The handler is registered before the notices come, since the events are raised while
            // they are handled.
            var logs = new List<(BattleLogType, SceneObject?, SceneObject)>();
            EventSystem.RegisterEvent<BattleLogType, SceneObject?, SceneObject>(
                EventName.BattleLog,
                (type, attacker, target) => logs.Add((type, attacker, target))
            );

            // Each notice reaches an object that it suits and, for several kinds, one that it does
            // not: emotes, logic and spectating are tried on two objects each.
            world.Receive(
                new SC_HideObject_Res { actor_uid = 9, show = false },
                new CS_ClientLogicEnable_Ntf { actor_uid = 8, logicEnable = false },
                // A building is not an actor, so its logic stays on.
                new CS_ClientLogicEnable_Ntf { actor_uid = 9, logicEnable = false },
                new SC_ShowExpression_Ntf { uid = 8, emoji_id = Bubble },
                new SC_ShowExpression_Ntf { uid = 7, emoji_id = Sticker },
                new SC_BattleLog_Res
                {
                    SType = 1,
                    Uid = 8,
                    battleLog = (int)BattleLogType.Stun,
                    AttackerSType = 1,
                    AttackerUid = 7,
                },
                new SC_BattleLog_Res
                {
                    SType = 1,
                    Uid = 7,
                    battleLog = (int)BattleLogType.StrikeFly,
                    AttackerUid = 8,
                },
                new SC_SpectatorMode_Res { actor_uid = 8, enter = true },
                new SC_SpectatorMode_Res { actor_uid = 7, enter = true }
            );

            Assert.Equal((false, false), (crate.Visible, crate.VisualEnable));
            Assert.Equal((false, true), (player.Enable, crate.Enable));
            // The sticker leaves the emoji number alone, so the hero's stays 0 while the bubble is
            // noted on the player.
            Assert.Equal((Bubble, 0), (player.m_EmojiId, hero.m_EmojiId));
            // The second log gives an attacker uid but no attacker type, and a uid alone does not
            // find anyone, so the attacker is null although 8 exists.
            Assert.Equal([(BattleLogType.Stun, hero, player), (BattleLogType.StrikeFly, null, hero)], logs);
            // Only the character that this client plays can become a spectator here; the notice
            // for the other player changes nothing.
            Assert.Equal((true, false), (hero.m_IsSpectatorMode, player.m_IsSpectatorMode));

            // A velocity notice pushes only the character this client plays; gravity goes on in the frame.
            (hero.Velocity, player.Velocity) = (new Vector3(0, 0, 2), new Vector3(0, 0, 2));
            // The messages are queued for the next frame instead of being passed to `Receive`, so
            // that exactly one frame lies between the push and the check.
            foreach (var uid in new ulong[] { 7, 8 })
                qkGlobalDatabase.GameNetManager.LocalAddMessage(
                    new SC_FlowVelocity_Ntf
                    {
                        Uid = uid,
                        Velocity = new() { X = 100 },
                    }
                );
            world.Step(1);
            // The push of 100 hundredths adds 1 along X and leaves the 2 along Z in place. The
            // height is left out because gravity changes it within the frame.
            Assert.Equal((1, 2, 0), (hero.Velocity.X, hero.Velocity.Z, player.Velocity.X));
        });

    /// <summary>
    /// A bag needs the actor's model, yet its notices often come right behind the creation.
    /// Dropping them would leave the bag empty, and applying them out of order would mix up the
    /// stack.
    /// </summary>
    [Fact]
    public void Bag_notices_for_a_loading_actor_wait_for_its_model_and_then_apply_in_the_order_they_came() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            BaseProtoEntityRecycle[] notices =
            [
                Creation(SceneObjectType.Actor, Hero, 7, isMainChar: true),
                Creation(SceneObjectType.Building, Crate, 9),
                Creation(SceneObjectType.Building, Crate, 10),
                new SC_UpdateAllBag_Ntf
                {
                    ActorSType = 1,
                    ActorUid = 7,
                    MaxNum = 1,
                    items = [Stacked(9)],
                },
                new SC_UpdateBagItem_Ntf
                {
                    ActorSType = 1,
                    ActorUid = 7,
                    MaxNum = 1,
                    UpdateType = (int)BagItemOPType.Add,
                    item = Stacked(10),
                },
            ];
            // The whole list is queued before a frame runs, so creation and bag changes are
            // handled together, while the model is still on its way.
            foreach (var notice in notices)
                qkGlobalDatabase.GameNetManager.LocalAddMessage(notice);
            world.Step(1);
            var hero = (Actor)Objects.FindSceneObject(7)!;
            // This proves that the notices did wait: the hero exists by now, but it has neither a
            // model nor an item.
            Assert.Equal((false, 0), (hero.IsModelLoaded, hero.GetBagItemCount()));

            world.Loaded(hero);
            world.Step(1);
            // The bag holds a single slot, so the second item joins the first in one stack. The
            // order 9, 10 shows that the full bag was applied before the addition.
            var stack = hero.BagComponent!.m_ItemsQue[0].m_so;
            Assert.Equal([9ul, 10ul], stack.Select(item => item.m_UID));

            static BagItemInfo Stacked(ulong uid) =>
                new()
                {
                    Uid = uid,
                    itemType = (int)BagItemType.Prop,
                    use = true,
                };
        });

    [Fact]
    public void An_object_that_a_shell_makes_from_a_snapshot_keeps_its_buffs_after_the_snapshot_is_pooled_again() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var shell = new SceneNode("Spot").Add(
                new SceneObjectDataShell { m_SceneObjectType = SceneObjectType.Building }
            );
            shell.m_SceneObjectData = new ActBuildingParam();
            // The snapshot comes from a pool with its `buffs` list ready to use, which is why the
            // buff can be added without making a list first.
            var snapshot = SceneObjectInfo.New();
            (snapshot.SType, snapshot.Id, snapshot.Uid) = ((uint)SceneObjectType.Building, Crate, 9);
            var buff = BuffInfo.New();
            (buff.buffId, buff.casterId) = (5, 7);
            snapshot.buffs.Add(buff);

            shell.CreateSceneObjectFromNet(snapshot);
            // Recycling empties the snapshot for its next user. The object must have taken the
            // buff's values by now, or the 5 and the 7 would be gone.
            snapshot.Recycle(true);

            // The buffs wait for the model, which has not arrived yet.
            var waiting = ((ActElement)shell.SceneObject!).BuffContainer!.m_delayLoadBuff!;
            Assert.Equal([(5, 7ul)], waiting.Select(kept => (kept.buffId, kept.casterId)));
        });

    /// <summary>
    /// The parameter on the shell serves as a pattern for each object, with the snapshot's values
    /// laid over it. It must be there and fit the shell's type, or nothing is made.
    /// </summary>
    [Fact]
    public void A_shell_names_a_missing_or_wrong_parameter_and_makes_a_new_object_for_each_snapshot() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var shell = new SceneNode("Spot").Add(
                new SceneObjectDataShell { m_SceneObjectType = SceneObjectType.Actor }
            );
            var snapshot = SceneObjectInfo.New();
            (snapshot.SType, snapshot.Id, snapshot.Uid, snapshot.UserName) = (
                (uint)SceneObjectType.Actor,
                Monster,
                9,
                ""
            );
            // No parameter has been set on the shell yet, which gives the first message. The
            // building parameter that follows does not fit a shell for actors and gives the
            // second.
            shell.CreateSceneObjectFromNet(snapshot);
            shell.m_SceneObjectData = new ActBuildingParam();
            shell.CreateSceneObjectFromNet(snapshot);
            Assert.Contains("SceneObjectData Of ShellObject Spot is null", world.Errors);
            Assert.Contains(world.Errors, error =>
                error.StartsWith(
                    "[SceneObjectDataShell.CreateSceneObjectFromNet] Param type inconsistent, type: Actor, param: "
                )
            );
            Assert.Null(shell.SceneObject);

            // An empty name keeps the shell's; a snapshot's actor is never a player's.
            shell.m_SceneObjectData = new ActorParam { IsNetPlayer = true, m_Name = "Kept" };
            shell.CreateSceneObjectFromNet(snapshot);
            // The first object is read before the shell is used again, because `SceneObject` then
            // points at the new one.
            var first = (Actor)shell.SceneObject!;
            Assert.Equal((false, "Kept"), (first.IsNetPlayer, first.m_Name));
            (snapshot.Uid, snapshot.UserName) = (10, "Named");
            shell.CreateSceneObjectFromNet(snapshot);
            // The second snapshot makes an object with its own uid, and a name that is not empty
            // takes precedence over the pattern's "Kept".
            Assert.Equal((10ul, "Named"), (shell.SceneObject!.m_UID, shell.SceneObject.m_Name));

            // A lookup without a transform answers null and logs a line with empty places, instead
            // of failing.
            Assert.Null(new SceneNode("Model").Add<TransformToSceneObject>().GetSceneObjectByTransfrom(null));
            Assert.Contains("TransformToSceneObject TransObject : , m_Actor : , tParam : ", world.Errors);
        });

    [Fact]
    public void An_ignore_rule_reaches_objects_that_appear_later_and_ends_when_replaced() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var rule = new CollisionIgnoreTypeInfo
            {
                uid = 7,
                sceneObjectDataType = 256,
                roomGroup = 2,
            };
            // The rule comes before the actor it speaks of, and the crate is made later still. It
            // therefore has to be stored and applied to objects as they appear.
            world.Receive(
                new SC_SyncCollisionIgnoreType_Res { Infos = [rule] },
                Creation(SceneObjectType.Actor, Hero, 7)
            );
            var capsule = world.Loaded(Objects.FindSceneObject(7)!).pawnling!.Get<PhysicsCapsule>()!;

            var box = world.Loaded(NewCrate(9)).pawnling!.Get<PhysicsBox>()!;
            Assert.True(capsule.Ignores(box));

            // An empty list replaces the stored rule, and the pair that it had set must be undone
            // on objects already there.
            world.Receive(new SC_SyncCollisionIgnoreType_Res());
            Assert.False(capsule.Ignores(box));
        });

    [Fact]
    public void Material_changes_outlive_their_message_and_bad_ones_change_nothing() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var crate = NewCrate(9);
            var tint = new MaterialChacheInfo
            {
                propertyType = 1,
                propertyName = "_Color",
                valueColor = new() { R = 1, A = 0.5f },
            };
            // The crate has no model yet, so the change has to wait on the object until there is
            // something to paint.
            crate.ApplyMaterialChange(tint);
            // The model has no renderer 3, so this change is passed over when the model comes,
            // without upsetting the one before it.
            crate.ApplyMaterialChange(
                new()
                {
                    renderIndex = 3,
                    propertyType = 3,
                    propertyName = "_Gloss",
                }
            );
            // The message is emptied while its change is still waiting. Had the crate kept only a
            // reference to it, the colour would be lost.
            tint.Recycle(true);
            var visual = world.Loaded(crate).pawnling!.Get<Visual>()!;
            var material = visual.SharedMaterial;

            // Of these four notices only the whole number takes effect, and it is read back as the
            // float 7. A material index of -1, a path that leads out of the content, and a
            // creation without a record change nothing.
            world.Receive(
                new SC_SceneObjectSetMaterialInt_Ntf
                {
                    SceneObjectUid = 9,
                    propertyName = "_Cutoff",
                    propertyValue = 7,
                },
                new SC_SceneObjectSetMaterialFloat_Ntf
                {
                    SceneObjectUid = 9,
                    materialIndex = -1,
                    propertyName = "_Gloss",
                },
                new SC_SceneObjectChangeMaterial_Ntf { SceneObjectUid = 9, DataPath = "../../secret.mat" },
                new SC_CreateSceneObject_Ntf()
            );

            var block = new PropertyBlock();
            visual.GetBlock(block, 0);
            // G and B were not set and read 0, so the waiting change arrives as (1, 0, 0, 0.5).
            Assert.Equal(
                (new Colour(1, 0, 0, 0.5f), 7f, false),
                (block.GetColour("_Color"), block.GetFloat("_Cutoff"), block.Has("_Gloss"))
            );
            Assert.Contains("Refused a path outside the content: ../../secret.mat", world.Errors);

            world.Receive(new SC_SceneObjectChangeMaterial_Ntf { SceneObjectUid = 9, DataPath = "Art/Shiny.mat" });
            // The material is loaded after the notice has been handled, so the test waits until it
            // differs from the one remembered earlier.
            world.Await(() => visual.SharedMaterial != material);
        });

    [Fact]
    public void State_notices_and_lists_reach_the_objects_they_name_in_order_and_pass_over_the_rest() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            // `m_RecordLevelInfo` is what gives this crate its counter component. The plain crate
            // beside it is made without the flag and has none.
            var counted = world.Loaded(
                Objects.CreateSceneObject(
                    SceneObjectType.Building,
                    new ActBuildingParam
                    {
                        TID = Crate,
                        UID = 9,
                        m_RecordLevelInfo = true,
                    }
                )!
            );
            var plain = world.Loaded(NewCrate(10));
            var counter = (LevelInfoComponent)counted.GetComponent(ComponentEnum.LevelInfoComponent)!;
            Assert.Null(plain.GetComponent(ComponentEnum.LevelInfoComponent));

            // The entry that counts stands last, after one for an object that does not exist and
            // one for a crate without a counter. Stopping at either would leave the value unset.
            world.Receive(
                new SC_SyncLevelInfoComponentInfos_Res
                {
                    levelInfo_sceneObject_infos =
                    [
                        new() { sceneObject_uid = 99, int_value = 1 },
                        new() { sceneObject_uid = 10, int_value = 2 },
                        new() { sceneObject_uid = 9, int_value = 5 },
                    ],
                }
            );
            Assert.Equal((5, false), (counter.IntValue, counter.Visible));
            world.Receive(
                new SC_SyncLevelInfoComponentInfo_Ntf
                {
                    levelInfo_sceneObject_info = new()
                    {
                        sceneObject_uid = 9,
                        int_value = 6,
                        visible = true,
                    },
                }
            );
            Assert.Equal((6, true), (counter.IntValue, counter.Visible));

            // The list sets crate 9 to Water, and the single notice behind it sets Fire. Only
            // handling in order gives Fire at the end.
            world.Receive(
                new SC_SyncElementalComponentInfos_Res
                {
                    infos =
                    [
                        new() { sceneObject_uid = 99, elemental_new_type = (int)ElementalType.Fire },
                        new() { sceneObject_uid = 9, elemental_new_type = (int)ElementalType.Water },
                        new() { sceneObject_uid = 10, elemental_new_type = (int)ElementalType.StrongElectricity },
                    ],
                },
                new SC_SyncElementalComponentInfo_Ntf
                {
                    info = new() { sceneObject_uid = 9, elemental_new_type = (int)ElementalType.Fire },
                }
            );
            Assert.Equal(
                (ElementalType.Fire, ElementalType.StrongElectricity),
                (counted.ElementalComponent!.Elemental, plain.ElementalComponent!.Elemental)
            );

            // Unlike the counter, a shop component is made when a notice asks for one, so the
            // crate must be seen to have none before.
            Assert.Null(plain.GetComponent(ComponentEnum.ShopComponent));
            world.Receive(
                new SC_SyncShopComponentInfos_Res
                {
                    shopComponent_info =
                    [
                        new() { sceneObject_uid = 99, Price = 1 },
                        new()
                        {
                            sceneObject_uid = 10,
                            ObjectIID = 7,
                            Price = 3,
                            ProductOffset = new() { X = 100, Z = -50 },
                        },
                    ],
                }
            );
            var shop = Assert.IsType<ShopComponent>(plain.GetComponent(ComponentEnum.ShopComponent));
            // `Num` was not sent and reads 0. The offset of 100 and -50 hundredths becomes 1 and
            // -0.5.
            Assert.Equal(
                (7, 3, 0, new Vector3(1, 0, -0.5f)),
                (shop.ObjectIID, shop.Price, shop.Num, shop.ProductPostion)
            );
        });

    [Fact]
    public void A_material_cache_on_a_loaded_model_applies_each_kind_at_once_and_passes_over_a_slot_or_kind_that_is_not_there() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var crate = world.Loaded(NewCrate(9));
            var visual = crate.pawnling!.Get<Visual>()!;

            // The property type picks which value field is read: 2 takes the vector, 3 the float
            // and 4 the whole number, so `_Steps` becomes 7 and its 0.5 is ignored. The entry for
            // object 99, the type 5 and the slot 4 come to nothing, and none of them stops the
            // rest.
            world.Receive(
                new SC_SyncMaterialChacheInfos_Res
                {
                    MaterialChache_Info =
                    [
                        new()
                        {
                            sceneObject_uid = 99,
                            propertyType = 3,
                            propertyName = "_Lost",
                            valueFloat = 1,
                        },
                        new()
                        {
                            sceneObject_uid = 9,
                            propertyType = 2,
                            propertyName = "_Wind",
                            valueVector = new()
                            {
                                X = 1,
                                Y = 2,
                                Z = 3,
                                W = 4,
                            },
                        },
                        new()
                        {
                            sceneObject_uid = 9,
                            propertyType = 4,
                            propertyName = "_Steps",
                            valueInt = 7,
                            valueFloat = 0.5f,
                        },
                        new()
                        {
                            sceneObject_uid = 9,
                            propertyType = 5,
                            propertyName = "_Odd",
                            valueFloat = 1,
                        },
                        new()
                        {
                            sceneObject_uid = 9,
                            targetIndex = 4,
                            propertyType = 3,
                            propertyName = "_Beyond",
                            valueFloat = 1,
                        },
                    ],
                }
            );

            var block = new PropertyBlock();
            visual.GetBlock(block, 0);
            Assert.Equal(
                (new Vector4(1, 2, 3, 4), 7f, false, false),
                (block.GetVector("_Wind"), block.GetFloat("_Steps"), block.Has("_Odd"), block.Has("_Beyond"))
            );
            // Slot 4 is asked for by itself, since looking at slot 0 alone would not show a value
            // stored under a slot that the model lacks.
            visual.GetBlock(block, 4);
            Assert.False(block.Has("_Beyond"));
            // The model was already there, so nothing may be left on the waiting list to be
            // applied a second time.
            Assert.Empty(crate.m_LoadMaterialChacheInfos);
        });

    [Fact]
    public void Colour_and_vector_notices_override_their_slot_and_a_renderer_beyond_the_model_changes_nothing() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var visual = world.Loaded(NewCrate(9)).pawnling!.Get<Visual>()!;
            // The model has exactly one renderer, so only index 0 exists. The `_Beyond` notices
            // rely on that.
            Assert.Single(Objects.FindSceneObject(9)!.pawnling!.GetAllInTree<Visual>());

            // Two notices set `_Gloss`, and the later 0.75 replaces 0.25. The two for `_Beyond`
            // miss in different ways, one by its renderer index and the other by its material
            // index.
            world.Receive(
                new SC_SceneObjectSetMaterialColor_Ntf
                {
                    SceneObjectUid = 9,
                    propertyName = "_Tint",
                    colorR = 0.1f,
                    colorG = 0.2f,
                    colorB = 0.3f,
                    colorA = 0.4f,
                },
                new SC_SceneObjectSetMaterialVector_Ntf
                {
                    SceneObjectUid = 9,
                    propertyName = "_Wind",
                    VectorX = 1,
                    VectorY = 2,
                    VectorZ = 3,
                    VectorW = 4,
                },
                new SC_SceneObjectSetMaterialFloat_Ntf
                {
                    SceneObjectUid = 9,
                    propertyName = "_Gloss",
                    propertyValue = 0.25f,
                },
                new SC_SceneObjectSetMaterialFloat_Ntf
                {
                    SceneObjectUid = 9,
                    propertyName = "_Gloss",
                    propertyValue = 0.75f,
                },
                new SC_SceneObjectSetMaterialColor_Ntf
                {
                    SceneObjectUid = 9,
                    propertyName = "_Beyond",
                    colorR = 1,
                    renderIndex = 1,
                },
                new SC_SceneObjectSetMaterialVector_Ntf
                {
                    SceneObjectUid = 9,
                    propertyName = "_Beyond",
                    VectorX = 1,
                    materialIndex = 1,
                }
            );

            var block = new PropertyBlock();
            visual.GetBlock(block, 0);
            Assert.Equal(
                (new Colour(0.1f, 0.2f, 0.3f, 0.4f), new Vector4(1, 2, 3, 4), 0.75f, false),
                (block.GetColour("_Tint"), block.GetVector("_Wind"), block.GetFloat("_Gloss"), block.Has("_Beyond"))
            );
            visual.GetBlock(block, 1);
            Assert.False(block.Has("_Beyond"));
        });

    [Fact]
    public void An_animator_state_sets_the_parameters_in_chart_order_and_a_short_one_changes_nothing() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var animator = world.Loaded(NewCrate(9)).pawnling!.Add(new StateAnimator());
            // The packed values carry no names, so their meaning comes from the order of this
            // list. The trigger stands in the middle to show that it takes up no bytes.
            animator.Chart = new StateChart
            {
                Parameters =
                [
                    new() { Name = "Moving", Kind = ParameterKind.Bool },
                    new() { Name = "Jump", Kind = ParameterKind.Trigger },
                    new() { Name = "Speed", Kind = ParameterKind.Float },
                ],
                States = [new() { Name = "Idle" }, new() { Name = "Run" }],
            };
            // Four bytes of the state's hash and four of the time within it come first. The hash
            // is taken of the name with its layer in front, "Base.Run", while the state itself is
            // called "Run".
            byte[] blob = [.. BitConverter.GetBytes(StateAnimator.Hash("Base.Run")), .. BitConverter.GetBytes(0.5f)];

            // The bool takes one byte and the float four, so 4 + 4 + 1 + 4 makes 13, and this one
            // has 12. `Moving` was complete but stays 0, so the length is checked before anything
            // is applied.
            world.Receive(State([.. blob, 1, .. BitConverter.GetBytes(2.5f)[..3]]));
            Assert.Equal(("Idle", 0d), (animator.Current?.Name, animator.Get(StateAnimator.Hash("Moving"))));
            Assert.Contains("Dropped the animator state of object 9: it needs 13 bytes", world.Errors);

            // The full 13 bytes switch the state and set both values. Were the trigger given a
            // byte of its own, `Speed` would be read from the wrong place.
            world.Receive(State([.. blob, 1, .. BitConverter.GetBytes(2.5f)]));
            Assert.Equal(
                ("Run", 1d, 2.5d),
                (
                    animator.Current?.Name,
                    animator.Get(StateAnimator.Hash("Moving")),
                    animator.Get(StateAnimator.Hash("Speed"))
                )
            );

            static SC_SceneObjectAnim_Ntf State(byte[] blob) =>
                new()
                {
                    CurrentTick = qkGlobalDatabase.GameNetManager.ServerTicks,
                    Info = new() { sceneObjectUid = 9, animatorInfo = blob },
                };
        });

    /// <summary>
    /// Each text chooses a branch of the switch in the test and names the case in the results. A
    /// text that the switch does not know falls through to the list of states.
    /// </summary>
    public static TheoryData<string> AnimatorNotices => ["one state", "a trigger", "a list of states"];

    [Theory]
    [MemberData(nameof(AnimatorNotices))]
    public void An_animator_notice_plays_its_state_and_then_catches_up_by_the_age_of_its_tick(string notice) =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var animator = world.Loaded(NewCrate(9)).pawnling!.Add(new StateAnimator());
            animator.Chart = new StateChart
            {
                Parameters = [new() { Name = "Jump", Kind = ParameterKind.Trigger }],
                States =
                [
                    new() { Name = "Idle" },
                    new()
                    {
                        Name = "Run",
                        Clip = new MotionClip { Length = 10 },
                    },
                ],
            };
            var run = StateAnimator.Hash("Base.Run");
            // 2,000,000 ticks of 100 ns make the notice 0.2 s old when it arrives.
            var taken = qkGlobalDatabase.GameNetManager.ServerTicks - 2_000_000;
            // The chart's only parameter is a trigger, so the eight bytes of hash and time are a
            // complete state.
            byte[] blob = [.. BitConverter.GetBytes(run), .. BitConverter.GetBytes(0.25f)];

            // All three kinds carry the same state, time and tick, so one expected time holds for
            // them. The list also names object 99, which is passed over.
            world.Receive(
                notice switch
                {
                    "one state" => new SC_SceneObjectAnim_Ntf
                    {
                        CurrentTick = taken,
                        Info = new() { sceneObjectUid = 9, animatorInfo = blob },
                    },
                    "a trigger" => new SC_SceneObjectAnimTrigger_Ntf
                    {
                        SceneObjectUid = 9,
                        AnimatorPathHash = run,
                        AnimatorNormalizedTime = 0.25f,
                        TriggerName = "Jump",
                        CurrentTick = taken,
                    },
                    _ => new SC_SyncSceneObjectAnimatorInfo_Res
                    {
                        CurrentTick = taken,
                        Infos =
                        [
                            new() { sceneObjectUid = 99, animatorInfo = blob },
                            new() { sceneObjectUid = 9, animatorInfo = blob },
                        ],
                    },
                }
            );

            // A quarter into ten seconds, 0.2 s old when it came, and played on by the frames since it was sent.
            Assert.Equal("Run", animator.Current?.Name);
            // 0.25 of 10 seconds is 2.5, and the age of 0.2 makes 2.7. The upper bound leaves room
            // for three and a half frames of play since then.
            Assert.InRange(animator.Current!.Time, 2.7f, 2.7f + 3.5f * (float)world.FrameSeconds);
            // Only the notice that names a trigger may set it; the packed states leave it at 0.
            Assert.Equal(notice == "a trigger" ? 1 : 0, animator.Get(StateAnimator.Hash("Jump")));
        });

    [Fact]
    public void Animation_notices_without_their_record_change_nothing_and_are_not_reported() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var animator = world.Loaded(NewCrate(9)).pawnling!.Add(new StateAnimator());
            animator.Chart = new StateChart { States = [new() { Name = "Idle" }, new() { Name = "Run" }] };
            // Starting the scene may have logged something already, so only what comes after this
            // count is judged.
            var before = world.Errors.Count();

            // Neither notice has its record, so there is no object to name in a message. Both are
            // let go in silence, unlike the movement notices, which are logged as dropped.
            world.Receive(
                new SC_SceneObjectAnim_Ntf { CurrentTick = qkGlobalDatabase.GameNetManager.ServerTicks },
                new SC_PlayAnimation_Ntf()
            );

            Assert.Equal("Idle", animator.Current?.Name);
            Assert.Empty(world.Errors.Skip(before));
        });

    [Fact]
    public void Sound_effect_and_summon_notices_report_an_unknown_row_even_for_an_object_that_is_not_there() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);

            // Neither object 99 nor the three rows exist. It is the row that is reported, so a
            // wrong number in the content shows up even when its object has already gone.
            world.Receive(
                new SC_SceneObjectAudio_Ntf { sceneObjectUid = 99, audioId = 424242 },
                new SC_SceneObjectMagic_Ntf { sceneObjectUid = 99, magicId = 434343 },
                new SC_CreateSummon_Res
                {
                    Owner_uid = 99,
                    Info = new() { Id = 454545 },
                }
            );

            Assert.Contains($"not exists type:{typeof(DB_AudioConf).FullName} id:424242", world.Errors);
            Assert.Contains($"not exists type:{typeof(DB_MagicInfos).FullName} id:434343", world.Errors);
            Assert.Contains($"not exists type:{typeof(DB_SkillSummon).FullName} id:454545", world.Errors);
        });

    [Fact]
    public void A_spectator_cycles_through_those_still_racing_and_leaves_when_nobody_is() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            // The uids 1 to 5 arrive in order, so `actors[i]` has the uid i + 1, and the first is
            // the one this client plays.
            world.Receive([
                .. Enumerable.Range(1, 5).Select(uid => Creation(SceneObjectType.Actor, Hero, (ulong)uid, uid == 1)),
            ]);
            var actors = Objects.m_SceneObjectAllList.Cast<Actor>().ToArray();
            // These three lines set the order: 5 wears the most, 2 is put in a different group and
            // so comes last, and 3 has finished and is no longer worth watching.
            actors[4].AvatarPartsFashion = 10;
            actors[2].RacingGoalState = RacingGoalState.Completed;
            actors[1].Group = 3;
            var spectator = actors[0];

            // Best dressed first, then among equals the spectator's own group: 5, 3, 4, 2.
            spectator.EnterSpectatorMode();
            List<ulong> watched = [];
            // The change of focus runs after each entry is noted. Going backwards from 5 wraps
            // round to 2, then goes to 4, skips 3 and returns to 5.
            for (var i = 0; i < 4; i++, spectator.ChangeSpecatorFocus(next: false, null))
                watched.Add(spectator.SpectatorPlayer!.m_UID);
            Assert.Equal([5ul, 2, 4, 5], watched);

            Array.ForEach(actors, actor => actor.RacingGoalState = RacingGoalState.Failed);
            spectator.ChangeSpecatorFocus(true, null);
            // With nobody left, the change of focus does not end the mode itself. That happens in
            // the frames after it, so both moments are checked.
            Assert.True(spectator.m_IsSpectatorMode);
            world.Step(2);
            Assert.Equal((false, null), (spectator.m_IsSpectatorMode, spectator.SpectatorPlayer));
        });

    [Fact]
    public void A_spectator_looks_elsewhere_when_the_one_its_camera_follows_stops_racing() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var cameras = qkGlobalDatabase.GameCameraManager;
            // The camera takes time to be created, and its controller is used further down. It
            // must therefore be waited for, and set up after the main character.
            cameras.CreateCamera();
            world.Await(cameras.IsCreatedCamera);
            world.Receive([
                .. Enumerable.Range(1, 4).Select(uid => Creation(SceneObjectType.Actor, Hero, (ulong)uid, uid == 1)),
            ]);
            qkGlobalDatabase.GameActorManager.InitMainChar();
            cameras.InitCamera();
            var actors = Objects.m_SceneObjectAllList.Cast<Actor>().ToArray();
            var spectator = actors[0];
            spectator.EnterSpectatorMode();
            var watched = spectator.SpectatorPlayer!;
            // With four actors, one is left over besides the spectator, the watched one and this
            // one, so there is still somebody to turn to.
            var followed = actors.First(actor => actor != spectator && actor != watched);
            cameras.m_CameraController!.Actor = followed;

            // A finished racer who has left the scene's sight is watchable no more.
            (followed.RacingGoalState, followed.Visible) = (RacingGoalState.Completed, false);
            // The notice concerns the actor that the camera follows, not the one noted as
            // `SpectatorPlayer`. The spectator must move on all the same.
            new LevelRacingResultManager().RacingStateChange(followed);
            world.Step(2);
            Assert.NotEqual(watched, spectator.SpectatorPlayer);
        });

    [Fact]
    public void A_spectator_with_nobody_to_watch_keeps_no_observer_and_one_destroyed_takes_no_input_again() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Hero, 1, isMainChar: true));
            var spectator = (Actor)Objects.FindSceneObject(1)!;
            // No registration at all gives a null list, which counts as 0 so that the figures
            // before and after can be compared.
            int Observers() =>
                EventSystem.CheckEventSubjectExist(EventTarget.Actor, EventTrigger.OnReStart)?.Count ?? 0;
            var before = Observers();

            spectator.EnterSpectatorMode();
            world.Step(2);
            // Entering registers an observer, and with nobody to watch the mode ends again within
            // two frames. An observer left behind would go on reacting to restarts.
            Assert.Equal((false, before), (spectator.m_IsSpectatorMode, Observers()));

            world.Receive(Creation(SceneObjectType.Actor, Hero, 2));
            spectator.EnterSpectatorMode();
            Assert.True(spectator.m_IsSpectatorMode);
            // Battle keys may well have been registered earlier, so only the log entries after
            // this point are searched.
            var logged = world.Log.Count;
            // Destroying a spectator also ends its mode, and leaving the mode normally gives the
            // battle keys back. A destroyed character must not get them.
            qkGlobalDatabase.GameActorManager.ReleaseMainChar();
            world.Step(2);
            Assert.True(spectator.HasBeenDestory);
            Assert.DoesNotContain(world.Log.Skip(logged), entry => entry.Message == "注册战斗按键处理");
        });

    [Fact]
    public void Graph_variables_follow_the_server_unless_the_value_is_cut_short_or_of_a_kind_not_synchronised() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            // The definition goes into the shared list before the crate is made, so that the
            // crate's flow data knows `Charge` as a float.
            FlowManager.m_VariableList.Add(
                new Variable
                {
                    key = "Charge",
                    type = FlowVariableType.Float,
                    limitType = FlowVariableLimitType.Public,
                }
            );
            var variables = NewCrate(9).SkillFlowComponent!.m_ParamData;

            // The bytes 00 00 20 40 are the float 2.5 with the lowest byte first. Two bytes are
            // too few for a float, and type 6 is not one that is synchronised. Both later messages
            // leave the 2.5 as it is.
            world.Receive(Charge(2, [0, 0, 0x20, 0x40]), Charge(2, [0, 0]), Charge(6, [1]));

            Assert.Equal(2.5f, variables.GetData<float>("Charge"));
            Assert.Contains("Dropped SC_FlowNotifySetParam_Ntf: its packed value is cut short", world.Errors);
            Assert.Contains("目前同步的Slot相关参数不包含该Type【Flow】", world.Errors);

            static SC_FlowNotifySetParam_Ntf Charge(int type, byte[] value) =>
                new()
                {
                    actorUid = 9,
                    paramKey = "Charge",
                    paramType = type,
                    custom_param = value,
                };
        });

    [Fact]
    public void Entering_a_game_takes_the_last_match_section_that_holds_the_score_or_else_the_last_of_all() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                int SectionFor(int score)
                {
                    // The handler is called directly because its result is read straight away,
                    // once for each score.
                    GameSceneObjectManager.On_CS_EnterGame_Res(
                        new CS_EnterGame_Res { MatchType = 2, match_score = score }
                    );
                    return qkGlobalDatabase.GameActorManager.db_match_section!.ID;
                }

                // 60 lies in both of the first two sections, and the later one wins. 20 lies only
                // in the first. Two million lies in none, so the last row is taken.
                Assert.Equal((990002, 990001, 990003), (SectionFor(60), SectionFor(20), SectionFor(2_000_000)));
                // Both bounds belong to a section; a score below every section takes the last row.
                Assert.Equal(
                    [990001, 990002, 990002, 990003, 990003, 990003],
                    new[] { 0, 100, 150, 5000, 6000, -1 }.Select(SectionFor)
                );
                // The mode comes from the `MatchType` of the same answer, which was 2 each time.
                Assert.Equal(2, (int)qkGlobalDatabase.GameRoomManager.m_Mode);
            },
            (
                "GameData/Fixture/Sections.rows",
                """
                [MatchSection 990001]
                MatchPointMin = 0
                MatchPointMax = 100

                [MatchSection 990002]
                MatchPointMin = 50
                MatchPointMax = 150

                [MatchSection 990003]
                MatchPointMin = 5000
                MatchPointMax = 6000
                """
            )
        );

    [Fact]
    public void Notices_for_an_object_or_a_component_that_is_not_there_are_reported_only_where_that_is_the_rule() =>
        Run(world =>
        {
            world.StartBattle();
            NewCrate(7);
            // The first eight notices have a rule that asks for a report, and the other six do
            // not. Crate 7 exists, so its root notice fails for want of the component and not of
            // the object.
            world.Receive(
                new SC_PlayAnimation_Ntf
                {
                    info = new() { SceneObjectUid = 99, AnimationClip = "a" },
                },
                new SC_PlayMontage_Ntf { SceneObjectUid = 99, MontagePath = "m" },
                new SC_BreakMontage_Ntf { SceneObjectUid = 99, MontagePath = "m" },
                new SC_SyncRootComponentInfo_Ntf { root_sceneObject_info = new() { sceneObject_uid = 99 } },
                new SC_SyncRootComponentInfo_Ntf { root_sceneObject_info = new() { sceneObject_uid = 7 } },
                new SC_SyncAnimationComponentInfos_Res
                {
                    AnimationInfoList = [new() { SceneObjectUid = 99, AnimationClip = "a" }],
                },
                new SC_SyncGravitySimulateInfo_Ntf { SceneObjectUid = 99, Position = new() },
                new SC_SyncGravitySimulatePosition_Ntf { SceneObjectUid = 99, Position = new() },
                new SC_PlayFeel_Ntf { attackSOUid = 99 },
                new SC_StopFeel_Ntf { attackSOUid = 99 },
                new SC_FlowVelocity_Ntf { Uid = 7, Velocity = new() },
                new SC_SyncLerpComponentInfo_Ntf { sceneObject_uid = 99 },
                new SC_SyncLevelObjectTransform_Ntf { sceneObject_uid = 99 },
                new SC_PlayMagic_Ntf { sceneObjectUid = 7, isPlay = true }
            );

            // The texts are compared exactly, including the two spaces in the message about the
            // animation list. Only entries that start with a bracket are looked at.
            Assert.Equal(
                [
                    "[GameSceneObjectManager.On_SC_PlayAnimation_Ntf] Cannot find the sceneObject: 99",
                    "[GameSceneObjectManager.On_SC_PlayMontage_Ntf] Cannot find the sceneObject: 99",
                    "[GameSceneObjectManager.On_SC_BreakMontage_Ntf] Cannot find the sceneObject: 99",
                    "[GameSceneObjectManager.On_SC_SyncRootComponentInfo_Ntf] Cannot find the sceneObject: 99",
                    "[GameSceneObjectManager.On_SC_SyncRootComponentInfo_Ntf] The sceneObject has no RootComponent: 7",
                    "[GameSceneObjectManager.On_SC_SyncAnimationComponentInfos_Res]  Cannot find the sceneObject: 99",
                    "[GameSceneObjectManager.On_SC_SyncGravitySimulateInfo_Ntf] Cannot find the sceneObject: 99",
                    "[GameSceneObjectManager.On_SC_SyncGravitySimulatePosition_Ntf] Cannot find the sceneObject: 99",
                ],
                world.Errors.Where(error => error.StartsWith('['))
            );
        });

    /// <summary>
    /// Connected, a drop is set a unit above its dropper, whatever height the server sent, and flies nowhere: with no
    /// movement samples heard for it, it stays there.
    /// </summary>
    [Theory]
    [InlineData(DropType.Coin)]
    [InlineData(DropType.EnergySmallBall)]
    public void A_server_drop_stays_a_unit_above_its_dropper_while_nothing_more_is_heard(DropType kind) =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var dropper = world.Loaded(NewCrate(9));
            // The dropper is moved away from the origin, so a drop that ignored its place could
            // not pass by chance.
            dropper.SetPosition(new Vector3(2, 0, 3));
            world.Step(2);

            var notice = SC_CreateDropObject_Ntf.New();
            notice.Info = SceneObjectInfo.New();
            (notice.Info.Uid, notice.Info.SType, notice.Info.Id) = (50, (int)SceneObjectType.DropObject, (uint)kind);
            // The track, the radius of 2, the place among 4 and the height offset of 3 would all
            // move the drop if this client worked out its flight. Connected, none of them may show
            // in the result.
            notice.DropInfo = Hollowbrink.Protocol.Battle.DropInfo.New();
            (notice.DropInfo.dropType, notice.DropInfo.dropTrackType, notice.DropInfo.dropScatterTrackType) = (
                (int)kind,
                1,
                1
            );
            (notice.DropInfo.maxIndex, notice.DropInfo.index, notice.DropInfo.trackRadius) = (4, 1, 2);
            (notice.DropInfo.actorUid, notice.DropInfo.SType, notice.DropInfo.offestY) = (
                9,
                (uint)SceneObjectType.Building,
                3
            );
            world.Receive(notice);
            var drop = (DropObject)Objects.FindSceneObject(SceneObjectType.DropObject, 50)!;
            world.StepSeconds(1);

            // The drop must have its movement sync, since it is the sync that has heard nothing;
            // without it, standing still would prove little.
            Assert.True(drop.MoveSyncComponent != null, "no movement sync");
            // From (2, 0, 3) the drop goes one unit up to (2, 1, 3). The offset that was sent
            // would have put it at a height of 3 or more.
            Assert.True(Vector3.Distance(new Vector3(2, 1, 3), drop.Position) < 0.001f, $"{kind}: at {drop.Position}");
        });

    [Fact]
    public void A_player_placed_and_turned_by_the_server_stays_so_while_nothing_more_is_heard() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Hero, 8));
            var player = world.Loaded((Actor)Objects.FindSceneObject(8)!);
            world.Step(2);

            // The player had two frames to settle at its first place, so a sync that went back to
            // older samples would show in the second that follows.
            world.Receive(TurnedRightAtThreeFour(8));
            world.StepSeconds(1);

            Assert.True(player.MoveSyncComponent != null, "no movement sync");
            Assert.Equal((3f, 4f), (MathF.Round(player.Position.X, 3), MathF.Round(player.Position.Z, 3)));
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped before it is compared with 1.
            Assert.True(
                Math.Abs(Quaternion.Dot(new Quaternion(0, 0.7071f, 0, 0.7071f), player.Rotation)) > 0.9999f,
                $"turned to {player.Rotation}"
            );
        });

    // A throw starts half a unit before the thrower and 0.8 up, turned as the thrower is, and stays turned while the
    // server is silent; clearing the links ends it.
    [Fact]
    public void A_thrown_crate_starts_before_its_thrower_and_a_zero_uid_clears_its_holders() =>
        Run(world =>
        {
            var (thrower, crate) = world.HeroAndCrate(8, 9);
            // The thrower is turned first, so that "in front" points along X. Without the turn, a
            // throw that ignored its facing might pass.
            world.Receive(TurnedRightAtThreeFour(8));
            world.StepSeconds(1);
            SC_AttributeSync_Ntf OfCrate(AttributeType type, long value)
            {
                var notice = Attributes(9, (type, value));
                // Attributes are addressed by type and uid, so the type is set to a building to
                // reach the crate.
                notice.ObjType = (uint)SceneObjectType.Building;
                return notice;
            }

            world.Receive(OfCrate(Attribute_HolderSOUid, 8));
            Assert.Same(thrower, crate.Holder);
            // The order makes the throw: the holder is cleared by the uid 0, and the weak holder
            // then names who threw it. From there on the crate counts as thrown.
            world.Receive(OfCrate(Attribute_HolderSOUid, 0), OfCrate(Attribute_WeakHolderSOUid, 8));

            Assert.Equal((null, thrower, true), (crate.Holder, crate.WeakHolder, crate.beThrown));
            // After a quarter turn to the right, half a unit ahead is +0.5 along X. With the
            // thrower at X 3 and Z 4, the crate starts at X 3.5 and Z 4, 0.8 above the thrower's
            // height.
            var start = thrower.Position + new Vector3(0.5f, 0.8f, 0);
            Assert.True(Vector3.Distance(start, crate.Position) < 0.01f, $"launched from {crate.Position}");
            Assert.True(
                Quaternion.Angle(thrower.LocalRotation, crate.LocalRotation) < 0.5f,
                $"turned to {crate.LocalRotation}"
            );

            // Clearing the weak holder as well leaves no link, and with the last link the thrown
            // state ends.
            world.Receive(OfCrate(Attribute_WeakHolderSOUid, 0));
            Assert.Equal((null, false), (crate.WeakHolder, crate.beThrown));
        });

    [Fact]
    public void A_player_freed_from_a_carry_stands_and_faces_where_the_server_s_struggle_ended() =>
        Run(world =>
        {
            var (player, _) = world.HeroAndCrate(8, 9);
            // Half the square root of two in Y and W is a quarter turn about the upright axis.
            var turned = new Quaternion(0, 0.7071068f, 0, 0.7071068f);
            // The three attributes stand in for what the server would have sent. They must be in
            // place before the call below, which reads where the struggle ended.
            player.SetValue(Attribute_StruggleOver, (byte)1);
            player.SetValue(Attribute_StruggleFinishPosition, new Vector3(3, 0, 4));
            player.SetValue(Attribute_StruggleFinishRotation, turned);

            player.HugComponent!.Client_StruggleOver();
            // A few frames pass so that anything that would pull the player back to where it was
            // carried has the chance to do so.
            world.Step(3);

            Assert.True(Vector3.Distance(new Vector3(3, 0, 4), player.Position) < 0.01f, $"freed at {player.Position}");
            Assert.True(Quaternion.Angle(turned, player.Rotation) < 0.5f, $"turned to {player.Rotation}");
        });

    /// <summary>The server puts the player at (3, 0, 4), a quarter turn to the right.</summary>
    private static SC_MainCharPos_Ntf TurnedRightAtThreeFour(ulong uid) =>
        new()
        {
            Info = new()
            {
                Uid = uid,
                Position = new() { X = 300, Z = 400 },
                Rotation = new() { Y = 7071, W = 7071 },
            },
        };

    /// <summary>
    /// Each row gives a rotation and a scale as sent, and then as expected. 7071 stands for 0.7071
    /// and 50 for 0.5. A scale of zero is applied as it is, but four zeros are no rotation at all
    /// and count as none.
    /// </summary>
    public static TheoryData<string, int[], int[], Vector3, Quaternion> Transforms =>
        new()
        {
            { "own size", [0, 0, 7071, 7071], [100, 100, 100], Vector3.One, new Quaternion(0, 0, 0.7071f, 0.7071f) },
            { "a zero scale is still a scale", [0, 0, 0, 10000], [0, 0, 0], Vector3.Zero, Quaternion.Identity },
            { "no rotation at all", [0, 0, 0, 0], [50, 200, 100], new Vector3(0.5f, 2, 1), Quaternion.Identity },
        };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_transform_notice_places_turns_and_scales_the_object_and_it_stays_there_while_nothing_more_is_heard(
        string kind,
        int[] rotation,
        int[] scale,
        Vector3 expectedScale,
        Quaternion expectedRotation
    ) =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var crate = world.Loaded(NewCrate(8));
            // The crate comes to rest first, so that the notice alone accounts for where it is
            // later.
            world.Step(5);

            world.Receive(
                new SC_SyncLevelObjectTransform_Ntf
                {
                    sceneObject_uid = 8,
                    position = new SPosition
                    {
                        X = 500,
                        Y = 100,
                        Z = -250,
                    },
                    rotation = new SRotation
                    {
                        X = rotation[0],
                        Y = rotation[1],
                        Z = rotation[2],
                        W = rotation[3],
                    },
                    scale = new SPosition
                    {
                        X = scale[0],
                        Y = scale[1],
                        Z = scale[2],
                    },
                }
            );
            // A second without further notices would let gravity or the movement sync carry the
            // crate away from (5, 1, -2.5).
            world.StepSeconds(1);

            Assert.True(
                Vector3.Distance(new Vector3(5, 1, -2.5f), crate.Position) < 0.001f,
                $"{kind}: at {crate.Position}"
            );
            // The comparison ignores the sign, since both signs of a quaternion turn an object
            // alike, and allows for the rounding to four digits.
            Assert.True(
                Math.Abs(Quaternion.Dot(expectedRotation, crate.Rotation)) > 0.9999f,
                $"{kind}: turned to {crate.Rotation}"
            );
            Assert.Equal(expectedScale, crate.Scale);
        });

    [Fact]
    public void A_material_change_for_a_model_still_to_come_waits_on_its_object_with_every_value() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = NewCrate(7);
            // The values all differ from one another where they can, so a field copied into the
            // wrong place would be noticed. The type asks for a colour, yet the other values have
            // to be kept as well.
            Objects.On_SC_SyncMaterialCacheInfos_Res(
                new SC_SyncMaterialChacheInfos_Res
                {
                    MaterialChache_Info =
                    [
                        new()
                        {
                            sceneObject_uid = 7,
                            renderIndex = 5,
                            targetIndex = 1,
                            propertyType = 1,
                            propertyName = "_Color",
                            valueInt = 4,
                            valueFloat = 0.5f,
                            valueColor = new()
                            {
                                R = 1,
                                G = 2,
                                B = 3,
                                A = 4,
                            },
                            valueVector = new()
                            {
                                X = 5,
                                Y = 6,
                                Z = 7,
                                W = 8,
                            },
                            MaterialPath = "p",
                        },
                    ],
                }
            );

            // The test depends on this: with a model the change would be applied and not kept.
            Assert.False(crate.IsModelLoaded);
            var kept = Assert.Single(crate.m_LoadMaterialChacheInfos);
            Assert.Equal(
                (5, 1, 1, "_Color", 4, 0.5f, "p"),
                (
                    kept.renderIndex,
                    kept.targetIndex,
                    kept.propertyType,
                    kept.propertyName,
                    kept.valueInt,
                    kept.valueFloat,
                    kept.MaterialPath
                )
            );
            Assert.Equal(
                (1f, 2f, 3f, 4f),
                (kept.valueColor!.R, kept.valueColor.G, kept.valueColor.B, kept.valueColor.A)
            );
            Assert.Equal(
                (5f, 6f, 7f, 8f),
                (kept.valueVector!.X, kept.valueVector.Y, kept.valueVector.Z, kept.valueVector.W)
            );
        });

    /// <summary>
    /// `Enum.GetValues` goes by ascending number, so expected lists must be written in that order.
    /// The query is lazy and reads the states when it is enumerated, not when it is made.
    /// </summary>
    private static IEnumerable<BuffState> StatesOf(SceneObject target) =>
        Enum.GetValues<BuffState>().Where(target.CheckDebuffState);

    /// <summary>
    /// Stand-alone, this client is the authority over its own players, so a repeated creation does
    /// not overwrite their groups as it does when connected.
    /// </summary>
    [Fact]
    public void Stand_alone_a_repeated_player_keeps_its_groups_and_a_removal_of_another_kind_removes_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var first = Creation(SceneObjectType.Actor, Hero, 9);
            first.Info!.Group = 2;
            world.Receive(first);
            var player = world.Loaded(Objects.FindSceneObject(9)!);
            var again = Creation(SceneObjectType.Actor, Hero, 9);
            (again.Info!.Group, again.Info.RoomGroup, again.Info.BelongGroup) = (4, 6, 8);
            world.Receive(again);
            Assert.Same(player, Objects.FindSceneObject(9));
            Assert.NotEqual((4, 6, 8), (player.Group, player.RoomGroup, player.BelongGroup));

            // A summon with no target is made all the same.
            var summon = Creation(SceneObjectType.Summon, Orb, 31).Info;
            // A target uid of 0 means no target. It must not be treated as a missing object, or
            // the summon would not be made.
            world.Receive(
                new SC_CreateSummon_Res
                {
                    Owner_uid = 9,
                    Target_uid = 0,
                    Info = summon,
                }
            );
            Assert.NotNull(Objects.FindSceneObject(SceneObjectType.Summon, 31));

            // A suction notice for nobody, or of the chained kind without its box, changes nothing and does not fail.
            world.Receive(Creation(SceneObjectType.SuctionArea, Crate, 40));
            // Uid 41 is nobody's, and area 40 exists but lacks what type 2 needs. The test goes on
            // using the world afterwards, which shows that neither notice threw.
            world.Receive(
                new SC_CreateSuction_Ntf { uid = 41, suctionType = 0 },
                new SC_CreateSuction_Ntf
                {
                    uid = 40,
                    suctionType = 2,
                    timeline = "",
                }
            );

            // The uid fits the player but the type does not, so nothing goes. Uids alone do not
            // identify an object for removal; the same uid with the actor type then removes it.
            world.Receive(new SC_RemoveSceneObject_Ntf { SType = (uint)SceneObjectType.Building, Uid = 9 });
            Assert.Same(player, Objects.FindSceneObject(9));
            world.Receive(new SC_RemoveSceneObject_Ntf { SType = (uint)SceneObjectType.Actor, Uid = 9 });
            Assert.Null(Objects.FindSceneObject(SceneObjectType.Actor, 9));
        });

    [Fact]
    public void Server_attribute_bytes_fill_the_value_s_own_size_and_a_snapshot_s_name_counts_only_when_it_has_one() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            (ulong Uid, string? Name)[] names = [(20, "ann"), (21, ""), (22, null)];
            // Three actors differ only in the name sent. An empty and a missing name both fall
            // back to "Hero", and each actor also carries a buff whose caster, 99, does not exist.
            foreach (var (uid, name) in names)
            {
                var creation = Creation(SceneObjectType.Actor, Monster, uid);
                creation.Info!.UserName = name!;
                creation.Info.buffs =
                [
                    new()
                    {
                        buffId = 42,
                        casterId = 99,
                        casterObjectType = 1,
                    },
                ];
                world.Receive(creation);
            }
            var objects = names.Select(entry => world.Loaded(Objects.FindSceneObject(entry.Uid)!)).ToList();
            Assert.Equal(["ann", "Hero", "Hero"], objects.Select(item => item.GameName));

            // The caster of the carried buff is not there: the buff is passed over without a word.
            Assert.DoesNotContain(world.Errors, error => error.Contains("99"));
            // The buff that was passed over must leave no state behind, so every one of the 64
            // counts is still 0.
            Assert.Equal(new byte[64], objects[0].m_BuffStateRef);

            ServerAttribute Bytes(AttributeType type, DataType kind, params byte[] data) =>
                new()
                {
                    Type = (uint)type,
                    Datatype = (uint)kind,
                    Data = data,
                };
            void Send(params ServerAttribute[] values) =>
                world.Receive(
                    new SC_AttributeSync_Ntf
                    {
                        Objid = 20,
                        ObjType = (int)SceneObjectType.Actor,
                        Info = [.. values],
                    }
                );
            var target = objects[0];
            // The attribute holds four bytes, so the first four are used, lowest first, giving
            // 0x04030201. The bytes 5 to 8 are left over and must not spill into anything else.
            Send(Bytes(Attribute_HPMax, DataType.Data_Int32, 1, 2, 3, 4, 5, 6, 7, 8));
            Assert.Equal(0x04030201, target.GetIntValue(Attribute_HPMax));
            // Two bytes replace only the two lowest, and the upper 0x0403 stays from before.
            Send(Bytes(Attribute_HPMax, DataType.Data_Int32, 9, 9));
            Assert.Equal(0x04030909, target.GetIntValue(Attribute_HPMax));

            // A value the object has keeps its own kind; one it lacks takes the kind that was sent.
            Send(Bytes(Attribute_HPMax, DataType.Data_Int64, 7, 0, 0, 0, 1, 1, 1, 1));
            Assert.Equal(4, target.GetOrCreateCommonValue(Attribute_HPMax, DataType.Data_Int32).m_Length);
            Assert.Equal(7, target.GetIntValue(Attribute_HPMax));
            // The object has no attribute 98 yet, so it is made as a 64-bit value. Of its eight
            // bytes two are filled, 05 and 06, which read as 0x0605.
            Send(Bytes((AttributeType)98, DataType.Data_Int64, 5, 6));
            // The kind asked for here matters only if the attribute has to be made. It exists
            // already, so it comes back as 64-bit and not as 8-bit.
            var added = target.GetOrCreateCommonValue((AttributeType)98, DataType.Data_Int8);
            Assert.Equal((DataType.Data_Int64, 0x0605L), (added.m_DataType, added.GetLongValue()));
            Send(Bytes((AttributeType)97, DataType.Data_Binary, 1, 2));
            // Binary data has no size of its own, so the attribute is made with a length of 0 and
            // the two bytes have nowhere to go. Had it been missing, this call would have made it
            // as a 64-bit value.
            Assert.Equal(0, target.GetOrCreateCommonValue((AttributeType)97, DataType.Data_Int64).m_Length);
        });
}
