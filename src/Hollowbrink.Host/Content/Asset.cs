using System.Text;

namespace Hollowbrink.Host.Content;

/// <summary>Loaded content. Copies of a node share their assets.</summary>
public abstract class Asset : HostObject
{
    /// <summary>The file's name without folder or extension, unless it was made in code.</summary>
    [NotStored]
    public string Name { get; set; } = "";

    public sealed override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        OnDestroyed();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    protected virtual void OnDestroyed() { }
}

/// <summary>A file as it stands.</summary>
public sealed class DataAsset(byte[] bytes) : Asset
{
    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
}

/// <summary>Resolves the paths by which one asset names another.</summary>
public interface IAssetSource
{
    /// <summary>Null when there is no such asset.</summary>
    Asset? Load(string path);

    /// <summary>The paths of the assets there are, where they are known, to tell which one a slip of a path meant.</summary>
    IEnumerable<string> Known => [];
}
