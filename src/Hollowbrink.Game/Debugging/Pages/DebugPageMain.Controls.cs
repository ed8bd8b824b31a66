/*
 * Binds the main page's controls to the debug configuration, the global settings and the room, GM
 * and payment actions. Two tables describe the plain settings: the Init methods wire their
 * setters, and RefreshUI uses their readers to fill the same nodes. Controls with special rules
 * have their own Init method. OnInit calls all of these after it has set configManager, which the
 * handlers read when they run. Existing listeners are removed before new ones are added, so wiring
 * a node again does not double its effect.
 */
using System.Globalization;

namespace Hollowbrink.Game.Debugging;

// The controls of the main page: each setting's node, its setter and how the record shows it.
public sealed partial class DebugPageMain
{
    /// <summary>
    /// First and last state of the skip switches, both included. RefreshUI turns list place i into
    /// state i + 1, so FirstState has to be 1 for the switches to show the right states.
    /// </summary>
    private const int FirstState = (int)GameProcessEnum.FirstLaunch;
    private const int LastState = (int)GameProcessEnum.PublicMap;

    /// <summary>
    /// One row for each text setting. Set takes the typed text and returns the text to show
    /// afterwards, and Read gives the text for a refresh. A new row is wired and refreshed without
    /// further code, as both loops find the node by its name.
    /// </summary>
    private static readonly (
        string Node,
        Func<DebugConfigManager, string, string> Set,
        Func<DataBaseConfig, string> Read
    )[] SettingInputs =
    [
        ("ForecastTime_InputField", (c, t) => Text(c.SetForecastTime(t)), r => Text(r.ForecastTime)),
        ("m_MouseAngleX_InputField", (c, t) => Text(c.SetMouseAngleX(t)), r => Text(r.m_MouseAngleX)),
        ("m_MouseAngleY_InputField", (c, t) => Text(c.SetMouseAngleY(t)), r => Text(r.m_MouseAngleY)),
        (
            "m_MovieTickAcceleration_InputField",
            (c, t) => Text(c.SetMovieTickAcceleration(t)),
            r => Text(r.m_MovieTickAcceleration)
        ),
        ("m_mainCharId_InputField", (c, t) => Text(c.SetMainCharId(t)), r => Text(r.m_mainCharId)),
        ("m_AIBtnMonster_InputField", (c, t) => Text(c.SetAIBtnMonster(t)), r => Text(r.m_AIBtnMonster)),
        ("m_FirshScene_InputField", (c, t) => Text(c.SetFirshScene(t)), r => Text(r.m_FirshScene)),
        ("m_FirstRoomID_InputField", (c, t) => Text(c.SetFirstRoomID(t)), r => Text(r.m_FirstRoomID)),
        ("TeamCount_InputField", (c, t) => Text(c.SetTeamCount(t)), r => Text(r.TeamCount)),
        ("TotalCount_InputField", (c, t) => Text(c.SetTotalCount(t)), r => Text(r.TotalCount)),
        ("MutiPlayerIP_InputField", (c, t) => c.SetMutiPlayerIP(t), r => r.MutiPlayerIP),
        ("MutiPlayerPort_InputField", (c, t) => Text(c.SetMutiPlayerPort(t)), r => Text(r.MutiPlayerPort)),
    ];

    /// <summary>
    /// The same scheme for the check boxes: Set returns the state that the box shows after the
    /// click, which need not be the one clicked.
    /// </summary>
    private static readonly (
        string Node,
        Func<DebugConfigManager, bool, bool> Set,
        Func<DataBaseConfig, bool> Read
    )[] SettingToggles =
    [
        ("m_IsMouseEnable_Toggle", (c, on) => c.SetIsMouseEnable(on), r => r.m_IsMouseEnable),
        ("m_DebugBattleState_Toggle", (c, on) => c.SetDebugBattleState(on), r => r.m_DebugBattleState),
        ("m_SceneMonsterTest", (c, on) => c.SetSceneMonsterTest(on), r => r.m_SceneMonsterTest),
        ("m_DebugPickLine", (c, on) => c.SetDebugPickLine(on), r => r.m_DebugPickLine),
        ("m_RecordDebug", (c, on) => c.SetRecordDebug(on), r => r.m_RecordDebug),
        ("m_AnimationDebug", (c, on) => c.SetAnimationDebug(on), r => r.m_AnimationDebug),
        ("isLocalServer_Toggle", (c, on) => c.SetIsLocalServer(on), r => r.isLocalServer),
    ];

    /// <summary>
    /// A null format with the invariant culture writes 0.5 with a point whatever the machine's
    /// language is.
    /// </summary>
    private static string Text(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);

    private void InitSettingInputs()
    {
        foreach (var (node, set, _) in SettingInputs)
        {
            if (Find<TextField>(node) is not { } field)
                continue;
            field.RemoveListeners();
            // The field shows what the setter returned, so a value that the manager did not take
            // over as typed is visible at once. Writing it silently keeps the update from raising
            // the field's own events.
            field.EditEnded += typed => field.SetSilently(set(configManager, typed));
        }
        // These references give named access to the controls. The table handlers and RefreshUI do
        // not depend on them.
        ForecastTime_InputField = Find<TextField>("ForecastTime_InputField");
        m_MouseAngleX_InputField = Find<TextField>("m_MouseAngleX_InputField");
        m_MouseAngleY_InputField = Find<TextField>("m_MouseAngleY_InputField");
        m_MovieTickAcceleration_InputField = Find<TextField>("m_MovieTickAcceleration_InputField");
        m_mainCharId_InputField = Find<TextField>("m_mainCharId_InputField");
        m_AIBtnMonster_InputField = Find<TextField>("m_AIBtnMonster_InputField");
        m_FirshScene_InputField = Find<TextField>("m_FirshScene_InputField");
        m_FirstRoomID_InputField = Find<TextField>("m_FirstRoomID_InputField");
        TeamCount = Find<TextField>("TeamCount_InputField");
        TotalCount = Find<TextField>("TotalCount_InputField");
        MutiPlayerIP = Find<TextField>("MutiPlayerIP_InputField");
        MutiPlayerPort = Find<TextField>("MutiPlayerPort_InputField");
    }

    private void InitSettingToggles()
    {
        foreach (var (node, set, _) in SettingToggles)
        {
            if (Find<CheckBox>(node) is not { } toggle)
                continue;
            toggle.RemoveListeners();
            // If the setter returns the opposite state, a plain write would raise Changed again
            // and call the setter a second time; the silent write prevents that.
            toggle.Changed += isOn => toggle.SetSilently(set(configManager, isOn));
        }
        m_IsMouseEnable_Toggle = Find<CheckBox>("m_IsMouseEnable_Toggle");
        m_DebugBattleState_Toggle = Find<CheckBox>("m_DebugBattleState_Toggle");
        m_SceneMonsterTest = Find<CheckBox>("m_SceneMonsterTest");
        m_DebugPickLine = Find<CheckBox>("m_DebugPickLine");
        m_RecordDebug = Find<CheckBox>("m_RecordDebug");
        m_AnimationDebug = Find<CheckBox>("m_AnimationDebug");
        isLocalServer = Find<CheckBox>("isLocalServer_Toggle");
        // Neither of these two boxes is in the table. OnShow adds the handler of m_SeaOfClouds,
        // and m_ConnectServer merely displays its setting through RefreshUI.
        m_ConnectServer = Find<CheckBox>("m_ConnectServer");
        m_SeaOfClouds = Find<CheckBox>("m_SeaOfClouds");
    }

    private void InitSkipGameRound()
    {
        m_InputSkipGameRound = Find<TextField>("input_skip_game_round");
        if (m_InputSkipGameRound is not { } field)
            return;
        field.RemoveListeners();
        // The current value is shown here because RefreshUI does not cover this field.
        field.SetSilently(Text(Settings.SkipGameRound));
        field.Changed += typed =>
        {
            // Text that is not a whole number, such as an emptied field, leaves the last valid
            // count in place.
            if (int.TryParse(typed, CultureInfo.InvariantCulture, out var rounds))
                Settings.SkipGameRound = rounds;
        };
    }

    private void InitToRoom()
    {
        m_ToRoomID_InputField = Find<TextField>("m_ToRoom_InputField");
        m_ToRoomID_InputField?.RemoveListeners();
        m_ToRoomID_InputField?.EditEnded += typed =>
        {
            // A failed parse logs an error and keeps the earlier id: after 7, typing "12a" leaves
            // m_RoomId at 7, and the button would still go to room 7.
            if (int.TryParse(typed, CultureInfo.InvariantCulture, out var id))
                m_RoomId = id;
            else
                Debug.LogError("torvane:请输入正确ID");
        };
        m_btn_ToRoom = Find<PushButton>("btn_ToRoom");
        m_btn_ToRoom?.RemoveListeners();
        m_btn_ToRoom?.Clicked += EnterRoom;
    }

    private void EnterRoom()
    {
        // The rules are looked up before anything is closed, so an unknown id, including the
        // initial 0 if no such room exists, leaves the window open for another try.
        if (DB_RoomRules.Find(m_RoomId) is not { } rules)
        {
            Debug.LogError("torvane:ID错误；" + m_RoomId);
            return;
        }
        Settings.WindowOpen = false;
        Engine.UISystem.CloseWnd<View_GameDebug>();
        qkGlobalDatabase.GameRoomManager.TestEnterNextRoom(rules);
    }

    // The switches are matched to the states by their place in the list, so the page holds one for every state.
    private void InitStartUpStates()
    {
        // Without this, a second OnInit would append a second set of switches, and their places
        // would no longer match the states.
        m_SkipProcessToggles.Clear();
        for (var value = FirstState; value <= LastState; value++)
        {
            // Declared inside the loop so that a handler keeps its own state. The loop variable is
            // shared by all passes and would have moved on by the time of a click.
            var state = (GameProcessEnum)value;
            if (Find<CheckBox>(state.ToString()) is not { } toggle)
                continue;
            // Added before the test for hidden states, so a hidden switch still takes up its
            // place. If state 3 were left out, the switch of state 4 would move to place 2 and
            // RefreshUI would show it the value of state 3.
            m_SkipProcessToggles.Add(toggle);
            toggle.RemoveListeners();
            if (m_PassProcess.Contains(state))
            {
                // A hidden state gets no Changed handler, so this page cannot alter whether it is
                // skipped.
                toggle.IsInteractable = false;
                toggle.Node.SetActive(false);
                continue;
            }
            toggle.Changed += isOn => toggle.SetSilently(configManager.SetGameSkipProcess(state, isOn));
        }
    }

    /// <summary>Wires the GM field and button, and answers GM replies with a prompt.</summary>
    public void InitGM()
    {
        m_GM_InputField = Find<TextField>("m_GM_InputField");
        m_GM_Btn = Find<PushButton>("m_GM_Btn");
        m_GM_Btn?.RemoveListeners();
        m_GM_Btn?.Clicked += OnGMBtnClick;
        ListenForGmReplies();
    }

    private void InitOther()
    {
        oldmancamera_move_ctl_setting = Find<DropList>("oldmancamera_move_ctl_setting");
        if (oldmancamera_move_ctl_setting is { } modes)
        {
            modes.RemoveListeners();
            // Enum.GetNames orders the names by value, and the next line uses the enum value as a
            // list index. The two agree only while the values run from 0 without gaps.
            modes.Entries = [.. Enum.GetNames<CameraController.TopDownSubType>()];
            modes.SetSilently((int)configManager.m_Config.TopDownSubType);
            modes.Changed += index => configManager.SetTopdownSubTypeState(index);
        }

        actor_rotatespeed_InputField = Find<TextField>("actor_rotatespeed_InputField");
        if (actor_rotatespeed_InputField is { } rotateSpeed)
        {
            rotateSpeed.RemoveListeners();
            // Without a main character there is no speed to read, and the field keeps the text it
            // had.
            if (qkGlobalDatabase.GameActorManager.MainChar is { } hero)
                rotateSpeed.SetSilently(Text(hero.RotateSpeed));
            rotateSpeed.Changed += typed =>
            {
                // The main character is looked up again for the edit, because the one present
                // during OnInit may have been replaced or be gone. Without one, or with text that
                // is not a whole number, nothing is changed.
                if (
                    int.TryParse(typed, CultureInfo.InvariantCulture, out var speed)
                    && qkGlobalDatabase.GameActorManager.MainChar is { } main
                )
                    main.RotateSpeed = speed;
            };
        }

        // The page must contain this node. The other lookups tolerate a missing control, but this
        // one is used without a null test, and a failure here would stop OnInit before InitPay and
        // RefreshUI.
        dotarun_camera_Toggle = Find<CheckBox>("dotarun_camera_Toggle")!;
        dotarun_camera_Toggle.RemoveListeners();
        dotarun_camera_Toggle.Changed += isOn => Settings.m_OpenDotaRunCamera = isOn;
    }

    private void InitPay()
    {
        m_PayMask = Find("m_PayMask");
        m_PayMask?.SetActive(false);
        m_PropItemID = Find<TextField>("m_PropItemID");
        m_PropItemID?.RemoveListeners();
        // Item and count are stored as typed when editing ends; they are parsed when the button is
        // clicked.
        m_PropItemID?.EditEnded += typed => propId = typed;
        m_PropItemNum = Find<TextField>("m_PropItemNum");
        m_PropItemNum?.RemoveListeners();
        m_PropItemNum?.EditEnded += typed => propNum = typed;
        btn_Pay = Find<PushButton>("btn_Pay");
        btn_Pay?.RemoveListeners();
        btn_Pay?.Clicked += OnPayClick;
    }

    private void OnPayClick()
    {
        // Empty input is tested ahead of the parse so that it gets its own message. Either error
        // returns before the mask is shown or a payment is started.
        if (propId == "" || propNum == "")
        {
            Debug.LogError("道具ID或数量为空");
            return;
        }
        if (
            !int.TryParse(propId, CultureInfo.InvariantCulture, out var item)
            || !int.TryParse(propNum, CultureInfo.InvariantCulture, out var count)
        )
        {
            Debug.LogError("道具ID与数量须是整数");
            return;
        }
        // The mask goes up before the call, so a callback that came at once would still hide it.
        // Shown afterwards, it could stay up for good.
        m_PayMask?.SetActive(true);
        // The callback may run after the page's nodes have been destroyed, hence the IfAlive test
        // before the mask is touched.
        qkGlobalDatabase.OuterServerManager.InitPay(item, count, _ => m_PayMask.IfAlive()?.SetActive(false));
    }
}
