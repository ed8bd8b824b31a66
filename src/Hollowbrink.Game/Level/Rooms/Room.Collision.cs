namespace Hollowbrink.Game.Level;

// The collision switches that a level gives its room.
public partial class Room
{
    public bool mMachineCheckSelf,
        mMachineToPlatform,
        mPlatformToMachine,
        mMacroItemMachine,
        mMacroItemPlatform;
}
