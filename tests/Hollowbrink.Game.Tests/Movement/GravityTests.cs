using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class GravityTests
{
    [Fact]
    public void Strength_and_off_gravity_add_up_and_a_zero_keeps_the_direction() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = NewActor(Hero);
            var gravity = new GravityComponent(hero);
            Assert.Equal((false, new Vector3(0, -1, 0)), (gravity.m_GravityEnable, gravity.GravityNonZero));
            var errors = world.Errors.Count();
            gravity.RemoveOffGravity("nothing");
            gravity.ClearOffGravity();
            Assert.Equal(errors, world.Errors.Count());

            // Two keys add up, removing one leaves the other, and the sum is the attribute the server sees.
            gravity.GravityValue = 10;
            gravity.AddOffGravity("a", -4, false);
            gravity.AddOffGravity("b", -3, false);
            Assert.Equal(-3, gravity.Gravity.Y, 0.0001f);
            Assert.Equal(-7, hero.GetFloatValue(AttributeType.Attribute_OtherGravity), 0.0001f);
            gravity.RemoveOffGravity("a");
            Assert.Equal(-7, gravity.Gravity.Y, 0.0001f);

            // A strength of zero or less leaves a thousandth pointing the old way, which reads as none.
            gravity.AddOffGravity("c", -20, false);
            Assert.Equal(Vector3.Zero, gravity.Gravity);
            Assert.Equal(-0.001f, gravity.GravityNonZero.Y, 0.00001f);
            gravity.ClearOffGravity();
            Assert.Equal(-10, gravity.Gravity.Y, 0.0001f);
            Assert.Equal(0, hero.GetFloatValue(AttributeType.Attribute_OtherGravity), 0.0001f);

            // A zero vector keeps its direction for the next strength.
            gravity.Gravity = new Vector3(3, 0, 4);
            gravity.Gravity = Vector3.Zero;
            Assert.Equal(Vector3.Zero, gravity.Gravity);
            Assert.True(Vector3.Distance(new Vector3(0.0006f, 0, 0.0008f), gravity.GravityNonZero) < 1e-7f);
            gravity.GravityValue = 5;
            Assert.Equal(new Vector3(3, 0, 4), gravity.Gravity);

            // The server's sum is taken without being written back; a key is replaced only when overriding.
            gravity.ServerChangeOffGravity(5);
            Assert.Equal(new Vector3(6, 0, 8), gravity.Gravity);
            Assert.Equal(0, hero.GetFloatValue(AttributeType.Attribute_OtherGravity), 0.0001f);
            gravity.AddOffGravity("b", -3, true);
            gravity.AddOffGravity("b", -1, true);
            Assert.Equal(new Vector3(2.4f, 0, 3.2f), gravity.Gravity);
            Assert.Equal(new Vector3(0, -1, 0), GravityComponent.GetGravityNonZero(new Actor()));
        });
}
