namespace Hollowbrink.Game.Level;

/// <summary>The designer's kind of a plain level object.</summary>
public enum LevelObjectSubType
{
    None,
    DeadArea,
    Spawner,
    Coin,
    OldManCamera,
    MoveingPlatform,
    Ground,
    OrganMachine,
    MacroItem,
}

/// <summary>What a level object is made from, as the level editor set it.</summary>
public partial class LevelObjectParam : SceneObjectParam
{
    /// <summary>The collision pass pairs this object by <see cref="actorCheck"/>.</summary>
    public bool customColliderCheck;

    /// <summary>Bit 0 main characters, bit 1 normal colliders, bit 2 drops, bit 3 attackers.</summary>
    public int actorCheck;

    public LevelObjectSubType subType;

    /// <summary>The model as the editor shows it; the game loads <see cref="modelPath"/>.</summary>
    [AssetDataAttritube(nameof(modelPath))]
    public SceneNode? model;

    /// <summary>Below the resource root; empty for an object without a model.</summary>
    [AssetPath(Kind = typeof(Template))]
    public string modelPath = "";

    public string key = "";
    public Vector3 Gravity = new(0, -1, 0);
    public bool GravityEnable = true;
    public bool isCollider;
    public bool isPhysics;
    public bool isLimitRigidbody;
    public bool isReceiveDamageTrigger;
}
