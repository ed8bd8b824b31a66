/*
 * Fills the standings from the battle's managers each time the window is shown. Refresh first
 * rebuilds the rows and m_RankData, then the top panel with the two teams, then the player's
 * totals; the order matters, because ShowTeam finds a team's place in the m_RankData that
 * ExpandTabRankItem has just fetched. Each TabRankItem row keeps a link to its window and calls
 * back into it for sprites and for PlaceLook. Tick drives the card panel alone, so places and
 * scores stand still until Refresh or one of its parts runs again. Strengthen_Item stands apart
 * from this flow.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// The standings, held open during a battle: the player's team and the leading rival with their places and members,
/// every team by place, the player's totals and the card progress. It fills itself on every show.
/// </summary>
public sealed class View_Strengthen : Window
{
    /// <summary>
    /// Sizes both icon arrays. The player's slots take role1 to role3 and the rivals' start at
    /// role4, so a larger number would run the first set into the second.
    /// </summary>
    private const int Members = 3;
    private const int BossRoomKind = 4;

    /// <summary>Place colours; the third's green is above one, as the art has it.</summary>
    public readonly Colour[] m_Colors =
    [
        new(255 / 255f, 238 / 255f, 120 / 255f),
        new(98 / 255f, 188 / 255f, 245 / 255f),
        new(254 / 255f, 275 / 255f, 90 / 255f),
        Colour.White,
    ];

    /// <summary>
    /// Shares its index with m_Colors: PlaceLook reads both at one position, so the two must stay
    /// equally long. The last entry serves the fourth place and those below it.
    /// </summary>
    public readonly string[] m_RankHous = ["ST", "ND", "RD", "TH"];

    [Node("top")]
    public SceneNode? m_TopObj;

    [Node("rank_item")]
    public SceneNode? m_TabRankItem;

    [Node("rank_content")]
    public SceneNode? m_TabRankParent;

    [Node("my_team_icon")]
    public Picture? m_MyTeamIcon;

    [Node("my_team_name")]
    public Label? m_MyTeamName;

    [Node("my_rank_num")]
    public Label? m_MyTeamRankNum;

    [Node("my_rank_hou")]
    public Label? m_MyTeamRankHou;

    [Node("my_score_count")]
    public Label? m_MyScoreCount;

    [Node("enemy_team_icon")]
    public Picture? m_EnemyTeamIcon;

    [Node("enemy_team_name")]
    public Label? m_EnemyTeamName;

    [Node("enemy_rank_num")]
    public Label? m_EnemyTeamRankNum;

    [Node("enemy_rank_hou")]
    public Label? m_EnemyTeamRankHou;

    [Node("enemy_score_count")]
    public Label? m_EnemyScoreCount;

    [Node("bottom_slivermoon_count")]
    public Label? m_BottomSliverMoonCount;

    [Node("bottom_goldmoon_count")]
    public Label? m_BottomGoldMoonCount;

    [Node("bottom_gold_count")]
    public Label? m_BottomGoldCount;

    [Node("role{0}", First = 1)]
    public HeadIconItem?[] m_MyHeadIconArr = new HeadIconItem?[Members];

    [Node("role{0}", First = 4)]
    public HeadIconItem?[] m_EnemyHeadIconArr = new HeadIconItem?[Members];

    [Node("panel_card_rogress")]
    public Panel_CardProgress? m_PanelCardProcess;

    public List<TabRankItem> m_RankItemList = [];
    public List<Actor> m_SelfTeam = [];
    public List<Actor> m_EnemyTeam = [];
    public List<RankData> m_RankData = [];

    public override bool OverInput => false;

    private static Actor? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    private static LevelInfoManager LevelInfo => qkGlobalDatabase.LevelInfoManager;

    public override void InitComponent()
    {
        base.InitComponent();
        DeclaredNodes.Bind(this);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_TabRankItem?.SetActive(false);
        Refresh();
    }

    public override void Tick()
    {
        base.Tick();
        m_PanelCardProcess?.Tick();
    }

    public override void Release(bool isDestroy)
    {
        m_RankItemList.Clear();
        m_SelfTeam.Clear();
        m_EnemyTeam.Clear();
        base.Release(isDestroy);
    }

    public void Refresh()
    {
        if (MainChar is null)
            return;
        ExpandTabRankItem();
        RefreshTopInfo();
        RefreshBottomInfo();
    }

    public void RefreshRank() => ExpandTabRankItem();

    /// <summary>A row for every group of the level, in rank order; the rows of the last showing are destroyed first.</summary>
    public void ExpandTabRankItem()
    {
        // This leaves before the ranking is fetched, so m_RankData then keeps its last contents
        // too.
        if (m_TabRankParent is not { } parent || m_TabRankItem is not { } template)
            return;
        WindowAPI.DiscardChildren(parent);
        // The nodes are gone with DiscardChildren, but the window's item list still names the
        // rows. They are taken out one by one so that other items in it stay.
        foreach (var row in m_RankItemList)
            m_ItemList.Remove(row);
        m_RankItemList.Clear();
        m_RankData = LevelInfo.GetRankData();
        for (var i = 0; i < m_RankData.Count; i++)
        {
            var row = AddItem<TabRankItem>(template, parent);
            row.InitUI(this, i, m_RankData[i]);
            m_RankItemList.Add(row);
        }
    }

    /// <summary>The suffix and colour of a place: those of the row's position for the first three, white "TH" after.</summary>
    public (string Suffix, Colour Colour) PlaceLook(int rank, int index)
    {
        // Tied teams share a rank, so a row's position can pass the last of the four looks; reading past them would
        // throw and leave the standings unfilled.
        var look = rank > 2 ? 3 : Math.Min(index, 3);
        return (m_RankHous[look], m_Colors[look]);
    }

    public void RefreshTopInfo()
    {
        // The panel is hidden while the player is in no room, and it is turned on again only at
        // the end, once both teams are filled in.
        if (MainChar is not { } main || main.m_CurRoom is not { } room)
        {
            m_TopObj?.SetActive(false);
            return;
        }
        var group = main.Group;
        FillTeams(room, group);
        ShowTeam(room, group, m_MyTeamIcon, m_MyTeamName, m_MyScoreCount, m_MyTeamRankNum, m_MyTeamRankHou);
        ShowMembers(m_MyHeadIconArr, m_SelfTeam);
        // Having no rivals is a normal case, as in PVE: null goes to each rival icon, and the
        // texts are blanked so that nothing stays from an earlier room.
        if (m_EnemyTeam.Count == 0)
        {
            ShowMembers(m_EnemyHeadIconArr, m_EnemyTeam);
            m_EnemyTeamIcon?.Node.SetActive(false);
            m_EnemyTeamName?.Node.SetActive(false);
            m_EnemyScoreCount?.Text = "";
            m_EnemyTeamRankNum?.Text = "";
            m_EnemyTeamRankHou?.Text = "";
        }
        else
        {
            m_EnemyTeamIcon?.Node.SetActive(true);
            m_EnemyTeamName?.Node.SetActive(true);
            // The first entry decides the rival group. FillTeams keeps the order of the room's
            // joined list, so this is the group of the earliest listed actor outside the player's
            // team.
            var rival = m_EnemyTeam[0].Group;
            ShowTeam(
                room,
                rival,
                m_EnemyTeamIcon,
                m_EnemyTeamName,
                m_EnemyScoreCount,
                m_EnemyTeamRankNum,
                m_EnemyTeamRankHou
            );
            ShowMembers(m_EnemyHeadIconArr, m_EnemyTeam);
        }
        m_TopObj?.SetActive(true);
    }

    public void RefreshBottomInfo()
    {
        if (MainChar is not { } main)
            return;
        m_BottomGoldMoonCount?.Text = Total(LevelInfo.GetTotalData(main, true, LevelDataType.Group_MoonNum));
        m_BottomSliverMoonCount?.Text = Total(LevelInfo.GetTotalData(main, false, LevelDataType.LevelScore));
        m_BottomGoldCount?.Text = Total(LevelInfo.GetTotalData(main, true, LevelDataType.SingleLevelGoldNum));
    }

    /// <summary>
    /// Negative totals are shown as zero: 12 gives x12 and -1 gives x0.
    /// </summary>
    private static string Total(int value) => "x" + Math.Max(0, value);

    private void FillTeams(Room room, int group)
    {
        m_SelfTeam.Clear();
        m_EnemyTeam.Clear();
        // A room without db_room still has rivals outside PVE, because null compares as different
        // from 4.
        var rivalsCount = room.m_Mode != Room.Mode.PVE && room.db_room?.Kind != BossRoomKind;
        // In other modes both lists stay empty, having been cleared above, and the panel shows the
        // player's team without members.
        if (room.m_Mode is not (Room.Mode.PVE or Room.Mode.PVEVP or Room.Mode.PVP))
            return;
        foreach (var actor in room.m_JoinedActorList)
        {
            if (actor.Group == group)
                m_SelfTeam.Add(actor);
            else if (rivalsCount)
                m_EnemyTeam.Add(actor);
        }
    }

    private void ShowTeam(Room room, int group, Picture? icon, Label? name, Label? score, Label? place, Label? suffix)
    {
        var heroes = qkGlobalDatabase.GameHeroManager;
        if (icon is not null)
            SetSprite(icon, heroes.GetTeamLogoPathByGroup(group));
        name?.Text = heroes.GetTeamNameByGroup(group) ?? "";
        // This score is asked for by the current room's uid, whereas a TabRankItem row asks for
        // the group's total.
        score?.Text = LevelInfo.GetData(LevelDataType.LevelScore, room.uid, group).ToString();
        var index = m_RankData.FindIndex(row => row.Group == group);
        // A group missing from m_RankData leaves the place and suffix labels as they were; its
        // logo, name and score are already set.
        if (index < 0)
            return;
        var count = index + 1;
        place?.Text = count.ToString();
        // Places past the fourth share the last suffix: place 2 takes index 1, ND, and place 6 is
        // cut to 4 and takes index 3, TH.
        suffix?.Text = m_RankHous[Math.Min(count, 4) - 1];
    }

    private void ShowMembers(HeadIconItem?[] icons, List<Actor> team)
    {
        // Icons beyond the team's size get null, so a team of two passes null to the third;
        // members beyond the third are not shown.
        for (var j = 0; j < icons.Length; j++)
            icons[j]?.InitUI(this, j < team.Count ? team[j] : null);
    }
}

/// <summary>A team's row on the standings: its place, logo and level score, marked as the player's own or not.</summary>
public sealed class TabRankItem : UI_Item
{
    [Node("my_bg")]
    public SceneNode? m_MyBg;

    [Node("enemy_bg")]
    public SceneNode? m_EnemyBg;

    [Node("rank_num")]
    public Label? m_RankNum;

    [Node("rank_hou")]
    public Label? m_RankHou;

    [Node("rank_team_icon")]
    public Picture? m_TeamIcon;

    [Node("rank_score_count")]
    public Label? m_ScoreCount;

    public View_Strengthen? m_UI;
    public int m_Index;
    public RankData? m_Data;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
    }

    public void InitUI(View_Strengthen ui, int index, RankData data)
    {
        (m_UI, m_Index, m_Data) = (ui, index, data);
        Refresh();
    }

    public void Refresh()
    {
        if (m_UI is not { } ui || m_Data is not { } data)
            return;
        // With no main character the right side is null, the comparison is false and the row takes
        // the rival background.
        var own = data.Group == qkGlobalDatabase.GameActorManager.MainChar?.Group;
        m_MyBg?.SetActive(own);
        m_EnemyBg?.SetActive(!own);
        // Rank counts from zero, so rank 0 is shown as 1.
        m_RankNum?.Text = (data.Rank + 1).ToString();
        if (m_TeamIcon is not null)
            ui.SetSprite(m_TeamIcon, qkGlobalDatabase.GameHeroManager.GetTeamLogoPathByGroup(data.Group));
        var (suffix, colour) = ui.PlaceLook(data.Rank, m_Index);
        m_RankHou?.Text = suffix;
        m_RankNum?.Colour = colour;
        m_RankHou?.Colour = colour;
        m_ScoreCount?.Text = qkGlobalDatabase
            .LevelInfoManager.GetTotalData(data.Group, LevelDataType.LevelScore)
            .ToString();
    }
}

/// <summary>A level prize with its level and description; nothing makes these yet.</summary>
public sealed class Strengthen_Item : UI_Item
{
    [Node("strength_icon")]
    public Picture? m_Icon;

    [Node("level_max")]
    public SceneNode? m_LevelMax;

    [Node("level_text")]
    public Label? m_LevelText;

    [Node("des_text")]
    public Label? m_DesText;

    public View_Strengthen? m_UI;
    public int m_ID;
    public DB_LevelPrise? m_Config;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
    }

    public void InitUI(View_Strengthen ui, int id, int configID)
    {
        (m_UI, m_ID) = (ui, id);
        // The id counts from zero while the node name counts from one: id 0 gives StrengthenItem1.
        pawnling.Name = "StrengthenItem" + (id + 1);
        Refresh(configID);
    }

    public void Refresh(int configID)
    {
        // An unknown id changes nothing: m_Config and the labels stay, and SetShow is not reached.
        if (DB_LevelPrise.Find(configID) is not { } row)
            return;
        m_Config = row;
        // The sprite is set through the window, which is why InitUI stores m_UI before it calls
        // Refresh.
        if (m_Icon is not null && m_UI is not null)
            m_UI.SetSprite(m_Icon, GlobalConfig.gameDataPath + row.Icon);
        m_LevelMax?.SetActive(row.MaxLevel == row.Level);
        m_LevelText?.Text = "LV" + row.Level;
        m_DesText?.Text = row.Desc;
        SetShow(true);
    }
}
