/*
 * Ties the root node of a model to the scene object that owns it, and lets effects that hold any
 * node of the model change the owner's speed for a while. SetSceneObject must come first, because
 * SetSpeed and ResetSpeed climb to the root and compare it with the stored one. SetSpeed keeps the
 * old speed and velocity in the component for ResetSpeed to put back, so the two belong in pairs.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>How feedback effects reach a character through its model.</summary>
public interface ITTSO
{
    void SetSpeed(SceneNode? tParam, float speed);
    void ResetSpeed(SceneNode? tParam);
    SceneNode? GetTransformFromResPath(string resPath);
}

/// <summary>Leads from the root of a model back to its scene object.</summary>
public sealed class TransformToSceneObject : NodeComponent, ITTSO
{
    private const float RecoverSpace = 0.2f;

    private SceneNode? m_TransObject;
    private float m_Speed;
    private Vector3 m_Vel;

    public SceneObject? m_Actor { get; private set; }

    public static SceneNode? GetRoot(SceneNode? node) => node?.Root;

    public void SetSceneObject(SceneNode model, SceneObject owner) => (m_TransObject, m_Actor) = (model, owner);

    /// <summary>
    /// Matches the stored root alone: a child node gives null quietly, while a null node or an
    /// unset binding also logs an error.
    /// </summary>
    public SceneObject? GetSceneObjectByTransfrom(SceneNode? tParam)
    {
        if (m_TransObject != null && m_Actor != null && tParam != null)
            return tParam == m_TransObject ? m_Actor : null;

        Debug.LogError($"TransformToSceneObject TransObject : {m_TransObject}, m_Actor : {m_Actor}, tParam : {tParam}");
        return null;
    }

    public void SetSpeed(SceneNode? tParam, float speed)
    {
        if (GetSceneObjectByTransfrom(GetRoot(tParam)) is not Actor actor)
            return;

        (m_Speed, m_Vel) = (actor.m_AniSpeed, actor.Velocity);
        actor.PlayerControlComponent?.m_ExtraCanInput = false;
        actor.SetAniSpeed(speed, false, RecoverSpace);
        // A velocity of (4, 0, 0) at speed 0.5 becomes (2, 0, 0) until ResetSpeed restores the
        // saved one.
        actor.Velocity *= speed;
    }

    public void ResetSpeed(SceneNode? tParam)
    {
        if (GetSceneObjectByTransfrom(GetRoot(tParam)) is not Actor actor)
            return;

        actor.PlayerControlComponent?.m_ExtraCanInput = true;
        actor.SetAniSpeed(m_Speed, false, RecoverSpace);
        actor.Velocity = m_Vel;
        (m_Speed, m_Vel) = (1, Vector3.Zero);
    }

    /// <summary>
    /// Takes the first actor whose config row yields exactly this path; actors without a row are
    /// passed over, and no match gives null.
    /// </summary>
    public SceneNode? GetTransformFromResPath(string resPath) =>
        qkGlobalDatabase
            .GameSceneObjectManager.GetSceneObjectList(SceneObjectType.Actor)
            ?.Find(actor => actor.m_SceneMonsterConfig is { } row && SceneObject.ModelPathOf(row) == resPath)
            ?.pawnling;
}
