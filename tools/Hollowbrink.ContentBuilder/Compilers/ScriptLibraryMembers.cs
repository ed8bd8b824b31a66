using System.Text.RegularExpressions;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A script reaches the language's own libraries as <c>string.format</c> or <c>math.floor</c>. A misspelt function of
/// one is nil, and a window whose tick calls it stands still, as a clock that never counts down; so a name that the
/// library has not, that no script adds to it, is refused at its line with the nearest names. A library that the
/// script declares a local of its own name, or gives a value, is the script's.
/// </summary>
internal static partial class ScriptLibraryMembers
{
    private const string Scripts = "*.lua";

    /// <summary>The libraries of a fresh script machine, tables of their own without a metatable, and their names.</summary>
    private static readonly Lazy<Dictionary<string, HashSet<string>>> Libraries = new(() =>
    {
        using var machine = new ScriptMachine();
        var listed = (string)
            machine.Run(
                """
                local lines = {}
                for library, members in pairs(_G) do
                  if type(members) == "table" and members ~= _G and getmetatable(members) == nil then
                    local names = { library }
                    for name in pairs(members) do
                      if type(name) == "string" then names[#names + 1] = name end
                    end
                    lines[#lines + 1] = table.concat(names, " ")
                  end
                end
                return table.concat(lines, "\n")
                """
            )!;
        return listed
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' '))
            .ToDictionary(names => names[0], names => names[1..].ToHashSet(StringComparer.Ordinal));
    });

    /// <summary>The names of a library of a fresh script machine, as the string library's that a text's methods are.</summary>
    internal static IReadOnlySet<string> NamesOf(string library) => Libraries.Value.GetValueOrDefault(library) ?? [];

    public static void Check(SourceFile script, Compilation output)
    {
        var code = ScriptMethodCalls.WithTextsKeptApart(script.Text);
        var scopes = new ScriptScopes(code);
        HashSet<(string, string)>? added = null;
        foreach (Match member in Member().Matches(code))
        {
            var library = member.Groups["library"].Value;
            var name = member.Groups["name"].Value;
            if (
                !Libraries.Value.TryGetValue(library, out var names)
                || names.Contains(name)
                || scopes.At(member.Groups["library"].Index)
                    is not { IsGlobal: true, Values: [], IsGivenOtherwise: false }
            )
                continue;
            added ??= Added(script, output);
            if (added.Contains((library, name)))
                continue;
            IEnumerable<string> AddedTo(string library) =>
                added.Where(given => given.Item1 == library).Select(given => given.Item2).Order(StringComparer.Ordinal);
            output.Error(
                ScriptTextIds.LineOf(code, member.Groups["name"].Index),
                $"the {library} library has no {name}, so the script reads nil there and fails where it uses it; the "
                    + $"{library} library's names, nearest first: {Wording.NearestFirst(name, names.Concat(AddedTo(library)))}"
            );
        }
    }

    /// <summary>
    /// What this script and the others add to the libraries, as <c>function string.trim()</c> does, and the globals that
    /// they give a value, as <c>tostring = ...</c>, by the library "".
    /// </summary>
    internal static HashSet<(string, string)> Added(SourceFile script, Compilation output)
    {
        HashSet<(string, string)> added = [];
        var texts = output.ReadAll(Scripts).Where(other => other.Path != script.Path).Select(other => other.Text);
        foreach (var text in texts.Prepend(script.Text))
        {
            var code = ScriptTextIds.WithoutCommentsAndTexts(text);
            foreach (Match given in Addition().Matches(code))
                added.Add((given.Groups["library"].Value, given.Groups["name"].Value));
            foreach (Match given in GlobalGiven().Matches(code))
                added.Add(("", given.Groups["name"].Value));
        }
        return added;
    }

    // A name that is no member of anything else, then one member of it.
    [GeneratedRegex(@"(?<![.:]\s*)(?<!\w)(?<library>[A-Za-z_]\w*)\s*[.:]\s*(?<name>[A-Za-z_]\w*)")]
    private static partial Regex Member();

    [GeneratedRegex(
        @"(?:\bfunction\s+(?<library>[A-Za-z_]\w*)\s*[.:]\s*(?<name>[A-Za-z_]\w*)|(?<![.:]\s*)(?<!\w)(?<library>[A-Za-z_]\w*)\s*\.\s*(?<name>[A-Za-z_]\w*)\s*=(?!=))"
    )]
    private static partial Regex Addition();

    // A name alone given a value or a function, wherever it stands, as after the end of a block, but for a local's own.
    [GeneratedRegex(
        @"(?:\bfunction\s+(?<name>[A-Za-z_]\w*)\s*\(|(?<![.:]\s*)(?<!\b(?:local|for)\s+)(?<!\w)(?<name>[A-Za-z_]\w*)\s*=(?!=))"
    )]
    private static partial Regex GlobalGiven();
}
