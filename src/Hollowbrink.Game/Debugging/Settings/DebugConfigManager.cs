/*
 * Loads the saved settings when the manager starts, pushes them into the shared settings object
 * and writes them back after each edit. Init runs ReadDebugConfig, which hands the parsed record
 * to SetQkGlobalDatabase. The plain setters go through Set or SetParsed and end in
 * SaveDebugConfig. The skip list works differently: it is edited as a live list and becomes text
 * in the record only when saved.
 */
using System.Globalization;
using System.Net;

namespace Hollowbrink.Game.Debugging;

/// <summary>
/// Keeps the developer settings and applies them before the first state. Each setter changes the record and its
/// mirror, saves, and answers with the value in effect; a text that does not parse changes nothing.
/// </summary>
public sealed class DebugConfigManager : ManagerBase
{
    /// <summary>
    /// Loading and saving both use this key, so changing it leaves settings already stored under it
    /// unread.
    /// </summary>
    public const string SaveKey = "qkGlobalDatabase_save";

    /// <summary>
    /// RefreshConfig raises this once the list and the record are both up to date;
    /// SetGameSkipProcess does not raise it.
    /// </summary>
    public Action? onSkipProcessRefresh;

    /// <summary>
    /// Null until Init has fetched it, so the setters and ReadDebugConfig need Init to have run.
    /// </summary>
    private qkGlobalDatabase m_dataBase = null!;

    /// <summary>
    /// Assigning a record here applies nothing by itself; it takes effect through
    /// SetQkGlobalDatabase.
    /// </summary>
    public DataBaseConfig m_Config { get; set; } = new();

    /// <summary>The same list as the global one, so that what the login window changes there is saved too.</summary>
    public List<GameProcessEnum> m_nowSkipProcess { get; private set; } = [];

    public override ID GetID() => ID.DebugConfigManager;

    public override void Init(object? param)
    {
        base.Init(param);
        m_dataBase = qkGlobalDatabase.Instance;
        ReadDebugConfig();
    }

    public void ReadDebugConfig() =>
        SetQkGlobalDatabase(m_Config = StoredSettings.Parse<DataBaseConfig>(Preferences.GetString(SaveKey), SaveKey));

    /// <summary>
    /// Puts the defaults into effect without saving them, so the stored text stays as it was until
    /// the next save.
    /// </summary>
    public void ResetDebugConfig() => SetQkGlobalDatabase(m_Config = new DataBaseConfig());

    public void SetQkGlobalDatabase(DataBaseConfig config)
    {
        config.ApplyTo(m_dataBase);
        // ApplyTo builds a new list each time, so the reference must be taken again after it; a
        // list kept from before would no longer be the global one.
        m_nowSkipProcess = m_dataBase.m_SkipProcess!;
    }

    public void SaveDebugConfig()
    {
        // Edits to the list do not touch the record's text, so the text is rebuilt here before the
        // record is written.
        m_Config.SetSkipProcess(m_nowSkipProcess);
        Preferences.SetString(SaveKey, RecordJson.Write(m_Config));
        Preferences.Save();
    }

    public void ResetProcess()
    {
        m_nowSkipProcess = [GameProcessEnum.MatchRoom];
        SaveDebugConfig();
    }

    /// <summary>Takes the settings in effect back into the record.</summary>
    public void RefreshConfig()
    {
        m_nowSkipProcess = m_dataBase.m_SkipProcess ?? [];
        m_Config.RefreshConfigData(m_dataBase);
        onSkipProcessRefresh?.Invoke();
    }

    public bool SetGameSkipProcess(GameProcessEnum process, bool state)
    {
        if (!state)
            m_nowSkipProcess.Remove(process);
        else if (!m_nowSkipProcess.Contains(process))
            m_nowSkipProcess.Add(process);

        SaveDebugConfig();
        // Points the global setting at this list again, since ResetProcess, or a null met in
        // RefreshConfig, leaves the manager with a list of its own.
        m_dataBase.m_SkipProcess = m_nowSkipProcess;
        return m_nowSkipProcess.Contains(process);
    }

    public bool SetConnnectServer(bool value)
    {
        Set(ref m_Config.m_ConnectServer, ref m_dataBase._ConnectServer, value);
        return m_dataBase.m_ConnectServer;
    }

    public bool SetIsMouseEnable(bool value)
    {
        Set(ref m_Config.m_IsMouseEnable, ref m_dataBase.__IsMouseEnable, value);
        return m_dataBase.m_IsMouseEnable;
    }

    public bool SetSeaOfClouds(bool value)
    {
        // The active pipeline asset holds its own switch, so it is set as well; with no active
        // asset the setting is still stored.
        LumarnPipelineAsset.Active?.m_FrameSettings.enableSeaOfClouds = value;
        return Set(ref m_Config.m_SeaOfClouds, ref m_dataBase.m_SeaOfClouds, value);
    }

    /// <summary>
    /// Saves the parsed address's own text form, so different spellings of one address are stored
    /// alike. A host name does not parse and leaves the current value.
    /// </summary>
    public string SetMutiPlayerIP(string text) =>
        IPAddress.TryParse(text, out var address)
            ? Set(ref m_Config.MutiPlayerIP, ref m_dataBase.MutiPlayerIP, address.ToString())
            : m_dataBase.MutiPlayerIP;

    public CameraController.TopDownSubType SetTopdownSubTypeState(int index) =>
        Set(ref m_Config.TopDownSubType, ref m_dataBase.CtlType, (CameraController.TopDownSubType)index);

    public bool SetSceneMonsterTest(bool value) =>
        Set(ref m_Config.m_SceneMonsterTest, ref m_dataBase.m_SceneMonsterTest, value);

    public bool SetDebugPickLine(bool value) =>
        Set(ref m_Config.m_DebugPickLine, ref m_dataBase.m_DebugPickLine, value);

    public bool SetRecordDebug(bool value) => Set(ref m_Config.m_RecordDebug, ref m_dataBase.m_RecordDebug, value);

    public bool SetAnimationDebug(bool value) =>
        Set(ref m_Config.m_AnimationDebug, ref m_dataBase.m_AnimationDebug, value);

    public bool SetDebugBattleState(bool value) =>
        Set(ref m_Config.m_DebugBattleState, ref m_dataBase.m_DebugBattleState, value);

    public bool SetIsLocalServer(bool value) => Set(ref m_Config.isLocalServer, ref m_dataBase.isLocalServer, value);

    public float SetForecastTime(string text) =>
        SetParsed(ref m_Config.ForecastTime, ref m_dataBase.ForecastTime, text);

    public float SetMovieTickAcceleration(string text) =>
        SetParsed(ref m_Config.m_MovieTickAcceleration, ref m_dataBase.m_MovieTickAcceleration, text);

    public int SetMouseAngleX(string text) => SetParsed(ref m_Config.m_MouseAngleX, ref m_dataBase.m_MouseAngleX, text);

    public int SetMouseAngleY(string text) => SetParsed(ref m_Config.m_MouseAngleY, ref m_dataBase.m_MouseAngleY, text);

    public int SetMainCharId(string text) => SetParsed(ref m_Config.m_mainCharId, ref m_dataBase.m_mainCharId, text);

    public int SetAIBtnMonster(string text) =>
        SetParsed(ref m_Config.m_AIBtnMonster, ref m_dataBase.m_AIBtnMonster, text);

    public int SetFirshScene(string text) => SetParsed(ref m_Config.m_FirshScene, ref m_dataBase.m_FirshScene, text);

    public int SetFirstRoomID(string text) => SetParsed(ref m_Config.m_FirstRoomID, ref m_dataBase.m_FirstRoomID, text);

    public int SetTeamCount(string text) => SetParsed(ref m_Config.TeamCount, ref m_dataBase.TeamCount, text);

    public int SetTotalCount(string text) => SetParsed(ref m_Config.TotalCount, ref m_dataBase.TotalCount, text);

    public int SetMutiPlayerPort(string text) =>
        SetParsed(ref m_Config.MutiPlayerPort, ref m_dataBase.MutiPlayerPort, text);

    private T Set<T>(ref T stored, ref T mirror, T value)
    {
        // Both are written before the save, which serialises the record that the first reference
        // points into.
        stored = mirror = value;
        SaveDebugConfig();
        return value;
    }

    /// <summary>
    /// The invariant culture makes a decimal point read the same under any system language. For an
    /// int setting, 90 is stored and saved, while 12.5 fails and the mirror's value comes back with
    /// nothing written.
    /// </summary>
    private T SetParsed<T>(ref T stored, ref T mirror, string text)
        where T : IParsable<T> =>
        T.TryParse(text, CultureInfo.InvariantCulture, out var value) ? Set(ref stored, ref mirror, value) : mirror;
}
