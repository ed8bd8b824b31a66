namespace Hollowbrink.Game.Movement;

/// <summary>The predefined slots. Their names go to the battle server.</summary>
public enum SlotType
{
    None,
    MoveSlot,
    SrpintSlot,
    JumpSlot,
    InteractionSlot,
    HugSlot,
    ThrowSlot,
    UseSlot,
    DialogSlot,
    StruggleSlot,
    ConfirmSlot,
    SwitchSlot,
    GiveupSlot,
    SkillASlot,
    SkillBSlot,
    SkillPlusASlot,
    camerarecover,
    cameraroll,
    JumpandStruSlot,
    TestSlot,
    JumpSlotUp,
    MAX,
}
