namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class AreaColliderInfo
{
    public static AreaColliderInfo OfSphere(float radius) => new();

    public static AreaColliderInfo OfBox(Quaternion rotation, Vector3 size) => new();
}
