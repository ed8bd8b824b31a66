namespace Hollowbrink.Game.LevelScript;

/// <summary>Named profiling marks around spawning steps; switched off in this build.</summary>
public static class StopwatchManager
{
    public static readonly Dictionary<string, System.Diagnostics.Stopwatch> Dict = [];

    public static void Start(string key) { }

    public static void Stop(string key) { }

    public static void Clear()
    {
        foreach (var stopwatch in Dict.Values)
            stopwatch.Stop();
        Dict.Clear();
    }
}
