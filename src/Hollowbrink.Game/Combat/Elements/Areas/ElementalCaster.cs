namespace Hollowbrink.Game.Combat;

/// <summary>An area that gives its object's element to what it touches.</summary>
public sealed class ElementalCaster : ElementalArea
{
    /// <summary>The area types of the receivers it casts onto; -1 is all.</summary>
    public int m_CastType = -1;
    public bool m_CanOverflow;
    public ElementalType m_ElementalType;

    /// <summary>The cast element does not follow the object's.</summary>
    public bool m_IsLock;

    public ElementalType ElementalType
    {
        get => m_ElementalType;
        set => m_ElementalType = m_IsLock ? m_ElementalType : value;
    }

    protected override LevelBodyType Role => LevelBodyType.Caster;
    protected override int Mask => m_CastType;

    public override void Init(ElementalComponent? component, int index, ElementalAreaType areaType)
    {
        base.Init(component, index, areaType);
        ElementalType = component?.Elemental ?? ElementalType;
    }

    public bool IsCast(ElementalAreaType type) => Has(type);

    public bool CanCast(ElementalAreaType type) => type != ElementalAreaType.Battle && m_IsValid && Has(type);

    public void SetCast(ElementalAreaType type, bool enable)
    {
        if (type == ElementalAreaType.Battle)
            return;

        BitMask.Set(ref m_CastType, (int)type, enable);
        RefreshCollider(type, enable);
    }

    public ElementalCaster Copy() =>
        new()
        {
            m_CastType = m_CastType,
            m_CanOverflow = m_CanOverflow,
            m_ElementalType = m_ElementalType,
            m_IsLock = m_IsLock,
            m_IsValid = m_IsValid,
            m_Shape = m_Shape,
        };
}
