using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>Fills a node from its source. A member goes by its pin's key or by its field's name, with or without "m_".</summary>
internal sealed class SourceBody(SourceValue source, Dictionary<string, FlowData> nodes, GraphReader graphs) : FlowBody
{
    private static readonly StoredReader Values = new();

    /// <summary>By class: the fields that say what they name, and the nested settings that have such fields.</summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Linked = new();

    private readonly HashSet<SourceValue> _used = [source.Require("type")];
    private readonly List<string> _known = [];
    private readonly List<Action> _checks = [];
    private readonly Dictionary<FlowValueBase, SourceValue> _literals = new(ReferenceEqualityComparer.Instance);

    /// <summary>The first enumeration value written as a number that names none of its members.</summary>
    private (SourceValue Written, Type Type)? _oddChoice;

    /// <summary>The keys of the node's control outputs, and whether the source links any of them.</summary>
    private readonly List<string> _exits = [];
    private bool _leaves;

    /// <summary>The node's control outputs in their order, each with the node it leads to, if any.</summary>
    private readonly List<(string Exit, FlowData? Target)> _links = [];

    /// <summary>The items of the lists that are being repeated over, innermost first, each with its list's name.</summary>
    private readonly Stack<SourceValue> _items = [];
    private readonly Stack<string> _lists = [];

    /// <summary>The last member of a list item that the node asked for and the item left out.</summary>
    private string? _leftOut;

    public override bool IsReading => true;

    public static SourceBody Fill(
        FlowData node,
        SourceValue source,
        Dictionary<string, FlowData> nodes,
        GraphReader graphs
    )
    {
        var body = new SourceBody(source, nodes, graphs);
        node.Declare(body);
        body.RefuseUnused(source);
        body.CheckLinks(node);
        return body;
    }

    public void CheckConnections() => _checks.ForEach(check => check());

    /// <summary>The first control output of a node that has some and whose source links none of them.</summary>
    public string? Unlinked => _exits is [var first, ..] && !_leaves ? first : null;

    /// <summary>Each control output of the node, with the node that it leads to, or none.</summary>
    public IReadOnlyList<(string Exit, FlowData? Target)> Links => _links;

    /// <summary>Where the source writes a port's value out, rather than linking it; none for a linked port.</summary>
    public SourceValue? LiteralOf(FlowValueBase? port) => port is null ? null : _literals.GetValueOrDefault(port);

    public override void Link(string key, ref FlowOutput? link, string member = "")
    {
        RefuseUnnamed(key);
        var made = link = new();
        _exits.Add(key);
        if (Take(key, member) is not { } target)
        {
            _links.Add((key, null));
            return;
        }
        _leaves = true;

        (made.output, var entry) = Resolve(target, target.Text);
        _links.Add((key, made.output));
        _checks.Add(() => made.key = PinOf<FlowControlInput>(made.output, entry, target) ?? "input");
    }

    public override void Port<TPort>(
        string key,
        ref TPort? port,
        object? editorDefault = null,
        Type? type = null,
        string member = ""
    )
        where TPort : class
    {
        RefuseUnnamed(key);
        var made = port = new TPort { target_key = key };
        if (editorDefault != null)
            made.SetDefault(editorDefault);

        if (Take(key, member) is not { } value)
            return;
        if (value.Kind == JsonValueKind.Null)
        {
            port = null;
        }
        else if (value.Kind == JsonValueKind.String && value.Text is ['@', .. var reference])
        {
            (made.node, var output) = Resolve(value, reference);
            _checks.Add(() => made.key = PinOf<FlowValueOutput>(made.node, output, value) ?? "output");
        }
        else
        {
            SetDefault(made, value, type);
            _literals[made] = value;
        }
    }

    public override void Field<T>(ref T value, string member = "")
    {
        if (Take(member) is not { } given)
        {
            if (_items.Count > 0)
                _leftOut = member;
            return;
        }
        value = member == "event" && EventNamed(given).id is T id ? id : ReadTold(given, () => Values.Read<T>(given));
        NoteOddChoice(given, value);
    }

    /// <summary>
    /// A value that its member does not take, under a name that another member of the node has in another letter
    /// case, was most likely meant for that one, which is named.
    /// </summary>
    private T ReadTold<T>(SourceValue given, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (ContentException fault)
            when (_known.FirstOrDefault(name =>
                    name != given.Key && name.Equals(given.Key, StringComparison.OrdinalIgnoreCase)
                )
                    is { } meant
            )
        {
            throw new ContentException(
                fault.File,
                fault.Line,
                $"{fault.Problem}; \"{meant}\", in another letter case, is another member of "
                    + $"{source["type"]!.Text}: is it the one meant?"
            );
        }
    }

    /// <summary>
    /// A node takes such a number in a way of its own, often as none of its choices, so it is no fault by itself; it
    /// is named where a member that a choice would have asked for is then refused.
    /// </summary>
    private void NoteOddChoice(SourceValue written, object? value)
    {
        if (
            value is Enum choice
            && !choice.GetType().IsDefined(typeof(FlagsAttribute), false)
            && !Enum.IsDefined(choice.GetType(), choice)
        )
            _oddChoice ??= (written, choice.GetType());
    }

    public override void Custom<T>(ref T? value, string member = "")
        where T : class
    {
        if (Take(member) is { } given)
            value = (T)ReadCustom(given, typeof(T));
    }

    public override void Node(ref FlowData? node, string member = "")
    {
        if (Take(member) is { } name)
            node = Resolve(name, name.Text).Node;
    }

    public override void Graph(FlowNodeContainer graph, string member = "")
    {
        if (Take("graph", member) is not { } nested)
            return;
        nested.AllowOnly("inputs", "outputs", "variables", "nodes");
        graphs.Fill(graph, nested);
    }

    public override void Function(ref SkillFlow? function, FlowData caller) =>
        function = graphs.GraphNamed(Take("function") ?? throw source.Error("\"function\" is missing"));

    public override IEnumerable<int> Repeat(string name, int count, bool countIsByte = false)
    {
        foreach (var (index, item) in (Take(name)?.Items ?? []).Index())
        {
            _items.Push(item);
            _lists.Push(name);
            _leftOut = null;
            yield return index;
            _lists.Pop();
            RefuseUnused(_items.Pop());
        }
    }

    /// <summary>
    /// A node keys the pins of a list item by a name that the item gives; an item that leaves it out has none to key
    /// them by. Its other members are told with it, as one of them is likely the name misspelt.
    /// </summary>
    private void RefuseUnnamed(string? key)
    {
        if (key is not null || !_items.TryPeek(out var item))
            return;
        var name = _leftOut ?? "name";
        var strangers =
            item.Kind == JsonValueKind.Object
                ? item.Members.Where(member => !_used.Contains(member)).Select(member => $"\"{member.Key}\"").ToList()
                : [];
        throw item.Error(
            $"\"{name}\" is missing: {source["type"]!.Text} keys each item of \"{_lists.Peek()}\" by its "
                + $"\"{name}\", and this one gives none"
                + (
                    strangers is []
                        ? ""
                        : $"; it gives {string.Join(", ", strangers)}, which "
                            + (strangers.Count == 1 ? "is no member of an item" : "are no members of an item")
                )
        );
    }

    /// <summary>Checks what the written members name. A text field is found among them by its value.</summary>
    private void CheckLinks(object holder)
    {
        foreach (var field in Linked.GetOrAdd(holder.GetType(), LinkedFields))
        {
            var value = field.GetValue(holder);
            var written = value switch
            {
                FlowValueBase port => _literals.GetValueOrDefault(port),
                string { Length: > 0 } text => _used.FirstOrDefault(member =>
                    member.Kind == JsonValueKind.String && member.Text == text
                ),
                _ => null,
            };
            if (written is not null)
                graphs.CheckLinks(field, written);
            else if (value is not null && !FieldLinks.Declares(field))
                CheckLinks(value);
        }
    }

    private static FieldInfo[] LinkedFields(Type type) =>
        [
            .. type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(field =>
                    FieldLinks.Declares(field)
                    || field.FieldType.DeclaringType == type && LinkedFields(field.FieldType).Length > 0
                ),
        ];

    private static CustomEventInfo EventNamed(SourceValue name) =>
        CustomEventManager.m_CustomEventList.Find(definition => definition.CustomEventName == name.Text)
        ?? throw name.Error(
            CustomEventManager.m_CustomEventList is []
                ? $"there is no event called '{name.Text}': no \"events\" of a " + ".flowsettings file declare any"
                : $"there is no event called '{name.Text}'; the events, nearest first, are "
                    + Wording.NearestFirst(
                        name.Text,
                        CustomEventManager.m_CustomEventList.Select(known => known.CustomEventName)
                    )
        );

    /// <summary>A field's name as a source may give it: after its last dot, without "m_".</summary>
    internal static string Plain(string member) =>
        member[(member.LastIndexOf('.') + 1)..] is ['m', '_', .. var rest]
            ? rest
            : member[(member.LastIndexOf('.') + 1)..];

    /// <summary>The named pin, or the node's first of that kind. A node that declares none takes any name.</summary>
    private static string? PinOf<TPin>(FlowData node, string? key, SourceValue place)
        where TPin : FlowFieldBase
    {
        var keys = FieldLister.Of(node).OfType<TPin>().Select(pin => pin.key).ToList();
        if (key != null && keys.Count > 0 && !keys.Contains(key))
            throw place.Error($"{node.GetType().Name} has no pin '{key}'; it has {string.Join(", ", keys)}");
        return key ?? keys.FirstOrDefault();
    }

    private (FlowData Node, string? Pin) Resolve(SourceValue place, string reference)
    {
        var steps = reference.Split('.', 2);
        return (
            nodes.GetValueOrDefault(steps[0])
                ?? throw place.Error(
                    $"there is no node '{steps[0]}' in this graph; its nodes, nearest first, are "
                        + Wording.NearestFirst(steps[0], nodes.Keys)
                ),
            steps.ElementAtOrDefault(1)
        );
    }

    private void SetDefault(FlowValueBase port, SourceValue value, Type? type)
    {
        if (port is FlowAssetPort asset)
        {
            RefuseNodeWithoutAt(value);
            asset.AssetPath = graphs.RequireFile(value);
            (asset as FlowValue)?.Kind =
                type == typeof(Timeline) ? FlowValue.DefaultKind.Timeline : FlowValue.DefaultKind.Asset;
        }
        else if (port.ValueType.IsAssignableTo(typeof(ICustomValueInspector)))
        {
            port.SetDefault(ReadCustom(value, port.ValueType));
        }
        else
        {
            var read = ReadTold(value, () => Values.Read(value, type is { IsEnum: true } ? type : port.ValueType));
            LevelDataKinds.Require(value, read, graphs.Output);
            port.SetDefault(read);
            NoteOddChoice(value, read);
        }
    }

    /// <summary>
    /// A port that takes an asset takes its path, with its folders and its ending; a bare name is most often a link
    /// to a node written without its "@".
    /// </summary>
    private void RefuseNodeWithoutAt(SourceValue value)
    {
        if (
            value.Kind != JsonValueKind.String
            || value.Text is ""
            || value.Text.Contains('/')
            || value.Text.Contains('.')
        )
            return;
        var node = value.Text.Split('.')[0];
        throw value.Error(
            $"\"{value.Text}\" is no asset's path, which gives its folders and its ending, and a link "
                + "names a node of this graph with @"
                + (
                    nodes.ContainsKey(node)
                        ? $": \"@{value.Text}\""
                        : $"; its nodes, nearest first, are {Wording.NearestFirst(node, nodes.Keys)}"
                )
        );
    }

    private object ReadCustom(SourceValue value, Type type) =>
        type.Name switch
        {
            nameof(SkillFlow) => graphs.GraphNamed(value),
            nameof(CustomEventInfo) => EventNamed(value),

            nameof(SlotInfo) => graphs.SlotNamed(value),
            _ => Values.Read(value, type)!,
        };

    /// <summary>
    /// Looks in the current list item, or else in the node. An item that is an object holds all of its own members:
    /// one that it leaves out has the editor's default, since a member of the node by that name is the node's own. An
    /// item that is no object serves the first request, and the node the others.
    /// </summary>
    private SourceValue? Take(params string[] names)
    {
        _known.Add(Plain(names[0]));
        foreach (var scope in _items.Append(source))
        {
            if (scope.Kind != JsonValueKind.Object)
            {
                if (_used.Add(scope))
                    return scope;
                continue;
            }
            var matching = names
                .SelectMany(name => scope.Members.Where(member => member.Key == name || member.Key == Plain(name)))
                .Where(member => !_used.Contains(member))
                .Distinct()
                .ToList();
            if (matching is not [var found, ..])
                return null;
            // The names are one member's, and the game would read one of the two and leave the other.
            if (matching.FirstOrDefault(other => other.Key != found.Key) is { } again)
            {
                var (first, second) = found.Line <= again.Line ? (found, again) : (again, found);
                throw second.Error(
                    $"this is \"{first.Key}\" again, given on line {first.Line}: a member goes by its key or by its "
                        + $"field's name, and is given once; keep one"
                );
            }
            _used.Add(found);
            return found;
        }
        return null;
    }

    private void RefuseUnused(SourceValue scope)
    {
        if (
            scope.Kind == JsonValueKind.Object
            && scope.Members.FirstOrDefault(member => !_used.Contains(member)) is { } stranger
        )
            throw stranger.Error(
                $"{source["type"]!.Text} has no such member; it has {string.Join(", ", _known.Distinct())}"
                    + Spelling.Meant(stranger.Key, _known)
                    + (
                        _oddChoice is var (written, type)
                            ? $", as \"{written.Key}\" is {written.Digits}, which is no {type.Name}"
                            : ""
                    )
            );
    }
}
