using System.Collections.Concurrent;
using Hollowbrink.Host.Animation;

namespace Hollowbrink.Host.Content;

/// <summary>A file to be read as an asset, with the source of the assets that it names.</summary>
public readonly record struct AssetFile(string Path, byte[] Bytes, IAssetSource Source);

/// <summary>Turns files into assets, by extension. A file of no known kind is a <see cref="DataAsset"/>.</summary>
public static class AssetFormats
{
    private static readonly ConcurrentDictionary<string, Format> Readers = new(StringComparer.OrdinalIgnoreCase)
    {
        [".prefab"] = Format.Of(TemplateReader.Read),
        [".scene"] = Format.Of(TemplateReader.Read),
        [".model"] = Format.Of(TemplateReader.Read),
        // A few effect templates go by an address-like name ("…@….com") that the game asks for as it stands.
        [".com"] = Format.Of(TemplateReader.Read),
        [Rendering.MeshFile.Extension] = Format.Of(Rendering.MeshFile.Read),
        [Rendering.MaterialFile.Extension] = Format.Of(Rendering.MaterialFile.Read),
        [Rendering.RenderTargetFile.Extension] = Format.Of(Rendering.RenderTargetFile.Read),
        [Audio.SoundClip.Extension] = Format.Of(file => Audio.SoundClip.FromBytes(file.Bytes)),
        [".asset"] = Format.Of(ReadStored),
        [Canvas.SpriteAtlas.Extension] = Format.Of(ReadStored),
        [Rendering.ShaderVariants.Extension] = Format.Of(ReadStored),
        [".png"] = Format.Of(Canvas.Sprite.Read),
        [".jpg"] = Format.Of(Canvas.Sprite.Read),
        // Baked lighting goes by this name, but the host has no high-range pictures: the file is one of the above.
        [".exr"] = Format.Of(Canvas.Sprite.Read),
        [MotionClipFile.Extension] = Format.Of(MotionClipFile.Read),
    };

    public static void Register<T>(string extension, Func<AssetFile, T> reader)
        where T : Asset => Readers[extension] = Format.Of(reader);

    /// <summary>
    /// The class of asset that a file of this path reads as; for a stored object, which names its own class, a base
    /// of that.
    /// </summary>
    public static Type KindOf(string path) =>
        Readers.TryGetValue(Path.GetExtension(path), out var format) ? format.Kind : typeof(DataAsset);

    /// <summary>The extensions of the files that read as a class of asset or one derived from it, in name order.</summary>
    public static string[] ExtensionsOf(Type kind) =>
        [.. Readers.Where(reader => reader.Value.Kind.IsAssignableTo(kind)).Select(reader => reader.Key).Order()];

    /// <exception cref="ContentException">The file is malformed, or names something that does not exist.</exception>
    public static Asset Read(AssetFile file)
    {
        var asset = Readers.TryGetValue(Path.GetExtension(file.Path), out var format)
            ? format.Read(file)
            : new DataAsset(file.Bytes);
        asset.Name = Path.GetFileNameWithoutExtension(file.Path);
        return asset;
    }

    /// <summary>Reads a JSON object that names an asset class in "type" and gives its stored members.</summary>
    public static Asset ReadStored(AssetFile file) =>
        (Asset)new StoredReader(file.Source).ReadObject(SourceValue.Parse(file.Path, file.Bytes), typeof(Asset));

    private sealed record Format(Func<AssetFile, Asset> Read, Type Kind)
    {
        public static Format Of<T>(Func<AssetFile, T> read)
            where T : Asset => new(read, typeof(T));
    }
}
