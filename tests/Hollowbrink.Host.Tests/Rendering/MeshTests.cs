/*
 * Tests combining meshes, replacing a sub-mesh's indices and reading mesh files, all on the small
 * square from TwoTriangles, whose two sub-meshes hold one triangle each.
 */
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Combining_keeps_each_source_on_its_own_bones()
    {
        var (first, second) = (TwoTriangles(bones: 2), TwoTriangles(bones: 3));

        var merged = Mesh.Combine([new(first, 0), new(first, 1), new(second, 1)], mergeSubMeshes: false);

        // The first mesh is listed twice but its vertices and bones go in once: 2 + 3 bones, 4 + 4
        // vertices. The second mesh's indices shift by 4 and its bone 2 becomes 2 + 2 = 4.
        Assert.Equal((5, 3, 8), (merged.BindPoses.Length, merged.SubMeshCount, merged.VertexCount));
        Assert.Equal([4, 6, 7], merged.GetIndices(2).ToArray());
        Assert.Equal((1, 4), (merged.Weights[0].Bone0, merged.Weights[4].Bone0));
    }

    [Fact]
    public void Replacing_a_sub_mesh_moves_the_later_ones()
    {
        var mesh = TwoTriangles(bones: 1);

        mesh.SetIndices(0, [3, 2, 1, 0], Topology.Quads);
        // The quad splits into two triangles from its first corner, and the other sub-mesh keeps
        // its face although its indices now start one place later.
        Assert.Equal([(3, 2, 1), (3, 1, 0), (0, 2, 3)], mesh.Faces());
        mesh.SetIndices(0, []);
        Assert.Equal([(0, 2, 3)], mesh.Faces());
    }

    [Fact]
    public void A_file_reads_back_whole_and_is_refused_wherever_it_is_cut()
    {
        using var stream = new MemoryStream();
        MeshFile.Write(new BinaryWriter(stream), TwoTriangles(bones: 2));
        var bytes = stream.ToArray();

        Assert.Equal([0, 2, 3], MeshFile.Read(new("a.mesh", bytes, null!)).GetIndices(1).ToArray());
        for (var length = 0; length < bytes.Length; length++)
            Assert.Throws<ContentException>(() => MeshFile.Read(new("a.mesh", bytes[..length], null!)));
    }

    /// <summary>
    /// Vertices are bound to the last bone, so bones must be at least 1.
    /// </summary>
    private static Mesh TwoTriangles(int bones)
    {
        var mesh = new Mesh
        {
            Positions = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
            Weights = Enumerable.Repeat(SkinWeight.Rigid(bones - 1), 4).ToArray(),
            BindPoses = new Matrix4x4[bones],
        };
        mesh.SetIndices(0, [0, 1, 2]);
        mesh.SetIndices(1, [0, 2, 3]);
        return mesh;
    }
}
