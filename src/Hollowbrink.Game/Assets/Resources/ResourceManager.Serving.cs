using System.Collections;
using System.Runtime.InteropServices;

namespace Hollowbrink.Game.Assets;

public sealed partial class ResourceManager
{
    /// <summary>Assets up to this recorded size load in the frame in which their turn comes.</summary>
    private const int LargestImmediateSize = 2000;

    private LoadBudget _budget = new(TimeSpan.FromMilliseconds(20));
    private bool _hasYieldedInPass;

    private IEnumerator ServeQueues()
    {
        _budget.Restart();
        while (true)
        {
            _hasYieldedInPass = false;
            for (var queue = 0; queue < mLoadingAssetResObjList.Length; )
            {
                if (mLoadingAssetResObjList[queue] is not [var load, ..] waiting)
                {
                    queue++;
                    continue;
                }

                waiting.RemoveAt(0);
                var toRead = ItemToRead(load);
                foreach (var wait in Serve(load, toRead))
                    yield return wait;

                // After real work the most urgent request comes next; after a hit or a failure, the next queue.
                queue = toRead != null ? 0 : queue + 1;
            }

            if (!_hasYieldedInPass || _budget.IsSpent)
            {
                yield return Wait.Frame;
                _budget.Restart();
            }
        }
    }

    /// <summary>The record to read out of its bundle; null when the cache has served the owners, or nothing can.</summary>
    private ResourceItem? ItemToRead(LoadingResourceParam load)
    {
        if (GetCacheResourceItem(load.crc, CollectionsMarshal.AsSpan(load.parentObjs)) != null)
            return null;

        var item = Bundles.LoadResourceAssetBundle(load.crc);
        if (item is { assetBundle: null })
        {
            item.ClearRefCount();
            DestroyResourceItemByResObj(item, true);
        }
        return item?.assetBundle is { IsSceneBundle: false } ? item : null;
    }

    private IEnumerable<Wait> Serve(LoadingResourceParam load, ResourceItem? toRead)
    {
        if (toRead is { size: <= LargestImmediateSize })
        {
            Cache(load, toRead, toRead.assetBundle!.Load(toRead.strAssetName));
        }
        else if (toRead != null)
        {
            var reading = toRead.assetBundle!.BeginLoad(toRead.strAssetName);
            do
            {
                reading.ReadSlice();
                load.loadPercent = reading.Progress;
                yield return Wait.Frame;
            } while (!reading.IsDone);
            NoteYield();
            Cache(load, toRead, reading.Finish());
        }

        var counted = load.callBackList.Count;
        var item = GetResourceItem(load.crc);
        for (var i = 0; i < load.callBackList.Count; i++)
        {
            // A caller gets this far only when an earlier callback has destroyed the asset again.
            if (i >= counted && item != null)
                item = Acquire<Asset>(load.strPath, load.crc, load.parentObjs[i]);

            CallBack(load.callBackList[i], load.strPath, item);
            if (_budget.IsSpent)
            {
                yield return Wait.Frame;
                NoteYield();
            }
        }
        Retire(load);
    }

    private void NoteYield()
    {
        _budget.Restart();
        _hasYieldedInPass = true;
    }

    private void Cache(LoadingResourceParam load, ResourceItem? item, Asset? asset)
    {
        if (asset == null || load.resType?.IsInstanceOfType(asset) == false)
        {
            Debug.LogError("async load failed  ：" + load.strPath);
            return;
        }

        CacheResouceDontName(load.strPath, ref item, load.crc, asset, CollectionsMarshal.AsSpan(load.parentObjs));

        // A preload has no owner of its own. Requests that joined it keep their references: released with the
        // preload's, the asset would be destroyed by the time check while they still show it.
        if (load.preLoad)
            DestroyResourceItemByResObj(item, false);
    }

    private static void CallBack(AsyncCallBack entry, string path, ResourceItem? item)
    {
        try
        {
            entry.dealFinish?.Invoke(path, item?.obj, entry.args);
        }
        catch (Exception error)
        {
            Debug.LogError($"callBack exception:{path},{error.Message}\n{error.StackTrace}");
        }

        if (entry.dealResFinish == null)
            return;
        entry.m_ResObj?.m_ResItem = item;
        try
        {
            entry.dealResFinish(path, entry.m_ResObj, entry.args);
        }
        catch (Exception)
        {
            // The object manager answers its own callers and logs what goes wrong there.
        }
    }
}
