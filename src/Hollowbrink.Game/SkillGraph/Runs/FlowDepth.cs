using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>Chains run by recursion, so a cycle in a file would overflow the stack. This ends such a chain instead.</summary>
internal static class FlowDepth
{
    private static int s_depth;

    // Without this, a cycle that branches would go on to try each of its countless paths.
    private static bool s_isUnwinding;

    public static bool HasRoom(FlowInfo root)
    {
        if (s_isUnwinding)
            return false;
        if (RuntimeHelpers.TryEnsureSufficientExecutionStack())
            return true;

        Debug.LogError($"The graph {root.flow?.FlowName} runs in a circle; the chain has been ended.");
        s_isUnwinding = s_depth > 0;
        return false;
    }

    public static Scope Enter()
    {
        s_depth++;
        return default;
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => s_isUnwinding &= --s_depth > 0;
    }
}
