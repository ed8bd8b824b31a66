/*
 * Checks the fight display and its parts in a running room: score bar, rank box, doors, attack
 * log, sticks and exit. The tests that need a world call Enter, directly or through EnterTopBar,
 * and get the main character and the open display; a rival is added after that. They change the
 * level data, send a message or call a part directly, then step time and read the widgets.
 * Durations are often pinned between a step that ends just short of the moment and one that ends
 * just past it. Rule rows are edited in place, so a test changes them before the call that reads
 * them.
 */
using Hollowbrink.Game.Tests.Level;
using static Hollowbrink.Game.Tests.UI.Hud.HudFixture;

namespace Hollowbrink.Game.Tests.UI.Hud;

public sealed class DisplayTests
{
    private static LevelInfoManager LevelInfo => qkGlobalDatabase.LevelInfoManager;

    [Fact]
    public void The_main_characters_gold_shows_for_five_seconds_and_another_actors_score_only_names_the_scorer() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            var rival = Rival(world, hero);
            var room = RoomFixture.RoomOf(hero);
            // Longer than the five seconds a box stays up, so nothing shown on entry can be
            // mistaken for the rival's gold.
            world.StepSeconds(5.1);

            // Gold of another actor must not open the box, but the score bar still remembers that
            // actor as the last one to score.
            LevelInfo.SetSingleData(rival.m_UID, LevelDataType.SingleLevelGoldNum, 4, room.uid, LevelScoreGetType.Pick);
            Assert.False(display.m_GoldInfo!.IsActive);
            Assert.Equal(rival.m_UID, display.m_ItemTopScoreMode!.lastActor_uid);

            LevelInfo.SetSingleData(hero.m_UID, LevelDataType.SingleLevelGoldNum, 7, room.uid, LevelScoreGetType.Pick);
            Assert.Equal((true, "7"), (display.m_GoldInfo.IsActive, display.m_Gold_Num!.Text));
            // 4.9 seconds after the gain the box is still up and at 5.1 it is gone, which pins the
            // five seconds from both sides.
            world.StepSeconds(4.9);
            Assert.True(display.m_GoldInfo.IsActive);
            world.StepSeconds(0.2);
            Assert.False(display.m_GoldInfo.IsActive);
        });

    [Fact]
    public void A_bell_gain_slides_the_bell_box_in_shows_the_count_and_slides_it_out_five_seconds_later() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            var room = RoomFixture.RoomOf(hero);
            // Gives the box time to slide out after entry; its resting place is 200 to the left.
            world.StepSeconds(5.5);
            var box = display.m_Bell_Num!.Node.Parent!.Layout;
            Assert.Equal(-200, box.Position.X, 2);

            // The season's bells are counted by their own type; the gain of the other one moves the box.
            LevelInfo.SetSingleData(hero.m_UID, LevelDataType.Pick_SeasonOfGold, 2, room.uid, LevelScoreGetType.Pick);
            LevelInfo.SetSingleData(hero.m_UID, LevelDataType.SeasonOfGold, 1, room.uid, LevelScoreGetType.Pick);
            world.StepSeconds(0.4);
            // The text is the 2 stored under Pick_SeasonOfGold, not the 1 of the gain that brought
            // the box in.
            Assert.Equal((0f, "2"), (box.Position.X, display.m_Bell_Num.Text));
            // At 5.2 seconds after the gain the box still stands at 0, so the five seconds are not
            // counted from the gain itself; at 5.8 it is back at -200.
            world.StepSeconds(4.8);
            Assert.Equal(0, box.Position.X, 2);
            world.StepSeconds(0.6);
            Assert.Equal(-200, box.Position.X, 2);
        });

    [Fact]
    public void A_display_opened_again_on_its_cached_instance_keeps_one_set_of_rank_rows_and_markers() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            Rival(world, hero);
            display.CloseWnd();
            world.Step();
            var again = world.Open<View_FightUI>();
            world.Step();

            // The nodes are reused, so anything that opening adds without clearing the earlier set
            // would be there twice: six rank rows instead of three, and two markers instead of
            // one.
            Assert.Same(display.pawnling, again.pawnling);
            var teams = again.m_TeamPart!;
            Assert.Equal(3, teams.m_Boss_Rank_Parent!.Children.Count(row => row.Name.StartsWith("BossRankItem")));
            Assert.Single(teams.VertigoParent!.Children);
            Assert.Single(again.BubblePanel!.Children);
        });

    [Fact]
    public void The_own_marker_follows_the_character_while_another_players_marker_stays_over_its_player() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            var rival = Rival(world, hero);
            var cameras = qkGlobalDatabase.GameCameraManager;
            // The markers are placed on the screen through the camera, which must be created and
            // ready before InitCamera is called.
            cameras.CreateCamera();
            world.Await(cameras.IsCreatedCamera);
            cameras.InitCamera();
            world.StepSeconds(0.5);
            var teams = display.m_TeamPart!;
            var own = teams.m_MainVertigo!.pawnling.Layout;
            var other = teams
                .TeamAppearanceDataList.SelectMany(team => team.PlayerDataList)
                .First(player => player.act == rival)
                .Vertigo!.pawnling.Layout;
            var apart = own.Position - other.Position;

            // Puts the hero three units beside the rival, so that the two markers should end up
            // level and a moderate distance apart.
            hero.SetPosition(rival.Position + new Vector3(3, 0, 0));
            world.Step();
            world.Step();

            // Side by side in the scene, so side by side on the screen: the own marker came along.
            Assert.Equal((true, true), (own.Node.IsActive, other.Node.IsActive));
            Assert.Equal(other.Position.Y, own.Position.Y, 1);
            Assert.InRange(own.Position.X - other.Position.X, 100, 1000);
            // The distance has to differ from the one at the start; otherwise a marker that never
            // moved could pass the checks above.
            Assert.NotEqual(apart, own.Position - other.Position);
        });

    [Fact]
    public void A_rule_message_slides_the_rooms_target_in_and_keeps_a_copy_without_colour_tags() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            // Has a hex colour and a named one, with plain text between them, so both forms of the
            // tag must go to leave the bare three characters.
            RoomFixture.RoomOf(hero).db_room!.Target = "<color=#FF3C58>抢</color>到<color=red>球</color>";
            Engine.UISystem.SendMessageToWnd<View_FightUI>(new WindowMessageParam((int)FightMessageID.Rule));

            var box = display.m_Rule!.Node.Parent!.Layout;
            // The box starts its slide at -390 in the very call that handles the message, and
            // reaches 5 within 1.9 seconds.
            Assert.Equal((-390f, "抢到球", true), (box.Position.X, display.m_RuleAlpha!.Text, display.isInRoom));
            world.StepSeconds(1.9);
            Assert.Equal(5, box.Position.X, 3);
        });

    [Fact]
    public void A_combo_banner_shows_its_multiplier_with_at_most_two_decimals_and_a_score_add_shows_nothing() =>
        RoomFixture.Run(world =>
        {
            var (_, display) = Enter(world);
            display.StartShowComboInfo("连击", 40, 1.5f, isComboEffect: true);
            Assert.Equal(
                ("连击", "40", "×1.5"),
                (display.m_comboNameTxt!.Text, display.m_comboNumTxt!.Text, display.m_comboMultiTxt!.Text)
            );
            // Decimals appear only when needed: 1.5 reads "×1.5", but 2 reads "×2" without zeros
            // behind it.
            display.StartShowComboInfo("连击", 50, 2f, isComboEffect: true);
            Assert.Equal("×2", display.m_comboMultiTxt.Text);
            // Without the combo effect the multiplier is hidden and not written, so its label
            // keeps the "×2" of the banner before and the 1.257 appears nowhere.
            display.StartShowComboInfo("抢球", 60, 1.257f, isComboEffect: false);
            Assert.Equal((false, "×2"), (display.m_comboMultiTxt.Node.IsActive, display.m_comboMultiTxt.Text));
        });

    [Fact]
    public void Scores_gained_together_fly_in_turn_a_quarter_second_apart_and_the_bell_does_not_fly() =>
        RoomFixture.Run(world =>
        {
            var (_, display) = Enter(world);
            var teams = display.m_TeamPart!;
            // The four gains come in the same frame, so the gaps measured below are made by the
            // queue. The 9 of the bell must not turn up among the texts.
            teams.AddPlayScoreFly(LevelDataType.Group_MoonNum, 1);
            teams.AddPlayScoreFly(LevelDataType.SeasonOfGold, 9);
            teams.AddPlayScoreFly(LevelDataType.LevelScore, 2);
            teams.AddPlayScoreFly(LevelDataType.SingleLevelGoldNum, 3);

            // Notes the frame in which each text is first seen. A flying score is known by its
            // text, which is why the amounts have to differ.
            var started = new List<(int Frame, string Text)>();
            for (var frame = 1; frame <= 60; frame++)
            {
                world.Step();
                // The template sits under the same parent as its copies and is skipped, as it is
                // no flying score.
                foreach (var node in teams.m_FlyParent!.Children)
                    if (
                        node != teams.m_FlyScoreItem
                        && node.FindDescendant("text_count")?.Get<Label>() is { } text
                        && !started.Exists(seen => seen.Text == text.Text)
                    )
                        started.Add((frame, text.Text));
            }
            Assert.Equal(["+1", "+2", "+3"], started.Select(fly => fly.Text));
            // A quarter of a second is 15 frames at 60 a second; 14 to 17 leaves room for
            // rounding. The last score starts about 30 frames after the first, well inside the 60
            // that are watched.
            Assert.All([started[1].Frame - started[0].Frame, started[2].Frame - started[1].Frame], gap =>
                Assert.InRange(gap, 14, 17)
            );
        });

    [Fact]
    public void A_broken_combo_with_no_banner_up_shows_only_the_multiplier_until_its_clip_ends() =>
        RoomFixture.Run(world =>
        {
            var (_, display) = Enter(world);
            // Raises the event directly, with no banner started before, so what shows now comes
            // from the break alone.
            LevelInfo.OnSelfComboInfoChange!.Invoke(0, 0, 0, 1, 0);

            Assert.Equal(
                (1f, false, false, true),
                (
                    display.m_ComboInfoRootCanvas!.Alpha,
                    display.m_comboNameTxt!.Node.IsActive,
                    display.m_comboNumTxt!.Node.IsActive,
                    display.m_comboMultiTxt!.Node.IsActive
                )
            );
            // A single step brings the clip to its end here, which clears the flag and makes the
            // group transparent.
            world.Step();
            Assert.Equal((false, 0f), (display.m_comboBreakShow, display.m_ComboInfoRootCanvas.Alpha));
        });

    /// <summary>
    /// With 30 against 50 the own team is second and needs 50 - 30 = 20. With 60 it leads, and the
    /// box for the missing score is hidden. The -1 stands for a group whose score was never set: it
    /// shows 0 and needs the full 50.
    /// </summary>
    [Theory]
    [InlineData(30, 50, "2", "30", true, "20")]
    [InlineData(60, 50, "1", "60", false, "")]
    [InlineData(-1, 50, "2", "0", true, "50")]
    public void The_rank_box_shows_the_place_the_score_and_what_is_needed_to_pass_the_team_above(
        int own,
        int other,
        string place,
        string score,
        bool needs,
        string needed
    ) =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            var room = RoomFixture.RoomOf(hero);
            if (own >= 0)
                LevelInfo.SetGroupData(hero.Group, LevelDataType.LevelScore, own, room.uid, LevelScoreGetType.Pick);
            LevelInfo.SetGroupData(hero.Group + 1, LevelDataType.LevelScore, other, room.uid, LevelScoreGetType.Pick);
            var teams = display.m_TeamPart!;
            teams.RefreshTeamRankInfo();

            // The place is wrapped in rich text tags, so it is looked for between the brackets; a
            // bare search could also match a digit inside a tag.
            Assert.Contains(">" + place + "<", teams.m_TextRank!.Text);
            Assert.Equal((score, needs), (teams.m_TextScoreCount!.Text, teams.m_NeedScoreInfo!.IsActive));
            if (needs)
                Assert.Equal(needed, teams.m_TextScoreNeed!.Text);
        });

    [Fact]
    public void A_door_locks_for_the_rooms_wait_from_the_first_entry_and_anyone_leaving_a_door_brings_the_actor_back() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            var rival = Rival(world, hero);
            DB_RoomRules.Find(RoomFixture.Rules)!.DoorWaitTime = 10;
            var doors = display.m_DoorPart!;
            const ulong door = 4242;
            // ServerTicks count in units of 100 nanoseconds, 10,000,000 to the second. The door
            // list holds the second at which a lock ends, so it is compared on this scale.
            var seconds = (int)(qkGlobalDatabase.GameNetManager.ServerTicks / 10_000_000);

            doors.OnEnterDoor([door, rival.m_UID, RoomFixture.Rules, 0]);
            Assert.InRange(doors.doorTimeCountList[door], seconds + 9, seconds + 11);
            world.StepSeconds(3);
            doors.OnEnterDoor([door, hero.m_UID, RoomFixture.Rules, 0]);
            // The hero enters three seconds after the rival, yet the end stays near seconds + 10.
            // Had the second entry started the lock anew, it would be near seconds + 13.
            Assert.InRange(doors.doorTimeCountList[door], seconds + 9, seconds + 11);
            Assert.False(display.isInRoom);

            // Whoever leaves, even an actor nobody knows, the display counts its own actor back in the room.
            doors.OnLeaveDoor([door, rival.m_UID, RoomFixture.Rules]);
            Assert.True(display.isInRoom);
            doors.OnEnterDoor([door, hero.m_UID, RoomFixture.Rules, 0]);
            Assert.False(display.isInRoom);
            doors.OnLeaveDoor([door, 987654321UL, RoomFixture.Rules]);
            Assert.True(display.isInRoom);
            doors.OnLeaveDoor([door, hero.m_UID, RoomFixture.Rules]);
            // The entry is kept with the value 0 when the lock is over; it is dropping the door
            // that takes its key out of the list.
            Assert.Equal(0, doors.doorTimeCountList[door]);
        });

    [Fact]
    public void The_pager_hides_itself_and_calls_for_the_shop_with_the_main_character_which_only_a_server_hears() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            var doors = display.m_DoorPart!;
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            var handed = 0;
            // Counts the calls handed to the send path, which happens with or without a server.
            qkGlobalDatabase.GameNetManager.RegisteMessageLocalSender<SC_CommunIntionShop_Ntf>(_ => handed++);

            // Stand-alone the call is handed to the send path, which gives it to nobody on the link.
            doors.m_PagersBtn!.Node.SetActive(true);
            doors.OnButtonClick("btn_Pagers");
            Assert.Equal((false, true, 1), (doors.m_PagersBtn.Node.IsActive, doors.isClickPagers, handed));
            // From here on the same click must also reach the peer. The button is shown again
            // first, because the first click hid it.
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            doors.m_PagersBtn.Node.SetActive(true);
            doors.OnButtonClick("btn_Pagers");
            // Sent after the call as an end mark: when it arrives, everything sent before it has
            // arrived too. The peer can then be asked for exactly one call, which also shows that
            // the stand-alone click sent it none.
            qkGlobalDatabase.GameNetManager.SendMessage(new CS_ExitGame());
            world.Await(() => peer.Got<CS_ExitGame>().Length == 1);

            var call = Assert.Single(peer.Got<SC_CommunIntionShop_Ntf>());
            Assert.Equal((hero.m_UID, (uint)SceneObjectType.Actor), (call.ActorUid, call.SType));
            Assert.False(doors.m_PagersBtn.Node.IsActive);
        });

    [Fact]
    public void A_door_lock_counts_down_on_black_greys_in_its_last_stretch_and_an_announcement_can_drop_a_door() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            var rules = DB_RoomRules.Find(RoomFixture.Rules)!;
            (rules.DoorWaitTime, rules.GateFllowTime) = (10, 4);
            var doors = display.m_DoorPart!;
            var teams = display.m_TeamPart!;
            // The doors are put into the object list before they are announced, under the same
            // uids that the messages carry.
            var first = new ConveyDoorObject(new ConveyDoorObjectParam { UID = 4243, position = new(0, 0, 8) });
            var second = new ConveyDoorObject(new ConveyDoorObjectParam { UID = 4244, position = new(2, 0, 8) });
            (first.m_UID, second.m_UID) = (4243, 4244);
            RoomFixture.Objects.AddToList(first);
            RoomFixture.Objects.AddToList(second);
            display.OnMessage(new((int)FightMessageID.CreateDoor, new object[] { 0, first.m_UID, 0, 0 }));
            // The second announcement of the same door differs only in the 7. The stored entry
            // still begins with 0, so a door that is already known keeps its first data.
            display.OnMessage(new((int)FightMessageID.CreateDoor, new object[] { 0, first.m_UID, 7, 0 }));
            world.Step(2);
            Assert.Equal(0, FightUI_DoorPart.doorInfoDic[first.m_UID][0]);

            doors.OnEnterDoor([first.m_UID, hero.m_UID, RoomFixture.Rules, 0]);
            world.Step();
            var (box, text) = (doors.doorTimerBGList[first.m_UID]!, doors.doorTimerTxtList[first.m_UID]!);
            // A second may tick over between the entry and the step, so 9 is accepted as well as
            // 10.
            Assert.Matches("^锁定时间:(10|9)s$", text.Text);
            Assert.Equal(teams.Black, box.Colour);
            // With a wait of 10 and a GateFllowTime of 4 the box is still black at the text 6s and
            // turns grey at 5s.
            world.StepUntil(() => text.Text == "锁定时间:6s", seconds: 6);
            Assert.Equal(teams.Black, box.Colour);
            world.StepUntil(() => text.Text == "锁定时间:5s", seconds: 2);
            Assert.Equal(teams.Grey, box.Colour);
            world.StepUntil(() => !text.Node.IsActive, seconds: 6);
            // When the lock runs out, text and box are hidden and the door's entry falls to 0 by
            // itself, although nobody has left the door.
            Assert.Equal((0, false), (doors.doorTimeCountList[first.m_UID], box.Node.IsActive));

            // A door announced with another to drop takes the place of that one.
            display.OnMessage(new((int)FightMessageID.CreateDoor, new object[] { 0, second.m_UID, 0, 0, first.m_UID }));
            world.Step(2);
            // The dropped door must go from three places: the static position table that displays
            // share, this display's lock times, and the panel whose slots are named after the
            // uids.
            Assert.False(FightUI_DoorPart.doorPosDic.ContainsKey(first.m_UID));
            Assert.False(doors.doorTimeCountList.ContainsKey(first.m_UID));
            Assert.DoesNotContain(doors.m_DoorBubblePanel!.Children, slot => slot.Name == first.m_UID.ToString());
            Assert.Contains(doors.m_DoorBubblePanel.Children, slot => slot.Name == second.m_UID.ToString());
        });

    [Fact]
    public void The_attack_log_gains_an_empty_line_each_idle_five_seconds_up_to_three_and_a_stun_takes_the_oldest() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            var rival = Rival(world, hero);
            var log = display.m_TeamPart!.m_ScrollAttackInfo!;
            // Writes the log as one text in list order, with a dash for an empty line, so that
            // content and order are checked together.
            string Lines() =>
                string.Join(",", log.attackInfos.Select(line => line.IsEmpty ? "-" : line.battleType.ToString()));
            // Resets the log, so that lines and idle time from entering the room do not count in
            // the numbers below.
            log.InitAttackInfo();

            world.StepSeconds(5.2);
            Assert.Equal("-", Lines());
            // In all 20.2 seconds have passed, enough for four idle periods, but the list stops at
            // three empty lines.
            world.StepSeconds(15);
            Assert.Equal("-,-,-", Lines());

            display.m_TeamPart.AddBattleLogInfo(BattleLogType.Attack, rival, hero);
            display.m_TeamPart.AddBattleLogInfo(BattleLogType.Stun, rival, hero);
            // Of the two entries made in the same moment only the stun is left in the list, and
            // its length stays at three.
            Assert.Equal("Stun,-,-", Lines());
            world.StepSeconds(4.8);
            Assert.Equal("Stun,-,-", Lines());
            // The next empty line comes between 4.8 and 5.2 seconds after the stun and is put at
            // the end. The list may grow to four this way, since just three of its lines are
            // empty.
            world.StepSeconds(0.4);
            Assert.Equal("Stun,-,-,-", Lines());

            Assert.Equal(
                (UICommonManager.GetHtmlColorStr(hero.GameName, "#82BAFE"), "View/Battle/Bg_AvatarHead_Red.png"),
                (FightUI_AttackInfoItem.SetNameColor(hero), FightUI_AttackInfoItem.SetSpriteColorPath(rival))
            );
            // Colours are given from the main character's side: its own name is blue, an actor of
            // another group is red.
            Assert.Equal(
                UICommonManager.GetHtmlColorStr(rival.GameName, "#FF254E"),
                FightUI_AttackInfoItem.SetNameColor(rival)
            );

            // Our own side is blue whatever its kind; another side's object that is no actor is orange.
            var stone = RoomFixture.Objects.CreateSceneObject(
                SceneObjectType.LevelObject,
                new LevelObjectParam { isPhysics = false, GravityEnable = false }
            )!;
            // Another group number makes the object foreign. It is no actor, so it gets orange
            // where the rival got red.
            stone.Group = hero.Group + 1;
            Assert.Equal(
                (
                    "View/Battle/Bg_AvatarHead_Blue.png",
                    "View/Battle/Bg_AvatarHead_Orange.png",
                    UICommonManager.GetHtmlColorStr(stone.GameName, "#FFC547")
                ),
                (
                    FightUI_AttackInfoItem.SetSpriteColorPath(hero),
                    FightUI_AttackInfoItem.SetSpriteColorPath(stone),
                    FightUI_AttackInfoItem.SetNameColor(stone)
                )
            );
            // The same object in the hero's group turns blue, so the side is looked at before the
            // kind.
            stone.Group = hero.Group;
            Assert.Equal(
                UICommonManager.GetHtmlColorStr(stone.GameName, "#82BAFE"),
                FightUI_AttackInfoItem.SetNameColor(stone)
            );
        });

    [Fact]
    public void A_hit_tip_names_both_sides_colours_the_own_actor_blue_and_slides_out_three_seconds_after_the_hit() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            var rival = Rival(world, hero);
            (hero.m_Name, rival.m_Name) = ("阿树", "小溪");
            // The attacker comes first and the one hit second, and the two name labels keep that
            // order.
            display.BeHitTip(rival, hero);
            var tip = display.m_BeHitTip!;

            Assert.Equal(("小溪", "阿树"), (display.m_HitNameText1!.Text, display.m_HitNameText2!.Text));
            Assert.Equal(display.beHitColorBlue, display.m_HitNameText2.Colour);
            // The tip needs about a second to slide in, so it has just arrived at this point.
            world.StepSeconds(1.05);
            Assert.Equal(new Vector2(0, 100), tip.Layout.Position);
            // The slide-out waits three seconds from the hit, not from the arrival.
            world.StepSeconds(1.8);
            Assert.Equal(new Vector2(0, 100), tip.Layout.Position);
            // 8.35 seconds after the hit the tip must have finished its way out to x 2000; the
            // long wait leaves the slide time to end.
            world.StepSeconds(5.5);
            Assert.Equal(new Vector2(2000, 100), tip.Layout.Position);
        });

    /// <summary>
    /// Adds the score bar and the hero's room to what Enter gives, for the tests that set the
    /// room's state by hand and call the bar directly.
    /// </summary>
    private static (ActMainActor Hero, View_FightUI Display, FightUI_TopScoreMode Top, Room Room) EnterTopBar(
        World world
    )
    {
        var (hero, display) = Enter(world);
        return (hero, display, display.m_ItemTopScoreMode!, RoomFixture.RoomOf(hero));
    }

    [Fact]
    public void At_the_level_end_the_bar_names_the_settlement_counts_whole_seconds_after_00_and_the_gold_box_stays_up() =>
        RoomFixture.Run(world =>
        {
            var (hero, display, top, room) = EnterTopBar(world);
            top.RefreshScoreByRoomState(Room.State.Wait);
            Assert.Equal((FightUI_TopScoreMode.ScoreMode.None, "准备开始"), (top.m_ScoreMode, top.m_Model_Tip!.Text));

            // The state is set on the room as well as passed in, because UpdateRoomTimer is given
            // no state and goes by the room's own.
            room.m_State = Room.State.LevelEnd;
            top.RefreshScoreByRoomState(Room.State.LevelEnd);
            Assert.Equal(("关卡结算", ""), (top.m_ModeTipText!.Text, top.m_Model_Tip.Text));
            var now = qkGlobalDatabase.GameNetManager.ServerTime;
            var texts = new List<string>();
            // Seconds are cut down, not rounded, and are not split into minutes: 75.4 reads
            // "00:75" and 7.9 reads "00:07".
            foreach (var left in new[] { 75.4f, 7.9f })
            {
                room.m_EndTime = now + left;
                top.UpdateRoomTimer(0);
                texts.Add(top.m_TimerText!.Text);
            }
            Assert.Equal(["00:75", "00:07"], texts);
            // Half a second is cut to 0 whole seconds, which hides the timer and clears the
            // settlement text.
            room.m_EndTime = now + 0.5f;
            top.UpdateRoomTimer(0);
            Assert.Equal((false, 0, ""), (top.mLevelTimer!.IsActive, top.m_LevelTime, top.m_ModeTipText.Text));

            qkGlobalDatabase.LevelInfoManager.SetSingleData(
                hero.m_UID,
                LevelDataType.SingleLevelGoldNum,
                4,
                room.uid,
                LevelScoreGetType.Pick
            );
            // Past the five seconds after which the gold box closes during play; at the level's
            // end it has to stay up.
            world.StepSeconds(6);
            Assert.True(display.m_GoldInfo!.IsActive);
        });

    [Fact]
    public void Fixed_targets_show_one_pip_for_each_target_and_light_those_reached() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            // The formula row is edited before RefreshScoreMode, which reads it; show_mode 1 is
            // what selects the FixedTarget layout.
            var formula = DB_GameFormula.Find(RoomFixture.Rules)!;
            (formula.show_mode, formula.show_Property, formula.show_PropertyNum) = (1, [10044], [1, 2]);
            LevelInfo.SetGroupData(
                hero.Group,
                (LevelDataType)10044,
                2,
                RoomFixture.RoomOf(hero).uid,
                LevelScoreGetType.Pick
            );
            var top = display.m_ItemTopScoreMode!;
            top.RefreshScoreMode();

            Assert.Equal(FightUI_TopScoreMode.ScoreMode.FixedTarget, top.m_ScoreMode);
            // Two targets bring up three of the five pips. The group's value of 2 reaches both 1
            // and 2, so the first two are lit and the third is not.
            Assert.Equal([true, true, true, false, false], top.m_ModeOneProcesses.Select(pip => pip!.IsShow));
            Assert.Equal([true, true, false], top.m_ModeOneProcesses.Take(3).Select(pip => pip!.m_SelfValue!.IsActive));
        });

    [Fact]
    public void The_room_timer_counts_down_the_running_room_against_its_first_report() =>
        RoomFixture.Run(world =>
        {
            var (_, display) = Enter(world);
            var top = display.m_ItemTopScoreMode!;
            world.StepSeconds(1.1);
            var first = top.m_TimerText!.Text;
            world.StepSeconds(2);

            Assert.True(top.mLevelTimer!.IsActive);
            Assert.Matches(@"^00:5\d$", first);
            Assert.NotEqual(first, top.m_TimerText.Text);
            // About 3.1 seconds of a minute have gone by, which leaves a fill near 0.95.
            Assert.InRange(top.m_TimeProgress!.Fill, 0.9f, 0.99f);
        });

    [Fact]
    public void A_room_of_kind_9_counts_its_timer_a_second_on_and_a_room_out_of_play_hides_and_forgets_it() =>
        RoomFixture.Run(world =>
        {
            var (_, _, top, room) = EnterTopBar(world);
            (room.m_State, room.db_room, top.m_LevelTime) = (Room.State.Running, new DB_RoomRules { Kind = 9 }, 0);

            // A room of this kind shows one second more than it is given, so 59 reads "01:00".
            // m_LevelTime was set to 0 before, so this first report of 60 becomes the full length
            // and the bar is full.
            top.UpdateRoomTimer(59);
            Assert.Equal(("01:00", 60, 1f), (top.m_TimerText!.Text, top.m_LevelTime, top.m_TimeProgress!.Fill));
            // 29 counts as 30, and 30 of the remembered 60 seconds fill half of the bar.
            top.UpdateRoomTimer(29);
            Assert.Equal(("00:30", 0.5f), (top.m_TimerText.Text, top.m_TimeProgress.Fill));

            room.m_State = Room.State.Wait;
            top.UpdateRoomTimer(29);
            // The remembered length goes back to 0, so the next running room takes its own first
            // report as the full length.
            Assert.Equal((false, 0), (top.mLevelTimer!.IsActive, top.m_LevelTime));
        });

    [Fact]
    public void The_score_add_that_reaches_a_milestone_reports_the_last_scorer_to_the_level_report() =>
        RoomFixture.Run(
            world =>
            {
                var (hero, display) = Enter(world);
                var room = RoomFixture.RoomOf(hero);
                var report = (View_RoomLevelReport)world.AwaitWindow(nameof(View_RoomLevelReport));
                display.m_ItemTopScoreMode!.RefreshScoreMode();
                // Makes the hero the last one to score, which is the actor reported when the
                // milestone comes. The key score must not play on this gain alone.
                LevelInfo.SetSingleData(hero.m_UID, LevelDataType.LevelScore, 5, room.uid, LevelScoreGetType.ScoreAdd);

                // The row added for this room asks for a ScoreAddVal of 2: the first count falls
                // short and the second reaches it, which also moves m_CurIndex on to 1.
                LevelInfo.AddScoreAddCount(room.uid, hero.RoomGroup);
                world.Step();
                Assert.False(report.IsPlayingKeyScore);
                LevelInfo.AddScoreAddCount(room.uid, hero.RoomGroup);
                world.Step();
                Assert.True(report.IsPlayingKeyScore);
                Assert.Equal(1, display.m_ItemTopScoreMode.m_CurIndex);
            },
            (
                "GameData/Fixture/Field/Milestones.rows",
                """
                [ScoreAdd 990301]
                RoomID = 990101
                ScoreAddVal = 2
                Score = 300
                ScoreName = 连击
                """
            )
        );

    [Fact]
    public void Each_switch_into_the_race_layout_lays_out_one_set_of_step_markers() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = Enter(world);
            var top = display.m_ItemTopScoreMode!;
            var points = RoomFixture.RoomOf(hero).GetRecordPointList(hero.RoomGroup)?.Count ?? 0;
            // Passing through None makes the second switch a real change of layout. Markers left
            // from the first round would then double the count below.
            for (var round = 0; round < 2; round++)
            {
                top.SetMode(FightUI_TopScoreMode.ScoreMode.None);
                top.SetMode(FightUI_TopScoreMode.ScoreMode.RunningProcess);
            }

            var steps = top.m_ItemRunFive!.m_StepTemplate!.Parent!.Children.Count(node =>
                node.Name == "item_step" && node.IsActive
            );
            // A missing list counts as 0 points, and 0 markers would match it; this check keeps
            // the comparison from passing on nothing.
            Assert.True(points > 0);
            Assert.Equal(points, steps);
            Assert.True(top.m_ItemRunFive.IsShow);
        });

    [Fact]
    public void The_exit_count_down_shows_whole_seconds_and_without_a_lobby_leaves_for_the_login() =>
        RoomFixture.Run(world =>
        {
            var (_, display) = Enter(world);
            var exit = display.m_ExitCart!;
            Engine.UISystem.SendMessageToWnd<View_FightUI>(new WindowMessageParam((int)FightMessageID.PrepareExit));
            world.Step();
            // One step after the message the countdown from 15 has already begun, and cutting to
            // whole seconds makes it read 14.
            Assert.Equal((true, "14S"), (exit.IsShow, exit.m_TextAutoExit!.Text));

            var states = new List<GameProcessEnum>();
            // Notes the processes in the order they are reported, starting before the countdown
            // ends so that the first is not missed.
            EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnLeave, left =>
                states.Add((GameProcessEnum)left!)
            );
            world.StepSeconds(15);
            Assert.Equal((false, true), (exit.canExit, display.IsClosed()));
            // The first two reports are compared and later ones are left open.
            Assert.Equal([GameProcessEnum.Gaming, GameProcessEnum.Login], states.Take(2));
        });

    [Fact]
    public void Dragging_the_stick_area_centres_the_stick_under_the_thumb_and_walks_the_character() =>
        RoomFixture.Run(
            world =>
            {
                var (hero, display) = Enter(world, Walker);
                WithCamera(world);
                var sticks = display.m_ItemFuncList!;
                var area = sticks.m_JoyInfo!.Node;
                // The drag starts from the middle of the stick's area, taken from the layout into
                // screen coordinates, which is what the pointer is fed with.
                var start = area.TransformPoint(area.Layout.Area.Center.ToXY()).XY;
                var axis = qkGlobalDatabase.GameInputManager.GetKeyData(InputCode.AxisL);

                Devices.Feed.MovePointer(start);
                Devices.Feed.Press(Key.MouseLeft);
                world.Step(2);
                Assert.True(sticks.mImgJoyBG!.Node.IsActive);
                // The stick appears centred under the thumb, so a press alone gives no direction
                // and does not set the hero walking.
                Assert.Equal(Vector2.Zero, axis.m_Direction);

                // The pointer goes 480 to the right in six steps of 80. The direction ends at
                // exactly 1, so its length does not go on growing with the distance.
                for (var step = 1; step <= 6; step++)
                {
                    Devices.Feed.MovePointer(start + new Vector2(step * 80, 0));
                    world.Step();
                }
                Assert.Equal(1, axis.m_Direction.X, 3);
                Assert.Equal(0, axis.m_Direction.Y, 3);
                var before = hero.Position;
                world.StepSeconds(0.5);
                Assert.True(Vector3.Distance(before, hero.Position) > 1, $"the hero stayed at {hero.Position}");

                Devices.Feed.Release(Key.MouseLeft);
                world.Step(2);
                // Letting go must bring the axis back to zero as well as hide the stick, or the
                // hero would walk on.
                Assert.Equal((false, Vector2.Zero), (sticks.mImgJoyBG.Node.IsActive, axis.m_Direction));
            },
            Walking
        );

    /// <summary>
    /// Cells are the records plus 11, so 3 records give 14 and none give 11. A group of -1 marks a
    /// record without a scorer: the last one that has a scorer is at index 2 for 1, -1, 2 and at
    /// index 0 for 3, -1, -1. An empty list also gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, -1, 2 }, 14, 2)]
    [InlineData(new[] { 3, -1, -1 }, 14, 0)]
    [InlineData(new int[0], 11, 0)]
    public void The_progress_list_keeps_eleven_unlit_cells_after_its_records_and_knows_its_last_scored_one(
        int[] groups,
        int cells,
        int lastScored
    )
    {
        var list = new FightUI_TopScoreMode.Scroll_CommonProcess
        {
            m_DataSource = [.. groups.Select(group => new ScoreAddCountInfo { roomGorup = group })],
        };
        Assert.Equal((cells, lastScored), (list.TotalCount(), list.GetValidPos()));
    }

    /// <summary>
    /// Here minutes are split off, so 75 reads "01:15", unlike the count at the level's end, which
    /// would read "00:75".
    /// </summary>
    [Theory]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(75, "01:15")]
    [InlineData(0, "00:00")]
    public void The_running_timer_reads_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, FightUI_TopScoreMode.RunningTime(seconds));

    /// <summary>
    /// 3725 is 3600 + 2 * 60 + 5 and so reads "01:02:05"; below an hour the hours are left out. A
    /// negative time is held at zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(60, "01:00")]
    [InlineData(307, "05:07")]
    [InlineData(-4, "00:00")]
    public void The_preparation_time_reads_hours_only_from_an_hour_on(float seconds, string text) =>
        Assert.Equal(text, FightUI_PerparePart.FormatTime(seconds));
}
