/*
 * Turns the area events of a scene object into enter and exit callbacks for a camera zone. Init
 * copies the zone's data from its shell and listens to the area, and OnEnter and OnLeave pass on
 * only the local main character's moves. Release undoes the listening and drops the callbacks.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>A camera zone at run time: a level object whose area tells when the local character comes and goes.</summary>
public sealed class LevelCameraObject
{
    public Room? Room;
    public LevelCameraType m_LevelCameraType;
    public LCCameraData? m_CameraData;
    public LevelCameraDataShell? shell;
    public SceneObject? areaObject;
    public ActCollider? collider;
    /// <summary>
    /// Holds one callback at a time: Register replaces the earlier one, and until it is called
    /// entries go unheard.
    /// </summary>
    public Action<LevelCameraObject>? Enter;
    public Action<LevelCameraObject>? Exit;

    /// <summary>
    /// Kept because Release needs the same registrations to take them off the area again; both stay
    /// null when the object has no area component.
    /// </summary>
    private EventInfo<SceneObject, SceneObject, ActCollider>? _entering;
    private EventInfo<SceneObject, SceneObject, ActCollider>? _leaving;

    /// <summary>
    /// Call Release before a second Init, or the first registrations are overwritten and can no
    /// longer be removed. The data reference is taken now, so CameraData assigned to the shell
    /// later is not seen here.
    /// </summary>
    public void Init(SceneObject areaObject, LevelCameraDataShell shell)
    {
        (this.areaObject, this.shell, collider) = (areaObject, shell, areaObject.pawnling?.Get<ActCollider>());
        (m_CameraData, m_LevelCameraType) = (shell.CameraData, shell.m_LevelCameraType);
        shell.m_LevelCameraObject = this;
        if (areaObject.GetComponent<AreaComponent>(ComponentEnum.AreaComponent) is { } area)
        {
            _entering = area.EnterSceneObjectListener.Register(
                (_, other, self, selfCollider) => OnEnter(other, self, selfCollider)
            );
            _leaving = area.LeaveSceneObjectListener.Register(
                (_, other, self, selfCollider) => OnLeave(other, self, selfCollider)
            );
        }
    }

    public void Register(Action<LevelCameraObject> enter) => Enter = enter;

    public void RegisterExit(Action<LevelCameraObject> exit) => Exit = exit;

    public void OnEnter(SceneObject other, SceneObject self, ActCollider selfCollider)
    {
        if (other.IsLocalMainchar)
            Enter?.Invoke(this);
    }

    public void OnLeave(SceneObject other, SceneObject self, ActCollider selfCollider)
    {
        if (other.IsLocalMainchar)
            Exit?.Invoke(this);
    }

    /// <summary>
    /// On false, data is null despite its non-null type, so check the result first. A derived kind
    /// also matches: battle data satisfies a request for LCDotaRunCameraData.
    /// </summary>
    public bool TryGetCameraData<T>(out T data)
        where T : LCCameraData
    {
        data = (m_CameraData as T)!;
        return m_CameraData is T;
    }

    /// <summary>
    /// Clearing the fields at the end makes a repeated call harmless.
    /// </summary>
    public void Release()
    {
        if (areaObject?.GetComponent<AreaComponent>(ComponentEnum.AreaComponent) is { } area)
        {
            if (_entering != null)
                area.EnterSceneObjectListener.Deregister(_entering);
            if (_leaving != null)
                area.LeaveSceneObjectListener.Deregister(_leaving);
        }
        (_entering, _leaving, Enter, Exit) = (null, null, null, null);
    }
}
