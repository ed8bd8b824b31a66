namespace Hollowbrink.Game.Movement;

/// <summary>How a suction field pushes. Its area is the base parameter's area.</summary>
public sealed class SuctionObjectParam : SceneObjectParam
{
    /// <summary>The name under which the push is put on each object.</summary>
    public string Key = "None";
    public float ForceVal = 2;
    public float TargetVelocity;

    /// <summary>Replaces a push of the same key that an object has already.</summary>
    public bool OverrideSuction = true;
    public SuctionComponent.SuctionAreaType SuctionType;

    /// <summary>The push for a direction field; for a point field, the point's offset from the area's centre.</summary>
    public Vector3 ForceDir;
    public Timeline? timeline;

    /// <summary>The width and height of the boxes of a field along a path.</summary>
    public float timelineScale = 1;

    /// <summary>A point field pushes away instead of pulling.</summary>
    public bool IsOut;

    /// <summary>The field pushes the object that it belongs to as well.</summary>
    public bool IsUseActor;

    /// <summary>The object that the field belongs to and moves with, if any.</summary>
    public SceneObject? ActColliderRoot;
}
