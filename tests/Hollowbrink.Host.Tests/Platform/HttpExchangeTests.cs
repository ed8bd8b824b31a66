/*
 * Runs HTTP exchanges against local ports and checks how each outcome shows in the error and
 * status. Each exchange is waited for before the next starts.
 */
using System.Net;
using System.Net.Sockets;

namespace Hollowbrink.Host.Tests.Platform;

public class HttpExchangeTests
{
    private static HttpExchange Finished(HttpExchange exchange)
    {
        // The wait gives up after 30 seconds without throwing, so the assert below is what fails a
        // hung exchange.
        SpinWait.SpinUntil(() => exchange.IsDone, TimeSpan.FromSeconds(30));
        Assert.True(exchange.IsDone);
        return exchange;
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port; disposing the listener on return closes it, so
        // a later connection is refused.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    [Fact]
    public void A_refused_connection_an_error_status_and_a_bad_address_all_fail_and_a_good_answer_does_not()
    {
        using var web = new ContentPeer();
        web.Files["hello.txt"] = "hi"u8.ToArray();

        var good = Finished(HttpExchange.Get($"http://{web.Entry}/hello.txt"));
        var missing = Finished(HttpExchange.Get($"http://{web.Entry}/missing.txt"));
        var refused = Finished(HttpExchange.Post($"http://127.0.0.1:{ClosedPort()}/login", [1, 2]));
        var nonsense = Finished(HttpExchange.Get("not an address"));

        Assert.Equal((null, 200, "hi"), (good.Error, good.Status, good.Text));
        Assert.Equal(404, missing.Status);
        Assert.NotNull(missing.Error);
        // No HTTP answer came, so the status is 0.
        Assert.Equal(0, refused.Status);
        Assert.NotNull(refused.Error);
        Assert.NotNull(nonsense.Error);
    }
}
