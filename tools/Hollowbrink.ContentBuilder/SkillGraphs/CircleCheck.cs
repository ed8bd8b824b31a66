using System.Reflection;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A node that finishes at once starts its next node inside its own call, so links that lead round to where they
/// began, with no node between that waits, would go round without end in one frame.
/// </summary>
internal static class CircleCheck
{
    /// <summary>Nodes of their own work that always finish at once and change nothing that a branch could ask.</summary>
    private static readonly Type[] Inert = [typeof(FlowPlaySound)];

    /// <summary>
    /// Nodes that always finish at once and go on by their one exit, read one by one, with the kinds they are of.
    /// What they do may change what a branch asks, so that a circle of theirs through a branch's way may come to an
    /// end; one without a way to choose goes round for ever. Left out are the nodes that may end the run they are in
    /// (an abort, a death, the run's own object destroyed), those that go on by an event that a connected client holds
    /// back, and those that wait.
    /// </summary>
    private static readonly Type[] Working =
    [
        typeof(FlowSetPrivateParam),
        typeof(FlowSetParam),
        typeof(FlowSetABPParam),
        typeof(FlowChangeAttr),
        typeof(FlowResourceAdd),
        typeof(FlowSceneObjectSet),
        typeof(FlowSetMaster),
        typeof(FlowSpawn),
        typeof(FlowSpawnActorto),
        typeof(FlowPlayEffect),
        typeof(FlowSetMaterial),
        typeof(FlowCopyPose),
        typeof(FlowRagdoll),
        typeof(FlowSetIKTarget),
        typeof(FlowItemPretend),
        typeof(FlowRemovePretend),
        typeof(FlowStopNewMontage),
        typeof(FlowAddVelocity),
        typeof(FlowModifyGravity),
        typeof(FlowLaunchActor),
        typeof(FlowStopLauncher),
        typeof(FlowSuctionForce),
        typeof(FlowSetFireInfo),
        typeof(FlowThrowOutActor),
        typeof(FlowTryGetHoldingItem),
        typeof(FlowBoundItemToSocket),
        typeof(FlowSocketPointNode),
        typeof(FlowSetCameraActive),
        typeof(FlowSetSpringArmNode),
        typeof(FlowAddActionType),
        typeof(FlowRemoveActionType),
        typeof(FlowAddBuff),
        typeof(FlowRemoveBuff),
        typeof(FlowAddMoveSpeed),
        typeof(FlowSetAccelerationRate),
        typeof(FlowSetRollingVelocity),
        typeof(FlowStopMove),
        typeof(FlowStopCurveMove),
        typeof(FlowHoldMoveDir),
        typeof(FlowBounce),
        typeof(FlowBeHit),
        typeof(FlowStopBeHit),
        typeof(FlowRemoveBeHitState),
        typeof(FlowSetHitInfo),
        typeof(FlowHitConfigAndResult),
        typeof(FlowUseTriggerDamage),
        typeof(FlowCombineTriggerActive),
        typeof(FlowIgnoreCollisionLayer),
        typeof(FlowSetElementBase),
        typeof(FlowSetElementRule),
        typeof(FlowSetElectricShockSkeletonVisible),
        typeof(FlowSourceOperation),
        typeof(FlowSourceTargetNode),
        typeof(FlowGiveUp),
        typeof(FlowStruggle),
        typeof(FlowDropObject),
        typeof(FlowChangeBagItem),
        typeof(FlowCreateSceneObject<>),
        typeof(FlowCreateSuctionSceneObject),
        typeof(FlowHideObject),
        typeof(FlowHidePartBone),
        typeof(FlowChangeExpression),
        typeof(FlowLineRenderStart),
        typeof(FlowLineRenderEnd),
        typeof(FlowPlayFeel),
        typeof(FlowStopFeel),
        typeof(FlowStopTimeline),
        typeof(FlowTimelineCommand),
        typeof(FlowTriggerCameraEvent),
        typeof(FlowNotifyUIControlEvent),
        typeof(FlowCallSlot),
        typeof(FlowEnableAI),
        typeof(FlowLevelScoreAdd),
        typeof(FlowTriggerLevelEvent),
        typeof(FlowDataPoint),
        typeof(FlowMathReflectionVector),
        typeof(FlowPrintf),
        typeof(FlowTypedPrintf<,>),
    ];

    /// <summary>The entries by which a timer starts counting; entered otherwise it goes on by no link at once.</summary>
    private static readonly string[] TimerStarts = ["Start", "Restart"];

    /// <summary>A node, and the entry by which a link reaches it; null for where a run begins.</summary>
    private readonly record struct Step(string Node, string? Entry);

    /// <summary>
    /// Refuses the first circle, at the link of the node that closes it: first one with no way to choose, which goes
    /// round for ever whatever its nodes do, then one through a branch's way where none of its nodes changes a thing.
    /// </summary>
    public static void Refuse(IReadOnlyList<SourceValue> sources, Dictionary<string, FlowData> nodes)
    {
        var names = new Dictionary<FlowData, string>(ReferenceEqualityComparer.Instance);
        foreach (var (name, node) in nodes)
            names[node] = name;

        // Only a timer goes on otherwise by the entry that it is reached by.
        Step StepTo(FlowData node, string? entry) => new(names[node], node is FlowTimer ? entry ?? "" : null);

        foreach (var isChoosing in (bool[])[false, true])
        {
            List<(string Member, Step Target)> Next(Step step) =>
                [
                    .. LinksAtOnce(nodes[step.Node], step.Entry, isChoosing)
                        .Where(link => link.Target?.output is not null)
                        .Select(link => (link.Member, StepTo(link.Target!.output!, link.Target.key))),
                ];

            var done = new HashSet<Step>();
            foreach (var start in sources)
            {
                if (CircleFrom(new(start.Key, null), Next, [], done) is { } circle)
                    throw Refusal(circle, sources, nodes);
            }
        }
    }

    private static ContentException Refusal(
        List<(Step At, string Member)> circle,
        IReadOnlyList<SourceValue> sources,
        Dictionary<string, FlowData> nodes
    )
    {
        var (closing, member) = circle[^1];
        var source = sources.First(source => source.Key == closing.Node);
        var place = source[member] ?? source;
        var instantWaits = circle
            .Select(step => step.At.Node)
            .Distinct()
            .Where(name => nodes[name] is FlowDelay or FlowTimer)
            .Select(name =>
                $" ({name}, {Articles.A(nodes[name].GetType().Name)} of {SecondsOf(nodes[name])} s, goes on in the "
                + "frame it is entered)"
            );
        return place.Error(
            $"{circle[0].At.Node} leads back to itself, through "
                + string.Join(", ", circle.Skip(1).Select(step => step.At.Node).Append(circle[0].At.Node))
                + ", and none of these nodes waits"
                + string.Concat(instantWaits)
                + ": a run that reaches it would go round without end in one frame; a delay or a timer of more "
                + "than 0 s, or a wait for an event, in the circle makes it repeat"
        );
    }

    /// <summary>The steps on the way from <paramref name="at"/>, each with the link it leaves by, back to one of them.</summary>
    private static List<(Step At, string Member)>? CircleFrom(
        Step at,
        Func<Step, List<(string Member, Step Target)>> next,
        List<(Step At, string Member)> path,
        HashSet<Step> done
    )
    {
        if (done.Contains(at))
            return null;
        foreach (var (member, target) in next(at))
        {
            path.Add((at, member));
            var back = path.FindIndex(step => step.At == target);
            if (back >= 0)
                return path[back..];
            if (CircleFrom(target, next, path, done) is { } circle)
                return circle;
            path.RemoveAt(path.Count - 1);
        }
        done.Add(at);
        return null;
    }

    /// <summary>
    /// The links that a node follows within the call that reached it by <paramref name="entry"/>: the one exit of a
    /// step, every exit of a sequence, or the exit of a delay or a timer that has nothing to wait for; and, where
    /// <paramref name="isChoosing"/>, either way of a branch, among nodes that do nothing of their own.
    /// </summary>
    private static IEnumerable<(string Member, FlowOutput? Target)> LinksAtOnce(
        FlowData node,
        string? entry,
        bool isChoosing
    )
    {
        switch (node)
        {
            // Both test the time before they count it, so a time of 0 or less is over when they are entered.
            case FlowDelay delay when WaitsNothing(delay.m_ValueDelay, whenAbsent: false):
                return [("output", delay.output)];
            case FlowTimer timer when TimerStarts.Contains(entry) && WaitsNothing(timer.m_Time, whenAbsent: true):
                return [("Finish", timer.m_Finish)];
            // It starts each of its exits in turn within its own call.
            case FlowSequence sequence:
                return sequence.OutputList.Select(link => ("outputs", link));
        }

        var type = node.GetType();
        if (Overrides(type, nameof(FlowData.Exec)))
            return [];
        if (!isChoosing && node is FlowDataBase working && Working.Any(kind => IsOfKind(type, kind)))
            return [ExitOf(working)];
        if (Overrides(type, nameof(FlowData.OnExec)) && !Inert.Any(type.IsAssignableTo))
            return [];
        return node switch
        {
            FlowBranch branch when isChoosing => [("True", branch.trueOutput), ("False", branch.falseOutput)],
            FlowStep step when type.GetMethod(nameof(FlowStep.GetNextNode))!.DeclaringType == typeof(FlowStep) =>
            [
                ("output", step.output),
            ],
            _ => [],
        };
    }

    /// <summary>The one exit of a node that goes on by the same link whatever its run, with the key of its pin.</summary>
    private static (string Member, FlowOutput? Target) ExitOf(FlowDataBase node)
    {
        var exit = node.GetNextNode(null!);
        var pin = FieldLister
            .Of(node)
            .OfType<FlowControlOutput>()
            .FirstOrDefault(pin => ReferenceEquals(pin.flow_output, exit));
        return (pin?.key ?? "output", exit);
    }

    private static bool IsOfKind(Type type, Type kind)
    {
        if (!kind.IsGenericTypeDefinition)
            return type.IsAssignableTo(kind);
        for (var each = type; each is not null; each = each.BaseType)
        {
            if (each.IsGenericType && each.GetGenericTypeDefinition() == kind)
                return true;
        }
        return false;
    }

    /// <summary>A time written out as 0 or less; one that another node gives is not known here.</summary>
    private static bool WaitsNothing(FlowSingleValue? seconds, bool whenAbsent) =>
        seconds is null ? whenAbsent : !seconds.IsConnected && seconds.GetDefault() is float time && time <= 0;

    private static string SecondsOf(FlowData wait) =>
        ((wait as FlowDelay)?.m_ValueDelay ?? (wait as FlowTimer)?.m_Time)?.GetDefault() is float time
            ? time.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "0";

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance)!.DeclaringType is { } declaring
        && declaring != typeof(FlowData)
        && declaring != typeof(FlowDataBase);
}
