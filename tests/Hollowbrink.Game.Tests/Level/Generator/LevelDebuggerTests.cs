namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;

public class LevelDebuggerTests
{
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void The_nine_steps_draw_panels_corridors_doors_and_the_coloured_grid(int seed) =>
        FreshWorld.Run(world =>
        {
            Rng.Seed(seed);
            var debugger = new SceneNode("Level Debugger").Add<LevelDebugger>();
            var graph = debugger.m_SceneLevelGraph!;

            debugger.GenerateAllPanel();
            Assert.Equal(30, debugger.m_MeshGoDic.Count);
            Assert.Equal(30, debugger.Node.ChildCount);
            debugger.CollsionSimulate(50);
            Assert.All(graph.m_LevelMeshList, mesh =>
                Assert.Equal(mesh.m_Position, debugger.m_MeshGoDic[mesh.m_Id].Position)
            );

            debugger.GenerateEdge();
            debugger.GenerateDoor();
            debugger.GenerateVoxel();
            debugger.GenerateGameplayLevel();
            debugger.InitLevelStartEnd();
            debugger.BuildScene();
            debugger.EdgeMeshTest();

            Assert.True(graph.m_EdgeList.Count >= graph.m_RoomList.Count - 1);
            Assert.Equal(30 + graph.m_EdgeList.Count + graph.m_DoorList.Count + 1, debugger.m_MeshGoDic.Count);
            Assert.Equal(5 * graph.m_LevelCellDic.Count, debugger.m_VoxelMesh!.Colours.Length);
            Assert.Equal("Graph", debugger.m_Graph!.Name);

            debugger.FilterMinorPanel();
            Assert.Equal(graph.m_RoomList.Select(room => room.m_Id).Order(), debugger.m_MeshGoDic.Keys.Order());
            world.Step();

            debugger.GenerateAllPanel();
            world.Step();
            Assert.Equal(30, debugger.Node.ChildCount);
            Assert.Equal(0, graph.m_LevelMeshList[0].m_Id);
        });
}
