using System.Collections;

namespace Hollowbrink.Game.Assets;

/// <summary>Loads a part of a scene in stages, reports each to one callback, and holds what it loaded until it is released.</summary>
public abstract class StagedLoader<TReport>
{
    private SceneNode? m_DynamicLoadingRoot;
    private bool m_IsAborted;
    private Action<TReport, string>? m_LoadingCallback;
    private Routine? m_LoadingCoroutine;

    /// <summary>Counts loads, so that an answer to an aborted one is not taken for the next one's.</summary>
    private int _run;

    public bool IsLoading { get; private set; }

    /// <summary>The last load was stopped before its end.</summary>
    public bool IsAborted => m_IsAborted;

    /// <summary>The node under which things are made; one is created in the active scene when there is none.</summary>
    public SceneNode? DynamicLoadingRoot
    {
        get => m_DynamicLoadingRoot;
        set => m_DynamicLoadingRoot = value;
    }

    protected NodeComponent Host { get; private set; } = null!;
    protected IResourceManager Resources { get; private set; } = null!;

    /// <summary>The paths loaded and held, to be released with the loader.</summary>
    protected abstract List<string> HeldPaths { get; }

    /// <summary>The paths whose load is under way.</summary>
    protected abstract List<string> AwaitedPaths { get; }

    protected bool IsAnyAwaited => AwaitedPaths.Count > 0;

    protected SceneNode Root =>
        DynamicLoadingRoot = DynamicLoadingRoot.IfAlive() ?? new SceneNode(nameof(DynamicLoadingRoot));

    public virtual void Init(NodeComponent? host = null, IAssetsSystemModule? assetSystem = null)
    {
        Host = host ?? qkGlobalDatabase.Instance;
        Resources = (assetSystem ?? Engine.AssetSystem).GetIResourceManager();
    }

    /// <summary>Stops at once and reports nothing more. What has arrived stays held.</summary>
    public virtual void AbortLoading()
    {
        if (!IsLoading)
            return;
        m_IsAborted = true;
        AwaitedPaths.ForEach(Resources.CancelLoad);
        Stop();
    }

    /// <summary>Begins a load whose first step runs in the next frame.</summary>
    protected void Begin(Action<TReport, string>? callback, Action firstStep)
    {
        (IsLoading, m_IsAborted) = (true, false);
        m_LoadingCallback = callback;
        RunSteps(NextFrame());

        IEnumerator NextFrame()
        {
            yield return Wait.Frame;
            firstStep();
        }
    }

    protected void RunSteps(IEnumerator steps) => m_LoadingCoroutine = Host.StartRoutine(steps);

    /// <summary>False when the callback has aborted the load.</summary>
    protected bool Report(TReport report, string text = "")
    {
        var run = _run;
        m_LoadingCallback?.Invoke(report, text);
        return run == _run;
    }

    /// <summary>Ends the load with a last report.</summary>
    protected void End(TReport report, string text = "")
    {
        var callback = m_LoadingCallback;
        Stop();
        callback?.Invoke(report, text);
    }

    /// <summary>Asks for assets in order. Each that arrives as a <typeparamref name="T"/> is held; any other counts as missing.</summary>
    protected void RequestAll<T>(IReadOnlyList<(string Path, Action<T?> Arrived)> requests)
        where T : Asset
    {
        // All are awaited before any is asked for, because a cached one arrives inside its request.
        AwaitedPaths.AddRange(requests.Select(request => request.Path));
        var run = _run;
        foreach (var (path, arrived) in requests.TakeWhile(_ => run == _run))
            Resources.LoadResourceAsync(path, (_, loaded, _) => Take(path, loaded, arrived), LoadResPriority.ELP_HIGH);

        void Take(string path, object? loaded, Action<T?> arrived)
        {
            // What is not kept is released: the reference that its load counted could otherwise never be dropped.
            if (run == _run && loaded is T)
                HeldPaths.Add(path);
            else if (loaded != null)
                Resources.ReleaseResource(path);

            if (run == _run && AwaitedPaths.Remove(path))
                arrived(loaded as T);
        }
    }

    protected bool ReleaseHeld()
    {
        var wasAnyHeld = HeldPaths.Count > 0;
        HeldPaths.ForEach(path => Resources.ReleaseResource(path));
        HeldPaths.Clear();
        return wasAnyHeld;
    }

    /// <summary>Drops what only the running load needed.</summary>
    protected virtual void OnStopped() { }

    private void Stop()
    {
        _run++;
        IsLoading = false;
        m_LoadingCallback = null;
        m_LoadingCoroutine?.Stop();
        m_LoadingCoroutine = null;
        AwaitedPaths.Clear();
        OnStopped();
    }
}
