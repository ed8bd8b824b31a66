using System.Globalization;

namespace Hollowbrink.Game.Lobby;

/// <summary>The team invitation that reaches the game from outside, as "-team account index name".</summary>
public class PlatformTools
{
    private const string InviteWord = "-team";

    /// <summary>The word and the three values that follow it.</summary>
    private const int InviteLength = 4;

    public static string CreateInviteStr(string accountId, long teamIndex, string userName) =>
        $"{InviteWord} {accountId} {teamIndex} {userName}";

    /// <summary>Finds the first "-team" that three more arguments follow; without one, all three come back empty.</summary>
    public static void ParseInvite(string[]? args, out string accountId, out long teamIndex, out string userName)
    {
        (accountId, teamIndex, userName) = ("", 0, "");
        var positions = args is null ? 0 : args.Length - (InviteLength - 1);
        for (var i = 0; i < positions; i++)
        {
            if (!string.Equals(args![i], InviteWord, StringComparison.Ordinal))
                continue;

            accountId = args[i + 1];
            teamIndex = long.TryParse(
                args[i + 2],
                NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture,
                out var index
            )
                ? index
                : 0;
            userName = args[i + 3];
            return;
        }
    }
}
