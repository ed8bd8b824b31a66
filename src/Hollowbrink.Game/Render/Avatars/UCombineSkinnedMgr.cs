namespace Hollowbrink.Game.Render;

/// <summary>Joins the skinned meshes of an avatar's parts into one skinned mesh on the avatar's own skeleton.</summary>
public static class UCombineSkinnedMgr
{
    /// <summary>The side of the atlas that merging packs the parts' pictures into.</summary>
    public const int COMBINE_TEXTURE_MAX = 512;
    public const string COMBINE_DIFFUSE_TEXTURE = "_MainTex";

    private const string AtlasShader = "Mobile/Diffuse";

    /// <summary>
    /// Puts one skinned renderer on the skeleton that draws all the renderers of the lists. Merging makes one
    /// sub-mesh with one atlas material; without it material i draws sub-mesh i. A key shares the mesh among
    /// every model combined under it.
    /// </summary>
    public static SkinnedVisual CombineObject(
        SceneNode skeleton,
        IReadOnlyList<List<SkinnedVisual>?> meshes,
        bool combine,
        ulong uid,
        string? key
    )
    {
        var pool = skeleton.SelfAndDescendants().ToList();
        var (materials, pieces, bones) = (new List<Material?>(), new List<MeshPiece>(), new List<SceneNode?>());
        foreach (var list in meshes)
        {
            if (list == null)
                continue;
            foreach (var renderer in list)
            {
                if (!renderer.IsAlive() || renderer.Mesh is not { } mesh)
                    continue;
                materials.AddRange(renderer.SharedMaterials);
                for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
                    pieces.Add(new MeshPiece(mesh, subMesh));
                foreach (var bone in renderer.Bones)
                    bones.Add(Namesake(pool, bone?.Name) ?? skeleton);
            }
        }

        var atlas = combine ? PackAtlas(materials, pieces) : default;
        if (skeleton.Get<SkinnedVisual>() is { } old)
            old.DestroyNow();
        var result = skeleton.Add<SkinnedVisual>();
        result.RootBone = skeleton;
        result.Mesh = SharedMesh(pieces, combine, key);
        result.Bones = [.. bones];
        if (atlas.Material == null)
        {
            result.SharedMaterials = [.. materials];
            return result;
        }

        // Backwards, so that a mesh with several pieces ends with the uvs it had before its first.
        result.SharedMaterials = [atlas.Material];
        for (var i = pieces.Count - 1; i >= 0; i--)
            pieces[i].Mesh.Uvs = atlas.OldUvs[i];
        return result;
    }

    /// <summary>
    /// A bone without namesake on the skeleton follows its root, so that the bones after it keep the places that
    /// the merged weights give them.
    /// </summary>
    private static SceneNode? Namesake(List<SceneNode> pool, string? name) =>
        name == null ? null : pool.Find(node => node.Name == name);

    private static Mesh SharedMesh(List<MeshPiece> pieces, bool combine, string? key)
    {
        var cache = qkGlobalDatabase.AvatarMaterialManager;
        var hasKey = !string.IsNullOrEmpty(key);
        if (hasKey && cache.GetMesh(key!) is { } cached)
            return cached;

        var mesh = Mesh.Combine(pieces, combine);
        if (hasKey)
            cache.SetMesh(key!, mesh);
        return mesh;
    }

    /// <summary>Packs the pictures into one texture and moves each piece's uvs onto its cell, keeping the old ones.</summary>
    private static (Material? Material, Vector2[][] OldUvs) PackAtlas(List<Material?> materials, List<MeshPiece> pieces)
    {
        var material = new Material(Shader.Named(AtlasShader));
        var pictures = materials.Select(source => source?.Properties.GetTexture(COMBINE_DIFFUSE_TEXTURE)).ToList();
        var texture = new Texture(COMBINE_TEXTURE_MAX, COMBINE_TEXTURE_MAX) { Filter = TextureFilter.Mipmapped };
        var cells = texture.Pack(pictures);
        material.MainTexture = texture;

        var oldUvs = new Vector2[pieces.Count][];
        for (var i = 0; i < pieces.Count; i++)
        {
            var mesh = pieces[i].Mesh;
            oldUvs[i] = mesh.Uvs.ToArray();
            if (i >= cells.Length)
                continue;
            var cell = cells[i];
            var uvs = new Vector2[oldUvs[i].Length];
            for (var v = 0; v < uvs.Length; v++)
                uvs[v] = new Vector2(oldUvs[i][v].X * cell.Width + cell.X, oldUvs[i][v].Y * cell.Height + cell.Y);
            mesh.Uvs = uvs;
        }

        return (material, oldUvs);
    }
}
