namespace Hollowbrink.ContentBuilder;

/// <summary>Reads built assets as the game will. That finds their faults, and tells which other assets each one needs.</summary>
internal sealed class AssetProof(Dictionary<string, (OutputFile File, SourceFile Source)> assets)
{
    private readonly Dictionary<string, LoadedAsset> _loaded = [];
    private readonly HashSet<string> _faulty = [];
    private readonly List<ContentError> _errors = [];

    /// <summary>Reads the assets that are new, and those that use one that is new or gone.</summary>
    public List<ContentError> Run()
    {
        foreach (var path in assets.Keys.Where(IsInDoubt).ToArray())
        {
            assets[path].File.Uses = null;
            try
            {
                assets[path].File.Uses = [.. Resolve(path)!.Uses.Select(used => used.Path)];
            }
            catch (AlreadyReported) { }
        }
        return _errors;
    }

    private bool IsInDoubt(string path) => assets.GetValueOrDefault(path).File?.Uses?.Exists(IsInDoubt) ?? true;

    private LoadedAsset? Resolve(string path)
    {
        if (_loaded.TryGetValue(path, out var known) || !assets.TryGetValue(path, out var asset))
            return known;
        if (_faulty.Contains(path))
            throw new AlreadyReported();

        try
        {
            var loaded = new LoadedAsset(path, asset.File.Bytes, Resolve, assets.Keys);
            if (IsBuiltIn(path) && loaded.Uses.FirstOrDefault(used => !IsBuiltIn(used.Path)) is { Path: var bundled })
                throw asset.Source.Fault(asset.Source.LineOf(bundled), $"a built-in asset cannot use \"{bundled}\"");
            return _loaded[path] = loaded;
        }
        catch (Exception fault) when (fault is not AlreadyReported)
        {
            _faulty.Add(path);
            _errors.Add(ContentError.Of(fault, asset.Source, path));
            throw new AlreadyReported();
        }
    }

    private static bool IsBuiltIn(string path) => path.StartsWith(BuiltIn.Root);

    /// <summary>Ends the reading of the assets that lead to a faulty one.</summary>
    private sealed class AlreadyReported : Exception;
}
