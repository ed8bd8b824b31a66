/*
 * Exposes registered properties of an object as output ports, one for each usable slot.
 * PortDataList is the state everything shares: loading fills it, DefinePorts fits it to the output
 * count and builds the ports, and each port calls GetProperty with its own entry when read. The
 * list must therefore be in place before ports are defined. GetComponentPropertyUnit reads from a
 * component of the scene object instead and stores its list again after the base data, so its
 * write and read methods have to change together.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Reads one to ten registered properties of a target of kind <typeparamref name="T"/>.</summary>
public abstract class GetEnumPropertyUnit<T> : ScriptUnit
    where T : class
{
    private const int MaxCount = 10;

    public sealed class PortData : PropertyPortData
    {
        public ValueOutputPort? m_ValuePort { get; internal set; }
    }

    public ValueInputPort Target { get; private set; } = null!;

    public int m_OutputCount = 1;

    public List<PortData> PortDataList = [];

    public int OutputCount
    {
        get => m_OutputCount;
        // Keeps the count within 1 to 10: setting 0 stores 1, and setting 12 stores 10. Ports
        // follow only when they are next defined.
        set => m_OutputCount = Math.Clamp(value, 1, MaxCount);
    }

    /// <summary>The ids offered for this kind, ascending; the first is what a new slot takes.</summary>
    public virtual IEnumerable<PropertyDefinition.EProperty> Enums => PropertyPortData.Offered(typeof(T), false);

    /// <summary>
    /// Replaces the whole list with a single slot, so earlier choices are dropped.
    /// </summary>
    public virtual void InitEnum(PropertyDefinition.EProperty id) => PortDataList = [new PortData { m_Enum = id }];

    /// <summary>A slot's value: the entry's getter on the target, or none for a missing target.</summary>
    public virtual object? GetProperty(ScriptFlow flow, PortData entry)
    {
        if (flow.GetValue(Target) is not T target)
        {
            LogNoTarget(flow, "[GetEnumPropertyUnit.GetProperty] ");
            return null;
        }
        if (entry.Info is not { } info)
            return null;
        info.EnsureType(target);
        return info.Get(flow, target);
    }

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        PropertyPortData.WriteSlots(writer, m_OutputCount, PortDataList);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        PortDataList = PropertyPortData.ReadSlots<PortData>(reader, this, out m_OutputCount);
    }

    protected override void DefinePorts()
    {
        PortDataList ??= [];
        PropertyPortData.Fit(PortDataList, m_OutputCount, FirstEnum());
        var outputs = new List<ValueOutputPort>(PortDataList.Count);
        for (var slot = 0; slot < PortDataList.Count; slot++)
        {
            var entry = PortDataList[slot];
            // Cleared first so that an entry whose property has no registration does not keep a
            // port from an earlier definition.
            entry.m_ValuePort = null;
            if (entry.Info is not { } info)
                continue;
            // The slot number goes into the key along with the property. The entry is declared
            // inside the loop, so each getter holds its own one.
            entry.m_ValuePort = ValueOutput(info.ValueType, PropertyPortData.KeyOf(info.Property, slot), flow =>
                GetProperty(flow, entry)
            );
            outputs.Add(entry.m_ValuePort);
        }
        // Target is created after the outputs, which is why they are gathered in a list and tied
        // to it in a second loop.
        Target = ValueInput(TargetType, "Target");
        foreach (var output in outputs)
            Requirement(Target, output);
    }

    protected virtual Type TargetType => typeof(T);

    protected void LogNoTarget(ScriptFlow flow, string tag) =>
        Debug.LogError($"{tag}Object is null, graph: {flow.stack?.Graph?.Guid}, unit: {Guid}");

    /// <summary>
    /// Gives the first offered id, or null when the kind offers none.
    /// </summary>
    private PropertyDefinition.EProperty? FirstEnum()
    {
        foreach (var id in Enums)
            return id;
        return null;
    }
}

/// <summary>Reads registered properties of a component of a scene object; an absent component reads defaults.</summary>
public abstract class GetComponentPropertyUnit<T>(ComponentEnum componentEnum) : GetBasePropertyUnit
    where T : ComponentBase
{
    public readonly ComponentEnum m_ComponentEnum = componentEnum;

    public override IEnumerable<PropertyDefinition.EProperty> Enums => PropertyPortData.Offered(typeof(T), false);

    public override object? GetProperty(ScriptFlow flow, PortData entry)
    {
        if (flow.GetValue(Target) is not SceneObject target)
        {
            LogNoTarget(flow, "[GetComponentPropertyUnit.GetProperty] ");
            return null;
        }
        // The component is handed to the getter even when it is null; an absent component is not
        // an error here, unlike a missing target.
        return entry.Info is { } info ? info.Get(flow, target.GetComponent(m_ComponentEnum)) : null;
    }

    /// <summary>The list a second time, after the scene-object body.</summary>
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        PropertyPortData.WriteList(writer, PortDataList);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // Replaces the list that the base call may have read, so the second copy is the one that
        // counts. It must be read even so, or the reader would stand at the wrong place for what
        // follows.
        PortDataList = PropertyPortData.ReadList<PortData>(reader);
    }
}
