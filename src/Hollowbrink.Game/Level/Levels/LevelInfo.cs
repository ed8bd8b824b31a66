namespace Hollowbrink.Game.Level;

/// <summary>What a level tells its bots: their tuning and the targets they aim for.</summary>
public partial class LevelInfo : NodeComponent
{
    public float decisionFrequency = 1;
    public float avoidObstacleRate = 1;
    public float randomActionRate;
    public float movingJumpRate = 0.5f;
    public float pathRandomness = 0.75f;
    public List<string> levelStrategyConfig = [];
    public List<LevelTargetInfo> m_LevelAITargets = [];

    [NotStored]
    public Room? m_Room;

    /// <summary>Fills the four lists afresh with every target of the level, in order.</summary>
    public void GetLevelAITagets(
        List<SceneNode?> objects,
        List<string?> infos,
        List<float> values,
        List<Vector3> shapes
    )
    {
        objects.Clear();
        infos.Clear();
        values.Clear();
        shapes.Clear();
        foreach (var target in m_LevelAITargets)
            target.GetTargetObjects(objects, infos, values, shapes);
    }
}
