/*
 * Remembers one pair of instance node and effect, set by SetGameMagic, and gives the effect back
 * to whoever presents that same node.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>Leads from an effect's instance back to the effect.</summary>
public sealed class TransformToGameMagic : NodeComponent
{
    private SceneNode? m_TransObject;
    private GameMagic? m_GameMagic;

    public void SetGameMagic(SceneNode instance, GameMagic magic) => (m_TransObject, m_GameMagic) = (instance, magic);

    public GameMagic? GetGameMagicByTransform(SceneNode? tParam)
    {
        // A different node quietly gives null; a null argument or a pair not yet set is logged as
        // well.
        if (m_TransObject != null && m_GameMagic != null && tParam != null)
            return tParam == m_TransObject ? m_GameMagic : null;

        Debug.LogError(
            $"Quiran: TransformToGameMagic TransObject : {m_TransObject}, m_Actor : {m_GameMagic}, tParam : {tParam}"
        );
        return null;
    }
}
