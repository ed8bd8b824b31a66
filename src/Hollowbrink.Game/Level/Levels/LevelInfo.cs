namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class LevelInfo : NodeComponent
{
    public List<LevelTargetInfo> m_LevelAITargets = [];
}
