using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A graph's own variable holds one kind of value: the kind that the graph declares for it, or else the one that its
/// nodes give as "variableType", or else an Int. A link that gives or takes another kind through it gives nothing, and
/// the node logs that each time; and an object variable that no node ever stores an object in is only ever read as
/// none. Each is refused once, at its first such line.
/// </summary>
internal static class PrivateVariableCheck
{
    public static void Check(
        IReadOnlyList<SourceValue> sources,
        IReadOnlyDictionary<string, FlowData> nodes,
        SourceValue graph,
        Compilation output
    )
    {
        var declared = (graph["variables"]?.Members ?? []).Select(variable => variable.Key).ToHashSet();
        var variables = sources
            .Where(source => nodes[source.Key] is FlowPrivateVariableNode { key: not "" })
            .GroupBy(source => ((FlowPrivateVariableNode)nodes[source.Key]).key);
        foreach (var variable in variables)
        {
            var own = variable.ToList();
            if (!RefuseOtherKind(variable.Key, own, sources, nodes, declared.Contains(variable.Key), output))
                RefuseNeverStored(variable.Key, own, sources, nodes, output);
        }
        RefuseTimerUnset(sources, nodes, SubjectCheck.Entered(graph), output);
    }

    /// <summary>
    /// A setter of a timer variable keeps the name of the timeline that its "val" gives, and without one changes
    /// nothing: one that a link enters does nothing there. One that is only read through its "ret" is a reader.
    /// </summary>
    private static void RefuseTimerUnset(
        IReadOnlyList<SourceValue> sources,
        IReadOnlyDictionary<string, FlowData> nodes,
        HashSet<string> entered,
        Compilation output
    )
    {
        foreach (var setter in sources)
        {
            if (
                nodes[setter.Key]
                    is not FlowSetPrivateParam
                    {
                        variableType: FlowCustomVariableType.FlowTimer,
                        m_InputVal: not { node: not null },
                    } timer
                || !entered.Contains(setter.Key)
            )
                continue;
            var val = setter["val"];
            output.Error(
                val?.Line ?? setter.Line,
                (val is null ? "\"val\" is missing: " : $"\"{val.Key}\": null gives no timeline: ")
                    + $"{nameof(FlowSetPrivateParam)} stores in the FlowTimer variable \"{timer.key}\" the name of the "
                    + "timeline that its \"val\" gives, and without one it changes nothing; link the timeline, as "
                    + "\"val\": \"@knock\""
            );
        }
    }

    /// <summary>A link that gives a setter, or takes from a node of the variable, a value of another kind.</summary>
    private static bool RefuseOtherKind(
        string key,
        List<SourceValue> own,
        IReadOnlyList<SourceValue> sources,
        IReadOnlyDictionary<string, FlowData> nodes,
        bool declared,
        Compilation output
    )
    {
        var kind = ((FlowPrivateVariableNode)nodes[own[0].Key]).variableType;
        if (kind == FlowCustomVariableType.FlowTimer || !Enum.IsDefined(kind))
            return false;
        // An undeclared key that is not both written and read is told as a misspelt key.
        if (
            !declared
            && !(
                own.Exists(node => nodes[node.Key] is FlowSetPrivateParam)
                && own.Exists(node => nodes[node.Key] is FlowGetPrivateParam)
            )
        )
            return false;
        var held = FlowManager.GetCustomParamType(kind);
        var mismatches = new List<(SourceValue Place, Type Other, bool Gives)>();
        foreach (var setter in own)
        {
            if (
                nodes[setter.Key] is FlowSetPrivateParam { m_InputVal: { node: { } from, key: var pin } }
                && NeededMembers.IsLink(setter["val"])
                && OutputType(from, pin) is { } given
                && Differ(held, given)
            )
                mismatches.Add((setter["val"]!, given, true));
        }
        foreach (var reader in sources)
        foreach (var input in FieldLister.Of(nodes[reader.Key]).OfType<FlowValueInput>())
        {
            if (
                input.value_input is { node: FlowPrivateVariableNode { key: var read } variable }
                && read == key
                && input.type != typeof(object)
                && Differ(held, input.type)
                && GraphReader.Referring(reader, own.Find(node => nodes[node.Key] == variable)!.Key) is { } link
            )
                mismatches.Add((link, input.type, false));
        }
        if (
            mismatches.OrderBy(mismatch => (!mismatch.Gives, mismatch.Place.Line)).FirstOrDefault()
            is not { Place: { } place } first
        )
            return false;

        var others = mismatches
            .Select(mismatch => mismatch.Place.Line)
            .Where(line => line != place.Line)
            .Distinct()
            .Order()
            .ToList();
        var meant = mismatches.Select(mismatch => KindOf(mismatch.Other)).FirstOrDefault(each => each is not null);
        output.Error(
            place.Line,
            $"\"{place.Key}\": \"{place.Text}\" "
                + (first.Gives ? $"gives {Named(first.Other)} to" : $"takes {Named(first.Other)} from")
                + $" \"{key}\", which "
                + (
                    declared
                        ? $"the graph declares as {Article(kind)} {kind}"
                        : $"the graph does not declare, so that its nodes hold it as {Article(kind)} {kind}"
                )
                + (
                    others.Count > 0
                        ? $" (and the link{(others.Count == 1 ? $" on line {others[0]} takes" : $"s on lines {string.Join(", ", others)} take")} it as another kind too)"
                        : ""
                )
                + ": a node cannot read the one kind as the other, and logs that each time and gets nothing; "
                + (declared ? "declare the kind that it holds, " : "declare it under \"variables\", ")
                + (
                    meant is { } kindMeant ? $"as \"{key}\": [\"{kindMeant}\"]"
                    : IsPlain(first.Other) ? $"as \"{key}\": [kind]"
                    : $"as \"{key}\": [\"GameMagic\"] for an effect, [\"SceneObject\"] for an object of the room or [\"Flow\"] for a graph"
                )
        );
        return true;
    }

    /// <summary>
    /// Setters of an object variable that store none, which clears it: where no node stores an object in it, the
    /// nodes that read it are only ever given none.
    /// </summary>
    private static void RefuseNeverStored(
        string key,
        List<SourceValue> own,
        IReadOnlyList<SourceValue> sources,
        IReadOnlyDictionary<string, FlowData> nodes,
        Compilation output
    )
    {
        var kind = ((FlowPrivateVariableNode)nodes[own[0].Key]).variableType;
        if (
            kind
            is not (
                FlowCustomVariableType.Flow
                or FlowCustomVariableType.SceneObject
                or FlowCustomVariableType.GameMagic
            )
        )
            return;
        var setters = own.Where(node => nodes[node.Key] is FlowSetPrivateParam).ToList();
        if (
            setters.Count == 0
            || setters.Exists(setter => ((FlowSetPrivateParam)nodes[setter.Key]).m_InputVal is { node: not null })
        )
            return;
        var readers = sources
            .Where(reader => own.Exists(node => reader != node && GraphReader.Reads(reader, node.Key)))
            .Select(reader => reader.Key)
            .ToList();
        if (readers.Count == 0)
            return;

        var first = setters[0];
        var val = first["val"];
        output.Error(
            val?.Line ?? first.Line,
            (val is null ? "\"val\" is missing: " : $"\"{val.Key}\": null leaves it out: ")
                + $"{nameof(FlowSetPrivateParam)} then stores none in the {kind} variable \"{key}\", which clears it, "
                + "and no node of the graph stores one in it, so "
                + (
                    readers.Count == 1
                        ? $"{readers[0]}, which reads it, is"
                        : $"{string.Join(", ", readers)}, which read it, are"
                )
                + " only ever given none; link what it is to keep, as \"val\": \"@node.output\""
        );
    }

    /// <summary>The kind of variable that holds a value of the type, if one does.</summary>
    private static FlowCustomVariableType? KindOf(Type type) =>
        Enum.GetValues<FlowCustomVariableType>()
            .Where(kind => kind != FlowCustomVariableType.FlowTimer)
            .Cast<FlowCustomVariableType?>()
            .FirstOrDefault(kind => FlowManager.GetCustomParamType(kind!.Value) == type);

    /// <summary>The type of a node's value output by its key, if the node declares one.</summary>
    private static Type? OutputType(FlowData node, string? pin) =>
        FieldLister.Of(node).OfType<FlowValueOutput>().FirstOrDefault(output => output.key == pin)?.type;

    /// <summary>
    /// Whether a value of the one type cannot pass as the other: a plain value as an object or the reverse, or two
    /// objects of which neither is the other. Plain values of different types are left alone, since many nodes
    /// answer a number of one type as another.
    /// </summary>
    private static bool Differ(Type one, Type other) =>
        IsPlain(one) != IsPlain(other) || !IsPlain(one) && !one.IsAssignableTo(other) && !other.IsAssignableTo(one);

    private static bool IsPlain(Type type) => type.IsValueType || type == typeof(string);

    /// <summary>A value of the type, by the kind of variable that holds it where one does.</summary>
    private static string Named(Type type) =>
        KindOf(type) is { } kind ? $"{Article(kind)} {kind}"
        : IsPlain(type) ? "a plain value"
        : "an object";

    private static string Article<T>(T name) => "AEIOU".Contains(name!.ToString()![0]) ? "an" : "a";
}
