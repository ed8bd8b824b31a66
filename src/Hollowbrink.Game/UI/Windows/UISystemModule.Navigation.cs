namespace Hollowbrink.Game.UI;

// The keys and the gamepad's pad move a highlight through the controls of the window in front, and Enter or A
// presses it; a window whose keys are shortcuts alone (`IsNavigable` false) has none. Within that window the highlight
// keeps to its frontmost part: a question over the window, or an open list, takes it while shown and hands it back
// when it goes. A window that comes to the front while the keys are in use shows the highlight at once, so that the
// first move moves it.
public sealed partial class UISystemModule
{
    private readonly List<Surface> _surfaces = [];
    private readonly List<Control> _controls = [];

    // Where the highlight was before a part in front took it.
    private SceneNode? _behind;

    // The window that the keys last found in front, and whether it is still to show its highlight.
    private Window? _keysWindow;
    private bool _showsAtOnce;

    private void KeepSelectionInFront()
    {
        var window =
            m_FocusWnd is { IsOpen: true, OverInput: true, IsNavigable: true } focus && focus.IsVisible()
                ? focus
                : null;
        if (window != _keysWindow)
            (_keysWindow, _showsAtOnce) = (window, window is not null && CanvasEvents.KeysInUse);
        _showsAtOnce &= CanvasEvents.KeysInUse;
        if (window is null || (!CanvasEvents.IsNavigating && !CanvasEvents.WasMovePressed && !_showsAtOnce))
            return;
        var selected = CanvasEvents.Selected;
        if (FrontOf(window.pawnling) is not { } front || selected?.IsWithin(front) == true)
            return;

        var comesBack = _behind.IsAlive() && _behind.IsWithin(front) && IsOperable(_behind);
        var next = comesBack ? _behind! : FirstIn(window, front);
        _behind = selected;
        next?.Get<Control>()!.Select();
        _showsAtOnce &= next is null;
    }

    /// <summary>The node of the highest sorted surface of the window that holds a control to press.</summary>
    private SceneNode? FrontOf(SceneNode root)
    {
        _surfaces.Clear();
        root.CollectInTree(_surfaces);
        SceneNode? front = null;
        var order = int.MinValue;
        foreach (var surface in _surfaces)
        {
            if (surface.SortingOrder >= order && FirstControl(surface.Node) is not null)
                (front, order) = (surface.Node, surface.SortingOrder);
        }
        return front;
    }

    /// <summary>
    /// In an open list, the entry it shows; otherwise the button that the window's Enter presses, if it is there, or
    /// the first control.
    /// </summary>
    private SceneNode? FirstIn(Window window, SceneNode front)
    {
        if (front.GetInAncestors<DropList>()?.ShownRow is { } shown && IsOperable(shown))
            return shown;
        foreach (var shortcut in window.m_InputList)
        {
            if (
                shortcut is { db_input.PC_1: HandKeyCode.Enter, Node.IsActiveInTree: true }
                && shortcut.Node.IsWithin(front)
                && shortcut.Node.GetInAncestors<PushButton>() is { } button
                && IsOperable(button.Node)
            )
                return button.Node;
        }
        return FirstControl(front);
    }

    private SceneNode? FirstControl(SceneNode node)
    {
        _controls.Clear();
        node.CollectInTree(_controls);
        return _controls.Find(static control => IsOperable(control.Node))?.Node;
    }

    private static bool IsOperable(SceneNode node) =>
        node.Get<Control>() is { IsOperable: true } control && control.Node.IsActiveInTree;
}
