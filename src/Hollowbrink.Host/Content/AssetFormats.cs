using System.Collections.Concurrent;
using Hollowbrink.Host.Animation;

namespace Hollowbrink.Host.Content;

/// <summary>A file to be read as an asset, with the source of the assets that it names.</summary>
public readonly record struct AssetFile(string Path, byte[] Bytes, IAssetSource Source);

/// <summary>Turns files into assets, by extension. A file of no known kind is a <see cref="DataAsset"/>.</summary>
public static class AssetFormats
{
    private static readonly ConcurrentDictionary<string, Func<AssetFile, Asset>> Readers = new(
        StringComparer.OrdinalIgnoreCase
    )
    {
        [".prefab"] = TemplateReader.Read,
        [".scene"] = TemplateReader.Read,
        [".model"] = TemplateReader.Read,
        // A few effect templates go by an address-like name ("…@….com") that the game asks for as it stands.
        [".com"] = TemplateReader.Read,
        [Rendering.MeshFile.Extension] = Rendering.MeshFile.Read,
        [Rendering.MaterialFile.Extension] = Rendering.MaterialFile.Read,
        [Rendering.RenderTargetFile.Extension] = Rendering.RenderTargetFile.Read,
        [Audio.SoundClip.Extension] = file => Audio.SoundClip.FromBytes(file.Bytes),
        [".asset"] = ReadStored,
        [Canvas.SpriteAtlas.Extension] = ReadStored,
        [Rendering.ShaderVariants.Extension] = ReadStored,
        [".png"] = Canvas.Sprite.Read,
        [".jpg"] = Canvas.Sprite.Read,
        // Baked lighting goes by this name, but the host has no high-range pictures: the file is one of the above.
        [".exr"] = Canvas.Sprite.Read,
        [MotionClipFile.Extension] = MotionClipFile.Read,
    };

    public static void Register(string extension, Func<AssetFile, Asset> reader) => Readers[extension] = reader;

    /// <exception cref="ContentException">The file is malformed, or names something that does not exist.</exception>
    public static Asset Read(AssetFile file)
    {
        var asset = Readers.TryGetValue(Path.GetExtension(file.Path), out var reader)
            ? reader(file)
            : new DataAsset(file.Bytes);
        asset.Name = Path.GetFileNameWithoutExtension(file.Path);
        return asset;
    }

    /// <summary>Reads a JSON object that names an asset class in "type" and gives its stored members.</summary>
    public static Asset ReadStored(AssetFile file) =>
        (Asset)new StoredReader(file.Source).ReadObject(SourceValue.Parse(file.Path, file.Bytes), typeof(Asset));
}
