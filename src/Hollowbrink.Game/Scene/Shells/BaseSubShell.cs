namespace Hollowbrink.Game.Scene;

/// <summary>The base of the shells that stand for objects in a level.</summary>
[Unbuilt]
public partial class BaseSubShell : NodeComponent
{
    public void Dispose() { }
}
