namespace Hollowbrink.Game.Combat;

[Unbuilt]
public sealed partial class DamageTriggerItem
{
    public int m_Id;

    public bool m_Active;
    public ElectricLinkTriggetData? m_ElectricLinkTriggetData;

    public void ForceEnd() { }
}

[Unbuilt]
public class DamageTriggerData
{
    public HitInfoData? m_HitInfoData;
}

[Unbuilt]
public class HitInfoData
{
    public ElementalType Elemental;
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
