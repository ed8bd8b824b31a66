/*
 * Both borrowing forms start an asynchronous load at middle priority and deliver the instance
 * later; GiveBack returns it to the same object manager.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>How scene objects and effects borrow template instances from the asset system's pools.</summary>
public static class Instances
{
    private const int NoCacheLimit = -1;

    /// <summary>
    /// The returned number comes from InstantiateObjectAsync and is not the instance, which arrives
    /// through the callback.
    /// </summary>
    public static long Borrow(string path, OnAsyncFinish onLoad) =>
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(path, onLoad, LoadResPriority.ELP_MIDDLE, true, true);

    public static long Borrow(string path, IAsyncFinishReceiver receiver) =>
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(path, receiver, LoadResPriority.ELP_MIDDLE, true, true);

    public static void GiveBack(SceneNode instance) =>
        Engine.AssetSystem.GetIObjectManager().ReleaseObject(instance, NoCacheLimit, false, 0, true);
}
