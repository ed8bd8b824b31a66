/*
 * Chooses and fills the score layout for the room on display. InitData must supply the display
 * first, since the room and the displayed actor are both reached through it; OnShow then
 * subscribes to formula, time and score events. A room entering Running, or a formula change,
 * leads through RefreshScoreMode to SetMode, which switches the nodes and loads the current
 * scores. From then on OnGroupScoreChange updates the labels one change at a time. The counters
 * and the milestone list reset here are consumed by the score-add handler.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// The top bar of the battle display: the room's score in the layout that its formula names, the timer, the formula's
/// tip and the boss's health. Score-add milestones become key scores of the level report.
/// </summary>
public sealed partial class FightUI_TopScoreMode : UI_Item
{
    /// <summary>
    /// Trigger names given to the score labels' animators: this one for an ordinary change, the
    /// next for points from a score-add event.
    /// </summary>
    public const string ScoreModeDefault = "default";
    public const string ScoreModeKeyPoint = "highlight";

    /// <summary>
    /// The number of pips bound for the fixed-target layout; a formula asking for more still shows
    /// five.
    /// </summary>
    private const int TargetPipCount = 5;

    /// <summary>The layout of the bar.</summary>
    public enum ScoreMode
    {
        /// <summary>
        /// The numeric values matter: show_mode from the formula is cast to this type, and values 1
        /// to 4 select the entries 0 to 3 of ModeNodes. Inserting or moving a member changes what
        /// the configured numbers mean.
        /// </summary>
        None,
        FixedTarget,
        SingleScore,
        DoubleScore,
        CommonProcess,
        RunningProcess,
    }

    [Node("model_tip_text")]
    public Label? m_Model_Tip;

    [Node("model_three_boss_name")]
    public Label? m_Mode_Three_Boss_Name;

    [Node("model_three_boss_hp_slider")]
    public SliderBar? m_Mode_Three_Boss_Hp;

    [Node("TimerBG")]
    public SceneNode? mLevelTimer;

    [Node("TimerText")]
    public Label? m_TimerText;

    [Node("time_progress")]
    public Picture? m_TimeProgress;

    /// <summary>
    /// Filled by InitComponent from ModeNodes, in the same order; an entry may be null, so uses are
    /// null-conditional.
    /// </summary>
    public SceneNode?[] m_ScoerModes = new SceneNode?[4];

    [Node("mode_tip_icon_d")]
    public Picture? m_ModeTipIconD;

    [Node("mode_tip_icon_l")]
    public Picture? m_ModeTipIconL;

    [Node("mode_tip_text")]
    public Label? m_ModeTipText;

    [Node("mode_one_score_text")]
    public Label? m_ModeOneScore;

    [Node("mode_one_score_text")]
    public StateAnimator? m_AnimModeOneScore;

    [Node("mode_one_process_{0}")]
    public FightUI_ScoreProcessItem?[] m_ModeOneProcesses = new FightUI_ScoreProcessItem?[TargetPipCount];

    [Node("mode_two_score")]
    public Label? m_ModeTwoScore;

    [Node("mode_three_self_score")]
    public Label? m_ModeThreeSelfScore;

    [Node("mode_three_enemy_score")]
    public Label? m_ModeThreeEnemyScore;

    [Node("scroll_mode_four_process")]
    public Scroll_CommonProcess? m_ScrollModeFour;

    [Node("mode_four_self_score")]
    public Label? m_ModeFourSelfScore;

    [Node("mode_four_enemy_score")]
    public Label? m_ModeFourEnemyScore;

    [Node("fx_mode_four_highlight_self")]
    public SceneNode? m_FxModeFourHighlightSelf;

    [Node("fx_mode_four_highlight_enmey")]
    public SceneNode? m_FxModeFourHighlightEnmey;

    [Node("model_run_five")]
    public Item_Run_Five? m_ItemRunFive;

    public View_FightUI? ui;
    /// <summary>
    /// The layout last applied; SetMode compares against it and does nothing when the mode is the
    /// same.
    /// </summary>
    public ScoreMode m_ScoreMode = ScoreMode.None;
    /// <summary>
    /// Full length in seconds behind the timer's fill, with 0 for not yet known.
    /// </summary>
    public int m_LevelTime;
    /// <summary>
    /// Score-add events counted since the last RefreshScoreMode.
    /// </summary>
    public int m_ScoreNum;
    /// <summary>
    /// Index in m_ScoreAddList of the next milestone to reach; equal to the list's count once the
    /// last is passed.
    /// </summary>
    public int m_CurIndex;
    /// <summary>
    /// The actor named as scorer when a milestone is reached, looked up by this uid at that moment.
    /// </summary>
    public ulong lastActor_uid;
    public List<DB_ScoreAdd> m_ScoreAddList = [];

    private readonly Subscriptions _subscriptions = new();

    /// <summary>
    /// Position decides the mode: entry i belongs to the ScoreMode with value i + 1. The race
    /// layout has no entry, as m_ItemRunFive is its node.
    /// </summary>
    private static readonly string[] ModeNodes = ["mode_one", "mode_two", "mode_three", "mode_four"];

    private static LevelInfoManager LevelInfo => qkGlobalDatabase.LevelInfoManager;

    private static Actor? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    private Room? CurRoom => ui?.GetCurRoom();

    private Actor? DisplayActor => ui?.m_Actor;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        for (var i = 0; i < ModeNodes.Length; i++)
            m_ScoerModes[i] = Child(ModeNodes[i]);
        m_ItemRunFive?.SetShow(false);
    }

    public void InitData(View_FightUI display)
    {
        ui = display;
        // The race bar reads its room and actors through its own reference to the display.
        m_ItemRunFive?.ui = display;
        m_ModeTipText?.Node.SetActive(true);
        m_Model_Tip?.Node.SetActive(true);
    }

    public override void OnShow()
    {
        // Drops what an earlier OnShow registered, so that a second one does not make a score
        // event count twice.
        _subscriptions.Clear();
        _subscriptions.Observe(EventTarget.Room, EventTrigger.OnFormulaChange, OnFormulaChange);
        _subscriptions.Listen<int>(EventName.RoomTimeUpdate, UpdateRoomTimer);
        // Registering and unregistering name the same method on the same instance, which makes the
        // two delegates equal and lets the removal find its entry.
        _subscriptions.Add(
            () => LevelInfo.RegisterScoreAddCountChange(RefreshCommonProcessAddScore),
            () => LevelInfo.UnRegisterOnScoreAddCountChange(RefreshCommonProcessAddScore)
        );
        _subscriptions.Add(
            () => LevelInfo.RegisterGroupScoreChange(OnGroupScoreChange),
            () => LevelInfo.UnRegisterGroupScoreChange(OnGroupScoreChange)
        );
    }

    public override void OnHide() => _subscriptions.Clear();

    public override void Tick()
    {
        // The race bar is ticked from here and just while it is shown, which is what moves its
        // markers.
        if (m_ItemRunFive is { IsShow: true } race)
            race.Tick();
    }

    private void OnFormulaChange(object? argument) => RefreshScoreMode();

    /// <summary>The formula of the current room for the main character's group.</summary>
    public DB_GameFormula? GetCurRoomFormula()
    {
        if (CurRoom is not { } room)
            return null;
        // Without a main character the formula is asked for with group 0.
        var formula = room.GetFormula(MainChar?.Group ?? 0);
        // A missing formula is logged just when connected to a server; the caller gets null either
        // way.
        if (formula is null && qkGlobalDatabase.Instance.m_ConnectServer)
            Debug.LogError("该房间暂未配置积分公式 room_tid:" + room.db_room?.ID);
        return formula;
    }

    /// <summary>
    /// Restarts the milestone count as well as the layout. The index has to return to 0 together
    /// with the new list, or it would point into the middle of another room's milestones.
    /// </summary>
    public void RefreshScoreMode()
    {
        (m_ScoreNum, m_CurIndex) = (0, 0);
        if (GetCurRoomFormula() is not { } formula)
        {
            SetMode(ScoreMode.None);
            return;
        }
        var rules = CurRoom?.db_room?.ID ?? 0;
        m_ScoreAddList = DB_ScoreAdd.GetList().FindAll(row => row.RoomID == rules);
        // The mode is set before the tip, because SetMode blanks the tip on a change to None and
        // would otherwise erase the text.
        SetMode((ScoreMode)formula.show_mode);
        m_ModeTipText?.Text = formula.show_tip ?? "";
    }

    public void SetModeTipText(string text) => m_ModeTipText?.Text = text;

    public void SetMode(ScoreMode mode)
    {
        // Calling again with the same mode does not reload scores or cells; a reload needs a
        // change of mode in between.
        if (mode == m_ScoreMode)
            return;
        m_ScoreMode = mode;
        // FixedTarget, value 1, turns on entry 0 and turns off the other three. RunningProcess,
        // value 5, matches no entry, so the four nodes go dark.
        for (var i = 0; i < m_ScoerModes.Length; i++)
            m_ScoerModes[i]?.SetActive((int)mode == i + 1);
        if (mode != ScoreMode.RunningProcess)
            m_ItemRunFive?.SetShow(false);
        // Both icons go off first, so leaving DoubleScore clears its icon; that case then turns on
        // the one for the room's mode.
        m_ModeTipIconD?.Node.SetActive(false);
        m_ModeTipIconL?.Node.SetActive(false);

        // With no room on display the scores are asked for with uid 0.
        var uid = CurRoom?.uid ?? 0;
        var (own, enemy) = (LevelInfo.GetGroupScore(uid, true), LevelInfo.GetGroupScore(uid, false));
        switch (mode)
        {
            case ScoreMode.None:
                m_ModeTipText?.Text = "";
                break;
            case ScoreMode.FixedTarget:
                m_ModeOneScore?.Text = own.ToString();
                RefreshFixedTarget();
                break;
            case ScoreMode.SingleScore:
                m_ModeTwoScore?.Text = own.ToString();
                break;
            case ScoreMode.DoubleScore:
                m_ModeThreeSelfScore?.Text = own.ToString();
                m_ModeThreeEnemyScore?.Text = enemy.ToString();
                (CurRoom?.m_Mode == Room.Mode.PVEVP ? m_ModeTipIconL : m_ModeTipIconD)?.Node.SetActive(true);
                break;
            case ScoreMode.CommonProcess:
                // One team shows its own score alone and two or more show both labels; without a
                // team part the count is 0 and both are hidden.
                var teams = ui?.m_TeamPart?.TeamAppearanceDataList.Count ?? 0;
                m_ModeFourEnemyScore?.Node.SetActive(teams > 1);
                m_ModeFourSelfScore?.Node.SetActive(teams >= 1);
                LevelInfo.TryGetScoreAddCount(uid, out var records);
                // A null result is accepted and gives a list of unlit cells.
                m_ScrollModeFour?.RefreshScoreAdd(records);
                m_ModeFourSelfScore?.Text = own.ToString();
                m_ModeFourEnemyScore?.Text = enemy.ToString();
                break;
            case ScoreMode.RunningProcess:
                // Showing the bar is left to InitData, which does so after the steps are laid out.
                m_ItemRunFive?.InitData(ui);
                break;
        }
    }

    private void OnGroupScoreChange(
        ulong roomUid,
        int group,
        LevelDataType type,
        int score,
        int change,
        LevelScoreGetType getType
    )
    {
        // Passes real changes of the level score alone, and needs a displayed actor to tell own
        // from enemy.
        if (change == 0 || type != LevelDataType.LevelScore || DisplayActor is not { } actor)
            return;
        // The change must come from the room where the displayed actor stands; another room's
        // scores would overwrite these labels.
        if (actor.m_CurRoom is not { } room || room.uid != roomUid || GetCurRoomFormula() is not { } formula)
            return;
        // Own means the displayed actor's group, whereas the formula is chosen by the main
        // character's group.
        var own = group == actor.Group;
        var text = score.ToString();
        switch ((ScoreMode)formula.show_mode)
        {
            // Another group's change matches no case in this mode or the next, as these layouts
            // have no enemy label.
            case ScoreMode.FixedTarget when own:
                SetScore(m_ModeOneScore, text, ScoreModeDefault);
                RefreshFixedTarget();
                break;
            case ScoreMode.SingleScore when own:
                m_ModeTwoScore?.Text = text;
                m_AnimModeOneScore?.Trigger(ScoreModeDefault);
                break;
            case ScoreMode.DoubleScore:
                SetScore(own ? m_ModeThreeSelfScore : m_ModeThreeEnemyScore, text, ScoreModeDefault);
                break;
            case ScoreMode.CommonProcess:
                var scoreAdd = getType == LevelScoreGetType.ScoreAdd;
                SetScore(
                    own ? m_ModeFourSelfScore : m_ModeFourEnemyScore,
                    text,
                    scoreAdd ? ScoreModeKeyPoint : ScoreModeDefault
                );
                // Points from a score-add event also replay the particles on the side that scored.
                if (scoreAdd)
                    Replay(own ? m_FxModeFourHighlightSelf : m_FxModeFourHighlightEnmey);
                break;
        }
    }

    private static void SetScore(Label? label, string text, string trigger)
    {
        if (!label.IsAlive())
            return;
        label.Text = text;
        // The animator is sought on the label's own node; a label without one still gets its text.
        label.Node.Get<StateAnimator>()?.Trigger(trigger);
    }

    /// <summary>Stops and replays every particle system below a node.</summary>
    internal static void Replay(SceneNode? effects)
    {
        if (!effects.IsAlive())
            return;
        // The walk already reaches nested and inactive emitters, so withChildren is false;
        // otherwise a nested emitter would be restarted again for its ancestors.
        foreach (var emitter in effects.GetAllInTree<ParticleEmitter>(includeInactive: true))
        {
            emitter.Stop(withChildren: false);
            emitter.Play(withChildren: false);
        }
    }

    public void RefreshFixedTarget()
    {
        var formula = GetCurRoomFormula();
        // The number of pips is the sum of the formula's target numbers, and 0 without a formula,
        // which hides the whole row.
        var targets = formula?.show_PropertyNum?.Sum() ?? 0;
        var reached = LevelInfo.GetLevelTargetCount(CurRoom, DisplayActor?.Group ?? 0);
        for (var i = 0; i < TargetPipCount; i++)
        {
            if (m_ModeOneProcesses[i] is not { } pip)
                continue;
            // With 3 targets and 2 reached, pips 0 and 1 are lit, pip 2 is shown unlit, and pips 3
            // and 4 are hidden.
            pip.SetShow(i < targets);
            if (i < targets)
                pip.RefreshProcess(false, reached >= i + 1, true);
        }
    }

    public void RefreshScoreByRoomState(Room.State state)
    {
        switch (state)
        {
            case Room.State.Wait:
                // Going back to None also makes the next Running a change of mode, so SetMode
                // loads fresh scores even for the same layout.
                SetMode(ScoreMode.None);
                m_Model_Tip?.Text = "准备开始";
                break;
            case Room.State.Running:
                m_Model_Tip?.Text = "";
                // Starts the milestone count over and applies the formula's layout and tip.
                RefreshScoreMode();
                break;
            case Room.State.BrakeMachine:
                SetMode(ScoreMode.None);
                break;
            case Room.State.LevelEnd:
                // The mode is left alone here, so the final score stays visible beside the
                // settlement text.
                m_ModeTipText?.Text = "关卡结算";
                m_Model_Tip?.Text = "";
                break;
            case Room.State.Result:
                m_ModeTipText?.Text = "";
                break;
        }
    }

    public void InitBossInfo()
    {
        m_Mode_Three_Boss_Name?.Text = "";
        // A full bar is the starting point, from which RefreshTargetModeThree sets the value by
        // moons taken.
        m_Mode_Three_Boss_Hp?.Value = 1;
    }
}
