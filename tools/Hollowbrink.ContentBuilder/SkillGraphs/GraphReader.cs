using System.Reflection;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>Builds a node table from its source. Other files that hold graphs use it too.</summary>
public sealed class GraphReader
{
    private static readonly StoredReader Values = new();

    private readonly Compilation _output;

    /// <summary>The build of the source that holds the graphs.</summary>
    internal Compilation Output => _output;

    public GraphReader(Compilation output)
    {
        _output = output;
        GraphSettingsCompiler.Install(output);
    }

    /// <summary>Reads the members "inputs", "outputs", "variables" and "nodes".</summary>
    public void Fill(FlowNodeContainer graph, SourceValue source)
    {
        ReadSignature(graph, source);
        foreach (var variable in source["variables"]?.Members ?? [])
            graph.m_PrivateVariableList.Add(ReadVariable(variable));

        var sources = source["nodes"]?.Members ?? [];
        var nodes = new Dictionary<string, FlowData>();
        foreach (var node in sources)
        {
            var type = node.Require("type");
            if (type.Kind != System.Text.Json.JsonValueKind.String)
                throw type.Error(
                    "a node's class is its first \"type\", a text, as \"type\": \"FlowPlaySound\", and this node's is "
                        + (
                            type.Kind == System.Text.Json.JsonValueKind.Number
                                ? "a number, as FlowLevelScoreAdd and FlowLevelScoreGet take in a second \"type\" after "
                                    + "their class: is the class left out?"
                                : type.Written
                        )
                );
            if (
                !nodes.TryAdd(
                    node.Key,
                    graph.AddNode(
                        FlowNodeFactory.Create(type.Text)
                            ?? throw type.Error(
                                $"there is no node called '{type.Text}'; the nodes, nearest first, are "
                                    + Wording.NearestFirst(type.Text, FlowNodeFactory.Names)
                            )
                    )
                )
            )
                throw node.Error("another node has this name");
        }

        // A setter's pins follow its key's declaration, and a key that none has would be told as a stray "val".
        PublicKeyCheck.Check(sources, source, _output);

        // A node's pins can depend on its settings, so connections are checked once every node has those.
        var bodies = sources.Select(node => SourceBody.Fill(nodes[node.Key], node, nodes, this)).ToList();
        bodies.ForEach(body => body.CheckConnections());
        foreach (var (node, body) in sources.Zip(bodies))
        {
            ElementNameCheck.Check(nodes[node.Key], node, body.LiteralOf);
            FeelIdCheck.Check(nodes[node.Key], node, body.LiteralOf, _output);
            AttributeKindCheck.Check(nodes[node.Key], node);
        }
        PrivateVariableCheck.Check([.. sources], nodes, source, _output);
        ParameterKindCheck.Check([.. sources], nodes, _output);
        PinKindCheck.Check([.. sources], nodes, _output);
        var meant = new HashSet<string>();
        foreach (var (node, body) in sources.Zip(bodies))
            if (
                nodes[node.Key] is FlowEntry
                && body.Unlinked is { } exit
                && RefuseDeadEvent(node, exit, sources) is { } reader
            )
                meant.Add(reader);
        CircleCheck.Refuse(sources, nodes);
        ReachCheck.Refuse(sources, [.. sources.Select(node => nodes[node.Key])], bodies, meant, _output);
        foreach (var tree in nodes.Values.OfType<BehaviorTreeAsset>())
            TreeTextCheck.Check(tree, _output);
        foreach (var listener in nodes.Values.OfType<FlowCustomEvent>())
            _output.Declare(TreeTextCheck.CustomEvent, listener.m_EventName);
    }

    /// <summary>
    /// An event that links none of its control outputs starts nothing when it fires, so that a node that reads what it
    /// gives only ever runs from another event, and reads none: that node is likely the one that it was meant to
    /// start. A start event that nothing reads does nothing at all, and is told as such; another event may stand for
    /// what it hears, as a slot's for the keys that call the slot and a custom event's for the trees that raise it.
    /// </summary>
    /// <returns>The node that it names as the one to start, if it names one.</returns>
    private string? RefuseDeadEvent(SourceValue node, string exit, IEnumerable<SourceValue> sources)
    {
        if (sources.FirstOrDefault(other => other != node && Reads(other, node.Key)) is not { } reader)
        {
            if (node["type"]!.Text is not (nameof(FlowOnStartEvent) or "FlowStartEvent"))
                return null;
            _output.Error(
                node.Line,
                $"\"{exit}\" is missing: {node["type"]!.Text} runs what it links to each time that it fires, and "
                    + $"without a link nothing runs when it does, so the event does nothing; give the node that it "
                    + $"starts as its \"{exit}\""
            );
            return null;
        }
        _output.Error(
            node.Line,
            $"\"{exit}\" is missing: {node["type"]!.Text} runs what it links to each time that it fires, and without a "
                + $"link nothing runs when it does, and \"{reader.Key}\" reads what it gives in vain; give the node that "
                + $"it starts, as \"{exit}\": \"{reader.Key}\""
        );
        return reader.Key;
    }

    /// <summary>Whether a value names the node, as "@node" or "@node.pin", wherever it stands.</summary>
    internal static bool Reads(SourceValue value, string node) =>
        value.Kind switch
        {
            System.Text.Json.JsonValueKind.String => value.Text == "@" + node || value.Text.StartsWith($"@{node}."),
            System.Text.Json.JsonValueKind.Object => value.Members.Any(member => Reads(member, node)),
            System.Text.Json.JsonValueKind.Array => value.Items.Any(item => Reads(item, node)),
            _ => false,
        };

    /// <summary>The member of a node that links the named one, wherever it stands.</summary>
    internal static SourceValue? Referring(SourceValue value, string node) =>
        value.Kind switch
        {
            System.Text.Json.JsonValueKind.String when Reads(value, node) => value,
            System.Text.Json.JsonValueKind.Object => value
                .Members.Select(member => Referring(member, node))
                .FirstOrDefault(found => found is not null),
            System.Text.Json.JsonValueKind.Array => value
                .Items.Select(item => Referring(item, node))
                .FirstOrDefault(found => found is not null),
            _ => null,
        };

    /// <summary>Each member names a parameter; its value names a kind, or one of the animation enumerations.</summary>
    internal static IEnumerable<FunctionParam> ReadParameters(SourceValue? source) =>
        (source?.Members ?? []).Select(parameter =>
            Enum.TryParse<AnimStateEnumType>(parameter.Text, out var named)
                ? new FunctionParam
                {
                    key = parameter.Key,
                    type = FunctionParam.Type.Enum,
                    enum_type = named,
                }
                : new FunctionParam { key = parameter.Key, type = Values.Read<FunctionParam.Type>(parameter) }
        );

    /// <summary>An enumeration of the graphs by its name, where the name is none of the kinds.</summary>
    internal static FlowCustomEnum EnumNamed<TKind>(SourceValue name)
        where TKind : struct, Enum =>
        FlowManager.GetCustomEnumIndex(name.Text, -1) >= 0
            ? new(name.Text)
            : throw name.Error(
                $"there is no kind or enumeration called '{name.Text}'; the nearest are "
                    + string.Join(
                        ", ",
                        Spelling
                            .Nearest(
                                name.Text,
                                [.. Enum.GetNames<TKind>(), .. FlowManager.m_CustomEnumNames],
                                int.MaxValue
                            )
                            .Take(NearestTold)
                    )
            );

    private const int NearestTold = 8;

    /// <summary>A graph by its name. Only its path and signature are filled in, which is all that a caller stores.</summary>
    internal SkillFlow GraphNamed(SourceValue name)
    {
        if (_output.ReadAll($"*/{name.Text}{GraphCompiler.Extension}") is not [var file])
            throw name.Error($"there is not exactly one graph called '{name.Text}'");

        var graph = new SkillFlow(SkillFlow.Type.Flow, file.AssetPathAs(".bytes"));
        ReadSignature(graph.container, file.Json);
        return graph;
    }

    /// <summary>A slot by its type, or a slot of the table's own by its number, which the table must give.</summary>
    internal SlotInfo SlotNamed(SourceValue value)
    {
        // The predefined slots have the ids of their types, and the game makes them even without a table.
        var type = Values.Read<SlotType>(value);
        if (type == SlotType.MAX || !Enum.IsDefined(type))
            _output.Require(SlotTableCompiler.IdKind, ((int)type).ToString(), value.Line);
        return new SlotInfo { id = (int)type };
    }

    /// <summary>Checks a field as the attributes on it say, told by the name that the node is written with.</summary>
    internal void CheckLinks(FieldInfo field, SourceValue written) =>
        FieldLinks.Check(written.Key is { Length: > 0 } key ? key : field.Name, field, written, _output);

    internal string RequireFile(SourceValue path)
    {
        _output.RequireFile(path.Text, path.Line);
        return path.Text;
    }

    private static void ReadSignature(FlowNodeContainer graph, SourceValue source)
    {
        graph.m_InputParams.AddRange(ReadParameters(source["inputs"]));
        graph.m_OutputParams.AddRange(ReadParameters(source["outputs"]));
    }

    /// <summary>Written as [kind] or [kind, value], where the kind may be an enumeration's name.</summary>
    private static IFlowCustomParamInfo ReadVariable(SourceValue source)
    {
        // A vector's numbers belong in a list of their own: [kind, x, y, z] would read x alone.
        if (source.Items.Count is not (1 or 2))
            throw source.Error("expected [kind] or [kind, value]");

        var kindName = source.Items[0];

        var value = source.Items.ElementAtOrDefault(1);
        var chosen = Enum.TryParse<FlowCustomVariableType>(kindName.Text, out var kind)
            ? null
            : EnumNamed<FlowCustomVariableType>(kindName);
        var declaration = FlowCustomVariable.Create(
            source.Key,
            FlowVariableLimitType.Private,
            chosen == null ? kind : FlowCustomVariableType.CustomEnum
        );
        var entry = declaration.NewEntry();
        if (chosen != null)
        {
            declaration.customEnumName = kindName.Text;
            chosen.value = chosen.defaultValue = value?.Text ?? chosen.value;
            entry.RawValue = chosen;
        }
        else if (value != null)
        {
            entry.RawValue = Values.Read(
                value,
                kind == FlowCustomVariableType.FlowTimer ? typeof(string) : declaration.ParamType
            );
        }
        return entry;
    }
}
