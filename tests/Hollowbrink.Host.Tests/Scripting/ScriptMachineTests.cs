/*
 * Checks the bridge between scripts and managed code: calls, overloads, conversions, faults,
 * missing members, memory and upkeep. Most tests run a short script against the nested Probe
 * class, and many compare the result as text through ResultOf, which wraps the script in a
 * function and keeps its first result. The constructor prepares the types, globals and modules
 * that those scripts name. The allocation tests warm a path up before BytesOf measures it, and the
 * upkeep tests call Maintain once for each simulated frame.
 */
using System.Runtime.CompilerServices;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Hollowbrink.Host.Canvas;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.Host.Tests.Scripting;

/// <summary>
/// xUnit makes a new instance for each test case, so globals that one script changes are not seen
/// by the next.
/// </summary>
public sealed class ScriptMachineTests : IDisposable
{
    private readonly ScriptMachine _machine = new();

    public ScriptMachineTests()
    {
        // Scripts find these types under Host by their short names. The generic list appears there
        // as List_Int32.
        _machine.Expose("Host", [typeof(Vector3), typeof(Vector3Extensions), typeof(DayOfWeek), typeof(List<int>)]);
        _machine.Globals["probe"] = new Probe();
        // Serialises the descriptor of Protocol Buffers' own descriptor messages, so that the pb
        // cases have a real schema to load without a file.
        _machine.Globals["schema"] = new FileDescriptorSet
        {
            File = { DescriptorReflection.Descriptor.ToProto() },
        }.ToByteArray();
        _machine.AddModule("json", ScriptModules.Json);
        _machine.AddModule("lpeg", ScriptModules.Patterns);
        _machine.AddModule("pb", ScriptModules.ProtocolBuffers);
        _machine.AddModule("ffi", ScriptModules.ForeignFunctions);
    }

    public void Dispose() => _machine.Dispose();

    /// <summary>
    /// Some results need working out. Apply passes 3 and 4, so the nested case gives (3 + 4) * 3 =
    /// 21. Bump(5) returns 6 and its ref argument comes back as a second 6. A struct read from
    /// Place is the script's own copy: setting X to 9 leaves probe.Place.X at 1. The list keeps its
    /// managed index 0, so length, index and value read 1, 0, 7. The strlen of 字 is 3 because the
    /// text crosses as UTF-8.
    /// </summary>
    [Theory]
    [InlineData(
        "return probe:Pick(1) .. probe:Pick(1.5) .. probe:Pick('字') .. probe:Pick(Host.Vector3)",
        "int float 字 Vector3 "
    )]
    [InlineData("return probe:Pick(Host.DayOfWeek.Monday) .. probe:Pick(1, 2, 3) .. probe:Pick({4, 5})", "Monday 6 9 ")]
    [InlineData("local ok, half = probe:TryHalve(8) return tostring(ok) .. half", "true4")]
    [InlineData("local v = probe.Place v.X = 9 return probe.Place.X .. ' ' .. (v + v).X", "1.0 18.0")]
    [InlineData("return Host.Vector3(0, 3, 0).Normalized:WithX(2).X", "2.0")]
    [InlineData("return Host.DayOfWeek(2) == Host.DayOfWeek('Tuesday') and Host.DayOfWeek.Tuesday.value", "2")]
    [InlineData("return probe:Apply(function(a, b) return a * b end)", "12.0")]
    [InlineData("return probe:Apply(function(a) return probe:Apply(function(c, d) return c + d end) * a end)", "21.0")]
    [InlineData(
        "local a, b = probe:Bump(5) local c, d = probe:Bump(5) return a .. b .. c .. d .. probe:Pick(5)",
        "6666int "
    )]
    [InlineData(
        "local n = 0 local f = function() n = n + 1 end probe:add_Rung(f) probe:Ring() probe:remove_Rung(f) probe:Ring() return n",
        "1"
    )]
    [InlineData("local l = Host.List_Int32() l:Add(5) l[0] = 7 for i, v in pairs(l) do return #l .. i .. v end", "107")]
    [InlineData("return coroutine.wrap(function() return probe:Apply(function(a) return a end) end)()", "3.0")]
    [InlineData(
        "for i = 1, 50000 do local v = probe.Place end collectgarbage() return pcall(probe.Fail, probe)",
        "false"
    )]
    [InlineData(
        "local j = require 'json' return j.encode(j.decode('{\"b\":[1,2.5,null],\"a\":\"字\"}'))",
        "{\"a\":\"字\",\"b\":[1,2.5,null]}"
    )]
    [InlineData("return require('json').decode('{')", "nil")]
    [InlineData("local p = require 'lpeg' return p.match(p.C(p.R('09')^1), '42nd')", "42")]
    [InlineData(
        "local f = require 'ffi' f.cdef 'size_t strlen(const char *s); double pow(double, double);' return f.C.strlen('字') .. f.load('libm.so.6').pow(2, 3)",
        "38.0"
    )]
    [InlineData(
        "local pb = require 'pb' pb.load(schema) return pb.encode('google.protobuf.EnumValueDescriptorProto', {name = 'a', number = 150}) == '\\10\\1a\\16\\150\\1'",
        "true"
    )]
    [InlineData(
        "local pb = require 'pb' pb.load(schema) return pb.decode('google.protobuf.SourceCodeInfo', '\\10\\4\\10\\2\\3\\4').location[1].path[2]",
        "4"
    )]
    // Reads and calls that repeat take a compiled path from the second time on.
    [InlineData(
        "local t = {[Host.DayOfWeek.Friday] = 'f'} local s = '' for i = 1, 3 do s = s .. t[probe.Day] .. probe.Speed .. tostring(probe:IsAbove(-1)) .. probe:Halve(4) end return s",
        "f2.5true2f2.5true2f2.5true2"
    )]
    [InlineData(
        "for i = 1, 3000 do assert(probe:Pick('t' .. i % 1500) == 't' .. i % 1500 .. ' ') if i % 100 == 0 then collectgarbage() end end return probe:Pick('t1')",
        "t1 "
    )]
    public void Scripts_reach_managed_code(string script, string expected) => Assert.Equal(expected, ResultOf(script));

    /// <summary>
    /// A number given where a text is wanted is written out as the script's own tostring writes it, and a whole
    /// number written with a point is taken where a whole number is wanted; an overload of the number's own kind is
    /// still the one chosen.
    /// </summary>
    [Theory]
    [InlineData("probe.Shown = 7 return probe.Shown", "7")]
    [InlineData("probe.Shown = 2.5 return probe.Shown", "2.5")]
    [InlineData("probe.Shown = 6 / 2 return probe.Shown", "3.0")]
    [InlineData("probe.Shown = -1e400 return probe.Shown", "-inf")]
    [InlineData("label.Text = 12 return label.Text", "12")]
    [InlineData("return probe:Echo(30) .. probe:Echo(0.25)", "300.25")]
    [InlineData("return probe:Pick(1) .. probe:Pick(1.5) .. probe:Pick('1')", "int float 1 ")]
    [InlineData("return probe:Halve(8.0) .. ' ' .. probe.Order", "4 0")]
    public void A_number_crosses_where_a_text_or_a_whole_number_is_wanted(string script, string expected)
    {
        // A label's Text checks the same conversion on a class other than Probe.
        _machine.Globals["label"] = new Label();
        Assert.Equal(expected, ResultOf(script));
    }

    /// <summary>
    /// What the forms of a method are said to take of the language's own values, as the content builder asks, is what
    /// a call of the method takes.
    /// </summary>
    [Theory]
    [InlineData("Halve", "8", PlainValue.Integer)]
    [InlineData("Halve", "8.0", PlainValue.WholeNumber)]
    [InlineData("Halve", "2.5", PlainValue.Fraction)]
    [InlineData("Halve", "'8'", PlainValue.Text)]
    [InlineData("Halve", "nil", PlainValue.Nil)]
    [InlineData("Echo", "2.5", PlainValue.Fraction)]
    [InlineData("Echo", "true", PlainValue.Flag)]
    [InlineData("Echo", "nil", PlainValue.Nil)]
    [InlineData("Pick", "'Monday'", PlainValue.Text)]
    [InlineData("Pick", "1.5", PlainValue.Fraction)]
    public void What_a_method_is_said_to_take_is_what_its_call_takes(string method, string value, PlainValue kind)
    {
        // A call with a colon passes the object first, so the value is the second of two, at place
        // 1. A null type counts as taking anything.
        var said = _machine
            .ParameterTypes(typeof(Probe), method, values: 2, place: 1)
            .Any(type => type is null || ScriptMachine.Takes(type, kind));

        var fault = Record.Exception(() => _machine.Run($"probe:{method}({value})"));

        // Only the message that no form fits counts as a refusal. No fault at all, or one from the
        // method's own body, means that the value was taken.
        Assert.Equal(said, fault?.Message.Contains($"no '{method}' takes") != true);
    }

    /// <summary>
    /// The Halve case first succeeds with 2 and 4, so its fault comes from a call that has been
    /// repeated. The table that contains itself must end in a depth error rather than endless
    /// recursion, and a syntax error names its chunk and line.
    /// </summary>
    [Theory]
    [InlineData("probe.Order = 1", "'Order' is read-only")]
    [InlineData("probe.Nothing = 1", "no writable 'Nothing'")]
    [InlineData("probe:TryHalve('x')", "no 'TryHalve' takes (Probe, string)")]
    [InlineData("probe:Fail()", "out of order")]
    [InlineData("for i = 2, 4, 2 do probe:Halve(i) end probe:Halve(3)", "odd")]
    [InlineData("probe:Apply(function() error('deep') end)", "deep")]
    [InlineData("local t = {} t.t = t require('json').encode(t)", "depth")]
    [InlineData("return (", "chunk:1:")]
    public void A_fault_is_an_exception_and_the_machine_goes_on(string script, string message)
    {
        Assert.Contains(message, Assert.Throws<ScriptException>(() => _machine.Run(script)).Message);
        // Collects what the fault left behind before the machine is used again.
        GC.Collect();
        Assert.Equal(2L, _machine.Run("return 1 + 1"));
    }

    /// <summary>
    /// A scope hides an exposed type of the same short name: Host.DayOfWeek.Monday is nil here,
    /// while the full name still reaches the enum. A scope does not fall back on the types of Host
    /// either, so Host.Days.Vector3 is nil. One type reached by two ways is the same value to a
    /// script.
    /// </summary>
    [Theory]
    [InlineData("return Host.Days.Week.Friday.value", "5")]
    [InlineData("return Host.Days.Week == Host['System.DayOfWeek'] and Host.Days.Week == Host.Days.Week", "true")]
    [InlineData("return Host.Days.Vector3", "nil")]
    [InlineData("return Host.DayOfWeek.Week", "nil")]
    [InlineData("return Host.DayOfWeek.Monday", "nil")]
    [InlineData("return Host['System.DayOfWeek'].Monday.value", "1")]
    [InlineData("return Host.Vector3(1, 2, 3).Y", "2.0")]
    public void Scopes_hold_the_types_that_their_finder_gives(string script, string expected)
    {
        _machine.ExposeScopes("Host", ["Days", "DayOfWeek"], (scope, name) =>
            (scope, name) is ("Days", "Week") ? typeof(DayOfWeek) : null
        );
        Assert.Equal(expected, ResultOf(script));
    }

    [Fact]
    public void A_text_from_a_script_crosses_as_its_string_alone_and_a_short_one_met_before_as_nothing()
    {
        // The long text is longer than those the interpreter keeps a single copy of: each crossing makes a string.
        _machine.Run(
            "local long = string.rep('x', 200) function show_long() probe.Shown = long end "
                + "function show_short() probe.Shown = 'short' end"
        );
        var showLong = (ScriptFunction)_machine.Globals["show_long"]!;
        var showShort = (ScriptFunction)_machine.Globals["show_short"]!;
        // The first calls may allocate for work that is done once, so they stay out of the
        // measurement.
        for (var warm = 0; warm < 3; warm++)
            (_, _) = (BytesOf(showShort), BytesOf(showLong));

        Assert.Equal(0, BytesOf(showShort));
        // 200 characters take 400 bytes in UTF-16, and the 32 bytes above that leave room for the
        // string object's own overhead but not for a second copy.
        Assert.InRange(BytesOf(showLong), 2 * 200, 2 * 200 + 32);
        // The long text was shown last, so this sees it whole.
        Assert.Equal(200, ((Probe)_machine.Globals["probe"]!).Shown.Length);
    }

    [Fact]
    public void A_label_takes_each_new_text_of_a_script_in_place_and_reads_it_back_whole()
    {
        // A clock: each call shows a time not shown before, one that is longer, or the same time again.
        _machine.Globals["label"] = new Label();
        _machine.Run(
            "local seconds = 0 function tick(step) seconds = seconds + step "
                + "label.Text = string.format('%d:%02d', seconds // 60, seconds % 60) end "
                + "function next_second() tick(1) end function same_second() tick(0) end"
        );
        var (nextSecond, sameSecond) = (
            (ScriptFunction)_machine.Globals["next_second"]!,
            (ScriptFunction)_machine.Globals["same_second"]!
        );
        var label = (Label)_machine.Globals["label"]!;
        for (var warm = 0; warm < 3; warm++)
            (_, _) = (BytesOf(nextSecond), BytesOf(sameSecond));

        // The three warm calls reached second 3 and this one reaches 4. Neither a new text nor a
        // repeated one may make a managed string on its way to the label.
        Assert.Equal((0, 0), (BytesOf(nextSecond), BytesOf(sameSecond)));
        Assert.Equal("0:04", label.Text);
        // Runs through each second up to 600, so the text also grows from four characters to five,
        // at 10:00.
        for (var second = 5; second <= 600; second++)
            nextSecond.Call();
        Assert.Equal("10:00", label.Text);
        // Reads the text back into a script and sets it again with characters outside ASCII.
        _machine.Run("label.Text = '时间 ' .. label.Text");
        Assert.Equal("时间 10:00", label.Text);
    }

    [Fact]
    public void A_chunk_with_an_environment_reads_globals_and_keeps_its_own()
    {
        var environment = _machine.NewEnvironment();
        // The chunk finds math through the globals, but its assignment to mine lands in the
        // environment alone.
        _machine.Load("mine = math.max(1, 2)"u8, "window", environment).Call();
        Assert.Equal(2, environment.Get<int>("mine"));
        Assert.Null(_machine.Globals["mine"]);
    }

    [Fact]
    public void An_object_that_scripts_let_go_of_is_freed_by_the_frames_upkeep_without_further_script_work()
    {
        // A large script heap puts the next collection that allocation would start far away.
        _machine.Run("ballast = {} for i = 1, 20000 do ballast[i] = {} end");
        var handed = HandOverAndDrop();

        // Upkeep has to finish a script collection and let go of the object before the managed
        // collector can free it, which may take many frames. The loop stops as soon as that
        // happens, and 5000 is only the limit.
        for (var frame = 0; frame < 5000 && handed.IsAlive; frame++)
        {
            _machine.Maintain();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(handed.IsAlive);
    }

    [Fact]
    public void The_frames_upkeep_collects_what_scripts_drop_every_frame_in_batches_and_none_of_it_late()
    {
        // Each frame the script drops a table that notes, when it is collected, the frame that dropped it. A collection
        // first puts the next one that allocation would start far away.
        _machine.Run(
            """
            collectgarbage()
            collected = {}
            function drop(frame)
              setmetatable({}, { __gc = function() collected[#collected + 1] = frame end })
            end
            """
        );
        var drop = _machine.Globals.Get<ScriptFunction>("drop")!;
        var countCollected = _machine.Load("return #collected"u8, "count");
        var frames = 4 * ScriptMachine.FramesBetweenCollections;
        var collectingFrames = 0;
        var last = 0L;
        for (var frame = 1; frame <= frames; frame++)
        {
            // The drop comes before the upkeep, so a collection also takes the table dropped in
            // its own frame.
            drop.Call(frame);
            _machine.Maintain();
            var count = (long)countCollected.Call()!;
            // Counts the frames in which the total rose, however many tables went in each.
            collectingFrames += count > last ? 1 : 0;
            last = count;
        }

        // One collection after each run of frames without one, which takes all that the frames before it dropped.
        var collections = frames / (ScriptMachine.FramesBetweenCollections + 1);
        // If FramesBetweenCollections were 9, there would be 36 frames and 36 / 10 = 3
        // collections, which take 30 tables. The last 6 would still be waiting for the next one.
        Assert.Equal(collections, collectingFrames);
        Assert.Equal(collections * (ScriptMachine.FramesBetweenCollections + 1), last);
    }

    /// <summary>
    /// Kept out of line so that no local of the caller holds the probe. The script reads and writes
    /// a member before it clears its only global, so the object has really been used.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference HandOverAndDrop()
    {
        var probe = new Probe();
        _machine.Globals["held"] = probe;
        _machine.Run("held.Place = held.Place held = nil");
        return new WeakReference(probe);
    }

    /// <summary>The managed bytes that a call of the function makes on this thread.</summary>
    private static long BytesOf(ScriptFunction function)
    {
        // Counts this thread alone, so tests that run beside this one do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        function.Call();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_member_that_an_object_lacks_reads_nil_and_is_told_once_where_it_is_read_with_the_nearest_names() =>
        FreshWorld.Run(world =>
        {
            using var machine = new ScriptMachine();
            machine.Globals["probe"] = new Probe();
            // A key that a dictionary lacks also reads nil, but is not reported: the log below has
            // no entry for tue.
            machine.Globals["days"] = new Dictionary<string, int> { ["mon"] = 1 };
            var frame = machine.Load(
                """
                local seen = probe.Speed .. tostring(days.tue)
                if probe.Sped == nil then seen = seen .. " nil" end
                return seen
                """u8,
                "display"
            );
            // Reading Hlave gives nil, and calling that nil is what raises.
            var call = machine.Load("local half = 2\nhalf = probe:Hlave(4)"u8, "hud");
            for (var i = 0; i < 3; i++)
            {
                // Each chunk runs three times, yet the log must end with exactly two entries:
                // repeats are silent, and the exceptions logged here add none of their own.
                Assert.Equal("2.5nil nil", frame.Call());
                // A frame hook logs what its script raises, as the game's windows do.
                HostLog.Exception(Assert.Throws<ScriptException>(() => call.Call()));
            }

            // Names as near as each other come in the order that the type declares them.
            Assert.Collection(
                world.Log,
                entry =>
                    Assert.StartsWith(
                        "display:2: a Probe has no member Sped, so the script reads nil there; its members nearest to "
                            + "it are Speed, ",
                        entry.Message
                    ),
                entry =>
                    Assert.StartsWith(
                        "hud:2: a Probe has no member Hlave, so the script reads nil there; its members nearest to it "
                            + "are Halve, ",
                        entry.Message
                    )
            );
        });

    /// <summary>The script's first result as text.</summary>
    private object? ResultOf(string script) => _machine.Run($"return tostring(((function() {script} end)()))");

    public sealed class Probe
    {
        public event Action? Rung;

        /// <summary>
        /// A struct, so a script gets a copy and has to assign it back to change the object.
        /// </summary>
        public Vector3 Place { get; set; } = Vector3.One;
        public int Order { get; private set; }
        public DayOfWeek Day { get; set; } = DayOfWeek.Friday;
        /// <summary>
        /// A field rather than a property, so that both kinds of member are covered.
        /// </summary>
        public float Speed = 2.5f;
        public string Shown { get; set; } = "";

        /// <summary>
        /// Takes only text, so a number given to it has to be converted.
        /// </summary>
        public string Echo(string text) => text;

        /// <summary>
        /// Each overload answers in its own way, so the result shows which one was chosen. The
        /// space at the end separates joined answers.
        /// </summary>
        public string Pick(int _) => "int ";

        public string Pick(float _) => "float ";

        public string Pick(string text) => text + " ";

        public string Pick(Type type) => type.Name + " ";

        public string Pick(DayOfWeek day) => day + " ";

        /// <summary>
        /// Reached by several numbers or by one table of them: {4, 5} gives 9.
        /// </summary>
        public string Pick(params int[] numbers) => numbers.Sum() + " ";

        /// <summary>
        /// Halving and doubling again loses the remainder, so an odd number gives false: 7 becomes
        /// 3, then 6. A script receives half as a second result.
        /// </summary>
        public bool TryHalve(int number, out int half) => (half = number / 2) * 2 == number;

        /// <summary>
        /// Throws for odd numbers, which gives the fault tests an error from inside a call that was
        /// matched correctly.
        /// </summary>
        public int Halve(int number) => number % 2 == 0 ? number / 2 : throw new ArgumentException("odd");

        /// <summary>
        /// Scripts leave out offset, so its default is used: with Order at 0, a limit of -1 gives
        /// true.
        /// </summary>
        public bool IsAbove(int limit, Vector3 offset = default) => Order + offset.X > limit;

        public int Bump(ref int number) => ++number;

        public double Apply(Func<double, double, double> function) => function(3, 4);

        public void Ring() => Rung?.Invoke();

        public void Fail() => throw new InvalidOperationException("out of order");
    }
}
