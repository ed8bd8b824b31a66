namespace Hollowbrink.Host.Scenes;

/// <summary>The places in a frame where host services do their work, in order.</summary>
public enum FramePhase
{
    /// <summary>Devices are read into the input feed.</summary>
    Input,

    /// <summary>The frame's input snapshot has been taken; pointer and selection events are sent.</summary>
    Events,

    /// <summary>Loads and requests report back, before any hook.</summary>
    Loading,

    /// <summary>Once in each fixed step, after the components' fixed hooks.</summary>
    Physics,

    /// <summary>After the components' frame hooks and routines.</summary>
    Routines,
    Sequencer,
    Animation,
    Constraints,

    /// <summary>The first phase after the components' late hooks.</summary>
    Cameras,
    Effects,
    Canvas,
    Audio,
    Drawing,
    EndOfFrame,
}

/// <summary>Runs one frame at a time. The window and the tests drive the same loop.</summary>
public static class FrameLoop
{
    private static readonly Action[][] Work = [.. Enum.GetValues<FramePhase>().Select(_ => Array.Empty<Action>())];

    // Room for the many objects that a sweep of idle ones dooms in one frame, so that the list need not grow then.
    private static readonly List<(HostObject Target, double Time)> Doomed = new(64);

    /// <summary>Has a service called in every frame, after those that were added before it.</summary>
    public static void Add(FramePhase phase, Action work) => Work[(int)phase] = [.. Work[(int)phase], work];

    public static void Remove(FramePhase phase, Action work) =>
        Work[(int)phase] = [.. Work[(int)phase].Where(other => other != work)];

    public static void Step()
    {
        Clock.BeginFrame();
        Run(FramePhase.Input);
        Input.Devices.BeginFrame();
        Run(FramePhase.Events);
        MainThread.Drain();
        Run(FramePhase.Loading);

        while (Clock.TryBeginFixedStep())
        {
            HookLists.Run(Hook.FixedStep);
            Run(FramePhase.Physics);
            Routine.Resume(FramePhase.Physics);
        }

        HookLists.Run(Hook.Frame);
        Routine.Resume(FramePhase.Routines);
        Run(FramePhase.Routines, FramePhase.Constraints);
        HookLists.Run(Hook.LateFrame);
        Run(FramePhase.Cameras, FramePhase.EndOfFrame);
        Routine.Resume(FramePhase.EndOfFrame);
        DestroyDue();
    }

    internal static void DestroyLater(HostObject target, float delay) =>
        Doomed.Add((target, delay > 0 ? Clock.PreciseTime + delay : 0));

    private static void Run(FramePhase first, FramePhase last)
    {
        for (var phase = first; phase <= last; phase++)
            Run(phase);
    }

    private static void Run(FramePhase phase)
    {
        foreach (var work in Work[(int)phase])
            HostLog.Guard(work);
    }

    private static void DestroyDue()
    {
        // Destroying one thing may doom another, so the list can grow meanwhile.
        for (var index = 0; index < Doomed.Count; index++)
        {
            if (Doomed[index].Time <= Clock.PreciseTime)
                Doomed[index].Target.DestroyNow();
        }
        Doomed.RemoveAll(static entry => entry.Target.IsDestroyed);
    }
}
