namespace Hollowbrink.Host.Scripting;

/// <summary>
/// A script's fault is logged the first time only: one in a frame hook comes back every frame, and would bury the rest
/// of the log. The first line of its message, "script:line: problem", tells one fault from another.
/// </summary>
internal static class ScriptFaults
{
    // Beyond this many, a fault that has not been seen is logged every time, as one whose text changes with each call.
    private const int MostRemembered = 1000;

    private static readonly HashSet<string> Seen = [];

    public static bool IsRepeat(Exception exception)
    {
        if ((exception as ScriptException ?? exception.InnerException as ScriptException) is not { } fault)
            return false;

        var message = fault.Message;
        var firstLine = message.IndexOf('\n') is var end and >= 0 ? message[..end] : message;
        lock (Seen)
            return Seen.Count < MostRemembered ? !Seen.Add(firstLine) : Seen.Contains(firstLine);
    }
}
