/*
 * Supplies the avatar tests with extra part rows, a second head and two ways to get a figure into
 * a running world. Run passes the rows and the model to SampleWorld as named text files, and
 * SpawnDressed needs a world started that way because its monster row is declared there.
 * SpawnDressed returns a whole actor once its combined mesh is present; Bare returns only a model
 * and an assembler, so its caller chooses the parts and waits for them itself.
 */
namespace Hollowbrink.Game.Tests.Render;

/// <summary>Dressed characters made of the sample parts: head 3, body 4, shoes 5, hat 7, blue eyes 8, hair 107.</summary>
internal static class AvatarFixture
{
    public const int Dressed = 991301;
    public const int Head = 3,
        Body = 4,
        Shoes = 5,
        Hat = 7,
        BlueEyes = 8,
        OtherHead = 991311,
        GlowingHead = 991314;

    /// <summary>
    /// A set's PartID matches the Sort of its parts: the 4;5 of set 9 are the tuft and the hat, and
    /// the 1 of set 8 is a head, whose Index is 0.
    /// </summary>
    private const string Rows = """
        [SceneMonster 991301]
        name = Dressed
        SceneObjectType = 1
        MonsterType = 5
        PrefabPath = Model/Avatar/Nake.prefab
        AvatarParts = 3;4;5;7

        [AvatarPart]
        id,     Sort, ChangeMode, Index, ParentIndex, Path,                             Name,   FlashType
        991311, 1,    1,          0,     0,           AvatarFixture/Head02.model,       991311, 0
        991312, 5,    0,          5,     0,           Model/Avatar/Hat01.model,         991312, 9
        991313, 4,    0,          4,     0,           Model/Avatar/Tuft01.model,        991313, 9
        991314, 1,    1,          0,     0,           AvatarFixture/Head02.model,       991314, 8

        # Worn together, the glowing hat and fringe light up; the glowing head lights up alone.
        [AvatarFlashType]
        ID, Num, PartID, EffectParam
        9,  2,   4;5,    Prefab/Effect/GroupSign/FX_Group_Apple_01.prefab
        8,  1,   1,      Prefab/Effect/GroupSign/FX_Group_Apple_01.prefab
        """;

    // A second head: the same bones, a square face.
    private const string OtherHeadModel = """
        include GameData/Model/Avatar/Skeleton.include
        part SkinHead {
          box .7 .7 .7 at 0 1.23 0 colour #ffffff bone Head
        }
        """;

    public static void Run(Action<World> body) =>
        SampleWorld.Run(
            body,
            ("GameData/AvatarFixture/Avatars.rows", Rows),
            ("GameData/AvatarFixture/Head02.model", OtherHeadModel)
        );

    public static Actor SpawnDressed(this World world, Vector3 at, bool isMainChar = false)
    {
        var actor = (Actor)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = Dressed, IsMainChar = isMainChar }
            )!;
        if (isMainChar)
            qkGlobalDatabase.GameActorManager.InitMainChar();
        world.Await(() => actor.IsModelLoaded);
        actor.SetPosition(at);
        // A loaded model is still undressed; the SkinnedVisual joins it only when head, body and
        // shoes have arrived.
        world.Await(() => actor.pawnling!.Get<SkinnedVisual>() != null);
        return actor;
    }

    /// <summary>
    /// An unknown id gives null in spite of the !, so it fails only where the row is used.
    /// </summary>
    public static DB_AvatarPart Part(int id) => DB_AvatarPart.GetList().Find(row => row.id == id)!;

    /// <summary>A bare figure with an assembler of its own, and no owner.</summary>
    public static (SceneNode Model, AvatarObject Avatar) Bare(this World world)
    {
        // Filled by the load callback, so the world has to run until it is set before an assembler
        // can be built on it.
        SceneNode? model = null;
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(
                AvatarPartManager.NakePath,
                (_, loaded, _) => model = (SceneNode?)loaded,
                LoadResPriority.ELP_HIGH
            );
        world.Await(() => model != null);
        return (model!, new AvatarObject(model!, model!.Get<NakeData>(), null));
    }
}
