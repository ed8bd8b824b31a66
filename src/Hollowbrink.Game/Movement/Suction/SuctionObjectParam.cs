namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class SuctionObjectParam : SceneObjectParam
{
    public string Key = "None";
    public float ForceVal = 2;
    public float TargetVelocity;
    public bool OverrideSuction = true;
    public SuctionComponent.SuctionAreaType SuctionType;
    public Vector3 ForceDir;
    public bool IsOut;
    public bool IsUseActor;

    /// <summary>The actor that the field moves with, if any.</summary>
    public SceneObject? ActColliderRoot;
}
