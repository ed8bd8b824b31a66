/*
 * Supplies the world in which the carry tests play: data rows and prefabs for a hero and a ball,
 * and helpers that create both and call a slot. A test passes Sources to its run so that the ids
 * can be found, starts the battle, then calls HeroAndBall with the names of the graphs to give the
 * hero.
 */
namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>A hero with a hand and a bag, and a ball that it can carry and throw, both in one room.</summary>
internal static class CarryFixture
{
    /// <summary>
    /// These ids are written out again as section headers in Rows, and the two must be kept equal.
    /// </summary>
    public const int Hero = 990101,
        Ball = 990102;

    /// <summary>
    /// FireInfoID links the ball to the fire row of the same number, whose Speed of 12 the throw
    /// test expects as the ball's velocity.
    /// </summary>
    private const string Rows = """
        [SceneMonster 990101]
        name = Hero
        SceneObjectType = 1
        MonsterType = 5
        PrefabPath = Fixture/Hero.prefab
        TacticalBackpack = 3
        max_hp = 30

        [SceneMonster 990102]
        name = Ball
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = Fixture/Ball.prefab
        CanCarryUp = 1
        BeHugMaxCount = -1
        HeapUpMax = 1
        AnchorPartType = -1
        BelongAnchorPart = 1
        FireInfoID = 990102
        InitCloseGravity = 1

        [SceneObjectFireInfo 990102]
        name = Ball
        Open = 1
        Speed = 12
        FireDir = 0;0;1
        NoneResistance = 1
        NoneGravity = 1
        Mass = 1
        MoveStop = -1
        """;

    public static (string, string)[] Sources =>
        [
            ("GameData/Fixture/Carry.rows", Rows),
            ("GameData/Fixture/Hero.prefab", Scene.SceneFixture.Figure),
            (
                "GameData/Fixture/Ball.prefab",
                """{ "name": "Ball", "layer": "LevelItem", "components": [{ "type": "PhysicsBox" }] }"""
            ),
        ];

    /// <summary>
    /// Looked up at each use, so no manager is held over from one test's world to the next.
    /// </summary>
    public static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    /// <summary>A hero and a ball 2 units ahead of it, loaded and in one room; the hero's graphs know the ball as "other".</summary>
    public static (Actor Hero, SceneObject Ball) HeroAndBall(this World world, params string[] graphs)
    {
        var room = new Room();
        var hero = (Actor)
            Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero, IsMainChar = true })!;
        var ball = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Ball })!;
        // Both models must be loaded before the ball is placed and the hero's graphs are set up.
        world.Await(() => hero.IsModelLoaded && ball.IsModelLoaded);
        (hero.m_CurRoom, ball.m_CurRoom) = (room, room);
        ball.SetPosition(new Vector3(0, 0, 2));

        var host = hero.SkillFlowComponent!;
        // The type is given explicitly so that the hero is stored as a SceneObject, as the ball
        // is, and not under the inferred type Actor.
        host.m_ParamData.SetData<SceneObject>("self", hero);
        host.m_ParamData.SetData("other", ball);
        host.RegisteCustomOldCB(GraphFixture.Say);
        // The order of the names is the order in the flow list, and a test may rely on it to find
        // a graph by index.
        host.m_FlowList.AddRange(graphs.Select(GraphFixture.Load));
        return (hero, ball);
    }

    public static void CallSlot(this SceneObject owner, SlotType slot) =>
        owner.SkillFlowComponent!.OnCallSlotEvent(SlotManager.Find((int)slot), owner.FaceDirection);
}
