using System.Collections;

namespace Hollowbrink.Game.Assets;

public sealed partial class AssetBundleManager
{
    private readonly Dictionary<uint, AssetBundleItem> mAssetBundleItemDic = [];

    /// <summary>The bundles that the running walk over the dependencies has visited.</summary>
    private readonly HashSet<string> cacheAssetBundles = [];

    public Bundle? GetLoadedAssetBundle(string name) => EntryOf(name)?.assetBundle;

    /// <summary>Opens a bundle or adds a holder. One that cannot be opened is recorded too, and is not tried again.</summary>
    public Bundle? LoadAssetBundle(string name) => (TryHold(name) ?? Record(name, Open(name))).assetBundle;

    /// <summary>Records a bundle that was opened elsewhere; if the name is open already, that one gains a holder instead.</summary>
    public void CreateAssetBundleItem(string name, Bundle bundle)
    {
        if ((TryHold(name) ?? Record(name, bundle)).assetBundle != bundle)
            bundle.Unload();
    }

    /// <summary>Holds a bundle, downloading it first when it is one of those fetched on demand.</summary>
    public IEnumerator LoadAssetBundleAsyn(string name)
    {
        if (StartOnDemandDownload(name) is { } download)
        {
            while (download.downloadStateType != DownloadStateType.Finish)
                yield return Wait.Frame;
            if (!download.FinishSuccess)
                yield break;
        }

        if (TryHold(name) != null)
            yield break;

        yield return Wait.Frame;
        if (TryHold(name) == null && Open(name) is { } bundle)
            CreateAssetBundleItem(name, bundle);
    }

    /// <summary>Closes an open bundle and opens its downloaded file in its place, for the same holders.</summary>
    public IEnumerator ReloadAssetBundle(string strPath)
    {
        if (EntryOf(strPath) is not { assetBundle: { } old } entry)
            yield break;

        old.Unload();
        entry.assetBundle = null;
        yield return Wait.EndOfFrame;
        entry.assetBundle = Open(strPath, orPackaged: false);

        // Records that hold it would otherwise go on reading from the closed one.
        foreach (var item in mAssetItemDic.Values.Where(item => item.assetBundle == old))
            item.assetBundle = entry.assetBundle;
    }

    public void UnLoadAssetBundle(string strPath, uint crc = 0) =>
        UnLoadAssetBundleItem(ResourceManager.KeyOf(strPath, crc), remove: true);

    /// <summary>Takes a holder away. The last one closes the bundle and destroys what was loaded from it.</summary>
    public void UnLoadAssetBundleItem(uint crc, bool remove)
    {
        if (!mAssetBundleItemDic.TryGetValue(crc, out var entry) || --entry.refCount > 0)
            return;

        entry.assetBundle?.Unload();
        if (remove && mAssetBundleItemDic.Remove(crc))
            bundleFactory.Remove(entry);
    }

    /// <summary>Takes one holder from every bundle and forgets them all; those with more holders stay open.</summary>
    public void UnLoadAllAssetBundle()
    {
        foreach (var crc in mAssetBundleItemDic.Keys.ToArray())
            UnLoadAssetBundleItem(crc, remove: true);
        mAssetBundleItemDic.Clear();
    }

    public Bundle? LoadWithDp(string name)
    {
        if (!cacheAssetBundles.Add(name))
            return null;

        var bundle = LoadAssetBundle(name);
        mABDependencies.GetValueOrDefault(name)?.ForEach(needed => LoadWithDp(needed));
        return bundle;
    }

    /// <summary>Lets go of the bundle and of its direct dependencies only.</summary>
    public void UnLoadWithDp(string name)
    {
        UnLoadAssetBundle(name);
        mABDependencies.GetValueOrDefault(name)?.ForEach(needed => UnLoadAssetBundle(needed));
    }

    internal AssetBundleItem? EntryOf(string name) => mAssetBundleItemDic.GetValueOrDefault(Crc32.GetCrc32(name));

    private static Bundle? Open(string name, bool orPackaged = true) =>
        PlacesOf(name, orPackaged).Select(Bundle.Open).FirstOrDefault(bundle => bundle != null);

    /// <summary>The files to try, in order. A language pack's bundle has no other place.</summary>
    private static IEnumerable<string> PlacesOf(string name, bool orPackaged)
    {
        if (!HotPatchConst.IsSafe(name))
        {
            Debug.LogError("unsafe bundle name: " + HostLog.Escaped(name));
            yield break;
        }

        if (LanguageManager.GetNowABPath(name, out var languagePath))
        {
            yield return Path.GetFullPath(languagePath, ResourceManager.DownloadPath);
            yield break;
        }

        var downloaded = $"{ResourceManager.DownloadPath}/{name}";
        if (File.Exists(downloaded))
            yield return downloaded;
        if (orPackaged)
            yield return $"{ResourceManager.AppContentPath}/{name}";
    }

    private AssetBundleItem? TryHold(string name)
    {
        var entry = EntryOf(name);
        entry?.refCount += 1;
        return entry;
    }

    private AssetBundleItem Record(string name, Bundle? bundle)
    {
        var entry = (AssetBundleItem)bundleFactory.Create([])!;
        entry.assetBundle = bundle;
        entry.refCount = 1;
        return mAssetBundleItemDic[Crc32.GetCrc32(name)] = entry;
    }

    private DownLoadState? StartOnDemandDownload(string name)
    {
        var patcher = AssetSystem.m_HotPatchManager;
        var record = patcher.TryGetABMD5DataBase(name);
        if (record == null)
            Debug.LogError("加载ab不在md5配置中：" + HostLog.Escaped(name));
        if (record is not { IsNecessary: false })
            return null;

        var job = DownloadInfo.For(record, _ => patcher.ChangeABMD5State(record, true));
        return patcher.Download(GameConfig.ABBaseUrl, [job], null, null, writeNote: false, null, TempType.NORMAL);
    }
}
