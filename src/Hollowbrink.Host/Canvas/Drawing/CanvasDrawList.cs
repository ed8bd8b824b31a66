using System.Runtime.InteropServices;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Canvas;

/// <summary>A corner of a canvas triangle. Uv (0, 0) is a texture's first pixel; the colour has straight alpha.</summary>
public readonly record struct CanvasVertex(Vector2 Position, Vector2 Uv, Vector4 Colour);

/// <summary>A run of triangles that share a texture.</summary>
public readonly record struct CanvasBatch(Texture Texture, int FirstVertex, int VertexCount);

/// <summary>
/// One frame of a root surface as triangles, three vertices each, back to front and already clipped. A backend draws
/// them alpha-blended, both faces, without writing depth: colour = texture x vertex colour.
/// </summary>
public sealed class CanvasDrawList
{
    private readonly List<CanvasVertex> _vertices = [];
    private readonly List<CanvasBatch> _batches = [];

    public ReadOnlySpan<CanvasVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<CanvasBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    /// <summary>Null on the screen, where positions are pixels from the bottom left; else places (x, y, 0) in the world.</summary>
    public Matrix4x4? ToWorld { get; internal set; }

    /// <summary>The node layer, by which cameras pick the lists in the world.</summary>
    public int Layer { get; internal set; }

    public int SortingOrder { get; internal set; }

    /// <summary>True when both hold the same triangles, bit for bit, and are drawn in the same place.</summary>
    internal bool Matches(CanvasDrawList other) =>
        MemoryMarshal.AsBytes(Vertices).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices))
        && Batches.SequenceEqual(other.Batches)
        && ToWorld == other.ToWorld
        && (Layer, SortingOrder) == (other.Layer, other.SortingOrder);

    internal void Clear()
    {
        _vertices.Clear();
        _batches.Clear();
    }

    internal void Add(Texture texture, in CanvasVertex a, in CanvasVertex b, in CanvasVertex c)
    {
        if (_batches.Count == 0 || _batches[^1].Texture != texture)
            _batches.Add(new(texture, _vertices.Count, 0));
        _batches[^1] = _batches[^1] with { VertexCount = _batches[^1].VertexCount + 3 };
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
    }
}
