namespace Hollowbrink.Game.Config;

/// <summary>Loads configuration tables and finds their rows.</summary>
public interface IConfigsSystemModule
{
    /// <summary>Empties the table at once and starts to load it anew, keyed by its first column.</summary>
    void LoadCSV<T>(
        string path,
        int max_count,
        Action? finish_call = null,
        qkCSVOptimize<T>.ValidCondition? valid_call = null,
        LoadResPriority priority = LoadResPriority.ELP_MIDDLE
    )
        where T : DB_Base, new();

    /// <summary>Only empties the table: the game has no synchronous load.</summary>
    void LoadCSVForce<T>(
        string path,
        int max_count,
        Action? finish_call = null,
        qkCSVOptimize<T>.ValidCondition? valid_call = null,
        LoadResPriority priority = LoadResPriority.ELP_MIDDLE
    )
        where T : DB_Base, new();

    /// <inheritdoc cref="qkCSVOptimize{T}.Find(int)"/>
    T? Find<T>(int _key)
        where T : DB_Base, new();

    /// <inheritdoc cref="qkCSVOptimize{T}.GetList"/>
    List<T> GetList<T>()
        where T : DB_Base, new();

    /// <summary>True while no table load is pending.</summary>
    bool LoadingFinish();
}
