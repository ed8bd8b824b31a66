using System.Reflection;
using System.Text.RegularExpressions;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A script reaches the public types through <c>Game.X</c> and <c>Host.X</c>, and their static members and nested
/// types as <c>Host.Key.Escape</c>. A misspelt one is nil in the game, and a script that reads it where it is loaded
/// opens no window; so a type or member that the type does not have is refused at its line, with the nearest names.
/// </summary>
internal static partial class ScriptTypeMembers
{
    internal static readonly Lazy<ScriptMachine> Machine = new(Game.UI.LuaManager.CreateMachine);

    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    public static void Check(SourceFile script, Compilation output)
    {
        var code = ScriptTextIds.WithoutCommentsAndTexts(script.Text);
        foreach (Match chain in Chain().Matches(code))
        {
            var root = chain.Groups["root"].Value;
            var names = chain.Groups["name"].Captures;
            var first = names[0].Value;
            if (Machine.Value.IsExposedScope(root, first))
                continue;
            var line = ScriptTextIds.LineOf(code, chain.Index);
            if (Machine.Value.ExposedType(root, first) is not { } type)
            {
                output.Error(
                    line,
                    $"{root}.{first} is no public type, so the script reads nil there; the types nearest to it are "
                        + Wording.NearestFirst(first, Machine.Value.ExposedTypeNames(root))
                );
                continue;
            }

            // Static members and nested types, through nested types: what a member holds is known only as it runs.
            var written = $"{root}.{first}";
            for (var i = 1; i < names.Count; i++)
            {
                var name = names[i].Value;
                if (type.GetNestedType(name) is { } nested)
                {
                    (type, written) = (nested, $"{written}.{name}");
                    continue;
                }
                if (name.StartsWith("op_", StringComparison.Ordinal) || type.GetMember(name, Statics) is [_, ..])
                    break;
                output.Error(
                    LineOf(code, names[i].Index),
                    $"{written} has no static member or type {name}, so the script reads nil there; of its own, "
                        + $"nearest first: {Wording.NearestFirst(name, MembersOf(type))}"
                );
                break;
            }
        }
    }

    private static int LineOf(string code, int index) => ScriptTextIds.LineOf(code, index);

    /// <summary>What a script can name of a type itself: its nested types and its static fields, properties, methods.</summary>
    internal static IEnumerable<string> MembersOf(Type type) =>
        type.GetNestedTypes()
            .Select(nested => nested.Name)
            .Concat(
                type.GetMembers(Statics)
                    .Where(member => member is not MethodBase { IsSpecialName: true } and not Type)
                    .Select(member => member.Name)
            );

    // A root that is no member of anything else, then names joined by dots.
    [GeneratedRegex(@"(?<![.:]\s*)(?<!\w)(?<root>Game|Host)(?:\s*\.\s*(?<name>[A-Za-z_]\w*))+")]
    private static partial Regex Chain();
}
