using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>
/// Seeded stand-alone play, traced frame by frame and compared with the trace that the same play gave before: work
/// on the frame may make it cheaper, never different. <see cref="Trace.RecordVariable"/> records it anew.
/// </summary>
public class TraceTests
{
    private const int Ball = 2001;
    private static readonly Key[] Moves = [Key.W, Key.A, Key.S, Key.D];

    [Fact]
    public void Seeded_play_in_the_yard_walks_grabs_and_throws_as_it_did() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            using var trace = new Trace(world, fullEvery: 60);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            PlayYard(world, hero, frames: 1200);
            trace.Check("yard");
        });

    [Fact]
    public void The_crowded_room_walks_its_characters_through_the_crates_as_it_did() =>
        SampleWorld.Run(
            world =>
            {
                var room = new CrowdedRoom(world, props: 500);
                using var trace = new Trace(world, fullEvery: 200);
                room.Step(600);
                trace.Check("room");
            },
            CrowdedRoom.WideYardSources()
        );

    /// <summary>Walks by seeded keys, and now and then grabs the ball from behind and throws it a seeded way.</summary>
    private static void PlayYard(World world, Actor hero, int frames)
    {
        var chance = new Random(38);
        var ball = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.First(made => made.m_TID == Ball);
        var played = 0;
        void Step(int count)
        {
            world.Step(count);
            played += count;
        }

        while (played < frames)
        {
            if (chance.Next(4) == 0)
            {
                hero.SetPosition(ball.Position - Vector3.Forward);
                hero.RotateActor(Vector3.Forward, false);
                Step(2);
                Devices.Feed.Tap(Key.E);
                Step(10);
                var angle = chance.NextSingle() * MathF.Tau;
                hero.RotateActor(new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)), false);
                Step(2);
                Devices.Feed.Tap(Key.F);
                Step(30);
                continue;
            }

            var move = Moves[chance.Next(Moves.Length)];
            Devices.Feed.Press(move);
            if (chance.Next(3) == 0)
                Devices.Feed.Tap(chance.Next(2) == 0 ? Key.Space : Key.R);
            Step(chance.Next(6, 60));
            Devices.Feed.Release(move);
        }
    }
}
