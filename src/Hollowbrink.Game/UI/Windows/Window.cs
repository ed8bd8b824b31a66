namespace Hollowbrink.Game.UI;

public enum PopUpType
{
    Default,
    FullScreen,
}

public enum WindowState
{
    Open,
    Close,
}

/// <summary>A message to a window.</summary>
[Unbuilt]
public sealed class WindowMessageParam
{
    public int msgID;
    public object? param1;
}

/// <summary>The base of every window.</summary>
[Unbuilt]
public abstract class Window;
