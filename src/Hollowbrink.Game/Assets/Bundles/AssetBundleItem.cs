namespace Hollowbrink.Game.Assets;

/// <summary>An open bundle and the number of its holders.</summary>
public sealed class AssetBundleItem : IProduct
{
    /// <summary>Null when it could not be opened.</summary>
    public Bundle? assetBundle;

    public int refCount;
}

/// <summary>A bundle product without behaviour of its own.</summary>
public sealed class AssetBundleItemProduct : IProduct;

/// <summary>Makes the records of open bundles.</summary>
public sealed class AssetbundleItemFactory()
    : GameFactory(GameLogicFactoryID.AssetBundleItem, _ => new AssetBundleItem());
