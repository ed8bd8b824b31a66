namespace Hollowbrink.Game.Combat;

/// <summary>The live damage triggers by id: started, ticked after the collision pass, removed and reused.</summary>
public sealed partial class DamageTriggerManager : ManagerBase
{
    private int m_index;
    private readonly Dictionary<int, DamageTriggerItem> m_DicItems = [];
    private readonly Queue<DamageTriggerItem> m_QueueItemChche = new();
    private readonly List<int> m_NeedRemoveOnTick = [];
    private readonly List<int> m_NeedRemoveOnRelease = [];
    private readonly List<int> m_NeedRemoveOnFlow = [];
    private readonly List<DamageTriggerItem> m_lstItem = [];
    private readonly Dictionary<string, DamageTriggerData> m_DicDatas = [];

    /// <summary>
    /// Announcements whose template is still loading, by trigger id. A removal that comes first cancels one: started
    /// after it, the trigger would show for the rest of the battle, since a connected client ends none by itself.
    /// </summary>
    private readonly Dictionary<int, SC_Announcement> m_Pending = [];

    public override ID GetID() => ID.DamageTriggerManager;

    public override void Init(object? param)
    {
        base.Init(param);
        BattleHandlers.On<SC_CreateDT_NTF>(On_SC_CreateDT_NTF);
        BattleHandlers.On<SC_RemoveDT_NTF>(On_SC_RemoveDT_NTF);
    }

    public DamageTriggerItem? GetItem(int id) => m_DicItems.GetValueOrDefault(id);

    /// <summary>Creates and starts a trigger of the template on the damage actor.</summary>
    public DamageTriggerItem? AddItem(
        SceneObject damageActor,
        SceneObject? damageActorOwner,
        SceneNode? go,
        string path,
        SceneNode? hitinfo,
        bool needNtf,
        bool hasDamage
    )
    {
        if (m_index == int.MaxValue)
            m_index = 0;
        var id = ++m_index;

        var item = GetCacheItem() ?? new DamageTriggerItem();
        item.ReSetActorAndActorOwner(damageActor, damageActorOwner);
        item.m_Id = id;
        item.m_DamageTriggerData = NewData(go, id);
        if (hitinfo != null)
        {
            item.m_HitInfoData = new HitInfoData();
            item.m_HitInfoData.Refresh(hitinfo, id);
        }

        item.ReStart(hitinfo == null, hasDamage, needNtf);
        m_DicItems[id] = item;
        if (needNtf)
            item.m_RoomUid = damageActor.m_CurRoom?.uid ?? 0;
        return item;
    }

    public void RefreshHitData(int id, HitInfoData hit)
    {
        if (GetItem(id) is { } item)
            item.m_HitInfoData = hit;
    }

    public void RemoveItemNextTick(int id) => m_NeedRemoveOnFlow.Add(id);

    /// <summary>
    /// An item is ended before it is kept for reuse, whatever the end flag says: one kept unended is still loaded,
    /// so its next start would do nothing and the effects of its old life would play on.
    /// </summary>
    public void RemoveItem(int id, bool isEnd)
    {
        m_Pending.Remove(id);
        if (!m_DicItems.Remove(id, out var item))
            return;

        if (item.m_HitInfoData?.m_DamageConfig is { } config)
            qkGlobalDatabase.DamageConfigManager.RemoveItem(config.m_Id);
        item.ForceEnd();
        CacheItem(item);
    }

    /// <summary>The object's triggers that follow it, or have no definition, go at the next tick.</summary>
    public void ReleaseDT(SceneObject sceneObject)
    {
        foreach (var item in m_DicItems.Values)
        {
            if (item.m_DamageActor?.m_UID != sceneObject.m_UID || !item.CanEndByParentDestroy())
                continue;
            item.m_Active = false;
            m_NeedRemoveOnRelease.Add(item.m_Id);
        }
    }

    public override void Tick(TimeInfo time)
    {
        RemoveAll(m_NeedRemoveOnRelease);
        RemoveAll(m_NeedRemoveOnFlow);

        m_lstItem.Clear();
        m_lstItem.AddRange(m_DicItems.Values);
        for (var i = m_lstItem.Count - 1; i >= 0; i--)
        {
            var item = m_lstItem[i];
            if (item.m_Active)
                item.Tick(time.TimeDelta);
            if (!item.m_Active)
                m_NeedRemoveOnTick.Add(item.m_Id);
        }
        RemoveAll(m_NeedRemoveOnTick);
        if (qkGlobalDatabase.Instance.m_DebugPickLine)
            ActPickSceneObject.DebugTick(time.TimeDelta);
    }

    public DamageTriggerItem? GetCacheItem() => m_QueueItemChche.TryDequeue(out var item) ? item : null;

    public void CacheItem(DamageTriggerItem item) => m_QueueItemChche.Enqueue(item);

    /// <summary>The definition of a template, made once per template name.</summary>
    public DamageTriggerData? NewData(SceneNode? go, int id)
    {
        if (go == null)
        {
            Debug.LogError("创建DT参数 go == null！！！");
            return null;
        }
        if (m_DicDatas.TryGetValue(go.Name, out var cached))
        {
            cached.m_Id = id;
            return cached;
        }
        if (go.Get<DamageTriggerPrefabObject>() is not { Triggers.Length: > 0 } source)
        {
            Debug.LogError("创建DT参数go : " + go.Name + " 没有DT脚本或脚本Trigger数量为0！！！");
            return null;
        }

        var data = new DamageTriggerData();
        data.Refresh(source, id);
        m_DicDatas[go.Name] = data;
        return data;
    }

    public void CreateSyncToClient(DamageTriggerItem item) { }

    public void RemoveSyncToClient(DamageTriggerItem item) { }

    private void RemoveAll(List<int> ids)
    {
        foreach (var id in ids)
            RemoveItem(id, true);
        ids.Clear();
    }
}
