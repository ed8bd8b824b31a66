namespace Hollowbrink.Game.UI;

/// <summary>Named pools of cells, for plain lists that are rebuilt often.</summary>
public sealed class ItemPool
{
    private readonly Dictionary<string, ItemSubPool> m_Pools = [];

    /// <summary>A pool that exists keeps its own template and parent.</summary>
    public SceneNode Spawn(string poolName, SceneNode template, SceneNode parent)
    {
        if (!m_Pools.ContainsKey(poolName))
            RegisterPool(poolName, template, parent);
        return m_Pools[poolName].Spawn();
    }

    public void RegisterPool(string poolName, SceneNode template, SceneNode parent) =>
        m_Pools.Add(poolName, new(template, parent));

    public void Release(string poolName, SceneNode? item) => m_Pools.GetValueOrDefault(poolName)?.Release(item);

    /// <summary>Cells in use are left alone.</summary>
    public void RemovePool(string poolName)
    {
        if (m_Pools.Remove(poolName, out var pool))
            pool.Clear();
    }

    public void RemoveAllPool()
    {
        foreach (var pool in m_Pools.Values)
            pool.Clear();
        m_Pools.Clear();
    }
}

/// <summary>The free copies of one template.</summary>
public sealed class ItemSubPool(SceneNode m_Prefab, SceneNode m_Parent)
{
    private readonly Stack<SceneNode> m_Pool = [];

    public SceneNode Spawn()
    {
        SceneNode? item;
        // A free cell has no parent, and so goes with its scene.
        while (m_Pool.TryPop(out item) && !item.IsAlive()) { }
        // A new copy starts beside its template, so that it lies where the template lies.
        item ??= m_Prefab.Copy(m_Prefab.Parent);
        item.SetParent(m_Parent, keepWorldPose: true);
        item.SetActive(true);
        return item;
    }

    public void Release(SceneNode? item)
    {
        if (!item.IsAlive() || m_Pool.Contains(item))
            return;
        item.SetActive(false);
        item.SetParent(null, keepWorldPose: true);
        m_Pool.Push(item);
    }

    public void Clear()
    {
        while (m_Pool.TryPop(out var item))
            WindowAPI.Discard(item);
    }
}
