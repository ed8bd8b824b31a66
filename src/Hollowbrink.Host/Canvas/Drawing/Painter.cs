using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Canvas;

/// <summary>Takes a figure's triangles in its node's space, and puts them faded and clipped into the draw list.</summary>
public sealed class Painter : SurfaceWalk
{
    // A surface in the world has no pixels of its own; its glyphs are drawn a little finer than its units.
    private const float WorldGlyphScale = 1.5f;
    private const int MaxEdges = 6;

    private readonly Vector3[] _edges = new Vector3[MaxEdges];

    // The figures whose rings of the keys' highlight are painted last, each as its node stood.
    private readonly List<(Figure Figure, PaintState State)> _rings = [];
    private int _edgeCount;
    private CanvasDrawList _list = null!;
    private PaintState _state;

    internal Painter() { }

    /// <summary>The texture of the next triangles; none paints plain colour and ignores their uv.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Pixels to a unit of the root surface. Glyphs are drawn for this, so a node's scale does not redraw them.</summary>
    internal float GlyphScale { get; private set; }

    /// <summary>The length of one pixel in the current node's units.</summary>
    internal float Pixel => 1 / MathF.Sqrt(Math.Abs(_state.Transform.GetDeterminant()));

    public void Triangle(CanvasVertex a, CanvasVertex b, CanvasVertex c)
    {
        (a, b, c) = (ToList(a), ToList(b), ToList(c));
        Emit(a, b, c, 0);
    }

    public void Quad(in CanvasVertex a, in CanvasVertex b, in CanvasVertex c, in CanvasVertex d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void Quad(Rect area, Rect uv, Colour colour)
    {
        var tint = colour.ToVector();
        Quad(
            new(area.Min, uv.Min, tint),
            new(new(area.XMax, area.Y), new(uv.XMax, uv.Y), tint),
            new(area.Max, uv.Max, tint),
            new(new(area.X, area.YMax), new(uv.X, uv.YMax), tint)
        );
    }

    /// <summary>Paints a sorting surface of a root into a list, anew.</summary>
    internal void Paint(Surface surface, Surface root, CanvasDrawList list)
    {
        _list = list;
        _list.Clear();
        Place(surface, root, list);
        GlyphScale = root.IsInWorld ? WorldGlyphScale : root.Node.LocalScale.X;
        Walk(surface, isPainting: true);
        foreach (var (figure, state) in _rings)
        {
            Begin(state);
            figure.PaintRingWith(this);
        }
        _rings.Clear();
    }

    /// <summary>Brings up to date what a list takes from its surface as it is drawn, leaving its triangles.</summary>
    internal static void Place(Surface surface, Surface root, CanvasDrawList list)
    {
        list.ToWorld = root.IsInWorld ? root.Node.LocalToWorld : null;
        list.Layer = surface.Node.Layer;
        list.SortingOrder = surface.SortingOrder;
    }

    /// <summary>Moves a point of the node's space to the nearest pixel corner.</summary>
    internal Vector2 Snap(Vector2 point) =>
        _list.ToWorld is null && Matrix3x2.Invert(_state.Transform, out var toLocal)
            ? Vector2.Transform(Vector2.Round(Vector2.Transform(point, _state.Transform)), toLocal)
            : point;

    /// <summary>Until <see cref="ClearCuts"/>, keeps only what lies on the side of a line that the normal points to.</summary>
    internal void Cut(Vector2 point, Vector2 normal)
    {
        Matrix3x2.Invert(_state.Transform, out var inverse);
        normal = new(inverse.M11 * normal.X + inverse.M12 * normal.Y, inverse.M21 * normal.X + inverse.M22 * normal.Y);
        _edges[_edgeCount++] = new(normal, -Vector2.Dot(normal, Vector2.Transform(point, _state.Transform)));
    }

    internal void ClearCuts()
    {
        var clip = _state.Clip;
        _edges[0] = new(1, 0, -clip.X);
        _edges[1] = new(-1, 0, clip.XMax);
        _edges[2] = new(0, 1, -clip.Y);
        _edges[3] = new(0, -1, clip.YMax);
        _edgeCount = 4;
    }

    private protected override void Visit(Figure figure, in PaintState state)
    {
        if (state.Alpha <= 0 || state.Transform.GetDeterminant() == 0)
            return;
        Begin(state);
        figure.PaintWith(this);
        if (figure.Ring > 0)
            _rings.Add((figure, state));
    }

    private void Begin(in PaintState state)
    {
        _state = state;
        Texture = null;
        ClearCuts();
    }

    private CanvasVertex ToList(in CanvasVertex vertex) =>
        new(
            Vector2.Transform(vertex.Position, _state.Transform),
            Texture is null ? GlyphAtlas.WhiteUv : vertex.Uv,
            vertex.Colour with
            {
                W = vertex.Colour.W * _state.Alpha,
            }
        );

    /// <summary>Cuts a triangle at each edge in turn; what is left of it is one triangle or two.</summary>
    private void Emit(in CanvasVertex a, in CanvasVertex b, in CanvasVertex c, int edge)
    {
        for (; edge < _edgeCount; edge++)
        {
            var (da, db, dc) = (Depth(a, edge), Depth(b, edge), Depth(c, edge));
            if (da >= 0 && db >= 0 && dc >= 0)
                continue;
            if (da < 0 && db < 0 && dc < 0)
                return;

            if (da < 0 || dc >= 0)
                Emit(b, c, a, edge); // Turn the triangle until it starts inside and ends outside.
            else if (db < 0)
                Emit(a, Between(a, b, da, db), Between(a, c, da, dc), edge + 1);
            else
            {
                var crossing = Between(b, c, db, dc);
                Emit(a, b, crossing, edge + 1);
                Emit(a, crossing, Between(a, c, da, dc), edge + 1);
            }
            return;
        }
        _list.Add(Texture ?? GlyphAtlas.Texture, a, b, c);
    }

    /// <summary>How far inside an edge a vertex is; one that is not a number counts as outside.</summary>
    private float Depth(in CanvasVertex vertex, int edge) =>
        Vector3.Dot(_edges[edge], new(vertex.Position, 1)) is var depth and not float.NaN ? depth : -1;

    private static CanvasVertex Between(
        in CanvasVertex inside,
        in CanvasVertex outside,
        float insideDepth,
        float outsideDepth
    )
    {
        var t = insideDepth / (insideDepth - outsideDepth);
        return new(
            Vector2.Mix(inside.Position, outside.Position, t),
            Vector2.Mix(inside.Uv, outside.Uv, t),
            Vector4.Mix(inside.Colour, outside.Colour, t)
        );
    }
}
