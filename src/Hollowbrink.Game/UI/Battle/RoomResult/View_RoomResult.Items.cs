/*
 * Provides the moving pieces of the result view: team bars, moon goals and player heads. Each
 * piece finds its child nodes in InitComponent and has to be given its data before it shows
 * anything useful. The bar and goal methods start tweens and return at once, so the caller sets
 * the order and the timing. Most child nodes are optional and are tested for being alive before
 * use, so a missing label or effect skips only its own step.
 */
using System.Globalization;
using Hollowbrink.Protocol.Battle;

namespace Hollowbrink.Game.UI;

public sealed partial class View_RoomResult
{
    /// <summary>One team's bar, whose height and score text grow together.</summary>
    public sealed class Item_ResultRank : UI_CycleScrollItem
    {
        public LayoutRect m_Root = null!;
        public SceneNode? m_ImgBgEnemy;
        public SceneNode? m_ImgGroupBgEnemy;
        public Picture? m_ImgGroupIcon;
        public Label? m_TextMoon;
        public Label? m_TextScore;
        public SceneNode? m_FxSelf;
        public SceneNode? m_FxEnemy;
        /// <summary>
        /// The score the latest count is heading for, not the number on screen, which catches up
        /// during the tween. The next count starts from this value.
        /// </summary>
        public int m_CurrentScore;
        public int m_CurrentMoon;

        public override void InitComponent(SceneNode node)
        {
            m_Root = node.Layout;
            // The string has to match the node's name in the layout, spelling included, or the
            // enemy background is not found.
            m_ImgBgEnemy = Child("img_bg_nemey");
            m_ImgGroupBgEnemy = Child("img_group_bg_enemy");
            m_ImgGroupIcon = Child<Picture>("img_group_icon");
            m_TextMoon = Child<Label>("text_moon");
            m_TextScore = Child<Label>("text_score");
            m_FxSelf = Child("fx_self");
            m_FxEnemy = Child("fx_enemy");
        }

        /// <summary>
        /// Puts the bar at its starting place with a score of 0 and its moon label hidden. The flag
        /// self picks between own and enemy effects, while group only picks the logo.
        /// </summary>
        public void RefreshGrowOrign(int group, bool self, float x, float y)
        {
            if (m_ImgGroupIcon.IsAlive())
                m_Window.SetSprite(m_ImgGroupIcon, qkGlobalDatabase.GameHeroManager.GetTeamLogoPathByGroup(group));
            m_ImgBgEnemy.IfAlive()?.SetActive(!self);
            m_ImgGroupBgEnemy.IfAlive()?.SetActive(!self);
            m_FxEnemy.IfAlive()?.SetActive(!self);
            m_FxSelf.IfAlive()?.SetActive(self);
            ShowScore(0);
            m_TextMoon.IfAlive()?.Node.SetActive(false);
            m_Root.Position = new(x, y);
        }

        public void TweenGrowHeight(int score, float height, float duration)
        {
            // The bar rises by moving its root to y = height, not by changing its size. Text and
            // movement get the same duration and easing, so they arrive together.
            CountScore(score, duration, wholeSum: true).SetMethod(TweenMethod.EaseOut);
            TweenMove(m_Root.Position.X, height, duration);
        }

        public void TweenMove(float x, float y, float duration) =>
            qkTween.MoveToAP(m_Root.Node, duration, new Vector3(x, y, 0)).SetMethod(TweenMethod.EaseOut);

        /// <summary>Counts the score up; the text's easing stays what was last set on it.</summary>
        public void TweenScoreAdd(int score, float duration) => CountScore(score, duration, wholeSum: false);

        public void TweenMoonAdd(int count)
        {
            // Here count is an increment, unlike the score: calls with 2 and then 1 show "3". The
            // total is kept even when there is no label to show it.
            m_CurrentMoon += count;
            if (m_TextMoon.IfAlive() is not { } moon)
                return;
            moon.Text = m_CurrentMoon.ToString(CultureInfo.InvariantCulture);
            moon.Node.SetActive(true);
        }

        /// <summary>Shows a score at once.</summary>
        public void SetScore(int score)
        {
            // Stored as well as shown, so that a later count starts from this score.
            m_CurrentScore = score;
            ShowScore(score);
        }

        private qkTweenFloat CountScore(int score, float duration, bool wholeSum)
        {
            // The old score is kept in a local before the field takes the new one, because the
            // callback needs both ends for as long as the tween runs.
            var from = m_CurrentScore;
            m_CurrentScore = score;
            // Falls back to the root when there is no score label, so that a tween is still made
            // and the caller can set its easing.
            var node = m_TextScore?.Node ?? m_Root.Node;
            return qkTween.FloatTo(node, duration, 0, 1, t =>
                ShowScore(wholeSum ? (int)(from + (score - from) * t) : from + (int)((score - from) * t))
            );
        }

        private void ShowScore(int score) => m_TextScore.IfAlive()?.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One moon goal that drops in from above.</summary>
    public sealed class Item_ResultGoal : UI_Item
    {
        public const string REACH_GOAL_STATE = "REACH_GOAL";

        public LayoutRect m_Root = null!;
        public Label? m_TextScore;
        public SceneNode? m_FxMoonReachGoal;
        public SceneNode? m_FxLineReachGoal;

        public override void InitComponent(SceneNode node)
        {
            m_Root = node.Layout;
            m_TextScore = Child<Label>("text_score");
            m_FxMoonReachGoal = Child("fx_moon_reach_goal");
            m_FxLineReachGoal = Child("fx_line_reach_goal");
            m_FxMoonReachGoal.IfAlive()?.SetActive(false);
            m_FxLineReachGoal.IfAlive()?.SetActive(false);
        }

        /// <summary>
        /// Shows the goal with its moon effect and drops it from the origin to y at constant speed.
        /// ReachGoal later swaps the moon effect for the line effect.
        /// </summary>
        public void TweenDrop(int target, float y, float duration)
        {
            SetShow(true);
            m_FxMoonReachGoal.IfAlive()?.SetActive(true);
            m_Root.Position = Vector2.Zero;
            m_TextScore.IfAlive()?.Text = target.ToString(CultureInfo.InvariantCulture);
            qkTween.MoveToAP(pawnling, duration, new Vector3(0, y, 0)).SetMethod(TweenMethod.Linear);
        }

        public void ReachGoal()
        {
            m_FxMoonReachGoal.IfAlive()?.SetActive(false);
            m_FxLineReachGoal.IfAlive()?.SetActive(true);
            // The animator is optional, and without one only the effects change.
            pawnling.Get<StateAnimator>()?.Trigger(REACH_GOAL_STATE);
        }

        /// <summary>
        /// Keeps the current x and changes only y, so the goal leaves in a straight vertical line.
        /// </summary>
        public void TweenRropOutView(float y, float duration) =>
            qkTween.MoveToAP(pawnling, duration, new Vector3(m_Root.Position.X, y, 0)).SetMethod(TweenMethod.Linear);
    }

    /// <summary>A player's head with a background by side.</summary>
    public sealed class Item_RoleIcon : UI_Item
    {
        private const string HeadBackgrounds = "View/Icon/Character/ResultBg/";

        public Picture? m_ImgBg;
        public Picture? m_ImgIcon;
        public Label? m_TextName;
        public SceneNode? m_SelfMark;

        public enum RoleType
        {
            Self,
            Team,
            Enemy,
        }

        public override void InitComponent(SceneNode node)
        {
            m_ImgBg = Child<Picture>("img_bg");
            m_ImgIcon = Child<Picture>("img_icon");
            m_TextName = Child<Label>("text_name");
            m_SelfMark = Child("self_mark");
        }

        public void InitData(RoleType type, RoomRoleInfo role, Window window)
        {
            m_TextName.IfAlive()?.Text = role.nickname;
            // Name and icon depend on the player alone, so they are set before the side is looked
            // at. An unknown actor id skips the icon only.
            if (m_ImgIcon.IsAlive() && DB_SceneMonster.Find(role.actor_tid) is { } monster)
                window.SetSprite(m_ImgIcon, GlobalConfig.gameDataPath + monster.ResultIconResPath);
            var background = type switch
            {
                RoleType.Self => "Bg_Head_Own.png",
                RoleType.Team => "Bg_Head_Teammate.png",
                RoleType.Enemy => "Bg_Head_Enemy.png",
                _ => null,
            };
            // A value outside the three named roles keeps the name and icon set above, and leaves
            // background and mark untouched.
            if (background is null)
                return;
            if (m_ImgBg.IsAlive())
                window.SetSprite(m_ImgBg, GlobalConfig.gameDataPath + HeadBackgrounds + background);
            if (type == RoleType.Self)
                m_SelfMark.IfAlive()?.SetActive(true);
        }
    }
}
