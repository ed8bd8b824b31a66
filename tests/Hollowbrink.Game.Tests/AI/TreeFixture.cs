/*
 * Supplies the texts of a small AI world and the helpers that bring its actors to life. Run hands
 * each text to SampleWorld under the path where the game looks for it, then runs the test's body.
 * In the body, NewMonster or NewCrate makes an object and waits for its model, and Running reports
 * where a tree stands. The texts form a chain: a monster's row names a graph by AIFlowName, the
 * graph names a tree asset, and the asset's names and numbers give the JSON files of the tree and
 * its blackboard. A link changed in one text must therefore be changed in the next.
 */
namespace Hollowbrink.Game.Tests.AI;

/// <summary>A monster, a crate, and the AI graph, tree and blackboard that drive the monster.</summary>
internal static class TreeFixture
{
    /// <summary>
    /// Each id must match a section heading in Rows. All but Crate suit NewMonster; the crate is a
    /// building and is made by NewCrate.
    /// </summary>
    public const int Monster = 990201,
        Crate = 990202,
        Warden = 990203,
        Scout = 990204,
        Chaser = 990205,
        Sentry = 990206;

    /// <summary>
    /// The same number stands in TreeAsset as treeID, in TreeText as guid and in the file name
    /// Grunt12.json, so the four must change together.
    /// </summary>
    public const long TreeId = 12;

    /// <summary>
    /// The monsters differ in what drives them. Grunt has a graph but no AI row, Scout has an AI
    /// row but no graph, and Warden, Chaser and Sentry have both. Warden and Chaser share AI 990301
    /// with Camp 1, while Scout and Sentry share 990302 with Camp 0. Under 990301 something 10 away
    /// lies beyond ClearViewDistance 4 but within BlurViewDistance 15, so a test picks the kind of
    /// sight by the distance it sets. Chaser's prefab is not among the texts that Run lists, so
    /// SampleWorld has to provide Hero.prefab.
    /// </summary>
    private const string Rows = """
        [SceneMonster 990201]
        name = Grunt
        SceneObjectType = 1
        MonsterType = 1
        PrefabPath = Fixture/Grunt.prefab
        max_hp = 30
        move_speed = 4000
        rotate_speed = 10000
        AIFlowName = M_Grunt

        [SceneMonster 990202]
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = Fixture/Crate.prefab
        InitCloseGravity = 1

        [SceneMonster 990203]
        name = Warden
        SceneObjectType = 1
        MonsterType = 1
        PrefabPath = Fixture/Grunt.prefab
        max_hp = 30
        move_speed = 4000
        AIFlowName = M_Grunt
        AIID = 990301

        [SceneMonster 990204]
        name = Scout
        SceneObjectType = 1
        MonsterType = 1
        PrefabPath = Fixture/Grunt.prefab
        max_hp = 30
        AIID = 990302

        [SceneMonster 990205]
        name = Chaser
        SceneObjectType = 1
        MonsterType = 1
        PrefabPath = Model/Hero/Hero.prefab
        max_hp = 30
        move_speed = 4000
        rotate_speed = 10000
        BeforeRunSpeedLimit = 0.5
        BeforeSprintSpeedLimit = 1
        accelerations = 40;40;40
        stop_acceleration_instance = 60
        AIFlowName = M_Chaser
        AIID = 990301

        [SceneMonster 990206]
        name = Sentry
        SceneObjectType = 1
        MonsterType = 1
        PrefabPath = Fixture/Grunt.prefab
        max_hp = 30
        AIFlowName = M_Sentry
        AIID = 990302

        [AI 990301]
        Camp = 1
        ClearViewAngle = 70
        ClearViewDistance = 4
        BlurViewAngle = 120
        BlurViewDistance = 15
        AlarmDistance = 4

        [AI 990302]
        Camp = 0
        BlurViewDistance = 15
        AlarmDistance = 4
        """;

    /// <summary>
    /// Served as Grunt.prefab, which every monster but Chaser uses. The capsule's centre is at half
    /// its height, 0.6 of 1.2, so its lower end meets the figure's origin. The anchor's bone name
    /// has to match the child called Root.
    /// </summary>
    private const string Figure = """
        {
          "name": "Grunt",
          "layer": "MainActor",
          "components": [
            { "type": "PhysicsCapsule", "Radius": 0.3, "Height": 1.2, "Centre": [0, 0.6, 0] },
            { "type": "ActAnchorPoint", "m_AnchorPartBone": ["Root"] }
          ],
          "children": [{ "name": "Root" }]
        }
        """;

    // The AI graph starts the tree as soon as its texts have reached the evaluator.
    private const string AIGraph = """
        {
          "kind": "AIFlow",
          "nodes": {
            "start": { "type": "FlowOnStartEvent", "Trigger": "run" },
            "self": { "type": "FlowAttacker" },
            "tree": { "type": "BehaviorTreeAsset", "m_treePath": "Assets/GameData/AI/Grunt/Grunt.asset",
                      "m_blackboardPath": "Assets/GameData/AI/Grunt/Board.asset",
                      "m_parentBlackboardPath": "Assets/GameData/AI/Base.asset" },
            "run": { "type": "RunBehaviorTree", "objective": "@self", "BTAsset": "@tree" }
          }
        }
        """;

    // The idle task: a graph that completes the task it runs for, by the id it is given.
    private const string IdleTask = """
        {
          "kind": "BTTask",
          "nodes": {
            "start": { "type": "FlowOnStartEvent", "Trigger": "done" },
            "done": { "type": "BehaviorTreeNodeComplete", "target": null, "baseId": "@start.string", "success": true }
          }
        }
        """;

    /// <summary>
    /// The file names in Run are built from this text: treeName and treeID give Grunt12.json, the
    /// board's name and guid give Grunt34.json, and the parent's give Base35.json. The folders come
    /// from the paths in AIGraph, whose Board.asset needs no text of its own because the board's
    /// data is embedded here.
    /// </summary>
    private const string TreeAsset = """
        {
          "type": "BehaviorTreeData", "treeName": "Grunt", "treeID": 12,
          "BlackboardData": {
            "type": "BlackboardData", "guid": 34, "name": "Grunt", "parentGuid": 35,
            "parent": { "type": "BlackboardData", "guid": 35, "name": "Base" }
          }
        }
        """;

    // Faces the target while "BattleStatus" is set; otherwise idles through a task graph and a short wait.
    private const string TreeText = """
        { "guid": 12, "name": "Grunt", "blackboard": 34,
          "root": { "id": 0, "type": 0, "children": [
            { "id": 1, "type": 1001, "children": [
              { "id": 2, "type": 1002,
                "decorators": [{ "id": 3, "type": 3001, "flowAbortMode": 3, "notifyObserver": 1,
                                 "key": "BattleStatus", "compareOperatorType": 0 }],
                "children": [
                  { "id": 4, "type": 2005, "turnSpeed": 180, "targetkey": "Target" },
                  { "id": 5, "type": 2007, "waitTime": 100 } ] },
              { "id": 6, "type": 1002, "children": [
                { "id": 7, "type": 2009, "taskFlowName": "T_Idle" },
                { "id": 8, "type": 2007, "waitTime": 0.5 } ] } ] } ] } }
        """;

    /// <summary>
    /// Declares BattleStatus alone. TreeText also reads Target, which is declared on board 35, so
    /// turning to the target depends on the parent link being followed.
    /// </summary>
    private const string BoardText = """
        { "guid": 34, "name": "Grunt", "parent": 35, "keys": [{ "key": "BattleStatus", "type": 5 }] }
        """;

    /// <summary>
    /// Lies one folder above the grunt's own files, in GameData/AI, because AIGraph gives the
    /// parent's path as Assets/GameData/AI/Base.asset.
    /// </summary>
    private const string BaseBoardText = """{ "guid": 35, "name": "Base", "keys": [{ "key": "Target", "type": 0 }] }""";

    // Chases the nearest enemy it sees dimly while in battle; otherwise waits, which stands for a patrol.
    private const string ChaserGraph = """
        {
          "kind": "AIFlow",
          "nodes": {
            "start": { "type": "FlowOnStartEvent", "Trigger": "run" },
            "self": { "type": "FlowAttacker" },
            "tree": { "type": "BehaviorTreeAsset", "m_treePath": "Assets/GameData/AI/Chaser/Chaser.asset",
                      "m_blackboardPath": "Assets/GameData/AI/Chaser/Board.asset", "m_parentBlackboardPath": "" },
            "run": { "type": "RunBehaviorTree", "objective": "@self", "BTAsset": "@tree" }
          }
        }
        """;

    /// <summary>
    /// Leads to Chaser56.json and Chaser57.json. The board has no parent, so ChaserBoard must
    /// declare every key that ChaserTree reads.
    /// </summary>
    private const string ChaserAsset = """
        {
          "type": "BehaviorTreeData", "treeName": "Chaser", "treeID": 56,
          "BlackboardData": { "type": "BlackboardData", "guid": 57, "name": "Chaser" }
        }
        """;

    /// <summary>
    /// Branch 2 is guarded by BattleStatus and comes before node 6, the long wait that is left when
    /// the guard fails. Node 4 moves towards BlurTarget with an acceptable distance of 1 and
    /// follows it as it moves, since isUpdateTarget is set; node 5 is a short wait after it.
    /// Running reports these ids, so renumbering a node changes what tests see.
    /// </summary>
    private const string ChaserTree = """
        { "guid": 56, "name": "Chaser", "blackboard": 57,
          "root": { "id": 0, "type": 0, "children": [
            { "id": 1, "type": 1001, "children": [
              { "id": 2, "type": 1002,
                "decorators": [{ "id": 3, "type": 3001, "flowAbortMode": 3, "notifyObserver": 1,
                                 "key": "BattleStatus", "compareOperatorType": 0 }],
                "children": [
                  { "id": 4, "type": 2001, "moveSpeed": 1, "maxExecuteTime": 30, "acceptableDistance": 1,
                    "navPath": 0, "targetkey": "BlurTarget", "isUpdateTarget": true },
                  { "id": 5, "type": 2007, "waitTime": 0.2 } ] },
              { "id": 6, "type": 2007, "waitTime": 100 } ] } ] } }
        """;

    /// <summary>
    /// The guid has to equal the number under "blackboard" in ChaserTree, and the key names have to
    /// match the tree's "key" and "targetkey" to the letter. BlurTarget has the type that
    /// SentryBoard gives to Foe2, a key written as a scene object.
    /// </summary>
    private const string ChaserBoard = """
        { "guid": 57, "name": "Chaser", "keys": [{ "key": "BattleStatus", "type": 5 }, { "key": "BlurTarget", "type": 0 }] }
        """;

    // Starts the tree, lets it idle for a moment, then writes one key of each type and copies each through a reader.
    private const string SentryGraph = """
        {
          "kind": "AIFlow",
          "nodes": {
            "start": { "type": "FlowOnStartEvent", "Trigger": "run" },
            "self": { "type": "FlowAttacker" },
            "tree": { "type": "BehaviorTreeAsset", "m_treePath": "Assets/GameData/AI/Sentry/Sentry.asset",
                      "m_blackboardPath": "Assets/GameData/AI/Sentry/Board.asset", "m_parentBlackboardPath": "" },
            "run": { "type": "RunBehaviorTree", "objective": "@self", "BTAsset": "@tree", "exit": "idle" },
            "idle": { "type": "FlowDelay", "time": 0.5, "output": "armed" },
            "armed": { "type": "SetBlackboardValueAsBool", "target": null, "Key Name": "Armed", "Value": true, "exit": "count" },
            "count": { "type": "SetBlackboardValueAsInt", "target": null, "Key Name": "Count", "Value": 3, "exit": "range" },
            "range": { "type": "SetBlackboardValueAsFloat", "target": null, "Key Name": "Range", "Value": 2.5, "exit": "name" },
            "name": { "type": "SetBlackboardValueAsString", "target": null, "Key Name": "Name", "Value": "guard", "exit": "post" },
            "post": { "type": "SetBlackboardValueAsVector3", "target": null, "Key Name": "Post", "Value": [1.26, 0.5, 3], "exit": "foe" },
            "foe": { "type": "SetBlackboardValueAsSceneObject", "target": null, "Key Name": "Foe", "Value": "@self", "exit": "armed2" },
            "readArmed": { "type": "GetBlackboardValueAsBool", "target": null, "Key Name": "Armed" },
            "readCount": { "type": "GetBlackboardValueAsInt", "target": null, "Key Name": "Count" },
            "readRange": { "type": "GetBlackboardValueAsFloat", "target": null, "Key Name": "Range" },
            "readName": { "type": "GetBlackboardValueAsString", "target": null, "Key Name": "Name" },
            "readPost": { "type": "GetBlackboardValueAsVector3", "target": null, "Key Name": "Post" },
            "readFoe": { "type": "GetBlackboardValueAsSceneObject", "target": null, "Key Name": "Foe" },
            "armed2": { "type": "SetBlackboardValueAsBool", "target": null, "Key Name": "Armed2", "Value": "@readArmed", "exit": "count2" },
            "count2": { "type": "SetBlackboardValueAsInt", "target": null, "Key Name": "Count2", "Value": "@readCount", "exit": "range2" },
            "range2": { "type": "SetBlackboardValueAsFloat", "target": null, "Key Name": "Range2", "Value": "@readRange", "exit": "name2" },
            "name2": { "type": "SetBlackboardValueAsString", "target": null, "Key Name": "Name2", "Value": "@readName", "exit": "post2" },
            "post2": { "type": "SetBlackboardValueAsVector3", "target": null, "Key Name": "Post2", "Value": "@readPost", "exit": "foe2" },
            "foe2": { "type": "SetBlackboardValueAsSceneObject", "target": null, "Key Name": "Foe2", "Value": "@readFoe" }
          }
        }
        """;

    /// <summary>
    /// Leads to Sentry78.json and Sentry79.json. As with the chaser, the board stands alone without
    /// a parent.
    /// </summary>
    private const string SentryAsset = """
        {
          "type": "BehaviorTreeData", "treeName": "Sentry", "treeID": 78,
          "BlackboardData": { "type": "BlackboardData", "guid": 79, "name": "Sentry" }
        }
        """;

    // Stands guard only once each copied key holds what the graph wrote; otherwise idles.
    private const string SentryTree = """
        { "guid": 78, "name": "Sentry", "blackboard": 79,
          "root": { "id": 0, "type": 0, "children": [
            { "id": 1, "type": 1001, "children": [
              { "id": 2, "type": 2007, "waitTime": 100, "decorators": [
                { "id": 4, "type": 3001, "flowAbortMode": 2, "key": "Armed2", "compareOperatorType": 0 },
                { "id": 5, "type": 3001, "flowAbortMode": 2, "key": "Count2", "compareOperatorType": 2, "intValue": 3 },
                { "id": 6, "type": 3001, "flowAbortMode": 2, "key": "Range2", "compareOperatorType": 5, "floatValue": 2 },
                { "id": 7, "type": 3001, "flowAbortMode": 2, "key": "Name2", "compareOperatorType": 2, "stringValue": "guard" },
                { "id": 8, "type": 3001, "flowAbortMode": 2, "key": "Post2", "compareOperatorType": 2, "stringValue": "1.3,0.5,3.0" },
                { "id": 9, "type": 3001, "flowAbortMode": 2, "key": "Foe2", "compareOperatorType": 0 } ] },
              { "id": 3, "type": 2007, "waitTime": 100 } ] } ] } }
        """;

    /// <summary>
    /// Declares the six copies but none of the keys they are copied from, so the graph's first
    /// writes go to names that this board does not list. Each type number fits the node that writes
    /// the key: 5 a bool, 6 an int, 8 a float, 4 a string, 3 a vector and 0 a scene object. The
    /// tree compares the vector as text with one decimal, so the 1.26 written to Post has to match
    /// as 1.3 in "1.3,0.5,3.0". Range2 gets 2.5 and is tested against 2.
    /// </summary>
    private const string SentryBoard = """
        { "guid": 79, "name": "Sentry", "keys": [
          { "key": "Armed2", "type": 5 }, { "key": "Count2", "type": 6 }, { "key": "Range2", "type": 8 },
          { "key": "Name2", "type": 4 }, { "key": "Post2", "type": 3 }, { "key": "Foe2", "type": 0 } ] }
        """;

    // Starts the grunt's tree on a board that knows of paths, stops it half a second later, then asks it to resume.
    private const string HaltGraph = """
        { "kind": "AIFlow", "nodes": {
            "start": { "type": "FlowOnStartEvent", "Trigger": "run" }, "self": { "type": "FlowAttacker" },
            "tree": { "type": "BehaviorTreeAsset", "m_treePath": "Assets/GameData/AI/Halt/Halt.asset",
                      "m_blackboardPath": "Assets/GameData/AI/Halt/Board.asset", "m_parentBlackboardPath": "" },
            "run": { "type": "RunBehaviorTree", "objective": "@self", "BTAsset": "@tree", "exit": "wait" },
            "wait": { "type": "FlowDelay", "time": 0.5, "output": "stop" },
            "stop": { "type": "StopBehaviorTree", "objective": "@self", "exit": "resume" },
            "resume": { "type": "ResumeBehaviorTree", "objective": "@self" } } }
        """;

    /// <summary>
    /// Leads to Halt90.json and Halt91.json. The tree behind the first is TreeText with two numbers
    /// exchanged, made in Run, so there is no separate tree text for this case.
    /// </summary>
    private const string HaltAsset = """
        {
          "type": "BehaviorTreeData", "treeName": "Halt", "treeID": 90,
          "BlackboardData": { "type": "BlackboardData", "guid": 91, "name": "Halt" }
        }
        """;

    /// <summary>
    /// Because this board has no parent, it declares Target itself, which the grunt's tree
    /// otherwise finds on the base board. HasCommonPath is the key that sets it apart from the
    /// other boards.
    /// </summary>
    private const string HaltBoard = """
        { "guid": 91, "name": "Halt", "keys": [
          { "key": "BattleStatus", "type": 5 }, { "key": "HasCommonPath", "type": 5 }, { "key": "Target", "type": 0 } ] }
        """;

    /// <summary>
    /// Looked up anew at each use rather than kept in a field, so it follows whichever manager the
    /// global database holds for the world now running.
    /// </summary>
    public static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    /// <summary>
    /// Each path repeats what another text refers to, without the leading "Assets/". M_Grunt in a
    /// row becomes M_Grunt.flow in the Design/AI folder, and T_Idle in TreeText becomes T_Idle.flow
    /// in BTTaskFlowData. The grunt's tree and board are also served from the folder Sub, with the
    /// same names and numbers. The halt tree keeps the node ids and the name Grunt; its two
    /// replacements match the exact spelling and spacing in TreeText, so reformatting that text
    /// would leave 12 and 34 in place without any error.
    /// </summary>
    public static void Run(Action<World> body) =>
        SampleWorld.Run(
            body,
            ("GameData/Fixture/AI.rows", Rows),
            ("GameData/Fixture/Grunt.prefab", Figure),
            ("GameData/Fixture/Crate.prefab", """{ "name": "Crate", "components": [{ "type": "PhysicsBox" }] }"""),
            ("GameData/Model/Monster/MonsterCommon/Design/AI/M_Grunt.flow", AIGraph),
            ("BinaryFile/BTTaskFlowData/T_Idle.flow", IdleTask),
            ("GameData/AI/Grunt/Grunt.asset", TreeAsset),
            ("GameData/AI/Grunt/Grunt12.json", TreeText),
            ("GameData/AI/Grunt/Grunt34.json", BoardText),
            ("GameData/AI/Base35.json", BaseBoardText),
            ("GameData/AI/Grunt/Sub/Grunt12.json", TreeText),
            ("GameData/AI/Grunt/Sub/Grunt34.json", BoardText),
            ("GameData/Model/Monster/MonsterCommon/Design/AI/M_Chaser.flow", ChaserGraph),
            ("GameData/AI/Chaser/Chaser.asset", ChaserAsset),
            ("GameData/AI/Chaser/Chaser56.json", ChaserTree),
            ("GameData/AI/Chaser/Chaser57.json", ChaserBoard),
            ("GameData/Model/Monster/MonsterCommon/Design/AI/M_Sentry.flow", SentryGraph),
            ("GameData/AI/Sentry/Sentry.asset", SentryAsset),
            ("GameData/AI/Sentry/Sentry78.json", SentryTree),
            ("GameData/AI/Sentry/Sentry79.json", SentryBoard),
            ("GameData/Model/Monster/MonsterCommon/Design/AI/M_Halt.flow", HaltGraph),
            ("GameData/AI/Halt/Halt.asset", HaltAsset),
            (
                "GameData/AI/Halt/Halt90.json",
                TreeText.Replace("\"guid\": 12", "\"guid\": 90").Replace("\"blackboard\": 34", "\"blackboard\": 91")
            ),
            ("GameData/AI/Halt/Halt91.json", HaltBoard)
        );

    /// <summary>
    /// Works on the global object manager and uses the given world just for waiting, so it has to
    /// be called inside the body that Run starts, with that body's world. With no id it makes the
    /// plain grunt.
    /// </summary>
    public static Actor NewMonster(this World world, int tid = Monster)
    {
        // The row behind the id decides the model and the graph. The cast holds because the object
        // is asked for as an Actor.
        var monster = (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = tid })!;
        // The model arrives after creation. Returning earlier would give the test a monster whose
        // body and bones are not there yet.
        world.Await(() => monster.IsModelLoaded);
        return monster;
    }

    /// <summary>
    /// Makes the one object here that is not a monster, for tests that need something else in the
    /// scene at a known place.
    /// </summary>
    public static SceneObject NewCrate(this World world, Vector3 at)
    {
        // Both the object type and the parameter class differ from a monster's, and they have to
        // be changed as a pair.
        var crate = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
        world.Await(() => crate.IsModelLoaded);
        // Set after the wait, so the crate spends its loading time wherever it was created.
        // Distances to it mean something once this method has returned.
        crate.Position = at;
        return crate;
    }

    /// <summary>The ids of the tree's running nodes, from the top down.</summary>
    public static string Running(this BehaviorTreeComponent trees) =>
        string.Join(',', BehaviorTreeSystem.Instance.GetBehaviorTreeTraversals(trees.EntityGuid, 0));
}
