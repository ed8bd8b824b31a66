using Hollowbrink.Game.Net;
using Hollowbrink.Game.Net.Kcp;

namespace Hollowbrink.Game.Tests.Net;

public class TrafficTableTests
{
    [Fact]
    public void A_missing_row_list_is_created_once_and_then_found()
    {
        var table = new Dictionary<ulong, List<int>>();

        var first = table.LockAddValue(7UL);
        first.Add(1);

        Assert.Same(first, table.LockAddValue(7UL));
        Assert.True(table.LockTryGetValue(7UL, out var found));
        Assert.Equal([1], found);
        Assert.Same(table[3UL] = [], table.LockAddValue(3UL, table[3UL]));
        Assert.True(table.LockRemove(7UL));
        Assert.False(table.LockTryGetValue(7UL, out _));
    }

    [Fact]
    public void Link_traffic_is_counted_only_while_switched_on_and_each_count_is_read_once() =>
        FreshWorld.Run(_ =>
        {
            new SceneNode("Settings").Add<qkGlobalDatabase>().Init();
            (qkGlobalDatabase.GameRoomManager, qkGlobalDatabase.GameActorManager) = (new(), new());
            qkGlobalDatabase.GameNetManager = new();
            var datagram = new byte[40];

            qkGlobalDatabase.Instance.LogKcpNetReckon = false;
            KcpNetReckon.AddBaseSendLog(datagram, isresend: false);
            Assert.Equal(0, KcpNetReckon.GetClientNetUp());

            qkGlobalDatabase.Instance.LogKcpNetReckon = true;
            KcpNetReckon.AddBaseSendLog(datagram, isresend: true);
            KcpNetReckon.AddBaseRecvLog(new SpanByte(datagram, 0, 30));
            Assert.Equal((40, 30), (KcpNetReckon.GetClientNetUp(), KcpNetReckon.GetClientNetDown()));
            Assert.Equal((0, 0), (KcpNetReckon.GetClientNetUp(), KcpNetReckon.GetClientNetDown()));
        });

    [Fact]
    public void Rows_added_from_many_threads_are_all_kept()
    {
        var (table, list, set) = (new Dictionary<ulong, List<int>>(), new List<int>(), new HashSet<ulong>());

        Parallel.For(0, 4000, i =>
        {
            table.LockAddValue((ulong)(i % 8)).LockAdd(i);
            list.LockAdd(i);
            set.LockAdd((ulong)i);
        });

        Assert.Equal(8, table.Count);
        Assert.Equal(4000, table.Values.Sum(rows => rows.Count));
        Assert.Equal(4000, list.Count);
        Assert.Equal(4000, set.Count);
        list.LockRemoveAt(0);
        Assert.True(list.LockRemove(3999));
        Assert.Equal(3998, list.Count);
    }
}
