namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A run starts at the events of a graph, and goes from node to node only along control links, so a node that is
/// entered by a link runs only when a link from a node that runs leads to it. One that none reaches never runs, nor
/// does anything that it leads to. A node that gives values is asked for them whether or not it runs, and a timeline
/// is found by its name as well, so neither is told. In a graph without events, the battle side alone starts nodes, each
/// by its place, so none is told there.
/// </summary>
internal static class ReachCheck
{
    private const int NamesTold = 6;

    /// <summary>Tells each run of nodes that nothing reaches once, at the node where it begins.</summary>
    /// <param name="told">Nodes already told as the ones that a dead event was meant to start.</param>
    public static void Refuse(
        IReadOnlyList<SourceValue> sources,
        IReadOnlyList<FlowData> order,
        IReadOnlyList<SourceBody> bodies,
        IReadOnlySet<string> told,
        Compilation output
    )
    {
        // Without an event, a graph's nodes start only where the battle side names them by their place.
        if (!order.Any(IsEvent))
            return;
        List<int>[] links =
        [
            .. bodies.Select(body =>
                body.Links.Where(link => link.Target is not null).Select(link => IndexOf(order, link.Target!)).ToList()
            ),
        ];
        var reached = Spread(
            Enumerable.Range(0, order.Count).Where(index => Starts(order[index], bodies[index])),
            links
        );
        var entered = links.SelectMany(targets => targets).ToHashSet();

        // Told where a run that nothing reaches begins, where the link that would start it is missing; a circle
        // that nothing enters from outside is told at its first node in the file.
        var covered = new HashSet<int>(reached);
        var heads = Enumerable.Range(0, order.Count).OrderBy(index => entered.Contains(index));
        foreach (var head in heads)
        {
            if (covered.Contains(head))
                continue;
            var cut = Spread([head], links).Where(index => !reached.Contains(index)).ToList();
            covered.UnionWith(cut);
            if (!told.Contains(sources[head].Key) && !Asked(head, cut, sources, order))
                output.Error(
                    sources[head].Line,
                    $"\"{sources[head].Key}\": " + Told(head, cut, sources, order, bodies, reached)
                );
        }
    }

    private static string Told(
        int head,
        List<int> cut,
        IReadOnlyList<SourceValue> sources,
        IReadOnlyList<FlowData> order,
        IReadOnlyList<SourceBody> bodies,
        IReadOnlyCollection<int> reached
    )
    {
        var after = cut.Skip(1).Select(index => sources[index].Key).ToList();
        var names =
            string.Join(", ", after.Take(NamesTold))
            + (after.Count > NamesTold ? $" and {after.Count - NamesTold} more" : "");
        var what = after.Count switch
        {
            0 => "so it never runs",
            1 => $"nor to {names}, which it leads to, so neither runs",
            _ => $"nor to the {after.Count} nodes that it leads to, {names}, so none of them runs",
        };
        return $"no link of a node that runs leads to this {order[head].GetType().Name}, which only a link starts, "
            + $"{what}; {Hint(head, sources, order, bodies, reached)}";
    }

    /// <summary>
    /// The link that is missing, where the node reads the values of a node that runs and links nowhere, which is
    /// likely the one meant to start it; else a guess at the node written before it.
    /// </summary>
    private static string Hint(
        int head,
        IReadOnlyList<SourceValue> sources,
        IReadOnlyList<FlowData> order,
        IReadOnlyList<SourceBody> bodies,
        IReadOnlyCollection<int> reached
    )
    {
        var target =
            sources[head].Key
            + (
                FieldLister.Of(order[head]).OfType<FlowControlInput>().ToList() is [var first, _, ..]
                    ? "." + first.key
                    : ""
            );
        string? Loose(int other) =>
            other >= 0 && other != head && reached.Contains(other)
                ? bodies[other].Links.FirstOrDefault(link => link.Target is null).Exit
                : null;

        for (var other = 0; other < sources.Count; other++)
            if (GraphReader.Reads(sources[head], sources[other].Key) && Loose(other) is { } exit)
                return $"give \"{sources[other].Key}\", whose values it reads and whose \"{exit}\" links nowhere, the "
                    + $"link \"{exit}\": \"{target}\"";
        const string Start = "link it from the node or the event that is to start it";
        return Loose(head - 1) is { } before
            ? $"{Start}, perhaps \"{sources[head - 1].Key}\", the node before it, whose \"{before}\" links nowhere: "
                + $"\"{before}\": \"{target}\""
            : Start;
    }

    /// <summary>
    /// Events start runs, and a node that has neither an entry nor an exit only gives values. A finish makes its graph a
    /// function by being there, which may be meant to end only when it is aborted.
    /// </summary>
    private static bool Starts(FlowData node, SourceBody body) =>
        IsEvent(node)
        || node is FlowFinishFunction
        || !FieldLister.Of(node).OfType<FlowControlInput>().Any() && body.Links.Count == 0;

    /// <summary>
    /// Whether a node outside the run asks the run's first node for its values, or finds it, a timeline, by its name:
    /// then it serves that node as written.
    /// </summary>
    private static bool Asked(
        int head,
        List<int> cut,
        IReadOnlyList<SourceValue> sources,
        IReadOnlyList<FlowData> order
    ) =>
        Enumerable
            .Range(0, sources.Count)
            .Where(other => !cut.Contains(other))
            .Any(other =>
                GraphReader.Reads(sources[other], sources[head].Key)
                || order[head] is FlowTimeline { Name: { Length: > 0 } name } && Names(sources[other], name)
            );

    private static bool IsEvent(FlowData node) =>
        node is FlowEntry
        || node.GetType()
            .GetInterfaces()
            .Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IFlowEventNode<>));

    /// <summary>Whether a text anywhere in the value is the name.</summary>
    private static bool Names(SourceValue value, string name) =>
        value.Kind switch
        {
            System.Text.Json.JsonValueKind.String => value.Text == name,
            System.Text.Json.JsonValueKind.Object => value.Members.Any(member => Names(member, name)),
            System.Text.Json.JsonValueKind.Array => value.Items.Any(item => Names(item, name)),
            _ => false,
        };

    private static int IndexOf(IReadOnlyList<FlowData> order, FlowData node)
    {
        for (var index = 0; index < order.Count; index++)
            if (ReferenceEquals(order[index], node))
                return index;
        return -1;
    }

    /// <summary>The nodes that the links lead to from these, these first, in the order that they are met.</summary>
    private static List<int> Spread(IEnumerable<int> from, List<int>[] links)
    {
        var met = new HashSet<int>();
        var reached = new List<int>();
        var next = new Queue<int>(from);
        while (next.TryDequeue(out var index))
            if (index >= 0 && met.Add(index))
            {
                reached.Add(index);
                foreach (var target in links[index])
                    next.Enqueue(target);
            }
        return reached;
    }
}
