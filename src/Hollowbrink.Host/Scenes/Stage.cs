using System.Collections;

namespace Hollowbrink.Host.Scenes;

/// <summary>A group of root nodes that is loaded and unloaded as one.</summary>
public sealed class LoadedScene(string name)
{
    public string Name { get; } = name;
    public IReadOnlyList<SceneNode> Roots => RootList;
    public bool IsLoaded => Stage.Scenes.Contains(this);

    internal List<SceneNode> RootList { get; } = [];
}

public enum SceneMode
{
    /// <summary>Unloads every other scene.</summary>
    Single,
    Additive,
}

/// <summary>A scene on its way in. A routine can yield it to wait for it.</summary>
public sealed class SceneLoad : IEnumerator
{
    public event Action<LoadedScene>? Completed;

    public LoadedScene? Scene { get; private set; }
    public bool IsDone => Scene != null;
    public float Progress { get; internal set; }

    /// <summary>While false, the load stops just short of replacing what is there.</summary>
    public bool MayActivate { get; set; } = true;

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset() { }

    internal void Complete(LoadedScene scene)
    {
        (Scene, Progress) = (scene, 1);
        Completed?.Invoke(scene);
    }
}

/// <summary>The scenes that are loaded. A scene is stored as a template whose children become its roots.</summary>
public static class Stage
{
    private const float ReadyProgress = 0.9f;

    private static readonly List<LoadedScene> Loaded = [new("Persistent"), new("Boot")];

    public static event Action<LoadedScene, SceneMode>? SceneLoaded;
    public static event Action<LoadedScene>? SceneUnloaded;

    /// <summary>With the old scene and the new.</summary>
    public static event Action<LoadedScene, LoadedScene>? ActiveSceneChanged;

    public static IReadOnlyList<LoadedScene> Scenes => Loaded;

    /// <summary>Holds the nodes that are kept across scene loads.</summary>
    public static LoadedScene PersistentScene => Loaded[0];

    /// <summary>Where new roots go.</summary>
    public static LoadedScene ActiveScene
    {
        get;
        set
        {
            (var old, field) = (field, value);
            if (old != value)
                ActiveSceneChanged?.Invoke(old, value);
        }
    } = Loaded[1];

    public static LoadedScene? FindScene(string name) => Loaded.Find(scene => scene.Name == name);

    /// <summary>Loads at once. Without contents the scene is empty.</summary>
    public static LoadedScene Load(string name, Template? contents, SceneMode mode = SceneMode.Single)
    {
        var scene = new LoadedScene(name);
        var others = Loaded[1..];
        Loaded.Add(scene);
        if (mode == SceneMode.Single)
        {
            ActiveScene = scene;
            others.ForEach(Unload);
        }

        if (contents != null)
        {
            var holder = contents.InstantiateIn(scene);
            while (holder.ChildCount > 0)
                holder.Children[0].SetParent(null);
            holder.DestroyNow();
        }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Loads in a later frame, never inside this call.</summary>
    public static SceneLoad LoadAsync(string name, Template? contents, SceneMode mode = SceneMode.Single)
    {
        var load = new SceneLoad();
        Routine.Start(Steps());
        return load;

        IEnumerator Steps()
        {
            load.Progress = ReadyProgress;
            yield return Wait.Until(() => load.MayActivate);
            load.Complete(Load(name, contents, mode));
        }
    }

    public static void Unload(LoadedScene scene)
    {
        if (scene == PersistentScene || !Loaded.Remove(scene))
            return;
        if (ActiveScene == scene)
            ActiveScene = Loaded[^1];
        Clear(scene);
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Finds an active node anywhere by its name, or by a path that starts at such a node.</summary>
    /// <remarks>
    /// Game code calls it every frame, often for a node that is not there: that costs one look in the count of names,
    /// and only a name that some node carries walks the stage, without allocating.
    /// </remarks>
    public static SceneNode? Find(string path)
    {
        var steps = path.AsSpan().TrimStart('/');
        var slash = steps.IndexOf('/');
        var name = slash < 0 ? steps : steps[..slash];
        var rest = slash < 0 ? default : steps[(slash + 1)..];
        if (!NodeNames.AnyIsNamed(name))
            return null;
        foreach (var scene in Loaded)
        {
            foreach (var root in scene.RootList)
            {
                if (FindInTree(root, name, rest) is { } found)
                    return found;
            }
        }
        return null;
    }

    public static IEnumerable<SceneNode> FindByTag(string tag) => ActiveNodes().Where(node => node.Tag == tag);

    /// <summary>Every component of a class or interface in every scene.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        foreach (var root in AllRoots().Where(root => includeInactive || root.IsActive))
            root.CollectInTree(found, includeInactive);
        return found;
    }

    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    internal static void Broadcast(Hook hook)
    {
        foreach (var component in FindAll<NodeComponent>().Where(component => component.IsAlive()))
            component.Call(hook);
    }

    internal static void DestroyEverything()
    {
        Loaded[1..].ForEach(Unload);
        Clear(PersistentScene);
    }

    private static void Clear(LoadedScene scene)
    {
        // A last hook may move a later root to another scene, which saves it.
        foreach (var root in scene.Roots.ToArray().Where(root => root.Scene == scene))
            root.DestroyNow();
    }

    private static IEnumerable<SceneNode> AllRoots() => Loaded.SelectMany(scene => scene.Roots);

    /// <summary>Depth first, in sibling order, skipping inactive branches, whose nodes are all inactive.</summary>
    private static SceneNode? FindInTree(SceneNode node, ReadOnlySpan<char> name, ReadOnlySpan<char> rest)
    {
        if (!node.IsActiveInTree)
            return null;
        if (name.SequenceEqual(node.Name) && node.Find(rest) is { IsActiveInTree: true } found)
            return found;

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindInTree(children[i], name, rest) is { } below)
                return below;
        }
        return null;
    }

    private static IEnumerable<SceneNode> ActiveNodes() =>
        AllRoots().SelectMany(root => root.SelfAndDescendants()).Where(node => node.IsActiveInTree);
}
