/*
 * Resolves a level's named target into entries on four parallel lists, adding to whatever the
 * caller already holds there. The target's type picks the branch: a placed part directly, or a
 * scan of the scene objects of one kind, filtered by key or template id. All branches end in the
 * same append step, so the lists grow in step with each other.
 */
namespace Hollowbrink.Game.Level;

/// <summary>A target that a level names for its bots: a placed part, or objects of a kind by key or template.</summary>
[Stored]
public partial class LevelTargetInfo
{
    public enum LevelTargetType
    {
        StaticShell,
        DynamicLevelObject,
        DynamicSceneObject,
    }

    public LevelTargetType m_Type;
    public SceneNode? m_Pawnling;
    public SceneObjectType m_SceneObjectType;
    public int m_Tid;
    public string? m_Key;
    public string? m_AIInfo;
    public float m_Value;
    public Vector3 m_Shape;

    /// <summary>Appends one entry to each list for every target named.</summary>
    public void GetTargetObjects(
        List<SceneNode?> aiGameObjects,
        List<string?> aiInfos,
        List<float> aiValues,
        List<Vector3> aiShapes
    )
    {
        switch (m_Type)
        {
            // A shell that has its scene object answers with its own node; otherwise the placed
            // part stands for itself. A missing or dead part fails this guard, and nothing is
            // appended.
            case LevelTargetType.StaticShell when m_Pawnling.IfAlive() is { } pawnling:
                var shell = pawnling.GetInAncestors<SceneObjectDataShell>();
                Append(shell?.SceneObject != null ? shell.Node : pawnling);
                break;
            case LevelTargetType.DynamicLevelObject:
                foreach (var sceneObject in OfKind())
                {
                    if (sceneObject is LevelObject level && level.m_Key == m_Key)
                        Append(sceneObject.pawnling);
                }
                break;
            case LevelTargetType.DynamicSceneObject:
                foreach (var sceneObject in OfKind())
                {
                    if (sceneObject.m_TID == m_Tid)
                        Append(sceneObject.pawnling);
                }
                break;
        }

        // A null target still adds a full entry, which keeps the four lists aligned.
        void Append(SceneNode? target)
        {
            aiGameObjects.Add(target);
            aiInfos.Add(m_AIInfo);
            aiValues.Add(m_Value);
            aiShapes.Add(m_Shape);
        }
    }

    private List<SceneObject> OfKind() =>
        qkGlobalDatabase.GameSceneObjectManager.GetSceneObjectList(m_SceneObjectType) ?? [];
}
