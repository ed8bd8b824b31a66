namespace Hollowbrink.Game.Combat;

/// <summary>One slot of a bag: a stack of objects of one kind, of which at most the top one shows.</summary>
public sealed class BagItem(int pos)
{
    public const int NotInCycle = -1;
    public const int CycleStart = 1;

    public int m_posIndex = pos;
    public BagItemType m_bagItemType = BagItemType.Monster;

    /// <summary>The stack, top first.</summary>
    public readonly List<SceneObject> m_so = [];
    public AnchorPartType m_part;

    /// <summary>The slot's rank in the current switching cycle.</summary>
    public int m_SwitchIndex = NotInCycle;

    /// <summary>The current cycle has already left this slot.</summary>
    public bool m_IsSwitch;
    private bool m_use;

    public bool IsOccupied => m_so.Count > 0;

    /// <summary>The slot is in hand.</summary>
    public bool Use
    {
        get => m_use;
        set
        {
            m_use = value;
            for (var i = m_so.Count - 1; i >= 0; i--)
                m_so[i].Visible = value && i == 0;
        }
    }

    public SceneObject? GetSceneObject() => IsOccupied ? m_so[0] : null;

    public bool EqualTid(int tid) => GetSceneObject()?.m_TID == tid;

    public bool EqualUID(ulong uid) => GetSceneObject()?.m_UID == uid;

    /// <summary>Whether the stack is full.</summary>
    public bool IsEnough() => m_so.Count >= GetSceneObject()?.m_SceneMonsterConfig?.HeapUpMax;

    public void AddSceneObject(SceneObject? so)
    {
        if (so == null)
            return;

        if (IsOccupied)
            so.Visible = false;
        m_so.Add(so);
    }

    internal int LastIndexOf(ulong uid)
    {
        var index = m_so.Count - 1;
        while (index >= 0 && m_so[index].m_UID != uid)
            index--;
        return index;
    }
}
