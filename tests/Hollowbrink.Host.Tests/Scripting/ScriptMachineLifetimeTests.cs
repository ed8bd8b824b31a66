/*
 * Checks that a script machine can be dropped, disposed or disposed by its own script while
 * objects of both sides still refer to each other, and that exceptions thrown in callbacks below
 * native code stay within their script. Holding builds such a machine by running the Holdings
 * chunk, whose last finaliser creates the Closed file. The presence of that file tells a test
 * whether the script heap has been closed yet. Collect then forces managed finalisers to run, so
 * that late releases happen while the test is still there to notice them.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.Host.Tests.Scripting;

/// <summary>
/// How a machine ends, with scripts still holding proxies, functions and coroutines. A fault here kills the process,
/// so each body runs in a child process of its own.
/// </summary>
public sealed class ScriptMachineLifetimeTests
{
    // Proxies with their finalisers, a function and a table held by managed code, a suspended coroutine that holds a
    // proxy and may have called managed code from inside itself, and a finaliser that marks the heap's end.
    private const string Holdings = """
        local reach, marker = ...
        kept = {}
        for i = 1, 200 do kept[i] = probe:Echo(probe) end
        waiting = coroutine.create(function(held)
          if reach then held:Echo(held) end
          coroutine.yield()
          return held
        end)
        coroutine.resume(waiting, probe)
        last = setmetatable({}, { __gc = function() io.open(marker, 'w'):close() probe:Echo(1) end })
        return function() return #kept end, { probe }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_machine_that_is_dropped_with_proxies_functions_and_a_coroutine_ends_quietly(bool coroutineCalled) =>
        FreshWorld.Run(_ =>
        {
            var dropped = DropMachine(coroutineCalled);
            Collect();
            Assert.False(dropped.IsAlive);
            // The collector has taken the machine, yet its heap must still be open: closing it
            // runs script finalisers, which call managed code and belong on a thread that runs
            // scripts.
            Assert.False(File.Exists(Closed), "closed on the finaliser thread");

            // The next machine closes what the collector found, on its own thread.
            using var next = new ScriptMachine();
            Assert.True(File.Exists(Closed));
            // Lets finalisers of what is left run beside a live machine, which must still work
            // after its upkeep.
            Collect();
            next.Maintain();
            Assert.Equal(2L, next.Run("return 1 + 1"));
        });

    [Fact]
    public void A_disposed_machine_ends_quietly_and_its_values_report_it() =>
        FreshWorld.Run(_ =>
        {
            var machine = Holding(out var function, out var table);
            machine.Dispose();
            Assert.True(File.Exists(Closed));
            // A second call does nothing.
            machine.Dispose();
            Collect();

            Assert.Throws<ObjectDisposedException>(() => function.Call());
            Assert.Throws<ObjectDisposedException>(() => table[1]);
            Assert.Throws<ObjectDisposedException>(() => machine.Run("return 1"));
            // Letting go of a value after its machine has ended raises nothing, unlike using it.
            function.Dispose();
            Collect();
        });

    [Fact]
    public void A_machine_disposed_by_a_script_that_is_still_running_closes_once_the_script_returns() =>
        FreshWorld.Run(_ =>
        {
            var machine = Holding(out var _, out var _);
            // Gives the script a way to dispose the machine that is running it, so the closing has
            // to wait for the script's frames to unwind.
            machine.Globals["close"] = (Action)machine.Dispose;
            machine.Globals["closed"] = Closed;
            // While the heap is open the file is missing, io.open gives nil and the script goes on
            // to Echo, which returns 3. An early close would give 0, so the 3 also shows that
            // proxies still work after the disposal.
            Assert.Equal(3L, machine.Run("close() collectgarbage() return io.open(closed) and 0 or probe:Echo(3)"));
            Assert.True(File.Exists(Closed));
            Assert.Throws<ObjectDisposedException>(() => machine.Run("return 1"));
            Collect();
        });

    /// <summary>
    /// The cases raise below a pattern match, a sort, a managed call, a coroutine with nested
    /// managed calls, and a tostring metamethod. In each the error has to pass through native or
    /// managed frames before it reaches Run.
    /// </summary>
    [Theory]
    [InlineData("local p = require 'lpeg' return p.match(p.C(1) / function() probe:Fail() end, 'x')")]
    [InlineData("table.sort({3, 1, 2}, function(a, b) return probe:Fail() end)")]
    [InlineData("probe:Apply(function() error('deep') end)")]
    [InlineData("coroutine.wrap(function() probe:Apply(function() probe:Fail() end) end)()")]
    [InlineData("return tostring(setmetatable({}, { __tostring = function() probe:Fail() end }))")]
    public void A_script_that_raises_in_a_callback_reached_from_native_code_fails_only_itself(string script) =>
        FreshWorld.Run(_ =>
        {
            using var machine = new ScriptMachine();
            machine.AddModule("lpeg", ScriptModules.Patterns);
            machine.Globals["probe"] = new Probe();
            Assert.Throws<ScriptException>(() => machine.Run(script));
            // A fault in a finaliser has no caller to go to, so this Run must not raise.
            machine.Run("setmetatable({}, { __gc = function() probe:Fail() end }) collectgarbage()");
            Collect();
            Assert.Equal(2L, machine.Run("return 1 + 1"));
        });

    /// <summary>
    /// Without inlining, the machine and its two values live only in this method's frame. Inlined,
    /// they could stay reachable from the caller and the weak reference would stay alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DropMachine(bool coroutineCalled)
    {
        var machine = Holding(out var _, out var _, coroutineCalled);
        return new WeakReference(machine);
    }

    /// <summary>Made by the last finaliser of a machine's script heap, as the machine closes.</summary>
    private static string Closed => Path.Join(Folders.Data, "closed");

    private static ScriptMachine Holding(
        out ScriptFunction function,
        out ScriptTable table,
        bool coroutineCalled = true
    )
    {
        var machine = new ScriptMachine();
        // Must be set before the chunk runs, since the chunk calls probe at once.
        machine.Globals["probe"] = new Probe();
        // The two arguments become the chunk's reach and marker, and the function it returns still
        // holds probe and kept.
        function = (ScriptFunction)
            machine.Load(Encoding.UTF8.GetBytes(Holdings), "holdings").Call(coroutineCalled, Closed)!;
        table = (ScriptTable)machine.Run("return kept")!;
        return machine;
    }

    private static void Collect()
    {
        // An object with a finaliser needs one collection to be queued and a later one to be
        // freed, and may keep others alive until then, hence several rounds.
        for (var i = 0; i < 4; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    public sealed class Probe
    {
        public object? Echo(object? value) => value;

        public void Apply(Action action) => action();

        public bool Fail() => throw new InvalidOperationException("out of order");
    }
}
