namespace Hollowbrink.Game.Combat;

// The casters and receivers through which the object's element meets other objects and the ground.
public sealed partial class ElementalComponent
{
    public readonly List<ElementalCaster> m_BattleElementalCasters = [];
    public readonly List<ElementalReceiver> m_BattleElementalReceivers = [];
    public readonly List<ElementalCaster> m_LevelElementalCasters = [];
    public readonly List<ElementalReceiver> m_LevelElementalReceivers = [];
    internal bool m_RefreshElementalWeights = true;

    private readonly float[] m_ElementalWeights = new float[(int)ElementalType.Max];
    private bool m_IsInitFromLevel;
    private bool m_IsInitBattleElemental;
    private EventListener<ElementalReceiver, ElementalCaster>? m_CollideListener;

    /// <summary>The areas of all four lists, level ones first.</summary>
    private ElementalArea[] _areas = [];

    public EventListener<ElementalReceiver, ElementalCaster> CollideListener =>
        m_CollideListener ??= EventListener<ElementalReceiver, ElementalCaster>.New();

    /// <summary>The element of the ground under the object.</summary>
    public ElementalType GridElemental
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Owner.cController?.m_GridElemental = value;
        }
    }

    private AreaComponent? Area => Owner.GetComponentOnly<AreaComponent>(ComponentEnum.AreaComponent);

    public ElementalCaster? GetElementalCaster(ActCollider? collider) => AreaOf<ElementalCaster>(collider);

    public ElementalReceiver? GetElementalReceiver(ActCollider? collider) => AreaOf<ElementalReceiver>(collider);

    public ElementalCaster? GetLevelElementalCaster(int index) => m_LevelElementalCasters.ElementAtOrDefault(index);

    public ElementalReceiver? GetLevelElementalReceiver(int index) =>
        m_LevelElementalReceivers.ElementAtOrDefault(index);

    public ElementalCaster? GetBattleElementalCaster(int index) => m_BattleElementalCasters.ElementAtOrDefault(index);

    public ElementalReceiver? GetBattleElementalReceiver(int index) =>
        m_BattleElementalReceivers.ElementAtOrDefault(index);

    public override void InitWithGameObject()
    {
        if (m_IsInitBattleElemental)
            RehomeAreas();
        else if (m_isBattleElement && Owner.pawnling?.GetAll<ElementalDataShell>() is [var shell, ..] shells)
        {
            if (shells.Length > 1)
                Debug.LogError(
                    $"【vbt】:{Owner.PawnlingResourcePath} + 预制体身上有多个ElementalDataShell！！！ + {shells.Length}"
                );
            m_Data.InitElementalInfo(shell.m_Info);
            CreateAreas(shell, ElementalAreaType.Battle, m_BattleElementalCasters, m_BattleElementalReceivers);
            m_IsInitBattleElemental = true;
        }
    }

    public void InitFromLevel(ElementalDataShell shell)
    {
        if (m_IsInitFromLevel)
            return;

        m_IsInitFromLevel = true;
        m_Data.InitElementalInfo(shell.m_Info);
        if (Owner.HasModel)
            CreateLevelAreas();
        else
            Owner.m_CreatePawnlingCallback += CreateLevelAreas;

        void CreateLevelAreas()
        {
            Owner.m_CreatePawnlingCallback -= CreateLevelAreas;
            CreateAreas(shell, ElementalAreaType.Level, m_LevelElementalCasters, m_LevelElementalReceivers);
            Area?.RegisteStayCB(OnElementalLevelAreaStay);
        }
    }

    public override void AfterEnterRoom()
    {
        foreach (var area in _areas)
        {
            if (!area.IsEnterRoom && Owner.m_CurRoom is { } room)
                area.EnterRoom(room);
        }
    }

    public override void BeforeLeaveRoom()
    {
        foreach (var area in _areas)
        {
            if (area.IsEnterRoom)
                area.LeaveRoom();
        }
    }

    /// <summary>The model goes back to a pool, and must not take the areas to its next owner.</summary>
    public override void OnRelease()
    {
        if (m_IsInitFromLevel)
            Area?.UnRegisteStayCB(OnElementalLevelAreaStay);
        foreach (var area in _areas)
            area.ReleaseNode();
        m_Debugger.IfAlive()?.Destroy();
        m_Debugger = null;
    }

    private void RehomeAreas()
    {
        foreach (var area in _areas)
            area.RestoreNode();
        AfterEnterRoom();
    }

    private T? AreaOf<T>(ActCollider? collider)
        where T : ElementalArea
    {
        foreach (var area in _areas)
        {
            if (collider != null && area.m_ActCollider == collider && area is T found)
                return found;
        }
        return null;
    }

    private void CreateAreas(
        ElementalDataShell shell,
        ElementalAreaType type,
        List<ElementalCaster> casters,
        List<ElementalReceiver> receivers
    )
    {
        InitDebugger();
        foreach (var template in shell.m_ElementalCasters)
            AddArea(template.Copy(), casters, type);
        foreach (var template in shell.m_ElementalReceivers)
            AddArea(template.Copy(), receivers, type);
        _areas =
        [
            .. m_LevelElementalCasters,
            .. m_LevelElementalReceivers,
            .. m_BattleElementalCasters,
            .. m_BattleElementalReceivers,
        ];
        AfterEnterRoom();
    }

    private void AddArea<T>(T area, List<T> list, ElementalAreaType type)
        where T : ElementalArea
    {
        area.Init(this, list.Count, type);
        list.Add(area);
    }

    private void OnElementalLevelAreaStay(ActCollider? other, ActCollider own, Vector3 hitPoint)
    {
        if (m_Data.Lock || m_Data.IsReacting || !IsElementArea(other) || !IsElementArea(own))
            return;
        if (
            other?.m_Actor?.ElementalComponent?.GetElementalCaster(other) is not { } caster
            || GetElementalReceiver(own) is not { } receiver
        )
            return;

        m_CollideListener?.Invoke(receiver, caster);
        if (caster.ElementalType != ElementalType.None)
            m_Data.React(caster.ElementalType, ElementalSource.ElementalLevelArea);

        static bool IsElementArea(ActCollider? collider) => collider?.NewColliderType == NewColliderType.ElementalArea;
    }

    private void TickElementalWeights()
    {
        if (!m_RefreshElementalWeights)
            return;

        m_RefreshElementalWeights = false;
        Array.Clear(m_ElementalWeights);
        foreach (var area in _areas)
        {
            if (area is not ElementalReceiver receiver || !receiver.CanReceive(ElementalAreaType.Grid))
                continue;

            for (var i = 0; i < m_ElementalWeights.Length; i++)
                m_ElementalWeights[i] += receiver.m_ElementalWeights[i];
        }
        GridElemental = ElementalReceiver.CaculateReceiverElemental(m_ElementalWeights);
    }
}
