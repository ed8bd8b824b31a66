namespace Hollowbrink.Game.LevelScript;

/// <summary>Makes a node below a level known to the level's variables.</summary>
[Unbuilt]
public sealed partial class SubVariable : NodeComponent
{
    public GraphVariables? Parent => null;

    public void Add(GraphVariables parent) { }

    public void Dispose() { }

    public int SubObjectId { get; set; }
    public LevelShell? Level => null;
}
