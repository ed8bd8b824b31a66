/*
 * Bends a mesh's vertices with a weighted mix of bone matrices and hands cameras the result
 * already in world space. Prepare calls Pose, which lets TakeSource rebuild the cached copy,
 * palette and bone boxes if the mesh changed, then refreshes the palette and skins only if a
 * matrix differs. Later passes and cameras thus reuse one posed mesh until a bone moves. Bounds
 * works from the bone boxes and skins nothing.
 */
namespace Hollowbrink.Host.Rendering;

/// <summary>Shows a mesh bent by bones. It is skinned on the CPU, once a frame, for all passes and cameras.</summary>
public sealed class SkinnedVisual : Visual
{
    public Mesh? Mesh;

    /// <summary>One for each bind pose of the mesh. A missing bone leaves its vertices at rest.</summary>
    public SceneNode?[] Bones = [];
    public SceneNode? RootBone;

    private Mesh? _source;
    private int _sourceVersion;
    private Mesh _posed = new();
    private Matrix4x4[] _palette = [];
    private Bounds?[] _boneBoxes = [];

    public override Bounds Bounds
    {
        get
        {
            if (!TakeSource())
                return (Mesh?.Bounds ?? default).Transformed(Node.LocalToWorld);

            Vector3 min = new(float.MaxValue),
                max = new(float.MinValue);
            for (var bone = 0; bone < _boneBoxes.Length; bone++)
            {
                if (_boneBoxes[bone] is not { } atRest)
                    continue;

                // Taken from the bones as they stand now, not from the palette, which may date
                // from an earlier Pose.
                var box = atRest.Transformed(SkinMatrix(bone));
                (min, max) = (Vector3.Min(min, box.Min), Vector3.Max(max, box.Max));
            }

            // Min still exceeds max only if no bone had a box, which leaves an empty box at the
            // node.
            return min.X > max.X ? new Bounds(Node.Position, Vector3.Zero) : Bounds.FromCorners(min, max);
        }
    }

    /// <summary>The mesh in its present pose, in world space. It is overwritten by the next pose.</summary>
    public Mesh? Pose()
    {
        if (!TakeSource())
            return null;

        if (UpdatePalette())
            Skin(_source!);
        return _posed;
    }

    protected internal override Mesh? Prepare(in Viewpoint viewer, out Matrix4x4 toWorld)
    {
        var posed = Pose();
        // The palette already leads to world space, so a second transform would place the mesh
        // twice.
        toWorld = posed is null ? Node.LocalToWorld : Matrix4x4.Identity;
        return posed ?? Mesh;
    }

    /// <summary>Follows a change of mesh, and tells whether there is anything to skin.</summary>
    private bool TakeSource()
    {
        // Skinning needs one weight entry for each vertex; without that the mesh is drawn rigid at
        // the node.
        if (Mesh is not { BindPoses.Length: > 0 } mesh || mesh.Weights.Length != mesh.VertexCount)
            return false;

        var version = mesh.PositionChannel.Version + mesh.IndexChannel.Version + mesh.UvChannel.Version;
        if (mesh == _source && version == _sourceVersion)
            return true;

        (_source, _sourceVersion, _posed) = (mesh, version, mesh.Copy());
        // Starts as all zeros, so UpdatePalette sees a difference and the new copy gets its first
        // skinning.
        _palette = new Matrix4x4[mesh.BindPoses.Length];
        _boneBoxes = BoxesByBone(mesh);
        return true;
    }

    private static Bounds?[] BoxesByBone(Mesh mesh)
    {
        var boxes = new Bounds?[mesh.BindPoses.Length];
        for (var i = 0; i < mesh.VertexCount; i++)
        for (var slot = 0; slot < 4; slot++)
        {
            var (point, weight) = (mesh.Positions[i], mesh.Weights[i]);
            // A slot without weight must not stretch the box of the bone it names.
            if (weight.Weights[slot] <= 0)
                continue;

            ref var box = ref boxes[weight.Bone(slot)];
            var (min, max) = (Vector3.Min(box?.Min ?? point, point), Vector3.Max(box?.Max ?? point, point));
            box = Bounds.FromCorners(min, max);
        }

        return boxes;
    }

    /// <summary>
    /// The bind pose takes a rest vertex into the bone's space, and the bone takes it to the world.
    /// It reads _source, so TakeSource must have succeeded first.
    /// </summary>
    private Matrix4x4 SkinMatrix(int bone) =>
        bone < Bones.Length && Bones[bone] is { } node && node.IsAlive()
            ? _source!.BindPoses[bone] * node.LocalToWorld
            : Node.LocalToWorld;

    private bool UpdatePalette()
    {
        var hasMoved = false;
        for (var bone = 0; bone < _palette.Length; bone++)
        {
            var matrix = SkinMatrix(bone);
            // Gathers the answer without stopping early, since the entries after the first
            // difference need refreshing too.
            hasMoved |= matrix != _palette[bone];
            _palette[bone] = matrix;
        }

        return hasMoved;
    }

    private void Skin(Mesh source)
    {
        var restPositions = source.Positions;
        var restNormals = source.Normals;
        var weights = source.Weights;
        var positions = _posed.PositionChannel.Resize(restPositions.Length);
        var normals = _posed.NormalChannel.Resize(restNormals.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            var matrix = Blend(weights[i]);
            positions[i] = Vector3.Transform(restPositions[i], matrix);
            if (i < normals.Length)
                normals[i] = Vector3.TransformNormal(restNormals[i], matrix);
        }
    }

    private Matrix4x4 Blend(in SkinWeight weight)
    {
        var share = weight.Weights;
        if (share.X >= 1)
            return _palette[weight.Bone0];

        // Shares of 0.75 and 0.25 are done after these two products; the other two bones are added
        // only if they carry weight.
        var matrix = _palette[weight.Bone0] * share.X + _palette[weight.Bone1] * share.Y;
        return share.Z + share.W > 0
            ? matrix + _palette[weight.Bone2] * share.Z + _palette[weight.Bone3] * share.W
            : matrix;
    }
}
