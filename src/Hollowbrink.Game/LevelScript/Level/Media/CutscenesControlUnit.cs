/*
 * Drives a sequence director from a per-frame watch. Enter only records the target and the wanted
 * state in the instance's Data; the base class then calls Update each frame while the graph
 * listens, and Update plays, holds or finishes the director. "state" is read on entry only, so the
 * graph must enter the unit again to pause or resume a running cut-scene. The end is recognised by
 * the director pausing itself, which relies on the wrap mode given to Play.
 */
using Hollowbrink.Host.FlowGraph;
using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Plays a cut-scene on a director and leaves by "finish" when it has played to its end. While "state" is false
/// the director is held paused or stopped, as <see cref="Mode"/> says.
/// </summary>
[UnitName("Vannic.Extend.CutscenesControlUnit")]
public sealed class CutscenesControlUnit : FrameWatchUnit<CutscenesControlUnit.Data>
{
    /// <summary>
    /// The number is written to the serialized unit, so changing a value changes what existing data
    /// means.
    /// </summary>
    public enum BreakMode
    {
        Pause = 0,
        Stop = 1,
    }

    public BreakMode Mode;

    public ControlInputPort enter { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;
    public ControlOutputPort finish { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;
    public ValueInputPort state { get; private set; } = null!;

    public override void BinarySerialize(BinaryWriter writer)
    {
        // Base data comes first and Mode after it; BinaryDeserialize must read in the same order
        // or the stream goes out of step.
        base.BinarySerialize(writer);
        writer.Write((int)Mode);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        Mode = (BreakMode)reader.ReadInt32();
    }

    public override void StopListening(GraphRef stack)
    {
        // Tested before the base call withdraws the registration. Clearing isStart drops the run,
        // so the next entry fetches the target anew.
        if (stack.TryGetElementData<Data>(this, out var data) && data!.IsListening)
            data.isStart = false;
        base.StopListening(stack);
    }

    protected override void DefinePorts()
    {
        enter = ControlInput("enter", Enter);
        exit = ControlOutput("exit");
        finish = ControlOutput("finish");
        target = ValueInput<SequenceDirector>("target");
        state = ValueInput("state", true);
        Requirement(target, enter);
        Succession(enter, exit);
        Succession(enter, finish);
    }

    protected override void Update(ScriptFlow flow, Data data)
    {
        if (data.isFinish || !data.isStart || data.target.IfAlive() is not { Sequence: { } sequence } director)
            return;

        if (!data.state)
        {
            // Clearing isPlaying makes the first frame with a true state call Play again. Pause
            // keeps the director's time, while Stop rewinds it to 0. This branch repeats each
            // frame while the state is false.
            data.isPlaying = false;
            if (Mode == BreakMode.Pause)
                director.Pause();
            else
            {
                director.Time = 0;
                director.Stop();
            }
            return;
        }
        if (!data.isPlaying)
        {
            data.isPlaying = true;
            // PauseAtEnd makes the director pause on its last frame, and the check below takes
            // that pause for the end. Returning here leaves that check to a later frame.
            if (director.State != DirectorState.Playing)
                director.Play(sequence, SequenceWrap.PauseAtEnd);
            return;
        }
        // A pause made by the hold above is not mistaken for the end: it cleared isPlaying, so the
        // next true frame goes through the Play branch first.
        if (director.State != DirectorState.Paused)
            return;
        // The run is closed and the director stopped before the output fires. A graph that enters
        // this unit again from "finish" thus starts a new run, which later cleanup would have
        // wiped.
        data.isPlaying = false;
        data.Finish();
        director.Stop();
        flow.Invoke(finish);
    }

    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        // Stored before the isStart test, so an entry during a run changes the state but keeps the
        // target and progress.
        data.state = flow.GetValue<bool>(state);
        if (data.isStart)
            return exit;
        data.target = flow.GetValue<SequenceDirector?>(target);
        data.isStart = true;
        data.isFinish = false;
        data.isPlaying = false;
        return exit;
    }

    /// <summary>A cut-scene run of one instance.</summary>
    public sealed class Data : FrameWatchData
    {
        /// <summary>The director has been told to play.</summary>
        public bool isPlaying;
        public SequenceDirector? target;

        /// <summary>The last "state".</summary>
        public bool state;
    }
}
