using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A parameter or a variable holds one kind of value, and its node gives that kind alone: an input that asks it for
/// another kind, as a float comparison of the jump state or an enumeration's comparison of the speed, is given false, 0
/// or none for ever, and what it decides never changes. Each is refused at the link, with the parameters or the kind
/// that would give what the input asks. An enumeration's comparison of another enumeration's parameter compares their
/// numbers, as written.
/// </summary>
/// <remarks>
/// A graph's own variables of other kinds than plain values are told where their declaration is checked, with every
/// link that reads them so.
/// </remarks>
internal static class ParameterKindCheck
{
    public static void Check(
        IReadOnlyList<SourceValue> sources,
        IReadOnlyDictionary<string, FlowData> nodes,
        Compilation output
    )
    {
        foreach (var (reader, input, port, from, link) in LinkedInputs(sources, nodes))
        {
            // An input that takes objects is given what its node gives as one, which the node logs where it gives none.
            if (!IsPlain(port.ValueType))
                continue;
            // A graph's own variable that it neither declares nor writes is told as a misspelt key.
            if (
                from is FlowPrivateVariableNode { key: var key } own
                && own.parent.m_PrivateVariableList.Find(key) is null
                && !nodes.Values.Any(node => node is FlowSetPrivateParam setter && setter.key == key)
            )
                continue;
            if (Problem(nodes[reader.Key], reader, input, port, from) is { } problem)
                output.Error(link.Line, $"\"{link.Key}\": \"{link.Text}\" {problem}");
        }
    }

    /// <summary>Each input that a node of the graph links, with the member that writes the link.</summary>
    internal static IEnumerable<(
        SourceValue Reader,
        string Input,
        FlowValueBase Port,
        FlowData From,
        SourceValue Link
    )> LinkedInputs(IReadOnlyList<SourceValue> sources, IReadOnlyDictionary<string, FlowData> nodes)
    {
        foreach (var reader in sources)
        foreach (var input in FieldLister.Of(nodes[reader.Key]).OfType<FlowValueInput>())
        {
            if (
                input.value_input is { node: { } from } port
                && sources.FirstOrDefault(source => nodes[source.Key] == from) is { } held
                && Link(reader, input.key, held.Key) is { } link
            )
                yield return (reader, input.key, port, from, link);
        }
    }

    /// <summary>What is wrong with the input's link to the node, or null where the node gives what it asks.</summary>
    private static string? Problem(FlowData node, SourceValue reader, string input, FlowValueBase port, FlowData from)
    {
        var asked = port.ValueType;
        var type = reader["type"]!.Text;
        switch (from)
        {
            case AnimStateParamNode { param: { } param }:
                if (!Gives(param, asked))
                    return $"reads {param.key}, {Articles.Of(param.type.ToString())} {param.type} parameter, and {type} "
                        + $"reads its \"{input}\" as {Asked(asked)}, which {Articles.Of(param.type.ToString())} "
                        + $"{param.type} parameter never gives: it is given {Default(asked)} for ever, so that what it "
                        + "decides never changes; "
                        + (
                            GivingParameters(asked).ToArray() is [_, ..] giving
                                ? $"the parameters that give {Asked(asked)} are {string.Join(", ", giving)}"
                                : $"no parameter gives {Asked(asked)}"
                        )
                        + param.type switch
                        {
                            AnimStateParamType.Float =>
                                $", and {param.key} is compared by {nameof(FlowFloatComparison)}",
                            AnimStateParamType.Enum =>
                                $", and {param.key} is compared by {nameof(AnimStateEnumComparison)}"
                                    + $" with \"EnumType\": \"{((IAnimStateEnumParam)param).EnumType}\"",
                            _ => "",
                        };
                return null;
            case FlowVariableNode variable when from is not FlowPrivateVariableNode || IsPlain(Held(from) ?? asked):
                // A timer's variable keeps the timeline's name, which a text reads.
                if (Held(from) is not { } kind || kind == typeof(FlowTimeline) || kind == asked)
                    return null;
                var named = KindOf(kind) ?? kind.Name;
                var meant = KindOf(asked);
                return $"reads the {named} variable \"{variable.key}\", and {type} reads its \"{input}\" as "
                    + $"{Asked(asked)}, which {Articles.Of(named)} {named} variable never gives: it is given "
                    + $"{Default(asked)} for ever; read it where {Articles.Of(named)} {named} is asked"
                    + (meant is null ? "" : $", or declare \"{variable.key}\" as {Articles.Of(meant)} {meant}");
            default:
                return null;
        }
    }

    /// <summary>Whether a built-in parameter answers an input that asks for the type.</summary>
    private static bool Gives(IAnimStateParam param, Type asked) =>
        param.ParamType == asked
        || asked == typeof(int) && param.type is AnimStateParamType.Enum or AnimStateParamType.Int;

    private static IEnumerable<AnimStateParam> GivingParameters(Type asked) =>
        Enum.GetValues<AnimStateParam>()
            .Where(key => key != AnimStateParam.MAX)
            .Where(key =>
                AnimationStateManager.editor_instance.GetParamType((int)key) is { } param && Gives(param, asked)
            );

    /// <summary>The type of the value that a variable's node gives, by the variable's declared kind.</summary>
    private static Type? Held(FlowData node) =>
        FieldLister.Of(node).OfType<FlowValueOutput>().FirstOrDefault(pin => pin.key == "ret")?.type is { } type
        && type != typeof(object)
            ? type
            : null;

    /// <summary>The kind of variable that holds a value of the type, if one does.</summary>
    private static string? KindOf(Type type) =>
        Enum.GetValues<FlowCustomVariableType>()
            .Cast<FlowCustomVariableType?>()
            .FirstOrDefault(kind => FlowManager.GetCustomParamType(kind!.Value) == type)
            ?.ToString();

    private static bool IsPlain(Type type) => type.IsValueType || type == typeof(string);

    /// <summary>How a value of each plain type is told, and what an input of it is given by a node that gives none.</summary>
    private static readonly Dictionary<Type, (string Told, string None)> Values = new()
    {
        [typeof(bool)] = ("a flag", "false"),
        [typeof(int)] = ("a whole number", "0"),
        [typeof(float)] = ("a number", "0"),
        [typeof(string)] = ("a text", "none"),
        [typeof(Vector2)] = ("a 2-vector", "(0, 0)"),
        [typeof(Vector3)] = ("a 3-vector", "(0, 0, 0)"),
    };

    internal static string Asked(Type asked) =>
        Values.TryGetValue(asked, out var value) ? value.Told : $"{Articles.Of(asked.Name)} {asked.Name}";

    internal static string Default(Type asked) => Values.TryGetValue(asked, out var value) ? value.None : "its default";

    /// <summary>The member of the reader that links the node for that input, or else the first that links it.</summary>
    private static SourceValue? Link(SourceValue reader, string input, string node) =>
        reader[input] is { Kind: JsonValueKind.String } given && GraphReader.Reads(given, node)
            ? given
            : GraphReader.Referring(reader, node);
}
