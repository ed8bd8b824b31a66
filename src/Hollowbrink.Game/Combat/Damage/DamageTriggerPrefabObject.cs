namespace Hollowbrink.Game.Combat;

public enum DamageTriggerShape
{
    Sphere,
    Rect,
    Round,
    Ring,
    Sector,
}

/// <summary>One part of a trigger: a child whose local pose and scale give the part's place and size.</summary>
[Stored]
public sealed class DamageTriggerShapeItem
{
    public DamageTriggerShape Shape;
    public SceneNode? TriggerGo;

    /// <summary>Ring: inner radius as a fraction of the outer. Sector: opening as a fraction of a full turn.</summary>
    public float Param;
}

[Stored]
public sealed class DamageTriggerEffectItem
{
    public float EffectDelayTime;
    public float EffectDestroyTime;

    /// <summary>Marks where the effect belongs: under "DefaultSceneRoot" it moves with the trigger.</summary>
    public SceneNode? EffectSystem;

    /// <summary>Relative to the game-data root.</summary>
    [AssetPath(Kind = typeof(Template))]
    public string EffectPath = "";
    public float EffectDeactivateTime;
}

[Stored]
public sealed class DamageTriggerAudioItem
{
    public float AudioDelayTime;
    public float AudioDestroyTime;
    public SceneNode? AudioSystem;
    public string AudioEventName = "";
}

/// <summary>The whole definition of a damage trigger, authored on a template and only read at run time.</summary>
public sealed partial class DamageTriggerPrefabObject : NodeComponent
{
    public const int m_MaxCount = 20;

    public Colour color = new(0, 1, 0, 0.5f);
    public SceneNode? actor;
    public bool ShowChar;
    public bool ShowDebug;
    public DamageTriggerShapeItem[]? Triggers;
    public int TriggerIndex;

    /// <summary>When unset, the child "DefaultSceneRoot".</summary>
    public SceneNode? MoveTrigger;
    public bool EditorMove;
    public bool Moveable;

    /// <summary>Curves 0, 1 and 2 give the x, y and z offset over time.</summary>
    public Timeline? MovementCurve;

    /// <summary>Seconds between firings.</summary>
    public float IntervalTime = 0.2f;

    /// <summary>Seconds of firing; 0 for ever.</summary>
    public float LifeTime = 1;

    /// <summary>Hit budget; 0 for no limit.</summary>
    public int LifeCount = 1;
    public bool BeDestroyByWall;
    public bool DestroyEffectWhileTriggerIsEnd;
    public bool FollowSpawner;

    /// <summary>The hit-information template whose record the trigger uses.</summary>
    [Holds(typeof(HitInfoPrefabObject))]
    public Template? HitInfo;
    public bool MultiTrigger;

    /// <summary>Waits between consecutive firings.</summary>
    public float[]? TriggerTimings;
    public bool IsElectricLink;
    public DamageTriggerEffectItem[]? Effects;
    public DamageTriggerAudioItem[]? Audios;

    [NotStored]
    public Mesh?[] meshs = new Mesh?[m_MaxCount];
}
