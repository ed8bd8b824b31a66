using System.Reflection;

namespace Hollowbrink.Game.Tests.Net;

public class UnhandledMessageTests
{
    /// <summary>What the battle server may send and the client has no handler for, by topic.</summary>
    private static readonly string[] Unhandled =
    [
        // Key exchange, heart beat, room entry and leave, and scene loading: nothing on the client uses them.
        "CS_EncryKey_Res CS_HeartBeat_Res CS_EnterRoom_Ntf CS_LeaveRoom_Res CS_LoadSceneComplete_Res",
        // Matches, match rooms and teams run over the lobby link.
        "CS_Match_Res CS_CancelMatch_Res SC_MatchResult_Ntf CS_CreateTeam_Res CS_EnterTeam_Res SC_TeamMember_Ntf",
        "CS_TeamCreateDungeon_Res CS_TeamEnterDungeon_Res SC_TeamEnterDungeon_Ntf CS_MatchRoom_Res SC_MatchRoom_Ntf",
        "SC_AppearInMatchRoom_Ntf CS_ChangeLocationInMatchRoom_Res SC_ChangeLocationInMatchRoom_Ntf",
        "CS_MemberReady_Res SC_MemberReady_Ntf CS_LeaveMatchRoom_Res SC_LeaveMatchRoom_Ntf",
        "SC_MatchDoneCountDownStart_Ntf SC_MatchDoneGameStart_Ntf",
        // Rooms, doors, results, mini-games, tasks and level areas.
        "SC_GameStart_Ntf SC_DoorStateUpdate SC_AchievementInfo SC_AchieventmentData CS_ST_GetLevelAreas_Res",
        "SC_RoomSmallGameInitData SC_RoomSmallGameSyncDatas SC_RoomSmallGameSyncState",
        "SC_OpenUIChooseTrigger_Res SC_CloseUIChooseTrigger_Res SC_AddTask_Res CS_SyncTaskSceneObjectInfo_Res",
        "SC_UpdateTaskServerTick_Ntf SC_WhenEventTrigger_Ntf SC_CreateTriggerSceneObject_Ntf SC_AddDynamicTask_Ntf",
        "SC_SyncSceneDynmaicTask_Res",
        // Developer requests that nothing on the client builds, should one come back.
        "CS_CreateTestDoor_Req CS_ST_GetLevelAreas_Req",
        // Characters: the states, throws, carries, combos, protections, actions and bindings that attributes tell.
        "SC_VertigoValueChange_Ntf SC_ActorAvatar_Ntf SC_CarryUpSuccess_NTF SC_ActorBeThrowOverNtf SC_Struggle_Ntf",
        "SC_BreakOffComboAddition_Ntf SC_AddOneProtect_NTF SC_UpdateProtect_NTF SC_BindBoneInfo_Ntf",
        "SC_ActionSwitch_Ntf SC_CaseSkillByAction_Ntf SC_ActionEvent_NTF",
        // The card battle.
        "CS_SummonCard_Res CS_CardSelect_Res SC_SlotId_Bind SC_HeroInit_Ntf SC_HeroPosChange_Ntf SC_HeroDead_Ntf",
        "SC_CardSummon_Ntf SC_CastSkill_Ntf SC_PreCastSkill_Ntf SC_AddBuff_Ntf SC_SubBuff_Ntf SC_AddHp_Ntf",
        "SC_Base_Damage_Ntf SC_Energy_Ntf SC_Finish_Ntf SC_Mystique_Ntf SC_AddMystique_Ntf SC_SubMystique_Ntf",
        "SC_TriggerMystique_Ntf SC_ObjectAppear_Ntf SC_ObjectInvisible_Ntf SC_SlotBlock_Ntf SC_SlotHit_Ntf",
    ];

    /// <summary>Named like answers or notices, but the client sends them.</summary>
    private static readonly string[] SentByTheClient =
    [
        "CS_MainCharPos_Res",
        "SC_ChangePlayer_Req",
        "SC_CommunIntionShop_Ntf",
    ];

    [Fact]
    public void A_message_the_client_has_no_use_for_is_decoded_logged_once_and_pooled() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);

            // The decoder takes these out of their pools; the hub gives them back when it finds no dealer.
            var (match, finish) = (new SC_MatchRoom_Ntf(), new SC_Finish_Ntf());
            match.Recycle();
            finish.Recycle();
            peer.Send(new SC_MatchRoom_Ntf());
            peer.Send(new SC_Finish_Ntf { Winsidetype = 2 });
            world.Await(() => world.Errors.Contains("can not find dealer of SC_Finish_Ntf"));
            world.Step();

            Assert.Single(world.Errors, "can not find dealer of SC_MatchRoom_Ntf");
            Assert.Single(world.Errors, "can not find dealer of SC_Finish_Ntf");
            Assert.Same(match, SC_MatchRoom_Ntf.New());
            Assert.Same(finish, SC_Finish_Ntf.New());
            Assert.Equal(0u, finish.Winsidetype);
        });

    [Fact]
    public void Every_answer_and_notice_of_the_battle_server_has_a_handler_unless_the_client_has_no_use_for_it() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle(isConnected: true);
            var unhandled = Unhandled.SelectMany(line => line.Split(' ')).ToHashSet();
            var messages = typeof(CS_Login_Req)
                .Assembly.GetTypes()
                .Where(type => type.Namespace == typeof(CS_Login_Req).Namespace)
                .Where(type => type.GetCustomAttribute<MessageAttribute>() != null)
                .ToList();
            Assert.Empty(unhandled.Except(messages.Select(type => type.Name)));

            // At their defaults: a handler finds nothing to act on, and must say so without failing.
            foreach (var type in messages)
                qkGlobalDatabase.GameNetManager.LocalAddMessage(
                    (BaseProtoEntityRecycle)Activator.CreateInstance(type)!
                );
            world.Step(2);

            var undealt = world
                .Errors.Where(line => line.StartsWith("can not find dealer of "))
                .Select(line => line["can not find dealer of ".Length..])
                .ToHashSet();
            var fromServer = messages
                .Select(type => type.Name)
                .Where(name =>
                    name.StartsWith("SC_") || name.EndsWith("_Res") || name.EndsWith("_Ntf") || name.EndsWith("_NTF")
                )
                .Except(SentByTheClient);
            Assert.Empty(unhandled.Except(undealt));
            Assert.Empty(fromServer.Except(unhandled).Intersect(undealt));
        });
}
