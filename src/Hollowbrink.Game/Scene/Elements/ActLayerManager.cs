namespace Hollowbrink.Game.Scene;

/// <summary>The physics layers of the game.</summary>
public static class ActLayerManager
{
    public const int MainActorLayer = 8;
    public const int NetPlayerLayer = 9;
    public const int NpcLayer = 10;
    public const int Equip = 11;
    public const int LevelItemLayer = 12;
    public const int Mechanism = 13;
    public const int MovingPlatform = 14;
    public const int ClimbWall = 15;
    public const int ClipWall = 31;

    /// <summary>The layers that the camera's occlusion cast leaves out.</summary>
    public const int ExceptClipWallLayers = 1 << ClipWall;

    private static int m_SolidObjectLayers = ~(
        1 << MainActorLayer | 1 << NetPlayerLayer | 1 << NpcLayer | 1 << Equip | 1 << LevelItemLayer
    );

    /// <summary>The layers that moving things cannot pass: all but those of characters and their items.</summary>
    public static int SolidObjectLayers
    {
        get => m_SolidObjectLayers;
        set => m_SolidObjectLayers = value;
    }
}
