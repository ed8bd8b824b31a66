namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class ActorController
{
    public AccEnum CurAccEnum;

    public virtual void Init(Actor actor) { }

    public virtual void Release() { }

    public virtual void OnTargetChanged(SceneObject? lastTarget, SceneObject? newTarget) { }

    public Vector2 m_AxisLVal;

    public float GetHoldingTime(InputCode code) => 0;
}
