using Hollowbrink.Host.Physics;

namespace Hollowbrink.Host.Tests.Physics;

public sealed class SurroundingsTests
{
    /// <summary>
    /// A row of crates in front of a ball, on a floor, and a pillar far off: the queries that a move makes about the
    /// ball, in the order that the whole scene gives them, and whether it touches a post.
    /// </summary>
    private static string Queries(SceneNode far)
    {
        var hits = new PhysicsHit[8];
        var found = new PhysicsShape?[8];
        var swept = hits[..PhysicsWorld.SweepSphere(Vector3.Zero, 0.4f, Vector3.Forward, 3, hits)];
        var down = PhysicsWorld.CastRay(Vector3.Zero, Vector3.Down, 2, out var ground) ? ground.Node!.Name : "-";
        var near = found[..PhysicsWorld.OverlapSphere(Vector3.Right * 0.3f, 0.5f, found)];
        var out_ = PhysicsWorld.CastRay(Vector3.Zero, far.Position, 40, out var pillar) ? pillar.Node!.Name : "-";
        return string.Join(" ", swept.Select(hit => $"{hit.Node!.Name}@{hit.Distance:0.00}"))
            + $" | {down} | {string.Join(" ", near.Select(shape => shape!.Node.Name))} | {out_}";
    }

    private static SceneNode Box(string name, Vector3 at, Vector3 size)
    {
        var node = new SceneNode(name) { Position = at };
        node.Add<PhysicsBox>().Size = size;
        return node;
    }

    [Fact]
    public void Queries_in_gathered_surroundings_answer_as_the_whole_scene_and_walk_it_only_to_gather() =>
        FreshWorld.Run(_ =>
        {
            Box("Floor", Vector3.Down, new Vector3(8, 1, 8));
            for (var i = 1; i <= 3; i++)
                Box($"Crate{i}", new Vector3(0.1f * i, 0, 0.8f * i), new Vector3(0.4f));
            var post = Box("Post", Vector3.Right * 3, new Vector3(0.2f, 1, 0.2f));
            var far = Box("Pillar", new Vector3(0, 0, -30), new Vector3(2, 4, 2));
            var surroundings = new PhysicsSurroundings();
            var region = new Bounds(Vector3.Forward, new Vector3(4, 4, 6));

            var expected = Queries(far);
            Assert.Equal("Crate3@1.81 Crate2@1.00 Crate1@0.20 | Floor |  | Pillar", expected);

            // Only the pillar's ray reaches out of the region, so it alone walks the tree again.
            var walks = WorkCounts.TreeWalks;
            using (PhysicsWorld.LookAround(surroundings, region))
                Assert.Equal(expected, Queries(far));
            Assert.Equal(2, WorkCounts.TreeWalks - walks);

            // Gathered again with nothing changed, the surroundings are still at hand. A collider that moves into them
            // between two queries is found where it now is: the tree answers each query after the move.
            walks = WorkCounts.TreeWalks;
            using (PhysicsWorld.LookAround(surroundings, region))
            {
                Assert.Equal(expected, Queries(far));
                post.Position = Vector3.Right * 0.7f;
                Assert.Equal("Crate3@1.81 Crate2@1.00 Crate1@0.20 | Floor | Post | Pillar", Queries(far));
            }
            Assert.Equal(6, WorkCounts.TreeWalks - walks);
            Assert.Equal("Crate3@1.81 Crate2@1.00 Crate1@0.20 | Floor | Post | Pillar", Queries(far));
        });
}
