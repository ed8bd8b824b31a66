using Hollowbrink.Game.Debugging.SpatialTests.QXJTest;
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
            world.StepSeconds(20);

            var manager = GameActorManager.instance;
            Assert.Equal(10, manager.actors.Count);
            Assert.Equal(10, manager.quadTree!.GetItems(manager.quadTree.worldRect).Count + CountOutside(manager));
            Assert.All(manager.actors, actor => Assert.Contains("depth=3", actor.go!.Name));
        });

    // Queries see an actor where it was made, so one made outside a small world is not found by the world's box.
    private static int CountOutside(GameActorManager manager) =>
        manager.actors.Count(actor => !actor.rect.Intersects(manager.quadTree!.worldRect));
}
