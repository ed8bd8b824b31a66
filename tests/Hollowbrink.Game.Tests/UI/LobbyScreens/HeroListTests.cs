/*
 * Checks the hero list window and the hero details window, from the table rows they read to the
 * requests they send. Each test loads its own small table under a fixture path and opens a window
 * in a sample world. Where ownership matters, a connected peer pushes the hero answer; it takes
 * effect some frames later, so the test waits for the cells or the manager to fill before touching
 * them. The bag, the new-hero marks and the owned heroes sit in the global database, where some
 * tests write directly, and an open window may need a refresh to show such a change.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class HeroListTests
{
    /// <summary>
    /// Each hero stands for one way to be unlocked: 2001 costs two of item 10004, 2002 is for sale,
    /// 2003 is a branch of 2001 that costs one of the same item, and 2004 has no way at all. Hero
    /// 2001 also carries the skins, labels and skills that the details tests read, so changing its
    /// row touches several tests.
    /// </summary>
    private const string Heroes = """
        [Character 2001]
        Features = 快;稳
        Avatar = 30011;30012
        SkinID = 30011
        SkillList = 4101;4102
        PassiveSkillList = 4103
        Speed = 7
        ComposeItem = 10004
        ComposeVal = 2

        [Character 2002]
        IsSell = 1

        [Character 2003]
        BranchID = 31

        [Character 2004]

        [CharacterBranch 31]
        CharID = 2003
        UnlockNeedChar = 2001
        UnlockItem = 10004
        UnlockItemNum = 1

        [SkinConfig 30011]
        RoleID = 2001

        [SkinConfig 30012]
        RoleID = 2001
        Label = 1;2;3

        [SkinLabelConfig 1]
        Name = 酷

        [SkinLabelConfig 2]
        Name = 萌

        [SkinLabelConfig 3]
        Name = 快

        [SkillDisplay 4101]
        Name = 冲
        Type = 1

        [SkillDisplay 4102]
        Name = 跳
        Type = 1

        [SkillDisplay 4103]
        Name = 稳
        Type = 2
        """;

    /// <summary>
    /// A remaining time of -1 means owned for good. A positive time, such as the 600 used in the
    /// first test, leaves the hero shown as locked.
    /// </summary>
    private static hero_info Owned(int id) => new() { hero_cfg_id = id, hero_remain_time = -1 };

    [Fact]
    public void Owned_heroes_come_first_with_their_branches_and_an_unlocked_hero_joins_the_end_of_them() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                var list = world.Open<View_RoleListUI>();
                // The answer is pushed only after the window has asked for it, which also proves
                // that opening the window sends the request.
                peer.AwaitSent<heros_info_req>(world);
                peer.Notify(
                    new heros_info_rsp
                    {
                        infos = [Owned(2002), new hero_info { hero_cfg_id = 2001, hero_remain_time = 600 }],
                        cur_hero_id = 2002,
                    }
                );
                world.Await(() => list.m_RoleList.Count > 0);

                Assert.Equal(2002, list.m_BranchRoleID[0]);
                // A branch stands directly after its main hero, wherever that hero is in the list.
                Assert.Equal(2003, list.m_BranchRoleID[list.m_BranchRoleID.IndexOf(2001) + 1]);
                // The id list and the cell list run in parallel, so an index into one is valid for
                // the other.
                Assert.Equal(list.m_BranchRoleID, list.m_RoleList.Select(cell => cell.m_RoleID));
                // The root must hold no child beyond the listed cells, or stale cells would stay
                // on screen.
                Assert.Equal(list.m_RoleListRoot!.ChildCount, list.m_RoleList.Count);
                // The first owned hero is selected, and it is the one in use.
                var first = list.m_RoleList[0];
                Assert.Equal((2002, "已解锁"), (list.m_CurSelectRoleID, list.m_UnlockTip!.Text));
                Assert.True(first.m_Selected!.IsActive && first.m_IconTips!.IsActive && list.m_BtnDefault!.IsActive);

                // A hero owned for a while is shown locked, with what unlocks it.
                list.m_RoleList.Single(cell => cell.m_RoleID == 2001).OnRoleEvent();
                // The tip starts with the amount from ComposeVal, and only its first six
                // characters are compared, so the rest of the wording is left open. The bag is
                // empty, hence 0 of 2.
                Assert.Equal(("解锁需要2个", "0/2"), (list.m_UnlockTip.Text[..6], list.m_ItemCount!.Text));
                Assert.Equal(Colour.Red, list.m_ItemCount.Colour);
                list.OnButtonClick("X_btn_unlock");
                // Settling lets anything the click may have sent reach the peer, without which the
                // empty check below would prove little.
                world.Settle(peer);
                Assert.Empty(peer.Got<unlock_hero_req>());

                // This answer is pushed without a request, since the unlock above was refused; the
                // window reacts to the message itself.
                peer.Notify(new unlock_hero_rsp { info = Owned(2001) });
                world.Await(() => list.m_BranchRoleID[1] == 2001);
                // Hero 2001 moves to the end of the owned group, which held just 2002, and takes
                // its branch 2003 along.
                Assert.Equal([2002, 2001, 2003], list.m_BranchRoleID.Take(3));
                // Reordering must reuse or remove the old cells; a leftover would make the child
                // count larger than the id count.
                Assert.Equal(list.m_BranchRoleID.Count, list.m_RoleListRoot.ChildCount);
                // Two messages named 2001, first for a limited time and then for good, yet it
                // appears once.
                Assert.Equal([2002, 2001], qkGlobalDatabase.GameHeroManager.m_HeroList.Select(row => row.ID));
            },
            [("GameData/Fixture/Heroes.rows", Heroes)]
        );

    [Fact]
    public void A_hero_for_sale_offers_the_shop_and_a_hero_with_no_way_says_so_and_a_branch_folds_away() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                var list = world.Open<View_RoleListUI>();
                // With no hero owned, the list still fills, and every cell in it is a locked one.
                peer.Notify(new heros_info_rsp { infos = [], cur_hero_id = 0 });
                world.Await(() => list.m_RoleList.Count > 0);

                list.m_RoleList.Single(cell => cell.m_RoleID == 2002).OnRoleEvent();
                // IsSell = 1 in the row of 2002 selects the shop text and brings up the buy
                // button.
                Assert.Equal(("赛季商城购买解锁", true), (list.m_UnlockTip!.Text, list.m_BtnBuy!.IsActive));
                list.m_RoleList.Single(cell => cell.m_RoleID == 2004).OnRoleEvent();
                // Hero 2004 has no price, material or branch, so the general text is used, and the
                // buy button left on by the previous choice must go off again.
                Assert.Equal(("可以通过其他途径获得该英雄", false), (list.m_UnlockTip.Text, list.m_BtnBuy.IsActive));

                var main = list.m_RoleList.Single(cell => cell.m_RoleID == 2001);
                var branch = list.m_RoleList.Single(cell => cell.m_RoleID == 2003);
                // The fold button and the line are there because 2003 names 2001 as its main hero
                // through the branch row.
                Assert.True(main.m_DownBtn!.IsActive && main.m_RoleLine!.IsActive);
                main.m_DownBtn.Get<PushButton>()!.Click();
                // Both must be off: the folded branch is hidden and so is the line that led to it.
                Assert.False(branch.IsShow || main.m_RoleLine.IsActive);
                main.m_DownBtn.Get<PushButton>()!.Click();
                Assert.True(branch.IsShow && main.m_RoleLine.IsActive);
            },
            [("GameData/Fixture/Heroes.rows", Heroes)]
        );

    [Fact]
    public void The_details_open_on_a_hero_step_to_its_neighbours_and_wear_a_skin_the_server_accepts() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                var list = world.Open<View_RoleListUI>();
                // The record is kept in a variable because the server's answer to the skin change
                // further down sends it again with another skin worn.
                var record = new hero_info
                {
                    hero_cfg_id = 2001,
                    hero_remain_time = -1,
                    all_skins = new hero_all_skins
                    {
                        hero_cur_skin_id = 30011,
                        skins = [new() { skin_id = 30011 }, new() { skin_id = 30012 }],
                    },
                };
                peer.Notify(new heros_info_rsp { infos = [record, Owned(2002)], cur_hero_id = 2002 });
                world.Await(() => list.m_RoleList.Count > 0);
                list.m_RoleList.Single(cell => cell.m_RoleID == 2001).OnRoleEvent();
                list.OnButtonClick("A_btn_role_detail");
                var details = (View_RoleInfoUI)world.AwaitWindow(nameof(View_RoleInfoUI));

                // Owned heroes 2001, 2002, in table order: the first has only a way on.
                Assert.Equal(
                    (0, false, true),
                    (details.m_CurIndex, details.m_BtnPrior!.IsActive, details.m_BtnNext!.IsActive)
                );
                // Taken from the Speed column of the hero's row.
                Assert.Equal("7", details.m_PropertyPage.m_MoveSpeed!.Text);
                var skills = details.m_SkillPage;
                // Two cells come from SkillList and the third from PassiveSkillList, active skills
                // first.
                Assert.Equal(
                    ["SkillItem1", "SkillItem2", "SkillItem3"],
                    skills.m_SkillList.Select(cell => cell.pawnling.Name)
                );
                // The first skill is chosen on opening. Its Type of 1 reads as active, while 4103
                // below has Type 2 and reads as passive.
                Assert.Equal((4101, "主动"), (skills.m_CurSelectSkillID, skills.m_TextType!.Text));
                skills.ShowSkillInfo(4103);
                Assert.Equal("被动", skills.m_TextType.Text);

                var skins = details.m_SkinPage;
                // The page opens on the skin being worn, so it shows the wearing tip in place of
                // the use button.
                Assert.Equal(30011, skins.m_CurSelectSkinID);
                Assert.True(skins.m_WearingStateTip!.IsActive && !skins.m_BtnUse!.IsActive);
                skins.m_SkinList[1].DownEvent();
                Assert.True(skins.m_BtnUse.IsActive && !skins.m_WearingStateTip.IsActive);
                // Skin 30012 has the labels 1;2;3, which light the first three of the six tags and
                // leave the others off.
                Assert.Equal([true, true, true, false, false, false], skins.m_Tags.Select(tag => tag!.Node.IsActive));
                skins.OnButtonClick("A_btn_use");
                Assert.Equal(30012, peer.AwaitSent<change_hero_skin_req>(world).Single().new_hero_skin_id);

                // The answer carries the whole hero record, so the worn skin is changed inside it
                // before it is sent.
                record.all_skins.hero_cur_skin_id = 30012;
                peer.Notify(new change_hero_skin_rsp { new_hero_info = record });
                world.Await(() => skins.m_WearingStateTip.IsActive);
                // Checking both cells shows that the mark moved and was not merely added to the
                // second.
                Assert.True(skins.m_SkinList[1].m_IconUsed2!.IsActive && !skins.m_SkinList[0].m_IconUsed1!.IsActive);

                // One step on from index 0 reaches 2002, the last of the two owned heroes, so now
                // only the way back is left.
                details.OnButtonClick("RT_btn_next");
                Assert.Equal(
                    (2002, 1, true, false),
                    (details.m_CurRoleID, details.m_CurIndex, details.m_BtnPrior.IsActive, details.m_BtnNext.IsActive)
                );
            },
            [("GameData/Fixture/Heroes.rows", Heroes)]
        );

    [Fact]
    public void The_detail_tabs_switch_pages_and_the_strip_follows_them_both_ways() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                // The second value picks the tab to open on, counted from 0, and the third is the
                // hero; the last is true when the window is opened before a match.
                var details = world.Open<View_RoleInfoUI>(PopUpType.Default, new(1, 0, 2001, false));
                var (strip, property, skill) = (details.m_ToggleParent!, details.m_Toggle1!, details.m_Toggle2!);
                Assert.Equal(
                    (0, true, false),
                    (strip.CurrentIndex, details.m_PropertyPage.IsShow, details.m_SkillPage.IsShow)
                );

                // Switching a toggle on moves the strip and swaps the pages within the same call,
                // so no world step is needed before the checks.
                skill.IsOn = true;
                Assert.Equal(
                    (1, false, true),
                    (strip.CurrentIndex, details.m_PropertyPage.IsShow, details.m_SkillPage.IsShow)
                );
                details.m_Toggle3!.IsOn = true;
                // The title is hidden on the skins tab, and has to come back when another tab is
                // chosen.
                Assert.Equal((2, false), (strip.CurrentIndex, details.m_Title!.Node.IsActive));
                property.IsOn = true;
                Assert.Equal(
                    (0, true, true),
                    (strip.CurrentIndex, details.m_PropertyPage.IsShow, details.m_Title.Node.IsActive)
                );
            },
            [("GameData/Fixture/Heroes.rows", Heroes)]
        );

    [Fact]
    public void The_default_button_refuses_the_hero_in_use_and_a_branch_unlocks_with_enough_material() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                var bag = qkGlobalDatabase.GameItemManager.m_ItemDic;
                // The first value is the amount held, which is what the 1 in "1/1" further down
                // comes from.
                bag[10004] = new(1, 0);
                var list = world.Open<View_RoleListUI>();
                peer.Notify(new heros_info_rsp { infos = [Owned(2002), Owned(2001)], cur_hero_id = 2002 });
                world.Await(() => list.m_RoleList.Count > 0);
                // Single makes the lookup fail if a hero has no cell or has two, so each use also
                // guards against duplicates.
                RoleUI_RoleItem Cell(int hero) => list.m_RoleList.Single(cell => cell.m_RoleID == hero);

                Cell(2002).OnRoleEvent();
                list.OnButtonClick("X_btn_default");
                // The hero chosen is already in use, so the button answers with a prompt.
                Assert.Equal("当前英雄已是默认上阵英雄", CardScreens.CardWorld.Prompted(world));
                Cell(2001).OnRoleEvent();
                list.OnButtonClick("X_btn_default");
                Assert.Equal(2001, peer.AwaitSent<hero_change_curr_hero_id_req>(world).Single().new_cur_hero_id);
                // Message 6 is what makes the list report success; the request by itself is not
                // enough for the test to expect the prompt.
                list.OnMessage(new(6));
                Assert.Equal("设置成功", CardScreens.CardWorld.Prompted(world));

                Cell(2003).OnRoleEvent();
                // One held against an UnlockItemNum of 1 is exactly enough, and enough is painted
                // white where a shortage is red.
                Assert.Equal(("1/1", Colour.White), (list.m_ItemCount!.Text, list.m_ItemCount.Colour));
                list.OnButtonClick("X_btn_unlock");
                // A branch is unlocked through its own request, which names the branch hero and
                // not its main hero.
                Assert.Equal(2003, peer.AwaitSent<unlock_branch_req>(world).Single().hero_cfg_id);

                // The list is not refreshed after this, so the button must count the bag at the
                // moment of the click to notice the shortage.
                bag.Remove(10004);
                list.OnButtonClick("X_btn_unlock");
                Assert.Equal("材料不足！", CardScreens.CardWorld.Prompted(world));
                world.Settle(peer);
                // The one request recorded is the earlier, paid one; the refused click added none.
                Assert.Single(peer.Got<unlock_branch_req>());
            },
            [("GameData/Fixture/Heroes.rows", Heroes)]
        );

    [Fact]
    public void Before_a_match_the_list_hides_heroes_not_owned_the_default_goes_through_the_prepare_scene_and_its_answer_moves_the_mark() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                // The second value opens the list as it is shown before a match.
                var list = world.Open<View_RoleListUI>(PopUpType.Default, new(5, true));
                peer.Notify(new heros_info_rsp { infos = [Owned(2002), Owned(2001)], cur_hero_id = 2002 });
                // Cells can exist while hidden in this mode, so the wait is for a visible one and
                // not for a filled list.
                world.Await(() => list.m_RoleList.Any(cell => cell.IsShow));
                // The owned heroes appear in table order, although the answer named 2002 first.
                Assert.Equal([2001, 2002], list.m_RoleList.Where(cell => cell.IsShow).Select(cell => cell.m_RoleID));

                list.m_RoleList.Single(cell => cell.m_RoleID == 2001).OnRoleEvent();
                list.OnButtonClick("X_btn_default");
                world.Settle(peer);
                // In the lobby this click sends the request to the lobby server; before a match
                // nothing may arrive there.
                Assert.Empty(peer.Got<hero_change_curr_hero_id_req>());
                // The message that gives the success prompt in the lobby must stay silent here,
                // because success is reported by the prepare scene's answer instead.
                list.OnMessage(new(6));
                world.Step(5);
                Assert.False(Engine.UISystem.FindWindow(nameof(View_CommonPrompt)) is { IsOpen: true });

                bool InUse(int hero) => list.m_RoleList.Single(cell => cell.m_RoleID == hero).m_IconTips!.IsActive;
                // The click alone has not moved the mark: 2002 stays in use until the answer
                // comes.
                Assert.Equal((false, true), (InUse(2001), InUse(2002)));
                // The answer is handed straight to the manager and names the player's own account,
                // so its effects can be read at once.
                qkGlobalDatabase.PerpareSceneManager.OnSC_ChangeHeroRsp(
                    new SC_ChangeHero_Rsp { accountID = LobbyWorld.Own, heroID = 2001 }
                );
                Assert.Equal((true, false), (InUse(2001), InUse(2002)));
                Assert.Equal("切换英雄成功", CardScreens.CardWorld.Prompted(world));
                // The model changes to the hero's skin, which here finds no main character to dress.
                Assert.Contains("找不到当前橘色", world.Errors);
            },
            [("GameData/Fixture/Heroes.rows", Heroes)]
        );

    [Fact]
    public void Details_before_a_match_open_on_the_skins_with_the_other_tabs_closed_and_the_b_input_closes_them() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                // Opens on tab 2, the skins, in the form used before a match, for a hero that is
                // not owned.
                var details = world.Open<View_RoleInfoUI>(PopUpType.Default, new(1, 2, 2001, true));
                Assert.Equal(
                    (true, false, false, false, true),
                    (
                        details.m_SkinPage.IsShow,
                        details.m_PropertyPage.IsShow,
                        details.m_Toggle1!.IsInteractable,
                        details.m_Toggle2!.IsInteractable,
                        details.m_Toggle3!.IsInteractable
                    )
                );
                Assert.False(details.m_Title!.Node.IsActive);
                // The property page is filled even though it is hidden and its tab is closed.
                Assert.Equal("7", details.m_PropertyPage.m_MoveSpeed!.Text);

                // Not among the owned heroes: no way on either side.
                Assert.Equal(
                    (0, false, false),
                    (details.m_CurIndex, details.m_BtnPrior!.IsActive, details.m_BtnNext!.IsActive)
                );

                details.OnButtonClick("story_btn");
                Assert.Equal("功能暂未开放", CardScreens.CardWorld.Prompted(world));
                // One step is given after the input before the window is checked, so that the
                // closing can take place.
                details.OnInputKey(new InputInfo(InputCode.B, 1, 0));
                world.Step();
                Assert.False(details.IsOpen);
            },
            [("GameData/Fixture/Heroes.rows", Heroes)]
        );

    // Hero 2005 has a default look, a bought look and a look made of three season coins.
    private const string Skins = """
        [Character 2005]
        Avatar = 30051;30052;30053
        SkinID = 30051

        [SkinConfig 30051]
        RoleID = 2005

        [SkinConfig 30052]
        RoleID = 2005
        Source = 7

        [SkinConfig 30053]
        RoleID = 2005
        IsCompose = 1
        ComposeChipID = 10009
        ComposeChipCount = 3

        [SkinSourceConfig 7]
        Type = 2
        """;

    [Fact]
    public void A_skin_made_of_chips_asks_for_enough_of_them_and_a_bought_skin_is_not_yet_for_sale() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                var bag = qkGlobalDatabase.GameItemManager.m_ItemDic;
                // Two coins against the three that ComposeChipCount asks for, one short.
                bag[10009] = new(2, 0);
                var details = world.Open<View_RoleInfoUI>(PopUpType.Default, new(1, 2, 2005, false));
                var skins = details.m_SkinPage;
                // No hero answer was sent, so nothing is owned and the choice falls on the default
                // skin from the SkinID column.
                Assert.Equal(30051, skins.m_CurSelectSkinID);

                skins.m_SkinList[2].DownEvent();
                // With too few coins the area for making the skin is in view, but the tip that it
                // can be made is not; the skin has its lock and cannot be worn.
                Assert.Equal(
                    (true, false, false, true),
                    (
                        skins.Find("compose_obj")!.IsActive,
                        skins.Find("can_compose_tip")!.IsActive,
                        skins.m_BtnUse!.IsActive,
                        skins.m_SkinList[2].Find("icon_lock")!.IsActive
                    )
                );
                skins.OnButtonClick("X_btn_compose");
                Assert.Equal("赛季币不足", CardScreens.CardWorld.Prompted(world));

                // Now the amount equals the price. The bag is written directly, so the page is
                // told to update before its tip and icon are read.
                bag[10009] = new(3, 0);
                skins.UpdataSkin();
                Assert.True(
                    skins.Find("can_compose_tip")!.IsActive && skins.m_SkinList[2].Find("icon_compose")!.IsActive
                );
                skins.OnButtonClick("X_btn_compose");
                Assert.Equal(30053, peer.AwaitSent<compose_hero_skin_req>(world).Single().hero_skin_id);

                skins.m_SkinList[1].DownEvent();
                // The source row with Type = 2 leads to the buy button and keeps the jump button
                // away.
                Assert.True(skins.Find("A_btn_buy")!.IsActive && !skins.Find("Y_btn_jump")!.IsActive);
                skins.OnButtonClick("A_btn_buy");
                // The button can be pressed, but it ends in a prompt that the feature is not open
                // yet.
                Assert.Equal("功能暂未开放", CardScreens.CardWorld.Prompted(world));
            },
            [("GameData/Fixture/Skins.rows", Skins)]
        );

    [Fact]
    public void Before_a_match_only_owned_skins_are_listed() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                // Skin 30052 is missing from the record, while 30053 is listed with an unlock time
                // of 600 and still counts as owned.
                var record = new hero_info
                {
                    hero_cfg_id = 2005,
                    hero_remain_time = -1,
                    all_skins = new hero_all_skins
                    {
                        hero_cur_skin_id = 30051,
                        skins = [new() { skin_id = 30051 }, new() { skin_id = 30053, skin_unlock_time = 600 }],
                    },
                };
                peer.Notify(new heros_info_rsp { infos = [record], cur_hero_id = 2005 });
                // No hero list is open to watch, so the wait is on the manager; opening the
                // details earlier would show them without the owned skins.
                world.Await(() => qkGlobalDatabase.GameHeroManager.GetHeroInfoByID(2005) is not null);
                var details = world.Open<View_RoleInfoUI>(PopUpType.Default, new(1, 2, 2005, true));
                // All three skins have cells, in the order of the Avatar column, and the one not
                // owned is hidden in its place.
                Assert.Equal([true, false, true], details.m_SkinPage.m_SkinList.Select(cell => cell.IsShow));
            },
            [("GameData/Fixture/Skins.rows", Skins)]
        );

    [Fact]
    public void Choosing_a_new_hero_clears_its_mark_on_the_server_once_per_choice() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                // The parameter is the hero id as text, and a value of 1 sets its mark while 0
                // clears it.
                var dot = new red_dot
                {
                    dot_type = (int)Red_Dot_Type.red_dot_new_hero,
                    all_paras = [new() { dot_para = "2001", dot_para_value = 1 }],
                };
                // The marks are delivered before the window opens, so the cell is built with its
                // icon already showing.
                qkGlobalDatabase.RedDotManager.GetAllRedDotRsp(
                    new get_all_red_dots_rsp { dots = new() { all_dots = [dot] } }
                );
                // This id is set so that the test can see the choice reset it to 0.
                qkGlobalDatabase.GameHeroManager.m_UnlockHeroID = 2001;
                var list = world.Open<View_RoleListUI>();
                peer.Notify(new heros_info_rsp { infos = [Owned(2002)], cur_hero_id = 2002 });
                world.Await(() => list.m_RoleList.Count > 0);
                var cell = list.m_RoleList.Single(cell => cell.m_RoleID == 2001);
                Assert.True(cell.Find("icon_new")!.IsActive);

                cell.OnRoleEvent();
                // Single also proves that one choice sends one request and not several.
                var sent = peer.AwaitSent<set_red_dot_para_value_req>(world).Single().new_red_dot_para!;
                Assert.Equal(("2001", 0), (sent.all_paras[0].dot_para, sent.all_paras[0].dot_para_value));
                Assert.Equal(0, qkGlobalDatabase.GameHeroManager.m_UnlockHeroID);
                // The mark stays until the marks are next refreshed.
                Assert.True(cell.Find("icon_new")!.IsActive);
                // Message 4 makes the list read the marks again, which takes the icon away.
                list.OnMessage(new(4));
                Assert.False(cell.Find("icon_new")!.IsActive);
            },
            [("GameData/Fixture/Heroes.rows", Heroes)]
        );
}
