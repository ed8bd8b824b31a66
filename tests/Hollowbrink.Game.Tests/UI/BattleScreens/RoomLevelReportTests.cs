/*
 * Drives the level report window through the ways news reaches it, which are window messages, a
 * game event and a server notice, and reads the labels and images it puts up. Score reports go
 * into a queue that is worked off one every three seconds, so the tests step the world and look
 * shortly before and after each change. The reward count-down instead takes the server ticks at
 * which the room ended and works out the time left from them. Each test runs in its own world with
 * the rows below, and must open the window before it sends anything to it.
 */
namespace Hollowbrink.Game.Tests.UI;

public sealed class RoomLevelReportTests
{
    /// <summary>
    /// The tests rely on card 77 having a row and card 5 having none. The 3 in reward set 2 agrees
    /// with the three seconds the reward tests expect between the room's end and the firework.
    /// </summary>
    private const string Rows = """
        [GameRewardSet 2]
        int_val = 3

        [CardInfo 77]
        Name = 铁壁
        Desc = 被击退的距离减半
        Icon = View/Icons/Star.png
        CardSlot = 2
        """;

    // The body runs in a world of its own, so it must capture nothing.
    private static void Run(Action<World> body) => SampleWorld.Run(body, ("GameData/Config/ReportTest.rows", Rows));

    private static View_RoomLevelReport Open(World world)
    {
        world.StartWindows();
        return world.Open<View_RoomLevelReport>();
    }

    /// <summary>
    /// The message is addressed to the window's type, not to an instance, so it goes through the
    /// window system as it does in the game.
    /// </summary>
    private static void Send(int id, object? argument = null) =>
        Engine.UISystem.SendMessageToWnd<View_RoomLevelReport>(new WindowMessageParam(id, argument));

    /// <summary>
    /// The level type selects the wording around the values; here the name, the score name and the
    /// count each land in a label of their own.
    /// </summary>
    private static View_RoomLevelReport.KeyScore Score(string name) =>
        new()
        {
            name = name,
            num = "5",
            levelType = LevelNotifyProgramType.LevelReportUI,
            ScoreName = "金苹果",
        };

    [Fact]
    public void Queued_reports_play_in_order_three_seconds_apart_and_banners_wait_for_none() =>
        Run(world =>
        {
            var report = Open(world);
            // All three are sent before the world steps, so they stand in the queue together and
            // their order there decides the order on screen.
            foreach (var player in new[] { "阿树", "小溪", "石头" })
                Send(View_RoomLevelReport.KeyScoreMessage, Score(player));
            world.Step();
            var name = report.Child<Label>("report_name");
            Assert.Equal(
                ("阿树", "获得了", "金苹果", "5"),
                (
                    name.Text,
                    report.Child<Label>("Report_tip").Text,
                    report.Child<Label>("report_text_content").Text,
                    report.Child<Label>("report_count").Text
                )
            );

            // A banner that arrives while a report plays is dropped, not delayed.
            Send(View_RoomLevelReport.CrazyTimeMessage);
            Assert.False(report.Child("img_crazy").IsActive);

            // Checks fall on both sides of the change at 3 s: at 2.9 s the first report still
            // stands, at 3.1 s the second does. The third is read at 6.1 s, and at 9.1 s the queue
            // has run dry.
            world.StepSeconds(2.9);
            Assert.Equal("阿树", name.Text);
            world.StepSeconds(0.2);
            Assert.Equal("小溪", name.Text);
            world.StepSeconds(3);
            Assert.Equal("石头", name.Text);
            world.StepSeconds(3);
            Assert.False(report.IsPlayingKeyScore);
            Assert.Empty(report.m_ListWaitReport);

            // The same message that was dropped before now shows its banner at once, since no
            // report is playing.
            Send(View_RoomLevelReport.CrazyTimeMessage);
            Assert.True(report.Child("img_crazy").IsActive);
        });

    [Fact]
    public void The_servers_word_of_a_boss_room_ahead_shows_the_boss_banner() =>
        Run(world =>
        {
            var report = Open(world);
            Assert.False(report.m_ImgBoss!.Node.IsActive);

            // The notice is handed to the client locally, so no server is needed; the steps after
            // it give the client frames to handle it.
            qkGlobalDatabase.GameNetManager.LocalAddMessage(new SC_WillEnterBossRoom_Ntf());
            world.Step(2);
            Assert.True(report.m_ImgBoss.Node.IsActive);
        });

    [Fact]
    public void Shown_again_under_another_window_the_report_keeps_three_seconds_between_its_own_reports() =>
        Run(world =>
        {
            var report = Open(world);
            foreach (var player in new[] { "阿树", "小溪", "石头" })
                Send(View_RoomLevelReport.KeyScoreMessage, Score(player));
            world.Step();
            // The first report is cut off after one of its three seconds.
            world.StepSeconds(1);

            // As when a full-screen window comes over it and goes.
            report.OnHide();
            report.OnShow();
            // Showing the window again starts the next report in the queue; the one that was
            // interrupted is not replayed.
            world.Step();
            var name = report.Child<Label>("report_name");
            Assert.Equal("小溪", name.Text);

            // The routine of the report before the hide would let the next one in at 3 s.
            world.StepSeconds(2.5);
            Assert.Equal("小溪", name.Text);
            // That makes 3.5 s since the window came back, past the three seconds the second
            // report is due, so the third may follow.
            world.StepSeconds(1);
            Assert.Equal("石头", name.Text);
        });

    [Fact]
    public void A_moon_ticket_report_counts_what_is_left_in_the_colour_of_no_group() =>
        Run(world =>
        {
            var report = Open(world);
            // No score name is given, because this level type uses a fixed text. The count gets a
            // suffix, so "2" reads "2个", and the tip label is emptied.
            Send(
                View_RoomLevelReport.KeyScoreMessage,
                new View_RoomLevelReport.KeyScore
                {
                    name = "阿树",
                    num = "2",
                    levelType = LevelNotifyProgramType.LevelLastMoonUI,
                }
            );
            world.Step();
            var name = report.Child<Label>("report_name");
            Assert.Equal(
                ("", "吃到了金月券，还剩", "2个"),
                (
                    report.Child<Label>("Report_tip").Text,
                    report.Child<Label>("report_text_content").Text,
                    report.Child<Label>("report_count").Text
                )
            );
            // The player belongs to no group in this world, so the name takes the fallback colour.
            Assert.Equal(new Colour(0.3f, 0.7f, 0.9f), name.Colour);
        });

    [Fact]
    public void An_unlocked_card_is_reported_as_a_badge_and_a_wrong_card_only_logs() =>
        Run(world =>
        {
            var report = Open(world);
            // Card 5 has no row, so the event ends in a logged error that names the id, and
            // nothing is queued.
            EventSystem.Notify(EventName.ViewMainUI_CardUnLock, 5);
            Assert.Contains("UnLockBadge:WrongCardID:5", world.Errors);
            Assert.Empty(report.m_ListWaitReport);

            EventSystem.Notify(EventName.ViewMainUI_CardUnLock, 77);
            // Half a second is enough for the badge panel to have faded in fully.
            world.StepSeconds(0.5);
            Assert.Equal(
                ("铁壁", "被击退的距离减半", 1f),
                (
                    report.Child<Label>("badge_main_name").Text,
                    report.Child<Label>("badge_main_desc").Text,
                    report.Child<FadeGroup>("panel_badgereport").Alpha
                )
            );
            // A badge stays up; only a score report fades away.
            world.StepSeconds(3);
            Assert.Equal(1f, report.Child<FadeGroup>("panel_badgereport").Alpha);
            Assert.Equal(0f, report.Child<FadeGroup>("report_text").Alpha);
        });

    [Fact]
    public void The_reward_count_down_readies_fires_and_closes_on_server_time() =>
        Run(world =>
        {
            var report = Open(world);
            // The room ended two seconds ago and the reward comes three seconds after the end.
            var ended = qkGlobalDatabase.GameNetManager.ServerTicks - 20_000_000L;
            // Ticks run at 10,000,000 a second, so 20,000,000 is two seconds. One of the three
            // seconds is left, and the count-down begins in its ready stage.
            Send(View_RoomLevelReport.RewardTicksMessage, ended);
            world.Step();
            var (ready, fire, panel) = (
                report.Child("img_ready"),
                report.Child("img_fire"),
                report.Child("panel_reward")
            );
            Assert.Equal((true, true, false), (panel.IsActive, ready.IsActive, fire.IsActive));
            // Now 3.1 s have passed since the room ended, so the ready image gives way to the fire
            // image and the firework is made.
            world.StepSeconds(1.1);
            Assert.Equal((true, false, true), (panel.IsActive, ready.IsActive, fire.IsActive));
            Assert.NotNull(report.m_MagicRewardFire);
            Assert.DoesNotContain(world.Errors, error => error.Contains("Camera_Lihua"));
            // The panel closes by itself within two seconds of firing; no message is sent for it.
            world.StepSeconds(2);
            Assert.False(panel.IsActive);
        });

    /// <summary>The firework hangs on the main camera at scale −1; it still bursts ahead, in view, and its stars fall.</summary>
    [Fact]
    public void The_reward_firework_bursts_before_the_camera_and_its_stars_fall_in_view() =>
        Run(world =>
        {
            Open(world);
            var cameras = qkGlobalDatabase.GameCameraManager;
            cameras.CreateCamera();
            // The camera is created over time, and InitCamera may only follow once it exists. The
            // firework hangs on it, so it must be there before the reward is sent.
            world.Await(cameras.IsCreatedCamera);
            cameras.InitCamera();
            // The recording backend keeps the draw calls, from which StarCorners reads what would
            // reach the screen.
            var backend = (RecordingBackend)(Graphics.Backend = new RecordingBackend());

            // The room ended the full three seconds ago, so the firework goes off at once without
            // a ready stage.
            Send(View_RoomLevelReport.RewardTicksMessage, qkGlobalDatabase.GameNetManager.ServerTicks - 30_000_000L);
            world.StepSeconds(0.3);
            var early = StarCorners();
            // The second look comes at about 0.9 s, late enough for gravity to show against the
            // first at 0.3 s.
            world.StepSeconds(0.6);
            var later = StarCorners();

            // A few of the fastest stars may fly past the frame's edge; the burst itself is ahead and in view.
            Assert.True(early.Count > 20 && later.Count > 20, $"{early.Count} then {later.Count} corners");
            Assert.All(early.Concat(later), star => Assert.True(star.Z > 0, $"{star} is ahead"));
            // In viewport coordinates the frame spans 0 to 1 both ways, and Z is the distance
            // ahead of the camera.
            var inView = early.Concat(later).Count(star => star is { X: > 0 and < 1, Y: > 0 and < 1 });
            Assert.True(
                inView >= 0.95 * (early.Count + later.Count),
                $"{inView} of {early.Count + later.Count} in view"
            );
            // Viewport Y grows upwards, so a lower average means the stars have fallen. Averages
            // are compared because single stars may still be rising.
            var (was, now) = (early.Average(star => star.Y), later.Average(star => star.Y));
            Assert.True(now < was, $"the stars fall on the screen: from {was} to {now}");

            // The corners of the firework's stars in the main camera's view this frame.
            List<Vector3> StarCorners()
            {
                var firework = Engine.UISystem.FindWindow<View_RoomLevelReport>()!.m_MagicRewardFire?.m_MagicObj;
                Assert.NotNull(firework);
                var seen = new List<Vector3>();
                foreach (var draw in backend.ColourDraws)
                {
                    // Skips draws of other cameras and of anything not under the firework: the
                    // nearest TransformToGameMagic above the drawn node must sit on the firework's
                    // own node.
                    if (
                        draw.Camera != Camera.Main
                        || draw.Call.Source?.Node.GetInAncestors<TransformToGameMagic>()?.Node != firework
                    )
                        continue;
                    // Mesh corners are in the mesh's own space, so each goes to the world first
                    // and then to the viewport.
                    foreach (var corner in draw.Call.Mesh.Positions)
                        seen.Add(Camera.Main!.WorldToViewport(Vector3.Transform(corner, draw.Call.ToWorld)));
                }
                return seen;
            }
        });

    [Fact]
    public void A_reward_count_down_runs_to_its_firework_after_the_report_has_closed() =>
        Run(world =>
        {
            var report = Open(world);
            // The room ends now, so the whole three seconds are still to run when the window
            // closes.
            Send(View_RoomLevelReport.RewardTicksMessage, qkGlobalDatabase.GameNetManager.ServerTicks);
            world.Step();
            // The step before has already started the count-down. Closing must not stop it, and
            // the window's nodes can still be read afterwards.
            report.CloseWnd();
            world.StepSeconds(3.1);
            Assert.True(report.Child("img_fire").IsActive);
            Assert.NotNull(report.m_MagicRewardFire);
        });
}
