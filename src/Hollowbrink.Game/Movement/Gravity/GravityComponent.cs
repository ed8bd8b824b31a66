namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class GravityComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public bool m_GravityEnable;
    public float m_OffGravityValue;
    public Vector3 Gravity { get; set; }
    public float GravityValue { get; set; }

    public void ServerChangeOffGravity(float value) { }

    public static Vector3 GetGravityNonZero(SceneObject sceneObject) => Vector3.Down;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.GravityComponent;
}
