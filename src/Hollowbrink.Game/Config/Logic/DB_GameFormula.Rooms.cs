/*
 * Runs a formula for a group or an actor by handing Evaluate a callback that looks up each
 * bracketed data type.
 */
namespace Hollowbrink.Game.Config;

// A formula reads the level data of one group or one actor in a room.
public sealed partial class DB_GameFormula
{
    /// <summary>
    /// The cast drops the fraction, so 7/2 scores 3. Both overloads share the steps compiled into
    /// m_ListView on first use.
    /// </summary>
    public int CalculateValue(Room room, int group) => (int)CalculateScore(room, group, ScoreView, m_ListView);

    public int CalculateValue(Room room, SceneObject actor) => (int)CalculateScore(room, actor, ScoreView, m_ListView);

    /// <summary>
    /// Give each text its own node list.
    /// </summary>
    public float CalculateScore(Room room, int group, string? text, List<ConfigNode> nodes) =>
        Evaluate(text, nodes, (room, group), static (of, type) =>
            qkGlobalDatabase.LevelInfoManager.GetData((LevelDataType)type, of.room.uid, of.group)
        );

    public float CalculateScore(Room room, SceneObject actor, string? text, List<ConfigNode> nodes) =>
        Evaluate(text, nodes, (room, actor), static (of, type) =>
            qkGlobalDatabase.LevelInfoManager.GetData(of.actor, true, (LevelDataType)type, of.room.uid)
        );
}
