using System.Globalization;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>Compiles a ".flow" source, which docs/areas/skill-graphs.md describes, into a graph file.</summary>
public sealed class GraphCompiler : ContentCompiler
{
    public const string Extension = ".flow";

    public override string[] Patterns => ["*" + Extension];

    public override void Compile(SourceFile source, Compilation output)
    {
        var json = source.Json;
        json.AllowOnly(
            "kind",
            "remark",
            "charges",
            "recoverSeconds",
            "cooldownSeconds",
            "camera",
            "inputs",
            "outputs",
            "variables",
            "nodes"
        );

        var kindByFolder = source.Path.Contains("/Main/") ? SkillFlow.Type.Main : SkillFlow.Type.Flow;
        var kind = json["kind"] is { } named ? new StoredReader().Read<SkillFlow.Type>(named) : kindByFolder;
        var graph = new SkillFlow(kind, source.AssetPathAs(".bytes"))
        {
            Remark = json["remark"]?.Text ?? "",
            MaxNumForCD = json["charges"]?.Int ?? 1,
            RecoverCD = json["recoverSeconds"]?.Number ?? 0,
            ActionCD = json["cooldownSeconds"]?.Number ?? 0,
            CameraFlowName = json["camera"]?.Text ?? "",
        };
        new GraphReader(output).Fill(graph.container, json);
        CheckPrivateKeys(json, output);
        CheckNodeNumbers(json, output);
        SubjectCheck.Check(json, output);
        NeededTextCheck.Check(json, output);
        NeededLinkCheck.Check(json, output);
        NullPortCheck.Check(json, output);
        ScoreKindCheck.Check(json, output);
        SpillCountCheck.Check(json, output);
        PickIdCheck.Check(json, output);
        SpillRadiusCheck.Check(source, json, output);
        TriggerNameCheck.Check(json, output);
        AnimEventNameCheck.Check(json, output);
        var templates = new Tables.Templates(output);
        foreach (var node in json["nodes"]?.Members ?? [])
        {
            if (node.Kind != System.Text.Json.JsonValueKind.Object)
                continue;
            if (node["type"]?.Text == nameof(FlowLevelScoreAdd))
                Tables.ScoreDataCheck.CheckWriter(node, output);
            ShellTemplates.CheckNode(node, templates, output);
        }
        output.AddPacked(graph.m_Path, graph.ToBytes());
        output.Declare(nameof(SkillFlow), source.Name);
    }

    /// <summary>
    /// A node that reads a variable of the graph by a key that the graph neither declares nor writes reads nothing,
    /// and one that writes by a key that the graph neither declares nor reads writes what is never read, in silence:
    /// a misspelt key, most likely. A setter's own "ret" reads what it wrote. A key left out or empty is told as a
    /// needed text.
    /// </summary>
    private static void CheckPrivateKeys(SourceValue json, Compilation output)
    {
        var nodes = json["nodes"]?.Members ?? [];
        var declared = (json["variables"]?.Members ?? []).Select(variable => variable.Key).ToHashSet();
        var referenced = new HashSet<string>();
        foreach (var node in nodes)
            NodesNamed(node, referenced);
        var written = KeysOf(nodes.Where(node => node["type"]?.Text == nameof(FlowSetPrivateParam)));
        var read = KeysOf(
            nodes.Where(node =>
                node["type"]?.Text == nameof(FlowGetPrivateParam)
                || node["type"]?.Text == nameof(FlowSetPrivateParam) && referenced.Contains(node.Key)
            )
        );
        foreach (var node in nodes)
        {
            var reads = node["type"]?.Text == nameof(FlowGetPrivateParam);
            if (
                !reads && node["type"]?.Text != nameof(FlowSetPrivateParam)
                || node["key"] is not { Kind: System.Text.Json.JsonValueKind.String, Text: not "" } key
                || declared.Contains(key.Text)
                || (reads ? written : read).Contains(key.Text)
            )
                continue;
            output.Error(
                key.Line,
                reads
                    ? $"\"key\": the graph has no variable \"{key.Text}\", which it neither declares nor writes, so the "
                        + "node reads nothing; "
                        + (
                            declared.Count == 0
                                ? "declare it under \"variables\""
                                : $"its variables, nearest first, are {Wording.NearestFirst(key.Text, declared)}"
                        )
                    : $"\"key\": the graph neither declares nor reads a variable \"{key.Text}\", so what the node writes "
                        + "is never read; "
                        + (
                            read.Count == 0
                                ? "declare it under \"variables\", and read it with FlowGetPrivateParam"
                                : $"the variables that it reads, nearest first, are {Wording.NearestFirst(key.Text, read)}"
                        )
            );
        }
    }

    /// <summary>
    /// Numbers that a node plays, but not as anyone means them: a push in a direction mode that it does not know,
    /// which it logs as an error each time and applies in world axes, is warned of; a turn over an endless time,
    /// whose steps turn by nothing and which never ends, is refused.
    /// </summary>
    private static void CheckNodeNumbers(SourceValue json, Compilation output)
    {
        foreach (var node in json["nodes"]?.Members ?? [])
        {
            if (node.Kind != System.Text.Json.JsonValueKind.Object)
                continue;
            switch (node["type"]?.Text)
            {
                case nameof(FlowAddVelocity)
                    when Member(node, "基于方向", "DirectionMode")
                        is { Kind: System.Text.Json.JsonValueKind.Number } mode
                        && int.TryParse(mode.Digits, out var number)
                        && !Enum.IsDefined((FlowAddVelocity.EnumVelocityDirection)number):
                    output.Warn(
                        mode.Line,
                        $"\"{mode.Key}\": {number} is no direction mode of {nameof(FlowAddVelocity)}, which logs it as "
                            + "an error at each push and pushes in world axes; it takes "
                            + string.Join(
                                ", ",
                                Enum.GetValues<FlowAddVelocity.EnumVelocityDirection>()
                                    .Select(each => $"{each} ({(int)each})")
                            )
                    );
                    break;
                case nameof(FlowTurn)
                    when Member(node, "time", "ValueDelay") is { Kind: System.Text.Json.JsonValueKind.String } time
                        && PlainNumber.TryRead(time.Text, out var seconds)
                        && float.IsInfinity(seconds):
                    output.Error(
                        time.Line,
                        $"\"{time.Key}\": a turn over \"{time.Text}\" seconds turns by nothing at each step and never "
                            + "ends, so the object never turns and what follows the node never runs; give the seconds "
                            + "that the turn takes"
                    );
                    break;
            }
            if (Array.Find(PushesOfNone, push => push.Node == node["type"]?.Text) is { Node: not null } pushing)
            {
                CheckPushed(node, pushing.Node, output);
                if (pushing.Node != nameof(FlowSuctionForce) || IsAdd(Member(node, "Mode", "Mode")))
                    CheckPush(node, pushing, output);
            }
            if (
                Array.Find(TimesPlayedAsNone, time => time.Node == node["type"]?.Text) is { Node: not null } timing
                && Member(node, timing.Key, timing.Field) is { Kind: System.Text.Json.JsonValueKind.Number } given
                && given.Number < 0
                && (timing.Node != nameof(FlowBeHit) || LastsItsEndTime(Member(node, "BehitType", "BehitType")))
            )
                output.Warn(
                    given.Line,
                    $"\"{given.Key}\": {string.Format(CultureInfo.InvariantCulture, timing.AsNone, given.Digits)}; "
                        + timing.Give
                );
        }
    }

    /// <summary>
    /// The nodes that push one along a direction by an amount and push no one when either is 0: each logs it at every
    /// push and does nothing, whatever its mode.
    /// </summary>
    private static readonly (string Node, string Direction, string Amount, string AmountField)[] PushesOfNone =
    [
        (nameof(FlowAddVelocity), "速度方向", "速度值", "Speed"),
        (nameof(FlowSuctionForce), "引力方向", "引力值", "Strength"),
    ];

    /// <summary>The field that both pushes keep their direction in.</summary>
    private const string DirectionField = "Direction";

    /// <summary>A suction's mode left out, or written as adding: one that removes a suction pushes nothing.</summary>
    private static bool IsAdd(SourceValue? mode) =>
        mode is null
        || mode.Kind == System.Text.Json.JsonValueKind.Number && mode.Digits == "0"
        || mode.Kind == System.Text.Json.JsonValueKind.String && mode.Text == "Add";

    /// <summary>
    /// Left out or null, the one pushed is none, and the node logs that and does nothing, whatever its mode: a suction
    /// that removes one needs it too.
    /// </summary>
    private static void CheckPushed(SourceValue node, string pushing, Compilation output)
    {
        var target = Member(node, "Target", "Target");
        if (target is null or { Kind: System.Text.Json.JsonValueKind.Null })
            output.Error(
                target?.Line ?? node.Line,
                (target is null ? "\"Target\" is missing: " : $"\"{target.Key}\": null names no one: ")
                    + $"{pushing} pushes the one that it is given, and without one it logs that at every push and "
                    + "pushes no one; give who it pushes, as \"Target\": \"@stepped.Target\""
            );
    }

    /// <summary>How a message begins for a member left out, or written as null, which leaves it out too.</summary>
    private static string LeftOut(SourceValue? member, string key) =>
        member is null ? $"\"{key}\" is missing: " : $"\"{member.Key}\": null leaves it out: ";

    /// <summary>A direction of 0;0;0, or an amount of 0, written or left out: the node would never push anyone.</summary>
    private static void CheckPush(
        SourceValue node,
        (string Node, string Direction, string Amount, string AmountField) push,
        Compilation output
    )
    {
        // Given by its pin's key or by its field's name; left out, or null, each reads as the port's 0.
        var direction = Member(node, push.Direction, DirectionField);
        var amount = Member(node, push.Amount, push.AmountField);
        if (direction is null or { Kind: System.Text.Json.JsonValueKind.Null })
            output.Error(
                direction?.Line ?? node.Line,
                LeftOut(direction, push.Direction)
                    + $"{push.Node} pushes only along its direction, and reads [0, 0, 0] without it, so it logs that "
                    + "at every push and pushes no one; give the way that it pushes, as [0, 1, 0] for up"
            );
        else if (
            direction is { Kind: System.Text.Json.JsonValueKind.Array, Items: { Count: > 0 } axes }
            && axes.All(axis => axis.Kind == System.Text.Json.JsonValueKind.Number && axis.Number == 0)
        )
            output.Error(
                direction.Line,
                $"\"{direction.Key}\": [{string.Join(", ", axes.Select(axis => axis.Digits))}] is no direction, and {push.Node} pushes only along its "
                    + "direction, so it logs that at every push and pushes no one; give the way that it pushes, as "
                    + "[0, 1, 0] for up"
            );
        if (amount is null or { Kind: System.Text.Json.JsonValueKind.Null })
            output.Error(
                amount?.Line ?? node.Line,
                LeftOut(amount, push.Amount)
                    + $"{push.Node} pushes by this much along its direction, and reads 0 without it, so it logs that "
                    + "at every push and pushes no one; give how hard it pushes"
            );
        else if (amount is { Kind: System.Text.Json.JsonValueKind.Number, Number: 0 })
            output.Error(
                amount.Line,
                $"\"{amount.Key}\": {push.Node} pushes by this much along its direction, so 0 logs that at every "
                    + "push and pushes no one; give how hard it pushes"
            );
        // A push up by a speed below 0 goes straight down, into the ground that one who stands on a pad stands on:
        // written so, it is most likely a push up with its sign slipped, where a push down is written as one.
        else if (
            push.Node == nameof(FlowAddVelocity)
            && amount is { Kind: System.Text.Json.JsonValueKind.Number, Number: < 0 }
            && direction is { Kind: System.Text.Json.JsonValueKind.Array, Items: [var x, var y, var z] }
            && x is { Kind: System.Text.Json.JsonValueKind.Number, Number: 0 }
            && z is { Kind: System.Text.Json.JsonValueKind.Number, Number: 0 }
            && y is { Kind: System.Text.Json.JsonValueKind.Number, Number: > 0 }
        )
            output.Warn(
                amount.Line,
                $"\"{amount.Key}\": {amount.Digits} along \"{direction.Key}\" [{x.Digits}, {y.Digits}, {z.Digits}] "
                    + $"pushes straight down, at {amount.Digits[1..]}, so one who stands is pushed into the ground "
                    + "and does not move; for a push up give a speed above 0, and write a push down as [0, -1, 0]"
            );
    }

    /// <summary>
    /// Times that a node plays as 0 when they are below it, with what it does then. Each tests its time before it
    /// counts it, or counts the first step past it, or keeps a timer only from above 0.
    /// </summary>
    private static readonly (string Node, string Key, string Field, string AsNone, string Give)[] TimesPlayedAsNone =
    [
        (
            nameof(FlowDelay),
            "time",
            "ValueDelay",
            "a delay of {0} s goes on in the frame that it is entered, as one of 0 s does",
            "give the seconds that it waits"
        ),
        (
            nameof(FlowTimer),
            "time",
            "Time",
            "a timer of {0} s finishes at its first step, as one of 0 s does",
            "give the seconds that it counts"
        ),
        (
            nameof(FlowTurn),
            "time",
            "ValueDelay",
            "a turn over {0} s turns all the way at once, as one over 0 s does",
            "give the seconds that the turn takes"
        ),
        (
            nameof(FlowBeHit),
            "EndTime",
            "EndTime",
            "a reaction of {0} s ends at the next step, as one of 0 s does",
            "give the seconds that it lasts"
        ),
        (
            nameof(FlowEffectSetElement),
            "Duration",
            "Duration",
            "an element given for {0} s has no timer, as one of 0 s has, and stays until another element replaces it",
            "give the seconds that it lasts, or 0 for good"
        ),
        (
            nameof(FlowForceSetElement),
            "Duration",
            "Duration",
            "an element given for {0} s has no timer, as one of 0 s has, and stays until another element replaces it",
            "give the seconds that it lasts, or 0 for good"
        ),
    ];

    /// <summary>Whether a reaction of the kind written lasts its end time: the other kinds last 10 s whatever it is.</summary>
    private static bool LastsItsEndTime(SourceValue? kind) =>
        kind is null
        || Enum.TryParse<BehitState>(
            kind.Kind == System.Text.Json.JsonValueKind.Number ? kind.Digits : kind.Text,
            out var state
        ) && state is BehitState.Normal or BehitState.Repel or BehitState.StepOn;

    /// <summary>A node's member by its pin's key or its field's name, with or without "m_".</summary>
    private static SourceValue? Member(SourceValue node, string key, string field) =>
        node[key] ?? node[field] ?? node["m_" + field];

    private static HashSet<string> KeysOf(IEnumerable<SourceValue> nodes) =>
        [
            .. nodes
                .Select(node => node["key"] is { Kind: System.Text.Json.JsonValueKind.String } key ? key.Text : null)
                .OfType<string>(),
        ];

    /// <summary>The nodes that a value names as "@node" or "@node.pin", wherever it stands in a node.</summary>
    private static void NodesNamed(SourceValue value, HashSet<string> names)
    {
        switch (value.Kind)
        {
            case System.Text.Json.JsonValueKind.String when value.Text is ['@', .. var reference]:
                names.Add(reference.Split('.', 2)[0]);
                break;
            case System.Text.Json.JsonValueKind.Object:
                foreach (var member in value.Members)
                    NodesNamed(member, names);
                break;
            case System.Text.Json.JsonValueKind.Array:
                foreach (var item in value.Items)
                    NodesNamed(item, names);
                break;
        }
    }
}
