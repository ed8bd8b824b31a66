namespace Hollowbrink.TestSupport;

public sealed partial class World
{
    /// <summary>Boots the game with its managers, tables, scripts and window root, in Chinese and with no window open.</summary>
    public IUISystemModule StartWindows()
    {
        StartBattle();
        qkGlobalDatabase.OptionManager.SetOptionConfig(OptinConfig.Language, 1);
        Engine.UISystem.InitUIRoot(
            new SceneNode("ViewRoot").Add<Surface>().Node,
            GlobalConfig.gameDataPath + "UIPrefab"
        );
        return Engine.UISystem;
    }

    public T Open<T>(PopUpType type = PopUpType.Default, WindowMessageParam message = default)
        where T : Window, new()
    {
        Engine.UISystem.PopUpWndASync<T>(type, message);
        return (T)AwaitWindow(typeof(T).Name);
    }

    /// <summary>Waits until a window is open and laid out.</summary>
    public Window AwaitWindow(string name)
    {
        Await(() => Engine.UISystem.FindWindow(name) is { IsOpen: true });
        var window = Engine.UISystem.FindWindow(name)!;
        Step();
        return window;
    }

    /// <summary>Clicks the middle of a node with the mouse; whatever lies on top there gets the click.</summary>
    public void Click(SceneNode node)
    {
        Step();
        Devices.Feed.Click(node.TransformPoint(node.Layout.Area.Center.ToXY()).XY);
        Step(2);
    }
}
