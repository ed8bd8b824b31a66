/*
 * Turns the moves, presses and releases of one pointer into hover, press, click and drag calls on
 * scene nodes. Press and Release judge by the position and node that MoveTo last stored in _now,
 * so MoveTo has to come first. Press picks the receivers, and a drag goes on reaching its node
 * after the pointer has left it, until Release.
 */
using Hollowbrink.Host.Input;
using static Hollowbrink.Host.Canvas.CanvasEvents;

namespace Hollowbrink.Host.Canvas;

/// <summary>Follows one mouse button or finger through hovering, pressing, dragging and clicking.</summary>
internal sealed class PointerTrack(Key key)
{
    private const float DragThresholdPixels = 8;

    private readonly List<SceneNode> _hovered = [];
    private PointerEvent _now = new() { Button = key };
    private SceneNode? _pressed;
    private SceneNode? _clickable;
    private SceneNode? _draggable;
    private bool _isDragging;

    public Key Key => key;

    /// <param name="isAside">The pointer rests while the keys are in use: it hovers over nothing.</param>
    public void MoveTo(Vector2 position, SceneNode? over, bool hovers, bool isAside = false)
    {
        // The right side still reads the old _now: a move from (10, 10) to (13, 14) gives a Delta
        // of (3, 4).
        _now = _now with { Position = position, Delta = position - _now.Position, Over = over };
        if (hovers)
            Hover(isAside ? null : over);
        if (_draggable is not null && _now.Delta != Vector2.Zero)
            Drag();
    }

    public void Press()
    {
        _now = _now with { PressPosition = _now.Position };
        _pressed = Nearest<IPressTarget>(_now.Over);
        _clickable = Nearest<IClickTarget>(_now.Over);
        _draggable = Nearest<IDragTarget>(_now.Over);
        if (_now.IsPrimary)
            ChooseByPointer(Nearest<ISelectionTarget>(_now.Over));
        Send<IPressTarget, PointerEvent>(_pressed, _now, static (target, pointer) => target.OnPress(pointer));
    }

    public void Release()
    {
        // Worked out before LetGo clears _clickable. A press on one button that ends over another
        // gives no click.
        var clicked = _clickable == Nearest<IClickTarget>(_now.Over.IfAlive()) ? _clickable : null;
        LetGo();
        Send<IClickTarget, PointerEvent>(clicked, _now, static (target, pointer) => target.OnClick(pointer));
        if (_isDragging)
            Send<IDragTarget, PointerEvent>(_draggable, _now, static (target, pointer) => target.OnEndDrag(pointer));
        (_draggable, _isDragging) = (null, false);
    }

    private void LetGo()
    {
        Send<IPressTarget, PointerEvent>(_pressed, _now, static (target, pointer) => target.OnRelease(pointer));
        _pressed = _clickable = null;
    }

    private void Drag()
    {
        if (!_isDragging)
        {
            // Measured from the press, not from the last move, so slow moves add up: 5 pixels away
            // nothing happens, 8 pixels away the drag starts.
            if (Vector2.Distance(_now.Position, _now.PressPosition) < DragThresholdPixels)
                return;
            _isDragging = true;
            // A node that is both pressed and dragged keeps its press, and can still be clicked on
            // release.
            if (_pressed != _draggable)
                LetGo(); // Dragging a list takes the press away from the button in it.
            Send<IDragTarget, PointerEvent>(_draggable, _now, static (target, pointer) => target.OnStartDrag(pointer));
        }
        Send<IDragTarget, PointerEvent>(_draggable, _now, static (target, pointer) => target.OnDrag(pointer));
    }

    private void Hover(SceneNode? over)
    {
        // Runs backwards because nodes are removed on the way. A node that still contains the
        // pointer's node stays hovered and gets no call.
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var node = _hovered[i];
            if (over?.IsWithin(node) == true)
                continue;
            _hovered.RemoveAt(i);
            Send<IHoverTarget, PointerEvent>(
                node,
                _now,
                static (target, pointer) => target.OnExit(pointer),
                isEnding: true
            );
        }
        // Climbs only to the first ancestor that is already hovered: from one button to its
        // neighbour in a panel, the panel is not entered again.
        for (var node = over; node is not null && !_hovered.Contains(node); node = node.Parent)
        {
            _hovered.Add(node);
            Send<IHoverTarget, PointerEvent>(node, _now, static (target, pointer) => target.OnEnter(pointer));
        }
    }
}
