/*
 * Holds the table of node types that need someone to act on, and refuses a graph whose nodes leave
 * that one out. Check hands the rows to NeededMembers.Refuse together with the graph, after
 * narrowing the FlowSetParam row to the graph at hand. For that narrowing it walks the texts of
 * the nodes and sorts the names in them into nodes that are read through links and nodes that may
 * be entered. Entered gives the second of these sets to other callers from the same walk. No state
 * is kept between calls: the table is only read, and the sets are built anew each time.
 */
using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// Nodes that act on the one that a member gives, and without one log that and do nothing: a score node that adds to
/// no one can never bring a goal, and a hit reaction of no one is never seen. Left out or null, the member is refused
/// at the node, or at the null, with what it takes.
/// </summary>
internal static class SubjectCheck
{
    /// <summary>
    /// One row stands for one member of one node type, so a type that needs two objects has two
    /// rows: FlowCarryUp must give both "Source" and "Target". A row with Applies counts only for
    /// nodes that pass it: a FlowSpawn without "spawnType" is taken as mode Actor, so its
    /// "Owner(生成对象的拥有者)" is needed and its "Damage Actor" is not. Copy a member's spelling exactly
    /// from its node, since it differs between types ("actor" on FlowSetParam, "Actor" on
    /// FlowSetActorLocation), and keep the sample text in step with it. Rows also cover nodes that
    /// fail without logging, such as FlowGiveUp.
    /// </summary>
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
        new(
            nameof(FlowCarryUp),
            "Source",
            "Actor",
            "picks up its target with the one that it is given, and without one it logs that and nothing is picked up",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowCarryUp),
            "Target",
            "Target",
            "picks up the one that it is given, and without one it logs that and nothing is picked up",
            "\"Target\": \"@hurt.Damage Actor\""
        ),
        new(
            nameof(FlowAutoCarryUp),
            "Source",
            "Actor",
            "picks up its target with the one that it is given, and without one it logs that and nothing is picked up",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowAutoCarryUp),
            "Target",
            "Target",
            "picks up the one that it is given, and without one it logs that and nothing is picked up",
            "\"Target\": \"@hurt.Damage Actor\""
        ),
        new(
            nameof(FlowThrowOut),
            "Source",
            "Actor",
            "throws out its target from the hands of the one that it is given, and without one it logs that and throws nothing",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowThrowOut),
            "Target",
            "Target",
            "throws out the one that it is given, and without one it logs that and throws nothing",
            "\"Target\": \"@hurt.Damage Actor\""
        ),
        new(
            nameof(FlowBeCarriedUp),
            "Source",
            "Actor",
            "tells the one that it is given that it is picked up, and without one it logs that and tells no one",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowBeCarriedUp),
            "Target",
            "Target",
            "tells its object by whom it is picked up, and without one it logs that and tells no one",
            "\"Target\": \"@hurt.Damage Actor\""
        ),
        new(
            nameof(FlowBeThrownOut),
            "Source",
            "Actor",
            "tells the one that it is given that it is thrown out, and without one it logs that and tells no one",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowBeThrownOut),
            "Target",
            "Target",
            "tells its object by whom it is thrown out, and without one it logs that and tells no one",
            "\"Target\": \"@hurt.Damage Actor\""
        ),
        new(
            nameof(FlowStruggle),
            "Source",
            "Actor",
            "makes the one that it is given struggle against its holder, and without one it logs that and no one struggles",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowGiveUp),
            "Source",
            "Actor",
            "makes the one that it is given give up an item of its bag, and without one it gives up nothing, in silence",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowThrowOutActor),
            "Actor(发射的对象)",
            "Actor",
            "launches the one that it is given out of what holds it, and without one it logs that and launches no one",
            "\"Actor(发射的对象)\": \"@self\""
        ),
        new(
            nameof(FlowSetRollingVelocity),
            "目标",
            "Target",
            "sets the one that it is given rolling, and without one it logs that and sets no one rolling",
            "\"目标\": \"@self\""
        ),
        new(
            nameof(FlowRollingEnd),
            "Source",
            "Actor",
            "ends the roll of the one that it is given, and without one it logs that and ends none",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowSlip),
            "Source",
            "Actor",
            "makes the one that it is given slip, and without one it logs that and no one slips",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowBounce),
            "Target",
            "FlowOwner",
            "bounces the one that it is given, and without one it logs 找不到目标owner and bounces no one",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowSpawn),
            "Owner(生成对象的拥有者)",
            "Owner",
            "makes its objects for the one that it is given, in the mode Actor (the mode when none is given), and without one it logs that and makes none",
            "\"Owner(生成对象的拥有者)\": \"@self\""
        )
        {
            Applies = MakesActors,
        },
        new(
            nameof(FlowSpawn),
            "Damage Actor",
            "DamageActor",
            "fires its damage trigger from the one that it is given, in the modes DamageTrigger and DamageTriggerCT, and without one it logs that and fires none",
            "\"Damage Actor\": \"@self\""
        )
        {
            Applies = FiresTriggers,
        },
        new(
            nameof(FlowSpawnActorto),
            "Owner(拥有者)",
            "Owner",
            "makes its objects into the bag of the character that it is given, and without one it logs that and makes none",
            "\"Owner(拥有者)\": \"@self\""
        ),
        new(
            nameof(FlowSceneObjectSearch),
            "target",
            "ValueInput",
            "answers the attributes of the one that it is given, and without one it logs that, or not for a whole number, and answers 0",
            "\"target\": \"@self\""
        ),
        new(
            nameof(FlowSceneObjectSet),
            "Target",
            "Actor",
            "sets an attribute of the one that it is given, and without one it sets nothing, in silence",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowActorPropertySearch),
            "Target",
            "ValueInput",
            "answers the properties of the one that it is given, and without one it logs that and answers none, 0 or false",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowPick),
            "Target",
            "Attacker",
            "picks targets about the one that it is given, and without one it logs 找不到角色 and picks none",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowCreateSuctionSceneObject),
            "Actor",
            "Actor",
            "places its force field by the one that it is given, in the placements Actor_World (the placement when none is given) and Actor_Offset, and without one it logs that and makes none",
            "\"Actor\": \"@self\""
        )
        {
            Applies = PlacesByActor,
        },
        new(
            nameof(FlowGetHoldingItem),
            "Target",
            "Actor",
            "gives what the one that it is given holds, and without one it logs that and gives nothing",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowGetHolder),
            "actor",
            "Actor",
            "gives what holds the one that it is given, and without one it gives none, in silence",
            "\"actor\": \"@self\""
        ),
        new(
            nameof(FlowGetWeakerHolder),
            "actor",
            "Actor",
            "gives what threw or launched the one that it is given, and without one it gives none, in silence",
            "\"actor\": \"@self\""
        ),
        new(
            nameof(FlowGetBoneWorldPosition),
            "Target",
            "Target",
            "gives where a bone of the one that it is given stands, and without one it gives [0, 0, 0], the world's middle, in silence",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowMonsterPlusSkill),
            "Source",
            "Actor",
            "lets the chain go on when the one that it is given pays for its special skill, and without one it logs that and the chain ends there",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowPlusSkillConfine),
            "Source",
            "Actor",
            "lets the chain go on when the one that it is given may use its special skill, and without one it logs that and the chain ends there",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowIsHasItem),
            "Target",
            "Target",
            "answers whether the one that it is given holds an item of a kind, and without one it logs that and answers "
                + "false",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowGetRandomItemID),
            "Target",
            "Target",
            "draws an item for the room of the one that it is given, and without one it answers 0, in silence",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowGetSocketItem),
            "Owner",
            "Owner",
            "gives the item in a socket of the one that it is given, and without one it logs that and gives none",
            "\"Owner\": \"@self\""
        ),
        new(
            nameof(FlowGetSocketItemNum),
            "Owner",
            "Owner",
            "counts the items in the sockets of the one that it is given, and without one it logs that and answers 0",
            "\"Owner\": \"@self\""
        ),
        new(
            nameof(FlowBoundItemToSocket),
            "Item(需要绑定到槽位的物品对象)",
            "Item",
            "binds the item that it is given to a socket of its owner, and without one it logs that and binds none",
            "\"Item(需要绑定到槽位的物品对象)\": \"@self\""
        ),
        new(
            nameof(FlowBoundItemToSocket),
            "Owner(指定对象)",
            "Owner",
            "binds its item to a socket of the one that it is given, and without one it logs that and binds none",
            "\"Owner(指定对象)\": \"@self\""
        ),
        new(
            nameof(FlowUnboundSocketItem),
            "Item",
            "Item",
            "takes the item that it is given out of its owner's socket, and without one it logs that and takes none",
            "\"Item\": \"@self\""
        ),
        new(
            nameof(FlowItemPretend),
            "伪装者",
            "Target",
            "gives the one that it is given the model of its disguise, and without one it logs that and disguises no one",
            "\"伪装者\": \"@self\""
        ),
        new(
            nameof(FlowItemPretend),
            "伪装目标",
            "BePretender",
            "gives its disguiser the model of the one that it is given, and without one it logs that and disguises no "
                + "one",
            "\"伪装目标\": \"@self\""
        ),
        new(
            nameof(FlowRemovePretend),
            "伪装者",
            "Target",
            "gives the one that it is given its own model back, and without one it logs that and gives none back",
            "\"伪装者\": \"@self\""
        ),
        new(
            nameof(FlowAddMoveSpeed),
            "Target",
            "Actor",
            "changes the move speed of the one that it is given, and without one it logs that and changes none",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowLaunchActor),
            "Actor(弹射的对象)",
            "Actor",
            "launches the one that it is given, and without one it logs that and launches no one",
            "\"Actor(弹射的对象)\": \"@self\""
        ),
        new(
            nameof(FlowStopLauncher),
            "Actor(对象)",
            "Actor",
            "ends the launch flight of the one that it is given, and without one it logs that and ends none",
            "\"Actor(对象)\": \"@self\""
        ),
        new(
            nameof(FlowDead),
            "Source",
            "Actor",
            "kills the one that it is given, and without one it logs that and kills no one",
            "\"Source\": \"@self\""
        ),
        new(
            nameof(FlowRagdoll),
            "Target",
            "Target",
            "lets the character that it is given go limp or stand again, and without one it logs that and changes no one",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowSocketAngle),
            "目标",
            "Owner",
            "turns a socket of the one that it is given, and without one it logs that and turns none",
            "\"目标\": \"@self\""
        ),
        new(
            nameof(FlowSocketPosition),
            "目标",
            "Owner",
            "moves a socket of the one that it is given, and without one it logs that and moves none",
            "\"目标\": \"@self\""
        ),
        new(
            nameof(FlowCombineTriggerActive),
            "目标",
            "Actor",
            "turns a combined trigger of the one that it is given on or off, and without one it logs that and turns none",
            "\"目标\": \"@self\""
        ),
        new(
            nameof(FlowCustomEventNotify),
            "Target",
            "EventTarget",
            "raises its event on the one that it is given, and without one it raises none, in silence",
            "\"Target\": \"@self\""
        ),
        new(
            nameof(FlowCustomEventNotifyNew),
            "Target",
            "EventTarget",
            "raises its event on the one that it is given, and without one it raises none, in silence",
            "\"Target\": \"@self\""
        ),
    ];

    /// <summary>
    /// Covers the whole graph in one call and returns nothing; what is refused goes by way of the
    /// compilation that is passed on to Refuse. A node type without a row in Subjects is not looked
    /// at for its subject here, so a new node that acts on someone needs a row of its own. The call
    /// may be repeated for any number of graphs, because neither the table nor its rows are changed
    /// by it.
    /// </summary>
    public static void Check(SourceValue json, Compilation output)
    {
        // Worked out once, before the rows are built, because the predicate made below captures it
        // and asks it about each FlowSetParam. It needs the whole graph: whether a node is entered
        // shows in the texts of the other nodes, not in the node itself. This is also why the
        // exception cannot stand in the static table beside MakesActors and the other predicates,
        // which decide from the single node that they are given.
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

    /// <summary>A spawn in the mode Actor, which is the mode of a node that gives none, makes objects.</summary>
    private static bool MakesActors(SourceValue node) =>
        NeededMembers.Choice(NeededMembers.Member(node, "spawnType", "spawnType"), FlowSpawn.SpawnTypeEnum.Actor)
        is FlowSpawn.SpawnTypeEnum.Actor;

    /// <summary>A spawn in either mode that fires a damage trigger from an object.</summary>
    private static bool FiresTriggers(SourceValue node) =>
        NeededMembers.Choice(NeededMembers.Member(node, "spawnType", "spawnType"), FlowSpawn.SpawnTypeEnum.Actor)
            is FlowSpawn.SpawnTypeEnum.DamageTrigger
                or FlowSpawn.SpawnTypeEnum.DamageTriggerCT;

    /// <summary>A force field placed by an actor: in any placement but World, Actor_World being that of a node that gives none.</summary>
    private static bool PlacesByActor(SourceValue node) =>
        NeededMembers.Choice(
            NeededMembers.Member(node, "locationtype", "locationtype"),
            FlowCreateSuctionSceneObject.SuctionLocation.Actor_World
        )
            is FlowCreateSuctionSceneObject.SuctionLocation.Actor_World
                or FlowCreateSuctionSceneObject.SuctionLocation.Actor_Offset;

    /// <summary>
    /// The nodes whose values a link reads and that no link enters: a FlowSetParam among them writes nothing, and its
    /// "ret" reads the variable of the run's own object when it is given no one.
    /// </summary>
    private static HashSet<string> OnlyRead(SourceValue json)
    {
        // Both sets come from one walk and belong to this call alone, which is what allows the
        // next step to change one of them in place. If Sorted ever kept its sets for reuse, the
        // subtraction would spoil the kept copy for the next caller.
        var (read, entered) = Sorted(json);
        // Being entered outweighs being read: a node with both kinds of mention really runs and
        // writes, so it must not be excused. For example, read {set, hurt} and entered {set, hit}
        // leave {hurt}. A node that no text names is in neither set, so it is not in the result
        // either, and a FlowSetParam of that kind is still asked for its "actor".
        read.ExceptWith(entered);
        // The result may hold names that are no node's key, since a link's name is never looked up
        // among the nodes. That does no harm to Check, which only asks whether the key of an
        // existing node is in the set; code that goes through the set itself would have to filter
        // it first.
        return read;
    }

    /// <summary>The nodes that a link may enter: those that a text within a node names other than as "@node".</summary>
    public static HashSet<string> Entered(SourceValue json) => Sorted(json).Entered;

    /// <summary>
    /// Shared by OnlyRead and Entered, so that both judge a text by the same rule; a change to how
    /// texts are sorted changes the answers of both. The entered set is wide on purpose of its
    /// rule: each text that is not a link lands there, be it the name of a type, a label or a mode,
    /// because nothing here knows which members hold links. Callers should therefore test node keys
    /// against it, and not take its entries for nodes.
    /// </summary>
    private static (HashSet<string> Read, HashSet<string> Entered) Sorted(SourceValue json)
    {
        // Sets rather than lists, as only the presence of a name counts: ten links to one node
        // weigh the same as one. A name may stand in both sets, and the overlap is left for
        // OnlyRead to settle. The default comparer is exact, so "Set" and "set" are two names, and
        // a text must match the key of its node in case as well.
        var (read, entered) = (new HashSet<string>(), new HashSet<string>());
        // A graph without "nodes" gives two empty sets instead of failing. Only values that are
        // objects are walked, so a null or a bare text in the place of a node names nothing: "a":
        // "set" directly under "nodes" does not make "set" entered, while the same text in a
        // member of an object does. Texts elsewhere in the graph, beside "nodes", are not seen
        // either, so a node that is named only there counts as neither read nor entered.
        foreach (var node in json["nodes"]?.Members ?? [])
            if (node.Kind == JsonValueKind.Object)
                Sort(node, read, entered);
        // The order matters, and the compiler does not guard it: both sets have the same type, so
        // swapping them would still build, but would excuse the nodes that run and hold to account
        // those that are only read.
        return (read, entered);
    }

    /// <summary>Each text within a node: "@node" or "@node.output" reads that node, and any other text may enter it.</summary>
    private static void Sort(SourceValue value, HashSet<string> read, HashSet<string> entered)
    {
        // Numbers, true, false and null have no case, as they can name no node, and are passed
        // over without a word. The walk goes down as deep as the value is nested and ends at its
        // texts, so a link is found just as well in a list inside an object as in a direct member.
        switch (value.Kind)
        {
            case JsonValueKind.String:
                var named = value.Text.TrimStart('@').Split('.', 2)[0];
                (NeededMembers.IsLink(value) ? read : entered).Add(named);
                break;
            // Reached first for the node itself, as Sorted passes in whole nodes, and then for the
            // objects within it. A node's mention of itself is thus counted like that of any other
            // node.
            case JsonValueKind.Object:
                // The same two sets are handed down and filled in place, so nothing has to be
                // merged on the way back up, and the order of the members has no effect on the
                // result.
                foreach (var member in value.Members)
                    Sort(member, read, entered);
                break;
            // Lists need a case of their own because their values come from Items and not from
            // Members. Without it, a node that is named only in a list would be missing from both
            // sets: if that mention was the one that enters a FlowSetParam which is also read by a
            // link, the node would wrongly be excused from giving its "actor".
            case JsonValueKind.Array:
                foreach (var item in value.Items)
                    Sort(item, read, entered);
                break;
        }
    }
}
