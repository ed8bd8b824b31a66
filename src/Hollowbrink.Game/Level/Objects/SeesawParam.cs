namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class SeesawParam : LevelObjectParam
{
    public Quaternion m_SourceRotation;
}
