/*
 * Passes jump slots on to an Actor as down or up; other slots and owners are left alone.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>What slots do without any graph.</summary>
public static class SlotLogic
{
    public static void Do(SceneObject owner, SlotInfo slot)
    {
        if (slot.def_type is SlotType.JumpSlot or SlotType.JumpSlotUp)
            (owner as Actor)?.SetJumpStill(isDown: slot.def_type == SlotType.JumpSlot, isStillSet: false);
    }
}
