namespace Hollowbrink.Game.UI;

/// <summary>
/// The names by which a script finds the nodes of its window are a contract with the window's template. One that the
/// template does not keep is named here, once, as a warning: the script gets nil, and fails later without a word of
/// which node it lacked.
/// </summary>
internal static class ScriptLookups
{
    private static readonly HashSet<string> Told = [];

    /// <summary>What was found under a node, by name; none is told of, unless there was no node to look under.</summary>
    public static SceneNode? Node(SceneNode? found, SceneNode? parent, string? name)
    {
        if (found is null && parent.IsAlive())
            TellOnce($"No node \"{name}\" under {parent.Path}, where a script looks for it");
        return found;
    }

    /// <summary>A component of a node that was found by name.</summary>
    public static object? Part(object? found, SceneNode node, string type)
    {
        if (found is null)
            TellOnce($"The node {node.Path}, which a script takes for {Articles.A(type)}, has none");
        return found;
    }

    private static void TellOnce(string warning)
    {
        if (Told.Add(warning))
            Debug.LogWarning(warning);
    }
}
