namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class LevelShell : NodeComponent
{
    public Room? m_CurRoom;
    public RecordPoint? m_DefaultRecordPoint;
}
