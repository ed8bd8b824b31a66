/*
 * Checks how a device gets its performance grade: through the bridge to a foreign service, or on a
 * desktop from cores or memory. Each bridge test puts its own fake into `PlatformSdks.Runtime`
 * before the first call to `QuorrelAppInterface`, which keeps its start flag and last results in
 * static members; `FreshWorld.Run` wraps these tests for that reason.
 */
namespace Hollowbrink.Game.Tests.Lobby;

public class DeviceGradingTests
{
    /// <summary>Notes every call and answers with what it was told to.</summary>
    private sealed class RecordingService : IForeignRuntime
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Keyed by method name. A query without an entry throws, and the boxed value must have
        /// exactly the type the caller asks for, such as int for `getDpi`.
        /// </summary>
        public readonly Dictionary<string, object?> Answers = [];

        public object? CurrentActivity => "activity";

        public T CallStatic<T>(string className, string method, params object?[] arguments)
        {
            Assert.Equal(QuorrelAppInterface.ServiceClass, className);
            Calls.Add($"{method}({string.Join(',', arguments)})");
            return (T)Answers[method]!;
        }

        public void CallStatic(string className, string method, params object?[] arguments)
        {
            Assert.Equal(QuorrelAppInterface.ServiceClass, className);
            // The callback is written as a fixed word so that the recorded call can be compared as
            // text.
            Calls.Add(
                $"{method}({string.Join(',', arguments.Select(a => a is AndroidPluginCallback ? "callback" : a))})"
            );
        }
    }

    [Fact]
    public void The_bridge_starts_the_service_once_and_asks_it_again_at_every_query() =>
        FreshWorld.Run(_ =>
        {
            var service = new RecordingService { Answers = { ["getDeviceLevelResult"] = "A", ["getDpi"] = 320 } };
            PlatformSdks.Runtime = service;

            QuorrelAppInterface.Init();
            // The second call must add nothing to the list below.
            QuorrelAppInterface.Init();
            Assert.Equal(["setDeviceGpuInfo(none)", "init(activity,callback)"], service.Calls);

            service.Calls.Clear();
            Assert.Equal("A", QuorrelAppInterface.GetDeviceLevelResult());
            // Changing the answer between two queries shows that the stored result is overwritten
            // and not served as a cache.
            service.Answers["getDeviceLevelResult"] = "B";
            Assert.Equal("B", QuorrelAppInterface.GetDeviceLevelResult());
            Assert.Equal(320, QuorrelAppInterface.GetDpi());
            Assert.Equal(
                ["getDeviceLevelResult(activity)", "getDeviceLevelResult(activity)", "getDpi()"],
                service.Calls
            );
            Assert.Equal(("B", 320), (QuorrelAppInterface.m_strCheckResult, QuorrelAppInterface.m_nDpi));
        });

    /// <summary>
    /// Only the named measure counts: 16 cores with 2 GiB are "high" by cpu but "low" by memory.
    /// </summary>
    [Theory]
    [InlineData("cpu", 16, 2L << 30, "high")]
    [InlineData("cpu", 4, 64L << 30, "mid")]
    [InlineData("cpu", 2, 64L << 30, "low")]
    [InlineData("memory", 2, 16L << 30, "high")]
    [InlineData("memory", 16, 8L << 30, "mid")]
    [InlineData("memory", 16, 2L << 30, "low")]
    public void A_desktop_is_graded_by_its_cores_or_its_memory(string priority, int cores, long memory, string grade) =>
        Assert.Equal(grade, LocalDeviceGrading.Grade(priority, cores, memory));

    private sealed class FailingFirstStart : IForeignRuntime
    {
        public int Inits;
        public object? CurrentActivity => "activity";

        public T CallStatic<T>(string className, string method, params object?[] arguments) => default!;

        public void CallStatic(string className, string method, params object?[] arguments)
        {
            // The count rises on the failing call too, so the first "init" throws and the second
            // passes. Other methods are not counted.
            if (method == "init" && Inits++ == 0)
                throw new InvalidOperationException("bridge");
        }
    }

    [Fact]
    public void A_start_that_fails_is_tried_again_at_the_next_call() =>
        FreshWorld.Run(_ =>
        {
            var service = new FailingFirstStart();
            PlatformSdks.Runtime = service;
            Assert.Throws<InvalidOperationException>(QuorrelAppInterface.Init);
            // The flag must stay down after the exception, otherwise the next `Init` would return
            // without starting the service.
            Assert.False(QuorrelAppInterface.m_bIsInit);
            QuorrelAppInterface.Init();
            QuorrelAppInterface.Init();
            // Two starts for three calls: one failed, one succeeded, and the third found the flag
            // set.
            Assert.Equal((2, true), (service.Inits, QuorrelAppInterface.m_bIsInit));
        });
}
