using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Host.Scenes;

/// <summary>A node, component or asset: something with an explicit end, which references to it outlive.</summary>
public abstract class HostObject
{
    private static int s_lastId;

    /// <summary>Unique within the run, and never 0.</summary>
    public int Id { get; } = Interlocked.Increment(ref s_lastId);

    public bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys this at the end of the frame, or of the first frame after the delay in game time.</summary>
    public void Destroy(float delaySeconds = 0) => FrameLoop.DestroyLater(this, delaySeconds);

    public abstract void DestroyNow();
}

public static class HostObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this HostObject? target) => target is { IsDestroyed: false };

    /// <summary>Turns a destroyed object into null, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? IfAlive<T>(this T? target)
        where T : HostObject => target.IsAlive() ? target : null;
}
