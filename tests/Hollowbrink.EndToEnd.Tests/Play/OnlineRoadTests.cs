/*
 * Runs one online scenario twice, over a direct battle link and over a relayed one, each inside
 * its own SampleWorld.Run. Both tests hand an OnlineRoad to Play, whose steps must keep their
 * order: the hero from MatchAndLink and the room from EnterRoom feed the later ones.
 */
namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The sample game online, from its first launch back to the lobby, against servers on loopback.</summary>
public class OnlineRoadTests
{
    [Fact]
    public void The_first_launch_patches_logs_in_creates_a_role_chats_plays_two_rooms_and_returns_to_the_lobby() =>
        SampleWorld.Run(world =>
        {
            using var road = new OnlineRoad(world);
            Play(road);
        });

    [Fact]
    public void The_same_road_holds_with_the_battle_link_through_a_relay_that_loses_delays_and_doubles_datagrams() =>
        SampleWorld.Run(world =>
        {
            using var road = new OnlineRoad(world, isRelayed: true);
            Play(road);
            // Unless the relay lost at least one datagram, the run would say nothing about play
            // under loss.
            Assert.True(road.Relay!.Dropped > 0);
        });

    private static void Play(OnlineRoad road)
    {
        road.PatchAndLogIn();
        road.CreateRole("Bo");
        road.Chatter();
        var hero = road.MatchAndLink();
        var room = road.EnterRoom(hero, OnlineRoad.FirstRoom, 1);
        road.SeeAnotherPlayerWalk(room);
        road.FinishTheMatch(hero, room);
        Assert.Empty(road.Faults());
        Assert.Empty(road.Leaks());
    }
}
