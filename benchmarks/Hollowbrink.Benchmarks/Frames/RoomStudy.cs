using Hollowbrink.TestSupport;

namespace Hollowbrink.Benchmarks.Frames;

/// <summary>
/// The yard, played stand-alone on the headless host, crowded with walking characters and loose crates: the whole
/// frame of the game, from input to the drawing list.
/// </summary>
internal static class RoomStudy
{
    /// <summary>
    /// Frames before the measured ones, for the crates to settle and the compiler to finish its work: it recompiles
    /// busy methods with what it learnt of them on a thread of its own, and on a busy machine it was still at it
    /// through the game's first twenty seconds. It starts on a method only once no method has been compiled for the
    /// first time for a tenth of a second (ten times as long where it sees one processor), so how far it has got
    /// follows the wall clock, not the frames: the quarters of the measured frames show it. The measured frames still
    /// end well inside the round's minute.
    /// </summary>
    private const int WarmUpFrames = 1500;

    private const int PaceTakes = 5;

    public static RoomFigures Measure(int props, int frames, int seed)
    {
        using var data = new TempFolder();
        using var content = CrowdedRoom.WideYard();
        var host = new HeadlessHost(data.Path, content.Folder);
        var room = new CrowdedRoom(host, props, seed);
        room.Step(WarmUpFrames);

        var walkers = room.Walkers;
        var starts = walkers.ConvertAll(walker => walker.Position);
        var sample = new FrameSample(frames);
        sample.Rehearse();
        for (var frame = 0; frame < frames; frame++)
        {
            room.Steer();
            sample.Begin();
            host.Step();
            sample.End();
        }

        var moved = 0;
        for (var i = 0; i < walkers.Count; i++)
            moved += Vector3.Distance(walkers[i].Position, starts[i]) > 1 ? 1 : 0;
        if (moved < CrowdedRoom.Characters / 2)
            throw new InvalidOperationException($"Only {moved} of the {CrowdedRoom.Characters} characters moved.");

        // After the frames, so that nothing they measure changes: a pace that stays put while the frames swing says
        // that the process, not the machine, ran them slower.
        var pace = new MachinePace();
        for (var i = 0; i < PaceTakes; i++)
            pace.Take();
        return sample.Figures(pace);
    }
}
