/*
 * Exercises the debug console from typed line to effect: plain words go to registered listeners,
 * while lines starting with <code> call static methods or methods of a component on a named node.
 * Some tests feed CMDSystem.Input directly after CMDSystem.Init, others open the drawn console
 * through its four corner buttons and press its toolbar. Results are read mostly from the world's
 * log, so a test notes the error count before a line and looks only at what came after. The small
 * command classes and the recorder at the end stand in for real targets, and a last theory covers
 * the formatting of memory sizes.
 */
using Hollowbrink.Game.Tests.Core;

namespace Hollowbrink.Game.Tests.Debugging;

public class ConsoleTests
{
    /// <summary>
    /// Closes the error output of a failed code line; more specific errors may be logged before it,
    /// so tests that want the cause look at the first error or the whole list.
    /// </summary>
    private const string CodeFailed = "无效的输入：代码解析失败！";

    [Fact]
    public void Lines_reach_commands_and_exposed_classes_only() =>
        FreshWorld.Run(world =>
        {
            CMDSystem.Init();
            CMDExample.Init();
            // Makes the class callable from a code line. File and LogSystem are not exposed here,
            // so their lines must fail although both types exist.
            CMDModule.Expose(typeof(FailingCommands));
            (string Line, string? LastError)[] cases =
            [
                ("<code> static CMDExample ShowTestContent 12345 张三 3.1415926", null),
                ("<code> static CMDExample ShowTestContent 12345 张三", CodeFailed),
                ("<code> static CMDExample ShowTestContent x 张三 1", CodeFailed),
                ("<code> static System.IO.File Delete victim", CodeFailed),
                ("<code> static LogSystem set_OutPath elsewhere.txt", CodeFailed),
                ($"<code> static {typeof(FailingCommands).FullName} Fail", CodeFailed),
                ("<code> mono TestMonoListener TestObj showtext 张三 24", null),
                ("<code> mono TestMonoListener Nobody ShowText 张三 24", CodeFailed),
                ("MonoTest 张三", "参数错误！"),
                ("ShowTest1 李四 35", null),
                ("1 true", null),
                ("OpenLog maybe", "无效的输入：特殊指令中没有找到！"),
                ("Nonsense", "无效的输入：未知的指令"),
            ];

            foreach (var (line, lastError) in cases)
            {
                // Skipping the errors already logged leaves those of this line alone, and null
                // means that it logged none. The line sits on both sides of the comparison so that
                // a mismatch names the case.
                var before = world.Errors.Count();
                CMDSystem.Input(line);
                Assert.Equal((line, lastError), (line, world.Errors.Skip(before).LastOrDefault()));
            }
            // Fail is reached and throws: the console reports the usual failure for the line, and
            // the exception itself is accounted for here by its message.
            world.ExpectException("the called method failed");
        });

    [Fact]
    public void Four_corners_open_the_window_whose_toolbar_clears_and_prefixes_the_line() =>
        FreshWorld.Run(world =>
        {
            // Clicks every match, so one Press("Corner") presses all the corner buttons in a
            // single go.
            void Press(string name) => Buttons(name).ForEach(button => button.Click());
            // Looked up again on each use; Single throws when the console is closed or has more
            // than one such field.
            TextField Field() =>
                Stage.FindAll<TextField>().Single(field => field.Node.Parent?.Name == nameof(DebugGui));
            BootTests.BootIdle();
            Stage.FindFirst<GameRoot>()!.ShowDebugOverlay();

            Press("Corner");
            world.Step();
            // The toolbar buttons lie further down the console, so it is scrolled down before one
            // is pressed and back up afterwards.
            Scroll(world, -8);
            Field().Text = "CMDExample ShowTestContent 1 a 1";
            Press("Mono实例方法");
            world.Step(2);
            Scroll(world, 8);
            // Choosing the component-method button must empty the line that was typed before, and
            // running the empty line must log no error.
            Assert.Equal("", Field().Text);
            Press("执行");
            world.Step();
            Assert.Empty(world.Errors);

            // Carries no <code> mono words of its own; the button pressed earlier supplies them,
            // so the node can be switched off only if that prefix is added.
            Field().Text = "SceneNode TestObj SetActive false";
            // Fetched while the node is still active, so the final check does not depend on
            // finding an inactive one.
            var target = Stage.Find("TestObj")!;
            Press("执行");
            world.Step();

            Assert.False(target.IsActive);
        });

    [Fact]
    public void Clicks_in_the_four_screen_corners_open_the_setting_row_and_one_corner_twice_does_not() =>
        FreshWorld.Run(world =>
        {
            BootTests.BootIdle();
            var root = Stage.FindFirst<GameRoot>()!;
            root.ShowDebugOverlay();
            world.Step();
            var (right, top) = (Display.Width - 10f, Display.Height - 10f);

            // Four clicks on three different corners: the top left is hit twice, and the repeat
            // must not count as the missing bottom left.
            foreach (var corner in new Vector2[] { new(10, top), new(10, top), new(right, 10), new(right, top) })
            {
                Devices.Feed.Click(corner);
                world.Step(2);
            }
            Assert.False(root.IsOpenSetting);

            Devices.Feed.Click(new(10, 10));
            world.Step(2);
            Assert.True(root.IsOpenSetting);
        });

    [Fact]
    public void A_line_typed_into_the_drawn_console_runs_and_its_failures_are_logged() =>
        FreshWorld.Run(world =>
        {
            BootTests.BootIdle();
            var root = Stage.FindFirst<GameRoot>()!;
            root.ShowDebugOverlay();
            foreach (var corner in Stage.FindAll<PushButton>().FindAll(button => button.Node.Name == "Corner"))
                corner.Click();
            world.Step(2);
            Scroll(world, -8);
            var field = Stage.FindAll<TextField>().Single(field => field.Node.Parent?.Name == nameof(DebugGui));

            (string Line, string? FirstError)[] cases =
            [
                ("<code> static CMDExample ShowTestContent 12345 张三 3.1415926", null),
                ("<code> static CMDExample ShowTestContent 12345 张三", "ShowTestContent中传入参数个数有误！"),
                ("<code> static Environment Exit 3", CodeFailed),
            ];
            foreach (var (line, firstError) in cases)
            {
                // Each case empties the field and clicks into it for focus, because typed keys go
                // to the focused field and would otherwise add to the previous line.
                world.Click(Buttons("清空").Single().Node);
                world.Click(field.Node);
                Devices.Feed.Type(line);
                world.Step();
                var before = world.Errors.Count();
                world.Click(Buttons("执行").Single().Node);
                Assert.Equal(line, field.Text);
                // Compares the first error, which is the most specific one: a missing argument is
                // reported by the command's own count message before the general failure. The
                // refused Environment line has nothing more specific, and the test process must
                // survive it.
                Assert.Equal((line, firstError), (line, world.Errors.Skip(before).FirstOrDefault()));
            }
        });

    [Fact]
    public void The_inspector_opened_from_the_console_shows_the_fields_of_a_chosen_objects_components() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            new SceneNode("Probe").Add<SceneMonoTest>();
            CMDSystem.Input("OpenInspector");
            // The window does not have to exist as soon as the line is read, so the test steps the
            // world until it does.
            world.Await(() => Stage.FindFirst<NodeInspector>() is not null);
            world.Step(2);

            Buttons("Probe").Single().Click();
            world.Step(2);
            var shown = Stage.FindAll<Label>().Select(label => label.Text).ToList();
            Assert.Contains("SceneMonoTest", shown);
            // Fields are listed under the component's name with an indent of two spaces, which the
            // exact match includes.
            Assert.Contains("  value = 999", shown);
            Assert.DoesNotContain(world.Errors, error => error.Contains("inspector"));
        });

    [Fact]
    public void Listeners_answer_their_word_in_order_and_go_with_the_module() =>
        FreshWorld.Run(world =>
        {
            var heard = new List<(string Who, List<string> Values)>();
            var first = new Recorder("hit", "first", heard);
            CMDModule.Register(first);
            // Registering before Init logs this one error and keeps nothing, so the error count
            // starts at 1 for the checks below.
            Assert.Equal(["模块未初始化，请先初始化后使用！"], world.Errors);
            Assert.Null(CMDSystem.GetNameSpaces());

            CMDSystem.Init();
            // Each call hands out a new object, so a caller cannot rely on holding the console's
            // own one.
            Assert.NotSame(CMDSystem.GetNameSpaces(), CMDSystem.GetNameSpaces());
            CMDModule.Register(null);
            // With no listener registered, empty, null and unknown lines are all silent; the count
            // stays at 1.
            foreach (var line in new[] { "", null, "Nonsense", "testcmd" })
                CMDSystem.Input(line);
            Assert.Single(world.Errors);

            var second = new Recorder("hit", "second", heard);
            CMDModule.Register(first);
            CMDModule.Register(second);
            // Registering the same listener again adds a second entry, so it is called twice, each
            // time at its own place in the order.
            CMDModule.Register(first);
            CMDSystem.Input("hit a  b");
            Assert.Equal(["first", "second", "first"], heard.Select(call => call.Who));
            // The text after the word is split at each single space, so the double space in "a  b"
            // yields an empty value between the two.
            Assert.All(heard, call => Assert.Equal(["a", "", "b"], call.Values));
            // All listeners of a line receive the same list instance, so one that changed it would
            // change what the later ones see.
            Assert.Same(heard[0].Values, heard[2].Values);

            CMDSystem.Input("testcmd");
            // Now that listeners exist, an unknown word is an error, which brings the count to 2.
            Assert.Equal("无效的输入：未知的指令", world.Errors.Last());
            // One removal for each registration, with first listed twice. That leaves no listener,
            // so the next unknown word is silent again and the count stays at 2.
            foreach (var listener in new[] { first, second, first })
                CMDModule.UnRegister(listener);
            CMDSystem.Input("Nonsense");
            Assert.Equal(2, world.Errors.Count());

            CMDModule.Register(second);
            // Dispose must drop the registrations: after a new Init the word reaches nobody, and
            // with no listeners left it is no error either.
            CMDSystem.Dispose();
            CMDSystem.Init();
            heard.Clear();
            CMDSystem.Input("hit");
            Assert.Empty(heard);
            Assert.Equal(2, world.Errors.Count());
        });

    [Fact]
    public void Customised_words_match_by_exact_name_or_number() =>
        FreshWorld.Run(world =>
        {
            CMDSystem.Init();
            CMDExample.Init();
            (string Line, LogKind Kind, string Message)[] cases =
            [
                ("TestCMD", LogKind.Warning, "这是一条测试指令！"),
                ("0", LogKind.Warning, "这是一条测试指令！"),
                ("1 true", LogKind.Warning, "LogSystem SetActive = True"),
                ("OpenLog FALSE", LogKind.Warning, "LogSystem SetActive = False"),
                ("OpenLog", LogKind.Error, "无效的输入：特殊指令中没有找到！"),
                ("5", LogKind.Error, "无效的输入：特殊指令中没有找到！"),
                ("openlog true", LogKind.Error, "无效的输入：未知的指令"),
            ];
            // A customised word can be given by name or by number: 0 is TestCMD and 1 is OpenLog.
            // Names are matched by case but the boolean value is not, and a number without an
            // entry, such as 5, gets a different error from an unknown word. Each line must add
            // exactly one log entry.
            foreach (var (line, kind, message) in cases)
            {
                var before = world.Log.Count;
                CMDSystem.Input(line);
                Assert.Equal((line, kind, message), (line, world.Log[^1].Kind, world.Log[^1].Message));
                Assert.Equal((line, 1), (line, world.Log.Count - before));
            }
        });

    [Fact]
    public void Code_lines_name_a_format_exactly_and_convert_each_argument_to_its_type() =>
        FreshWorld.Run(world =>
        {
            CMDSystem.Init();
            CMDExample.Init();
            CMDModule.Expose(typeof(TypedCommands));
            var typed = typeof(TypedCommands).FullName;
            (string Line, string[] Errors)[] cases =
            [
                ("<code> static CMDExample", [CodeFailed]),
                ("<code> Static CMDExample ShowTestContent 1 a 1", [CodeFailed]),
                ("<code> vk CMDExample ShowTestContent 1 a 1", [CodeFailed]),
                ("<code> static CMDExample showtestcontent 1 a 1 extra", []),
                ("<code> static NoSuchClass ShowTestContent 1 a 1", [CodeFailed]),
                ($"<code> static {typed} Flags TRUE 65535 -9", []),
                (
                    $"<code> static {typed} Flags yes 1 1",
                    [
                        "yes转换Boolean  失败 Exception:",
                        "参数转换失败！",
                        "TypedCommands.Flags 方法参数解析失败！",
                        CodeFailed,
                    ]
                ),
                (
                    $"<code> static {typed} Flags true -1 1",
                    [
                        "-1转换UInt16  失败 Exception:",
                        "参数转换失败！",
                        "TypedCommands.Flags 方法参数解析失败！",
                        CodeFailed,
                    ]
                ),
                (
                    $"<code> static {typed} When 2020",
                    ["When中参数类型：DateTime 不支持！", "TypedCommands.When 方法参数解析失败！", CodeFailed]
                ),
                ("<code> static CMDExample Missing", ["CMDExample 没有方法 Missing", CodeFailed]),
                ("<code> mono TestMonoListener TestObj", [CodeFailed]),
                ("<code> mono TestMonoListener Nobody ShowText 张三 24", ["Nobody", CodeFailed]),
                ("<code> mono TestMonoListener Bare ShowText 张三 24", ["TestMonoListener", CodeFailed]),
            ];
            // A node without the component, so that its error names the missing component, whereas
            // a line for an unknown node names the node.
            _ = new SceneNode("Bare");
            foreach (var (line, errors) in cases)
            {
                var before = world.Errors.Count();
                CMDSystem.Input(line);
                var logged = world.Errors.Skip(before).ToList();
                // Zip stops at the shorter list, so the counts are compared first; otherwise a
                // missing or extra error would go unnoticed.
                Assert.Equal((line, errors.Length), (line, logged.Count));
                foreach (var (expected, actual) in errors.Zip(logged))
                    Assert.Contains(expected, actual);
            }
            // Just the valid line may have reached a method. The failed conversions and the
            // unsupported date must stop before the call, since either would have added an entry.
            Assert.Equal([(true, (ushort)65535, -9L)], TypedCommands.Calls);
        });

    /// <summary>
    /// Stores the received list itself and not a copy, which the check for one shared instance
    /// depends on.
    /// </summary>
    private sealed class Recorder(string word, string who, List<(string, List<string>)> heard) : ICMDListener
    {
        public string CommandName => word;

        public void Callback(List<string> values) => heard.Add((who, values));
    }

    private static class TypedCommands
    {
        /// <summary>
        /// Static, so it outlives a world; a second test that called these commands would have to
        /// clear it first.
        /// </summary>
        public static readonly List<(bool, ushort, long)> Calls = [];

        public static void Flags(bool flag, ushort small, long large) => Calls.Add((flag, small, large));

        public static void When(DateTime moment) => Calls.Add((false, 0, moment.Ticks));
    }

    private static class FailingCommands
    {
        public static void Fail() => throw new InvalidOperationException("the called method failed");
    }

    /// <summary>Turns the wheel over the console, which lists its buttons below its hints; down for fewer than 0.</summary>
    private static void Scroll(World world, int notches)
    {
        // The wheel acts on what lies under the pointer, so the pointer is moved over the console
        // first.
        Devices.Feed.MovePointer(new Vector2(250, Display.Height - 400));
        Devices.Feed.TurnWheel(new Vector2(0, notches));
        world.Step(2);
    }

    /// <summary>The buttons of that node name, or of that caption.</summary>
    private static List<PushButton> Buttons(string name) =>
        Stage
            .FindAll<PushButton>()
            .FindAll(button => button.Node.Name == name || button.Node.Find("Text")?.Get<Label>()?.Text == name);

    /// <summary>
    /// Units step by 1024, whole results drop their decimals and others keep two: 1536 / 1024 gives
    /// 1.50KB. The unit is chosen before rounding, so 1,048,575 bytes stay in KB and show as
    /// 1,024.00KB, one byte short of 1MB. TB is the largest unit, hence 1024TB for 2 to the power
    /// of 50.
    /// </summary>
    [Theory]
    [InlineData(500, "500B")]
    [InlineData(-5, "-5B")]
    [InlineData(2048, "2KB")]
    [InlineData(1536, "1.50KB")]
    [InlineData(1_048_575, "1,024.00KB")]
    [InlineData(1_048_576, "1MB")]
    [InlineData(5_000_000, "4.77MB")]
    [InlineData(1L << 50, "1024TB")]
    public void Memory_is_shown_in_its_largest_unit(long bytes, string expected) =>
        Assert.Equal(expected, ProfilerReckon.Instance.MemoryConvert(bytes));
}
