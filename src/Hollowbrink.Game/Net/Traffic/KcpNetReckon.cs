/*
 * Gathers traffic in tables keyed by room uid and writes a room's tables out once it is over.
 * Datagrams feed the running byte counters and kcpBaseDic; messages feed the per-actor totals, the
 * per-class rows and, when they concern a known scene object, the per-template rows.
 * WriteTotalToStream picks the finished rooms, and Summarise copies, sorts, prints and then drops
 * their tables. A dictionary is locked just long enough to find or change an entry, and a room's
 * rows are guarded by a lock on their own list.
 */
using Hollowbrink.Game.Net.Kcp;

namespace Hollowbrink.Game.Net;

/// <summary>Counts the battle link's traffic by room, actor, message and scene object, while LogKcpNetReckon is on.</summary>
/// <remarks>The link does not call the recording operations; they are there for a developer to wire in.</remarks>
public static partial class KcpNetReckon
{
    /// <summary>Traffic stops counting once a room of this kind shows its result.</summary>
    private const int FinalRoomKind = 4;

    /// <summary>
    /// Bytes of whole datagrams per actor; kcpLogicTotalDic has the same shape but sums the lengths
    /// given for messages.
    /// </summary>
    private static readonly Dictionary<ulong, List<ClientNetTotalInfo>> kcpBaseDic = [];
    private static readonly Dictionary<ulong, List<ClientNetTotalInfo>> kcpLogicTotalDic = [];
    private static readonly Dictionary<ulong, List<ClientNetLogicInfo>> kcpLogicDic = [];
    private static readonly Dictionary<ulong, List<ClientNetLogicSigInfo>> kcpLogicSigDic = [];
    /// <summary>
    /// The server tick of a room's first counted message, from which its duration is measured.
    /// </summary>
    private static readonly Dictionary<ulong, long> kcpFirstTickDic = [];

    /// <summary>The rooms of one summary pass; only the main thread summarises.</summary>
    private static readonly List<ulong> kcpIDList = [];
    /// <summary>
    /// Changed through Interlocked alone, because reading a total also resets it and must not lose
    /// bytes added at that moment.
    /// </summary>
    private static long clientNetUp;
    private static long clientNetDown;

    private static bool IsOn => qkGlobalDatabase.Instance.LogKcpNetReckon;
    private static long ServerTicks => qkGlobalDatabase.GameNetManager.ServerTicks;

    /// <summary>The bytes sent since the last call.</summary>
    public static long GetClientNetUp() => Interlocked.Exchange(ref clientNetUp, 0);

    /// <summary>The bytes received since the last call.</summary>
    public static long GetClientNetDown() => Interlocked.Exchange(ref clientNetDown, 0);

    public static void AddBaseSendLog(SpanByte datagram, bool isresend) => AddDatagram(KcpType.Up, datagram, isresend);

    public static void AddBaseRecvLog(SpanByte datagram) => AddDatagram(KcpType.Down, datagram, isresend: false);

    public static void AddLogicSendLog(BaseProtoEntityRecycle message, int length) =>
        AddMessage(KcpType.Up, message, length);

    public static void AddLogicRecvLog(BaseProtoEntityRecycle message, int length) =>
        AddMessage(KcpType.Down, message, length);

    /// <summary>Writes the tables of the rooms that are over to the traffic log, and drops them.</summary>
    public static void WriteTotalToStream()
    {
        if (!IsOn)
            return;

        // Copying the keys under the lock keeps a link thread from adding a room during the
        // enumeration, and lets Summarise remove rooms while the loop below runs.
        lock (kcpLogicDic)
        {
            if (kcpLogicDic.Count == 0)
                return;
            kcpIDList.Clear();
            kcpIDList.AddRange(kcpLogicDic.Keys);
        }
        foreach (var room in kcpIDList)
        {
            // A room still in play keeps its tables for a later call.
            if (IsOver(room) && kcpFirstTickDic.LockTryGetValue(room, out var first))
                Summarise(room, first);
        }
        kcpIDList.Clear();
    }

    /// <summary>
    /// Without a main character the context is all zeros, so that traffic is filed under room 0 and
    /// actor 0.
    /// </summary>
    private static ConnectInfo GetConnectInfo() =>
        qkGlobalDatabase.GameActorManager.MainChar is { } actor
            ? new(actor.m_CurRoom?.uid ?? 0, actor.m_CurRoom?.db_room?.ID ?? 0, actor.m_UID)
            : default;

    /// <summary>
    /// False just for a room of the final kind in its Result state. A room that is not found does
    /// not match the pattern, so its traffic still counts.
    /// </summary>
    private static bool CheckReckonCondition(ulong roomuid) =>
        qkGlobalDatabase.GameRoomManager.FindLevel(roomuid)
            is not { db_room.Kind: FinalRoomKind, m_State: Room.State.Result };

    /// <summary>
    /// The missing room needs its own test here, since CheckReckonCondition accepts it.
    /// </summary>
    private static bool IsOver(ulong roomuid) =>
        qkGlobalDatabase.GameRoomManager.FindLevel(roomuid) == null || !CheckReckonCondition(roomuid);

    private static void AddDatagram(KcpType type, SpanByte datagram, bool isresend)
    {
        if (!IsOn)
            return;

        // Counted before the room check, so datagrams during a final result still reach the
        // running totals, though not the tables or the log.
        Interlocked.Add(ref type == KcpType.Up ? ref clientNetUp : ref clientNetDown, datagram.Length);
        var context = GetConnectInfo();
        if (!CheckReckonCondition(context.RoomUid))
            return;

        var length = datagram.Length;
        FindInfo(kcpBaseDic, context, info => info.AddKcpSize(type, length));
        KcpLogTools.Log(type.ToString(), AnalysisKcpLog(context, datagram, isresend));
    }

    private static void AddMessage(KcpType type, BaseProtoEntityRecycle message, int length) =>
        HostLog.Guard(() =>
        {
            // The "is var" pattern matches whatever it is given and serves to declare context
            // inside the condition. When recording is off, the test stops before the context is
            // looked up.
            if (!IsOn || GetConnectInfo() is var context && !CheckReckonCondition(context.RoomUid))
                return;

            // Stored before the row in kcpLogicDic, because WriteTotalToStream takes its rooms
            // from that table and passes over one that has no first tick.
            if (!kcpFirstTickDic.LockTryGetValue(context.RoomUid, out _))
                kcpFirstTickDic.LockAddValue(context.RoomUid, ServerTicks);
            FindInfo(kcpLogicTotalDic, context, info => info.AddKcpSize(type, length));
            AddInfoToLogicDic(context, type, message.GetType().Name, length);
            if (SubjectOf(message) is { } subject)
                AddLogicSigDic(context, type, message, subject, length);
        });

    /// <summary>
    /// Just these two messages name a scene object. Others, an update without Info, or an object
    /// that is not found give null, and the message is then counted by class alone.
    /// </summary>
    private static SceneObject? SubjectOf(BaseProtoEntityRecycle message) =>
        message switch
        {
            SC_OnUpdateSceneObject_Ntf { Info: { } sample } moved => Find(moved.SType, sample.Uid),
            SC_AttributeSync_Ntf changed => Find(changed.ObjType, changed.Objid),
            _ => null,
        };

    private static SceneObject? Find(uint type, ulong uid) =>
        qkGlobalDatabase.GameSceneObjectManager.FindSceneObject((SceneObjectType)type, uid);

    /// <summary>
    /// Keeps one row per actor in a room. The template id and start tick are those of the call that
    /// created the row.
    /// </summary>
    private static void FindInfo(
        Dictionary<ulong, List<ClientNetTotalInfo>> table,
        ConnectInfo context,
        Action<ClientNetTotalInfo> add
    ) =>
        Row(
            table,
            context,
            row => row.actorUID == context.ActorUid,
            () => new(context.ActorUid, context.RoomTid, ServerTicks),
            add
        );

    private static void AddInfoToLogicDic(ConnectInfo context, KcpType type, string name, int length)
    {
        // Two sent messages of one class, 100 and 50 bytes, share a row with num 2 and size 150;
        // the same class received gets another row.
        Row(
            kcpLogicDic,
            context,
            row => (row.name, row.type, row.actorUid) == (name, type, context.ActorUid),
            () => new(name, type, context.ActorUid, context.RoomTid, ServerTicks),
            info =>
            {
                info.num++;
                info.size += length;
            }
        );
    }

    private static void AddLogicSigDic(
        ConnectInfo context,
        KcpType type,
        BaseProtoEntityRecycle message,
        SceneObject subject,
        int length
    )
    {
        var (name, tid, soType) = (message.GetType().Name, subject.m_TID, subject.GetObjectType());
        Row(
            kcpLogicSigDic,
            context,
            row => (row.name, row.tid, row.soType, row.actorUid) == (name, tid, soType, context.ActorUid),
            () => new(name, message.msgID, tid, soType, type, context.ActorUid, context.RoomTid, ServerTicks),
            info =>
            {
                // Three 40-byte messages about two objects of one template give count 3, num 120
                // and ObjectCount 2, since the set keeps each uid once.
                info.count++;
                info.num += length;
                info.hash.LockAdd(subject.m_UID);
            }
        );
    }

    /// <summary>Finds or adds the room's row that matches, and changes it while its room's list is held.</summary>
    private static void Row<T>(
        Dictionary<ulong, List<T>> table,
        ConnectInfo context,
        Predicate<T> matches,
        Func<T> create,
        Action<T> change
    )
    {
        // The table's lock is released before the list's is taken. Both create and change run
        // under the list's lock, so they should stay short.
        var rows = table.LockAddValue(context.RoomUid);
        lock (rows)
        {
            if (rows.Find(matches) is not { } row)
                rows.Add(row = create());
            change(row);
        }
    }

    /// <summary>Closes the tables of a room that is over: every actor that sent or received has a message total.</summary>
    private static void Summarise(ulong room, long first)
    {
        List<ClientNetTotalInfo> datagrams = kcpBaseDic.LockTryGetValue(room, out var baseRows)
            ? Snapshot(baseRows)
            : [];
        if (baseRows != null)
        {
            // An empty change still creates a missing row, so an actor with datagrams but no
            // messages is printed with zero message totals.
            foreach (var total in datagrams)
            {
                var context = new ConnectInfo(room, total.roomTid, total.actorUID);
                FindInfo(kcpLogicTotalDic, context, _ => { });
            }
            kcpBaseDic.LockRemove(room);
        }

        var logic = kcpLogicDic.LockTryGetValue(room, out var rows) ? Snapshot(rows) : [];
        // Up sorts before Down, then larger sizes first: Up 300, Up 100, Down 900.
        logic.Sort((a, b) => a.type != b.type ? a.type.CompareTo(b.type) : b.size.CompareTo(a.size));
        var objects = kcpLogicSigDic.LockTryGetValue(room, out var sigRows) ? Snapshot(sigRows) : [];
        // Higher message ids come first, and within one id the smaller byte totals.
        objects.Sort((a, b) => a.idx != b.idx ? b.idx.CompareTo(a.idx) : a.num.CompareTo(b.num));
        // Must come before the removals below, because PrintLogic reads kcpLogicTotalDic itself.
        PrintLogic(room, (ServerTicks - first) * GameNetManager.ONE_TICK_TO_SECOND, datagrams, logic, objects);

        if (sigRows != null)
        {
            // Drops the object rows whose class and direction were in the printed snapshot. Any
            // other row stays, and keeps the room's entry alive.
            foreach (var info in logic)
                lock (sigRows)
                    sigRows.RemoveAll(row => (row.name, row.type) == (info.name, info.type));
            if (Snapshot(sigRows).Count == 0)
                kcpLogicSigDic.LockRemove(room);
        }
        kcpLogicDic.LockRemove(room);
        kcpFirstTickDic.LockRemove(room);
        kcpLogicTotalDic.LockRemove(room);
    }

    /// <summary>Writes a finished room's tables to the traffic log, the biggest senders of each direction first.</summary>
    private static void PrintLogic(
        ulong room,
        double seconds,
        List<ClientNetTotalInfo> datagrams,
        List<ClientNetLogicInfo> logic,
        List<ClientNetLogicSigInfo> objects
    )
    {
        Write($"room {room} over {seconds:F1} s");
        datagrams.ForEach(total => Write("datagrams " + total));
        if (kcpLogicTotalDic.LockTryGetValue(room, out var totals))
            Snapshot(totals).ForEach(total => Write("messages " + total));
        logic.ForEach(info => Write(info.ToString()));
        // A record's text lists its public members, so ObjectCount is written but the internal
        // hash is not.
        objects.ForEach(info => Write(info.ToString()));

        static void Write(string line) => KcpLogTools.Log("Total", line);
    }

    /// <summary>
    /// Copies the list, not the rows: sorting the copy leaves the live order alone, but a row's
    /// counts can still change.
    /// </summary>
    private static List<T> Snapshot<T>(List<T> rows)
    {
        lock (rows)
            return [.. rows];
    }

    private readonly record struct ConnectInfo(ulong RoomUid, int RoomTid, ulong ActorUid);
}
