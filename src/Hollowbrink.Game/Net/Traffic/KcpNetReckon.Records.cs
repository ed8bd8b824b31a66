namespace Hollowbrink.Game.Net;

public static partial class KcpNetReckon
{
    private enum KcpType
    {
        None,
        Up,
        Down,
    }

    /// <summary>The bytes of one actor in one room.</summary>
    private sealed record ClientNetTotalInfo(ulong actorUID, int roomTid, long startTick)
    {
        public long serverNetUpTotal { get; private set; }
        public long serverNetDownTotal { get; private set; }

        public void AddKcpSize(KcpType type, int length)
        {
            if (type == KcpType.Up)
                serverNetUpTotal += length;
            else
                serverNetDownTotal += length;
        }
    }

    /// <summary>The messages of one class, direction and actor: num of them, size bytes in all.</summary>
    private sealed record ClientNetLogicInfo(string name, KcpType type, ulong actorUid, int roomTid, long tick)
    {
        public int num { get; set; }
        public int size { get; set; }
    }

    /// <summary>The messages of one class about the objects of one template: count of them, num bytes in all.</summary>
    private sealed record ClientNetLogicSigInfo(
        string name,
        int idx,
        int tid,
        SceneObjectType soType,
        KcpType type,
        ulong actorUid,
        int roomTid,
        long tick
    )
    {
        public int count { get; set; }
        public int num { get; set; }
        public int ObjectCount => hash.Count;

        internal HashSet<ulong> hash { get; } = [];
    }
}
