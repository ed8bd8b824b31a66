namespace Hollowbrink.Game.Core;

/// <summary>Makes the nodes of services that outlive every scene.</summary>
public static class ServiceNode
{
    public static T Create<T>(string name)
        where T : NodeComponent, new()
    {
        var node = new SceneNode(name);
        node.KeepAcrossScenes();
        return node.Add<T>();
    }
}

/// <summary>The one component of its type, found or made on first use. Once destroyed it is never made again.</summary>
public class MonoSingleton<T> : NodeComponent
    where T : NodeComponent, new()
{
    private static T? _instance;
    private static bool applicationIsQuitting;

    public static T? Instance
    {
        get
        {
            if (!applicationIsQuitting)
                return _instance.IsAlive() ? _instance : _instance = FindOrCreate();

            Debug.LogWarning(
                $"[Singleton] Instance '{typeof(T)}' already destroyed on application quit. Won't create again - returning null."
            );
            return null;
        }
    }

    protected override void OnDestroyed() => applicationIsQuitting = true;

    private static T FindOrCreate()
    {
        var found = Stage.FindAll<T>();
        if (found.Count > 1)
            Debug.LogError(
                "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it."
            );
        return found.FirstOrDefault() ?? ServiceNode.Create<T>($"(singleton) {typeof(T)}");
    }
}

/// <summary>A <see cref="MonoSingleton{T}"/> whose look-up is taken under a lock.</summary>
public class ThreadSafeMonoSingleton<T> : MonoSingleton<T>
    where T : NodeComponent, new()
{
    private static readonly Lock _lock = new();

    public static new T? Instance
    {
        get
        {
            lock (_lock)
                return MonoSingleton<T>.Instance;
        }
    }
}
