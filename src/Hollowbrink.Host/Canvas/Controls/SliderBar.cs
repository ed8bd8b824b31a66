namespace Hollowbrink.Host.Canvas;

/// <summary>A value in a range, shown by a filled part and a handle. Where nothing catches the pointer it is a progress bar.</summary>
public sealed class SliderBar : Control, IDragTarget
{
    public float Min;
    public float Max = 1;
    public bool IsWhole;

    /// <summary>The share of the range that one press of Left or Right moves a slider that is not whole.</summary>
    public float KeyStep = 0.05f;

    /// <summary>Stretched over the value's share of its parent.</summary>
    public LayoutRect? Filled;

    /// <summary>Anchored at the value's place along its parent.</summary>
    public LayoutRect? Handle;

    /// <summary>Raised on every real change, whether the player or code made it.</summary>
    public event Action<float>? Changed;

    public float Value
    {
        get;
        set
        {
            value = Scalar.Clamp(IsWhole ? MathF.Round(value) : value, Min, Max);
            if (field == value)
                return;
            field = value;
            Changed?.Invoke(value);
        }
    }

    public float Fraction
    {
        get => Scalar.Unmix(Min, Max, Value);
        set => Value = Scalar.Mix(Min, Max, value);
    }

    /// <summary>A bar without a handle shows a value, as a progress bar does: neither the pointer nor the keys move it.</summary>
    public override bool IsOperable => Handle is not null && base.IsOperable;

    public void RemoveListeners() => Changed = null;

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        var track = Handle?.Node.Parent ?? Node;
        if (IsOperable && pointer.IsPrimary && Surface.ScreenToLocal(track, pointer.Position) is { } local)
            Fraction = Scalar.Unmix(track.Layout.Area.X, track.Layout.Area.XMax, local.X);
    }

    /// <summary>
    /// Left and Right step the value, and Up and Down move on. A bar for the pointer alone leaves every arrow to what
    /// takes the keys for it, as a slider's knobs do, which the selection that a click made on the bar reaches first.
    /// </summary>
    public override void OnMove(Heading heading)
    {
        if (IsPointerOnly)
            return;
        if (IsOperable && heading is Heading.Left or Heading.Right)
            Value += (heading == Heading.Right ? 1 : -1) * (IsWhole ? 1 : KeyStep * (Max - Min));
        else
            base.OnMove(heading);
    }

    internal override void Present()
    {
        base.Present();
        Filled?.AnchorMax = Filled.AnchorMax with { X = Fraction };
        if (Handle is not null)
            Handle.SetAnchors(Handle.AnchorMin with { X = Fraction }, Handle.AnchorMax with { X = Fraction });
    }
}
