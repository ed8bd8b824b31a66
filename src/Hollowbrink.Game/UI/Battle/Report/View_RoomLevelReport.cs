/*
 * Turns window messages and card unlocks into short shows on top of the battle. Scores and badges
 * go into m_ListWaitReport, and Tick takes one out whenever IsPlayingKeyScore is false.
 * PlayNextKeyScore then closes that gate, fills and animates the panel, and starts the routine
 * that opens the gate again. Banners skip the queue and are dropped while a report is playing. A
 * reward message starts three separate timed routines for ready, fire and close. The timed
 * routines note _showing before waiting and compare it afterwards, which keeps an old one from
 * touching a newer showing.
 */
using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>
/// What happens in the room, over the battle display: the crazy-time and next-boss banners, a queue of key scores and
/// badges played at least three seconds apart, and the count-down to the end-of-room reward.
/// </summary>
/// <remarks>
/// Its routines run on the engine and run to their end when the window is hidden or closed; once the window has been
/// shown again they leave the nodes and the report gate to the new showing. Otherwise a report's routine from before a
/// full-screen window would open the gate two seconds into the next report, which the third would then overwrite.
/// </remarks>
public sealed partial class View_RoomLevelReport : Window
{
    public const int CrazyTimeMessage = 0;
    public const int NextBossMessage = 1;
    public const int KeyScoreMessage = 2;
    public const int BadgeMessage = 3;
    public const int RewardTicksMessage = 4;

    public const string m_MagicRewardFirePath = "Scene/BrakeMachine/Effect/FX_L_Scene_BrakeMachine@Camera_Lihua.prefab";

    private const float BannerSeconds = 2;
    /// <summary>
    /// Has to stay longer than a score's animation, which takes 0.3 to fade in, 2.25 of delay and
    /// 0.2 to fade out, 2.75 seconds in all. A shorter value would start the next report on a panel
    /// that is still fading.
    /// </summary>
    private const float ReportSeconds = 3;
    /// <summary>
    /// Seconds by which the ready picture comes before the fire effect.
    /// </summary>
    private const float ReadyLead = 3;
    private const float CloseAfterFire = 2;
    private const int RewardSetId = 2;
    private const int BossRoomsRow = 1;

    private static readonly Colour SameGroupColour = new(0.3f, 0.7f, 0.9f);
    private static readonly Colour OtherGroupColour = new(0.9f, 0.3f, 0.3f);

    // The two moon pictures look swapped, and the report shows them as named.
    public string SilverMoonPath = "View/Icon/RES/Icon_Ticket_GoldMoon.png";
    public string GoldMoonPath = "View/Icon/RES/Icon_Moon_Common.png";

    [Node("text_desc")]
    public Label? m_TextDesc;

    [Node("img_crazy")]
    public Picture? m_ImgCrazy;

    [Node("img_boss")]
    public Picture? m_ImgBoss;

    [Node("report_text")]
    public SceneNode? m_ReportText;

    [Node("report_text_content")]
    public Label? m_ReportTextContent;

    [Node("report_name")]
    public Label? m_ReportName;

    [Node("report_count")]
    public Label? m_ReportCount;

    [Node("report_img_icon")]
    public Picture? m_icon;

    [Node("report_desc")]
    public Label? m_ReportDesc;

    [Node("Report_tip")]
    public Label? m_Report_tip;

    [Node("panel_reward")]
    public SceneNode? m_PanelReward;

    [Node("img_ready")]
    public Picture? m_ImgRewardPrepare;

    [Node("img_fire")]
    public Picture? m_ImgRewardFire;

    [Node("panel_badgereport")]
    public SceneNode? m_Panel_BadgeReport;

    [Node("badge_main_name")]
    public Label? m_Badge_Main_Name;

    [Node("badge_main_desc")]
    public Label? m_Badge_Main_Desc;

    [Node("badge_main_icon")]
    public Picture? m_Badge_Main_Icon;

    /// <summary>Reports waiting their turn; kept while the window is hidden.</summary>
    public readonly Queue<KeyScore> m_ListWaitReport = new();
    /// <summary>
    /// The gate for reports. It is true from the moment a report is taken from the queue until its
    /// three seconds are over, and it also keeps banners from starting.
    /// </summary>
    public bool IsPlayingKeyScore;
    public GameMagic? m_MagicRewardFire;

    // Counts the showings; a routine acts only for the showing that started it.
    private int _showing;

    public override bool OverInput => false;

    /// <summary>
    /// Hiding does not change the count, so a routine still counts as current while the window is
    /// hidden and becomes stale only at the next OnShow.
    /// </summary>
    private bool IsCurrent(int showing) => showing == _showing;

    public override void InitComponent()
    {
        base.InitComponent();
        DeclaredNodes.Bind(this);
        RegisterEvent();
    }

    public override void OnShow()
    {
        base.OnShow();
        // Makes the routines of earlier showings stale. One that noted 1 finds 2 after its wait
        // and leaves everything alone.
        _showing++;
        ShowBanner(crazy: false, boss: false, desc: false);
        // Both panels are switched on here because OnHide switched them off, and are then made
        // transparent below. Animate only changes opacity and scale, so an inactive panel would
        // stay unseen.
        m_ReportText?.SetActive(true);
        m_Panel_BadgeReport?.SetActive(true);
        m_PanelReward?.SetActive(false);
        // Opens the gate by hand, since the routine that would have opened it belongs to an
        // earlier showing and no longer may. Reports still in the queue go on from the next tick.
        IsPlayingKeyScore = false;
        if (m_ReportText is not null)
            qkTween.CanvasGroupTo(m_ReportText, 0, 0);
        if (m_Panel_BadgeReport is not null)
            qkTween.CanvasGroupTo(m_Panel_BadgeReport, 0, 0);
    }

    public override void OnHide()
    {
        base.OnHide();
        m_ReportText?.SetActive(false);
        m_Panel_BadgeReport?.SetActive(false);
    }

    public override void Tick()
    {
        base.Tick();
        // At most one report is taken per tick, and none while another is on show.
        if (!IsPlayingKeyScore)
            PlayNextKeyScore();
    }

    public override void OnMessage(WindowMessageParam param)
    {
        base.OnMessage(param);
        switch (param.msgID)
        {
            // The guard drops the banner for good when a report is playing, as nothing stores it
            // for later. Scores and badges have no such guard, because they wait in the queue.
            case CrazyTimeMessage when !IsPlayingKeyScore:
                ShowBanner(crazy: true, boss: false, desc: true);
                m_PanelReward?.SetActive(false);
                Engine.instance.StartCoroutine(PlayCrazyTime());
                break;
            case NextBossMessage when !IsPlayingKeyScore:
                ShowBanner(crazy: false, boss: true, desc: true);
                m_PanelReward?.SetActive(false);
                Engine.instance.StartCoroutine(PlayNextBoss());
                break;
            // The type test also guards the message: a parameter of another type matches no case
            // and is ignored. The same holds for badges and for the reward, which must be a boxed
            // long and not an int.
            case KeyScoreMessage when param.param1 is KeyScore score:
                m_PanelReward?.SetActive(false);
                m_ListWaitReport.Enqueue(score);
                break;
            case BadgeMessage when param.param1 is BadgeInfo badge:
                m_PanelReward?.SetActive(false);
                QueueBadge(badge);
                break;
            case RewardTicksMessage when param.param1 is long ticks:
                StartRewardCountDown(ticks);
                break;
        }
    }

    public override void Release(bool isDestroy)
    {
        UnRegisterEvent();
        base.Release(isDestroy);
    }

    /// <summary>
    /// Registered in InitComponent and removed in Release, not on show and hide, so a card unlocked
    /// while the window is hidden still gets its badge queued.
    /// </summary>
    public void RegisterEvent() => EventSystem.RegisterEvent<int>(EventName.ViewMainUI_CardUnLock, SetUnLockReportInfo);

    public void UnRegisterEvent() =>
        EventSystem.UnRegisterEvent<int>(EventName.ViewMainUI_CardUnLock, SetUnLockReportInfo);

    public void SetUnLockReportInfo(int cardId)
    {
        // An unknown card is logged and nothing is queued, so no blank badge takes up three
        // seconds of the queue.
        if (DB_CardInfo.Find(cardId) is not { } card)
        {
            Debug.LogError("徽章解锁的卡牌ID错误");
            Debug.LogError("UnLockBadge:WrongCardID:" + cardId);
            return;
        }
        QueueBadge(
            new BadgeInfo
            {
                IsUsing = false,
                badgename = card.Name,
                badgepath = card.Icon,
                badgedesc = card.Desc,
            }
        );
    }

    /// <summary>True for no group, with no main character, or for the main character's own group.</summary>
    public static bool IsSameGroup(int group) =>
        group == 0 || qkGlobalDatabase.GameActorManager.MainChar is not { } main || main.Group == group;

    public void PlayNextKeyScore()
    {
        if (!m_ListWaitReport.TryDequeue(out var score))
            return;
        // Set before the panel is filled, so that the next tick does not take a second report.
        IsPlayingKeyScore = true;
        // Runs for badges too. For them it sets the shared tip and icon, while the returned
        // content and unit go unused.
        var (content, unit) = ShowKind(score);
        var panel = score.IsBadge ? ShowBadge(score.badgeInfo) : ShowScore(score, content, unit);
        // A missing panel only skips the animation. The wait below still runs, so the gate opens
        // again and the queue keeps moving.
        if (panel is not null)
            Animate(panel, score.IsBadge);
        Engine.instance.StartCoroutine(PlayKeyScoreAgian(score.IsBadge));
    }

    public IEnumerator PlayKeyScoreAgian(bool isBadge)
    {
        var showing = _showing;
        yield return Wait.Seconds(ReportSeconds);
        // Without this test, a report begun before the window was shown again would open the gate
        // in the middle of a newer report.
        if (showing == _showing)
            IsPlayingKeyScore = false;
    }

    public IEnumerator PlayCrazyTime()
    {
        var showing = _showing;
        if (!IsCurrent(showing))
            yield break;
        m_ImgBoss?.Node.SetActive(false);
        m_ImgCrazy?.Node.SetActive(true);
        if (qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom is not { } room)
            yield break;
        m_TextDesc?.Text = room.db_room?.LevelReportDesc ?? "";
        // Holds the banner for two seconds. The test after it keeps this routine from clearing a
        // banner that belongs to a later showing.
        yield return Wait.Seconds(BannerSeconds);
        if (IsCurrent(showing))
            ShowBanner(crazy: false, boss: false, desc: false);
    }

    public IEnumerator PlayNextBoss()
    {
        var showing = _showing;
        if (!IsCurrent(showing))
            yield break;
        m_ImgBoss?.Node.SetActive(true);
        m_ImgCrazy?.Node.SetActive(false);
        // Takes the first id in the boss room list of row 1 and looks up its rules for the text.
        // The list pattern fails on a missing row, a null list and an empty list alike, so the id
        // is only used when there is one.
        if (
            DB_GameRooms.Find(BossRoomsRow)?.BOSSRooms is not [var first, ..]
            || DB_RoomRules.Find(first) is not { } rules
        )
            yield break;
        m_TextDesc?.Text = rules.LevelReportDesc;
        yield return Wait.Seconds(BannerSeconds);
        if (IsCurrent(showing))
            ShowBanner(crazy: false, boss: false, desc: false);
    }

    public IEnumerator PlayRewardPrepare(float delay)
    {
        var showing = _showing;
        yield return Wait.Seconds(delay);
        if (IsCurrent(showing))
            m_ImgRewardPrepare?.Node.SetActive(true);
    }

    public IEnumerator PlayRewardFire(float delay)
    {
        var showing = _showing;
        yield return Wait.Seconds(delay);
        if (!IsCurrent(showing))
            yield break;
        m_ImgRewardPrepare?.Node.SetActive(false);
        m_ImgRewardFire?.Node.SetActive(true);
        // Released before the field is overwritten, since the reference to the earlier effect
        // would be lost afterwards.
        m_MagicRewardFire?.Release();
        var camera = qkGlobalDatabase.GameCameraManager?.m_MainCamera?.Node;
        m_MagicRewardFire = qkGlobalDatabase.GameMagicManager.CreateMagic(
            m_MagicRewardFirePath,
            camera,
            new Vector3(0, 0.4f, 0),
            Quaternion.Identity,
            -1,
            0,
            true
        );
    }

    public IEnumerator PlayRewardClose(float delay)
    {
        var showing = _showing;
        yield return Wait.Seconds(delay);
        if (IsCurrent(showing))
            m_PanelReward?.SetActive(false);
    }

    /// <summary>
    /// Wraps a badge as a KeyScore so that badges and scores share one queue and keep their order
    /// of arrival. Both the badge message and the card unlock event come through here.
    /// </summary>
    private void QueueBadge(BadgeInfo badge) =>
        m_ListWaitReport.Enqueue(
            new KeyScore
            {
                levelType = LevelNotifyProgramType.LevelReportUI,
                IsBadge = true,
                badgeInfo = badge,
            }
        );

    /// <summary>
    /// Sets all three nodes in one go, so that turning on one banner's picture turns off the
    /// other's.
    /// </summary>
    private void ShowBanner(bool crazy, bool boss, bool desc)
    {
        m_TextDesc?.Node.SetActive(desc);
        m_ImgCrazy?.Node.SetActive(crazy);
        m_ImgBoss?.Node.SetActive(boss);
    }

    /// <summary>The tip and icon of the report's kind, and its middle text and unit.</summary>
    private (string Content, string Unit) ShowKind(KeyScore score)
    {
        switch (score.levelType)
        {
            case LevelNotifyProgramType.LevelLastMoonUI:
                m_Report_tip?.Text = "";
                if (m_icon is not null)
                    SetSprite(m_icon, GlobalConfig.gameDataPath + GoldMoonPath);
                // The unit goes behind the number in ShowScore, so a num of "3" is shown as "3个".
                return ("吃到了金月券，还剩", "个");
            case LevelNotifyProgramType.LevelReportUI:
                m_Report_tip?.Text = "获得了";
                if (m_icon is not null)
                    SetSprite(m_icon, GlobalConfig.gameDataPath + SilverMoonPath);
                return (score.ScoreName, "");
            default:
                return ("", "");
        }
    }

    private SceneNode? ShowBadge(BadgeInfo badge)
    {
        // A BadgeInfo made with default skips the field initialisers, so its path can be null as
        // well as empty. In both cases no load is started.
        if (m_Badge_Main_Icon is not null && !string.IsNullOrEmpty(badge.badgepath))
            SetSprite(m_Badge_Main_Icon, GlobalConfig.gameDataPath + badge.badgepath);
        m_Badge_Main_Name?.Text = badge.badgename;
        m_Badge_Main_Desc?.Text = badge.badgedesc;
        return m_Panel_BadgeReport;
    }

    private SceneNode? ShowScore(KeyScore score, string content, string unit)
    {
        if (m_ReportName is not null)
        {
            m_ReportName.Text = score.name;
            // Group 0 and a missing main character both count as the same group, so such names get
            // the blue colour and not the red.
            m_ReportName.Colour = IsSameGroup(score.group) ? SameGroupColour : OtherGroupColour;
        }
        m_ReportTextContent?.Text = content;
        m_ReportCount?.Text = score.num + unit;
        m_ReportDesc?.Text = "";
        return m_ReportText;
    }

    /// <summary>Pops the panel in; a score then pulses and fades away, a badge pulses and stays.</summary>
    private static void Animate(SceneNode panel, bool isBadge)
    {
        var fade = qkTween.CanvasGroupTo(panel, 0.3f, 1);
        // Set before ScaleTo is called, so that the panel shrinks from 1.3 to 0.95 while it fades
        // in.
        panel.LocalScale = new Vector3(1.3f);
        qkTween.ScaleTo(panel, 0.3f, new Vector3(0.95f));
        fade.SetOnFinish(() =>
        {
            // The tween may finish after the panel has been destroyed, so it is tested before new
            // tweens are put on it. The inner callback tests again for the same reason.
            if (!panel.IsAlive())
                return;
            if (isBadge)
            {
                qkTween.ScaleTo(panel, 0.25f, Vector3.One, new Vector3(0.95f), 9);
                return;
            }
            // The delay counts from the end of the fade-in, so the fade-out begins about 2.55
            // seconds after the report started.
            qkTween.CanvasGroupTo(panel, 0.2f, 0).SetDelay(2.25f);
            qkTween
                .ScaleTo(panel, 0.25f, new Vector3(1.02f), new Vector3(0.95f), 9)
                .SetOnFinish(() =>
                {
                    if (panel.IsAlive())
                        qkTween.ScaleTo(panel, 0.25f, new Vector3(0.7f));
                });
        });
    }

    private void StartRewardCountDown(long ticks)
    {
        // Looked up before anything on the display is touched, so a missing row leaves the current
        // picture as it was.
        if (DB_GameRewardSet.Find(RewardSetId) is not { } row)
        {
            Debug.LogError(
                string.Format(
                    "[{0}.{1}.{2}] Unable to find the set config, id: {3}",
                    nameof(View_RoomLevelReport),
                    "OnMessage",
                    "Reward",
                    RewardSetId
                )
            );
            return;
        }
        ShowBanner(crazy: false, boss: false, desc: false);
        m_PanelReward?.SetActive(true);
        m_ImgRewardPrepare?.Node.SetActive(false);
        m_ImgRewardFire?.Node.SetActive(false);
        // One tick is 100 nanoseconds, hence the factor 1e-7 to get seconds. The subtraction is
        // done in long first, because large tick counts would lose precision as float.
        var untilEnd = (ticks - qkGlobalDatabase.GameNetManager.ServerTicks) * 1e-7f;
        // With an end 50,000,000 ticks ahead, untilEnd is 5 seconds. An int_val of 4 puts the fire
        // at 9, the ready picture at 6 and the close at 11.
        var fire = untilEnd + row.int_val;
        // Times already past are raised to zero and start at once. With fire at -1, ready and fire
        // both get 0 and the close comes after 1 second.
        Engine.instance.StartCoroutine(PlayRewardPrepare(Math.Max(0, fire - ReadyLead)));
        Engine.instance.StartCoroutine(PlayRewardFire(Math.Max(0, fire)));
        Engine.instance.StartCoroutine(PlayRewardClose(Math.Max(0, fire + CloseAfterFire)));
    }
}
