namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class AudioShell : NodeComponent
{
    public Room? m_CurRoom;
}
