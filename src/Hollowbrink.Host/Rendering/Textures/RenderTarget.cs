namespace Hollowbrink.Host.Rendering;

public enum TargetFormat
{
    Colour,
    ColourAndDepth,

    /// <summary>Colour that may exceed 1, and depth.</summary>
    FloatColourAndDepth,
    DepthOnly,
}

/// <summary>A texture that is drawn into. Its pixels stay on the device until <see cref="ReadBack"/>.</summary>
public sealed class RenderTarget(int width, int height, TargetFormat format = TargetFormat.ColourAndDepth)
    : Texture(width, height)
{
    private static readonly List<RenderTarget> Pool = [];

    public TargetFormat Format { get; } = format;

    /// <summary>A pooled target, whose contents are whatever its last user left.</summary>
    public static RenderTarget Borrow(int width, int height, TargetFormat format = TargetFormat.ColourAndDepth)
    {
        for (var i = Pool.Count - 1; i >= 0; i--)
        {
            var target = Pool[i];
            if (target.Width != width || target.Height != height || target.Format != format)
                continue;

            Pool.RemoveAt(i);
            return target;
        }

        return new RenderTarget(width, height, format);
    }

    public static void Return(RenderTarget? target)
    {
        if (target is not null && !Pool.Contains(target))
            Pool.Add(target);
    }

    /// <summary>Frees the device memory. The target stays usable, and starts out clear when next used.</summary>
    public void FreeDeviceMemory() => Graphics.Backend?.Free(this);

    /// <summary>Copies what was drawn into <see cref="Texture.Pixels"/>.</summary>
    public void ReadBack() => Graphics.Backend?.ReadPixels(this, WritePixels());
}
