/*
 * Defines graph units that change or query a list taken from the "target" input as a non-generic
 * IList. OrginListOperate makes the shared ports; a subclass adds its own after calling the base
 * DefinePorts, and does its work in Enter when control arrives. Enter sets its outputs before it
 * returns, and the port it returns decides whether the run goes on. On a missing list or bad
 * index, the units that add, clear, remove or set log it and go on by exit, while those that get
 * an item, count or test for one log it and end the run with null.
 */
using System.Collections;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>An operation on the list at "target"; misuse is logged and the list left unchanged.</summary>
[UnitName("Vannic.Extend.OrginListOperate")]
public class OrginListOperate : ScriptUnit
{
    public ControlInputPort enter { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;

    public virtual ControlOutputPort? Enter(ScriptFlow flow) => exit;

    /// <summary>
    /// Null stands for a missing value and for one that is not an IList, such as a HashSet; each
    /// caller decides how to report it.
    /// </summary>
    protected IList? ListOf(ScriptFlow flow) => flow.GetValue(target) as IList;

    protected override void DefinePorts()
    {
        enter = ControlInput("enter", Enter);
        exit = ControlOutput("exit");
        target = ValueInput(typeof(IList), "target");
        // These two calls take the ports made just above, so they have to come after them.
        Succession(enter, exit);
        Requirement(target, enter);
    }

    /// <summary>
    /// Valid indexes run from 0 to Count - 1: with three items 2 passes while 3 and -1 do not, and
    /// an empty list has none. Callers test this first so that a bad index is logged and not thrown
    /// by the list.
    /// </summary>
    protected static bool InRange(IList list, int index) => index >= 0 && index < list.Count;

    /// <summary>"[run][Tag]" and the failure, as the operations that catch everything report it.</summary>
    protected static void Report(ScriptFlow flow, string tag, Exception failure) =>
        Debug.LogError($"[{flow}][{tag}]{failure}");
}

[UnitName("Vannic.Extend.ListAddItem")]
public sealed class ListAddItem : OrginListOperate
{
    private ValueInputPort _value = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _value = ValueInput(typeof(object), "value");
        Requirement(_value, enter);
    }

    /// <summary>
    /// The value goes in as an object, so the list's own entry type still rules: a List of int
    /// takes an int and throws on a text.
    /// </summary>
    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        var value = flow.GetValue(_value);
        if (ListOf(flow) is not { } list)
            Debug.LogError("[AddItem]List is null");
        else
            list.Add(value);
        return exit;
    }
}

[UnitName("Vannic.Extend.ListClear")]
public sealed class ListClear : OrginListOperate
{
    /// <summary>
    /// Empties the list in place, so a list that comes from a literal unit is still empty in later
    /// runs.
    /// </summary>
    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        if (ListOf(flow) is not { } list)
            Debug.LogError("[ListClear]List is null");
        else
            list.Clear();
        return exit;
    }
}

[UnitName("Vannic.Extend.ListContains")]
public sealed class ListContains : OrginListOperate
{
    private ValueInputPort _value = null!;
    private ValueOutputPort _result = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _value = ValueInput(typeof(object), "value");
        _result = ValueOutput<bool>("result");
    }

    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        // The inputs are read inside the try, so an exception raised while fetching them is
        // reported here as well.
        try
        {
            var value = flow.GetValue(_value);
            // Thrown to reach the catch below, so that a missing list takes the same path as any
            // other failure.
            var list = ListOf(flow) ?? throw new NullReferenceException("List is null");
            // Entries are compared by Equals, so in a list of ints the int 3 is found but the
            // float 3 is not.
            flow.SetValue(_result, list.Contains(value));
            return exit;
        }
        catch (Exception e)
        {
            Report(flow, "ListContains", e);
            // The run ends here, yet the output is still set, so it does not keep the result of an
            // earlier run.
            flow.SetValue(_result, false);
            return null;
        }
    }
}

[UnitName("Vannic.Extend.ListCount")]
public sealed class ListCount : OrginListOperate
{
    private ValueOutputPort _result = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _result = ValueOutput<int>("result");
    }

    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        try
        {
            // When this throws, the result is left unset and the run ends, whereas ListContains
            // sets false.
            var list = ListOf(flow) ?? throw new NullReferenceException("List is null");
            flow.SetValue(_result, list.Count);
            return exit;
        }
        catch (Exception e)
        {
            Report(flow, "ListCount", e);
            return null;
        }
    }
}

[UnitName("Vannic.Extend.ListGetItemIndex")]
public sealed class ListGetItemIndex : OrginListOperate
{
    private ValueOutputPort _value = null!;
    private ValueInputPort _index = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _value = ValueOutput(typeof(object), "value");
        _index = ValueInput("index", 0);
        Requirement(_index, enter);
    }

    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        var index = flow.GetValue<int>(_index);
        if (ListOf(flow) is not { } list)
        {
            Debug.LogError("[GetItemByIndex]List is null");
            return null;
        }
        // Tested before the indexer is used, so a bad index ends the run with a log entry and
        // leaves the output unset.
        if (!InRange(list, index))
        {
            Debug.LogError("[GetItemByIndex]IndexOfOutBoundsException");
            return null;
        }
        // A null entry sets no output but still goes on by exit, unlike a bad index.
        if (list[index] is { } item)
            flow.SetValue(_value, item);
        return exit;
    }
}

[UnitName("Vannic.Extend.ListRemoveItem")]
public sealed class ListRemoveItem : OrginListOperate
{
    private ValueInputPort _value = null!;
    private ValueOutputPort _result = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _value = ValueInput(typeof(object), "value");
        _result = ValueOutput<bool>("result");
        Requirement(_value, enter);
    }

    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        var value = flow.GetValue(_value);
        // Stays false both for a missing list and for an absent item, but only the missing list is
        // logged.
        var removed = false;
        if (ListOf(flow) is not { } list)
            Debug.LogError("[RemoveItem]List is null");
        else if (list.Contains(value))
        {
            // Remove on IList returns nothing, which is why Contains is asked first. Only the
            // first equal entry goes: taking 5 from 5, 7, 5 leaves 7, 5.
            list.Remove(value);
            removed = true;
        }
        flow.SetValue(_result, removed);
        return exit;
    }
}

[UnitName("Vannic.Extend.ListRemovebyIndex")]
public sealed class ListRemovebyIndex : OrginListOperate
{
    private ValueInputPort _index = null!;
    private ValueOutputPort _result = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        // The port that carries the index is named "value" here, whereas ListGetItemIndex and
        // ListSetItemIndex name theirs "index".
        _index = ValueInput<int>("value");
        _result = ValueOutput<bool>("result");
        Requirement(_index, enter);
    }

    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        var index = flow.GetValue<int>(_index);
        var removed = false;
        if (ListOf(flow) is not { } list)
            Debug.LogError("[RemoveByIndex]List is null");
        else if (!InRange(list, index))
            Debug.LogError("[RemoveByIndex]IndexOfOutBoundsException");
        else
        {
            // Later entries move down by one: removing index 1 from a, b, c puts c at 1. A graph
            // that removes several by index should start from the highest.
            list.RemoveAt(index);
            removed = true;
        }
        // Reached on each path, so a missing list or a bad index gives false and the run goes on.
        flow.SetValue(_result, removed);
        return exit;
    }
}

[UnitName("Vannic.Extend.ListSetItemIndex")]
public sealed class ListSetItemIndex : OrginListOperate
{
    private ValueInputPort _value = null!;
    private ValueInputPort _index = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _value = ValueInput(typeof(object), "value");
        _index = ValueInput("index", 0);
        Requirement(_index, enter);
    }

    /// <summary>
    /// Replaces an existing entry and never grows the list: with two items, indexes 0 and 1 are
    /// accepted, and 2 is logged and changes nothing.
    /// </summary>
    public override ControlOutputPort? Enter(ScriptFlow flow)
    {
        var value = flow.GetValue(_value);
        var index = flow.GetValue<int>(_index);
        if (ListOf(flow) is not { } list)
            Debug.LogError("[SetItemByIndex]List is null");
        else if (!InRange(list, index))
            Debug.LogError("[SetItemByIndex]IndexOfOutBoundsException");
        else
            list[index] = value;
        // The run goes on whether or not the entry was set, and no output tells which; only the
        // log does.
        return exit;
    }
}
