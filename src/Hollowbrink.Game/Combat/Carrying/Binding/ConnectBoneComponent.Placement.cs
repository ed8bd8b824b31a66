/*
 * Keeps a model parented to the bone of the object that carries it and sets its local offset
 * there. BindingWithParentData records the carrier and raises m_ChangePNode; UpdateBindingBone
 * then tries to attach the model and is tried again from Tick, because the model, the carrier or
 * the bone may not be ready yet. RefreshOffsetInfo follows in the same tick, since an offset is
 * only written once the model has a parent. InitAnchorAndCollider must have filled the anchor
 * array on the carrier's component before anything can hang there.
 */
namespace Hollowbrink.Game.Combat;

// Hanging the model at its carrier's bone. This runs in both run modes.
public sealed partial class ConnectBoneComponent
{
    public bool IsPush;

    // Kept with the placement state; nothing reads it.
    public int offsetChangeType;

    /// <summary>The model is not yet under the parent that it should have.</summary>
    private bool m_ChangePNode;
    /// <summary>
    /// Indexed by AnchorPartType. It is empty until InitAnchorAndCollider runs and may be shorter
    /// than Max, so read it through GetAnchorPartPoint.
    /// </summary>
    private SceneNode?[] m_AnchorPartBone = [];
    /// <summary>
    /// The last row that was not null, kept so that RefreshOfffset can apply it again;
    /// RefreshOffsetInfo clears it when there is no carrier.
    /// </summary>
    private DB_OffsetInfo? m_BehuggedOffsetInfo;
    private SceneNode? m_RefusedBone;

    private SceneObject? ComboBody => Owner.ComboComponent?.m_Body;

    public override void InitWithGameObject() => InitAnchorAndCollider();

    public override bool HasWork => !(Owner.IsInteractive && Owner.CheckDebuffState(BuffState.Idle));

    public override void Tick(float deltaTime)
    {
        if (Owner.IsInteractive && Owner.CheckDebuffState(BuffState.Idle))
            return;

        UpdateBindingBone(Owner.EAnchorPartType);
        RefreshOffsetInfo();
    }

    public void InitTemplate() { }

    /// <summary>
    /// A short or missing anchor array is only logged. Initialisation goes on, and a lookup of an
    /// absent part gives null.
    /// </summary>
    public void InitAnchorAndCollider()
    {
        const int AllParts = (int)AnchorPartType.Max;
        m_AnchorPartBone = Owner.anchorPointComp?.m_AnchorPartBone ?? [];
        if (Owner.anchorPointComp != null)
        {
            if (Owner.IsNetPlayer && m_AnchorPartBone.Length < AllParts)
                Debug.LogError(
                    $"AnchorPartBone 节点数量 : {m_AnchorPartBone.Length}, max : {AllParts}, TID : {Owner.m_TID}"
                );
        }
        else if (Owner is Actor)
        {
            Debug.LogError(
                $"缺少ActAnchorPoint脚本 gameobject : {Owner.pawnling?.Name} actor_uid : {Owner.m_UID}"
                    + $", tid : {Owner.m_TID} type : {Owner.GetObjectType()}"
            );
        }
    }

    /// <summary>
    /// The cast to uint turns a negative part into a huge number, -1 into 4294967295, so the one
    /// comparison rejects both ends of the range.
    /// </summary>
    public SceneNode? GetAnchorPartPoint(AnchorPartType part) =>
        (uint)part < Math.Min((int)AnchorPartType.Max, m_AnchorPartBone.Length)
            ? m_AnchorPartBone[(int)part].IfAlive()
            : null;

    public void BindingWithParentData(SceneObject? pnode, AnchorPartType anchorPartType)
    {
        SetFinalOwner(pnode, 0);
        Owner.PNode = pnode;
        // Must come before UpdateBindingBone, which returns at once while the flag is down.
        ResetChangePNode();
        UpdateBindingBone(anchorPartType);
    }

    public void ResetChangePNode() => m_ChangePNode = true;

    public void UpdateBindingBone(AnchorPartType anchorPartType)
    {
        if (!m_ChangePNode)
            return;

        // Stored before the loading check, so that Tick repeats the attempt with this part once
        // the model is loaded.
        Owner.EAnchorPartType = anchorPartType;
        if (!Owner.IsModelLoaded)
            return;

        // A loaded carrier comes first, then the combo body, and only an owner without a carrier
        // is detached. The combo branch leaves the flag up, so the body's anchor part is looked up
        // again on later ticks.
        if (Owner.PNode is { IsModelLoaded: true } carrier)
            m_ChangePNode = !HangAt(carrier, anchorPartType);
        else if (ComboBody is { } body)
            HangAt(body, Owner.GetBeHugAnchorPart(body));
        else if (Owner.PNode == null && Owner.Parent != null)
            Detach();
    }

    public void RefreshOffsetInfo()
    {
        IsPush = false;
        if ((ComboBody ?? Owner.PNode) is not { } carrier)
        {
            m_BehuggedOffsetInfo = null;
            return;
        }

        // The row is chosen by the pair of config ids, carrier first; an object without a config
        // counts as id 0.
        var row = qkGlobalDatabase.BattleLogicManager.GetOffsetInfo(RowId(carrier), RowId(Owner));
        SetLocalOffset(row, false, carrier.IsGroupEqual(Owner));

        static int RowId(SceneObject so) => so.m_SceneMonsterConfig?.id ?? 0;
    }

    public void RefreshOfffset() => SetLocalOffset(m_BehuggedOffsetInfo, IsPush, false);

    /// <summary>
    /// A null row moves nothing and leaves the cached one in place. Push values win over friend
    /// values when both flags are set.
    /// </summary>
    public void SetLocalOffset(DB_OffsetInfo? info, bool isPush, bool isFriend)
    {
        IsPush = isPush;
        m_BehuggedOffsetInfo = info ?? m_BehuggedOffsetInfo;

        // Without a bone above it, the offset would put the model beside the world's origin.
        if (info == null || Owner.Parent == null)
            return;

        var (position, euler) =
            isPush ? (info.PushPosition, info.PushRotationEuler)
            : isFriend ? (info.FriendPosition, info.FriendRotationEuler)
            : (info.Position, info.RotationEuler);
        Owner.SetLocalPosition(position);
        Owner.SetLocalRotation(Quaternion.FromEuler(euler));
    }

    /// <summary>
    /// True means that this call changed the parent. A missing bone, a refused bone and a bone that
    /// is already the parent all give false.
    /// </summary>
    private bool HangAt(SceneObject carrier, AnchorPartType part)
    {
        if (carrier.ConnectBoneComponent?.GetAnchorPartPoint(part) is not { } bone || Owner.Parent == bone)
            return false;
        // A carrier that hangs below the owner, or the owner itself, waits as a missing bone does.
        if (!Owner.MayHangUnder(bone, ref m_RefusedBone))
            return false;

        Owner.Parent = bone;
        return true;
    }

    private void Detach()
    {
        // Lowered before the socket check, so a model held by a bound socket keeps its parent and
        // is not tested again each tick.
        m_ChangePNode = false;
        if (Owner.BoundComponent?.IsBoundSocket() == true)
            return;

        Owner.Parent = null;
        Owner.pawnling?.LocalScale = Owner.Scale;
    }
}
