namespace Hollowbrink.Host.Content;

/// <summary>"a" or "an" before a name, by how the name is said: an Image, a UIButton, an SC_Ping, a UInt32.</summary>
public static class Articles
{
    /// <summary>The name after its article: "an OptionManager".</summary>
    public static string A(string name) => $"{Of(name)} {name}";

    public static string Of(string name) => BeginsWithVowelSound(name) ? "an" : "a";

    // Letters whose own names begin with a vowel, as an initialism is said: an SC_Ping, an NPC, a UI.
    private const string VowelLetters = "AEFHILMNORSX";

    private static readonly string[] SaidWithY = ["uni", "use", "usa", "usu", "uti", "ure", "uro", "eu", "one", "once"];

    private static readonly string[] SilentH = ["hour", "honest", "honour", "honor", "heir"];

    private static bool BeginsWithVowelSound(string name)
    {
        var word = name.TrimStart('"', '\'', '(', '`', '.', '_');
        if (word.Length == 0)
            return false;
        if (char.IsDigit(word[0]))
        {
            // Eight, eighty, eleven and eighteen.
            var number = string.Concat(word.TakeWhile(char.IsDigit));
            return number[0] == '8' || number is "11" or "18";
        }
        if (word.Length == 1 || (char.IsUpper(word[0]) && (char.IsUpper(word[1]) || !char.IsLetter(word[1]))))
            return VowelLetters.Contains(char.ToUpperInvariant(word[0]));
        var lower = word.ToLowerInvariant();
        if (SilentH.Any(start => lower.StartsWith(start, StringComparison.Ordinal)))
            return true;
        if (SaidWithY.Any(start => lower.StartsWith(start, StringComparison.Ordinal)))
            return false;
        return "aeiou".Contains(lower[0]);
    }
}
