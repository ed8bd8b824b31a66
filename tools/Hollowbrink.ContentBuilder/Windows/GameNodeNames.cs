using System.Reflection;
using System.Reflection.Emit;
using System.Text.Json;
using Hollowbrink.Game.UI;

namespace Hollowbrink.ContentBuilder.Windows;

/// <summary>
/// A window that the game's own code fills finds its nodes by the names that the code writes out: in the fields that
/// it binds by name, and in the names that it hands to a search, its own or that of a sub-panel bound to one of its
/// nodes, or of a component that the window's outline puts on a node. A node renamed in the outline is then found by
/// none of them: the window logs that it lacks it and leaves empty what the node showed. So a window whose outline
/// has no node of a name that its code looks for is refused at its first line, with the nearest names it has.
/// </summary>
internal static class GameNodeNames
{
    private const string Templates = "GameData/UIPrefab/";
    private const int NearestTold = 3;

    private static readonly Dictionary<Type, string[]> Known = [];

    /// <summary>The names that a type's own code looks for, and the sub-panels that it binds, which look for more.</summary>
    private static readonly Dictionary<Type, (HashSet<string> Own, Type[] Items)> Parts = [];

    /// <summary>The compiled windows, by their names, which are also their templates' names.</summary>
    private static readonly Dictionary<string, Type> Windows = typeof(Window)
        .Assembly.GetTypes()
        .Where(type =>
            type.IsSubclassOf(typeof(Window))
            && !type.IsAbstract
            && !typeof(LuaWindow).IsAssignableFrom(type)
            && type.GetConstructor(Type.EmptyTypes) is not null
        )
        .ToDictionary(type => type.Name, StringComparer.Ordinal);

    /// <summary>The game's own components, by the names that a template gives them.</summary>
    private static readonly Dictionary<string, Type> Components = typeof(Window)
        .Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(NodeComponent)) && !type.IsAbstract)
        .GroupBy(type => type.Name, StringComparer.Ordinal)
        .ToDictionary(group => group.Key, group => group.First(), StringComparer.Ordinal);

    // A window file named this close to a window of the game's that has none is that window misnamed.
    private const int MostEdits = 2;

    /// <summary>
    /// The game opens its windows by name, so a window file named a letter or two, or a case, from a window of the
    /// game's whose own file is missing is that window misnamed, and the game's would not open: that is refused at
    /// the window's first line, with the name to give it.
    /// </summary>
    public static void CheckFileName(SourceFile window, Compilation output)
    {
        if (!window.Path.StartsWith(Templates, StringComparison.Ordinal))
            return;
        var name = window.Path[Templates.Length..^WindowCompiler.Pattern[1..].Length];
        if (Windows.ContainsKey(name) || LuaWindowScripts.OpenedByTheGame.Contains(name))
            return;
        var missing = Windows
            .Keys.Concat(LuaWindowScripts.OpenedByTheGame)
            .Where(game => output.ReadAll(Templates + game + WindowCompiler.Pattern[1..]).Length == 0);
        if (Spelling.Nearest(name, missing, MostEdits).FirstOrDefault() is not { } meant)
            return;
        var line = Math.Max(0, Array.FindIndex(window.Lines, text => text.StartsWith("window"))) + 1;
        output.Error(
            line,
            $"{name} is no window that the game opens, and the game opens {meant}, which has no window file, so that "
                + $"it would not open: name this file {meant}{WindowCompiler.Pattern[1..]}"
        );
    }

    /// <summary>The names of the nodes that the game's code looks for in a window, each step of a path apart.</summary>
    public static HashSet<string> Sought(SourceFile window, string template)
    {
        var (nodes, components) = Read(template);
        return
        [
            .. Searches(window, template, components)
                .SelectMany(search => Numbered(search.Node, nodes))
                .SelectMany(search => search.Path.Split('/'))
                .Where(node => node is not ("" or "." or "..")),
        ];
    }

    private static List<(string Node, string By)> Searches(SourceFile window, string template, List<Type> components)
    {
        var sought = new List<(string Node, string By)>();
        if (!window.Path.StartsWith(Templates, StringComparison.Ordinal))
            return sought;
        var name = window.Path[Templates.Length..^WindowCompiler.Pattern[1..].Length];
        if (Windows.TryGetValue(name, out var type))
            sought.AddRange(NamesOf(type).Select(node => (node, type.Name)));
        foreach (var component in components)
            sought.AddRange(NamesOf(component).Select(node => (node, component.Name)));
        return sought;
    }

    public static void Check(SourceFile window, string template, TemplateNotes notes, Compilation output)
    {
        var twins = notes.Twins;
        if (!window.Path.StartsWith(Templates, StringComparison.Ordinal))
            return;
        var (nodes, components) = Read(template);
        var sought = Searches(window, template, components)
            .SelectMany(search => Numbered(search.Node, nodes).Select(node => (node.Path, search.By, node.Number)))
            .ToList();

        var line = Math.Max(0, Array.FindIndex(window.Lines, text => text.StartsWith("window"))) + 1;
        List<(string Node, string By, int? Number)> missing =
        [
            .. sought
                .SelectMany(search =>
                    search
                        .Path.Split('/')
                        .Where(node => node is not ("" or "." or "..") && !nodes.Contains(node))
                        .Select(node => (node, search.By, search.Number))
                )
                .DistinctBy(search => search.node),
        ];
        // A node given its sibling's name is one slip with the node of the name that it had, which is now missing.
        if (
            RefuseTwins(
                twins,
                [.. sought.Select(search => (search.Path, search.By))],
                [.. missing.Select(node => (node.Node, node.By))],
                output
            )
        )
            return;
        if (RefuseMissingLine(missing, notes.Outline, line, output))
            return;
        missing = RefuseMissingItems(missing, line, output);
        foreach (var (index, (node, by, number)) in missing.Index())
        {
            // What one line made is told once, where it is missing: a page and its content named after it, or a row
            // of nodes that the code numbers alike.
            bool Together((string Node, string By, int? Number) other) =>
                other.Node.StartsWith(node, StringComparison.Ordinal)
                || number is not null && other.Number == number && other.By == by;
            if (
                missing.Exists(other => other.Node != node && node.StartsWith(other.Node, StringComparison.Ordinal))
                || number is not null && missing[..index].Exists(other => other.Number == number && other.By == by)
            )
                continue;
            var with = missing
                .Where(other => other.Node != node && Together(other))
                .Select(other => $"\"{other.Node}\"")
                .ToArray();
            var nearest = Spelling.Nearest(node, nodes, int.MaxValue).Take(NearestTold);
            var message = with is []
                ? $"{by} looks for a node \"{node}\" in this window, but no node of it has that name, so what that "
                    + $"node shows would stay empty; the nearest nodes are {string.Join(", ", nearest)}"
                : $"{by} looks for a node \"{node}\" in this window, and for {string.Join(" and ", with)}, but no "
                    + "node of it has those names, so what those nodes show would stay empty; the nearest nodes "
                    + $"are {string.Join(", ", nearest)}";
            if (!output.HasError(message))
                output.Error(line, message);
        }
    }

    /// <summary>
    /// Names that the code looks for and that are the parts of one kind, two or more of them, are missing together
    /// because a line of that kind is: told once, with all that is missing, and the kind whose line would give them.
    /// </summary>
    private static bool RefuseMissingLine(
        List<(string Node, string By, int? Number)> missing,
        Outline? outline,
        int line,
        Compilation output
    )
    {
        if (missing is not [_, _, ..] || outline is null)
            return false;
        var names = missing.ConvertAll(node => node.Node);
        var (kind, parts) = outline
            .PartNames()
            .Select(kind => (kind.Kind, Parts: names.FindAll(kind.Names.Contains)))
            .MaxBy(kind => kind.Parts.Count);
        if (parts is not [_, _, ..])
            return false;
        output.Error(
            line,
            $"{string.Join(" and ", missing.Select(node => node.By).Distinct())} looks for the nodes "
                + $"{Listed(names)} in this window, and no node of it has them, so what they show would stay empty; "
                + $"{Listed(parts)} are what a line of {kind} makes: is a line of {kind} missing?"
        );
        return true;

        static string Listed(List<string> names) =>
            string.Join(", ", names[..^1].Select(name => $"\"{name}\"")) + $" and \"{names[^1]}\"";
    }

    /// <summary>
    /// Names that one sub-panel looks for in its copy of a template, two or more of them, are most likely missing
    /// together because the line that made them is, as a deleted `stepper` takes its three names with it: told once,
    /// with the sub-panel. The names left are those that are not.
    /// </summary>
    private static List<(string Node, string By, int? Number)> RefuseMissingItems(
        List<(string Node, string By, int? Number)> missing,
        int line,
        Compilation output
    )
    {
        var items = missing
            .Where(node => node.Number is null)
            .GroupBy(node => (node.By, Item: ItemOf(node.By, node.Node)))
            .Where(group => group.Key.Item is not null && group.Count() >= 2)
            .ToArray();
        foreach (var group in items)
        {
            string[] names = [.. group.Select(node => $"\"{node.Node}\"")];
            output.Error(
                line,
                $"{group.Key.By} looks for the nodes {string.Join(", ", names[..^1])} and {names[^1]} in this window, "
                    + $"which its {group.Key.Item!.Name} finds together in its part of it, and no node of it has them, "
                    + "so what they show would stay empty: is the line that made them missing, or were they renamed?"
            );
        }
        return missing.FindAll(node => !items.Any(group => group.Contains(node)));
    }

    /// <summary>The innermost sub-panel of a window or component, by its type's name, whose own code looks for a name.</summary>
    private static Type? ItemOf(string by, string name)
    {
        var root = Windows.Values.Concat(Components.Values).FirstOrDefault(type => type.Name == by);
        lock (Known)
            return root is null ? null : Find(root, []);

        Type? Find(Type type, HashSet<Type> seen)
        {
            if (!seen.Add(type) || !Parts.TryGetValue(type, out var parts))
                return null;
            foreach (var item in parts.Items)
            {
                if (Find(item, seen) is { } inner)
                    return inner;
                if (Parts.TryGetValue(item, out var own) && own.Own.Contains(name))
                    return item;
            }
            return null;
        }
    }

    /// <summary>
    /// The names that a path whose steps the code numbers as it runs ("ShowTextDown{n}") stands for: each number that
    /// the code counts through where it says so, as a loop over a range or up to a bound; otherwise those from the lowest to the highest
    /// that the window's nodes give, so that one left out between them is missing. A path numbered by nothing that the
    /// window has is left alone.
    /// </summary>
    private static IEnumerable<(string Path, int? Number)> Numbered(string path, HashSet<string> nodes)
    {
        var steps = path.Split('/');
        if (!steps.Any(step => step.Contains(NodeSearches.Number, StringComparison.Ordinal)))
            return [(path, null)];
        IEnumerable<(string Path, int? Number)> paths = [("", null)];
        foreach (var step in steps)
        {
            var names = NumberedStep(step, nodes).ToArray();
            paths = paths.SelectMany(before =>
                names.Select(name =>
                    (before.Path == "" ? name.Name : $"{before.Path}/{name.Name}", name.Number ?? before.Number)
                )
            );
        }
        return paths;
    }

    private static IEnumerable<(string Name, int? Number)> NumberedStep(string step, HashSet<string> nodes)
    {
        var at = step.IndexOf(NodeSearches.Number, StringComparison.Ordinal);
        if (at < 0)
            return [(step, null)];
        var close = step.IndexOf('}', at);
        var (before, after, counted) = (
            step[..at],
            step[(close + 1)..],
            step[(at + NodeSearches.Number.Length)..close]
        );
        IEnumerable<int> numbers;
        if (counted is [':', .. var range] && range.Split('-') is [var first, var last])
            numbers = Enumerable.Range(int.Parse(first), int.Parse(last) - int.Parse(first) + 1);
        else
        {
            var given = nodes
                .Where(node =>
                    node.Length > before.Length + after.Length
                    && node.StartsWith(before, StringComparison.Ordinal)
                    && node.EndsWith(after, StringComparison.Ordinal)
                )
                .Select(node => node[before.Length..^after.Length])
                .Where(number => number.All(char.IsAsciiDigit))
                .Select(int.Parse)
                .ToArray();
            numbers = given is [] ? [] : Enumerable.Range(given.Min(), given.Max() - given.Min() + 1);
        }
        return numbers.Select(number => ($"{before}{number}{after}", (int?)number));
    }

    /// <summary>
    /// A search by name takes the first of the children that have it, so a node copied beside its original under the
    /// same name is never found by a name that the code looks for: what the code fills is the original alone. Copies
    /// whose name nothing looks for, as the rows and chips of a layout, build, and so do copies under a parent other
    /// than the one below which the code looks for that name.
    /// </summary>
    private static bool RefuseTwins(
        List<Twin> twins,
        List<(string Node, string By)> sought,
        List<(string Node, string By)> missing,
        Compilation output
    )
    {
        var told = false;
        foreach (var twin in twins)
        {
            var (name, at, first) = (twin.Name, twin.At, twin.First);
            if (sought.Find(search => Hides(twin, search.Node)) is not (_, { } by))
                continue;
            var sibling = first.File == at.File ? $"line {first.Line}" : $"{first.File.Path}({first.Line})";
            output.ErrorIn(
                at.File,
                at.Line,
                $"this node is named {name}, as its sibling on {sibling} is, and {by} looks for a node \"{name}\": "
                    + $"a search finds the one on {sibling} alone, so this one would stay as the window gives it; "
                    + "give it a name of its own"
                    + (
                        told || missing is []
                            ? ""
                            : $", as {string.Join(" or ", missing.Select(node => node.Node))}, which "
                                + $"{string.Join(" and ", missing.Select(node => node.By).Distinct())} looks for and "
                                + "no node of this window has, if this node was it"
                    )
            );
            told = true;
        }
        return told;
    }

    /// <summary>
    /// Whether a search of the path never finds the copy where the code looks for it. A path's first name is looked for
    /// below any node, and each further one below the node named before it; of the children of a name, a search takes
    /// the first below which the rest of the path is found. So the copy is hidden where its name ends the path, and
    /// where the original holds the rest of the path as the copy does; a copy that alone holds it is what is found.
    /// </summary>
    private static bool Hides(Twin twin, string path)
    {
        var steps = path.Split('/').Where(step => step is not ("" or ".")).ToArray();
        for (var at = 0; at < steps.Length; at++)
        {
            if (
                steps[at] != twin.Name
                || at > 0 && steps[at - 1] is var parent && parent != ".." && parent != twin.Parent
            )
                continue;
            var rest = steps[(at + 1)..];
            if (rest is [] || rest.Contains("..") || Holds(twin.Original, rest) && Holds(twin.Copy, rest))
                return true;
        }
        return false;
    }

    /// <summary>Whether the path leads from the node to one below it, through children of the names that it gives.</summary>
    private static bool Holds(Statement node, string[] path) =>
        path is [] || node.Children.Exists(child => WindowCompiler.NameOf(child) == path[0] && Holds(child, path[1..]));

    /// <summary>The names of the template's nodes, and the components of the game's that its nodes carry.</summary>
    private static (HashSet<string> Nodes, List<Type> Components) Read(string template)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var components = new List<Type>();
        using var document = JsonDocument.Parse(template);
        Collect(document.RootElement);
        return (names, components);

        void Collect(JsonElement node)
        {
            if (node.TryGetProperty("name", out var named) && named.ValueKind == JsonValueKind.String)
                names.Add(named.GetString()!);
            if (node.TryGetProperty("components", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var component in list.EnumerateArray())
                {
                    if (
                        component.TryGetProperty("type", out var kind)
                        && kind.ValueKind == JsonValueKind.String
                        && Components.GetValueOrDefault(kind.GetString()!) is { } found
                        && !components.Contains(found)
                    )
                        components.Add(found);
                }
            }
            if (node.TryGetProperty("children", out var children))
            {
                foreach (var child in children.EnumerateArray())
                    Collect(child);
            }
        }
    }

    /// <summary>The names that a window, sub-panel or component looks for, with those of the sub-panels it binds.</summary>
    private static string[] NamesOf(Type type)
    {
        lock (Known)
        {
            if (Known.TryGetValue(type, out var known))
                return known;
            Known[type] = [];
            var names = new List<string>();
            var items = new List<Type>();
            if (type.IsSubclassOf(typeof(NodeBinder)))
            {
                foreach (var (field, node) in DeclaredNodes.Of(type))
                {
                    names.Add(node.NameAt(0));
                    var kind = field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType;
                    if (kind.IsSubclassOf(typeof(UI_Item)))
                        items.Add(kind);
                    if (node.Item is { } item)
                        items.Add(item);
                }
            }
            var ranges = new List<(int First, int Count)>();
            for (var t = type; t is not null && !IsFramework(t); t = t.BaseType)
            {
                foreach (var code in CodeOf(t))
                    NodeSearches.Read(code, names, items, inNode: type.IsSubclassOf(typeof(NodeComponent)), ranges);
            }
            // Names that the code numbers are those of the range that it counts through, where it counts through one.
            if (ranges is [var (first, count)])
                names = names.ConvertAll(name =>
                    name.Replace(NodeSearches.Number + "}", $"{NodeSearches.Number}:{first}-{first + count - 1}}}")
                );
            Parts[type] = ([.. names], [.. items.Distinct().Where(item => item != type)]);
            foreach (var item in Parts[type].Items)
                names.AddRange(NamesOf(item));
            return Known[type] = [.. names.Distinct()];
        }
    }

    private static bool IsFramework(Type type) =>
        type == typeof(object)
        || type == typeof(NodeBinder)
        || type == typeof(Window)
        || type == typeof(UI_Item)
        || type == typeof(NodeComponent)
        || type.Assembly != typeof(Window).Assembly;

    /// <summary>The methods that a type declares, with those that its lambdas and iterators are made of.</summary>
    private static IEnumerable<MethodBase> CodeOf(Type type)
    {
        const BindingFlags Declared =
            BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(Declared))
            yield return method;
        foreach (var constructor in type.GetConstructors(Declared))
            yield return constructor;
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
        {
            if (!nested.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                continue;
            foreach (var method in CodeOf(nested))
                yield return method;
        }
    }
}

/// <summary>Reads a method's code for the names that it writes out where it looks for a node.</summary>
internal static class NodeSearches
{
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// The searches by name: a window's or sub-panel's own, and the toolkit's; in a component, a search below a node,
    /// which is its own. A window's code also searches the nodes of what it shows, such as a door's model.
    /// </summary>
    private static bool IsSearch(MethodBase method, bool inNode) =>
        method.DeclaringType is { } owner
        && (
            owner == typeof(NodeBinder) || owner.IsSubclassOf(typeof(NodeBinder))
                ? method.Name is "Find" or "Child" or "BindNode" or "BindItem"
            : owner == typeof(WindowAPI) ? method.Name == "Find"
            : inNode && owner == typeof(SceneNode) && method.Name is "Find" or "FindDescendant"
        );

    /// <summary>A call that turns a name into the form that the search takes, and leaves it the name.</summary>
    private static bool KeepsTheName(MethodBase method) =>
        method.Name is "op_Implicit" or "AsSpan" && method.DeclaringType != typeof(SceneNode);

    /// <summary>
    /// What binds a sub-panel of a type that it is given: the toolkit's binding, or a window's own method that hands
    /// its type on to one, as a copy of a template row. Its names are looked for below the node.
    /// </summary>
    private static IEnumerable<Type> ItemsBound(MethodBase method) =>
        method is MethodInfo { IsGenericMethod: true } generic
        && generic.DeclaringType is { } owner
        && (owner == typeof(NodeBinder) || owner.IsSubclassOf(typeof(NodeBinder)))
            ? generic
                .GetGenericArguments()
                .Where(type => !type.IsGenericParameter && type.IsSubclassOf(typeof(UI_Item)) && !type.IsAbstract)
            : [];

    /// <summary>What makes each button below a node report its name to the handler that it is given.</summary>
    private static bool BindsClicks(MethodBase method) =>
        method.Name == "BindButtonClick"
        && method.DeclaringType is { } owner
        && (owner == typeof(WindowAPI) || owner == typeof(NodeBinder) || owner.IsSubclassOf(typeof(NodeBinder)));

    private static readonly Dictionary<MethodBase, HashSet<int>> Handing = [];

    /// <summary>
    /// Whether a method of a window's or sub-panel's own hands a name that it is given straight to a search, as a
    /// helper that binds a click to a node of the name: a name written out in a call of it is looked for too.
    /// </summary>
    private static bool HandsANameToASearch(MethodBase method, bool inNode) => NamesHanded(method, inNode).Count > 0;

    /// <summary>The places, among a method's parameters, of the texts that it hands straight to a search.</summary>
    private static HashSet<int> NamesHanded(MethodBase method, bool inNode)
    {
        if (
            method.DeclaringType is not { } owner
            || !owner.IsSubclassOf(typeof(NodeBinder))
            || owner.Assembly != typeof(Window).Assembly
            || !method.GetParameters().Any(parameter => parameter.ParameterType == typeof(string))
        )
            return [];
        lock (Handing)
        {
            if (Handing.TryGetValue(method, out var known))
                return known;
            var handed = Handing[method] = [];
            var parameters = method.GetParameters();
            var first = method.IsStatic ? 0 : 1;
            var loaded = 0;
            Walk(method, (op, code, operand, pending) =>
            {
                int? argument = op.Value switch
                {
                    >= 0x02 and <= 0x05 => op.Value - 0x02,
                    0x0E => code[operand],
                    unchecked((short)0xFE09) => BitConverter.ToUInt16(code, operand),
                    _ => null,
                };
                if (
                    argument is { } at
                    && at - first is var index and >= 0
                    && index < parameters.Length
                    && parameters[index].ParameterType == typeof(string)
                )
                {
                    loaded = index;
                    return true;
                }
                if (pending && (op == OpCodes.Call || op == OpCodes.Callvirt))
                {
                    if (
                        Resolve(method, BitConverter.ToInt32(code, operand)) is { } called
                        && (IsSearch(called, inNode) || HandsANameToASearch(called, inNode))
                    )
                        handed.Add(loaded);
                    return false;
                }
                return pending && op != OpCodes.Ldarg_0;
            });
            return handed;
        }
    }

    /// <summary>
    /// Walks a method's code, with whether what the step before left pending still is, for a step to tell again.
    /// </summary>
    private static void Walk(MethodBase method, Func<OpCode, byte[], int, bool, bool> step)
    {
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } code)
            return;
        var pending = false;
        for (var at = 0; at < code.Length; )
        {
            short value = code[at++];
            if (value == 0xFE)
                value = (short)(0xFE00 | code[at++]);
            if (!Codes.TryGetValue(value, out var op))
                return;
            var operand = at;
            at += Length(op, code, at);
            pending = step(op, code, operand, pending);
        }
    }

    private static int Length(OpCode op, byte[] code, int at) =>
        op.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, at),
            _ => 4,
        };

    /// <summary>
    /// The names that a click handler answers: each that it compares the clicked button's name with. A button of
    /// such a name deleted leaves what the handler does for it beyond reach.
    /// </summary>
    private static void ReadAnswers(MethodBase handler, List<string> names)
    {
        string? literal = null;
        Walk(handler, (op, code, operand, _) =>
        {
            if (op == OpCodes.Ldstr)
                literal = handler.Module.ResolveString(BitConverter.ToInt32(code, operand));
            else if (op == OpCodes.Call || op == OpCodes.Callvirt)
            {
                if (
                    literal is not null
                    && Resolve(handler, BitConverter.ToInt32(code, operand))
                        is { Name: "op_Equality" or "Equals", DeclaringType: var type }
                    && type == typeof(string)
                )
                    names.Add(literal);
                literal = null;
            }
            return false;
        });
    }

    /// <summary>Where a name that the code makes as it runs takes a number, as "ShowTextDown{n}".</summary>
    public const string Number = "{n";

    /// <summary>
    /// A name that the code makes as it runs, of texts and numbers ($"ShowTextDown{row}"), is read with "{n}" for each
    /// number; and a range that the code counts through (Enumerable.Range(1, 3)) is told, for the names it numbers.
    /// </summary>
    public static void Read(
        MethodBase method,
        List<string> names,
        List<Type> items,
        bool inNode,
        List<(int First, int Count)>? ranges = null
    )
    {
        string? pending = null;
        MethodBase? handler = null;
        System.Text.StringBuilder? making = null;
        var constants = new List<int>();
        // The values written out just before a call, the texts among them, which are the call's last arguments.
        var written = new List<string?>();
        List<string?> arguments = [];
        var loops = Loops(method);
        // The last steps taken, for what a formatted number is made of: a counter, perhaps with a number added.
        var (counter, added, taken) = ((int?)null, 0, 0);
        Walk(method, (op, code, operand, _) =>
        {
            taken++;
            if (LocalRead(op, code, operand) is { } local)
                (counter, added, taken) = (local, 0, 0);
            else if (taken == 2 && op == OpCodes.Add && constants is [.., var plus])
                added = plus;
            else if (
                !(taken == 1 && ConstantOf(op, code, operand) is not null)
                && !(op == OpCodes.Call || op == OpCodes.Callvirt)
            )
                counter = null;
            if (ConstantOf(op, code, operand) is { } constant)
                constants.Add(constant);
            else if (op != OpCodes.Call)
                constants.Clear();
            if (op == OpCodes.Ldstr)
                written.Add(method.Module.ResolveString(BitConverter.ToInt32(code, operand)));
            else if (WritesAValue(op, code, operand))
                written.Add(null);
            else if (op == OpCodes.Call || op == OpCodes.Callvirt)
                (arguments, written) = (written, []);
            else
                written.Clear();
            if (op == OpCodes.Ldstr)
                pending = method.Module.ResolveString(BitConverter.ToInt32(code, operand));
            else if (op == OpCodes.Ldftn || op == OpCodes.Ldvirtftn)
                handler = Resolve(method, BitConverter.ToInt32(code, operand));
            else if (
                (op == OpCodes.Call || op == OpCodes.Callvirt)
                && Resolve(method, BitConverter.ToInt32(code, operand)) is { } made
                && made.DeclaringType == typeof(System.Runtime.CompilerServices.DefaultInterpolatedStringHandler)
            )
            {
                // A name made in a loop may reuse its maker, which is then made once, before the loop.
                if (made.IsConstructor)
                    making = new();
                else if (made.Name == "AppendLiteral" && pending is not null)
                    (making ??= new()).Append(pending);
                else if (made.Name == "AppendFormatted")
                {
                    var at = operand - op.Size;
                    // The number is the counter itself, or the counter with a number added, formatted at once.
                    var loop =
                        counter is { } read && (taken == 1 && added == 0 || taken == 3 && added != 0)
                            ? loops
                                .Where(each => each.Local == read && each.Body.Start <= at && at < each.Body.End)
                                .OrderBy(each => each.Body.End - each.Body.Start)
                                .Cast<Loop?>()
                                .FirstOrDefault()
                            : null;
                    (making ??= new()).Append(
                        !IsWhole(made) ? "{?}"
                        : loop is { } counted && counted.First + added >= 0
                            ? $"{Number}:{counted.First + added}-{counted.Last + added}}}"
                        : Number + "}"
                    );
                }
                else if (made.Name == "ToStringAndClear")
                {
                    var name = making?.ToString();
                    making = null;
                    pending = name is not null && !name.Contains("{?}", StringComparison.Ordinal) ? name : null;
                    return false;
                }
                pending = null;
            }
            else if (op == OpCodes.Call || op == OpCodes.Callvirt)
            {
                var target = Resolve(method, BitConverter.ToInt32(code, operand));
                if (
                    target is { Name: nameof(Enumerable.Range), DeclaringType: var owner }
                    && owner == typeof(Enumerable)
                    && constants is [.., var first, var count]
                )
                    ranges?.Add((first, count));
                constants.Clear();
                if (target is not { } called)
                    pending = null;
                else if (!KeepsTheName(called))
                {
                    if (pending is not null && (IsSearch(called, inNode) || HandsANameToASearch(called, inNode)))
                        names.Add(pending);
                    names.AddRange(NamesWritten(called, arguments, inNode));
                    items.AddRange(ItemsBound(called));
                    if (BindsClicks(called) && handler is not null)
                        ReadAnswers(handler, names);
                    pending = null;
                }
            }
            return false;
        });
    }

    /// <summary>
    /// The names written out as the last arguments of a call of a helper that hands them to a search: each of its
    /// arguments, and not only the last, as a caption handed on with a highlight and an area left at their defaults.
    /// </summary>
    private static IEnumerable<string> NamesWritten(MethodBase called, List<string?> arguments, bool inNode)
    {
        var handed = NamesHanded(called, inNode);
        if (handed.Count == 0)
            return [];
        var count = called.GetParameters().Length;
        var given = arguments.TakeLast(count).ToArray();
        return given
            .Select((name, index) => (name, Place: count - given.Length + index))
            .Where(argument => argument.name is not null && handed.Contains(argument.Place))
            .Select(argument => argument.name!);
    }

    /// <summary>Whether a step puts a value written out on the stack and takes nothing from it.</summary>
    private static bool WritesAValue(OpCode op, byte[] code, int operand) =>
        op == OpCodes.Ldnull
        || op == OpCodes.Ldc_I8
        || op == OpCodes.Ldc_R4
        || op == OpCodes.Ldc_R8
        || ConstantOf(op, code, operand) is not null;

    /// <summary>A loop that counts a local from a number written out to a bound, through the steps of its body.</summary>
    private readonly record struct Loop(int Local, int First, int Last, (int Start, int End) Body);

    /// <summary>
    /// The loops that count a local up from a number written out, while it stays below or at a bound that the code
    /// writes out too: a whole number, or the length of one of the type's arrays that its constructor makes of a
    /// length written out. The bound is tested at the loop's foot, where the test branches back to the body.
    /// </summary>
    private static List<Loop> Loops(MethodBase method)
    {
        var steps = new List<(int At, OpCode Op, byte[] Code, int Operand)>();
        Walk(method, (op, code, operand, _) =>
        {
            steps.Add((operand - op.Size, op, code, operand));
            return false;
        });
        var loops = new List<Loop>();
        for (var i = 0; i < steps.Count; i++)
        {
            var (at, op, code, operand) = steps[i];
            var inclusive = op == OpCodes.Ble || op == OpCodes.Ble_S;
            if (!inclusive && op != OpCodes.Blt && op != OpCodes.Blt_S)
                continue;
            var next = at + op.Size + (op.OperandType == OperandType.ShortInlineBrTarget ? 1 : 4);
            var body =
                next
                + (
                    op.OperandType == OperandType.ShortInlineBrTarget
                        ? (sbyte)code[operand]
                        : BitConverter.ToInt32(code, operand)
                );
            if (body >= at)
                continue;
            int? bound = null;
            var counterAt = i - 2;
            if (i >= 2 && ConstantOf(steps[i - 1].Op, code, steps[i - 1].Operand) is { } written)
                bound = written;
            else if (
                i >= 5
                && steps[i - 1].Op == OpCodes.Conv_I4
                && steps[i - 2].Op == OpCodes.Ldlen
                && steps[i - 3].Op == OpCodes.Ldfld
                && steps[i - 4].Op == OpCodes.Ldarg_0
            )
            {
                bound = ArrayLength(method, BitConverter.ToInt32(code, steps[i - 3].Operand));
                counterAt = i - 5;
            }
            if (
                bound is not { } last
                || LocalRead(steps[counterAt].Op, code, steps[counterAt].Operand) is not { } local
            )
                continue;
            var start = steps.FindLastIndex(step =>
                step.At < body && LocalWritten(step.Op, code, step.Operand) == local
            );
            if (start < 1 || ConstantOf(steps[start - 1].Op, code, steps[start - 1].Operand) is not { } first)
                continue;
            loops.Add(new(local, first, inclusive ? last : last - 1, (body, at)));
        }
        return loops;
    }

    /// <summary>The length that the type's constructors give an array field of theirs, where they write it out.</summary>
    private static int? ArrayLength(MethodBase within, int token)
    {
        if (Field(within.Module, token) is not { DeclaringType: { } owner } field)
            return null;
        int? length = null;
        foreach (
            var constructor in owner.GetConstructors(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
            )
        )
        {
            var (made, size) = (false, (int?)null);
            Walk(constructor, (op, code, operand, _) =>
            {
                if (ConstantOf(op, code, operand) is { } constant)
                    (size, made) = (constant, false);
                else if (op == OpCodes.Newarr && size is not null)
                    made = true;
                else
                {
                    if (
                        op == OpCodes.Stfld
                        && made
                        && Field(owner.Module, BitConverter.ToInt32(code, operand)) == field
                    )
                        length = length is null || length == size ? size : -1;
                    (size, made) = (null, false);
                }
                return false;
            });
        }
        return length is >= 0 ? length : null;
    }

    private static FieldInfo? Field(Module module, int token)
    {
        try
        {
            return module.ResolveField(token);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The local that a step reads, if it reads one.</summary>
    private static int? LocalRead(OpCode op, byte[] code, int operand) =>
        op.Value switch
        {
            >= 0x06 and <= 0x09 => op.Value - 0x06,
            0x11 => code[operand],
            unchecked((short)0xFE0C) => BitConverter.ToUInt16(code, operand),
            _ => null,
        };

    /// <summary>The local that a step writes, if it writes one.</summary>
    private static int? LocalWritten(OpCode op, byte[] code, int operand) =>
        op.Value switch
        {
            >= 0x0A and <= 0x0D => op.Value - 0x0A,
            0x13 => code[operand],
            unchecked((short)0xFE0E) => BitConverter.ToUInt16(code, operand),
            _ => null,
        };

    /// <summary>Whether a formatted value is a whole number, as a counted name's number is.</summary>
    private static bool IsWhole(MethodBase append) =>
        append is MethodInfo { IsGenericMethod: true } generic
        && generic.GetGenericArguments()[0] is var type
        && (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte));

    /// <summary>The whole number that a step puts on the stack, if it puts one written out.</summary>
    private static int? ConstantOf(OpCode op, byte[] code, int operand) =>
        op.Value switch
        {
            >= 0x16 and <= 0x1E => op.Value - 0x16,
            0x15 => -1,
            0x1F => (sbyte)code[operand],
            0x20 => BitConverter.ToInt32(code, operand),
            _ => null,
        };

    private static MethodBase? Resolve(MethodBase within, int token)
    {
        try
        {
            return within.Module.ResolveMethod(
                token,
                within.DeclaringType?.IsGenericType == true ? within.DeclaringType.GetGenericArguments() : null,
                within.IsGenericMethod ? within.GetGenericArguments() : null
            );
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
