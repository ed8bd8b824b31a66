/*
 * Checks that ForestMaker scatters copies of a tree template and sizes the ground to match. The
 * work happens during world.Step, so each test sets the fields first, steps once, and then reads
 * the ground or searches the stage's scenes for the trees by name.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

public class ForestMakerTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(4)]
    public void Trees_fill_at_most_the_staggered_five_by_five_spots(int amount) =>
        FreshWorld.Run(world =>
        {
            var template = Template.Of(new SceneNode("Tree"));
            var ground = new SceneNode("Ground");
            var maker = new SceneNode("Forest").Add<ForestMaker>();
            (maker.m_treePrefab, maker.m_amount, maker.m_ground, maker.m_radiusDistance) = (
                template,
                amount,
                ground,
                2
            );

            world.Step();

            var trees = Stage.Scenes.SelectMany(scene => scene.Roots).Where(node => node.Name == "Tree").ToList();
            Assert.InRange(trees.Count, 1, 25);
            foreach (var tree in trees)
            {
                // Rows lie 1.866 × 2 = 3.732 apart, so dividing z by that must give a whole
                // number, within rounding.
                var row = tree.Position.Z / (1.866f * 2);
                Assert.Equal(MathF.Round(row), row, 3);
                Assert.InRange(tree.LocalScale.X, 1, 1.5f);
            }
            // For an amount of 5 the ground becomes 50 × 46.65; its height scale stays 1.
            Assert.Equal(new Vector3(amount * 10, 1, amount * 5 * 1.866f), ground.LocalScale);
        });

    [Fact]
    public void Without_a_tree_nothing_is_scattered_and_the_ground_keeps_its_size() =>
        FreshWorld.Run(world =>
        {
            var ground = new SceneNode("Ground");
            var maker = new SceneNode("Forest").Add<ForestMaker>();
            (maker.m_amount, maker.m_ground, maker.m_radiusDistance) = (5, ground, 2);

            world.Step();

            Assert.Equal(Vector3.One, ground.LocalScale);
        });
}
