namespace Hollowbrink.Game.Core;

public static partial class Debug
{
    private const string LogTypeInformation = "i";
    private const string LogTypeWarning = "w";

    [Unbuilt]
    private static void WriteLogToStream(string logType, string tag, object? msg) { }

    [Unbuilt]
    private static class HostLog
    {
        public static void Info(string text, object? context = null) => Console.WriteLine(text);

        public static void Warning(string text, object? context = null) => Console.WriteLine(text);

        public static void Error(string text, object? context = null) => Console.Error.WriteLine(text);

        public static void Exception(Exception failure, object? context = null) => Console.Error.WriteLine(failure);
    }
}
