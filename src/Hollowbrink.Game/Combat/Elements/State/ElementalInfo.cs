namespace Hollowbrink.Game.Combat;

/// <summary>The element settings that an object or a ground cell starts from.</summary>
[Stored]
public sealed class ElementalInfo
{
    public const float Forever = -1;
    private const int FirstVersionWithShowFlag = 2;

    public bool m_Lock;
    public ElementalType m_OriginType;
    public int m_UnresponsiveElementals;
    public int m_ElementalImmunitys;

    /// <summary>Seconds; 0 or less never runs out.</summary>
    public float m_WaterDuration = Forever,
        m_FireDuration = Forever,
        m_IceDuration = Forever,
        m_ElectricityDuration = Forever,
        m_StrongElectricityDuration = Forever;
    public bool m_ShowPerformance = true;

    /// <summary>The elements that have a duration, in file order.</summary>
    public static ReadOnlySpan<ElementalType> Elements =>
        [
            ElementalType.Water,
            ElementalType.Fire,
            ElementalType.Ice,
            ElementalType.Electricity,
            ElementalType.StrongElectricity,
        ];

    public float GetElementalDuration(ElementalType element) =>
        element switch
        {
            ElementalType.Water => m_WaterDuration,
            ElementalType.Fire => m_FireDuration,
            ElementalType.Ice => m_IceDuration,
            ElementalType.Electricity => m_ElectricityDuration,
            ElementalType.StrongElectricity => m_StrongElectricityDuration,
            _ => Forever,
        };

    public ElementalInfo Copy() => (ElementalInfo)MemberwiseClone();

    public void Deserialize(BinaryReader reader, int version)
    {
        (m_Lock, m_OriginType) = (reader.ReadBoolean(), (ElementalType)reader.ReadInt32());
        (m_UnresponsiveElementals, m_ElementalImmunitys) = (reader.ReadInt32(), reader.ReadInt32());
        (m_WaterDuration, m_FireDuration, m_IceDuration) = (
            reader.ReadSingle(),
            reader.ReadSingle(),
            reader.ReadSingle()
        );
        (m_ElectricityDuration, m_StrongElectricityDuration) = (reader.ReadSingle(), reader.ReadSingle());
        if (version >= FirstVersionWithShowFlag)
            m_ShowPerformance = reader.ReadBoolean();
    }

    public void Serialize(BinaryWriter writer, int version)
    {
        writer.Write(m_Lock);
        writer.Write((int)m_OriginType);
        writer.Write(m_UnresponsiveElementals);
        writer.Write(m_ElementalImmunitys);
        foreach (var element in Elements)
            writer.Write(GetElementalDuration(element));
        if (version >= FirstVersionWithShowFlag)
            writer.Write(m_ShowPerformance);
    }
}
