/*
 * Checks how GameHeroManager keeps the player's heroes: which hero counts as in use, how server
 * replies change its record table, and which requests it sends in turn. Most tests boot a world
 * through SampleWorld.Run, take the manager from qkGlobalDatabase and hand it reply messages
 * directly, then read its state and the lines in world.Errors. Two tests go through
 * LobbyWorld.Connect for a peer, because they watch outgoing requests or push a notification over
 * the connection. The world has to be started or connected before the manager is used.
 */
using Hollowbrink.Game.UI;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class HeroTests
{
    /// <summary>
    /// A remain of -1 makes the hero owned for good; the positive values used here make it timed,
    /// and a timed hero does not count as unlocked. all_skins is filled even without a skin, so a
    /// test can add skins to the record.
    /// </summary>
    private static hero_info Hero(int id, int remain, int skin = 0) =>
        new()
        {
            hero_cfg_id = id,
            hero_remain_time = remain,
            all_skins = new hero_all_skins { hero_cur_skin_id = skin },
        };

    [Fact]
    public void The_hero_in_use_is_1010_when_owned_else_the_first_owned_and_a_stored_one_is_taken_unchecked() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var heroes = qkGlobalDatabase.GameHeroManager;
            // 1020 goes in first on purpose: GetFirstUnlockHeroID follows the order of arrival and
            // gives 1020, while CurUseHeroID prefers 1010 although it came later. Skin 33 is read
            // from the record of the hero in use.
            heroes.NewHeroInfoNtf(new hero_new_info_ntf { new_hero_info = Hero(1020, -1) });
            heroes.NewHeroInfoNtf(new hero_new_info_ntf { new_hero_info = Hero(1010, -1, 33) });
            Assert.Equal(
                (1010, 33, 1020),
                (heroes.CurUseHeroID, heroes.HeroCurUseSkinID, heroes.GetFirstUnlockHeroID())
            );

            // Sending 1010 again replaces its record with a timed one, so the preference for it no
            // longer holds and the first owned hero, 1020, is used. The key stays in second place,
            // as the last assertion shows.
            heroes.NewHeroInfoNtf(new hero_new_info_ntf { new_hero_info = Hero(1010, 3600) });
            Assert.Equal(1020, heroes.CurUseHeroID);

            // 777 has no record, yet a stored value is returned as it is instead of falling back
            // to an owned hero, and storing it adds no record.
            heroes.CurUseHeroID = 777;
            Assert.Equal(777, heroes.CurUseHeroID);
            Assert.Equal([1020, 1010], heroes.m_HeroDic.Keys);
        });

    [Fact]
    public void With_only_timed_heroes_no_hero_is_in_use() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var heroes = qkGlobalDatabase.GameHeroManager;
            // The reply names 1010 as current, but its only record has 50 left rather than -1, so
            // no hero qualifies and both hero and skin come out as -1.
            heroes.OnHeroInforRsp(new heros_info_rsp { infos = [Hero(1010, 50)], cur_hero_id = 1010 });
            Assert.Equal((-1, -1), (heroes.CurUseHeroID, heroes.HeroCurUseSkinID));
            Assert.Contains("数据异常，没有默认解锁的英雄", world.Errors);
        });

    [Fact]
    public void The_hero_list_keeps_unlisted_records_and_saves_the_hero_in_use_and_a_refused_change_is_logged_and_taken() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var heroes = qkGlobalDatabase.GameHeroManager;
            heroes.OnHeroInforRsp(new heros_info_rsp { infos = [Hero(1020, -1), Hero(1030, -1)], cur_hero_id = 1030 });
            Assert.Equal(1030, Preferences.GetInt("defaultheroid", 0));

            // This reply carries a current hero but no infos. Both earlier records must survive
            // it, so a list is merged into the table and does not replace it. The keys are sorted
            // because their order is not part of this check.
            heroes.OnHeroInforRsp(new heros_info_rsp { cur_hero_id = 1020 });
            Assert.Equal([1020, 1030], heroes.m_HeroDic.Keys.Order());
            Assert.Equal(1020, heroes.CurUseHeroID);

            // Code 7 is logged, but the reply names hero 1030, so that hero still becomes the one
            // in use and is written to the preference too.
            heroes.on_hero_change_curr_hero_id_rsp(
                new hero_change_curr_hero_id_rsp { error_code = 7, new_cur_hero_id = 1030 }
            );
            Assert.Contains("hero_change_curr_hero_id_rsp error code : 7", world.Errors);
            Assert.Equal((1030, 1030), (heroes.CurUseHeroID, Preferences.GetInt("defaultheroid", 0)));
        });

    /// <summary>
    /// An accepted reply is taken even when it names hero 0. A refused one is followed when it
    /// names 1030; with code 7 and hero 0 the 1020 from the earlier list stays.
    /// </summary>
    [Theory]
    [InlineData(0, 1030, 1030)]
    [InlineData(0, 0, 0)]
    [InlineData(7, 1030, 1030)]
    [InlineData(7, 0, 1020)]
    public void A_refused_hero_change_that_names_no_hero_keeps_the_saved_one(int code, int named, int kept) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var heroes = qkGlobalDatabase.GameHeroManager;
            heroes.OnHeroInforRsp(new heros_info_rsp { infos = [Hero(1020, -1)], cur_hero_id = 1020 });

            heroes.on_hero_change_curr_hero_id_rsp(
                new hero_change_curr_hero_id_rsp { error_code = code, new_cur_hero_id = named }
            );

            Assert.Equal(kept, heroes.CurUseHeroID);
        });

    /// <summary>
    /// Uses a bare manager outside SampleWorld.Run, so neither icon lookup may come to depend on a
    /// booted world or on stored records.
    /// </summary>
    [Theory]
    [InlineData(1010, "Img_TwinFlameRaccoon", "Icon_CHR_TwinFlameRaccoon")]
    [InlineData(1030, "Img_BurstNitrogenSkunk", "Icon_CHR_BurstNitrogenSkunk")]
    [InlineData(10002, "Img_Chicken", "Icon_CHR_Chicken")]
    [InlineData(20001, "Img_Octopus", "Icon_CHR_Octopus")]
    [InlineData(10001, "Img_Raccoon", "Icon_CHR_Raccoon")]
    public void Each_hero_has_its_body_and_head_icon_and_any_other_the_first(int hero, string body, string head)
    {
        var heroes = new GameHeroManager();
        Assert.Equal((body, head), (heroes.GetHeroIconIndexByHeroID(hero), heroes.GetHeroHeadIconIndexByHeroID(hero)));
    }

    [Fact]
    public void A_skin_is_owned_when_its_heros_record_holds_it_for_good() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var heroes = qkGlobalDatabase.GameHeroManager;
            // GetIsSkinUnlock receives just a skin id, so the hero must be the one that the skin's
            // own row names in RoleID; taking both from the table keeps them matched.
            var skin = DB_SkinConfig.GetList()[0];
            var hero = Hero(skin.RoleID, -1);
            hero.all_skins!.skins.Add(new hero_skin { skin_id = skin.ID, skin_unlock_time = 20 });
            heroes.NewHeroInfoNtf(new hero_new_info_ntf { new_hero_info = hero });
            Assert.False(heroes.GetIsSkinUnlock(skin.ID));

            // The change is made on the object already handed over, with no second notification.
            // The test relies on the table holding this same record and on the lookup reading it
            // afresh.
            hero.all_skins.skins[0].skin_unlock_time = -1;
            Assert.True(heroes.GetIsSkinUnlock(skin.ID));
        });

    [Fact]
    public void Answers_without_their_hero_record_are_logged_and_leave_the_table() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var heroes = qkGlobalDatabase.GameHeroManager;
            heroes.NewHeroInfoNtf(new hero_new_info_ntf { new_hero_info = Hero(1020, -1, 7) });

            // The first four replies report no error but carry no record, and together log four
            // lines with " without ". The fifth has a record but is refused, so it logs the
            // failure instead, and m_UnlockHeroID stays 0.
            heroes.OnUnlockHeroRsp(new unlock_hero_rsp());
            heroes.ComposeHeroSkinRsp(new compose_hero_skin_rsp());
            heroes.ChangeHeroSkinRsp(new change_hero_skin_rsp());
            heroes.NewHeroInfoNtf(new hero_new_info_ntf());
            heroes.OnUnlockHeroRsp(new unlock_hero_rsp { error_code = 1001, info = Hero(1030, -1) });

            Assert.Equal([1020], heroes.m_HeroDic.Keys);
            Assert.Equal((0, 7), (heroes.m_UnlockHeroID, heroes.HeroCurUseSkinID));
            Assert.Equal(4, world.Errors.Count(line => line.Contains(" without ")));
            Assert.Contains("unlock hero failed", world.Errors);
        });

    [Fact]
    public void A_tree_answer_is_shown_whatever_its_error_code() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var window = world.Open<View_CultivateUI>();
            // Waiting for the window's own request makes sure that it is listening before an
            // answer is pushed.
            peer.AwaitSent<technology_tree_info_req>(world);
            var first = window.m_NodeList.Single(node => node.m_Data!.ID == 11000);
            peer.Notify(new technology_tree_info_rsp { active_nodes = [new tree_node { node_id = 11000 }] });
            world.Await(() => first.m_State == NodeState.Actived);

            // This answer lists no active nodes, so applying it despite code 1150 is what takes
            // node 11000 out of the Actived state.
            peer.Notify(new technology_tree_info_rsp { error_code = 1150 });
            world.Await(() => first.m_State != NodeState.Actived);

            Assert.DoesNotContain(world.Errors, line => line.Contains(nameof(technology_tree_info_rsp)));
        });

    [Fact]
    public void Hero_replies_store_records_ask_again_after_talent_changes_and_log_failures() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var heroes = qkGlobalDatabase.GameHeroManager;
            // Hero 20 arrives timed, 30 for good, then 20 again for good. The replacement keeps 20
            // ahead of 30, so 20 is the first unlocked hero.
            heroes.NewHeroInfoNtf(new hero_new_info_ntf { new_hero_info = Hero(20, 5) });
            heroes.NewHeroInfoNtf(new hero_new_info_ntf { new_hero_info = Hero(30, -1) });
            heroes.NewHeroInfoNtf(new hero_new_info_ntf { new_hero_info = Hero(20, -1) });
            Assert.Equal(20, heroes.GetFirstUnlockHeroID());
            Assert.Equal(
                (true, 1011, 1010, 0, false),
                (
                    heroes.GetIsHaveBranch(1010),
                    heroes.GetBranchRoleID(1010),
                    heroes.GetMainRoleID(1011),
                    heroes.GetMainRoleID(1010),
                    heroes.GetIsHaveBranch(1011)
                )
            );
            Assert.Equal(0, heroes.GetBranchRoleID(99));

            heroes.OnUnlockHeroRsp(new unlock_hero_rsp { error_code = 1, info = Hero(40, -1) });
            Assert.Contains("unlock hero failed", world.Errors);
            Assert.Null(heroes.GetHeroInfoByID(40));
            heroes.OnUnlockHeroRsp(new unlock_hero_rsp { info = Hero(40, -1) });
            Assert.Equal(40, heroes.m_UnlockHeroID);
            Assert.True(heroes.GetIsHeroUnlock(40));
            // A refused branch leaves the id of the last accepted unlock, 40. An accepted one sets
            // 1011 but adds no record, since the reply carries just the id.
            heroes.UnlockHeroBranchRsp(new unlock_branch_rsp { error_code = 2, hero_cfg_id = 1011 });
            Assert.Contains("unlock branch failed", world.Errors);
            Assert.Equal(40, heroes.m_UnlockHeroID);
            heroes.UnlockHeroBranchRsp(new unlock_branch_rsp { hero_cfg_id = 1011 });
            Assert.Equal(1011, heroes.m_UnlockHeroID);
            Assert.Null(heroes.GetHeroInfoByID(1011));
            heroes.ComposeHeroSkinRsp(new compose_hero_skin_rsp { error_code = 1, hero_info = Hero(50, -1) });
            heroes.ChangeHeroSkinRsp(new change_hero_skin_rsp { error_code = 1, new_hero_info = Hero(51, -1) });
            Assert.Contains("compose hero skin failed", world.Errors);
            Assert.Contains("change hero skin failed", world.Errors);
            Assert.Null(heroes.GetHeroInfoByID(50));
            heroes.ChangeHeroSkinRsp(new change_hero_skin_rsp { new_hero_info = Hero(51, -1) });
            Assert.NotNull(heroes.GetHeroInfoByID(51));
            heroes.UnlockTechnologyTreeNodeRsp(new unlock_technology_tree_node_rsp { error_code = 3 });
            Assert.Contains("解锁节点出错errorcode:3", world.Errors);

            // Counting here leaves out what the connection and the steps above have sent, so the
            // list below holds what the next six calls cause.
            var before = peer.Requests.Count;
            // Even the refused talent unlock asks again for the talents of hero 20, as the
            // level-up does for hero 30. The empty talent answer and the tree answer account for
            // heros_info_req and technology_tree_info_req.
            heroes.UnlockHeroTalentRsq(new unlock_hero_talent_rsp { error_code = 4, hero_cfg_id = 20 });
            heroes.LevelUpHeroTalentRsq(new level_up_hero_talent_rsp { hero_cfg_id = 30 });
            heroes.HeroTalentInfoRsq(new hero_talents_info_rsp { active_talents = [] });
            heroes.UnlockTechnologyTreeNodeRsp(new unlock_technology_tree_node_rsp());
            heroes.LevelUpHeroTalentReq(7, 8);
            heroes.ChangeHeroSkinReq(9);
            world.Settle(peer);
            var sent = peer.RequestsAfter(before).Select(request => request.Message).ToList();
            Assert.Equal(
                [
                    typeof(hero_talents_info_req),
                    typeof(hero_talents_info_req),
                    typeof(heros_info_req),
                    typeof(technology_tree_info_req),
                    typeof(level_up_hero_talent_req),
                    typeof(change_hero_skin_req),
                ],
                sent.Select(m => m.GetType())
            );
            Assert.Equal([20, 30], sent.OfType<hero_talents_info_req>().Select(m => m.hero_cfg_id));
            // Indexes 4 and 5 depend on the order of types asserted above.
            Assert.Equal(
                (7, 8),
                (((level_up_hero_talent_req)sent[4]).hero_cfg_id, ((level_up_hero_talent_req)sent[4]).pre_talent_id)
            );
            Assert.Equal(9, ((change_hero_skin_req)sent[5]).new_hero_skin_id);
        });
}
