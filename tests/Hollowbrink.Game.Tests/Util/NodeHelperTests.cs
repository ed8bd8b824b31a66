/*
 * Checks tile offsets, rectangle overlap, scene-tree walks and a component that ends after a set
 * number of frames. One test runs them in turn inside a fresh world, whose steps drive the frame
 * countdown.
 */
namespace Hollowbrink.Game.Tests.Util;

public class NodeHelperTests
{
    [Fact]
    public void Tiles_rectangles_walks_and_a_release_counted_in_frames() =>
        FreshWorld.Run(world =>
        {
            // The values fit offsets centred on zero: index 0 of 3 at size 2 gives (0 - 1) * 2 =
            // -2, and the flag turns 0.5 into -0.5.
            Assert.Equal(
                (-2f, 2f, -0.5f),
                (
                    Utility.ItemTilePosition(0, 3, 2, false),
                    Utility.ItemTilePosition(2, 3, 2, false),
                    Utility.ItemTilePosition(1, 2, 1, true)
                )
            );
            // A shared edge at x = 1 counts as overlap.
            Assert.True(new Rect(0, 0, 1, 1).Intersects(new Rect(1, 0, 1, 1)));
            Assert.False(new Rect(0, 0, 1, 1).Intersects(new Rect(1.01f, 0, 1, 1)));
            var root = new SceneNode("r");
            new SceneNode("c").SetParent(root, keepWorldPose: false);
            Assert.Null(root.GetComponentList<AutoDestory>());
            var visited = new List<string>();
            Assert.False(
                root.DoRecursively(node =>
                {
                    visited.Add(node!.Name);
                    return node.Name != "c";
                })
            );
            // The parent is visited before its child, and the child's false becomes the result of
            // the whole walk.
            Assert.Equal(["r", "c"], visited);
            Assert.True(((SceneNode?)null).DoRecursively(_ => true));

            var steps = new List<bool>();
            var owner = new SceneNode("fx");
            var auto = owner.Add<AutoDestory>();
            auto.Init();
            auto.life = 100;
            auto.RefershFrame(3);
            for (var i = 0; i < 3; i++)
            {
                world.Step();
                steps.Add(auto.IsEnd);
            }
            Assert.Equal([false, false, true], steps);
            // The same component is armed again here, this time for one frame.
            auto.Init();
            auto.life = 100;
            auto.RefershFrame(1);
            world.Step();
            Assert.True(auto.IsEnd);
        });
}
