/*
 * Holds the battle display's template fields, shared state and life cycle. InitComponent binds the
 * nodes, prepares the sub-panels and subscribes to events; OnShow picks up the main character,
 * registers for combo news and fills the panels; Tick then drives timers and sub-panels. Event
 * subscriptions last from InitComponent to Release, while combo news is received only between
 * OnShow and OnHide. Template fields and sub-panels may be null, so the code guards each use and
 * skips what is absent.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// The compiled battle display over the scene: the room's score bar and timer, the currency counters, the rule text,
/// combo and hit banners, the controls area and the sub-panels for preparation, teams, doors, cards and labels.
/// Live play shows the scripted display instead; this one opens by its type.
/// </summary>
public sealed partial class View_FightUI : Window
{
    public const string ICON_PATH3 = "View/TacticalBackpack/Icon_bangqiugun.png";
    /// <summary>
    /// The three avatar backgrounds are relative paths; ColourSide puts GlobalConfig.gameDataPath
    /// in front of them.
    /// </summary>
    public const string ICON_PATH16 = "View/Battle/Bg_Avatar_Blue.png";
    public const string ICON_PATH17 = "View/Battle/Bg_Avatar_Red.png";
    public const string ICON_PATH18 = "View/Battle/Bg_AvatarHead_Orange.png";
    /// <summary>
    /// Must match the names in the animator's chart: both are passed to Play, and InitComboBanner
    /// also searches for the break name to learn its length.
    /// </summary>
    public const string m_comboInfoAnim = "FX_UI_FightUI@ComboInfoRoot_anim";
    public const string m_comboBreakAnim = "FX_UI_FightUI@ComboInfoRoot_Break_anim";

    /// <summary>The struggle prompt that a struggle event asks for.</summary>
    public enum EnumStruggle
    {
        None,
        X,
        Y,
        A,
        B,
    }

    // The contract with the template, in binding order.
    [Node("gold_info")]
    public SceneNode? m_GoldInfo;

    [Node("info_gold_num")]
    public Label? m_Gold_Num;

    [Node("info_moon_num")]
    public Label? m_Moon_Num;

    [Node("info_bell_num")]
    public Label? m_Bell_Num;

    /// <summary>
    /// These two players have no Node attribute. BindStepsBetweenNodes finds them starting from the
    /// bell label, so both stay null without it.
    /// </summary>
    public ClipPlayer? m_BellNumAnimation;
    public ClipPlayer? m_InfoBellAnimation;

    [Node("RoomInfo_InfoBell_Effect")]
    public SceneNode? m_BellEffectObj;

    [Node("rule_text")]
    public Label? m_Rule;

    [Node("rule_text_alpha")]
    public Label? m_RuleAlpha;

    [Node("new_struggle")]
    public ClipPlayer? m_New_Struggle;

    [Node("qte_x_selected")]
    public SceneNode? m_Struggle_X;

    [Node("qte_y_selected")]
    public SceneNode? m_Struggle_Y;

    [Node("qte_a_selected")]
    public SceneNode? m_Struggle_A;

    [Node("qte_b_selected")]
    public SceneNode? m_Struggle_B;

    [Node("qte_a_btn", Adds = true)]
    public View_PointItem? m_Struggle_Btn;

    [Node("qte_a_progress")]
    public Picture? m_Struggle_Progress;

    [Node("qte_b_progress")]
    public Picture? m_Vertigo_Progress;

    /// <summary>
    /// Names the same template node as m_Struggle_A, so switching one on or off switches the other.
    /// </summary>
    [Node("qte_a_selected")]
    public SceneNode? m_Struggle_Tip;

    /// <summary>
    /// Names the same template node as m_Struggle_B, so the two share their active state.
    /// </summary>
    [Node("qte_b_selected")]
    public SceneNode? m_Vertigo_Tip;

    [Node("bottom_bag_item")]
    public SceneNode? m_Bag_Parent;

    [Node("bottom_tips")]
    public SceneNode? m_ShortCut_Tip;

    [Node("bottom_skill")]
    public SceneNode? m_Skill_Parent;

    [Node("bag_item")]
    public SceneNode? m_Bag_Item;

    [Node("skill_item", Item = typeof(FightUI_SkillItem))]
    public SceneNode? m_Skill_Item;

    [Node("steal_icon")]
    public Picture? m_StealIcon;

    [Node("BubblePanel")]
    public SceneNode? BubblePanel;

    [Node("FightRoot")]
    public SceneNode? FightRoot;

    [Node("special_tip")]
    public SceneNode? m_SpecialTip;

    [Node("tip_icon")]
    public Picture? m_SpecialTipIcon;

    /// <summary>
    /// Numbering starts at 1 while the array starts at 0: bagArr[0] belongs to bag_item1 and
    /// bagArr[2] to bag_item3.
    /// </summary>
    [Node("bag_item{0}", First = 1)]
    public FightUI_BagItem?[] bagArr = new FightUI_BagItem?[3];

    [Node("be_hit_tip")]
    public SceneNode? m_BeHitTip;

    [Node("hit_name_text1")]
    public Label? m_HitNameText1;

    [Node("hit_name_text2")]
    public Label? m_HitNameText2;

    [Node("hit_head_icon1")]
    public Picture? m_HitHeadIcon1;

    [Node("hit_head_icon2")]
    public Picture? m_HitHeadIcon2;

    [Node("be_hit_bg1")]
    public Picture? m_HitBg1;

    [Node("be_hit_bg2")]
    public Picture? m_HitBg2;

    [Node("FightPartRoot")]
    public SceneNode? m_FightPartRoot;

    [Node("ComboInfoRoot")]
    public SceneNode? m_ComboInfoRoot;

    [Node("combo_name_txt")]
    public Label? m_comboNameTxt;

    [Node("combo_num_txt")]
    public Label? m_comboNumTxt;

    [Node("combo_multi_txt")]
    public Label? m_comboMultiTxt;

    // The sub-panels, in binding order: the team part comes before the preparation part, which hides its rank box.
    [Node("debug_part")]
    public FightUI_DebugPart? m_DebugPart;

    [Node("door_part")]
    public FightUI_DoorPart? m_DoorPart;

    [Node("plusSkill_part")]
    public FightUI_PlusSkill? m_PlusSkill;

    [Node("team_part")]
    public FightUI_TeamPart? m_TeamPart;

    [Node("PerParePart")]
    public FightUI_PerparePart? m_PerparePart;

    [Node("LevelInfoTips")]
    public FightUI_LevelInfoTips? m_LevelInfoTips;

    [Node("card_part")]
    public FightUI_CardPart? m_CardPart;

    [Node("exit_part")]
    public FightUI_ExitPart? m_ExitCart;

    [Node("top_target_mode")]
    public FightUI_TopScoreMode? m_ItemTopScoreMode;

    [Node("func_list")]
    public FightUI_FuncList? m_ItemFuncList;

    /// <summary>
    /// Taken from MainChar in OnShow and not updated here afterwards. Gold, bells and the hit
    /// colours use this actor, whereas the moon counter and the room lookup ask for MainChar anew.
    /// </summary>
    public Actor? m_Actor;
    public bool isInRoom;
    public HandController.Mode CurOM = HandController.Mode.GamePad;
    /// <summary>
    /// Starts above zero, so TickBellBox slides the bell box out after the first five seconds of
    /// ticking even if no bell was gained.
    /// </summary>
    public float m_ShowBellTime = 5;
    public float HIDE_GOLD_TIME = 5;
    /// <summary>
    /// Seconds left for the gold box; RefreshGold refills it from HIDE_GOLD_TIME, or with
    /// float.MaxValue once the level has ended.
    /// </summary>
    public float hideGoldTimer;
    public float m_comboShowLimit = 3;
    public float m_comboShowTime;
    /// <summary>
    /// This flag and m_comboBreakShow are never both set by the combo methods: each one that starts
    /// a banner clears the other's flag.
    /// </summary>
    public bool m_comboStartShow;
    public float m_comboBreakTime;
    public bool m_comboBreakShow;
    public float m_comboBreakAnimTime;
    public StateAnimator? m_ComboAnimator;
    public FadeGroup? m_ComboInfoRootCanvas;
    public bool m_ShowBottomUI = true;
    /// <summary>
    /// Whether names were on when the controls area was last hidden; only RefershBottomShow writes
    /// it.
    /// </summary>
    public bool _last_show_player_name;
    public Colour beHitColorBlue = Colour.FromBytes(130, 186, 254);
    public Colour beHitColorRed = Colour.FromBytes(255, 37, 78);
    public Colour beHitColorYellow = Colour.FromBytes(255, 197, 71);
    public List<FightUI_SkillItem>? skillList;

    /// <summary>
    /// Collects what Subscribe registers so that Release can undo it with one Clear. A listener
    /// registered outside it needs its own removal.
    /// </summary>
    private readonly Subscriptions _subscriptions = new();

    // Lets windows below the display receive keys as well.
    public override bool OverInput => false;

    /// <summary>
    /// Looked up on each access, so callers that use it more than once capture it in a pattern
    /// variable first.
    /// </summary>
    private static Actor? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    private static LevelInfoManager LevelInfo => qkGlobalDatabase.LevelInfoManager;

    /// <summary>The main character's current room; null without a main character.</summary>
    public Room? GetCurRoom() => MainChar?.m_CurRoom;

    public override void InitComponent()
    {
        base.InitComponent();
        BindButtonClick(OnButtonClick);
        // Fills the fields marked with Node. The steps after it read those fields, so it has to
        // come before them.
        DeclaredNodes.Bind(this);
        BindStepsBetweenNodes();
        InitParts();
        InitComboBanner();
        Subscribe();
        if (m_Struggle_Btn is { } button)
        {
            button.down_event = StruggleDownEvent;
            button.up_event = null;
        }
    }

    private void BindStepsBetweenNodes()
    {
        m_BellNumAnimation = m_Bell_Num?.Node.Get<ClipPlayer>();
        // Searches below the label's parent, not the whole template, so the info_bell found is the
        // one beside this label.
        m_InfoBellAnimation = m_Bell_Num?.Node.Parent is { } bellBox
            ? Find(bellBox, "info_bell")?.Get<ClipPlayer>()
            : null;
        m_New_Struggle?.Node.SetActive(false);
        Find("DeadBg")?.SetActive(false);
    }

    private void InitParts()
    {
        m_ItemTopScoreMode?.InitData(this);
        m_ItemFuncList?.SetShow(true);
        m_ItemFuncList?.InitData(this);
        if (m_LevelInfoTips is { } tips && GetCurRoom() is { } room)
        {
            // Covers objects that were labelled before the display was created; later ones arrive
            // through the AddLevelInfoTip message.
            foreach (var labelled in room.m_TipSceneObjects)
                tips.AddTip(labelled);
        }
        m_Struggle_Tip?.SetActive(true);
    }

    private void InitComboBanner()
    {
        m_ComboAnimator = m_ComboInfoRoot?.Get<StateAnimator>();
        // A missing animator or chart gives an empty loop, which leaves the break time at 0.
        foreach (var state in m_ComboAnimator?.Chart?.States ?? [])
        {
            // Either the clip or the state may carry the break name. If several states match, the
            // last one sets the length.
            if (state.Clip is { } clip && (clip.Name == m_comboBreakAnim || state.Name == m_comboBreakAnim))
                m_comboBreakAnimTime = clip.Length;
        }
        m_ComboInfoRootCanvas = m_ComboInfoRoot?.Get<FadeGroup>();
        m_Skill_Item?.SetActive(false);
    }

    private void Subscribe()
    {
        _subscriptions.Observe(EventTarget.LevelInfoUpdate, EventTrigger.OnTrigger, OnEventLevelInfoTrigger);
        _subscriptions.Observe(EventTarget.Room, EventTrigger.OnEnter, OnRoomEnter);
        _subscriptions.Observe(EventTarget.Room, EventTrigger.OnLeave, OnRoomLeave);
        _subscriptions.Observe(EventTarget.Room, EventTrigger.OnModeChange, OnEventRoomModeChangeState);
        _subscriptions.Observe(EventTarget.Room, EventTrigger.OnRandomEvent, OnLevelRandomEventStart);
        _subscriptions.Observe(EventTarget.Room, EventTrigger.OnBossPrepare, OnEventBossPrepare);
        _subscriptions.Observe(EventTarget.OnTacticalBackpack, EventTrigger.OnCreate, OnEventTacticalBackpackCreate);
        _subscriptions.Observe(EventTarget.OnTacticalBackpack, EventTrigger.OnDead, OnEventTacticalBackpackRemove);
        _subscriptions.Observe(EventTarget.OnTacticalBackpack, EventTrigger.OnUpdate, OnEventTacticalBackpackUpdate);
        _subscriptions.Observe(EventTarget.Role, EventTrigger.OnEnter, RoleEnter);
        _subscriptions.Listen<TaskRoomEvent, Room, object>(EventName.LevelTaskEvent, OnTaskRoomEvent);
        _subscriptions.Listen<ulong, float, float>(EventName.GiveUpBagItem, OnEventGiveUpBagItem);
        _subscriptions.Listen<object, UIControlEventType, string, int, float>(
            EventName.UIControlEvent,
            OnUIControlEventHandle
        );
        _subscriptions.Listen<SceneObject, SceneObject>(EventName.ViewFightUI_BeHitTip, BeHitTip);
        _subscriptions.Observe(EventTarget.Room, EventTrigger.OnRoomStateChange, OnRoomStateChange);
        _subscriptions.Listen(EventName.ViewMainUI_RefreshCard, RefreshCards);
        _subscriptions.Listen<int>(EventName.ViewMainUI_CardUnLock, UnlockBadge);
        _subscriptions.Listen<BattleLogType, SceneObject, SceneObject>(EventName.BattleLog, AddBattleLog);
        // Not an ordinary event, so it is handed over as a pair of register and unregister
        // actions. Both must name the same method, or the removal would not find its delegate.
        _subscriptions.Add(
            () => LevelInfo.RegisterSingleScoreChange(OnActorScoreChange),
            () => LevelInfo.UnRegisterSingleScoreChange(OnActorScoreChange)
        );
    }

    public override void OnShow()
    {
        base.OnShow();
        // Must precede RefreshCurrency below, which returns at once while m_Actor is null.
        m_Actor = MainChar;
        m_ComboInfoRoot?.SetActive(true);
        // The banner's root stays active and is hidden through its alpha alone. ComboBreak relies
        // on this: it reads alpha 0 as "no banner visible".
        m_ComboInfoRootCanvas?.Alpha = 0;
        // Paired with the removal in OnHide; a second show without a hide would register the
        // handler again.
        LevelInfo.RegisterComboInfoChange(OnComboInfoChange);
        m_CardPart?.RefreshCardUI();
        m_ExitCart?.SetShow(false);
        m_UISystemModule.PopUpWndASync<View_RoomLevelReport>();
        if (GetCurRoom() is { } room)
        {
            m_ItemTopScoreMode?.RefreshScoreByRoomState(room.m_State);
            RefreshCurrency();
        }
        m_PerparePart?.InitPerPareUI(this);
        m_TeamPart?.InitTeamUI(this);
        m_DoorPart?.InitDoorUI(this);
        m_CardPart?.m_UI = this;
        InitBag();
    }

    /// <summary>
    /// Undoes what OnShow set up outside _subscriptions: the combo listener and the level report
    /// window. View_Strengthen is closed as well, so it does not outlast the display.
    /// </summary>
    public override void OnHide()
    {
        base.OnHide();
        LevelInfo.UnRegisterComboInfoChange(OnComboInfoChange);
        m_ItemTopScoreMode?.m_ScrollModeFour?.ClearCells();
        m_UISystemModule.CloseWnd<View_RoomLevelReport>();
        m_UISystemModule.CloseWnd<View_Strengthen>();
    }

    public override void Release(bool isDestroy)
    {
        // Events are cut off before the base class releases the window, so no handler is called on
        // a display that is being taken down.
        _subscriptions.Clear();
        if (m_Struggle_Btn is { } button)
            (button.down_event, button.up_event) = (null, null);
        base.Release(isDestroy);
    }

    /// <summary>
    /// The own timers run after the sub-panels, so a box or banner that a panel's tick causes to be
    /// shown already loses this frame's time.
    /// </summary>
    public override void Tick()
    {
        RefreshStruggle();
        RefreshRemainderTime();
        m_TeamPart?.Tick();
        m_DoorPart?.Tick();
        m_PerparePart?.Tick();
        m_CardPart?.Tick();
        m_ExitCart?.Tick();
        m_ItemTopScoreMode?.Tick();
        TickGoldBox();
        TickSlots();
        TickBellBox();
        TickComboBanners();
    }

    public override void LateTick()
    {
        base.LateTick();
        m_LevelInfoTips?.LateTick();
    }

    public override void OnInputModeChange(HandController.Mode mode)
    {
        var previous = CurOM;
        // Stored before the preparation part is told, so code that reads CurOM during ChangeCM
        // sees the new mode. A repeated mode, such as GamePad after GamePad, goes to the base
        // class only.
        CurOM = mode;
        if (previous != mode)
            m_PerparePart?.ChangeCM(mode);
        base.OnInputModeChange(mode);
    }

    /// <summary>Buttons of the template report here; only the exit part's button does anything.</summary>
    public void OnButtonClick(string name) => m_ExitCart?.OnButtonClick(name);

    /// <summary>Opens the scripted display, whatever the argument.</summary>
    public static void SetBottomShow(bool show) =>
        Engine.UISystem.PopUpLuaWndASync("View_FightUI_New", PopUpType.Default, new WindowMessageParam());

    /// <summary>
    /// Sends the current mode again without the change test of OnInputModeChange, for a part that
    /// has to catch up.
    /// </summary>
    public void CheckOMEvent() => m_PerparePart?.ChangeCM(CurOM);

    public void SetFightPartActiveState(bool active) => m_FightPartRoot?.SetActive(active);

    /// <summary>Shows or hides the controls area; the players' names go with it and come back as they were.</summary>
    public void RefershBottomShow(bool show)
    {
        m_ShowBottomUI = show;
        m_Bag_Parent?.SetActive(show);
        m_Skill_Parent?.SetActive(show);
        m_DebugPart?.SetShow(show);
        m_CardPart?.SetShow(show);
        m_ItemFuncList?.SetShow(show);
        if (!show)
        {
            // Read before the names are switched off, since afterwards it could no longer tell
            // whether they had been showing.
            _last_show_player_name = m_TeamPart?.m_IsShowPlayerName ?? false;
            m_TeamPart?.SetShowPlayerName(false);
        }
        else if (_last_show_player_name)
            m_TeamPart?.SetShowPlayerName(true);
    }

    /// <summary>Unlocks the badge of a card id.</summary>
    public void UnlockBadge(int cardId)
    {
        // The unlock event can arrive while no card part is bound; it is then logged and dropped,
        // not kept for later.
        if (m_CardPart is null)
        {
            Debug.LogError("解锁徽章时战斗UI未打开！");
            return;
        }
        m_CardPart.CardSkillUnLock(cardId);
    }

    private void RefreshCards() => m_CardPart?.RefreshCardUI();

    private void AddBattleLog(BattleLogType type, SceneObject from, SceneObject target) =>
        m_TeamPart?.AddBattleLogInfo(type, from, target);

    private void TickSlots()
    {
        foreach (var slot in bagArr)
            slot?.Tick();
        if (skillList is { } skills)
        {
            // Indexing reads Count afresh on each pass, so a skill whose Tick changes the list
            // does not cause the exception that a foreach over a List would throw.
            for (var i = 0; i < skills.Count; i++)
                skills[i].Tick();
        }
        m_PlusSkill?.skillItem?.Tick();
    }
}
