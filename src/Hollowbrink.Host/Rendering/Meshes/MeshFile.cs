/*
 * Saves a mesh as a signature and then a series of arrays, each an element count followed by the
 * raw memory of its items, and reads it back. The arrays carry no names, so Write and Read must go
 * through them in the same order, and the layout of the element structs is part of the format.
 * Read moves one shared position on with each Take, rebuilds the sub-meshes and throws a
 * ContentException when an index or a bone is out of range.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Rendering;

/// <summary>A mesh as a file: counted arrays of little-endian values, the channels first and the sub-meshes last.</summary>
public static class MeshFile
{
    public const string Extension = ".mesh";

    private static ReadOnlySpan<byte> Signature => "MSH1"u8;

    public static void Write(BinaryWriter writer, Mesh mesh)
    {
        writer.Write(Signature);
        Put(mesh.Positions);
        Put(mesh.Normals);
        Put(mesh.Tangents);
        Put(mesh.Colours);
        Put(mesh.Uvs);
        Put(mesh.Uvs2);
        Put(mesh.Weights);
        Put<Matrix4x4>(mesh.BindPoses);
        Put(mesh.Triangles);
        Put<SubMesh>([.. Enumerable.Range(0, mesh.SubMeshCount).Select(mesh.GetSubMesh)]);

        void Put<T>(ReadOnlySpan<T> items)
            where T : unmanaged
        {
            writer.Write(items.Length);
            writer.Write(MemoryMarshal.AsBytes(items));
        }
    }

    public static Mesh Read(AssetFile file)
    {
        if (!file.Bytes.AsSpan().StartsWith(Signature))
            throw Fault("this is not a mesh");

        var position = Signature.Length;
        var mesh = new Mesh
        {
            Positions = Take<Vector3>(),
            Normals = Take<Vector3>(),
            Tangents = Take<Vector4>(),
            Colours = Take<Colour>(),
            Uvs = Take<Vector2>(),
            Uvs2 = Take<Vector2>(),
            Weights = Take<SkinWeight>(),
            BindPoses = Take<Matrix4x4>(),
        };
        var indices = Take<int>();
        foreach (var (start, count, topology) in Take<SubMesh>())
        {
            // Subtracting avoids the overflow of start + count: two values of 2,000,000,000 would
            // add up to a negative number and pass.
            if (start < 0 || count < 0 || count > indices.Length - start)
                throw Fault("a sub-mesh lies outside the indices");
            mesh.SetIndices(mesh.SubMeshCount, indices.AsSpan(start, count), topology);
        }

        return IsSound(mesh) ? mesh : throw Fault("it names a vertex or a bone that it lacks");

        T[] Take<T>()
            where T : unmanaged
        {
            var rest = file.Bytes.AsSpan(position);
            // The count is read unsigned and compared in whole elements, so a stored -1 becomes
            // 4,294,967,295 and fails, and no count times size can overflow.
            if (
                !MemoryMarshal.TryRead<uint>(rest, out var count)
                || count > MemoryMarshal.Cast<byte, T>(rest[sizeof(int)..]).Length
            )
                throw Fault("it is cut short");

            var items = MemoryMarshal.Cast<byte, T>(rest[sizeof(int)..])[..(int)count];
            position += sizeof(int) + MemoryMarshal.AsBytes(items).Length;
            return items.ToArray();
        }

        ContentException Fault(string problem) => new(file.Path, 0, problem);
    }

    private static bool IsSound(Mesh mesh)
    {
        foreach (var weight in mesh.Weights)
            for (var slot = 0; slot < 4; slot++)
            {
                // The cast turns a negative bone into a huge number, so one test covers both ends.
                if ((uint)weight.Bone(slot) >= mesh.BindPoses.Length)
                    return false;
            }

        // With no vertices there is no valid range, so only an empty index list will do.
        return mesh.VertexCount == 0
            ? mesh.Triangles.IsEmpty
            : !mesh.Triangles.ContainsAnyExceptInRange(0, mesh.VertexCount - 1);
    }
}
