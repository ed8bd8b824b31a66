namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class LevelInfoComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void RefreshFromNet(LevelInfoComponentInfo info) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.LevelInfoComponent;
}
