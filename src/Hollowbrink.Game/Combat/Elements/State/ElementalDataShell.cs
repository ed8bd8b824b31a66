namespace Hollowbrink.Game.Combat;

/// <summary>Gives a model or a placed level object its element settings and the templates of its areas.</summary>
public sealed class ElementalDataShell : NodeComponent
{
    public ElementalInfo m_Info = new();
    public List<ElementalCaster> m_ElementalCasters = [];
    public List<ElementalReceiver> m_ElementalReceivers = [];
}

/// <summary>An authored list of shapes that no rule reads.</summary>
[Stored]
public sealed class ElementTriggerInfo
{
    public AreaColliderShape[] m_Shapes = [];
}
