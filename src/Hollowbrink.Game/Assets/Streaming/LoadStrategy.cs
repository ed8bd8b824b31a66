namespace Hollowbrink.Game.Assets;

/// <summary>Which instances of a streamed scene must be there from the start, and how fast the others follow.</summary>
[Stored]
public sealed class LoadStrategy
{
    /// <summary>This share of the instances, the biggest, is important wherever it stands.</summary>
    public float bigThingPercent = 10;

    public float nearbyDistance = 200;
    public bool nearbyInFrustum = true;
    public int instantiatePerFrame = 256;

    public void Clamp()
    {
        bigThingPercent = Math.Clamp(bigThingPercent, 0, 100);
        nearbyDistance = Math.Max(0, nearbyDistance);
        instantiatePerFrame = Math.Max(1, instantiatePerFrame);
    }

    public bool IsImportant(BuiltAsset.PrefabInstanceInfo instance, int instanceCount, CameraFrustum camera)
    {
        if (instance.loadPriority >= (int)((1 + bigThingPercent * -0.01f) * instanceCount))
            return true;

        var isNear =
            Vector3.DistanceSquared(camera.position, instance.bounds.Center) <= nearbyDistance * nearbyDistance;
        return isNear && (!nearbyInFrustum || camera.IntersectsAABB(instance.bounds));
    }
}
