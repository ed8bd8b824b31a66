/*
 * Lets code subscribe to a node's input by assigning delegate fields instead of writing a
 * component. View_PointItem passes its pointer events through one Relay, and View_SelectItem
 * inherits that and adds a second Relay for selection events, which calls in the opposite order.
 * View_DragItem stands apart: it is itself a Figure and passes on the bare event without the
 * node's name. A callback left null is skipped.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// Relays a node's pointer events: first with the node's name and the event, then plainly. A plain click is a
/// button's, of the left mouse button alone; a named one says which button it was.
/// </summary>
public class View_PointItem : NodeComponent, IPressTarget, IDragTarget, IHoverTarget, IClickTarget
{
    public Action? down_event;
    public Action? up_event;
    public Action? drag_event;
    public Action? on_enterevent;
    public Action? on_exitevent;
    public Action? click_event;
    public Action<string, PointerEvent>? on_down;
    public Action<string, PointerEvent>? on_up;
    public Action<string, PointerEvent>? on_drag;
    public Action<string, PointerEvent>? on_enter;
    public Action<string, PointerEvent>? on_exit;
    public Action<string, PointerEvent>? on_click;

    /// <summary>
    /// Asking again for the same node gives the same component, so callbacks assigned earlier are
    /// still on it, and a plain assignment replaces them.
    /// </summary>
    public static View_PointItem Get(SceneNode node) => node.GetOrAdd<View_PointItem>();

    public void OnPress(PointerEvent pointer) => Relay(on_down, down_event, pointer);

    public void OnRelease(PointerEvent pointer) => Relay(on_up, up_event, pointer);

    public void OnDrag(PointerEvent pointer) => Relay(on_drag, drag_event, pointer);

    public void OnEnter(PointerEvent pointer) => Relay(on_enter, on_enterevent, pointer);

    public void OnExit(PointerEvent pointer) => Relay(on_exit, on_exitevent, pointer);

    /// <summary>
    /// A right click therefore reaches on_click, which can inspect the event, but not click_event.
    /// </summary>
    public void OnClick(PointerEvent pointer) => Relay(on_click, pointer.IsPrimary ? click_event : null, pointer);

    private void Relay(Action<string, PointerEvent>? named, Action? plain, PointerEvent pointer)
    {
        // Both delegates were read before this call, so a named handler that reassigns the plain
        // field affects only the next event. If it throws, the plain one is not called.
        named?.Invoke(Node.Name, pointer);
        plain?.Invoke();
    }
}

/// <summary>Also relays the selection events of the control on its node: first plainly, then with the node's name.</summary>
public sealed class View_SelectItem : View_PointItem, ISelectionTarget
{
    public Action? move_event;
    public Action? select_event;
    public Action? deselct_event;
    public Action? submit_event;
    public Action<string, Heading>? on_move;
    public Action<string>? on_select;
    public Action<string>? on_deselect;
    public Action<string>? on_submit;

    /// <summary>
    /// Hides the base Get, which would ask the node for a View_PointItem and could not offer the
    /// selection callbacks.
    /// </summary>
    public static new View_SelectItem Get(SceneNode node) => node.GetOrAdd<View_SelectItem>();

    /// <summary>
    /// Asks the node's control to take the selection; without a Control on the node nothing
    /// happens.
    /// </summary>
    public void Select() => Node.Get<Control>()?.Select();

    /// <summary>
    /// Does not go through Relay, because its named callback also takes the heading.
    /// </summary>
    public void OnMove(Heading heading)
    {
        move_event?.Invoke();
        on_move?.Invoke(Node.Name, heading);
    }

    public void OnSelect() => Relay(select_event, on_select);

    public void OnDeselect() => Relay(deselct_event, on_deselect);

    public void OnSubmit() => Relay(submit_event, on_submit);

    /// <summary>
    /// Told apart from the inherited Relay by its arguments: two here, three for pointer events.
    /// </summary>
    private void Relay(Action? plain, Action<string>? named)
    {
        plain?.Invoke();
        named?.Invoke(Node.Name);
    }
}

/// <summary>An invisible area that hands presses, drags and clicks to callbacks.</summary>
public sealed class View_DragItem : Figure, IPressTarget, IDragTarget, IClickTarget
{
    public Action<PointerEvent>? on_down;
    public Action<PointerEvent>? on_up;
    public Action<PointerEvent>? on_drag;
    public Action<PointerEvent>? on_click;

    /// <summary>
    /// Replaces all four callbacks at once, so passing null clears one that was set before.
    /// </summary>
    public void Bind(
        Action<PointerEvent>? call_down,
        Action<PointerEvent>? call_up,
        Action<PointerEvent>? call_drag,
        Action<PointerEvent>? call_click
    ) => (on_down, on_up, on_drag, on_click) = (call_down, call_up, call_drag, call_click);

    public void OnPress(PointerEvent pointer) => on_down?.Invoke(pointer);

    public void OnRelease(PointerEvent pointer) => on_up?.Invoke(pointer);

    public void OnDrag(PointerEvent pointer) => on_drag?.Invoke(pointer);

    /// <summary>
    /// Clicks are not filtered by button here; a handler that wants the left one alone must check
    /// IsPrimary.
    /// </summary>
    public void OnClick(PointerEvent pointer) => on_click?.Invoke(pointer);
}
