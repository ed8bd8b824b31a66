namespace Hollowbrink.Game.Assets;

/// <summary>The product base of an asset's record.</summary>
public class ResourceItemProduct : IProduct;

/// <summary>Offers asset records to the factory registry.</summary>
public sealed class ResourceItemFactory() : GameFactory(GameLogicFactoryID.ResourceItem, _ => new ResourceItem());

/// <summary>One asset: its row of the dependency table and, while it is loaded, its entry in the cache.</summary>
public sealed class ResourceItem : ResourceItemProduct
{
    public uint crc;
    public string strAssetName = "";
    public string strAssetBundle = "";
    public List<string>? depenAssetBundledList;

    /// <summary>Null while it is not loaded, and for a scene.</summary>
    public Asset? obj;

    /// <summary>As the table states it. An asset of size 0 is never kept without a reference.</summary>
    public int size;

    /// <summary>The real time at which it was last taken.</summary>
    public float lastUseTime;

    /// <summary>Set while this record holds its bundle and those that it depends on.</summary>
    public Bundle? assetBundle;

    /// <summary>The holder of each reference; one that holds several is listed as often.</summary>
    private readonly List<SceneNode?> listParentObj = [];

    /// <summary>Always the length of the list of holders, so that no holder outlives the count.</summary>
    private int mRefCount;

    public int refCount => mRefCount;

    public void Use(SceneNode? parentObj)
    {
        listParentObj.Add(parentObj);
        mRefCount++;
    }

    public void Free(SceneNode? parentObj)
    {
        if (mRefCount <= 0)
            Debug.LogError("duplicate free,check if it has been free in other place:" + strAssetName);
        else if (listParentObj.Remove(parentObj))
            mRefCount--;
        else
            Debug.LogError($"the obj [{parentObj?.Name}] never use it :{strAssetName}");
    }

    /// <summary>Drops the references of holders that no longer exist.</summary>
    public void CheckParents() => mRefCount -= listParentObj.RemoveAll(static holder => !holder.IsAlive());

    /// <summary>The holders go with the count: a holder left listed could later free a reference it no longer has.</summary>
    public void ClearRefCount()
    {
        listParentObj.Clear();
        mRefCount = 0;
    }

    public void Reset()
    {
        assetBundle = null;
        depenAssetBundledList = null;
        obj = null;
    }
}
