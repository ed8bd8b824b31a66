using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class LevelObjectTests
{
    [Fact]
    public void A_default_belt_lays_26_segments_carries_who_stands_on_it_and_stops_carrying_at_speed_0() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var belt = (Belt)
                Objects.CreateSceneObject(SceneObjectType.Belt, new BeltParam { speed = 20, GravityEnable = false })!;
            Assert.Equal((26, true), (belt.beltGroup.Count, belt.IsValid));
            Assert.Equal(new Vector3(5, 0.5f, 0.9625f), belt.beltGroup[0].LocalScale);
            Assert.All(belt.beltGroup, segment => Assert.Equal(Belt.MOVINGTAG, segment.Tag));

            hero.SetPosition(new Vector3(0, 2.76f, 0));
            world.StepSeconds(0.5);
            var start = hero.Position;
            world.StepSeconds(0.5);
            // Two units a second on the straight runs: speed 20 times the spacing squared over 10.
            Assert.InRange(start.Z - hero.Position.Z, 0.8f, 1.2f);

            belt.UpdateSpeed(0);
            Assert.All(belt.beltGroup, segment => Assert.Equal(Belt.DEFAULTTAG, segment.Tag));
            var stopped = hero.Position;
            world.StepSeconds(0.5);
            Assert.Equal(stopped.Z, hero.Position.Z, 2);
        });
}
