/*
 * Tests how a room stages its waiting players: the others drop in one after another, and room
 * number 1 first gives a show to the best-dressed player. Each test starts the hero, builds the
 * room through Watched, and steps the world until the others' models are loaded before it calls
 * WaitPerformance. From then on the world's steps alone move the performance along, and the
 * asserts read the room's progress fields and the actors' animation states between steps.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class RoomShowTests
{
    [Fact]
    public void The_others_drop_in_one_by_one_and_the_performance_ends_when_the_last_has_landed() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            // The star show belongs to room number 1 in the two tests below; number 2 goes
            // straight to the drop-in.
            var room = Watched(number: 2, hero, out var others, fashions: [1, 2, 3]);

            world.StepUntil(() => others.All(other => other.IsModelLoaded));
            room.WaitPerformance();
            Assert.True(hero.m_IsMovie);
            // A model scaled to zero cannot be seen, so the players stay hidden until their turn
            // comes to fall.
            Assert.All(others, other => Assert.Equal(Vector3.Zero, other.pawnling!.LocalScale));

            world.Step(4);
            // The index counts from 0, so 1 after four frames shows that the drops are staggered:
            // the second of three players is next, not all at once.
            Assert.Equal(1, room.m_FallDownIndex);
            world.StepUntil(() => !room.m_StartWaitPerformance, seconds: 1.2);
            Assert.False(hero.m_IsMovie);
            // The falling model moves apart from its actor, so it has to end at full size exactly
            // where the actor stands.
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
            // The star was the sole other player, so nobody is left to drop in and two frames
            // suffice to end the performance.
            world.Step(2);
            Assert.Equal((false, false), (room.m_StartWaitPerformance, hero.m_IsMovie));
        });

    [Fact]
    public void A_first_room_whose_hero_dresses_best_shows_the_hero_and_keeps_every_other_player_to_drop_in() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            // Set before WaitPerformance, which picks the star: 9 beats the others' 5 and 7.
            hero.AvatarPartsFashion = 9;
            var room = Watched(number: 1, hero, out var others, fashions: [5, 7]);
            world.StepUntil(() => others.All(other => other.IsModelLoaded));
            room.WaitPerformance();
            Assert.Same(hero, room.m_SuperStar);
            Assert.Equal(2, room.m_FallDownInfos.Count);
            Assert.Equal(hero.Position + new Vector3(0, 100, 0), room.m_SuperStarStartPos);
            // The steps of the show as they follow each other, frame by frame.
            var steps = new List<(Room.SuperStarState, FlowAniActorWaitPerformance)>();
            // The cap of 300 frames turns a show that never ends into a failed assert instead of
            // an endless loop.
            for (var frame = 0; frame < 300 && room.m_IsShowSuperStar; frame++)
            {
                world.Step(1);
                var step = (room.m_SuperStarState, hero.m_AnimActorWaitPerformance);
                // Noting a pair only when it differs from the last one makes the list independent
                // of how many frames a step takes.
                if (steps.Count == 0 || steps[^1] != step)
                    steps.Add(step);
            }
            Assert.Equal(
                [
                    (Room.SuperStarState.FallDown, FlowAniActorWaitPerformance.SuperStarFallDown),
                    (Room.SuperStarState.Landing, FlowAniActorWaitPerformance.SuperStarLanding),
                    (Room.SuperStarState.ShowPose, FlowAniActorWaitPerformance.SuperStarPose),
                    (Room.SuperStarState.ShowPoseEffect, FlowAniActorWaitPerformance.SuperStarPose),
                ],
                steps
            );
            // The show over, the others start to drop in.
            Assert.True(room.m_StartWaitPerformance);
            Assert.Equal(0, room.m_FallDownIndex);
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
        // Models load in later frames, so callers must step the world before they rely on them.
        // The others stand two units apart along x, at x = 0, 2, 4.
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
