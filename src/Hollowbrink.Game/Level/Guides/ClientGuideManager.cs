/*
 * Keeps two lists of guides in step with the battle: m_GuideList holds those that passed the
 * battle check, m_LevelGuideList those running in the current level. Level events fill and empty
 * the second list, Tick drives what is in it, and each guide reports back through OnGuideFinish,
 * which drops it and may put a fresh run in its place. That call can come in the middle of a walk,
 * so Tick and the running pass of OnLevelStart walk copies. OnEnterGaming must come first, since
 * it counts the battle and subscribes; OnExitGaming saves and unsubscribes.
 */
using System.Globalization;

namespace Hollowbrink.Game.Level;

/// <summary>
/// The battle's tutorial guides: built when the game starts, made active for each level whose checks they pass, shown
/// when their enter conditions hold and finished when their leave conditions do. A guide meant to be seen once is
/// remembered for the player.
/// </summary>
public sealed partial class ClientGuideManager : ManagerBase
{
    public static string HasFinishOnceGuideStr = "HasFinishOnceGuideStr_";

    public readonly List<ClientGuide> m_GuideList = [];
    public readonly List<ClientGuide> m_LevelGuideList = [];
    public string m_HasFinishOnceGuideStr = "";
    public readonly List<int> m_HasFinishOnceGuides = [];
    /// <summary>
    /// Ids first finished in this battle and not yet saved; WriteHasFinishData empties it.
    /// </summary>
    public readonly List<int> m_AddFinishOnceGuides = [];
    public bool m_IsFirstEnterGaming = true;
    public Room? m_CurRoom;

    private bool m_IsListening;
    /// <summary>
    /// Scratch copy shared by Tick and TryDeferred, so neither may run inside the other's walk.
    /// </summary>
    private readonly List<ClientGuide> m_Walking = [];

    // Next runs that came in a frame in which their guide had run already; they are tried in the next.
    private readonly List<ClientGuide> m_Deferred = [];

    // A guide that repeats without end and waits on no condition would start again inside its own finish, for ever,
    // until the stack gave out; so a guide runs at most once a frame, and a next run waits for the next frame.
    private readonly Dictionary<int, int> m_LastRunFrame = [];

    public override ID GetID() => ID.ClientGuideManager;

    public override void OnEnterGaming()
    {
        base.OnEnterGaming();
        // The count must rise before any guide is built, because GameNumCondition reads it in
        // Init. It rises even when the table has no rows and the method returns below.
        RefreshGameNum();
        m_GuideList.Clear();
        m_AddFinishOnceGuides.Clear();
        if (DB_Guide.GetList() is not { Count: > 0 } rows)
            return;

        // The saved ids are read once per manager. The list then lives on from battle to battle,
        // and reading again would add each saved id a second time.
        if (m_IsFirstEnterGaming)
        {
            m_IsFirstEnterGaming = false;
            ReadHasFinishData();
        }
        foreach (var row in rows)
        {
            if (m_HasFinishOnceGuides.Contains(row.ID))
                continue;
            var guide = new ClientGuide(row, OnGuideFinish);
            if (guide.CheckGaming())
                m_GuideList.Add(guide);
        }

        EventSystem.RegisterObserver(EventTarget.Level, EventTrigger.OnStart, OnLevelStartObserved);
        EventSystem.RegisterObserver(EventTarget.Level, EventTrigger.OnEnd, OnLevelEndObserved);
        EventSystem.RegisterEvent(EventName.RoomGuide_EnterSpectatorMode, OnEnterSpectator);
        // Raised only once the subscriptions above exist, so OnExitGaming has nothing to undo
        // after a battle whose table had no rows.
        m_IsListening = true;
    }

    public override void OnExitGaming()
    {
        base.OnExitGaming();
        m_GuideList.Clear();
        m_LevelGuideList.Clear();
        m_Deferred.Clear();
        WriteHasFinishData();
        if (!m_IsListening)
            return;

        m_IsListening = false;
        EventSystem.UnRegisterObserver(EventTarget.Level, EventTrigger.OnStart, OnLevelStartObserved);
        EventSystem.UnRegisterObserver(EventTarget.Level, EventTrigger.OnEnd, OnLevelEndObserved);
        EventSystem.UnRegisterEvent(EventName.RoomGuide_EnterSpectatorMode, OnEnterSpectator);
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        // Runs first because it fills m_Walking too, and its walk must be over before the list is
        // reused below.
        TryDeferred();

        // Guides finish, and their next runs join, while they tick: walk a copy.
        m_Walking.Clear();
        m_Walking.AddRange(m_LevelGuideList);
        for (var i = 0; i < m_Walking.Count; i++)
        {
            // A guide ticked earlier in this walk may have caused this one to leave the level.
            if (m_LevelGuideList.Contains(m_Walking[i]))
                m_Walking[i].Tick(time.TimeDelta);
        }
    }

    public void OnLevelStart(Room room)
    {
        var isSpectator = qkGlobalDatabase.GameActorManager.MainChar is Actor { m_IsSpectatorMode: true };
        // Must be set before any guide runs: while it is null, OnGuideFinish keeps next runs out
        // of the level's list.
        m_CurRoom = room;
        m_LevelGuideList.Clear();
        foreach (var guide in m_GuideList)
        {
            if (isSpectator && guide.SpectatorDisappear)
                continue;
            if (guide.CheckLevel(room))
                m_LevelGuideList.Add(guide);
        }

        // Each guide hears of the start before any can run below. This loop walks the live list,
        // so a guide's OnLevelStart must neither finish nor add one: a changed list makes the
        // enumeration throw.
        foreach (var guide in m_LevelGuideList)
            guide.OnLevelStart();

        // Guides may finish, and their next runs join the list, during this pass: walk what it was.
        foreach (var guide in m_LevelGuideList.ToArray())
        {
            if (!m_LevelGuideList.Contains(guide))
                continue;
            guide.RegisteEnterEvent();
            guide.OnEnterConditionMeet();
        }
    }

    public void OnLevelEnd(Room room)
    {
        foreach (var guide in m_LevelGuideList.ToArray())
            guide.OnLevelEnd();
        // Takes a fresh copy, so next runs that joined during the pass above are unregistered too.
        foreach (var guide in m_LevelGuideList.ToArray())
            guide.UnregisteEvent();
        m_CurRoom = null;
        m_LevelGuideList.Clear();
    }

    public void OnEnterSpectator()
    {
        // Goes backwards because RemoveAt shifts the later guides down. Only the level's list is
        // touched, so a guide still in m_GuideList can return in a later level.
        for (var i = m_LevelGuideList.Count - 1; i >= 0; i--)
        {
            var guide = m_LevelGuideList[i];
            if (!guide.SpectatorDisappear)
                continue;
            guide.UnregisteEvent();
            guide.m_Performance?.EndGuide();
            m_LevelGuideList.RemoveAt(i);
        }
    }

    public void OnGuideFinish(ClientGuide guide)
    {
        m_GuideList.Remove(guide);
        m_LevelGuideList.Remove(guide);
        guide.UnregisteEvent();
        // The first run alone records the id, so repeats do not save it twice. Further runs still
        // follow, as the code below does not consult the remembered ids.
        if (guide.Once && guide.m_Continuous == 1)
        {
            m_AddFinishOnceGuides.Add(guide.ID);
            m_HasFinishOnceGuides.Add(guide.ID);
        }
        // A Continuous of -1 repeats without end. With 3, run number 2 makes number 3, and number
        // 3 stops here.
        if (guide.m_DB.Continuous != -1 && guide.m_Continuous >= guide.m_DB.Continuous)
            return;

        var next = new ClientGuide(guide.m_DB, OnGuideFinish) { m_Continuous = guide.m_Continuous + 1 };
        if (!next.CheckGaming())
            return;

        // Kept for later levels even if the current room refuses it.
        m_GuideList.Add(next);
        if (m_CurRoom == null || !next.CheckLevel(m_CurRoom))
            return;

        m_LevelGuideList.Add(next);
        next.OnLevelStart();
        next.RegisteEnterEvent();
        if (IsFirstRunThisFrame(next))
            next.OnEnterConditionMeet();
        else
            m_Deferred.Add(next);
    }

    /// <summary>A guide of a level object, which lives only in the current level's list.</summary>
    public ClientGuide? AddClientGuide(
        DB_Guide row,
        List<ClientGuideCondition>? enterConditions,
        List<ClientGuideCondition>? leaveConditions
    )
    {
        if (m_HasFinishOnceGuides.Contains(row.ID))
            return null;

        var guide = new ClientGuide(row, OnGuideFinish);
        foreach (var condition in enterConditions ?? [])
            guide.AddEnterCondition(condition);
        foreach (var condition in leaveConditions ?? [])
            guide.AddLeaveCondition(condition);
        if (!guide.CheckGaming() || !guide.CheckLevel(qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom))
            return null;

        guide.OnLevelStart();
        guide.RegisteEnterEvent();
        // Listed before it runs, because the call below may finish it at once and OnGuideFinish
        // must find it here to remove it. The caller may therefore receive a guide that has
        // already finished.
        m_LevelGuideList.Add(guide);
        guide.OnEnterConditionMeet();
        return guide;
    }

    public void RefreshGameNum()
    {
        var points = qkGlobalDatabase.RedDotManager;
        var played = points.GetBattleRedPoint((int)RedDotManager.BattleRedDot.GameNum, 0);
        points.SetBattleRedPoint((int)RedDotManager.BattleRedDot.GameNum, played + 1, 0);
    }

    public void ReadHasFinishData()
    {
        m_HasFinishOnceGuideStr = Preferences.GetString(PreferenceKey());
        if (string.IsNullOrEmpty(m_HasFinishOnceGuideStr))
            return;

        foreach (var piece in m_HasFinishOnceGuideStr.Split(';'))
        {
            // Empty and non-numeric pieces are passed over: "3;;x;8" gives 3 and 8.
            if (piece.Length > 0 && int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                m_HasFinishOnceGuides.Add(id);
        }
    }

    public void WriteHasFinishData()
    {
        // New ids are appended to the text as last read or written: "3;8" with 12 and 15 becomes
        // "3;8;12;15".
        var text = m_HasFinishOnceGuideStr;
        for (var i = 0; i < m_AddFinishOnceGuides.Count; i++)
        {
            if (i > 0 || text.Length > 0)
                text += ";";
            text += m_AddFinishOnceGuides[i].ToString(CultureInfo.InvariantCulture);
        }
        m_HasFinishOnceGuideStr = text;
        Preferences.SetString(PreferenceKey(), text);
        // These ids are in the text now; left here, they would be appended again by the next
        // write.
        m_AddFinishOnceGuides.Clear();
    }

    private void TryDeferred()
    {
        if (m_Deferred.Count == 0)
            return;

        m_Walking.Clear();
        m_Walking.AddRange(m_Deferred);
        // Emptied before the walk, because a guide run below can finish and have its next run
        // deferred into this same list.
        m_Deferred.Clear();
        for (var i = 0; i < m_Walking.Count; i++)
        {
            var guide = m_Walking[i];
            if (!m_LevelGuideList.Contains(guide))
                continue;
            if (IsFirstRunThisFrame(guide))
                guide.OnEnterConditionMeet();
            else
                m_Deferred.Add(guide);
        }
    }

    /// <summary>
    /// The name is part of the key, so characters with different names keep separate lists.
    /// </summary>
    private static string PreferenceKey() =>
        HasFinishOnceGuideStr + (qkGlobalDatabase.GameActorManager.MainChar?.m_Name ?? "");

    /// <summary>
    /// True also claims the frame, so call it only right before running the guide. The key is the
    /// id, since each repeat is a new object. If id 7 finishes twice in frame 120, its first
    /// successor runs at once, while the second finds 120 recorded and waits for a later frame.
    /// </summary>
    private bool IsFirstRunThisFrame(ClientGuide guide)
    {
        var frame = Clock.FrameCount;
        if (m_LastRunFrame.TryGetValue(guide.ID, out var last) && last == frame)
            return false;

        m_LastRunFrame[guide.ID] = frame;
        return true;
    }

    private void OnLevelStartObserved(object? argument)
    {
        if (argument is Room room)
            OnLevelStart(room);
    }

    private void OnLevelEndObserved(object? argument)
    {
        if (argument is Room room)
            OnLevelEnd(room);
    }
}
