using System.Collections;

namespace Hollowbrink.Host.Scenes;

/// <summary>Behaviour or data attached to a node. A hook that throws is logged, and the frame goes on.</summary>
public abstract class NodeComponent : HostObject
{
    private bool _isCreated;
    private bool _isStarted;
    private bool _isRetiring;
    private List<Routine>? _routines;

    /// <summary>Set before any hook runs, but not yet in the constructor.</summary>
    public SceneNode Node { get; internal set; } = null!;

    /// <summary>The component's own switch.</summary>
    public bool Enabled
    {
        get;
        set
        {
            var changes = field != value;
            field = value;
            if (_isCreated)
                RefreshState();
            if (changes)
                Node?.NoteChange(NodeChange.Structure);
        }
    } = true;

    /// <summary>True from <see cref="OnEnabled"/> to <see cref="OnDisabled"/>.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Where this stands in each of the loop's hook lists, plus one; 0 when it is not in it.</summary>
    internal HookSlots Slots;

    /// <summary>Runs the routine's first step now. It ends with this component, or when the node is deactivated.</summary>
    public Routine StartRoutine(IEnumerator steps, string? name = null)
    {
        var routine = new Routine(steps, this, name);
        if (IsDestroyed || !Node.IsActiveInTree)
        {
            HostLog.Warning($"A routine cannot start on '{Node.Path}', which is not active.");
            routine.Stop();
            return routine;
        }

        (_routines ??= []).Add(routine);
        return routine.Begin();
    }

    /// <summary>
    /// A routine of this component that has not begun and counts as ended, for <see cref="RestartRoutine"/> to run
    /// from the first of its steps when it is first needed, so that even that first run makes nothing.
    /// </summary>
    public Routine ReadyRoutine(IEnumerator steps, string? name = null)
    {
        var routine = new Routine(steps, this, name);
        routine.Stop();
        return routine;
    }

    /// <summary>
    /// Runs an ended routine of this component again from the first of new steps, as <see cref="StartRoutine"/>
    /// would, so that work begun over and over need not make a routine each time. Does nothing and answers false
    /// while the routine runs or is still in the pass of the frame in which it ended, and while this is not active.
    /// </summary>
    public bool RestartRoutine(Routine routine, IEnumerator steps)
    {
        if (routine.Owner != this || !routine.CanRestart || IsDestroyed || !Node.IsActiveInTree)
            return false;

        (_routines ??= []).Add(routine);
        routine.Restart(steps);
        return true;
    }

    public void StopRoutines(string name)
    {
        foreach (var routine in _routines?.FindAll(routine => routine.Name == name) ?? [])
            routine.Stop();
    }

    public void StopAllRoutines()
    {
        while (_routines is [.., var last])
            last.Stop();
    }

    public sealed override void DestroyNow() => Node.RemoveComponent(this);

    public override string ToString() => $"{Node?.Name} ({GetType().Name})";

    /// <summary>Once, when the node is first active, whether or not the component is enabled.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first fixed step, frame or late frame that finds it running.</summary>
    protected virtual void OnStarted() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnDisabled() { }

    /// <summary>Only if <see cref="OnCreated"/> ran.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>The node or one of its ancestors has a new parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A direct child came, went or changed its place.</summary>
    protected virtual void OnChildrenChanged() { }

    protected virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>The program is ending; everything is destroyed next.</summary>
    protected virtual void OnQuit() { }

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    /// <summary>Runs the hooks that are due. Each may change the state again, so every step looks afresh.</summary>
    internal void RefreshState()
    {
        if (!_isCreated && !_isRetiring && Node.IsActiveInTree)
        {
            _isCreated = true;
            Call(Hook.Created);
        }

        var shouldRun = Enabled && Node.IsActiveInTree && !_isRetiring;
        if (shouldRun != IsRunning)
        {
            IsRunning = shouldRun;
            if (shouldRun)
                HookLists.Join(this, _isStarted);
            else
                HookLists.Leave(this);
            Call(shouldRun ? Hook.Enabled : Hook.Disabled);
        }

        if (!Node.IsActiveInTree)
            StopAllRoutines();
    }

    internal void Start()
    {
        _isStarted = true;
        HookLists.Leave(this);
        HookLists.Join(this, isStarted: true);
        Call(Hook.Started);
    }

    internal void Retire()
    {
        if (_isRetiring)
            return;
        _isRetiring = true;
        RefreshState();
        if (_isCreated)
            Call(Hook.Destroyed);
        StopAllRoutines();
        IsDestroyed = true;
    }

    internal void Call(Hook hook)
    {
        try
        {
            Dispatch(hook);
        }
        catch (Exception exception)
        {
            HostLog.Exception(exception);
        }
    }

    private void Dispatch(Hook hook)
    {
        // csharpier-ignore
        switch (hook)
        {
            case Hook.Started: OnStarted(); break;
            case Hook.FixedStep: OnFixedStep(); break;
            case Hook.Frame: OnFrame(); break;
            case Hook.LateFrame: OnLateFrame(); break;
            case Hook.Created: OnCreated(); break;
            case Hook.Enabled: OnEnabled(); break;
            case Hook.Disabled: OnDisabled(); break;
            case Hook.Destroyed: OnDestroyed(); break;
            case Hook.ParentChanged: OnParentChanged(); break;
            case Hook.ChildrenChanged: OnChildrenChanged(); break;
            case Hook.FocusChanged: OnFocusChanged(HostApp.HasFocus); break;
            case Hook.Quit: OnQuit(); break;
        }
    }
}
