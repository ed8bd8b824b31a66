/*
 * Runs the carried end of a bone link and the operations on whole chains of carriers.
 * BeCarryUpConnect links the owner to its carrier, sets the states of being held and publishes the
 * link as attributes; BeUnCarryUpConnect takes this back. The chain methods recurse through the
 * bags listed by AllConnected, either to pass the root holder down or to empty the bags.
 * BindingWithParent and UnBindingFromParent do not test Decides themselves, so their callers here
 * do it first.
 */
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Combat;

// The carried side: its states, and the chains in which what is carried carries in turn.
public sealed partial class ConnectBoneComponent
{
    private const int DeepestChain = 4;
    private const int UnboundPart = -1;

    /// <summary>The one template whose body, not its attack, is switched off in an enemy's hands.</summary>
    private const int KeepsAttackWhenCarried = 100022;

    public void BeCarryUpConnect(SceneObject attack, AnchorPartType anchorPartType)
    {
        if (!Decides)
            return;

        var isFriend = Owner.IsGroupEqual(attack);
        // In an enemy's hands the owner drops the character it holds; picked up by a friend, it
        // keeps it.
        if (!isFriend)
            UnBindingHoldingItem(true);
        BindingWithParent(attack, anchorPartType);
        Owner.HugComponent?.IsBeHugByFriend = isFriend;
        Owner.HugComponent?.SetHugDegree(
            DB_Global.GetInt(isFriend ? GlobalKeys.FriendStruggleNum : GlobalKeys.EnemyStruggleNum)
        );
    }

    public void BeUnCarryUpConnect()
    {
        if (!Decides)
            return;

        UnBindingFromParent();
        Owner.HugComponent?.SetHugDegree(0);
    }

    public void BeStack(SceneObject attack)
    {
        // Root is not a hand, so the carrier gets no Hug state, and the struggle degree is left
        // alone.
        if (Decides)
            BindingWithParent(attack, AnchorPartType.Root);
    }

    public void BindingWithParent(SceneObject? pnode, AnchorPartType anchorPartType)
    {
        if (pnode == null)
            return;

        // The link is made first because the steps below read the owner's holder and anchor part.
        BindingWithParentData(pnode, anchorPartType);
        Owner.SetBuffState(BuffState.BeHugged, true);
        Score(Owner, LevelDataType.BeHug);
        Owner.SetBuffState(HuggedStateBy(pnode), true);
        if (IsHand(anchorPartType))
        {
            pnode.SetBuffState(BuffState.Hug, true);
            if (Owner.IsNetPlayer)
                Score(pnode, LevelDataType.HugPlayer);
        }

        // Compared with the holder, not with pnode: in a chain the holder can be the root rather
        // than the direct carrier.
        var closesBody = Owner.IsGroupEqual(Owner.Holder) || Owner.m_TID == KeepsAttackWhenCarried;
        Owner.SetBuffState(closesBody ? BuffState.CloseCollider_Hit : BuffState.CloseCollider_AttackHit, true);
        Owner.SetBuffState(BuffState.Invincible, true);
        PublishBinding(pnode, (int)Owner.EAnchorPartType);
    }

    public void UnBindingFromParent()
    {
        if (Owner.PNode is not { } parent)
            return;

        // The parent stays in a local variable, since the states and attributes below still need
        // it.
        Owner.PNode = null;
        BindingWithParentData(null, AnchorPartType.Root);
        parent.SetBuffState(BuffState.Hug, false);
        Owner.SetBuffState(BuffState.BeHugged, false);
        Owner.SetBuffState(HuggedStateBy(parent), false);
        // Both collider states are cleared, so there is no need to know which one binding chose.
        Owner.SetBuffState(BuffState.CloseCollider_AttackHit, false);
        Owner.SetBuffState(BuffState.CloseCollider_Hit, false);
        Owner.SetBuffState(BuffState.Invincible, false);
        PublishBinding(parent, UnboundPart);
    }

    /// <summary>Makes the root of the chain the holder of the owner and of all that it carries.</summary>
    public void SetFinalOwner(SceneObject? targetOwner, int deep)
    {
        if (!Decides)
            return;

        // Without a target the owner becomes the root of its own chain: its holder is null and
        // everything below it gets the owner as holder.
        if (targetOwner == null)
            Owner.Holder = null;
        // The target's own holder comes first. If A holds B and C is given B as its target, C ends
        // up with A.
        var finalOwner = targetOwner?.Holder ?? targetOwner ?? Owner;
        SetChildsFinalOwner(finalOwner, deep + 1);
        // An object is never made its own holder.
        if (finalOwner != Owner)
            Owner.Holder = finalOwner;
    }

    public void SetChildsFinalOwner(SceneObject finalOwner, int deep)
    {
        if (!Decides)
            return;
        // Depth grows by one per link. Starting from SetFinalOwner with 0, the calls at 1, 2 and 3
        // each set a level of carried objects, and the call at 4 logs and stops. This also ends a
        // ring of carriers.
        if (deep >= DeepestChain)
        {
            Debug.LogError("【vbt】:SetChildsFinalOwner 递归过头了！！！");
            return;
        }

        using var chain = ScratchList<SceneObject>.Rent();
        foreach (var carried in AllConnected(chain.Items))
        {
            carried.Holder = finalOwner;
            carried.ConnectBoneComponent?.SetFinalOwner(finalOwner, deep);
        }
    }

    public void SetBelongGroupNew(SceneObject? targetOwner)
    {
        // A player, or an object without a target, keeps its own group; anything else joins the
        // target's.
        if (Decides)
            Owner.BelongGroup = (targetOwner == null || IsPlayer(Owner) ? Owner : targetOwner).Group;
    }

    public void SetBelongGroup(SceneObject? targetOwner) { }

    public void SetChildsBelongGroup(SceneObject? finalOwner) { }

    /// <summary>Lets go of a character held in the hands; other things stay.</summary>
    public void UnBindingHoldingItem(bool addgiveup)
    {
        // Looks only at the current slot, and only when its anchor part is a hand.
        if (!Decides || Owner is not Actor actor || actor.GetCurBagItem() is not { } slot || !IsHand(slot.m_part))
            return;
        if (slot.GetSceneObject() is not { } held || !(held.IsAIBot || held.IsNetPlayer || held.IsMainchar))
            return;

        if (addgiveup)
            held.GiveUpComponent?.StartFrom(Owner.Position, null);
        actor.RemoveFromBag(held);
    }

    /// <summary>Empties the chain from its leaves up.</summary>
    public void UnBindingAllChildren(bool removeSelf)
    {
        if (!Decides)
            return;

        // Walks a copy, because each recursive call removes objects from the bag being listed.
        using (var chain = ScratchList<SceneObject>.Rent())
        {
            foreach (var carried in AllConnected(chain.Items))
            {
                // Each carried object empties itself before it leaves. If A carries B and B
                // carries C, then C leaves B first and B leaves A next.
                if (carried != Owner)
                    carried.ConnectBoneComponent?.UnBindingAllChildren(true);
            }
        }

        // Only an Actor has a bag to be removed from; with another parent, or none, nothing
        // happens.
        if (removeSelf)
            (Owner.PNode as Actor)?.RemoveFromBag(Owner);
    }

    public void UnBindingAllAndDestroyChildren() => UnBindingAllChildren(true);

    public void UnBindingAllPlayerChildren(bool unbindSelf, bool isAttributeAsync)
    {
        // The recursion stops at anything that is not a net player, so such an object stays in
        // place together with all it carries.
        if (!Decides || !IsPlayer(Owner))
            return;

        using (var chain = ScratchList<SceneObject>.Rent())
        {
            foreach (var carried in AllConnected(chain.Items))
            {
                if (carried != Owner)
                    carried.ConnectBoneComponent?.UnBindingAllPlayerChildren(true, isAttributeAsync);
            }
        }

        if (!unbindSelf || Owner.PNode is not Actor carrier)
            return;

        carrier.RemoveFromBag(Owner);
        // Runs after the removal, so that it works on the attributes as the release left them.
        if (isAttributeAsync)
            Owner.CheckNTFAttribute();
    }

    /// <summary>A new list, so that the caller may change the bag while walking it.</summary>
    public List<SceneObject> GetAllConnectActElement(bool containUnenable) => AllConnected([], containUnenable);

    /// <summary>Fills a list of the caller's with what the bag carries, slot by slot, and hands it back.</summary>
    private List<SceneObject> AllConnected(List<SceneObject> into, bool containUnenable = true)
    {
        // An owner without a bag adds nothing. The list is not cleared first, so earlier entries
        // stay.
        if (Owner.BagComponent?.m_ItemsQue is not { } slots)
            return into;
        foreach (var slot in slots)
        {
            foreach (var so in slot.m_so)
            {
                if (containUnenable || so.Enable)
                    into.Add(so);
            }
        }
        return into;
    }

    public SceneObject? GetConnectedActElement(AnchorPartType anchorPartBone, bool containUnenable)
    {
        // Searches every depth of every slot, in use or not, and returns the first match in slot
        // order.
        foreach (var slot in Owner.BagComponent?.m_ItemsQue ?? [])
        {
            foreach (var so in slot.m_so)
            {
                if ((containUnenable || so.Enable) && so.m_SceneMonsterConfig?.BelongAnchorPart == (int)anchorPartBone)
                    return so;
            }
        }
        return null;
    }

    private static bool IsHand(AnchorPartType part) => part is AnchorPartType.RightHand or AnchorPartType.LeftHand;

    private static bool IsPlayer(SceneObject so) => so is Actor { IsNetPlayer: true };

    private BuffState HuggedStateBy(SceneObject carrier) =>
        Owner.IsGroupEqual(carrier) ? BuffState.BeHugged_Friend : BuffState.BeHugged_Enemy;

    /// <summary>
    /// On release the former parent's uid and type are still written, so only the part, -1, marks
    /// the link as gone.
    /// </summary>
    private void PublishBinding(SceneObject parent, int part)
    {
        Owner.SetValue(Attribute_ConnectBoneSOUid, parent.m_UID);
        Owner.SetValue(Attribute_ConnectBoneSOType, (int)parent.GetObjectType());
        Owner.SetValue(Attribute_ConnectBoneAnchorPartType, part);
    }
}
