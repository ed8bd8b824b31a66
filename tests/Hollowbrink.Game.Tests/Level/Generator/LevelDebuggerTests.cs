/*
 * Drives LevelDebugger through its generation steps and checks that its drawings keep matching the
 * LevelGraph behind them. The steps build on each other: panels, collision simulation, corridors,
 * doors, voxel grid, then the gameplay level. Drawings are child nodes found through m_MeshGoDic
 * by mesh id, while the coloured grid is a separate node held in m_Graph. Panels are random, so
 * the tests that generate them seed Rng first and take most expected counts from the graph.
 * World.Step stands between a change and its check wherever removal, rendering or the copying of a
 * handled drawing back to its panel has to happen first.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;
using Varkoth.RandomLevel.Scene;

public class LevelDebuggerTests
{
    /// <summary>
    /// Two seeds give two random layouts, so the counts below have to hold as relations between
    /// graph and drawings and not for one lucky arrangement.
    /// </summary>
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
            // The simulation moves the panels in the graph, and each drawing must have followed
            // its own panel, matched by id.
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

            // Joining n rooms takes at least n − 1 corridors; more are allowed, since loops may be
            // added.
            Assert.True(graph.m_EdgeList.Count >= graph.m_RoomList.Count - 1);
            // The dictionary is keyed by id, so this sum holds only if panels, corridors and doors
            // never share one: 30 panels, a drawing per corridor and per door, and one more.
            Assert.Equal(30 + graph.m_EdgeList.Count + graph.m_DoorList.Count + 1, debugger.m_MeshGoDic.Count);
            // The grid mesh carries five colours for each cell, so four cells would give 20.
            Assert.Equal(5 * graph.m_LevelCellDic.Count, debugger.m_VoxelMesh!.Colours.Length);
            Assert.Equal("Graph", debugger.m_Graph!.Name);

            debugger.FilterMinorPanel();
            // Filtering leaves drawings for the rooms alone, so corridor and door drawings go
            // along with the minor panels. Both sides are sorted because only the set of ids
            // matters.
            Assert.Equal(graph.m_RoomList.Select(room => room.m_Id).Order(), debugger.m_MeshGoDic.Keys.Order());
            world.Step();

            debugger.GenerateAllPanel();
            world.Step();
            // A second run replaces the first: after the step there are again 30 children, not 60,
            // and the ids start over at 0.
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
            // A pitch of 90 degrees turns the camera straight down from y 400, and the far plane
            // of 2000 keeps the ground inside its view.
            eye.Rotation = Quaternion.FromEuler(new Vector3(90, 0, 0));
            eye.Add<Camera>().Far = 2000;
            // The recorder has to be in place before the world steps, because that step renders
            // the frame whose draws are examined below.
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
            // Each corridor is asked for its doors again, and the lengths, 0 where the rooms touch
            // and 2 otherwise, must add up to the doors the debugger stored.
            Assert.Equal(doors.Sum(), graph.m_DoorList.Count);

            var draws = backend.ColourDraws.ToList();
            Assert.True(draws.Count > 0, "nothing drawn");
            var grid = Assert.Single(draws, draw => draw.Call.Mesh == debugger.m_VoxelMesh);
            Assert.Equal(5 * graph.m_LevelCellDic.Count, grid.Call.Mesh.Colours.Length);
            Assert.Contains(grid.Call.Mesh.Colours.ToArray(), colour => colour != grid.Call.Mesh.Colours[0]);
            foreach (var (id, drawing) in debugger.m_MeshGoDic)
            {
                // Draws are matched by their source node, so a panel drawn twice or not at all
                // fails here before its colour is compared.
                var drawn = Assert.Single(draws, draw => draw.Call.Source?.Node == drawing);
                Assert.Equal(drawing.Get<LevelMeshDebugger>()!.m_Color, drawn.Properties.GetColour("_Color"));
            }
        });

    [Fact]
    public void A_saved_debugger_reloads_the_level_it_generated_with_its_drawings_linked() =>
        FreshWorld.Run(world =>
        {
            Rng.Seed(24);
            var debugger = new SceneNode("Level Debugger").Add<LevelDebugger>();
            var graph = debugger.m_SceneLevelGraph!;
            (graph.m_EdgeWidth, graph.m_InitPanelParam.m_InitCount) = (6, 20);
            debugger.m_ConvertTexToGraph!.m_SceneGraph!.m_LevelSize = (64, 32);
            debugger.GenerateAllPanel();
            debugger.CollsionSimulate(50);
            debugger.GenerateEdge();
            debugger.GenerateDoor();
            debugger.GenerateVoxel();

            // Instantiating a template of the node stands for saving and reloading; the copy has
            // to rebuild its graph, dictionary and links from what the template carries.
            var copy = Template.Of(debugger.Node).Instantiate().Get<LevelDebugger>()!;
            var reloaded = copy.m_SceneLevelGraph!;

            Assert.NotSame(graph, reloaded);
            // Other tests get 30 panels without touching m_InitCount, so finding 20 here shows
            // that the setting travelled with the copy and was not reset.
            Assert.Equal((6f, 20), (reloaded.m_EdgeWidth, reloaded.m_InitPanelParam.m_InitCount));
            Assert.Equal((64, 32), copy.m_ConvertTexToGraph!.m_SceneGraph!.m_LevelSize);
            // Comparing text checks equal content between separate objects; the next check makes
            // sure that no mesh instance is shared between the two graphs.
            Assert.Equal(Describe(graph), Describe(reloaded));
            Assert.DoesNotContain(reloaded.m_LevelMeshList, graph.m_LevelMeshList.Contains);

            // What the generator shares, the reloaded level shares.
            foreach (var room in reloaded.m_RoomList)
            {
                // Identity matters here: were the room list to hold a second copy of a panel, a
                // change made through one list would be missed by the other.
                Assert.Same(room, reloaded.m_LevelMeshList.Single(mesh => mesh.m_Id == room.m_Id));
                if (room.m_Shape is Polygon polygon)
                    Assert.Same(room.m_Borders, polygon.m_Borders);
            }
            var roomShapes = reloaded.m_RoomList.Select(room => room.m_Shape).ToList();
            Assert.All(reloaded.m_EdgeList, edge => Assert.Contains(edge.m_StartShape, roomShapes));

            Assert.Equal(debugger.m_MeshGoDic.Keys, copy.m_MeshGoDic.Keys);
            foreach (var (id, drawing) in copy.m_MeshGoDic)
            {
                Assert.Same(copy.Node, drawing.Parent);
                // Each copied drawing must point at the reloaded mesh with its id; a link left on
                // the saved graph would make edits land in the wrong level.
                Assert.Same(reloaded.FindMeshById(id), drawing.Get<LevelMeshDebugger>()!.m_Data);
            }
            Assert.Same(copy.Node, copy.m_Graph!.Parent);

            var start = Vector3.Zero;
            var grid = reloaded.GenerateGraphMesh(ref start);
            // The grid mesh is rebuilt from the reloaded cells and compared in order, so both the
            // cells and their sequence have to survive the reload.
            Assert.Equal(debugger.m_VoxelMesh!.Positions.ToArray(), grid.Positions.ToArray());
            Assert.Equal(debugger.m_VoxelMesh.Colours.ToArray(), reloaded.GenerateGraphColors());

            // The reloaded level goes on where the saved one stood.
            debugger.GenerateGameplayLevel();
            copy.GenerateGameplayLevel();
            Assert.Equal(
                (debugger.m_GameplayLevel!.RoomList.Count, debugger.m_GameplayLevel.CorridorList.Count),
                (copy.m_GameplayLevel!.RoomList.Count, copy.m_GameplayLevel.CorridorList.Count)
            );

            // Handling a reloaded drawing moves the reloaded room alone.
            var moved = reloaded.m_RoomList[0];
            // The position is read from the saved graph before the drawing moves, so it serves
            // both as the base of the shift and as proof that the original stayed put.
            var saved = graph.FindMeshById(moved.m_Id)!.m_Position;
            copy.m_MeshGoDic[moved.m_Id].Position = saved + new Vector3(3, 0, 0);
            world.Step();
            Assert.Equal(saved + new Vector3(3, 0, 0), moved.m_Position);
            Assert.Equal(saved, graph.FindMeshById(moved.m_Id)!.m_Position);
        });

    /// <summary>
    /// Flattens a graph to text, one line per mesh, room, corridor, door and cell in stored order,
    /// so a reordering shows as a difference too. Rooms give only their id, as their panels are
    /// already described in the mesh list. Vertices are counted, not listed, so a vertex that moved
    /// without changing the count would go unnoticed.
    /// </summary>
    private static string Describe(LevelGraph graph)
    {
        // The type tests are independent, so a mesh that matches several gets every matching part
        // appended after its type, id, position and vertex count.
        static string Piece(LevelMesh mesh) =>
            $"{mesh.GetType().Name} {mesh.m_Id} {mesh.m_Position} {mesh.m_Vertices.Length}"
            + (mesh is LevelMesh2D flat ? $" {string.Join(' ', flat.m_Borders)} {flat.m_CellStart}" : "")
            + (mesh is LevelPanel { m_Shape: { } shape } ? $" {shape.GetType().Name} {shape.m_Pole}" : "")
            + (mesh is LevelEdge edge ? $" {string.Join(' ', edge.m_MidPoints)} {edge.m_EdgeWidth}" : "");
        var cells = graph.m_LevelCellDic.Select(pair =>
            $"{pair.Key} {pair.Value.m_SceneCell.m_CellTypeMask} {pair.Value.m_GameplayCell.m_Walkable}"
        );
        return string.Join(
            "\n",
            [
                .. graph.m_LevelMeshList.Select(Piece),
                .. graph.m_RoomList.Select(room => $"room {room.m_Id}"),
                .. graph.m_EdgeList.Select(Piece),
                .. graph.m_DoorList.Select(Piece),
                $"{graph.m_MeshIndex} {graph.m_StartPoint}",
                .. cells,
            ]
        );
    }

    /// <summary>
    /// Paints the listed pixels opaque white and leaves the others as a new Texture has them.
    /// </summary>
    private static Texture Picture(int width, int height, params (int x, int y)[] opaque)
    {
        var picture = new Texture(width, height);
        foreach (var (x, y) in opaque)
            picture.SetPixel(x, y, new Colour(1, 1, 1, 1));
        return picture;
    }

    [Fact]
    public void Drawings_are_named_lifted_and_coloured_by_pole_and_a_corridor_drawing_redraws() =>
        FreshWorld.Run(_ =>
        {
            Rng.Seed(31);
            var debugger = new SceneNode("Level Debugger").Add<LevelDebugger>();
            var graph = debugger.m_SceneLevelGraph!;
            debugger.GenerateAllPanel();
            foreach (var mesh in graph.m_LevelMeshList)
                Assert.Equal(
                    graph.m_RoomList.Contains((LevelPanel)mesh) ? "Main Panel" : "Minor Panel",
                    debugger.m_MeshGoDic[mesh.m_Id].Name
                );
            debugger.CollsionSimulate(50);
            debugger.TempRefreshColor();
            // This has to run before corridors and doors are drawn: the cast to LevelPanel relies
            // on every drawing so far belonging to a panel. A pole other than 0 shows green, and 0
            // shows red.
            foreach (var (id, drawing) in debugger.m_MeshGoDic)
                Assert.Equal(
                    ((LevelPanel)graph.FindMeshById(id)!).m_Shape!.m_Pole != 0
                        ? new Colour(0, 1, 0, 1)
                        : new Colour(1, 0, 0, 1),
                    drawing.Get<MeshVisual>()!.SharedMaterial!.Properties.GetColour("_Color")
                );

            debugger.GenerateEdge();
            debugger.GenerateDoor();
            Assert.All(graph.m_EdgeList, edge => Assert.Equal("Edge", debugger.m_MeshGoDic[edge.m_Id].Name));
            foreach (var door in graph.m_DoorList)
            {
                Assert.Equal("Door", debugger.m_MeshGoDic[door.m_Id].Name);
                // Doors are drawn 0.2 above their graph position, so a drawing's height is not the
                // door's own height.
                Assert.Equal(door.m_Position.Y + 0.2f, debugger.m_MeshGoDic[door.m_Id].Position.Y, 4);
            }
            debugger.GenerateVoxel();
            // The start point is two-dimensional, so its Y becomes the world z, and the grid is
            // lifted to y 0.3.
            Assert.Equal(new Vector3(graph.m_StartPoint.X, 0.3f, graph.m_StartPoint.Y), debugger.m_Graph!.Position);
            // Every drawing has a material of its own.
            var materials = debugger.m_MeshGoDic.Values.Select(node => node.Get<MeshVisual>()!.SharedMaterial).ToList();
            // With a shared material, recolouring one drawing would recolour others, so the number
            // of distinct materials must equal the number of drawings.
            Assert.Equal(materials.Count, materials.Distinct().Count());

            // The gameplay step recolours the grid: walls are grey on black.
            debugger.GenerateGameplayLevel();
            Assert.Equal(graph.GenerateGraphColors(), debugger.m_VoxelMesh!.Colours.ToArray());
            Assert.Contains(new Colour(0.5f, 0.5f, 0.5f, 2), debugger.m_VoxelMesh.Colours.ToArray());

            var edge = graph.m_EdgeList[0];
            var link = debugger.m_MeshGoDic[edge.m_Id].Get<LevelEdgeDebugger>()!;
            Assert.Same(debugger.m_MeshGoDic[edge.m_Id].Get<MeshVisual>(), link.m_MeshFilter);
            edge.m_EdgeWidth = 1;
            // Changing m_EdgeWidth alone does not touch the drawn mesh; RefreshMesh brings it into
            // line with the corridor. The first two vertices lie across the corridor, so their
            // distance equals the new width of 1.
            link.RefreshMesh();
            Assert.Equal(edge.m_Vertices, link.m_MeshFilter!.Mesh!.Positions.ToArray());
            Assert.Equal(1, Vector3.Distance(edge.m_Vertices[0], edge.m_Vertices[1]), 3);

            // Corridors laid again are drawn again; the earlier drawings stay.
            var drawn = debugger.Node.ChildCount;
            debugger.GenerateEdge();
            Assert.Equal(drawn + graph.m_EdgeList.Count, debugger.Node.ChildCount);
        });

    [Fact]
    public void Dropping_minor_drawings_drops_the_doors_and_a_handled_panel_turns_and_stretches() =>
        FreshWorld.Run(world =>
        {
            Rng.Seed(32);
            var debugger = new SceneNode("Level Debugger").Add<LevelDebugger>();
            var graph = debugger.m_SceneLevelGraph!;
            debugger.GenerateAllPanel();
            var panel = (LevelPanel)graph.m_LevelMeshList[0];
            var drawing = debugger.m_MeshGoDic[panel.m_Id];
            // The step below carries the drawing's transform back to the panel: 90 degrees about y
            // becomes π/2 radians, and scale (2, 1, 3) becomes size (2, 3), its y being left out.
            drawing.Rotation = Quaternion.FromEuler(new Vector3(0, 90, 0));
            drawing.LocalScale = new Vector3(2, 1, 3);
            world.Step();
            Assert.Equal(MathF.PI / 2, panel.m_AddRotateAngle, 3);
            Assert.Equal(new Vector2(2, 3), panel.m_Size);

            debugger.CollsionSimulate(50);
            debugger.GenerateEdge();
            debugger.GenerateDoor();
            var corridors = graph.m_EdgeList.Count;
            // Without this check the later test for an empty door list could pass simply because
            // no door had ever been made.
            Assert.NotEmpty(graph.m_DoorList);
            debugger.FilterMinorPanel();
            world.Step();
            Assert.Empty(graph.m_DoorList);
            Assert.Equal(corridors, graph.m_EdgeList.Count);
            // Filtering drops drawings and doors but leaves the panels and corridors in the graph.
            // The count also shows that corridors and doors are kept outside m_LevelMeshList.
            Assert.Equal(30, graph.m_LevelMeshList.Count);
        });

    [Fact]
    public void The_picture_steps_redraw_the_grid_and_draw_round_areas_apart_and_clearing_removes_the_scene() =>
        FreshWorld.Run(world =>
        {
            var debugger = new SceneNode("Level Debugger").Add<LevelDebugger>();
            var converter = debugger.m_ConvertTexToGraph!;
            // A picture of 2 by 2 pixels gives one cell per pixel, opaque or not: 4 cells and, at
            // five colours each, 20 colours.
            converter.m_SceneGraph!.m_LevelMaskTex = Picture(2, 2, (0, 0));
            debugger.ConvertTexToGraph();
            // The first grid node is kept so that, after a second conversion and a step, the test
            // can see it was destroyed and not left beneath the new one.
            var first = debugger.m_Graph!;
            Assert.Equal(4, debugger.m_SceneLevelGraph!.m_LevelCellDic.Count);
            Assert.Equal(20, debugger.m_VoxelMesh!.Colours.Length);
            debugger.ConvertTexToGraph();
            world.Step();
            Assert.False(first.IsAlive());
            Assert.Equal("Graph", debugger.m_Graph!.Name);

            converter.m_GameGraph!.m_TexTemplateList.Add(new(Picture(3, 3, (1, 1)), 1, new DataAsset([])));
            var children = debugger.Node.ChildCount;
            debugger.ConvertTexToLevelGroup();
            // The one opaque pixel in the 3 by 3 template yields a single round area, added as the
            // last child and kept out of m_MeshGoDic.
            Assert.Equal(children + 1, debugger.Node.ChildCount);
            Assert.Equal("CircleArea", debugger.Node.Children[^1].Name);
            Assert.Empty(debugger.m_MeshGoDic);
            Assert.Single(debugger.ConvertTexToCircleGroup()!);

            debugger.BuildScene();
            Assert.NotNull(debugger.m_LevelScene!.m_Parent);
            debugger.Clear();
            // Clearing detaches the built scene from its parent, but m_LevelScene still refers to
            // it, which is why its parent can be read here.
            Assert.Null(debugger.m_LevelScene.m_Parent);
        });
}
