/*
 * Fills the two kinds of rows the team part keeps: boss ranking rows and player portraits.
 * InitBossRank makes the ranking rows and RefreshBossRankInfo fills them from the level data.
 * ExpandPlayerItem makes portrait rows as they are needed and reuses them on later calls. The row
 * lists are null until first use and are set back to null when the window is released, which makes
 * the next call build them anew.
 */
namespace Hollowbrink.Game.UI;

public sealed partial class FightUI_TeamPart
{
    /// <summary>Shows the boss rank box; its three rows are made once and kept.</summary>
    public void InitBossRank()
    {
        m_Boss_Mode_Rank?.SetActive(true);
        if (m_UI?.m_Actor is { } actor)
        {
            m_MyTeam_Rank_ID?.Text = actor.Group.ToString();
            m_MyTeam_Rank_Fight_Power?.Text = "0";
        }
        // An existing list means the rows are already made; the own team's texts above are still
        // reset on each call.
        if (bossRankList is not null || m_Rank_Item is not { } template || m_Boss_Rank_Parent is not { } parent)
            return;
        bossRankList = [];
        for (var i = 0; i < RANK_SHOW_COUNT; i++)
        {
            var row = AddItem<FightUI_BossRankItem>(template, parent);
            row.InitUI(m_UI, i, null);
            bossRankList.Add(row);
        }
    }

    /// <summary>The groups by the moons they took from the boss, most first; the top score bar follows.</summary>
    public void RefreshBossRankInfo()
    {
        var rows = LevelInfo.GetBossRankData();
        // Comparing b with a sorts downwards: 3, 7, 5 becomes 7, 5, 3. The row index is the place,
        // so sorting must come before filling.
        rows.Sort((a, b) => b.GroupMoonNum.CompareTo(a.GroupMoonNum));
        if (rows.Find(row => row.Group == MainChar?.Group) is { } own)
            m_MyTeam_Rank_Fight_Power?.Text = own.GroupMoonNum.ToString();
        // With two groups and three rows, the third row is hidden; groups beyond the number of
        // rows are left out here.
        for (var i = 0; i < (bossRankList?.Count ?? 0); i++)
        {
            if (i < rows.Count)
                bossRankList![i].Refresh(rows[i]);
            else
                bossRankList![i].SetShow(false);
        }
        // Gets the whole sorted list, not just the groups that found a row.
        m_UI?.m_ItemTopScoreMode?.RefreshTargetModeThree(rows);
    }

    /// <summary>Fills the portrait rows of one side with the first <paramref name="count"/> records.</summary>
    public void ExpandPlayerItem(int count, FightUI_PlayerItem.TeamType type, List<PlayerData> records)
    {
        var (rows, parent) = type switch
        {
            FightUI_PlayerItem.TeamType.Emeny => (enemyTeamList ??= [], m_EnemyTeam_Parent),
            FightUI_PlayerItem.TeamType.Self => (myTeamList ??= [], m_MyTeam_Parent),
            _ => (null, null),
        };
        if (rows is null)
            return;
        // Hides all rows first, and Refresh shows the used ones again. If three rows exist and two
        // records come, the third stays hidden.
        foreach (var row in rows)
            row.SetShow(false);
        for (var i = 0; i < count && i < records.Count; i++)
        {
            // Rows are added one at a time at the end, so rows[i] exists once this block is
            // passed. Both sides use the same template and differ by type and parent.
            if (rows.Count <= i)
            {
                if (m_MyTeam_Item is not { } template || parent is null)
                    return;
                var made = AddItem<FightUI_PlayerItem>(template, parent);
                made.InitUI(m_UI, type, i);
                rows.Add(made);
            }
            rows[i].Refresh(records[i]);
        }
    }
}
