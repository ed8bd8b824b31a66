/*
 * Plays the result in two stretches. First the timeline's signals drive it through OnSignal: the
 * bars show their scores without the medals, rise, drop out and rise again. The signal
 * "NumberMoving" then hands over to TickPresentation, which waits out each ReverseState by
 * m_CurTime and starts the next. m_RanksList carries the ranking through both, so "RankIn01" has
 * to come first: it sets the starting scores and ranks that the later steps build on.
 */
using System.Globalization;

namespace Hollowbrink.Game.UI;

// The timeline's signals, the rise and flights of the bars, and the steps that follow.
public sealed partial class View_GameResult
{
    private static readonly string[] RewardTexts =
    [
        "冠军奖励",
        "亚军奖励",
        "季军奖励",
        "第四名奖励",
        "第五名奖励",
        "第六名奖励",
        "第七名奖励",
        "第八名奖励",
    ];

    /// <summary>
    /// The cast to uint turns a negative rank into a huge number, so one comparison rejects both
    /// ends; ranks 0 to 7 have a text.
    /// </summary>
    public static string RewardTextOfRank(int rank) => (uint)rank < RewardTexts.Length ? RewardTexts[rank] : "";

    /// <summary>The ranking reward's item for a 0-based rank, or null when its row or item is missing.</summary>
    public static DB_Item? RankRewardItem(int rank)
    {
        // The table counts places from 1, so rank 0 reads row 1.
        if (DB_RankingReward.Find(rank + 1) is not { } row)
            return null;
        // Only the first reward id counts; a row without one looks up item 0.
        var itemId = row.RewardID is { Length: > 0 } ids ? ids[0] : 0;
        return DB_Item.Find(itemId);
    }

    public void OnSignal(string signal)
    {
        switch (signal)
        {
            case "RankIn01":
                ShowFirstScores();
                break;
            case "RankOut01":
                m_ObjSteps[1].IfAlive()?.SetActive(false);
                m_StatisticsTitle.IfAlive()?.SetActive(false);
                // Drops the bars while their step is hidden, so that "RankIn02" can play the same
                // rise again from below.
                PutBarsAtRest();
                break;
            case "RankIn02":
                m_ObjSteps[1].IfAlive()?.SetActive(true);
                RiseBars();
                break;
            case "NumberMoving":
                MedalScoreStartMoveAnim();
                break;
        }
    }

    /// <summary>
    /// Takes at most one step per call. EnterState restarts the clock at 0, so the overshoot of one
    /// step isn't carried into the next. None and End match no case: before the medals fly and
    /// after the last step, time just runs on.
    /// </summary>
    public void TickPresentation(float delta)
    {
        m_CurTime += delta;
        switch (m_NewState)
        {
            case ReverseState.FlyAndRiseUp when m_CurTime >= TotalFlyTime:
                EnterState(ReverseState.ChangeRank);
                ChangeRanks();
                break;
            case ReverseState.ChangeRank when m_CurTime >= ChangeRankTime:
                EnterState(ReverseState.FinalShow);
                foreach (var bar in m_RanksList)
                    bar.ShowReward();
                m_WinnerEffect.IfAlive()?.SetActive(true);
                break;
            case ReverseState.FinalShow when m_CurTime >= EndTime:
                EnterState(ReverseState.End);
                m_ObjSteps[1].IfAlive()?.SetActive(false);
                m_ObjSteps[3].IfAlive()?.SetActive(true);
                RefreshRes();
                ShowTasks();
                ShowRankAndLogo();
                break;
        }
    }

    private void EnterState(ReverseState state) => (m_NewState, m_CurTime) = (state, 0);

    private void ShowFirstScores()
    {
        m_ObjSteps[1].IfAlive()?.SetActive(true);
        m_TeamRankGroup.IfAlive()?.SetActive(true);
        foreach (var bar in m_RanksList)
            bar.LevelScore = bar.MedalBeforeScore;
        // This first ranking is the baseline: Rank keeps the one before, so the second ranking, in
        // ChangeRanks, makes Moved the distance from here. Another ranking in between would lose
        // it.
        RankBars();

        // The layout shows rank 0 first.
        m_RanksList.Sort(static (a, b) => a.m_rank.CompareTo(b.m_rank));
        // Goes from the last rank to the first and puts each in front: three bars placed as 2, 1,
        // 0 end up as 0, 1, 2.
        for (var i = m_RanksList.Count - 1; i >= 0; i--)
        {
            m_RanksList[i].pawnling.SiblingIndex = 0;
            m_RanksList[i].pawnling.SetActive(true);
        }

        if (m_RankBottomGroup.IsAlive())
        {
            m_RankBottomGroup.SetActive(true);
            if (m_RankBottomGroupLayout.IfAlive()?.Get<ChildLayout>() is { Enabled: false } bottomLayout)
                bottomLayout.Enabled = true;
        }

        // Laid out once, then frozen, so that the bars keep their places while they move.
        if (m_TeamRankGroup.IsAlive())
        {
            LayoutPass.Rebuild(m_TeamRankGroup);
            if (m_TeamRankGroup.Get<ChildLayout>() is { } layout)
                layout.Enabled = false;
        }
        PutBarsAtRest();
        RiseBars();
    }

    /// <summary>Ranks by the shown score, highest first; ties keep their order.</summary>
    private void RankBars()
    {
        // ToList runs the lazy query before Clear empties its source.
        var ranked = m_RanksList.OrderByDescending(static bar => bar.levelScore).ToList();
        m_RanksList.Clear();
        m_RanksList.AddRange(ranked);
        for (var i = 0; i < m_RanksList.Count; i++)
            m_RanksList[i].Rank = i;
    }

    /// <summary>
    /// Sets Y to 0.487 of the bar's height below zero, -97.4 for a height of 200, and leaves X as
    /// laid out.
    /// </summary>
    private void PutBarsAtRest()
    {
        foreach (var bar in m_RanksList)
        {
            var layout = bar.pawnling.Layout;
            layout.Position = new(layout.Position.X, -RankITemScaleMin * layout.Height);
        }
    }

    /// <summary>
    /// Turns the shown score into the bar's Y, less its scaled height. With a minimum of -690, a
    /// step of 5, a score of 59 and a bar 200 high at scale 1, that is -395 - 200 = -595. The X
    /// scale is applied to the height, so this relies on bars that scale evenly.
    /// </summary>
    private float BarTop(Item_RankInfo bar) =>
        CalcBarRealH(bar.levelScore, m_NormalMin, m_NormalStepWithMedal)
        - bar.pawnling.Layout.Height * bar.pawnling.LocalScale.X;

    private void RiseBars()
    {
        for (var i = 0; i < m_RanksList.Count; i++)
        {
            var bar = m_RanksList[i];
            var tween = MoveBar(bar, BarTop(bar), RiseUpTime);
            // Starts the bars one after another in list order, 2 frames apart, so the third waits
            // about 0.067 s.
            tween.SetDelay(i * RiseUpIntervalTime);
        }
    }

    private static qkTweenMove MoveBar(Item_RankInfo bar, float y, float seconds)
    {
        var node = bar.pawnling;
        var tween = qkTween.MoveToAP(node, seconds, new Vector3(node.Layout.Position.X, y, 0));
        tween.SetMethod(TweenMethod.EaseOut);
        return tween;
    }

    private void StartMedalFlights()
    {
        for (var i = 0; i < teamMedallist.Count; i++)
        {
            var medal = teamMedallist[i];
            // Skips an item that got no medal or whose team has no bar. The index still counts it,
            // so the later flights keep their delays.
            if (medal.msg is null || !m_RanksDic.TryGetValue(medal.msg.group, out var bar) || medal.scoreTxt is null)
                continue;
            FlyMedal(medal, bar, i);
        }
    }

    private void FlyMedal(Item_Medal medal, Item_RankInfo bar, int index)
    {
        var text = medal.scoreTxt!.Node;
        // The distance in the window's own units and in its plane, wherever the window is drawn: projecting a
        // distance through a camera as if it were a point only holds for a camera that faces the canvas centre on,
        // which neither the screen overlay nor the in-scene screen has.
        var mapped = pawnling.InverseTransformVector(bar.pawnling.Position - text.Position).XY;
        var at = text.Layout.Position;
        // For an offset of (120, 300), a text at (40, -500) and a bar at Y -100, the target is
        // (160, 300 - 500 + 100 + 150), which is (160, 50).
        var target = new Vector3(
            mapped.X + at.X,
            mapped.Y + at.Y - bar.pawnling.Layout.Position.Y + MedalLandingHeight,
            0
        );
        // The flights overlap: each lasts 25 frames and starts 5 after the one before. The third
        // lands after 35 frames, about 0.58 s, well inside the 2 s of TotalFlyTime, so the scores
        // are complete before the bars are ranked again.
        var delay = index * FlyIntervalTime;
        var flight = qkTween.MoveToAP(text, FlyTime, target);
        flight.SetMethod(TweenMethod.Linear);
        flight.SetDelay(delay);

        // The bar belongs to this showing only: a later showing has new bars and discards these.
        MonoTimeManager.DelayCall(bar.pawnling, FlyTime + delay, () => LandMedal(medal, bar));
    }

    private void LandMedal(Item_Medal medal, Item_RankInfo bar)
    {
        // Has to precede MoveBar, since BarTop works from the new score.
        bar.LevelScore = bar.levelScore + medal.score;
        medal.anim.IfAlive()?.Play();
        MoveBar(bar, BarTop(bar), AddScoreRiseUpTime);
        bar.effect.IfAlive()?.SetActive(true);
    }

    private void ChangeRanks()
    {
        Span<float> places = stackalloc float[m_RanksList.Count];
        // Saves the X of each place while the list is still in the old order, which RankBars
        // changes.
        for (var i = 0; i < m_RanksList.Count; i++)
            places[i] = m_RanksList[i].pawnling.Layout.Position.X;

        RankBars();
        var largest = 0;
        foreach (var bar in m_RanksList)
            largest = Math.Max(largest, bar.Moved);
        // The bar that moves farthest sets the wait, at 10 frames a place: two places take about
        // 0.33 s. When no bar moves, the minimum of 0.1 s still leads on to the next state.
        ChangeRankTime = Math.Max(MinChangeRankTime, largest * Seconds(Anim_Frame_Duration_ChangePosPerOne));
        if (largest == 0)
            return;

        // Bar j goes to the place saved at j: with A, B and C at X 0, 100 and 200 and C now first,
        // C goes to 0, A to 100 and B to 200.
        for (var j = 0; j < m_RanksList.Count; j++)
        {
            var bar = m_RanksList[j];
            var node = bar.pawnling;
            // The easing stays what the rise set.
            qkTween.MoveToAP(
                node,
                bar.Moved * Seconds(Anim_Frame_Duration_ChangePosPerOne),
                new Vector3(places[j], node.Layout.Position.Y, 0)
            );
        }
    }

    private void RefreshRes()
    {
        if (MainChar is not { } main || !m_RanksDic.TryGetValue(main.Group, out var team))
            return;

        foreach (var portrait in m_ImgCharaters)
            portrait.IfAlive()?.Node.SetActive(false);
        var roles = team.msg.role_list ?? [];
        for (var i = 0; i < roles.Count; i++)
        {
            // A player that the server left out leaves its portrait hidden; the others keep their places.
            if (roles[i] is not { } role)
                continue;
            if (i < m_ImgCharaters.Length && m_ImgCharaters[i].IfAlive() is { } portrait)
            {
                if (DB_Character.Find(role.actor_cid) is { } character)
                    SetSprite(portrait, GlobalConfig.gameDataPath + character.BodyResPath);
                portrait.Node.SetActive(true);
            }
            if (role.actor_uid == main.m_UID)
                ShowOwnRewards(team, role);
        }
    }

    private void ShowOwnRewards(Item_RankInfo team, GameRoleInfo role)
    {
        var item = RankRewardItem(team.m_rank);
        if (item is not null)
        {
            if (m_RewardImg.IsAlive())
                SetSprite(m_RewardImg, GlobalConfig.gameDataPath + item.Icon);
            m_RewardTxt.IfAlive()?.Text = RewardTextOfRank(team.m_rank);
        }
        m_RewardRoot.IfAlive()?.SetActive(item is not null);
        // Adds the player's own extra to the team's amount: 30 and 5 show as "+35".
        m_MoonTxt.IfAlive()?.Text = Plus(team.msg.moon + role.game_extra_moon);
        m_GoldTxt.IfAlive()?.Text = Plus(team.msg.gold + role.game_extra_coin);
        m_SeasonTxt.IfAlive()?.Text = Plus(role.game_season_gold);
        m_CupTxt.IfAlive()?.Text = Plus(role.game_cup);
    }

    private static string Plus(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    private void ShowTasks() => m_ScrollResultTask?.Show(qkGlobalDatabase.SeasonTaskManager.updateTaskInfos);

    private void ShowRankAndLogo()
    {
        if (MainChar is not { } main)
            return;
        // Ranks count from 0, so the text adds 1; without a bar for the player's team it falls
        // back to 1.
        var rank = m_RanksDic.TryGetValue(main.Group, out var team) ? team.m_rank + 1 : 1;
        m_RankTxt.IfAlive()?.Text = "第" + rank.ToString(CultureInfo.InvariantCulture) + "名";
        if (m_TeamLogoImg.IsAlive())
            SetSprite(m_TeamLogoImg, qkGlobalDatabase.GameHeroManager.GetTeamLogoPathByGroup(main.Group));
    }
}
