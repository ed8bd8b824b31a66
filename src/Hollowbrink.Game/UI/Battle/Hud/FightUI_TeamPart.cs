/*
 * Keeps the team records of the current room and draws what hangs on them: head markers, rank
 * texts, flying scores and the battle log. InitTeamUI stores the display and builds everything
 * once; RefreshTeamInfo rebuilds the records from the room's joined actors. Tick then moves the
 * markers, updates stuns and releases waiting scores. TeamAppearanceDataList owns the markers of
 * the other players, while m_MainVertigo outlives each rebuild. OnWindowReleased discards the made
 * items, so that a reopened window starts from empty lists.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// The teams of the current room: a marker over every player's head, the team rank box, the boss-room ranking,
/// scores that fly up from the main character and the stuns and knock-flights that involve it.
/// </summary>
public sealed partial class FightUI_TeamPart : UI_Item
{
    public const int PLAYER_COUNT = 3;
    public const int RANK_SHOW_COUNT = 3;

    /// <summary>
    /// Rooms of this kind also get their boss ranking refreshed in OnEventTeamPointInit.
    /// </summary>
    private const int BossRoomKind = 4;
    /// <summary>
    /// In rooms of this kind the rank box stays hidden and no battle log is listed.
    /// </summary>
    private const int PrepareRoomKind = 9;
    /// <summary>
    /// Seconds between two flying scores.
    /// </summary>
    private const float FlyInterval = 0.25f;

    [Node("myteam_id_text")]
    public Label? m_MyTeam_ID;

    [Node("enemyteam")]
    public SceneNode? m_Enemy_Parent;

    [Node("enemy_team_id_text")]
    public Label? m_EnemyTeam_ID;

    [Node("enemy_target_item_icon")]
    public Picture? m_Enemy_Target_Item;

    [Node("enemy_target_item_num")]
    public Label? m_Enemy_Target_Item_Num;

    [Node("boss_mode_rank_info")]
    public SceneNode? m_Boss_Mode_Rank;

    [Node("myteam_rank_id")]
    public Label? m_MyTeam_Rank_ID;

    [Node("myteam_rank_fight_power")]
    public Label? m_MyTeam_Rank_Fight_Power;

    [Node("myteam_item_parent")]
    public SceneNode? m_MyTeam_Parent;

    [Node("enemyteam_item_parent")]
    public SceneNode? m_EnemyTeam_Parent;

    [Node("team_ranking_info")]
    public SceneNode? m_Boss_Rank_Parent;

    [Node("player_item", Item = typeof(FightUI_PlayerItem))]
    public SceneNode? m_MyTeam_Item;

    [Node("rank_item", Item = typeof(FightUI_BossRankItem))]
    public SceneNode? m_Rank_Item;

    [Node("vertigo_item", Item = typeof(FightUI_VertigoItem))]
    public SceneNode? VertigoItem;

    [Node("SelfVertigo")]
    public SceneNode? VertigoParent;

    [Node("FightUI_ScoreFlyItem", Item = typeof(FightUI_FlyScoreItem))]
    public SceneNode? m_FlyScoreItem;

    [Node("fly_parent")]
    public SceneNode? m_FlyParent;

    [Node("team_rank_info")]
    public SceneNode? m_Team_Rank_Info;

    [Node("text_rank")]
    public Label? m_TextRank;

    [Node("need_score_info")]
    public SceneNode? m_NeedScoreInfo;

    [Node("text_score_count")]
    public Label? m_TextScoreCount;

    [Node("text_score_need")]
    public Label? m_TextScoreNeed;

    [Node("scroll_attack_info")]
    public Scroll_AttackInfo? m_ScrollAttackInfo;

    public View_FightUI? m_UI;
    /// <summary>
    /// One record per actor group, in the order the groups first appear in the room. The records
    /// hold the markers, so DiscardOtherMarkers must run before the list is cleared.
    /// </summary>
    public List<TeamAppearanceData> TeamAppearanceDataList = [];
    /// <summary>
    /// Null until ExpandPlayerItem first fills this side; readers treat null as empty.
    /// </summary>
    public List<FightUI_PlayerItem>? myTeamList;
    public List<FightUI_PlayerItem>? enemyTeamList;
    public List<FightUI_BossRankItem>? bossRankList;
    /// <summary>
    /// The main character's marker. It sits under VertigoParent and not in the bubble panel, so
    /// clearing that panel on a rebuild does not touch it.
    /// </summary>
    public FightUI_VertigoItem? m_MainVertigo;
    public float mScreenHeight;
    public float mScreenWidth;
    public bool m_IsShowPlayerName = true;

    /// <summary>
    /// Read by position through Blue, Red, Grey and Black; changing the order changes those
    /// colours.
    /// </summary>
    public Colour[] TempColorList =
    [
        Colour.FromBytes(98, 188, 245),
        Colour.FromBytes(242, 45, 73),
        Colour.FromBytes(115, 115, 115),
        Colour.FromBytes(0, 0, 0),
    ];

    /// <summary>
    /// Scores waiting to fly, oldest first; filled by AddPlayScoreFly and emptied one at a time by
    /// TickFlyingScores.
    /// </summary>
    public Queue<(LevelDataType Type, int Change)> flys = new();
    /// <summary>
    /// Seconds left until the next score may fly; at 0 or below the next one goes at once.
    /// </summary>
    public float flyTime;
    /// <summary>
    /// The types AddPlayScoreFly accepts; changes of other types do not fly.
    /// </summary>
    public List<LevelDataType> score_types =
    [
        LevelDataType.Group_MoonNum,
        LevelDataType.LevelScore,
        LevelDataType.SingleLevelGoldNum,
    ];

    /// <summary>How far above a player's feet the marker floats, in world units.</summary>
    private const float MarkerHeight = 1.95f;

    /// <summary>How far above the main character's feet a gained score starts, in world units.</summary>
    private const float FlyHeight = 1.45f;

    private static Actor? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    private static LevelInfoManager LevelInfo => qkGlobalDatabase.LevelInfoManager;

    public Colour Blue => TempColorList[0];

    public Colour Red => TempColorList[1];

    public Colour Grey => TempColorList[2];

    public Colour Black => TempColorList[3];

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    /// <summary>
    /// Order matters: m_UI is needed by the steps below, and InitBossRank must make the ranking
    /// rows before RefreshTeamInfo can fill them in a boss room.
    /// </summary>
    public void InitTeamUI(View_FightUI display)
    {
        m_UI = display;
        (mScreenWidth, mScreenHeight) = (Display.Width, Display.Height);
        RefreshTeamRankInfo();
        m_FlyScoreItem?.SetActive(false);
        SetShowPlayerName(true);
        InitBossRank();
        RefreshTeamInfo();
        m_ScrollAttackInfo?.InitAttackInfo();
    }

    /// <summary>
    /// The pointer pass runs before the stun pass. Both place the main character's marker, so the
    /// position from RefreshRoleVertigo is the one that stands at the end of the tick.
    /// </summary>
    public override void Tick()
    {
        (mScreenWidth, mScreenHeight) = (Display.Width, Display.Height);
        RefreshRolePointer();
        RefreshRoleVertigo();
        m_ScrollAttackInfo?.Tick();
        TickFlyingScores();
    }

    /// <summary>
    /// Rebuilds records and markers from the main character's room, then refreshes the rankings.
    /// Without a room the old records stay.
    /// </summary>
    public void RefreshTeamInfo()
    {
        if (MainChar?.m_CurRoom is not { } room)
            return;
        GetGroupInfo(room);
        OnEventTeamPointInit();
    }

    /// <summary>
    /// Takes the room from the display's actor, where RefreshTeamInfo takes it from the main
    /// character.
    /// </summary>
    public void OnEventTeamPointInit()
    {
        if (m_UI?.m_Actor?.m_CurRoom is not { } room)
            return;
        if (room.db_room?.Kind == BossRoomKind)
            RefreshBossRankInfo();
        RefreshTeamRankInfo();
    }

    /// <summary>The own team's place, its level score and what it needs to pass the team just above.</summary>
    public void RefreshTeamRankInfo()
    {
        if (MainChar is not { } main)
            return;
        m_Team_Rank_Info?.SetActive(main.m_CurRoom?.db_room?.Kind != PrepareRoomKind);
        var rows = LevelInfo.GetRankData();
        if (rows.Count == 0)
        {
            // No ranking yet: place 1, score 0 and no needed score.
            ShowRank(1, 0, null);
            return;
        }
        var index = rows.FindIndex(row => row.Group == main.Group);
        if (index < 0)
        {
            // A group without a row counts as placed behind the others with score 0, so it needs
            // the full score of the last row. With three rows, the last at 40, it shows place 4
            // and 40 needed.
            ShowRank(rows.Count + 1, 0, rows[^1].GroupLevelScore);
            return;
        }
        var own = rows[index];
        // The place comes from the position in the list, while the needed score below is found by
        // the Rank values.
        m_TextRank?.Text = RankText(index + 1);
        m_TextScoreCount?.Text = own.GroupLevelScore.ToString();
        // A Rank of 0 or less has nobody above it. Otherwise the row one Rank higher sets the gap:
        // 120 above and 90 own shows 30. If no row has that Rank, the box keeps its last state.
        if (own.Rank <= 0)
            m_NeedScoreInfo?.SetActive(false);
        else if (rows.Find(row => row.Rank == own.Rank - 1) is { } above)
            ShowNeeded(above.GroupLevelScore - own.GroupLevelScore);
    }

    /// <summary>
    /// A null needed hides the box; a value of 0 still shows it.
    /// </summary>
    private void ShowRank(int place, int score, int? needed)
    {
        m_TextRank?.Text = RankText(place);
        m_TextScoreCount?.Text = score.ToString();
        if (needed is { } value)
            ShowNeeded(value);
        else
            m_NeedScoreInfo?.SetActive(false);
    }

    private void ShowNeeded(int value)
    {
        m_NeedScoreInfo?.SetActive(true);
        m_TextScoreNeed?.Text = string.Format("{0}", value);
    }

    /// <summary>
    /// Puts the place into rich text: 1 reads as 第1名, with the number larger and coloured.
    /// </summary>
    private static string RankText(int place) =>
        string.Format("第<b><size=38><color=#fde179>{0}</color></size></b>名", place);

    /// <summary>Rebuilds the team records from the room's joined actors, with a fresh marker for every other player.</summary>
    private void GetGroupInfo(Room room)
    {
        // Has to run before the list is cleared, because the markers are reached through the old
        // records.
        DiscardOtherMarkers();
        TeamAppearanceDataList.Clear();
        // Empties the panel before FindActorList puts the new markers into it; done later, it
        // would remove those as well.
        if (m_UI?.BubblePanel is { } bubbles)
            WindowAPI.DiscardChildren(bubbles);
        foreach (var actor in room.m_JoinedActorList)
        {
            // The first actor of a group brings in the whole group through FindActorList, so later
            // members are skipped. Groups 1, 2, 1 give two records, the first with two players.
            if (TeamAppearanceDataList.Exists(team => team.TeamGroup == actor.Group))
                continue;
            var main = IsMainGroup(room, actor.Group);
            TeamAppearanceDataList.Add(
                new TeamAppearanceData
                {
                    TeamGroup = actor.Group,
                    IsMainTeam = main,
                    TeamColor = main ? Blue : Red,
                    PlayerDataList = FindActorList(room, actor.Group),
                }
            );
        }
    }

    /// <summary>
    /// Collects the group's actors in joining order. Other players get a new marker on each call,
    /// the main character keeps the one it has. A marker is null when its parent or the template
    /// was not bound.
    /// </summary>
    private List<PlayerData> FindActorList(Room room, int group)
    {
        var players = new List<PlayerData>();
        foreach (var actor in room.m_JoinedActorList)
        {
            if (actor.Group != group)
                continue;
            var state = actor.IsDead ? PlayerState.dead : PlayerState.alive;
            FightUI_VertigoItem? marker;
            Colour colour;
            if (actor.IsMainchar)
            {
                if (m_MainVertigo is null && VertigoParent is { } own)
                    m_MainVertigo = CreateVertigoItem(actor, own);
                (marker, colour) = (m_MainVertigo, Blue);
            }
            else
            {
                marker = m_UI?.BubblePanel is { } bubbles ? CreateVertigoItem(actor, bubbles) : null;
                colour = IsMainGroup(room, group) ? Blue : Red;
            }
            players.Add(
                new PlayerData(
                    actor.m_UID,
                    state,
                    null,
                    actor.m_Name ?? "",
                    actor.IsMainchar,
                    null,
                    marker,
                    colour,
                    0,
                    actor
                )
            );
        }
        return players;
    }

    private void DiscardOtherMarkers()
    {
        foreach (var team in TeamAppearanceDataList)
        {
            foreach (var player in team.PlayerDataList)
            {
                // Leaves out the main character's marker, which is reused, and markers whose node
                // is already gone.
                if (player.Vertigo is { } marker && marker != m_MainVertigo && marker.pawnling.IsAlive())
                    marker.Discard();
            }
        }
    }

    /// <summary>
    /// Without a main character the comparison is with null, so no group counts as the main one.
    /// </summary>
    public bool IsMainGroup(Room room, int group) => MainChar?.Group == group;

    /// <summary>The group of the first actor of the room in that room group; -1 with an error when there is none.</summary>
    public int FindGroup(Room room, int roomGroup)
    {
        // Maps a room group to the group used in the records; the first matching actor decides.
        if (room.m_JoinedActorList.Find(actor => actor.RoomGroup == roomGroup) is { } actor)
            return actor.Group;
        Debug.LogError("wmr 没找到该角色roomGroup:" + roomGroup);
        return -1;
    }

    /// <summary>
    /// Makes a marker under the given parent and ties it to the actor; null when there is no
    /// template, which callers store as it is.
    /// </summary>
    public FightUI_VertigoItem? CreateVertigoItem(Actor actor, SceneNode parent)
    {
        if (VertigoItem is not { } template)
            return null;
        var marker = AddItem<FightUI_VertigoItem>(template, parent);
        marker.InitUI(this, actor);
        return marker;
    }

    /// <summary>
    /// Remembers the choice and passes it to the markers that exist now; players without a marker
    /// are skipped.
    /// </summary>
    public void SetShowPlayerName(bool show)
    {
        m_IsShowPlayerName = show;
        foreach (var team in TeamAppearanceDataList)
        {
            foreach (var player in team.PlayerDataList)
                player.Vertigo?.SetShowPlayerName(show);
        }
    }

    /// <summary>
    /// Places the marker of each recorded player above its head, converting the world point to the
    /// display's coordinates.
    /// </summary>
    private void RefreshRolePointer()
    {
        if (MainChar?.m_CurRoom is null || m_UI is not { } display)
            return;
        foreach (var team in TeamAppearanceDataList)
        {
            foreach (var player in team.PlayerDataList)
            {
                if (player.Vertigo is not { } marker || player.act is not { } actor || marker.pawnling is not { } node)
                    continue;
                // An actor that is not visible has its marker hidden and not moved; the next tick
                // checks it again.
                if (!actor.NetVisible)
                {
                    node.SetActive(false);
                    continue;
                }
                var head = actor.Position + Vector3.Up * MarkerHeight;
                node.Layout.Position = display.WorldPointToUIPoint(head);
                marker.RefreshVertigo();
                // Comes after placing and refreshing, so a marker that appears is already in its
                // new place. It is hidden while the head point is off screen.
                node.SetActive(display.TryUIPointOver(head, out _, onScreenOnly: true));
            }
        }
    }

    /// <summary>
    /// Handles the marker of the display's actor and creates it if the record pass has not done so.
    /// A dead actor hides VertigoParent, and so does having no actor or no body. The own portrait
    /// rows are asked for their stun state in either case.
    /// </summary>
    private void RefreshRoleVertigo()
    {
        if (m_UI?.m_Actor is { pawnling: { } body } actor)
        {
            VertigoParent?.SetActive(!actor.IsDead);
            if (m_MainVertigo is null && VertigoParent is { } own)
                m_MainVertigo = CreateVertigoItem(actor, own);
            if (m_MainVertigo is { } marker)
            {
                var point = m_UI.WorldPointToUIPoint(body.Position + Vector3.Up * MarkerHeight);
                marker.pawnling.Layout.Position = point;
                marker.RefreshVertigo();
            }
        }
        else
            VertigoParent?.SetActive(false);
        foreach (var row in myTeamList ?? [])
            row.RefreshVertigoState();
    }

    /// <summary>
    /// Finds the own portrait row by uid and switches its death effect. Rows are filled from the
    /// front, so a row without a record ends the search; an unknown uid changes nothing.
    /// </summary>
    public void SyncDeadState(ulong uid, bool dead)
    {
        foreach (var row in myTeamList ?? [])
        {
            if (row.m_Data is not { } data)
                return;
            if (data.uid != uid)
                continue;
            row.SetHeadIconState(FightUI_PlayerItem.HeadIconState.Dead, dead);
            return;
        }
    }

    public void AddPlayScoreFly(LevelDataType type, int change)
    {
        if (score_types.Contains(type))
            flys.Enqueue((type, change));
    }

    // While nothing waits, the interval does not run down: a score after a pause still waits out the rest of it.
    private void TickFlyingScores()
    {
        if (flys.Count == 0)
            return;
        // The frame that plays a score does not count down. At 0.1 seconds a frame, 0.25 runs to
        // 0.15, 0.05 and -0.05, and the fourth frame after the first score plays the next.
        if (flyTime <= 0)
        {
            var (type, change) = flys.Dequeue();
            PlayScoreFly(type, change);
            flyTime = FlyInterval;
        }
        else
            flyTime -= Clock.DeltaTime;
    }

    private void PlayScoreFly(LevelDataType type, int change)
    {
        // The score has already left the queue, so without a body, parent or template it is
        // dropped and not tried again.
        if (MainChar?.pawnling is not { } body || m_FlyParent is not { } start || m_FlyScoreItem is not { } template)
            return;
        // Moves the parent node to the main character and makes the label under it, so the start
        // point is taken at the moment the score flies.
        if (m_UI is { } display)
            start.Layout.Position = display.WorldPointToUIPoint(body.Position + Vector3.Up * FlyHeight);
        var label = AddItem<FightUI_FlyScoreItem>(template, start);
        label.Refresh(change, type);
        label.FlyAway();
    }

    // A closed display's instance is opened again: the copies made for this one go with it.
    internal override void OnWindowReleased()
    {
        // Needs both the records and m_MainVertigo, so it runs before either is cleared.
        DiscardOtherMarkers();
        TeamAppearanceDataList.Clear();
        foreach (
            var item in (IEnumerable<UI_Item?>)
                [m_MainVertigo, .. bossRankList ?? [], .. myTeamList ?? [], .. enemyTeamList ?? []]
        )
        {
            // Some lists may never have been made and some nodes may already be gone with their
            // parents, hence both checks.
            if (item is not null && item.pawnling.IsAlive())
                item.Discard();
        }
        (m_MainVertigo, bossRankList, myTeamList, enemyTeamList) = (null, null, null, null);
        // The template is spared because later flying scores are made from it.
        if (m_FlyParent is { } flying)
            WindowAPI.DiscardChildren(flying, except: m_FlyScoreItem);
    }

    /// <summary>
    /// The three reward-ball calls go to the main character's marker and do nothing while it does
    /// not exist.
    /// </summary>
    public void ShowRewardBall() => m_MainVertigo?.ShowRewardBall();

    public void HideRewardBall() => m_MainVertigo?.HideRewardBall();

    public void OnRewardBallPick(int rewardId, int index) => m_MainVertigo?.OnRewardBallPicked(rewardId, index);

    /// <summary>
    /// Gives the rank to the marker of every player in that group; an unknown group is ignored. The
    /// value is stored before RefreshRank so that the refresh can use it.
    /// </summary>
    public void SetRank(int rank, int group)
    {
        if (TeamAppearanceDataList.Find(team => team.TeamGroup == group) is not { } team)
            return;
        foreach (var player in team.PlayerDataList)
        {
            if (player.Vertigo is not { } marker)
                continue;
            marker.m_GameResult_Rank = rank;
            marker.RefreshRank();
        }
    }

    /// <summary>Only stuns and knock-flights between actors, with the main character on one side, are listed.</summary>
    public void AddBattleLogInfo(BattleLogType type, SceneObject? from, SceneObject? target)
    {
        if (type is not (BattleLogType.Stun or BattleLogType.StrikeFly) || from is null || target is null)
            return;
        if (MainChar is not { m_CurRoom: { } room } main || room.db_room?.Kind == PrepareRoomKind)
            return;
        // Compared by uid: with main character 7, a stun from 7 on 12 or from 12 on 7 passes, one
        // from 12 on 15 does not.
        if (from.m_UID != main.m_UID && target.m_UID != main.m_UID)
            return;
        // Both sides must be Actors; another kind of SceneObject on either side keeps the entry
        // out.
        if (from is Actor && target is Actor)
            m_ScrollAttackInfo?.RefreshBattleLogInfo(type, from, target);
    }
}
