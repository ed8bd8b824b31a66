using System.Reflection;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A node that finishes at once starts its next node inside its own call, so links that lead round to where they
/// began, with no node between that waits, would go round without end in one frame.
/// </summary>
internal static class CircleCheck
{
    /// <summary>Nodes of their own work that always finish at once, read one by one.</summary>
    private static readonly HashSet<Type> ReadAsInstant = [typeof(FlowPlaySound)];

    /// <summary>Refuses the first circle, at the link of the node that closes it.</summary>
    public static void Refuse(IReadOnlyList<SourceValue> sources, Dictionary<string, FlowData> nodes)
    {
        var names = new Dictionary<FlowData, string>(ReferenceEqualityComparer.Instance);
        foreach (var (name, node) in nodes)
            names[node] = name;
        var next = sources.ToDictionary(
            source => source.Key,
            source =>
                LinksAtOnce(nodes[source.Key])
                    .Where(link => link.Target?.output is not null)
                    .Select(link => (link.Member, Target: names[link.Target!.output!]))
                    .ToList()
        );

        var done = new HashSet<string>();
        foreach (var start in sources)
        {
            if (CircleFrom(start.Key, next, [], done) is not { } circle)
                continue;
            var (closing, member) = circle[^1];
            var source = sources.First(source => source.Key == closing);
            var place = source[member] ?? source;
            throw place.Error(
                $"{circle[0].Node} leads back to itself, through "
                    + string.Join(", ", circle.Skip(1).Select(step => step.Node).Append(circle[0].Node))
                    + ", and none of these nodes waits: a run that reaches it would go round without end in one "
                    + "frame; a delay, a timer or a wait for an event in the circle makes it repeat"
            );
        }
    }

    /// <summary>The nodes on the way from <paramref name="node"/>, each with the link it leaves by, back to one of them.</summary>
    private static List<(string Node, string Member)>? CircleFrom(
        string node,
        Dictionary<string, List<(string Member, string Target)>> next,
        List<(string Node, string Member)> path,
        HashSet<string> done
    )
    {
        if (done.Contains(node))
            return null;
        foreach (var (member, target) in next[node])
        {
            path.Add((node, member));
            var back = path.FindIndex(step => step.Node == target);
            if (back >= 0)
                return path[back..];
            if (CircleFrom(target, next, path, done) is { } circle)
                return circle;
            path.RemoveAt(path.Count - 1);
        }
        done.Add(node);
        return null;
    }

    /// <summary>
    /// The links that a node follows within the call that reached it: the one exit of a step, or either way of a
    /// branch, where the node does nothing of its own that could wait.
    /// </summary>
    private static IEnumerable<(string Member, FlowOutput? Target)> LinksAtOnce(FlowData node)
    {
        var type = node.GetType();
        if (Overrides(type, nameof(FlowData.Exec)))
            return [];
        if (Overrides(type, nameof(FlowData.OnExec)) && !ReadAsInstant.Contains(type))
            return [];
        return node switch
        {
            FlowBranch branch => [("True", branch.trueOutput), ("False", branch.falseOutput)],
            FlowStep step when type.GetMethod(nameof(FlowStep.GetNextNode))!.DeclaringType == typeof(FlowStep) =>
            [
                ("output", step.output),
            ],
            _ => [],
        };
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance)!.DeclaringType is { } declaring
        && declaring != typeof(FlowData)
        && declaring != typeof(FlowDataBase);
}
