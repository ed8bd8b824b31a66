using System.Collections;
using System.Reflection;
using Hollowbrink.Game.Tests.Combat;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Net;

/// <summary>
/// The battle link leaves out a text that holds none, and reads a text left out as none: each handler of a notice
/// that carries texts meets none where a server's encoder dropped an empty one, and treats it as the empty text.
/// The lobby and chat links read a text left out as the empty text itself.
/// </summary>
public class OmittedTextTests
{
    private const ulong HeroUid = 7,
        FieldUid = 40,
        MarkerUid = 41,
        RoomUid = 77;

    /// <summary>Ends the hero's link to its battle server, so it comes last.</summary>
    private static readonly Type[] EndsTheBattle = [typeof(SC_GameResultRacing)];

    /// <summary>Take the player out of the lobby or out of the session that the test has built.</summary>
    private static readonly string[] EndsTheSession =
    [
        "kick_off_nty",
        "login_rsp",
        "rolelist_rsp",
        "enter_game_rsp",
        "tell_battle_start_ntf",
        "battle_result_to_client_ntf",
    ];

    private static bool IsText(Type type) => type == typeof(string) || type == typeof(List<string>);

    private static Type? RecordOf(Type type) =>
        typeof(BaseProtoEntityRecycle).IsAssignableFrom(type) ? type
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? RecordOf(type.GetGenericArguments()[0])
        : null;

    private static FieldInfo[] FieldsOf(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static bool CarriesTexts(Type type, int depth = 0) =>
        depth < 4
        && FieldsOf(type)
            .Any(field =>
                IsText(field.FieldType) || RecordOf(field.FieldType) is { } record && CarriesTexts(record, depth + 1)
            );

    /// <summary>
    /// A message as a server sends it whose encoder leaves out empty texts: each text is <paramref name="omitted"/>
    /// (none for the battle link, where it is left out; the empty text for the lobby's, which cannot carry none),
    /// each list of texts holds one empty text, each record is there once, each uid names the hero and each room
    /// uid its room, and each kind of object is an actor.
    /// </summary>
    private static object Sparse(Type type, string? omitted, int depth = 0)
    {
        var message = Activator.CreateInstance(type)!;
        foreach (var field in FieldsOf(type))
        {
            var (kind, name) = (field.FieldType, field.Name.ToLowerInvariant());
            object? value = kind switch
            {
                _ when kind == typeof(string) => omitted,
                _ when kind == typeof(List<string>) => new List<string> { "" },
                _ when kind == typeof(ulong) => name.Contains("room") || name == "scene_uid" ? RoomUid : HeroUid,
                _ when (kind == typeof(int) || kind == typeof(uint))
                        && (name.Contains("stype") || name.Contains("objtype")) => Convert.ChangeType(
                    (int)SceneObjectType.Actor,
                    kind
                ),
                _ when depth < 3 && kind == RecordOf(kind) => Sparse(kind, omitted, depth + 1),
                _ when depth < 3 && RecordOf(kind) is { } record => OneOf(kind, Sparse(record, omitted, depth + 1)),
                _ => field.GetValue(message),
            };
            field.SetValue(message, value);
        }
        return message;
    }

    private static IList OneOf(Type listType, object element)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        list.Add(element);
        return list;
    }

    [Fact]
    public void A_suction_field_whose_key_was_left_out_pulls_the_hero_under_the_empty_key() =>
        CombatFixture.Run(world =>
        {
            world.StartBattle(isConnected: true);
            RoomActColliderManager.clientOnlyManager = new RoomActColliderManager(null);
            qkGlobalDatabase.GameRoomManager.Register(new Room { uid = RoomUid, m_State = Room.State.Running });
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            peer.Send(
                ServerNotices.Creation(SceneObjectType.Actor, CombatFixture.Hero, HeroUid, RoomUid, isMainChar: true)
            );
            peer.Send(ServerNotices.Creation(SceneObjectType.SuctionArea, CombatFixture.Crate, FieldUid, RoomUid));
            world.Await(() => Objects.FindSceneObject(HeroUid) is { IsModelLoaded: true });
            world.Await(() => Objects.FindSceneObject(FieldUid) is { IsModelLoaded: true });
            var hero = (Actor)Objects.FindSceneObject(HeroUid)!;
            qkGlobalDatabase.GameActorManager.InitMainChar();

            peer.Send(
                new SC_CreateSuction_Ntf
                {
                    uid = FieldUid,
                    key = null!,
                    forceVal = 10,
                    suctionType = (int)SuctionComponent.SuctionAreaType.Point,
                    forceDir = new() { Y = 100 },
                    radius = 50,
                }
            );
            world.Await(() => hero.BeSuctionComponent!.GetIsEnter());
            world.Step(3);

            // The pull is there under the empty key; one under none would throw out of the objects' tick each frame.
            Assert.True(hero.BeSuctionComponent!.Velocity.Y > 0, $"{hero.BeSuctionComponent.Velocity}");
            hero.BeSuctionComponent.PrintSuction();
            Assert.Contains(world.Log, line => line.Message.StartsWith("SuctionList:\nKey:[],Value:["));
        });

    [Fact]
    public void A_player_who_leaves_the_prepare_scene_under_a_name_left_out_is_the_one_whose_name_is_empty() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            var names = prepare.PerpareScenePlayerAcountID;
            peer.Send(new SC_EnterPrepareScene_Ntf { TeamNum = 1, TeamPlayerInfo = ["acc-1|Ann|3", "acc-2||4"] });
            peer.Send(new SC_EnterPrepareScene_Ntf { TeamNum = 2, TeamPlayerInfo = ["acc-3||5"] });
            world.Await(() => names.ContainsKey(2));
            Assert.Equal(["Ann", ""], names[1]);

            peer.Send(new SC_ExitPrepareScene_Ntf { TeamNum = 2, UserName = null! });
            world.Await(() => prepare.PerpareScenePlayer[2] is []);
            Assert.Equal([1], names.Keys);
            Assert.Equal(["Ann"], names[1]);
        });

    [Fact]
    public void A_random_event_whose_path_was_left_out_is_the_levels_event_of_no_template() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var room = new Room { uid = RoomUid, m_State = Room.State.Running };
            qkGlobalDatabase.GameRoomManager.Register(room);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            peer.Send(ServerNotices.Creation(SceneObjectType.Actor, Hero, HeroUid, RoomUid, isMainChar: true));
            world.Await(() => qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom == room);
            var storm = new RandomEventObjectInfo { m_Prefab = "Events/Storm.prefab", m_Name = "Storm" };
            var gust = new RandomEventObjectInfo { m_Name = "Gust" };
            var events = new SceneNode("Events").Add<RandomEventObjectManager>();
            events.EventInfoList = [storm, gust];
            events.Init(room);
            room.m_RandomEventObjectManager = events;
            var notices = new List<object?>();
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnRandomEvent, notices.Add);
            var heard = new List<RandomEventObjectInfo>();
            qkGlobalDatabase.LevelRandomEventManager.TriggerListener.Register((_, info) => heard.Add(info));

            peer.Send(new SC_LevelRandomEventStart_Ntf { objectPath = null! });
            world.Await(() => notices.Count > 0);
            world.Step();

            Assert.Equal([events, null], notices);
            Assert.Equal([gust], heard);
            Assert.Same(gust, events.TriggeredEventInfo);
            Assert.DoesNotContain(world.Errors, error => error.Contains("Unable to find the event object"));
        });

    [Fact]
    public void An_answer_whose_account_was_left_out_is_for_the_player_whose_account_is_empty() =>
        Run(world =>
        {
            world.StartWindows();
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            Assert.Equal("", qkGlobalDatabase.OuterServerManager.AccountID);
            var heroes = qkGlobalDatabase.GameHeroManager;
            heroes.NewHeroInfoNtf(
                new hero_new_info_ntf
                {
                    new_hero_info = new hero_info { hero_cfg_id = 1010, hero_remain_time = -1 },
                }
            );
            var hero = DB_Character.GetList().First(row => row.ID != heroes.CurUseHeroID);
            var skin = DB_SkinConfig.GetList()[0];
            qkGlobalDatabase.GameRoomManager.Register(new Room { uid = RoomUid, m_State = Room.State.Running });
            (BaseProtoEntityRecycle Answer, string Prompt)[] cases =
            [
                (new SC_ChangeHero_Rsp { accountID = null!, heroID = hero.ID }, "切换英雄成功"),
                (new SC_ChangeHeroSkin_Rsp { accountID = null!, skinID = skin.ID }, "切换皮肤成功"),
                (new SC_ChangeCardGroup_Rsp { accountID = null!, groupID = 1 }, "切换卡组成功"),
            ];
            var marker = MarkerUid;
            List<string?> prompts = [];
            foreach (var (answer, _) in cases)
            {
                // An object made after the answer is there once the answer has been handled.
                peer.Send(answer);
                peer.Send(ServerNotices.Creation(SceneObjectType.Building, Crate, ++marker, RoomUid));
                world.Await(() => Objects.FindSceneObject(marker) != null);
                world.Step(2);
                prompts.Add(
                    Engine.UISystem.FindWindow(nameof(View_CommonPrompt)) is View_CommonPrompt { IsOpen: true } shown
                        ? shown.param1 as string
                        : null
                );
            }
            Assert.Equal(cases.Select(c => c.Prompt), prompts);
            Assert.Equal(hero.ID, heroes.CurUseHeroID);
        });

    [Fact]
    public void Every_battle_notice_that_carries_texts_is_handled_with_them_left_out_and_what_it_left_works_on() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            Engine.UISystem.InitUIRoot(
                new SceneNode("ViewRoot").Add<Surface>().Node,
                GlobalConfig.gameDataPath + "UIPrefab"
            );
            var texts = world.Open<View_Dynamic>();
            Engine.UISystem.SendMessageToWnd<View_Dynamic>(new(View_Dynamic.SetTextMessage, 0, "shown", true));
            qkGlobalDatabase.GameRoomManager.Register(new Room { uid = RoomUid, m_State = Room.State.Running });
            qkGlobalDatabase.DynamicGuideSystemManager.CreateBubbleBase();
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            peer.Send(ServerNotices.Creation(SceneObjectType.Actor, Hero, HeroUid, RoomUid, isMainChar: true));
            world.Await(() => Objects.FindSceneObject(HeroUid) is { IsModelLoaded: true });
            peer.Send(ServerNotices.Creation(SceneObjectType.Building, Crate, MarkerUid, RoomUid));
            world.Await(() => qkGlobalDatabase.DynamicGuideSystemManager.DyBubbleBase != null);
            world.Await(() => Objects.FindSceneObject(MarkerUid) != null);

            // Those that the client does not handle are dropped with a word, as any other.
            var sent = typeof(CS_Login_Req)
                .Assembly.GetTypes()
                .Where(type => type.Namespace == typeof(CS_Login_Req).Namespace)
                .Where(type => type.GetCustomAttribute<MessageAttribute>() != null && CarriesTexts(type))
                .Except(EndsTheBattle)
                .OrderBy(type => type.Name)
                .Select(type => (BaseProtoEntityRecycle)Sparse(type, null))
                .ToList();
            foreach (var message in sent)
                peer.Send(message);
            // Handled in order: once the last has been, all have.
            peer.Send(new SC_RemoveSceneObject_Ntf { SType = (uint)SceneObjectType.Building, Uid = MarkerUid });
            world.Await(() => Objects.FindSceneObject(MarkerUid) == null);
            world.StepSeconds(2);

            // The name of the last racer, and the templates of the guide over the hero, are empty texts, as stored
            // texts are: an empty template names no content and is not loaded. The results that keep their notices
            // show them, and the dynamic text keeps its own.
            var hero = (Actor)Objects.FindSceneObject(HeroUid)!;
            Assert.Equal("", hero.m_CurRoom!.m_RacingBattleInfo.last_actor_name);
            var bubble = Assert.Single(qkGlobalDatabase.DynamicGuideSystemManager.DyBubbleList);
            Assert.Same(hero, bubble.DySceneObject);
            Assert.Equal(("", ""), (bubble.DyBlockPath, bubble.DySpritePath));
            Assert.Contains("Refused an empty path: it names no content", world.Errors);
            Assert.All([nameof(View_GameResult), nameof(View_RoomResult)], name =>
                Assert.True(Engine.UISystem.FindWindow(name)?.IsOpen, name)
            );
            Assert.Equal("shown", texts.GetTextInfo(0)!.textData);

            // The race's result ends the battle, and its best player is named by the empty text.
            peer.Send(new SC_GameResultRacing { mvp_tid = Hero, mvp_user_name = null! });
            var best = world.AwaitWindow("View_GameResult_MVP");
            Assert.Equal("", best.Find("MvpName")!.Get<Label>()!.Text);
        });

    [Fact]
    public void Every_lobby_and_chat_reply_that_carries_texts_is_handled_with_them_left_out() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            var chat = servers.AddChat();
            servers.Boot(world);
            var logic = qkGlobalDatabase.Instance.m_GameLogic;
            world.Await(() =>
                logic.m_CurState == GameProcessEnum.MainRoom
                && qkGlobalDatabase.OuterServerManager.isOuterService
                && qkGlobalDatabase.ChatManager.IsConnectChatServer
            );

            // The chat lines first: among the lobby's replies is one that moves the chat link elsewhere.
            foreach (var id in qkGlobalDatabase.ChatManager.m_DicChatDealMessage.Keys.Order())
            {
                if (ChatManager.GetChatServerMsgIDToType(id) is { } type && CarriesTexts(type))
                    chat.Notify((BaseProtoEntityRecycle)Sparse(type, ""), id);
            }
            var lobby = qkGlobalDatabase
                .OuterServerManager.m_DicDealMessage.Keys.Where(type => CarriesTexts(type))
                .Where(type => !EndsTheSession.Contains(type.Name))
                .OrderBy(type => type.Name)
                .ToList();
            foreach (var type in lobby)
                servers.Lobby.Notify((BaseProtoEntityRecycle)Sparse(type, ""));
            world.StepSeconds(3);

            // A handler that threw would fail the test; one that the sweep missed would go unseen.
            Assert.Contains(typeof(rsp_all_friends_normal_info_ntf), lobby);
        });
}
