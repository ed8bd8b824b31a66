namespace Hollowbrink.Game.SkillGraph;

/// <summary>What a node's complaint ends with, so that a designer can find the graph and the node.</summary>
public enum ReportSuffix
{
    None,

    /// <summary>The graph's name.</summary>
    Name,

    /// <summary>The graph's name, ", pos : " and the node's editor position.</summary>
    NamePos,

    /// <summary>The graph's path.</summary>
    Path,

    /// <summary>The graph's path and name, joined by a comma.</summary>
    PathName,
}

/// <summary>Reading a node's inputs, and telling of those that are missing.</summary>
public static class NodeReport
{
    /// <summary>An editor position as a message shows it: "(x, y)" with one decimal.</summary>
    public static string EditorText(Vector2 position) =>
        FormattableString.Invariant($"({position.X:F1}, {position.Y:F1})");

    public static string Where(this FlowData node, FlowInfo root, ReportSuffix suffix) =>
        suffix switch
        {
            ReportSuffix.Name => root.flow.FlowName,
            ReportSuffix.NamePos => $"{root.flow.FlowName}, pos : {EditorText(node.editor_position)}",
            ReportSuffix.Path => root.flow.m_Path,
            ReportSuffix.PathName => $"{root.flow.m_Path},{root.flow.FlowName}",
            _ => "",
        };

    public static void Complain(this FlowData node, FlowInfo root, string message, ReportSuffix suffix) =>
        Debug.LogError(message + node.Where(root, suffix));

    /// <summary>An object input of a type; absent, empty or of another type, it is logged and answers null.</summary>
    public static T? Need<T>(
        this FlowData node,
        FlowPort<object?>? port,
        FlowInfo root,
        string complaint,
        ReportSuffix suffix
    )
        where T : class
    {
        if (port.As<T>(root) is { } value)
            return value;
        node.Complain(root, complaint, suffix);
        return null;
    }

    /// <summary>An object input that a file may leave out, with a complaint for each way of missing it.</summary>
    public static T? Require<T>(FlowPort<object?>? port, FlowInfo root, string absent, string wrongKind)
        where T : class
    {
        if (port.IsMissing(absent))
            return null;
        if (port.As<T>(root) is { } value)
            return value;
        Debug.LogError(wrongKind);
        return null;
    }

    /// <summary>Both the stand-alone test and the graph's authority over this node.</summary>
    public static bool MayAct(this FlowData node, FlowInfo root) =>
        BattleLogicManager.IsStandAloneOrServerMode() && SkillFlowDataManager.HasUserLocation(root, node);

    public static bool HasAuthority(this FlowData node, FlowInfo root) =>
        SkillFlowDataManager.HasUserLocation(root, node);
}
