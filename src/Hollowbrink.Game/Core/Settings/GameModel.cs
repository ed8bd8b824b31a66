namespace Hollowbrink.Game.Core;

/// <summary>The switches of the touch controls.</summary>
[Stored]
public sealed class GameModel
{
    public const string SaveKey = "GameModel";

    public bool TouchOperationOpen;
    public bool A;
}
