namespace Hollowbrink.Game.Combat;

public enum CombineTriggerShape
{
    Sphere,
    Rect,
}

/// <summary>One shape of a combine trigger: a child whose local position is its centre and whose scale its size.</summary>
[Stored]
public sealed class CombineTriggerShapeItem
{
    public CombineTriggerShape Shape;
    public SceneNode? TriggerGo;
}

/// <summary>A named trigger volume that a designer places on a model; one component per trigger.</summary>
public sealed class CombineTriggerPrefabObject : NodeComponent
{
    private const int MaxPreviewShapes = 10;

    public string TriggerName = "";
    public bool Enable = true;
    public CombineTriggerShapeItem[] Triggers = [];

    /// <summary>Which targets pass; with Wall or Ground it is a trigger without a collider that sweeps for surfaces.</summary>
    public HitTypeEnum HitType = (HitTypeEnum)(-1);
    public bool OldTrigger;
    public bool AttackGroup;
    public bool AttackBelongGroup = true;
    public bool TargetGroup = true;
    public bool TargetBelongGroup;
    public List<int> CustomTargetList = [];
    public Colour Color = new(0, 1, 0, 0.5f);
    public bool ShowDebug;
    public bool m_Active = true;

    public void ShowTrigger(bool active)
    {
        m_Active = active;
        foreach (var item in Triggers)
            item.TriggerGo.IfAlive()?.SetActive(active);
    }

    public void Refresh()
    {
        if (m_Active)
            ShowTrigger(ShowDebug);
    }

    /// <summary>Translucent meshes of the shapes, for authoring.</summary>
    public void OnInspectorChange()
    {
        if (Triggers.Length > MaxPreviewShapes)
            Debug.LogError($"CombineTrigger超过{MaxPreviewShapes}个");
        var material = new Material(Shader.Translucent) { Colour = Color, Queue = RenderQueue.Transparent };
        for (var i = 0; i < Triggers.Length && i < MaxPreviewShapes; i++)
        {
            if (Triggers[i].TriggerGo.IfAlive() is not { } go)
                continue;
            var visual = go.GetOrAdd<MeshVisual>();
            visual.Mesh =
                Triggers[i].Shape == CombineTriggerShape.Rect
                    ? DamageTriggerPrefabObject.DrawRectGraph(0.5f, 0.5f, 0.5f, new Mesh())
                    : DamageTriggerPrefabObject.DrawSphereGraph(1, new Mesh());
            visual.SharedMaterials = [material];
        }
    }
}

/// <summary>One combine trigger at run time.</summary>
public sealed class CombineTriggerInfo
{
    /// <summary>The trigger name, "_" and the owner's uid.</summary>
    public string m_Name = "";

    /// <summary>The trigger name, as the graph events carry it.</summary>
    public string m_OriginName = "";
    public AreaColliderShape[] m_Shapes = [];
    public int HitType;
    public List<int> CustomTargetList = [];
    public bool Enable;
    public bool OldTrigger;
    public bool m_AttackGroup,
        m_AttackBelongGroup,
        m_TargetGroup,
        m_TargetBelongGroup;

    public bool IsWallTrigger => (HitType & (int)(HitTypeEnum.Wall | HitTypeEnum.Ground)) != 0;
}
