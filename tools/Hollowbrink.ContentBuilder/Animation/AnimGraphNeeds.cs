using System.Text.Json;
using Hollowbrink.ContentBuilder.SkillGraphs;

namespace Hollowbrink.ContentBuilder.Animation;

/// <summary>
/// What the nodes of an animation graph cannot do without, wherever they stand: a transition without the state that
/// it leaves is never taken, and one without the state that it enters leaves its machine playing nothing; a clip
/// without its path, a result without what it plays, a state without a result, and a machine without states play
/// nothing, and a graph without a result plays nothing of its own; a parameter without its key reads the first parameter, a test without its flag tests one that
/// no one holds, and a transition's test without its result, or a comparison of two fixed values, never changes. Each
/// is refused at the node, or where it is written, with what it takes.
/// </summary>
internal static class AnimGraphNeeds
{
    private static readonly NeededMember[] Members =
    [
        new(
            nameof(AnimStateConditionNode),
            "source",
            "source",
            "is taken from the state that it names, and without one it is never taken",
            "\"source\": \"idle\""
        ),
        new(
            nameof(AnimStateConditionNode),
            "target",
            "target",
            "enters the state that it names, and without one its machine leaves the state for none and plays nothing "
                + "until it starts again",
            "\"target\": \"run\""
        ),
        new(
            nameof(AnimStateNewElement),
            "ClipPath",
            "ClipPath",
            "plays the clip at that path, and without one it plays nothing",
            "\"ClipPath\": \"Assets/GameData/Art/Figures/Sprout/Run.anim\""
        ),
        new(
            nameof(AnimStateResult),
            AnimStateResult.ResultKey,
            "AnimInfoVal",
            "plays the clips that it is given, and without them its state or graph plays nothing",
            $"\"{AnimStateResult.ResultKey}\": \"@clip\""
        ),
        new(
            nameof(AnimStateConditionResult),
            AnimStateConditionResult.ResultKey,
            "BoolVal",
            "lets its transition be taken when the test that it is given holds, and without one it is never taken",
            $"\"{AnimStateConditionResult.ResultKey}\": \"@fast.A > B\""
        ),
        new(
            nameof(AnimStateParamNode),
            "key",
            "key",
            $"reads the parameter that it names, and without one it reads {default(AnimStateParam)}, the first",
            $"\"key\": \"{AnimStateParam.RoleMoveSpeed}\""
        ),
        new(
            nameof(AnimStateCheckFlag),
            "State",
            "ValueInput",
            $"tests the status flag that it names, and without one it tests {BuffState.None}, which no one ever holds",
            $"\"State\": \"{BuffState.OnHit}\""
        ),
        new(
            nameof(AnimStateSlot),
            "SlotName",
            "SlotName",
            "shows over its pose the montages that play in the slot that it names, and without one it shows none",
            "\"SlotName\": \"Upper\""
        ),
        new(
            nameof(AnimStateSelectElement),
            "Select",
            "SelectBool",
            "plays \"T\" or \"F\" by the flag that it is given, and without one it always plays \"T\"",
            "\"Select\": \"@carrying\""
        ),
    ];

    /// <summary>The nodes that play the clips of a list of inputs, and without any play nothing.</summary>
    private static readonly string[] Gatherers = [nameof(AnimStateConbine), nameof(AnimStateBindSkeleton)];

    /// <summary>The nodes that compare two values, which give the same answer for ever when neither is linked.</summary>
    private static readonly string[] Comparisons = [nameof(FlowFloatComparison), nameof(AnimStateEnumComparison)];

    public static void Check(SourceValue json, Compilation output) => CheckGraph(json, owner: null, output);

    /// <summary>A graph's nodes, the graph being the file's own (no owner) or that of a machine, state or transition.</summary>
    private static void CheckGraph(SourceValue graph, SourceValue? owner, Compilation output)
    {
        if (graph.Kind != JsonValueKind.Object)
            return;
        NeededMembers.Refuse(graph, Members, output, "nothing", "give it", emptyTextNamesNothing: true);
        var nodes = (graph["nodes"] is { Kind: JsonValueKind.Object } list ? list.Members : [])
            .Where(node => node.Kind == JsonValueKind.Object)
            .ToArray();
        RefuseWithout(graph, owner, nodes, output);
        foreach (var node in nodes)
        {
            if (
                Comparisons.Contains(node["type"]?.Text)
                && !Linked(node, "A", "ValueInputA")
                && !Linked(node, "B", "ValueInputB")
            )
                output.Error(
                    node.Line,
                    $"\"{node.Key}\": {node["type"]!.Text} compares what its \"A\" and \"B\" are given, and neither "
                        + "is linked, so it gives the same answer for ever; link one, as \"A\": \"@speed\""
                );
            CheckInputs(node, output);
            if (NeededMembers.Member(node, "graph", "container") is { } nested)
                CheckGraph(nested, node, output);
            else if (IsKind(node, typeof(AnimStateNode)) || IsKind(node, typeof(AnimStateConditionNode)))
                RefuseWithout(null, node, [], output);
        }
    }

    /// <summary>
    /// A bone binds itself and the bones below it to its depth less two generations, and one of depth 1, as one of 0
    /// or left out is read, binds none: with no bone bound, its clips move the whole body, over the bones that the
    /// designer meant to leave to what plays below. Beside bones that bind, it adds nothing to what they bind, which is
    /// all that the clips then move. A depth below 0 takes the bone out of what the others bind.
    /// </summary>
    private static void RefuseShallowBone(SourceValue bone, IReadOnlyList<SourceValue> bones, Compilation output)
    {
        var depth = bone["boneLayer"];
        if (depth is not (null or { Kind: JsonValueKind.Number, Float: 0 or 1 }))
            return;
        var binding = bones
            .Where(other =>
                other.Kind == JsonValueKind.Object
                && other["boneLayer"] is { Kind: JsonValueKind.Number, Float: >= 2 }
                && other["boneName"] is { Kind: JsonValueKind.String, Text: not "" }
            )
            .Select(other => other["boneName"]!.Text)
            .ToArray();
        var moved = binding is []
            ? "a binding that binds none moves the whole body"
            : $"its clips move only what the binding's other {(binding is [_] ? "bone binds" : "bones bind")} ("
                + string.Join(", ", binding)
                + $"), none of it {BoneName(bone)}";
        output.Error(
            depth?.Line ?? bone.Line,
            (depth is null ? "\"boneLayer\" is missing, which is read as 1: " : $"\"boneLayer\": {depth.Digits}: ")
                + "a bone of AnimStateBindSkeleton binds itself and those below it to its depth less 2 generations, so "
                + $"one of depth 1 binds no bone, and {moved}; give the depth, as \"boneLayer\": 2 for the bone "
                + "alone, or 5 for it and three generations below it, or -1 to leave it and those below it out"
        );
    }

    private static string BoneName(SourceValue bone) =>
        bone["boneName"] is { Kind: JsonValueKind.String } name ? name.Text : "this bone";

    /// <summary>
    /// A node that plays its inputs' clips plays nothing without them, and a select that is given neither of its lists
    /// plays nothing whichever it picks. A slot without the pose below it shows nothing between its montages, which a
    /// model that only plays montages may mean.
    /// </summary>
    private static void CheckInputs(SourceValue node, Compilation output)
    {
        var type = node["type"]?.Kind == JsonValueKind.String ? node["type"]!.Text : "";
        if (Gatherers.Contains(type))
        {
            var inputs = node["inputs"];
            if (inputs is null or { Kind: JsonValueKind.Array, Items: [] })
                output.Error(
                    inputs?.Line ?? node.Line,
                    $"\"inputs\" {(inputs is null ? "is missing" : "is empty")}: {type} plays the clips of the inputs "
                        + "that it lists, and without any it plays nothing; list them, as \"inputs\": "
                        + (
                            type == nameof(AnimStateConbine)
                                ? "[{ \"List0\": \"@moves\", \"Weight0\": 1 }]"
                                : "[\"@carryClip\"]"
                        )
                );
            if (type == nameof(AnimStateBindSkeleton) && node["bones"] is { Kind: JsonValueKind.Array } bones)
                foreach (var bone in bones.Items.Where(bone => bone.Kind == JsonValueKind.Object))
                    if (
                        bone["boneName"]
                        is null
                            or { Kind: JsonValueKind.Null }
                            or { Kind: JsonValueKind.String, Text: "" }
                    )
                        output.Error(
                            bone["boneName"]?.Line ?? bone.Line,
                            "\"boneName\" names no bone: each bone of AnimStateBindSkeleton names the bone that its "
                                + "clips move, with those below it, and one of no name moves none; name it, as "
                                + "\"boneName\": \"Spine\""
                        );
                    else
                        RefuseShallowBone(bone, bones.Items, output);
            if (type == nameof(AnimStateConbine) && inputs is { Kind: JsonValueKind.Array })
                foreach (var (index, item) in inputs.Items.Index())
                    if (
                        item.Kind == JsonValueKind.Object
                        && NeededMembers.Member(item, $"List{index}", "list") is null or { Kind: JsonValueKind.Null }
                    )
                        output.Error(
                            item.Line,
                            $"\"List{index}\" is missing: each input of AnimStateConbine plays the clips that its list "
                                + $"is given at its weight, and this one plays nothing; give it, as \"List{index}\": \"@moves\""
                        );
        }
        else if (
            type == nameof(AnimStateSelectElement)
            && !Plays(node, "T", "ElementTrue")
            && !Plays(node, "F", "ElementFalse")
        )
            output.Error(
                node.Line,
                $"\"{node.Key}\": AnimStateSelectElement plays \"T\" or \"F\", and is given neither, so it plays "
                    + "nothing whichever it picks; give one, as \"T\": \"@upperBody\""
            );
        else if (
            type == nameof(AnimStateSlot)
            && NeededMembers.Member(node, "Source", "Input") is null or { Kind: JsonValueKind.Null }
        )
            output.Warn(
                node.Line,
                $"\"{node.Key}\": \"Source\" is missing, and AnimStateSlot shows its montages over the pose that it is "
                    + "given, so between them it shows nothing; give the pose, as \"Source\": \"@body\""
            );
    }

    private static bool Plays(SourceValue node, string key, string field) =>
        NeededMembers.Member(node, key, field) is { Kind: not JsonValueKind.Null };

    /// <summary>
    /// What a graph must hold for its owner: a result node for the file and a state, a condition's result for a
    /// transition, and states for a machine. <paramref name="graph"/> is null where the owner gives none.
    /// </summary>
    private static void RefuseWithout(SourceValue? graph, SourceValue? owner, SourceValue[] nodes, Compilation output)
    {
        var (needed, without, example) = owner switch
        {
            null => (
                typeof(AnimStateResult),
                "a graph plays what its result node is given, and without one it plays nothing, and its model keeps "
                    + "what it played before",
                "\"out\": { \"type\": \"AnimStateResult\", \"AnimationProcesser\": \"@slot\" }"
            ),
            _ when IsKind(owner, typeof(AnimStateMachineNode)) => (
                typeof(AnimStateNode),
                "a state machine plays the states in its \"graph\", and without one it plays nothing",
                "\"idle\": { \"type\": \"AnimStateNode\", \"IsStart\": true, \"graph\": { \"nodes\": { ... } } }"
            ),
            _ when IsKind(owner, typeof(AnimStateNode)) => (
                typeof(AnimStateResult),
                "a state plays what the result node in its \"graph\" is given, and without one it plays nothing while "
                    + "it is active",
                "\"out\": { \"type\": \"AnimStateResult\", \"AnimationProcesser\": \"@clip\" }"
            ),
            _ when IsKind(owner, typeof(AnimStateConditionNode)) => (
                typeof(AnimStateConditionResult),
                "a transition is taken when the result node in its \"graph\" holds, and without one it is never taken",
                "\"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@fast.A > B\" }"
            ),
            _ => default,
        };
        if (needed is null || nodes.Any(node => IsKind(node, needed)))
            return;
        var who = owner is null ? "the graph" : $"\"{owner.Key}\"";
        var told = $"{who} has no {needed.Name}: {without}; give it one, as {example}";
        // What a model plays besides its graph stays on, which a graph of none may mean.
        if (owner is null)
            output.Warn(graph?["nodes"]?.Line ?? graph!.Line, told);
        else
            output.Error(owner.Line, told);
    }

    private static bool IsKind(SourceValue node, Type kind) =>
        node["type"] is { Kind: JsonValueKind.String } type
        && FlowNodeFactory.Create(type.Text)?.GetType() is { } made
        && made.IsAssignableTo(kind);

    private static bool Linked(SourceValue node, string key, string field) =>
        NeededMembers.IsLink(NeededMembers.Member(node, key, field));
}
