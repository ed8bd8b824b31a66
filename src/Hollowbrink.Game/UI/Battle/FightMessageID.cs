namespace Hollowbrink.Game.UI;

/// <summary>The window messages of the battle display, compiled or scripted.</summary>
public enum FightMessageID
{
    Rule,
    CreateDoor,
    EnterDoor,
    LeaveDoor,
    CreateDoorB,
    DeadState,
    Steal,
    RemoveDoor,
    PlayerChange,
    LeavePrePareScene,
    AddLevelInfoTip,
    RemoveLevelInfoTip,
    PrepareExit,
    RewardBallShow,
    RewardBallHide,
    RewardBallPick,
    SetGameResultRank,
    MasterChange,
    LevelEnd,
    AccecptAvatarPartNTF,
    SpectatorPlayerChange,
}
