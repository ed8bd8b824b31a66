namespace Hollowbrink.Game.Core;

/// <summary>The outside services of this build. A platform replaces them before the boot.</summary>
public static class PlatformSdks
{
    public static ICrashReporter CrashReporter { get; set; } = new LocalCrashReporter();

    public static IGameStoreSdk GameStore { get; set; } = new LocalGameStore();

    /// <summary>The runtime that the platform's own services live in; on a desktop, stand-ins of ours.</summary>
    public static IForeignRuntime Runtime { get; set; } = new Lobby.DesktopRuntime();
}
