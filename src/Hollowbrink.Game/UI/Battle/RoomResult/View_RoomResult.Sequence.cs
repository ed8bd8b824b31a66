/*
 * Plays a room's result as a coroutine over the window's nodes. Sequence first calls
 * BeginSequence, which hides what later steps reveal, starts the title and returns the scores as a
 * Standing, or null to stop after the title. Then the local bar grows, a loop drops the moon
 * goals, CompareWith sets the bar against a rival if there is one, and ShowMatchStanding ends with
 * the totals. Tweens run on by themselves, so the steps keep their order through the waits between
 * them: a changed duration needs its wait changed too.
 */
using System.Collections;
using Hollowbrink.Protocol.Battle;

namespace Hollowbrink.Game.UI;

// The one sequence of the window. It runs on the engine's object and reads only the window that started it.
public sealed partial class View_RoomResult
{
    /// <summary>What the sequence knows of the room, read once when it starts.</summary>
    private sealed record Standing(List<int> Targets, RoomTeamInfo Self, RoomTeamInfo? Enemy, bool HasTwoTeams);

    private static IEnumerator Sequence(View_RoomResult window)
    {
        var standing = window.BeginSequence();
        yield return Wait.Seconds(TITLE_TIME);
        // Checked after the wait, so that the title still finishes its move when there is no team
        // to show.
        if (standing is null)
            yield break;

        var self = window.m_SelfRank;
        var level = standing.Self.level_score;
        var targets = standing.Targets;

        // The bar first grows to half the first goal, if the team got that far.
        self.RefreshGrowOrign(standing.Self.group, true, 0, RANK_ORIGIN_HEIGHT);
        self.SetShow(true);
        window.m_SelfGrowBg.IfAlive()?.SetActive(true);
        window.SetGrowBgHeight(RANK_ORIGIN_HEIGHT);
        var half = targets.Count > 0 ? targets[0] / 2 : 0;
        var reached = Math.Min(level, half);
        // No half-goal leaves nothing to grow towards: the bar keeps its base height.
        var grow = half > 0 ? GROW_TIME * (reached / half) : 0;
        // Multiplying the float first keeps the fraction. With a first target of 10 and a level of
        // 3, half is 5 and the height is 240 + 300 * 3 / 5 = 420.
        var height =
            half > 0
                ? RANK_ORIGIN_HEIGHT + (RANK_GROW_FULL_HEIGHT - RANK_ORIGIN_HEIGHT) * reached / half
                : RANK_ORIGIN_HEIGHT;
        self.TweenGrowHeight(reached, height, grow);
        window.GrowBg(height, grow);
        yield return Wait.Seconds(grow);

        // Without targets, int.MaxValue keeps both the loop and the final count-up below from
        // running. A first target of 1 halves to 0, which is still a valid start.
        var last = half > 0 || targets.Count > 0 ? half : int.MaxValue;
        // A goal drops in only if the one before it was reached. With targets 10, 20, 30 and a
        // level of 14, the first is reached, the second stops short, and 14 >= 20 ends the loop
        // before the third.
        for (var i = 0; i < targets.Count && i < GoalCount && level >= last; i++)
        {
            var target = targets[i];
            var scored = Math.Min(target, level);
            // Two equal targets leave no way to drop between them.
            var drop = target != last ? GOAL_TARGET_Y * (scored - last) / (target - last) : 0;
            // Time follows the score gained relative to the whole target. At level 14, the goal of
            // 10 takes 2 * 5 / 10 = 1 second from half, and the goal of 20 takes 2 * 4 / 20 = 0.4
            // seconds, dropping to -512 * 4 / 10 = -204.8.
            var seconds = target != 0 ? Math.Abs(2f * (scored - last) / target) : 0;
            var goal = window.m_ItemGoals[i];
            goal?.TweenDrop(target, drop, seconds);
            window.MoveMoonBg(drop, grow);
            self.TweenScoreAdd(scored, seconds);
            yield return Wait.Seconds(seconds);

            if (level >= target)
            {
                self.TweenMoonAdd(1);
                goal?.ReachGoal();
            }
            // Set even when the goal was missed: last then exceeds level, which ends the loop and
            // skips the count-up after it.
            last = target;
            yield return Wait.Seconds(DROP_INTERNAL);

            // Not waited for, so the next goal starts while this one leaves. A goal at -512 gives
            // 2 * -788 / -1300, about 1.2.
            goal?.TweenRropOutView(GOAL_OUT_VIEW_Y, 2 * (GOAL_OUT_VIEW_Y - drop) / GOAL_OUT_VIEW_Y);
        }
        // True only when the last goal handled was passed, for instance at level 40 with a final
        // target of 30: the rest of the score is counted up here.
        if (last < level)
        {
            self.TweenScoreAdd(level, DROP_TIME);
            yield return Wait.Seconds(DROP_TIME);
        }

        // Enemy is tested as well because HasTwoTeams counts list entries, and an entry may be
        // null.
        if (standing is { HasTwoTeams: true, Enemy: { } enemy })
        {
            yield return Wait.Seconds(CHANGE_TWO_TIME);
            window.CompareWith(enemy, level);
            yield return Wait.Seconds(GROW_TIME);
            window.m_EnemyRank.TweenMoonAdd(enemy.level_moon);
            yield return Wait.Seconds(CHANGE_FULL_TIME * 2 / 3);
        }
        else
        {
            yield return Wait.Seconds(CHANGE_FULL_TIME * 2 / 3);
        }

        // The effect covers the last third of CHANGE_FULL_TIME, 1 of 3 seconds, before the bars
        // are exchanged for the full standing.
        window.m_FxChangeAll.IfAlive()?.SetActive(true);
        yield return Wait.Seconds(CHANGE_FULL_TIME / 3);
        window.ShowMatchStanding(standing.Self.group);
    }

    /// <summary>Step 0: the screen, the targets and the title; null when the local team has no entry.</summary>
    private Standing? BeginSequence()
    {
        qkGlobalDatabase.GameRenderEffectManager.BeginGameResultProcedure(
            pawnling.Parent,
            canvas,
            (int)(m_ImgBg?.Layout.Width ?? 0),
            (int)(m_ImgBg?.Layout.Height ?? 0)
        );

        var main = qkGlobalDatabase.GameActorManager.MainChar;
        var group = main?.Group ?? 0;
        var targets = TargetsOf(main?.m_CurRoom?.GetFormula(group));
        var teams = msg?.room_team_list ?? [];
        // Without a local character group falls back to 0, which could match a real team, so own
        // is forced to null.
        var own = main is null ? null : teams.Find(team => team?.group == group);
        var enemy = teams.Find(team => team is not null && team.group != group);

        // OnShow restarts the sequence on the same nodes, so whatever an earlier run revealed has
        // to be hidden again.
        m_SelfRank.SetShow(false);
        m_EnemyRank.SetShow(false);
        foreach (
            var node in (ReadOnlySpan<SceneNode?>)
                [m_SelfGrowBg, m_LayOutTextTank, m_FxChangeAll, m_BottomRankEnemy, m_BottomRankAll]
        )
            node.IfAlive()?.SetActive(false);
        for (var i = 0; i < MatchBarCount; i++)
        {
            m_CommonRanks[i]?.SetShow(false);
            m_TextRanks[i].IfAlive()?.SetActive(false);
        }
        if (m_TextTitle.IsAlive())
        {
            m_TextTitle.Layout.Position = Vector2.Zero;
            var title = m_TextTitle;
            // t runs from 0 to 1 and scales the height, so halfway through the title stands at
            // 236.5.
            qkTween.FloatTo(title, TITLE_TIME, 0, 1, t => title.Layout.Position = new(0, TITLE_TARGET_HEIGHT * t));
        }
        return own is null ? null : new(targets, own, enemy, teams.Count > 1);
    }

    private void SetGrowBgHeight(float height)
    {
        if (m_SelfGrowBg.IsAlive())
            m_SelfGrowBg.Layout.Height = height;
    }

    private void GrowBg(float height, float seconds)
    {
        if (!m_SelfGrowBg.IsAlive())
            return;
        var background = m_SelfGrowBg;
        // Read before the tween starts: it is the base height that Sequence has just set through
        // SetGrowBgHeight.
        var from = background.Layout.Height;
        qkTween
            .FloatTo(background, seconds, from, height, value => background.Layout.Height = value)
            .SetMethod(TweenMethod.EaseOut);
    }

    private void MoveMoonBg(float drop, float seconds)
    {
        // The shift is relative to the current position, so the drops of successive goals add up.
        if (m_ImgMoonBg.IsAlive())
            qkTween.MoveToAP(m_ImgMoonBg, seconds, (m_ImgMoonBg.Layout.Position + new Vector2(0, drop)).ToXY());
    }

    /// <summary>Step 4: the local bar moves left and the rival's grows beside it, both scaled to the better one.</summary>
    private void CompareWith(RoomTeamInfo enemy, int level)
    {
        m_BottomRankEnemy.IfAlive()?.SetActive(true);
        m_LayOutTextTank.IfAlive()?.SetActive(true);
        m_SelfGrowBg.IfAlive()?.SetActive(false);
        var width = m_BottomRank?.Width ?? 0;
        // The better score reaches the full 800. With 30 against 20, the other bar ends at 240 +
        // 20 / 30 * 560, about 613. If both are 0, Share gives 0 and both stay at 240.
        var best = Math.Max(enemy.level_score, level);
        const float Reach = RANK_MAX_FULL_HEIGHT - RANK_ORIGIN_HEIGHT;
        m_EnemyRank.RefreshGrowOrign(enemy.group, false, 0.25f * width, RANK_ORIGIN_HEIGHT);
        m_EnemyRank.SetShow(true);
        m_EnemyRank.TweenGrowHeight(
            enemy.level_score,
            RANK_ORIGIN_HEIGHT + Share(enemy.level_score, best) * Reach,
            GROW_TIME
        );
        m_SelfRank.TweenMove(-0.25f * width, RANK_ORIGIN_HEIGHT + Share(level, best) * Reach, GROW_TIME);
    }

    /// <summary>Step 6: every team of the match, highest total first.</summary>
    private void ShowMatchStanding(int ownGroup)
    {
        m_EnemyRank.SetShow(false);
        m_SelfRank.SetShow(false);
        m_SelfGrowBg.IfAlive()?.SetActive(false);
        m_BottomRankAll.IfAlive()?.SetActive(true);
        // InitComponent removed null teams and sorted by descending total, so the first entry
        // holds the highest score.
        var best = m_SortedScoreList.Count > 0 ? m_SortedScoreList[0].total_score : 0;
        var width = m_BottomRank?.Width ?? 0;
        for (var k = 0; k < m_SortedScoreList.Count && k < MatchBarCount; k++)
        {
            var team = m_SortedScoreList[k];
            m_TextRanks[k].IfAlive()?.SetActive(true);
            if (m_CommonRanks[k] is not { } bar)
                continue;
            bar.SetShow(true);
            // Eight slots, each an eighth of the width, centred on 0: k = 0 lies at -0.4375 of the
            // width and k = 7 at +0.4375.
            bar.RefreshGrowOrign(
                team.group,
                team.group == ownGroup,
                width * 0.125f * (k - 3.5f),
                RANK_ORIGIN_HEIGHT + Share(team.total_score, best) * (RANK_MAX_FULL_HEIGHT - RANK_ORIGIN_HEIGHT)
            );
            bar.SetScore(team.total_score);
        }
    }

    /// <summary>A score over the highest one; nothing when the highest is 0.</summary>
    private static float Share(int score, int best) => best == 0 ? 0 : score / (float)best;
}
