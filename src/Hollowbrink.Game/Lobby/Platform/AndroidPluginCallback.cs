namespace Hollowbrink.Game.Lobby;

/// <summary>Stands in for the device-grading service's start-up callback, whose notice needs no answer.</summary>
public sealed class AndroidPluginCallback(string javaInterface)
{
    /// <summary>The interface of the service that the callback implements.</summary>
    public string JavaInterface { get; } = javaInterface;

    public void initFinish() { }
}
