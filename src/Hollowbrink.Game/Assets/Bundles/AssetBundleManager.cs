using System.Collections;

namespace Hollowbrink.Game.Assets;

/// <summary>Knows which bundles each asset needs, and keeps a bundle open while anything holds it.</summary>
public sealed partial class AssetBundleManager() : SystemOwner(SystemEnum.AssetBundleManager)
{
    private readonly Dictionary<uint, ResourceItem> mAssetItemDic = [];
    private readonly Dictionary<string, List<string>> mABDependencies = [];
    private readonly AssetbundleItemFactory bundleFactory = new();
    private readonly List<ResourceItem> SVCAssets = [];
    private Bundle? m_ShaderAssetBundle;

    public static string?[] AssetBundleDir { get; set; } = new string?[3];

    public static string WWWAssetBundleDir { get; set; } = "";

    public Bundle? shaderAssetBundle => m_ShaderAssetBundle ?? LoadShaderAssetBundle();

    /// <summary>The bundle name of an asset folder or a scene.</summary>
    public static string FormatBundleName(string name)
    {
        foreach (var extension in (ReadOnlySpan<string>)[Bundle.Extension, Bundle.SceneExtension])
        {
            if (name.EndsWith(extension, StringComparison.Ordinal))
                name = name[..^extension.Length];
        }
        return name.Replace('\\', '_').Replace('/', '_').ToLowerInvariant();
    }

    public override void Init(NodeComponent? host)
    {
        base.Init(host);
        EventSystem.RegisterObserver(EventTarget.ResInit, EventTrigger.OnFinish, InitConfig);
        AssetSystem.RegisterFactory(bundleFactory);
        if (qkGlobalDatabase.Instance is { IsUnitTest: true })
            EventSystem.NotifySubject(EventTarget.ResInit, EventTrigger.OnFinish);
    }

    public override void Release(object? param)
    {
        AssetSystem.UnRegisterFactory(bundleFactory);
        UnLoadAllAssetBundle();
        EventSystem.UnRegisterObserver(EventTarget.ResInit, EventTrigger.OnFinish, InitConfig);
    }

    public void InitConfig(object? param) => LoadAssetBundleConfig();

    /// <summary>Reads the downloaded table, or else the packaged one; false when the file is no such table.</summary>
    public bool LoadAssetBundleConfig()
    {
        mAssetItemDic.Clear();
        SVCAssets.Clear();
        var bytes = ResourceManager.ReadAssetBundleBytesFile(HotPatchConst.DependenciesCfg)
            ?? File.ReadAllBytes($"{ResourceManager.AppContentPath}/{HotPatchConst.DependenciesCfg}");
        using var reader = new BinaryReader(new MemoryStream(bytes));
        if (DependencyTable.ReadHeader(reader) is not { } names)
            return false;

        // A damaged name table or bundle section ends the read with its error, which the notice's sender logs; the
        // bundles read before the damage stay.
        mABDependencies.Clear();
        foreach (var (bundle, needs) in DependencyTable.ReadBundleDependencies(reader, names))
            mABDependencies.TryAdd(bundle, needs);

        var count = reader.ReadInt32();
        while (count > 0 && ReadAssetEntry(reader, names))
            count--;
        return true;
    }

    /// <summary>The shader-variant collections of the table, in its order.</summary>
    internal IReadOnlyList<ResourceItem> ShaderVariantAssets => SVCAssets;

    public ResourceItem? FindResourceItem(uint crc) => mAssetItemDic.GetValueOrDefault(crc);

    public ResourceItem? GetLoadedResourceItem(uint crc) => FindResourceItem(crc);

    public bool ResourceItemExist(string path) => mAssetItemDic.ContainsKey(Crc32.GetCrc32(path));

    /// <summary>The asset's record, holding its bundle and those it needs. A record holds them only once.</summary>
    public ResourceItem? LoadResourceAssetBundle(uint crc)
    {
        var item = FindResourceItem(crc);
        if (item is not { assetBundle: null })
            return item;

        cacheAssetBundles.Clear();
        item.assetBundle = LoadAssetBundle(item.strAssetBundle);
        item.depenAssetBundledList?.ForEach(name => LoadAssetBundle(name));
        return item;
    }

    public IEnumerator LoadResourceAssetBundleAsyn(uint crc)
    {
        if (FindResourceItem(crc) is not { assetBundle: null } item)
            yield break;

        yield return StartRoutine(LoadAssetBundleAsyn(item.strAssetBundle));
        item.assetBundle = GetLoadedAssetBundle(item.strAssetBundle);
        foreach (var name in item.depenAssetBundledList ?? [])
            yield return StartRoutine(LoadAssetBundleAsyn(name));
    }

    public void ReleaseAsset(ResourceItem? item)
    {
        if (item?.assetBundle == null)
            return;

        UnLoadAssetBundle(item.strAssetBundle);
        item.depenAssetBundledList?.ForEach(name => UnLoadAssetBundle(name));
        item.assetBundle = null;
    }

    public Bundle? LoadShaderAssetBundle() =>
        m_ShaderAssetBundle = LoadAssetBundle(FormatBundleName("Assets/GameData/Shaders"));

    public void WarmUp()
    {
        foreach (var item in SVCAssets)
        {
            item.obj = LoadResourceAssetBundle(item.crc)?.assetBundle?.Load(item.strAssetName);
            (item.obj as ShaderVariants)?.WarmUp();
        }
    }

    private void NoteShaderVariants(ResourceItem item)
    {
        if (item.strAssetName.EndsWith(ShaderVariants.Extension, StringComparison.Ordinal))
            SVCAssets.Add(item);
    }

    /// <summary>
    /// False when the data has run out. Every further entry would fail the same way, so a damaged count would log one
    /// error for each of what may be billions of missing entries and hold up the start for good.
    /// </summary>
    private bool ReadAssetEntry(BinaryReader reader, List<string> names)
    {
        try
        {
            var item = DependencyTable.ReadAsset(reader, names, NoteShaderVariants);
            if (!mAssetItemDic.TryAdd(item.crc, item))
                Debug.LogError($"res duplicate: {item.strAssetName},{item.strAssetBundle}");
            return true;
        }
        catch (Exception error) when (error is EndOfStreamException or InvalidDataException)
        {
            Debug.LogError("load abcfg error: " + error.Message);
            return error is not EndOfStreamException;
        }
    }
}
