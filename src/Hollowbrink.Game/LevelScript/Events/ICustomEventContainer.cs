namespace Hollowbrink.Game.LevelScript;

/// <summary>A custom event of a level graph: its name and its arguments.</summary>
public readonly record struct CustomEventArgs(string name, object?[]? args);

/// <summary>Keeps the handlers of custom events by target object and event name.</summary>
public interface ICustomEventContainer
{
    void RegisterCustomEvent(SceneNode target, string eventName, Action<CustomEventArgs> handler);

    void UnregisterCustomEvent(SceneNode target, string eventName, Action<CustomEventArgs> handler);

    void TriggerCustomEvent(SceneNode target, string eventName, CustomEventArgs args);
}
