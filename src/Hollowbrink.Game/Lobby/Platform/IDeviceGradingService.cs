namespace Hollowbrink.Game.Lobby;

/// <summary>
/// The device-grading service as the bridge reaches it: static calls of its class by method name, and the player's
/// current activity, which some of them take.
/// </summary>
public interface IDeviceGradingService
{
    /// <summary>The object that stands for the running application, read once when the bridge starts.</summary>
    object? CurrentActivity { get; }

    T CallStatic<T>(string method, params object?[] arguments);

    void CallStatic(string method, params object?[] arguments);
}
