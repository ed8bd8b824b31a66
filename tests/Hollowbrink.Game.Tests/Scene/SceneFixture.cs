/*
 * Supplies the shared test world for scene objects: template rows, small prefabs and helpers that
 * create objects, wait for them and feed them messages. A test passes its body to Run, which hands
 * the rows and prefabs to SampleWorld as in-memory sources and runs the body against that world.
 * Inside the body a battle is started first, then objects are made either directly through the
 * manager or by a creation message. A new object has no model yet, so Loaded or Await must run the
 * world before anything that depends on the model is read. The manager and the network queue are
 * reached through qkGlobalDatabase, so the helpers act on whichever world is current.
 */
namespace Hollowbrink.Game.Tests.Scene;

/// <summary>A few templates and rows for the tests of scene objects, and short ways to use them.</summary>
internal static class SceneFixture
{
    /// <summary>
    /// An id is unique only within its table, so numbers may repeat: 990001 is Hero among the
    /// SceneMonster rows and Bubble among the Emoji rows. Each value must match a row header in
    /// Rows.
    /// </summary>
    public const int Hero = 990001,
        Monster = 990002,
        Crate = 990003,
        Orb = 990004,
        Spark = 990005,
        Burst = 990006,
        Bubble = 990001,
        Sticker = 990002,
        MonsterSkin = 990101;

    /// <summary>
    /// A header with a colon takes over the fields of the row it names and then overrides some: the
    /// monster 990002 keeps max_hp 30 and move_speed 6000 from 990001 but changes MonsterType. Orb
    /// needs a row in both SceneMonster and SkillSummon under the same id. Tests calculate expected
    /// speeds, heights and times from these values, so changing a number here changes results
    /// elsewhere.
    /// </summary>
    private const string Rows = """
        [SceneMonster 990001]
        name = Hero
        SceneObjectType = 1
        MonsterType = 5
        PrefabPath = Fixture/Figure.prefab
        TacticalBackpack = 1
        max_hp = 30
        move_speed = 6000
        accelerations = 40;40;40
        GroundResistanceInstance = 0.2
        jump_min = 0.1
        jump_max = 0.4
        BaseJumpStepTimes = 0;0.1;0.4
        BaseJumpHeight = 0;0.75;2
        BeforeRunSpeedLimit = 0.5
        BeforeSprintSpeedLimit = 0.8
        gravity_instance = 30
        ori_down_speed = 20
        revert_down_speed = 20
        revert_time = 0.5
        rotate_speed = 10000
        rotate_speed_air = 5000

        [SceneMonster 990002 : 990001]
        MonsterType = 1
        DeadRemoveTime = 0.5

        [SceneMonster 990003]
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = Fixture/Crate.prefab
        InitCloseGravity = 1

        [SceneMonster 990004 : 990003]
        SceneObjectType = 2

        [SkillSummon 990004]
        Type = 3
        MoveSpeed = 4000

        [MagicInfos 990005]
        Path = Fixture/Spark.prefab
        IsLocal = 1
        AnchorPoint = 1
        CustomBone = -1
        PosOffset = 0;0.5;0
        Life = 2000

        [MagicInfos 990006]
        Path = Fixture/Burst.prefab
        TimeUpAutoDestory = 1

        [SceneMonster 200061]
        name = Bullet
        SceneObjectType = 18

        [Emoji 990001]
        Type = 1

        [Emoji 990002]
        Type = 2

        [SkinConfig 990101]
        BattleRoleID = 990002
        """;

    /// <summary>A capsule figure with a hand, as the heroes of the fixtures are.</summary>
    public const string Figure = """
        {
          "name": "Figure",
          "layer": "MainActor",
          "components": [
            { "type": "PhysicsCapsule", "Radius": 0.3, "Height": 1.2, "Centre": [0, 0.6, 0] },
            { "type": "ClipPlayer" },
            { "type": "ActAnchorPoint", "m_AnchorPartBone": ["Root", "Root/Hand"] }
          ],
          "children": [{ "name": "Root", "children": [{ "name": "Hand", "position": [0.4, 1, 0] }] }]
        }
        """;

    /// <summary>
    /// Carries a PhysicsBox where Figure carries a PhysicsCapsule, which lets a test tell from the
    /// collider which of the two models an object ended up with.
    /// </summary>
    private const string Box = """
        {
          "name": "Crate",
          "components": [{ "type": "PhysicsBox" }, { "type": "MeshVisual", "SharedMaterials": ["Assets/GameData/Art/Toon.mat"] }]
        }
        """;

    /// <summary>Its one emitter, on a part that starts hidden, lasts 0.5 s of delay and 1 s of emission.</summary>
    private const string BurstTemplate = """
        {
          "name": "Burst",
          "children": [
            { "name": "Sparks", "active": false, "components": [{ "type": "ParticleEmitter", "Delay": 0.5, "Duration": 1 }] }
          ]
        }
        """;

    public static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    /// <summary>
    /// The explicit empty list selects the overload below; without it the call would resolve to
    /// this method again and recurse without end.
    /// </summary>
    public static void Run(Action<World> body) => Run(body, []);

    /// <summary>The fixture's world with further sources beside its own.</summary>
    public static void Run(Action<World> body, params (string Path, string Text)[] extra) =>
        SampleWorld.Run(
            body,
            [
                ("GameData/Fixture/Fixture.rows", Rows),
                ("GameData/Fixture/Figure.prefab", Figure),
                ("GameData/Fixture/Crate.prefab", Box),
                ("GameData/Fixture/Spark.prefab", """{ "name": "Spark" }"""),
                ("GameData/Fixture/Burst.prefab", BurstTemplate),
                ("GameData/Prefab/Test_AppleBullet.prefab", Figure),
                ("GameData/Fixture/990001.muzzle", """{ "Throw": [0, 1.5, 0.25] }"""),
                .. extra,
            ]
        );

    /// <summary>
    /// Returns before the model has loaded, so hit points and radius are not filled in yet; wrap
    /// the call in Loaded when they matter. No uid is given, and the manager then numbers the
    /// object itself, starting at 100000001 in a new world.
    /// </summary>
    public static Actor NewActor(int tid, bool isMainChar = false) =>
        (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = tid, IsMainChar = isMainChar })!;

    /// <summary>
    /// With uid 0 the manager chooses the number, so repeated calls give separate crates. Pass a
    /// uid when the test has to find or name the crate by it.
    /// </summary>
    public static SceneObject NewCrate(ulong uid = 0) =>
        Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate, UID = uid })!;

    /// <summary>
    /// Runs the world until the model is there and returns the same object under its own type, so
    /// creation and waiting fit in one expression.
    /// </summary>
    public static T Loaded<T>(this World world, T sceneObject)
        where T : SceneObject
    {
        world.Await(() => sceneObject.IsModelLoaded);
        return sceneObject;
    }

    /// <summary>Hands messages to their handlers as if the server had sent them.</summary>
    public static void Receive(this World world, params BaseProtoEntityRecycle[] messages)
    {
        foreach (var message in messages)
            qkGlobalDatabase.GameNetManager.LocalAddMessage(message);
        // The messages are only queued above. These two frames let the handlers run, so that
        // callers can look up a created object as soon as Receive returns.
        world.Step(2);
    }

    /// <summary>Starts a connected battle in which the server has made a hero and a crate, both with their models.</summary>
    public static (Actor Hero, SceneObject Crate) HeroAndCrate(this World world, ulong heroUid, ulong crateUid)
    {
        world.StartBattle(isConnected: true);
        world.Receive(
            Creation(SceneObjectType.Actor, Hero, heroUid),
            Creation(SceneObjectType.Building, Crate, crateUid)
        );
        // Receive has already brought both objects into being, so the lookups cannot give null
        // here; only the models remain to be waited for.
        return (
            world.Loaded((Actor)Objects.FindSceneObject(heroUid)!),
            world.Loaded(Objects.FindSceneObject(crateUid)!)
        );
    }

    /// <summary>Starts a battle linked to the peer, whose main character, a hero of that uid, has its model.</summary>
    public static SceneObject LinkedMainCharacter(this World world, BattlePeer peer, ulong uid = 7)
    {
        world.StartBattle(isConnected: true);
        // The link must stand before the peer sends, or the creation message would have no
        // connection to travel on.
        world.LinkBattle(peer);
        peer.Send(Creation(SceneObjectType.Actor, Hero, uid, isMainChar: true));
        // The message arrives some frames later, and until then the lookup gives null. The pattern
        // is simply false for null, so this one wait covers both the arrival of the object and the
        // loading of its model.
        world.Await(() => Objects.FindSceneObject(uid) is { IsModelLoaded: true });
        return Objects.FindSceneObject(uid)!;
    }

    /// <summary>
    /// The net player flag is derived from the template: a Hero is announced as a player, while a
    /// Monster or Crate is not.
    /// </summary>
    public static SC_CreateSceneObject_Ntf Creation(
        SceneObjectType type,
        int tid,
        ulong uid,
        bool isMainChar = false
    ) => ServerNotices.Creation(type, tid, uid, isMainChar: isMainChar, isNetPlayer: tid == Hero);

    public static SC_AttributeSync_Ntf Attributes(ulong actorUid, params (AttributeType Type, long Value)[] values) =>
        ServerNotices.ActorAttributes(actorUid, values);
}
