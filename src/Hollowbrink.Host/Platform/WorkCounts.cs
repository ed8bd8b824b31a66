namespace Hollowbrink.Host.Platform;

/// <summary>
/// Running totals of the work that a frame repeats for each object, for whoever measures frames to read as a
/// difference over the frames it measures. Plain fields, written on the main thread, so that counting costs an add.
/// </summary>
public static class WorkCounts
{
    /// <summary>Frame ticks of the game's scene objects.</summary>
    public static long ObjectTicks;

    /// <summary>Frame ticks of the components of those objects.</summary>
    public static long ComponentTicks;

    /// <summary>Bodies moved through a fixed step in full; a body asleep is not moved, and a replayed step is not counted.</summary>
    public static long BodySteps;

    /// <summary>Still steps of awake bodies replayed from the step before, which nothing about them had changed.</summary>
    public static long StillStepsReplayed;

    /// <summary>Walks of a tree of boxes, for a body's step or for a query.</summary>
    public static long TreeWalks;
}
