namespace Hollowbrink.Host.Content;

/// <summary>The assets that come with the program and need no bundle. Once loaded they stay.</summary>
public static class BuiltIn
{
    /// <summary>How the path of a built-in asset begins when another asset names it.</summary>
    public const string Root = "Assets/BuiltIn/";

    private static readonly Dictionary<string, LoadedAsset> Loaded = [];

    /// <summary>
    /// Loads by a name without extension, such as "prefab/View_ResCheck"; null when there is none of the type. Of
    /// several files of the type by that name, the first by its path.
    /// </summary>
    public static T? Load<T>(string name)
        where T : Asset
    {
        if (
            !SafePath.TryResolve(Folders.BuiltIn, name, out var stem)
            || Path.GetDirectoryName(stem) is not { } folder
            || !Directory.Exists(folder)
        )
            return null;

        return Directory
            .EnumerateFiles(folder)
            .Where(file => Path.ChangeExtension(file, null) == stem)
            .Order(StringComparer.Ordinal)
            .Select(file => Resolve(Root + name + Path.GetExtension(file))?.Asset)
            .OfType<T>()
            .FirstOrDefault();
    }

    internal static LoadedAsset? Resolve(string path)
    {
        if (Loaded.TryGetValue(path, out var known) && known.IsIntact)
            return known;

        return
            path.StartsWith(Root, StringComparison.Ordinal)
            && SafePath.TryResolve(Folders.BuiltIn, path[Root.Length..], out var file)
            && File.Exists(file)
            ? Loaded[path] = new LoadedAsset(path, File.ReadAllBytes(file), Resolve)
            : null;
    }
}
