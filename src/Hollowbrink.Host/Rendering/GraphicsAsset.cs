namespace Hollowbrink.Host.Rendering;

/// <summary>An asset of which a backend keeps a copy on its device.</summary>
public abstract class GraphicsAsset : Asset
{
    /// <summary>Belongs to the backend.</summary>
    public object? DeviceCopy { get; set; }
}
