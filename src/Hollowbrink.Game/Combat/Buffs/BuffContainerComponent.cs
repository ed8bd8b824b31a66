namespace Hollowbrink.Game.Combat;

/// <summary>An object's live buffs: how a new one combines with those there, their ageing, and the visual buff effects.</summary>
public sealed partial class BuffContainerComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    /// <summary>Templates by buff id, shared by every container and rebuilt from the tables.</summary>
    public static readonly Dictionary<int, Buff> m_AllBuff = [];

    public readonly List<Buff> lstBuff = [];
    public readonly BuffEffect?[] m_BuffEffects = new BuffEffect?[(int)BuffEffectType.MAX];
    public List<BuffInfo>? m_delayLoadBuff;
    private readonly List<Buff> m_TempFindList = [];

    /// <summary>True after an authoritative add, false after one refused on a connected client.</summary>
    public bool m_IsServer;

    private static bool IsAuthoritative => BattleLogicManager.IsStandAloneOrServerMode();

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BuffContainer;

    public override void InitWithGameObject() => InitConfig();

    /// <summary>
    /// A buff's class is the type row whose <c>uid</c> its <c>dwClassID</c> names; as in the table, a later row of a
    /// repeated key replaces an earlier one.
    /// </summary>
    public static void InitConfig()
    {
        m_AllBuff.Clear();
        var types = new Dictionary<int, DB_BuffType>();
        foreach (var type in DB_BuffType.GetList())
            types[type.uid] = type;
        foreach (var row in DB_BuffInfo.GetList())
            m_AllBuff[row.dwTemplateId] = new Buff(row, types.GetValueOrDefault(row.dwClassID));
    }

    public static Buff? GetBuffConfigByKey(int id) => m_AllBuff.GetValueOrDefault(id);

    /// <summary>A connected client adds nothing: the server does, and the client replays its attributes.</summary>
    public void AddBuff(int id, SceneObject? caster, bool isServer)
    {
        m_IsServer = IsAuthoritative;
        if (m_IsServer)
            AddBuffFromNet(id, caster, isServer);
    }

    public void RemoveBuff(int id, SceneObject? caster, bool isServer)
    {
        if (IsAuthoritative)
            RemoveBuffFromNet(id, caster, isServer);
    }

    public void AddBuffFromNet(int id, SceneObject? caster, bool isServer)
    {
        if (id == 0)
            return;
        if (GetBuffConfigByKey(id) is not { } template)
        {
            Debug.LogError($"No buff of id {id}");
            return;
        }
        Combine(template, caster);
    }

    /// <summary>Takes a layer from each buff of the id, last first, until one of them dies; that one is returned.</summary>
    public Buff? RemoveBuffFromNet(int id, SceneObject? caster = null, bool isServer = false)
    {
        if (m_delayLoadBuff != null)
        {
            for (var i = m_delayLoadBuff.Count - 1; i >= 0; i--)
            {
                if (m_delayLoadBuff[i].buffId == id)
                    m_delayLoadBuff.RemoveAt(i);
            }
        }

        for (var i = lstBuff.Count - 1; i >= 0; i--)
        {
            var buff = lstBuff[i];
            if (buff.Id != id || !buff.RemoveLayer())
                continue;
            lstBuff.Remove(buff);
            buff.Stop(Buff.StopType.Remove);
            return buff;
        }
        return null;
    }

    /// <summary>One layer; a buff with none left leaves the list and stops.</summary>
    public void RemoveBuff(Buff buff)
    {
        if (!buff.RemoveLayer())
            return;
        lstBuff.Remove(buff);
        buff.Stop(Buff.StopType.Remove);
    }

    public void CheckBindDead()
    {
        for (var i = lstBuff.Count - 1; i >= 0; i--)
        {
            if (i < lstBuff.Count && lstBuff[i].m_Data.IsBindDead)
                RemoveBuff(lstBuff[i]);
        }
    }

    public void RemoveUnBindingBuff()
    {
        for (var i = lstBuff.Count - 1; i >= 0; i--)
        {
            if (i < lstBuff.Count && lstBuff[i].m_Data.UnBindingDelete != 0)
                RemoveBuff(lstBuff[i].Id, null, false);
        }
    }

    /// <summary>Replays the buffs of the creation snapshot whose casters can be found; the list stays.</summary>
    public void BuffSync()
    {
        if (m_delayLoadBuff == null)
            return;
        var objects = qkGlobalDatabase.GameSceneObjectManager;
        foreach (var info in m_delayLoadBuff.ToArray())
        {
            if (objects.FindSceneObject((SceneObjectType)info.casterObjectType, info.casterId) is { } caster)
                AddBuffFromNet(info.buffId, caster, false);
        }
    }

    public void SetDelayLoadBuff(List<BuffInfo>? buffs) => m_delayLoadBuff = buffs;

    public override bool HasWork =>
        lstBuff.Count > 0 || Array.Exists(m_BuffEffects, static effect => effect is { active: true });

    public override void Tick(float deltaTime) => UpdateBuff(deltaTime);

    /// <summary>Buffs may leave during their own tick, so the list is walked by index.</summary>
    public void UpdateBuff(float deltaTime)
    {
        for (var i = 0; i < lstBuff.Count; i++)
        {
            var buff = lstBuff[i];
            buff.Tick(deltaTime);
            if (i < lstBuff.Count && lstBuff[i] != buff)
                i--;
        }
        foreach (var effect in m_BuffEffects)
        {
            if (effect is { active: true })
                effect.Tick(deltaTime);
        }
    }

    public int FindById(int id, List<Buff> found) => FindInto(found, buff => buff.Id == id);

    public int FindByClassId(int classId, List<Buff> found) =>
        FindInto(found, buff => buff.m_Data.dwClassID == classId);

    public int FindBySwapId(int swapFlag, List<Buff> found) =>
        FindInto(found, buff => buff.m_Type?.dwSwapFlag == swapFlag);

    public static Buff? FindByCaster(List<Buff> buffs, SceneObject? caster) =>
        buffs.Find(buff => buff.m_CasterActor == caster);

    public void RemoveByCaster(List<Buff> buffs, SceneObject? caster)
    {
        for (var i = buffs.Count - 1; i >= 0; i--)
        {
            if (buffs[i].m_CasterActor == caster)
                RemoveBuff(buffs[i]);
        }
    }

    public void RemoveBuffList(List<Buff> buffs)
    {
        for (var i = buffs.Count - 1; i >= 0; i--)
            RemoveBuff(buffs[i]);
    }

    public bool CheckBuff(int id) => id == 0 || lstBuff.Exists(buff => buff.Id == id);

    public static int IsExistByCaster(List<Buff> buffs, SceneObject? caster, out Buff? first)
    {
        first = null;
        var count = 0;
        foreach (var buff in buffs)
        {
            if (buff.m_CasterActor != caster)
                continue;
            first ??= buff;
            count++;
        }
        return count;
    }

    public static Buff? IsExistByTemplate_Caster(List<Buff> buffs, SceneObject? caster, int id) =>
        buffs.Find(buff => buff.m_CasterActor == caster && buff.Id != id);

    public List<Buff> GetBuffList() => lstBuff;

    public BuffEffect?[] GetBuffEffectList() => m_BuffEffects;

    public bool CheckTick() => Owner.m_CurRoom?.m_State == Room.State.Running;

    public bool IsCheckTick() => true;

    public void PrintBuffInfo()
    {
        foreach (var buff in lstBuff)
        {
            Debug.LogError(
                $"buff id : {buff.Id}, name : {buff.m_Data.szName}, level : {buff.m_Layer}, caster:{buff.m_CasterActor?.m_UID}"
            );
        }
    }

    private int FindInto(List<Buff> found, Predicate<Buff> matches)
    {
        found.Clear();
        foreach (var buff in lstBuff)
        {
            if (matches(buff))
                found.Add(buff);
        }
        return found.Count;
    }
}
