namespace Hollowbrink.ContentBuilder;

/// <summary>Sorts assets into bundles, one for each folder and one for each scene, and works out what each needs.</summary>
internal sealed class BundleSet
{
    /// <summary>Sizes are recorded in KiB, so that all but really large assets load in the frame of their request.</summary>
    private const int SizeUnit = 1024;

    private readonly SortedDictionary<string, OutputFile> _assets = new(StringComparer.Ordinal);

    public BundleSet(IEnumerable<OutputFile> assets)
    {
        foreach (var asset in assets)
            _assets.Add(asset.Path, asset);
    }

    public IEnumerable<(string Name, byte[] Bytes)> Files() =>
        from asset in _assets.Values
        group (asset.Path, asset.Bytes) by BundleOf(asset.Path) into bundle
        select (bundle.Key, BundleFile.Write([.. bundle]));

    public byte[] Table()
    {
        ResourceItem[] items =
        [
            .. _assets.Values.Select(asset => new ResourceItem
            {
                crc = Crc32.GetCrc32(asset.Path),
                strAssetName = asset.Path,
                size = asset.Bytes.Length / SizeUnit + 1,
                strAssetBundle = BundleOf(asset.Path),
                depenAssetBundledList = BundlesNeededBy(asset.Path),
            }),
        ];
        return Compilation.BytesOf(writer => DependencyTable.Write(writer, items));
    }

    private static string BundleOf(string assetPath) =>
        assetPath.EndsWith(Bundle.SceneExtension)
            ? AssetBundleManager.FormatBundleName(assetPath) + Bundle.SceneExtension
            : AssetBundleManager.FormatBundleName(assetPath[..assetPath.LastIndexOf('/')]);

    // The game holds only the bundles listed for an asset itself, so the list covers indirect uses too.
    private List<string> BundlesNeededBy(string assetPath)
    {
        HashSet<string> reached = [];
        Queue<string> open = new([assetPath]);
        while (open.TryDequeue(out var path))
        {
            if (_assets.ContainsKey(path) && reached.Add(path))
                _assets[path].Uses?.ForEach(open.Enqueue);
        }
        return [.. reached.Select(BundleOf).Except([BundleOf(assetPath)]).Order(StringComparer.Ordinal)];
    }
}
