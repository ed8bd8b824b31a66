using static Hollowbrink.Game.Movement.BeSuctionComponent;

namespace Hollowbrink.Game.Tests.Movement;

public class SuctionTests
{
    public static TheoryData<string, float, float[], bool, bool, float[]> Pulls =>
        new()
        {
            { "on the ground", 0, [0, 0, 0], false, false, [0.75f, 0, 0] },
            { "on ice", 0, [0, 0, 0], false, true, [0.97f, 0, 0] },
            { "in the air", 0, [0, 0, 0], true, true, [1, 0, 0] },
            { "across the pull, which fades", 0, [0, 2, 0], false, false, [0.75f, -0.1f, 0] },
            { "at the target speed", 3, [3, 0, 0], false, false, [0, 0, 0] },
            { "above the target speed", 3, [4, 0, 0], false, false, [-0.2f, 0, 0] },
            { "short of a target it would pass", 3, [2.9f, 0, 0], false, false, [0, 0, 0] },
            { "well short of the target", 3, [1, 0, 0], false, false, [0.75f, 0, 0] },
        };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_pull_of_10_along_x_changes_the_velocity_in_a_tenth_of_a_second(
        string moving,
        float target,
        float[] start,
        bool inAir,
        bool onIce,
        float[] change
    )
    {
        var pull = new SuctionData(target, new Vector3(10, 0, 0));
        var got = pull.Tick(0.1f, new Vector3(start[0], start[1], start[2]), inAir, onIce);
        Assert.True(Vector3.Distance(got, new Vector3(change[0], change[1], change[2])) < 1e-4f, $"{moving}: {got}");
    }

    [Fact]
    public void No_force_changes_nothing() =>
        Assert.True(new SuctionData(0, Vector3.Zero).Tick(0.1f, new Vector3(1, 2, 3), false, false).IsNearZero);
}
