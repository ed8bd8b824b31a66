namespace Hollowbrink.Game.AI.Bots;

/// <summary>What the bot's movement asks its hands to do.</summary>
public enum Command
{
    None = 0,
    Move = 1,
    Jump = 2,
    Throw = 3,
    Take = 4,
    AvoidLaser = 5,
    Wait = 6,
    ForceJump = 7,
    QuickJump = 8,
}
