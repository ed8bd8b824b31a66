namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class LevelTargetInfo
{
    public string? m_AIInfo;
    public SceneNode? m_Pawnling;
}
