namespace Hollowbrink.Game.Combat;

// Registering and removing the plain callbacks. A callback of the object alone is kept beside the full ones.
public partial class AreaComponent
{
    private readonly Dictionary<Action<SceneObject>, SceneObjectDelegate> m_ObjectOnly = [];

    public void RegisteEnterCB(SceneObjectDelegate callback) => OnEnterSceneObject += callback;

    public void RegisteStayCB(SceneObjectDelegate callback) => OnStaySceneObject += callback;

    public void RegisteLeaveCB(SceneObjectDelegate callback) => OnLeaveSceneObject += callback;

    public void UnRegisteEnterCB(SceneObjectDelegate callback) => OnEnterSceneObject -= callback;

    public void UnRegisteStayCB(SceneObjectDelegate callback) => OnStaySceneObject -= callback;

    public void UnRegisteLeaveCB(SceneObjectDelegate callback) => OnLeaveSceneObject -= callback;

    public void RegisteEnterCB(ActColliderDelegate callback) => OnEnterActCollider += callback;

    public void RegisteStayCB(ActColliderDelegate callback) => OnStayActCollider += callback;

    public void RegisteLeaveCB(ActColliderDelegate callback) => OnLeaveActCollider += callback;

    public void UnRegisteEnterCB(ActColliderDelegate callback) => OnEnterActCollider -= callback;

    public void UnRegisteStayCB(ActColliderDelegate callback) => OnStayActCollider -= callback;

    public void UnRegisteLeaveCB(ActColliderDelegate callback) => OnLeaveActCollider -= callback;

    public void RegisteEnterCB(Action<SceneObject> callback) => RegisteEnterCB(ObjectOnly(callback));

    public void RegisteLeaveCB(Action<SceneObject> callback) => RegisteLeaveCB(ObjectOnly(callback));

    public void UnRegisteEnterCB(Action<SceneObject> callback) => OnEnterSceneObject -= ObjectOnly(callback);

    public void UnRegisteLeaveCB(Action<SceneObject> callback) => OnLeaveSceneObject -= ObjectOnly(callback);

    private SceneObjectDelegate ObjectOnly(Action<SceneObject> callback)
    {
        if (!m_ObjectOnly.TryGetValue(callback, out var wrapped))
            m_ObjectOnly[callback] = wrapped = (sceneObject, _, _) => callback(sceneObject);
        return wrapped;
    }
}
