namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Fighters with body and weapon colliders, the rows that switch them, and short ways to place them.</summary>
internal static class CombatFixture
{
    public const int Hero = 991001,
        Monster = 991002,
        Crate = 991003;

    /// <summary>The weapon row of the fist, in slot 5.</summary>
    public const int Punch = 991005;

    private const string Rows = """
        [SceneMonster 991001]
        name = Hero
        SceneObjectType = 1
        MonsterType = 5
        PrefabPath = CombatFixture/Fighter.prefab
        max_hp = 30
        TriggerStun = 100
        StunTime = 3000
        StunFallingCd = 2000
        StunFallingInterval = 500
        StunFallingSpeed = 10

        [SceneMonster 991002 : 991001]
        name = Monster
        MonsterType = 1

        [SceneMonster 991003]
        name = Crate
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = CombatFixture/Crate.prefab

        [WeaponCollider 991005]
        colliderId = 5
        ExecuteEvent = 7
        hitCD = 0.5
        hitMaxCount = -1
        MaxTargetCount = -1
        """;

    // Slot 5 holds the fist, slot 9 the body; the others point at the root, which has no collider.
    private const string Fighter = """
        {
          "name": "Fighter",
          "components": [
            {
              "type": "ActAnchorPoint",
              "m_AnchorBone": ["Root", "Root", "Root", "Root", "Root", "Root/Fist", "Root", "Root", "Root",
                "Root/Torso", "Root", "Root", "Root", "Root", "Root", "Root"],
              "m_AnchorPartBone": ["Root", "Root/Fist"]
            }
          ],
          "children": [{ "name": "Root", "children": [
            { "name": "Torso", "position": [0, 0.9, 0],
              "components": [{ "type": "ActCollider", "m_Radius": 0.4, "m_lstSphere": [[0, 0, 0]] }] },
            { "name": "Fist", "position": [0, 1, 0.6],
              "components": [{ "type": "ActCollider", "m_Type": "Attacker", "m_Radius": 0.25, "m_lstSphere": [[0, 0, 0]] }] }
          ] }]
        }
        """;

    private const string Box = """{ "name": "Crate", "components": [{ "type": "PhysicsBox" }] }""";

    public static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    /// <summary>The rows and prefabs of the fighters, for worlds that bring their own files as well.</summary>
    public static readonly (string Path, string Text)[] Sources =
    [
        ("GameData/CombatFixture/Combat.rows", Rows),
        ("GameData/CombatFixture/Fighter.prefab", Fighter),
        ("GameData/CombatFixture/Crate.prefab", Box),
    ];

    public static void Run(Action<World> body, params (string Path, string Text)[] extra) =>
        SampleWorld.Run(body, [.. Sources, .. extra]);

    /// <summary>The collision pass runs only once a main character has been started.</summary>
    public static Actor StartHero(this World world, Vector3 at)
    {
        var hero = world.Spawn(Hero, at, isMainChar: true);
        qkGlobalDatabase.GameActorManager.InitMainChar();
        return hero;
    }

    public static Actor Spawn(this World world, int tid, Vector3 at, bool isMainChar = false)
    {
        var actor = (Actor)
            Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = tid, IsMainChar = isMainChar })!;
        world.Await(() => actor.IsModelLoaded);
        actor.SetPosition(at);
        return actor;
    }

    public static void Punching(this SceneObject fighter, bool on) =>
        fighter.ColliderComponent!.ActColliderSetActiveWithID(Punch, on);

    public static ActCollider Fist(this SceneObject fighter) =>
        fighter.ColliderComponent!.GetColliderById((int)AnchorType.RollingDamage)!;

    public static ActCollider Torso(this SceneObject fighter) =>
        fighter.ColliderComponent!.GetColliderById((int)AnchorType.Body)!;

    /// <summary>How often the fist has hit that target since it was last switched on.</summary>
    public static int HitsOn(this ActCollider fist, SceneObject target) =>
        fist.m_LastHit.TryGetValue(target, out var entry) ? entry.m_HitCount : 0;
}
