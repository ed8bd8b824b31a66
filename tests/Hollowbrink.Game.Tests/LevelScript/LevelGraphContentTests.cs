/*
 * Runs level graphs and a level template from JSON texts through the game's own loading code, then
 * checks the built graph, its run or the errors logged. SampleWorld.Run takes the test body and
 * pairs of path and text; each test calls StartBattle before it uses the level manager or the
 * asset system. A graph is registered under a path that ends in .levelgraph and has no "Assets/"
 * in front, yet asked for as "Assets/... .bytes". Where a level is played, the test drives the
 * root machine by hand through load, start, wait, gaming start and frame updates, and collects its
 * requests in a list.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Tests.LevelScript;

public class LevelGraphContentTests
{
    /// <summary>
    /// A connection names its source first and its destination second, each as unit.port. "timeUp"
    /// and "won" have no port part and so mean the port with the empty key. Nothing triggers
    /// "goal", so in a run only the delay can end this level. The order of the units matters,
    /// because the test finds "goal" as Units[3].
    /// </summary>
    private const string TimedLevel = """
        {
          "units": {
            "play": { "type": "GamingStart" },
            "limit": { "type": "DelayUnit", "Duriation": 2, "IsRecordData": true, "position": [120, 0] },
            "timeUp": { "type": "TimeOutEndLevelUnit" },
            "goal": { "type": "GroupEnoughScoreUnit", "groupMask": 2, "levelDataType": "Get_GoldNum", "targetScore": 1 },
            "won": { "type": "EndLevelUnit" }
          },
          "control": [["play.trigger", "limit.Enter"], ["limit.Completed", "timeUp"], ["goal.enough", "won"]]
        }
        """;

    [Fact]
    public void A_level_graph_written_as_text_loads_through_the_content_and_ends_its_level_on_time() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                // Asking twice for one path must give the same asset object; the later check that
                // machine.nest is this asset relies on it as well.
                var asset = qkGlobalDatabase.LevelManager.GetByteMacro("Assets/GameData/Level/Timed/Timed.bytes");
                Assert.Same(
                    asset,
                    qkGlobalDatabase.LevelManager.GetByteMacro("Assets/GameData/Level/Timed/Timed.bytes")
                );
                var goal = Assert.IsType<GroupEnoughScoreUnit>(asset.Graph!.Units[3]);
                // The mask is a whole number in the text and is held as a long, so an int 2 would
                // not be equal here.
                Assert.Equal(2L, goal.DefaultValues["groupMask"]);

                var root = new SceneNode("Level_Timed");
                root.Add<GraphVariables>();
                var machine = root.Add(
                    new CustomFlowMachine { m_MacroBytesPath = "Assets/GameData/Level/Timed/Timed.bytes" }
                );
                var requests = new List<FlowMachineEvent>();
                // The root mark and the callback are set before the first lifecycle call, so that
                // no request can be raised before the list is listening.
                machine.IsRoot = true;
                machine.FlowMachineEventCB = (request, _) => requests.Add(request);
                machine.LevelLoad();
                machine.LevelStart();
                machine.GamingWait();
                machine.GamingStart();
                // Four frames of 0.5 seconds make 2.0 seconds, just the length of the delay, so
                // the time limit must fire by the last frame and fire once.
                for (var frame = 0; frame < 4; frame++)
                    machine.UpdateScript(0.5f);

                Assert.Same(asset, machine.nest);
                Assert.Equal([FlowMachineEvent.OutTimeEndLevel], requests);
            },
            ("GameData/Level/Timed/Timed.levelgraph", TimedLevel)
        );

    /// <summary>
    /// The number 4 ties the two objects together: the root's variables list key 4 with the value
    /// "Door", and the child carries m_SubObjectId 4. Changing one without the other would break
    /// the lookup of "Door" that the test makes. Each object names its own graph file.
    /// </summary>
    private const string GateLevel = """
        {
          "name": "Level_Gate",
          "components": [
            { "type": "GraphVariables", "m_SubVariableKeyList": [4], "m_SubVariableValueList": ["Door"] },
            { "type": "CustomFlowMachine", "m_MacroBytesPath": "Assets/GameData/Level/Gate/Gate.bytes" }
          ],
          "children": [
            {
              "name": "Door",
              "components": [
                { "type": "SubVariable", "m_SubObjectId": 4 },
                { "type": "GraphVariables" },
                { "type": "CustomFlowMachine", "m_MacroBytesPath": "Assets/GameData/Level/Gate/Door.bytes" }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// The child's graph starts a delay that leads nowhere, so the child raises no request of its
    /// own and the one request the test expects comes from the root's graph.
    /// </summary>
    private const string DoorGraph = """
        {
          "units": {
            "play": { "type": "GamingStart" },
            "open": { "type": "DelayUnit", "Duriation": 0.5 },
            "look": { "type": "SubFlowUnit", "variableName": "Door" }
          },
          "control": [["play.trigger", "open.Enter"]]
        }
        """;

    [Fact]
    public void A_level_template_runs_its_graph_and_its_sub_flows_from_their_files() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var level = BaseAssetsSystem.Current.InstantiateObject("Assets/GameData/Level/Gate/Level_Gate.prefab")!;
                var root = level.Get<CustomFlowMachine>()!;
                // The child's machine gets no lifecycle call from the test. Whatever state it
                // reaches comes through the calls made on the root.
                var door = level.Find("Door")!.Get<CustomFlowMachine>()!;
                var requests = new List<FlowMachineEvent>();
                root.IsRoot = true;
                root.FlowMachineEventCB = (request, _) => requests.Add(request);

                root.LevelLoad();
                root.LevelStart();
                root.GamingWait();
                root.GamingStart();
                for (var frame = 0; frame < 4; frame++)
                    root.UpdateScript(0.5f);

                Assert.Equal([FlowMachineEvent.OutTimeEndLevel], requests);
                // The entry under "Door" is the child's machine itself, which shows that the key
                // and the object id were matched while the level was loaded or started.
                Assert.Same(door, level.Get<GraphVariables>()!.subFlowDeclarations.Get("Door"));
                Assert.True(door.Started);
                Assert.NotNull(door.Graph);
                // Stopping has two stages: LevelEnd makes the child no longer alive, and only
                // after LevelDestory is it also no longer started.
                root.LevelEnd();
                Assert.False(door.IsAlive);
                root.LevelDestory();
                Assert.False(door.Started);
            },
            ("GameData/Level/Gate/Level_Gate.prefab", GateLevel),
            ("GameData/Level/Gate/Gate.levelgraph", TimedLevel),
            ("GameData/Level/Gate/Door.levelgraph", DoorGraph)
        );

    [Fact]
    public void A_level_configuration_load_names_its_object_or_reports_the_missing_asset_and_answers_none() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var answers = new List<LevelShell?>();
            // The callback travels as the third entry of the argument array, so its place there
            // and its exact delegate type are part of the call.
            Action<LevelShell?> answer = answers.Add;

            qkGlobalDatabase.LevelManager.OnLevelConfigLoad("Assets/Levels/Arena.prefab", null, [null, null, answer]);
            Assert.Contains(
                "[LevelManager.OnLevelConfigLoad] Level shell prefab加载失败： Assets/Levels/Arena.prefab",
                world.Errors
            );

            // A bare node has no LevelShell on it, so the second answer is none as well, although
            // the object was loaded and renamed. A caller is therefore answered in both cases:
            // list [null, null].
            var loaded = new SceneNode("Arena(Clone)");
            qkGlobalDatabase.LevelManager.OnLevelConfigLoad("Assets/Levels/Arena.prefab", loaded, [null, null, answer]);
            Assert.Equal("LevelConfig_Arena", loaded.Name);
            Assert.Equal([null, null], answers);
        });

    [Fact]
    public void A_missing_level_graph_gives_an_asset_without_a_graph() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            // The asset itself is never null for a missing file; a caller has to test Graph.
            Assert.Null(qkGlobalDatabase.LevelManager.GetByteMacro("Assets/GameData/Level/None.bytes").Graph);

            Assert.Contains(
                "KHV:[DeserializeGraph] don't exists file. filePath : Assets/GameData/Level/None.bytes",
                world.Errors
            );
        });

    /// <summary>
    /// The two counts decide which numbered ports exist: m_InfoCount 2 allows
    /// "SpawnInfoList.InputType.1" and "SpawnInfoList.InputParam.1", and m_ParamCount 2 allows
    /// "Param_1". The text uses those ports in its defaults and value connections, so the counts
    /// must be applied before the ports are looked up.
    /// </summary>
    private const string SpawnLevel = """
        {
          "units": {
            "play": { "type": "GamingStart" },
            "crate": { "type": "ActBuildingParamUnit", "InputTID": 990003 },
            "spawn": {
              "type": "SpawnSceneObjectUnit", "m_PositionType": "OffsetMatrix", "m_InfoCount": 2, "IsRecordData": true,
              "InputInterval": 0, "InputOffsetMatrix": { "m_Numbers": { "x": 3, "y": 2 }, "m_Spaces": [1, 1] },
              "SpawnInfoList.InputType.1": "Building"
            },
            "area": { "type": "AreaUnit", "m_Shape": "Ring", "InputRadius": 5, "InputRadius2": 3 },
            "notice": { "type": "LevelNotifyProgramUnit", "m_ParamCount": 2, "Event": "LevelReportUI" }
          },
          "control": [["play.trigger", "spawn.InputStart"], ["spawn.OutputOnAllSpawn", "notice.Input"]],
          "values": [["crate.OutputObject", "spawn.SpawnInfoList.InputParam.1"], ["area.OutputRandomPosition", "notice.Param_1"]]
        }
        """;

    [Fact]
    public void A_level_graph_of_spawners_areas_and_notices_is_built_and_read_with_its_settings() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var graph = qkGlobalDatabase
                    .LevelManager.GetByteMacro("Assets/GameData/Level/Spawn/Spawn.bytes")
                    .Graph!;

                var spawn = Assert.IsType<SpawnSceneObjectUnit>(graph.Units[2]);
                Assert.Equal(SpawnUnit<SceneObject>.EPositionType.OffsetMatrix, spawn.m_PositionType);
                Assert.Equal(2, spawn.SpawnInfoList.Count);
                // The two parts of the matrix are written differently in the text, one as an
                // object with x and y and the other as an array, and both must end up in one
                // Vector2Matrix value.
                Assert.Equal(
                    new Vector2Matrix(new Vector2Int(3, 2), Vector2.One),
                    spawn.DefaultValues["InputOffsetMatrix"]
                );
                // The connection from "crate" is valid only if the port had been made from the
                // count by the time the values were wired.
                Assert.True(spawn.FindValueInput("SpawnInfoList.InputParam.1")!.HasValidConnection);
                Assert.Equal(Area.EShape.Ring, Assert.IsType<AreaUnit>(graph.Units[3]).m_Shape);
                Assert.NotNull(graph.Units[4].FindValueInput("Param_1"));
            },
            ("GameData/Level/Spawn/Spawn.levelgraph", SpawnLevel)
        );
}
