/*
 * Checks how sweep hits are ordered, merged and picked, on hits built by hand without a running
 * world. The ordering comparer is tested first, because the selection test passes the same
 * comparer to QuickSelect.SmallestK and relies on its order.
 */
namespace Hollowbrink.Game.Tests.Movement;

/// <summary>How the controller orders and merges the hits of its sweeps.</summary>
public class HitOrderTests
{
    [Fact]
    public void A_hit_without_a_collider_comes_after_every_other_and_the_rest_go_by_distance()
    {
        var box = new SceneNode("Box").Add<PhysicsBox>();
        var (near, far, blank) = (
            new PhysicsHit(box, Vector3.Zero, Vector3.Up, 1),
            new PhysicsHit(box, Vector3.Zero, Vector3.Up, 2),
            default(PhysicsHit)
        );
        var comparer = ColliderUtility.RaycastHitComparer.Instance;
        // The sign depends on which side lacks the collider, and the left side is looked at first:
        // two blanks give int.MaxValue, not 0.
        Assert.Equal(
            (int.MaxValue, int.MinValue, int.MaxValue),
            (comparer.Compare(blank, near), comparer.Compare(near, blank), comparer.Compare(blank, blank))
        );
        Assert.True(comparer.Compare(near, far) < 0);
        Assert.True(comparer.Compare(far, near) > 0);
        Assert.Equal(0, comparer.Compare(near, near));
    }

    [Fact]
    public void Hits_are_equal_by_their_numbers_and_node_and_hash_their_numbers_in_ten_thousandths()
    {
        var node = new SceneNode("Two boxes");
        // Two colliders on one node: the hits differ in collider, yet must count as the same.
        var (first, second) = (node.Add<PhysicsBox>(), node.Add<PhysicsBox>());
        var a = new PhysicsHit(first, new Vector3(1, 2, 3), Vector3.Up, 1.5f);
        var b = new PhysicsHit(second, new Vector3(1, 2, 3), Vector3.Up, 1.5f);
        var other = new PhysicsHit(new SceneNode("Other").Add<PhysicsBox>(), new Vector3(1, 2, 3), Vector3.Up, 1.5f);
        var equality = ColliderUtility.RaycastHitEqualityComparer.Instance;
        Assert.True(equality.Equals(a, b));
        Assert.False(equality.Equals(a, other));
        // The seven numbers times 10000, joined by exclusive or: the two 10000s (point x, normal
        // y) cancel, and 20000 ^ 30000 ^ 15000 is 392.
        Assert.Equal(392, equality.GetHashCode(a));
    }

    [Fact]
    public void Selecting_for_each_k_in_turn_gives_the_hits_nearest_first()
    {
        var box = new SceneNode("Box").Add<PhysicsBox>();
        float[] distances = [5, 0.5f, 3, 0, 2, 4, 1];
        // Longer than the seven hits, so the blank tail shows that the count bounds the selection,
        // not the array's length.
        var hits = new PhysicsHit[10];
        for (var i = 0; i < distances.Length; i++)
            hits[i] = new PhysicsHit(box, Vector3.Zero, Vector3.Up, distances[i]);
        var order = new List<float>();
        for (var k = 0; k < distances.Length; k++)
            order.Add(
                QuickSelect.SmallestK(hits, distances.Length, k, ColliderUtility.RaycastHitComparer.Instance).Distance
            );
        Assert.Equal([0, 0.5f, 1, 2, 3, 4, 5], order);
        // A k past the count gives the farthest hit, here 5.
        Assert.Equal(
            5,
            QuickSelect.SmallestK(hits, distances.Length, 99, ColliderUtility.RaycastHitComparer.Instance).Distance
        );
    }
}
