namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class RootComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public bool m_DisableAutoAttach;

    public void SetServerInfo(RootComponentInfo info) { }

    public void Clear() { }

    public void AddChild(LevelObject child) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.RootComponent;
}
