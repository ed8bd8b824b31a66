/*
 * Copies the canvases' vertices into pooled meshes and queues a draw call for each batch. Screen
 * canvases, which have no world matrix, and world canvases go through separate entry points that
 * share one pool. Each entry point starts the pool again from its beginning, so the calls queued
 * by the last one must be drawn before the next is made.
 */
using Hollowbrink.Host.Canvas;

namespace Hollowbrink.Host.Rendering;

/// <summary>Turns the canvases' triangles into draw calls, one for each batch.</summary>
internal sealed class CanvasMeshes
{
    private static readonly Material OnScreen = new(Shader.Translucent) { Name = "Canvas", IgnoresDepth = true };

    private readonly List<(Mesh Mesh, PropertyBlock Block)> _batches = [];
    /// <summary>
    /// The number of pool entries taken since the last restart. The pool grows when this reaches
    /// its end and does not shrink.
    /// </summary>
    private int _used;

    public void EnqueueScreen(DrawQueue queue)
    {
        _used = 0;
        foreach (var list in CanvasSystem.DrawLists)
        {
            if (list.ToWorld is null)
                Enqueue(queue, list, Matrix4x4.Identity, OnScreen, 0);
        }
    }

    public void EnqueueWorld(DrawQueue queue, Camera camera)
    {
        _used = 0;
        foreach (var list in CanvasSystem.DrawLists)
        {
            // The distance is negated so that farther canvases come first among those of equal
            // sorting order.
            if (list.ToWorld is { } toWorld && Layers.InMask(list.Layer, camera.LayerMask))
                Enqueue(
                    queue,
                    list,
                    toWorld,
                    Material.DefaultTranslucent,
                    -Vector3.DistanceSquared(toWorld.Translation, camera.Node.Position)
                );
        }
    }

    private void Enqueue(DrawQueue queue, CanvasDrawList list, in Matrix4x4 toWorld, Material material, float distance)
    {
        foreach (var batch in list.Batches)
        {
            if (_used == _batches.Count)
                _batches.Add((new Mesh { Name = "Canvas" }, new PropertyBlock()));

            var (mesh, block) = _batches[_used++];
            Fill(mesh, list.Vertices.Slice(batch.FirstVertex, batch.VertexCount));
            block.Set(ShaderProperty.MainTexture, batch.Texture);
            // Batches of one list share their sorting order, material and distance, so the queue
            // keeps them in the order they were added.
            queue.Add(new DrawCall(mesh, toWorld, material) { Block = block }, list.SortingOrder, distance);
        }
    }

    private static void Fill(Mesh mesh, ReadOnlySpan<CanvasVertex> vertices)
    {
        var positions = mesh.PositionChannel.Resize(vertices.Length);
        var uvs = mesh.UvChannel.Resize(vertices.Length);
        var colours = mesh.ColourChannel.Resize(vertices.Length);
        // Each vertex gets its own index, as none is shared: two triangles take six vertices even
        // where they touch.
        var indices = mesh.WriteIndices(vertices.Length);
        for (var i = 0; i < vertices.Length; i++)
        {
            var (position, uv, colour) = vertices[i];
            (positions[i], uvs[i], colours[i], indices[i]) = (position.ToXY(), uv, Colour.FromVector(colour), i);
        }
    }
}
