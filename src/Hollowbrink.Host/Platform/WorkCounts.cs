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

    /// <summary>Bodies moved through a fixed step; a body asleep is not moved.</summary>
    public static long BodySteps;

    /// <summary>Walks of a tree of boxes, for a body's step or for a query.</summary>
    public static long TreeWalks;
}
