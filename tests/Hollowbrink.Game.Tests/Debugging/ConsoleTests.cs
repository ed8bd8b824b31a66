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
            (string Line, string? LastError)[] cases =
            [
                ("<code> static CMDExample ShowTestContent 12345 张三 3.1415926", null),
                ("<code> static CMDExample ShowTestContent 12345 张三", CodeFailed),
                ("<code> static CMDExample ShowTestContent x 张三 1", CodeFailed),
                ("<code> static System.IO.File Delete victim", CodeFailed),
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
        });

    [Fact]
    public void Four_corners_open_the_window_whose_toolbar_prefixes_the_line() =>
        FreshWorld.Run(world =>
        {
            void Press(string name) =>
                Stage
                    .FindAll<PushButton>()
                    .FindAll(button => button.Node.Name == name)
                    .ForEach(button => button.Click());
            BootTests.BootIdle();
            Stage.FindFirst<GameRoot>()!.ShowDebugOverlay();

            Press("Corner");
            world.Step();
            Press("Mono实例方法");
            world.Step();
            Gui.Root!.FindDescendant("cmd window")!.GetInTree<TextField>()!.Text = "SceneNode TestObj SetActive false";
            var target = Stage.Find("TestObj")!;
            Press("执行");
            world.Step();

            Assert.False(target.IsActive);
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
            var window = Gui.Root!.FindDescendant("cmd window")!;
            var field = window.GetInTree<TextField>()!;

            (string Line, string? FirstError)[] cases =
            [
                ("<code> static CMDExample ShowTestContent 12345 张三 3.1415926", null),
                ("<code> static CMDExample ShowTestContent 12345 张三", "ShowTestContent中传入参数个数有误！"),
                ("<code> static Environment Exit 3", CodeFailed),
            ];
            foreach (var (line, firstError) in cases)
            {
                world.Click(window.FindDescendant("清空")!);
                world.Click(field.Node);
                Devices.Feed.Type(line);
                world.Step();
                var before = world.Errors.Count();
                world.Click(window.FindDescendant("执行")!);
                Assert.Equal(line, field.Text);
                Assert.Equal((line, firstError), (line, world.Errors.Skip(before).FirstOrDefault()));
            }
        });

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
