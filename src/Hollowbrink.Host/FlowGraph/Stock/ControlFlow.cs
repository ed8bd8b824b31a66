using System.Collections;
using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>Runs "body" for each index from "firstIndex" towards "lastIndex", not including it, by "step".</summary>
[UnitName("Vannic.For")]
public sealed class For : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort first = null!,
            last = null!,
            step = null!;
        ControlOutputPort exit = null!,
            body = null!;
        ValueOutputPort index = null!;
        var enter = ControlInput("enter", flow =>
        {
            var (from, to, by) = (flow.GetValue<int>(first), flow.GetValue<int>(last), flow.GetValue<int>(step));
            var ascending = from <= to;
            if (by == 0 || (by > 0) != ascending && from != to)
                return exit;
            var mark = flow.EnterLoop();
            var stack = flow.PreserveStack();
            try
            {
                for (var i = from; flow.LoopIsNotBroken(mark) && (ascending ? i < to : i > to); i += by)
                {
                    flow.SetValue(index, i);
                    flow.Invoke(body);
                    flow.RestoreStack(stack);
                }
            }
            finally
            {
                flow.ExitLoop(mark);
            }
            return exit;
        });
        first = ValueInput("firstIndex", 0);
        last = ValueInput("lastIndex", 10);
        step = ValueInput("step", 1);
        exit = ControlOutput("exit");
        body = ControlOutput("body");
        index = ValueOutput<int>("currentIndex");
        Succession(enter, body);
        Succession(enter, exit);
    }
}

/// <summary>Runs "body" for each item of a list, or each entry of a table when <see cref="dictionary"/> is set.</summary>
[UnitName("Vannic.ForEach")]
public sealed class ForEach : ScriptUnit
{
    public bool dictionary;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(dictionary);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        dictionary = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        ValueInputPort collection = null!;
        ControlOutputPort exit = null!,
            body = null!;
        ValueOutputPort index = null!,
            item = null!,
            key = null!;
        var enter = ControlInput("enter", flow =>
        {
            var items = flow.GetValue<IEnumerable>(collection);
            var mark = flow.EnterLoop();
            var stack = flow.PreserveStack();
            try
            {
                var i = 0;
                foreach (var entry in Snapshot(items))
                {
                    if (!flow.LoopIsNotBroken(mark))
                        break;
                    flow.SetValue(index, i++);
                    if (dictionary && entry is DictionaryEntry pair)
                    {
                        flow.SetValue(key!, pair.Key);
                        flow.SetValue(item, pair.Value);
                    }
                    else
                        flow.SetValue(item, entry);
                    flow.Invoke(body);
                    flow.RestoreStack(stack);
                }
            }
            finally
            {
                flow.ExitLoop(mark);
            }
            return exit;
        });
        collection = ValueInput(dictionary ? typeof(IDictionary) : typeof(IEnumerable), "collection");
        exit = ControlOutput("exit");
        body = ControlOutput("body");
        index = ValueOutput<int>("currentIndex");
        if (dictionary)
            key = ValueOutput(typeof(object), "currentKey");
        item = ValueOutput(typeof(object), dictionary ? "currentValue" : "currentItem");
        Succession(enter, body);
        Succession(enter, exit);
    }

    /// <summary>A copy, so that the body may change the collection.</summary>
    private static List<object?> Snapshot(IEnumerable items)
    {
        var copy = new List<object?>();
        foreach (var item in items)
            copy.Add(item);
        return copy;
    }
}

/// <summary>Runs "body" while "condition" holds, at most <see cref="MaxPasses"/> times in one run.</summary>
[UnitName("Vannic.While")]
public sealed class While : ScriptUnit
{
    /// <summary>A condition that never fails would hang the frame; past this many passes the run fails.</summary>
    public const int MaxPasses = 100_000;

    protected override void DefinePorts()
    {
        ValueInputPort condition = null!;
        ControlOutputPort exit = null!,
            body = null!;
        var enter = ControlInput("enter", flow =>
        {
            var mark = flow.EnterLoop();
            var stack = flow.PreserveStack();
            try
            {
                for (var pass = 0; flow.LoopIsNotBroken(mark) && flow.GetValue<bool>(condition); pass++)
                {
                    if (pass >= MaxPasses)
                        throw new ScriptFlowException($"The loop ran {MaxPasses} times without ending");
                    flow.Invoke(body);
                    flow.RestoreStack(stack);
                }
            }
            finally
            {
                flow.ExitLoop(mark);
            }
            return exit;
        });
        condition = ValueInput<bool>("condition");
        exit = ControlOutput("exit");
        body = ControlOutput("body");
        Succession(enter, body);
        Succession(enter, exit);
    }
}

/// <summary>Breaks the loop the run is in.</summary>
[UnitName("Vannic.Break")]
public sealed class Break : ScriptUnit
{
    protected override void DefinePorts() => ControlInput("enter", flow =>
        {
            flow.BreakLoop();
            return null;
        });
}

/// <summary>Leaves by "once" the first time for each graph instance, by "after" later; "reset" starts over.</summary>
[UnitName("Vannic.Once")]
public sealed class Once : ScriptUnit, IGraphElementWithData
{
    public object CreateData() => new bool[1];

    protected override void DefinePorts()
    {
        ControlOutputPort once = null!,
            after = null!;
        var enter = ControlInput("enter", flow =>
        {
            var done = flow.stack.GetElementData<bool[]>(this)!;
            var first = !done[0];
            done[0] = true;
            return first ? once : after;
        });
        ControlInput("reset", flow =>
        {
            flow.stack.GetElementData<bool[]>(this)![0] = false;
            return null;
        });
        once = ControlOutput("once");
        after = ControlOutput("after");
        Succession(enter, once);
        Succession(enter, after);
    }
}

/// <summary>Leaves by "ifNotNull" or "ifNull".</summary>
[UnitName("Vannic.NullCheck")]
public sealed class NullCheck : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort input = null!;
        ControlOutputPort ifNotNull = null!,
            ifNull = null!;
        var enter = ControlInput("enter", flow => IsNull(flow.GetValue(input)) ? ifNull : ifNotNull);
        input = ValueInput(typeof(object), "input");
        ifNotNull = ControlOutput("ifNotNull");
        ifNull = ControlOutput("ifNull");
        Succession(enter, ifNotNull);
        Succession(enter, ifNull);
    }

    /// <summary>A destroyed object counts as none.</summary>
    public static bool IsNull(object? value) => value is null || value is HostObject { IsDestroyed: true };
}

/// <summary>"input", or "fallback" when it is none.</summary>
[UnitName("Vannic.NullCoalesce")]
public sealed class NullCoalesce : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort input = null!,
            fallback = null!;
        ValueOutput(typeof(object), "result", flow =>
            flow.GetValue(input) is { } value && !NullCheck.IsNull(value) ? value : flow.GetValue(fallback)
        );
        input = ValueInput(typeof(object), "input", null);
        fallback = ValueInput(typeof(object), "fallback");
    }
}

/// <summary>None.</summary>
[UnitName("Vannic.Null")]
public sealed class Null : ScriptUnit
{
    protected override void DefinePorts() => ValueOutput(typeof(object), "null", _ => null);
}

/// <summary>"ifTrue" or "ifFalse" as "condition" holds.</summary>
[UnitName("Vannic.SelectUnit")]
public sealed class SelectUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort condition = null!,
            ifTrue = null!,
            ifFalse = null!;
        ValueOutput(typeof(object), "selection", flow =>
            flow.GetValue(flow.GetValue<bool>(condition) ? ifTrue : ifFalse)
        );
        condition = ValueInput<bool>("condition");
        ifTrue = ValueInput(typeof(object), "ifTrue", null);
        ifFalse = ValueInput(typeof(object), "ifFalse", null);
    }
}

/// <summary>A switch over whole numbers stored in the unit's body.</summary>
[UnitName("Vannic.SwitchOnInteger")]
public sealed class SwitchOnInteger : SwitchUnit<int>
{
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        StoredOptions.Write(writer, options, static (w, option) => w.Write(option));
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        options = StoredOptions.Read(reader, static r => r.ReadInt32(), sizeof(int));
    }
}

/// <summary>A switch over texts stored in the unit's body, with or without case.</summary>
[UnitName("Vannic.SwitchOnString")]
public sealed class SwitchOnString : SwitchUnit<string>
{
    public bool ignoreCase;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(ignoreCase);
        StoredOptions.WriteTexts(writer, options);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        ignoreCase = reader.ReadBoolean();
        options = StoredOptions.Read(reader, static r => r.ReadString());
    }

    protected override bool Matches(string option, object? value) =>
        value is string text
        && string.Equals(option, text, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}

/// <summary>Bounds and helpers shared by the stock units.</summary>
internal static class StockText
{
    public static string Of(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
