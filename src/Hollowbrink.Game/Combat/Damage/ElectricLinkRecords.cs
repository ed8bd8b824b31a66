namespace Hollowbrink.Game.Combat;

/// <summary>Where the damage trigger along an electric link sits: midway, facing along the link, as long as it.</summary>
public sealed class ElectricLinkTriggetData
{
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;
}

/// <summary>The designer's settings of an electric link's end.</summary>
public sealed class ElectricLinkPrefabObject : NodeComponent
{
    public SceneNode? damageTrigger;
    public string electricResPath = "";

    /// <summary>-1 for none.</summary>
    public int anchorCustomBone = -1;
    public AnchorPartType anchorPartType;
    public int maxCount;
    public float range;
    public float limited;
}
