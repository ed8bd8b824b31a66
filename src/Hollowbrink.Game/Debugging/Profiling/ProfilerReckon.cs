namespace Hollowbrink.Game.Debugging;

/// <summary>Reads the game's processor and memory use.</summary>
public sealed class ProfilerReckon : Singleton<ProfilerReckon>
{
    private const int Kilo = 1024;

    private static readonly string[] suffix = ["B", "KB", "MB", "GB", "TB"];

    public void PrintProfilerInfo() => GetCpuUsage();

    public float GetCpuUsage() => CpuUsageTools.CpuUsage;

    public long GetMemory() => GC.GetTotalMemory(forceFullCollection: false);

    /// <summary>A byte count in its largest unit. Only the last division keeps its fraction.</summary>
    public string MemoryConvert(long num)
    {
        double value = num;
        var unit = 0;
        for (; num >= Kilo && unit < suffix.Length - 1; num /= Kilo, unit++)
            value = (double)num / Kilo;
        return double.IsInteger(value) ? $"{value}{suffix[unit]}" : $"{value:N2}{suffix[unit]}";
    }
}
