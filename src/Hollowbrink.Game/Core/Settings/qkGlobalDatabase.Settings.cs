namespace Hollowbrink.Game.Core;

// The stored developer settings overwrite many of these defaults before the first state: see DataBaseConfig.
public sealed partial class qkGlobalDatabase
{
    internal const string SkipGameRoundKey = "guidance_skil_game_round";

    // Run mode and start-up
    public bool _ConnectServer = true;

    /// <summary>Starts with only the content check and the pipeline step.</summary>
    public bool IsUnitTest;

    /// <summary>The states to pass over. Null passes over every state after the first.</summary>
    public List<GameProcessEnum>? m_SkipProcess;

    /// <summary>Passes over the login, the lobby and matchmaking, to debug a level's tasks.</summary>
    public bool m_TaskDebug;
    public bool m_ShowLevelGuide;
    public int m_mainCharId = 991010;
    public int m_FirshScene = 5001;
    public int m_FirstRoomID = 90069;
    public string UIRootPath = GlobalConfig.gameDataPath + "UIPrefab/ViewRoot.prefab";
    public string TVUIRootPath = GlobalConfig.gameDataPath + "UIPrefab/TVUIRoot.prefab";
    public GameModel m_GameModel = new();

    // Servers
    public string battleIP = Deployment.Current.BattleAddress;
    public int battlePort = 3535;
    public string m_Password = Deployment.Current.BattlePassword;
    public string MutiPlayerIP = Deployment.Current.MultiplayerAddress;
    public int MutiPlayerPort = 50012;
    public bool isLocalServer = true;
    public int UsingPublicEditorServer;
    public int TeamCount = 1;
    public int TotalCount = 1;

    // Movement and camera
    /// <summary>Seconds by which a predicted movement update looks ahead.</summary>
    public float ForecastTime;
    public float m_MovieTickAcceleration = 300;
    public bool AlwaysAxisL;
    public int m_MouseAngleX = 720;
    public int m_MouseAngleY = 720;
    public CameraController.TopDownSubType CtlType;
    public bool m_OpenDotaRunCamera;
    public float m_DotaRunMaxDurtion = 2;
    public float m_DotaRunDisPerSeconds = 2;
    public float m_DotaRunAnglePerSeconds = 15;

    // Effects
    public bool OpenRagdoll;
    public bool m_SeaOfClouds = true;
    public bool m_EnableEffectLod;
    public bool m_IsCalcHotValue = true;
    public float m_MaxHotValueReciprocal = 0.013f;
    public int m_MaxCalcCount = 100;
    public float m_HeightBias = -0.1f;
    public float m_RadiusBias = 0.1f;

    // Debugging
    public bool LogNetMessage;
    public bool LogKcpNetReckon = true;
    public bool OpenLog_FlowPrint = true;
    public bool m_SceneMonsterTest;
    public int m_AIBtnMonster = 200019;
    public bool m_DebugPickLine;
    public bool m_DebugBattleState;
    public bool m_RecordDebug;
    public bool m_AnimationDebug;
    public bool m_DebugElemental;
    public bool m_HideElementalDebugger;
    public bool m_HideElementalPerformance;
    public bool m_HotValueDebugFlag;
    public bool WindowOpen;

    // Kept for the boot scenes and scripts that name them; nothing reads them.
    public bool AddProfile;
    public bool GPUActCollider;
    public bool UseCSCheckCollision = true;
    public bool DisableDebug;
    public bool ConfigWindowOpen;
    public bool OpenLog_GC;
    public bool __IsMouseEnable;
    public Vector2 ScrollView;

    /// <summary>The overlay's text style, which for the debug controls is their font size.</summary>
    public float FontStyle = DebugGui.DefaultFontSize;
    public int ShowCount = 7;
    public Rect settingBtnRect = new(0, 0, 220, 50);
    public Rect settingKcpRect = new(175, 0, 150, 60);
    public Rect settingFPSRect = new(175, 25, 150, 60);
    public Rect settingOthoerInfoRect = new(175, 52, 150, 60);
    public int _last_click_debug_btn;

    [Stored]
    private string userName = "";

    /// <summary>Whether a battle server is in charge. The public map always runs stand-alone.</summary>
    public bool m_ConnectServer
    {
        get => _ConnectServer && PublicMapManager is not { m_IsPublicMap: true };
        set => _ConnectServer = value;
    }

    public bool IsDebugMode => false;

    /// <summary>The first-person mouse mode is off in this build, whatever is stored.</summary>
    public bool m_IsMouseEnable
    {
        get => false;
        set => __IsMouseEnable = value;
    }

    public string m_UserName
    {
        get => userName;
        set
        {
            if (string.IsNullOrEmpty(value))
                Debug.LogError("acount!!!! 不行了！ 账户是空的！");
            else
                Debug.LogWarning($"acount用户名：{value}");
            userName = value;
        }
    }

    /// <summary>Sent with a match request, to skip the new player's round. It survives a restart.</summary>
    public int SkipGameRound
    {
        get => Preferences.GetInt(SkipGameRoundKey);
        set
        {
            Preferences.SetInt(SkipGameRoundKey, value);
            Preferences.Save();
        }
    }
}
