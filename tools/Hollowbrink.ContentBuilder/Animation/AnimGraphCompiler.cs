using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Hollowbrink.ContentBuilder.SkillGraphs;

namespace Hollowbrink.ContentBuilder.Animation;

/// <summary>Compiles an ".animgraph" source, which docs/areas/animation.md describes, into an animation graph file.</summary>
public sealed class AnimGraphCompiler : ContentCompiler
{
    public const string Extension = ".animgraph";

    public override string[] Patterns => ["*" + Extension];

    public override void Compile(SourceFile source, Compilation output)
    {
        var json = source.Json;
        json.AllowOnly("variables", "nodes");
        CheckFinite(json, output);
        // The reader would refuse "NaN" again, in fewer words.
        if (output.Errors.Count > 0)
            return;
        var graph = new AnimationStateInfo
        {
            m_Path = source.AssetPathAs(AnimationStateManager.GraphExtension),
            m_Name = source.Name,
        };
        new GraphReader(output).Fill(graph.container, json);
        CheckStartStates(json, output);
        CheckBlendTimes(json, output);
        CheckNodeValues(json, output);
        AnimGraphNeeds.Check(json, output);
        AssetPaths.RequireAll(json, output, typeof(MotionClip), "ClipPath");
        output.AddPacked(graph.m_Path, graph.ToBytes());
        output.Declare(DeclaredNamesAttribute.AnimationGraph, graph.m_Path);
        if (AnimationStateManager.Resolve(source.Name) == graph.m_Path)
            output.Declare(DeclaredNamesAttribute.AnimationGraph, source.Name);
    }

    /// <summary>
    /// A number that JSON lacks comes as a text, and the graph reads "NaN" or "Infinity" where it takes a number: a
    /// weight, a time, a speed or a value to compare with that is not finite blends, fades or compares to nothing. A
    /// finite number in quotes is told where it is read, as one to write without them. A node's texts, such as a
    /// state's name, are texts whatever they spell.
    /// </summary>
    private static void CheckFinite(SourceValue value, Compilation output, bool isText = false)
    {
        switch (value.Kind)
        {
            case JsonValueKind.String
                when !isText
                    && double.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                    && !double.IsFinite(number):
                output.Error(
                    value.Line,
                    $"{(value.Key == "" ? "" : $"\"{value.Key}\": ")}\"{value.Text}\" is no finite number, and an "
                        + "animation graph's weights, times, speeds and values are each one, such as 0.5; one that is "
                        + "not blends, fades or compares to nothing"
                );
                break;
            case JsonValueKind.Object:
                var node = value["type"] is { Kind: JsonValueKind.String } type
                    ? FlowNodeFactory.Create(type.Text)?.GetType()
                    : null;
                foreach (var member in value.Members)
                    CheckFinite(member, output, node is not null && HoldsText(node, member.Key));
                break;
            case JsonValueKind.Array:
                foreach (var item in value.Items)
                    CheckFinite(item, output, isText);
                break;
        }
    }

    /// <summary>Whether the node's setting of that name is a text or a list of texts.</summary>
    private static bool HoldsText(Type node, string key) =>
        node.GetField(key, BindingFlags.Public | BindingFlags.Instance)?.FieldType is { } type
        && (type == typeof(string) || type.IsAssignableTo(typeof(IEnumerable<string>)));

    /// <summary>
    /// A machine enters every state marked as its start at once, and would play them over each other; one with none
    /// marked stays idle and plays nothing.
    /// </summary>
    private static void CheckStartStates(SourceValue value, Compilation output)
    {
        if (value.Kind is not (JsonValueKind.Object or JsonValueKind.Array))
            return;
        var members = value.Kind == JsonValueKind.Object ? value.Members : value.Items;
        if (value.Kind == JsonValueKind.Object && value["type"]?.Text == nameof(AnimStateMachineNode))
        {
            var states = (Given(value, "graph", "container")?["nodes"]?.Members ?? [])
                .Where(node => FlowNodeFactory.Create(node["type"]?.Text ?? "") is AnimStateNode)
                .ToArray();
            var starts = states.Where(state => state["IsStart"] is { Kind: JsonValueKind.True }).ToArray();
            if (starts is [var first, var second, ..])
                output.Error(
                    second["IsStart"]!.Line,
                    $"\"IsStart\": a state machine starts in one state, and \"{first.Key}\" (line {first.Line}) starts "
                        + $"this one already; \"{second.Key}\" would play over it"
                );
            else if (starts is [] && states is [var any, ..])
                output.Warn(
                    value.Line,
                    $"no state of this machine has \"IsStart\": true, so it stays idle and plays nothing; mark the one "
                        + $"it starts in, such as \"{any.Key}\""
                );
        }
        foreach (var member in members)
            CheckStartStates(member, output);
    }

    /// <summary>
    /// A transition, and a branch or choice of clips when what it picks changes, cross-fades over so many seconds;
    /// one of 0 switches at once, and one below 0 does the same, whatever the number says.
    /// </summary>
    private static void CheckBlendTimes(SourceValue value, Compilation output)
    {
        if (value.Kind is not (JsonValueKind.Object or JsonValueKind.Array))
            return;
        var members = value.Kind == JsonValueKind.Object ? value.Members : value.Items;
        var times =
            value.Kind == JsonValueKind.Object
                ? value["type"]?.Text switch
                {
                    nameof(AnimStateConditionNode) => [value["time"]],
                    nameof(AnimStateBranchElement) or nameof(AnimStateEnumBranchElement) =>
                    [
                        Given(value, "time", "DefaultTime"),
                        .. Cases(value).Select(item => Given(item.Case, $"time{item.Index}", "time")),
                    ],
                    nameof(AnimStateSelectElement) =>
                    [
                        Given(value, "T Time", "TimeTrue", "m_TimeTrue"),
                        Given(value, "F Time", "TimeFalse", "m_TimeFalse"),
                    ],
                    _ => Array.Empty<SourceValue?>(),
                }
                : [];
        foreach (var time in times)
        {
            if (time is { Kind: JsonValueKind.Number } && !(time.Float >= 0))
                output.Error(
                    time.Line,
                    $"\"{time.Key}\": a cross-fade takes 0 s or more, 0 to switch at once, not {time.Digits}"
                );
        }
        foreach (var member in members)
            CheckBlendTimes(member, output);
    }

    /// <summary>
    /// A clip runs from its start time at its speed, each 0 or more, and plays at its weight, where one below 0 plays
    /// nothing; an enumeration's value that names none of its members is never what a parameter holds.
    /// </summary>
    private static void CheckNodeValues(SourceValue value, Compilation output)
    {
        if (value.Kind is not (JsonValueKind.Object or JsonValueKind.Array))
            return;
        var members = value.Kind == JsonValueKind.Object ? value.Members : value.Items;
        switch (value.Kind == JsonValueKind.Object ? value["type"]?.Text : null)
        {
            case nameof(AnimStateNewElement):
                foreach (var (key, field, spoken) in ClipValues)
                {
                    if (
                        Given(value, key, field, "m_" + field) is { Kind: JsonValueKind.Number } number
                        && !(number.Float >= 0)
                    )
                        output.Error(number.Line, $"\"{number.Key}\": {spoken}, not {number.Digits}");
                }
                break;
            case nameof(AnimStateEnumComparison):
                CheckEnumValues(
                    value,
                    [
                        Given(value, "A", "ValueInputA", "m_ValueInputA"),
                        Given(value, "B", "ValueInputB", "m_ValueInputB"),
                    ],
                    output
                );
                break;
            case nameof(AnimStateDataBlend) when IsOneDimensional(value["BlendType"]):
                CheckThresholds(value["points"], output);
                break;
            case nameof(AnimStateEnumBranchElement):
                CheckEnumValues(
                    value,
                    [
                        Given(value, "input", "SelectIndex", "m_SelectIndex"),
                        .. Cases(value).Select(item => Given(item.Case, $"val{item.Index}", "value")),
                    ],
                    output
                );
                break;
        }
        foreach (var member in members)
            CheckNodeValues(member, output);
    }

    private static bool IsOneDimensional(SourceValue? type) =>
        type switch
        {
            null => true,
            { Kind: JsonValueKind.String } name => name.Text == nameof(AnimationUtil.BlendType.ForOneD),
            { Kind: JsonValueKind.Number } number => number.Digits == "0",
            _ => false,
        };

    /// <summary>
    /// A one-dimensional blend places its value among its points' thresholds in their order, which rises: from a
    /// point below the one before it, the weighing finds the wrong neighbours, and the blend holds one point's pose.
    /// </summary>
    private static void CheckThresholds(SourceValue? points, Compilation output)
    {
        if (points is not { Kind: JsonValueKind.Array })
            return;
        SourceValue? before = null;
        foreach (var point in points.Items.Where(point => point.Kind == JsonValueKind.Object))
        {
            if (point["Threshold"] is not { Kind: JsonValueKind.Number } threshold)
                continue;
            if (before is not null && threshold.Float < before.Float)
                output.Error(
                    threshold.Line,
                    $"\"Threshold\": {threshold.Digits} follows {before.Digits}: a one-dimensional blend's points "
                        + "come in rising order of their thresholds, each at or above the one before, and one below "
                        + "it blends with the wrong neighbours"
                );
            before = threshold;
        }
    }

    private static readonly (string Key, string Field, string Spoken)[] ClipValues =
    [
        ("weight", "weight", "a clip plays at a weight of 0 or more, and one below 0.01 plays nothing at all"),
        ("speed", "Speed", "a clip runs at a speed of 0 or more, 1 as it was made, 0 to hold it"),
        ("StartTime", "StartTime", "a clip starts so many seconds into itself, 0 or more, 0 from its beginning"),
    ];

    /// <summary>
    /// The member that the graph reads for a setting, which goes by its key or by its field's name: a check reads
    /// what the game will.
    /// </summary>
    private static SourceValue? Given(SourceValue node, params string[] names) =>
        names.Select(name => node[name]).FirstOrDefault(member => member is not null);

    /// <summary>A branch's cases, each with its index, which its members' keys carry, as "val0" in the first.</summary>
    private static IEnumerable<(SourceValue Case, int Index)> Cases(SourceValue branch) =>
        (branch["cases"] is { Kind: JsonValueKind.Array } cases ? cases.Items : [])
            .Select((item, index) => (item, index))
            .Where(item => item.item.Kind == JsonValueKind.Object);

    /// <summary>The values that a node compares or branches on, which a parameter of its enumeration holds.</summary>
    private static void CheckEnumValues(SourceValue node, SourceValue?[] values, Compilation output)
    {
        var kind = node["EnumType"] switch
        {
            { Kind: JsonValueKind.String } name when Enum.TryParse<AnimStateEnumType>(name.Text, out var named) =>
                named,
            { Kind: JsonValueKind.Number } number => (AnimStateEnumType)(int)number.Float,
            null => default(AnimStateEnumType?),
            _ => null,
        };
        if (kind is not { } known || !Enum.IsDefined(known))
            return;
        var type = known.ToType();
        foreach (var given in values)
        {
            if (
                given is not { Kind: JsonValueKind.Number }
                || given.Float != Math.Floor(given.Float)
                || Enum.IsDefined(type, Enum.ToObject(type, (long)given.Float))
            )
                continue;
            var choices = Enum.GetValues(type).Cast<object>().Select(member => $"{member} {Convert.ToInt64(member)}");
            output.Error(
                given.Line,
                $"\"{given.Key}\": {given.Digits} is no {type.Name}, so nothing that the node reads is ever it; a "
                    + $"{type.Name} is {string.Join(", ", choices)}"
            );
        }
    }
}
