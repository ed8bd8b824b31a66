/*
 * Drives the components that move a scene object over time: LerpComponent with its channels,
 * CurveLerpComponent bound to timelines, and TargetLerpComponent for arcs. Each test starts a
 * battle in a fresh world, loads a crate, starts a channel directly or from a server record, and
 * calls Tick by hand, so that the elapsed time is exactly the sum of the ticks. Results are read
 * back from the crate, the channel's info or the world's error list. The texture tests swap in a
 * panel crate through LoadPanel, since they need a child with a visual and two material slots.
 */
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
            // The start time of 0.5 counts as time already played: one tick of 0.1 makes 0.6 of 2
            // seconds, a share of 0.3 and so 3 of the 10 units.
            lerp.Start(LerpType.Position, Vector3.Zero, new Vector3(10, 0, 0), 2, false, 0.5f, () => finishes++);

            lerp.Tick(0.1f);
            Assert.Equal(3, crate.Position.X, 0.001f);
            Assert.Equal(0.3f, lerp.GetTimePercent()[(int)LerpType.Position], 0.001f);

            // These ticks carry the time to about 2.6, well past the duration of 2, so a listener
            // called again on a later tick would show in the count.
            for (var i = 0; i < 20; i++)
                lerp.Tick(0.1f);
            Assert.Equal((1, 10f), (finishes, crate.Position.X));

            // Resume does not start a channel: one that was never started has nothing to go on
            // with and stays stopped.
            lerp.Resume(LerpType.LocalScale);
            Assert.False(lerp.GetLerpInfo(LerpType.LocalScale).m_IsPlay);

            // Started again, a paused channel holds and reads no share until it is resumed; no channel starts nothing.
            Assert.Null(lerp.Start(LerpType.Max, Vector3.Zero, Vector3.One, 1, false, 0, () => finishes++));
            // What Start returns goes by the listener too: null for a valid channel without one,
            // and not null in the next line, where one is given.
            Assert.Null(lerp.Start(LerpType.LocalScale, Vector3.One, Vector3.One, 1, false, 0, null));
            Assert.NotNull(lerp.Start(LerpType.Position, Vector3.Zero, new Vector3(10, 0, 0), 2, false, 0, () => { }));
            lerp.Tick(0.5f);
            lerp.Pause(LerpType.Position);
            lerp.Tick(0.5f);
            // Half a second of 2 gives 2.5. The paused tick adds no time, so the tick after Resume
            // brings the time to 1 and the position to 5, not 7.5.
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
            // Relative makes the second vector a turn added to the first: halfway it is 90 and
            // then 22.5 degrees, 112.5 in all, where a blend between the two would stand at 67.5.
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
            // The record is stamped 1,000,000 ticks of 100 nanoseconds ago, which is 0.1 seconds,
            // so a playing channel goes on from 0.5 to 0.6. The first three values of lerp_data
            // are the origin and the last three the target.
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
            // The record asks to play, so a channel that stays stopped was refused and not merely
            // left idle. With three values, only the origin is there and the target is lacking.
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
            // Enum.GetValues sorts by value, so the slice cuts off the highest one, the count,
            // which has no channel to ask for.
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

            // The null entry comes first, so a loop that broke off at it would never reach the
            // second. That one leaves lerp_property_type at 0, which is the position channel.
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
            // The timeline 4711 does not run, so the error about its id is the sign that the entry
            // after the null was handled.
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

            // The channel is left without a timeline state, so the failed lookup has bound nothing
            // to it.
            Assert.Null(curves.GetLerpInfo(CurveLerpComponent.LerpType.Position).m_TimelineState);
            Assert.Contains(world.Errors, error =>
                error.Contains("[TimelineManager.GetTimeline] Unable to find the id: 4711")
            );
        });

    [Fact]
    public void A_curve_on_a_timeline_without_its_asset_is_reported_and_the_same_state_again_changes_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var curves = new CurveLerpComponent(crate);
            // A timeline whose asset is missing still gets a state and an id, so the record below
            // can be bound to it. This differs from an unknown id, where the lookup itself fails.
            var timeline = qkGlobalDatabase.TimelineManager.NewTimeline(
                "Fixture/Missing.asset",
                TimelineState.EPlayMode.Sequential,
                false,
                0,
                0
            );
            var info = new CurveLerpComponentInfo
            {
                LerpType = (uint)CurveLerpComponent.LerpType.LocalPosition,
                TimelineID = timeline.m_Id,
                CurvePropertyName = "Height",
            };
            curves.DoFromServer(info);
            var channel = curves.GetLerpInfo(CurveLerpComponent.LerpType.LocalPosition);
            var before = crate.Position;

            curves.OnTimelineStop((int)CurveLerpComponent.LerpType.LocalPosition);
            // Contains over a collection compares whole entries, so the logged line must match to
            // the letter, with its full-width comma and the crate's uid and tid.
            Assert.Contains(
                $"Log_dorlinex,CurveLerpComponent，Timeline为空,1,uid:{crate.m_UID},tid:{crate.m_TID}",
                world.Errors
            );
            Assert.Same(timeline, channel.m_TimelineState);
            Assert.Equal(before, crate.Position);

            // The second record names the same channel, timeline and curve and differs only in its
            // values. A binding that already stands is kept as it is, so neither the origin nor
            // the relative flag is taken over.
            info.Data = [1, 2, 3];
            info.IsRelative = true;
            curves.DoFromServer(info);
            Assert.Equal((Vector3.Zero, false), (channel.m_Origin, channel.m_Relative));
            Assert.Same(timeline, channel.m_TimelineState);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_arc_stops_on_the_target_only_for_a_listener_and_otherwise_flies_on_along_its_line(bool listened) =>
        Run(world =>
        {
            world.StartBattle();
            var mover = world.Loaded(NewCrate());
            // An even curve from 0 to 1 returns the share itself, which keeps the expected heights
            // easy to work out.
            var curve = new Varkoth.Act.Curve { CurveData = Hollowbrink.Host.Maths.Curve.Linear(0, 0, 1, 1) };
            var arc = new TargetLerpComponent(mover);
            Assert.Equal(0.1f, arc.FinishTime);
            arc.Curve = curve;
            arc.OwnerOriginPos = new Vector3(0, 1, 0);
            arc.TargetPos = new Vector3(10, 5, 4);
            arc.FinishTime = 1;
            arc.MaxDistanceY = 2;
            // Set last, once the curve, both ends and the duration are in place.
            arc.IsPlay = true;
            var told = 0;
            if (listened)
                arc.SampleCurveFinishListener.Finished += () => told++;
            // Halfway across, as high as the curve says at 0.5 times 2 above the origin; the target's height plays no part.
            arc.Tick(0.5f);
            Assert.True(Vector3.Distance(new Vector3(5, 2, 2), mover.Position) < 0.001f, $"{mover.Position}");
            // At a share of 1 the height is 1 + 1 x 2 = 3, not the target's 5. The listener's
            // count is read only after one more tick, so the test does not fix which of the two
            // ticks tells it.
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

    /// <summary>A crate whose one visual is on a child, a box 2 wide, 1 tall and 4 deep, with two material slots.</summary>
    private const string Panel = """
        {
          "name": "Crate",
          "components": [{ "type": "PhysicsBox" }],
          "children": [
            {
              "name": "Face",
              "components": [
                { "type": "MeshVisual", "SharedMaterials": ["Assets/GameData/Art/Toon.mat", "Assets/GameData/Art/Toon.mat"] }
              ]
            }
          ]
        }
        """;

    /// <summary>Starts a battle and loads a panel crate, whose face's visual shows a box.</summary>
    private static (SceneObject Crate, MeshVisual Visual) LoadPanel(World world)
    {
        world.StartBattle();
        var crate = world.Loaded(NewCrate());
        var face = crate.pawnling!.FindDescendant("Face")!;
        // The cube's edges are 1 long, so the scale is the size that the offset is divided by: 2
        // across and 4 deep.
        face.LocalScale = new Vector3(2, 1, 4);
        var visual = face.Get<MeshVisual>()!;
        visual.Mesh = Shapes.Cube.Copy();
        return (crate, visual);
    }

    private static Vector2 OffsetOf(Material? material)
    {
        // The texture window holds its offset in the last two components; the first two are left
        // out of the comparison.
        var window = material!.Properties.GetVector(ShaderProperty.MainTextureWindow);
        return new Vector2(window.Z, window.W);
    }

    // A relative offset is its origin plus time times speed, the sum over the box's width (x) and depth (z), past
    // whole turns; an absolute one is the target itself. Either lands on its own slot alone, and on none when the
    // renderer has no such slot.
    [Theory]
    [InlineData(true, 0f, 0f, 0.5f, 0f, 1, 0.25f, 0f)]
    [InlineData(true, 0.1f, 0.3f, 0.5f, 0.6f, 1, 0.3f, 0.825f)]
    [InlineData(false, 0.1f, 0.3f, 0.25f, 0.75f, 0, 0.25f, 0.75f)]
    [InlineData(true, 0f, 0f, 0.5f, 0f, 2, 0f, 0f)]
    public void A_uv_offset_scrolls_by_the_renderers_size_on_its_own_material_slot(
        bool relative,
        float originX,
        float originY,
        float targetX,
        float targetY,
        int slot,
        float x,
        float y
    ) =>
        Run(
            world =>
            {
                var (crate, visual) = LoadPanel(world);
                // Taken before the channel starts, so that the check at the end looks at the
                // shared material and not at one that the visual was given later.
                var shared = visual.SharedMaterials[0];
                var lerp = new LerpComponent(crate);
                lerp.Start(
                    LerpType.UVOffset,
                    new Vector3(originX, originY, 0),
                    new Vector3(targetX, targetY, 0),
                    10,
                    relative,
                    materialIndex: slot
                );

                // Fifty ticks make 5 of the 10 seconds. In the second row x is (0.1 + 5 x 0.5) / 2
                // = 1.3, which leaves 0.3, and y is (0.3 + 5 x 0.6) / 4 = 0.825.
                for (var i = 0; i < 50; i++)
                    lerp.Tick(0.1f);

                Assert.Equal(5, lerp.GetLerpInfo(LerpType.UVOffset).m_Time, 0.001f);
                for (var other = 0; other < 2; other++)
                {
                    var offset = OffsetOf(visual.SharedMaterials[other]);
                    // Both slots begin with the same material, so an offset written to the shared
                    // one would show on the other slot as well.
                    var expected = other == slot ? new Vector2(x, y) : Vector2.Zero;
                    Assert.True(Vector2.Distance(expected, offset) < 0.001f, $"slot {other}: {offset}");
                }
                Assert.Equal(Vector2.Zero, OffsetOf(shared));
            },
            ("GameData/Fixture/Crate.prefab", Panel)
        );

    // The turn of a frame is the target's angle from up, by 0.1745 times -0.5, whole when the channel has no
    // duration and otherwise scaled by the frame over the duration and a factor that grows with a long one.
    [Theory]
    [InlineData(1f, 0f, 2f, 1.03689f, 0.03983f)]
    [InlineData(-1f, 0f, 2f, 0.96017f, -0.03689f)]
    [InlineData(1f, 0f, 0.5f, 1.11855f, 0.15737f)]
    [InlineData(1f, 0f, 0f, 1.00074f, 0.99926f)]
    [InlineData(0f, 1f, 2f, 1f, 0f)]
    public void A_uv_turn_rotates_the_first_childs_mesh_about_the_texture_centre_each_frame(
        float targetX,
        float targetY,
        float duration,
        float u,
        float v
    ) =>
        Run(
            world =>
            {
                var (crate, visual) = LoadPanel(world);
                var mesh = new Mesh();
                // Two vertices, to match the two texture coordinates: one at a corner, which shows
                // the turn, and one at the centre, which must stay where it is.
                mesh.PositionChannel.Append(2);
                var uvs = mesh.UvChannel.Append(2);
                (uvs[0], uvs[1]) = (new Vector2(1, 0), new Vector2(0.5f, 0.5f));
                visual.Mesh = mesh;
                var lerp = new LerpComponent(crate);
                lerp.Start(LerpType.UVLocalRotation, Vector3.Zero, new Vector3(targetX, targetY, 0), duration, false);

                // Without a duration the whole turn comes at once: 90 x 0.1745 x 0.5 is about 7.85
                // radians, a full circle and 1.569 more, which takes (1, 0) to (1.00074, 0.99926).
                lerp.Tick(0.1f);

                var turned = visual.Mesh!.Uvs;
                Assert.True(Vector2.Distance(new Vector2(u, v), turned[0]) < 0.0005f, $"{turned[0]}");
                Assert.True(Vector2.Distance(new Vector2(0.5f, 0.5f), turned[1]) < 0.0005f, $"{turned[1]}");
            },
            ("GameData/Fixture/Crate.prefab", Panel)
        );

    [Fact]
    public void A_uv_channel_without_a_mesh_or_renderer_keeps_its_time_and_finishes() =>
        Run(
            world =>
            {
                var (crate, visual) = LoadPanel(world);
                // Removes the crate's only visual, so both channels below have nothing to write
                // to.
                visual.Node.DestroyNow();
                var lerp = new LerpComponent(crate);
                var finishes = 0;
                lerp.Start(LerpType.UVLocalRotation, Vector3.Zero, Vector3.Right, 1, false, 0, () => finishes++);
                // Adding 10 here and 1 above tells the two listeners apart: 11 means one call
                // each, while 2, 12 or 20 would not.
                lerp.Start(LerpType.UVOffset, Vector3.Zero, Vector3.Right, 1, true, 0, () => finishes += 10);

                lerp.Tick(0.5f);
                var shares = lerp.GetTimePercent();
                Assert.Equal(
                    (0.5f, 0.5f, 0),
                    (shares[(int)LerpType.UVLocalRotation], shares[(int)LerpType.UVOffset], finishes)
                );

                // Brings the time to 1.1 of 1. The short tick after it leaves room for a second
                // call, which the sum would give away.
                lerp.Tick(0.6f);
                lerp.Tick(0.1f);
                Assert.Equal(11, finishes);
            },
            ("GameData/Fixture/Crate.prefab", Panel)
        );
}
