namespace Hollowbrink.Game.Debugging;

/// <summary>One page of the debug window, on the root of its own template. The window calls every hook.</summary>
public abstract class DebugPage : NodeComponent
{
    /// <summary>Due callbacks by their due time, in 100 ns ticks of the local clock.</summary>
    public Dictionary<long, Action?> timeTaskDic = [];

    /// <summary>Callbacks that hear the current ticks in every window tick until the task of the same key is due.</summary>
    public Dictionary<long, Action<long>?> tickTaskDic = [];

    private readonly List<long> _dueTasks = [];

    public virtual string PageName { get; set; } = "";

    public virtual void OnInit() { }

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    public virtual void SaveConfig() { }

    public virtual void OnRelease() { }

    public virtual void ResetConfig() { }

    public virtual void Tick()
    {
        foreach (var (key, due) in timeTaskDic)
        {
            var now = Clock.Now.Ticks;
            tickTaskDic.GetValueOrDefault(key)?.Invoke(now);
            if (now < key)
                continue;
            due?.Invoke();
            _dueTasks.Add(key);
        }
        foreach (var key in _dueTasks)
            StopTimeTask(key);
        _dueTasks.Clear();
    }

    /// <summary>Searches the page's own tree: a direct child of that name first, then depth first.</summary>
    public SceneNode? Find(string name) => Find(Node, name);

    public static SceneNode? Find(SceneNode? parent, string name) => WindowAPI.Find(parent, name);

    public T? Find<T>(string name)
        where T : NodeComponent => Find(name)?.Get<T>();

    /// <summary>The button of that name, with <paramref name="clicked"/> as its only listener.</summary>
    protected PushButton? BindButton(string name, Action clicked)
    {
        var button = Find<PushButton>(name);
        button?.RemoveListeners();
        button?.Clicked += clicked;
        return button;
    }

    /// <summary>Runs <paramref name="due"/> in so many seconds, and <paramref name="ticking"/> until then; the key.</summary>
    public long StartTimeTask(float seconds, Action? due, Action<long>? ticking)
    {
        var key = Clock.Now.Ticks + (long)(seconds * TimeSpan.TicksPerSecond);
        // Two tasks due in the same tick would share a key, and the later would replace the earlier: it falls due a
        // tick after instead.
        while (timeTaskDic.ContainsKey(key) || tickTaskDic.ContainsKey(key))
            key++;
        timeTaskDic[key] = due;
        tickTaskDic[key] = ticking;
        return key;
    }

    /// <summary>Drops a pending task, so that neither of its callbacks runs again.</summary>
    public void StopTimeTask(long key)
    {
        timeTaskDic.Remove(key);
        tickTaskDic.Remove(key);
    }
}
