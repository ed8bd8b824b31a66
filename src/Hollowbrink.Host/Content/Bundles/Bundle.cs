namespace Hollowbrink.Host.Content;

/// <summary>
/// An open file of assets, each read when it is first asked for. An asset finds those that it names
/// in whichever bundles are open, or among the built-in ones.
/// </summary>
public sealed class Bundle
{
    public const string Extension = ".bundle";
    public const string SceneExtension = ".scene";

    private static readonly Dictionary<string, Bundle> Holders = [];

    private readonly FileStream _file;
    private readonly Dictionary<string, (long Start, int Length)> _index;
    private readonly Dictionary<string, LoadedAsset> _loaded = [];

    private Bundle(FileStream file)
    {
        _file = file;
        _index = BundleFile.ReadIndex(file);
        foreach (var path in _index.Keys)
        {
            Holders[path] = this;
            IsSceneBundle |= path.EndsWith(SceneExtension, StringComparison.Ordinal);
        }
    }

    public bool IsSceneBundle { get; }

    private static IEnumerable<LoadedAsset> AllLoaded =>
        Holders.Values.Distinct().SelectMany(bundle => bundle._loaded.Values);

    /// <summary>Null, with the reason logged, when the file is missing or damaged.</summary>
    public static Bundle? Open(string path)
    {
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            return new Bundle(file);
        }
        catch (Exception error) when (error is IOException or FormatException or UnauthorizedAccessException)
        {
            file?.Dispose();
            HostLog.Error($"Cannot open the bundle {path}: {error.Message}");
            return null;
        }
    }

    /// <summary>The path that an asset was loaded from; null when it came from no open bundle.</summary>
    public static string? PathOf(Asset? asset) => AllLoaded.FirstOrDefault(entry => entry.Asset == asset)?.Path;

    /// <summary>Destroys every loaded asset that is no scene and that neither a scene nor one of those given uses.</summary>
    public static void DestroyUnused(IReadOnlySet<Asset> inUse)
    {
        var loaded = AllLoaded.ToHashSet();
        var open = new Queue<LoadedAsset>(
            loaded.Where(entry =>
                inUse.Contains(entry.Asset) || entry.Path.EndsWith(SceneExtension, StringComparison.Ordinal)
            )
        );
        while (open.TryDequeue(out var kept))
        {
            foreach (var used in loaded.Remove(kept) ? kept.Uses : [])
                open.Enqueue(used);
        }

        foreach (var entry in loaded)
            entry.Asset.DestroyNow();
    }

    /// <summary>Null when the bundle has no such asset, or, with the fault logged, when it cannot be read.</summary>
    public Asset? Load(string path) => Load(path, null);

    /// <summary>Starts reading a large asset, a slice for each frame.</summary>
    public BundleRead BeginLoad(string path) => new(this, path, _index.GetValueOrDefault(path).Length);

    /// <summary>Closes the file and destroys everything that was loaded from it.</summary>
    public void Unload()
    {
        foreach (var path in _index.Keys.Where(path => Holders.GetValueOrDefault(path) == this))
            Holders.Remove(path);
        foreach (var entry in _loaded.Values)
            entry.Asset.DestroyNow();
        _loaded.Clear();
        _index.Clear();
        _file.Dispose();
    }

    internal Asset? Load(string path, byte[]? bytes)
    {
        try
        {
            return Resolve(path, bytes)?.Asset;
        }
        catch (Exception error)
        {
            HostLog.Error($"Cannot load {path}: {(error is ContentException ? error.Message : error)}");
            return null;
        }
    }

    internal void Read(string path, int offset, Span<byte> into)
    {
        if (_index.TryGetValue(path, out var place))
            RandomAccess.Read(_file.SafeFileHandle, into, place.Start + offset);
    }

    private static LoadedAsset? ResolveAnywhere(string path) =>
        Holders.TryGetValue(path, out var bundle) ? bundle.Resolve(path, null) : BuiltIn.Resolve(path);

    private LoadedAsset? Resolve(string path, byte[]? bytes)
    {
        // This bundle may have stayed open while one that the asset relies on was closed and opened again.
        if (_loaded.TryGetValue(path, out var known) && known.IsIntact)
            return known;
        if (!_index.TryGetValue(path, out var place))
            return null;

        if (bytes == null)
            Read(path, 0, bytes = new byte[place.Length]);
        return _loaded[path] = new LoadedAsset(path, bytes, ResolveAnywhere);
    }
}

/// <summary>An asset on its way out of a bundle.</summary>
public sealed class BundleRead
{
    private const int BytesPerSlice = 4 * 1024 * 1024;

    private readonly Bundle _bundle;
    private readonly string _path;
    private readonly byte[] _bytes;
    private int _done;

    internal BundleRead(Bundle bundle, string path, int length) =>
        (_bundle, _path, _bytes) = (bundle, path, new byte[length]);

    public bool IsDone => _done == _bytes.Length;

    public float Progress => IsDone ? 1 : (float)_done / _bytes.Length;

    public void ReadSlice()
    {
        var count = Math.Min(BytesPerSlice, _bytes.Length - _done);
        _bundle.Read(_path, _done, _bytes.AsSpan(_done, count));
        _done += count;
    }

    public Asset? Finish() => _bundle.Load(_path, IsDone ? _bytes : null);
}
