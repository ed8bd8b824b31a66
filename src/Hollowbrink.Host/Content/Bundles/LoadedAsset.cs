namespace Hollowbrink.Host.Content;

/// <summary>An asset as it was read, with the assets that it named on the way.</summary>
public sealed class LoadedAsset : IAssetSource
{
    [ThreadStatic]
    private static HashSet<string>? _beingRead;

    private readonly Func<string, LoadedAsset?> _resolve;
    private readonly List<LoadedAsset> _uses = [];

    private readonly IEnumerable<string> _known;

    /// <param name="known">The paths that <paramref name="resolve"/> finds, where they are known.</param>
    /// <exception cref="ContentException">The file is faulty, or leads back to itself.</exception>
    public LoadedAsset(string path, byte[] bytes, Func<string, LoadedAsset?> resolve, IEnumerable<string>? known = null)
    {
        Path = path;
        _resolve = resolve;
        _known = known ?? [];
        if (!(_beingRead ??= []).Add(path))
            throw new ContentException(path, 0, "it names itself, directly or through other assets");

        try
        {
            Asset = AssetFormats.Read(new(path, bytes, this));
        }
        finally
        {
            _beingRead.Remove(path);
        }
    }

    public string Path { get; }
    public Asset Asset { get; }
    public IReadOnlyList<LoadedAsset> Uses => _uses;

    /// <summary>False once it, or anything that it uses, has been destroyed.</summary>
    public bool IsIntact => Asset.IsAlive() && _uses.TrueForAll(static used => used.IsIntact);

    Asset? IAssetSource.Load(string path)
    {
        var used = _resolve(path);
        if (used != null && !_uses.Contains(used))
            _uses.Add(used);
        return used?.Asset;
    }

    IEnumerable<string> IAssetSource.Known => _known;
}
