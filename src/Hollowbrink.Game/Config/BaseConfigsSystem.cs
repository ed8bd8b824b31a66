/*
 * Gives the engine one entry point to the static table stores, one for each row type T. A load
 * empties the store of T and then fills it with rows under integer keys, which Find and GetList
 * read.
 */
namespace Hollowbrink.Game.Config;

/// <summary>The engine's configuration system. It keeps nothing itself: the table stores outlive it.</summary>
public sealed class BaseConfigsSystem : ISystem, IConfigsSystemModule
{
    public override SystemID GetID() => SystemID.GConfigsSystem;

    public void LoadCSV<T>(
        string path,
        int max_count,
        Action? finish_call = null,
        qkCSVOptimize<T>.ValidCondition? valid_call = null,
        LoadResPriority priority = LoadResPriority.ELP_MIDDLE
    )
        where T : DB_Base, new()
    {
        // Cleared before the load starts, so rows from an earlier load of the same T are not mixed
        // with the new ones.
        qkCSVOptimize<T>.Clear();
        qkCSVOptimize<T>.Load(path, CSVKeyType.Int, max_count, finish_call, valid_call, priority);
    }

    public void LoadCSVForce<T>(
        string path,
        int max_count,
        Action? finish_call = null,
        qkCSVOptimize<T>.ValidCondition? valid_call = null,
        LoadResPriority priority = LoadResPriority.ELP_MIDDLE
    )
        where T : DB_Base, new()
    {
        qkCSVOptimize<T>.Clear();
        qkCSVOptimize<T>.LoadForce(path, CSVKeyType.Int, max_count, finish_call, valid_call, priority);
    }

    public T? Find<T>(int _key)
        where T : DB_Base, new() => qkCSVOptimize<T>.Find(_key);

    public List<T> GetList<T>()
        where T : DB_Base, new() => qkCSVOptimize<T>.GetList();

    /// <summary>
    /// Takes no row type: the answer comes from the shared load info, not from one table.
    /// </summary>
    public bool LoadingFinish() => qkCSVLoadInfo.LoadingFinish();
}
