namespace Hollowbrink.Host.Platform;

/// <summary>
/// The application runtime that a platform's own services live in: their classes are called statically by name,
/// and they answer with text messages to a named scene object.
/// </summary>
public interface IForeignRuntime
{
    /// <summary>The object that stands for the running application, which some calls take.</summary>
    object? CurrentActivity { get; }

    T CallStatic<T>(string className, string method, params object?[] arguments);

    void CallStatic(string className, string method, params object?[] arguments);
}

/// <summary>One class of the foreign runtime, as a runtime on this side stands in for it.</summary>
public interface IForeignClass
{
    T CallStatic<T>(string method, params object?[] arguments);

    void CallStatic(string method, params object?[] arguments);
}

/// <summary>A component that takes the foreign runtime's messages addressed to its node.</summary>
public interface IForeignMessageReceiver
{
    void OnForeignMessage(string method, string message);
}

/// <summary>The way back from the foreign runtime.</summary>
public static class ForeignRuntime
{
    /// <summary>Any thread. The message reaches the active node of that name in the next frame, or nobody.</summary>
    public static void SendMessage(string objectName, string method, string message) =>
        MainThread.Post(() => Deliver(objectName, method, message));

    private static void Deliver(string objectName, string method, string message)
    {
        if (Stage.Find(objectName) is not { } node)
            return;

        foreach (var receiver in node.Components.OfType<IForeignMessageReceiver>())
            receiver.OnForeignMessage(method, message);
    }
}

/// <summary>A runtime made of classes on this side, by name. A class that it lacks answers defaults.</summary>
public class StandInRuntime : IForeignRuntime
{
    public Dictionary<string, IForeignClass> Classes { get; } = [];

    public virtual object? CurrentActivity => this;

    public T CallStatic<T>(string className, string method, params object?[] arguments) =>
        Classes.TryGetValue(className, out var stand) ? stand.CallStatic<T>(method, arguments) : default!;

    public void CallStatic(string className, string method, params object?[] arguments) =>
        Classes.GetValueOrDefault(className)?.CallStatic(method, arguments);
}
