namespace Hollowbrink.Host.Canvas;

public enum ScrollbarVisibility
{
    Permanent,
    AutoHide,

    /// <summary>While the bar is hidden, the viewport takes its room.</summary>
    AutoHideAndExpandViewport,
}

/// <summary>Shows which part of a scroll view's content is in sight, and moves it when dragged.</summary>
public sealed class ScrollBar : Control, IDragTarget
{
    private const float SmallestHandle = 0.08f;

    public ScrollView? View
    {
        get;
        set => Set(ref field, value);
    }
    public Axis Axis
    {
        get;
        set => Set(ref field, value);
    } = Axis.Vertical;
    public LayoutRect? Handle;
    public ScrollbarVisibility Visibility
    {
        get;
        set => Set(ref field, value);
    } = ScrollbarVisibility.AutoHide;

    /// <summary>The gap between the bar and a viewport that makes room for it.</summary>
    public float Spacing;

    private float _grip;

    /// <summary>The keys scroll a list by moving through it, which brings what they reach into sight.</summary>
    public override bool IsKeyStop => false;

    private float HandleShare => Math.Max(SmallestHandle, View?.VisibleShare(Axis) ?? 1);

    private float HandleStart => Scalar.Clamp01(View?.FractionOf(Axis) ?? 0) * (1 - HandleShare);

    private bool IsShown => Visibility == ScrollbarVisibility.Permanent || HandleShare < 0.999f;

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        _grip = PlaceOf(pointer) - HandleStart;
        if (_grip < 0 || _grip > HandleShare)
            _grip = HandleShare / 2;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsOperable && HandleShare < 1)
            View?.ScrollTo(Axis, Scalar.Clamp01((PlaceOf(pointer) - _grip) / (1 - HandleShare)));
    }

    internal override void Present()
    {
        base.Present();
        if (Handle is not null)
        {
            var (min, max) = (Handle.AnchorMin, Handle.AnchorMax);
            (min[(int)Axis], max[(int)Axis]) = (HandleStart, HandleStart + HandleShare);
            Handle.SetAnchors(min, max);
        }
        if (Visibility != ScrollbarVisibility.AutoHideAndExpandViewport || View?.Viewport is not { } viewport)
            return;
        var room = IsShown ? Layout.Size + new Vector2(Spacing) : Vector2.Zero;
        if (Axis == Axis.Vertical)
            viewport.OffsetMax = viewport.OffsetMax with { X = -room.X };
        else
            viewport.OffsetMin = viewport.OffsetMin with { Y = room.Y };
    }

    internal override void Affect(ref PaintState state)
    {
        if (!IsShown)
            (state.Alpha, state.CatchesPointer) = (0, false);
    }

    private float PlaceOf(PointerEvent pointer) =>
        (((Surface.ScreenToLocal(Node, pointer.Position) ?? default) - Layout.Area.Min) / Layout.Size)[(int)Axis];
}
