/*
 * Units that play, resume and pause level sounds, and one that plays an entry of the audio table.
 * PlaySound and ResumeSound start the sound in Enter, mark the watch in their data as started, and
 * leave at once. Their Update, called each frame by the base class while the graph listens, looks
 * for the sound's playEnd flag and then fires OutputFinish in a new run. The pausing and
 * audio-table units act once and keep no data.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

using Sound = Hollowbrink.Game.Level.Sound;

/// <summary>What a sound unit watches in one running instance.</summary>
public class SoundWatchData : FrameWatchData
{
    /// <summary>
    /// Stays set after the watch has ended, so isStart and isFinish, not this field, tell whether a
    /// watch is running.
    /// </summary>
    public Sound? target;
}

/// <summary>Plays a level sound and reports its end; a press during the play does nothing more.</summary>
[UnitName("Vannic.Extend.PlaySound")]
public sealed class PlaySound : FrameWatchUnit<PlaySound.Data>
{
    /// <summary>The play watched in one running instance.</summary>
    public sealed class Data : SoundWatchData;

    public ControlInputPort InputOnPlay { get; private set; } = null!;
    public ValueInputPort Target { get; private set; } = null!;
    public ControlOutputPort OutputOnPlay { get; private set; } = null!;
    public ControlOutputPort OutputFinish { get; private set; } = null!;

    protected override void DefinePorts()
    {
        InputOnPlay = ControlInput("InputOnPlay", Enter);
        Target = ValueInput<SceneObject>("Target");
        OutputOnPlay = ControlOutput("OutputOnPlay");
        OutputFinish = ControlOutput("OutputFinish");
        Requirement(Target, InputOnPlay);
        Succession(InputOnPlay, OutputOnPlay);
        Succession(InputOnPlay, OutputFinish);
    }

    /// <summary>The end is reported; a sound that stops playing otherwise, say paused, ends the watch silently.</summary>
    protected override void Update(ScriptFlow flow, Data data)
    {
        if (!data.isStart || data.isFinish || data.target is not { } sound)
            return;
        if (sound.playEnd)
        {
            // The flag lives on the sound, so it is cleared once seen; left set, it would end the
            // next watch of this sound on its first frame. Finish comes before the output so that
            // a graph looping back into this unit can start a new play.
            sound.playEnd = false;
            data.Finish();
            flow.Invoke(OutputFinish);
        }
        // The target is read again because OutputFinish may have led back into Enter. Without such
        // a loop isFinish is true after a reported end and this is skipped. For a sound paused
        // midway, playEnd is false and the state is not Playing, so the watch closes here and
        // OutputFinish does not fire.
        if (data.target is { } watched && watched.mState != SoundObjState.Playing && !data.isFinish)
        {
            watched.playEnd = false;
            data.Finish();
        }
    }

    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<SoundWatchData>(this)!;
        if (data.isStart)
            return OutputOnPlay;
        // An object that is not a Sound passes straight through: no watch starts, and OutputFinish
        // will not fire for this entry.
        if (flow.GetValue<SceneObject?>(Target) is not Sound sound)
            return OutputOnPlay;
        data.target = sound;
        sound.PlaySound(false, 0);
        // The flags change only after the sound was told to play, so an exception from that call
        // does not leave the unit marked as started.
        data.isFinish = false;
        data.isStart = true;
        return OutputOnPlay;
    }
}

/// <summary>Resumes a paused level sound, or starts one that never played, and reports its end.</summary>
[UnitName("Vannic.Extend.ResumeSound")]
public sealed class ResumeSound : FrameWatchUnit<ResumeSound.Data>
{
    /// <summary>The resumed play watched in one running instance.</summary>
    public sealed class Data : SoundWatchData;

    public ControlInputPort InputOnPlay { get; private set; } = null!;
    public ValueInputPort Target { get; private set; } = null!;
    public ValueInputPort FadeIn { get; private set; } = null!;

    /// <summary>Passed to the sound as it stands, which counts fades in milliseconds.</summary>
    public ValueInputPort FadeTime { get; private set; } = null!;
    public ControlOutputPort OutputOnPlay { get; private set; } = null!;
    public ControlOutputPort OutputFinish { get; private set; } = null!;

    /// <summary>
    /// A name here makes the base class wrap each frame's Update in a profiling sample; PlaySound
    /// leaves it null and runs without one.
    /// </summary>
    protected override string? ProfileName => "ResumeSound Update";

    protected override void DefinePorts()
    {
        InputOnPlay = ControlInput("InputOnPlay", Enter);
        Target = ValueInput<SceneObject>("Target");
        FadeIn = ValueInput("FadeIn", true);
        FadeTime = ValueInput("FadeTime", 0f);
        OutputOnPlay = ControlOutput("OutputOnPlay");
        OutputFinish = ControlOutput("OutputFinish");
        Requirement(Target, InputOnPlay);
        Succession(InputOnPlay, OutputOnPlay);
        Succession(InputOnPlay, OutputFinish);
    }

    protected override void Update(ScriptFlow flow, Data data)
    {
        // Only playEnd ends this watch. A sound paused after being resumed stays watched, and its
        // end is still reported once it plays on, whereas PlaySound drops its watch as soon as the
        // sound is not playing.
        if (!data.isStart || data.isFinish || data.target is not { playEnd: true } sound)
            return;
        sound.playEnd = false;
        data.Finish();
        flow.Invoke(OutputFinish);
    }

    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        if (flow.GetValue<SceneObject?>(Target) is not Sound sound)
            return OutputOnPlay;
        // There is no isStart test as in PlaySound, so each entry calls ResumeSound again.
        // Entering with another sound moves the watch to it, and the end of the earlier one is no
        // longer reported by this unit.
        var data = flow.stack.GetElementData<SoundWatchData>(this)!;
        data.target = sound;
        sound.ResumeSound(flow.GetValue<bool>(FadeIn), flow.GetValue<float>(FadeTime));
        data.isFinish = false;
        data.isStart = true;
        return OutputOnPlay;
    }
}

/// <summary>Pauses a playing level sound, faded or at once.</summary>
[UnitName("Vannic.Extend.PauseSound")]
public sealed class PauseSound : ScriptUnit
{
    public ControlInputPort InputOnPlay { get; private set; } = null!;
    public ValueInputPort Target { get; private set; } = null!;
    public ValueInputPort FadeIn { get; private set; } = null!;

    /// <summary>Passed to the sound as it stands, which counts fades in milliseconds.</summary>
    public ValueInputPort FadeTime { get; private set; } = null!;
    public ControlOutputPort OutputOnPlay { get; private set; } = null!;

    /// <summary>
    /// Makes no change to the watch of another unit; that unit's own Update notices the pause.
    /// Anything but a Sound is ignored, and the flow goes on either way.
    /// </summary>
    public ControlOutputPort? Enter(ScriptFlow flow)
    {
        var target = flow.GetValue<SceneObject?>(Target);
        var fade = flow.GetValue<bool>(FadeIn);
        var fadeTime = flow.GetValue<float>(FadeTime);
        if (target is Sound sound)
            sound.PauseSound(fade, fadeTime);
        return OutputOnPlay;
    }

    protected override void DefinePorts()
    {
        InputOnPlay = ControlInput("InputOnPlay", Enter);
        Target = ValueInput(typeof(SceneObject), "Target", null);
        // Pausing is immediate by default, while ResumeSound has its fade on by default.
        FadeIn = ValueInput("FadeIn", false);
        FadeTime = ValueInput("FadeTime", 0f);
        // The port's key is "Exit", not the property's name as in the two units above, so a lookup
        // by key must use "Exit".
        OutputOnPlay = ControlOutput("Exit");
        Succession(InputOnPlay, OutputOnPlay);
    }
}

/// <summary>Plays a sound of the audio table on a scene object, once.</summary>
[UnitName("Vannic.Extend.SceneObjectPlayAudioUnit")]
public sealed class SceneObjectPlayAudioUnit : ScriptUnit
{
    public ValueInputPort Target { get; private set; } = null!;
    public ValueInputPort AudioId { get; private set; } = null!;
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    protected override void DefinePorts()
    {
        Target = ValueInputNullMeansSelf<SceneObject>("Target");
        AudioId = ValueInput("AudioId", 0);
        Enter = ControlInput("Enter", Play);
        Exit = ControlOutput("Exit");
        Requirement(Target, Enter);
    }

    private ControlOutputPort? Play(ScriptFlow flow)
    {
        var target = flow.GetValue<SceneObject?>(Target);
        var row = DB_AudioConf.Find(flow.GetValue<int>(AudioId));
        // The target, the table row and the effect component must all be present. An id without a
        // row, for instance, plays nothing and still leaves by Exit.
        if (target != null && row != null && target.ActEffectComponent is { } effects)
            effects.PlayAudio(row, target.pawnling);
        return Exit;
    }
}
