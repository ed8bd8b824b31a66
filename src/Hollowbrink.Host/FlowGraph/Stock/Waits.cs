using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// Continues a run in a later update of its machine: each entry waits on its own, and goes on by "exit" in a
/// fresh run that carries a copy of the locals it was entered with. An entry made during an update waits at least
/// until the next one.
/// </summary>
public abstract class FrameWaitUnit : UpdateListeningUnit<FrameWaitUnit.Data>
{
    public ControlInputPort enter { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;

    protected override void DefinePorts()
    {
        enter = ControlInput("enter", Enter);
        exit = ControlOutput("exit");
        DefineWaitPorts();
        Succession(enter, exit);
    }

    protected virtual void DefineWaitPorts() { }

    /// <summary>Whether the wait may end in this run, before any update: the conditions are checked at once.</summary>
    protected virtual bool IsOverAtOnce(ScriptFlow flow) => false;

    /// <summary>Reads what the wait needs as it begins.</summary>
    protected virtual void Begin(ScriptFlow flow, Wait wait) { }

    /// <summary>One update of a wait, in a run with its locals; true when it is over.</summary>
    protected abstract bool IsOver(ScriptFlow flow, Wait wait, float delta);

    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        if (IsOverAtOnce(flow))
            return exit;
        var data = flow.stack.GetElementData<Data>(this)!;
        var wait = new Wait
        {
            Locals = new Dictionary<UnitPort, object?>(flow.locals),
            EnteredAt = flow.Machine?.UpdateCount ?? 0,
        };
        Begin(flow, wait);
        data.Waits.Add(wait);
        return null;
    }

    /// <summary>Waits that have not ended when the graph stops listening end with it.</summary>
    protected override void StoppedListening(Data data) => data.Waits.Clear();

    protected override void Update(GraphRef stack, Data data)
    {
        if (!IsMachineActive(stack) || data.Waits.Count == 0)
            return;
        var machine = stack.Machine!;
        for (var i = 0; i < data.Waits.Count; i++)
        {
            var wait = data.Waits[i];
            if (wait.EnteredAt == machine.UpdateCount)
                continue;
            using var flow = ScriptFlow.New(stack);
            flow.locals = new Dictionary<UnitPort, object?>(wait.Locals);
            if (!IsOver(flow, wait, machine.FrameDelta))
                continue;

            // Taken off before its run, so that a failing run still ends the wait.
            data.Waits.RemoveAt(i--);
            flow.Invoke(exit);
        }
    }

    /// <summary>One entry that waits.</summary>
    public sealed class Wait
    {
        public Dictionary<UnitPort, object?> Locals = [];
        public float Elapsed;
        public float Seconds;
        public bool Unscaled;

        /// <summary>The machine's update in which the wait began; it counts from the next.</summary>
        public int EnteredAt;
    }

    public sealed class Data : UpdateListeningData
    {
        public List<Wait> Waits { get; } = [];
    }
}

/// <summary>Goes on at the next update.</summary>
[UnitName("Vannic.WaitForNextFrameUnit")]
public sealed class WaitForNextFrameUnit : FrameWaitUnit
{
    protected override bool IsOver(ScriptFlow flow, Wait wait, float delta) => true;
}

/// <summary>Goes on at the next update: runs of a frame end with its updates, so that is where the frame ends.</summary>
[UnitName("Vannic.WaitForEndOfFrameUnit")]
public sealed class WaitForEndOfFrameUnit : FrameWaitUnit
{
    protected override bool IsOver(ScriptFlow flow, Wait wait, float delta) => true;
}

/// <summary>Goes on once "seconds" have passed, of the machine's time or, with "unscaledTime", of real time.</summary>
[UnitName("Vannic.WaitForSecondsUnit")]
public sealed class WaitForSecondsUnit : FrameWaitUnit
{
    private ValueInputPort _seconds = null!;
    private ValueInputPort _unscaled = null!;

    protected override void DefineWaitPorts()
    {
        _seconds = ValueInput("seconds", 0f);
        _unscaled = ValueInput("unscaledTime", false);
    }

    protected override void Begin(ScriptFlow flow, Wait wait)
    {
        wait.Seconds = flow.GetValue<float>(_seconds);
        wait.Unscaled = flow.GetValue<bool>(_unscaled);
    }

    protected override bool IsOver(ScriptFlow flow, Wait wait, float delta)
    {
        wait.Elapsed += wait.Unscaled ? Clock.UnscaledDeltaTime : delta;
        return wait.Elapsed >= wait.Seconds;
    }
}

/// <summary>Goes on once "condition" holds; at once when it already does.</summary>
[UnitName("Vannic.WaitUntilUnit")]
public sealed class WaitUntilUnit : FrameWaitUnit
{
    private ValueInputPort _condition = null!;

    protected override void DefineWaitPorts() => _condition = ValueInput<bool>("condition");

    protected override bool IsOverAtOnce(ScriptFlow flow) => flow.GetValue<bool>(_condition);

    protected override bool IsOver(ScriptFlow flow, Wait wait, float delta) => flow.GetValue<bool>(_condition);
}

/// <summary>Goes on once "condition" no longer holds; at once when it does not.</summary>
[UnitName("Vannic.WaitWhileUnit")]
public sealed class WaitWhileUnit : FrameWaitUnit
{
    private ValueInputPort _condition = null!;

    protected override void DefineWaitPorts() => _condition = ValueInput<bool>("condition");

    protected override bool IsOverAtOnce(ScriptFlow flow) => !flow.GetValue<bool>(_condition);

    protected override bool IsOver(ScriptFlow flow, Wait wait, float delta) => !flow.GetValue<bool>(_condition);
}

/// <summary>Leaves by "exit" once control has come through every one of its inputs, for each graph instance.</summary>
[UnitName("Vannic.WaitForFlow")]
public sealed class WaitForFlow : ScriptUnit, IGraphElementWithData
{
    public bool resetOnExit;

    public int inputCount = 2;

    public object CreateData() => new bool[Math.Max(inputCount, 0)];

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(resetOnExit);
        writer.Write(inputCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        resetOnExit = reader.ReadBoolean();
        inputCount = reader.ReadPortCount();
    }

    protected override void DefinePorts()
    {
        ControlOutputPort exit = null!;
        for (var i = 0; i < inputCount; i++)
        {
            var index = i;
            ControlInput(i.ToString(CultureInfo.InvariantCulture), flow =>
            {
                var passed = flow.stack.GetElementData<bool[]>(this)!;
                passed[index] = true;
                if (Array.IndexOf(passed, false) >= 0)
                    return null;
                if (resetOnExit)
                    Array.Clear(passed);
                return exit;
            });
        }
        ControlInput("reset", flow =>
        {
            Array.Clear(flow.stack.GetElementData<bool[]>(this)!);
            return null;
        });
        exit = ControlOutput("exit");
    }
}

/// <summary>Lets control through at most once every "duration" seconds of engine time, per graph instance.</summary>
[UnitName("Vannic.Cooldown")]
public sealed class Cooldown : ScriptUnit, IGraphElementWithData
{
    public object CreateData() => new double[] { double.NegativeInfinity };

    protected override void DefinePorts()
    {
        var duration = ValueInput("duration", 1f);
        ControlOutputPort ready = null!,
            notReady = null!;
        var enter = ControlInput("enter", flow =>
        {
            var last = flow.stack.GetElementData<double[]>(this)!;
            if (Clock.PreciseTime - last[0] < flow.GetValue<float>(duration))
                return notReady;
            last[0] = Clock.PreciseTime;
            return ready;
        });
        ControlInput("reset", flow =>
        {
            flow.stack.GetElementData<double[]>(this)![0] = double.NegativeInfinity;
            return null;
        });
        ready = ControlOutput("exitReady");
        notReady = ControlOutput("exitNotReady");
        Succession(enter, ready);
        Succession(enter, notReady);
    }
}
