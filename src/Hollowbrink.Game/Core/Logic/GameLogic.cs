namespace Hollowbrink.Game.Core;

/// <summary>The system that owns the managers and the start-up state machine.</summary>
public sealed partial class GameLogic : ISystem
{
    /// <summary>The preference under which the last flagpole's level is kept while the program runs.</summary>
    public const string LevelIdKey = "LevelId";

    private readonly ManagerBase?[] m_Managers = new ManagerBase[(int)ManagerBase.ID.MAX];

    /// <summary>True while <see cref="ResetAllManager"/> runs.</summary>
    public static bool IsReseting { get; private set; }

    public override SystemID GetID() => SystemID.GameLogic;

    public override int Init(object? param)
    {
        var settings = qkGlobalDatabase.Instance;
        var mono = param as NodeComponent;
        settings.InitModle();

        foreach (var manager in CreateManagers())
            AddManager(manager);
        foreach (var manager in m_Managers)
            manager?.Init(mono);
        settings.InitManager();

        AddSteps(mono!, settings.IsUnitTest);
        ChangeState(GameProcessEnum.FirstLaunch);
        return 0;
    }

    public override int Tick(TimeInfo time)
    {
        foreach (var manager in m_Managers)
        {
            if (manager is null)
                continue;

            Global.AddProfile(manager.ProfilerString);
            manager.Tick(time);
            Global.EndProfile();
        }

        OnProcessUpdate(time);
        return 0;
    }

    public override int LateTick(TimeInfo time)
    {
        foreach (var manager in m_Managers)
            manager?.LateTick(time);
        return base.LateTick(time);
    }

    public override int FixedUpdate(float deltaTime)
    {
        foreach (var manager in m_Managers)
            manager?.FixedTick(deltaTime);

        Global.AddProfile("TimeToolManager.tick");
        qkGlobalDatabase.TimeToolManager.Tick(deltaTime);
        Global.EndProfile();
        return base.FixedUpdate(deltaTime);
    }

    /// <summary>The managers are not released here: they end with the process.</summary>
    public override int Release(object? param)
    {
        Preferences.Delete(LevelIdKey);
        return 0;
    }

    public void AddManager(ManagerBase manager) => m_Managers[(int)manager.GetID()] = manager;

    public ManagerBase? GetManager(int slot) => m_Managers[slot];

    public ManagerBase? GetManager(ManagerBase.ID id) => m_Managers[(int)id];

    /// <summary>The manager of a class, for use in <see cref="ManagerBase.Init"/>, before the static references are set.</summary>
    public T GetManager<T>()
        where T : ManagerBase => m_Managers.OfType<T>().First();

    /// <summary>Has every manager clear its battle state.</summary>
    public void ResetAllManager()
    {
        IsReseting = true;
        // A release that fails must not leave the flag set: the battle link would refuse every handler from then on.
        try
        {
            foreach (var manager in m_Managers)
                manager?.Release();
        }
        finally
        {
            IsReseting = false;
        }
    }

    public void OnManagerEnterGaming()
    {
        foreach (var manager in m_Managers)
            manager?.OnEnterGaming();
    }

    public void OnManagerExitGaming()
    {
        foreach (var manager in m_Managers)
            manager?.OnExitGaming();
    }

    /// <summary>No manager needs this: those that show texts listen to <see cref="EventName.LanguageChange"/>.</summary>
    public void LanguageChange(Enum language) { }
}
