using System.Text;

namespace Hollowbrink.Game.Assets;

/// <summary>The stored form of the table that says which bundle holds each asset and which others it needs.</summary>
public static class DependencyTable
{
    private const int ReservedBytes = 7;

    private static ReadOnlySpan<byte> Magic => "ABCfg"u8;

    /// <summary>Writes the table; a bundle depends on all that its assets depend on.</summary>
    public static void Write(BinaryWriter writer, IReadOnlyCollection<ResourceItem> assets)
    {
        var bundles = assets.GroupBy(asset => asset.strAssetBundle).ToArray();
        var indices = bundles.Index().ToDictionary(bundle => bundle.Item.Key, bundle => bundle.Index);
        writer.Write(Magic);
        writer.Write(new byte[ReservedBytes]);

        writer.Write(bundles.Length);
        foreach (var bundle in bundles)
            WriteName(writer, bundle.Key);

        writer.Write(bundles.Length);
        foreach (var bundle in bundles)
        {
            List<string> needed = [.. bundle.SelectMany(asset => asset.depenAssetBundledList ?? []).Distinct()];
            WriteIndex(bundle.Key);
            writer.Write(needed.Count);
            needed.ForEach(WriteIndex);
        }

        writer.Write(assets.Count);
        foreach (var asset in assets)
        {
            writer.Write(asset.crc);
            WriteName(writer, asset.strAssetName);
            writer.Write(asset.size);
            WriteIndex(asset.strAssetBundle);
            writer.Write(checked((short)(asset.depenAssetBundledList?.Count ?? 0)));
            asset.depenAssetBundledList?.ForEach(WriteIndex);
        }

        void WriteIndex(string bundle) => writer.Write(indices[bundle]);
    }

    /// <summary>Reads up to the end of the bundle names; null when this is no dependency table.</summary>
    internal static List<string>? ReadHeader(BinaryReader reader)
    {
        if (!Magic.SequenceEqual(reader.ReadBytes(Magic.Length)))
            return null;
        reader.ReadBytes(ReservedBytes);
        return ReadList(reader.ReadInt32(), () => ReadName(reader));
    }

    /// <summary>Each bundle as it is read, so that those before a damaged one are had.</summary>
    internal static IEnumerable<(string Bundle, List<string> Needs)> ReadBundleDependencies(
        BinaryReader reader,
        List<string> names
    )
    {
        for (var count = reader.ReadInt32(); count > 0; count--)
            yield return (ReadIndex(reader, names), ReadBundles(reader, reader.ReadInt32(), names));
    }

    /// <summary>An asset entry; <paramref name="located"/> sees it once its bundle is known, before its dependencies.</summary>
    internal static ResourceItem ReadAsset(
        BinaryReader reader,
        List<string> names,
        Action<ResourceItem>? located = null
    )
    {
        var item = new ResourceItem
        {
            crc = reader.ReadUInt32(),
            strAssetName = ReadName(reader),
            size = reader.ReadInt32(),
            strAssetBundle = ReadIndex(reader, names),
        };
        located?.Invoke(item);
        item.depenAssetBundledList = reader.ReadInt16() is > 0 and var count ? ReadBundles(reader, count, names) : null;
        return item;
    }

    private static List<string> ReadBundles(BinaryReader reader, int count, List<string> names) =>
        ReadList(count, () => ReadIndex(reader, names));

    private static string ReadIndex(BinaryReader reader, List<string> names) =>
        reader.ReadInt32() is var index && (uint)index < (uint)names.Count
            ? names[index]
            : throw new InvalidDataException($"There is no bundle {index}.");

    // Grown item by item: a damaged count then runs into the end of the data instead of exhausting the memory.
    private static List<T> ReadList<T>(int count, Func<T> read)
    {
        List<T> items = [];
        while (items.Count < count)
            items.Add(read());
        return items;
    }

    private static string ReadName(BinaryReader reader) => Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadByte()));

    private static void WriteName(BinaryWriter writer, string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        if (bytes.Length > byte.MaxValue)
            throw new InvalidDataException($"\"{name}\" is longer than {byte.MaxValue} bytes.");
        writer.Write((byte)bytes.Length);
        writer.Write(bytes);
    }
}
