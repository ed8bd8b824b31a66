/*
 * Checks how a PathComponent moves an object along a path by distance, once driven by local ticks
 * and once set from a server's record. TenMetres supplies the path for both, so at 2 m a second
 * the whole way takes 5 seconds and x is twice the move time, plus any offset. The battle is
 * started and the crate loaded before a follower is made.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class PathFollowingTests
{
    [Fact]
    public void A_move_by_distance_tells_its_listeners_once_it_starts_a_step_past_the_end() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var path = TenMetres();
            var param = new SamplePathParam
            {
                m_IsPathMovePlay = true,
                m_SampleType = SampleType.Distance,
                m_DistanceSpeed = 2,
                m_PositionOffset = new Vector3(0, 1, 0),
            };
            var follower = new PathComponent(crate, path, param);
            var finishes = 0;
            follower.SamplePathFinishAction += _ => finishes++;

            // Twenty quarter seconds make exactly 5 seconds, with no rounding since 0.25 is exact
            // in binary. The crate is then at the end, but no step has yet started past it, so no
            // finish is told.
            for (var step = 0; step < 20; step++)
                follower.Tick(0.25f);
            Assert.Equal((0, 5f), (finishes, follower.PathMoveTick));
            Assert.Equal(new Vector3(10, 1, 0), crate.Position);

            // The scale sets a place on the path, not a speed: half of 5 seconds is 2.5, and the
            // tick adds 0.25. At 2 m a second, 2.75 seconds give x = 5.5.
            follower.PathMoveTickScale = 0.5f;
            follower.Tick(0.25f);
            Assert.Equal((0, 2.75f), (finishes, follower.PathMoveTick));
            Assert.Equal(5.5f, crate.Position.X, 0.01f);

            // The first tick starts at the end itself and only runs over to 5.25. The second
            // starts past the end, so it tells the listeners, stops play and leaves the time at
            // 5.25.
            follower.PathMoveTick = 5;
            follower.Tick(0.25f);
            follower.Tick(0.25f);
            Assert.Equal((1, false, 5.25f), (finishes, follower.IsPlay, follower.PathMoveTick));
        });

    // Playing, the record's time goes on by its age; stopped, it is taken as it stands and nothing moves.
    [Theory]
    [InlineData(true, 3.1f, 7.2f)]
    [InlineData(false, 3f, 0f)]
    public void A_servers_record_continues_by_its_age_and_places_the_object_at_once(
        bool playing,
        float tick,
        float x
    ) =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            crate.SetPosition(Vector3.Zero);
            var follower = new PathComponent(
                crate,
                TenMetres(),
                new SamplePathParam { m_PositionOffset = Vector3.Right }
            );
            var net = qkGlobalDatabase.GameNetManager;
            // The stamp is 1,000,000 ticks of 100 ns old, which is 0.1 seconds. Playing, 3 becomes
            // 3.1, and 3.1 * 2 plus the offset of 1 gives 7.2. Mode and speed come from the
            // record, as the param sets neither. Stopped, even the offset is not applied and x
            // stays 0.
            follower.SetServerInfo(
                new PathComponentInfo
                {
                    path_isPlay = playing,
                    path_sampleSpeed = 1,
                    path_moveTick = 3,
                    path_param_distanceSpeed = 2,
                    path_param_mode = (uint)SampleType.Distance,
                },
                net.ServerTicks - 1_000_000
            );

            Assert.Equal(
                (playing, tick, SampleType.Distance),
                (follower.IsPlay, follower.PathMoveTick, follower.SampleType)
            );
            Assert.Equal(x, crate.Position.X, 0.01f);
        });

    /// <summary>A straight path 10 m long along x, a second a segment.</summary>
    internal static CommonPath TenMetres() =>
        new CommonPath
        {
            m_PathType = CommonPath.PathType.SingleWay,
            m_Waypoints =
            [
                new()
                {
                    // Both tangents point along x, so the curve does not leave the axis.
                    position = Vector3.Zero,
                    tangent = new Vector3(10 / 3f, 0, 0),
                    nextTime = 1,
                },
                new()
                {
                    position = new Vector3(10, 0, 0),
                    tangent = new Vector3(10 / 3f, 0, 0),
                    nextTime = 1,
                },
            ],
        };
}
