/*
 * Ties a slot's inputs to its calls and keeps it in the slot table. SlotManager polls CheckSlot,
 * and on success CallSlot hands the call to the owner's SkillFlowComponent, if it has one.
 * CheckBind serves SlotManager.OnCallSlot, which finds the slots bound to the one called. Load and
 * Save must mirror each other; they leave out the id, which SlotManager stores ahead of the
 * records.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>A named action that the player can trigger, and the inputs that do.</summary>
public sealed class SlotInfo : IFlowInfo, ICustomValueInspector
{
    public readonly List<SlotInput> inputs = [];
    public int id;
    public string name = "";

    /// <summary><see cref="SlotType.None"/> for a slot that the content adds.</summary>
    public SlotType def_type;

    public string FlowName => name;

    public static SlotInfo Predefined(SlotType type) =>
        new()
        {
            id = (int)type,
            name = type.ToString(),
            def_type = type,
        };

    public bool CheckInput(SceneObject actor)
    {
        foreach (var input in inputs)
        {
            if (input.CheckInput(actor))
                return true;
        }
        return false;
    }

    public bool CheckSlot(SceneObject actor) => actor.CheckSlotInput(this);

    public bool CheckBind(SlotInfo slot)
    {
        foreach (var input in inputs)
        {
            if (input.CheckBind(slot))
                return true;
        }
        return false;
    }

    public void CallSlot(SceneObject owner) => owner.SkillFlowComponent?.OnCallSlotEvent(this, Vector3.Zero);

    public void Load(BinaryReader reader, int version)
    {
        name = reader.ReadString();
        // An empty name means that the type follows: "" and then 3 gives JumpSlot, named after its
        // type.
        if (name.Length == 0)
        {
            def_type = (SlotType)reader.ReadInt32();
            name = def_type.ToString();
        }

        inputs.Clear();
        for (var left = reader.ReadCount(); left > 0; left--)
        {
            inputs.Add(new SlotInput());
            inputs[^1].Load(reader, version);
        }
    }

    public void Save(BinaryWriter writer, int version)
    {
        writer.Write(def_type == SlotType.None ? name : "");
        // A nameless slot of type None writes its type too, because Load expects one after an
        // empty name.
        if (def_type != SlotType.None || name.Length == 0)
            writer.Write((int)def_type);
        FlowEncoding.WriteList(writer, inputs, input => input.Save(writer, version));
    }

    public PopTreeItem GetPopRoot() => SlotManager.GetSlotPopRoot();

    public object? ReadCustomVal(BinaryReader reader, int version) => SlotManager.Find(reader.ReadInt32());

    /// <summary>
    /// No slot is written as 0, which Find turns back into null without logging an error.
    /// </summary>
    public void WriterCustomVal(BinaryWriter writer, object? value) => writer.Write((value as SlotInfo)?.id ?? 0);
}
