using Hollowbrink.Host.Input;

namespace Hollowbrink.Host.Canvas;

/// <summary>Something the player can select and operate. It lights up under the pointer and gives way when pressed.</summary>
public class Control : CanvasComponent, IPressTarget, IHoverTarget, ISelectionTarget
{
    private const float HoverGlow = 0.14f;

    // The keys' highlight has no pointer beside it to show where it is, so it lights a face further, enough to show
    // on the lightest ones; it swells a springing control no more than the pointer does.
    private const float SelectedGlow = 0.35f;
    private const float PressedGlow = -0.12f;
    private const float ScalePerGlow = 0.25f;
    private const float GlowPerSecond = 2.5f;

    // The ring comes and goes as the keys' glow does, in the same time.
    private const float RingPerSecond = GlowPerSecond / SelectedGlow;
    private const float DisabledAlpha = 0.45f;

    public bool IsInteractable
    {
        get;
        set => Set(ref field, value);
    } = true;

    /// <summary>What lights up; the figure on the same node when not set.</summary>
    public Figure? Face;

    internal Figure? ShownFace => Face ??= Node.Get<Figure>();

    /// <summary>Also swells when hovered and shrinks when pressed.</summary>
    public bool Springs
    {
        get;
        set => Set(ref field, value);
    }

    private bool _isHovered;
    private bool _isPressed;
    private float _glow;
    private float _ring;

    public bool IsSelected => CanvasEvents.Selected == Node;

    /// <summary>The pointer and the keys can operate it now, and the keys can move the selection to it.</summary>
    public virtual bool IsOperable => IsInteractable && IsRunning;

    /// <summary>For the pointer alone: the keys' highlight passes it by, as a slider's bar whose knobs take the keys.</summary>
    public bool IsPointerOnly;

    /// <summary>The keys' highlight can come to it: it is operable, and the keys can operate it.</summary>
    public virtual bool IsKeyStop => IsOperable && !IsPointerOnly;

    /// <summary>Selects this control as the keys do, also when the pointer chose it, and scrolls it into view.</summary>
    public void Select()
    {
        CanvasEvents.Selected = Node;
        CanvasEvents.IsNavigating = true;
        Node.Parent?.GetInAncestors<ScrollView>()?.Reveal(Node);
    }

    public virtual void OnPress(PointerEvent pointer) => _isPressed = pointer.IsPrimary;

    public virtual void OnRelease(PointerEvent pointer) => _isPressed = false;

    public void OnEnter(PointerEvent pointer) => _isHovered = true;

    public void OnExit(PointerEvent pointer) => _isHovered = false;

    public virtual void OnSelect() { }

    public virtual void OnDeselect() { }

    /// <summary>The submit key clicks what listens on the node, as the primary button would.</summary>
    public virtual void OnSubmit() =>
        CanvasEvents.Send<IClickTarget, PointerEvent>(
            Node,
            new(default, default, default, Key.MouseLeft, Node),
            static (target, pointer) => target.OnClick(pointer)
        );

    /// <summary>
    /// Hands the selection to the nearest control of the same surface in that direction: within the scrolled list
    /// that holds this control while the list has one that way, and then beyond it.
    /// </summary>
    public virtual void OnMove(Heading heading)
    {
        using var controls = ScratchList<Control>.Rent();
        Node.GetInAncestors<Surface>()?.Node.CollectInTree(controls.Items);
        var list = Node.Parent?.GetInAncestors<ScrollView>()?.Node;
        var next = NearestThat(heading, controls.Items, list) ?? NearestThat(heading, controls.Items, null);
        CanvasEvents.IsNavigating = true;
        (next ?? this).Select();
    }

    // A control in line with this one, overlapping it by half across the move, wins over any that is not; among
    // those, the nearest gap wins. Of the others, the gap aside counts twice, so that the next row down wins over
    // a control straight below two rows on. Left and Right keep to the line: what lies above or below is for Up and
    // Down to reach, so that a button at the end of a row does not hand the highlight to a far one in another. And
    // what lies aside and reaches back past this control's middle is beside it, not beyond it: a close button a few
    // pixels higher than a row of tabs is for Right from the last tab, not for Up from any of them.
    private Control? NearestThat(Heading heading, List<Control> controls, SceneNode? within)
    {
        const float OutOfLine = 1e6f;
        const float AsideWeight = 2;
        const float OffCentreWeight = 0.1f;
        var sideways = heading is Heading.Left or Heading.Right ? Heading.Up : Heading.Right;
        var (ahead, aside) = (DirectionOf(heading), DirectionOf(sideways));
        var (from, fromAside) = (Extent(ahead), Extent(aside));
        var (nearest, least) = ((Control?)null, float.MaxValue);
        foreach (var control in controls)
        {
            if (
                control == this
                || !control.IsKeyStop
                || (within is not null && !control.Node.IsWithin(within))
                || IsHiddenInAnotherList(control.Node)
            )
                continue;
            var (to, toAside) = (control.Extent(ahead), control.Extent(aside));
            if (to.Centre <= from.Centre)
                continue;
            var overlap = Math.Min(toAside.High, fromAside.High) - Math.Max(toAside.Low, fromAside.Low);
            var isInLine = overlap > Math.Min(toAside.High - toAside.Low, fromAside.High - fromAside.Low) / 2;
            if (!isInLine && (heading is Heading.Left or Heading.Right || to.Low < from.Centre))
                continue;
            var cost =
                Math.Max(0, to.Low - from.High)
                + (
                    isInLine
                        ? 0
                        : OutOfLine
                            + AsideWeight * Math.Max(0, -overlap)
                            + OffCentreWeight * Math.Abs(toAside.Centre - fromAside.Centre)
                );
            if (cost < least)
                (nearest, least) = (control, cost);
        }
        return nearest;
    }

    /// <summary>
    /// A row that a list of its own hides lies, for the keys coming from outside that list, where the player sees the
    /// list, not below or above it where the scrolled content has carried it: the keys reach it through the list.
    /// </summary>
    private bool IsHiddenInAnotherList(SceneNode node) =>
        node.Parent?.GetInAncestors<ScrollView>() is { } list && !Node.IsWithin(list.Node) && list.HidesWholly(node);

    /// <summary>Where the control lies along a direction in the world.</summary>
    private (float Low, float High, float Centre) Extent(Vector3 direction)
    {
        var area = Layout.Area;
        var (one, other) = (
            Vector3.Dot(Node.TransformPoint(area.Min.ToXY()), direction),
            Vector3.Dot(Node.TransformPoint(area.Max.ToXY()), direction)
        );
        return (Math.Min(one, other), Math.Max(one, other), (one + other) / 2);
    }

    protected override void OnDisabled() => (_isHovered, _isPressed, _glow, _ring) = (false, false, 0, 0);

    internal override bool Presents => true;

    internal override void Present()
    {
        var isHighlighted = IsInteractable && IsSelected && CanvasEvents.IsNavigating;
        var goal =
            !IsInteractable ? 0
            : _isPressed ? PressedGlow
            : isHighlighted ? SelectedGlow
            : _isHovered ? HoverGlow
            : 0;
        var glow = Scalar.MoveTowards(_glow, goal, GlowPerSecond * Clock.UnscaledDeltaTime);
        if (Springs && glow != _glow)
            NoteChange();
        _glow = glow;
        _ring = Scalar.MoveTowards(_ring, isHighlighted ? 1 : 0, RingPerSecond * Clock.UnscaledDeltaTime);
        if (ShownFace is { } face)
            (face.Glow, face.Ring) = (_glow, _ring);
    }

    /// <summary>How far the face is lit (above 0) or darkened (below 0) now.</summary>
    private protected float Glow => _glow;

    internal override void Affect(ref PaintState state)
    {
        if (!IsInteractable)
            state.Alpha *= DisabledAlpha;
        if (Springs && state.IsPainting && _glow != 0)
            state.Transform =
                Matrix3x2.CreateScale(1 + Math.Min(_glow, HoverGlow) * ScalePerGlow, Layout.Area.Center)
                * state.Transform;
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
