namespace Hollowbrink.Game.Net;

/// <summary>Counts the battle link's traffic by room, actor, message and scene object, while LogKcpNetReckon is on.</summary>
/// <remarks>The link does not call the recording operations; they are there for a developer to wire in.</remarks>
public static partial class KcpNetReckon
{
    /// <summary>Traffic stops counting once a room of this kind shows its result.</summary>
    private const int FinalRoomKind = 4;

    private static readonly Lock TablesLock = new();
    private static readonly Dictionary<ulong, List<ClientNetTotalInfo>> kcpBaseDic = [];
    private static readonly Dictionary<ulong, List<ClientNetTotalInfo>> kcpLogicTotalDic = [];
    private static readonly Dictionary<ulong, List<ClientNetLogicInfo>> kcpLogicDic = [];
    private static readonly Dictionary<ulong, List<ClientNetLogicSigInfo>> kcpLogicSigDic = [];
    private static readonly Dictionary<ulong, long> kcpFirstTickDic = [];
    private static long clientNetUp;
    private static long clientNetDown;

    private static bool IsOn => qkGlobalDatabase.Instance.LogKcpNetReckon;
    private static long ServerTicks => qkGlobalDatabase.GameNetManager.ServerTicks;

    /// <summary>The bytes sent since the last call.</summary>
    public static long GetClientNetUp() => Interlocked.Exchange(ref clientNetUp, 0);

    /// <summary>The bytes received since the last call.</summary>
    public static long GetClientNetDown() => Interlocked.Exchange(ref clientNetDown, 0);

    public static void AddBaseSendLog(ReadOnlySpan<byte> datagram, bool isresend) =>
        AddDatagram(KcpType.Up, datagram, isresend);

    public static void AddBaseRecvLog(ReadOnlySpan<byte> datagram) =>
        AddDatagram(KcpType.Down, datagram, isresend: false);

    public static void AddLogicSendLog(BaseProtoEntityRecycle message, int length) =>
        AddMessage(KcpType.Up, message, length);

    public static void AddLogicRecvLog(BaseProtoEntityRecycle message, int length) =>
        AddMessage(KcpType.Down, message, length);

    /// <summary>Writes the tables of the rooms that are over to the traffic log, and drops them.</summary>
    public static void WriteTotalToStream()
    {
        if (!IsOn)
            return;

        lock (TablesLock)
        {
            foreach (var room in kcpLogicDic.Keys.Where(IsOver).ToList())
                Summarise(room);
        }
    }

    private static ConnectInfo GetConnectInfo() =>
        qkGlobalDatabase.GameActorManager.MainChar is { } actor
            ? new(actor.m_CurRoom?.uid ?? 0, actor.m_CurRoom?.db_room?.ID ?? 0, actor.m_UID)
            : default;

    private static bool CheckReckonCondition(ulong roomuid) =>
        qkGlobalDatabase.GameRoomManager.FindLevel(roomuid)
            is not { db_room.Kind: FinalRoomKind, m_State: Room.State.Result };

    private static bool IsOver(ulong roomuid) =>
        qkGlobalDatabase.GameRoomManager.FindLevel(roomuid) == null || !CheckReckonCondition(roomuid);

    private static void AddDatagram(KcpType type, ReadOnlySpan<byte> datagram, bool isresend)
    {
        if (!IsOn)
            return;

        Interlocked.Add(ref type == KcpType.Up ? ref clientNetUp : ref clientNetDown, datagram.Length);
        var context = GetConnectInfo();
        if (!CheckReckonCondition(context.RoomUid))
            return;

        lock (TablesLock)
            FindInfo(kcpBaseDic, context).AddKcpSize(type, datagram.Length);
        KcpLogTools.Log(type.ToString(), AnalysisKcpLog(context, datagram, isresend));
    }

    private static void AddMessage(KcpType type, BaseProtoEntityRecycle message, int length) =>
        HostLog.Guard(() =>
        {
            if (!IsOn || GetConnectInfo() is var context && !CheckReckonCondition(context.RoomUid))
                return;

            lock (TablesLock)
            {
                kcpFirstTickDic.TryAdd(context.RoomUid, ServerTicks);
                FindInfo(kcpLogicTotalDic, context).AddKcpSize(type, length);
                AddInfoToLogicDic(context, type, message.GetType().Name, length);
                if (SubjectOf(message) is { } subject)
                    AddLogicSigDic(context, type, message, subject, length);
            }
        });

    private static SceneObject? SubjectOf(BaseProtoEntityRecycle message) =>
        message switch
        {
            SC_OnUpdateSceneObject_Ntf { Info: { } sample } moved => Find(moved.SType, sample.Uid),
            SC_AttributeSync_Ntf changed => Find(changed.ObjType, changed.Objid),
            _ => null,
        };

    private static SceneObject? Find(uint type, ulong uid) =>
        qkGlobalDatabase.GameSceneObjectManager.FindSceneObject((SceneObjectType)type, uid);

    private static ClientNetTotalInfo FindInfo(
        Dictionary<ulong, List<ClientNetTotalInfo>> table,
        ConnectInfo context
    ) =>
        Row(
            table,
            context,
            row => row.actorUID == context.ActorUid,
            () => new(context.ActorUid, context.RoomTid, ServerTicks)
        );

    private static void AddInfoToLogicDic(ConnectInfo context, KcpType type, string name, int length)
    {
        var info = Row(
            kcpLogicDic,
            context,
            row => (row.name, row.type, row.actorUid) == (name, type, context.ActorUid),
            () => new(name, type, context.ActorUid, context.RoomTid, ServerTicks)
        );
        info.num++;
        info.size += length;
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
        var info = Row(
            kcpLogicSigDic,
            context,
            row => (row.name, row.tid, row.soType, row.actorUid) == (name, tid, soType, context.ActorUid),
            () => new(name, message.msgID, tid, soType, type, context.ActorUid, context.RoomTid, ServerTicks)
        );
        info.count++;
        info.num += length;
        info.hash.Add(subject.m_UID);
    }

    private static T Row<T>(Dictionary<ulong, List<T>> table, ConnectInfo context, Predicate<T> matches, Func<T> create)
    {
        if (!table.TryGetValue(context.RoomUid, out var rows))
            table[context.RoomUid] = rows = [];
        if (!rows.Exists(matches))
            rows.Add(create());
        return rows.Find(matches)!;
    }

    private static void Summarise(ulong room)
    {
        var seconds = kcpFirstTickDic.Remove(room, out var first)
            ? (ServerTicks - first) * GameNetManager.ONE_TICK_TO_SECOND
            : 0;
        Write($"room {room} over {seconds:F1} s");
        Take(kcpBaseDic).ForEach(total => Write("datagrams " + total));
        Take(kcpLogicTotalDic).ForEach(total => Write("messages " + total));
        foreach (var info in Take(kcpLogicDic).OrderBy(row => row.type).ThenByDescending(row => row.size))
            Write(info.ToString());
        foreach (var info in Take(kcpLogicSigDic).OrderByDescending(row => row.idx).ThenBy(row => row.num))
            Write(info.ToString());

        List<T> Take<T>(Dictionary<ulong, List<T>> table) => table.Remove(room, out var rows) ? rows : [];
        static void Write(string line) => KcpLogTools.Log("Total", line);
    }

    private readonly record struct ConnectInfo(ulong RoomUid, int RoomTid, ulong ActorUid);
}
