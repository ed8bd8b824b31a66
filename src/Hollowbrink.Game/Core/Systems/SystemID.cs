namespace Hollowbrink.Game.Core;

/// <summary>The engine's slots. Systems start and tick in this order, and are released in reverse.</summary>
public enum SystemID
{
    Unknown = 0,
    GAssetsSystem = 2,
    ScriptRuntimeSystem,
    UIModule,
    GConfigsSystem,
    GUISystem,
    GWorldModule,
    NavigationSystem,
    GSoundSystem,
    ClothSystem,
    RiderSystem,
    RenderSystem,
    VkTerrainSystem,
    GameLogic,
    PhysicsSystem,
    TimerSystem,
    MAX,
}
