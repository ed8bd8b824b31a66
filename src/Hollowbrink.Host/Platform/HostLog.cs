namespace Hollowbrink.Host.Platform;

public enum LogKind
{
    Error,
    Assert,
    Warning,
    Info,
    Exception,
}

public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace);

/// <summary>The host's log. Any thread may write; listeners hear it on the main thread.</summary>
public static class HostLog
{
    private static bool s_isDelivering;

    public static event Action<LogEntry>? Received;

    /// <summary>Gets a copy of every warning and error; null for none.</summary>
    public static TextWriter? Echo { get; set; } = Console.Error;

    public static void Info(string message) => Write(LogKind.Info, message);

    public static void Warning(string message) => Write(LogKind.Warning, message);

    public static void Error(string message) => Write(LogKind.Error, message);

    /// <remarks>A script's fault that was logged before is not logged again.</remarks>
    public static void Exception(Exception exception)
    {
        if (!Scripting.ScriptFaults.IsRepeat(exception))
            Publish(new(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", TraceOf(exception)));
    }

    /// <summary>Only errors and failed assertions pay for a stack trace.</summary>
    public static void Write(LogKind kind, string message) =>
        Publish(new(kind, message, kind is LogKind.Info or LogKind.Warning ? "" : TraceHere()));

    /// <summary>The most frames an entry's stack trace shows, far more than any call of ours goes deep.</summary>
    public const int TracedFrames = 200;

    /// <summary>
    /// The caller's stack trace. One logged at the bottom of a runaway recursion would run to tens of thousands of
    /// frames, so it keeps the innermost ones and says how many more it left out.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static string TraceHere()
    {
        var trace = new System.Diagnostics.StackTrace(2);
        if (trace.FrameCount <= TracedFrames)
            return trace.ToString();

        var text = new System.Text.StringBuilder();
        foreach (var frame in trace.GetFrames().AsSpan(0, TracedFrames))
            text.Append(new System.Diagnostics.StackTrace(frame));
        return text.Append($"   … and {trace.FrameCount - TracedFrames} frames more").AppendLine().ToString();
    }

    /// <summary>
    /// A text from outside, as a log line quotes it: whole when it is short, else its start and how long it is, so
    /// that a value pasted in by mistake does not make a line of a megabyte.
    /// </summary>
    public static string Quote(string text) =>
        text.Length <= QuotedLength
            ? $"\"{Escaped(text)}\""
            : $"\"{Escaped(text[..(char.IsHighSurrogate(text[QuotedLength - 1]) ? QuotedLength - 1 : QuotedLength)])}…\" ({text.Length} characters)";

    private const int QuotedLength = 40;

    /// <summary>
    /// A text from outside, such as a path or a word of the command line, as a line shows it: a line break or another
    /// control character is written as its escape, so that the text can neither start a line of its own nor hide one.
    /// </summary>
    public static string Escaped(string text)
    {
        if (!text.Any(IsEscaped))
            return text;
        var shown = new System.Text.StringBuilder(text.Length + 8);
        foreach (var symbol in text)
        {
            _ = symbol switch
            {
                '\n' => shown.Append("\\n"),
                '\r' => shown.Append("\\r"),
                '\t' => shown.Append("\\t"),
                _ when IsEscaped(symbol) => shown.Append($"\\u{(int)symbol:x4}"),
                _ => shown.Append(symbol),
            };
        }
        return shown.ToString();
    }

    /// <summary>The characters that break or move a line: the control characters and the two Unicode line breaks.</summary>
    private static bool IsEscaped(char symbol) => char.IsControl(symbol) || symbol is '\u2028' or '\u2029';

    /// <summary>Runs something, and logs what it throws.</summary>
    public static void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static string TraceOf(Exception exception) =>
        exception.InnerException is { } inner ? $"{inner}\n{exception.StackTrace}" : exception.StackTrace ?? "";

    private static void Publish(LogEntry entry)
    {
        if (entry.Kind != LogKind.Info)
            Echo?.WriteLine(entry.Kind == LogKind.Exception ? $"{entry.Message}\n{entry.StackTrace}" : entry.Message);

        if (MainThread.IsCurrent)
            Deliver(entry);
        else
            MainThread.Post(() => Deliver(entry));
    }

    private static void Deliver(LogEntry entry)
    {
        // What a listener logs itself is not fed back to it.
        if (s_isDelivering)
            return;
        s_isDelivering = true;
        Guard(() => Received?.Invoke(entry));
        s_isDelivering = false;
    }
}
