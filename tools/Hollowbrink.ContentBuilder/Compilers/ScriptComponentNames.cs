using System.Text.RegularExpressions;
using Hollowbrink.Host.Scenes;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// <c>Game.LuaTools.Find(parent, name, "Label")</c> takes from the node it finds the component of a class of that name,
/// or of a class derived from it. A name that no component class has, in its letter case, finds none on any node: the
/// script fails wherever it uses what it found, and every node that it looks for that way stays as the window gives
/// it. So the name is refused once, at the search that writes it, with the nearest names of components.
/// </summary>
internal static partial class ScriptComponentNames
{
    public static void Check(SourceFile script, Compilation output)
    {
        var code = ScriptTextIds.WithoutComments(script.Text);
        foreach (Match search in Searches().Matches(code))
        {
            var type = search.Groups["type"].Value;
            if (type is "" || Named.Value.Contains(type))
                continue;
            output.Error(
                ScriptTextIds.LineOf(code, search.Groups["type"].Index),
                $"Game.LuaTools.Find looks for a component \"{ScriptQuote.Escaped(type)}\", which no component is, so it finds none on any "
                    + "node and the script fails where it uses what it found; the nearest components are "
                    + Nearest(type)
            );
        }
        foreach (Match search in HandedSearches().Matches(code))
            CheckHanded(search, code, output);
    }

    /// <summary>The classes of the components that a node can carry.</summary>
    internal static IEnumerable<Type> Classes => Components.Value;

    /// <summary>The lines of the searches that name the component in a text.</summary>
    internal static int[] LinesSearchingFor(string script, string type)
    {
        var code = ScriptTextIds.WithoutComments(script);
        return
        [
            .. Searches()
                .Matches(code)
                .Where(search => search.Groups["type"].Value == type)
                .Select(search => ScriptTextIds.LineOf(code, search.Groups["type"].Index)),
        ];
    }

    private static string Nearest(string type) =>
        Wording.NearestFirst(type, Components.Value.Select(component => component.Name));

    /// <summary>
    /// A search whose component is a parameter of the function that it stands in, as <c>find(name, kind)</c> hands
    /// its <c>kind</c> on: each call of that function that writes the component out as a text is checked as the search.
    /// </summary>
    private static void CheckHanded(Match search, string code, Compilation output)
    {
        if (ScriptTextIds.HandedOnBy(code, search.Index, search.Groups["parameter"].Value) is not { } wrapper)
            return;
        foreach (var handed in ScriptTextIds.HandedTo(code, wrapper))
        {
            if (
                handed.Text.Trim() is not { Length: >= 2 } written
                || written[0] is not ('"' or '\'')
                || written[^1] != written[0]
                || written[1..^1] is var type && (type is "" || Named.Value.Contains(type))
            )
                continue;
            output.Error(
                ScriptTextIds.LineOf(code, handed.Start),
                $"{wrapper.Name} hands \"{ScriptQuote.Escaped(type)}\" to Game.LuaTools.Find as the component to look for, which no "
                    + "component is, so it finds none on any node and the script fails where it uses what it found; "
                    + $"the nearest components are {Nearest(type)}"
            );
        }
    }

    /// <summary>The classes of the components that a node can carry.</summary>
    private static readonly Lazy<Type[]> Components = new(() =>
        [
            .. new[] { typeof(NodeComponent).Assembly, typeof(Game.UI.LuaWindow).Assembly }
                .Distinct()
                .SelectMany(assembly => assembly.GetTypes())
                .Where(type => type.IsPublic && !type.IsAbstract && type.IsSubclassOf(typeof(NodeComponent))),
        ]
    );

    /// <summary>
    /// Every name that finds something: the node's own class, and a component's class or any class that it derives
    /// from, as the game compares them.
    /// </summary>
    private static readonly Lazy<HashSet<string>> Named = new(() =>
    {
        HashSet<string> names = new(StringComparer.Ordinal) { nameof(SceneNode) };
        foreach (var component in Components.Value)
        {
            for (var type = component; type is not null; type = type.BaseType)
                names.Add(type.Name);
        }
        return names;
    });

    // Game.LuaTools.Find(self.transform, name, "Label"): a search whose third value is written out as a text.
    [GeneratedRegex(
        """\bLuaTools\s*\.\s*Find\s*\((?:[^(),]|\([^()]*\))*,(?:[^(),]|\([^()]*\))*,\s*(?<q>["'])(?<type>[^"'\n]*)\k<q>\s*\)"""
    )]
    private static partial Regex Searches();

    // Game.LuaTools.Find(self.transform, name, kind): a search whose third value is a name.
    [GeneratedRegex(
        """\bLuaTools\s*\.\s*Find\s*\((?:[^(),]|\([^()]*\))*,(?:[^(),]|\([^()]*\))*,\s*(?<parameter>[A-Za-z_]\w*)\s*\)"""
    )]
    private static partial Regex HandedSearches();
}
