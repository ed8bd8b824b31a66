namespace Hollowbrink.Host.Canvas;

/// <summary>What happens at the ends of the content.</summary>
public enum MovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>Moves its content, a child of the viewport, by dragging, the wheel and scroll bars.</summary>
public class ScrollView : CanvasComponent, IPressTarget, IDragTarget, IWheelTarget
{
    private const float RestingSpeed = 1;
    private const float RubberStiffness = 0.55f;
    private const float VelocityFollowRate = 15;

    // Controls that touch or overlap by less than this lie side by side, not one beyond the other.
    private const float EdgeTolerance = 0.5f;

    public LayoutRect? Content;

    /// <summary>The window onto the content; this node when not set.</summary>
    public LayoutRect? Viewport;
    public bool ScrollsHorizontally;
    public bool ScrollsVertically = true;
    public MovementType Movement = MovementType.Elastic;

    /// <summary>Seconds that the content takes to spring back from beyond its end.</summary>
    public float Elasticity = 0.1f;
    public bool HasInertia = true;

    /// <summary>The share of its speed that coasting content keeps after a second.</summary>
    public float Deceleration = 0.135f;

    /// <summary>Units for one notch of the wheel.</summary>
    public float Sensitivity = 90;

    private Vector2 _velocity;
    private Vector2 _dragged;
    private Vector2 _lastPosition;

    // The content moves by the wheel or a drag, and goes on coasting from it; not by a scroll to a place.
    private bool _isMovedByHand;

    /// <summary>Raised with <see cref="NormalisedPosition"/> in each frame in which the content has moved.</summary>
    public event Action<Vector2>? Scrolled;

    public bool IsDragging { get; private set; }

    public LayoutRect View => Viewport ?? Layout;

    /// <summary>From 0, showing the left or bottom end of the content, to 1.</summary>
    public Vector2 NormalisedPosition
    {
        get => new(FractionOf(Axis.Horizontal), FractionOf(Axis.Vertical));
        set
        {
            ScrollTo(Axis.Horizontal, value.X);
            ScrollTo(Axis.Vertical, value.Y);
        }
    }

    /// <summary>All that can be scrolled through, in the viewport's space.</summary>
    protected virtual Rect Extent => Content?.AreaInParent ?? View.Area;

    private Vector2 FreeAxes => new(ScrollsHorizontally ? 1 : 0, ScrollsVertically ? 1 : 0);

    public void StopMovement() => (_velocity, _isMovedByHand) = (Vector2.Zero, false);

    public float FractionOf(Axis axis)
    {
        var hidden = (Extent.Size - View.Size)[(int)axis];
        return hidden > 0 ? (View.Area.Min - Extent.Min)[(int)axis] / hidden : (int)axis;
    }

    /// <summary>How much of the content the viewport shows, up to 1.</summary>
    public float VisibleShare(Axis axis) => Math.Min(1, View.Size[(int)axis] / Math.Max(1, Extent.Size[(int)axis]));

    public void ScrollTo(Axis axis, float fraction)
    {
        LayoutPass.Rebuild(Node);
        var step = Vector2.Zero;
        step[(int)axis] = (FractionOf(axis) - fraction) * Math.Max(0, (Extent.Size - View.Size)[(int)axis]);
        StopMovement();
        MoveContent(step);
    }

    /// <summary>
    /// Scrolls the content the least way that shows the whole of a node below it, with the ring that the keys'
    /// highlight draws about its face as far as the content reaches, or as much as fits. On a side where no other
    /// control lies beyond the node, the rest of the content comes too, when it fits with it: the first row of a list
    /// brings the heading above it.
    /// </summary>
    public void Reveal(SceneNode node)
    {
        if (Content is null || !IsCutByView(node) || node.Get<LayoutRect>() is null)
            return;
        LayoutPass.Rebuild(Node);
        var (low, high) = SpanOf(node);
        var view = View.Area;
        var (content, ends) = (Content.AreaInParent, Extent);
        var (shownLow, shownHigh) = (low, high);
        if (node.Get<Control>()?.ShownFace is { RingReach: > 0 } face)
        {
            // Only as far as the content reaches: the first and last rows take it to its ends, not past them.
            var (ringLow, ringHigh) = SpanOf(face.Node, face.RingReach);
            shownLow = Vector2.Min(low, Vector2.Max(ringLow, ends.Min));
            shownHigh = Vector2.Max(high, Vector2.Min(ringHigh, ends.Max));
        }
        using var controls = ScratchList<Control>.Rent();
        Content.Node.CollectInTree(controls.Items);
        for (var axis = 0; axis < 2; axis++)
        {
            var (before, after) = (content.Min[axis] == ends.Min[axis], content.Max[axis] == ends.Max[axis]);
            foreach (var control in controls.Items)
            {
                if (!control.IsKeyStop || control.Node.IsWithin(node) || node.IsWithin(control.Node))
                    continue;
                var (otherLow, otherHigh) = SpanOf(control.Node);
                before &= otherHigh[axis] > low[axis] + EdgeTolerance;
                after &= otherLow[axis] < high[axis] - EdgeTolerance;
            }
            if (before && shownHigh[axis] - content.Min[axis] <= view.Size[axis])
                shownLow[axis] = content.Min[axis];
            if (after && content.Max[axis] - shownLow[axis] <= view.Size[axis])
                shownHigh[axis] = content.Max[axis];
        }
        var step = Vector2.Min(view.Max - shownHigh, Vector2.Zero);
        step = Vector2.Max(view.Min - (shownLow + step), step);
        StopMovement();
        MoveContent(step * FreeAxes);
    }

    /// <summary>
    /// A node of the content that lies wholly outside the viewport. For the player it is in the list, where a scroll
    /// brings it, not where the content has carried it beyond the list's edges.
    /// </summary>
    public bool HidesWholly(SceneNode node)
    {
        if (!IsCutByView(node) || node.Get<LayoutRect>() is null)
            return false;
        var (low, high) = SpanOf(node);
        var view = View.Area;
        var apart = Vector2.Max(view.Min - high, low - view.Max);
        return Math.Max(apart.X, apart.Y) >= -EdgeTolerance;
    }

    /// <summary>
    /// The keys' highlight that the wheel or a drag takes out of view comes to the control left in view that is
    /// nearest to it, so that it stays where the player sees it, Enter presses what is seen, and the arrows go on from
    /// there rather than bring the list back.
    /// </summary>
    private void KeepSelectionInView()
    {
        if (
            !CanvasEvents.IsNavigating
            || CanvasEvents.Selected is not { } selected
            || Content is null
            || !selected.IsWithin(Content.Node)
            || selected.Get<LayoutRect>() is null
        )
            return;
        LayoutPass.Rebuild(Node);
        var view = View.Area;
        var (low, high) = SpanOf(selected);
        var centre = (low + high) / 2;
        if (view.Contains(centre))
            return;
        using var controls = ScratchList<Control>.Rent();
        Content.Node.CollectInTree(controls.Items);
        var (nearest, least) = ((Control?)null, float.MaxValue);
        foreach (var control in controls.Items)
        {
            if (!control.IsKeyStop || !control.Node.IsActiveInTree || control.Node.IsWithin(selected))
                continue;
            var (otherLow, otherHigh) = SpanOf(control.Node);
            var isInView =
                Vector2.Min(otherLow - view.Min, view.Max - otherHigh) is
                { X: >= -EdgeTolerance, Y: >= -EdgeTolerance };
            var distance = Vector2.DistanceSquared((otherLow + otherHigh) / 2, centre);
            if (isInView && distance < least)
                (nearest, least) = (control, distance);
        }
        nearest?.Select();
    }

    /// <summary>
    /// A node of the content is cut by the viewport's edges, unless it lies on a surface of its own, as an open list's
    /// entries do over the rows below them: that is in sight wherever the content stands.
    /// </summary>
    private bool IsCutByView(SceneNode node)
    {
        if (Content is null || !node.IsWithin(Content.Node))
            return false;
        for (var at = node; at != Content.Node; at = at.Parent!)
        {
            if (at.Get<Surface>() is { OverridesSorting: true, Enabled: true })
                return false;
        }
        return true;
    }

    /// <summary>Where a node below the content lies in the viewport's space, grown by a margin of its own units.</summary>
    private (Vector2 Low, Vector2 High) SpanOf(SceneNode node, float margin = 0)
    {
        var area = node.Get<LayoutRect>()?.Area ?? default;
        area = new(area.Min - new Vector2(margin), area.Size + new Vector2(2 * margin));
        var corner = View.Node.InverseTransformPoint(node.TransformPoint(area.Min.ToXY())).XY;
        var opposite = View.Node.InverseTransformPoint(node.TransformPoint(area.Max.ToXY())).XY;
        return (Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }

    public void OnPress(PointerEvent pointer) => StopMovement();

    public void OnRelease(PointerEvent pointer) { }

    public virtual void OnStartDrag(PointerEvent pointer) => IsDragging = pointer.IsPrimary;

    public virtual void OnDrag(PointerEvent pointer)
    {
        var travel =
            Surface.ScreenToLocal(View.Node, pointer.Position)
            - Surface.ScreenToLocal(View.Node, pointer.Position - pointer.Delta);
        if (!IsDragging || travel is null)
            return;

        var step = travel.Value * FreeAxes;
        _dragged += step;
        _isMovedByHand = true;
        MoveContent(step);
        if (Movement == MovementType.Clamped)
            MoveContent(Overshoot());
        else if (Movement == MovementType.Elastic)
            MoveContent(new(Resistance(step, Axis.Horizontal), Resistance(step, Axis.Vertical)));
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public virtual void OnWheel(Vector2 notches)
    {
        StopMovement();
        MoveContent((ScrollsVertically ? -notches : new(notches.Y - notches.X, 0)) * FreeAxes * Sensitivity);
        MoveContent(Overshoot());
        _isMovedByHand = true;
    }

    /// <summary>Every movement of the content by the view comes through here.</summary>
    protected virtual void MoveContent(Vector2 step)
    {
        if (step != Vector2.Zero)
            Content?.Position += step;
    }

    /// <summary>The step that would bring the content back within its ends.</summary>
    protected Vector2 Overshoot()
    {
        if (Movement == MovementType.Unrestricted)
            return Vector2.Zero;

        // Content that is smaller than the view rests against its top left corner.
        var (view, extent) = (View.Area, Extent);
        var size = Vector2.Max(extent.Size, view.Size);
        var min = new Vector2(extent.X, extent.YMax - size.Y);
        var step = (Vector2.Clamp(min, view.Max - size, view.Min) - min) * FreeAxes;
        return step.IsNearZero ? Vector2.Zero : step;
    }

    protected override void OnLateFrame()
    {
        var seconds = Clock.UnscaledDeltaTime;
        if (Content is null || seconds <= 0)
            return;

        if (IsDragging)
            _velocity = HasInertia
                ? Vector2.Mix(_velocity, _dragged / seconds, VelocityFollowRate * seconds)
                : Vector2.Zero;
        else
            Coast(seconds);
        _dragged = Vector2.Zero;

        if (Content.Position == _lastPosition)
            return;
        _lastPosition = Content.Position;
        if (_isMovedByHand)
        {
            KeepSelectionInView();
            _isMovedByHand &= IsDragging || _velocity != Vector2.Zero || Overshoot() != Vector2.Zero;
        }
        Scrolled?.Invoke(NormalisedPosition);
    }

    protected override void OnDisabled() => (IsDragging, _velocity) = (false, Vector2.Zero);

    /// <summary>Takes back a part of a step beyond the end: more of it the further out the content is.</summary>
    private float Resistance(Vector2 step, Axis axis)
    {
        var (moved, back) = (step[(int)axis], Overshoot()[(int)axis]);
        if (moved * back >= 0)
            return 0;
        var give = RubberStiffness * Math.Max(0, 1 - 2 * Math.Abs(back) / View.Size[(int)axis]);
        return MathF.CopySign(Math.Min(Math.Abs(moved), Math.Abs(back)), back) * (1 - give);
    }

    private void Coast(float seconds)
    {
        var back = Overshoot();
        MoveContent(new(Advance(ref _velocity.X, back.X, seconds), Advance(ref _velocity.Y, back.Y, seconds)));
        if (Movement == MovementType.Clamped && Overshoot() != Vector2.Zero)
        {
            MoveContent(Overshoot());
            StopMovement();
        }
    }

    private float Advance(ref float velocity, float back, float seconds)
    {
        if (back != 0 && Movement == MovementType.Elastic)
            return Math.Abs(back) < 0.1f ? back : Scalar.Spring(0, back, ref velocity, Elasticity, seconds);
        velocity = Math.Abs(velocity) < RestingSpeed ? 0 : velocity * MathF.Pow(Deceleration, seconds);
        return velocity * seconds;
    }
}
