namespace Hollowbrink.Game.Core;

/// <summary>The process-wide settings, and the place where managers find each other. It sits on the boot node.</summary>
public sealed partial class qkGlobalDatabase : NodeComponent
{
    /// <summary>The window over which the frame rate is averaged, in seconds.</summary>
    public const float kUpdateDt = 1f / 3;

    private const float TrafficSampleSeconds = 1;
    private const float ProfilerReportSeconds = 0.5f;

    public static readonly List<string> DebugList = [];
    public static bool isShowInfo1 = true;
    public static bool isShowInfo2 = true;
    public static bool isShowInfo3 = true;

    private int m_frameCount;
    private float m_deltaTime;
    private float m_ClientKcpTime;
    private float m_ProfilerReckonTime;

    public static qkGlobalDatabase Instance { get; private set; } = null!;

    public static float m_fps { get; private set; }

    /// <summary>Bytes that the battle link sent in the last sampled second.</summary>
    public long m_ClientKcpUp { get; private set; }

    /// <summary>Bytes that the battle link received in the last sampled second.</summary>
    public long m_ClientKcpDown { get; private set; }

    public static void SetIsShowInfo(bool first, bool second, bool third) =>
        (isShowInfo1, isShowInfo2, isShowInfo3) = (first, second, third);

    /// <summary>Takes a debug text, which this build discards.</summary>
    public static void AddDebug(string text) { }

    public void Init()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
            Node.KeepAcrossScenes();
        }

        DebugPageShowSetting.SetWindowSize();
        if (Preferences.GetString(GameModel.SaveKey) is not "" and var stored)
            m_GameModel = StoredSettings.Parse<GameModel>(stored, GameModel.SaveKey);

        Debug.InitWriteThread();
        // The preferences and the installation's settings are read before this run's log opens.
        foreach (var note in Preferences.TakeNotes().Concat(Deployment.TakeNotes()))
            Debug.LogWarning(note);
        KcpLogTools.InitWriteThread();
        CpuUsageTools.InitCpuToolThread();
        ProfilerLogTools.InitWriteThread();
        CheckScratchLogFile();
    }

    // The disk stamps files by the machine's calendar; on the headless host the game's calendar is a stepped one.
    public void CheckScratchLogFile() => LogFolder.DeleteStale(Clock.FileUtcNow, File.GetCreationTimeUtc);

    /// <summary>Draws the AI's debug shapes, for a tool that has this node selected.</summary>
    public void DrawSelectedShapes() => GameAIManager?.OnDrawGizmos();

    protected override void OnFrame()
    {
        CalculateFPS();
        CalculateKcpNet();
        CalprofilerReckon();
    }

    protected override void OnFocusChanged(bool hasFocus) => HandController.enable = hasFocus;

    protected override void OnQuit()
    {
        OuterServerManager.Clear();
        SkillFlowDataManager.Clear();
        GameNetManager?.Release();
    }

    protected override void OnDestroyed()
    {
        if (Instance != this)
            return;

        qkCSVLoadInfo.CloseStream();
        SavePreferencesAtEnd();
        Debug.OnDestroy();
    }

    /// <summary>
    /// Saves the preferences as the game ends, while its log is still open. A save that follows one that failed
    /// writes what the settings show over whatever stands in the file's place since, and says so, as it does when it
    /// fails again: the log that told the first failure promised this one.
    /// </summary>
    public static void SavePreferencesAtEnd()
    {
        if (Preferences.IsSaved)
            return;
        var hadFailed = Preferences.SaveFault is not null;
        if (Preferences.Save())
        {
            if (hadFailed)
                Debug.LogWarning(
                    "The game's end saved the settings that an earlier save could not: "
                        + $"{Preferences.FileName} holds what the settings show."
                );
        }
        else if (hadFailed)
            Debug.LogWarning(
                $"The game's end could not save the settings either: {Preferences.SaveFault}. What was set since the "
                    + "last save is lost."
            );
    }

    private void CalculateFPS()
    {
        m_deltaTime += Clock.UnscaledDeltaTime;
        m_frameCount++;
        if (m_deltaTime > kUpdateDt)
            (m_fps, m_frameCount, m_deltaTime) = (m_frameCount / m_deltaTime, 0, 0);
    }

    private void CalculateKcpNet()
    {
        if (m_ClientKcpTime >= TrafficSampleSeconds)
        {
            m_ClientKcpTime = 0;
            m_ClientKcpUp = KcpNetReckon.GetClientNetUp();
            m_ClientKcpDown = KcpNetReckon.GetClientNetDown();
        }
        m_ClientKcpTime += Clock.DeltaTime;
    }

    private void CalprofilerReckon()
    {
        if (!LogKcpNetReckon)
            return;

        m_ProfilerReckonTime += Clock.DeltaTime;
        if (m_ProfilerReckonTime > ProfilerReportSeconds)
        {
            m_ProfilerReckonTime = 0;
            ProfilerReckon.Instance.PrintProfilerInfo();
        }
    }
}
