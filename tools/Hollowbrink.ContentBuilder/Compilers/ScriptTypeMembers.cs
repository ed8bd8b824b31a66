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
        var given = new Lazy<HashSet<(string, string)>>(() => GivenByScripts(output));
        foreach (Match chain in Chain().Matches(code))
        {
            var root = chain.Groups["root"].Value;
            var names = chain.Groups["name"].Captures;
            var first = names[0].Value;
            // The roots are tables of the script machine's: a script may give one a field of its own, which every
            // script then reads as it was given.
            if (Machine.Value.ExposedType(root, first) is null && given.Value.Contains((root, first)))
                continue;
            if (Machine.Value.IsExposedScope(root, first))
            {
                CheckScoped(code, root, chain, output);
                continue;
            }
            var line = ScriptTextIds.LineOf(code, chain.Index);
            if (Machine.Value.ExposedType(root, first) is not { } type)
            {
                string[] fields = [.. given.Value.Where(field => field.Item1 == root).Select(field => field.Item2)];
                output.Error(
                    line,
                    $"{root}.{first} is no public type, so the script reads nil there; the types "
                        + (fields is [] ? "" : "and the fields that scripts give it ")
                        + "nearest to it are "
                        + Wording.NearestFirst(first, [.. Machine.Value.ExposedTypeNames(root), .. fields])
                );
                continue;
            }
            CheckStatics(code, type, $"{root}.{first}", chain, 1, output);
        }
    }

    /// <summary>
    /// A type in a scope of types, as a lobby message in its package <c>Game.Friend.add_friend_ntf</c>: one that the
    /// scope does not have is nil, and a handler registered for it never hears its message.
    /// </summary>
    private static void CheckScoped(string code, string root, Match chain, Compilation output)
    {
        var names = chain.Groups["name"].Captures;
        if (names.Count < 2)
            return;
        var (scope, name) = (names[0].Value, names[1].Value);
        if (Machine.Value.ExposedType(root, scope, name) is { } type)
        {
            CheckStatics(code, type, $"{root}.{scope}.{name}", chain, 2, output);
            return;
        }
        var inScope = ScopedTypes
            .Value.Where(other => Machine.Value.ExposedType(root, scope, other.Name) == other)
            .Select(other => other.Name);
        output.Error(
            LineOf(code, names[1].Index),
            $"{root}.{scope} has no type {name}, so the script reads nil there; the types of {root}.{scope} nearest "
                + $"to it are {Wording.NearestFirst(name, inScope)}"
        );
    }

    private static readonly Lazy<Type[]> ScopedTypes = new(() =>
        [.. typeof(Protocol.Codec.MessageAttribute).Assembly.GetTypes().Where(type => type.IsPublic)]
    );

    /// <summary>Static members and nested types, through nested types: what a member holds is known only as it runs.</summary>
    private static void CheckStatics(string code, Type type, string written, Match chain, int from, Compilation output)
    {
        var names = chain.Groups["name"].Captures;
        for (var i = from; i < names.Count; i++)
        {
            var name = names[i].Value;
            if (type.GetNestedType(name) is { } nested)
            {
                (type, written) = (nested, $"{written}.{name}");
                continue;
            }
            if (name.StartsWith("op_", StringComparison.Ordinal) || type.GetMember(name, Statics) is [_, ..])
                return;
            output.Error(
                LineOf(code, names[i].Index),
                $"{written} has no static member or type {name}, so {ScriptMethodCalls.ReadOrSet(code, chain, i)}; of its own, "
                    + $"nearest first: {Wording.NearestFirst(name, MembersOf(type))}"
            );
            return;
        }
    }

    private static int LineOf(string code, int index) => ScriptTextIds.LineOf(code, index);

    /// <summary>The fields that the content's scripts give a root themselves, as <c>Game.Shared = {}</c>.</summary>
    private static HashSet<(string Root, string Name)> GivenByScripts(Compilation output)
    {
        HashSet<(string, string)> given = [];
        foreach (var other in output.ReadAll("*.lua"))
        {
            var code = ScriptTextIds.WithoutCommentsAndTexts(other.Text);
            foreach (Match chain in Chain().Matches(code))
            {
                if (chain.Groups["name"].Captures is [var name] && ScriptMethodCalls.IsSet(code, chain))
                    given.Add((chain.Groups["root"].Value, name.Value));
            }
        }
        return given;
    }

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
