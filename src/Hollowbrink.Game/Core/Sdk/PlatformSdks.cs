namespace Hollowbrink.Game.Core;

/// <summary>The outside services of this build. A platform replaces them before the boot.</summary>
public static class PlatformSdks
{
    public static ICrashReporter CrashReporter { get; set; } = new LocalCrashReporter();

    public static IGameStoreSdk GameStore { get; set; } = new LocalGameStore();

    public static Lobby.IDeviceGradingService DeviceGrading { get; set; } = new Lobby.LocalDeviceGrading();
}
