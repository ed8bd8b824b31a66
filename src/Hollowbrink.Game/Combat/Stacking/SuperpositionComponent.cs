/*
 * Keeps stacks of same-template elements as linked chains: head links lead up, tail links lead
 * down, and each stacked element also names the bottom. Where battle logic is authoritative,
 * Superposition and RemoveLink edit the links of the neighbouring components directly, and Tick
 * publishes them as UID attributes and keeps the buffs in step. Elsewhere Tick works the other way
 * and looks the links up again from those attributes. On both sides Tick then hangs the model
 * under the model below it, so the links must be current before Place runs.
 */
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Combat;

/// <summary>One element's links in a stack of same-template objects: the one on it, the one under it, and the bottom.</summary>
public sealed class SuperpositionComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    /// <summary>Head links followed beyond the target's head before a climb counts as a loop.</summary>
    private const int MaxClimb = 10;

    /// <summary>
    /// No head means nothing stands on this element and no tail means it stands on nothing; the
    /// bottom of a stack names itself as its bottom.
    /// </summary>
    public ActElement? m_HeadLinkNode,
        m_TailLinkNode;

    /// <summary>The bottom of the stack; it shows the element, so a parked element must hear of it.</summary>
    public ActElement? m_BottomLinkNode
    {
        // The setter runs Unpark on every assignment, even when the value is null or unchanged.
        get;
        set
        {
            Owner.Unpark();
            field = value;
        }
    }

    /// <summary>
    /// Null when the owner is not an Actor; HasWork is then false and Tick returns at once, so
    /// nothing is published or placed.
    /// </summary>
    public Actor? m_Actor = owner as Actor;
    public Vector3 tempPos;
    /// <summary>
    /// Filled by InitWithGameObject from the owner's model; while it is null, Place does nothing.
    /// </summary>
    public PhysicsCapsule? colider;
    private SceneNode? m_RefusedBelow;

    private static bool IsAuthoritative => BattleLogicManager.IsStandAloneOrServerMode();

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SuperpositionComponent;

    /// <summary>
    /// A UID of 0 stands for no link. Writes go through SetIfChanged, so publishing on every tick
    /// sets the attribute only when the link differs.
    /// </summary>
    public ulong HeadLinkNodeUID
    {
        get => Owner.GetUlongValue(Attribute_SuperpositionHeadUID);
        set => SetIfChanged(Attribute_SuperpositionHeadUID, value);
    }

    public ulong TailLinkNodeUID
    {
        get => Owner.GetUlongValue(Attribute_SuperpositionTailUID);
        set => SetIfChanged(Attribute_SuperpositionTailUID, value);
    }

    public ulong BottomLinkNodeUID
    {
        get => Owner.GetUlongValue(Attribute_SuperpositionBottomUID);
        set => SetIfChanged(Attribute_SuperpositionBottomUID, value);
    }

    public override void InitWithGameObject() => colider = Owner.pawnling?.Get<PhysicsCapsule>();

    /// <summary>Stacks this element on top of the target's stack; 19 when refused.</summary>
    public FailReasonType Superposition(ActElement target)
    {
        // An element that still carries the Superposition buff is refused. RemoveLink leaves that
        // buff alone, so an element just taken out can be stacked again only after Publish has
        // dropped it.
        if (!IsAuthoritative || Owner.CheckDebuffState(BuffState.Superposition))
            return FailReasonType.FailOther;

        // A throw in progress is ended before any link is made.
        if (Owner.ThrownComponent is { } thrown && Owner.CheckDebuffState(BuffState.BeThrow))
            thrown.ForceLeave();
        m_HeadLinkNode = null;

        var stack = target.m_SuperpositionCom;
        // The owner goes on the top of the whole stack, not straight onto the target. If B stands
        // on target A and C on B, the climb goes from B to C and the owner is put on C, with A as
        // its bottom.
        var top = target;
        if (stack.m_HeadLinkNode is { } head)
        {
            top = head;
            for (var climbed = 0; top.m_SuperpositionCom.m_HeadLinkNode is { } above; climbed++)
            {
                // Eleven elements above the target still pass, the head and ten climbs; a twelfth
                // is refused. This comes before any neighbour is linked, so a refusal leaves the
                // target's stack unchanged.
                if (climbed >= MaxClimb)
                {
                    Debug.LogError($"[SuperpositionComponent] The stack of {target.m_UID} is in an endless loop");
                    return FailReasonType.FailOther;
                }
                top = above;
            }
        }
        top.m_SuperpositionCom.m_HeadLinkNode = Owner;
        m_TailLinkNode = top;

        if (stack.m_BottomLinkNode is { } bottom)
            m_BottomLinkNode = bottom;
        else
        {
            // A target without a bottom is not in a stack yet, so it becomes the bottom for itself
            // and for the owner.
            m_BottomLinkNode = stack.m_BottomLinkNode = target;
            stack.m_HeadLinkNode = Owner;
        }

        Owner.AddBuffState(BuffState.Superposition, true, false);
        return FailReasonType.Success;
    }

    public bool CanSuperposition() => true;

    /// <summary>
    /// Tells whether this element may be put on the target. Nothing is changed here, and
    /// Superposition does not repeat these checks, so a caller that wants them has to ask first.
    /// </summary>
    public bool CanSuperposition(SuperpositionComponent target)
    {
        // An element without a monster config fails the pattern too and is refused.
        if (target.Owner.m_SceneMonsterConfig is not { CanSuperposition: true } || !target.CanBeSuperposition())
            return false;
        if (target.Owner.m_TID != Owner.m_TID)
            return false;
        // A target outside any stack has no further conditions to meet.
        if (target.m_BottomLinkNode is not { } bottom)
            return true;
        // Both are in the same stack already, or this element carries the target; linking them
        // would close the chain into a loop.
        if (bottom == m_BottomLinkNode || bottom == Owner)
            return false;
        return !(Owner.WeakHolder is { } weakHolder && weakHolder == bottom.Holder);
    }

    /// <summary>
    /// Asks only about this element's own state: its config must allow stacking, it must not be a
    /// net player's actor, and it must not be hugged, thrown or launched.
    /// </summary>
    public bool CanBeSuperposition()
    {
        if (Owner.m_SceneMonsterConfig is not { CanSuperposition: true } || Owner is Actor { IsNetPlayer: true })
            return false;
        if (Owner.CheckDebuffState(BuffState.BeHugged) || Owner.CheckDebuffState(BuffState.BeThrow))
            return false;
        return !Owner.CheckDebuffState(BuffState.Launcher);
    }

    /// <summary>Takes this element out of its stack, joining what was above to what was below.</summary>
    public void RemoveLink()
    {
        // The links are copied first, because the cases below rewrite the neighbours and the last
        // step clears this element's own links.
        var (above, below) = (m_HeadLinkNode, m_TailLinkNode);
        if (above != null && below != null)
        {
            // Taken from the middle: with A under B under C, removing B hangs C's model on A,
            // links the two and passes A's bottom up through both.
            above.pawnling?.SetParent(below.pawnling);
            (below.m_SuperpositionCom.m_HeadLinkNode, above.m_SuperpositionCom.m_TailLinkNode) = (above, below);
            below.m_SuperpositionCom.RefreshBottomNode(below.m_SuperpositionCom.m_BottomLinkNode);
        }
        else if (above != null)
        {
            // Taken from the bottom: the element above loses its parent and becomes the bottom for
            // itself and everything on it. If it is now alone, its next Publish clears that again.
            above.pawnling?.SetParent(null);
            above.m_SuperpositionCom.m_TailLinkNode = null;
            above.m_SuperpositionCom.RefreshBottomNode(above);
        }
        else if (below != null)
            below.m_SuperpositionCom.m_HeadLinkNode = null;

        (m_HeadLinkNode, m_TailLinkNode, m_BottomLinkNode) = (null, null, null);
    }

    /// <summary>Every element from this one up the head links takes the bottom.</summary>
    public void RefreshBottomNode(ActElement? bottom)
    {
        // Links that loop back would walk for ever and hang the frame, so an element met again ends the walk.
        var visited = ExList<SuperpositionComponent>.Claim();
        for (
            SuperpositionComponent? current = this;
            current != null && !visited.Contains(current);
            current = current.m_HeadLinkNode?.m_SuperpositionCom
        )
        {
            // Marked before moving on, so a chain that leads back here is caught by the loop
            // condition.
            visited.Add(current);
            current.m_BottomLinkNode = bottom;
        }
        ExList<SuperpositionComponent>.Release(visited);
    }

    public override void OnRelease()
    {
        // Elsewhere the links only mirror the attributes, so the neighbours are not rewritten
        // here.
        if (IsAuthoritative)
            RemoveLink();
    }

    /// <summary>
    /// These three read the published UIDs, not the links, so on the authoritative side they show
    /// the state of the last Publish. With both UIDs 0 all three are false.
    /// </summary>
    public bool IsSuperpositionTop() => HeadLinkNodeUID == 0 && TailLinkNodeUID != 0;

    public bool IsSuperpositionMiddle() => HeadLinkNodeUID != 0 && TailLinkNodeUID != 0;

    public bool IsSuperpositionBottom() => HeadLinkNodeUID != 0 && TailLinkNodeUID == 0;

    public bool IsBottomBeHuged => m_BottomLinkNode?.CheckDebuffState(BuffState.BeHugged) ?? false;

    public override bool HasWork => m_Actor != null;

    public override void Tick(float deltaTime)
    {
        if (m_Actor == null)
            return;
        if (IsAuthoritative)
            Publish();
        else
            Resolve();
        Place();
    }

    /// <summary>
    /// Sends the links out as UIDs, then brings the Superposition buff into line with them: held
    /// while there is a head or a tail, removed once both are gone.
    /// </summary>
    private void Publish()
    {
        HeadLinkNodeUID = m_HeadLinkNode?.m_UID ?? 0;
        TailLinkNodeUID = m_TailLinkNode?.m_UID ?? 0;
        BottomLinkNodeUID = m_BottomLinkNode?.m_UID ?? 0;
        if (m_HeadLinkNode == null && m_TailLinkNode == null)
        {
            m_BottomLinkNode = null;
            if (Owner.CheckDebuffState(BuffState.Superposition))
                Owner.RemoveBuffState(BuffState.Superposition, true, false);
            return;
        }

        if (!Owner.CheckDebuffState(BuffState.Superposition))
            Owner.AddBuffState(BuffState.Superposition, true, false);
        if (m_BottomLinkNode == null)
            return;
        // Each stacked element copies the hugged state of its bottom into CloseCollider_AttackHit,
        // and the comparison keeps it from being set again on every tick.
        var hugged = m_BottomLinkNode.CheckDebuffState(BuffState.BeHugged);
        if (hugged != Owner.CheckDebuffState(BuffState.CloseCollider_AttackHit))
            Owner.SetBuffState(BuffState.CloseCollider_AttackHit, hugged);
    }

    private void Resolve()
    {
        m_HeadLinkNode = Resolved(m_HeadLinkNode, HeadLinkNodeUID);
        m_TailLinkNode = Resolved(m_TailLinkNode, TailLinkNodeUID);
        m_BottomLinkNode = Resolved(m_BottomLinkNode, BottomLinkNodeUID);
    }

    /// <summary>
    /// Keeps the held element while its UID still matches, so the scene is searched only when the
    /// link changed or was not found before. A failed search gives null and is tried again on the
    /// next tick.
    /// </summary>
    private static ActElement? Resolved(ActElement? held, ulong uid)
    {
        if (uid == 0)
            return null;
        if (held?.m_UID == uid)
            return held;
        return qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(SceneObjectType.Actor, uid) as ActElement;
    }

    /// <summary>A stacked model stands on the one below it, upright, at its stacking height.</summary>
    private void Place()
    {
        if (m_TailLinkNode?.pawnling is not { } below || colider == null || Owner.pawnling is not { } model)
            return;
        // The parent is set only when it differs, and a refused one leaves the model's position
        // and rotation as they were.
        if (model.Parent != below)
        {
            // An element cannot stand on itself or on one that stands on it.
            if (!Owner.MayHangUnder(below, ref m_RefusedBelow))
                return;
            model.SetParent(below);
        }
        // The height is that of this element's own capsule times its config scale: 2 high at a
        // scale of 0.8 is raised by 1.6. Without a config the offset is 0.
        tempPos = new Vector3(0, colider.Height * (Owner.m_SceneMonsterConfig?.SuperpostionScale ?? 0), 0);
        if (!tempPos.Equals(model.LocalPosition))
            model.LocalPosition = tempPos;
        if (!model.LocalRotation.Equals(Quaternion.Identity))
            model.LocalRotation = Quaternion.Identity;
    }

    private void SetIfChanged(AttributeType type, ulong value)
    {
        if (Owner.GetUlongValue(type) != value)
            Owner.SetValue(type, value);
    }
}
