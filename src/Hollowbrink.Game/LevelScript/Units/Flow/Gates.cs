/*
 * Decides whether and where control goes on in a script graph: a gate, numbered exits, a counter,
 * an alternator and a loop that can be broken. In each unit DefinePorts creates the ports and
 * gives the control inputs their handlers; a handler returns the exit to take, or null to end that
 * path. Handlers look up the ports only when they run, so a port may be assigned after the handler
 * that uses it. MultiGate, DoN and FlipFlopUnit keep their state in a Data object fetched through
 * the flow's stack, not in the unit, while Gate keeps it as a flow value.
 */
using System.Globalization;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Lets control through while open. Its state is the run's own value of "IsStartClosed", so it lasts one run.</summary>
[UnitName("Vannic.Extend.Gate")]
public sealed class Gate : ScriptUnit
{
    private ValueInputPort _isStartClosed = null!;
    private ControlOutputPort _exit = null!;

    protected override void DefinePorts()
    {
        // With the default of true, Enter is stopped until OpenGate or ChangeGateState has run.
        var enter = ControlInput("Enter", flow => flow.GetValue<bool>(_isStartClosed) ? null : _exit);
        // Opening also passes control on at once, so Exit runs without a further Enter.
        var open = ControlInput("OpenGate", flow =>
        {
            flow.SetValue(_isStartClosed, false);
            return _exit;
        });
        var close = ControlInput("CloseGate", flow =>
        {
            flow.SetValue(_isStartClosed, true);
            return null;
        });
        var change = ControlInput("ChangeGateState", Change);
        _isStartClosed = ValueInput("IsStartClosed", true);
        _exit = ControlOutput("Exit");
        foreach (var input in new[] { enter, open, close, change })
            Succession(input, _exit);
    }

    /// <summary>
    /// Reads the state before flipping it: a closed gate opens and lets this same control through,
    /// an open one closes and stops it. Starting closed, three calls in a row give Exit, null,
    /// Exit.
    /// </summary>
    private ControlOutputPort? Change(ScriptFlow flow)
    {
        var wasClosed = flow.GetValue<bool>(_isStartClosed);
        flow.SetValue(_isStartClosed, !wasClosed);
        return wasClosed ? _exit : null;
    }
}

/// <summary>Numbered exits taken in turn, at random or in a loop.</summary>
[UnitName("Vannic.Extend.MultiGate")]
public sealed class MultiGate : ScriptUnit, IGraphElementWithData
{
    /// <summary>
    /// Number of exits, keyed "%Out0" up to one below the count. Both DefinePorts and Enter use it,
    /// so after a change the ports must be defined again for the two to agree.
    /// </summary>
    public int Options;

    private ValueInputPort _isRandom = null!;
    private ValueInputPort _isLoop = null!;
    private ValueInputPort _startIndex = null!;

    /// <summary>
    /// Each exit is kept with its number because DefinePorts skips a key that already exists, so a
    /// place in the list need not equal the number.
    /// </summary>
    public List<(int Index, ControlOutputPort Exit)> Branches { get; } = [];

    public object CreateData() => new Data();

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(Options);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        Options = reader.ReadPortCount();
    }

    /// <summary>A gate with no exits has no ports at all; a negative count keeps the fixed ones.</summary>
    protected override bool CanDefine => Options != 0;

    protected override void DefinePorts()
    {
        var enter = ControlInput("Enter", Enter);
        ControlInput("Reset", flow =>
        {
            // Only the flag is cleared; the next Enter works out the position again from the
            // StartIndex it reads then.
            flow.stack.GetElementData<Data>(this)!.m_IsInited = false;
            return null;
        });
        _isRandom = ValueInput("IsRandom", false);
        _isLoop = ValueInput("IsLoop", false);
        // Names the exit before the first one to take: -1 starts at exit 0, and 1 starts at exit
        // 2.
        _startIndex = ValueInput("StartIndex", -1);
        // Pairs from an earlier definition must go first, or Enter could find an old exit under
        // the same number.
        Branches.Clear();
        for (var i = 0; i < Options; i++)
        {
            var key = "%Out" + i.ToString(CultureInfo.InvariantCulture);
            if (FindControlOutput(key) != null)
                continue;
            var exit = ControlOutput(key);
            Branches.Add((i, exit));
            Succession(enter, exit);
        }
    }

    /// <summary>
    /// Takes the exit at the stored position and stores the next one. With three exits and
    /// StartIndex 0, plain order gives 1, 2 and then null until Reset, while looping gives 1, 2, 1,
    /// 2.
    /// </summary>
    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        if (!data.m_IsInited)
        {
            var start = flow.GetValue<int>(_startIndex);
            data.m_IsInited = true;
            data.m_CurIndex = start < 0 ? 0 : start + 1;
        }

        var index = data.m_CurIndex;
        // Plain order leaves the position equal to Options after the last exit, so later entries
        // stop here.
        if (index >= Options)
            return null;
        var first = Math.Max(0, flow.GetValue<int>(_startIndex) + 1);
        if (flow.GetValue<bool>(_isRandom))
        {
            // With no exit left to draw from, leave before the draw: StartIndex 2 with three exits
            // makes first 3.
            if (first >= Options)
                return null;
            index = Rng.Source.Next(first, Options);
            // Storing the drawn number keeps the position below Options, so random entries do not
            // use the gate up.
            data.m_CurIndex = index;
        }
        else if (flow.GetValue<bool>(_isLoop) && index + 1 == Options)
            data.m_CurIndex = first;
        else
            data.m_CurIndex = index + 1;

        foreach (var (at, exit) in Branches)
        {
            if (at == index)
                return exit;
        }
        return null;
    }

    public sealed class Data
    {
        public bool m_IsInited;
        /// <summary>
        /// The -1 is replaced on the first Enter, before anything reads it.
        /// </summary>
        public int m_CurIndex = -1;
    }
}

/// <summary>Lets control through "TotalIndex" times, counting every entry, until "Reset".</summary>
[UnitName("Vannic.Extend.DoN")]
public sealed class DoN : ScriptUnit, IGraphElementWithData
{
    private ValueInputPort _totalIndex = null!;
    private ControlOutputPort _exit = null!;
    private ValueOutputPort _currentIndex = null!;

    public object CreateData() => new Data();

    protected override void DefinePorts()
    {
        var enter = ControlInput("Enter", Enter);
        _totalIndex = ValueInput("TotalIndex", 1);
        var reset = ControlInput("Reset", Reset);
        _exit = ControlOutput("Exit");
        _currentIndex = ValueOutput<int>("CurrentIndex");
        Succession(enter, _exit);
        Succession(reset, _exit);
        Requirement(_totalIndex, reset);
        Assignment(enter, _currentIndex);
    }

    /// <summary>
    /// Counts before comparing, so with TotalIndex 2 the entries counted 1 and 2 pass and the third
    /// is stopped. Stopped entries still raise CurrentIndex, which then reads 3.
    /// </summary>
    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        data.m_Counter++;
        flow.SetValue(_currentIndex, data.m_Counter);
        return data.m_Counter <= flow.GetValue<int>(_totalIndex) ? _exit : null;
    }

    /// <summary>
    /// Sends control out through Exit as well as clearing the count, and that pass is not counted:
    /// with TotalIndex 2, two more entries still get through afterwards.
    /// </summary>
    private ControlOutputPort Reset(ScriptFlow flow)
    {
        flow.stack.GetElementData<Data>(this)!.m_Counter = 0;
        flow.SetValue(_currentIndex, 0);
        return _exit;
    }

    public sealed class Data
    {
        public int m_Counter;
    }
}

/// <summary>Alternates between "A" and "B", starting with "A".</summary>
[UnitName("Vannic.Extend.FlipFlopUnit")]
public sealed class FlipFlopUnit : ScriptUnit, IGraphElementWithData
{
    public object CreateData() => new Data();

    protected override void DefinePorts()
    {
        ControlOutputPort a = null!;
        ControlOutputPort b = null!;
        ValueOutputPort isA = null!;
        var enter = ControlInput("Enter", flow =>
        {
            var data = flow.stack.GetElementData<Data>(this)!;
            // Flipping comes before choosing, so the initial false becomes true and the first
            // entry takes A. IsA is set before control leaves, so what follows reads the branch
            // being taken.
            data.m_IsBranchA = !data.m_IsBranchA;
            flow.SetValue(isA, data.m_IsBranchA);
            return data.m_IsBranchA ? a : b;
        });
        a = ControlOutput("A");
        b = ControlOutput("B");
        isA = ValueOutput<bool>("IsA");
        Succession(enter, a);
        Succession(enter, b);
    }

    public sealed class Data
    {
        public bool m_IsBranchA;
    }
}

/// <summary>Runs "Body" for each index from "FirstIndex" up to, not including, "LastIndex"; "BreakLoop" ends it.</summary>
[UnitName("Vannic.ForWithBreak")]
public sealed class ForWithBreak : ScriptUnit
{
    private ValueInputPort _first = null!;
    private ValueInputPort _last = null!;
    private ControlOutputPort _exit = null!;
    private ControlOutputPort _body = null!;
    private ValueOutputPort _currentIndex = null!;

    protected override void DefinePorts()
    {
        var enter = ControlInput("Enter", Loop);
        _exit = ControlOutput("Exit");
        _body = ControlOutput("Body");
        _first = ValueInput("FirstIndex", 0);
        _last = ValueInput("LastIndex", 10);
        // Marks the loop as broken and ends this path; Loop then sees the mark at its next check
        // and goes on to Exit.
        var breakLoop = ControlInput("BreakLoop", flow =>
        {
            flow.BreakLoop();
            return null;
        });
        _currentIndex = ValueOutput<int>("CurrentIndex");
        Succession(enter, _body);
        Succession(enter, _exit);
        Succession(breakLoop, _exit);
        Requirement(_first, enter);
        Requirement(_last, enter);
        Assignment(enter, _currentIndex);
        Assignment(breakLoop, _currentIndex);
    }

    /// <summary>
    /// Reads both bounds once, so changes made by the body do not move them. It also counts down: 5
    /// to 2 runs the body for 5, 4 and 3, and equal bounds run it not at all. CurrentIndex is moved
    /// on after each body, even a broken one, so 0 to 3 leaves it at 3 and a break at 1 leaves it
    /// at 2.
    /// </summary>
    private ControlOutputPort Loop(ScriptFlow flow)
    {
        var first = flow.GetValue<int>(_first);
        var last = flow.GetValue<int>(_last);
        var ascending = first <= last;
        var current = first;
        flow.SetValue(_currentIndex, current);
        var mark = flow.EnterLoop();
        var stack = flow.PreserveStack();
        try
        {
            while (flow.LoopIsNotBroken(mark) && (ascending ? current < last : current > last))
            {
                flow.Invoke(_body);
                // Puts the stack back as it was before the loop, so each pass starts from the same
                // one whatever the body did to it.
                flow.RestoreStack(stack);
                current += ascending ? 1 : -1;
                flow.SetValue(_currentIndex, current);
            }
        }
        finally
        {
            // Runs even when the body throws, so the loop entered above does not stay open in the
            // flow.
            flow.ExitLoop(mark);
        }
        return _exit;
    }
}
