/*
 * Steers a run through branches, sequences, loops and failures. An "enter" delegate returns the
 * port by which the run goes on, or null to end that path; a branch that must finish first is run
 * with flow.Invoke. Loops share one pattern: EnterLoop gives a mark, each pass checks it, invokes
 * "body" and restores the preserved stack, and ExitLoop runs in a finally block. Break has no link
 * to a loop and signals through the flow alone. Delegates use ports assigned later in DefinePorts,
 * so they may run only after it.
 */
using System.Collections;
using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>Leaves by "true" or "false" as the condition holds.</summary>
[UnitName("Vannic.Branch")]
public sealed class Branch : ScriptUnit
{
    public ControlInputPort enter { get; private set; } = null!;
    public ValueInputPort condition { get; private set; } = null!;
    public ControlOutputPort ifTrue { get; private set; } = null!;
    public ControlOutputPort ifFalse { get; private set; } = null!;

    protected override void DefinePorts()
    {
        // The ports are read from the properties when the delegate runs, by which time the lines
        // below have set them.
        enter = ControlInput("enter", flow => flow.GetValue<bool>(condition) ? ifTrue : ifFalse);
        condition = ValueInput<bool>("condition");
        ifTrue = ControlOutput("true");
        ifFalse = ControlOutput("false");
        // Declares that "enter" depends on the condition, since the delegate reads it on each run.
        Requirement(condition, enter);
        Succession(enter, ifTrue);
        Succession(enter, ifFalse);
    }
}

/// <summary>Runs each output to its end, in order.</summary>
[UnitName("Vannic.Sequence")]
public sealed class Sequence : ScriptUnit
{
    /// <summary>
    /// Fixes the number of outputs when the ports are defined, with keys "0" up to one less than
    /// the count; at 0, entering does nothing.
    /// </summary>
    public int outputCount = 2;

    public ControlInputPort enter { get; private set; } = null!;
    public List<ControlOutputPort> multiOutputs { get; } = [];

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(outputCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        outputCount = reader.ReadPortCount();
    }

    protected override void DefinePorts()
    {
        enter = ControlInput("enter", Enter);
        // The list outlives one definition of the ports. Without clearing it, a second definition
        // would leave the old ports in place and Enter would invoke them as well.
        multiOutputs.Clear();
        for (var i = 0; i < outputCount; i++)
        {
            var output = ControlOutput(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            multiOutputs.Add(output);
            Succession(enter, output);
        }
    }

    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        foreach (var output in multiOutputs)
            flow.Invoke(output);
        // Each output has already run to its end, so there is no port left to go on from.
        return null;
    }
}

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
            // The bounds and the step are read once, before the first pass; changes the body makes
            // to their sources do not affect this loop.
            var (from, to, by) = (flow.GetValue<int>(first), flow.GetValue<int>(last), flow.GetValue<int>(step));
            var ascending = from <= to;
            // A zero step would not advance, and a step pointing away from the end has nothing to
            // visit: 0 to 10 by -1 leaves at once. Equal bounds may pass this test, but the loop
            // condition then gives no passes.
            if (by == 0 || (by > 0) != ascending && from != to)
                return exit;
            var mark = flow.EnterLoop();
            var stack = flow.PreserveStack();
            try
            {
                // The end is excluded in both directions: 0 to 10 by 3 visits 0, 3, 6 and 9, and
                // 10 to 0 by -5 visits 10 and 5. The mark is checked first, so a break stops the
                // loop before another pass.
                for (var i = from; flow.LoopIsNotBroken(mark) && (ascending ? i < to : i > to); i += by)
                {
                    flow.SetValue(index, i);
                    flow.Invoke(body);
                    // Brings the stack back to its state at loop entry, so the next pass and the
                    // code after the loop do not start from where the body left it.
                    flow.RestoreStack(stack);
                }
            }
            finally
            {
                // Runs even when the body throws, so a failure caught further out does not leave
                // this loop open in the flow.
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
    /// <summary>
    /// Chooses the type of the "collection" port and the set of output ports, so it must be set
    /// before the ports are defined.
    /// </summary>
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
                // The copy is complete before the first pass, so items the body adds are not
                // visited and items it removes still are.
                foreach (var entry in Snapshot(items))
                {
                    // Checked before the outputs are set, so after a break they keep the values of
                    // the last pass that ran.
                    if (!flow.LoopIsNotBroken(mark))
                        break;
                    // Counts passes from 0, also for sequences that have no index of their own.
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
        // Without the flag this port is not declared and the variable stays null, so the delegate
        // may use it only under the flag.
        if (dictionary)
            key = ValueOutput(typeof(object), "currentKey");
        item = ValueOutput(typeof(object), dictionary ? "currentValue" : "currentItem");
        Succession(enter, body);
        Succession(enter, exit);
    }

    /// <summary>A copy, so that the body may change the collection.</summary>
    private static List<object?> Snapshot(IEnumerable items)
    {
        // Adding to a List while it is being enumerated throws, which the copy avoids. It is
        // shallow: changes to the items themselves still show. An endless sequence would not get
        // past this loop.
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
                // The mark comes first, so the condition is not evaluated again after a break. The
                // condition is read anew before each pass, once the stack has been restored.
                for (var pass = 0; flow.LoopIsNotBroken(mark) && flow.GetValue<bool>(condition); pass++)
                {
                    // Tested after the condition has held: exactly 100,000 passes are allowed, and
                    // the run fails when a further one is due. The count starts from 0 each time
                    // the unit is entered.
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
            // Marks the loop as broken without unwinding anything. Returning null then ends this
            // path, and the loop stops at its next check of the mark and leaves by "exit".
            flow.BreakLoop();
            return null;
        });
}

/// <summary>Leaves by "once" the first time for each graph instance, by "after" later; "reset" starts over.</summary>
[UnitName("Vannic.Once")]
public sealed class Once : ScriptUnit, IGraphElementWithData
{
    /// <summary>
    /// A one-element array serves as a mutable cell: the delegates change it in place, with no need
    /// to store a new value back. It starts as false, meaning not yet entered.
    /// </summary>
    public object CreateData() => new bool[1];

    protected override void DefinePorts()
    {
        ControlOutputPort once = null!,
            after = null!;
        var enter = ControlInput("enter", flow =>
        {
            var done = flow.stack.GetElementData<bool[]>(this)!;
            var first = !done[0];
            // Set before control leaves, so if the "once" path comes back to "enter", it goes to
            // "after" and does not repeat.
            done[0] = true;
            return first ? once : after;
        });
        // Clears the mark and ends the path; nothing runs until "enter" is next reached, which
        // then leaves by "once".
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

/// <summary>Runs "try"; a failure of the run behind it leaves by "catch" with the failure, when it is of the stored kind.</summary>
[UnitName("Vannic.TryCatch")]
public sealed class TryCatch : ScriptUnit
{
    /// <summary>
    /// Failures of this type or a derived one are caught; the default takes in every exception,
    /// including the pass limit of While.
    /// </summary>
    public Type exceptionType = typeof(Exception);

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(FlowTypes.NameOf(exceptionType));
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        var typeName = reader.ReadString();
        // The name is consumed from the stream before this check, so an unusable one does not
        // shift later reads. A type that is unknown or not an exception is logged and the field
        // keeps its current value.
        if (FlowTypes.TryResolve(typeName, out var resolved) && typeof(Exception).IsAssignableFrom(resolved))
            exceptionType = resolved;
        else
            HostLog.Error("Deserialize Fail type : " + typeName);
    }

    protected override void DefinePorts()
    {
        ControlOutputPort attempt = null!,
            caught = null!,
            @finally = null!;
        ValueOutputPort failure = null!;
        var enter = ControlInput("enter", flow =>
        {
            var stack = flow.PreserveStack();
            try
            {
                flow.Invoke(attempt);
            }
            catch (Exception e) when (exceptionType.IsInstanceOfType(e))
            {
                // The failed path may have stopped at any depth, so the stack is put back before
                // "catch" runs, as if it came straight from "enter".
                flow.RestoreStack(stack);
                flow.SetValue(failure, e);
                flow.Invoke(caught);
            }
            finally
            {
                flow.RestoreStack(stack);
            }
            // Reached after "try" succeeds or "catch" completes; the run then goes on from here
            // and is no longer guarded by this unit.
            return @finally;
        });
        attempt = ControlOutput("try");
        caught = ControlOutput("catch");
        @finally = ControlOutput("finally");
        failure = ValueOutput(typeof(Exception), "exception");
        Succession(enter, attempt);
        Succession(enter, caught);
        Succession(enter, @finally);
    }
}

/// <summary>Fails the run, with "message" or with the given failure when <see cref="custom"/> is set.</summary>
[UnitName("Vannic.Throw")]
public sealed class Throw : ScriptUnit
{
    /// <summary>
    /// Picks the input port in DefinePorts and the way it is read at run time, so the ports must be
    /// defined again after a change.
    /// </summary>
    public bool custom;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(custom);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        custom = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        // One variable holds either port: an exception to throw as it is, or a text, empty by
        // default, to wrap in a ScriptFlowException.
        var cause = custom ? ValueInput(typeof(Exception), "exception") : ValueInput("message", "");
        // The delegate ends by throwing, so the unit declares no way out; a TryCatch further up
        // can take the failure if its type matches.
        ControlInput("enter", flow =>
            throw (custom ? flow.GetValue<Exception>(cause) : new ScriptFlowException(flow.GetValue<string>(cause)))
        );
    }
}
