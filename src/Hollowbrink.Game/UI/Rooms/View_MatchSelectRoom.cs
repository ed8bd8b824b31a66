using System.Collections;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The list of open custom rooms: a press selects a room, two presses within half a second enter the room pressed
/// last, and the search field narrows the list to the room of exactly that number.
/// </summary>
public sealed class View_MatchSelectRoom : Window
{
    public const int ListMessage = 1;
    public const int EnterAnswerMessage = 2;
    public const int CreateAnswerMessage = 3;

    public const int RoomFullKind = 1;
    public const int SuccessKind = -1;

    /// <summary>Presses closer than this make a double press.</summary>
    public const float DoublePressSeconds = 0.5f;

    private const float AfterRequestSeconds = 0.5f;

    [Node("RoomItem")]
    public SceneNode? m_RoomObj;

    [Node("RoomsList")]
    public SceneNode? m_RoomParent;

    [Node("SearchDataInput")]
    public TextField? m_InputSreachInfo;

    public Action? OnDoubePointDown;
    public int heroid = 10001;
    public List<MathUIRoomItem> m_MatchRoomLists = [];
    public Dictionary<int, roominfo> RoomInfos = [];
    public bool isActiveThisWindow = true;
    public bool isRight;
    public bool isCreatRight;
    public int isRightIndex;

    /// <summary>Presses counted toward a double press, whichever cells they were on.</summary>
    public int dowmCount;

    public int CurSelectRoomID { get; set; }
    public int intRoomIndex { get; set; } = -1;

    private static MatchRoomManager Rooms => qkGlobalDatabase.MatchRoomManager;

    public override void InitComponent()
    {
        base.InitComponent();
        OnDoubePointDown = DoublePointDwon;
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
        if (m_InputSreachInfo is { } field)
        {
            field.RemoveListeners();
            field.Changed += OnSreachRoom;
            field.EditEnded += OnSreachRoomEnd;
        }
        m_RoomObj?.SetActive(false);
    }

    public override void OnShow()
    {
        base.OnShow();
        isActiveThisWindow = true;
        InitRoomList(false);
    }

    public override void OnMessage(WindowMessageParam param)
    {
        base.OnMessage(param);
        switch (param.msgID)
        {
            case ListMessage:
                InitRoomList(false);
                break;
            case EnterAnswerMessage:
                isRight = WindowArgument.As<bool>(param.param1);
                isRightIndex = WindowArgument.As<int>(param.param2);
                if (!isRight)
                {
                    Engine.UISystem.ShowPrompt(
                        isRightIndex == RoomFullKind ? "此房间已满." : "此房间已经解散，重新刷新列表",
                        true,
                        View_CommonPrompt.PromptEnum.Common
                    );
                    UpdataRoomList();
                    (isRight, isCreatRight, isRightIndex) = (false, false, 0);
                }
                InitRoomList(false);
                break;
            case CreateAnswerMessage:
                isCreatRight = WindowArgument.As<bool>(param.param1);
                if (!isCreatRight)
                {
                    Engine.UISystem.ShowPrompt("创建房间失败", true, View_CommonPrompt.PromptEnum.Common);
                    UpdataRoomList();
                }
                InitRoomList(false);
                break;
        }
    }

    /// <summary>The buttons that name a create, an enter or a refresh do nothing; only the exit works.</summary>
    public void OnButtonClick(string name)
    {
        if (name == "ExitList")
            Exit();
    }

    /// <summary>A cell for every room the lobby last listed, then the search applied.</summary>
    public void InitRoomList(bool isEsc)
    {
        if (isEsc)
            ClearRoomList();
        RoomInfos = Rooms.RoomInfos;
        ClearRoomList();
        foreach (var room in RoomInfos.Values)
            AddRoomCell(room);
        if (m_InputSreachInfo is { Text.Length: > 0 } field)
            OnSreachRoom(field.Text);
    }

    public void ClearRoomList()
    {
        foreach (var cell in m_MatchRoomLists)
        {
            cell.ClearUI();
            cell.Discard();
        }
        m_MatchRoomLists.Clear();
    }

    public void UpdataRoomList() => Rooms.CTS_GetRoomInfoReq();

    public void SelectRoomItem()
    {
        for (var i = 0; i < m_MatchRoomLists.Count; i++)
        {
            var selected = m_MatchRoomLists[i].m_RoomID == CurSelectRoomID;
            m_MatchRoomLists[i].SetSelected(selected);
            if (selected)
                intRoomIndex = i;
        }
    }

    /// <summary>Shows only the room whose number is exactly the text; an empty text shows them all.</summary>
    public void OnSreachRoom(string text)
    {
        roominfo? match = null;
        foreach (var room in RoomInfos.Values)
        {
            if (room.id.ToString() == text)
            {
                match = room;
                break;
            }
        }
        ClearRoomList();
        if (match is not null)
            AddRoomCell(match);
        else if (text.Length == 0)
            InitRoomList(false);
    }

    public void OnSreachRoomEnd(string text)
    {
        if (text.Length == 0)
            InitRoomList(false);
    }

    public void DoublePointDwon()
    {
        if (m_MatchRoomLists.Count == 0 || intRoomIndex < 0 || intRoomIndex >= m_MatchRoomLists.Count)
            return;
        var cell = m_MatchRoomLists[intRoomIndex];
        CurSelectRoomID = cell.m_RoomID;
        Rooms.RoomName = cell.m_Roomname;
        EnterRoom();
    }

    public void EnterRoom()
    {
        Rooms.CTS_OnEnterRoomReq(CurSelectRoomID, heroid);
        Engine.instance.StartCoroutine(AfterRequest(entering: true));
    }

    /// <summary>Hands over to a new room of the player's own; the lobby is asked for it half a second later.</summary>
    public void CreateRoom()
    {
        CloseWnd();
        Engine.UISystem.PopUpWndASync<View_MatchCreateRoom>(PopUpType.Default, new WindowMessageParam());
        var settings = qkGlobalDatabase.Instance;
        (settings.battleIP, settings.battlePort) = (settings.MutiPlayerIP, settings.MutiPlayerPort);
        Engine.instance.StartCoroutine(AfterRequest(entering: false));
    }

    public void Exit()
    {
        ClearRoomList();
        qkGlobalDatabase.Instance.m_GameLogic.ChangeState(GameProcessEnum.MainRoom);
        CloseWnd();
    }

    /// <summary>Runs on the engine, so it finishes after the window has closed.</summary>
    private IEnumerator AfterRequest(bool entering)
    {
        yield return Wait.Seconds(AfterRequestSeconds);
        if (!entering)
        {
            var settings = qkGlobalDatabase.Instance;
            Rooms.CTS_OnCreateRoomReq(settings.battleIP, settings.battlePort, heroid);
        }
        isActiveThisWindow = false;
        intRoomIndex = -1;
        // A later opening may own the field by now.
        if (Engine.UISystem.FindWindow<View_MatchSelectRoom>() is { } other && other != this)
            yield break;
        m_InputSreachInfo.IfAlive()?.Text = "";
    }

    private void AddRoomCell(roominfo room)
    {
        if (m_RoomObj is null || m_RoomParent is null)
            return;
        var cell = AddItem<MathUIRoomItem>(m_RoomObj, m_RoomParent);
        m_MatchRoomLists.Add(cell);
        cell.InitUI(this, room.id, room.name, room.count, false);
    }
}
