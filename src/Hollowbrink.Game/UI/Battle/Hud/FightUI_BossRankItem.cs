/*
 * Fills one ranking row in two steps: InitUI stores the display and the index, which Refresh needs
 * for the own-team mark and the place, and a null row leaves the item named but unfilled.
 */
namespace Hollowbrink.Game.UI;

/// <summary>A row of the boss-room ranking: place, team number and moon count.</summary>
public sealed class FightUI_BossRankItem : UI_Item
{
    [Node("rank_num")]
    public Label? m_RankNum;

    [Node("team_id")]
    public Label? m_TeamId;

    [Node("fight_power")]
    public Label? m_FightPower;

    [Node("own_tip")]
    public SceneNode? m_OwnTip;

    public View_FightUI? m_UI;
    public RankData? m_Data;
    public int m_ID;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_FightUI? display, int index, RankData? row)
    {
        (m_UI, m_ID) = (display, index);
        pawnling.Name = "BossRankItem" + (index + 1);
        if (row is not null)
            Refresh(row);
    }

    public void Refresh(RankData row)
    {
        m_Data = row;
        // The index counts from 0, so index 1 gives place 2 and "2<size=21>nd</size>"; from place
        // 4 on the suffix is empty.
        var place = m_ID + 1;
        var suffix = place switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "",
        };
        m_RankNum?.Text = string.Format("{0}<size=21>{1}</size>", place, suffix);
        // Without a display or its actor the comparison is with null, so the mark is hidden.
        m_OwnTip?.SetActive(row.Group == m_UI?.m_Actor?.Group);
        m_TeamId?.Text = row.Group.ToString();
        m_FightPower?.Text = row.GroupMoonNum.ToString();
        SetShow(true);
    }
}
