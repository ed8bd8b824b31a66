/*
 * Runs the preparation-room screen and decides when it replaces the battle display. CheckShowPart
 * reads the game state, switches this part on or off and gives EliminaFight the opposite value for
 * the battle nodes. OnShow goes through InitUI, which puts the screen back to its waiting state
 * and reads the team from the preparation manager; OnHide clears the tip lists and the stage.
 * m_PerpareStage is the shared state that decides what the hero, skin and exit buttons may do.
 * InitPerPareUI must hand over the display before the operation picture can be set.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>Where the preparation room stands: waiting for players, or counting down to the battle.</summary>
public enum PerpareSceneStage
{
    /// <summary>
    /// Set by OnHide. The hero and skin buttons treat it like the count-down, because they test for
    /// Mtach alone.
    /// </summary>
    None,
    /// <summary>
    /// Set by InitUI on each showing; the one stage in which hero and skin may be switched.
    /// </summary>
    Mtach,
    /// <summary>
    /// The stage in which OnExitScene refuses to leave.
    /// </summary>
    ReckonTime,
}

/// <summary>
/// The waiting screen of the preparation room: the team's members and who just joined, players present against the
/// room's maximum, the time left, rotating hints, the operation picture for the input device, and the count-down
/// that opens the slot machine. While it is up, the display's battle nodes are hidden.
/// </summary>
public sealed partial class FightUI_PerparePart : UI_Item
{
    public const int MaxTeamNum = 3;

    /// <summary>
    /// Compared with the Kind of the main character's room. FightUI_TeamPart holds the same number
    /// in its own constant, so the two must change together.
    /// </summary>
    private const int PrepareRoomKind = 9;

    [Node("RoleA")]
    public SceneNode? RoleA;

    [Node("RoleB")]
    public SceneNode? RoleB;

    [Node("RoleC")]
    public SceneNode? RoleC;

    [Node("RoleAName")]
    public Label? RoleAName;

    [Node("RoleBName")]
    public Label? RoleBName;

    [Node("RoleCName")]
    public Label? RoleCName;

    [Node("MatchHeadA")]
    public Picture? MatchRoleIconA;

    [Node("MatchHeadB")]
    public Picture? MatchRoleIconB;

    [Node("MatchHeadC")]
    public Picture? MatchRoleIconC;

    [Node("TipsRoot")]
    public SceneNode? TipsRoot;

    [Node("tipsTxt")]
    public Label? TipsText;

    [Node("ReckonRoot")]
    public SceneNode? ReckonRoot;

    [Node("ReckonTimeLab")]
    public Label? ReckonTimeLab;

    [Node("MatchDesLab")]
    public Label? MatchDesLab;

    [Node("MatchTimeLab")]
    public Label? MatchTimeLab;

    [Node("ReadyRoot")]
    public SceneNode? ReadyRoot;

    [Node("ReadyA")]
    public SceneNode? ReadyARoot;

    [Node("ReadyB")]
    public SceneNode? ReadyBRoot;

    [Node("ReadyC")]
    public SceneNode? ReadyCRoot;

    [Node("ReadyAName")]
    public Label? ReadyAName;

    [Node("ReadyBName")]
    public Label? ReadyBName;

    [Node("ReadyCName")]
    public Label? ReadyCName;

    [Node("ReadyAIcon")]
    public Picture? ReadyAIcon;

    [Node("ReadyBIcon")]
    public Picture? ReadyBIcon;

    [Node("ReadyCIcon")]
    public Picture? ReadyCIcon;

    [Node("ReadyIcon")]
    public Picture? ReadyIcon;

    [Node("ReadyName")]
    public Label? ReadyName;

    [Node("TeamTipTxt")]
    public Label? TeamTipsTxt;

    [Node("TeamTipsIcon")]
    public Picture? TeamTipsIcon;

    [Node("ReconMask")]
    public Picture? ReconMask;

    [Node("MatchAllRoot")]
    public SceneNode? MatchAllRoot;

    [Node("CMSprite")]
    public Picture? CmSprite;

    [Node("PlayerNumLab")]
    public Label? PlayerNumLab;

    [Node("TipsRootA")]
    public SceneNode? TipsRootA;

    [Node("TipsRootB")]
    public SceneNode? TipsRootB;

    [Node("TipsRootC")]
    public SceneNode? TipsRootC;

    [Node("TipsRootD")]
    public SceneNode? TipsRootD;

    [Node("TipsRootE")]
    public SceneNode? TipsRootE;

    [Node("btn_start_game")]
    public SceneNode? m_BtnStartGame;

    public View_FightUI? m_UI;
    public PerpareSceneStage m_PerpareStage;
    /// <summary>
    /// A copy of the local player's team, replaced by InitTeamInfo whenever a team is found and
    /// emptied on hide.
    /// </summary>
    public List<string> m_TipsList = [];
    /// <summary>
    /// InitTeamInfo drops the names that are no longer in m_TipsList, so a member who left does not
    /// linger here.
    /// </summary>
    public List<string> m_TipsEndList = [];
    public bool m_TipsFlyFlag;
    /// <summary>
    /// Read from the global table once, when the part is constructed; a later change of the table
    /// value does not reach it.
    /// </summary>
    public int m_MaxPeople = DB_Global.GetInt(GlobalKeys.prepare_MaxPeopleCount);
    public float m_ReckonAnimTime = 3;
    public int _last_anim_time = -1;
    /// <summary>
    /// ChangeCM ignores a mode equal to this one, so the picture for the starting value comes from
    /// InitPerPareUI and not from a mode change.
    /// </summary>
    public HandController.Mode CurOM = HandController.Mode.GamePad;
    public string m_GamePadSpritePath = GlobalConfig.gameDataPath + "View/PrepareScene/Img_Operating_Handle.png";
    public string m_KeyBoardSpritePath = GlobalConfig.gameDataPath + "View/PrepareScene/Img_Operating_KeyMouse.png";
    /// <summary>
    /// Refilled by InitUI in the order A to E. An entry is null when its node was not bound, so
    /// users have to check each one.
    /// </summary>
    public List<SceneNode?> m_MatchTipsLst = [];
    public int m_MatchTipsCurIndex;
    public bool m_isStartMatchTips;

    private static PerpareSceneManager Preparation => qkGlobalDatabase.PerpareSceneManager;

    private static Actor? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    /// <summary>The main character exists and stands in a preparation room.</summary>
    private static bool InPrepareRoom => MainChar?.m_CurRoom?.db_room?.Kind == PrepareRoomKind;

    public override void InitComponent(SceneNode node)
    {
        // CheckShowPart runs before the nodes are bound and may therefore use pawnling and the
        // display, but none of the [Node] fields of this class.
        BindButtonClick(OnButtonClick);
        CheckShowPart();
        DeclaredNodes.Bind(this);
    }

    /// <summary>The part shows only while the game prepares a match; otherwise the battle nodes stay up.</summary>
    public void CheckShowPart()
    {
        var state = qkGlobalDatabase.Instance.m_GameLogic.m_CurState;
        var preparing = state is GameProcessEnum.GamePrepare or GameProcessEnum.PrepareScene;
        pawnling.SetActive(preparing);
        EliminaFight(!preparing);
    }

    /// <summary>
    /// Switches the battle nodes of the open display. Without an open display, or once its
    /// FightRoot is gone, the call does nothing, so it can be made at any stage of loading.
    /// </summary>
    public void EliminaFight(bool show)
    {
        if (Engine.UISystem.FindWindow<View_FightUI>() is not { } display || !display.FightRoot.IsAlive())
            return;
        display.FightRoot.SetActive(show);
        display.m_TeamPart?.m_Team_Rank_Info?.SetActive(show);
        display.m_TeamPart?.m_ScrollAttackInfo?.pawnling.SetActive(show);
        if (!show)
            return;
        display.SetFightPartActiveState(true);
        // Has to come last: it sets m_Team_Rank_Info again by room kind. The box switched on above
        // is hidden again while the main character still stands in a room of kind 9.
        display.m_TeamPart?.RefreshTeamRankInfo();
    }

    /// <summary>
    /// CheckCMSprite returns early while m_UI is null, so the display is stored first and the
    /// picture set straight after.
    /// </summary>
    public void InitPerPareUI(View_FightUI display)
    {
        m_UI = display;
        CheckCMSprite();
    }

    public override void OnShow() => InitUI();

    public override void OnHide()
    {
        m_TipsList.Clear();
        m_TipsEndList.Clear();
        m_PerpareStage = PerpareSceneStage.None;
    }

    /// <summary>
    /// Resets what an earlier showing may have left behind. The tip index and the started flag go
    /// back together, which lets OnStartMatchTips start the tips again on this showing.
    /// </summary>
    private void InitUI()
    {
        _showing++;
        ReconMask?.Node.SetActive(false);
        TipsRoot?.SetActive(false);
        ReadyRoot?.SetActive(false);
        ReckonRoot?.SetActive(false);
        m_PerpareStage = PerpareSceneStage.Mtach;
        MatchAllRoot?.SetActive(true);
        CmSprite?.Node.SetActive(true);
        m_MatchTipsLst = [TipsRootA, TipsRootB, TipsRootC, TipsRootD, TipsRootE];
        (m_MatchTipsCurIndex, m_isStartMatchTips) = (0, false);
        foreach (var panel in m_MatchTipsLst)
            panel?.SetActive(false);
        m_TipsFlyFlag = false;
        InitTeamInfo();
        CheckMasterInfo();
    }

    public void ChangeCM(HandController.Mode mode)
    {
        if (mode == CurOM)
            return;
        CurOM = mode;
        CheckCMSprite();
    }

    /// <summary>
    /// Picks the picture from CurOM. A mode other than keyboard or gamepad is logged and the
    /// current picture stays, although ChangeCM has already stored that mode.
    /// </summary>
    public void CheckCMSprite()
    {
        if (m_UI is not { } display)
            return;
        if (CurOM is not (HandController.Mode.KeyBoard or HandController.Mode.GamePad))
        {
            Debug.LogError("Perpart 无法识别的操作模式");
            return;
        }
        if (CmSprite.IsAlive())
            display.SetSprite(
                CmSprite,
                CurOM == HandController.Mode.GamePad ? m_GamePadSpritePath : m_KeyBoardSpritePath
            );
    }

    /// <summary>The team lists are read from the preparation manager, not from the message.</summary>
    public void ShowEnterPlayer(Dictionary<long, List<string>> teams) => InitTeamInfo();

    /// <summary>
    /// Compares the room's master with the local account at the moment of the call; after a change
    /// of master it has to be called again for the start button to follow.
    /// </summary>
    public void CheckMasterInfo() =>
        m_BtnStartGame?.SetActive(Preparation.m_MasterId == qkGlobalDatabase.OuterServerManager.AccountID);

    /// <summary>
    /// The flag lets UpdateMatchTips be started from here once per showing; repeated calls return
    /// at once until InitUI clears it.
    /// </summary>
    public void OnStartMatchTips()
    {
        if (m_isStartMatchTips)
            return;
        m_isStartMatchTips = true;
        UpdateMatchTips();
    }

    /// <summary>
    /// The battle nodes come back before this screen goes away.
    /// </summary>
    public void OnLeaveScene()
    {
        EliminaFight(true);
        SetShow(false);
    }

    /// <summary>
    /// Gives 0 when no team holds the local player, the same as for an empty team.
    /// </summary>
    private static int TeamCount() => TeamList()?.Count ?? 0;

    /// <summary>
    /// The first team of the preparation room that holds the local player, in joining order, read afresh: the team
    /// line, the member icons and the ready box follow the room as it fills, while the announcements and the waiting
    /// slots keep the copy taken when the team was last read.
    /// </summary>
    private static List<string>? TeamList()
    {
        foreach (var (_, names) in Preparation.PerpareScenePlayerAcountID)
        {
            // Teams are matched by the player's name, not by account id. The list is returned
            // without copying, so callers should read it and leave it unchanged.
            if (names.Contains(qkGlobalDatabase.Instance.m_UserName))
                return names;
        }
        return null;
    }

    /// <summary>
    /// Fills three name labels and three role slots from the team. With two members, A and B get
    /// names and are shown, while C gets an empty text and is hidden. Without a team all slots are
    /// hidden, but the labels and tip lists keep their last content.
    /// </summary>
    private void InitTeamInfo()
    {
        var team = TeamList();
        if (team is not null)
        {
            Label?[] names = [RoleAName, RoleBName, RoleCName];
            for (var i = 0; i < names.Length; i++)
                names[i]?.Text = i < team.Count ? team[i] : "";
            m_TipsList = [.. team];
            // Runs backwards because RemoveAt moves the later entries down; going forwards would
            // skip the entry after each removed one.
            for (var i = m_TipsEndList.Count - 1; i >= 0; i--)
            {
                if (!m_TipsList.Contains(m_TipsEndList[i]))
                    m_TipsEndList.RemoveAt(i);
            }
        }
        ShowSlots([RoleA, RoleB, RoleC], team?.Count ?? 0);
    }

    /// <summary>
    /// Shows the first count slots: a count of 2 over three slots gives on, on, off. A count above
    /// the number of slots shows them all.
    /// </summary>
    private static void ShowSlots(SceneNode?[] slots, int count)
    {
        for (var i = 0; i < slots.Length; i++)
            slots[i]?.SetActive(count > i);
    }

    /// <summary>The icon of the room's actor named like the member; the empty text when there is none.</summary>
    private static string MemberIcon(string name)
    {
        if (!InPrepareRoom)
            return "";
        // The two ! rely on InPrepareRoom, which is true only when both the main character and its
        // room exist.
        foreach (var actor in MainChar!.m_CurRoom!.m_JoinedActorList)
        {
            // An actor with the right name but no table row does not end the search; the loop goes
            // on to the next actor.
            if (actor.m_Name == name && DB_SceneMonster.Find(actor.m_TID) is { } row)
                return GlobalConfig.gameDataPath + row.IconResPath;
        }
        return "";
    }

    public void OnButtonClick(string name)
    {
        var ui = Engine.UISystem;
        // The guarded cases below must stand before the plain ones of the same name: the first
        // opens the window while waiting, the second catches all other stages with a prompt.
        var waiting = m_PerpareStage == PerpareSceneStage.Mtach;
        switch (name)
        {
            case "btn_PreLevel":
                ui.ShowDialog("提示", "是否退出素质广场?", OnExitScene);
                break;
            case "hero_switch_btn" when waiting:
                ui.PopUpWndASync<View_RoleListUI>(PopUpType.Default, new WindowMessageParam(5, true));
                break;
            case "hero_switch_btn":
                ui.ShowPrompt("准备进入战斗，无法切换英雄");
                break;
            case "skin_switch_btn" when waiting:
                // Falls back to 0 when there is no main character or it has no configuration.
                var hero = MainChar?.GetCharacterConfig()?.ID ?? 0;
                ui.PopUpWndASync<View_RoleInfoUI>(PopUpType.Default, new WindowMessageParam(1, 2, hero, true));
                break;
            case "skin_switch_btn":
                ui.ShowPrompt("准备进入战斗，无法切换皮肤");
                break;
            case "btn_start_game":
                // Just sends the request; the stage does not change here.
                var request = master_start_battle_req.New();
                request.account_id = qkGlobalDatabase.OuterServerManager.AccountID;
                qkGlobalDatabase.OuterServerManager.SendOuterServerMessage(request);
                break;
        }
    }

    /// <summary>Confirmed leaving; during the count-down the player stays.</summary>
    public void OnExitScene()
    {
        // Checked here and not when the dialog opens, because the count-down may begin while the
        // question is still on screen.
        if (m_PerpareStage == PerpareSceneStage.ReckonTime)
            return;
        // Cleared before the manager's OnExitScene, so that call already finds it false.
        Preparation.m_IsBeExitScene = false;
        Preparation.OnExitScene();
    }
}
