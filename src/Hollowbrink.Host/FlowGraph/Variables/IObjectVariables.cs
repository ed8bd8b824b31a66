namespace Hollowbrink.Host.FlowGraph;

/// <summary>A component that holds a node's variables, of the object kind and of any kinds of its own.</summary>
public interface IObjectVariables
{
    /// <summary>The set of that variable kind, or null for a kind the component does not keep.</summary>
    VariableDeclarations? VariablesOf(int kind);
}

/// <summary>The variables that outlive a graph: of each scene, and of the whole program.</summary>
public static class SharedVariables
{
    private static readonly Dictionary<LoadedScene, VariableDeclarations> ByScene = [];

    public static VariableDeclarations Application { get; } = new();

    /// <summary>Saved variables; this build keeps them for the run.</summary>
    public static VariableDeclarations Saved { get; } = new();

    public static VariableDeclarations OfScene(LoadedScene scene)
    {
        if (!ByScene.TryGetValue(scene, out var variables))
            ByScene[scene] = variables = new VariableDeclarations();
        return variables;
    }
}
