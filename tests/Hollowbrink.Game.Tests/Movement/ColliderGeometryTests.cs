/*
 * Compares ColliderUtility's results with numbers worked out by hand. Each test builds detached
 * nodes with a capsule or a box, or passes a sphere as a centre and a radius, so no world has to
 * run.
 */
namespace Hollowbrink.Game.Tests.Movement;

/// <summary>End caps, scale multipliers and contact points that the controller's casts are built from.</summary>
public class ColliderGeometryTests
{
    /// <summary>
    /// The capsule spans y = 0 to 2 around its centre at 1, so the caps lie at 1 - 0.5 and 1 + 0.5.
    /// A height bias is shared by the two ends: 0.2 moves each cap out by 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1.5f)]
    [InlineData(0.2f, 0.4f, 1.6f)]
    public void An_upright_capsule_of_height_two_has_its_end_caps_a_radius_in_from_its_ends(
        float heightBias,
        float first,
        float second
    )
    {
        var capsule = new SceneNode("Capsule").Add<PhysicsCapsule>();
        (capsule.Radius, capsule.Height, capsule.Centre) = (0.5f, 2, new Vector3(0, 1, 0));
        ColliderUtility.CapsuleColliderEndCaps(
            capsule,
            Vector3.Zero,
            Quaternion.Identity,
            out var a,
            out var b,
            heightBias
        );
        Assert.Equal(first, a.Y, 0.0001f);
        Assert.Equal(second, b.Y, 0.0001f);
        Assert.Equal((0f, 0f, 0f, 0f), (a.X, a.Z, b.X, b.Z));
    }

    [Fact]
    public void A_capsule_takes_its_radius_from_the_larger_scale_across_its_axis()
    {
        // The capsule stands along y, so its radius takes the larger of 2 and 3 and its height
        // takes 1. A box has no such axis and takes the largest of all three scales, 4.
        var capsule = new SceneNode("Capsule") { LocalScale = new Vector3(2, 1, 3) }.Add<PhysicsCapsule>();
        var box = new SceneNode("Box") { LocalScale = new Vector3(2, 4, 3) }.Add<PhysicsBox>();
        Assert.Equal(
            (3f, 1f, 4f),
            (
                ColliderUtility.ColliderRadiusMultiplier(capsule),
                ColliderUtility.CapsuleColliderHeightMultiplier(capsule),
                ColliderUtility.ColliderRadiusMultiplier(box)
            )
        );
    }

    [Fact]
    public void A_point_beside_a_sphere_meets_its_lower_surface_and_a_box_has_no_closest_point()
    {
        var character = new SceneNode("Character");
        var centre = new Vector3(1, 2, 3);
        var beside = centre + new Vector3(0.3f, 0, 0);
        // Without the sphere check the point drops straight down onto the surface: 0.3 beside the
        // centre, that is sqrt(0.25 - 0.09) = 0.4 below it.
        var under = ColliderUtility.ClosestPointOnSphere(
            character,
            beside,
            centre,
            0.5f,
            sphereCheck: false,
            lowerPoint: false
        );
        Assert.True(Vector3.Distance(centre + new Vector3(0.3f, -0.4f, 0), under) < 0.0001f, $"{under}");
        // With it, the point is pushed out from the centre to the full radius of 0.5.
        var nearest = ColliderUtility.ClosestPointOnSphere(
            character,
            beside,
            centre,
            0.5f,
            sphereCheck: true,
            lowerPoint: false
        );
        Assert.True(Vector3.Distance(centre + new Vector3(0.5f, 0, 0), nearest) < 0.0001f, $"{nearest}");

        var box = new SceneNode("Box").Add<PhysicsBox>();
        // The zero vector here means that no point was found, not a contact at the origin.
        Assert.Equal(
            Vector3.Zero,
            ColliderUtility.ClosestPointOnCollider(character, box, beside, Vector3.Zero, true, false)
        );
    }
}
