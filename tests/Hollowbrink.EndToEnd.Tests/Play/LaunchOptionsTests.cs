using System.Diagnostics;
using Hollowbrink.Host.Platform;

namespace Hollowbrink.EndToEnd.Tests;

public class LaunchOptionsTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public static readonly TheoryData<string, string?, string> Taken = new()
    {
        { "--data-dir /tmp/a", "/tmp/a", "" },
        { "--data-dir=/tmp/a", "/tmp/a", "" },
        { "--data-dir=~/a", Home + "/a", "" },
        { "--data-dir ~", Home, "" },
        { "--data-dir=~a", "~a", "" },
        { "-team acc 42 Ann --help", null, "-team acc 42 Ann" },
        { "--help --data-dir=/tmp/a -team acc -7 Ann", "/tmp/a", "-team acc -7 Ann" },
        { "-team acc +009223372036854775807 Ann", null, "-team acc +009223372036854775807 Ann" },
        { "-team acc -9223372036854775808 Ann", null, "-team acc -9223372036854775808 Ann" },
        { "--data-dir=-team", "-team", "" },
        // A team number that is none is read as team 0 where the lobby opens; a name may begin with a dash.
        { "-team acc x Ann", null, "-team acc x Ann" },
        { "-team acc 4.5 Ann", null, "-team acc 4.5 Ann" },
        { "-team acc 1e3 Ann", null, "-team acc 1e3 Ann" },
        { "-team acc 9223372036854775808 Ann", null, "-team acc 9223372036854775808 Ann" },
        { "-team acc -9223372036854775809 Ann", null, "-team acc -9223372036854775809 Ann" },
        { "-team -acc 4 -Zed-", null, "-team -acc 4 -Zed-" },
    };

    public static readonly TheoryData<string, string> Refused = new()
    {
        { "foo", "Unknown argument foo. Try --help." },
        { "--data-dir /tmp/a foo", "Unknown argument foo. Try --help." },
        { "--data-dir /tmp/a --data-dir /tmp/b", "--data-dir is given twice: give one folder. Try --help." },
        { "--data-dir=/tmp/a --data-dir=/tmp/a", "--data-dir is given twice: give one folder. Try --help." },
        { "--data-dir=", "--data-dir needs a folder. Try --help." },
        { "--data-dir", "--data-dir needs a folder. Try --help." },
        { "--data-dir --help", "--data-dir needs a folder. Try --help." },
        { "--data-dir=\t\t", "--data-dir needs a folder. Try --help." },
        { "--data-dir \t", "--data-dir needs a folder. Try --help." },
        { "--datadir=/tmp/a", "Unknown option --datadir=/tmp/a. Try --help." },
        // A word that holds a line break cannot fake a line of the answer.
        { "--x\n[e]\tfake", "Unknown option --x\\n[e]\\tfake. Try --help." },
        { "a\u001b[2K", "Unknown argument a\\u001b[2K. Try --help." },
        { "--data-dir -team", "--data-dir needs a folder. Try --help." },
        { "--data-dir -x -team a 1 b", "--data-dir needs a folder. Try --help." },
        { "-team acc 42", "-team needs an account, a team number and a name. Try --help." },
        { "-team --help 4 Ann", "-team needs an account, a team number and a name. Try --help." },
        { "-team acc 4 --data-dir", "-team needs an account, a team number and a name. Try --help." },
    };

    /// <summary>Lines whose answer turns on the order of their words.</summary>
    public static readonly TheoryData<string> Others = new()
    {
        "--help",
        "-h",
        "--help --bogus",
        "--help foo",
        "-team --help --data-dir x",
        "-team a 1 b -team c 2 d --data-dir=/tmp/a",
        "--data-dir=/tmp/a --data-dir",
    };

    [Theory]
    [MemberData(nameof(Taken))]
    public void The_data_folder_is_given_with_a_blank_or_an_equals_sign_and_the_game_takes_a_team_invitation(
        string line,
        string? folder,
        string gameArguments
    )
    {
        var options = LaunchOptions.Parse(line.Split(' '));
        Assert.Equal(
            (folder ?? Folders.DefaultData, gameArguments),
            (options.DataFolder, string.Join(' ', options.GameArguments))
        );
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_line_that_asks_for_nothing_the_game_does_is_refused_with_what_to_do(string line, string refusal) =>
        Assert.Equal(refusal, Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(line.Split(' '))).Message);

    /// <summary>
    /// The script answers the help and refuses a bad line before it builds, or even looks for the tools to build
    /// with: here they cannot be found, so a line that it lets through ends at that search. Its answers are the
    /// program's, word for word.
    /// </summary>
    [Theory]
    [MemberData(nameof(Taken))]
    [MemberData(nameof(Refused))]
    [MemberData(nameof(Others))]
    public void The_script_answers_a_line_as_the_program_does_before_it_builds_anything(string line, params object?[] _)
    {
        var words = line.Split(' ');
        string expected;
        try
        {
            expected = LaunchOptions.Parse(words).WantsHelp
                ? $"0|{LaunchOptions.Usage}\n|"
                : "1||The .NET 10 SDK is missing.";
        }
        catch (ArgumentException refusal)
        {
            expected = $"2||{refusal.Message}";
        }
        Assert.Equal(expected, Script(words));
    }

    /// <summary>The exit code, what went to the output and what went to the errors, of run.sh without the SDK.</summary>
    private static string Script(string[] words)
    {
        // The one tool that the script needs before it looks for the SDK.
        using var tools = new TempFolder();
        var dirname = Environment
            .GetEnvironmentVariable("PATH")!
            .Split(':')
            .Select(folder => Path.Combine(folder, "dirname"))
            .First(File.Exists);
        File.CreateSymbolicLink(Path.Combine(tools.Path, "dirname"), dirname);
        var start = new ProcessStartInfo("bash")
        {
            Environment = { ["PATH"] = tools.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(Repository.Root, "run.sh"));
        foreach (var word in words)
            start.ArgumentList.Add(word);
        using var script = Process.Start(start)!;
        var errors = script.StandardError.ReadToEndAsync();
        var output = script.StandardOutput.ReadToEnd();
        script.WaitForExit();
        return $"{script.ExitCode}|{output}|{errors.Result.Trim()}";
    }
}
