/*
 * Checks the waiting panel of the battle display by driving a running field room and reading the
 * panel's nodes and labels. Wait does the shared setup: it enters the room, changes the room kind,
 * names the player, fills the team list and only then shows the panel. A test next changes global
 * state or calls the panel directly, advances the world, and asserts on what is active or written.
 * User name, team list, master id and options live in qkGlobalDatabase, so the panel and the tests
 * see the same objects.
 */
using Hollowbrink.Game.Tests.Level;
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.Season;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.UI.Hud.HudFixture;

namespace Hollowbrink.Game.Tests.UI.Hud;

public sealed class PreparationTests
{
    private const int PrepareRoomKind = 9;

    /// <summary>The hero in a preparation room, with the waiting screen up and the given team in joining order.</summary>
    private static (ActMainActor Hero, FightUI_PerparePart Part) Wait(World world, params string[] team)
    {
        var (hero, display) = Enter(world);
        // The room exists only after Enter, and its kind has to be in place before SetShow below
        // brings the panel up.
        RoomFixture.RoomOf(hero).db_room!.Kind = PrepareRoomKind;
        // Matches the "me" entry in the teams, which is how that member gets the "you have joined"
        // text while "Bo" is announced by name.
        qkGlobalDatabase.Instance.m_UserName = "me";
        // The spread builds a fresh list for key 1, which a test can extend later through the same
        // key.
        qkGlobalDatabase.PerpareSceneManager.PerpareScenePlayerAcountID[1] = [.. team];
        var part = display.m_PerparePart!;
        part.SetShow(true);
        return (hero, part);
    }

    /// <summary>
    /// With 5 s of showing and 3 s of pause, "me" is up from 0 to 5 s and "Bo" from 8 s. The checks
    /// fall just after those edges, at about 5.1 s and 8.1 s.
    /// </summary>
    [Fact]
    public void Members_are_announced_one_at_a_time_five_seconds_each_with_three_between() =>
        RoomFixture.Run(world =>
        {
            var (_, part) = Wait(world, "me", "Bo");
            world.Step();
            Assert.Equal((true, "您已加入队伍"), (part.TipsRoot!.IsActive, part.TipsText!.Text));
            Assert.Equal((true, true, false), (part.RoleA!.IsActive, part.RoleB!.IsActive, part.RoleC!.IsActive));
            Assert.Contains("集结中", part.TeamTipsTxt!.Text);

            world.StepSeconds(5.1);
            Assert.False(part.TipsRoot.IsActive);
            world.StepSeconds(3);
            Assert.Equal((true, "<color=#82BAFE>Bo</color>加入队伍"), (part.TipsRoot.IsActive, part.TipsText.Text));
        });

    [Fact]
    public void A_member_who_joins_while_the_screen_is_up_readies_the_team_line_and_shows_the_third_icon_at_once() =>
        RoomFixture.Run(world =>
        {
            var (_, part) = Wait(world, "me", "Bo");
            world.Step();
            Assert.Contains("集结中", part.TeamTipsTxt!.Text);
            Assert.False(part.MatchRoleIconC!.Node.IsActive);

            // The name goes straight into the list without any notification, so the panel has to
            // notice the change by itself within the next step. Two members read as gathering,
            // three as ready.
            qkGlobalDatabase.PerpareSceneManager.PerpareScenePlayerAcountID[1].Add("Cy");
            world.Step();
            Assert.Contains("已就绪", part.TeamTipsTxt.Text);
            Assert.True(part.MatchRoleIconC.Node.IsActive);
        });

    [Fact]
    public void Shown_again_the_waiting_screen_runs_one_announcement_and_one_hint_at_a_time() =>
        RoomFixture.Run(world =>
        {
            var (_, part) = Wait(world, "me", "Bo");
            world.Step();
            // Restarting 2 s in puts the old deadline 3 s into the new showing and the new
            // deadline at 5 s. The check 4 s after the restart falls between the two.
            world.StepSeconds(2);
            part.SetShow(false);
            part.SetShow(true);
            world.Step();

            // The steps of the first showing, due at 5 s, must not cut the new announcement short.
            world.StepSeconds(4);
            Assert.Equal((true, "您已加入队伍"), (part.TipsRoot!.IsActive, part.TipsText!.Text));

            SceneNode?[] hints = [part.TipsRootA, part.TipsRootB, part.TipsRootC, part.TipsRootD, part.TipsRootE];
            // Keeps the highest number of hints active in any single frame. Expecting exactly 1
            // fails on overlapping hints and also when no hint appears at all.
            var most = 0;
            for (var frame = 0; frame < 60 * 25; frame++)
            {
                world.Step();
                most = Math.Max(most, hints.Count(hint => hint!.IsActive));
            }
            Assert.Equal(1, most);
        });

    [Fact]
    public void The_count_down_shows_each_whole_second_once_and_opens_the_slot_machine_once_at_zero() =>
        RoomFixture.Run(world =>
        {
            var (_, part) = Wait(world, "me", "Bo", "Cy");
            var opened = 0;
            // Registered before the first SetTime call, so that no opening can escape the count.
            Engine.UISystem.AddWndListener<View_Slots_machine>(WindowState.Open, _ => opened++);
            part.ReckonRoot!.SetActive(true);

            var digits = new List<string>();
            // The repeated 3 must leave the text alone, while the second 0 and the -1 must neither
            // write a digit nor open the window again.
            foreach (var second in new[] { 3, 3, 2, 1, 0, 0, -1 })
            {
                part.SetTime(second);
                digits.Add(part.ReckonTimeLab!.Text);
            }
            world.StepSeconds(1);
            Assert.Equal(["3", "3", "2", "1", "", "", ""], digits);
            Assert.Equal((1, false), (opened, part.ReckonRoot.IsActive));

            // Every reel and the final picture show the own team's logo.
            var reels = (View_Slots_machine)world.AwaitWindow(nameof(View_Slots_machine));
            var logo = qkGlobalDatabase.GameHeroManager.GetTeamLogoPathByGroup(
                qkGlobalDatabase.GameActorManager.MainChar!.Group
            );
            Assert.NotEmpty(logo);
            Picture[] pictures = [.. reels.m_ImgFruitss.Select(reel => reel!), reels.m_ImgFruitFinial!];
            // The sprites arrive some frames after the window, and the comparison below
            // dereferences each of them. Only file names are compared, so folder and extension do
            // not matter.
            world.Await(() => pictures.All(picture => picture.Sprite is not null));
            Assert.All(pictures, picture =>
                Assert.Equal(
                    Path.GetFileNameWithoutExtension(logo),
                    Path.GetFileNameWithoutExtension(picture.Sprite!.Name)
                )
            );
        });

    /// <summary>
    /// The two rows differ only in the fourth hint: E for an option value of 2, D for 1. The fifth
    /// entry is the first hint again.
    /// </summary>
    [Theory]
    [InlineData(2, "TipsRootA,TipsRootB,TipsRootC,TipsRootE,TipsRootA")]
    [InlineData(1, "TipsRootA,TipsRootB,TipsRootC,TipsRootD,TipsRootA")]
    public void The_fourth_hint_follows_the_sprint_option_and_the_rotation_starts_again(float sprint, string order) =>
        RoomFixture.Run(world =>
        {
            var (_, part) = Wait(world, "me");
            qkGlobalDatabase.OptionManager.MyOptinConfig.UpSpeedModValue = sprint;
            SceneNode?[] hints = [part.TipsRootA, part.TipsRootB, part.TipsRootC, part.TipsRootD, part.TipsRootE];

            var shown = new List<string>();
            // Records a hint only when it differs from the last one recorded, and skips frames
            // without any. The 2040 frames must reach the second TipsRootA but stop before the
            // hint after it, because the order is compared exactly.
            for (var frame = 0; frame < 60 * 34; frame++)
            {
                world.Step();
                if (
                    hints.FirstOrDefault(hint => hint!.IsActive) is { } hint
                    && (shown.Count == 0 || shown[^1] != hint.Name)
                )
                    shown.Add(hint.Name);
            }
            Assert.Equal(order, string.Join(",", shown));
        });

    [Fact]
    public void Only_the_master_sees_the_start_button_and_leaving_asks_first_and_not_during_the_count_down() =>
        RoomFixture.Run(world =>
        {
            var (_, part) = Wait(world, "me");
            using var peer = LobbyWorld.Connect(world);
            world.Step();
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            part.CheckMasterInfo();
            Assert.False(part.m_BtnStartGame!.IsActive);
            // The button follows a comparison of the master id with the own account, and is
            // refreshed here by calling CheckMasterInfo after each change.
            prepare.m_MasterId = LobbyWorld.Own;
            part.CheckMasterInfo();
            Assert.True(part.m_BtnStartGame.IsActive);
            prepare.m_MasterId = "other";
            part.CheckMasterInfo();
            Assert.False(part.m_BtnStartGame.IsActive);
            // Calls the handler directly, so the hidden button does not keep the request from
            // being sent.
            part.OnButtonClick("btn_start_game");
            Assert.Equal(LobbyWorld.Own, peer.AwaitSent<master_start_battle_req>(world).Single().account_id);

            // The dialog appears and is confirmed in both stages, yet a single leave request is
            // expected at the end, so one of the two confirmations must send nothing.
            foreach (var stage in (PerpareSceneStage[])[PerpareSceneStage.ReckonTime, PerpareSceneStage.Mtach])
            {
                part.m_PerpareStage = stage;
                part.OnButtonClick("btn_PreLevel");
                var dialog = world.AwaitWindow(nameof(View_Common_Prop_Small));
                Assert.Equal(
                    ("提示", "是否退出素质广场?"),
                    (dialog.Child<Label>("contenttips").Text, dialog.Child<Label>("txt_content").Text)
                );
                world.Click(dialog.Child("btn_sure"));
                world.Settle(peer);
            }
            Assert.Single(peer.Got<match_user_leave_req>());
        });

    [Fact]
    public void Outside_the_waiting_stage_the_hero_and_skin_buttons_refuse_with_a_prompt() =>
        RoomFixture.Run(world =>
        {
            var (_, part) = Wait(world, "me");
            world.Step();
            part.m_PerpareStage = PerpareSceneStage.ReckonTime;
            // Each click is followed by its own awaited prompt, which ties the hero text and the
            // skin text to the right button.
            part.OnButtonClick("hero_switch_btn");
            world.AwaitPrompt("准备进入战斗，无法切换英雄");
            part.OnButtonClick("skin_switch_btn");
            world.AwaitPrompt("准备进入战斗，无法切换皮肤");
        });
}
