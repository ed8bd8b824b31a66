/*
 * Brings the room screen into line with the data held in Rooms after players enter, leave, swap
 * places, get ready or change owner. The handlers look places up by team and position number and
 * switch the marks stored in those records, so InitTeamsComponent has to run first. MarkPlayers
 * does the shared work of showing the present players and also records the player's own place in
 * CurRolePos. RefreshStartButton reads whether StartUI is active, which is why handlers that
 * change StartUI do so before calling it.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

// What the room manager's notices would show. They take the values of its messages; nothing calls them yet.
public sealed partial class View_MatchCreateRoom
{
    public void OnPlayerCreateRoomRefresh()
    {
        StartUI?.SetActive(IsOwner);
        // The title is taken from the player's own record here, while
        // OnOtherPlayerEnterRoomRefresh uses the room's name. The result is false when Rooms holds
        // no players.
        if (!MarkPlayers(titleForOwnEntry: true))
            Debug.LogError("error");
    }

    public void OnOtherPlayerEnterRoomRefresh(bool isEnterRoom)
    {
        StartUI?.SetActive(IsOwner);
        if (!MarkPlayers(titleForOwnEntry: false))
            Debug.LogError("error");
        else
            ShowTitle(Rooms.CurRoomInfo?.name ?? "");
        RefreshStartButton();
    }

    public void OnOtherPlayerEixtRoomRefresh()
    {
        StartUI?.SetActive(IsOwner);
        var left = Rooms.ExitPlayer;
        // The one who left may be the local player, and the notice panel is for that case.
        if (left.account_id == Rooms.AccountID)
            KickPlane?.SetActive(true);
        // Team and position are looked up separately so that the team's ready marks are cleared
        // even if the position is unknown; an error is logged only for an unknown team.
        if (m_TeamManager.m_Teams.TryGetValue(left.team_index, out var team))
        {
            if (team.m_Pos.TryGetValue(left.position, out var slot))
            {
                slot.OwnerIcon?.SetActive(false);
                slot.RoleEnterIcon?.SetActive(false);
                slot.RoleIcon?.SetActive(false);
                slot.ProfileBg?.SetActive(false);
                slot.PosHover?.SetActive(false);
                // OnExitPos keeps a place enlarged while its profile background is shown, so the
                // scale is reset here along with that background.
                slot.TeamBg?.LocalScale = Vector3.One;
            }
            team.TeamReady?.SetActive(false);
            team.TeamReadyOwn?.SetActive(false);
        }
        else
            Debug.LogError("m_TeamManager.m_Teams.ContainsKey Error");
        RefreshStartButton();
    }

    public void OnOwnerChangeRefresh()
    {
        if (IsOwner)
            StartUI?.SetActive(true);
        else
        {
            // A player who is not the owner gets the ready button in place of the start controls.
            StartUI?.SetActive(false);
            Readybnt?.SetActive(true);
        }
        if (!MarkPlayers(titleForOwnEntry: false))
            Debug.LogError("error");
    }

    /// <summary>Finds every player's place and shows nothing new: the picture of a hero has no mark of its own.</summary>
    public void OnUpdataHeroIcon()
    {
        if (Rooms.AccountIDPlayerinfos.Count == 0)
        {
            Debug.LogError("error");
            return;
        }
        foreach (var pair in Rooms.AccountIDPlayerinfos)
            _ = m_TeamManager.Find(pair.t2.team_index, pair.t2.position);
    }

    public void OnGetChangePosNtf(string name, int team, int position)
    {
        // Child 1 takes the team number and child 2 the name; both are filled before the panel
        // appears.
        ChildAt(ChangePosTip, 1)?.Get<Label>()?.Text = team.ToString();
        ChildAt(ChangePosTip, 2)?.Get<Label>()?.Text = name;
        ChangePosPlane?.SetActive(true);
    }

    /// <summary>Two players changed places: their marks change places with them, each read before it is written.</summary>
    public void RefreshChnagePosUINtf(location first, location second)
    {
        // Both places are looked up before anything is swapped, so an unknown one leaves the
        // screen unchanged instead of half swapped.
        if (m_TeamManager.Find(first.team, first.position) is not { } a)
            return;
        if (m_TeamManager.Find(second.team, second.position) is not { } b)
            return;
        SwapShown(a.OwnerIcon, b.OwnerIcon);
        SwapShown(a.RoleEnterIcon, b.RoleEnterIcon);
        SwapShown(a.RoleIcon, b.RoleIcon);
        // Swapping visibility alone would leave each hero's picture at the old place, so the
        // sprites change over as well.
        if (a.RoleIcon?.Get<Picture>() is { } pictureA && b.RoleIcon?.Get<Picture>() is { } pictureB)
            (pictureA.Sprite, pictureB.Sprite) = (pictureB.Sprite, pictureA.Sprite);
        SwapShown(a.CurRoleIcon, b.CurRoleIcon);
        // The own-team mark moves only if the local player is one of the two. Within one team both
        // arguments are the same node, and the swap leaves it as it was.
        if (first.account_id == OwnAccount || second.account_id == OwnAccount)
            SwapShown(m_TeamManager.m_Teams[first.team].TeamOwer, m_TeamManager.m_Teams[second.team].TeamOwer);
        SwapShown(ChildAt(a.ProfileBg, 0), ChildAt(b.ProfileBg, 0));
        SwapShown(ChildAt(a.ProfileBg, 1), ChildAt(b.ProfileBg, 1));
    }

    public void RefreshReadyNtf(int team, int position, string accountId, bool ready)
    {
        // A team or position of -1 means no place, and nothing is refreshed.
        if (team == -1 || position == -1)
        {
            Debug.LogError("Error");
            return;
        }
        if (Rooms.AccountIDPlayerinfos.Get(accountId) is not { } player)
        {
            Debug.LogError("RefreshReadyNtf accountid  not found");
            return;
        }
        // Without an own place the marks stay as they are, but the start button is still refreshed
        // below.
        if (CurRolePos is null)
            Debug.LogError("CurRolePos == null");
        else if (m_TeamManager.Find(team, position) is { } slot)
        {
            // The state comes from the player's record in Rooms, which must be updated before this
            // call. The two icons are opposites, so exactly one of those present is shown.
            slot.RoleIcon?.SetActive(player.ready);
            slot.RoleEnterIcon?.SetActive(!player.ready);
        }
        RefreshStartButton();
    }

    /// <summary>Switches on the marks of every player of the room; it hides nothing first.</summary>
    private bool MarkPlayers(bool titleForOwnEntry)
    {
        if (Rooms.AccountIDPlayerinfos.Count == 0)
            return false;
        foreach (var pair in Rooms.AccountIDPlayerinfos)
        {
            var player = pair.t2;
            // Players whose team or position has no record are skipped, and the result is still
            // true.
            if (!m_TeamManager.m_Teams.TryGetValue(player.team_index, out var team))
                continue;
            if (!team.m_Pos.TryGetValue(player.position, out var slot))
                continue;
            (player.ready ? slot.RoleIcon : slot.RoleEnterIcon)?.SetActive(true);
            if (player.account_id == Rooms.OwneraccountID)
                slot.OwnerIcon?.SetActive(true);
            if (player.account_id != OwnAccount)
                continue;
            team.TeamOwer?.SetActive(true);
            // RefreshReadyNtf changes no ready marks until this has been set.
            CurRolePos = slot;
            slot.CurRoleIcon?.SetActive(true);
            if (titleForOwnEntry)
                ShowTitle(player.name);
        }
        return true;
    }

    private void ShowTitle(string name)
    {
        TextTitle?.Text = name + "的房间";
        // Without room information the number shown is 0.
        TextTitleRoomID?.Text = "房间ID: " + (Rooms.CurRoomInfo?.id ?? 0);
    }

    private void RefreshStartButton()
    {
        // Starting needs everyone ready and StartUI visible, so a player whose StartUI is hidden
        // gets the waiting text even when all are ready.
        var canStart = Rooms.isAllReady && StartUI?.IsActive == true;
        StartText?.Text = canStart ? "开始游戏" : "等候中";
        StartNotReady?.SetActive(!canStart);
    }

    private static void SwapShown(SceneNode? a, SceneNode? b)
    {
        // If either node is missing, the other keeps its state.
        if (a is null || b is null)
            return;
        var (shownA, shownB) = (a.IsActive, b.IsActive);
        a.SetActive(shownB);
        b.SetActive(shownA);
    }
}
