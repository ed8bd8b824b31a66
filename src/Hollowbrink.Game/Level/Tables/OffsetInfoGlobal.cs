namespace Hollowbrink.Game.Level;

/// <summary>Where a held character sits on its holder, by the jobs of the two.</summary>
public sealed class OffsetInfoGlobal
{
    private readonly Dictionary<int, Dictionary<int, DB_OffsetInfo>> m_dicOffsetInfo = [];

    /// <summary>Builds only while empty; a later row of the same pair replaces an earlier one.</summary>
    public void Init()
    {
        if (m_dicOffsetInfo.Count > 0)
            return;
        foreach (var row in DB_OffsetInfo.GetList())
        {
            if (!m_dicOffsetInfo.TryGetValue(row.Job, out var byHugged))
                m_dicOffsetInfo[row.Job] = byHugged = [];
            byHugged[row.BeHugJob] = row;
        }
    }

    /// <summary>The row of the pair, else the holder's fallback of hugged job 0.</summary>
    public DB_OffsetInfo? GetOffsetInfo(int job, int beHugJob)
    {
        if (!m_dicOffsetInfo.TryGetValue(job, out var byHugged))
            return null;
        return byHugged.GetValueOrDefault(beHugJob) ?? byHugged.GetValueOrDefault(0);
    }
}
