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

    [Fact]
    public void A_captured_frame_shows_the_coloured_grid_and_every_panel_in_its_colour() =>
        FreshWorld.Run(world =>
        {
            Rng.Seed(23);
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            var eye = new SceneNode("Camera") { Tag = Camera.MainTag, Position = new Vector3(0, 400, 0) };
            eye.Rotation = Quaternion.FromEuler(new Vector3(90, 0, 0));
            eye.Add<Camera>().Far = 2000;
            var backend = (RecordingBackend)(Graphics.Backend = new RecordingBackend());
            var debugger = new SceneNode("Level Debugger").Add<LevelDebugger>();
            var graph = debugger.m_SceneLevelGraph!;
            debugger.GenerateAllPanel();
            debugger.CollsionSimulate(50);
            debugger.GenerateEdge();
            debugger.GenerateDoor();
            debugger.GenerateVoxel();

            world.Step();

            // A corridor between rooms that do not touch has a door at each end.
            var doors = graph.m_EdgeList.Select(edge => edge.GenerateDoor(0.5f).Length).ToList();
            Assert.All(doors, count => Assert.Contains(count, new[] { 0, 2 }));
            Assert.Equal(doors.Sum(), graph.m_DoorList.Count);

            var draws = backend.ColourDraws.ToList();
            Assert.True(draws.Count > 0, "nothing drawn");
            var grid = Assert.Single(draws, draw => draw.Call.Mesh == debugger.m_VoxelMesh);
            Assert.Equal(5 * graph.m_LevelCellDic.Count, grid.Call.Mesh.Colours.Length);
            Assert.Contains(grid.Call.Mesh.Colours.ToArray(), colour => colour != grid.Call.Mesh.Colours[0]);
            foreach (var (id, drawing) in debugger.m_MeshGoDic)
            {
                var drawn = Assert.Single(draws, draw => draw.Call.Source?.Node == drawing);
                Assert.Equal(drawing.Get<LevelMeshDebugger>()!.m_Color, drawn.Properties.GetColour("_Color"));
            }
        });

    [Fact]
    public void A_saved_debugger_keeps_its_settings_in_a_graph_of_its_own() =>
        FreshWorld.Run(_ =>
        {
            var debugger = new SceneNode("Level Debugger").Add<LevelDebugger>();
            var graph = debugger.m_SceneLevelGraph!;
            (graph.m_EdgeWidth, graph.m_Up, graph.m_InitPanelParam.m_InitCount) = (7, Vector3.Up, 12);
            debugger.GenerateAllPanel();

            var copy = Template.Of(debugger.Node).Instantiate().Get<LevelDebugger>()!;
            var reloaded = copy.m_SceneLevelGraph!;

            Assert.NotSame(graph, reloaded);
            Assert.NotSame(graph.m_InitPanelParam, reloaded.m_InitPanelParam);
            Assert.Equal(
                (7f, Vector3.Up, 12),
                (reloaded.m_EdgeWidth, reloaded.m_Up, reloaded.m_InitPanelParam.m_InitCount)
            );
            Assert.Empty(reloaded.m_LevelMeshList);
            copy.GenerateAllPanel();
            Assert.Equal(12, copy.m_MeshGoDic.Count);
        });
}
