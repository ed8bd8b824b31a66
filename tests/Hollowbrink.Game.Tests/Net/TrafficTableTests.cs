/*
 * Checks the helpers behind the link traffic figures: the locking extensions for shared
 * dictionaries, lists and sets, the counters and text of KcpNetReckon, and the log file of
 * KcpLogTools. The counters depend on a switch in qkGlobalDatabase, so that test builds the
 * database first. The log test follows the file from opening to closing, and its two private
 * helpers look at the file while another handle may still have it open.
 */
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
        // Arguments are evaluated from left to right, so the list is already stored under 3 when
        // LockAddValue runs, and the stored list must come back.
        Assert.Same(table[3UL] = [], table.LockAddValue(3UL, table[3UL]));
        Assert.True(table.LockRemove(7UL));
        Assert.False(table.LockTryGetValue(7UL, out _));
    }

    [Fact]
    public void Link_traffic_is_counted_only_while_switched_on_and_each_count_is_read_once() =>
        FreshWorld.Run(_ =>
        {
            // Init has to come before the first use of Instance below.
            new SceneNode("Settings").Add<qkGlobalDatabase>().Init();
            (qkGlobalDatabase.GameRoomManager, qkGlobalDatabase.GameActorManager) = (new(), new());
            qkGlobalDatabase.GameNetManager = new();
            var datagram = new byte[40];

            qkGlobalDatabase.Instance.LogKcpNetReckon = false;
            KcpNetReckon.AddBaseSendLog(datagram, isresend: false);
            Assert.Equal(0, KcpNetReckon.GetClientNetUp());

            qkGlobalDatabase.Instance.LogKcpNetReckon = true;
            // A resent datagram counts like any other. The total is 40 and not 80, because the one
            // logged while the switch was off left no trace.
            KcpNetReckon.AddBaseSendLog(datagram, isresend: true);
            KcpNetReckon.AddBaseRecvLog(new SpanByte(datagram, 0, 30));
            Assert.Equal((40, 30), (KcpNetReckon.GetClientNetUp(), KcpNetReckon.GetClientNetDown()));
            // Reading a count also sets it back to 0, so a second reader would miss traffic that
            // the first has taken.
            Assert.Equal((0, 0), (KcpNetReckon.GetClientNetUp(), KcpNetReckon.GetClientNetDown()));
        });

    [Fact]
    public void Rows_added_from_many_threads_are_all_kept()
    {
        var (table, list, set) = (new Dictionary<ulong, List<int>>(), new List<int>(), new HashSet<ulong>());

        Parallel.For(0, 4000, i =>
        {
            // All threads meet on 8 keys, so creating a list and adding to it both compete. A list
            // created twice would lose rows from the total of 4000.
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

    /// <summary>
    /// Units step by 1024: 1536 bytes give 1.50KB, while an even 2048 drops its decimals. A rate
    /// starts at KB, so 500 becomes 500 / 1024 = 0.49KB/s.
    /// </summary>
    [Theory]
    [InlineData(500, true, "500B")]
    [InlineData(1536, true, "1.50KB")]
    [InlineData(2048, true, "2KB")]
    [InlineData(1048576, true, "1MB")]
    [InlineData(2048, false, "2KB/s")]
    [InlineData(500, false, "0.49KB/s")]
    public void Amounts_are_shown_in_the_largest_whole_unit_and_rates_never_in_bytes(
        double amount,
        bool isByte,
        string text
    ) => Assert.Equal(text, KcpNetReckon.ClientNetConvert(amount, isByte));

    /// <summary>
    /// 81 and 84 are the first and last KCP commands; 80 lies just below them and gets the failure
    /// text, not an exception.
    /// </summary>
    [Fact]
    public void Segment_commands_are_named_and_anything_else_is_a_failed_parse() =>
        Assert.Equal(
            ["IKCP_CMD_PUSH", "IKCP_CMD_WINS", "proto Parse Fail"],
            new[] { 81, 84, 80 }.Select(KcpNetReckon.GetCmdName)
        );

    [Fact]
    public void The_traffic_log_is_opened_once_its_lines_carry_their_time_and_tag_and_it_closes_when_the_log_stops() =>
        FreshWorld.Run(world =>
        {
            KcpLogTools.InitWriteThread();
            // The second call must not open another file, which Single checks.
            KcpLogTools.InitWriteThread();
            var file = Directory.GetFiles(LogFolder.Location, "ClientKcpNet*").Single();

            KcpLogTools.Log("Up", "x");
            world.Await(() => ReadShared(file).Length > 0);
            Assert.Matches(@"^\[\d\d:\d\d:\d\d\.\d{3} Up\] x \r?\n$", ReadShared(file));

            Debug.OnDestroy();
            KcpLogTools.Log("Up", "late");
            // The file is read only after it is closed, since until then a pending write could
            // still add the late line.
            world.Await(() => IsClosed(file));
            Assert.DoesNotContain("late", ReadShared(file));
        });

    private static bool IsClosed(string file)
    {
        try
        {
            // Asking for sole access fails with an IOException while another handle holds the
            // file, so success means that the writer has let go.
            using var alone = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string ReadShared(string file)
    {
        // Sharing for writing is needed because the log still has the file open for writing.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
