using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// Nodes that act on the one that a member gives, and without one log that and do nothing: a score node that adds to
/// no one can never bring a goal, and a hit reaction of no one is never seen. Left out or null, the member is refused
/// at the node, or at the null, with what it takes.
/// </summary>
internal static class SubjectCheck
{
    private static readonly NeededMember[] Subjects =
    [
        new(
            nameof(FlowLevelScoreAdd),
            "actor",
            "Actor",
            "adds to the score of the one that it is given, or of that one's group, and without one it logs 找不到角色 "
                + "and adds nothing, so that a goal that counts the score is never reached",
            "\"actor\": \"@hurt.Damage Actor Owner\""
        ),
        new(
            nameof(FlowLevelScoreGet),
            "actor",
            "Actor",
            "reads the score of the one that it is given, or of that one's group, and without one it logs 找不到角色 "
                + "and reads 0",
            "\"actor\": \"@self\""
        ),
        new(
            nameof(FlowUseTriggerDamage),
            "Source",
            "Actor",
            "spends a use of the damage trigger on the one that it is given, and without one it logs that and no one "
                + "is hurt, stunned or scored for",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowBeHit),
            "受击者",
            "Self",
            "puts the one that it is given into a hit reaction, and without one it logs that and no one reacts",
            "\"受击者\": \"@self\""
        ),
        new(
            nameof(FlowEffectSetElement),
            "Target",
            "Target",
            "gives an element to the one that it is given, and without one it logs that and gives none, so that no one "
                + "is wetted, set alight, frozen or shocked by it",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowForceSetElement),
            "Target",
            "Target",
            "sets the element of the one that it is given, and without one it logs that and sets none",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowTurn),
            "Source",
            "Actor",
            "turns the one that it is given, and without one it logs 找不到对应角色 and turns no one",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowSetActorLocation),
            "Actor",
            "Target",
            "moves the one that it is given, and without one it logs that and moves no one",
            "\"Actor\": \"@self\""
        ),
        new(
            nameof(FlowStopBeHit),
            "受击者",
            "Self",
            "ends the hit reaction of the one that it is given, and without one it logs that and ends none",
            "\"受击者\": \"@self\""
        ),
        new(
            nameof(FlowSetActorRotation),
            "Actor",
            "Target",
            "turns the one that it is given, and without one it logs that and turns no one",
            "\"Actor\": \"@self\""
        ),
        new(
            nameof(FlowSetActorTraceLocation),
            "Actor(追踪者)",
            "Target",
            "makes the one that it is given chase its target, and without one it logs that and no one chases",
            "\"Actor(追踪者)\": \"@self\""
        ),
        new(
            nameof(FlowSetActorTraceLocation),
            "TargetActor(跟踪对象)",
            "TrackTarget",
            "makes its chaser chase the one that it is given, and without one it logs that and no one is chased",
            "\"TargetActor(跟踪对象)\": \"@self\""
        ),
        new(
            nameof(FlowSetActorTraceRotation),
            "Actor(追踪者)",
            "Target",
            "turns the one that it is given toward its target, and without one it logs that and turns no one",
            "\"Actor(追踪者)\": \"@self\""
        ),
        new(
            nameof(FlowSetActorTraceRotation),
            "TargetActor(跟踪对象)",
            "TrackTarget",
            "turns its chaser toward the one that it is given, and without one it logs that and turns no one",
            "\"TargetActor(跟踪对象)\": \"@self\""
        ),
        new(
            nameof(FlowMoveDirection),
            "Target",
            "Target",
            "moves the one that it is given, and without one it logs that and moves no one",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowMoveTarget),
            "移动的对象",
            "Target",
            "moves the one that it is given, and without one it logs that and moves no one",
            "\"移动的对象\": \"@self\""
        ),
        new(
            nameof(FlowMoveTargetFromTo),
            "移动的对象",
            "Target",
            "moves the one that it is given, and without one it logs that and moves no one",
            "\"移动的对象\": \"@self\""
        ),
        new(
            nameof(FlowStopCurveMove),
            "受击者",
            "Self",
            "ends the curve move of the one that it is given, and without one it logs that and ends none",
            "\"受击者\": \"@self\""
        ),
        new(
            nameof(FlowModifyGravity),
            "Target",
            "Target",
            "changes the gravity of the one that it is given, and without one it logs that and changes none",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowHoldMoveDir),
            "目标",
            "Target",
            "holds or frees the move direction of the one that it is given, and without one it logs that and holds none",
            "\"目标\": \"@self\""
        ),
        new(
            nameof(FlowIgnoreCollisionLayer),
            "目标",
            "Actor",
            "sets what the character that it is given runs through, and without one, or given another object, it logs that and sets nothing",
            "\"目标\": \"@self\""
        ),
        new(
            nameof(FlowSetElementImmunity),
            "Target",
            "Target",
            "sets what element the one that it is given is immune to, and without one it logs that and sets nothing",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowSetElementReceiver),
            "Target",
            "Target",
            "sets what element the one that it is given takes, and without one it logs that and sets nothing",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowCheckElementalImmunity),
            "Target",
            "TargetInput",
            "answers whether the one that it is given is immune to an element, and without one it logs that and answers false",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowCheckElementalReceiver),
            "Target",
            "TargetInput",
            "answers whether the one that it is given takes an element, and without one it logs that and answers false",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowSetElectricShockSkeletonVisible),
            "Target",
            "Actor",
            "shows or hides the shock skeleton of the one that it is given, and without one it logs that and shows none",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowChangeAttr),
            "Target",
            "TargetInput",
            "changes an attribute of the one that it is given, and without one it logs that and changes none",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowSetHitInfo),
            "Source",
            "Actor",
            "gives new hit data to the damage trigger of the one that it is given, and without one it logs that and gives none",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowAddActionType),
            "Self",
            "Self",
            "adds an action kind to the one that it is given, and without one it logs that and adds none",
            "\"Self\": \"@self\""
        ),
        new(
            nameof(FlowRemoveActionType),
            "Self",
            "Self",
            "removes an action kind from the one that it is given, and without one it logs that and removes none",
            "\"Self\": \"@self\""
        ),
        new(
            nameof(FlowRemoveBeHitState),
            "受击者",
            "Self",
            "ends the hit state of the one that it is given, and without one it logs that and ends none",
            "\"受击者\": \"@self\""
        ),
        new(
            nameof(FlowHidePartBone),
            "Source",
            "Actor",
            "hides or shows a part of the one that it is given, and without one it logs that and hides none",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowChangeExpression),
            "Target",
            "Actor",
            "changes the face of the one that it is given, and without one it logs that and changes none",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowHideObject),
            "Target",
            "Target",
            "shows or hides the one that it is given, and without one it logs that and shows or hides no one",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowCheckFlag),
            "Target",
            "TargetInput",
            "answers whether the one that it is given carries a state, and without one it logs that and answers false",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowIsFriend),
            "Self",
            "Self",
            "answers whether its target is a friend of the one that it is given, and without one it logs that and answers false",
            "\"Self\": \"@self\""
        ),
        new(
            nameof(FlowIsFriendByAnim),
            "Self",
            "Self",
            "answers whether its target is a friend of the one that it is given, and without one it logs that and answers false",
            "\"Self\": \"@self\""
        ),
        new(
            nameof(FlowIsFriendByAnim),
            "Target",
            "Target",
            "answers whether the one that it is given is a friend of its own object, and without one it logs that and "
                + "answers false",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowTryGetHoldingItem),
            "目标",
            "Target",
            "gives what is held by the one that it is given, and without one it logs that and gives nothing",
            "\"目标\": \"@self\""
        ),
        new(
            nameof(FlowEnableAI),
            "Source",
            "Actor",
            "switches the AI of the one that it is given, and without one it logs that and switches none",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowChangeBagItem),
            "Target",
            "Actor",
            "changes the bag of the one that it is given, and without one it logs that and changes none",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowDropObject),
            "Source",
            "Actor",
            "drops pick-ups around the one that it is given, and without one it logs that and drops nothing",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowCoinDrop),
            "Source",
            "Actor",
            "drops coins around the one that it is given, and without one it logs that and drops nothing",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowSetParam),
            "actor",
            "Actor",
            "writes a public variable of the one that it is given, and without one it logs that and writes nothing",
            "\"actor\": \"@self\""
        ),
        new(
            nameof(FlowMathRelativeAngle),
            "参考对象",
            "Target",
            "measures an angle from the facing of the one that it is given, and without one it logs that and answers 0",
            "\"参考对象\": \"@self\""
        ),
        new(
            nameof(FlowTriggerCameraEvent),
            "target",
            "EventTarget",
            "raises a camera event on the one that it is given, and without one it logs that and raises none",
            "\"target\": \"@self\""
        ),
    ];

    public static void Check(SourceValue json, Compilation output)
    {
        var readOnly = OnlyRead(json);
        NeededMembers.Refuse(
            json,
            [
                .. Subjects.Select(row =>
                    row.Node == nameof(FlowSetParam) ? row with { Applies = node => !readOnly.Contains(node.Key) } : row
                ),
            ],
            output,
            "no one",
            "give the one that it acts on"
        );
    }

    /// <summary>
    /// The nodes whose values a link reads and that no link enters: a FlowSetParam among them writes nothing, and its
    /// "ret" reads the variable of the run's own object when it is given no one.
    /// </summary>
    private static HashSet<string> OnlyRead(SourceValue json)
    {
        var (read, entered) = (new HashSet<string>(), new HashSet<string>());
        foreach (var node in json["nodes"]?.Members ?? [])
            if (node.Kind == JsonValueKind.Object)
                Sort(node, read, entered);
        read.ExceptWith(entered);
        return read;
    }

    /// <summary>Each text within a node: "@node" or "@node.output" reads that node, and any other text may enter it.</summary>
    private static void Sort(SourceValue value, HashSet<string> read, HashSet<string> entered)
    {
        switch (value.Kind)
        {
            case JsonValueKind.String:
                var named = value.Text.TrimStart('@').Split('.', 2)[0];
                (NeededMembers.IsLink(value) ? read : entered).Add(named);
                break;
            case JsonValueKind.Object:
                foreach (var member in value.Members)
                    Sort(member, read, entered);
                break;
            case JsonValueKind.Array:
                foreach (var item in value.Items)
                    Sort(item, read, entered);
                break;
        }
    }
}
