/*
 * Writes property values to a target when control enters a graph unit. DefinePorts fits the slot
 * list to the slot count and gives each usable slot a value port typed by its registry entry;
 * OnEnter then goes through the slots and passes each port's value to that entry's setter. The
 * component variant takes a scene object as target but writes to one of its components, so it
 * replaces the offered ids and OnEnter and stores its list after the base's data.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Writes one to ten registered properties of a target of kind <typeparamref name="T"/>, in slot order.</summary>
public abstract class SetEnumPropertyUnit<T> : ScriptUnit
    where T : class
{
    private const int MaxCount = 10;

    public sealed class PortData : PropertyPortData
    {
        /// <summary>
        /// Rebuilt by each DefinePorts call; null for a slot without a registry entry, which
        /// OnEnter then skips.
        /// </summary>
        public ValueInputPort? m_ValuePort { get; internal set; }
    }

    public ValueInputPort Target { get; private set; } = null!;
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    public int m_InputCount = 1;

    public List<PortData> PortDataList = [];

    public int InputCount
    {
        get => m_InputCount;
        // Out-of-range values are clamped, not refused: 0 becomes 1 and 15 becomes 10.
        set => m_InputCount = Math.Clamp(value, 1, MaxCount);
    }

    /// <summary>The writable ids offered for this kind, ascending; the first is what a new slot takes.</summary>
    public virtual IEnumerable<PropertyDefinition.EProperty> Enums => PropertyPortData.Offered(typeof(T), true);

    public virtual void InitEnum(PropertyDefinition.EProperty id) => PortDataList = [new PortData { m_Enum = id }];

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        PropertyPortData.WriteSlots(writer, m_InputCount, PortDataList);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        PortDataList = PropertyPortData.ReadSlots<PortData>(reader, this, out m_InputCount);
    }

    protected override void DefinePorts()
    {
        PortDataList ??= [];
        // Has to run before the loop, which makes ports only for slots in the list. With a count
        // of 3 and one stored entry, two slots with the first offered id are added.
        PropertyPortData.Fit(PortDataList, m_InputCount, FirstEnum());
        for (var slot = 0; slot < PortDataList.Count; slot++)
        {
            var entry = PortDataList[slot];
            // The slot number in the key keeps ports distinct when two slots hold the same
            // property, as in "Scale_0" and "Scale_1".
            entry.m_ValuePort = entry.Info is { } info
                ? ValueInput(info.ValueType, PropertyPortData.KeyOf(info.Property, slot), info.DefaultValue)
                : null;
        }
        Target = ValueInput<T>("Target");
        Enter = ControlInput("Enter", OnEnter);
        Exit = ControlOutput("Exit");
        Succession(Enter, Exit);
    }

    protected virtual ControlOutputPort? OnEnter(ScriptFlow flow)
    {
        // The pattern fails for null and for a wrong type alike; both are logged and return null
        // instead of Exit.
        if (flow.GetValue(Target) is not T target)
        {
            LogNoTarget(flow, "[SetEnumPropertyUnit.OnEnter] ");
            return null;
        }
        foreach (var entry in PortDataList)
        {
            if (entry.m_ValuePort is not { } port || entry.Info is not { Set: { } set } info)
                continue;
            // Fetched just before its own write, so the value for slot 1 is evaluated after slot 0
            // has been set. If EnsureType then throws, earlier slots stay written.
            var value = flow.GetValue(port, info.ValueType);
            info.EnsureType(target);
            set(flow, target, value);
        }
        return Exit;
    }

    protected void LogNoTarget(ScriptFlow flow, string tag) =>
        Debug.LogError($"{tag}Object is null, graph: {flow.stack?.Graph?.Guid}, unit: {Guid}");

    private PropertyDefinition.EProperty? FirstEnum()
    {
        // Returns on the first pass, so only the lowest offered id is computed. With none, new
        // slots stay empty and get no port.
        foreach (var id in Enums)
            return id;
        return null;
    }
}

/// <summary>Writes registered properties of a component of a scene object; without the component it only goes on.</summary>
public abstract class SetComponentPropertyUnit<T>(ComponentEnum componentEnum) : SetBasePropertyUnit
    where T : ComponentBase
{
    public readonly ComponentEnum m_ComponentEnum = componentEnum;

    public override IEnumerable<PropertyDefinition.EProperty> Enums => PropertyPortData.Offered(typeof(T), true);

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // Follows whatever the base wrote; BinaryDeserialize must read in the same order, and the
        // list it reads here replaces the one the base left.
        PropertyPortData.WriteList(writer, PortDataList);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        PortDataList = PropertyPortData.ReadList<PortData>(reader);
    }

    protected override ControlOutputPort? OnEnter(ScriptFlow flow)
    {
        if (flow.GetValue(Target) is not SceneObject target)
        {
            LogNoTarget(flow, "[SetComponentPropertyUnit.OnEnter] ");
            return null;
        }
        // A missing component is not an error: nothing is logged, no input is evaluated and
        // control continues at Exit.
        if (target.GetComponent(m_ComponentEnum) is not T component)
            return Exit;
        foreach (var entry in PortDataList)
        {
            if (entry.m_ValuePort is { } port && entry.Info is { Set: { } set } info)
                set(flow, component, flow.GetValue(port, info.ValueType));
        }
        return Exit;
    }
}
