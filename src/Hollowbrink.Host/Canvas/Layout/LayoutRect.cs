namespace Hollowbrink.Host.Canvas;

public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>Distances in from the four edges of a rectangle.</summary>
public record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public readonly Vector2 Total => new(Left + Right, Top + Bottom);

    public readonly Rect Shrink(Rect area) => new(area.Min + new Vector2(Left, Bottom), area.Size - Total);
}

/// <summary>
/// A node's rectangle, hung between two anchors on its parent's; y is up. Moving the node itself moves the
/// rectangle, and the other way round.
/// </summary>
public sealed class LayoutRect : NodeComponent
{
    public static readonly Vector2 Centre = new(0.5f);

    /// <summary>Fractions of the parent's rectangle, from its bottom left corner.</summary>
    public Vector2 AnchorMin
    {
        get;
        set => Set(ref field, value);
    } = Centre;

    public Vector2 AnchorMax
    {
        get;
        set => Set(ref field, value);
    } = Centre;

    /// <summary>The fraction of this rectangle at which the node's origin lies.</summary>
    public Vector2 Pivot
    {
        get;
        set => Set(ref field, value);
    } = Centre;

    /// <summary>The size beyond the span of the anchors: the whole size when they coincide.</summary>
    public Vector2 ExtraSize
    {
        get;
        set => Set(ref field, value);
    } = new(100);

    [Stored]
    private Vector2 _position;

    // Where this put the node last; a node found elsewhere has been moved by someone else.
    [Stored]
    private Vector2 _placed;

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 Position
    {
        get
        {
            Follow();
            return _position;
        }
        set
        {
            Set(ref _position, value);
            Place();
        }
    }

    public Vector2 Size
    {
        get => ExtraSize + AnchorSpan;
        set => ExtraSize = value - AnchorSpan;
    }

    public float Width
    {
        get => Size.X;
        set => ExtraSize = ExtraSize with { X = value - AnchorSpan.X };
    }

    public float Height
    {
        get => Size.Y;
        set => ExtraSize = ExtraSize with { Y = value - AnchorSpan.Y };
    }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Area => AreaOf(Size);

    /// <summary>The rectangle in the parent's space, leaving aside the node's scale and rotation.</summary>
    public Rect AreaInParent => new(Origin + Position + Area.Min, Size);

    /// <summary>The bottom left corner's offset from <see cref="AnchorMin"/>.</summary>
    public Vector2 OffsetMin
    {
        get => Position - ExtraSize * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's offset from <see cref="AnchorMax"/>.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + ExtraSize;
        set => SetOffsets(OffsetMin, value);
    }

    private Rect ParentArea => Node.Parent?.Get<LayoutRect>()?.Area ?? default;

    private Vector2 AnchorSpan => AnchorMin == AnchorMax ? Vector2.Zero : ParentArea.Size * (AnchorMax - AnchorMin);

    private Vector2 Origin => OriginIn(ParentArea);

    public void SetAnchors(Vector2 min, Vector2 max) => (AnchorMin, AnchorMax) = (min, max);

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        ExtraSize = max - min;
        Position = min + ExtraSize * Pivot;
    }

    /// <summary>Makes the rectangle cover its parent's.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    public bool ContainsScreenPoint(Vector2 point, Rendering.Camera? camera = null) =>
        Surface.ScreenToLocal(Node, point, camera) is { } local && Area.Contains(local);

    /// <summary>Puts the rectangle's bottom left corner at a point of the parent's space.</summary>
    internal void MoveCornerTo(Vector2 corner) => Position = corner - Area.Min - Origin;

    internal void Refresh()
    {
        Follow();
        Place();
    }

    /// <summary>Every value that layout reads is set through here, as the surface lays out again only when told.</summary>
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field.Equals(value))
            return;
        field = value;
        Node?.NoteChange(NodeChange.Content);
    }

    private Rect AreaOf(Vector2 size) => new(-Pivot * size, size);

    private Vector2 OriginIn(Rect parent) => parent.Min + parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);

    private void Follow()
    {
        if (Node.LocalPosition.XY == _placed)
            return;
        _placed = Node.LocalPosition.XY;
        _position = _placed - Origin;
    }

    private void Place()
    {
        _placed = Origin + _position;
        if (Node.LocalPosition.XY != _placed)
            Node.LocalPosition = _placed.ToXY(Node.LocalPosition.Z);
    }
}

public static class LayoutExtensions
{
    extension(SceneNode node)
    {
        /// <summary>The node's rectangle; it gets one if it has none.</summary>
        public LayoutRect Layout => node.GetOrAdd<LayoutRect>();
    }
}
