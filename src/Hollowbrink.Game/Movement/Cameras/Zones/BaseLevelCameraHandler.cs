using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Movement;

/// <summary>
/// Runs the camera zones of the room that the local character is in. A second zone takes over only once the character
/// has walked its threshold into it; leaving the present zone goes back to the one entered last.
/// </summary>
public abstract class BaseLevelCameraHandler
{
    public readonly List<LevelCameraObject> m_List = [];
    public readonly List<LevelCameraObject> m_StayList = [];
    public LevelCameraObject? m_LastArea;
    public LevelCameraObject? m_WaitArea;
    public Vector3 waitPos;

    private LevelCameraObject? m_CurArea;

    public abstract LevelCameraType m_LevelCameraType { get; }

    public LevelCameraObject? CurArea
    {
        get => m_CurArea;
        set
        {
            if (value == m_CurArea)
                return;
            (m_LastArea, m_CurArea) = (m_CurArea, value);
        }
    }

    public static Actor? MainActor => qkGlobalDatabase.GameActorManager.MainChar;
    public static Room? CurRoom => MainActor?.m_CurRoom;
    public static ClientLevelShell? CurLevelShell => CurRoom?.ClientLevelShell;

    public CameraController? CameraController => TryGetCameraController(out var camera) ? camera : null;

    /// <summary>The game is playing: its start-up has reached the gaming step and is running it.</summary>
    public static bool IsGameing =>
        qkGlobalDatabase.Instance.m_GameLogic is { m_CurState: GameProcessEnum.Gaming } logic
        && logic.m_CurrentProcess?.IsProcessing() == true;

    public static bool TryGetCameraController(out CameraController camera)
    {
        camera = qkGlobalDatabase.GameCameraManager.m_CameraController!;
        if (camera != null)
            return true;

        LevelCameraManager.LogError("未知情况！！！相机没了？？？");
        return false;
    }

    public bool CheckObjectType(LevelCameraObject zone) => zone.m_LevelCameraType == m_LevelCameraType;

    /// <summary>Takes a zone of its own kind, and hears when the character comes and goes.</summary>
    public void Add(LevelCameraObject zone)
    {
        if (!CheckObjectType(zone))
            return;

        m_List.Add(zone);
        zone.Register(OnEnterArea);
        zone.RegisterExit(OnExitArea);
    }

    public void AddList(IEnumerable<LevelCameraObject> zones)
    {
        foreach (var zone in zones)
            Add(zone);
    }

    public virtual void Init() { }

    public virtual void Tick(float deltaTime)
    {
        if (IsGameing && CurLevelShell != null)
            WaitCheck();
    }

    public virtual void Clear() { }

    public virtual void OnEnterArea(LevelCameraObject zone)
    {
        if (!EnterAreaCheck(zone))
            return;

        if (!m_StayList.Contains(zone))
            m_StayList.Add(zone);
        if (CurArea == null)
            SetCamera(zone);
        else if (zone != CurArea && MainActor is { } actor)
            (waitPos, m_WaitArea) = (actor.Position, zone);
    }

    public virtual void OnExitArea(LevelCameraObject zone)
    {
        if (!ExitAreaCheck(zone))
            return;

        m_StayList.Remove(zone);
        if (m_WaitArea == zone)
            m_WaitArea = null;
        if (zone == CurArea && m_StayList is [.., var last])
            SetCamera(last);
    }

    public virtual bool EnterAreaCheck(LevelCameraObject zone) => CheckObjectType(zone);

    public virtual bool ExitAreaCheck(LevelCameraObject zone) => CheckObjectType(zone);

    public virtual void OnAfterReBirth(object? sceneObject)
    {
        if (sceneObject is SceneObject { IsLocalMainchar: true })
            AutoSetCamera();
    }

    public virtual void AutoSetCamera() { }

    public virtual void SetCamera(LevelCameraObject zone) { }

    /// <summary>
    /// Every zone whose area holds the character joins the zones it is in; without a present zone, the last of those
    /// becomes it, with no change of camera.
    /// </summary>
    public void CheckStay()
    {
        foreach (var zone in m_List)
        {
            if (HoldsMainActor(zone) && !m_StayList.Contains(zone))
                m_StayList.Add(zone);
        }
        if (CurArea == null && m_StayList is [.., var last])
            CurArea = last;
    }

    /// <summary>Whether the zone's area has the local character among the objects that stay in it.</summary>
    public static bool HoldsMainActor(LevelCameraObject zone) =>
        MainActor is { } actor
        && zone.areaObject?.GetComponent<AreaComponent>(ComponentEnum.AreaComponent) is { } area
        && area.StayContains(actor, zone.collider?.m_CombineTriggerName ?? "");

    /// <summary>Switches to the waiting zone once the character has walked its threshold from where it entered.</summary>
    public void WaitCheck()
    {
        if (m_WaitArea is not { } waiting || MainActor is not { } actor)
            return;

        var threshold = waiting.m_CameraData?.CheckThreshold ?? 0;
        if (Vector3.DistanceSquared(actor.Position, waitPos) < threshold * threshold)
            return;

        m_WaitArea = null;
        SetCamera(waiting);
    }

    protected void ReleaseZones()
    {
        foreach (var zone in m_List)
            zone.Release();
        m_List.Clear();
        m_StayList.Clear();
    }

    protected static void DeactivateIfLive(VirtualCamera? camera)
    {
        if (camera?.IsLive == true)
            camera.IsActive = false;
    }
}
