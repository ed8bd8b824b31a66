namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class SuctionObject : SceneObject
{
    public void CreateSuction(SuctionObjectParam param) { }

    public override SceneObjectType GetObjectType() => SceneObjectType.SuctionArea;
}
