namespace Hollowbrink.Game.Sound;

/// <summary>Lets content be heard while the engine is not running. In a playing application it is closed, and plays nothing.</summary>
public sealed class SoundEditorRun : BankPlayer
{
    private const string ObjectName = "SoundEditorRunObj";

    private static SoundEditorRun? m_Instance;

    private const string InitializerName = "SoundEditorInitializer";

    private SceneNode? _node;

    /// <summary>Not used; kept for the tools.</summary>
    public string soundevent = "";

    /// <summary>The node that delivers the mixer's notices while previewing.</summary>
    public SceneNode? soundInit { get; private set; }
    public SoundDispatcher? m_SoundInitializer { get; private set; }

    /// <summary>A tool that shows content without playing the game turns this off.</summary>
    public static bool IsApplicationPlaying { get; set; } = true;

    /// <summary>Keeps the player alive in a playing application.</summary>
    public static bool EditorRuning { get; set; }

    /// <summary>Whether sound goes through the engine's system instead of through this.</summary>
    public static bool IsEngineRunning => IsApplicationPlaying && Engine.IsRuning;

    public bool IsInit { get; private set; }

    public static SoundEditorRun GetInstance()
    {
        if (m_Instance != null)
            return m_Instance;
        if (IsApplicationPlaying && !EditorRuning)
            return new();

        m_Instance = new();
        m_Instance.CheckBankSoungEngine();
        return m_Instance;
    }

    /// <summary>Run once as the game starts, before its first scene.</summary>
    public static void StartAfterAssembliesLoaded() => Close(true);

    public static void Close(bool stopSoundEngine)
    {
        if (stopSoundEngine)
            m_Instance?.SoundReStart(start: false);
        m_Instance?._node?.DestroyNow();
        m_Instance = null;
        Stage
            .FindAll<SoundDispatcher>()
            .Where(dispatcher => dispatcher.Node.Name == InitializerName)
            .ToList()
            .ForEach(dispatcher => dispatcher.Node.DestroyNow());
    }

    /// <summary>Reads the bank description, unless it has been read or the game's own player owns the mixer.</summary>
    public void CheckBankSoungEngine()
    {
        if (IsEngineRunning)
            return;
        if (!IsInit)
        {
            Init();
            return;
        }
        if (m_BankInfoDict.Count > 0)
            return;

        ResetAll();
        m_BankInfoDict.Clear();
        LoadBanksInfo();
    }

    /// <summary>Starts the preview's own mixer notices and listener, then reads the bank description.</summary>
    public void Init()
    {
        if (IsInit && m_BankInfoDict.Count > 0)
            return;

        BankSoundInfoList.Clear();
        SoundBankDic.Clear();
        m_BankInfoDict.Clear();
        _node = _node.IfAlive() ?? new SceneNode(ObjectName);
        soundInit = soundInit.IfAlive() ?? Stage.Find(InitializerName) ?? new SceneNode(InitializerName);
        m_SoundInitializer = soundInit.GetOrAdd<SoundDispatcher>();
        if (SoundListener.Current == null)
            _node.GetOrAdd<SoundListener>();
        LoadBanksInfo();
    }

    public void SoundReStart(bool start)
    {
        ResetAll();
        m_BankInfoDict.Clear();
        soundInit?.DestroyNow();
        (soundInit, m_SoundInitializer) = (null, null);
        IsInit = false;
        if (start)
            CheckBankSoungEngine();
    }

    public void StopAll()
    {
        BankSoundInfoList.Clear();
        SoundEvents.StopAll();
    }

    public void ResetAll()
    {
        BankSoundInfoList.Clear();
        SoundBankDic.Clear();
        BankSoundEngineStop();
    }

    /// <summary>Stops everything the mixer plays and unloads every bank.</summary>
    public void BankSoundEngineStop() => SoundEvents.Reset();

    public void PrintInfos()
    {
        Print("Print BankSoundInfoList!!!", BankSoundInfoList.Select(record => record.soundname));
        Print("Print SoundBankDic!!!", SoundBankDic.Keys);
        Print("Print m_BankInfoDict!!!", m_BankInfoDict.Values.Select(info => $"{info.BankName}++{info.SoundName}"));

        static void Print(string heading, IEnumerable<string> lines) =>
            Debug.LogError(heading + string.Concat(lines.Select(line => $"\n+++{line}")));
    }

    protected override void BeforePost(SceneNode node)
    {
        SetSwitch("PlayerType", "First_Person", node);
        if (SoundListener.Current == null)
            Camera.Main?.Node.GetOrAdd<SoundListener>();
    }

    /// <summary>A preview's plays are never marked as playing; nothing asks for their state.</summary>
    protected override bool MarksPlaying => false;

    protected override void OnBanksDescribed()
    {
        LoadInitBnk();
        IsInit = true;
    }

    /// <summary>Loads the init bank at once, outside the bank list.</summary>
    public void LoadInitBnk() => new SoundBankObject(SoundBankObject.InitBank).LoadInitBankImmediately();
}
