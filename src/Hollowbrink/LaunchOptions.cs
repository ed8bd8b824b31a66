using Hollowbrink.Host.Platform;

namespace Hollowbrink;

/// <summary>What the command line asks for. Options with two dashes are the program's; the rest is the game's.</summary>
internal sealed record LaunchOptions(string DataFolder, bool WantsHelp, IReadOnlyList<string> GameArguments)
{
    public static string Usage =>
        $"""
            Usage: run.sh [--data-dir DIR] [--help] [game arguments]

              --data-dir DIR  where preferences, logs and installed content are kept
                              (default: {Folders.DefaultData})
              --help          show this text
            """;

    /// <summary>Beside the program when it is shipped, else where the content builder puts it.</summary>
    public static string? FindContent() =>
        ((string[])["content", "../../../content"])
            .Select(folder => Path.GetFullPath(folder, AppContext.BaseDirectory))
            .FirstOrDefault(folder => Directory.Exists(Path.Combine(folder, "Packaged")));

    /// <exception cref="ArgumentException">With a line for the player to read.</exception>
    public static LaunchOptions Parse(ReadOnlySpan<string> arguments)
    {
        var options = new LaunchOptions(Folders.DefaultData, false, []);
        while (!arguments.IsEmpty)
        {
            (options, var taken) = arguments switch
            {
                ["--help" or "-h", ..] => (options with { WantsHelp = true }, 1),
                ["--data-dir", { Length: > 0 } folder, ..] => (options with { DataFolder = folder }, 2),
                ["--data-dir", ..] => throw new ArgumentException("--data-dir needs a folder."),
                [['-', '-', ..] unknown, ..] => throw new ArgumentException($"Unknown option {unknown}. Try --help."),
                _ => (options with { GameArguments = [.. options.GameArguments, arguments[0]] }, 1),
            };
            arguments = arguments[taken..];
        }
        return options;
    }
}
