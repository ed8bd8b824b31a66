namespace Hollowbrink.Host.Canvas;

/// <summary>Something the player can select and operate. It lights up under the pointer and gives way when pressed.</summary>
public class Control : CanvasComponent, IPressTarget, IHoverTarget, ISelectionTarget
{
    private const float HoverGlow = 0.14f;
    private const float PressedGlow = -0.12f;
    private const float ScalePerGlow = 0.25f;
    private const float GlowPerSecond = 2.5f;
    private const float DisabledAlpha = 0.45f;

    public bool IsInteractable
    {
        get;
        set => Set(ref field, value);
    } = true;

    /// <summary>What lights up; the figure on the same node when not set.</summary>
    public Figure? Face;

    /// <summary>Also swells when hovered and shrinks when pressed.</summary>
    public bool Springs
    {
        get;
        set => Set(ref field, value);
    }

    private bool _isHovered;
    private bool _isPressed;
    private float _glow;

    public bool IsSelected => CanvasEvents.Selected == Node;

    protected bool IsOperable => IsInteractable && IsRunning;

    public void Select() => CanvasEvents.Selected = Node;

    public virtual void OnPress(PointerEvent pointer) => _isPressed = pointer.IsPrimary;

    public virtual void OnRelease(PointerEvent pointer) => _isPressed = false;

    public void OnEnter(PointerEvent pointer) => _isHovered = true;

    public void OnExit(PointerEvent pointer) => _isHovered = false;

    public virtual void OnSelect() { }

    public virtual void OnDeselect() { }

    public virtual void OnSubmit() { }

    /// <summary>Hands the selection to the nearest control of the same surface in that direction.</summary>
    public virtual void OnMove(Heading heading)
    {
        using var controls = ScratchList<Control>.Rent();
        Node.GetInAncestors<Surface>()?.Node.CollectInTree(controls.Items);
        var (nearest, best) = (this, 0f);
        foreach (var control in controls.Items)
        {
            var offset = control.WorldCentre - WorldCentre;
            var score = Vector3.Dot(offset, DirectionOf(heading)) / offset.LengthSquared();
            if (control.IsOperable && score > best)
                (nearest, best) = (control, score);
        }
        CanvasEvents.IsNavigating = true;
        nearest.Select();
    }

    private Vector3 WorldCentre => Node.TransformPoint(Layout.Area.Center.ToXY());

    protected override void OnDisabled() => (_isHovered, _isPressed, _glow) = (false, false, 0);

    internal override bool Presents => true;

    internal override void Present()
    {
        var isLit = _isHovered || (IsSelected && CanvasEvents.IsNavigating);
        var goal =
            !IsInteractable ? 0
            : _isPressed ? PressedGlow
            : isLit ? HoverGlow
            : 0;
        var glow = Scalar.MoveTowards(_glow, goal, GlowPerSecond * Clock.UnscaledDeltaTime);
        if (Springs && glow != _glow)
            NoteChange();
        _glow = glow;
        (Face ??= Node.Get<Figure>())?.Glow = _glow;
    }

    internal override void Affect(ref PaintState state)
    {
        if (!IsInteractable)
            state.Alpha *= DisabledAlpha;
        if (Springs && state.IsPainting && _glow != 0)
            state.Transform = Matrix3x2.CreateScale(1 + _glow * ScalePerGlow, Layout.Area.Center) * state.Transform;
    }

    private Vector3 DirectionOf(Heading heading) =>
        heading switch
        {
            Heading.Left => -Node.Right,
            Heading.Right => Node.Right,
            Heading.Up => Node.Up,
            _ => -Node.Up,
        };
}

/// <summary>A control that does one thing, on a click or on the submit key.</summary>
public abstract class ClickControl : Control, IClickTarget
{
    public void OnClick(PointerEvent pointer)
    {
        if (pointer.IsPrimary)
            OnSubmit();
    }

    public sealed override void OnSubmit()
    {
        if (IsOperable)
            Operate();
    }

    protected abstract void Operate();
}

public sealed class PushButton : ClickControl
{
    public event Action? Clicked;

    /// <summary>Raises <see cref="Clicked"/>, whatever the button's state.</summary>
    public void Click() => Clicked?.Invoke();

    public void RemoveListeners() => Clicked = null;

    protected override void Operate() => Click();
}
