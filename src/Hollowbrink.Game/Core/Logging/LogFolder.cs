using System.Text.RegularExpressions;

namespace Hollowbrink.Game.Core;

/// <summary>The folder that holds every run's log files.</summary>
public static partial class LogFolder
{
    private const int KeptDays = 3;

    public static string Location => Path.Combine(Folders.Data, "logs");

    /// <summary>
    /// Whether a log could not open as the data folder itself takes nothing: the folder stands, but its logs folder is
    /// not there and could not be made. The data folder's question tells that, in place of each log's.
    /// </summary>
    public static bool IsDataFolderFault(Exception fault) =>
        fault
            is (UnauthorizedAccessException or IOException)
                and not (PathInTheWayException or LinkToNothingException or LinkLoopException)
        && Directory.Exists(Folders.Data)
        && !Path.Exists(Location);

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

    /// <summary>
    /// Deletes the game's log files created three days or more from now, in either direction. A file of another name,
    /// which a player may have put there, is left alone.
    /// </summary>
    /// <param name="nowUtc">Now by the clock that stamped the creation times, which need not be the game's.</param>
    public static void DeleteStale(DateTime nowUtc, Func<string, DateTime> creationTimeUtc)
    {
        if (!Directory.Exists(Location))
            return;

        foreach (var file in Directory.GetFiles(Location, "*.log", SearchOption.AllDirectories))
        {
            if (!IsLogName(Path.GetFileName(file)))
                continue;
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

    /// <summary>A name that <see cref="FreePath"/> gives: a prefix of letters, if any, then the time it was opened.</summary>
    private static bool IsLogName(string fileName) => LogName().IsMatch(fileName);

    [GeneratedRegex(@"^[A-Za-z]*\d{4}-\d{2}-\d{2}-\d{2}-\d{2}-\d{2}\.log$")]
    private static partial Regex LogName();
}
