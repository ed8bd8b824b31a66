/*
 * Looks up the aim constraints and ragdoll in the model's node tree and passes commands on to
 * them. InitIK and InitRagdoll have to find these parts first; until then OperateIK and
 * StartRagdoll do nothing.
 */
namespace Hollowbrink.Game.Scene;

// The parts of the model that the character drives: aim constraints, ragdoll and muzzle points.
public partial class Actor
{
    public bool m_StartRagdoll;
    private RagdollMixer? m_Ragdoll;
    private List<CustomMultiAimConstraint> Lst_IK = [];

    public void InitIK()
    {
        // A search that finds nothing leaves the present list in place.
        if (pawnling?.Find("RigHolder")?.GetAllInTree<CustomMultiAimConstraint>(includeInactive: true) is [_, ..] found)
            Lst_IK = found;
    }

    public void OperateIK(int index, SceneNode? targettrans, int operateid)
    {
        // The cast turns a negative index into a huge one, so a single comparison rejects both
        // ends.
        if ((uint)index < Lst_IK.Count)
            Lst_IK[index].ModifySourceObjects(0, targettrans, operateid);
    }

    public void StartRagdoll(bool start)
    {
        if (!m_Ragdoll.IsAlive())
            return;

        m_StartRagdoll = start;
        // m_StartRagdoll records the request, while going limp also needs the global setting; with
        // that off, a start still selects the animated state.
        var goesLimp = start && qkGlobalDatabase.Instance.OpenRagdoll;
        m_Ragdoll.SetCollidersOpen(goesLimp);
        m_Ragdoll.BeginTransition(goesLimp ? RagdollMixer.LimpState : RagdollMixer.AnimatedState);
    }

    /// <summary>The local position of that muzzle point; only main characters have any.</summary>
    public Vector3 GetMuzzlePoint(string muzzlename)
    {
        if (!IsMainchar || !HasModel || anchorPointComp == null)
            return Vector3.Zero;

        foreach (var point in anchorPointComp.m_MuzzleList)
        {
            if (point?.Name == muzzlename)
                return point.LocalPosition;
        }
        return Vector3.Zero;
    }

    public void AddDebugPos(int key, Vector3 pos, Colour color) =>
        pawnling?.Get<ActorPropertyDebug>()?.AddPos(key, pos, color);

    private void InitRagdoll(SceneNode model)
    {
        m_Ragdoll = model.GetInTree<RagdollMixer>(includeInactive: true);
        if (m_CapsuleCollider != null)
            m_Ragdoll?.IgnoreCollisions(m_CapsuleCollider);
        // Puts the mixer into its animated state, with its colliders closed, before the node may
        // be switched off.
        StartRagdoll(false);
        if (!qkGlobalDatabase.Instance.OpenRagdoll)
            model.Find("Ragdoll")?.SetActive(false);
    }
}
