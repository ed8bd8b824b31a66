namespace Hollowbrink.Game.Combat;

[Unbuilt]
public sealed partial class DamageTriggerItem
{
    public int m_Id;

    public bool m_Active;
    public ElectricLinkTriggetData? m_ElectricLinkTriggetData;
    public SceneObject? m_DamageActor;
    public SceneObject? m_DamageActorOwner;
    public HitInfoData? m_HitInfoData;
    public DamageTriggerData? m_DamageTriggerData;

    /// <summary>Uses left; below 1 the trigger ends at its next update unless its data has no limit.</summary>
    public int m_LifeCount;

    public void ForceEnd() { }

    public void ReduceCount(int count) => m_LifeCount -= count;

    /// <summary>The graphs that run on the attacker and on the victim of each hit.</summary>
    public void SetBothSidePath(SkillFlow? attackerFlow, SkillFlow? victimFlow) { }
}

[Unbuilt]
public class DamageTriggerData
{
    public int m_Id;
    public HitInfoData? m_HitInfoData;
}

[Unbuilt]
public class HitInfoData
{
    public ElementalType Elemental;
    public BehitState m_ShowType;
    public bool m_CheckHitProtect;
    public float m_HitProtectTime;
    public float m_HitProtectTime_Friend;
    public bool m_AttackGroup;
    public bool m_AttackBelongGroup;
    public bool m_TargetGroup;
    public bool m_TargetBelongGroup;

    /// <summary>Takes the settings of a stored hit template, for the trigger data of an id.</summary>
    public void Refresh(Template hitInfo, int damageTriggerDataId) { }
}

[Unbuilt]
public class DamageTriggerPrefabObject : NodeComponent;

public enum DamageTriggerShape
{
    Sphere,
    Rect,
    Round,
    Ring,
    Sector,
}

[Unbuilt]
public class ElectricLinkTriggetData
{
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 scale;
}

[Unbuilt]
public class ElectricLinkPrefabObject : NodeComponent
{
    public SceneNode? damageTrigger;
    public string electricResPath = "";
    public int anchorCustomBone = -1;
    public AnchorPartType anchorPartType;
    public int maxCount;
    public float range;
    public float limited;
}
