/*
 * Runs the main page's life cycle and its GM commands, and copies the stored settings into the
 * controls. OnInit takes the shared configuration manager, wires the controls and ends with
 * RefreshUI; OnShow refreshes again and attaches the handlers that OnHide takes off. Edits go
 * through the manager, which SaveConfig and ResetConfig also use. A GM command goes out through
 * GMCmdReq, and its reply comes back separately to GmCmdRsp while that handler is registered.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Debugging;

/// <summary>The debug window's first page: the developer settings, the skipped start-up states, GM commands and room jumps.</summary>
public sealed partial class DebugPageMain : DebugPage
{
    private const int GmSucceeded = 0;
    private const int GmFailed = 1;

    /// <summary>
    /// Null until OnInit has run, so OnShow, SaveConfig, ResetConfig and RefreshUI must not be
    /// called before it.
    /// </summary>
    public DebugConfigManager configManager = null!;
    public TextField? ForecastTime_InputField;
    public TextField? m_MouseAngleX_InputField;
    public TextField? m_MouseAngleY_InputField;
    public TextField? m_MovieTickAcceleration_InputField;
    public CheckBox? m_IsMouseEnable_Toggle;
    public CheckBox? m_DebugBattleState_Toggle;
    public TextField? m_InputSkipGameRound;
    public TextField? m_mainCharId_InputField;
    public TextField? m_AIBtnMonster_InputField;
    public TextField? m_FirshScene_InputField;
    public TextField? m_FirstRoomID_InputField;
    public TextField? m_ToRoomID_InputField;
    public PushButton? m_btn_ToRoom;
    public int m_RoomId;
    /// <summary>
    /// Filled by InitStartUpStates in state order, hidden switches included. RefreshUI relies on
    /// the place in this list, so it must not be sorted or filtered.
    /// </summary>
    public List<CheckBox> m_SkipProcessToggles = [];

    /// <summary>States that the page shows no switch for.</summary>
    public List<GameProcessEnum> m_PassProcess = [GameProcessEnum.NetConnect];
    public CheckBox? m_SceneMonsterTest;
    public CheckBox? m_DebugPickLine;
    public CheckBox? m_RecordDebug;
    public CheckBox? m_AnimationDebug;
    public CheckBox? m_ConnectServer;
    public CheckBox? m_SeaOfClouds;
    public TextField? TeamCount;
    public TextField? TotalCount;
    public TextField? MutiPlayerIP;
    public TextField? MutiPlayerPort;
    public CheckBox? isLocalServer;
    public PushButton? m_GM_Btn;
    public TextField? m_GM_InputField;
    /// <summary>
    /// The last command sent from the GM field; an empty field does not overwrite it.
    /// </summary>
    public string m_GMOrder = "";
    public List<string> m_GMOrderCodeList = [];
    public TextField? m_PropItemID;
    public TextField? m_PropItemNum;
    public PushButton? btn_Pay;
    public SceneNode? m_PayMask;
    public string propId = "";
    public string propNum = "";
    public DropList? oldmancamera_move_ctl_setting;
    public TextField? actor_rotatespeed_InputField;
    public CheckBox? dotarun_camera_Toggle;

    public override string PageName { get; set; } = "游戏设置";

    private static qkGlobalDatabase Settings => qkGlobalDatabase.Instance;

    public override void OnInit()
    {
        configManager = qkGlobalDatabase.DebugConfigManager;
        // Assigned rather than added, so repeating OnInit does not stack callbacks. It lets the
        // manager ask this page to show its values again.
        configManager.onSkipProcessRefresh = RefreshUI;
        InitSettingInputs();
        InitSkipGameRound();
        InitToRoom();
        InitStartUpStates();
        InitSettingToggles();
        InitGM();
        InitOther();
        InitPay();
        // Comes last because it needs the switch list and control references that the Init methods
        // fill.
        RefreshUI();
    }

    public override void OnShow()
    {
        RefreshUI();
        ListenForGmReplies();
        // Shown again after every other page, and seven times as the window starts, without a hide between.
        m_SeaOfClouds?.Changed -= OnSeaOfCloudsChanged;
        m_SeaOfClouds?.Changed += OnSeaOfCloudsChanged;
    }

    public override void OnHide()
    {
        ReleaseGM();
        // Removes the handler that OnShow adds; OnShow puts it back when the page returns.
        m_SeaOfClouds?.RemoveListeners();
    }

    public override void SaveConfig() => configManager.SaveDebugConfig();

    // A window closed while its main page shows would otherwise leave this page answering every later reply.
    public override void OnRelease() => ReleaseGM();

    /// <summary>The page no longer answers GM replies.</summary>
    public void ReleaseGM() => qkGlobalDatabase.OuterServerManager.RemoveDealMessageAction<gm_cmd_rsp>(GmCmdRsp);

    public override void ResetConfig()
    {
        configManager.ResetDebugConfig();
        // The reset changes the manager's values and not the controls, so they have to be filled
        // again.
        RefreshUI();
    }

    /// <summary>Shows the record's values in every control.</summary>
    public void RefreshUI()
    {
        // Read afresh at each refresh instead of being kept, so a record that the manager has
        // replaced is not missed. The silent writes below keep a refresh from calling the setters
        // as if the user had made the edits.
        var config = configManager.m_Config;
        foreach (var (node, _, read) in SettingInputs)
            Find<TextField>(node)?.SetSilently(read(config));
        foreach (var (node, _, read) in SettingToggles)
            Find<CheckBox>(node)?.SetSilently(read(config));
        m_SeaOfClouds?.SetSilently(Settings.m_SeaOfClouds);
        m_ConnectServer?.SetSilently(Settings.m_ConnectServer);
        // Place 0 stands for state 1, place 1 for state 2 and so on, the order in which
        // InitStartUpStates added them.
        for (var i = 0; i < m_SkipProcessToggles.Count; i++)
            m_SkipProcessToggles[i].SetSilently(configManager.m_nowSkipProcess.Contains((GameProcessEnum)(i + 1)));
        OtherRefresh();
    }

    public void OtherRefresh() => dotarun_camera_Toggle?.SetSilently(Settings.m_OpenDotaRunCamera);

    public void OnGMBtnClick()
    {
        // A missing field counts as empty, so the user gets the prompt and no request is sent.
        var typed = m_GM_InputField?.Text ?? "";
        if (typed == "")
        {
            Engine.UISystem.ShowPrompt("请先输入GM指令");
            return;
        }
        m_GMOrder = typed;
        GMCmdReq(typed);
    }

    public void GMCmdReq(string command)
    {
        var request = gm_cmd_req.New();
        request.cmd_str = command;
        qkGlobalDatabase.OuterServerManager.SendOuterServerMessage(request);
    }

    public void GmCmdRsp(gm_cmd_rsp reply)
    {
        // A reply with any other code shows no prompt.
        switch (reply.error_code)
        {
            case GmSucceeded:
                Engine.UISystem.ShowPrompt("GM指令执行成功,ret_str:" + reply.ret_str);
                break;
            case GmFailed:
                Engine.UISystem.ShowPrompt("GM指令执行失败,ret_str:" + reply.ret_str);
                break;
        }
    }

    // The page is shown again after every other page, so the handler is taken off before it is put on.
    private void ListenForGmReplies()
    {
        var lobby = qkGlobalDatabase.OuterServerManager;
        lobby.RemoveDealMessageAction<gm_cmd_rsp>(GmCmdRsp);
        lobby.AddDealMessageAction<gm_cmd_rsp>(GmCmdRsp);
    }

    /// <summary>
    /// Shows the state that the manager returns, silently, so that a refused change does not raise
    /// this handler again.
    /// </summary>
    private void OnSeaOfCloudsChanged(bool isOn) => m_SeaOfClouds?.SetSilently(configManager.SetSeaOfClouds(isOn));
}
