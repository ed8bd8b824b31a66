/*
 * Defines graph units that hold a table of pairs or work on one taken from an input as a
 * non-generic IDictionary. In the units built on OrginDicOperate, control arrives at "enter",
 * Enter reads the inputs, does the work and sets any output, and the port it returns is where the
 * run goes on; null ends the run there. Most of that work passes through Guarded, which turns an
 * exception into a log entry and a null return. The units without control ports give ValueOutput a
 * function instead, and it does the work when the output is read.
 */
using System.Collections;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A table of pairs stored in the file; its output is the stored table itself.</summary>
public abstract class OrginDicLiterial<TKey, TValue> : ScriptUnit
    where TKey : notnull
{
    public Dictionary<TKey, TValue> valueDic = [];

    public ValueOutputPort value { get; private set; } = null!;

    /// <summary>
    /// The function looks up the field each time it runs, so the output gives the new table after
    /// BinaryDeserialize has replaced it. Capturing the table itself here would keep handing out
    /// the old one.
    /// </summary>
    protected override void DefinePorts() => value = ValueOutput<Dictionary<TKey, TValue>>("value", _ => valueDic);
}

[UnitName("Vannic.Extend.DictionaryAotLiterial")]
public sealed class DictionaryAotLiterial : OrginDicLiterial<object, object?>
{
    /// <summary>
    /// After the base data come the count, then the keys together, then the values together. The
    /// pairs a=1 and b=2 are stored as 2, a, b, 1, 2, and BinaryDeserialize depends on that order.
    /// </summary>
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(valueDic.Count);
        foreach (var key in valueDic.Keys)
            BinaryManager.Instance.SerializeObject(writer, key, (List<HostObject?>?)null);
        // Keys and Values of an unchanged Dictionary enumerate in the same order, which is what
        // lets the reader match the value at position i with the key at position i.
        foreach (var item in valueDic.Values)
            BinaryManager.Instance.SerializeObject(writer, item, (List<HostObject?>?)null);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // A pair is two tagged values of at least one byte each, hence 2.
        var count = reader.ReadCount(leastBytesEach: 2);
        // The keys are held here because no value can be read until the last key has been.
        var keys = new object?[count];
        for (var i = 0; i < count; i++)
            BinaryManager.Instance.DeserializeObject(reader, ref keys[i], (List<HostObject?>?)null);
        valueDic = [];
        for (var i = 0; i < count; i++)
        {
            // The value is passed by ref, so it starts from null in each pass and carries nothing
            // over from the entry before.
            object? item = null;
            BinaryManager.Instance.DeserializeObject(reader, ref item, (List<HostObject?>?)null);
            // A null key throws here, and Add throws on a key that came earlier. The old table is
            // already gone by then, so valueDic is left with just the pairs read before the
            // failure.
            valueDic.Add(keys[i] ?? throw new InvalidDataException("KHV: a stored key is missing"), item);
        }
    }
}

/// <summary>An operation on the table at "target".</summary>
[UnitName("Vannic.Extend.OrginDicOperate")]
public class OrginDicOperate : ScriptUnit
{
    /// <summary>
    /// The ports are null until DefinePorts has run, although their types say otherwise.
    /// </summary>
    public ControlInputPort enter { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;

    /// <summary>
    /// The base does no work and passes control straight to exit; overrides return null to end the
    /// run.
    /// </summary>
    public virtual ControlOutputPort? Enter(ScriptFlow flow) => exit;

    /// <summary>
    /// A value that is not an IDictionary becomes null in the cast, so it raises the same exception
    /// as a missing one. The callers run this inside Guarded, which logs it.
    /// </summary>
    protected IDictionary TableOf(ScriptFlow flow) =>
        flow.GetValue(target) as IDictionary ?? throw new NullReferenceException("Dictionary is null");

    /// <summary>
    /// An override must call this before its own Requirement calls, because they use enter, which
    /// is assigned here.
    /// </summary>
    protected override void DefinePorts()
    {
        // Enter is virtual, so the port runs the override of the derived unit.
        enter = ControlInput("enter", Enter);
        exit = ControlOutput("exit");
        target = ValueInput(typeof(IDictionary), "target");
        Succession(enter, exit);
        Requirement(target, enter);
    }

    /// <summary>Runs the work; a failure is logged with the tag and stops the run here.</summary>
    protected ControlOutputPort? Guarded(
        ScriptFlow flow,
        string tag,
        Func<ControlOutputPort?> work,
        Action<Exception>? onFailure = null
    )
    {
        // OutOfMemoryException goes on to the caller. Any other exception from work is handled
        // below, including one raised while work reads an input.
        try
        {
            return work();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Logging comes first, so the failure is reported even if onFailure throws, which is
            // not caught here.
            Debug.LogError($"[{flow}][{tag}]{e}");
            onFailure?.Invoke(e);
            return null;
        }
    }

    /// <summary>
    /// Rejects a null key before the table sees it, so that within Guarded it is logged like any
    /// other failure.
    /// </summary>
    protected static object KeyOf(object? key) => key ?? throw new ArgumentNullException(nameof(key));
}

/// <summary>
/// Adds a new pair and, unlike DictionarySetValue, treats a key that is already present as a
/// failure.
/// </summary>
[UnitName("Vannic.Extend.DictionaryAddKvp")]
public sealed class DictionaryAddKvp : OrginDicOperate
{
    private ValueInputPort _key = null!;
    private ValueInputPort _value = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _key = ValueInput(typeof(object), "key");
        _value = ValueInput(typeof(object), "value");
        Requirement(_key, enter);
    }

    public override ControlOutputPort? Enter(ScriptFlow flow) => Guarded(flow, "DicAddKvp", () =>
        {
            var key = flow.GetValue(_key);
            var value = flow.GetValue(_value);
            // TableOf runs before KeyOf, so the table is the one reported when both are missing.
            // For a Dictionary, Add throws on a present key: adding 5=b to a table with 5=a keeps
            // a, logs the failure and ends the run.
            TableOf(flow).Add(KeyOf(key), value);
            return exit;
        });
}

[UnitName("Vannic.Extend.DictionaryClear")]
public sealed class DictionaryClear : OrginDicOperate
{
    public override ControlOutputPort? Enter(ScriptFlow flow) => Guarded(flow, "DicClear", () =>
        {
            // The table is emptied in place, not replaced, so a table that comes from a literal
            // unit stays empty there too.
            TableOf(flow).Clear();
            return exit;
        });
}

[UnitName("Vannic.Extend.DictionaryContains")]
public sealed class DictionaryContains : OrginDicOperate
{
    private ValueInputPort _key = null!;
    private ValueOutputPort _contains = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _key = ValueInput(typeof(object), "key");
        _contains = ValueOutput<bool>("contains");
    }

    /// <summary>
    /// Works without Guarded: a null table or key is logged and gives false, and the run still goes
    /// on by exit.
    /// </summary>
    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        var key = flow.GetValue(_key);
        var table = flow.GetValue(target) as IDictionary;
        var contains = false;
        if (table == null)
            Debug.LogError("集合判断集合为空");
        else if (key == null)
            Debug.LogError("集合判断元素为空");
        else
            contains = table.Contains(key);
        // Set on each of the paths above, so the output never keeps the result of an earlier run.
        flow.SetValue(_contains, contains);
        return exit;
    }
}

[UnitName("Vannic.Extend.DictionaryCount")]
public sealed class DictionaryCount : OrginDicOperate
{
    private ValueOutputPort _count = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _count = ValueOutput<int>("count");
    }

    public override ControlOutputPort? Enter(ScriptFlow flow) => Guarded(flow, "DicCount", () =>
        {
            // With no table, TableOf throws before SetValue is reached, so the count is not set
            // and the run ends.
            flow.SetValue(_count, TableOf(flow).Count);
            return exit;
        });
}

/// <summary>Lists the keys or the values of a table, in its order.</summary>
public abstract class DictionaryExposeUnit(string key, string tag, bool keys) : OrginDicOperate
{
    private ValueOutputPort _list = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        // Here key is the name of the output port, "keys" or "values", and not a key of the table.
        _list = ValueOutput(typeof(List<object?>), key);
    }

    public override ControlOutputPort? Enter(ScriptFlow flow) => Guarded(flow, tag, () =>
        {
            var table = TableOf(flow);
            // A new list for each run keeps later changes to the table out of it, and lets a graph
            // change the table while it walks the list.
            var list = new List<object?>();
            foreach (var item in keys ? table.Keys : table.Values)
                list.Add(item);
            flow.SetValue(_list, list);
            return exit;
        });
}

[UnitName("Vannic.Extend.DictionaryExposeKeys")]
public sealed class DictionaryExposeKeys() : DictionaryExposeUnit("keys", "DicExposeKeys", true);

[UnitName("Vannic.Extend.DictionaryExposeValues")]
public sealed class DictionaryExposeValues() : DictionaryExposeUnit("values", "DicExposeValues", false);

/// <summary>The newer forms: no control ports, so their list is computed when read.</summary>
public abstract class DictionaryExposeNewUnit(string key, bool keys) : ScriptUnit
{
    protected override void DefinePorts()
    {
        var target = ValueInput(typeof(IDictionary), "target");
        ValueOutput(typeof(List<object?>), key, flow =>
        {
            // Each read builds its own list. A missing table gives an empty list with no log
            // entry, where DictionaryExposeUnit logs and ends the run.
            var list = new List<object?>();
            if (flow.GetValue(target) is IDictionary table)
            {
                foreach (var item in keys ? table.Keys : table.Values)
                    list.Add(item);
            }
            return list;
        });
    }
}

[UnitName("Vannic.Extend.DictionaryExposeKeys_New")]
public sealed class DictionaryExposeKeys_New() : DictionaryExposeNewUnit("keys", true);

[UnitName("Vannic.Extend.DictionaryExposeValues_New")]
public sealed class DictionaryExposeValues_New() : DictionaryExposeNewUnit("values", false);

[UnitName("Vannic.Extend.DictionaryFind")]
public sealed class DictionaryFind : OrginDicOperate
{
    private ValueInputPort _key = null!;
    private ValueOutputPort _value = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _key = ValueInput(typeof(object), "key");
        _value = ValueOutput(typeof(object), "value");
    }

    /// <summary>
    /// Goes on by exit only when there is a value to give. With a=1 and b=null in the table, a sets
    /// 1 and exits, while b ends the run just as an absent key does.
    /// </summary>
    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        var key = flow.GetValue(_key);
        // A missing table ends the run without a log entry, whereas a null key is raised inside
        // Guarded and logged.
        if (flow.GetValue(target) is not IDictionary table)
            return null;
        return Guarded(flow, "DicFind", () =>
        {
            // KeyOf has thrown on null by the time the indexer runs, so key! holds.
            if (!table.Contains(KeyOf(key)) || table[key!] is not { } found)
                return null;
            flow.SetValue(_value, found);
            return exit;
        });
    }
}

[UnitName("Vannic.Extend.DictionaryRemoveKey")]
public sealed class DictionaryRemoveKey : OrginDicOperate
{
    private ValueInputPort _key = null!;
    private ValueOutputPort _result = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _key = ValueInput(typeof(object), "key");
        _result = ValueOutput<bool>("result");
        Requirement(_key, enter);
    }

    /// <summary>
    /// An absent key is no failure: the result is false and the run goes on. A null key or missing
    /// table also gives false, through the failure handler, but ends the run.
    /// </summary>
    public override ControlOutputPort? Enter(ScriptFlow flow) =>
        Guarded(
            flow,
            "DicRemoveKey",
            () =>
            {
                var key = KeyOf(flow.GetValue(_key));
                var table = TableOf(flow);
                // Remove on IDictionary returns nothing, so presence is tested beforehand to give
                // the result.
                var present = table.Contains(key);
                if (present)
                    table.Remove(key);
                flow.SetValue(_result, present);
                return exit;
            },
            _ => flow.SetValue(_result, false)
        );
}

/// <summary>Replaces the value of a key that is present; an absent key adds nothing.</summary>
[UnitName("Vannic.Extend.DictionarySetValue")]
public class DictionarySetValue : OrginDicOperate
{
    private ValueInputPort _key = null!;
    private ValueInputPort _value = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _key = ValueInput(typeof(object), "key");
        _value = ValueInput(typeof(object), "value");
        Requirement(_key, enter);
        Requirement(_value, enter);
    }

    public override ControlOutputPort? Enter(ScriptFlow flow) =>
        Guarded(
            flow,
            "DicSetValue",
            () =>
            {
                var key = KeyOf(flow.GetValue(_key));
                var value = flow.GetValue(_value);
                var table = TableOf(flow);
                // The indexer would add an absent key, so this test is what keeps the table from
                // growing: setting c on a table of a and b leaves two pairs, and the run still
                // goes on by exit.
                if (table.Contains(key))
                    table[key] = value;
                return exit;
            },
            RecordsFailures ? failure => flow.stack.Data.SetElementException(this, failure) : null
        );

    /// <summary>Whether a failure is also kept with the unit for the running instance.</summary>
    protected virtual bool RecordsFailures => false;
}

/// <summary>The newer form, which also keeps its failure with the unit for the running instance.</summary>
[UnitName("Vannic.Extend.DictionarySetValue_New")]
public sealed class DictionarySetValue_New : DictionarySetValue
{
    /// <summary>
    /// Makes Enter hand Guarded a handler that stores the exception after it is logged; the run
    /// still ends there.
    /// </summary>
    protected override bool RecordsFailures => true;
}

/// <summary>The count of a table, computed when read.</summary>
[UnitName("Vannic.Extend.NewDictionaryCount")]
public sealed class NewDictionaryCount : ScriptUnit
{
    protected override void DefinePorts()
    {
        // The function below captures this variable and not its present value, so it sees the port
        // that is assigned after it.
        ValueInputPort dic = null!;
        ValueOutput("count", flow =>
        {
            if (flow.GetValue(dic) is IDictionary table)
                return table.Count;
            // The log entry is what tells a missing table from an empty one, as both give 0.
            Debug.LogError("[DictionaryCount]Dictionary is null");
            return 0;
        });
        dic = ValueInput(typeof(IDictionary), "dic");
    }
}
