/*
 * Drives the match room window from its setup to the return to the room list. InitComponent binds
 * the nodes, builds the teams and the picker and shows the default hero's model, while OnShow only
 * resets the countdown. Named buttons come in through OnButtonClick, which opens or closes panels
 * and sends the swap answers through the shared MatchRoomManager. Exit clears the screen and the
 * manager's player records before it sends the cancel request and changes windows. The chosen hero
 * lives in m_CurSelectRoleID, and the model shown follows it through ReShowModel.
 */
using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>
/// A custom competition room of six teams of three: who holds which place, who owns the room and who is ready, a
/// picker of three heroes with a model preview, a menu on each place, the swap request, the leave confirmation and
/// the notice of being removed. The room's data is the match room manager's; this screen only shows it.
/// </summary>
public sealed partial class View_MatchCreateRoom : Window
{
    public const int Teams = 6;
    public const int Places = 3;
    public const int HeroEntries = 3;

    private const float HoverNameSeconds = 0.7f;
    private const float MenuDepth = -30;
    private const float HoverScale = 1.2f;
    private const string Waiting = "等候中";

    // The heroes whose models stand under "RoleModel", in order.
    private static readonly int[] ModelHeroes = [10001, 10002, 20001];

    /// <summary>
    /// The fields marked Node are filled by DeclaredNodes.Bind in InitComponent and are null before
    /// that, which is why their uses are null-checked.
    /// </summary>
    [Node("move_score_text")]
    public Label? m_MoveScore;

    [Node("against_score_text")]
    public Label? m_AgainstScore;

    [Node("defense_score_text")]
    public Label? m_DefenseScore;

    [Node("auxiliary_score_text")]
    public Label? m_AuxiliaryScore;

    [Node("difficult_score_text")]
    public Label? m_DifficultScore;

    [Node("score_img_graph")]
    public Picture? m_GraphScore;

    [Node("RoleItem")]
    public SceneNode? m_RoleObj;

    [Node("HerosList")]
    public SceneNode? m_RoleParent;

    [Node("RoleModel")]
    public SceneNode? RoleModel;

    [Node("isReadyText")]
    public Label? ReadyText;

    [Node("Start")]
    public SceneNode? StartUI;

    [Node("StartText")]
    public Label? StartText;

    [Node("StartNotReady")]
    public SceneNode? StartNotReady;

    [Node("SliderChangePos")]
    public SliderBar? SliderChangePos;

    [Node("ExitRoomPlane")]
    public SceneNode? ExitRoomPlane;

    [Node("ChangePosPlane")]
    public SceneNode? ChangePosPlane;

    [Node("ChangePosTip")]
    public SceneNode? ChangePosTip;

    [Node("StartRoomPlane")]
    public SceneNode? StartRoomPlane;

    [Node("KickPlane")]
    public SceneNode? KickPlane;

    [Node("StartTextCountDown")]
    public Label? StartTextCountDown;

    [Node("Choose")]
    public SceneNode? Readybnt;

    [Node("ChooseGray")]
    public SceneNode? ChooseGray;

    [Node("TextTitle")]
    public Label? TextTitle;

    [Node("TextTitleRoomID")]
    public Label? TextTitleRoomID;

    [Node("RightOption")]
    public SceneNode? RightOption;

    [Node("OptionItem1")]
    public PushButton? OptionItem1;

    [Node("OptionItem2")]
    public PushButton? OptionItem2;

    [Node("OptionItem3")]
    public PushButton? OptionItem3;

    [Node("RightOptionbg")]
    public SceneNode? RightOptionbg;

    [Node("RightOptionbg2")]
    public SceneNode? RightOptionbg2;

    [Node("OptionItem1pos")]
    public SceneNode? OptionItem1pos;

    [Node("OptionItem2pos")]
    public SceneNode? OptionItem2pos;

    [Node("OptionItem3pos")]
    public SceneNode? OptionItem3pos;

    /// <summary>
    /// A copy of m_CurSelectRoleID, taken in InitComponent, Refresh and SelectRoleItem; setting the
    /// property alone does not update it.
    /// </summary>
    public int HeroID;
    public TeamManager m_TeamManager = new();
    public List<DB_Character> m_Data = [];
    public Dictionary<int, DB_Character> m_DBList = [];
    public List<int> m_BranchRoleID = [];
    public List<MatchUIRoleItemNew> m_RoleListNew2 = [];
    public List<MatchUIRoleItem> m_RoleList = [];
    public List<int> temp = [];
    public bool Press;

    public int m_CurSelectRoleID { get; set; } = 10001;
    public Pos? CurRightOptionPos { get; set; }
    public Pos? CurRolePos { get; set; }

    /// <summary>Locks the hero choice and the hovers and narrows the menu; only this property enters it.</summary>
    public bool isReadyState { get; set; }

    private static MatchRoomManager Rooms => qkGlobalDatabase.MatchRoomManager;

    private static string OwnAccount => qkGlobalDatabase.OuterServerManager.AccountID;

    /// <summary>
    /// Compared afresh on each read, so it follows a change of owner without being reset.
    /// </summary>
    private static bool IsOwner => Rooms.OwneraccountID == Rooms.AccountID;

    /// <summary>
    /// The order matters: the nodes must be bound before the waiting label is reached through
    /// StartNotReady, and ReShowModel needs RoleModel to switch the models.
    /// </summary>
    public override void InitComponent()
    {
        base.InitComponent();
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
        if (ChildAt(StartNotReady, 0)?.Get<Label>() is { } waiting)
            waiting.Text = Waiting;
        InitTeamsComponent();
        InitStartEvent();
        LoadConfig();
        InitRoleItemNew();
        HeroID = m_CurSelectRoleID;
        ReShowModel(m_CurSelectRoleID);
    }

    public override void OnShow()
    {
        base.OnShow();
        InitDataUI();
    }

    public void InitDataUI()
    {
        // Each showing starts again from 5 with the start panel hidden, so nothing of an earlier
        // countdown stays on the screen.
        StartTextCountDown?.Text = "5";
        StartRoomPlane?.SetActive(false);
    }

    /// <summary>The room manager's messages announce what the refresh operations show; this screen takes none of them.</summary>
    public override void OnMessage(WindowMessageParam param) { }

    public void InitUI() => InitRoleItemNew();

    public void Refresh()
    {
        HeroID = m_CurSelectRoleID;
        ReShowModel(m_CurSelectRoleID);
    }

    public void OnButtonClick(string name)
    {
        switch (name)
        {
            case "ExitRoom":
                ShowExitPlane();
                break;
            case "ExitBtnCancel":
                OnExitBtnCancel();
                break;
            // The player's own confirmation and the notice of removal share one way out, so
            // OnExitBtnRight has to hide both panels.
            case "ExitBtnRight" or "KickExitBtnRight":
                OnExitBtnRight();
                break;
            case "ChangeBtnRight":
                onClickChangePosAgree();
                break;
            case "ChangeBtnCancel":
                onClickDisagreeChangePos();
                break;
            // A locked hero only brings up the prompt; m_CurSelectRoleID and the model stay as
            // they were.
            case "locked1" or "locked2":
                Engine.UISystem.ShowPrompt("角色未解锁", true, View_CommonPrompt.PromptEnum.Common);
                break;
        }
    }

    public void ShowExitPlane() => ExitRoomPlane?.SetActive(true);

    public void OnExitBtnCancel() => ExitRoomPlane?.SetActive(false);

    public void OnExitBtnRight()
    {
        ExitRoomPlane?.SetActive(false);
        KickPlane?.SetActive(false);
        Exit();
    }

    public void onClickChangePosAgree()
    {
        Rooms.CTS_CompetitionChangePositionRespondReq(true);
        ChangePosPlane?.SetActive(false);
    }

    /// <summary>
    /// Besides sending the refusal, this drops CurRightOptionPos, which agreeing leaves set.
    /// </summary>
    public void onClickDisagreeChangePos()
    {
        Rooms.CTS_CompetitionChangePositionRespondReq(false);
        ChangePosPlane?.SetActive(false);
        CurRightOptionPos = null;
    }

    /// <summary>Leaves the room: clears the marks and the room's players, and goes back to the room list.</summary>
    public void Exit()
    {
        // Local state is cleared first, then the lobby is told, and the room list is opened last.
        // The list window fills itself from the manager's RoomInfos, which this clearing does not
        // touch.
        ClearData();
        ClearTeamList();
        ResetUI();
        Rooms.CTS_CompettionCancelReq();
        CloseWnd();
        Engine.UISystem.PopUpWndASync<View_MatchSelectRoom>(PopUpType.Default, new WindowMessageParam());
    }

    public void ClearData()
    {
        ReadyText?.Text = "选择";
        ChooseGray?.SetActive(false);
        isReadyState = false;
    }

    /// <summary>
    /// Puts picker and teams back to their unoccupied look. The team and place records stay in
    /// their dictionaries, so only their marks change and the same nodes can be filled again.
    /// </summary>
    public void ClearTeamList()
    {
        foreach (var entry in m_RoleListNew2)
        {
            entry.selected?.SetActive(false);
            entry.roleHeadIconNot?.SetActive(true);
            // The plain head icon is shown again, but its first child is hidden, as that would
            // otherwise appear along with its parent.
            ChildAt(entry.roleHeadIconNot, 0)?.SetActive(false);
            entry.HoverName?.SetActive(false);
            entry.OnHover?.SetActive(false);
        }
        OnExistOption();
        foreach (var team in m_TeamManager.m_Teams.Values)
        {
            team.TeamEnemy?.SetActive(true);
            team.TeamOwer?.SetActive(false);
            team.TeamReady?.SetActive(false);
            team.TeamReadyOwn?.SetActive(false);
            foreach (var slot in team.m_Pos.Values)
            {
                slot.OwnerIcon?.SetActive(false);
                slot.RoleEnterIcon?.SetActive(false);
                slot.RoleIcon?.SetActive(false);
                slot.CurRoleIcon?.SetActive(false);
                slot.TeamBg?.LocalScale = Vector3.One;
            }
        }
        // This empties the manager's shared records and not just the display, so calling the
        // method merely to redraw would lose the room's players.
        Rooms.AccountIDPlayerinfos.Clear();
    }

    public void ResetUI()
    {
        Readybnt?.SetActive(true);
        StartNotReady?.SetActive(true);
        StartUI?.SetActive(true);
        ChooseGray?.SetActive(false);
        foreach (var entry in m_RoleListNew2)
            entry.roleHeadIconNot?.Get<Picture>()?.Colour = Colour.White;
    }

    /// <summary>
    /// The hero's position in ModelHeroes picks the model: 20001 is at index 2, so the third child
    /// of RoleModel is shown. A hero not in the array gives -1, and both the model and
    /// Rooms.RoleIndex keep their last state.
    /// </summary>
    public void ReShowModel(int heroId)
    {
        var index = Array.IndexOf(ModelHeroes, heroId);
        if (index >= 0)
            SetShowRole(index);
    }

    public void SetShowRole(int index)
    {
        // Stored before the range check, so an index such as 3 is still recorded in the manager
        // while the visible model stays.
        Rooms.RoleIndex = index;
        // The bound 2 is the last index of ModelHeroes, so a longer array needs it raised as well.
        if (index is < 0 or > 2)
            return;
        // Going through all the indexes also hides the model shown before, leaving one active. The
        // children of RoleModel must stand in the order of ModelHeroes.
        for (var i = 0; i < ModelHeroes.Length; i++)
            ChildAt(RoleModel, i)?.SetActive(i == index);
    }

    /// <summary>
    /// Marks the cells of m_RoleList only; the marks of m_RoleListNew2 are not changed here.
    /// </summary>
    public void SelectRoleItem()
    {
        foreach (var cell in m_RoleList)
            cell.SetSelected(cell.m_RoleID == m_CurSelectRoleID);
        HeroID = m_CurSelectRoleID;
        ReShowModel(m_CurSelectRoleID);
    }

    public void ClickShowHandleIcon(int index) { }

    public void OnClickStartDown(string name, PointerEvent pointer)
    {
        if (pointer.Button == Key.MouseLeft)
            Press = true;
    }

    public void OnClickStartUp(string name, PointerEvent pointer)
    {
        if (pointer.Button == Key.MouseLeft)
            Press = false;
    }

    /// <summary>Asks the lobby to start once everyone is ready; nothing calls it yet.</summary>
    public void OnStartPress()
    {
        if (!Rooms.isAllReady)
            return;
        StartNotReady?.SetActive(true);
        // Replaces the waiting text that InitComponent wrote on the same label, the first child of
        // StartNotReady.
        ChildAt(StartNotReady, 0)?.Get<Label>()?.Text = "等待开始";
        Rooms.CTS_RoomStartReq();
    }

    public void OnClickReady(string name, PointerEvent pointer) { }

    /// <summary>
    /// Gives null for a missing parent or an index past the last child, so callers can chain with
    /// ?. on it. The index must not be negative, as only the upper end is checked.
    /// </summary>
    private static SceneNode? ChildAt(SceneNode? parent, int index) =>
        parent is not null && index < parent.ChildCount ? parent.Children[index] : null;

    /// <summary>A numbered node: the base name and then its numbers as digits, logged when it is missing.</summary>
    private SceneNode? Numbered(string name, params int[] numbers)
    {
        // The digits are joined without a separator, so name "Pos" with 2 and 3 gives "Pos23".
        // Numbers of more than one digit could collide, since 1, 12 and 11, 2 both give "112"; six
        // teams of three places stay clear of that.
        var full = name + string.Concat(numbers);
        var node = Find(full);
        if (node is null)
            Debug.LogError($"{full} 节点不存在: {name} {string.Join(" ", numbers)}");
        return node;
    }

    private IEnumerator ShowHoverNameLater(MatchUIRoleItemNew entry)
    {
        yield return Wait.Seconds(HoverNameSeconds);
        // Everything is checked again after the 0.7 seconds, because the pointer may have left or
        // the hero been chosen meanwhile. A pointer gone after 0.3 seconds thus shows no name,
        // provided isHover was cleared.
        if (entry.isHover && entry.OnHover?.IsActive == true && entry.selected?.IsActive != true)
            entry.HoverName.IfAlive()?.SetActive(true);
    }
}
