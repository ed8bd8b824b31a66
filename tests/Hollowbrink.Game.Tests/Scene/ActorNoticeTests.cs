/*
 * Drives the client with messages from a battle server and checks what they do to scene objects,
 * to logged errors and to raised events, and what the client sends back. Each test body runs
 * inside Run, which hands it a world; the battle is started or a main character linked before the
 * first notice. Notices come in two ways: world.Receive is followed directly by the checks or by a
 * few steps, while a BattlePeer sends over the link and records requests, so those tests wait with
 * world.Await first. Where a test must show that nothing more is sent, it steps the world further
 * before counting. Objects are found by uid through static managers, and uid 99 serves as one that
 * was not created.
 */
using Hollowbrink.Host.Platform;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Tests.Scene;

/// <summary>What the battle server's notices about characters do to them, and what the client sends for its own.</summary>
public class ActorNoticeTests
{
    [Fact]
    public void A_position_reset_places_the_main_character_and_is_acknowledged_with_its_own_stamp() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            var hero = world.LinkedMainCharacter(peer);

            // Uid 8 is not the linked hero, whose uid is 7, so this reset must end in the error
            // checked last. It goes first, with its own stamp 41, so that a wrong acknowledgement
            // would be recorded beside the one for 42 and fail Assert.Single.
            peer.Send(
                new SC_MainCharPos_Res
                {
                    Info = new()
                    {
                        Uid = 8,
                        Position = new() { X = 900 },
                    },
                    Ticks = 41,
                }
            );
            // Positions travel as hundredths and rotations as ten-thousandths: X 150 becomes 1.5,
            // Z -300 becomes -3, and a rotation Y of 10000 becomes 1.
            peer.Send(
                new SC_MainCharPos_Res
                {
                    Info = new()
                    {
                        Uid = 7,
                        Position = new()
                        {
                            X = 150,
                            Y = 200,
                            Z = -300,
                        },
                        Rotation = new() { Y = 10000 },
                    },
                    Ticks = 42,
                }
            );
            world.Await(() => peer.Got<CS_MainCharPos_Res>().Length > 0);
            // The wait ends at the first acknowledgement; the extra steps leave time for a second
            // one to show up before they are counted.
            world.Step(3);

            // It falls from there, for as long as the acknowledgement takes.
            Assert.Equal((1.5f, -3f), (hero.Position.X, hero.Position.Z));
            Assert.Equal(new Quaternion(0, 1, 0, 0), hero.Rotation);
            Assert.Equal(42, Assert.Single(peer.Got<CS_MainCharPos_Res>()).Ticks);
            Assert.Contains("SC_MainCharPos_Res Info isn't mainChar.", world.Errors);
        });

    /// <summary>
    /// Both actors get the same placing notice, so the difference in outcome comes from what they
    /// are: 300 and 400 hundredths put the Hero actor at X 3 and Z 4, while the Monster keeps the X
    /// and Z it had.
    /// </summary>
    [Fact]
    public void A_placing_notice_moves_a_player_s_character_only_and_a_base_state_notice_takes_only_the_jumps_left() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Hero, 8), Creation(SceneObjectType.Actor, Monster, 9));
            var (player, monster) = (
                world.Loaded((Actor)Objects.FindSceneObject(8)!),
                world.Loaded((Actor)Objects.FindSceneObject(9)!)
            );
            // Read before the notices, because the checks compare against these starting values
            // and not against fixed ones.
            var (grounded, stood) = (player.CheckDebuffState(BuffState.OnGround), monster.Position);
            // A value other than 0, so that the notice below, which sets no jump count, visibly
            // brings it down to 0.
            player.JumpAbilityTimes = 5;

            PosInfo At(ulong uid) =>
                new()
                {
                    Uid = uid,
                    Position = new() { X = 300, Z = 400 },
                    Rotation = new() { W = 10000 },
                };
            // The base state notice carries the opposite of the current OnGround, and Turn as
            // true. Had the client taken either, the tuple compared below would differ.
            world.Receive(
                new SC_MainCharPos_Ntf { Info = At(8) },
                new SC_MainCharPos_Ntf { Info = At(9) },
                new SC_BaseStateChange_Ntf
                {
                    uid = 8,
                    OnGround = !grounded,
                    Turn = true,
                }
            );

            Assert.Equal((3f, 4f), (player.Position.X, player.Position.Z));
            Assert.Equal((stood.X, stood.Z), (monster.Position.X, monster.Position.Z));
            Assert.Equal(
                (0, grounded, false),
                (
                    player.JumpAbilityTimes,
                    player.CheckDebuffState(BuffState.OnGround),
                    player.CheckDebuffState(BuffState.Turn)
                )
            );
        });

    /// <summary>
    /// Both cases walk the same login exchange; the account decides only whether the lobby is on
    /// and so which template id the creation request must carry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("77001")]
    public void The_main_character_is_asked_for_only_after_a_login_that_names_the_player_and_the_wait_ends_with_it(
        string lobbyAccount
    ) =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            (qkGlobalDatabase.Instance.m_UserName, qkGlobalDatabase.Instance.m_Password) = ("tester", "42");
            // Through the lobby, the hero comes from the match; without it, from the chosen main character row.
            var lobby = qkGlobalDatabase.OuterServerManager;
            (lobby.AccountID, lobby.isOuterService) = (lobbyAccount, lobbyAccount != "");
            qkGlobalDatabase.MatchRoomManager.SceneMonsterID = Hero;
            var template =
                lobbyAccount != ""
                    ? Hero
                    : DB_MainCharInfo.Find(qkGlobalDatabase.Instance.m_mainCharId)!.SceneMonsterID;
            // The user name, password, account and lobby flag are in place before the step starts,
            // as the login request is expected to carry those values.
            var step = new CreateMainCharProcess(Stage.FindFirst<GameRoot>()!);

            step.StartProcess();
            world.Await(() => peer.Got<CS_Login_Req>().Length > 0);
            var login = peer.Got<CS_Login_Req>()[0];
            Assert.Equal(
                ("tester", "42", lobbyAccount, (byte[]?)null),
                (login.Usename, login.Password, login.AccontID, login.Tokens)
            );
            // Two answers that must not move the step on: one names another player, the other
            // names this player but carries an error code. After ten steps the step still waits
            // and no character has been asked for.
            peer.Send(new CS_Login_Res { Usename = "other" });
            peer.Send(new CS_Login_Res { Usename = "tester", ErrorCode = 3 });
            world.Step(10);
            Assert.Equal((true, 0), (step.IsProcessing(), peer.Got<CS_CreateMainChar_Req>().Length));

            peer.Send(new CS_Login_Res { Usename = "tester" });
            world.Await(() => peer.Got<CS_CreateMainChar_Req>().Length > 0);
            var asked = peer.Got<CS_CreateMainChar_Req>()[0].Info!;
            // A scale of 100 hundredths is 1 and a rotation W of 10000 ten-thousandths is 1, so
            // the character is asked for at its normal size and unturned.
            Assert.Equal((1u, (uint)template, 100, 10000), (asked.SType, asked.Id, asked.Scale!.X, asked.Rotation!.W));
            // The request alone does not end the wait. The step stops processing once the creation
            // notice marked as the main character has been handled.
            peer.Send(Creation(SceneObjectType.Actor, Hero, 7, isMainChar: true));
            world.Await(() => !step.IsProcessing());
            step.EndProcess();

            // Once the step is over, a late login answer asks for nothing more.
            var logins = 0;
            // Registered only now, so the earlier answers are not counted. The counter shows that
            // the late answer has really been handled; without it the last check could pass merely
            // because the answer had not arrived yet.
            EventSystem.RegisterObserver(EventTarget.LoginRes, EventTrigger.OnLeave, _ => logins++);
            peer.Send(new CS_Login_Res { Usename = "tester" });
            world.Await(() => logins == 1);
            world.Step(10);
            Assert.Single(peer.Got<CS_CreateMainChar_Req>());
        });

    /// <summary>
    /// The same step is started twice, before and after the main character exists. Both starts
    /// raise the Gaming event, hence 2, but only the second has a character to name and so sends a
    /// request.
    /// </summary>
    [Fact]
    public void The_game_is_entered_on_the_link_only_once_the_main_character_is_there() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            var entered = 0;
            EventSystem.RegisterObserver(EventTarget.Gaming, EventTrigger.OnEnter, _ => entered++);
            void Enter() => new GamingProcess(Stage.FindFirst<GameRoot>()!).StartProcess();

            Enter();
            peer.Send(Creation(SceneObjectType.Actor, Hero, 7, isMainChar: true));
            // The second start must come after MainChar is set; a creation notice sent by the peer
            // takes effect only after some steps.
            world.Await(() => qkGlobalDatabase.GameActorManager.MainChar != null);
            Enter();
            world.Await(() => peer.Got<CS_EnterGame_Req>().Length > 0);
            // Time for a surplus request to arrive, since the wait above is satisfied by the
            // first.
            world.Step(10);

            var info = Assert.Single(peer.Got<CS_EnterGame_Req>()).Info!;
            Assert.Equal((1u, (uint)Hero, 7ul), (info.SType, info.Id, info.Uid));
            Assert.Equal(2, entered);
        });

    /// <summary>
    /// The first call passes values that cannot be used as they are, the second passes values at
    /// the edge of what is kept; the requests are then read in the order of the calls.
    /// </summary>
    [Fact]
    public void The_main_character_asked_for_gets_a_whole_scale_and_a_turnable_rotation() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            var actors = qkGlobalDatabase.GameActorManager;

            // A zero scale goes out as 100, which is 1. A rotation whose W is exactly 0 goes out
            // as the identity, (0, 0, 0, 10000), although its Y is 1.
            actors.CS_CreateMainChar_Req(SceneObjectType.Actor, Hero, 0, Vector3.Zero, new(0, 1, 0, 0), Vector3.Zero);
            // W is tiny but not 0, so the rotation is kept: Z 0.6 becomes 6000, and 1e-7 times
            // 10000 is 0.001, which ends as 0 in the whole number sent. Scale 2 becomes 200 and
            // position X 1 becomes 100.
            actors.CS_CreateMainChar_Req(
                SceneObjectType.Actor,
                Hero,
                0,
                new(1, 0, 0),
                new(0, 0, 0.6f, 1e-7f),
                new(2, 2, 2)
            );
            world.Await(() => peer.Got<CS_CreateMainChar_Req>().Length == 2);

            var (zero, given) = (
                peer.Got<CS_CreateMainChar_Req>()[0].Info!,
                peer.Got<CS_CreateMainChar_Req>()[1].Info!
            );
            Assert.Equal((1u, (uint)Hero, 0ul), (zero.SType, zero.Id, zero.Uid));
            Assert.Equal((100, 100, 100), (zero.Scale!.X, zero.Scale.Y, zero.Scale.Z));
            Assert.Equal((0, 0, 0, 10000), (zero.Rotation!.X, zero.Rotation.Y, zero.Rotation.Z, zero.Rotation.W));
            Assert.Equal((200, 200, 200), (given.Scale!.X, given.Scale.Y, given.Scale.Z));
            Assert.Equal((0, 0, 6000, 0), (given.Rotation!.X, given.Rotation.Y, given.Rotation.Z, given.Rotation.W));
            Assert.Equal(100, given.Position!.X);
        });

    /// <summary>
    /// The kind of the row and the isNetPlayer flag decide which request goes out: the crate as a
    /// scene object, the two net players as fake players. The orb adds no scene object request,
    /// which Assert.Single checks.
    /// </summary>
    [Fact]
    public void Test_objects_are_asked_of_the_server_by_kind_and_a_fake_player_takes_the_side_it_is_made_for() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            // The hero's own group is the base for both sides: a friend is asked for in this
            // group, an enemy in the next one up.
            var group = world.LinkedMainCharacter(peer).Group;
            var actors = qkGlobalDatabase.GameActorManager;

            actors.CreateTestMonster(DB_SceneMonster.Find(Crate)!, new(1, 0, 0), Quaternion.Identity);
            actors.CreateTestMonster(DB_SceneMonster.Find(Orb)!, Vector3.Zero, Quaternion.Identity);
            actors.CreateTestMonster(
                DB_SceneMonster.Find(Hero)!,
                Vector3.Zero,
                Quaternion.Identity,
                isFriend: false,
                isNetPlayer: true,
                isAIBot: true
            );
            actors.CreateTestMonster(
                DB_SceneMonster.Find(Hero)!,
                Vector3.Zero,
                Quaternion.Identity,
                isFriend: true,
                isNetPlayer: true
            );
            // The fake players are asked for last, so the wait for their two requests also covers
            // the crate's, which was made earlier.
            world.Await(() => peer.Got<CS_CreateFakeNetPlayer_Req>().Length == 2);
            world.Step(3);

            var building = Assert.Single(peer.Got<CS_CreateSceneObject_Req>()).Info!;
            Assert.Equal((8u, (uint)Crate, 0ul, 100), (building.SType, building.Id, building.Uid, building.Scale!.X));
            var (enemy, friend) = (
                peer.Got<CS_CreateFakeNetPlayer_Req>()[0],
                peer.Got<CS_CreateFakeNetPlayer_Req>()[1]
            );
            Assert.Equal(((uint)group + 1, true), (enemy.Group, enemy.IsAIBot));
            Assert.Equal(((uint)group, false), (friend.Group, friend.IsAIBot));
            Assert.Equal(2, world.Errors.Count(error => error == "[tid]:990001---[uid]:0"));
        });

    /// <summary>
    /// Three events are checked by the exact text and order of what they log: one for the scene,
    /// one for a single target, and one whose raiser does not exist.
    /// </summary>
    [Fact]
    public void Force_events_from_the_server_act_only_when_the_server_routes_them_and_name_a_raiser_that_is_missing() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Monster, 7));
            // Errors logged while the battle started and the actor was created are skipped, so the
            // list below holds only what the three events caused.
            var earlier = world.Errors.Count();

            // In the second event only the target, 99, is missing; it still logs its values and no
            // complaint. In the third the raiser is missing, and that alone gives the not-found
            // message.
            world.Receive(
                new SC_ForceEvent
                {
                    type = (int)ForceEventType.TestScene,
                    attack_uid = 7,
                    tag = "t",
                    int_val = 3,
                    float_val = 1.5f,
                },
                new SC_ForceEvent
                {
                    type = (int)ForceEventType.TestSignle,
                    attack_uid = 7,
                    target_uid = 99,
                    tag = "u",
                    int_val = -2,
                    float_val = 0.25f,
                },
                new SC_ForceEvent { type = (int)ForceEventType.TestScene, attack_uid = 99 }
            );

            Assert.Equal(
                [
                    "scene  tag : t int : 3 float : 1.5",
                    "single  tag : u int : -2 float : 0.25",
                    "找不到触发者 actor_uid : 99 msg : TestScene",
                ],
                world.Errors.Skip(earlier)
            );
        });

    /// <summary>
    /// The stick direction must arrive in the actor's own input component as sent. The vector has
    /// length 1, as 0.36 + 0.64 = 1. The notice for uid 99 must leave exactly one error and nothing
    /// else.
    /// </summary>
    [Fact]
    public void An_input_notice_feeds_the_actor_s_input_and_one_for_nobody_is_reported() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Hero, 7));
            var hero = (Actor)Objects.FindSceneObject(7)!;
            var earlier = world.Errors.Count();

            world.Receive(
                new SC_InputKey
                {
                    actor_uid = 7,
                    input_code = (int)InputCode.AxisL,
                    val_x = 0.6f,
                    val_y = 0.8f,
                },
                new SC_InputKey
                {
                    actor_uid = 99,
                    input_code = (int)InputCode.AxisL,
                    val_x = 1,
                }
            );

            Assert.Equal(new Vector2(0.6f, 0.8f), hero.InputCodeComponent!.GetKeyData(InputCode.AxisL).m_Direction);
            Assert.Equal(["不存在的Actor uid : 99"], world.Errors.Skip(earlier));
        });

    /// <summary>
    /// Two monsters get the same two values, one through the full set and one through the batch of
    /// changes, so that any difference between them comes from the kind of notice.
    /// </summary>
    [Fact]
    public void The_whole_attribute_set_is_written_without_the_reactions_that_a_batch_of_changes_runs() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Monster, 7), Creation(SceneObjectType.Actor, Monster, 8));
            var (whole, batch) = (world.Loaded(Objects.FindSceneObject(7)!), world.Loaded(Objects.FindSceneObject(8)!));
            var heard = 0;
            // Counts calls for BuffState2 on the first monster. One call is expected: the full set
            // still informs a listener of the value, and what it leaves out is the change of buff
            // state.
            whole.SetDelegate(Attribute_BuffState2, DataType.Data_Int32, (_, _) => heard++);

            var set = new SC_AsyncAllAttribute_Ntf { Uid = 7, SType = 1 };
            // The entries are taken from a batch notice built by the same helper, which keeps the
            // values for both monsters alike. 1 << 12 is 4096, the number expected in BS2.
            set.Attrs.AddRange(Attributes(7, (Attribute_BuffState2, 1 << 12), (Attribute_IsDead, 1)).Info);
            // An entry with a type and a data type but no value. It must produce the warning
            // checked last and must not stop the other attributes from being written.
            set.Attrs.Add(new() { Type = (uint)Attribute_BuffState3, Datatype = (uint)DataType.Data_Int32 });
            world.Receive(set, Attributes(8, (Attribute_BuffState2, 1 << 12), (Attribute_IsDead, 1)));
            world.Step(3);

            Assert.Equal((4096, 1, true), (whole.BS2, heard, whole.IsDead));
            // The raw bits are stored in both monsters, but only the batch turns them into Sprint.
            Assert.DoesNotContain(BuffState.Sprint, StatesOf(whole));
            Assert.Contains(BuffState.Sprint, StatesOf(batch));
            Assert.Contains(world.Log, entry => entry is { Kind: LogKind.Warning, Message: "common value is null" });
        });

    /// <summary>
    /// The count ends the summon once it reaches the limit: 0 of 0 and 2 of 2 end it, 1 of 2 does
    /// not. With a limit of 99 even 500 hits leave it active, and a total of -1 ends it despite
    /// that limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, SummonState.Disappear)]
    [InlineData(2, 1, SummonState.Active)]
    [InlineData(2, 2, SummonState.Disappear)]
    [InlineData(99, 500, SummonState.Active)]
    [InlineData(99, -1, SummonState.Disappear)]
    public void A_summon_ends_when_the_server_counts_it_up_to_its_hit_limit_or_ends_it_outright(
        byte limit,
        int hits,
        SummonState expected
    ) =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var row = new DB_SkillSummon
            {
                id = Orb,
                Type = 3,
                MaxCount = limit,
            };
            var summon = world.Loaded(
                (ActSkillSummonBase)
                    Objects.CreateSceneObject(
                        SceneObjectType.Summon,
                        new ActSkillSummonParam
                        {
                            TID = Orb,
                            UID = 11,
                            db_summon = row,
                        }
                    )!
            );

            // The first notice would end a summon outright, but it names uid 12. The two cases
            // that expect Active thus also show that a notice touches only the summon whose uid it
            // carries.
            world.Receive(
                new SC_SummonHitEvent_Ntf { Attacker_uid = 12, TotalHitCount = -1 },
                new SC_SummonHitEvent_Ntf { Attacker_uid = 11, TotalHitCount = hits }
            );

            Assert.Equal(expected, summon.m_CurState);
        });

    /// <summary>
    /// Uid 5 is the main character and uid 7 the holder, so the uid in each recorded event tells
    /// which outcome was taken: progress for 7, or a cleared display for 5 with both times at 0.
    /// </summary>
    [Fact]
    public void A_give_up_in_progress_is_shown_for_its_actor_and_anything_else_shows_none_for_the_main_character() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(
                Creation(SceneObjectType.Actor, Hero, 5, isMainChar: true),
                Creation(SceneObjectType.Actor, Hero, 7),
                Creation(SceneObjectType.Building, Crate, 9)
            );
            var holder = world.Loaded((Actor)Objects.FindSceneObject(7)!);
            world.Loaded(Objects.FindSceneObject(9)!);
            world.Receive(ServerNotices.PropInRightHand(7, 9));
            // The later notices only make sense from here: one item in the bag, and slot 0
            // selected. The last check repeats the pair to show that none of the notices dropped
            // or switched the item.
            Assert.Equal((1, 0), (holder.GetBagItemCount(), holder.GetBagCurItemIndex()));
            List<(ulong, float, float)> shown = [];
            // Registered after the crate was put in the hand, so the list holds only what the
            // give-up notices raise.
            EventSystem.RegisterEvent<ulong, float, float>(EventName.GiveUpBagItem, (uid, left, total) =>
                shown.Add((uid, left, total))
            );

            // The hero's bag has one slot.
            SC_GiveUpBagItem_Ntf GiveUp(int current, ulong item, float left, bool costs = false) =>
                new()
                {
                    IsCostHeapUp = costs,
                    ActorUid = 7,
                    ActorSType = 1,
                    CurBagIndex = current,
                    SceneObjectUid = item,
                    Index = 0,
                    LeftTime = left,
                    TotalTime = 1.5f,
                };
            // Only the first notice matches the bag and has time left. The others each break one
            // condition: item 10 is not the one held, the time left is 0, the cost flag is set, or
            // the bag index is 1 where slot 0 is selected.
            world.Receive(
                GiveUp(0, 9, 0.5f),
                GiveUp(0, 10, 0.5f),
                GiveUp(0, 9, 0),
                GiveUp(0, 9, 0.5f, costs: true),
                GiveUp(1, 9, 0.5f)
            );

            Assert.Equal([(7ul, 0.5f, 1.5f), (5ul, 0f, 0f), (5ul, 0f, 0f), (5ul, 0f, 0f), (5ul, 0f, 0f)], shown);
            Assert.Equal((1, 0), (holder.GetBagItemCount(), holder.GetBagCurItemIndex()));
        });

    /// <summary>
    /// The socket id picks the bone: 1 is the hand, and the 0 left unset in the second notice is
    /// the root. Unlike positions in other notices, these values are taken as they are, so 1, 2, 3
    /// stay 1, 2, 3 and 90 is in degrees.
    /// </summary>
    [Fact]
    public void A_socket_notice_places_or_turns_the_bone_it_names_and_a_socket_kind_it_does_not_know_changes_nothing() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Hero, 7));
            var model = world.Loaded(Objects.FindSceneObject(7)!).pawnling!;
            var (root, hand) = (model.Find("Root")!, model.Find("Root/Hand")!);
            var earlier = world.Errors.Count();

            world.Receive(
                new SC_SocketCustom_Ntf
                {
                    actor_uid = 7,
                    socketid = 1,
                    xval = 1,
                    yval = 2,
                    zval = 3,
                },
                new SC_SocketCustom_Ntf
                {
                    actor_uid = 7,
                    isrotation = true,
                    yval = 90,
                },
                new SC_SocketCustom_Ntf
                {
                    actor_uid = 7,
                    sockettype = 5,
                    socketid = 1,
                    xval = 9,
                }
            );

            // Checked after all three notices, so it also shows that the unknown socket type 5 did
            // not move the hand to X 9.
            Assert.Equal(new Vector3(1, 2, 3), hand.LocalPosition);
            // Compared as a distance, to three decimals, so that small rounding in the angles does
            // not fail the test.
            Assert.Equal(0, Vector3.Distance(new Vector3(0, 90, 0), root.LocalEuler), 3);
            var error = Assert.Single(world.Errors.Skip(earlier));
            Assert.Contains("5", error);
            Assert.Contains("7", error);
        });

    /// <summary>
    /// Slots that are aimed send the direction in hundredths; the jump slot sends zeros.
    /// </summary>
    [Theory]
    [InlineData(SlotType.ThrowSlot, 60, 0, 0)]
    [InlineData(SlotType.UseSlot, 60, 0, 0)]
    [InlineData(SlotType.JumpSlot, 0, 0, 0)]
    public void A_slot_call_tells_the_server_the_level_part_of_the_unit_move_direction_for_aimed_slots_only(
        SlotType kind,
        int x,
        int y,
        int z
    ) =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            var hero = world.LinkedMainCharacter(peer);

            // The length is 0.5, so the unit direction is (0.6, 0.8, 0). Dropping its height
            // leaves X 0.6, sent as 60. Dropping the height first and scaling afterwards would
            // give 1, sent as 100, so the order of the two steps matters.
            hero.MoveDirection = new(0.3f, 0.4f, 0);
            // The direction passed here would also give 100, so the expected 60 shows that the
            // value sent comes from MoveDirection.
            hero.SkillFlowComponent!.OnCallSlotEvent(SlotInfo.Predefined(kind), Vector3.Right);
            world.Await(() => peer.Got<CS_CallSlot>().Length > 0);

            var call = Assert.Single(peer.Got<CS_CallSlot>());
            Assert.Equal((kind.ToString(), 7ul), (call.slot_name, call.actor_uid));
            Assert.Equal((x, y, z), (call.operateDir!.X, call.operateDir.Y, call.operateDir.Z));
        });

    /// <summary>
    /// The calls build on each other: the bag keeps its crate through the first three and loses it
    /// in the fourth, which is why the real removal comes last.
    /// </summary>
    [Fact]
    public void A_bag_change_of_no_kind_or_of_an_object_not_in_the_bag_takes_only_the_slot_count_and_selection() =>
        Run(world =>
        {
            var (holder, crate) = world.HeroAndCrate(7, 9);
            world.Receive(ServerNotices.PropInRightHand(7, 9));
            var bag = holder.BagComponent!;

            (int, int, int, bool) After(BagItemOPType kind, ulong item, int selected)
            {
                // The switch count is derived from the kind, so it shows that the notice was taken
                // even where the contents stay the same: None gives 1, Update 3 and Remove 4.
                world.Receive(
                    new SC_UpdateBagItem_Ntf
                    {
                        ActorUid = 7,
                        ActorSType = 1,
                        UpdateType = (int)kind,
                        MaxNum = 1,
                        SwitchCount = (int)kind + 1,
                        CurBagIndex = selected,
                        item = new() { Uid = item, SType = 8 },
                    }
                );
                return (bag.m_CurNum, bag.m_SwitchCount, bag.m_MaxNum, bag.m_ItemsQue[0].m_so.Contains(crate));
            }

            Assert.Equal((1, 1, 1, true), After(BagItemOPType.None, 9, 0));
            Assert.Equal((1, 3, 1, true), After(BagItemOPType.Update, 9, 0));
            // Object 10 is not in the bag, so the count stays 1 and the crate stays in its slot,
            // yet the switch count still moves to 4.
            Assert.Equal((1, 4, 1, true), After(BagItemOPType.Remove, 10, 0));
            // Removes the crate itself and selects -1, which is no slot; that leaves the holder
            // without a current item.
            Assert.Equal((0, 4, 1, false), After(BagItemOPType.Remove, 9, -1));
            Assert.Null(holder.GetCurBagItem());
        });

    /// <summary>
    /// The second notice names an actor that does not exist, so only the first may leave a record.
    /// </summary>
    [Fact]
    public void A_sound_notice_plays_its_event_on_the_object_at_its_percentage_of_full_volume() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Monster, 7));
            var monster = world.Loaded(Objects.FindSceneObject(7)!);

            world.Receive(
                new SC_PlaySound_Ntf
                {
                    actor_uid = 7,
                    eventname = "Grab",
                    volumn = 40,
                },
                new SC_PlaySound_Ntf { actor_uid = 99, eventname = "Throw" }
            );

            var played = Assert.Single(BankSoundManager.GetInstance().Records);
            // 40 times 0.01, in single precision.
            Assert.Equal(("Grab", 0.39999998f, SoundType.Scene), (played.soundname, played.volume, played.type));
            // Sounds on a scene object come from its root anchor.
            Assert.Same(monster.pawnling!.Find("Root"), played.attach_obj);
        });

    /// <summary>
    /// Uses a second actor, uid 8, beside the main character, and follows its Jump state through a
    /// child notice out of turn, a proper entry and an exit.
    /// </summary>
    [Fact]
    public void A_state_notice_puts_an_actor_in_or_out_of_its_state_and_a_child_state_counts_only_within_its_own() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkedMainCharacter(peer);
            peer.Send(Creation(SceneObjectType.Actor, Hero, 8));
            // The flag states are read right after this, so the actor has to be there with its
            // model loaded.
            world.Await(() => Objects.FindSceneObject(8) is { IsModelLoaded: true });
            var states = ((Actor)Objects.FindSceneObject(8)!).FlagStateComponent!;
            var jump = states.GetFlagState(FlagStateUnique.Jump)!;
            var before = jump.GetCurChildState();

            SC_ChildStateChange_Ntf Child(FlagStateAll state) =>
                new()
                {
                    SType = 1,
                    Uid = 8,
                    ChildState = (int)state,
                    Enter = true,
                };
            SC_FlagStateChange_Ntf Flag(bool enter) =>
                new()
                {
                    SType = 1,
                    Uid = 8,
                    FlagState = (int)FlagStateUnique.Jump,
                    Enter = enter,
                };
            // Jump has not been entered yet, so its child state must be ignored: neither the state
            // nor its current child changes.
            world.Receive(Child(FlagStateAll.Jump_Down));
            Assert.Equal((false, before), (jump.IsEnter, jump.GetCurChildState()));
            // The order inside the call matters: the state is entered first, and only then does
            // the same child notice count.
            world.Receive(Flag(true), Child(FlagStateAll.Jump_Down));
            Assert.Equal((true, FlagStateAll.Jump_Down), (jump.IsEnter, jump.GetCurChildState()));
            world.Receive(Flag(false));
            Assert.False(jump.IsEnter);
        });

    /// <summary>
    /// Each input is raised once as the player's controller would raise it; the test then compares
    /// what reached the peer with what the local input manager holds.
    /// </summary>
    [Fact]
    public void The_player_s_direction_pad_goes_only_to_the_server_the_sticks_only_to_the_game_and_buttons_to_both() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            world.LinkedMainCharacter(peer);
            var inputs = qkGlobalDatabase.Instance.m_GameLogic.GetManager<GameInputManager>();

            // Each entry is a pair of code and value: a vector for the pad and the stick, a single
            // number for the button. A button is sent with its value as val_x and 0 as val_y.
            foreach (
                object[] input in new object[][]
                {
                    [InputCode.AxisDirection, new Vector2(0.6f, 0.8f)],
                    [InputCode.AxisL, new Vector2(0, 1)],
                    [InputCode.A, 1f],
                }
            )
                EventSystem.NotifySubject(EventTarget.HandController, EventTrigger.OnTrigger, input);
            world.Await(() => peer.Got<CS_InputKey>().Length == 2);
            // Two requests are expected of three inputs; the further steps would let one for the
            // stick show up if it were sent.
            world.Step(3);

            Assert.Equal(
                [(7ul, (int)InputCode.AxisDirection, 0.6f, 0.8f), (7ul, (int)InputCode.A, 1f, 0f)],
                peer.Got<CS_InputKey>().Select(sent => (sent.actor_uid, sent.input_code, sent.val_x, sent.val_y))
            );
            // The pad's direction stays zero locally although it was sent, while the stick's is
            // kept locally and was not sent.
            Assert.Equal(Vector2.Zero, inputs.GetKeyData(InputCode.AxisDirection).m_Direction);
            Assert.Equal(new Vector2(0, 1), inputs.GetKeyData(InputCode.AxisL).m_Direction);
        });

    /// <summary>
    /// The peer only records the request and the test sends no broadcast, so the hero must still
    /// not show the emoji, even after more steps.
    /// </summary>
    [Fact]
    public void An_expression_is_asked_of_the_server_and_shown_only_when_its_broadcast_comes() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            var hero = (Actor)world.LinkedMainCharacter(peer);

            qkGlobalDatabase.GameActorManager.SendShowExpression(Bubble);
            world.Await(() => peer.Got<CS_ShowExpression_Req>().Length > 0);
            world.Step(3);

            Assert.Equal(Bubble, Assert.Single(peer.Got<CS_ShowExpression_Req>()).emoji_id);
            Assert.NotEqual(Bubble, hero.m_EmojiId);
        });

    /// <summary>
    /// Tracks the two ends of the link separately: whether the body lists the addition, and which
    /// body the addition points to. Each notice starts from the state the previous one left.
    /// </summary>
    [Fact]
    public void Combo_notices_add_and_remove_an_addition_and_a_break_off_lets_every_addition_go() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(Creation(SceneObjectType.Actor, Hero, 7), Creation(SceneObjectType.Actor, Monster, 8));
            var (body, addition) = (
                world.Loaded(Objects.FindSceneObject(7)!),
                world.Loaded(Objects.FindSceneObject(8)!)
            );
            var combo = body.ComboComponent!;

            (bool, SceneObject?) After(BaseProtoEntityRecycle notice)
            {
                world.Receive(notice);
                return (combo.HasAddition(addition), addition.ComboComponent!.m_Body);
            }

            Assert.Equal((false, null), After(new SC_UpdateAllCombo_Ntf { ActorUid = 7, TargetUid = 99 }));
            Assert.Equal((true, body), After(new SC_UpdateAllCombo_Ntf { ActorUid = 7, TargetUid = 8 }));
            // IsAdd is left unset, so this removes. The body no longer lists the addition, but the
            // addition still points to its body; only the break-off below clears that end too.
            Assert.Equal((false, body), After(new SC_OperateComboAddition_Ntf { ActorUid = 7, TargetUid = 8 }));
            Assert.Equal(
                (true, body),
                After(
                    new SC_OperateComboAddition_Ntf
                    {
                        ActorUid = 7,
                        TargetUid = 8,
                        IsAdd = true,
                    }
                )
            );
            Assert.Equal((false, null), After(new SC_BreakOffAllComboAddition_Ntf { ActorUid = 7 }));
        });

    /// <summary>
    /// Crate 9 is held by the main character and crate 10 by nobody, so of the two energy changes
    /// only the one for 9 is told to the screen. The struggle of actor 8 is told although it is not
    /// the main character.
    /// </summary>
    [Fact]
    public void A_batch_tells_the_screen_of_held_energy_and_struggles_and_leaves_the_footing_of_others_to_the_server() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            world.LinkedMainCharacter(peer);
            peer.Send(Creation(SceneObjectType.Actor, Hero, 8));
            peer.Send(Creation(SceneObjectType.Building, Crate, 9));
            peer.Send(Creation(SceneObjectType.Building, Crate, 10));
            // Crate 10 is the last object sent, so the wait for it covers crate 9, which is read
            // just after. Actor 8 must also have its model.
            world.Await(() =>
                Objects.FindSceneObject(10) != null && Objects.FindSceneObject(8) is { IsModelLoaded: true }
            );
            var (other, held) = (Objects.FindSceneObject(8)!, Objects.FindSceneObject(9)!);
            SC_AttributeSync_Ntf OfCrate(ulong uid, AttributeType type, long value)
            {
                var notice = Attributes(uid, (type, value));
                // The object type has to match the target: without it the notice would not be
                // marked as one for a building.
                notice.ObjType = (uint)SceneObjectType.Building;
                return notice;
            }
            // Sets up the holder before the listener is registered, so that nothing this change
            // raises gets into the list.
            world.Receive(OfCrate(9, Attribute_HolderSOUid, 7));
            Assert.Equal(7ul, held.Holder?.m_UID);
            var grounded = other.CheckDebuffState(BuffState.OnGround);
            List<(object, UIControlEventType, string, int, float)> told = [];
            EventSystem.RegisterEvent<object, UIControlEventType, string, int, float>(
                EventName.UIControlEvent,
                (target, kind, text, number, value) => told.Add((target, kind, text, number, value))
            );

            // OnGround is sent as the opposite of what actor 8 has now, so taking it over would
            // show in the last check.
            world.Receive(
                OfCrate(9, Attribute_WeaponEnergy, 40),
                OfCrate(10, Attribute_WeaponEnergy, 30),
                Attributes(8, (Attribute_CurrentStruggleNum, 3), (Attribute_OnGround, grounded ? 0 : 1))
            );

            Assert.Equal(
                [
                    (held, UIControlEventType.ActElementEnergyChange, "", 40, 0f),
                    (other, UIControlEventType.Struggle, "", 3, 0f),
                ],
                told
            );
            Assert.Equal(grounded, other.CheckDebuffState(BuffState.OnGround));
        });

    /// <summary>
    /// Three monsters form a stack around uid 7. The links are set by attributes, then a stacking
    /// notice tries to change them, then attributes clear two of them.
    /// </summary>
    [Fact]
    public void A_connected_stack_follows_the_link_attributes_whatever_a_stacking_notice_said_before() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            world.Receive(
                Creation(SceneObjectType.Actor, Monster, 7),
                Creation(SceneObjectType.Actor, Monster, 8),
                Creation(SceneObjectType.Actor, Monster, 9)
            );
            var (middle, above, below) = (
                (ActElement)world.Loaded(Objects.FindSceneObject(7)!),
                world.Loaded(Objects.FindSceneObject(8)!),
                world.Loaded(Objects.FindSceneObject(9)!)
            );
            var stack = middle.m_SuperpositionCom;

            (SceneObject?, SceneObject?, SceneObject?) Links() =>
                (stack.m_HeadLinkNode, stack.m_TailLinkNode, stack.m_BottomLinkNode);
            world.Receive(
                Attributes(
                    7,
                    (Attribute_SuperpositionHeadUID, 8),
                    (Attribute_SuperpositionTailUID, 9),
                    (Attribute_SuperpositionBottomUID, 9)
                )
            );
            Assert.Equal((above, below, below), Links());

            // Names 9 as the head where the attributes said 8. All three links must stay as they
            // were, since the attributes decide here.
            world.Receive(new SC_UpdateAllSuperpostion_Ntf { ActorUid = 7, HeadUid = 9 });
            Assert.Equal((above, below, below), Links());
            // A uid of 0 clears a link. The head is not in this batch and so keeps its object.
            world.Receive(Attributes(7, (Attribute_SuperpositionTailUID, 0), (Attribute_SuperpositionBottomUID, 0)));
            Assert.Equal((above, null, null), Links());
        });

    /// <summary>
    /// Tests each value of BuffState against the object. The filter runs when the result is
    /// enumerated, so it reads the states as they are at the time of the check.
    /// </summary>
    private static IEnumerable<BuffState> StatesOf(SceneObject target) =>
        Enum.GetValues<BuffState>().Where(target.CheckDebuffState);
}
