namespace Hollowbrink.Game.Tests.Movement;

/// <summary>End caps, scale multipliers, contact points and friction that the controller's casts are built from.</summary>
public class ColliderGeometryTests
{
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

    [Theory]
    [InlineData(SurfaceCombine.Average, SurfaceCombine.Maximum, 0.6f)]
    [InlineData(SurfaceCombine.Multiply, SurfaceCombine.Average, 0.12f)]
    [InlineData(SurfaceCombine.Minimum, SurfaceCombine.Multiply, 0.2f)]
    [InlineData(SurfaceCombine.Maximum, SurfaceCombine.Minimum, 0.6f)]
    [InlineData(SurfaceCombine.Average, SurfaceCombine.Average, 0.4f)]
    public void Friction_combines_by_the_first_of_maximum_minimum_and_multiply_that_either_uses(
        SurfaceCombine first,
        SurfaceCombine second,
        float friction
    )
    {
        var a = new SurfaceMaterial
        {
            DynamicFriction = 0.2f,
            StaticFriction = 0.9f,
            FrictionCombine = first,
        };
        var b = new SurfaceMaterial
        {
            DynamicFriction = 0.6f,
            StaticFriction = 0.9f,
            FrictionCombine = second,
        };
        Assert.Equal(friction, ColliderUtility.FrictionValue(a, b, dynamicFriction: true), 0.0001f);
        Assert.Equal(friction, ColliderUtility.FrictionValue(b, a, dynamicFriction: true), 0.0001f);
    }

    [Fact]
    public void A_point_beside_a_sphere_meets_its_lower_surface_and_a_box_has_no_closest_point()
    {
        var character = new SceneNode("Character");
        var centre = new Vector3(1, 2, 3);
        var beside = centre + new Vector3(0.3f, 0, 0);
        var under = ColliderUtility.ClosestPointOnSphere(
            character,
            beside,
            centre,
            0.5f,
            sphereCheck: false,
            lowerPoint: false
        );
        Assert.True(Vector3.Distance(centre + new Vector3(0.3f, -0.4f, 0), under) < 0.0001f, $"{under}");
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
        Assert.Equal(
            Vector3.Zero,
            ColliderUtility.ClosestPointOnCollider(character, box, beside, Vector3.Zero, true, false)
        );
    }
}
