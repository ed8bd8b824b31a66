using System.Globalization;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>The endings of node messages that say which graph, and where in it, a fault lies.</summary>
public static class NodePlace
{
    /// <summary>The graph's name, then ", pos : " and the node's editor position, as in "Hero, pos : (12.0, -3.5)".</summary>
    public static string At(this FlowData node, FlowInfo root) =>
        $"{root.flow.FlowName}, pos : {PositionText(node.editor_position)}";

    /// <summary>Two components with one decimal each, in parentheses.</summary>
    public static string PositionText(Vector2 position) =>
        string.Create(CultureInfo.InvariantCulture, $"({position.X:F1}, {position.Y:F1})");
}
