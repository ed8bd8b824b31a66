namespace Hollowbrink.Game.Lobby;

/// <summary>The messages that the reward windows take.</summary>
public enum RewardMessageID
{
    Show_Reward = 1,
    Item_Convert = 2,
    Mail_Reward = 3,
    SetNTN = 4,
}
