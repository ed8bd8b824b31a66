namespace Hollowbrink.Game.Level;

/// <summary>The brake-machine stage of a room: the stop between two rooms.</summary>
[Unbuilt]
public partial class RoomBrakeMachine
{
    public enum GameState
    {
        None,
        Load,
        LoadAndPlayCameraEffectEnd,
        MainActorUpFlyLerp,
        MainActorUpFlyEnd,
        BrakeMachineShow,
        End,
    }

    public void EnterBrakeState(GameState state, float totalTime) { }

    public void SetLerpRebirthPos(List<ulong> actors, List<Vector3> positions) { }

    public void OnRewardBallPick(int rewardId) { }

    public Vector3 m_BrakeMachinePos;

    public void Init(Room room) { }

    public void OnTick(float deltaTime) { }

    public void OnLoadSceneEffect() { }

    public void UnRegistMainCharPos() { }

    public void OnDestory() { }

    public void LoadBrakeMachineScneEnd() { }
}
