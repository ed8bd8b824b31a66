/*
 * Follows dressed characters from part requests to the one combined mesh on the model, for spawned
 * actors, the preview and bare figures. Requests fill slots in AvatarObject; when head, body and
 * shoes are in, their meshes become a single SkinnedVisual, while added parts hang on bone sockets
 * apart from it. The tests await that visual, or a part's own state when no combine is expected,
 * and then look at slots, materials, glow sets and the screen mask.
 */
namespace Hollowbrink.Game.Tests.Render;

public class AvatarTests
{
    [Fact]
    public void A_character_dressed_from_its_parts_is_one_skinned_mesh_on_its_bones_with_a_hat_on_its_socket() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            var actor = world.SpawnDressed(Vector3.Zero);
            var model = actor.pawnling!;

            var combined = model.Get<SkinnedVisual>()!;
            // The head and its eyes, the body and the shoes: one sub-mesh and one material each.
            Assert.Equal((4, 4), (combined.Mesh!.SubMeshCount, combined.SharedMaterials.Length));
            // The bones must be the model's own nodes: if they belonged to the hidden part
            // objects, turning the model's bones would move nothing.
            Assert.All(combined.Bones, bone => Assert.True(bone!.IsWithin(model)));

            var hatSocket = model.Find("Hips/Spine/Head/HeadEquip")!;
            var hat = Assert.Single(hatSocket.Children);
            Assert.Equal((Vector3.Zero, model.Layer), (hat.LocalPosition, hat.Layer));

            // The parts' own objects stay hidden; only the combined mesh shows them.
            var avatar = actor.scp_avatarObj!;
            Assert.All(avatar.m_ExchangeParts, part => Assert.False(part!.m_PartObject!.IsActive));

            // Turning the head bone moves the combined mesh.
            var before = combined.Pose()!.Bounds;
            // The mesh is posed from its bones on request, so a 60 degree turn of the head shows
            // in the new bounds.
            model.Find("Hips/Spine/Head")!.LocalRotation = Quaternion.FromEuler(new Vector3(0, 0, 60));
            Assert.NotEqual(before, combined.Pose()!.Bounds);
        });

    [Fact]
    public void A_character_in_two_complete_sets_glows_with_the_set_met_first_as_the_preview_does() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            var actor = world.SpawnDressed(Vector3.Zero);
            var preview = qkGlobalDatabase.AvatarPartManager;
            List<int> bothSets = [3, 4, 5, 991312, 991313, AvatarFixture.GlowingHead];

            // The head's set is complete on its own.
            actor.ReSetAvatarInfo([3, 4, 5, AvatarFixture.GlowingHead]);
            // Set 8 needs one part, so the head alone completes it, and the config is known as
            // soon as the call returns.
            Assert.Equal(8, actor.data_flashConfig?.ID);

            // Added parts are met before exchanged ones, so the hat and fringe's set comes first.
            actor.ReSetAvatarInfo(bothSets);
            preview.InitPawnlingWithPath(bothSets, null, Vector3.One, Vector3.Zero, Vector3.Zero);
            world.Await(() => preview.m_CloneAvatar != null);
            Assert.Equal((9, 9), (actor.data_flashConfig?.ID, preview.data_flashConfig?.ID));
        });

    [Fact]
    public void Characters_in_the_same_parts_share_one_mesh_and_bodies_wear_the_skin_of_the_head() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            var first = world.SpawnDressed(Vector3.Zero).pawnling!.Get<SkinnedVisual>()!;
            var second = world.SpawnDressed(new Vector3(3, 0, 0)).pawnling!.Get<SkinnedVisual>()!;

            // Two actors hold one Mesh instance, so changing it in place for one would change the
            // other.
            Assert.Same(first.Mesh, second.Mesh);
            // Slots: head, eyes, body, shoes. The body and the shoes take the head's materials.
            Assert.Same(first.SharedMaterials[0], first.SharedMaterials[2]);
            Assert.Same(first.SharedMaterials[0], first.SharedMaterials[3]);
            Assert.NotSame(first.SharedMaterials[0], first.SharedMaterials[1]);
        });

    [Fact]
    public void Only_the_main_character_is_shown_through_walls_and_outlined_in_black() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            var other = world.SpawnDressed(new Vector3(3, 0, 0));
            var hero = world.SpawnDressed(Vector3.Zero, isMainChar: true);

            var mask = hero.screenMask!;
            Assert.True(mask.flag);
            Assert.Equal([hero.pawnling!.Get<SkinnedVisual>()!], mask.renderers!);
            Assert.Null(other.pawnling!.Get<ScreenMask>());

            var head = hero.scp_avatarObj!.m_ExchangeParts[(int)ExchangePart.Head]!.SkinnedMeshRendererList[0];
            Assert.Equal(0.5f, head.SharedMaterial!.Properties.GetFloat(ShaderProperty.OutlineWidth));
            var otherHead = other.scp_avatarObj!.m_ExchangeParts[(int)ExchangePart.Head]!.SkinnedMeshRendererList[0];
            // The two heads come from the same part, so this also shows that the hero's outline is
            // not written into a material the other shares.
            Assert.NotEqual(0.5f, otherHead.SharedMaterial!.Properties.GetFloat(ShaderProperty.OutlineWidth));
        });

    [Fact]
    public void A_head_changed_before_it_arrives_sends_the_first_back_and_combines_the_second() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            var (model, avatar) = world.Bare();
            // Body and shoes are asked for so that a combine can happen; without all three slots
            // filled there would be no mesh to wait for.
            avatar.ChangeExchangePart(ExchangePart.Body, AvatarFixture.Part(AvatarFixture.Body), null, true, 0);
            avatar.ChangeExchangePart(ExchangePart.Shoes, AvatarFixture.Part(AvatarFixture.Shoes), null, true, 0);
            avatar.ChangeExchangePart(ExchangePart.Head, AvatarFixture.Part(AvatarFixture.Head), null, true, 0);
            // Replaces the request in the same slot before any step has run, so the first head is
            // still on its way.
            avatar.ChangeExchangePart(ExchangePart.Head, AvatarFixture.Part(AvatarFixture.OtherHead), null, true, 0);
            world.Await(() => model.Get<SkinnedVisual>() != null);

            var head = avatar.m_ExchangeParts[(int)ExchangePart.Head]!;
            Assert.Equal("Assets/GameData/AvatarFixture/Head02.model", head.m_Path);
            // A first head that got in would add its own meshes, eyes included, to the list.
            Assert.Single(head.SkinnedMeshRendererList);
            // The new head has no eyes: head, body and shoes.
            Assert.Equal(3, model.Get<SkinnedVisual>()!.Mesh!.SubMeshCount);
        });

    [Fact]
    public void Blue_eyes_arrive_with_the_head_and_only_the_eye_mesh_takes_them() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            var (model, avatar) = world.Bare();
            var eyes = new Dictionary<ReplaceMaterial, int> { [ReplaceMaterial.Eye] = AvatarFixture.BlueEyes };
            avatar.ChangeExchangePart(ExchangePart.Head, AvatarFixture.Part(AvatarFixture.Head), eyes, true, 0);
            avatar.ChangeExchangePart(ExchangePart.Body, AvatarFixture.Part(AvatarFixture.Body), null, true, 0);
            avatar.ChangeExchangePart(ExchangePart.Shoes, AvatarFixture.Part(AvatarFixture.Shoes), null, true, 0);
            world.Await(() => model.Get<SkinnedVisual>() != null);

            var head = avatar.m_ExchangeParts[(int)ExchangePart.Head]!;
            var blue = head.dict_loadedmaterials[ReplaceMaterial.Eye];
            var renderers = head.SkinnedMeshRendererList.ToDictionary(renderer => renderer.Node.Name);
            // The loaded material itself is put on the eye mesh, so the two are one instance and
            // not merely alike.
            Assert.Same(blue, renderers["SkinEye"].SharedMaterial);
            Assert.NotSame(blue, renderers["SkinHead"].SharedMaterial);
            Assert.True(renderers["SkinHead"].SharedMaterial!.IsPassEnabled(Shader.OutlinePass));
        });

    [Fact]
    public void A_material_that_fails_as_the_last_load_still_lets_the_model_combine() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            // ChangeMode 2 with a .mat path makes this a material row, and the path leads to no
            // material, so its load fails.
            var missing = new DB_AvatarPart
            {
                id = 991399,
                ChangeMode = 2,
                Path = "Model/Avatar/Missing.mat",
            };
            // The head request names its eyes by id alone, so the row has to be in the list before
            // that request is made.
            DB_AvatarPart.GetList().Add(missing);
            var (model, avatar) = world.Bare();
            var eyes = new Dictionary<ReplaceMaterial, int> { [ReplaceMaterial.Eye] = missing.id };
            avatar.ChangeExchangePart(ExchangePart.Body, AvatarFixture.Part(AvatarFixture.Body), null, true, 0);
            avatar.ChangeExchangePart(ExchangePart.Shoes, AvatarFixture.Part(AvatarFixture.Shoes), null, true, 0);
            // Asked for last, so that the failed eyes can be the final load to report back; a
            // failure must end the wait just as a success does, or the model would never combine.
            avatar.ChangeExchangePart(ExchangePart.Head, AvatarFixture.Part(AvatarFixture.Head), eyes, true, 0);

            world.Await(() => model.Get<SkinnedVisual>() != null);
            Assert.True(avatar.m_ExchangeParts[(int)ExchangePart.Head]!.partLoadFinish);
        });

    [Fact]
    public void A_head_whose_model_is_missing_waits_quietly_when_its_material_arrives() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            var lost = new DB_AvatarPart
            {
                id = 991398,
                ChangeMode = 1,
                Path = "Model/Avatar/Missing.model",
            };
            DB_AvatarPart.GetList().Add(lost);
            var (_, avatar) = world.Bare();
            avatar.ChangeExchangePart(ExchangePart.Head, lost, null, true, 0);
            var head = avatar.m_ExchangeParts[(int)ExchangePart.Head]!;
            // iswaitex drops on failure too, so it says that the model's load has ended and not
            // that it worked.
            world.Await(() => !head.iswaitex);
            Assert.Contains(world.Errors, line => line.Contains("资源加载错误，创建失败 path:"));

            // A material of the same request that comes back after the model has failed.
            (head.iswaitmaterial, head.waitNum) = (true, 1);
            head.OnMaterialLoad("Model/Avatar/Eye.mat", new Material(Shader.Lit), [(int)ReplaceMaterial.Eye]);
            // With no model there is nothing to put the material on, so the part must stay
            // unfinished even when nothing is outstanding.
            Assert.False(head.partLoadFinish);
        });

    [Fact]
    public void Without_shoes_nothing_is_combined_and_added_parts_come_and_go() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            var (model, avatar) = world.Bare();
            avatar.ChangeExchangePart(ExchangePart.Head, AvatarFixture.Part(AvatarFixture.Head), null, true, 0);
            avatar.ChangeExchangePart(ExchangePart.Body, AvatarFixture.Part(AvatarFixture.Body), null, true, 0);
            // True means that the slot has been given a part, and false below that it was emptied;
            // arrival is a separate matter, hence the wait.
            Assert.True(avatar.ChangeAddPart(AddPart.Hat, AvatarFixture.Part(AvatarFixture.Hat), true));
            var socket = model.Find("Hips/Spine/Head/HeadEquip")!;
            world.Await(() => socket.ChildCount == 1);

            Assert.Null(model.Get<SkinnedVisual>());
            // A null row clears the slot's entry as well as the socket, whereas RemoveAdd keeps
            // the entry.
            Assert.False(avatar.ChangeAddPart(AddPart.Hat, null, true));
            Assert.Equal(0, socket.ChildCount);
            Assert.Null(avatar.m_AddParts[(int)AddPart.Hat]);
        });
}
