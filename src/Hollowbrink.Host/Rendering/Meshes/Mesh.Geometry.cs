namespace Hollowbrink.Host.Rendering;

/// <summary>One sub-mesh to be joined with others, and where to put it.</summary>
public readonly record struct MeshPiece(Mesh Mesh, int SubMesh, Matrix4x4? Placement = null);

public sealed partial class Mesh
{
    /// <summary>Every face as a triangle: quads are split and lines left out.</summary>
    public IEnumerable<(int A, int B, int C)> Faces()
    {
        foreach (var (start, count, topology) in _subMeshes)
        {
            if (topology == Topology.Lines)
                continue;

            var corners = topology == Topology.Quads ? 4 : 3;
            for (var face = start; face + corners <= start + count; face += corners)
            for (var corner = 2; corner < corners; corner++)
                yield return (Triangles[face], Triangles[face + corner - 1], Triangles[face + corner]);
        }
    }

    /// <summary>Gives each vertex the area-weighted mean normal of the faces that use it.</summary>
    public void ComputeNormals()
    {
        var positions = Positions;
        var normals = NormalChannel.Resize(VertexCount);
        normals.Clear();
        foreach (var (a, b, c) in Faces())
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        // Tiny faces still have a direction, so the usual tolerance does not apply.
        foreach (ref var normal in normals)
            normal = normal.LengthSquared() > 0 ? normal / normal.Length() : Vector3.Zero;
    }

    /// <summary>Derives tangents from the first uv set; w is the sign of the bitangent.</summary>
    public void ComputeTangents()
    {
        if (Normals.Length != VertexCount)
            ComputeNormals();

        var alongU = new Vector3[VertexCount];
        var alongV = new Vector3[VertexCount];
        if (Uvs.Length == VertexCount)
            SumUvDirections(alongU, alongV);

        var tangents = TangentChannel.Resize(VertexCount);
        for (var i = 0; i < tangents.Length; i++)
        {
            var normal = Normals[i];
            var tangent = (alongU[i] - normal * Vector3.Dot(normal, alongU[i])).Normalized;
            var sign = Vector3.Dot(Vector3.Cross(normal, tangent), alongV[i]) < 0 ? -1 : 1;
            tangents[i] = new Vector4(tangent.IsNearZero ? Vector3.Right : tangent, sign);
        }
    }

    /// <summary>
    /// Joins pieces into one mesh. Bind poses are appended once for each run of pieces that walks up the
    /// sub-meshes of one mesh, which matches a bone list made by appending each source's bones.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<MeshPiece> pieces, bool mergeSubMeshes)
    {
        var result = new Mesh();
        var merged = new List<int>();
        var (firstVertex, firstBone) = (0, 0);
        for (var i = 0; i < pieces.Count; i++)
        {
            var (source, subMesh, placement) = pieces[i];
            var continuesRun = i > 0 && pieces[i - 1].Mesh == source && pieces[i - 1].SubMesh < subMesh;
            if (!continuesRun)
            {
                firstBone = result.BindPoses.Length;
                result.BindPoses = [.. result.BindPoses, .. source.BindPoses];
            }

            if (!continuesRun || pieces[i - 1].Placement != placement)
                firstVertex = result.AppendVertices(source, placement ?? Matrix4x4.Identity, firstBone);

            var indices = source.GetIndices(subMesh).ToArray().Select(index => index + firstVertex).ToArray();
            if (mergeSubMeshes)
                merged.AddRange(indices);
            else
                result.SetIndices(i, indices, source.GetSubMesh(subMesh).Topology);
        }

        if (mergeSubMeshes)
            result.Triangles = merged.ToArray();
        return result;
    }

    private int AppendVertices(Mesh source, Matrix4x4 placement, int firstBone)
    {
        var (first, count) = (VertexCount, source.VertexCount);
        Matrix4x4.Invert(placement, out var inverse);
        var forNormals = Matrix4x4.Transpose(inverse);

        Append(PositionChannel, source.Positions, default, p => Vector3.Transform(p, placement));
        Append(NormalChannel, source.Normals, Vector3.Up, n => Vector3.TransformNormal(n, forNormals).Normalized);
        Append(TangentChannel, source.Tangents, new Vector4(1, 0, 0, 1), t => new Vector4(
            Vector3.TransformNormal(t.AsVector3(), placement).Normalized,
            t.W
        ));
        Append(ColourChannel, source.Colours, Colour.White, colour => colour);
        Append(UvChannel, source.Uvs, default, uv => uv);
        Append(Uv2Channel, source.Uvs2, default, uv => uv);
        Append(WeightChannel, source.Weights, default, weight => weight.Shifted(firstBone));
        return first;

        // A channel that only some pieces have is padded for the others.
        void Append<T>(MeshChannel<T> channel, ReadOnlySpan<T> items, T padding, Func<T, T> convert)
            where T : unmanaged
        {
            if (items.IsEmpty && channel.Count == 0)
                return;

            channel.Append(first - channel.Count).Fill(padding);
            var added = channel.Append(count);
            for (var i = 0; i < count; i++)
                added[i] = i < items.Length ? convert(items[i]) : padding;
        }
    }

    private void SumUvDirections(Vector3[] alongU, Vector3[] alongV)
    {
        foreach (var (a, b, c) in Faces())
        {
            var (edge1, edge2) = (Positions[b] - Positions[a], Positions[c] - Positions[a]);
            var (uv1, uv2) = (Uvs[b] - Uvs[a], Uvs[c] - Uvs[a]);
            var area = uv1.X * uv2.Y - uv2.X * uv1.Y;
            if (area == 0)
                continue;

            foreach (var vertex in (ReadOnlySpan<int>)[a, b, c])
            {
                alongU[vertex] += (edge1 * uv2.Y - edge2 * uv1.Y) / area;
                alongV[vertex] += (edge2 * uv1.X - edge1 * uv2.X) / area;
            }
        }
    }
}
