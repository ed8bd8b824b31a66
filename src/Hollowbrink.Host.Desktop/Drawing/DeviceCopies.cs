/*
 * Ties each asset to its device copy: the asset holds the copy, while the copy holds its owner
 * weakly, so the list here keeps no asset alive. Of makes copies, and Free or a later FreeUnused
 * sweep releases them.
 */
namespace Hollowbrink.Host.Desktop;

/// <summary>The device's copy of a mesh or a texture.</summary>
internal abstract class DeviceCopy
{
    public WeakReference<GraphicsAsset> Owner { get; set; } = null!;

    public abstract void Free();
}

/// <summary>Makes copies on first use, and frees those whose assets were destroyed or collected.</summary>
internal sealed class DeviceCopies(bool hasFloatTargets)
{
    private readonly List<DeviceCopy> _copies = [];

    public GlMesh Of(Mesh mesh) => (GlMesh?)mesh.DeviceCopy ?? Keep(mesh, new GlMesh());

    public GlTexture Of(Texture texture)
    {
        var copy = (GlTexture?)texture.DeviceCopy ?? Keep(texture, new GlTexture(texture, hasFloatTargets));
        copy.Refresh(texture);
        return copy;
    }

    public void Free(GraphicsAsset asset)
    {
        // Removal comes first, so a copy that the list no longer holds is not freed twice.
        if (asset.DeviceCopy is DeviceCopy copy && _copies.Remove(copy))
            copy.Free();
        asset.DeviceCopy = null;
    }

    public void FreeUnused() => _copies.RemoveAll(static copy => FreeIfUnused(copy));

    private static bool FreeIfUnused(DeviceCopy copy)
    {
        if (copy.Owner.TryGetTarget(out var asset) && !asset.IsDestroyed)
            return false;

        // The asset is null if collected; if destroyed but still referenced, it must forget the
        // freed copy.
        asset?.DeviceCopy = null;
        copy.Free();
        return true;
    }

    private T Keep<T>(GraphicsAsset asset, T copy)
        where T : DeviceCopy
    {
        (asset.DeviceCopy, copy.Owner) = (copy, new WeakReference<GraphicsAsset>(asset));
        _copies.Add(copy);
        return copy;
    }
}
