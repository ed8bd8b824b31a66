namespace Hollowbrink.Game.Core;

/// <summary>The states from first launch to play, in the order they follow each other.</summary>
public enum GameProcessEnum
{
    None,
    FirstLaunch,
    AssetsPrepare,
    Login,
    MainRoom,
    MatchRoom,
    NetConnect,
    GamePrepare,
    PrepareScene,
    Gaming,
    PublicMap,
    Max,
}
