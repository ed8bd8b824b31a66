namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class SuctionComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public enum SuctionAreaType
    {
        Direction,
        Point,
        Complex,
    }

    public static void TimeLineToAreaColliderInfo(
        Timeline timeline,
        AreaColliderInfo areaShape,
        float timelineScale
    ) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SuctionComponent;
}
