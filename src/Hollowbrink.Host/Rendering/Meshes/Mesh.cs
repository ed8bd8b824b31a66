/*
 * Holds a mesh as growable channels, one for each vertex attribute and one of indices, beside a
 * list of sub-meshes that marks out runs of the index channel. The position channel sets the
 * vertex count, and the other attributes may stay empty. Resizing a channel raises its version,
 * which is how Bounds knows that its cached box is out of date. SetIndices and WriteIndices change
 * indices and sub-meshes together, whereas indices appended straight to the channel belong to no
 * sub-mesh until WriteIndices is called.
 */
namespace Hollowbrink.Host.Rendering;

/// <summary>
/// MeshFile stores sub-meshes as raw memory, so these numeric values are part of the file format
/// and reordering them changes what a saved mesh means.
/// </summary>
public enum Topology
{
    Triangles,
    Quads,
    Lines,
}

/// <summary>A run of a mesh's indices that one material draws.</summary>
public readonly record struct SubMesh(int Start, int Count, Topology Topology);

/// <summary>The four bones that move a vertex, and how strongly each does.</summary>
public readonly record struct SkinWeight(int Bone0, int Bone1, int Bone2, int Bone3, Vector4 Weights)
{
    /// <summary>
    /// The three spare slots name bone 0 at no weight, and MeshFile still checks them, so bone 0
    /// has to exist.
    /// </summary>
    public static SkinWeight Rigid(int bone) => new(bone, 0, 0, 0, Vector4.UnitX);

    public int Bone(int slot) =>
        slot switch
        {
            0 => Bone0,
            1 => Bone1,
            2 => Bone2,
            _ => Bone3,
        };

    /// <summary>
    /// Spare slots move too: a vertex rigid on bone 1, shifted by 5, names 6, 5, 5, 5.
    /// </summary>
    public SkinWeight Shifted(int by) => new(Bone0 + by, Bone1 + by, Bone2 + by, Bone3 + by, Weights);
}

/// <summary>Vertices and 32-bit indices, readable and writable at any time. Front faces wind clockwise.</summary>
public sealed partial class Mesh : GraphicsAsset
{
    private readonly List<SubMesh> _subMeshes = [];
    private Bounds _bounds;
    /// <summary>
    /// Channel versions start at 0, so -1 makes the first read of the bounds measure them.
    /// </summary>
    private int _boundsVersion = -1;

    public MeshChannel<Vector3> PositionChannel { get; } = new();
    public MeshChannel<Vector3> NormalChannel { get; } = new();
    public MeshChannel<Vector4> TangentChannel { get; } = new();
    public MeshChannel<Colour> ColourChannel { get; } = new();
    public MeshChannel<Vector2> UvChannel { get; } = new();
    public MeshChannel<Vector2> Uv2Channel { get; } = new();
    public MeshChannel<SkinWeight> WeightChannel { get; } = new();
    public MeshChannel<int> IndexChannel { get; } = new();

    public ReadOnlySpan<Vector3> Positions
    {
        get => PositionChannel.Items;
        set => PositionChannel.Set(value);
    }
    public ReadOnlySpan<Vector3> Normals
    {
        get => NormalChannel.Items;
        set => NormalChannel.Set(value);
    }
    public ReadOnlySpan<Vector4> Tangents
    {
        get => TangentChannel.Items;
        set => TangentChannel.Set(value);
    }
    public ReadOnlySpan<Colour> Colours
    {
        get => ColourChannel.Items;
        set => ColourChannel.Set(value);
    }
    public ReadOnlySpan<Vector2> Uvs
    {
        get => UvChannel.Items;
        set => UvChannel.Set(value);
    }
    public ReadOnlySpan<Vector2> Uvs2
    {
        get => Uv2Channel.Items;
        set => Uv2Channel.Set(value);
    }
    public ReadOnlySpan<SkinWeight> Weights
    {
        get => WeightChannel.Items;
        set => WeightChannel.Set(value);
    }

    /// <summary>For each bone, the matrix from mesh space into that bone's space at rest.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>The indices of all sub-meshes. Setting them leaves one sub-mesh of triangles.</summary>
    public ReadOnlySpan<int> Triangles
    {
        get => IndexChannel.Items;
        set => value.CopyTo(WriteIndices(value.Length));
    }

    public int VertexCount => PositionChannel.Count;
    public int SubMeshCount => _subMeshes.Count;

    /// <summary>The box around the positions. One set by hand holds until the positions change.</summary>
    public Bounds Bounds
    {
        get
        {
            // The setter stores the current version with the box. Fill a span from the channel
            // before reading the bounds, as later writes through it raise no version.
            if (_boundsVersion != PositionChannel.Version)
                Bounds = Enclose(Positions);
            return _bounds;
        }
        set => (_bounds, _boundsVersion) = (value, PositionChannel.Version);
    }

    public SubMesh GetSubMesh(int index) => _subMeshes[index];

    public ReadOnlySpan<int> GetIndices(int subMesh) =>
        IndexChannel.Items.Slice(_subMeshes[subMesh].Start, _subMeshes[subMesh].Count);

    /// <summary>Replaces a sub-mesh's indices, adding empty sub-meshes up to it when there are too few.</summary>
    public void SetIndices(int subMesh, ReadOnlySpan<int> indices, Topology topology = Topology.Triangles)
    {
        while (_subMeshes.Count <= subMesh)
            _subMeshes.Add(new SubMesh(IndexChannel.Count, 0, topology));

        var (start, oldCount, _) = _subMeshes[subMesh];
        var (total, growth) = (IndexChannel.Count, indices.Length - oldCount);
        // The channel grows before the tail moves and shrinks only after, so the tail has room
        // either way. With runs of 6 and 3 indices, giving the first one 9 makes the growth 3: the
        // length goes from 9 to 12, items 6 to 8 move to 9 to 11, and the second run then starts
        // at 9.
        var all = IndexChannel.Resize(Math.Max(total, total + growth));
        all[(start + oldCount)..total].CopyTo(all[(start + indices.Length)..]);
        indices.CopyTo(all[start..]);
        IndexChannel.Resize(total + growth);

        _subMeshes[subMesh] = new SubMesh(start, indices.Length, topology);
        for (var later = subMesh + 1; later < _subMeshes.Count; later++)
            _subMeshes[later] = _subMeshes[later] with { Start = _subMeshes[later].Start + growth };
    }

    /// <summary>Leaves one sub-mesh of that many indices and hands them out for writing.</summary>
    public Span<int> WriteIndices(int count, Topology topology = Topology.Triangles)
    {
        _subMeshes.Clear();
        _subMeshes.Add(new SubMesh(0, count, topology));
        // Resizing keeps the indices that fit, so passing the channel's own count puts indices
        // already appended into one sub-mesh unchanged.
        return IndexChannel.Resize(count);
    }

    public void Clear()
    {
        PositionChannel.Clear();
        NormalChannel.Clear();
        TangentChannel.Clear();
        ColourChannel.Clear();
        UvChannel.Clear();
        Uv2Channel.Clear();
        WeightChannel.Clear();
        IndexChannel.Clear();
        _subMeshes.Clear();
    }

    public Mesh Copy()
    {
        var copy = new Mesh
        {
            Name = Name,
            Positions = Positions,
            Normals = Normals,
            Tangents = Tangents,
            Colours = Colours,
            Uvs = Uvs,
            Uvs2 = Uvs2,
            Weights = Weights,
            BindPoses = [.. BindPoses],
        };
        // Setting Triangles here would fold the copy into one sub-mesh, so the channel is filled
        // directly and the sub-mesh list copied after it.
        copy.IndexChannel.Set(Triangles);
        copy._subMeshes.AddRange(_subMeshes);
        return copy;
    }

    private static Bounds Enclose(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;

        // Starting from the first point keeps the origin out of the box when the mesh lies away
        // from it.
        Vector3 min = points[0],
            max = points[0];
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return Bounds.FromCorners(min, max);
    }
}
