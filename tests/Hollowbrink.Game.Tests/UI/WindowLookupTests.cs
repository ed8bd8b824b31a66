namespace Hollowbrink.Game.Tests.UI;

/// <summary>
/// Every compiled window opens from its sample template as the game opens it, builds its rows from their templates,
/// and finds every node that it looks up by name there.
/// </summary>
public sealed class WindowLookupTests
{
    /// <summary>Every window class but the scripted one, which the scripts' own names stand for.</summary>
    public static TheoryData<string> CompiledWindows =>
        [
            .. typeof(Window)
                .Assembly.GetTypes()
                .Where(type =>
                    type.IsSubclassOf(typeof(Window))
                    && !type.IsAbstract
                    && type != typeof(LuaWindow)
                    && type.GetConstructor(Type.EmptyTypes) is not null
                )
                .Select(type => type.Name)
                .Order(),
        ];

    [Theory]
    [MemberData(nameof(CompiledWindows))]
    public void A_window_finds_every_node_that_it_looks_up(string name) =>
        SampleWorld.Run(world =>
        {
            var misses = new List<(SceneNode Parent, string Name)>();
            WindowAPI.Missed += (parent, missing) => misses.Add((parent, missing));
            var ui = world.StartWindows();
            Window? opened = null;
            var type = WindowTypes.Named(name)!;
            Action<Window> heard = window => opened ??= window;
            WindowTypes.Generic(nameof(ui.AddWndListener), type).Invoke(ui, [WindowState.Open, heard]);
            WindowTypes
                .Generic(nameof(ui.PopUpWndASync), type)
                .Invoke(ui, [PopUpType.Default, default(WindowMessageParam)]);
            world.StepUntil(() => opened is not null || ui.FindWindow(name) is null, seconds: 30);
            Assert.True(opened is not null, $"{name} did not open.");
            world.StepSeconds(0.5);

            var root = opened.pawnling;
            Assert.Equal(
                "",
                string.Join(
                    "\n",
                    misses
                        .Where(miss => IsBelow(miss.Parent, root))
                        .Select(miss => $"{name} finds no '{miss.Name}' below '{PathOf(miss.Parent, root)}'")
                        .Distinct()
                )
            );
            ui.CloseWnd(opened, isDestroy: false);
            Assert.True(opened.IsClosed());
        });

    private static bool IsBelow(SceneNode node, SceneNode root)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == root)
                return true;
        }
        return false;
    }

    private static string PathOf(SceneNode node, SceneNode root) =>
        node == root || node.Parent is null ? node.Name : PathOf(node.Parent, root) + "/" + node.Name;
}
