namespace Hollowbrink.Game.Core;

/// <summary>The folder that holds every run's log files.</summary>
public static class LogFolder
{
    private const int KeptDays = 3;

    public static string Location => Path.Combine(Folders.Data, "logs");

    /// <summary>A path named after the time, moved on by whole seconds until it is no other run's.</summary>
    public static string FreePath(string prefix = "")
    {
        for (var time = Clock.Now; ; time = time.AddSeconds(1))
        {
            var path = Path.Combine(Location, $"{prefix}{time:yyyy-MM-dd-HH-mm-ss}.log");
            if (!File.Exists(path))
                return path;
        }
    }

    /// <summary>Deletes the files created three days or more from now, in either direction.</summary>
    /// <param name="nowUtc">Now by the clock that stamped the creation times, which need not be the game's.</param>
    public static void DeleteStale(DateTime nowUtc, Func<string, DateTime> creationTimeUtc)
    {
        if (!Directory.Exists(Location))
            return;

        foreach (var file in Directory.GetFiles(Location, "*", SearchOption.AllDirectories))
        {
            try
            {
                if ((nowUtc - creationTimeUtc(file)).Duration().Days >= KeptDays)
                    File.Delete(file);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // A later start tries again.
            }
        }
    }
}
