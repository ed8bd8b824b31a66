using System.IO.Hashing;
using System.Text;

namespace Hollowbrink.ContentBuilder;

/// <summary>Lays compiled sources out as an installation: bundles, packs, their lists and the built-in resources.</summary>
internal sealed class Package
{
    private const string DataFolder = HotPatchConst.RESOURCE_FOLDER_NAME;

    /// <summary>Versions are compared as floats and printed with seven digits.</summary>
    private const ulong LargestVersion = 9_999_999;

    private readonly ABMD5 _list = new();

    public Package(IEnumerable<OutputFile> built)
    {
        var outputs = built.ToLookup(file => file.Delivery);
        var isBuiltIn = outputs[Delivery.Bundled].ToLookup(file => file.Path.StartsWith(BuiltIn.Root));

        var bundles = new BundleSet(isBuiltIn[false]);
        foreach (var (name, bytes) in bundles.Files())
            AddListed(name, bytes);
        AddListed(HotPatchConst.DependenciesCfg, bundles.Table());

        foreach (var (info, bytes) in Packs.Of(outputs[Delivery.Packed]))
            AddListed(info.Name!, bytes, info);

        var list = BinarySerializeOpt.ABMD5BinarySerialize(_list);
        Files[$"{OutputFolder.Packaged}/{DataFolder}/{HotPatchConst.ABMD5Name}"] = list;
        AddBuiltIn(isBuiltIn[true], VersionOf(list));

        foreach (var file in outputs[Delivery.Loose])
            Files[$"{OutputFolder.Packaged}/{file.Path}"] = file.Bytes;
    }

    /// <summary>The files by their path below the output folder.</summary>
    public Dictionary<string, byte[]> Files { get; } = [];

    // Derived from the content rather than counted: a count would start again after a clean build,
    // and the game would take changed packs for the ones it has installed.
    private static string VersionOf(byte[] list) => $"{1 + XxHash3.HashToUInt64(list) % LargestVersion}";

    private void AddListed(string name, byte[] bytes, BinaryInfo? pack = null)
    {
        Files[$"{OutputFolder.Packaged}/{DataFolder}/{name}"] = bytes;
        _list.ABMD5List.Add(
            new ABMD5DataBase
            {
                name = name,
                md5 = ABMD5Manager.Digest(bytes),
                length = bytes.Length,
                relativePath = DataFolder,
                // Only packs are copied at first launch; bundles are read where they are.
                IsPersistentRes = pack != null,
                BinaryInfo = pack,
            }
        );
    }

    private void AddBuiltIn(IEnumerable<OutputFile> assets, string version)
    {
        var toCopy = _list
            .ABMD5List.Where(record => record.IsPersistentRes)
            .Select(record => record.name)
            .Append(HotPatchConst.ABMD5Name)
            .Select(name => $"{DataFolder}/{name}");

        foreach (var asset in assets)
            Files[$"{OutputFolder.BuiltIn}/{asset.Path[BuiltIn.Root.Length..]}"] = asset.Bytes;
        AddText(GameVersion.PackagedRecordName, GameVersion.FormatRecord(version, DateTime.UnixEpoch));
        AddText(HotPatchConst.PackagedListName, string.Join('\n', toCopy));

        void AddText(string name, string text) =>
            Files[$"{OutputFolder.BuiltIn}/{name}.txt"] = Encoding.UTF8.GetBytes(text);
    }
}
