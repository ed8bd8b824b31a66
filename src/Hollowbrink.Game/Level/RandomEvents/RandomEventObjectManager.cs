namespace Hollowbrink.Game.Level;

/// <summary>The random events that a level places.</summary>
[Unbuilt]
public partial class RandomEventObjectManager : NodeComponent
{
    public void Init(Room room) { }
}
