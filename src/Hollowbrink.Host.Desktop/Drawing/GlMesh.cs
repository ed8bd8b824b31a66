/*
 * Holds a mesh's channels and indices in device buffers under one vertex array, and draws one
 * sub-mesh at a time. Draw binds the array, brings the buffers up to date by comparing version
 * numbers, then issues an instanced call over a range that SendIndices worked out. Instance
 * placements carry no version and are sent again with every draw that has them. Attribute and
 * index bindings are stored in the bound vertex array, so binding must come before refreshing.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Desktop;

/// <summary>A mesh on the device, with a buffer for each channel so that only what changed is sent again.</summary>
internal sealed unsafe class GlMesh : DeviceCopy
{
    // Attribute locations, as surface.glsl declares them. An instance's matrix takes four.
    private const int Position = 0,
        Normal = 1,
        Tint = 2,
        Uv = 3,
        Uv2 = 4,
        InstanceOffset = 5,
        InstanceMatrix = 6;
    /// <summary>
    /// A buffer slot and not an attribute location: the instance matrix takes locations 6 to 9 but
    /// just buffer slot 6, which leaves slot 7 free.
    /// </summary>
    private const int Indices = 7;

    private readonly uint _vertexArray = Gl.Create(Gl.GenVertexArrays);
    private readonly uint[] _buffers = new uint[Indices + 1];
    private readonly int[] _versions = new int[Indices + 1];
    private readonly List<SubMesh> _ranges = [];
    private readonly List<int> _splitQuads = [];
    private int _vertexCount = -1;
    private uint _highestIndex;

    /// <summary>Sets what shaders read for the channels that a mesh lacks.</summary>
    public static void SetDefaults()
    {
        Gl.VertexAttrib4f(Normal, 0, 1, 0, 0);
        Gl.VertexAttrib4f(Tint, 1, 1, 1, 1);
    }

    public void Draw(in DrawCall call)
    {
        Gl.BindVertexArray(_vertexArray);
        Refresh(call.Mesh);
        // The highest index is unsigned, so an index of -1 counts as 4294967295 and stops the
        // draw. A mesh without vertices stops here too, as 0 >= 0.
        if (call.SubMesh >= _ranges.Count || _highestIndex >= _vertexCount)
            return;

        var instances = call.Instances.Span;
        if (!instances.IsEmpty)
            SendInstances(instances, call.Floats(ShaderProperty.InstanceOffset));

        var (start, count, topology) = _ranges[call.SubMesh];
        var mode = topology == Topology.Lines ? Gl.Lines : Gl.Triangles;
        // The offset is in bytes: a range that starts at index 6 starts at byte 24. A draw without
        // instances goes through the same call with a count of 1.
        Gl.DrawElementsInstanced(mode, count, Gl.UnsignedInt, start * sizeof(int), Math.Max(1, instances.Length));
    }

    public override void Free()
    {
        Gl.Delete(Gl.DeleteVertexArrays, _vertexArray);
        foreach (var buffer in _buffers)
            Gl.Delete(Gl.DeleteBuffers, buffer);
    }

    private static void Point(int location, int floats, int stride = 0, int offset = 0, int divisor = 0)
    {
        Gl.EnableVertexAttribArray(location);
        Gl.VertexAttribPointer(location, floats, Gl.Float, 0, stride, offset);
        Gl.VertexAttribDivisor(location, divisor);
    }

    private void Refresh(Mesh mesh)
    {
        // Whether a channel is long enough depends on the vertex count, so a new count has them
        // all judged again, even at unchanged versions.
        if (_vertexCount != mesh.VertexCount)
            _versions.AsSpan(0, Indices).Fill(-1);
        _vertexCount = mesh.VertexCount;

        Refresh(Position, mesh.PositionChannel);
        Refresh(Normal, mesh.NormalChannel);
        Refresh(Tint, mesh.ColourChannel);
        Refresh(Uv, mesh.UvChannel);
        Refresh(Uv2, mesh.Uv2Channel);
        if (_versions[Indices] != mesh.IndexChannel.Version)
            SendIndices(mesh);
    }

    private void Refresh<T>(int location, MeshChannel<T> channel)
        where T : unmanaged
    {
        if (_versions[location] == channel.Version)
            return;

        _versions[location] = channel.Version;
        // A short or empty channel is switched off, so that shaders read a constant value instead
        // of memory past the buffer's end.
        if (channel.Count < _vertexCount)
        {
            Gl.DisableVertexAttribArray(location);
            return;
        }

        Send(location, channel.Items);
        Point(location, sizeof(T) / sizeof(float));
    }

    private void SendIndices(Mesh mesh)
    {
        _versions[Indices] = mesh.IndexChannel.Version;
        _ranges.Clear();
        _splitQuads.Clear();
        for (var i = 0; i < mesh.SubMeshCount; i++)
        {
            var range = mesh.GetSubMesh(i);
            _ranges.Add(range.Topology == Topology.Quads ? SplitQuads(mesh, i) : range);
        }

        // An index beyond the vertices would have the driver read outside its buffers.
        _highestIndex = 0;
        foreach (var index in mesh.Triangles)
            _highestIndex = Math.Max(_highestIndex, (uint)index);
        Send(Indices, _splitQuads.Count == 0 ? mesh.Triangles : CollectionsMarshal.AsSpan(_splitQuads));
    }

    /// <summary>Appends the quads as triangles after a copy of the mesh's own indices.</summary>
    private SubMesh SplitQuads(Mesh mesh, int subMesh)
    {
        // The mesh's own indices are copied once and come first, so ranges that are not quads keep
        // their starts in the combined buffer.
        if (_splitQuads.Count == 0)
            _splitQuads.AddRange(mesh.Triangles);

        var start = _splitQuads.Count;
        // After 30 earlier indices, two quads give start 30 and count 12. Corners 0 1 2 3 become 0
        // 1 2 and 0 2 3, which keeps the winding; a remainder of fewer than four is dropped.
        for (var quad = mesh.GetIndices(subMesh); quad.Length >= 4; quad = quad[4..])
            _splitQuads.AddRange([quad[0], quad[1], quad[2], quad[0], quad[2], quad[3]]);
        return new SubMesh(start, _splitQuads.Count - start, Topology.Triangles);
    }

    private void SendInstances(ReadOnlySpan<Matrix4x4> placements, ReadOnlySpan<float> offsets)
    {
        Send(InstanceMatrix, placements);
        // The rows lie at bytes 0, 16, 32 and 48 of a 64-byte matrix, and the divisor moves on one
        // matrix per instance.
        for (var row = 0; row < 4; row++)
            Point(InstanceMatrix + row, 4, sizeof(Matrix4x4), row * sizeof(Vector4), divisor: 1);

        if (offsets.Length < placements.Length)
        {
            Gl.DisableVertexAttribArray(InstanceOffset);
            return;
        }

        Send(InstanceOffset, offsets);
        Point(InstanceOffset, 1, divisor: 1);
    }

    /// <summary>
    /// Replaces the slot's whole contents and leaves its buffer bound, because Point describes
    /// whichever vertex buffer is bound.
    /// </summary>
    private void Send<T>(int slot, ReadOnlySpan<T> items)
        where T : unmanaged
    {
        if (_buffers[slot] == 0)
            _buffers[slot] = Gl.Create(Gl.GenBuffers);

        var kind = slot == Indices ? Gl.IndexBuffer : Gl.VertexBuffer;
        Gl.BindBuffer(kind, _buffers[slot]);
        fixed (T* first = items)
            Gl.BufferData(kind, items.Length * sizeof(T), first, Gl.DynamicDraw);
    }
}
