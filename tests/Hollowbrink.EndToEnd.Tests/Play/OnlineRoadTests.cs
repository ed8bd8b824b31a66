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

    private static void Play(OnlineRoad road)
    {
        road.PatchAndLogIn();
        road.CreateRole("Bo");
        road.Chatter();
        var hero = road.MatchAndLink();
        var room = road.EnterRoom(hero, OnlineRoad.FirstRoom, 1);
        road.SeeAnotherPlayerWalk(room);
        road.Carry(hero, room);
        road.EndRoom(hero, room);
        road.CrossTheStage(hero, OnlineRoad.FirstRoom);
        road.EnterRoom(hero, OnlineRoad.SecondRoom, 2);
        road.EndGame(hero);
        road.BackToTheLobby();
        Assert.Empty(road.Faults());
    }
}
