namespace Hollowbrink.Game.Tests.Level;

/// <summary>A small stand-alone room: its rules, scene and level, a hero, and a crate on the field.</summary>
internal static class RoomFixture
{
    public const int Rules = 990101,
        Hero = 990201,
        Crate = 990202;

    /// <summary>Where the level's origin point stands, and so where the hero starts.</summary>
    public static readonly Vector3 Origin = new(2, 0, -4);

    /// <summary>Where the level's check point stands.</summary>
    public static readonly Vector3 Check = new(6, 0, 6);

    private const string Rows = """
        [RoomRules 990101]
        Name = Field
        LevelID = 990101
        Kind = 1
        WaitTime = 3
        GameTime = 60
        FormulaId = 990101
        ResurrectionTime = 3

        [MiniLevel 990101]
        SceneName = TestField
        SceneId = 990101
        Size = 20;10;20
        ResPath = Fixture/Field

        [SceneInfo]
        id,     SceneName, LoadScene
        990101, TestField, 1

        [GameFormula 990101]
        IsGroup = 1
        ScoreView = [10044]
        Formula = [10044]

        [SceneMonster 990201]
        name = Hero
        SceneObjectType = 1
        MonsterType = 5
        PrefabPath = Fixture/Field/Figure.prefab
        TacticalBackpack = 1
        max_hp = 30

        [SceneMonster 990202]
        name = Crate
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = Fixture/Field/Crate.prefab
        InitCloseGravity = 1
        """;

    private const string Level = """
        {
          "name": "Level_Field",
          "components": [
            { "type": "LevelShell", "m_OutDestory": true, "m_OutDestorySize": [40, 40, 40] },
            { "type": "LevelGraphMachine" },
            { "type": "GraphVariables" }
          ],
          "children": [
            {
              "name": "Check",
              "position": [6, 0, 6],
              "components": [
                {
                  "type": "SceneObjectDataShell",
                  "m_SceneObjectType": "RecordPoint",
                  "m_SceneObjectData": {
                    "type": "RecordPointParam", "m_IsRebirth": true, "m_CanRebirth": true, "m_Useful": true,
                    "m_RebirthWaitTime": 0.2, "GravityEnable": false,
                    "areaShape": { "m_Shapes": [{ "m_AreaShape": { "type": "Sphere", "m_Radius": 1.5 } }] }
                  }
                },
                { "type": "SubVariable" }
              ]
            },
            {
              "name": "Origin",
              "position": [2, 0, -4],
              "components": [
                {
                  "type": "SceneObjectDataShell",
                  "m_SceneObjectType": "RecordPoint",
                  "m_SceneObjectData": {
                    "type": "RecordPointParam", "m_IsOriginBorn": true, "m_IsRebirth": true, "m_CanRebirth": true,
                    "m_Useful": true, "GravityEnable": false
                  }
                },
                { "type": "SubVariable" }
              ]
            },
            {
              "name": "Crate",
              "position": [0, 0, 3],
              "components": [
                { "type": "SceneObjectDataShell", "m_SceneObjectType": "Building", "m_SceneObjectData": { "type": "ActBuildingParam", "TID": 990202 } },
                { "type": "SubVariable" }
              ]
            }
          ]
        }
        """;

    // The level slot (7) points at a node without a collider: a collider there becomes a level collider, and level
    // areas notice a character only by its body.
    private const string Figure = """
        {
          "name": "Figure",
          "layer": "MainActor",
          "components": [
            { "type": "PhysicsCapsule", "Radius": 0.3, "Height": 1.2, "Centre": [0, 0.6, 0] },
            {
              "type": "ActAnchorPoint",
              "m_AnchorPartBone": ["Root"],
              "m_AnchorBone": ["Root", "Root", "Root", "Root", "Root", "Root", "Root/Chest", "Root", "Root", "Root/Chest"]
            }
          ],
          "children": [
            {
              "name": "Root",
              "children": [
                { "name": "Chest", "position": [0, 0.6, 0], "components": [{ "type": "ActCollider", "m_Radius": 0.4, "m_lstSphere": [[0, 0, 0]] }] }
              ]
            }
          ]
        }
        """;

    /// <summary>A template of two crate shells, the second below the first, that a level can spawn.</summary>
    private const string Spawned = """
        {
          "name": "Spawned",
          "components": [
            { "type": "SceneObjectDataShell", "m_SceneObjectType": "Building", "m_SceneObjectData": { "type": "ActBuildingParam", "TID": 990202 } },
            { "type": "SubVariable" },
            { "type": "GraphVariables" }
          ],
          "children": [
            {
              "name": "Inner",
              "position": [1, 0, 0],
              "components": [
                { "type": "SceneObjectDataShell", "m_SceneObjectType": "Building", "m_SceneObjectData": { "type": "ActBuildingParam", "TID": 990202 } },
                { "type": "SubVariable" }
              ]
            }
          ]
        }
        """;

    public static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    public static GameRoomManager Rooms => qkGlobalDatabase.GameRoomManager;

    private const string LevelPath = "GameData/Fixture/Field/Level_Field.prefab";

    /// <summary>The field, with whatever other sources a test adds; a source of the same path replaces the field's.</summary>
    public static void Run(Action<World> body, params (string Path, string Text)[] extra) =>
        SampleWorld.Run(
            body,
            [
                ("GameData/Fixture/Field/Field.rows", Rows),
                ("GameData/Fixture/Field/TestField.scene", """{ "children": [{ "name": "Sky" }] }"""),
                (LevelPath, Level),
                ("GameData/Fixture/Field/Art_Field.prefab", """{ "name": "Art_Field" }"""),
                (
                    "GameData/Fixture/Field/Collider_Field.prefab",
                    """{ "name": "Collider_Field", "children": [{ "name": "Floor", "position": [0, -0.5, 0], "scale": [40, 1, 40], "components": [{ "type": "PhysicsBox" }] }] }"""
                ),
                ("GameData/Fixture/Field/Figure.prefab", Figure),
                ("GameData/Fixture/Field/Spawned.prefab", Spawned),
                (
                    "GameData/Fixture/Field/Crate.prefab",
                    """{ "name": "Crate", "components": [{ "type": "PhysicsBox" }] }"""
                ),
                .. extra,
            ]
        );

    /// <summary>The field's level with one more node, given as JSON, among the level's own.</summary>
    public static (string Path, string Text) LevelWith(string node)
    {
        const string children = "\"children\": [";
        var at = Level.IndexOf(children, StringComparison.Ordinal) + children.Length;
        return (LevelPath, Level[..at] + node + "," + Level[at..]);
    }

    /// <summary>Boots the battle with a loaded hero as the main character, and the field as the first room.</summary>
    public static ActMainActor StartWithHero(this World world, int heroRow = Hero)
    {
        world.StartBattle();
        qkGlobalDatabase.Instance.m_FirstRoomID = Rules;
        var hero = (ActMainActor)
            Objects.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam
                {
                    TID = heroRow,
                    IsMainChar = true,
                    IsNetPlayer = true,
                }
            )!;
        world.Await(() => hero.IsModelLoaded);

        // As the game's start does: the actor manager then runs the collision pass.
        qkGlobalDatabase.GameActorManager.InitMainChar();
        return hero;
    }

    /// <summary>Boots with the hero and lets the first room bring it in, up to the room's count-down.</summary>
    public static Room WaitingRoom(this World world, out ActMainActor hero)
    {
        var entering = world.StartWithHero();
        EnterGame();
        world.StepUntil(() => entering.m_CurRoom is { m_State: Room.State.Wait });
        hero = entering;
        return RoomOf(entering);
    }

    /// <summary>Asks for the game as the game start does; stand-alone, the room manager answers it.</summary>
    public static void EnterGame() => qkGlobalDatabase.GameNetManager.SendMessage(CS_EnterGame_Req.New());

    private static readonly (EventTarget Target, EventTrigger Trigger)[] RecordPointSubjects =
    [
        (EventTarget.MainChar, EventTrigger.OnEnterRecordPoint),
        (EventTarget.RecordPoint, EventTrigger.OnDestory),
        (EventTarget.RecordPoint, EventTrigger.OnStateChange),
    ];

    /// <summary>How many handlers each record-point notice a room listens to reaches.</summary>
    public static int[] RecordPointObservers() =>
        [.. RecordPointSubjects.Select(s => EventSystem.CheckEventSubjectExist(s.Target, s.Trigger)?.Count ?? 0)];

    public static Room RoomOf(Actor actor) => actor.m_CurRoom ?? throw new InvalidOperationException("not in a room");
}
