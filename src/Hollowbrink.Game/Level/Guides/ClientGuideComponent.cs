/*
 * Ties a guide to a level object, with area and death triggers besides the conditions from the
 * tables. InitFromShell readies the areas and subscribes to level start, area and death events; a
 * level start then calls RegisteGuide, which hands a row built in code and the triggers to the
 * guide manager. Area entries and deaths feed those triggers, while OnEnterGuide and OnGuideFinish
 * switch the areas as the guide moves on. The stay flags and Tick let the character count as
 * present for a while after leaving, and OnRelease drops the level and death subscriptions.
 */
namespace Hollowbrink.Game.Level;

/// <summary>The bits of <see cref="ClientGuideInfo.EnterEvent"/> and <see cref="ClientGuideInfo.LeaveEvent"/>.</summary>
public enum ClientGuideAreaEvent
{
    /// <summary>
    /// The values are bit positions: EnterArea is mask 1, ContinuousDead is mask 2, and 3 asks for
    /// both.
    /// </summary>
    EnterArea,
    ContinuousDead,
}

/// <summary>An area of a level object's guide; its collider is of the guide kind.</summary>
[Stored]
public sealed class ClientGuideArea : LevelSingleArea
{
    public override void InitActCollider()
    {
        // The base call comes first, so that the kind is set on the collider it leaves in
        // m_ActCollider.
        base.InitActCollider();
        m_ActCollider?.ChangeNewColliedrType(NewColliderType.ClientGuide);
    }
}

/// <summary>The guide that a level designer placed on a level object.</summary>
public sealed class ClientGuideInfo : ComponentInfo
{
    /// <summary>Set to the id of the guide built from this.</summary>
    public int m_ID;
    public bool m_Once = true;
    public List<int> m_EnterConditions = [];
    public List<int> m_LeaveConditions = [];
    /// <summary>
    /// Looked up by ClientGuide; an id without a row means no hint.
    /// </summary>
    public int m_Performance = -1;

    /// <summary>Bits of <see cref="ClientGuideAreaEvent"/>: entering an area, or dying again and again in them.</summary>
    public int EnterEvent;

    /// <summary>Seconds for which the local character still counts as staying after it left an area.</summary>
    public float m_EnterDelayLeaveAreaTime = 3;
    public int m_EnterContinuousDeadCount = 3;

    /// <summary>Seconds.</summary>
    public float m_EnterContinuousDeadTime = 10;
    public int LeaveEvent;
    public List<ClientGuideArea> m_EnterAreas = [];
    public List<ClientGuideArea> m_LeaveAreas = [];
}

public sealed class ClientGuideComponentDataShell : ComponentDataShell<ClientGuideInfo>
{
    public override ComponentEnum BindComponent => ComponentEnum.ClientGuideComponent;
}

/// <summary>
/// Builds a level object's guide at each level start, with its own triggers: entering the object's areas, and dying
/// repeatedly while in them.
/// </summary>
public partial class ClientGuideComponent(LevelObject owner)
    : ShellInitClientComponent<LevelObject, ClientGuideInfo>(owner)
{
    /// <summary>A guide of a level object takes the room's rules row times this, plus the shell's sub-object id.</summary>
    private const int RoomIdScale = 1000;

    /// <summary>
    /// Null until RegisteGuide sees its bit set, and again once the guide finishes.
    /// </summary>
    public EnterAreaCondition? m_EnterEnterArea;
    public EnterAreaCondition? m_LeaveEnterArea;
    public ContinuousDeadCondition? m_EnterContinuousDead;
    public ClientGuide? m_Guide;
    /// <summary>
    /// Stays true during the delay after leaving, while m_IsDelayStay is also true.
    /// </summary>
    public bool m_IsMainCharStay;
    public bool m_IsDelayStay;
    public float m_DelayTime;

    private SceneObjectDataShell? m_Shell;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ClientGuideComponent;

    public override void InitFromShell(ComponentInfo? info, SceneObjectDataShell shell)
    {
        base.InitFromShell(info, shell);
        // Kept for RegisteGuide, which reads the sub-object id from its node.
        m_Shell = shell;
        // Subscribed before the check for info, which is why OnRelease unsubscribes without one.
        EventSystem.RegisterObserver(EventTarget.Level, EventTrigger.OnStart, OnLevelStart);
        if (m_Info is not { } guide)
            return;

        // Enter areas start valid and leave areas invalid; OnEnterGuide swaps them.
        for (var i = 0; i < guide.m_EnterAreas.Count; i++)
        {
            guide.m_EnterAreas[i].Init(Owner, "EnterArea_" + i);
            guide.m_EnterAreas[i].IsValid = true;
        }
        for (var i = 0; i < guide.m_LeaveAreas.Count; i++)
        {
            guide.m_LeaveAreas[i].Init(Owner, "LeaveArea_" + i);
            guide.m_LeaveAreas[i].IsValid = false;
        }
        // An object with no AreaComponent at this moment gets no area callbacks, so the order in
        // which components are added matters.
        if (Owner.GetComponent(ComponentEnum.AreaComponent) is AreaComponent area)
        {
            area.RegisteEnterCB(OnEnterArea);
            area.RegisteLeaveCB(OnLeaveArea);
        }
        if (Has(guide.EnterEvent, ClientGuideAreaEvent.ContinuousDead))
            EventSystem.RegisterEvent<SceneObject, SceneObject?>(EventName.RoomGuide_Dead, OnMainCharDead);
    }

    /// <summary>Builds this level's run of the object's guide, with the triggers that its info asks for.</summary>
    public void RegisteGuide(Room room)
    {
        if (m_Info is not { } info)
            return;

        // Room rules 90073 with sub-object 12 give guide id 90073012; ids stay apart only while
        // sub-object ids are below 1000. A missing rules row or SubVariable counts as 0.
        var subObjectId = m_Shell?.Node.Get<SubVariable>()?.SubObjectId ?? 0;
        // Continuous is 0, so ClientGuide.Continuous is false and no run follows the first.
        var row = new DB_Guide
        {
            ID = (room.db_room?.ID ?? 0) * RoomIdScale + subObjectId,
            Once = info.m_Once ? 1 : 0,
            EnterConditions = [.. info.m_EnterConditions],
            ExitConditions = [.. info.m_LeaveConditions],
            GuidePerformence = info.m_Performance,
            Continuous = 0,
            SuccessDisappear = 0,
        };

        // ClientGuide waits for all its enter conditions, so both bits together ask for an entered
        // area and repeated deaths, not either one.
        var enter = new List<ClientGuideCondition>();
        var leave = new List<ClientGuideCondition>();
        if (Has(info.EnterEvent, ClientGuideAreaEvent.EnterArea))
            enter.Add(m_EnterEnterArea = new EnterAreaCondition());
        if (Has(info.EnterEvent, ClientGuideAreaEvent.ContinuousDead))
        {
            m_EnterContinuousDead = new ContinuousDeadCondition();
            m_EnterContinuousDead.Init(info.m_EnterContinuousDeadCount, info.m_EnterContinuousDeadTime);
            enter.Add(m_EnterContinuousDead);
        }
        if (Has(info.LeaveEvent, ClientGuideAreaEvent.EnterArea))
            leave.Add(m_LeaveEnterArea = new EnterAreaCondition());

        m_Guide = qkGlobalDatabase.ClientGuideManager.AddClientGuide(row, enter, leave);
        // Without a guide no callback is attached and m_ID keeps its value.
        if (m_Guide == null)
            return;

        m_Guide.m_OnEnterGuide += OnEnterGuide;
        m_Guide.m_OnGuideFinish += OnGuideFinish;
        info.m_ID = row.ID;
    }

    public void OnEnterGuide()
    {
        if (m_Info is not { } info)
            return;

        info.m_EnterAreas.ForEach(static area => area.IsValid = false);
        info.m_LeaveAreas.ForEach(static area => area.IsValid = true);
    }

    public void OnGuideFinish()
    {
        // With the triggers dropped as well, later entries and deaths have nothing to meet.
        m_Info?.m_LeaveAreas.ForEach(static area => area.IsValid = false);
        (m_EnterEnterArea, m_LeaveEnterArea, m_EnterContinuousDead) = (null, null, null);
    }

    public void OnEnterArea(SceneObject entering, SceneObject? owner, ActCollider? collider)
    {
        if (!entering.IsLocalMainchar || m_Guide is not { } guide || m_Info is not { } info)
            return;

        (m_IsMainCharStay, m_IsDelayStay) = (true, false);
        // A waiting guide listens to its enter areas, a started one to its leave areas. The
        // character already counts as staying by now, even if the collider belongs to neither
        // list.
        var (areas, condition) = guide.IsEnterGuide
            ? (info.m_LeaveAreas, m_LeaveEnterArea)
            : (info.m_EnterAreas, m_EnterEnterArea);
        if (!areas.Exists(area => area.m_ActCollider == collider))
            return;
        if (condition is { IsMeet: false })
            condition.MeetCondition();
    }

    public void OnLeaveArea(SceneObject leaving, SceneObject? owner, ActCollider? collider)
    {
        if (!leaving.IsLocalMainchar)
            return;

        // With the default 3 seconds, a death 2 seconds after leaving still counts, and entering
        // again cancels the delay. Without info, or with 0, staying ends now.
        if (m_Info?.m_EnterDelayLeaveAreaTime > 0)
            (m_IsDelayStay, m_DelayTime) = (true, 0);
        else
            m_IsMainCharStay = false;
    }

    public void OnMainCharDead(SceneObject dead, SceneObject? attacker)
    {
        if (dead.IsLocalMainchar && m_IsMainCharStay)
            m_EnterContinuousDead?.Dead();
    }

    public override void Tick(float deltaTime)
    {
        base.Tick(deltaTime);
        if (!m_IsDelayStay)
            return;

        m_DelayTime += deltaTime;
        if (m_DelayTime >= (m_Info?.m_EnterDelayLeaveAreaTime ?? 0))
            (m_IsMainCharStay, m_IsDelayStay) = (false, false);
    }

    public override void OnRelease()
    {
        EventSystem.UnRegisterObserver(EventTarget.Level, EventTrigger.OnStart, OnLevelStart);
        // Repeats the test made in InitFromShell, so EnterEvent must not change in between.
        if (m_Info is { } info && Has(info.EnterEvent, ClientGuideAreaEvent.ContinuousDead))
            EventSystem.UnRegisterEvent<SceneObject, SceneObject?>(EventName.RoomGuide_Dead, OnMainCharDead);
        base.OnRelease();
    }

    private static bool Has(int bits, ClientGuideAreaEvent kind) => (bits & (1 << (int)kind)) != 0;

    private void OnLevelStart(object? argument)
    {
        if (argument is Room room)
            RegisteGuide(room);
    }
}
