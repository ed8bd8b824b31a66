/*
 * Counts tutorial actions and turns them into experience and a level. Init fills the demand pool
 * and subscribes to room events; the handlers track what is held and in which room, and call
 * AddEXP, which pays a demand's experience until its limit. Tick then works out the level from the
 * thresholds and writes both to the mark board. BootDataTransform and UpdateBootData convert
 * between this state and the lobby's records. Init and Tick stop after their base call unless
 * Needthis is set, so it must be set before Init for the pool, thresholds and subscriptions to be
 * made there.
 */
using System.Globalization;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Level;

/// <summary>
/// Something is an item outside the tutorial table, and only it runs the throw-hint timer in Tick;
/// Null follows a throw.
/// </summary>
public enum PlayerHold
{
    Null = 0,
    Basketball = 1,
    ball = 2,
    bomb = 3,
    Something = 99,
}

/// <summary>One demand of the guide experience: so much experience per try, up to a limit.</summary>
public sealed class BootBlock
{
    public int BootID;
    public int RoomID;
    public int PlayerLevelID;
    public int NextBootID;
    /// <summary>
    /// AddEXP looks only at this amount, the limit and BootEXPGot; the room, the level and the
    /// started or done flags don't hold it back.
    /// </summary>
    public int BootEXP;
    public int BootEXPLimit;
    public int BootPriorityLevel;
    public int BootLatency;
    public bool IsBootDone;
    public bool IsBootStart;
    public int BootEXPGot;
    public int BootX;
}

/// <summary>
/// The newcomer's guide experience: small amounts for trying actions in the tutorial rooms, turned into a guide level.
/// It runs only while <see cref="Needthis"/> is set, which nothing does.
/// </summary>
public sealed partial class BootManager : ManagerBase
{
    public const int PlayerEXPDataID = 0;
    public const string MARK_BOARD_PREFAB_PATH = "Assets/GameData/UIPrefab/BootMarkBoard.prefab";
    public const string BOOT_SYSTEM_PLACE_PATH = "BootSystemPlace";

    private const string MarkBoardName = "BootMarkBoardText";
    private const float HoldForThrowHint = 5;
    private const int MostHitsBeforeHelp = 3;
    private const int MostDeaths = 4;
    /// <summary>
    /// Divided as a float, so a screen offset of 54 gives 0.5.
    /// </summary>
    private const int QuorrelOffsetScale = 108;
    /// <summary>
    /// Must stay ascending, as GetPlayerLevel takes the first match; the index is the level.
    /// </summary>
    private static readonly int[] LevelThresholds = [0, 5, 10, 15, 99999999];
    /// <summary>
    /// Each id that a handler pays must be listed here, or AddEXP finds no entry and returns false.
    /// </summary>
    private static readonly int[] Demands = [11002, 11003, 11004, 21001, 21003, 21004, 21005, 21011, 21012];

    // The tutorial items: what is held, the room that teaches it, and the demands of holding and throwing it.
    private static readonly (int Item, PlayerHold Hold, int Room, int HoldDemand, int ThrowDemand)[] TutorialItems =
    [
        (200060, PlayerHold.Basketball, 90073, 21001, 21003),
        (100010, PlayerHold.ball, 90066, 21004, 21005),
        (100006, PlayerHold.bomb, 90064, 21011, 21012),
    ];
    private const int AnyThrowDemand = 11002;
    private const int StepOnDemand = 11004;

    private static BootManager? m_BootManagerInstance;

    public readonly Dictionary<int, BootBlock> mainBootPool = [];
    public readonly Dictionary<int, int> bootExpData = [];
    public List<int>? LevelEXPList;
    public int PlayerEXP;
    public int PlayerLevel = 1;
    public SceneNode? markBoard;
    public float playerHoldTimer;
    public PlayerHold playerHold;
    public int beHitTimes,
        deadTimes,
        throwObjectTimes;
    public bool playerThrowBootShow;
    public int PlayerRoomID,
        roomIDLast;
    public bool Needthis;

    public override ID GetID() => ID.BootManager;

    /// <summary>An instance of its own, apart from the one that the game logic registers.</summary>
    public static BootManager GetSingleton() => m_BootManagerInstance ??= new BootManager();

    public override void Init(object? param)
    {
        base.Init(param);
        if (!Needthis)
            return;

        LevelEXPList = [.. LevelThresholds];
        (playerHold, PlayerEXP) = (PlayerHold.Null, 0);
        // Each demand pays 1 per try up to 5; adding an id again replaces its block, so its count
        // restarts at 0.
        foreach (var id in Demands)
            AddDemand(id, 0, 1, 1, 5, false, false, 0);
        EventSystem.RegisterEvent<SceneObject>(EventName.RoomGuide_ThrowOut, OnThrowOut);
        EventSystem.RegisterEvent<SceneObject>(EventName.RoomGuide_BagItemChange, OnBagItemChange);
        EventSystem.RegisterEvent<SceneObject>(EventName.RoomGuide_VelocityChange, OnVelocityChange);
        EventSystem.RegisterEvent<SceneObject>(EventName.RoomGuide_StepOn, OnStepOn);
        EventSystem.RegisterEvent<SceneObject>(EventName.RoomGuide_BeHit, OnBeHit);
        EventSystem.RegisterEvent<SceneObject, SceneObject?>(EventName.RoomGuide_Dead, OnDead);
    }

    /// <summary>
    /// Mirrors the subscriptions in Init with the same handlers and types; an event added there
    /// needs its line here.
    /// </summary>
    public void UnRegisterBootEvent()
    {
        EventSystem.UnRegisterEvent<SceneObject>(EventName.RoomGuide_ThrowOut, OnThrowOut);
        EventSystem.UnRegisterEvent<SceneObject>(EventName.RoomGuide_BagItemChange, OnBagItemChange);
        EventSystem.UnRegisterEvent<SceneObject>(EventName.RoomGuide_VelocityChange, OnVelocityChange);
        EventSystem.UnRegisterEvent<SceneObject>(EventName.RoomGuide_StepOn, OnStepOn);
        EventSystem.UnRegisterEvent<SceneObject>(EventName.RoomGuide_BeHit, OnBeHit);
        EventSystem.UnRegisterEvent<SceneObject, SceneObject?>(EventName.RoomGuide_Dead, OnDead);
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        if (!Needthis)
            return;

        if (playerHold == PlayerHold.Something)
        {
            // Counts only for Something; OnBagItemChange sets it back to 0.
            playerHoldTimer += time.TimeDelta;
            if (playerHoldTimer >= HoldForThrowHint)
                playerThrowBootShow = true;
        }
        PlayerLevel = GetPlayerLevel();
        // The board is looked up by name again only when the kept node is not alive; without a
        // board or label, nothing is written.
        if (!markBoard.IsAlive())
            markBoard = Stage.Find(MarkBoardName);
        markBoard?.GetInTree<Label>(true)?.Text = "Player EXP: " + PlayerEXP + "\nPlayer Level: " + PlayerLevel;
        qkGlobalDatabase.DynamicGuideSystemManager.CheckRoomChange();
    }

    public void LevelStart() { }

    public void ReqGetAllGuide() { }

    public void RspGetAllGuide() { }

    public void ReqSaveGuide() { }

    public void RspSaveGuide() { }

    public void ReqLevelGuide() { }

    public void LoadBootData() { }

    /// <summary>Takes the lobby's guide records: the experience from record 0, the other values by id.</summary>
    public void BootDataTransform(List<guideinfo> records)
    {
        // Ids missing from the new records are dropped, but the experience keeps its value when
        // record 0 is missing.
        bootExpData.Clear();
        foreach (var record in records)
        {
            if (record.id != PlayerEXPDataID)
            {
                bootExpData[record.id] = record.value;
                continue;
            }

            PlayerEXP = record.value;
            // Without thresholds, which Init sets only under Needthis, the experience is still
            // taken and the level stays.
            if (LevelEXPList == null)
                Debug.LogError("引导模块 玩家层级经验配置读取有误");
            else
                PlayerLevel = GetPlayerLevel();
        }
    }

    /// <summary>The records that a save would send; nothing is sent.</summary>
    public List<guideinfo> UpdateBootData()
    {
        var records = new List<guideinfo>();
        // Zero experience gives an empty list even when other values are held.
        if (PlayerEXP == 0)
            return records;
        foreach (var (id, value) in bootExpData)
            records.Add(new guideinfo { id = id, value = value });
        return records;
    }

    public void AddDemand(
        int id,
        int roomId,
        int levelId,
        int experience,
        int limit,
        bool isStarted,
        bool isDone,
        int got
    ) =>
        mainBootPool[id] = new BootBlock
        {
            BootID = id,
            RoomID = roomId,
            PlayerLevelID = levelId,
            BootEXP = experience,
            BootEXPLimit = limit,
            IsBootStart = isStarted,
            IsBootDone = isDone,
            BootEXPGot = got,
        };

    /// <summary>The demand's experience, while it has not given its limit.</summary>
    public bool AddEXP(int id)
    {
        // The limit is tested before paying, so an amount that does not divide it can end above
        // it: 2 per try with a limit of 5 reaches 2, 4 and then 6.
        if (!mainBootPool.TryGetValue(id, out var demand) || demand.BootEXPGot >= demand.BootEXPLimit)
            return false;

        PlayerEXP += demand.BootEXP;
        demand.BootEXPGot += demand.BootEXP;
        return true;
    }

    /// <summary>The first level whose threshold is above the experience; the current one when none is.</summary>
    public int GetPlayerLevel()
    {
        if (LevelEXPList == null)
            return PlayerLevel;
        // With 5 experience, 5 < 0 and 5 < 5 fail and 5 < 10 holds at index 2, so the level is 2.
        for (var i = 0; i < LevelEXPList.Count; i++)
        {
            if (PlayerEXP < LevelEXPList[i])
                return i;
        }
        return PlayerLevel;
    }

    /// <summary>Asks the grading service for the screen offset each time.</summary>
    public static float GetQuorrelOffset() => QuorrelAppInterface.GetScreenSizeOffset() / (float)QuorrelOffsetScale;

    public static void OffsetDebug() =>
        Debug.Log("ROZI9999: offset: " + GetQuorrelOffset().ToString(CultureInfo.InvariantCulture));

    private void OnBagItemChange(SceneObject? item)
    {
        if (item == null)
            return;

        // Starts as an unlisted item and is narrowed by the table. Item 200060 gives Basketball in
        // any room, but pays demand 21001 only in room 90073.
        playerHold = PlayerHold.Something;
        foreach (var (itemId, hold, room, holdDemand, _) in TutorialItems)
        {
            if (item.m_TID != itemId)
                continue;
            playerHold = hold;
            if (PlayerRoomID == room)
                AddEXP(holdDemand);
        }
        playerHoldTimer = 0;
    }

    private void OnThrowOut(SceneObject? thrown)
    {
        // What is held decides, not the thrown object, so the table is read before the hold is
        // cleared. Basketball in room 90073 pays 21003; the same throw elsewhere pays 11002.
        var demand = AnyThrowDemand;
        foreach (var (_, hold, room, _, throwDemand) in TutorialItems)
        {
            if (playerHold == hold && PlayerRoomID == room)
                demand = throwDemand;
        }
        AddEXP(demand);
        (playerHold, beHitTimes) = (PlayerHold.Null, 0);
        throwObjectTimes++;
    }

    private void OnStepOn(SceneObject? target)
    {
        beHitTimes = 0;
        AddEXP(StepOnDemand);
    }

    private void OnBeHit(SceneObject? attacker)
    {
        // The fourth hit and those after it make the call, until a throw or a step on something
        // resets the count.
        if (++beHitTimes > MostHitsBeforeHelp)
            ReqLevelGuide();
    }

    /// <summary>
    /// Counts 1, 2, 3, 4 and goes back to 0 on the fifth death.
    /// </summary>
    private void OnDead(SceneObject dead, SceneObject? killer) =>
        deadTimes = deadTimes + 1 > MostDeaths ? 0 : deadTimes + 1;

    private void OnVelocityChange(SceneObject? moved)
    {
        // The room is the main character's, whichever object moved. With no room or rules row the
        // last id stays, and the hold and throw handlers go on matching against it.
        if (qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom?.db_room is { } rules)
            PlayerRoomID = roomIDLast = rules.ID;
    }
}
