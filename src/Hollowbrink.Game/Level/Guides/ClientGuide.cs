/*
 * Runs one guide through two stages. The constructor builds enter and leave conditions and the
 * hint from table rows; conditions call back when met, and once all enter conditions hold,
 * EnterGuide shows the hint, swaps the event subscriptions and starts watching the leave side.
 * When all of those hold, LeaveGuide tells the owner and hides the hint. m_IsEnterGuide picks the
 * stage for ticking, unsubscribing and the leave check. The constructor calls neither
 * RegisteEnterEvent nor InitFinish, so both are left to its user.
 */
namespace Hollowbrink.Game.Level;

/// <summary>The controls of the battle screen that a guide can point at.</summary>
public enum FightWidgetType
{
    None,
    Rocker,
    Jump,
    Face,
    Embrace,
    Hollowbrink,
    RockerAndJump,
    Struggle,
}

/// <summary>What the battle screen's hint panel shows.</summary>
public sealed class FightGuideInfo
{
    public FightWidgetType HightLightWidgetType;
    public FightWidgetType HandPushWidgetType;
    public string Name = "";
    public string IconPath = "";
    public string Des = "";
    public bool Visible;
}

/// <summary>The hint of a guide, shown by the battle screen.</summary>
public sealed class ClientGuidePerformance(DB_GuidePerformance row)
{
    private const string FightWindow = "View_FightUI_New";
    private const int GuideMessage = 0;

    public DB_GuidePerformance m_DB = row;

    public void PlayGuide() => Send(true);

    public void EndGuide() => Send(false);

    private void Send(bool visible)
    {
        // Hiding sends the full hint too, with only Visible changed. The row's widget numbers must
        // match the values of FightWidgetType.
        var info = new FightGuideInfo
        {
            HightLightWidgetType = (FightWidgetType)m_DB.HighLight,
            HandPushWidgetType = (FightWidgetType)m_DB.HandPush,
            Name = m_DB.TextTitle,
            Des = m_DB.TextDes,
            IconPath = m_DB.TextIcon,
            Visible = visible,
        };
        Engine.UISystem.SendMessageToLuaWnd(FightWindow, new WindowMessageParam(GuideMessage, info));
    }
}

/// <summary>
/// One run of a guide: it waits for its enter conditions, shows its hint, and finishes when its leave conditions are
/// met.
/// </summary>
public sealed class ClientGuide
{
    public readonly List<ClientGuideCondition> m_EnterConditions = [];
    public readonly List<ClientGuideCondition> m_LeaveConditions = [];
    public ClientGuidePerformance? m_Performance;
    public Action<ClientGuide> m_OnFinish;
    public Action? m_OnGuideFinish;
    public DB_Guide m_DB;

    /// <summary>The number of this run in the battle, from 1.</summary>
    public int m_Continuous = 1;
    public bool m_IsEnterGuide;
    public bool m_IsInit;
    public Action? m_OnEnterGuide;

    public ClientGuide(DB_Guide row, Action<ClientGuide> onFinish)
    {
        (m_DB, m_OnFinish) = (row, onFinish);
        // Callbacks during these builds change nothing, as m_IsInit and m_IsEnterGuide are still
        // false; InitFinish checks again later.
        Build(row.EnterConditions, m_EnterConditions, OnEnterConditionMeet);
        Build(row.ExitConditions, m_LeaveConditions, OnLeaveConditionMeet);
        // A missing hint row leaves m_Performance null, and the guide then runs without a hint.
        if (Quiet<DB_GuidePerformance>(row.GuidePerformence) is { } performance)
            m_Performance = new ClientGuidePerformance(performance);

        // Last, so that no condition met while the guide is being built shows it.
        m_IsInit = true;
    }

    public DB_Guide DB => m_DB;
    public int ID => m_DB.ID;
    public bool Once => m_DB.Once == 1;

    /// <summary>Whether another run may follow this one.</summary>
    public bool Continuous => m_DB.Continuous == -1 || m_Continuous < m_DB.Continuous;
    public bool SpectatorDisappear => m_DB.SuccessDisappear == 1;
    public bool IsEnterGuide => m_IsEnterGuide;

    public static ClientGuideCondition? NewCondition(GuideCondition type) => ClientGuideCondition.New(type);

    public bool CheckGaming() =>
        m_EnterConditions.TrueForAll(static condition => condition.CheckGaming())
        && m_LeaveConditions.TrueForAll(static condition => condition.CheckGaming());

    /// <summary>A guide without conditions passes, also while the local character is in no room.</summary>
    public bool CheckLevel(Room? room) =>
        m_EnterConditions.TrueForAll(condition => condition.CheckLevel(room))
        && m_LeaveConditions.TrueForAll(condition => condition.CheckLevel(room));

    /// <summary>
    /// Puts the guide back to waiting, then tells only the conditions that implement ICLevelGuide.
    /// </summary>
    public void OnLevelStart()
    {
        m_IsEnterGuide = false;
        ForLevelHooks(static hooks => hooks.OnLevelStart());
    }

    public void OnLevelEnd() => ForLevelHooks(static hooks => hooks.OnLevelEnd());

    public void RegisteEnterEvent() => ForEvents(m_EnterConditions, true);

    public void UnregisteEnterEvent() => ForEvents(m_EnterConditions, false);

    public void RegisteLeaveEvent() => ForEvents(m_LeaveConditions, true);

    public void UnregisteLeaveEvent() => ForEvents(m_LeaveConditions, false);

    /// <summary>
    /// EnterGuide swaps one side's subscriptions for the other's, so the flag tells which to drop.
    /// It stays true after LeaveGuide, so a finished guide drops its leave side.
    /// </summary>
    public void UnregisteEvent()
    {
        if (m_IsEnterGuide)
            UnregisteLeaveEvent();
        else
            UnregisteEnterEvent();
    }

    public void OnEnterConditionMeet()
    {
        // TrueForAll is true for an empty list, so a guide with no enter conditions starts at the
        // first check.
        if (m_IsInit && m_EnterConditions.TrueForAll(static condition => condition.IsMeet))
            EnterGuide();
    }

    public void EnterGuide()
    {
        // Set first, as the leave check reads it.
        m_IsEnterGuide = true;
        m_Performance?.PlayGuide();
        UnregisteEnterEvent();
        RegisteLeaveEvent();
        m_OnEnterGuide?.Invoke();
        // Finishes at once when the leave conditions are already met or there are none. It comes
        // after m_OnEnterGuide so that a listener hears the start before the finish:
        // ClientGuideComponent opens its leave areas on one and closes them on the other.
        OnLeaveConditionMeet();
    }

    public void OnLeaveConditionMeet()
    {
        if (m_IsEnterGuide && m_LeaveConditions.TrueForAll(static condition => condition.IsMeet))
            LeaveGuide();
    }

    public void LeaveGuide()
    {
        m_OnFinish(this);
        m_OnGuideFinish?.Invoke();
        m_Performance?.EndGuide();
    }

    public void Tick(float deltaTime)
    {
        // Chosen once per call: when a tick starts the guide, the rest of the enter list still
        // ticks and the leave list waits for the next call. The index loop also copes with a list
        // that changes meanwhile, where foreach would throw.
        var ticking = m_IsEnterGuide ? m_LeaveConditions : m_EnterConditions;
        for (var i = 0; i < ticking.Count; i++)
        {
            if (ticking[i].NeedTick)
                ticking[i].Tick(deltaTime);
        }
    }

    public void AddEnterCondition(ClientGuideCondition condition)
    {
        // Added before Init, so that a callback from Init already counts this condition.
        m_EnterConditions.Add(condition);
        condition.Init(null, OnEnterConditionMeet);
    }

    public void AddLeaveCondition(ClientGuideCondition condition)
    {
        m_LeaveConditions.Add(condition);
        condition.Init(null, OnLeaveConditionMeet);
    }

    /// <summary>
    /// Picks up conditions that were met while the guide ignored callbacks.
    /// </summary>
    public void InitFinish() => OnEnterConditionMeet();

    public void HidePerformance() => m_Performance?.EndGuide();

    private static void Build(int[]? ids, List<ClientGuideCondition> into, Action onMeet)
    {
        // Null ids mean none. An id without a row, or a type for which no condition is made, is
        // skipped and so never holds the guide back: with ids 1 and 2 and only row 2 present,
        // condition 2 alone decides.
        foreach (var id in ids ?? [])
        {
            if (
                Quiet<DB_GuideCondition>(id) is not { } row
                || NewCondition((GuideCondition)row.Type) is not { } condition
            )
                continue;
            condition.Init(row, onMeet);
            into.Add(condition);
        }
    }

    /// <summary>The row of that id, or null without a word: guides name rows that may not exist.</summary>
    private static T? Quiet<T>(int id)
        where T : DB_Base, new() => qkCSVOptimize<T>.ContainsKey(id) ? qkCSVOptimize<T>.Find(id) : null;

    private void ForLevelHooks(Action<ICLevelGuide> visit)
    {
        foreach (var condition in m_EnterConditions)
            if (condition is ICLevelGuide hooks)
                visit(hooks);
        foreach (var condition in m_LeaveConditions)
            if (condition is ICLevelGuide hooks)
                visit(hooks);
    }

    private static void ForEvents(List<ClientGuideCondition> conditions, bool register)
    {
        foreach (var condition in conditions)
        {
            if (condition is not ICRegisteEvent events)
                continue;
            if (register)
                events.RegisteEvent();
            else
                events.UnregisteEvent();
        }
    }
}
