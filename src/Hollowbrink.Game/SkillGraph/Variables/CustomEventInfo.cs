/*
 * Describes a custom event with its typed fields, stores it in binary form and applies an editor's
 * changes to it. Load and Write handle the full definition, while a port that refers to an event
 * stores only the id and finds the definition through CustomEventManager. Each edit that takes
 * effect passes through Changed, which flags it and may return the registered definition, on which
 * the same edit is then repeated. Fields are addressed by position, so the two definitions must
 * keep their fields in the same order.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>The definition of a custom event: an id, a name and typed fields.</summary>
/// <remarks>An edit with <c>mirror</c> set is also made to the registry's definition of the same id.</remarks>
public sealed class CustomEventInfo : ICustomValueInspector
{
    /// <summary>
    /// Add enforces this limit; Load takes as many fields as the file lists.
    /// </summary>
    public const int MaxCustomEventChildCount = 10;

    public readonly List<EventData> EventStructs = [];
    public int id;

    /// <summary>The id that the next field gets.</summary>
    public int childid;
    public string CustomEventName = "";
    /// <summary>
    /// Load gives both names the same text, and Write stores only newFileName.
    /// </summary>
    public string oldFileName = "";
    public string newFileName = "";
    public string Mark = "";
    public bool isopen;
    public bool isdel;
    /// <summary>
    /// Set by every edit that took effect, and not cleared in this class.
    /// </summary>
    public bool ischange;

    /// <summary>A field was removed or changed its type.</summary>
    public bool issavecheck;

    public string FlowName => CustomEventName;

    public static CustomEventInfo Load(BinaryReader reader, int version)
    {
        // Initializers run from top to bottom, so their order is the order of the values in the
        // file and must match Write.
        var info = new CustomEventInfo
        {
            id = reader.ReadInt32(),
            childid = reader.ReadInt32(),
            CustomEventName = reader.ReadString(),
        };
        FlowEncoding.ReadList(reader, info.EventStructs, () => new()
            {
                id = reader.ReadInt32(),
                name = reader.ReadString(),
                functionParam = FunctionParam.ReadDeclaration(reader),
            });
        // Files from before EventRemarks hold neither text, so the id serves as the file name: id
        // 12 gives "12".
        var hasRemarks = version >= FlowVersion.EventRemarks;
        info.oldFileName = info.newFileName = hasRemarks ? reader.ReadString() : info.id.ToString();
        info.Mark = hasRemarks ? reader.ReadString() : "";
        return info;
    }

    /// <summary>A text that an edit left null is written empty.</summary>
    public void Write(BinaryWriter writer)
    {
        writer.Write(id);
        writer.Write(childid);
        writer.Write(CustomEventName ?? "");
        FlowEncoding.WriteList(writer, EventStructs, field =>
        {
            writer.Write(field.id);
            writer.Write(field.name ?? "");
            field.functionParam.WriterCustomVal(writer, field.functionParam);
        });
        // Both texts are written unconditionally, so the data must be read back with a version of
        // at least EventRemarks.
        writer.Write(newFileName ?? "");
        writer.Write(Mark ?? "");
    }

    public object? ReadCustomVal(BinaryReader reader, int version) => CustomEventManager.Find(reader.ReadInt32());

    /// <summary>
    /// Null, or a value of another class, is written as id 0.
    /// </summary>
    public void WriterCustomVal(BinaryWriter writer, object? value) =>
        writer.Write((value as CustomEventInfo)?.id ?? 0);

    public PopTreeItem GetPopRoot() => CustomEventManager.GetPopRoot();

    public bool Add(bool mirror = false)
    {
        const string name = "新的自定义事件";
        if (EventStructs.Count >= MaxCustomEventChildCount)
            return false;
        // The counter only goes up, so a removed field's id is not given out again: after fields
        // 0, 1 and 2, removing 1 makes the next id 3. Name and key start equal, as SetName keeps
        // them.
        EventStructs.Add(
            new()
            {
                id = childid++,
                name = name,
                functionParam = new() { key = name, type = FunctionParam.Type.Boolean },
            }
        );
        // The registered definition numbers the field from its own childid, so the ids match only
        // while both counters do.
        Changed(mirror)?.Add();
        return true;
    }

    public bool Remove(int index, bool mirror = false)
    {
        // As an unsigned number -1 becomes 4294967295, so one comparison rejects negative
        // positions too. Unlike the other edits, this one logs nothing.
        if ((uint)index >= EventStructs.Count)
            return false;
        EventStructs.RemoveAt(index);
        issavecheck = true;
        Changed(mirror)?.Remove(index);
        return true;
    }

    public void SetChildName(string name, int index, bool mirror = false)
    {
        // The position is checked before the field is touched, and setting the same name again
        // flags no change.
        if (HasField(index, "位置异常！！！index") && EventStructs[index].SetName(name))
            Changed(mirror)?.SetChildName(name, index);
    }

    public void SetChildType(FunctionParam.Type type, int index, bool mirror = false)
    {
        if (!HasField(index, "位置异常！！！index") || !EventStructs[index].SetType(type))
            return;
        issavecheck = true;
        Changed(mirror)?.SetChildType(type, index);
    }

    /// <summary>
    /// Swaps two fields and leaves those between them in place: A, B, C with 0 and 2 becomes C, B,
    /// A. The ids move with their fields.
    /// </summary>
    public bool ChangeIndex(int index, int target, bool mirror = false)
    {
        if (!HasField(index, "移动位置异常！！！index") || !HasField(target, "移动位置异常！！！target"))
            return false;
        (EventStructs[index], EventStructs[target]) = (EventStructs[target], EventStructs[index]);
        Changed(mirror)?.ChangeIndex(index, target);
        return true;
    }

    private bool HasField(int index, string complaint)
    {
        if ((uint)index < EventStructs.Count)
            return true;
        Debug.LogError($"【vbt】:自定义事件的{complaint}={index}");
        return false;
    }

    /// <summary>Notes a change, and gives the definition that must follow it, if any.</summary>
    private CustomEventInfo? Changed(bool mirror)
    {
        ischange = true;
        // Returns null if this object is itself the registered one, which would otherwise get the
        // edit twice. Callers repeat the edit with mirror left false, so it goes no further.
        return mirror && CustomEventManager.Find(id) is var registered && registered != this ? registered : null;
    }

    public sealed class EventData
    {
        public int id;
        public string name = "";
        public FunctionParam functionParam = new();

        public bool SetName(string newName)
        {
            // Also true when only the key differed from the new name, so bringing the two back
            // into step counts as a change.
            var isChange = name != newName || functionParam.key != newName;
            name = functionParam.key = newName;
            return isChange;
        }

        public bool SetType(FunctionParam.Type type)
        {
            var isChange = functionParam.type != type;
            functionParam.type = type;
            return isChange;
        }
    }
}
