using System.Collections;

namespace Hollowbrink.Game.Core;

/// <summary>Holds the systems and runs them in slot order. Nothing is caught: a failure ends that pass.</summary>
public sealed class Engine
{
    private const int AlreadyInitialised = 1001;

    private static BaseAssetsSystem? m_BaseAssetsSystem;

    private readonly ISystem?[] m_Systems = new ISystem[(int)SystemID.MAX];
    private bool m_IsInit;
    private NodeComponent? m_Mono;
    private OnLoadedSystemResource? m_OnLoadedSystemResource;

    private Engine() { }

    /// <summary>The engine. It exists from the boot on.</summary>
    public static Engine instance { get; private set; } = null!;

    public static bool IsRuning { get; private set; }

    public static bool EnableLog { get; set; } = true;

    /// <summary>The asset system, or one that loads nothing while the engine is not running.</summary>
    public static IAssetsSystemModule AssetSystem =>
        IsRuning ? Module<IAssetsSystemModule>(SystemID.GAssetsSystem) : m_BaseAssetsSystem ??= new BaseAssetsSystem();

    public static IConfigsSystemModule ConfigSystem => Module<IConfigsSystemModule>(SystemID.GConfigsSystem);

    public static IUISystemModule UISystem => Module<IUISystemModule>(SystemID.UIModule);

    public static ISoundSystemModule SoundSystem => Module<ISoundSystemModule>(SystemID.GSoundSystem);

    public TimeInfo time { get; } = new();

    public static Engine CreateEngine() => instance ??= new Engine();

    /// <summary>Takes a debug line, which this build discards.</summary>
    public static void Log(string format, params object?[] args) { }

    public void Add(ISystem system)
    {
        system.m_Engine = this;
        m_Systems[(int)system.GetID()] = system;
    }

    public ISystem? GetSystem(int slot) => m_Systems[slot];

    public ISystem? GetSystem(SystemID id) => m_Systems[(int)id];

    /// <summary>Starts every system, once. <paramref name="mono"/> runs the engine's routines.</summary>
    public int Init(NodeComponent? mono, object? param)
    {
        if (m_IsInit)
            return AlreadyInitialised;

        IsRuning = true;
        m_Mono = mono;
        foreach (var system in m_Systems)
            system?.Init(param);
        m_IsInit = true;
        return 0;
    }

    public int Tick()
    {
        time.Frame++;
        time.TimeDelta = Clock.DeltaTime;
        time.TotalTime += time.TimeDelta;
        foreach (var system in m_Systems)
            system?.Tick(time);
        return 0;
    }

    public int LateTick()
    {
        foreach (var system in m_Systems)
            system?.LateTick(time);
        return 0;
    }

    public int FixedUpdate()
    {
        foreach (var system in m_Systems)
            system?.FixedUpdate(Clock.DeltaTime);
        return 0;
    }

    public int Release(object? param = null)
    {
        IsRuning = false;
        for (var slot = m_Systems.Length - 1; slot >= 0; slot--)
            m_Systems[slot]?.Release(param);
        return 0;
    }

    /// <summary>Lets each system load its resources in turn, then calls back.</summary>
    public void StartLoadResource(OnLoadedSystemResource? callback)
    {
        m_OnLoadedSystemResource = callback;
        StartCoroutine(LoadResources());
    }

    /// <summary>Starts a routine on the boot component; none without one, or without steps to run.</summary>
    public Routine? StartCoroutine(IEnumerator? routine, string? name = null) =>
        routine is null ? null : m_Mono?.StartRoutine(routine, name);

    /// <summary>A routine that has not begun, for <see cref="RestartCoroutine"/> to run; none before the engine runs.</summary>
    public Routine? ReadyCoroutine(IEnumerator steps) => m_Mono.IfAlive()?.ReadyRoutine(steps);

    /// <summary>Runs an ended routine again from new steps, or starts them as a new routine when it cannot.</summary>
    public Routine? RestartCoroutine(Routine? ended, IEnumerator steps) =>
        ended is not null && m_Mono.IfAlive()?.RestartRoutine(ended, steps) == true ? ended : StartCoroutine(steps);

    public void Stop(Routine? routine)
    {
        if (m_Mono.IsAlive())
            routine?.Stop();
    }

    public void Stop(string routineName) => m_Mono.IfAlive()?.StopRoutines(routineName);

    private static T Module<T>(SystemID id)
        where T : class => (instance.GetSystem(id) as T)!;

    private IEnumerator LoadResources()
    {
        foreach (var system in m_Systems.OfType<ISystem>())
        {
            yield return StartCoroutine(system.LoadResource());
            system.LoadResourceCompletion();
        }

        var callback = m_OnLoadedSystemResource;
        m_OnLoadedSystemResource = null;
        callback?.Invoke();
    }
}
