using Hollowbrink.Host.Platform;

namespace Hollowbrink;

/// <summary>
/// What the command line asks for. Options with two dashes are the program's; the game's one argument is a team
/// invitation, which the lobby reads from the command line when it first opens.
/// </summary>
internal sealed record LaunchOptions(string DataFolder, bool WantsHelp, IReadOnlyList<string> GameArguments)
{
    private const string DataOption = "--data-dir";
    private const string InviteWord = "-team";

    /// <summary>The invitation's word and the three values that follow it.</summary>
    private const int InviteLength = 4;

    public static string Usage =>
        $"""
            Usage: run.sh [--data-dir DIR] [--help] [-team ACCOUNT INDEX NAME]

              --data-dir DIR  where preferences, logs and installed content are kept
                              (default: {Folders.DefaultData}); also --data-dir=DIR, once
              --help          show this text
              -team ACCOUNT INDEX NAME
                              on entering the lobby, show that player's invitation to their team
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
        var hasFolder = false;
        while (!arguments.IsEmpty)
        {
            (options, var taken) = arguments switch
            {
                ["--help" or "-h", ..] => (options with { WantsHelp = true }, 1),
                // A word that begins with a dash is an option, or one mistyped: a folder of such a name is given with =.
                [DataOption, var folder, ..] when !folder.StartsWith('-') => (WithFolder(folder), 2),
                [DataOption, ..] => (WithFolder(""), 1),
                [var option, ..] when option.StartsWith(DataOption + "=") => (
                    WithFolder(option[(DataOption.Length + 1)..]),
                    1
                ),
                [['-', '-', ..] unknown, ..] => throw new ArgumentException(
                    $"Unknown option {HostLog.Escaped(unknown)}. Try --help."
                ),
                // The lobby reads the three values as they are, a team number that is none as team 0; only an option
                // of the program's own in the place of the account or the name is a line mistyped.
                [InviteWord, var account, _, var name, ..] when !account.StartsWith("--") && !name.StartsWith("--") => (
                    options with
                    {
                        GameArguments = [.. options.GameArguments, .. arguments[..InviteLength]],
                    },
                    InviteLength
                ),
                [InviteWord, ..] => throw new ArgumentException(
                    $"{InviteWord} needs an account, a team number and a name. Try --help."
                ),
                _ => throw new ArgumentException($"Unknown argument {HostLog.Escaped(arguments[0])}. Try --help."),
            };
            arguments = arguments[taken..];
        }
        return options;

        LaunchOptions WithFolder(string folder)
        {
            if (string.IsNullOrWhiteSpace(folder))
                throw new ArgumentException($"{DataOption} needs a folder. Try --help.");
            if (hasFolder)
                throw new ArgumentException($"{DataOption} is given twice: give one folder. Try --help.");
            hasFolder = true;
            return options with { DataFolder = FromHome(folder) };
        }
    }

    /// <summary>
    /// A leading ~ is the home folder, as the shell would have it: after an equals sign the shell leaves it as it is,
    /// and a folder named ~ under the current one is never what was meant.
    /// </summary>
    private static string FromHome(string folder) =>
        folder == "~" || folder.StartsWith("~/")
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + folder[1..]
            : folder;
}
