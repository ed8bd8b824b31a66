namespace Hollowbrink.Host.FlowGraph;

/// <summary>A function of a flow graph; the values of its last return are kept with it.</summary>
public sealed class FlowFunctionDeclaration(string name) : FunctionDeclaration<ScriptGraph, ScriptGraphAsset>(name)
{
    /// <summary>The values of the last return, by the output unit's input keys.</summary>
    public Dictionary<string, object?> localOutputs { get; } = new(StringComparer.Ordinal);

    public override GraphMachine? machine => self.IfAlive()?.Get<GraphMachine>();

    /// <summary>One input and one output unit.</summary>
    protected override ScriptGraph DefaultGraph()
    {
        var graph = new ScriptGraph();
        graph.Add(new GraphInputUnit()).Position = new Vector2(-250, -30);
        graph.Add(new GraphOutputUnit()).Position = new Vector2(105, -30);
        return graph;
    }

    protected override ScriptGraph? GraphOf(ScriptGraphAsset macro) => macro.Graph;
}
