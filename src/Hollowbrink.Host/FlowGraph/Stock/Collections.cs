/*
 * Builds, changes and queries lists and tables as graph units. The units that change a collection
 * run when control reaches "enter": they alter the collection in place and leave by "exit". The
 * creating, merging and querying units have no control ports and compute their result when the
 * output is read. ListActionUnit, DictionaryActionUnit and CollectionQueryUnit hold the shared
 * wiring, while subclasses add ports and supply Act or Query. Port delegates capture variables
 * that DefinePorts fills in afterwards, so they may run only once it has finished. Errors thrown
 * by the collection, such as an index out of range, are not caught here.
 */
using System.Collections;
using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>A new list of the stored number of inputs "0", "1", ...</summary>
[UnitName("Vannic.CreateList")]
public sealed class CreateList : NumberedInputsUnit
{
    /// <summary>
    /// A unit left at this count has no inputs and yields an empty list.
    /// </summary>
    public CreateList() => inputCount = 0;

    protected override void DefinePorts()
    {
        // The array is sized from the count as it stands now, so a later change of the count has
        // no effect until the ports are defined again. The delegate captures the array itself and
        // sees the ports that the loop below puts in it.
        var inputs = new ValueInputPort[InputCount];
        ValueOutput(typeof(List<object?>), "list", flow =>
        {
            // Each evaluation builds a separate list, so changing one result leaves the others
            // alone.
            var list = new List<object?>(inputs.Length);
            foreach (var input in inputs)
                list.Add(flow.GetValue(input));
            return list;
        });
        // The invariant culture keeps the port keys the same on every machine. The null default
        // lets an unconnected input count as an item: three inputs with only "1" connected to 5
        // give [null, 5, null].
        for (var i = 0; i < inputs.Length; i++)
            inputs[i] = ValueInput(typeof(object), i.ToString(CultureInfo.InvariantCulture), null);
    }
}

/// <summary>A unit that changes the list at "listInput" and goes on.</summary>
public abstract class ListActionUnit : ScriptUnit
{
    /// <summary>
    /// Set by DefinePorts before it calls DefineOperands, and read when "enter" runs.
    /// </summary>
    protected ValueInputPort list { get; private set; } = null!;

    /// <summary>
    /// Declares the inputs a subclass needs besides the list. It runs on each definition of the
    /// ports, so port fields must be assigned here and not in a constructor.
    /// </summary>
    protected abstract void DefineOperands();

    /// <summary>
    /// Changes the given list in place; a replacement list would not reach "listOutput", since the
    /// caller publishes the object it passed in.
    /// </summary>
    protected abstract void Act(ScriptFlow flow, IList items);

    protected override void DefinePorts()
    {
        // The delegate below needs ports that are declared after it, so these locals start as null
        // and are captured as variables, not as values.
        ControlOutputPort exit = null!;
        ValueOutputPort result = null!;
        var enter = ControlInput("enter", flow =>
        {
            var items = flow.GetValue<IList>(list);
            // The change comes before the output is set: if Act throws, "listOutput" keeps what it
            // had and "exit" is not taken.
            Act(flow, items);
            flow.SetValue(result, items);
            return exit;
        });
        list = ValueInput(typeof(IList), "listInput");
        DefineOperands();
        exit = ControlOutput("exit");
        result = ValueOutput(typeof(IList), "listOutput");
        // Declares that control entering at "enter" can go on to "exit"; the delegate's return
        // value alone does not declare this.
        Succession(enter, exit);
    }
}

/// <summary>
/// Appends at the end. A fixed-size list such as an array throws NotSupportedException.
/// </summary>
[UnitName("Vannic.AddListItem")]
public sealed class AddListItem : ListActionUnit
{
    private ValueInputPort _item = null!;

    protected override void DefineOperands() => _item = ValueInput(typeof(object), "item");

    protected override void Act(ScriptFlow flow, IList items) => items.Add(flow.GetValue(_item));
}

/// <summary>
/// Items from the index on move up by one. An index equal to the count appends: in [a, b], index 2
/// gives [a, b, x], while index 3 or -1 throws.
/// </summary>
[UnitName("Vannic.InsertListItem")]
public sealed class InsertListItem : ListActionUnit
{
    private ValueInputPort _index = null!;
    private ValueInputPort _item = null!;

    protected override void DefineOperands()
    {
        _index = ValueInput("index", 0);
        _item = ValueInput(typeof(object), "item");
    }

    protected override void Act(ScriptFlow flow, IList items) =>
        items.Insert(flow.GetValue<int>(_index), flow.GetValue(_item));
}

/// <summary>
/// Replaces an existing item and so cannot grow the list: with two items the indexes 0 and 1 are
/// valid and 2 throws. It also works on arrays, which refuse Add and Insert.
/// </summary>
[UnitName("Vannic.SetListItem")]
public sealed class SetListItem : ListActionUnit
{
    private ValueInputPort _index = null!;
    private ValueInputPort _item = null!;

    protected override void DefineOperands()
    {
        _index = ValueInput("index", 0);
        _item = ValueInput(typeof(object), "item");
    }

    protected override void Act(ScriptFlow flow, IList items) =>
        items[flow.GetValue<int>(_index)] = flow.GetValue(_item);
}

/// <summary>
/// Removes the first item equal to the given one: removing 2 from [1, 2, 2] leaves [1, 2]. When
/// nothing matches, the list stays as it is and the run goes on.
/// </summary>
[UnitName("Vannic.RemoveListItem")]
public sealed class RemoveListItem : ListActionUnit
{
    private ValueInputPort _item = null!;

    protected override void DefineOperands() => _item = ValueInput(typeof(object), "item");

    protected override void Act(ScriptFlow flow, IList items) => items.Remove(flow.GetValue(_item));
}

/// <summary>
/// Later items move down by one, so removing index 0 twice from [a, b, c] leaves [c]. An index
/// outside the list throws.
/// </summary>
[UnitName("Vannic.RemoveListItemAt")]
public sealed class RemoveListItemAt : ListActionUnit
{
    private ValueInputPort _index = null!;

    protected override void DefineOperands() => _index = ValueInput("index", 0);

    protected override void Act(ScriptFlow flow, IList items) => items.RemoveAt(flow.GetValue<int>(_index));
}

/// <summary>
/// Empties the list object itself, so every holder of the same list sees it empty.
/// </summary>
[UnitName("Vannic.ClearList")]
public sealed class ClearList : ListActionUnit
{
    protected override void DefineOperands() { }

    protected override void Act(ScriptFlow flow, IList items) => items.Clear();
}

/// <summary>A value computed from a collection on each read.</summary>
public abstract class CollectionQueryUnit(string input, Type inputType, string output, Type outputType) : ScriptUnit
{
    /// <summary>
    /// Assigned by DefinePorts before DefineOperands; the output delegate reads it on each
    /// evaluation.
    /// </summary>
    protected ValueInputPort collection { get; private set; } = null!;

    /// <summary>
    /// Computes the output from a collection fetched as the constructor's input type, so a subclass
    /// may cast to that type. The result has to fit the declared output type.
    /// </summary>
    protected abstract object? Query(ScriptFlow flow, object items);

    /// <summary>
    /// Empty by default, for queries that need nothing but the collection.
    /// </summary>
    protected virtual void DefineOperands() { }

    protected override void DefinePorts()
    {
        collection = ValueInput(inputType, input);
        DefineOperands();
        ValueOutput(outputType, output, flow => Query(flow, flow.GetValue(collection, inputType)!));
    }
}

/// <summary>
/// Reads by position, counting from 0; a negative index, or one equal to the count or above,
/// throws.
/// </summary>
[UnitName("Vannic.GetListItem")]
public sealed class GetListItem() : CollectionQueryUnit("list", typeof(IList), "item", typeof(object))
{
    private ValueInputPort _index = null!;

    protected override void DefineOperands() => _index = ValueInput("index", 0);

    protected override object? Query(ScriptFlow flow, object items) => ((IList)items)[flow.GetValue<int>(_index)];
}

[UnitName("Vannic.CountItems")]
public sealed class CountItems() : CollectionQueryUnit("collection", typeof(IEnumerable), "count", typeof(int))
{
    protected override object? Query(ScriptFlow flow, object items)
    {
        // Lists, arrays and dictionaries report their size directly. Other sequences, such as a
        // HashSet or a lazy query, are walked to the end on each read, so an endless one would not
        // return.
        if (items is ICollection counted)
            return counted.Count;
        var count = 0;
        foreach (var _ in (IEnumerable)items)
            count++;
        return count;
    }
}

/// <summary>
/// Compares as the list itself does; for a List of objects this is Equals, so a boxed int 1 does
/// not match a boxed float 1.
/// </summary>
[UnitName("Vannic.ListContainsItem")]
public sealed class ListContainsItem() : CollectionQueryUnit("list", typeof(IList), "contains", typeof(bool))
{
    private ValueInputPort _item = null!;

    protected override void DefineOperands() => _item = ValueInput(typeof(object), "item");

    protected override object? Query(ScriptFlow flow, object items) => ((IList)items).Contains(flow.GetValue(_item));
}

/// <summary>
/// An empty list has no index 0 and throws instead of giving null.
/// </summary>
[UnitName("Vannic.FirstItem")]
public sealed class FirstItem() : CollectionQueryUnit("list", typeof(IList), "firstItem", typeof(object))
{
    protected override object? Query(ScriptFlow flow, object items) => ((IList)items)[0];
}

/// <summary>
/// With three items this reads index 2. An empty list gives index -1, which throws.
/// </summary>
[UnitName("Vannic.LastItem")]
public sealed class LastItem() : CollectionQueryUnit("list", typeof(IList), "lastItem", typeof(object))
{
    protected override object? Query(ScriptFlow flow, object items) => ((IList)items)[((IList)items).Count - 1];
}

/// <summary>A new list of the items of the stored number of lists, in order.</summary>
[UnitName("Vannic.MergeLists")]
public sealed class MergeLists : NumberedInputsUnit
{
    protected override void DefinePorts()
    {
        var inputs = new ValueInputPort[InputCount];
        ValueOutput(typeof(List<object?>), "list", flow =>
        {
            var merged = new List<object?>();
            foreach (var input in inputs)
            {
                // Flattens one level and keeps duplicates: [1, 2] and [2, 3] give [1, 2, 2, 3].
                // The source lists are only read.
                foreach (var item in flow.GetValue<IEnumerable>(input))
                    merged.Add(item);
            }
            return merged;
        });
        // Unlike the inputs of CreateList, these are declared without a default value.
        for (var i = 0; i < inputs.Length; i++)
            inputs[i] = ValueInput(typeof(IEnumerable), i.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// Keys compare by their own Equals and GetHashCode, so a boxed int 1 and a boxed long 1 are
/// separate keys.
/// </summary>
[UnitName("Vannic.CreateDictionary")]
public sealed class CreateDictionary : ScriptUnit
{
    protected override void DefinePorts() =>
        ValueOutput(typeof(Dictionary<object, object?>), "dictionary", _ => new Dictionary<object, object?>());
}

/// <summary>A unit that changes the table at "dictionaryInput" and goes on.</summary>
public abstract class DictionaryActionUnit : ScriptUnit
{
    /// <summary>
    /// Set by DefinePorts and read when "enter" runs, before Act is called.
    /// </summary>
    protected ValueInputPort key { get; private set; } = null!;

    /// <summary>
    /// Read while the ports are defined, where it decides whether a "value" port exists; it must
    /// not vary afterwards.
    /// </summary>
    protected abstract bool TakesValue { get; }

    /// <summary>
    /// Changes the table in place. The key is not null here; the value is null when TakesValue is
    /// false, and may also be null when it is true.
    /// </summary>
    protected abstract void Act(IDictionary table, object key, object? value);

    protected override void DefinePorts()
    {
        var table = ValueInput(typeof(IDictionary), "dictionaryInput");
        key = ValueInput(typeof(object), "key");
        var value = TakesValue ? ValueInput(typeof(object), "value") : null;
        ControlOutputPort exit = null!;
        ValueOutputPort result = null!;
        var enter = ControlInput("enter", flow =>
        {
            var entries = flow.GetValue<IDictionary>(table);
            // Checked before Act, so a missing key fails the run with the table unchanged and
            // "value" unread.
            var entry = flow.GetValue(key) ?? throw new ScriptFlowException("A key cannot be none.");
            Act(entries, entry, value == null ? null : flow.GetValue(value));
            flow.SetValue(result, entries);
            return exit;
        });
        exit = ControlOutput("exit");
        result = ValueOutput(typeof(IDictionary), "dictionaryOutput");
        Succession(enter, exit);
    }
}

/// <summary>
/// Fails on a key that is already present: adding "a" twice to a Dictionary throws
/// ArgumentException. SetDictionaryItem overwrites instead.
/// </summary>
[UnitName("Vannic.AddDictionaryItem")]
public sealed class AddDictionaryItem : DictionaryActionUnit
{
    protected override bool TakesValue => true;

    protected override void Act(IDictionary table, object key, object? value) => table.Add(key, value);
}

/// <summary>
/// Adds the key if it is absent and otherwise replaces its value.
/// </summary>
[UnitName("Vannic.SetDictionaryItem")]
public sealed class SetDictionaryItem : DictionaryActionUnit
{
    protected override bool TakesValue => true;

    protected override void Act(IDictionary table, object key, object? value) => table[key] = value;
}

/// <summary>
/// An absent key is no error; the table stays as it is and the run goes on.
/// </summary>
[UnitName("Vannic.RemoveDictionaryItem")]
public sealed class RemoveDictionaryItem : DictionaryActionUnit
{
    protected override bool TakesValue => false;

    protected override void Act(IDictionary table, object key, object? value) => table.Remove(key);
}

/// <summary>
/// Needs no key and publishes no table, so it stands apart from DictionaryActionUnit and wires its
/// own ports.
/// </summary>
[UnitName("Vannic.ClearDictionary")]
public sealed class ClearDictionary : ScriptUnit
{
    protected override void DefinePorts()
    {
        var table = ValueInput(typeof(IDictionary), "dictionaryInput");
        ControlOutputPort exit = null!;
        var enter = ControlInput("enter", flow =>
        {
            flow.GetValue<IDictionary>(table).Clear();
            return exit;
        });
        exit = ControlOutput("exit");
        Succession(enter, exit);
    }
}

/// <summary>
/// Reads through the untyped IDictionary, where a Dictionary gives null for an absent key instead
/// of throwing. An absent key and a stored null thus look alike; DictionaryContainsKey tells them
/// apart.
/// </summary>
[UnitName("Vannic.GetDictionaryItem")]
public sealed class GetDictionaryItem()
    : CollectionQueryUnit("dictionary", typeof(IDictionary), "value", typeof(object))
{
    private ValueInputPort _key = null!;

    protected override void DefineOperands() => _key = ValueInput(typeof(object), "key");

    protected override object? Query(ScriptFlow flow, object items) =>
        ((IDictionary)items)[flow.GetValue(_key) ?? throw new ScriptFlowException("A key cannot be none.")];
}

[UnitName("Vannic.DictionaryContainsKey")]
public sealed class DictionaryContainsKey()
    : CollectionQueryUnit("dictionary", typeof(IDictionary), "contains", typeof(bool))
{
    private ValueInputPort _key = null!;

    protected override void DefineOperands() => _key = ValueInput(typeof(object), "key");

    /// <summary>
    /// A null key gives false here, where GetDictionaryItem fails the run.
    /// </summary>
    protected override object? Query(ScriptFlow flow, object items) =>
        flow.GetValue(_key) is { } key && ((IDictionary)items).Contains(key);
}

/// <summary>A new table of the entries of the stored number of tables; later ones win.</summary>
[UnitName("Vannic.MergeDictionaries")]
public sealed class MergeDictionaries : NumberedInputsUnit
{
    protected override void DefinePorts()
    {
        var inputs = new ValueInputPort[InputCount];
        ValueOutput(typeof(Dictionary<object, object?>), "dictionary", flow =>
        {
            var merged = new Dictionary<object, object?>();
            foreach (var input in inputs)
            {
                // The loop must go through IDictionary, whose enumerator yields DictionaryEntry;
                // as a plain IEnumerable, a Dictionary would yield KeyValuePair and the cast would
                // throw. Assigning by index lets a repeated key overwrite: {a: 1, b: 2} then {b:
                // 3} gives {a: 1, b: 3}.
                foreach (DictionaryEntry entry in flow.GetValue<IDictionary>(input))
                    merged[entry.Key] = entry.Value;
            }
            return merged;
        });
        for (var i = 0; i < inputs.Length; i++)
            inputs[i] = ValueInput(typeof(IDictionary), i.ToString(CultureInfo.InvariantCulture));
    }
}
