namespace Hollowbrink.Game.Config;

/// <summary>The table loads that have been started and not finished, and the stream that binary rows lie in.</summary>
public static class qkCSVLoadInfo
{
    public static BinaryReader? reader;
    public static readonly List<Type> loading = [];

    public static void AddLoad<T>() => loading.Add(typeof(T));

    public static void RemoveLoad<T>() => loading.Remove(typeof(T));

    public static bool LoadingFinish() => loading.Count == 0;

    public static void Clear() => loading.Clear();

    public static void CloseStream()
    {
        reader?.Dispose();
        reader = null;
    }
}
