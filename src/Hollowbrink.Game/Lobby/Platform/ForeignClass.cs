namespace Hollowbrink.Game.Lobby;

/// <summary>A handle of a foreign class, bound by name; every call goes to the platform's runtime of the moment.</summary>
public sealed class ForeignClass(string name)
{
    public string Name { get; } = name;

    public T CallStatic<T>(string method, params object?[] arguments) =>
        PlatformSdks.Runtime.CallStatic<T>(Name, method, arguments);

    public void CallStatic(string method, params object?[] arguments) =>
        PlatformSdks.Runtime.CallStatic(Name, method, arguments);
}
