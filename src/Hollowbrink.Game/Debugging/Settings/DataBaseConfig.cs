using System.Globalization;

namespace Hollowbrink.Game.Debugging;

/// <summary>The stored developer settings. Each field has a mirror in <see cref="qkGlobalDatabase"/>, which the game reads.</summary>
public sealed class DataBaseConfig
{
    private const char SkipSeparator = ';';

    /// <summary>The scene, a <see cref="DB_SceneInfo"/> row, that a fresh installation loads first.</summary>
    public const int FreshFirstScene = 1003;

    /// <summary>The rules, a <see cref="DB_RoomRules"/> row, of the room that a fresh installation plays stand-alone.</summary>
    public const int FreshFirstRoomID = 90069;

    /// <summary>The <see cref="DB_MainCharInfo"/> row whose character a fresh installation plays stand-alone.</summary>
    public const int FreshMainChar = 991010;

    private static readonly string DefaultSkipProcess = GameProcessListToString([GameProcessEnum.MatchRoom]);

    // Without these two states nothing after them could run, so every entry of either goes: dropping only one would
    // still skip the state when a stored list names it twice.
    private static readonly (GameProcessEnum State, string Notice)[] NeverSkipped =
    [
        (GameProcessEnum.Login, "检测到Login(登录)流程被跳过，正在重新执行login流程"),
        (GameProcessEnum.AssetsPrepare, "检测到AssetsPrepare(全局资源配置)流程被跳过，正在重新执行AssetsPrepare流程"),
    ];

    /// <summary>The fields that are copied both ways as they are, to and from the mirror of the same name.</summary>
    private static readonly string[] Mirrored =
    [
        nameof(ForecastTime),
        nameof(m_MouseAngleX),
        nameof(m_MouseAngleY),
        nameof(m_mainCharId),
        nameof(m_SceneMonsterTest),
        nameof(m_AIBtnMonster),
        nameof(m_FirshScene),
        nameof(m_FirstRoomID),
        nameof(m_DebugPickLine),
        nameof(m_SeaOfClouds),
        nameof(m_RecordDebug),
        nameof(m_AnimationDebug),
        nameof(m_MovieTickAcceleration),
        nameof(TeamCount),
        nameof(TotalCount),
        nameof(MutiPlayerIP),
        nameof(MutiPlayerPort),
        nameof(isLocalServer),
        nameof(m_DebugBattleState),
    ];

    /// <summary>Stored, but never applied at start-up.</summary>
    public bool m_ConnectServer;
    public float ForecastTime;
    public bool m_IsMouseEnable;
    public int m_MouseAngleX = 720;
    public int m_MouseAngleY = 720;
    public int m_mainCharId = FreshMainChar;
    public bool m_SceneMonsterTest;
    public int m_AIBtnMonster = 200019;
    public int m_FirshScene = FreshFirstScene;
    public int m_FirstRoomID = FreshFirstRoomID;
    public bool m_DebugPickLine;
    public bool m_RecordDebug;
    public bool m_AnimationDebug;
    public float m_MovieTickAcceleration = 300;
    public string m_SkipProcess = DefaultSkipProcess;
    public int TeamCount = 1;
    public int TotalCount = 1;
    public string MutiPlayerIP = Deployment.Current.MultiplayerAddress;
    public int MutiPlayerPort = 50012;
    public bool isLocalServer = true;
    public bool m_DebugBattleState;
    public CameraController.TopDownSubType TopDownSubType;
    public bool m_SeaOfClouds = true;

    public static string GameProcessListToString(IEnumerable<GameProcessEnum> states) =>
        string.Join(SkipSeparator, states.Select(state => (int)state));

    public void SetSkipProcess(IEnumerable<GameProcessEnum>? states) =>
        m_SkipProcess = GameProcessListToString(states ?? []);

    public List<GameProcessEnum> ToProcessList()
    {
        var states = ParseSkipList(m_SkipProcess);
        foreach (var (state, notice) in NeverSkipped)
        {
            if (states.RemoveAll(skipped => skipped == state) > 0)
                Debug.LogError(notice);
        }
        return states;
    }

    /// <summary>Copies the settings in effect into this record, all but the run mode and the camera sub-mode.</summary>
    public void RefreshConfigData(qkGlobalDatabase settings)
    {
        CopyMirrored(settings, this);
        SetSkipProcess(settings.m_SkipProcess);
        m_IsMouseEnable = settings.m_IsMouseEnable;
    }

    internal void ApplyTo(qkGlobalDatabase settings)
    {
        CopyMirrored(this, settings);
        settings.m_SkipProcess = ToProcessList();
        settings.m_IsMouseEnable = m_IsMouseEnable;
        settings.CtlType = TopDownSubType;
    }

    private static void CopyMirrored(object from, object to)
    {
        foreach (var name in Mirrored)
            to.GetType().GetField(name)!.SetValue(to, from.GetType().GetField(name)!.GetValue(from));
    }

    private static List<GameProcessEnum> ParseSkipList(string? text)
    {
        var parts = string.IsNullOrEmpty(text) ? [] : text.Split(SkipSeparator);
        if (parts.All(part => int.TryParse(part, CultureInfo.InvariantCulture, out _)))
            return [.. parts.Select(part => (GameProcessEnum)int.Parse(part, CultureInfo.InvariantCulture))];

        Debug.LogError($"The stored skip list \"{text}\" is damaged, so the default is used");
        return ParseSkipList(DefaultSkipProcess);
    }
}
