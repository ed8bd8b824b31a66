/*
 * Opens window classes one by one, found by reflection, and fails on any child name that a window
 * looks up in its own tree without finding it. A name selects an optional Scene, whose Before
 * fills the managers, whose Message goes along with the opening and whose Drive makes the calls
 * that build rows. Windows marked InField run in a room with a main character, the others in the
 * plain sample world. WindowAPI.Missed gathers failed lookups from before the opening until after
 * Drive, and the test then closes the window.
 */
using Hollowbrink.Game.Tests.Level;
using Hollowbrink.Game.Tests.UI.Hud;
using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Tests.UI;

/// <summary>
/// Every compiled window opens from its sample template as the game opens it, builds its rows from their templates,
/// and finds every node that it looks up by name there.
/// </summary>
public sealed class WindowLookupTests
{
    private const int Hero = 1010;
    /// <summary>
    /// SendMail writes this number out once more in its JSON attachment, so the two have to change
    /// together.
    /// </summary>
    private const int Coins = 10001;
    private const int Badge = 101;
    private const int ExchangeBox = 20002;
    private const int GiftGoods = 2101;

    /// <summary>Every window class but the scripted one, which the scripts' own names stand for.</summary>
    public static TheoryData<string> CompiledWindows =>
        [
            .. typeof(Window)
                .Assembly.GetTypes()
                .Where(type =>
                    type.IsSubclassOf(typeof(Window))
                    && !type.IsAbstract
                    && type != typeof(LuaWindow)
                    && type.GetConstructor(Type.EmptyTypes) is not null
                )
                .Select(type => type.Name)
                .Order(),
        ];

    /// <summary>The windows that need more than a bare opening, by name.</summary>
    private static readonly Dictionary<string, Scene> Scenes = new()
    {
        [nameof(View_GetReward)] = Driven<View_GetReward>(
            reward =>
                reward.OnMessage(
                    new(
                        View_GetReward.ConversionsMessage,
                        new List<ConvertData> { new(ObjectType.Hero, Hero, 2, Coins, 20) }
                    )
                ),
            message: () => new(View_GetReward.RewardsMessage, new List<ObjectInfo> { Reward(ObjectType.Hero, Hero, 3) })
        ),
        [nameof(View_Mail)] = Driven<View_Mail>(
            mail =>
            {
                // An item and a hero are both converted, so that both types of reward pass through
                // the mail window's code.
                mail.ConvertToReward([Reward(ObjectType.Item, Coins, 5), Reward(ObjectType.Hero, Hero, 1)]);
                mail.ExpandAttachmentItem();
            },
            before: _ => SendMail()
        ),
        [nameof(View_MatchSelectRoom)] = Driven<View_MatchSelectRoom>(
            list => list.InitRoomList(false),
            before: _ =>
                qkGlobalDatabase.MatchRoomManager.RoomInfos[7] = new roominfo
                {
                    id = 7,
                    name = "七",
                    count = 1,
                }
        ),
        [nameof(View_MainRoom)] = Driven<View_MainRoom>(
            main =>
            {
                main.ExpandEmojoItem();
                var channel = new channel_info
                {
                    channel_id = "9",
                    channel_name = "九",
                    leader_id = "",
                    members = [],
                };
                // Fills one channel row directly from the record, without the event that is used
                // further down.
                main.ShowOneItemUI(null, channel, 3);
                var chat = qkGlobalDatabase.ChatManager;
                // The manager must hold the channel, the player's own membership and a member
                // before the events go out, because the events carry no data and the view has to
                // fetch it from there.
                chat.SetChannelInfo(channel.channel_id, channel);
                chat.SetMyChannelInfo(channel.channel_id, channel);
                chat.SetMemberInfoDic("a", new chat_member { account_id = "a", role_name = "甲" });
                EventSystem.Notify(EventName.ViewMainUI_GroupList);
                main.ChatPanel.OnButtonClick2("ChannelIteam"); // shows the members
                EventSystem.Notify(EventName.ViewMainUI_MembersList);
            },
            before: _ => MakeFriends()
        ),
        [nameof(View_RoleInfoUI)] = Driven<View_RoleInfoUI>(
            (world, role) =>
            {
                role.m_SkillPage.InitUI(role, Hero);
                // A page may look up its nodes only when it is shown, so opening the window alone
                // would not reach them.
                TurnPages(world, role.m_ToggleParent!);
            },
            message: () => new(1, 2, Hero, true)
        ),
        [nameof(View_DrawCard)] = Driven<View_DrawCard>(
            draw =>
                draw.OnMessage(
                    new(
                        1,
                        new List<card_info>
                        {
                            new() { card_cfg_id = Badge, card_count = 1 },
                        }
                    )
                ),
            message: () => new(0, 0)
        ),
        [nameof(View_Bag)] = Driven<View_Bag>(bag => bag.m_ExchangeItem!.InitUI(bag, ExchangeBox, 1)),
        [nameof(View_AvatarSystem)] = Driven<View_AvatarSystem>(avatar =>
            avatar.ChangeScrollView([.. DB_AvatarPart.GetList()], View_AvatarSystem.ChangeMode.add, 0)
        ),
        [nameof(View_Battlepass)] = Driven<View_Battlepass>(pass => pass.InitExtraReward(), before: BeginSeason),
        [nameof(View_SeasonStart)] = Driven<View_SeasonStart>(start => start.RefreshInfo(), before: BeginSeason),
        [nameof(View_Season)] = Driven<View_Season>(
            (world, season) => TurnPages(world, season.m_MenuList!),
            before: BeginSeason
        ),
        [nameof(View_Card)] = Driven<View_Card>(
            (world, cards) =>
            {
                var owned = new[] { (Badge, 2), (102, 1), (103, 1) };
                // The cards are handed to the manager before the pages turn, so that the pages
                // have something to build rows from.
                qkGlobalDatabase.GameCardManager.GetAllCardsRsp(CardScreens.CardWorld.Cards(owned, (1, Badge)));
                TurnPages(world, cards.m_ToggleParent!);
            },
            message: () => new(4, 0, false)
        ),
        [nameof(View_GameResult)] = new(
            Before: _ => qkGlobalDatabase.SeasonTaskManager.updateTaskInfos = DebugPageView.TaskInfos,
            Message: () => new(-1, DebugPageView.GetTestData())
        ),
        [nameof(View_FightUI)] = Driven<View_FightUI>(
            (world, display) =>
            {
                // EnterField has put the main character in place before this runs, which is why
                // the scene is marked InField.
                var hero = qkGlobalDatabase.GameActorManager.MainChar!;
                HudFixture.Rival(world, (ActMainActor)hero);
                display.ExpandSkillItem();
                display.OnMessage(new((int)FightMessageID.PlayerChange, null));
                display.OnMessage(new((int)FightMessageID.AddLevelInfoTip, hero));
                display.OnMessage(new((int)FightMessageID.RewardBallShow, null));
                var team = display.m_TeamPart!;
                team.InitBossRank();
                HudFixture.WithCamera(world);
                team.AddPlayScoreFly(team.score_types[0], 5);
                display.m_ItemTopScoreMode!.m_ItemRunFive!.InitData(display);
                var door = new ConveyDoorObject(new ConveyDoorObjectParam { UID = 4243, position = new(0, 0, 8) });
                // The message below names the door only by its UID, so the door must be in the
                // object list first for the display to find it.
                RoomFixture.Objects.AddToList(door);
                display.OnMessage(new((int)FightMessageID.CreateDoor, new object[] { 0, door.m_UID, 0, 0 }));
                world.Step(2);
                // A missing door bubble would not show up as a failed lookup, so it is checked by
                // the door's UID here.
                Assert.True(display.m_DoorPart!.doorTimeCountList.ContainsKey(door.m_UID), "The door has no bubble.");
            }
        ) with
        {
            InField = true,
        },
        [nameof(View_Strengthen)] = Driven<View_Strengthen>(
            (world, standings) =>
            {
                var hero = (ActMainActor)qkGlobalDatabase.GameActorManager.MainChar!;
                // The rival gives the standings a second group. Both groups get a score in the
                // same room, 100 against 300, before the rank rows are built.
                var rival = HudFixture.Rival(world, hero);
                var room = RoomFixture.RoomOf(hero);
                qkGlobalDatabase.LevelInfoManager.SetGroupData(
                    hero.Group,
                    LevelDataType.LevelScore,
                    100,
                    room.uid,
                    default
                );
                qkGlobalDatabase.LevelInfoManager.SetGroupData(
                    rival.Group,
                    LevelDataType.LevelScore,
                    300,
                    room.uid,
                    default
                );
                standings.ExpandTabRankItem();
            }
        ) with
        {
            InField = true,
        },
        [nameof(View_Friend)] = Driven<View_Friend>(
            friends =>
            {
                friends.OpenPanelApply();
                friends.OpenPanelBlackList();
                friends.OpenPanelAddFriend();
                // Fills the search list by hand with an account that MakeFriends does not use, so
                // no search request has to be answered.
                friends.m_PanelAddFriend!.RefreshSearchList([new() { account_id = "c", user_name = "丙" }]);
            },
            before: _ => MakeFriends()
        ),
        [nameof(View_ShopGive)] = new(
            Before: _ => MakeFriends(),
            Message: () => new(0, new productinfo { id = 1, item_id = GiftGoods }, 1)
        ),
        [nameof(View_Shop)] = Driven<View_Shop>(shop =>
        {
            // The sale hangs on a crate that stands in the sample room, so this scene too needs
            // InField.
            var crate = (ActElement)
                RoomFixture.Objects.FindSceneObjectByTID(SceneObjectType.Building, RoomFixture.Crate)!;
            var sale = new ShopComponent(crate)
            {
                Price = 10,
                Num = 3,
                ObjectIID = RoomFixture.Crate,
            };
            crate.AddComponentDynamic(sale);
            // The list is keyed by the UID of the object that carries the shop component, the same
            // crate the component was added to.
            var shops = new Dictionary<long, ShopComponent> { [(long)crate.m_UID] = sale };
            shop.OnMessage(new(View_Shop.ShopListMessage, shops));
        }) with
        {
            InField = true,
        },
    };

    [Theory]
    [MemberData(nameof(CompiledWindows))]
    public void A_window_finds_every_node_that_it_looks_up(string name)
    {
        Action<World> body = world =>
        {
            var misses = new List<(SceneNode Parent, string Name)>();
            // Subscribed before the window opens, because lookups made while it is being built
            // count as well.
            WindowAPI.Missed += (parent, missing) => misses.Add((parent, missing));
            // A window without an entry gets an empty scene: no preparation, a default message and
            // no drive.
            var scene = Scenes.GetValueOrDefault(name) ?? new();
            IUISystemModule ui;
            if (scene.InField)
            {
                HudFixture.EnterField(world);
                ui = Engine.UISystem;
            }
            else
                ui = world.StartWindows();
            // Runs after the window system has started but before the window opens, so the window
            // meets the prepared state in its first refresh.
            scene.Before?.Invoke(world);
            Window? opened = null;
            var type = WindowTypes.Named(name)!;
            // Keeps the first window that reports itself open; later reports do not replace it.
            Action<Window> heard = window => opened ??= window;
            // The window type is known only at run time, so the generic methods are closed over it
            // and invoked by reflection. The listener goes in before the pop-up call, or an
            // opening that completes at once would be missed.
            WindowTypes.Generic(nameof(ui.AddWndListener), type).Invoke(ui, [WindowState.Open, heard]);
            WindowTypes
                .Generic(nameof(ui.PopUpWndASync), type)
                .Invoke(ui, [PopUpType.Default, scene.Message?.Invoke() ?? default]);
            // The wait also ends when the system no longer knows the window, so one that gives up
            // while opening is reported as not opened straight away and not after 30 seconds.
            world.StepUntil(() => opened is not null || ui.FindWindow(name) is null, seconds: 30);
            Assert.True(opened is not null, $"{name} did not open.");
            world.StepSeconds(0.5);
            var root = opened.pawnling;
            // Evaluated anew at each call, so it includes misses that Drive has added. Misses
            // outside this window's tree are left out, and repeated ones are listed once.
            string Missed() =>
                string.Join(
                    "\n",
                    misses
                        .Where(miss => IsBelow(miss.Parent, root))
                        .Select(miss => $"{name} finds no '{miss.Name}' below '{PathOf(miss.Parent, root)}'")
                        .Distinct()
                );
            if (scene.Drive is { } drive)
            {
                // Snapshot of the tree before Drive; any node outside it afterwards counts as a
                // built row.
                var known = root.SelfAndDescendants().ToHashSet();
                // A failed lookup can surface as an exception later in Drive, so the misses are
                // printed ahead of it to show which name was absent.
                try
                {
                    drive(world, opened);
                }
                catch (Exception exception)
                {
                    Assert.Fail($"{Missed()}\n{exception}");
                }
                world.StepSeconds(0.5);
                // Guards against a Drive that runs without effect: with no rows built, the lookups
                // inside the row templates would go untested and the test would pass for nothing.
                // One new node is enough.
                Assert.True(root.SelfAndDescendants().Any(node => !known.Contains(node)), $"{name} built no rows.");
            }
            if (Missed() is { Length: > 0 } missed)
                Assert.Fail(missed);
            ui.CloseWnd(opened, isDestroy: false);
            Assert.True(opened.IsClosed());
        };
        // The scene is looked up here as well as in the body, because the fixture must be chosen
        // before any world exists.
        if (Scenes.GetValueOrDefault(name) is { InField: true })
            RoomFixture.Run(body);
        else
            SampleWorld.Run(body);
    }

    /// <summary>What a window needs beyond a bare opening: the state it shows, its message, the calls that build rows.</summary>
    private sealed record Scene(
        Action<World>? Before = null,
        Func<WindowMessageParam>? Message = null,
        Action<World, Window>? Drive = null,
        bool InField = false
    );

    /// <summary>
    /// For scenes that need only the window: wraps the action in one that drops the world and
    /// passes it to the overload below. The number of lambda parameters decides which overload a
    /// scene gets.
    /// </summary>
    private static Scene Driven<T>(
        Action<T> drive,
        Action<World>? before = null,
        Func<WindowMessageParam>? message = null
    )
        where T : Window => Driven<T>((_, window) => drive(window), before, message);

    /// <summary>
    /// Hides the window type behind a cast so that scenes of different windows fit one dictionary.
    /// The cast holds only if T is the class named by the dictionary key. InField stays false
    /// unless the caller adds it using "with".
    /// </summary>
    private static Scene Driven<T>(
        Action<World, T> drive,
        Action<World>? before = null,
        Func<WindowMessageParam>? message = null
    )
        where T : Window => new(before, message, (world, window) => drive(world, (T)window));

    /// <summary>Shows each page of a page menu in turn, the first last.</summary>
    private static void TurnPages(World world, ToggleMenuWidget menu)
    {
        // The loop relies on ToggleNext leaving the index alone on the last page. With three pages
        // from index 0 it goes 0, 1, 2 and then stays at 2, which equals page and ends it; -1 lets
        // the first round start. The iterator gives each page two frames to build.
        for (var page = -1; page != menu.CurrentIndex; world.Step(2))
        {
            page = menu.CurrentIndex;
            menu.ToggleNext();
        }
        menu.ToggleToIndex(0);
        world.Step(2);
    }

    /// <summary>Two friends, one of them black-listed, and one who asks to be a friend.</summary>
    private static void MakeFriends()
    {
        var friends = qkGlobalDatabase.FriendManager;
        friends.RspAllFriendsNormalInfoNtf(
            new rsp_all_friends_normal_info_ntf
            {
                all_friends_normal_info =
                [
                    new()
                    {
                        base_info = new() { account_id = "a", user_name = "甲" },
                    },
                    new()
                    {
                        base_info = new() { account_id = "b", user_name = "乙" },
                        friend_state = 5,
                    },
                ],
            }
        );
        // "b" is put on the black list after the friends list has arrived, so the same account is
        // in both, while "a" remains a plain friend.
        friends.AddBlack(new black_base_info { account_id = "b", user_name = "乙" });
        friends.ApplyAddFriendNTF(
            new apply_add_friend_ntf
            {
                user_info = new()
                {
                    baseinfo = new() { account_id = "d", user_name = "丁" },
                },
            }
        );
    }

    private static void SendMail()
    {
        var mails = qkGlobalDatabase.GameMailManager;
        // Taken from the mail manager's own clock, so that the mail is sent now and expires later
        // by the same clock that the manager uses.
        var now = (ulong)mails.GetTimeStamp();
        var mail = new mail_info
        {
            mail_id = 1,
            sender_id = "系统",
            subject = "你好"u8.ToArray(),
            contents = "礼物"u8.ToArray(),
            send_time = now,
            expire_time = now + 86400,
            attachments = """{"object_info":[{"type":3,"item_info":{"config_id":10001,"count":5}}]}"""u8.ToArray(),
        };
        // Passing a reply to the response handler fills the mailbox as a server answer would, with
        // no request sent.
        mails.GetMailListRsp(new get_maillist_rsp { mail_list = [mail], page_size = 1000 });
    }

    /// <summary>
    /// Loads the season through the response handler; the three season scenes use it as their
    /// Before, so the data is there when the window opens.
    /// </summary>
    private static void BeginSeason(World world) =>
        qkGlobalDatabase.SeasonManager.SeasonInfoRsp(new season_info_rsp { season_info = Season.SeasonWorld.Info() });

    private static ObjectInfo Reward(ObjectType type, int id, long count) =>
        new()
        {
            type = type,
            item_info = new() { config_id = id, count = count },
        };

    /// <summary>
    /// Climbs the parents from the node until it meets the root, which itself counts as below. A
    /// node whose chain ends without the root, such as one of another window, gives false.
    /// </summary>
    private static bool IsBelow(SceneNode node, SceneNode root)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == root)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Builds the path from the top down by recursion, for example "Root/Panel/Item" for an item
    /// two levels below the root. It also stops at a node without a parent, so a node outside the
    /// root's tree still yields a path.
    /// </summary>
    private static string PathOf(SceneNode node, SceneNode root) =>
        node == root || node.Parent is null ? node.Name : PathOf(node.Parent, root) + "/" + node.Name;
}
