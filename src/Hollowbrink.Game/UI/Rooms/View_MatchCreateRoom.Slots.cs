/*
 * Holds the records behind the match room window: teams with their places, and the hero picker's
 * entries, each keeping its scene nodes beside its callbacks. A click or hover on a place or an
 * entry becomes a call of the matching callback with the record itself as argument, so one handler
 * can serve many records. A callback left null makes its gesture do nothing. TeamManager leads
 * from a team number to its Team and on to a Pos.
 */
namespace Hollowbrink.Game.UI;

public sealed partial class View_MatchCreateRoom
{
    /// <summary>One place of a team, with its marks, its button and where its menu opens.</summary>
    public sealed class Pos
    {
        public int TeamNum;
        public int TeamPos;
        public SceneNode? RoleIcon;
        public SceneNode? RoleEnterIcon;
        public SceneNode? OwnerIcon;
        public SceneNode? CurRoleIcon;
        public SceneNode? PosHover;
        public SceneNode? ProfileBg;
        public SceneNode? TeamBg;
        public PushButton? Button;
        public SceneNode? PosPoint;
        public Action<Pos>? RightClick;
        public Action<Pos>? LiftClick;
        public Action<Pos>? EnterPos;
        public Action<Pos>? ExitPos;

        /// <summary>
        /// The cursor is made visible before the callback runs, even when no callback is set.
        /// Buttons other than left and right change nothing.
        /// </summary>
        public void OnPointerClick(string name, PointerEvent pointer)
        {
            if (pointer.Button == Key.MouseRight)
            {
                Devices.CursorVisible = true;
                RightClick?.Invoke(this);
            }
            else if (pointer.Button == Key.MouseLeft)
            {
                Devices.CursorVisible = true;
                LiftClick?.Invoke(this);
            }
        }

        public void OnPointerEnter(string name, PointerEvent pointer) => EnterPos?.Invoke(this);

        public void OnPointerExit(string name, PointerEvent pointer) => ExitPos?.Invoke(this);
    }

    /// <summary>A team of three places, with the marks of a ready team and of the player's own.</summary>
    public sealed class Team
    {
        public SceneNode? TeamReady;
        public SceneNode? TeamReadyOwn;
        public SceneNode? TeamOwer;
        public SceneNode? TeamEnemy;
        public Dictionary<int, Pos> m_Pos = [];
    }

    /// <summary>The six teams by number.</summary>
    public sealed class TeamManager
    {
        public Dictionary<int, Team> m_Teams = [];

        /// <summary>
        /// Looks up the team first and the place within it second, so Find(2, 3) reads key 2 of
        /// m_Teams and then key 3 of that team's m_Pos. A missing key at either step gives null,
        /// not an exception.
        /// </summary>
        public Pos? Find(int team, int position) =>
            m_Teams.TryGetValue(team, out var found) && found.m_Pos.TryGetValue(position, out var slot) ? slot : null;
    }

    /// <summary>One hero of the picker: its name, its three head icons and the marks of hover and choice.</summary>
    public sealed class MatchUIRoleItemNew
    {
        public int HeroDataRoleID;
        public int Index;
        public Label? RoleName;
        public Label? roleHoverName;
        public SceneNode? selected;
        public SceneNode? OnHover;
        public SceneNode? HoverName;
        public SceneNode? selectedHandle;
        public SceneNode? RoleItem;
        public SceneNode? RoleItemPos;
        public SceneNode? roleHeadIcon;
        public SceneNode? roleHeadIconNot;
        public SceneNode? roleHeadIconHover;
        /// <summary>
        /// ShowHoverNameLater reads this after its wait, so it must be false once the pointer has
        /// left, or the name would appear too late.
        /// </summary>
        public bool isHover;
        public bool isSelect;
        public Action<MatchUIRoleItemNew>? LiftClick;
        public Action<MatchUIRoleItemNew>? RightClick;
        public Action<MatchUIRoleItemNew>? m_OnEnter;
        public Action<MatchUIRoleItemNew>? m_OnExit;

        /// <summary>
        /// Unlike a click on a Pos, this leaves Devices.CursorVisible as it is.
        /// </summary>
        public void OnPointerClick(string name, PointerEvent pointer)
        {
            if (pointer.Button == Key.MouseRight)
                RightClick?.Invoke(this);
            else if (pointer.Button == Key.MouseLeft)
                LiftClick?.Invoke(this);
        }

        public void OnEnter(string name, PointerEvent pointer) => m_OnEnter?.Invoke(this);

        public void OnExit(string name, PointerEvent pointer) => m_OnExit?.Invoke(this);
    }
}
