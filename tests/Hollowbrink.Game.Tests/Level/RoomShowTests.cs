using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class RoomShowTests
{
    [Fact]
    public void The_others_drop_in_one_by_one_and_the_performance_ends_when_the_last_has_landed() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var room = Watched(number: 2, hero, out var others, fashions: [1, 2, 3]);

            world.StepUntil(() => others.All(other => other.IsModelLoaded));
            room.WaitPerformance();
            Assert.True(hero.m_IsMovie);
            Assert.All(others, other => Assert.Equal(Vector3.Zero, other.pawnling!.LocalScale));

            world.Step(4);
            Assert.Equal(1, room.m_FallDownIndex);
            world.StepUntil(() => !room.m_StartWaitPerformance, seconds: 1.2);
            Assert.False(hero.m_IsMovie);
            Assert.All(others, other =>
                Assert.Equal((Vector3.One, other.Position), (other.pawnling!.LocalScale, other.pawnling.Position))
            );
            Assert.All(others, other =>
                Assert.Equal(FlowAniActorWaitPerformance.None, other.m_AnimActorWaitPerformance)
            );
        });

    [Fact]
    public void A_first_room_whose_only_other_player_is_the_star_ends_its_performance_after_the_show() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var room = Watched(number: 1, hero, out var others, fashions: [5]);

            world.StepUntil(() => others.All(other => other.IsModelLoaded));
            room.WaitPerformance();
            Assert.Same(others[0], room.m_SuperStar);
            Assert.True(room.m_IsShowSuperStar);

            world.StepSeconds(4.1);
            Assert.False(room.m_IsShowSuperStar);
            world.Step(2);
            Assert.Equal((false, false), (room.m_StartWaitPerformance, hero.m_IsMovie));
        });

    /// <summary>A listed room with the hero and other loaded players of these outfit scores.</summary>
    private static Room Watched(int number, ActMainActor hero, out Actor[] others, int[] fashions)
    {
        var room = new Room
        {
            number = number,
            uid = 40,
            db_room = DB_RoomRules.Find(Rules),
        };
        Rooms.Register(room);
        room.m_JoinedActorList.Add(hero);
        hero.SetCurRoom(room);
        others =
        [
            .. fashions.Select(
                (fashion, i) =>
                    (Actor)
                        Objects.CreateSceneObject(
                            SceneObjectType.Actor,
                            new ActorParam
                            {
                                TID = Hero,
                                IsNetPlayer = true,
                                AvatarPartsFashion = fashion,
                                position = new Vector3(i * 2, 0, 3),
                            }
                        )!
            ),
        ];
        foreach (var other in others)
            room.m_JoinedActorList.Add(other);
        return room;
    }
}
