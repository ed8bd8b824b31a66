namespace Hollowbrink.Game.Level;

/// <summary>The guides that a level places.</summary>
[Unbuilt]
public partial class GuideSystemShell : NodeComponent
{
    public void EnterRoom(Room room) { }
}
