using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// Nodes that act on what a link of theirs gives, and without it do nothing, or never go on, often in silence: a
/// damage node without the trigger whose use it spends, a move or a turn along a timeline without that timeline, a
/// timeline without the curves that such a move follows, a turn toward no one, a branch without its condition, a
/// comparison without a side and a destruction of nothing. Each is refused at the node, or where it is written, with
/// what it takes. A level event, whose second one no graph file keeps, is warned of: it builds, and tells nothing.
/// </summary>
internal static class NeededLinkCheck
{
    private const string Timeline = "TimelineObject";

    private static readonly NeededMember[] Links =
    [
        new(
            nameof(FlowUseTriggerDamage),
            "DamageTrigger",
            "DamageTriggerItem",
            "spends a use of the damage trigger that it is given, and without one it logs that and no one is hurt, "
                + "stunned or scored for",
            "\"DamageTrigger\": \"@hurt.Damage Trigger\""
        ),
        new(
            nameof(FlowSetHitInfo),
            "DamageTrigger",
            "DamageTrigger",
            "gives new hit data to the damage trigger that it is given, and without one it logs that and gives none",
            "\"DamageTrigger\": \"@hurt.Damage Trigger\""
        ),
        new(
            nameof(FlowHitConfigAndResult),
            "DamageConfig",
            "DamageConfig",
            "unpacks a value of the damage setting that it is given, and without one it logs that and unpacks none, so "
                + "that its outputs keep what they held",
            "\"DamageConfig\": \"@hurt.Damage Config\""
        ),
        new(
            nameof(FlowTurn),
            "Target",
            "ValueInput",
            "turns toward the one that it is given, or along that one's facing, in the turn modes LookToTarget (the "
                + "mode when none is given), TargetDirection and ReverseTargetDirection, and without one it turns no one, "
                + "in silence",
            "\"Target\": \"@hurt.Damage Actor\""
        )
        {
            Applies = TurnsByTarget,
        },
        new(
            nameof(FlowSetActorLocation),
            Timeline,
            "FlowTimeline",
            "in NormalMove moves along the curves of the timeline that it is given, and without one it moves nothing "
                + "and never goes on at \"OnStop\"",
            "\"TimelineObject\": \"@knock\""
        )
        {
            Applies = MovesAlong,
        },
        new(
            nameof(FlowSetActorRotation),
            Timeline,
            "FlowTimeline",
            "in NormalMove turns along the curves of the timeline that it is given, and without one it turns nothing "
                + "and never goes on at \"OnStop\"",
            "\"TimelineObject\": \"@knock\""
        )
        {
            Applies = MovesAlong,
        },
        new(
            nameof(FlowSetActorTraceLocation),
            Timeline,
            "FlowTimeline",
            "chases its target while the timeline that it is given runs, and without one it logs that and chases "
                + "nothing",
            "\"TimelineObject\": \"@knock\""
        ),
        new(
            nameof(FlowSetActorTraceRotation),
            Timeline,
            "FlowTimeline",
            "turns toward its target while the timeline that it is given runs, and without one it logs that and turns "
                + "nothing",
            "\"TimelineObject\": \"@knock\""
        ),
        new(
            nameof(FlowSwitchOnEnum),
            "Selection",
            "ValueInput",
            "goes on at the name of the designer's choice that it is given, and without one it logs that at every "
                + "frame and never goes on",
            "\"Selection\": \"@mood\""
        ),
        new(
            nameof(FlowEnumComparison),
            "Enum",
            "ValueInput",
            "answers whether the designer's choice that it is given is its \"enumValue\", and without one it logs "
                + "that and answers false",
            "\"Enum\": \"@mood\""
        ),
        new(
            nameof(FlowEnumMultiComparison),
            "enum",
            "EnumValue",
            "answers whether the designer's choice that it is given is among those of its \"value\", and without one "
                + "it logs that and answers false",
            "\"enum\": \"@mood\""
        ),
        new(
            nameof(FlowCreateSuctionSceneObject),
            "曲线",
            "TimeLine",
            "of the shape Complex follows the curves that it is given, and without them it logs that and makes no "
                + "force field",
            "\"曲线\": \"@hurt.Hit Curve\""
        )
        {
            Applies = node =>
                NeededMembers.Choice(
                    NeededMembers.Member(node, "SuctionType", "SuctionType"),
                    SuctionComponent.SuctionAreaType.Direction
                ) == SuctionComponent.SuctionAreaType.Complex,
        },
        new(
            nameof(FlowSwitchOnCustomEnum),
            "Val",
            "ValueInput",
            "with \"IsFlowCustomEnum\" goes on at the name of the designer's choice that it is given, and without one "
                + "it logs that and goes on at \"default\"",
            "\"Val\": \"@mood\""
        )
        {
            Applies = node =>
                NeededMembers.Member(node, "IsFlowCustomEnum", "IsFlowCustomEnum") is { Kind: JsonValueKind.True },
        },
        new(
            nameof(FlowBranch),
            "Target",
            "ValueInput",
            "goes on at \"True\" or at \"False\" by the condition that it is given, and without one it always goes on "
                + "at \"False\", so that what \"True\" links never runs",
            "\"Target\": \"@isFire.IsEqual\""
        )
        {
            Applies = node => NeededMembers.Member(node, "True", "trueOutput") is { Kind: JsonValueKind.String },
        },
    ];

    /// <summary>
    /// The nodes that follow a timeline's curves, with the setting in which they do: a move or a turn in NormalMove,
    /// and a chase or a trace at the speed of the curve.
    /// </summary>
    private static readonly (string Node, Func<SourceValue, bool> Follows, string Without)[] CurveFollowers =
    [
        (nameof(FlowSetActorLocation), MovesAlong, "in NormalMove logs that it has no curves and moves nothing"),
        (nameof(FlowSetActorRotation), MovesAlong, "in NormalMove turns by nothing"),
        (nameof(FlowSetActorTraceLocation), AtCurveSpeed, "at the curve's speed never starts"),
        (nameof(FlowSetActorTraceRotation), AtCurveSpeed, "at the curve's speed never starts"),
    ];

    private const string Curve = "Curve(无关联时,读时间长度)";

    public static void Check(SourceValue json, Compilation output)
    {
        NeededMembers.Refuse(json, Links, output, "nothing", "link it");
        var nodes = json["nodes"]?.Members.Where(node => node.Kind == JsonValueKind.Object).ToList() ?? [];
        foreach (var node in nodes)
            switch (node["type"]?.Text)
            {
                case nameof(FlowTimeline):
                    CheckCurve(node, nodes, output);
                    break;
                case nameof(FlowDestoryActor):
                    CheckDestroyed(node, output);
                    break;
                case nameof(FlowTriggerLevelEvent):
                    output.Warn(
                        node.Line,
                        "FlowTriggerLevelEvent tells the level of an event between \"施加者\" and \"被打断者\", but a graph "
                            + "file keeps no \"被打断者\", so in the game it logs that it has none and tells the level "
                            + "nothing; a FlowUseTriggerDamage tells the level of each hit that it spends"
                    );
                    break;
                case nameof(FlowStringComparison):
                    CheckCompared(node, "String1", "StringInputA", "String2", "StringInputB", output);
                    CheckCompared(node, "String2", "StringInputB", "String1", "StringInputA", output);
                    break;
            }
    }

    /// <summary>
    /// A timeline without curves is a clock of its time length, which a node that waits for it may well mean; one that
    /// a node follows the curves of moves, turns or chases nothing.
    /// </summary>
    private static void CheckCurve(SourceValue timeline, List<SourceValue> nodes, Compilation output)
    {
        var curve = NeededMembers.Member(timeline, Curve, "Curve");
        if (curve is not (null or { Kind: JsonValueKind.Null }))
            return;
        foreach (var node in nodes)
        {
            if (
                Array.Find(CurveFollowers, each => each.Node == node["type"]?.Text) is not { Node: not null } follower
                || !follower.Follows(node)
                || !Names(NeededMembers.Member(node, Timeline, "FlowTimeline"), timeline.Key)
            )
                continue;
            output.Error(
                curve?.Line ?? timeline.Line,
                (curve is null ? $"\"{Curve}\" is missing: " : $"\"{curve.Key}\": null gives no curves: ")
                    + $"FlowTimeline \"{timeline.Key}\" then only counts its time length, and \"{node.Key}\", a "
                    + $"{follower.Node} that follows its curves, {follower.Without}; link the curves that it follows, "
                    + $"as \"{Curve}\": \"@hurt.Hit Curve\""
            );
            return;
        }
    }

    /// <summary>Each of the three things that the node destroys may be left out, but one of them is meant.</summary>
    private static void CheckDestroyed(SourceValue node, Compilation output)
    {
        (string Key, string Field)[] things =
        [
            ("Scene Object", "Target"),
            ("Effect Object", "Effect"),
            ("Damage Trigger", "DamageTriggerItem"),
        ];
        if (
            things.Any(thing =>
                NeededMembers.Member(node, thing.Key, thing.Field) is not (null or { Kind: JsonValueKind.Null })
            )
        )
            return;
        output.Error(
            node.Line,
            "FlowDestoryActor destroys the scene object, releases the effect object and retires the damage trigger "
                + "that it is given, and it is given none of them, so it destroys nothing, in silence; link what it "
                + "destroys, as \"Effect Object\": \"@flames\""
        );
    }

    /// <summary>
    /// A side left out is compared as the empty text, which may be meant of a text that a link gives; compared with a
    /// text written out, it answers the same each time. A side written null leaves the port out, which the node logs
    /// each time that it is asked, and answers false. An element's name left out is told where the names are checked.
    /// </summary>
    private static void CheckCompared(
        SourceValue node,
        string key,
        string field,
        string otherKey,
        string otherField,
        Compilation output
    )
    {
        var side = NeededMembers.Member(node, key, field);
        var other = NeededMembers.Member(node, otherKey, otherField);
        if (side is { Kind: JsonValueKind.Null })
            output.Error(
                side.Line,
                $"\"{side.Key}\": null leaves the text out, and FlowStringComparison logs that each time that it is "
                    + "asked and answers false; give the text that it compares, as "
                    + $"\"{key}\": \"@switched.New Element\""
            );
        else if (side is null && other is { Kind: JsonValueKind.String } written && !NeededMembers.IsLink(written))
            output.Error(
                node.Line,
                $"\"{key}\" is missing: FlowStringComparison compares it as the empty text, "
                    + (
                        written.Text == ""
                            ? "as the other side is, so that it is always true"
                            : $"which is never \"{written.Text}\", so that it is never true"
                    )
                    + $"; give the text that it compares, as \"{key}\": \"@switched.New Element\""
            );
        else if (side is null && other is null && key == "String1")
            output.Error(
                node.Line,
                "\"String1\" and \"String2\" are missing: FlowStringComparison compares the empty text with the empty "
                    + "text, so that it is always true; give the texts that it compares, as "
                    + "\"String1\": \"@switched.New Element\", \"String2\": \"Fire\""
            );
    }

    /// <summary>Whether a member links the value of the node of that name, "@knock" or "@knock.TimelineObject".</summary>
    private static bool Names(SourceValue? member, string node) =>
        NeededMembers.IsLink(member) && member!.Text[1..].Split('.', 2)[0] == node;

    private static bool MovesAlong(SourceValue node) =>
        NeededMembers.Choice(NeededMembers.Member(node, "Mode", "Mode"), FlowSetMoveMode.Teleport)
        == FlowSetMoveMode.NormalMove;

    private static bool AtCurveSpeed(SourceValue node) =>
        NeededMembers.Choice(NeededMembers.Member(node, "Mode", "Mode"), TrackType2.匀速) is { } mode
        && mode != TrackType2.匀速;

    /// <summary>The modes that turn by the target: LookToTarget, the mode of a node that gives none, among them.</summary>
    private static bool TurnsByTarget(SourceValue node) =>
        NeededMembers.Choice(NeededMembers.Member(node, "TurnMode", "TurnType"), TurnMode.LookToTarget)
            is TurnMode.LookToTarget
                or TurnMode.TargetDirection
                or TurnMode.ReverseTargetDirection;
}
