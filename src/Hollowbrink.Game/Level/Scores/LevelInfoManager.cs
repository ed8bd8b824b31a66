/*
 * Keeps level values in nested maps, from owner to room to type, and tells subscribers of every
 * store. Online, OnSC_LevelInfo_Ntf feeds the server's entries to the setters and raises
 * LevelInfoUpdate once at the end. Stand-alone, the actor and group setters are called directly,
 * and then write companion types and raise that event themselves. A setter stores before it
 * notifies, so a subscriber that reads back gets the new value. The getters create no entries and
 * give 0 for what is absent. Listeners are pooled, so whatever releases one must also take it out
 * of its map or field.
 */
using System.Text;
using RoomData = System.Collections.Generic.OrderedDictionary<
    ulong,
    System.Collections.Generic.OrderedDictionary<Hollowbrink.Game.Level.LevelDataType, int>
>;

namespace Hollowbrink.Game.Level;

/// <summary>
/// The level data of a match: values by kind, for each actor, room group and room, kept apart for every room. Online
/// it copies the server's; stand-alone the level rules write it. Maps keep the order in which entries came.
/// </summary>
public sealed partial class LevelInfoManager : ManagerBase
{
    /// <summary>
    /// The score is the value now stored and changeScore is that value minus the old one, so going
    /// from 7 to 5 gives 5 and -2.
    /// </summary>
    public delegate void SingleScoreChangeDelegate(
        ulong room_uid,
        ulong actor_uid,
        LevelDataType type,
        int score,
        int changeScore,
        LevelScoreGetType getType
    );

    public delegate void GroupScoreChangeDelegate(
        ulong room_uid,
        int group,
        LevelDataType dataType,
        int score,
        int changeScore,
        LevelScoreGetType getType
    );

    /// <summary>
    /// Carries no get type, because special data is stored without one.
    /// </summary>
    public delegate void LevelSpecialScoreChangeDelegate(
        ulong room_uid,
        LevelDataType dataType,
        int score,
        int changeScore
    );

    /// <summary>Types from 1 to this are kept for each actor and group; above it, for each room.</summary>
    private const int LastActorDataType = 99999;

    /// <summary>
    /// Actor uid, then room uid, then type.
    /// </summary>
    private readonly OrderedDictionary<ulong, RoomData> _singleLevelInfo = [];
    /// <summary>
    /// Room uid, then type. The actor is no part of the key, so a callback hears of every actor's
    /// value in that room. An entry can be null once its last callback has left.
    /// </summary>
    private readonly Dictionary<ulong, Dictionary<LevelDataType, Action<int>?>> _singleCallBack = [];
    /// <summary>
    /// Room group, then room uid, then type.
    /// </summary>
    private readonly OrderedDictionary<int, RoomData> _groupLevelInfo = [];
    /// <summary>
    /// Group, then room uid, then type. The listeners are pooled: one that is released must leave
    /// this map too, or a later lookup would hand out an object that may already serve someone
    /// else.
    /// </summary>
    private readonly Dictionary<int, Dictionary<ulong, Dictionary<LevelDataType, EventListener<int>>>> _listenerDic =
    [];
    /// <summary>
    /// Room uid, then type, with no owner, since these values belong to the room itself.
    /// SetLevelSpecialData lets in only types above LevelSpecialDataLine.
    /// </summary>
    private readonly RoomData _levelSpecialData = [];
    private readonly RoomData _levelGoalScoreDic = [];

    public SC_AchievementInfo? AchievementInfo;
    /// <summary>
    /// These plain delegates outlive Clear, while the pooled listeners with the same arguments are
    /// dropped by it. Whoever subscribes here has to unsubscribe by itself.
    /// </summary>
    public SingleScoreChangeDelegate? OnSingleScoreChange;
    public GroupScoreChangeDelegate? OnGroupScoreChange;
    public LevelSpecialScoreChangeDelegate? OnLevelSpecialScoreChange;
    public Action<bool>? OnComboInfoNtf;

    /// <summary>
    /// Null until the matching property is first read. The setters use the field and not the
    /// property, so a store with no subscribers creates no listener.
    /// </summary>
    private EventListener<ulong, ulong, LevelDataType, int, int, LevelScoreGetType>? m_SingleScoreChangeListener;
    private EventListener<ulong, int, LevelDataType, int, int, LevelScoreGetType>? m_GroupScoreChangeListener;
    private EventListener<ulong, LevelDataType, int, int>? m_LevelSpecialScoreChangeListener;
    /// <summary>
    /// Shared by ContentToString and AppendRooms, and emptied at the start of each text.
    /// </summary>
    private readonly StringBuilder _sb = new(128);

    /// <summary>The room uid of the last level-score notice.</summary>
    public ulong lastLevelIndex;

    /// <summary>
    /// Ask for the listener anew after Clear: the one held before has gone back to the pool, and
    /// its registrations do not carry over to the next.
    /// </summary>
    public EventListener<ulong, ulong, LevelDataType, int, int, LevelScoreGetType> SingleScoreChangeListener =>
        m_SingleScoreChangeListener ??= EventListener<ulong, ulong, LevelDataType, int, int, LevelScoreGetType>.New();

    public EventListener<ulong, int, LevelDataType, int, int, LevelScoreGetType> GroupScoreChangeListener =>
        m_GroupScoreChangeListener ??= EventListener<ulong, int, LevelDataType, int, int, LevelScoreGetType>.New();

    public EventListener<ulong, LevelDataType, int, int> LevelSpecialScoreChangeListener =>
        m_LevelSpecialScoreChangeListener ??= EventListener<ulong, LevelDataType, int, int>.New();

    /// <summary>
    /// Decides who derives data. While this is true the setters store just what they are given;
    /// otherwise they also write the companion types and raise LevelInfoUpdate for each store.
    /// </summary>
    private static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    public override ID GetID() => ID.LevelInfoManager;

    public override void Init(object? param)
    {
        base.Init(param);
        var net = ((GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!).GetManager<GameNetManager>();
        net.AddMessageDealer<SC_LevelInfo_Ntf>(OnSC_LevelInfo_Ntf);
        net.AddMessageDealer<SC_LevelScore_Ntf>(OnSC_LevelScore_Ntf);
    }

    public override void Release()
    {
        base.Release();
        Clear();
    }

    /// <summary>Forgets the values, callbacks and listeners; goals, combos and score-add entries stay.</summary>
    public void Clear()
    {
        _singleLevelInfo.Clear();
        _groupLevelInfo.Clear();
        _singleCallBack.Clear();
        _levelSpecialData.Clear();
        // The listeners are released while the map still leads to them; clearing it first would
        // lose them to the pool.
        foreach (var byRoom in _listenerDic.Values)
        {
            foreach (var byType in byRoom.Values)
            {
                foreach (var listener in byType.Values)
                    PooledEventObject<EventListener<int>>.Release(listener, true);
            }
        }
        _listenerDic.Clear();
        Forget(ref m_SingleScoreChangeListener);
        Forget(ref m_GroupScoreChangeListener);
        Forget(ref m_LevelSpecialScoreChangeListener);

        // Sets the field to null after the release, so that the property makes a new listener at
        // the next read instead of returning the released one.
        static void Forget<T>(ref T? listener)
            where T : PooledEventObject<T>, new()
        {
            if (listener != null)
                PooledEventObject<T>.Release(listener, true);
            listener = null;
        }
    }

    /// <summary>A list the server left out counts as empty, and an entry it left out is skipped.</summary>
    public void OnSC_LevelInfo_Ntf(SC_LevelInfo_Ntf message)
    {
        // Each entry holds the current value and not a difference. The setters work out the change
        // from what is stored here, so a repeated entry does no harm to the value and reports a
        // change of 0.
        foreach (var change in Entries(message.actor_change))
            SetSingleData(
                change.actor_uid,
                (LevelDataType)change.data_type,
                change.cur_val,
                change.room_uid,
                (LevelScoreGetType)change.get_type
            );
        foreach (var change in Entries(message.group_change))
            SetGroupData(
                change.group,
                (LevelDataType)change.data_type,
                change.cur_val,
                change.room_uid,
                (LevelScoreGetType)change.get_type
            );
        foreach (var change in Entries(message.special_change))
            SetLevelSpecialData(change.room_uid, (LevelDataType)change.data_type, change.cur_val);
        foreach (var combo in Entries(message.combo_change))
            HandleComboInfo(combo);
        foreach (var count in Entries(message.scoreAddCountChange))
            AddScoreAddCount(count.room_uid, count.roomGroup);
        // Comes after all the lists, so that a subscriber sees the whole message applied. The
        // setters raise no such event while connected, which leaves one for each message.
        EventSystem.NotifySubject(EventTarget.LevelInfoUpdate, EventTrigger.OnTrigger, message);

        static IEnumerable<T> Entries<T>(List<T>? list)
            where T : class => list?.Where(entry => entry != null) ?? [];
    }

    public void OnSC_LevelScore_Ntf(SC_LevelScore_Ntf message) => lastLevelIndex = message.LevelIndex;

    /// <summary>Stores an actor's value in a room. Every store notifies, also one that changes nothing.</summary>
    public void SetSingleData(ulong uid, LevelDataType type, int value, ulong roomUid, LevelScoreGetType getType)
    {
        // Companions get the same value, and are stored and notified in full before the type
        // itself. Setting Get_GoldNum to 5 first sets SingleLevelGoldNum and SingleLevelAllGoldNum
        // to 5, which makes three stores and three LevelInfoUpdate events. The recursion ends
        // there, because companions have none of their own.
        if (!IsConnected)
        {
            foreach (var companion in CompanionsOf(type))
                SetSingleData(uid, companion, value, roomUid, getType);
        }

        // A value not stored before counts as 0, so a first store of 7 reports a change of 7.
        var old = Store(_singleLevelInfo, uid, roomUid, type, value);
        // The callback gets the value alone; one that needs the actor or the change has to use
        // OnSingleScoreChange or its listener.
        if (_singleCallBack.GetValueOrDefault(roomUid)?.GetValueOrDefault(type) is { } callback)
            callback(value);
        OnSingleScoreChange?.Invoke(roomUid, uid, type, value, value - old, getType);
        m_SingleScoreChangeListener?.Invoke(roomUid, uid, type, value, value - old, getType);
        // Coins reach this by way of the companion SingleLevelGoldNum, as Get_GoldNum itself is no
        // resource type.
        OnResourceChangeHandle(uid, type, old, value);
        if (!IsConnected)
            EventSystem.NotifySubject(EventTarget.LevelInfoUpdate, EventTrigger.OnTrigger);
    }

    /// <summary>Stores a room group's value in a room, as <see cref="SetSingleData"/> does an actor's.</summary>
    public void SetGroupData(int group, LevelDataType type, int value, ulong roomUid, LevelScoreGetType getType)
    {
        // Works as for actors: stand-alone, a group's MoonNum of 3 is also stored as its
        // Group_MoonNum of 3, before its own store.
        if (!IsConnected)
        {
            foreach (var companion in CompanionsOf(type))
                SetGroupData(group, companion, value, roomUid, getType);
        }

        var old = Store(_groupLevelInfo, group, roomUid, type, value);
        // A callback may unregister itself, or call Clear, while the listener runs. The release
        // therefore waits until Invoke has returned, and ReleaseIfUnused looks the listener up
        // again before it touches it.
        if (GroupListener(group, roomUid, type) is { } listener)
        {
            listener.Invoke(value);
            ReleaseIfUnused(group, roomUid, type, listener);
        }
        OnGroupScoreChange?.Invoke(roomUid, group, type, value, value - old, getType);
        m_GroupScoreChangeListener?.Invoke(roomUid, group, type, value, value - old, getType);
        if (!IsConnected)
            EventSystem.NotifySubject(EventTarget.LevelInfoUpdate, EventTrigger.OnTrigger);
    }

    public void SetLevelSpecialData(ulong roomUid, LevelDataType type, int value)
    {
        // A type at or below the line is logged and dropped, so nothing is stored and no one is
        // notified.
        if ((int)type <= (int)LevelDataType.LevelSpecialDataLine)
        {
            Debug.LogError(
                "添加了数据  room_uid：" + roomUid + "  levelDataType:" + type + "  不是关卡特有数据枚举，请检查枚举值"
            );
            return;
        }

        // Special data has no companions and raises no LevelInfoUpdate here, stand-alone or not;
        // subscribers hear of it through the two notices below.
        var values = Ensure(_levelSpecialData, roomUid);
        var old = values.GetValueOrDefault(type);
        values[type] = value;
        OnLevelSpecialScoreChange?.Invoke(roomUid, type, value, value - old);
        m_LevelSpecialScoreChangeListener?.Invoke(roomUid, type, value, value - old);
    }

    public int GetLevelSpecialData(ulong roomUid, LevelDataType type)
    {
        // GetData sends types above LastActorDataType here, and this tests them against
        // LevelSpecialDataLine. The two bounds have to agree: a type between them would be logged
        // and read as 0.
        if ((int)type <= (int)LevelDataType.LevelSpecialDataLine)
        {
            Debug.LogError(
                "查找了数据  levelindex："
                    + roomUid
                    + "  levelDataType:"
                    + type
                    + "  不是关卡特有数据枚举，请检查枚举值"
            );
            return 0;
        }
        // A stored 0 and a missing value look the same to the caller.
        return _levelSpecialData.GetValueOrDefault(roomUid)?.GetValueOrDefault(type) ?? 0;
    }

    /// <param name="isSingle">The object's own value; otherwise its group's.</param>
    public int GetData(SceneObject sceneObject, bool isSingle, LevelDataType type, ulong roomUid) =>
        (int)type > LastActorDataType ? GetLevelSpecialData(roomUid, type)
        : isSingle ? Read(_singleLevelInfo, sceneObject.m_UID, roomUid, type)
        : Read(_groupLevelInfo, sceneObject.Group, roomUid, type);

    /// <summary>
    /// Reads the group's value, while the overload that takes an actor reads the actor's own. For
    /// types above LastActorDataType the group plays no part.
    /// </summary>
    public int GetData(LevelDataType type, ulong roomUid, int group) =>
        (int)type > LastActorDataType
            ? GetLevelSpecialData(roomUid, type)
            : Read(_groupLevelInfo, group, roomUid, type);

    public int GetData(LevelDataType type, ulong roomUid, Actor actor) =>
        (int)type > LastActorDataType
            ? GetLevelSpecialData(roomUid, type)
            : Read(_singleLevelInfo, actor.m_UID, roomUid, type);

    /// <summary>The sum of a type over every room of the actor, or of its group.</summary>
    public int GetTotalData(SceneObject sceneObject, bool isSingle, LevelDataType type) =>
        isSingle
            ? Total(_singleLevelInfo.GetValueOrDefault(sceneObject.m_UID), type)
            : GetTotalData(sceneObject.Group, type);

    /// <summary>
    /// Looks at group data only: unlike GetData, it does not turn to the special data for types
    /// above LastActorDataType.
    /// </summary>
    public int GetTotalData(int group, LevelDataType type) => Total(_groupLevelInfo.GetValueOrDefault(group), type);

    /// <summary>Every actor that has any data, with its value of the type in the room.</summary>
    public Dictionary<ulong, int> GetAllSingleDataByDataType(LevelDataType type, ulong roomUid) =>
        AllOf(_singleLevelInfo, type, roomUid);

    /// <summary>
    /// A group with data elsewhere but none in this room is listed with 0; a group that never had a
    /// store is left out.
    /// </summary>
    public Dictionary<int, int> GetAllGroupDataByDataType(LevelDataType type, ulong roomUid) =>
        AllOf(_groupLevelInfo, type, roomUid);

    /// <summary>
    /// Goals lie apart from the values, so a goal of 10 moons does not alter the moons held. None
    /// of the score delegates or listeners is called.
    /// </summary>
    public void SetLevelGoalScore(ulong roomUid, LevelDataType type, int score)
    {
        var goals = Ensure(_levelGoalScoreDic, roomUid);
        var old = goals.GetValueOrDefault(type);
        goals[type] = score;
        // A goal has no actor, so the change is reported under the main character's uid, or under
        // 0 when there is none.
        OnResourceChangeHandle(qkGlobalDatabase.GameActorManager.MainChar?.m_UID ?? 0, type, old, score);
    }

    public int GetLevelGoalScore(ulong roomUid, LevelDataType type) =>
        _levelGoalScoreDic.GetValueOrDefault(roomUid)?.GetValueOrDefault(type) ?? 0;

    /// <summary>
    /// Keep the result: UnRegisterLevelDataChangeCB needs it, together with the same room, group
    /// and type. The callback gets the new value and is not called for the one already stored.
    /// </summary>
    public EventInfo<int> RegisterLevelDataChangeCB(
        ulong roomUid,
        int group,
        LevelDataType type,
        EventInfo<int>.DDelegate callback
    )
    {
        // Missing levels of the map are created on the way, and ReleaseIfUnused takes them away
        // again when they are empty.
        var byRoom = _listenerDic.TryGetValue(group, out var rooms) ? rooms : _listenerDic[group] = [];
        var byType = byRoom.TryGetValue(roomUid, out var types) ? types : byRoom[roomUid] = [];
        if (!byType.TryGetValue(type, out var listener))
            byType[type] = listener = EventListener<int>.New();
        return listener.Register(callback, null, false);
    }

    /// <summary>
    /// The listener goes back to its pool with its last registration, at the latest when the call in which that left
    /// has ended: rooms follow one another for as long as the game runs, and each registers its own.
    /// </summary>
    public void UnRegisterLevelDataChangeCB(ulong roomUid, int group, LevelDataType type, EventInfo<int> registration)
    {
        // Nothing is found after Clear, which has already released the listener, so a late
        // unregistration ends here.
        if (GroupListener(group, roomUid, type) is not { } listener)
            return;

        listener.Deregister(registration, false, true);
        ReleaseIfUnused(group, roomUid, type, listener);
    }

    public void RegisterLevelDataChangeCBSingle(ulong roomUid, LevelDataType type, Action<int> callback)
    {
        var byType = _singleCallBack.TryGetValue(roomUid, out var types) ? types : _singleCallBack[roomUid] = [];
        // Taking the callback out before adding it keeps it in the list once, however often it
        // registers. A repeated registration moves it to the end, and subtracting from a missing
        // entry, which is null, gives null.
        byType[type] = byType.GetValueOrDefault(type) - callback + callback;
    }

    public void UnRegisterLevelDataChangeCBSingle(ulong roomUid, LevelDataType type, Action<int> callback)
    {
        // The key is tested because the subtraction reads the entry first and would throw if it
        // were missing. The room's entry stays, with null for a type that has no callbacks left.
        if (_singleCallBack.TryGetValue(roomUid, out var byType) && byType.ContainsKey(type))
            byType[type] -= callback;
    }

    /// <summary>
    /// Unlike RegisterLevelDataChangeCBSingle, this does not guard against doubles: a callback
    /// registered twice is called twice and has to be unregistered twice.
    /// </summary>
    public void RegisterSingleScoreChange(SingleScoreChangeDelegate callback) => OnSingleScoreChange += callback;

    public void UnRegisterSingleScoreChange(SingleScoreChangeDelegate callback) => OnSingleScoreChange -= callback;

    public void RegisterGroupScoreChange(GroupScoreChangeDelegate callback) => OnGroupScoreChange += callback;

    public void UnRegisterGroupScoreChange(GroupScoreChangeDelegate callback) => OnGroupScoreChange -= callback;

    /// <summary>Moons and coins of an actor are resources too, when this client runs the rules.</summary>
    public void OnResourceChangeHandle(ulong uid, LevelDataType type, int oldValue, int newValue)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return;

        ResourceType resource;
        // Other types end here, before the search for the actor, since each actor store comes
        // through this method.
        switch (type)
        {
            case LevelDataType.MoonNum:
                resource = ResourceType.Moon;
                break;
            case LevelDataType.SingleLevelGoldNum:
                resource = ResourceType.Coin;
                break;
            default:
                return;
        }
        // The uid may belong to no actor, such as the 0 that SetLevelGoalScore passes when there
        // is no main character.
        if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(SceneObjectType.Actor, uid) is not { } actor)
            return;

        // Carries the new amount and the difference: from 3 to 5 gives 5 and 2. One pooled payload
        // serves both events and goes back to the pool after them, so a handler must copy what it
        // wants to keep.
        var payload = FlowResourceChangeEvent.Get(resource, actor, actor, newValue, newValue - oldValue);
        actor.SkillFlowComponent?.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.ResourceChangeEvent, payload);
        // The actor's own skill flow hears of each change, the game-wide event only of the main
        // character's.
        if (actor.IsMainchar)
            EventSystem.Notify(EventName.ResourceChangeEvent, payload);
        ObjectPool<FlowResourceChangeEvent.EventParam>.Release(payload);
    }

    /// <summary>The debug text of the battle panel: the main character's data, then every group's.</summary>
    public string ContentToString()
    {
        _sb.Clear();
        if (_singleLevelInfo.Count == 0)
        {
            _sb.Append("没有个人数据\n");
        }
        else
        {
            _sb.Append("<color=Red>个人数据</color>\n");
            var main = qkGlobalDatabase.GameActorManager.MainChar;
            // With data for other actors only, the heading stands with nothing below it.
            if (main != null && _singleLevelInfo.TryGetValue(main.m_UID, out var own))
                AppendRooms(own);
        }

        if (_groupLevelInfo.Count == 0)
            return _sb.ToString();

        _sb.Append("<color=Red>团队数据</color>\n");
        foreach (var (group, rooms) in _groupLevelInfo)
        {
            _sb.Append("团队id：").Append(group).Append('\n');
            AppendRooms(rooms);
        }
        return _sb.ToString();
    }

    public void AddGroupScore(int group, ulong roomUid, int moonNum, float score) { }

    public void DebugInfo(ulong roomUid) { }

    private void AppendRooms(RoomData rooms)
    {
        foreach (var (room, values) in rooms)
        {
            _sb.Append("关卡id：").Append(room).Append('\n');
            // The name comes from the property table under the type's number; a type with no row
            // or no name there shows its enum name.
            foreach (var (type, value) in values)
                _sb.Append(DB_RoomProperty.Find((int)type)?.Name ?? type.ToString())
                    .Append(':')
                    .Append(value)
                    .Append('\n');
        }
    }

    /// <summary>
    /// Only looks, and gives null when any level is missing, so asking about an unwatched group
    /// adds nothing to the map.
    /// </summary>
    private EventListener<int>? GroupListener(int group, ulong roomUid, LevelDataType type) =>
        _listenerDic.GetValueOrDefault(group)?.GetValueOrDefault(roomUid)?.GetValueOrDefault(type);

    private void ReleaseIfUnused(int group, ulong roomUid, LevelDataType type, EventListener<int> listener)
    {
        // The second test covers a callback that has already unregistered the listener or cleared
        // the manager: the map then holds none or another, and releasing this one again would put
        // it in the pool twice.
        if (!listener.IsUnused || GroupListener(group, roomUid, type) != listener)
            return;

        // The indexers cannot fail, since the lookup above has just found the listener along this
        // path.
        var byRoom = _listenerDic[group];
        var byType = byRoom[roomUid];
        byType.Remove(type);
        // Removes from the inside out: the room goes when its last type has gone, and the group
        // when that was its last room.
        if (byType.Count == 0 && byRoom.Remove(roomUid) && byRoom.Count == 0)
            _listenerDic.Remove(group);
        PooledEventObject<EventListener<int>>.Release(listener, true);
    }

    /// <summary>Stand-alone, moons also count for the group, and gold for the coin counts.</summary>
    private static LevelDataType[] CompanionsOf(LevelDataType type) =>
        type switch
        {
            LevelDataType.MoonNum => [LevelDataType.Group_MoonNum],
            LevelDataType.Get_GoldNum => [LevelDataType.SingleLevelGoldNum, LevelDataType.SingleLevelAllGoldNum],
            _ => [],
        };

    /// <summary>
    /// Returns the value that was there before, or 0, from which the setters work out the change.
    /// Owner and room are created at their first store, and overwriting a type keeps its place in
    /// the order.
    /// </summary>
    private static int Store<TKey>(
        OrderedDictionary<TKey, RoomData> data,
        TKey owner,
        ulong roomUid,
        LevelDataType type,
        int value
    )
        where TKey : notnull
    {
        if (!data.TryGetValue(owner, out var rooms))
            data[owner] = rooms = [];
        var values = Ensure(rooms, roomUid);
        var old = values.GetValueOrDefault(type);
        values[type] = value;
        return old;
    }

    /// <summary>
    /// Creates the room's map if it is missing, so it is for writing only; a reader that used it
    /// would fill the data with empty rooms.
    /// </summary>
    private static OrderedDictionary<LevelDataType, int> Ensure(RoomData rooms, ulong roomUid)
    {
        if (!rooms.TryGetValue(roomUid, out var values))
            rooms[roomUid] = values = [];
        return values;
    }

    /// <summary>
    /// A missing owner, room or type each ends the chain and gives 0.
    /// </summary>
    private static int Read<TKey>(OrderedDictionary<TKey, RoomData> data, TKey owner, ulong roomUid, LevelDataType type)
        where TKey : notnull => data.GetValueOrDefault(owner)?.GetValueOrDefault(roomUid)?.GetValueOrDefault(type) ?? 0;

    private static int Total(RoomData? rooms, LevelDataType type)
    {
        // Null means that the owner never had a store.
        if (rooms == null)
            return 0;

        var sum = 0;
        // Rooms without the type add 0: values of 3, none and 4 give 7.
        foreach (var values in rooms.Values)
            sum += values.GetValueOrDefault(type);
        return sum;
    }

    /// <summary>
    /// Builds a new dictionary on each call, so changing the result leaves the stored data alone.
    /// If actor 1 has 5 here and actor 2 has data only in another room, the result is 5 for 1 and 0
    /// for 2.
    /// </summary>
    private static Dictionary<TKey, int> AllOf<TKey>(
        OrderedDictionary<TKey, RoomData> data,
        LevelDataType type,
        ulong roomUid
    )
        where TKey : notnull
    {
        var all = new Dictionary<TKey, int>();
        foreach (var (owner, rooms) in data)
            all[owner] = rooms.GetValueOrDefault(roomUid)?.GetValueOrDefault(type) ?? 0;
        return all;
    }
}
