using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>
/// The player's red dots, kept by the lobby server: marks of something new behind a button, each a list of named
/// values. The client holds a copy, tells the windows of changes and sends each seen mark back.
/// </summary>
public sealed partial class RedDotManager : ManagerBase
{
    public enum BattleRedDot
    {
        GameNum = 0,
        FirstPickItem = 1,
        FirstPickSpecifyItem = 2,
        FinishGuide = 3,
        SendFaceOrAction = 4,
    }

    /// <summary>The lobby window reads the dots again.</summary>
    private const int LobbyRefreshMessage = 5;

    /// <summary>What each type lights on the main screen and which window hears of its changes, one parameter a message.</summary>
    private sealed record DotRow(Red_Dot_UI? Entry, string? Window = null, int Message = 0, bool NameSecond = false);

    private static readonly Dictionary<Red_Dot_Type, DotRow> Rows = new()
    {
        [Red_Dot_Type.red_dot_new_hero] = new(null),
        [Red_Dot_Type.red_dot_new_hero_skin] = new(null),
        [Red_Dot_Type.red_dot_in_game_battle] = new(null),
        [Red_Dot_Type.red_dot_ui_main] = new(null),
        [Red_Dot_Type.red_dot_task] = new(Red_Dot_UI.red_dot_ui_task, "Task/View_Task", 3, NameSecond: true),
        [Red_Dot_Type.red_dot_avatar] = new(
            Red_Dot_UI.red_dot_ui_avatar_part,
            "AvatarSystem/View_Lua_AvatarSystem",
            3,
            NameSecond: true
        ),
        [Red_Dot_Type.red_dot_rank] = new(Red_Dot_UI.red_dot_ui_rank, "View_RankUI", 10),
        [Red_Dot_Type.red_dot_free_draw] = new(Red_Dot_UI.red_dot_ui_draw_avatar_part, "View_DrawAvatar", 1),
        [Red_Dot_Type.red_dot_chat] = new(Red_Dot_UI.red_dot_ui_talk),
        [Red_Dot_Type.red_dot_mail] = new(Red_Dot_UI.red_dot_ui_mail),
        [Red_Dot_Type.red_dot_system_mail] = new(Red_Dot_UI.red_dot_ui_mail),
        [Red_Dot_Type.red_dot_achievement] = new(Red_Dot_UI.red_dot_ui_achievement),
        [Red_Dot_Type.red_dot_friend] = new(Red_Dot_UI.red_dot_ui_friend, "View_Friend", 10),
        [Red_Dot_Type.red_dot_apply_friend] = new(Red_Dot_UI.red_dot_ui_friend, "View_Friend", 11),
        [Red_Dot_Type.red_dot_team] = new(Red_Dot_UI.red_dot_ui_team),
        [Red_Dot_Type.red_dot_action] = new(Red_Dot_UI.red_dot_ui_expression),
        [Red_Dot_Type.red_dot_expression] = new(Red_Dot_UI.red_dot_ui_expression),
        [Red_Dot_Type.red_dot_notice] = new(Red_Dot_UI.red_dot_ui_notice),
        [Red_Dot_Type.red_dot_gm_notice] = new(Red_Dot_UI.red_dot_ui_notice),
        [Red_Dot_Type.red_dot_avatar_suit] = new(Red_Dot_UI.red_dot_ui_avatar_part),
    };

    /// <summary>The held record of each type; their parameters are shared with the records merged in.</summary>
    public Dictionary<Red_Dot_Type, red_dot> m_RedDotDic = [];

    /// <summary>The full list has been answered, even with an error.</summary>
    public bool GetRspflag;

    /// <summary>The battle red points by key text.</summary>
    public Dictionary<string, int> m_BattleRedDotDic = [];

    /// <summary>Every battle red point changed since start-up, with its last value, in the order first changed.</summary>
    public Dictionary<int, int> m_ModifyBattleRedDotDic = [];

    public override ID GetID() => ID.RedDotManager;

    public override void Init(object? param)
    {
        base.Init(param);
        LobbyLinks.OnLobby<get_all_red_dots_rsp>(GetAllRedDotRsp);
        LobbyLinks.OnLobby<set_red_dot_para_value_rsp>(SetRedDotParamRsp);
        LobbyLinks.OnLobby<red_dot_ntf>(NewRedDotNtf);
    }

    public override void OnExitGaming()
    {
        base.OnExitGaming();
        SaveBattleRedDot();
    }

    public void GetAllRedDotReq() => LobbyLinks.Send(get_all_red_dots_req.New());

    public void SetRedDotParamReq(red_dot dot)
    {
        var request = set_red_dot_para_value_req.New();
        request.new_red_dot_para = dot;
        LobbyLinks.Send(request);
    }

    public red_dot? GetRedDotByType(int rType) => m_RedDotDic.GetValueOrDefault((Red_Dot_Type)rType);

    /// <summary>
    /// Takes a record in: a type not held yet is held as it is; else each named value replaces the held one of that
    /// name, and new names are appended. The names are those held before the merge, so a new name given twice comes twice.
    /// The record is marked as kept, so that resetting the message that brought it leaves what is held alone.
    /// </summary>
    public void AddOrUpdateRedDotDic(red_dot dot)
    {
        dot.SetRecycle(true);
        if (!m_RedDotDic.TryGetValue((Red_Dot_Type)dot.dot_type, out var held))
        {
            m_RedDotDic[(Red_Dot_Type)dot.dot_type] = dot;
            return;
        }

        var names = new HashSet<string>();
        foreach (var para in held.all_paras)
            names.Add(para.dot_para);
        foreach (var para in dot.all_paras)
        {
            if (names.Contains(para.dot_para))
                held.all_paras[FirstIndex(held, para.dot_para)] = para;
            else
                held.all_paras.Add(para);
        }
    }

    /// <summary>
    /// Replaces the held values of the names given; new names and types not held are ignored. A value taken in is
    /// marked as kept, as the other two merges mark theirs, or resetting the reply would blank what is held.
    /// </summary>
    public void UpdateRedDot(red_dot dot)
    {
        if (!m_RedDotDic.TryGetValue((Red_Dot_Type)dot.dot_type, out var held))
            return;

        foreach (var para in dot.all_paras)
        {
            if (FirstIndex(held, para.dot_para) is >= 0 and var index)
            {
                para.SetRecycle(true);
                held.all_paras[index] = para;
            }
        }
    }

    /// <summary>Appends every value given, whatever its name; what is appended or held is marked as kept.</summary>
    public void AddNewRedDot(red_dot dot)
    {
        if (m_RedDotDic.TryGetValue((Red_Dot_Type)dot.dot_type, out var held))
        {
            foreach (var para in dot.all_paras)
                para.SetRecycle(true);
            held.all_paras.AddRange(dot.all_paras);
        }
        else
        {
            dot.SetRecycle(true);
            m_RedDotDic[(Red_Dot_Type)dot.dot_type] = dot;
        }
    }

    private static int FirstIndex(red_dot dot, string name) => dot.all_paras.FindIndex(para => para.dot_para == name);

    private static red_dot_para? FirstPara(red_dot dot, string name) =>
        dot.all_paras.Find(para => para.dot_para == name);

    public bool GetRedDotStateByType(int rType) =>
        GetRedDotByType(rType) is { } dot && dot.all_paras.Exists(para => para.dot_para_value == 1);

    public bool GetRedDotStateByTypeAndParam(int rType, string param) =>
        GetRedDotByType(rType) is { } dot && FirstPara(dot, param) is { dot_para_value: 1 };

    public void GetAllRedDotRsp(get_all_red_dots_rsp rsp)
    {
        GetRspflag = true;
        if (rsp.error_code != 0)
            return;

        if (LobbyLinks.Lacks(rsp.dots, nameof(get_all_red_dots_rsp), nameof(rsp.dots)))
            return;
        foreach (var dot in rsp.dots!.all_dots)
            AddOrUpdateRedDotDic(dot);
        DispatchRedDot((int)Red_Dot_Type.red_dot_new_hero);
        DispatchRedDot((int)Red_Dot_Type.red_dot_new_hero_skin);
        InitBattleRedDot();
        LobbyLinks.Tell(PerpareSceneManager.LobbyWindow, LobbyRefreshMessage);
        LobbyLinks.Tell("View_Notice", 0);
    }

    /// <summary>The windows hear of the notice before it is merged.</summary>
    public void NewRedDotNtf(red_dot_ntf ntf)
    {
        if (LobbyLinks.Lacks(ntf.new_red_dot, nameof(red_dot_ntf), nameof(ntf.new_red_dot)))
            return;
        var dot = ntf.new_red_dot!;

        DispatchRedDotAlone(dot);
        AddOrUpdateRedDotDic(dot);
        LobbyLinks.Tell(PerpareSceneManager.LobbyWindow, LobbyRefreshMessage);
    }

    public void SetRedDotParamRsp(set_red_dot_para_value_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            Debug.LogError("set reddot failed");
            return;
        }
        if (LobbyLinks.Lacks(rsp.new_red_dot_para, nameof(set_red_dot_para_value_rsp), nameof(rsp.new_red_dot_para)))
            return;
        var dot = rsp.new_red_dot_para!;

        DispatchRedDotAlone(dot);
        UpdateRedDot(dot);
        LobbyLinks.Tell(PerpareSceneManager.LobbyWindow, LobbyRefreshMessage);
    }

    /// <summary>Only the hero list hears of a whole type; it asks each hero's mark itself.</summary>
    public void DispatchRedDot(int rType)
    {
        if (rType == (int)Red_Dot_Type.red_dot_new_hero)
            Engine.UISystem.SendMessageToWnd<View_RoleListUI>(new WindowMessageParam((int)RoleMessageID.RedDot));
    }

    public void DispatchRedDotAlone(red_dot redDot)
    {
        if (Rows.GetValueOrDefault((Red_Dot_Type)redDot.dot_type) is not { Window: { } window } row)
            return;

        foreach (var para in redDot.all_paras)
        {
            if (row.NameSecond)
                LobbyLinks.Tell(window, row.Message, null, para.dot_para, para.dot_para_value);
            else
                LobbyLinks.Tell(window, row.Message, para.dot_para, para.dot_para_value);
        }
    }

    /// <summary>The main-screen entry that a type lights, or -1.</summary>
    public int TypeToUI(int red_Dot_Type) =>
        Rows.GetValueOrDefault((Red_Dot_Type)red_Dot_Type)?.Entry is { } entry ? (int)entry : -1;
}
