/*
 * Keeps compiled sources between builds as one JSON file in the output folder, stamped with the
 * builder's identity, which Load compares before it hands them back.
 */
using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>The results of the last build by source path. Any change to the code that made them drops them all.</summary>
internal sealed record BuildCache(string Tools, Dictionary<string, CompiledSource> Results)
{
    /// <summary>
    /// A module's version id changes when it is compiled from changed code, so a new build of any
    /// module holding these types makes the stamps differ.
    /// </summary>
    private static readonly string CurrentTools = string.Join(
        ' ',
        new[] { typeof(BuildCache), typeof(ABMD5), typeof(Asset) }.Select(type => type.Module.ModuleVersionId)
    );

    public static Dictionary<string, CompiledSource> Load(string folder)
    {
        try
        {
            var cache = JsonSerializer.Deserialize<BuildCache>(
                File.ReadAllBytes(Path.Combine(folder, ContentBuild.CacheFileName))
            );
            return cache?.Tools == CurrentTools ? cache.Results : [];
        }
        catch (Exception error) when (error is IOException or JsonException)
        {
            // A first build has no file or folder yet, which is an IOException; with nothing
            // known, every source is compiled again.
            return [];
        }
    }

    public static void Save(string folder, Dictionary<string, CompiledSource> results) =>
        File.WriteAllBytes(
            Path.Combine(folder, ContentBuild.CacheFileName),
            JsonSerializer.SerializeToUtf8Bytes(new BuildCache(CurrentTools, results))
        );
}
