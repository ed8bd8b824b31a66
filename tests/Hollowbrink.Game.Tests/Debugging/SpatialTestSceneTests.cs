/*
 * Runs the debugging scenes built on the dynamic quadtree and the grid, and checks what becomes of
 * their actors. The first theory lets actors wander in a large and a small world, then reads them
 * back through the shared `GameActorManager.instance`. The other fact files one actor by hand to
 * check its name and tint, then starts the grid scene and looks for heated and cold actors there.
 */
using Hollowbrink.Game.Debugging.SceneManagement;
using Hollowbrink.Game.Debugging.SpatialTests.QXJTest;
using Actor = Hollowbrink.Game.Debugging.SpatialTests.QXJTest.Actor;
using GameActorManager = Hollowbrink.Game.Debugging.SpatialTests.QXJTest.GameActorManager;

namespace Hollowbrink.Game.Tests.Debugging;

public class SpatialTestSceneTests
{
    [Theory]
    [InlineData(100f)]
    [InlineData(20f)]
    public void Wandering_actors_stay_filed_at_the_depth_their_size_fits_even_when_they_leave_the_world(float side) =>
        FreshWorld.Run(world =>
        {
            var scene = new SceneNode("Quadtree scene");
            var test = scene.Add<TestDynamicQuadTree>();
            (test.width, test.height, test.maxDepth) = (side, side, 3);
            // Twenty seconds give the actors time to wander, and in the smaller world to cross its
            // border.
            world.StepSeconds(20);

            var manager = GameActorManager.instance;
            Assert.Equal(10, manager.actors.Count);
            // A query over the whole world plus the actors it cannot reach must add up to all ten,
            // so none is lost or returned twice.
            Assert.Equal(10, manager.quadTree!.GetItems(manager.quadTree.worldRect).Count + CountOutside(manager));
            Assert.All(manager.actors, actor => Assert.Contains("depth=3", actor.go!.Name));
        });

    [Fact]
    public void A_test_actor_is_named_and_tinted_after_its_deepest_cell_and_red_by_its_heat() =>
        FreshWorld.Run(world =>
        {
            var tree = new DynamicQuadTree(new Rect(-50, -50, 100, 100), 3);
            var actor = new Actor(new Vector3(-30, 0, -45), 1, 7);
            actor.InitPosInQuadTree(tree);
            tree.UpdateItem(actor);
            Colour Tint() => actor.go!.Get<MeshVisual>()!.OwnMaterial.Colour;

            // The last cell is row 0, column 1: z = -45 falls in the lowest 12.5, while x = -30
            // lies between -37.5 and -25, the upper half of its parent cell.
            Assert.Equal(("Actor7   depth=3   0_1", new Colour(0, 0, 120 / 255f)), (actor.go!.Name, Tint()));
            actor.SetHotValue(0.5f);
            Assert.Equal(new Colour(0.5f, 0, 0), Tint());
            // So small a heat does not give a faint red but resets the tint to white.
            actor.SetHotValue(0.01f);
            Assert.Equal(Colour.White, Tint());

            var grid = new SceneNode("Grid scene").Add<TestGrid>();
            world.Step(2);
            Assert.Equal(10_018, grid.actor_list.Count);
            // White has full green and a heated actor has none, so zero green picks out the heated
            // ones.
            Assert.Contains(grid.actor_list, heated => heated.go!.Get<MeshVisual>()!.OwnMaterial.Colour.G == 0);
            Assert.Contains(grid.actor_list, cold => cold.go!.Get<MeshVisual>()!.OwnMaterial.Colour == Colour.White);
        });

    // Queries see an actor where it was made, so one made outside a small world is not found by the world's box.
    private static int CountOutside(GameActorManager manager) =>
        manager.actors.Count(actor => !actor.rect.Intersects(manager.quadTree!.worldRect));
}
