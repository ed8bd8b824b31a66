/*
 * Checks the slot rules of AvatarObject on small made-up models: what a request, a repeat, a null
 * row and a release do to the part object held in a slot. The tests dress a bare figure or spawn a
 * hero, wait for the parts, then read the slots, materials and socket. Loads finish on later world
 * steps, so an assertion right after a request sees the state before arrival, and one after Await
 * sees the state that follows it. Run has to start the world, since it passes in the rows and
 * models named here.
 */
namespace Hollowbrink.Game.Tests.Render;

/// <summary>How an avatar's slots take, swap and give back their part objects.</summary>
public class AvatarPartTests
{
    private const int FaceHead = 991331,
        NeckBody = 991332,
        TwoPieceHat = 991333,
        Cap = 991334,
        HeroInTheHat = 991335;

    /// <summary>
    /// ChangeMode 1 rows go to the exchanged slots that are merged into one mesh, and ChangeMode 0
    /// rows hang on a socket. The monster wears the two-piece hat from the start, so a spawned hero
    /// needs no further dressing.
    /// </summary>
    private const string Rows = """
        [SceneMonster 991335]
        name = HeroInTheHat
        SceneObjectType = 1
        MonsterType = 5
        PrefabPath = Model/Avatar/Nake.prefab
        AvatarParts = 3;4;5;991333

        [AvatarPart]
        id,     Sort, ChangeMode, Index, ParentIndex, Path,                      Name
        991331, 1,    1,          0,     0,           PartFixture/Face.model,     991331
        991332, 2,    1,          1,     0,           PartFixture/Neck.model,     991332
        991333, 5,    0,          5,     0,           PartFixture/TwoPiece.model, 991333
        991334, 5,    0,          5,     0,           PartFixture/Cap.model,      991334
        """;

    // A head with no skin mesh of its own.
    private const string Face = """
        include GameData/Model/Avatar/Skeleton.include
        part Face {
          box .7 .7 .7 at 0 1.23 0 colour #ffffff bone Head
        }
        """;

    // A body whose collar is a second skin mesh, met after the head's.
    private const string Neck = """
        include GameData/Model/Avatar/Skeleton.include
        part Body_2 {
          box .4 .4 .4 at 0 .5 0 colour #0000ff bone Hips/Spine
        }
        part SkinHeadCollar {
          box .3 .1 .3 at 0 .95 0 colour #ff0000 bone Hips/Spine
        }
        """;

    /// <summary>
    /// The two named parts become two child nodes, each with a Visual of its own, which the mask
    /// test counts.
    /// </summary>
    private const string TwoPiece = """
        part Brim {
          cylinder .5 .05 colour #ff0000
        }
        part Crown at 0 .1 0 {
          cone .3 .3 colour #00ff00
        }
        """;

    private const string CapModel = """
        cone .3 .3 colour #0000ff
        """;

    private static void Run(Action<World> body) =>
        SampleWorld.Run(
            body,
            ("GameData/PartFixture/Parts.rows", Rows),
            ("GameData/PartFixture/Face.model", Face),
            ("GameData/PartFixture/Neck.model", Neck),
            ("GameData/PartFixture/TwoPiece.model", TwoPiece),
            ("GameData/PartFixture/Cap.model", CapModel)
        );

    private static Actor Spawn(World world, bool isMainChar)
    {
        var actor = (Actor)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = HeroInTheHat, IsMainChar = isMainChar }
            )!;
        if (isMainChar)
            qkGlobalDatabase.GameActorManager.InitMainChar();
        // IsModelLoaded is tested first because pawnling is dereferenced after it, and the &&
        // stops there while the model is still loading.
        world.Await(() => actor.IsModelLoaded && actor.pawnling!.Get<SkinnedVisual>() != null);
        return actor;
    }

    private static DB_AvatarPart Row(int id) => DB_AvatarPart.GetList().Find(row => row.id == id)!;

    /// <summary>
    /// Fills the three slots that must all arrive before a combined mesh is made. It only places
    /// the requests, so callers wait afterwards, and it passes no replacement materials.
    /// </summary>
    private static void Dress(AvatarObject avatar, int head, int body, int shoes = AvatarFixture.Shoes)
    {
        avatar.ChangeExchangePart(ExchangePart.Head, Row(head), null, true, 0);
        avatar.ChangeExchangePart(ExchangePart.Body, Row(body), null, true, 0);
        avatar.ChangeExchangePart(ExchangePart.Shoes, Row(shoes), null, true, 0);
    }

    /// <summary>A bare figure in the sample head, body, shoes and hat, all arrived.</summary>
    private static (SceneNode Model, AvatarObject Avatar, AddPartObject Hat) DressedInHat(World world)
    {
        var (model, avatar) = world.Bare();
        Dress(avatar, AvatarFixture.Head, AvatarFixture.Body);
        avatar.ChangeAddPart(AddPart.Hat, Row(AvatarFixture.Hat), true);
        var hat = avatar.m_AddParts[(int)AddPart.Hat]!;
        // The hat loads apart from the combined mesh, so both are awaited.
        world.Await(() => model.Get<SkinnedVisual>() != null && hat.m_PartObject != null);
        return (model, avatar, hat);
    }

    /// <summary>
    /// Single throws when the slot holds no mesh, or two, of that name, so a misnamed fixture part
    /// fails here and not in a later comparison.
    /// </summary>
    private static SkinnedVisual Renderer(AvatarObject avatar, ExchangePart slot, string name) =>
        avatar.m_ExchangeParts[(int)slot]!.SkinnedMeshRendererList.Single(r => r.Node.Name == name);

    /// <summary>
    /// The skin is looked for in slot order, head before body, and a later find replaces an earlier
    /// one.
    /// </summary>
    [Fact]
    public void The_last_skin_mesh_met_dresses_the_body_and_without_one_the_body_keeps_its_own() =>
        Run(world =>
        {
            world.StartBattle();
            var (model, avatar) = world.Bare();
            Dress(avatar, AvatarFixture.Head, NeckBody);
            world.Await(() => model.Get<SkinnedVisual>() != null);
            var head = Renderer(avatar, ExchangePart.Head, "SkinHead").SharedMaterial;
            var collar = Renderer(avatar, ExchangePart.Body, "SkinHeadCollar").SharedMaterial;
            Assert.NotSame(head, collar);
            // Body_2 follows the collar in its own slot and not the head's mesh, because the
            // collar was met last.
            Assert.Same(collar, Renderer(avatar, ExchangePart.Body, "Body_2").SharedMaterial);

            var (bare, plain) = world.Bare();
            // This head's only mesh is called Face, so no skin is found, and Body_01 must not be
            // given null in its place.
            Dress(plain, FaceHead, AvatarFixture.Body);
            world.Await(() => bare.Get<SkinnedVisual>() != null);
            var body = Renderer(plain, ExchangePart.Body, "Body_01");
            Assert.NotNull(body.SharedMaterial);
            Assert.All(bare.Get<SkinnedVisual>()!.SharedMaterials, Assert.NotNull);
        });

    [Fact]
    public void A_model_gone_before_its_last_part_arrives_is_not_combined_and_says_so() =>
        Run(world =>
        {
            world.StartBattle();
            var (model, avatar) = world.Bare();
            avatar.ChangeExchangePart(ExchangePart.Head, Row(AvatarFixture.Head), null, true, 0);
            avatar.ChangeExchangePart(ExchangePart.Body, Row(AvatarFixture.Body), null, true, 0);
            // The shoes slot is still null, so only the first two slots, head and body, can be
            // asked.
            world.Await(() => avatar.m_ExchangeParts.Take(2).All(part => part!.partLoadFinish));
            // The model goes while the shoes are outstanding, so it is their arrival that sets off
            // the combine on a destroyed model.
            model.DestroyNow();

            avatar.ChangeExchangePart(ExchangePart.Shoes, Row(AvatarFixture.Shoes), null, true, 0);
            world.Await(() => avatar.m_ExchangeParts[(int)ExchangePart.Shoes]!.partLoadFinish);
            Assert.Contains("m_Root为空", world.Errors);
        });

    [Fact]
    public void A_material_part_is_filed_under_its_own_kind_whatever_slot_names_it() =>
        Run(world =>
        {
            world.StartBattle();
            var (model, avatar) = world.Bare();
            // The key says Mouth while the row is an eye material, so the two disagree on purpose.
            var asMouth = new Dictionary<ReplaceMaterial, int> { [ReplaceMaterial.Mouth] = AvatarFixture.BlueEyes };
            avatar.ChangeExchangePart(ExchangePart.Head, Row(AvatarFixture.Head), asMouth, true, 0);
            avatar.ChangeExchangePart(ExchangePart.Body, Row(AvatarFixture.Body), null, true, 0);
            avatar.ChangeExchangePart(ExchangePart.Shoes, Row(AvatarFixture.Shoes), null, true, 0);
            world.Await(() => model.Get<SkinnedVisual>() != null);

            var head = avatar.m_ExchangeParts[(int)ExchangePart.Head]!;
            var blue = Assert.Single(head.dict_loadedmaterials);
            // The kind comes from the row, so look-ups in dict_loadedmaterials have to use Eye
            // whatever key the request had.
            Assert.Equal(ReplaceMaterial.Eye, blue.Key);
            Assert.Same(blue.Value, Renderer(avatar, ExchangePart.Head, "SkinEye").SharedMaterial);
        });

    [Fact]
    public void Changing_a_slots_materials_reloads_the_part_in_it_and_leaves_an_empty_slot_alone() =>
        Run(world =>
        {
            world.StartBattle();
            var (model, avatar) = world.Bare();
            var eyes = new Dictionary<ReplaceMaterial, int> { [ReplaceMaterial.Eye] = AvatarFixture.BlueEyes };
            // Nothing is in the head slot yet, so this call neither fills it nor keeps the eyes
            // for a later head.
            avatar.ChangeExchangeAndMaterialPart(ExchangePart.Head, Row(AvatarFixture.Head), eyes, true, 0);
            Assert.Null(avatar.m_ExchangeParts[(int)ExchangePart.Head]);

            Dress(avatar, AvatarFixture.Head, AvatarFixture.Body);
            world.Await(() => model.Get<SkinnedVisual>() != null);
            var head = avatar.m_ExchangeParts[(int)ExchangePart.Head]!;
            var plainEye = Renderer(avatar, ExchangePart.Head, "SkinEye").SharedMaterial;

            // A null row starts no reload, even with materials given, so the part still counts as
            // finished.
            avatar.ChangeExchangeAndMaterialPart(ExchangePart.Head, null, eyes, true, 0);
            Assert.True(head.partLoadFinish);

            // The same row with new materials does reload: the flag drops at once and rises again
            // when the load is over.
            avatar.ChangeExchangeAndMaterialPart(ExchangePart.Head, Row(AvatarFixture.Head), eyes, true, 0);
            Assert.False(head.partLoadFinish);
            world.Await(() => head.partLoadFinish);
            Assert.Same(head, avatar.m_ExchangeParts[(int)ExchangePart.Head]);
            var blue = head.dict_loadedmaterials[ReplaceMaterial.Eye];
            Assert.NotSame(plainEye, blue);
            Assert.Same(blue, Renderer(avatar, ExchangePart.Head, "SkinEye").SharedMaterial);
        });

    [Fact]
    public void The_owners_callback_comes_once_when_every_filled_slot_has_finished() =>
        Run(world =>
        {
            world.StartBattle();
            var actor = Spawn(world, isMainChar: false);
            var avatar = actor.scp_avatarObj!;
            var calls = 0;
            actor.OnloadAllPartsFinish = () => calls++;

            // Emptying the hat slot takes it out of the count, so the new head is the only part
            // left to wait for.
            avatar.ChangeAddPart(AddPart.Hat, null, true);
            avatar.ChangeExchangePart(ExchangePart.Head, Row(FaceHead), null, true, 0);
            Assert.Equal(0, calls);
            world.Await(() => avatar.m_ExchangeParts[(int)ExchangePart.Head]!.partLoadFinish);
            Assert.Equal(1, calls);
            // The callback is cleared when it is called, which is why the next head leaves the
            // count at 1; a caller has to set it again to hear of another change.
            Assert.Null(actor.OnloadAllPartsFinish);

            avatar.ChangeExchangePart(ExchangePart.Head, Row(AvatarFixture.Head), null, true, 0);
            world.Await(() => avatar.m_ExchangeParts[(int)ExchangePart.Head]!.partLoadFinish);
            Assert.Equal(1, calls);
        });

    [Fact]
    public void An_emptied_slot_forgets_its_part_and_a_refilled_one_keeps_its_object() =>
        Run(world =>
        {
            world.StartBattle();
            var (model, avatar, hat) = DressedInHat(world);

            // A new row in a filled slot reuses the AddPartObject, and the exchanged slots do the
            // same with theirs.
            avatar.ChangeAddPart(AddPart.Hat, Row(Cap), true);
            Assert.Same(hat, avatar.m_AddParts[(int)AddPart.Hat]);
            var shoes = avatar.m_ExchangeParts[(int)ExchangePart.Shoes]!;
            avatar.ChangeExchangePart(ExchangePart.Shoes, Row(AvatarFixture.Shoes), null, true, 0);
            Assert.Same(shoes, avatar.m_ExchangeParts[(int)ExchangePart.Shoes]);

            // A null row is what empties the slot: the entry itself becomes null, so code that
            // walks m_ExchangeParts has to allow for it.
            avatar.ChangeExchangePart(ExchangePart.Shoes, null, null, true, 0);
            Assert.Null(avatar.m_ExchangeParts[(int)ExchangePart.Shoes]);
        });

    [Fact]
    public void A_hat_changed_before_it_arrives_wears_the_second_and_one_asked_twice_is_worn_once() =>
        Run(world =>
        {
            world.StartBattle();
            var (model, avatar) = world.Bare();
            var socket = model.Find("Hips/Spine/Head/HeadEquip")!;
            avatar.ChangeAddPart(AddPart.Hat, Row(AvatarFixture.Hat), true);
            // Asked for before the first hat can arrive, as no step is run in between.
            avatar.ChangeAddPart(AddPart.Hat, Row(Cap), true);
            var hat = avatar.m_AddParts[(int)AddPart.Hat]!;
            world.Await(() => hat.partLoadFinish);
            // Five further steps let a late first hat turn up, so Single would catch two on the
            // socket.
            world.Step(5);
            var worn = Assert.Single(socket.Children);
            Assert.Same(hat.m_PartObject, worn);
            // The slot's path is the row's path, PartFixture/Cap.model, with Assets/GameData/ put
            // in front.
            Assert.Equal("Assets/GameData/PartFixture/Cap.model", hat.m_Path);

            avatar.ChangeAddPart(AddPart.Hat, Row(AvatarFixture.Hat), true);
            avatar.ChangeAddPart(AddPart.Hat, Row(AvatarFixture.Hat), true);
            world.Await(() => hat.partLoadFinish);
            world.Step(5);
            Assert.Same(hat.m_PartObject, Assert.Single(socket.Children));
            // A worn part has scale 1 and no offset or turn of its own, so the socket alone places
            // it.
            Assert.Equal(
                (Vector3.One, Vector3.Zero, Quaternion.Identity),
                (hat.m_PartObject!.LocalScale, hat.m_PartObject.LocalPosition, hat.m_PartObject.LocalRotation)
            );
        });

    [Fact]
    public void Letting_parts_go_keeps_their_objects_in_their_slots_and_a_whole_release_keeps_the_hat() =>
        Run(world =>
        {
            world.StartBattle();
            var (model, avatar, hat) = DressedInHat(world);
            var socket = model.Find("Hips/Spine/Head/HeadEquip")!;
            var head = avatar.m_ExchangeParts[(int)ExchangePart.Head]!;
            var headObject = head.m_PartObject;

            // Only the load state changes to unload; the part object and its renderers stay
            // reachable through the slot.
            avatar.ReleasObject();
            Assert.All(avatar.m_ExchangeParts, part => Assert.Equal(LoadType.unload, part!.m_LoadType));
            Assert.Same(headObject, head.m_PartObject);
            Assert.NotEmpty(head.SkinnedMeshRendererList);
            Assert.Single(socket.Children);

            Dress(avatar, AvatarFixture.Head, AvatarFixture.Body);
            world.Await(() => head.partLoadFinish);
            avatar.Release();
            Assert.All(avatar.m_ExchangeParts, part => Assert.Equal(LoadType.unload, part!.m_LoadType));
            Assert.Single(socket.Children);

            // RemoveAdd empties the AddPartObject but leaves it in its slot with m_LoadType still
            // loaded, so m_PartObject is the field that tells whether a hat is worn.
            avatar.RemoveAdd();
            Assert.Same(hat, avatar.m_AddParts[(int)AddPart.Hat]);
            Assert.Null(hat.m_PartObject);
            Assert.Null(hat.m_Path);
            Assert.Equal(LoadType.loaded, hat.m_LoadType);
            Assert.Empty(socket.Children);
        });

    [Fact]
    public void The_main_characters_mask_takes_its_body_and_each_piece_of_its_hat_and_its_outline_is_black() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = Spawn(world, isMainChar: true);

            var hat = hero.scp_avatarObj!.m_AddParts[(int)AddPart.Hat]!.m_PartObject!;
            // Brim and Crown are children of the hat's root, so the visuals are gathered from the
            // children.
            var pieces = hat.Children.Select(child => child.Get<Visual>()!).ToList();
            Assert.Equal(2, pieces.Count);
            // Order counts in this comparison: the combined body first, then the hat's pieces in
            // child order.
            Assert.Equal([hero.pawnling!.Get<SkinnedVisual>()!, .. pieces], hero.screenMask!.renderers!);
            Assert.True(hero.screenMask.flag);

            var head = hero.scp_avatarObj.m_ExchangeParts[(int)ExchangePart.Head]!.SkinnedMeshRendererList[0];
            Assert.Equal(
                new Colour(0, 0, 0, 1),
                head.SharedMaterial!.Properties.GetColour(ShaderProperty.OutlineColour)
            );
        });
}
