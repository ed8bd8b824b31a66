/*
 * Runs the life of one buff, from birth through ageing and layers to its end. A container clones a
 * template, fills in caster, holder and container, and then calls OnBorn, which fires pick events,
 * queues magics and sets states on the holder. Tick creates the queued magics once the holder has
 * a model, advances the age and fires periodic events. On timeout, Tick asks the container to
 * remove a layer; when none is left, the container takes the buff off its list and calls Stop,
 * which undoes the birth through OnDead.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>One buff on an object: its row, its caster, its layers and how long it has lasted.</summary>
public sealed class Buff
{
    public enum StopType
    {
        None,
        TimeOut,
        Remove,
    }

    /// <summary>
    /// Turns the table's millisecond durations into the seconds of m_CurrentTime: an nTotalTime of
    /// 1500 ends after 1.5 seconds.
    /// </summary>
    private const float Milliseconds = 0.001f;

    /// <summary>This instance times itself out.</summary>
    public bool m_IsServer;
    public SceneObject? m_CasterActor;
    public SceneObject? m_HoldActor;
    public int m_Layer = 1;

    /// <summary>Seconds of age, scaled by the time speed.</summary>
    public float m_CurrentTime;
    public BuffContainerComponent? m_Container;
    public float m_TimePassSpeed = 1;
    public DB_BuffInfo m_Data;
    public DB_BuffType? m_Type;
    public readonly List<GameMagic> m_MgicList = [];
    public StopType m_EndType;
    /// <summary>
    /// Periods already accounted for at the current age; Tick fires only those beyond it.
    /// </summary>
    public int PeriodicCount;
    /// <summary>
    /// Magic ids queued by OnBorn until a tick finds the holder's model loaded.
    /// </summary>
    public readonly List<int> _born_magic = [];

    public Buff(DB_BuffInfo data, DB_BuffType? type) => (m_Data, m_Type) = (data, type);

    public int Id => m_Data.dwTemplateId;

    /// <summary>Values not above 0 are ignored.</summary>
    public float TimePassSpeed
    {
        get => m_TimePassSpeed;
        set
        {
            if (value > 0)
                m_TimePassSpeed = value;
        }
    }

    public bool IsDead => m_EndType != StopType.None;

    public int GetMaxLayerCount() => m_Type?.byAugment ?? 0;

    /// <summary>
    /// Shares the row and type but carries over no caster, holder, age or layers, so a shared
    /// template keeps no state of a live buff.
    /// </summary>
    public Buff Clone() => new(m_Data, m_Type);

    public void Start() => OnBorn();

    public void OnBorn()
    {
        DoPickEvents(m_HoldActor, m_Data.BeginPickID);
        _born_magic.AddRange(m_Data.Magics ?? []);
        foreach (var state in m_Data.buffState ?? [])
            m_HoldActor?.AddBuffState((BuffState)state, false, false);
        EventSystem.NotifySubject(EventTarget.Buff, EventTrigger.OnCreate, this);
    }

    public void OnDead()
    {
        DoPickEvents(m_HoldActor, m_Data.EndPickID);
        // Magics still waiting for a model are dropped here, so they do not appear after the buff
        // has ended.
        _born_magic.Clear();
        foreach (var magic in m_MgicList)
        {
            // Only magics with an effect path are released; the others merely leave the list and
            // run on.
            if (!string.IsNullOrEmpty(magic.m_EffectParam.path))
                magic.Release();
        }
        m_MgicList.Clear();
        foreach (var state in m_Data.buffState ?? [])
            m_HoldActor?.RemoveBuffState((BuffState)state, false, false);
    }

    public void AddLayer()
    {
        // With byAugment = 3 a fourth add leaves the layers at 3, yet may still reset the age
        // below. Without a type the maximum is 0, so the count stays at 1.
        if (m_Layer < GetMaxLayerCount())
        {
            m_Layer++;
            if (m_Type?.IsDoBorn == 1)
                OnBorn();
        }
        if (m_Type?.IsRefresh == 1)
            Refresh();
    }

    /// <summary>True when no layer is left.</summary>
    public bool RemoveLayer()
    {
        if (m_Layer <= 0)
            return true;
        m_Layer--;
        if (m_Type?.IsDoDead == 1)
            OnDead();
        return m_Layer <= 0;
    }

    public void Stop(StopType endType)
    {
        // Guards the cleanup against a second Stop; the two notices below go out on each call.
        if (!IsDead)
        {
            m_EndType = endType;
            OnDead();
        }
        EventSystem.NotifySubject(EventTarget.Buff, EventTrigger.OnDestory, this);
        ActLogicToFlow.Excute(ForceEventType.BuffFinish, m_HoldActor, null, "", Id, 0);
    }

    public void Refresh() => m_CurrentTime = 0;

    public void DoPeriodic() => DoPickEvents(m_HoldActor, m_Data.UpdatePickID);

    public void DoPickEvents(SceneObject? sceneObject, int[]? ids)
    {
        if (sceneObject == null || ids == null)
            return;
        foreach (var id in ids)
        {
            if (DB_WeaponCollider.Find(id) is { } row)
                qkGlobalDatabase.BattleLogicManager.DoPickEvent(sceneObject, row, m_CasterActor);
        }
    }

    /// <summary>Ages the buff; a holder in a bag keeps it young. Always true.</summary>
    public bool Tick(float deltaTime)
    {
        CreateBornMagics();
        // In a bag neither timeout nor periods advance: the age freezes, or returns to 0 when the
        // row asks for it.
        if (m_HoldActor is { IsInBag: true })
        {
            if (m_Data.IsResetTimeInBag)
                Refresh();
            return true;
        }

        m_CurrentTime += m_TimePassSpeed * deltaTime;
        // The comparison is strict, so a buff exactly at its limit lives on; an nTotalTime of 0 or
        // less means no time limit.
        if (m_IsServer && m_Data.nTotalTime > 0 && m_CurrentTime > m_Data.nTotalTime * Milliseconds)
        {
            if (m_Container != null)
                m_Container.RemoveBuff(Id, m_CasterActor, true);
            else
                Debug.LogError("m_Container is null, buff_id : " + Id);
        }

        if (m_Data.nPeriodicTime > 0)
        {
            // A long tick catches up: with a period of 500, going from 0.4 to 1.6 seconds raises
            // the count from 0 to 3 and fires three times.
            var periods = (int)(m_CurrentTime * 1000 / m_Data.nPeriodicTime);
            for (var i = PeriodicCount; i < periods; i++)
                DoPeriodic();
            // Assigned even when it falls, so that after Refresh the count drops back with the age
            // and periods fire again from the start.
            PeriodicCount = periods;
        }
        return true;
    }

    private void CreateBornMagics()
    {
        // The queue is kept until the model exists, then each id gets one try; ids with no row are
        // skipped.
        if (_born_magic.Count == 0 || m_HoldActor is not { HasModel: true } holder)
            return;
        foreach (var id in _born_magic)
        {
            if (id <= 0 || DB_MagicInfos.Find(id) is not { } row)
                continue;
            var magic = qkGlobalDatabase.GameMagicManager.CreateMagic(
                row,
                holder,
                holder.Position,
                holder.Rotation,
                1,
                true
            );
            if (magic != null)
                m_MgicList.Add(magic);
        }
        _born_magic.Clear();
    }
}
