/*
 * Checks how avatar parts are cached, grouped and merged. The first class covers the mesh cache of
 * AvatarMaterialManager and the set rules of AvatarPartManager, which work on plain values. The
 * second builds small skinned parts with its Part helper and passes them to
 * UCombineSkinnedMgr.CombineObject, then looks at the merged visual's sub-meshes, materials, bones
 * and uvs. The keyed merge joins the two subjects, because its result is kept in the same mesh
 * cache.
 */
namespace Hollowbrink.Game.Tests.Render;

public class AvatarCacheTests
{
    [Fact]
    public void The_49th_key_drops_the_first_and_the_50th_drops_the_49th()
    {
        var cache = new AvatarMaterialManager();
        var meshes = Enumerable.Range(1, 50).Select(_ => new Mesh()).ToArray();
        for (var i = 1; i <= 49; i++)
            cache.SetMesh("key" + i, meshes[i - 1]);
        // The cache holds 48 meshes, so the 49th key pushes one out, here the first.
        Assert.Null(cache.GetMesh("key1"));
        Assert.Same(meshes[48], cache.GetMesh("key49"));

        cache.SetMesh("key50", meshes[49]);
        // Removal does not go by age: key49 leaves although key2 is older. Keys 2 to 48 and key50
        // make up the 48 that remain.
        Assert.Null(cache.GetMesh("key49"));
        Assert.All(Enumerable.Range(2, 47), i => Assert.Same(meshes[i - 1], cache.GetMesh("key" + i)));
        Assert.Same(meshes[49], cache.GetMesh("key50"));

        cache.ClearAllMesh();
        Assert.Null(cache.GetMesh("key2"));
    }

    /// <summary>
    /// The first list is what is worn, the second what is needed. An empty need counts as not met,
    /// so a set that names no kinds is not completed by everyone. Repeated kinds do no harm.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 5 }, new[] { 5, 3 }, true)]
    [InlineData(new[] { 3, 4 }, new[] { 3, 4, 5 }, false)]
    [InlineData(new[] { 3 }, new int[0], false)]
    [InlineData(new[] { 3, 3 }, new[] { 3, 3 }, true)]
    [InlineData(new int[0], new[] { 3 }, false)]
    public void A_set_needs_every_kind_it_names(int[] worn, int[] needed, bool expected) =>
        Assert.Equal(expected, AvatarPartManager.IsSubSet(worn, needed));

    /// <summary>
    /// Three parts are worn and the kinds 3 and 5 are covered in both rows, so only the count
    /// decides: 3 parts fail a minimum of 4 and meet a minimum of 3.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void A_group_completes_a_set_with_enough_parts_that_cover_its_kinds(int least, bool expected) =>
        Assert.Equal(
            expected,
            AvatarPartManager.Completes([3, 4, 5], new DB_AvatarFlashType { Num = least, PartID = [3, 5] })
        );

    [Fact]
    public void Parts_group_by_flash_type_in_the_order_types_first_appear_leaving_out_none()
    {
        // Flash type 0 means none, so the part with sort 9 is left out. Type 2 comes first because
        // it appears first, and it gathers sorts 1 and 4 although another type stands between
        // them.
        DB_AvatarPart Part(int flash, int sort) => new() { FlashType = flash, Sort = sort };
        var groups = AvatarPartManager.GroupByFlashType([Part(2, 1), Part(0, 9), Part(1, 3), Part(2, 4)]);

        Assert.Equal([(2, new[] { 1, 4 }), (1, new[] { 3 })], groups.Select(group => (group.FlashType, group.Sorts)));
    }
}

public class AvatarMergeTests
{
    /// <summary>
    /// Builds a one-triangle part whose vertices all follow bone 0. That bone is a node under the
    /// part itself and not in the skeleton, so a merge can match it only by name. Each sub-mesh
    /// repeats the triangle and gets a material of its own.
    /// </summary>
    private static SkinnedVisual Part(SceneNode skeleton, string name, string bone, Colour colour, int subMeshes = 1)
    {
        var mesh = new Mesh
        {
            Positions = [Vector3.Zero, Vector3.Right, Vector3.Up],
            Uvs = [Vector2.Zero, Vector2.UnitX, Vector2.One],
        };
        mesh.Weights = [SkinWeight.Rigid(0), SkinWeight.Rigid(0), SkinWeight.Rigid(0)];
        mesh.BindPoses = [Matrix4x4.Identity];
        for (var i = 0; i < subMeshes; i++)
            mesh.SetIndices(i, [0, 1, 2]);

        var part = new SceneNode(name).Add<SkinnedVisual>();
        (part.Mesh, part.Bones) = (mesh, [new SceneNode(bone, part.Node)]);
        part.SharedMaterials =
        [
            .. Enumerable
                .Range(0, subMeshes)
                .Select(_ => new Material(Shader.Lit) { MainTexture = Texture.Solid(colour) }),
        ];
        return part;
    }

    [Fact]
    public void Parts_join_with_a_material_for_each_sub_mesh_and_their_bones_found_by_name() =>
        FreshWorld.Run(_ =>
        {
            var skeleton = new SceneNode("Model");
            var head = new SceneNode("Head", skeleton);
            // The model already carries a visual, so the test can check that the merge leaves just
            // one alive.
            skeleton.Add<SkinnedVisual>();
            var (face, body) = (
                Part(skeleton, "SkinHead", "Head", Colour.Red, subMeshes: 2),
                Part(skeleton, "Body_1", "Tail", Colour.Blue)
            );

            var merged = UCombineSkinnedMgr.CombineObject(
                skeleton,
                [
                    [face],
                    null,
                    [body],
                ],
                false,
                0,
                null
            );
            Assert.Same(
                merged,
                Assert.Single(skeleton.Components.OfType<SkinnedVisual>(), visual => !visual.IsDestroyed)
            );
            // Two sub-meshes from the face and one from the body give 3, each with its material.
            // The null list between them is skipped without leaving a gap.
            Assert.Equal((3, 3), (merged.Mesh!.SubMeshCount, merged.SharedMaterials.Length));
            Assert.Same(body.SharedMaterials[0], merged.SharedMaterials[2]);
            // A bone with no namesake follows the root, keeping the later bones in their places.
            Assert.Equal([head, skeleton], merged.Bones);
        });

    [Fact]
    public void A_keyed_merge_is_built_once_and_kept_while_one_without_a_key_is_built_each_time_and_kept_nowhere() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var skeleton = new SceneNode("Model");
            var hidden = new SceneNode("Hips", skeleton);
            hidden.SetActive(false);
            var head = new SceneNode("Head", hidden);
            var face = Part(skeleton, "SkinHead", "Head", Colour.Red);
            List<SkinnedVisual>?[] lists =
            [
                [face],
            ];
            var cache = qkGlobalDatabase.AvatarMaterialManager;
            // Emptied first, so that the single entry found later can only come from this test.
            cache.ClearAllMesh();

            var keyed = UCombineSkinnedMgr.CombineObject(skeleton, lists, false, 0, "k").Mesh;
            // The meshes are compared, not the visuals: the cache keeps the mesh under its key,
            // and a second merge with "k" must take it from there.
            Assert.Same(keyed, UCombineSkinnedMgr.CombineObject(skeleton, lists, false, 0, "k").Mesh);
            Assert.Same(keyed, Assert.Single(cache.m_Mesh).Value);

            var loose = UCombineSkinnedMgr.CombineObject(skeleton, lists, false, 0, null);
            // The mesh of loose is read before the second merge runs, so the two results are truly
            // compared with each other.
            Assert.NotSame(loose.Mesh, UCombineSkinnedMgr.CombineObject(skeleton, lists, false, 0, null).Mesh);
            Assert.Single(cache.m_Mesh);
            // The bones are looked for under inactive nodes too.
            Assert.Equal([head], loose.Bones);
        });

    [Fact]
    public void Merging_packs_the_pictures_into_one_atlas_and_gives_the_parts_their_uvs_back() =>
        FreshWorld.Run(_ =>
        {
            var skeleton = new SceneNode("Model");
            var (face, body) = (
                Part(skeleton, "SkinHead", "Head", Colour.Red),
                Part(skeleton, "Body_1", "Head", Colour.Blue)
            );

            var merged = UCombineSkinnedMgr.CombineObject(
                skeleton,
                [
                    [face, body],
                ],
                true,
                0,
                null
            );
            var atlas = merged.SharedMaterial!.MainTexture!;
            // With merging of pictures switched on, both parts share one sub-mesh and one
            // material.
            Assert.Equal((1, 1, 512), (merged.Mesh!.SubMeshCount, merged.SharedMaterials.Length, atlas.Width));
            Assert.Equal(Colour.Red, atlas.GetPixel(10, 10));
            // Each picture gets a 256-pixel column in the 512-pixel atlas, so x = 266 is 10 pixels
            // into the second one, the body's.
            Assert.Equal(Colour.Blue, atlas.GetPixel(266, 10));
            // Vertex 3 is the body's first, after the face's three. Its u of 0 moves to 256 / 512
            // = 0.5.
            Assert.Equal(new Vector2(0.5f, 0), merged.Mesh.Uvs[3]);
            // The source mesh must have its own uvs again, or the next merge would shift values
            // that were already shifted.
            Assert.Equal(Vector2.Zero, body.Mesh!.Uvs[0]);
        });
}
