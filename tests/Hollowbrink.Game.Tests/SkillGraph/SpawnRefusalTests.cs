/*
 * Checks how nodes that spawn or create scene objects refuse bad input, and where a suction area
 * ends up when creation succeeds. The refusal test raises one event per case in a shared graph,
 * then compares the newly logged errors, the number of scene objects and the words said. The
 * suction tests share a second graph, which stores the created area in its owner's parameters
 * under "other", where the test picks it up. In these tests the battle is started and the host
 * made before an event is raised.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>What each spawn and create node says when it refuses, and that it says nothing more.</summary>
public class SpawnRefusalTests
{
    /// <summary>Stands for the graph's path, which the loader makes.</summary>
    private const string Path = "{path}";

    /// <summary>
    /// Ends in "|" because the test splits the expected text there: a missing row gives two log
    /// entries, this one and then the node's own. It is a constant so that it can be used inside
    /// the attributes below.
    /// </summary>
    private const string NoRow = "not exists type:Hollowbrink.Game.Config.DB_SceneMonster id:424242|";

    /// <summary>
    /// A case name serves both as the event to raise and as the key of the node it reaches. Where
    /// several inputs are bad, the first one checked is named: "actor" lacks TID and Position and
    /// complains of TID alone.
    /// </summary>
    [Theory]
    [InlineData("spawnNoTid", "【vbt】:SpawnActor节点TID输入端参数为0，flowname is Refusals")]
    [InlineData("spawnNoRow", $"{NoRow}【vbt】:SpawnActor Error!!!!tid is 424242+flowname is Refusals")]
    [InlineData("spawnNoOwner", "【vbt】:SpawnActor Error!!!!m_Owner is null!!!990003+flowname is Refusals")]
    [InlineData("stockNoTid", $"【vbt】:SpawnActorto节点TID输入端参数为0++{Path}")]
    [InlineData("stockNoRow", $"{NoRow}【vbt】:SpawnActorto Error!!!!tid is 424242+++{Path}")]
    [InlineData("stockNoActor", $"【vbt】:SpawnActorto Error! Owner is not actor! flow is {Path}")]
    [InlineData("actor", "CreateActorSceneObject节点TID输入端参数为null")]
    [InlineData("building", "CreateBuildingSceneObject节点Group输入端参数为null")]
    [InlineData("summon", "CreateSummonSceneObject节点Target输入端参数为null")]
    [InlineData("curve", $"[vbt]FlowCreateSuctionSceneObject m_TimeLine is null! flow is {Path}")]
    public void A_spawn_or_create_node_that_refuses_names_its_first_fault_makes_nothing_and_goes_on(
        string node,
        string complaints
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Refusals");
                // Both counts are taken just before the event, so that whatever the battle start
                // and the new host logged or created is left out of the comparison.
                var (errors, objects) = (
                    world.Errors.Count(),
                    qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Count
                );

                host.Raise(node);

                // The path is known once the graph is loaded, so it is filled in here. The
                // comparison covers the whole list in order: an extra, missing or swapped message
                // fails the test.
                Assert.Equal(complaints.Replace(Path, Load("Refusals").m_Path).Split('|'), world.Errors.Skip(errors));
                Assert.Equal(objects, qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Count);
                // A refusal does not end the flow, since the node's output still runs and says
                // "went on".
                AssertSaid("went on");
            },
            (
                "Refusals",
                Graph(
                    $$"""
                    {{Absent}} {{On("spawnNoTid")}}
                    "spawnNoTid": { "type": "FlowSpawn", "spawnType": "Actor", "Actor(要生成的对象，支持列表选择和搜索)": "@self",
                      "Owner(生成对象的拥有者)": "@self", "TID": 0, "Output(逻辑流输出)": "went on" },
                    {{On("spawnNoRow")}}
                    "spawnNoRow": { "type": "FlowSpawn", "spawnType": "Actor", "Owner(生成对象的拥有者)": "@self", "TID": 424242,
                      "Output(逻辑流输出)": "went on" },
                    {{On("spawnNoOwner")}}
                    "spawnNoOwner": { "type": "FlowSpawn", "spawnType": "Actor", "Owner(生成对象的拥有者)": "@absent", "TID": 990003,
                      "Output(逻辑流输出)": "went on" },
                    {{On("stockNoTid")}}
                    "stockNoTid": { "type": "FlowSpawnActorto", "Owner(拥有者)": "@self", "TID": 0, "Output(逻辑流输出)": "went on" },
                    {{On("stockNoRow")}}
                    "stockNoRow": { "type": "FlowSpawnActorto", "Owner(拥有者)": "@self", "TID": 424242, "Output(逻辑流输出)": "went on" },
                    {{On("stockNoActor")}}
                    "stockNoActor": { "type": "FlowSpawnActorto", "Owner(拥有者)": "@self", "TID": 990003, "Output(逻辑流输出)": "went on" },
                    {{On("actor")}}
                    "actor": { "type": "FlowCreateActorSceneObject", "TID": "@absent", "Position": "@absent", "output": "went on" },
                    {{On("building")}}
                    "building": { "type": "FlowCreateBuildingSceneObject", "TID": 990003, "Group": "@absent", "Position": "@absent", "output": "went on" },
                    {{On("summon")}}
                    "summon": { "type": "FlowCreateSummonSceneObject", "TID": 990003, "Actor": "@self", "Target": "@absent", "Position": "@absent",
                      "output": "went on" },
                    {{On("curve")}}
                    "curve": { "type": "FlowCreateSuctionSceneObject", "locationtype": "World", "SuctionType": "Complex", "曲线": "@self",
                      "output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    /// <summary>
    /// The expected place is the sum of the two: actor (1, 0, 1) plus the node's own (0, 2, 0)
    /// gives (1, 2, 1).
    /// </summary>
    [Fact]
    public void A_suction_area_placed_by_its_actor_stands_at_the_actors_position_plus_its_own() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Suction");
                // A position away from the origin tells the sum apart from the node's offset
                // alone.
                host.Owner.Position = new(1, 0, 1);

                host.Raise("suck");

                // The "keep" node stored the area here; had the creation failed, there would be no
                // object to read a position from.
                var area = host.m_ParamData.GetData<SceneObject>("other")!;
                Assert.Equal(new Vector3(1, 2, 1), area.Position);
            },
            SuctionGraph
        );

    [Fact]
    public void A_suction_area_joins_the_room_of_the_object_whose_graph_made_it_though_the_room_list_lacks_that_room() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Suction");
                // The room is built by hand and entered directly, without being put in a room
                // list, so the area can have it only through the owner of the graph.
                var aside = new Room { uid = 77 };
                aside.EnterActor(host.Owner);

                host.Raise("suck");

                Assert.Same(aside, host.m_ParamData.GetData<SceneObject>("other")!.m_CurRoom);
            },
            SuctionGraph
        );

    /// <summary>
    /// "keep" runs on the output of "suck", after the area has been made, and copies it into the
    /// owner's parameters. Without that step the tests would have no handle on the new object.
    /// </summary>
    private static readonly (string, string) SuctionGraph = (
        "Suction",
        Graph(
            $$"""
            {{On("suck")}}
            "suck": { "type": "FlowCreateSuctionSceneObject", "locationtype": "Actor_World", "SuctionType": "Point",
              "位置": [0, 2, 0], "Actor": "@self", "output": "keep" },
            "keep": { "type": "FlowSetParam", "key": "other", "actor": "@self", "val": "@suck.引力场" }
            """
        )
    );
}
