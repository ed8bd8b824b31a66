/*
 * Takes things out of the owner's bag and moves a dropped thing away in a short timed hop. The
 * component plays two roles: on the dropper, GiveUp and GiveUpAll empty the bag and place the
 * items; on each item, its own component runs the hop through StartFrom and Enter. Tick ends the
 * hop by calling Leave, either when its time is up or when the item is held or launched again. The
 * hop starts only for a drop with isInitiative set and a Success result.
 */
using static Hollowbrink.Game.Scene.FailReasonType;

namespace Hollowbrink.Game.Combat;

/// <summary>Dropping held things, and the hop with which a dropped thing leaves its dropper.</summary>
public sealed class GiveUpComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    /// <summary>
    /// Lifts the dropped item above the dropper's position: a dropper at height 2 leaves it at 2.8.
    /// </summary>
    private static readonly Vector3 DropOffset = new(0, 0.8f, 0);

    /// <summary>The curve of the hop; null selects the built-in one.</summary>
    public Timeline? m_Timeline;
    private float m_GiveupTime;
    /// <summary>
    /// A running clock that Leave does not reset; a hop is timed by its distance from m_GiveupTime.
    /// </summary>
    private float m_CurrentTime;
    private float m_MoveTime;
    private bool isInGiveUp;

    // The hop takes the set-location motion's own physics and the shared built-in curve; these stay unread.
    public ActCharactorPlus.PhysicMode physicMode;
    public Timeline? m_DefaultTimeline;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.GiveUpComponent;

    public override bool HasWork => isInGiveUp;

    /// <summary>
    /// Advances the same clock as Tick, so that time also counts while the component rests.
    /// </summary>
    public override void Rest(float deltaTime) => m_CurrentTime += deltaTime;

    public override void Tick(float deltaTime)
    {
        m_CurrentTime += deltaTime;
        // With a start at 12.0 and a move time of 0.6, the hop ends on the first tick whose clock
        // is past 12.6. Being picked up or launched ends it earlier, as another motion then owns
        // the item.
        if (
            isInGiveUp
            && (Owner.HasAnyState(BuffState.BeHugged, BuffState.Launcher) || m_CurrentTime - m_GiveupTime > m_MoveTime)
        )
            Leave();
    }

    public FailReasonType GiveUp(int tid, out SceneObject? targetItem, bool isInitiative, Timeline? timeline)
    {
        targetItem = null;
        if (Owner.BagComponent is not { } bag)
            return NotFindComponent;

        var result = bag.GiveUp(tid, out targetItem);
        // A result other than FailOther still places the item, but RandomPositionRotation starts
        // the hop for Success alone.
        if (result == FailOther || targetItem == null)
            return FailOther;

        Abandon(targetItem, Owner.Position);
        if (isInitiative)
            RandomPositionRotation(result, [targetItem], timeline);
        return result;
    }

    public FailReasonType GiveUpAll(out List<SceneObject>? targetItems, bool isInitiative, Timeline? timeline)
    {
        targetItems = null;
        if (Owner.BagComponent is not { } bag)
            return NotFindComponent;

        var result = bag.GiveUpByIndex(out targetItems);
        // Read once before the loop, so that all items are placed from the same point.
        var from = Owner.Position;
        foreach (var item in targetItems)
            Abandon(item, from);
        if (isInitiative)
            RandomPositionRotation(result, targetItems, timeline);
        return result;
    }

    public void RandomPositionRotation(FailReasonType result, List<SceneObject> items, Timeline? timeline)
    {
        if (result != Success || !BattleLogicManager.IsStandAloneOrServerMode())
            return;

        foreach (var item in items)
        {
            // Shown and enabled before the hop, since an item that was stored away may be hidden
            // with its logic off. An item without a GiveUpComponent gets this much and stays where
            // it was placed.
            item.Visible = true;
            item.SetLogicEnable(true);
            item.GiveUpComponent?.StartFrom(Owner.Position, timeline);
        }
    }

    public void Enter(Vector3 direction, Vector3 startPosition)
    {
        // A hop that is already running is not restarted; its start time and motion stay as they
        // are.
        if (Owner.CheckDebuffState(BuffState.GiveUp))
            return;

        WakeOwner();
        (isInGiveUp, m_GiveupTime) = (true, m_CurrentTime);
        Owner.TwinkleProtectedComponent?.Enter(true, Owner.m_SceneMonsterConfig?.GiveUpProtectTime ?? 0);
        m_Timeline ??= GlobalConfig.GetGiveupDefault();
        // Without any timeline the previous move time is kept. On a first hop that is 0, so the
        // hop ends on the first tick that advances the clock.
        m_MoveTime = m_Timeline?.GetMaxTime() ?? m_MoveTime;
        Owner.SetLocationComponent?.EnterNormal(
            startPosition,
            m_MoveTime,
            isSweep: true,
            canChangeDirection: false,
            TurnDirection.UseActorDirection,
            isCloseGravity: false,
            PhysicsResetType.KeepGravityClose,
            resetDelayTime: 0,
            flow: null,
            m_Timeline,
            isRetainVelocity: false,
            isCantTurn: false,
            behitDirection: Vector3.Zero
        );
        Owner.SetBuffState(BuffState.GiveUp, true);
    }

    public void SCEnter(Vector3 direction, Vector3 startPosition) => Enter(direction, startPosition);

    /// <summary>
    /// Also clears AbandonerUID, so the item remembers its dropper only until the hop ends.
    /// </summary>
    public void Leave()
    {
        isInGiveUp = false;
        Owner.SetBuffState(BuffState.GiveUp, false);
        Owner.SetLocationComponent?.LeaveNormal(-1);
        (m_GiveupTime, Owner.AbandonerUID) = (0, 0);
    }

    public void SCLeave() { }

    /// <summary>
    /// Replaces the timeline of an earlier hop; passing null makes Enter fall back to the
    /// configured default.
    /// </summary>
    internal void StartFrom(Vector3 position, Timeline? timeline)
    {
        m_Timeline = timeline;
        Enter(Vector3.Zero, position);
    }

    private void Abandon(SceneObject item, Vector3 from)
    {
        item.AbandonerUID = Owner.m_UID;
        item.SetPosition(from + DropOffset);
    }
}
