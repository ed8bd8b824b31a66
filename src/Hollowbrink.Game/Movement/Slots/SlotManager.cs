namespace Hollowbrink.Game.Movement;

/// <summary>Every action slot, and the graph that all slot calls pass through.</summary>
public static partial class SlotManager
{
    public static readonly List<SlotInfo> m_SlotList = [];
    public static readonly SkillFlow m_SkillFlow = new(SkillFlow.Type.Slot, "slot");

    private static readonly Dictionary<int, SlotInfo> m_SlotDic = [];

    /// <summary>The calls that are still passing on to their bound slots.</summary>
    private static readonly List<(SceneObject Owner, SlotInfo Slot)> CallsUnderWay = [];

    public static SlotInfo? Find(int id)
    {
        if (!m_SlotDic.TryGetValue(id, out var slot) && id != 0)
            Debug.LogError($"pelkor:不存在的Slot id : {id} count : {m_SlotList.Count}");
        return slot;
    }

    public static SlotInfo? Find(string name)
    {
        var slot = m_SlotList.Find(slot => slot.name == name);
        if (slot == null)
            Debug.LogError("pelkor:找不到指定的slot : " + name);
        return slot;
    }

    public static SlotInfo? Find(SlotType type) => m_SlotList.Find(slot => slot.def_type == type);

    /// <summary>A slot without an id, or with one that is taken, gets the next free one.</summary>
    public static void AddSlot(SlotInfo slot)
    {
        var isTaken = m_SlotDic.ContainsKey(slot.id);
        if (isTaken)
            Debug.LogError($"Two slots have the id {slot.id}; the first keeps it");
        if (slot.id == 0 || isTaken)
            slot.id = m_SlotDic.Keys.DefaultIfEmpty().Max() + 1;

        m_SlotList.Add(slot);
        m_SlotDic[slot.id] = slot;
    }

    public static void RemoveSlot(SlotInfo slot)
    {
        if (m_SlotList.Remove(slot))
            m_SlotDic.Remove(slot.id);
    }

    public static void Clear()
    {
        m_SlotList.Clear();
        m_SlotDic.Clear();
    }

    /// <summary>Calls every slot whose input fires in this frame. Whether it may act is decided where the call is handled.</summary>
    public static void CheckSlot(Actor actor)
    {
        for (var i = 0; i < m_SlotList.Count; i++)
        {
            if (m_SlotList[i].CheckSlot(actor))
                m_SlotList[i].CallSlot(actor);
        }
    }

    /// <summary>Runs the slot graph for a call, then calls the slots that are bound to it.</summary>
    public static void OnCallSlot(SceneObject owner, SlotInfo slot)
    {
        CallsUnderWay.Add((owner, slot));
        try
        {
            m_SkillFlow.OnCallSlotEvent(owner, slot);
            for (var i = 0; i < m_SlotList.Count; i++)
            {
                if (m_SlotList[i].CheckBind(slot))
                    CallBound(owner, m_SlotList[i]);
            }
        }
        finally
        {
            CallsUnderWay.RemoveAt(CallsUnderWay.Count - 1);
        }
    }

    private static void CallBound(SceneObject owner, SlotInfo slot)
    {
        if (CallsUnderWay.Contains((owner, slot)))
            Debug.LogError($"The slot {slot.name} is bound to itself in a cycle");
        else
            slot.CallSlot(owner);
    }
}
