using Hollowbrink.Game.Tests.Core;

namespace Hollowbrink.Game.Tests.Debugging;

public class ConsoleTests
{
    private const string CodeFailed = "无效的输入：代码解析失败！";

    [Fact]
    public void Lines_reach_commands_and_exposed_classes_only() =>
        FreshWorld.Run(world =>
        {
            CMDSystem.Init();
            CMDExample.Init();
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
                var before = world.Errors.Count();
                CMDSystem.Input(line);
                Assert.Equal((line, lastError), (line, world.Errors.Skip(before).LastOrDefault()));
            }
            world.ExpectException("the called method failed");
        });

    [Fact]
    public void Four_corners_open_the_window_whose_toolbar_prefixes_the_line() =>
        FreshWorld.Run(world =>
        {
            void Press(string name) => Buttons(name).ForEach(button => button.Click());
            BootTests.BootIdle();
            Stage.FindFirst<GameRoot>()!.ShowDebugOverlay();

            Press("Corner");
            world.Step();
            Scroll(world, -8);
            Press("Mono实例方法");
            world.Step(2);
            Scroll(world, 8);
            Stage.FindAll<TextField>().Single(field => field.Node.Parent?.Name == nameof(DebugGui)).Text =
                "SceneNode TestObj SetActive false";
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
                world.Click(Buttons("清空").Single().Node);
                world.Click(field.Node);
                Devices.Feed.Type(line);
                world.Step();
                var before = world.Errors.Count();
                world.Click(Buttons("执行").Single().Node);
                Assert.Equal(line, field.Text);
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
            world.Await(() => Stage.FindFirst<NodeInspector>() is not null);
            world.Step(2);

            Buttons("Probe").Single().Click();
            world.Step(2);
            var shown = Stage.FindAll<Label>().Select(label => label.Text).ToList();
            Assert.Contains("SceneMonoTest", shown);
            Assert.Contains("  value = 999", shown);
            Assert.DoesNotContain(world.Errors, error => error.Contains("inspector"));
        });

    private static class FailingCommands
    {
        public static void Fail() => throw new InvalidOperationException("the called method failed");
    }

    /// <summary>Turns the wheel over the console, which lists its buttons below its hints; down for fewer than 0.</summary>
    private static void Scroll(World world, int notches)
    {
        Devices.Feed.MovePointer(new Vector2(250, Display.Height - 400));
        Devices.Feed.TurnWheel(new Vector2(0, notches));
        world.Step(2);
    }

    /// <summary>The buttons of that node name, or of that caption.</summary>
    private static List<PushButton> Buttons(string name) =>
        Stage
            .FindAll<PushButton>()
            .FindAll(button => button.Node.Name == name || button.Node.Find("Text")?.Get<Label>()?.Text == name);

    [Theory]
    [InlineData(500, "500B")]
    [InlineData(1536, "1.50KB")]
    [InlineData(1_048_575, "1,024.00KB")]
    [InlineData(1_048_576, "1MB")]
    [InlineData(5_000_000, "4.77MB")]
    [InlineData(1L << 50, "1024TB")]
    public void Memory_is_shown_in_its_largest_unit(long bytes, string expected) =>
        Assert.Equal(expected, ProfilerReckon.Instance.MemoryConvert(bytes));
}
