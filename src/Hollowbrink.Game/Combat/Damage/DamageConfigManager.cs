namespace Hollowbrink.Game.Combat;

/// <summary>The damage settings of hit records by running id; ids only grow, and settings are never handed out again.</summary>
public sealed class DamageConfigManager : ManagerBase
{
    private readonly List<DamageConfig> m_ListItems = [];
    private readonly Queue<DamageConfig> m_QueueItemChche = new();
    private int m_index = 1;

    public override ID GetID() => ID.DamageConfigManager;

    public void RegisterNetEvent() { }

    /// <summary>The id argument is not used: every setting takes the next running id.</summary>
    public DamageConfig AddItem(
        int id,
        string hiName,
        float damageMulFactor,
        float damageAddFactor,
        DB_SkillDisplay? row
    )
    {
        var item = new DamageConfig { m_Id = m_index++ };
        item.Refresh(hiName, damageMulFactor, damageAddFactor, row);
        m_ListItems.Add(item);
        return item;
    }

    public DamageConfig? GetItem(int itemId)
    {
        for (var i = m_ListItems.Count - 1; i >= 0; i--)
        {
            if (m_ListItems[i].m_Id == itemId)
                return m_ListItems[i];
        }
        return null;
    }

    /// <summary>The setting stays valid for whoever still holds it.</summary>
    public void RemoveItem(int itemId)
    {
        for (var i = m_ListItems.Count - 1; i >= 0; i--)
        {
            if (m_ListItems[i].m_Id != itemId)
                continue;
            m_ListItems.RemoveAt(i);
            return;
        }
    }

    public void CacheItem(DamageConfig item) => m_QueueItemChche.Enqueue(item);

    public DamageConfig? GetCacheItem() => null;
}
