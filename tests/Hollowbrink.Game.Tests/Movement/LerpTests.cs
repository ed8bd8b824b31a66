using static Hollowbrink.Game.Movement.LerpComponent;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class LerpTests
{
    [Fact]
    public void A_channel_blends_from_its_start_time_and_tells_its_listener_once() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var lerp = new LerpComponent(crate);
            var finishes = 0;
            lerp.Start(LerpType.Position, Vector3.Zero, new Vector3(10, 0, 0), 2, false, 0.5f, () => finishes++);

            lerp.Tick(0.1f);
            Assert.Equal(3, crate.Position.X, 0.001f);
            Assert.Equal(0.3f, lerp.GetTimePercent()[(int)LerpType.Position], 0.001f);

            for (var i = 0; i < 20; i++)
                lerp.Tick(0.1f);
            Assert.Equal((1, 10f), (finishes, crate.Position.X));

            lerp.Resume(LerpType.LocalScale);
            Assert.False(lerp.GetLerpInfo(LerpType.LocalScale).m_IsPlay);

            // Started again, a paused channel holds and reads no share until it is resumed; no channel starts nothing.
            Assert.Null(lerp.Start(LerpType.Max, Vector3.Zero, Vector3.One, 1, false, 0, () => finishes++));
            Assert.Null(lerp.Start(LerpType.LocalScale, Vector3.One, Vector3.One, 1, false, 0, null));
            Assert.NotNull(lerp.Start(LerpType.Position, Vector3.Zero, new Vector3(10, 0, 0), 2, false, 0, () => { }));
            lerp.Tick(0.5f);
            lerp.Pause(LerpType.Position);
            lerp.Tick(0.5f);
            Assert.Equal((2.5f, 0f), (crate.Position.X, lerp.GetTimePercent()[(int)LerpType.Position]));
            lerp.Resume(LerpType.Position);
            lerp.Tick(0.5f);
            Assert.Equal(5f, crate.Position.X, 0.001f);
        });

    [Fact]
    public void A_relative_turn_scales_the_target_turn_from_zero() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var lerp = new LerpComponent(crate);
            lerp.Start(LerpType.Rotation, new Vector3(0, 90, 0), new Vector3(0, 45, 0), 1, relative: true);

            lerp.Tick(0.5f);
            var expected = Quaternion.FromEuler(new Vector3(0, 90, 0)) * Quaternion.FromEuler(new Vector3(0, 22.5f, 0));
            Assert.True(crate.Rotation.Near(expected));
        });

    // Playing, the record's time goes on by its age; stopped, it is taken as it stands.
    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 0.5f)]
    public void A_server_record_continues_by_its_age_only_while_it_plays(bool playing, float time) =>
        Run(world =>
        {
            world.StartBattle();
            var lerp = new LerpComponent(world.Loaded(NewCrate()));
            lerp.DoFromServer(
                new LerpComponentInfo
                {
                    lerp_isplay = playing,
                    lerp_property_type = (uint)LerpType.Position,
                    lerp_duriation = 2,
                    lerp_time = 0.5f,
                    lerp_data = [0, 0, 0, 10, 0, 0],
                },
                qkGlobalDatabase.GameNetManager.ServerTicks - 1_000_000
            );
            var channel = lerp.GetLerpInfo(LerpType.Position);
            Assert.Equal(
                (playing, time, new Vector3(10, 0, 0)),
                (channel.m_IsPlay, channel.m_Time, channel.m_TargetVector3)
            );
        });

    /// <summary>7 is the count of the channels, named by the server for none: it is passed over without a word.</summary>
    [Theory]
    [InlineData(7u, 6, false)]
    [InlineData(8u, 6, true)]
    [InlineData(0u, 3, true)]
    public void A_server_record_of_no_channel_an_unknown_one_or_with_part_of_its_values_is_ignored(
        uint type,
        int values,
        bool isReported
    ) =>
        Run(world =>
        {
            world.StartBattle();
            var lerp = new LerpComponent(world.Loaded(NewCrate()));
            lerp.DoFromServer(
                new LerpComponentInfo
                {
                    lerp_isplay = true,
                    lerp_property_type = type,
                    lerp_duriation = 1,
                    lerp_data = [.. Enumerable.Repeat(1f, values)],
                },
                0
            );
            Assert.All(Enum.GetValues<LerpType>()[..^1], channel => Assert.False(lerp.GetLerpInfo(channel).m_IsPlay));
            Assert.Equal(isReported, world.Errors.Any(error => error.Contains("lerp of")));
        });

    [Fact]
    public void A_full_state_with_an_entry_left_out_applies_the_entries_beside_it() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var (lerp, curves) = (new LerpComponent(crate), new CurveLerpComponent(crate));

            lerp.CopyFromServerInfo(
                [
                    null!,
                    new LerpComponentInfo
                    {
                        lerp_isplay = true,
                        lerp_duriation = 1,
                        lerp_data = [0, 0, 0, 1, 1, 1],
                    },
                ],
                0
            );
            curves.CopyFromServerInfo(
                [null!, new CurveLerpComponentInfo { TimelineID = 4711, CurvePropertyName = "Height" }],
                0
            );

            Assert.True(lerp.GetLerpInfo(LerpType.Position).m_IsPlay);
            Assert.Contains(world.Errors, error => error.Contains("Unable to find the id: 4711"));
        });

    [Fact]
    public void A_curve_bound_to_a_timeline_that_is_not_running_is_reported_and_drives_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var curves = new CurveLerpComponent(world.Loaded(NewCrate()));

            curves.DoFromServer(new CurveLerpComponentInfo { TimelineID = 4711, CurvePropertyName = "Height" });

            Assert.Null(curves.GetLerpInfo(CurveLerpComponent.LerpType.Position).m_TimelineState);
            Assert.Contains(world.Errors, error =>
                error.Contains("[TimelineManager.GetTimeline] Unable to find the id: 4711")
            );
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_arc_stops_on_the_target_only_for_a_listener_and_otherwise_flies_on_along_its_line(bool listened) =>
        Run(world =>
        {
            world.StartBattle();
            var mover = world.Loaded(NewCrate());
            var curve = new Varkoth.Act.Curve { CurveData = Hollowbrink.Host.Maths.Curve.Linear(0, 0, 1, 1) };
            var arc = new TargetLerpComponent(mover);
            Assert.Equal(0.1f, arc.FinishTime);
            arc.Curve = curve;
            arc.OwnerOriginPos = new Vector3(0, 1, 0);
            arc.TargetPos = new Vector3(10, 5, 4);
            arc.FinishTime = 1;
            arc.MaxDistanceY = 2;
            arc.IsPlay = true;
            var told = 0;
            if (listened)
                arc.SampleCurveFinishListener.Finished += () => told++;
            // Halfway across, as high as the curve says at 0.5 times 2 above the origin; the target's height plays no part.
            arc.Tick(0.5f);
            Assert.True(Vector3.Distance(new Vector3(5, 2, 2), mover.Position) < 0.001f, $"{mover.Position}");
            arc.Tick(0.5f);
            Assert.True(Vector3.Distance(new Vector3(10, 3, 4), mover.Position) < 0.001f, $"{mover.Position}");
            arc.Tick(0.5f);
            if (listened)
            {
                Assert.Equal((1, false), (told, arc.IsPlay));
                Assert.True(Vector3.Distance(new Vector3(10, 3, 4), mover.Position) < 0.001f, $"{mover.Position}");
            }
            else
            {
                // Past its end the share goes on; the curve holds its last height.
                Assert.True(arc.IsPlay);
                Assert.True(Vector3.Distance(new Vector3(15, 3, 6), mover.Position) < 0.001f, $"{mover.Position}");
            }
        });
}
