using PriseInfo = Hollowbrink.Game.Level.Act.PriseInfo;

namespace Hollowbrink.Game.Level;

/// <summary>One room of a battle: its rules, its level, the actors that joined it, its state and its deadline.</summary>
public partial class Room : IProduct
{
    public enum State
    {
        UnLoad,
        None,
        WaitLevelLoad,
        WaitPlayerResLoad,
        Wait,
        Running,
        BrakeMachine,
        LevelEnd,
        SmallGame,
        Result,
        Destory,
        Stop,
    }

    public enum Mode
    {
        PVE,
        PVEVP,
        PVP,
    }

    public enum RoomKind
    {
        All,
        A,
        B,
        C,
        D,
        E,
        F,
        G,
        H,
        I,
        J,
        Max,
    }

    /// <summary>The load state of the room's resources.</summary>
    public enum PawnlingLoadType
    {
        Unload,
        Loading,
        Loaded,
    }

    /// <summary>What a room is made from. A uid of 0 takes the factory's.</summary>
    public sealed class Param
    {
        public ulong uid;
        public DB_RoomRules? db_room;
        public Vector3 pos;
        public int num;
    }

    /// <summary>The kind of shared-battle room that the rules row ends a match with.</summary>
    private const int BrakeFreeKind = 9;

    private const string MusicParameter = "Music_Type";
    private const string ResumeMusic = "Resume_Cairnbell_Music";

    /// <summary>Frames between two checks of the room's bounds.</summary>
    public const float CheckOutFrame = 10;

    public readonly List<Actor> m_JoinedActorList = [];
    public PawnlingLoadType m_PawnlingLoadType;
    public SceneNode? pawnling;
    public DB_MiniLevel? m_Template;
    public DB_RoomRules? db_room;
    public Action<Room>? m_OnLoadEnd;
    public State m_State = State.UnLoad;
    public Mode m_Mode = Mode.PVE;

    /// <summary>Server time, in seconds, at which the current state's time runs out.</summary>
    public float m_EndTime;

    public readonly Dictionary<int, DB_GameFormula?> m_FormulaDic = [];
    public List<int>? win_group;
    public Dictionary<int, PriseInfo.TypeE>? m_PriseTypeDict;
    public readonly RoomBrakeMachine m_RoomBreakeMachine = new();
    public readonly ElementalGridManager m_ElementalGridManager = new();
    public readonly LevelRacingResultManager m_LevelRacingResultManager = new();
    public LevelShell? m_LevelShell;
    public ClientLevelShell? m_ClientLevelShell;
    public readonly BattleInfo m_RacingBattleInfo = new();
    public int TotalActorNumber,
        PassNumber;

    // Collision switches of the level, which the room's collision pass reads.
    public bool mMachineCheckSelf,
        mMachineToPlatform,
        mPlatformToMachine,
        mMacroItemMachine,
        mMacroItemPlatform;

    public LevelInfo? m_LevelInfo;
    public RandomEventObjectManager? m_RandomEventObjectManager;
    public AudioShell? m_AudioShell;
    public GuideSystemShell? m_GuideSystemShellProperty;
    public Vector3 m_Position;
    public bool m_DynamicLoadFinish;

    /// <summary>The last whole second that the tick reported.</summary>
    public int __last_sec = -9999;

    public readonly HashSet<SceneObject> m_TipSceneObjects = [];

    /// <summary>Camera impulse played when the winner lands.</summary>
    public string ImpulsePath = "Assets/GameData/Prefab/Camera/SuperStarImpulse.asset";

    public ulong uid { get; set; }

    /// <summary>The room's number within the match; the first room is 1.</summary>
    public int number { get; set; }

    public Vector3 Size { get; set; }

    /// <summary>Every room lies at the world origin, whatever it is given.</summary>
    public Vector3 Position
    {
        get => m_Position;
        set
        {
            m_Position = Vector3.Zero;
            pawnling?.Position = Vector3.Zero;
        }
    }

    public LevelShell? LevelShell
    {
        get => m_LevelShell;
        set
        {
            if (m_LevelShell == value)
                return;

            m_LevelShell = value;
            OnInitLevelShell();
        }
    }

    public ClientLevelShell? ClientLevelShell
    {
        get => m_ClientLevelShell;
        set => m_ClientLevelShell = value;
    }

    public RandomEventObjectManager? RandomEventObjectManager
    {
        get => m_RandomEventObjectManager;
        set => m_RandomEventObjectManager = value;
    }

    public AudioShell? AudioShell
    {
        get => m_AudioShell;
        set => m_AudioShell = value;
    }

    public GuideSystemShell? GuideSystemShellProperty
    {
        get => m_GuideSystemShellProperty;
        set => m_GuideSystemShellProperty = value;
    }

    /// <summary>Seconds left in the current state; negative once they have run out.</summary>
    public float m_RemainderTime => m_EndTime - ServerTime;

    private static float ServerTime => qkGlobalDatabase.GameNetManager.ServerTime;

    private static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    /// <summary>Index 0 holds the <see cref="Param"/>, index 1 the callback for the end of loading.</summary>
    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        var create = (Param)param[0];
        m_OnLoadEnd = param.Length > 1 ? param[1] as Action<Room> : null;
        db_room = create.db_room;
        m_Template = db_room == null ? null : DB_MiniLevel.Find(db_room.LevelID);
        Size = m_Template?.Size ?? Vector3.Zero;
        uid = create.uid != 0 ? create.uid : m_FactoryUID;
        number = create.num;
        m_DynamicLoadFinish = false;
        m_PawnlingLoadType = PawnlingLoadType.Unload;
        Position = create.pos;
        m_ElementalGridManager.Init(this);
        m_RoomBreakeMachine.Init(this);
        m_LevelRacingResultManager.m_Room = this;

        // A cached load completes inside its request, and what it creates asks for the room by uid.
        qkGlobalDatabase.GameRoomManager.Register(this);
        LoadScene();
        return true;
    }

    public override bool OnDestroy()
    {
        base.OnDestroy();
        ReleasePawnling();
        UnRegisterRecordPointObservers();
        m_LevelRacingResultManager.Release();
        return true;
    }

    public virtual void InitWithPawnling(SceneNode node)
    {
        pawnling = node;
        Position = m_Position;
    }

    public virtual void ReleaseWithPawnling(SceneNode node) => pawnling = null;

    public override void Tick(TimeInfo time)
    {
        ReportWholeSeconds();
        var delta = time.TimeDelta;
        m_RoomBreakeMachine.OnTick(delta);
        m_LevelShell.IfAlive()?.Tick(delta);
        m_ElementalGridManager.Tick(delta);
        TickOutDestory();
        TickWaitFallDown(delta);
        TickSuperStar(delta);
        m_LevelGuideRoot.IfAlive()?.Tick(delta);
    }

    /// <summary>Moves the room to a state with so many seconds left in it. The same state again only re-times it.</summary>
    public void SetState(State state, float cur_remainder_time)
    {
        m_EndTime = ServerTime + cur_remainder_time;
        if (state == m_State)
            return;

        OnLeaveState(m_State);
        m_State = state;
        PlayStateSound(state);
        Debug.LogWarning("state:" + state + " time:" + cur_remainder_time);
        OnEnterState(state);
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnRoomStateChange, this);
        if (IsConnected)
            return;

        // Callbacks may re-enter and change the list.
        for (var i = 0; i < m_JoinedActorList.Count; i++)
            ActLogicToFlow.Excute(ForceEventType.RoomStateChange, m_JoinedActorList[i], null, "", 0, 0);
    }

    public void SetMode(Mode mode)
    {
        m_Mode = mode;
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnModeChange, this);
    }

    public void SetFormula(int group, int formulaId)
    {
        m_FormulaDic[group] = DB_GameFormula.Find(formulaId);
        if (qkGlobalDatabase.GameActorManager.MainChar is { } main && main.Group == group)
            EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnFormulaChange, this);
    }

    /// <summary>The group's own formula, also a stored null, else the one of the rules row.</summary>
    public DB_GameFormula? GetFormula(int group) =>
        m_FormulaDic.TryGetValue(group, out var formula) ? formula
        : db_room == null ? null
        : DB_GameFormula.Find(db_room.FormulaId);

    public void ClearFormula() => m_FormulaDic.Clear();

    /// <summary>As the server named the winners; before that, the client's own estimate.</summary>
    public bool IsWin(int group) => win_group?.Contains(group) ?? qkGlobalDatabase.LevelInfoManager.IsWin(this, group);

    public bool IsSpecialRoom() => GameRoomManager.IsSpecialRoom(db_room?.Kind ?? 0);

    public void SetPriseType(Dictionary<int, PriseInfo.TypeE>? types) => m_PriseTypeDict = types;

    public PriseInfo.TypeE GetPriseType(int group) =>
        m_PriseTypeDict != null && m_PriseTypeDict.TryGetValue(group, out var type) ? type : PriseInfo.TypeE.None;

    private void ReportWholeSeconds()
    {
        if (m_EndTime < 0)
            return;

        var sec = (int)(m_EndTime - ServerTime);
        if (sec == __last_sec)
            return;

        __last_sec = sec;
        if (qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom == this)
            EventSystem.Notify(EventName.RoomTimeUpdate, Math.Max(sec, 0));
    }

    private void OnInitLevelShell()
    {
        if (m_LevelShell == null)
            return;

        var all = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList;
        for (var i = 0; i < all.Count; i++)
            (all[i] as LevelObject)?.OnInitLevelShell(m_LevelShell);
    }

    private void PlayStateSound(State state)
    {
        var sound = Engine.SoundSystem;
        switch (state)
        {
            case State.LevelEnd:
                sound.SetRTPCValue(MusicParameter, 0, null);
                sound.PlaySoundByName(ResumeMusic, 1, LoadResPriority.ELP_SLOW);
                break;
            case State.BrakeMachine:
                sound.SetRTPCValue(MusicParameter, 0, null);
                break;
            case State.Running when !m_IsLevelGuidePlaying:
                sound.SetRTPCValue(MusicParameter, 1, null);
                break;
        }
    }

    /// <summary>
    /// The clips that the room's level plays by itself began when its nodes were enabled, however long the room then
    /// took to load. They start over with the count-down, so that every round's yard moves as the first round's did.
    /// </summary>
    private void ReplayLevelClips()
    {
        if (pawnling is not { } root)
            return;

        foreach (var player in root.GetAllInTree<ClipPlayer>())
            player.Replay();
    }

    private void OnEnterState(State state)
    {
        if (db_room == null)
            return;

        switch (state)
        {
            case State.Wait:
                UnMainActorRegist();
                m_RoomBreakeMachine.OnLoadSceneEffect();
                m_LevelShell.IfAlive()?.GamingWait();
                ReplayLevelClips();
                break;
            case State.Running:
                m_LevelShell.IfAlive()?.GamingStart();
                EventSystem.NotifySubject(EventTarget.Level, EventTrigger.OnStart, this);
                var settings = qkGlobalDatabase.Instance;
                if (!IsConnected && settings.m_TaskDebug && settings.m_ShowLevelGuide)
                    LoadLevelGuide(false);
                break;
            case State.BrakeMachine when db_room.Kind != BrakeFreeKind:
                UnMainActorRegist();
                m_RoomBreakeMachine.UnRegistMainCharPos();
                break;
            case State.LevelEnd:
                if (m_LevelShell.IfAlive() is { } level)
                    level.LevelEnd();
                else
                    Debug.LogError("[levelMachine == null]");
                if (!IsConnected)
                    SetState(State.Result, 0);
                break;
            case State.Result:
                qkGlobalDatabase.GameRoomManager.TestEnterNextRoom(db_room);
                break;
            case State.Destory:
                EndLevelIntro();
                m_RoomBreakeMachine.OnDestory();
                if (m_LevelShell.IfAlive() is { } ending)
                {
                    ending.LevelEnd();
                    ending.LevelDestory();
                }
                qkGlobalDatabase.PriseManager.RemoveRoomPriseRoomUid(uid);
                qkGlobalDatabase.GameRenderEffectManager.EndVirtualCamera();
                break;
        }
    }

    private void OnLeaveState(State state)
    {
        if (db_room == null)
            return;

        switch (state)
        {
            case State.Wait:
                MainActorRegist();
                break;
            case State.Running:
                EventSystem.NotifySubject(EventTarget.Level, EventTrigger.OnEnd, this);
                for (var i = 0; i < m_JoinedActorList.Count; i++)
                    m_JoinedActorList[i].SetPosition(m_JoinedActorList[i].Position);
                break;
        }
    }
}

/// <summary>Makes rooms; the room manager ticks them.</summary>
public sealed class RoomFactory : IFactory
{
    public override IProduct NewProduct(object[] param) => new Room();

    public override int GetFactoryID() => (int)GameLogicFactoryID.MiniLevel;

    public override FactoryTickMask GetTickMask() => FactoryTickMask.FTM_None;
}
