using Hollowbrink.Host.Platform;

namespace Hollowbrink.EndToEnd.Tests;

public class LaunchOptionsTests
{
    [Theory]
    [InlineData("--data-dir /tmp/a", "/tmp/a", "")]
    [InlineData("--data-dir=/tmp/a", "/tmp/a", "")]
    [InlineData("-team acc 42 Ann --help", null, "-team acc 42 Ann")]
    [InlineData("--help --data-dir=/tmp/a -team acc x Ann", "/tmp/a", "-team acc x Ann")]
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
    [InlineData("foo", "Unknown argument foo. Try --help.")]
    [InlineData("--data-dir /tmp/a foo", "Unknown argument foo. Try --help.")]
    [InlineData("--data-dir /tmp/a --data-dir /tmp/b", "--data-dir is given twice: give one folder.")]
    [InlineData("--data-dir=/tmp/a --data-dir=/tmp/a", "--data-dir is given twice: give one folder.")]
    [InlineData("--data-dir=", "--data-dir needs a folder.")]
    [InlineData("--data-dir", "--data-dir needs a folder.")]
    [InlineData("--data-dir --help", "--data-dir needs a folder.")]
    [InlineData("--datadir=/tmp/a", "Unknown option --datadir=/tmp/a. Try --help.")]
    [InlineData("-team acc 42", "-team needs an account, a team number and a name. Try --help.")]
    public void A_line_that_asks_for_nothing_the_game_does_is_refused_with_what_to_do(string line, string refusal) =>
        Assert.Equal(refusal, Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(line.Split(' '))).Message);
}
