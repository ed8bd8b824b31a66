/*
 * Runs the result window from showing to closing. OnShow turns the SC_GameResult in param1 into
 * bars, medal items and geometry, in an order that matters: the medal sums need the bars, the
 * geometry needs the top score, and the signal receiver has to be bound before StartTimeline
 * plays. Tick then moves the presentation on and turns the task pages. OnHide discards the bars,
 * ends the render procedure and drops the subscription, while m_Message stays until OnExit
 * recycles it.
 */
using System.Globalization;
using Hollowbrink.Game.Anim;
using Hollowbrink.Host.Sequencer;
using Hollowbrink.Protocol.Battle;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The result of a whole game: the teams' score bars rise, the medals won in the match fly onto them, the bars change
/// places by the final ranking, and then the local player's rank, rewards and season tasks show.
/// </summary>
public sealed partial class View_GameResult : Window
{
    /// <summary>
    /// The frame counts become seconds through Seconds at this rate: 21 frames are 0.35 s.
    /// </summary>
    public const int FrameRate = 60;
    public const int AnimEvent_Frame_ShowScore = 57;
    public const int AnimEvent_Frame_HideBar = 250;
    public const int AnimEvent_Frame_ReverseShowScore = 535;
    public const int AnimEvent_Frame_MedalScoreStartMove = 605;
    public const int Anim_Frame_Duration_ShowScore = 21;
    public const int Anim_Frame_Duration_ShowScore_Interval = 2;
    public const int Anim_Frame_Duration_ChangePosPerOne = 10;
    public const int Anim_Frame_Duration_MedalScoreMove = 25;
    public const int Anim_Frame_Duration_MedalScoreMove_Interval = 5;
    public const string AnimName = "FX_UI_GameResult@ResultRank_In_a";
    /// <summary>
    /// These two distances from the top bound the score heights: a score of 0 sits at 890 and the
    /// best score at 300, with 590 units in between.
    /// </summary>
    public const float NormalMaxWithMedalPosYToTop = 300;
    public const float NormalMinPosYToTop = 890;
    public const float RankITemScaleMin = 0.487f;

    /// <summary>The result that the debug page builds; it never goes onto the in-scene screen.</summary>
    public const int TestResultType = 3;

    public const int KickedMessage = 1;
    public const int TeammateLeftMessage = 2;

    /// <summary>
    /// Also feeds TotalFlyTime: one more item needs a node "fen_04" and adds 0.5 s, whether or not
    /// a medal fills it.
    /// </summary>
    private const int MedalItemCount = 3;
    private const float FlightPerMedalItem = 0.5f;
    private const float MinChangeRankTime = 0.1f;

    /// <summary>How far above its bar's top a flying medal score ends, in window units.</summary>
    private const float MedalLandingHeight = 150;

    public float m_NormalMaxWithMedal;
    public float m_NormalMin;
    public float m_NormalStepWithMedal;
    public int maxMedalScore;
    /// <summary>
    /// The index is one less than the node's number: m_ObjSteps[1] is "Step_02".
    /// </summary>
    public SceneNode[] m_ObjSteps = new SceneNode[4];
    public Picture?[] m_ImgCharaters = new Picture?[3];
    public Scroll_ResultTask m_ScrollResultTask = null!;
    /// <summary>
    /// Seconds since the present state began; EnterState sets it back to 0.
    /// </summary>
    public float m_CurTime;
    public SC_GameResult? m_Message;
    /// <summary>
    /// Holds the same bars as m_RanksList, keyed by team group; the list is the one that carries
    /// the order of ranks.
    /// </summary>
    public Dictionary<int, Item_RankInfo> m_RanksDic = [];
    public List<Item_RankInfo> m_RanksList = [];
    public List<Item_Medal> teamMedallist = [];
    public ReverseState m_NewState;
    public float FlyTime;
    public float FlyIntervalTime;
    public float TotalFlyTime;
    public float AddScoreRiseUpTime = 0.5f;
    public float RiseUpTime;
    public float RiseUpIntervalTime;
    /// <summary>
    /// Worked out by ChangeRanks for each result, since it depends on how far the bars move.
    /// </summary>
    public float ChangeRankTime;
    public float EndTime = 3;
    public Dictionary<int, int> m_GroupMedalAddScore = [];

    private SceneNode m_MedalAwardTeamRoot = null!;
    private SceneNode m_StatisticsTitle = null!;
    private SceneNode m_StatisticsSubTitle = null!;
    private SceneNode m_TeamRankGroup = null!;
    private SceneNode m_MedalAwardGroup = null!;
    private SceneNode m_RankBottomGroup = null!;
    private SceneNode m_RankBottomGroupLayout = null!;
    private SceneNode m_ItemTeamRank = null!;
    private SceneNode m_RewardRoot = null!;
    private Picture? m_RewardImg;
    private Label? m_RewardTxt;
    private Label? m_MoonTxt;
    private Label? m_GoldTxt;
    private Label? m_SeasonTxt;
    private Label? m_CupTxt;
    private Label? m_RankTxt;
    private Picture? m_TeamLogoImg;
    private SceneNode m_AnimRoot = null!;
    private SceneNode m_WinnerEffect = null!;
    private CustomEventReceiver? m_Signal;

    /// <summary>The steps of the presentation that the window drives after the timeline's last signal.</summary>
    public enum ReverseState
    {
        /// <summary>
        /// Lasts until the signal "NumberMoving"; ticks change no state before that.
        /// </summary>
        None,
        FlyAndRiseUp,
        ChangeRank,
        FinalShow,
        End,
    }

    public override bool OverInput => false;

    /// <summary>
    /// False also when m_Message is null. OnShow and OnHide both ask it, so the message has to stay
    /// the same between them, or the render procedure would begin without ending.
    /// </summary>
    public bool IsTestResult => m_Message?.type == TestResultType;

    private static SceneObject? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    public override void InitComponent()
    {
        for (var i = 0; i < m_ObjSteps.Length; i++)
            m_ObjSteps[i] = Child($"Step_0{i + 1}");
        m_MedalAwardTeamRoot = Child("Step_02_Medal_Award_Team_Root");
        m_StatisticsTitle = Child("Statistics_Title_Txt");
        m_StatisticsSubTitle = Child("Statistics_SubTitle_Txt");
        m_TeamRankGroup = Child("Team_Rank_Group");
        m_MedalAwardGroup = Child("Step_02_Medal_Award_Group");
        m_RankBottomGroup = Child("Rank_Bottom_Group");
        m_RankBottomGroupLayout = Child("Rank_Bottom_Group_Layout");
        m_ItemTeamRank = Child("Item_Team_Rank");
        m_RewardRoot = Child("Step_04_RewardRoot");
        m_RewardImg = Child<Picture>("Step_04_Reward_Img");
        m_RewardTxt = Child<Label>("Step_04_Reward_Txt");
        m_MoonTxt = Child<Label>("Self_Moon_Num_Txt");
        m_GoldTxt = Child<Label>("Self_Gold_Num_Txt");
        m_SeasonTxt = Child<Label>("Self_Season_Num_Txt");
        m_CupTxt = Child<Label>("Self_Cup_Num_Txt");
        for (var i = 0; i < m_ImgCharaters.Length; i++)
            m_ImgCharaters[i] = Child<Picture>($"Actor_0{i + 1}_Img");
        m_RankTxt = Child<Label>("Rank_Txt");
        m_TeamLogoImg = Child<Picture>("Step04_TeamLogo_Img");
        m_AnimRoot = Child("AnimRoot");
        m_WinnerEffect = Child("FX_UI_GameResult@Rank_Winner");
        BindItem("Season_Task_ScrollView", out m_ScrollResultTask);
        m_ScrollResultTask?.InitCycleScrollRect(this);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_Message = param1 as SC_GameResult;
        BindMedalItems();
        SubscribeSignal();
        CreateRankItems();
        CountMedalScores();
        SetBarGeometry();
        FillMedalItems();
        (FlyTime, FlyIntervalTime) = (
            Seconds(Anim_Frame_Duration_MedalScoreMove),
            Seconds(Anim_Frame_Duration_MedalScoreMove_Interval)
        );
        // The last bar move takes 0.5 s and each of the three items adds 0.5 s, which gives 2 s
        // however many medals there are.
        TotalFlyTime = AddScoreRiseUpTime + FlightPerMedalItem * MedalItemCount;
        (RiseUpTime, RiseUpIntervalTime) = (
            Seconds(Anim_Frame_Duration_ShowScore),
            Seconds(Anim_Frame_Duration_ShowScore_Interval)
        );
        (m_NewState, m_CurTime) = (ReverseState.None, 0);
        // Has to come before the next line and StartTimeline, which show parts that this hides.
        HideAllParts();
        m_ObjSteps[0].IfAlive()?.SetActive(true);

        if (!IsTestResult)
            qkGlobalDatabase.GameRenderEffectManager.BeginGameResultProcedure(
                pawnling.Parent,
                canvas,
                (int)rectTransform.Width,
                (int)rectTransform.Height
            );
        StartTimeline();
    }

    public override void OnHide()
    {
        foreach (var bar in m_RanksList)
            bar.Discard();
        m_RanksList.Clear();
        m_RanksDic.Clear();
        base.OnHide();
        foreach (var step in m_ObjSteps)
            step.IfAlive()?.SetActive(false);
        if (!IsTestResult)
            qkGlobalDatabase.GameRenderEffectManager.EndGameResultProcedure();
        // Detaches the handler, so that a signal arriving after the window hides can't start steps
        // for bars that are gone.
        if (m_Signal.IsAlive())
            m_Signal.OnEvent -= OnSignal;
        m_Signal = null;
    }

    public override void OnExit()
    {
        // The result was kept for this window, so only a forced recycle gives it back.
        m_Message?.Recycle(true);
        m_Message = null;
        base.OnExit();
    }

    public override void OnMessage(WindowMessageParam param)
    {
        switch (param.msgID)
        {
            // Without a name for the leader the guard fails and no prompt shows.
            case KickedMessage when KickingLeaderName() is { } leader:
                m_UISystemModule.ShowPrompt("被:" + leader + "踢出队伍");
                break;
            case TeammateLeftMessage:
                m_UISystemModule.ShowPrompt("队友" + param.param1 + "离开队伍");
                break;
        }
    }

    public override void OnInputKey(InputInfo data)
    {
        base.OnInputKey(data);
        if (data.key_code == Key.X)
            CloseWnd();
    }

    public override void Tick()
    {
        TickPresentation(Clock.DeltaTime);
        // Runs from the start, not just once ShowTasks has filled the list; while the list is
        // empty the pager stays at page 0.
        m_ScrollResultTask?.Tick();
    }

    /// <summary>What the timeline's signal "NumberMoving" does.</summary>
    public void MedalScoreStartMoveAnim()
    {
        EnterState(ReverseState.FlyAndRiseUp);
        StartMedalFlights();
    }

    /// <summary>
    /// Gives the units of height per point. Dividing by a top score of 0 would give infinity, and
    /// infinity times a score of 0 is not a number, so the step is 0 instead.
    /// </summary>
    public static float CalcPixelPerScore(float max, float min, int topScore) =>
        topScore == 0 ? 0 : (max - min) / topScore;

    public static float CalcBarRealH(int score, float min, float step) => score * step + min;

    /// <summary>
    /// The cast comes before the division; in whole numbers 25 / 60 would be 0.
    /// </summary>
    private static float Seconds(int frames) => frames / (float)FrameRate;

    /// <summary>
    /// Looks the team leader up among the friends; a leader without an entry or base info there
    /// gives null.
    /// </summary>
    private static string? KickingLeaderName()
    {
        var leader = qkGlobalDatabase.TeamManager.MyTeamLeaderID;
        return qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic.Get(leader)?.base_info?.user_name;
    }

    /// <summary>
    /// Clears the old items before binding new ones: Clear moves each node back to its place, and
    /// Bind then records that place and the pictures as the empty state. In the other order, the
    /// end of a flight would be recorded as the place of rest.
    /// </summary>
    private void BindMedalItems()
    {
        foreach (var medal in teamMedallist)
            medal.Clear();
        teamMedallist.Clear();
        for (var i = 1; i <= MedalItemCount; i++)
            if (Find($"fen_0{i}") is { } node)
                teamMedallist.Add(Item_Medal.Bind(this, node, i));
    }

    private void SubscribeSignal()
    {
        // Drops the earlier subscription first, so that a second OnShow without an OnHide doesn't
        // handle each signal twice.
        if (m_Signal.IsAlive())
            m_Signal.OnEvent -= OnSignal;
        m_Signal = pawnling.GetInTree<CustomEventReceiver>(includeInactive: true);
        if (m_Signal is null)
        {
            // Without a receiver no signal reaches OnSignal, so the bars and the steps after them
            // don't appear, though the window still opens.
            Debug.LogError("View_GameResult has no timeline signal receiver");
            return;
        }
        m_Signal.OnEvent += OnSignal;
    }

    private void CreateRankItems()
    {
        m_RanksDic.Clear();
        m_RanksList.Clear();
        m_GroupMedalAddScore.Clear();
        if (m_ItemTeamRank is null)
            return;

        // Null without a local player, and then no bar counts as the own team's.
        var ownGroup = MainChar?.Group;
        foreach (var team in BattleHandlers.Entries(m_Message?.team_list))
        {
            var bar = AddItem<Item_RankInfo>(m_ItemTeamRank, m_ItemTeamRank.Parent!);
            // Two entries with the same group both stay in the list, but only the later one is
            // found by group.
            m_RanksDic[team.group] = bar;
            m_RanksList.Add(bar);
            bar.Init(team, team.group == ownGroup);
        }
        m_ItemTeamRank.SetActive(false);
    }

    private void CountMedalScores()
    {
        foreach (var medal in BattleHandlers.Entries(m_Message?.medal_list))
            if (DB_Achievement.Find(medal.tid) is { } row)
                m_GroupMedalAddScore[medal.group] = m_GroupMedalAddScore.GetValueOrDefault(medal.group) + row.Score;

        maxMedalScore = 0;
        foreach (var bar in m_RanksList)
        {
            bar.MedalAfterScore = bar.msg.score;
            // The message's score already contains the medals: with 120 points and medals of 30
            // and 20, the bar starts at 70 and gets back to 120 as they land.
            bar.MedalBeforeScore = bar.msg.score - m_GroupMedalAddScore.GetValueOrDefault(bar.msg.group);
            maxMedalScore = Math.Max(maxMedalScore, bar.MedalAfterScore);
        }
    }

    private void SetBarGeometry()
    {
        // With the group at Y -200, top is 200, the maximum -100 and the minimum -690. A best
        // score of 118 then makes a step of 5, and a score of 59 gives a height of -395.
        var top = -(m_TeamRankGroup?.Layout.Position.Y ?? 0);
        m_NormalMaxWithMedal = top - NormalMaxWithMedalPosYToTop;
        m_NormalMin = top - NormalMinPosYToTop;
        // Every score 0 leaves nothing to scale: the bars keep their base height.
        m_NormalStepWithMedal = CalcPixelPerScore(m_NormalMaxWithMedal, m_NormalMin, maxMedalScore);
    }

    private void FillMedalItems()
    {
        var filled = 0;
        foreach (var medal in BattleHandlers.Entries(m_Message?.medal_list))
        {
            if (filled >= teamMedallist.Count)
                break;
            // A medal without a positive group takes no item, so the next one moves up.
            if (medal.group <= 0)
                continue;
            // A medal whose row is missing still takes its place, and leaves it empty.
            if (DB_Achievement.Find(medal.tid) is { } row)
                teamMedallist[filled].Fill(medal, row);
            filled++;
        }
    }

    private void HideAllParts()
    {
        foreach (var step in m_ObjSteps)
            step.IfAlive()?.SetActive(false);
        foreach (
            var node in (ReadOnlySpan<SceneNode?>)
                [
                    m_MedalAwardTeamRoot,
                    m_StatisticsSubTitle,
                    m_TeamRankGroup,
                    m_RankBottomGroup,
                    m_MedalAwardGroup,
                    m_AnimRoot,
                    m_WinnerEffect,
                ]
        )
            node.IfAlive()?.SetActive(false);
    }

    private void StartTimeline()
    {
        if (!m_AnimRoot.IsAlive())
            return;
        m_AnimRoot.SetActive(true);
        // Activating the node is enough for a director that plays on enable; only the others need
        // the call to Play.
        if (m_AnimRoot.Get<SequenceDirector>() is { PlaysOnEnable: false } director)
            director.Play();
    }
}
