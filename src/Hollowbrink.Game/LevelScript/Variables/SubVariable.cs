namespace Hollowbrink.Game.LevelScript;

/// <summary>Makes a node below a level known to the level's variables.</summary>
[Unbuilt]
public sealed partial class SubVariable : NodeComponent
{
    public Variables? Parent => null;

    public void Add(Variables parent) { }

    public void Dispose() { }
}
