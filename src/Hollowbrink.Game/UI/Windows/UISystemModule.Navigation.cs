namespace Hollowbrink.Game.UI;

// The keys and the gamepad's pad move a highlight through the controls of the window in front, and Enter or A
// presses it; a window whose keys are shortcuts alone (`IsNavigable` false) has none. Within that window the highlight
// keeps to its frontmost part: a question over the window, or an open list, takes it while shown and hands it back
// when it goes, to the control that opened it, whether the keys or the pointer did. While the keys are in use,
// whatever comes to the front shows the highlight at once, so that the first move moves it, and a control that the
// pointer chose shows it from the first key press; after the pointer, the first arrow press shows it.
public sealed partial class UISystemModule
{
    private readonly List<Surface> _surfaces = [];
    private readonly List<Control> _controls = [];

    // Where the highlight was before a part in front took it, and that part.
    private SceneNode? _behind;
    private SceneNode? _behindOf;

    private void KeepSelectionInFront()
    {
        // The content check's question lies over every window until it is answered.
        if (ContentRepair.HoldsSelection)
            return;
        if (m_FocusWnd is { IsOpen: true, OverInput: true, IsNavigable: false } shut && shut.IsVisible())
        {
            HoldSelectionAside(shut);
            return;
        }
        var window =
            m_FocusWnd is { IsOpen: true, OverInput: true, IsNavigable: true } focus && focus.IsVisible()
                ? focus
                : null;
        var selected = CanvasEvents.Selected;
        var keysAct = CanvasEvents.IsNavigating || CanvasEvents.WasMovePressed || CanvasEvents.KeysInUse;
        if (window is null || (!keysAct && selected is null) || FrontOf(window.pawnling) is not { } front)
            return;
        if (selected?.IsWithin(front) == true)
        {
            if (keysAct && !CanvasEvents.IsNavigating)
                StopFor(selected)?.Get<Control>()!.Select();
            return;
        }
        if (!keysAct)
        {
            // The pointer opened what is in front: the keys come back to the control it chose once that has gone, and
            // meanwhile move nothing behind it, so that the first arrow shows the highlight in front.
            (_behind, _behindOf) = (selected, front);
            CanvasEvents.Selected = null;
            return;
        }

        var comesBack = _behind.IsAlive() && _behind.IsWithin(front) && IsKeyStop(_behind);
        var next = comesBack ? _behind! : FirstIn(window, front);
        // A click that chose nothing in front, as on the dim around a question, keeps where the keys go back to; and
        // so does the first key after the pointer opened what is in front, which moved the highlight behind it from
        // the control that opened it.
        var isKept = _behindOf == front && _behind.IsAlive();
        _behind =
            comesBack ? selected
            : isKept ? _behind
            : selected ?? _behind;
        _behindOf = front;
        next?.Get<Control>()!.Select();
    }

    public void GiveSelectionBackTo(SceneNode node) => (_behind, _behindOf) = (node, null);

    /// <summary>
    /// A window that closes takes with it where the keys' highlight was in it. Its instance, kept for the next opening,
    /// comes back as it was left; forgetting that highlight, it opens at its first control as it did the first time.
    /// A part of a window that comes back from under another, still open, keeps where it was.
    /// </summary>
    private void ForgetSelectionIn(Window wnd)
    {
        if (!wnd.pawnling.IsAlive())
            return;
        if (_behind.IsAlive() && _behind.IsWithin(wnd.pawnling))
            _behind = null;
        if (CanvasEvents.Selected?.IsWithin(wnd.pawnling) == true)
            CanvasEvents.Selected = null;
    }

    /// <summary>
    /// A window in front that takes the keys and has no highlight of its own, as the loading screen, leaves the keys
    /// nothing to move or press below it; the highlight comes back where it was when that window goes.
    /// </summary>
    private void HoldSelectionAside(Window front)
    {
        if (CanvasEvents.Selected is not { } selected || ContentRepair.HoldsSelection)
            return;
        for (var i = m_WindowList.IndexOf(front); i < m_WindowList.Count; i++)
        {
            if (i >= 0 && m_WindowList[i].pawnling is { } root && selected.IsWithin(root))
                return; // In that window or in one over it, which the keys still reach.
        }
        _behind = selected;
        CanvasEvents.Selected = null;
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
        if (front.GetInAncestors<DropList>()?.ShownRow is { } shown && IsKeyStop(shown))
            return shown;
        foreach (var shortcut in window.m_InputList)
        {
            if (
                shortcut is { db_input.PC_1: HandKeyCode.Enter, Node.IsActiveInTree: true }
                && shortcut.Node.IsWithin(front)
                && shortcut.Node.GetInAncestors<PushButton>() is { } button
                && IsKeyStop(button.Node)
            )
                return button.Node;
        }
        return FirstControl(front);
    }

    private SceneNode? FirstControl(SceneNode node)
    {
        _controls.Clear();
        node.CollectInTree(_controls);
        return _controls.Find(static control => IsKeyStop(control.Node))?.Node;
    }

    /// <summary>
    /// Where the highlight shows for what the pointer chose: on it, or, for a row or a slider's bar that the keys pass
    /// by, on its first control that they come to, or else the first beside it.
    /// </summary>
    private SceneNode? StopFor(SceneNode chosen)
    {
        for (SceneNode? node = chosen; node is not null; node = node.Parent)
        {
            if (FirstControl(node) is { } beside)
                return beside;
        }
        return null;
    }

    private static bool IsKeyStop(SceneNode node) =>
        node.Get<Control>() is { IsKeyStop: true } control && control.Node.IsActiveInTree;
}
