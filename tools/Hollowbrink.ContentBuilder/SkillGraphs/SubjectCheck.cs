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
    ];

    public static void Check(SourceValue json, Compilation output) =>
        NeededMembers.Refuse(json, Subjects, output, "no one", "give the one that it acts on");
}
