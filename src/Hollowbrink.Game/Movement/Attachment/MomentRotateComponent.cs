namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class MomentRotateComponent(LevelObject owner) : IComponent<LevelObject>(owner)
{
    public void UpdateInfoFromNet(float angle, float velocity, float acceleration, long tick) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.MomentRotateComponent;
}
