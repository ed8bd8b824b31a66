using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Tests.LevelScript;

public class LevelGraphContentTests
{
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
                var asset = qkGlobalDatabase.LevelManager.GetByteMacro("Assets/GameData/Level/Timed/Timed.bytes");
                Assert.Same(
                    asset,
                    qkGlobalDatabase.LevelManager.GetByteMacro("Assets/GameData/Level/Timed/Timed.bytes")
                );
                var goal = Assert.IsType<GroupEnoughScoreUnit>(asset.Graph!.Units[3]);
                Assert.Equal(2L, goal.DefaultValues["groupMask"]);

                var root = new SceneNode("Level_Timed");
                root.Add<GraphVariables>();
                var machine = root.Add(
                    new CustomFlowMachine { m_MacroBytesPath = "Assets/GameData/Level/Timed/Timed.bytes" }
                );
                var requests = new List<FlowMachineEvent>();
                machine.IsRoot = true;
                machine.FlowMachineEventCB = (request, _) => requests.Add(request);
                machine.LevelLoad();
                machine.LevelStart();
                machine.GamingWait();
                machine.GamingStart();
                for (var frame = 0; frame < 4; frame++)
                    machine.UpdateScript(0.5f);

                Assert.Same(asset, machine.nest);
                Assert.Equal([FlowMachineEvent.OutTimeEndLevel], requests);
            },
            ("GameData/Level/Timed/Timed.levelgraph", TimedLevel)
        );

    [Fact]
    public void A_missing_level_graph_gives_an_asset_without_a_graph() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            Assert.Null(qkGlobalDatabase.LevelManager.GetByteMacro("Assets/GameData/Level/None.bytes").Graph);

            Assert.Contains(
                "KHV:[DeserializeGraph] don't exists file. filePath : Assets/GameData/Level/None.bytes",
                world.Errors
            );
        });
}
