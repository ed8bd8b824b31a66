using System.Text.RegularExpressions;

namespace Hollowbrink.Host.Scripting;

/// <summary>
/// A script's fault is logged the first time only: one in a frame hook comes back every frame, and would bury the rest
/// of the log. Its place, the "script:line" that begins its message, tells one fault from another, whatever its text
/// says this time; a fault without a place is told by its first line.
/// </summary>
internal static partial class ScriptFaults
{
    // Beyond this many, a fault that has not been seen is logged every time.
    private const int MostRemembered = 1000;

    private static readonly HashSet<string> Seen = [];

    /// <summary>Marks a place, as "script:12:", as told; false where a fault there was told before.</summary>
    public static bool IsFirstAt(string place)
    {
        lock (Seen)
            return Seen.Count < MostRemembered ? Seen.Add(place) : !Seen.Contains(place);
    }

    public static bool IsRepeat(Exception exception)
    {
        if ((exception as ScriptException ?? exception.InnerException as ScriptException) is not { } fault)
            return false;

        var message = fault.Message;
        var firstLine = message.IndexOf('\n') is var end and >= 0 ? message[..end] : message;
        var key = Place().Match(firstLine) is { Success: true } place ? place.Value : firstLine;
        lock (Seen)
            return Seen.Count < MostRemembered ? !Seen.Add(key) : Seen.Contains(key);
    }

    [GeneratedRegex(@"^[^:\s]+:\d+:")]
    private static partial Regex Place();
}
