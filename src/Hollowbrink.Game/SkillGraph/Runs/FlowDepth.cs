using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>Chains run by recursion, so a cycle in a file would overflow the stack. This ends such a chain instead.</summary>
internal static class FlowDepth
{
    private static int s_depth;

    // Without this, a cycle that branches would go on to try each of its countless paths.
    private static bool s_isUnwinding;

    // The node begun at each depth of the chain, so that the nodes going round can be told when it is ended.
    private static FlowData?[] s_chain = new FlowData?[64];

    /// <param name="node">The node about to begin, or whose value is about to be read.</param>
    public static bool HasRoom(FlowInfo root, FlowData node)
    {
        if (s_isUnwinding)
            return false;
        if (RuntimeHelpers.TryEnsureSufficientExecutionStack())
            return true;

        Debug.LogError(
            $"The graph {root.flow?.FlowName} runs in a circle {Through(node)}, counted from 0 in the order of its "
                + "file; the chain has been ended."
        );
        s_isUnwinding = s_depth > 0;
        return false;
    }

    public static Scope Enter(FlowData node)
    {
        if (s_depth == s_chain.Length)
            Array.Resize(ref s_chain, s_depth * 2);
        s_chain[s_depth++] = node;
        return default;
    }

    /// <summary>
    /// The nodes begun since the node last began, from the first of them in its file. A node whose value is read is
    /// no step of the chain: for one that is not in it, the circle is that of the node last begun, which reads it,
    /// and where that node began but once, the values read go round, and the node is told alone.
    /// </summary>
    private static string Through(FlowData node)
    {
        var (circling, before) =
            s_depth == 0 || Array.LastIndexOf(s_chain, node, s_depth - 1) >= 0
                ? (node, s_depth)
                : (s_chain[s_depth - 1]!, s_depth - 1);
        var last = before == 0 ? -1 : Array.LastIndexOf(s_chain, circling, before - 1);
        if (last < 0)
            return $"through node {Told(node)}";

        var circle = s_chain[last..before].OfType<FlowData>().ToList();
        if (circle is [var alone])
            return $"through node {Told(alone)}";
        var first = circle.IndexOf(circle.MinBy(IndexOf)!);
        return "through nodes " + string.Join(", ", circle[first..].Concat(circle[..first]).Select(Told));
    }

    private static int IndexOf(FlowData node) => node.parent?.GetIndex(node) ?? -1;

    private static string Told(FlowData node) => $"{IndexOf(node)} ({node.GetType().Name})";

    public readonly struct Scope : IDisposable
    {
        public void Dispose()
        {
            s_chain[--s_depth] = null;
            s_isUnwinding &= s_depth > 0;
        }
    }
}
