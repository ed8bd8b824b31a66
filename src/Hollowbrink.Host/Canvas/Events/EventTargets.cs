using Hollowbrink.Host.Input;

namespace Hollowbrink.Host.Canvas;

/// <summary>A mouse button or finger, in pixels from the bottom left corner of the screen.</summary>
/// <param name="Button">Which mouse button; a finger counts as the left one.</param>
/// <param name="Over">The topmost node under the pointer.</param>
public readonly record struct PointerEvent(
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    Key Button,
    SceneNode? Over
)
{
    public bool IsPrimary => Button == Key.MouseLeft;
}

public enum Heading
{
    Left,
    Up,
    Right,
    Down,
}

// A pointer event goes to the nearest node, from the one under the pointer upwards, that has a target of its kind.

public interface IPressTarget
{
    void OnPress(PointerEvent pointer);

    /// <summary>Follows every press, wherever the pointer has gone.</summary>
    void OnRelease(PointerEvent pointer);
}

public interface IClickTarget
{
    void OnClick(PointerEvent pointer);
}

public interface IDragTarget
{
    void OnStartDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer) { }
}

public interface IWheelTarget
{
    void OnWheel(Vector2 notches);
}

/// <summary>Told when the pointer comes over its node, or any node below it, and when it leaves.</summary>
public interface IHoverTarget
{
    void OnEnter(PointerEvent pointer);

    void OnExit(PointerEvent pointer);
}

/// <summary>Told about the one selected node, which keys and gamepads act on.</summary>
public interface ISelectionTarget
{
    void OnSelect();

    void OnDeselect();

    void OnMove(Heading heading);

    void OnSubmit();
}
