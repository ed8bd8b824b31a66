/*
 * Gives the layers 8 to 16 and 31 their names as the module loads, so that the names are known
 * without the boot component having run.
 */
using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.Core;

/// <summary>The names that content and code use for the game's layers.</summary>
internal static class GameLayers
{
#pragma warning disable CA2255 // The content builder reads templates without booting the game.
    /// <summary>
    /// The runtime calls this before any other method or static field of the module is used, so no
    /// caller has to.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Define()
    {
        Layers.Define(8, "MainActor");
        Layers.Define(9, "NetActor");
        Layers.Define(10, "NPC");
        Layers.Define(11, "Equip");
        Layers.Define(12, "LevelItem");
        Layers.Define(13, "Mechanism");
        Layers.Define(14, "MovingPlatform");
        Layers.Define(15, "ClimbWall");
        Layers.Define(16, "TVUI");
        Layers.Define(31, "ClipWall");
    }
}
