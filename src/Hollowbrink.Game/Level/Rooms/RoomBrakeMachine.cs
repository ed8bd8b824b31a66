namespace Hollowbrink.Game.Level;

/// <summary>The brake-machine stage of a room: the stop between two rooms.</summary>
[Unbuilt]
public partial class RoomBrakeMachine
{
    public Vector3 m_BrakeMachinePos;

    public void Init(Room room) { }

    public void OnTick(float deltaTime) { }

    public void OnLoadSceneEffect() { }

    public void UnRegistMainCharPos() { }

    public void OnDestory() { }

    public void LoadBrakeMachineScneEnd() { }
}
