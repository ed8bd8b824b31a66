using System.Collections;
using System.Globalization;
using Hollowbrink.Protocol.Battle;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The result of one room: the local team's bar grows, the room's moon goals drop in and are reached or missed, the
/// bar is set against one rival, and then every team of the match stands by its total score.
/// </summary>
public sealed partial class View_RoomResult : Window
{
    public const float TITLE_TIME = 0.4f;
    public const float GROW_TIME = 0.5f;
    public const float DROP_TIME = 2;
    public const float DROP_INTERNAL = 1;
    public const float CHANGE_TWO_TIME = 1;
    public const float CHANGE_FULL_TIME = 3;
    public const float TITLE_TARGET_HEIGHT = 473;
    public const float RANK_ORIGIN_HEIGHT = 240;
    public const float RANK_GROW_FULL_HEIGHT = 540;
    public const float RANK_MAX_FULL_HEIGHT = 800;
    public const float GOAL_TARGET_Y = -512;
    public const float GOAL_OUT_VIEW_Y = -1300;

    private const int MatchBarCount = 8;
    private const int GoalCount = 5;

    public LayoutRect? m_BottomRank;
    public SceneNode? m_TextTitle;
    public SceneNode? m_BottomRankEnemy;
    public SceneNode? m_BottomRankAll;
    public SceneNode? m_SelfGrowBg;
    public SceneNode? m_ImgMoonBg;
    public Item_ResultRank m_SelfRank = null!;
    public Item_ResultRank m_EnemyRank = null!;
    public SceneNode? m_LayOutTextTank;
    public Item_ResultRank?[] m_CommonRanks = new Item_ResultRank?[MatchBarCount];
    public SceneNode?[] m_TextRanks = new SceneNode?[MatchBarCount];
    public Item_ResultGoal?[] m_ItemGoals = new Item_ResultGoal?[GoalCount];
    public SceneNode? m_ImgBg;
    public SceneNode? m_FxChangeAll;
    public SC_RoomResult? msg;
    public List<RoomTeamScoreInfo> m_SortedScoreList = [];
    public Routine? m_Routine;

    public override bool OverInput => false;

    public override void InitComponent()
    {
        m_BottomRank = Child("bottom_rank")?.Layout;
        m_TextTitle = Child("text_title");
        m_BottomRankEnemy = Child("bottom_rank_enmey");
        m_BottomRankAll = Child("bottom_rank_all");
        m_SelfGrowBg = Child("self_grow_bg");
        m_ImgMoonBg = Child("img_moon_bg");
        BindItem("item_self_rank", out m_SelfRank);
        BindItem("item_enmey_rank", out m_EnemyRank);
        m_LayOutTextTank = Child("layout_rank_text");
        for (var i = 0; i < MatchBarCount; i++)
        {
            BindItem($"item_common_rank_{i}", out Item_ResultRank bar);
            m_CommonRanks[i] = bar;
            m_TextRanks[i] = Child($"text_rank_{i}");
        }
        for (var i = 0; i < GoalCount; i++)
        {
            BindItem($"item_goal_{i}", out Item_ResultGoal goal);
            m_ItemGoals[i] = goal;
        }
        m_ImgBg = Child("img_bg");
        m_FxChangeAll = Child("fx_change_all");

        msg = param1 as SC_RoomResult;
        m_SortedScoreList = msg?.game_team_list ?? [];
        // In place: the message keeps the order that the window shows, without the teams it left out.
        m_SortedScoreList.RemoveAll(team => team is null);
        m_SortedScoreList.Sort(static (a, b) => b.total_score.CompareTo(a.total_score));
    }

    public override void OnShow()
    {
        base.OnShow();
        StopSequence();
        m_Routine = Engine.instance.StartCoroutine(Sequence(this));
    }

    public override void OnHide()
    {
        StopSequence();
        base.OnHide();
    }

    public override void OnExit()
    {
        msg?.Recycle(true);
        msg = null;
        base.OnExit();
    }

    /// <summary>The score targets of the local group's formula, as the leading number of each moon condition.</summary>
    public static List<int> TargetsOf(DB_GameFormula? formula)
    {
        List<int> targets = [];
        foreach (var condition in formula?.moon_condition_arr ?? [])
            if (LeadingNumber(condition) is { } number)
                targets.Add(number);
        return targets;
    }

    /// <summary>None for an entry without digits, such as the empty one that a trailing separator leaves.</summary>
    private static int? LeadingNumber(string? text)
    {
        if (text is null)
            return null;
        var start = 0;
        while (start < text.Length && !char.IsAsciiDigit(text[start]))
            start++;
        var end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end]))
            end++;
        return
            end > start
            && int.TryParse(
                text.AsSpan(start, end - start),
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var value
            )
            ? value
            : null;
    }

    private void StopSequence()
    {
        Engine.instance.Stop(m_Routine);
        m_Routine = null;
    }
}
