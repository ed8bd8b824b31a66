/*
 * Feeds hand-made movement samples to PredictMoveSync and checks the path it guesses, the pose it
 * aims at and the pose it gives the actor. Samples enter through RecvPack and are kept in
 * m_RingPack, the first in slot 1; after a receipt m_PredictReadID marks the newest real sample
 * and m_PredictWriteID the last guess beyond it. PredictTime and ApplyPos carry the aim to the
 * actor, blending while IsLerpState is set. A test that shows an actor calls Receiving first,
 * since that starts the battle and gives the receiver its first pose. One test checks
 * MoveDebugData instead, which derives accelerations from the same kind of sample.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

/// <summary>How a battle receiver predicts, corrects and shows a remote object.</summary>
public class ReceiverTests
{
    /// <summary>
    /// The rotation is the identity, so a test that cares about the turn sets q on the result
    /// before sending it.
    /// </summary>
    internal static MovePack Pack(float t, Vector3 p, Vector3 v, PackType type = PackType.Move) =>
        new()
        {
            t = t,
            p = p,
            v = v,
            q = Quaternion.Identity,
            type = type,
        };

    /// <summary>A receiver set at the origin, and another player's character for it to show.</summary>
    internal static (Actor Other, T Receiver) Receiving<T>(World world, bool connected = false)
        where T : PredictMoveSync, new()
    {
        world.StartBattle(isConnected: connected);
        var receiver = new T();
        // Setting the pose also leaves IsLerpState true, so a test that wants the target shown
        // without blending has to clear it.
        receiver.OnSetPosition(Vector3.Zero, Quaternion.Identity);
        return (NewActor(Hero), receiver);
    }

    /// <summary>
    /// The three samples span 0.066 s and gain 0.66 m/s along z, which makes the acceleration 10.
    /// </summary>
    [Fact]
    public void The_path_ahead_turns_with_the_acceleration_and_keeps_the_speed() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSync>(world, connected: true);
            receiver.RecvPack(Pack(9.934f, new Vector3(-0.33f, 0, 0), new Vector3(5, 0, 0)));
            receiver.RecvPack(Pack(9.967f, new Vector3(-0.165f, 0, 0), new Vector3(5, 0, 0)));
            receiver.RecvPack(Pack(10f, Vector3.Zero, new Vector3(5, 0, 0.66f)), other);

            // The acceleration is (0, 0, 10): 5.068 long after a step, scaled back to the newest speed 5.043.
            Assert.Equal((3u, 8u), (receiver.m_PredictReadID, receiver.m_PredictWriteID));
            // The real samples fill slots 1 to 3, so slot 4 is the first guess and slot 8 the
            // fifth.
            var first = receiver.m_RingPack[4];
            Assert.Equal((true, PackType.Move), (first.guess, first.type));
            Assert.Equal(10.033f, first.t, 0.0001f);
            // A step adds half of acceleration times time: 0.66 + 10 × 0.033 / 2 = 0.825 along z.
            // Scaling (5, 0, 0.825) by 5.04337 / 5.0676 gives these two numbers; without the
            // scaling a turning object would speed up with each guess.
            Assert.Equal(4.97608f, first.v.X, 0.002f);
            Assert.Equal(0.82105f, first.v.Z, 0.002f);
            // The place moves on by the guessed velocity, not the received one: 4.97608 × 0.033 =
            // 0.164211.
            Assert.Equal(0.164211f, first.p.X, 0.001f);
            Assert.Equal(0.027095f, first.p.Z, 0.001f);
            // Five guesses of 0.033 s reach 10 + 0.165.
            Assert.Equal(10.165f, receiver.m_RingPack[8].t, 0.0001f);
            Assert.Equal(5.04337f, receiver.m_RingPack[8].v.Length(), 0.002f);
        });

    /// <summary>
    /// The older two samples leave no time between them to divide by. The guess must then run
    /// straight on at the newest velocity instead of filling the ring with values that are not
    /// numbers.
    /// </summary>
    [Fact]
    public void Two_samples_of_one_time_give_no_acceleration() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSync>(world, connected: true);
            receiver.RecvPack(Pack(9.967f, Vector3.Zero, new Vector3(5, 0, 0)));
            receiver.RecvPack(Pack(9.967f, Vector3.Zero, new Vector3(5, 0, 0)));
            receiver.RecvPack(Pack(10f, Vector3.Zero, new Vector3(0, 0, 5)), other);

            Assert.Equal(new Vector3(0, 0, 5), receiver.m_RingPack[4].v);
            // Five steps at an unchanged 5 m/s: 5 × 0.165 = 0.825.
            Assert.Equal(0.825f, receiver.m_RingPack[8].p.Z, 0.0001f);
        });

    /// <summary>
    /// When both neighbours of the present bear the same time, the fraction of the way between them
    /// would be 0 / 0, so the older one is shown as it stands.
    /// </summary>
    [Fact]
    public void Two_samples_of_the_present_time_show_the_older_and_the_stop_after_them_is_reached() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSync>(world, connected: true);
            // Relayed together, two samples can bear one time, and the present can be that time.
            var now = qkGlobalDatabase.GameNetManager.ServerTime;
            receiver.RecvPack(Pack(now, new Vector3(1, 0, 0), new Vector3(3, 0, 0)), other);
            receiver.RecvPack(Pack(now, new Vector3(1.05f, 0, 0), new Vector3(3, 0, 0)), other);
            // The correction left over from OnSetPosition would show just a part of the way to the
            // target, and the exact comparison below would fail.
            receiver.IsLerpState = false;
            receiver.PredictTime(other);
            Assert.Equal(new Vector3(1, 0, 0), other.Position);

            // It stops a step on: the object glides to where it stopped.
            receiver.RecvPack(Pack(now + 0.033f, new Vector3(1.2f, 0, 0), Vector3.Zero, PackType.End), other);
            // The stop is 0.033 s ahead and the correction closes on it by shares, so it takes a
            // number of frames until the place agrees to the millimetre.
            for (var frame = 0; frame < 30; frame++)
            {
                world.Step(1);
                receiver.PredictTime(other);
            }
            Assert.Equal((1.2f, 0, 0), (MathF.Round(other.Position.X, 3), other.Position.Y, other.Position.Z));
            Assert.DoesNotContain(world.Log, line => line.Message.Contains("errorpos"));
        });

    /// <summary>
    /// The trail keeps one acceleration per point, so Acc[2] belongs to the second point and Acc[3]
    /// to the third, while predictPos is worked out again from the newest point at each call.
    /// </summary>
    [Fact]
    public void The_debug_trail_divides_each_change_of_velocity_by_the_time_since_the_sample_before()
    {
        var trail = new MoveDebugData();
        void Add(float t, float x, float speed) =>
            trail.AddPoint(new Vector3(x, 0, 0), t, Pack(t, new Vector3(x, 0, 0), new Vector3(speed, 0, 0)), false);

        // Two samples relayed with one time: 2 m/s gained in no time is an acceleration without bound, and so is the
        // bend of the curve.
        Add(5, 0, 1);
        Add(5, 0.1f, 3);
        // The gain along x is 2 / 0, which floating point gives as infinity and not as an
        // exception.
        Assert.Equal((float.PositiveInfinity, float.PositiveInfinity), (trail.Acc[2].X, trail.predictPos[0].X));

        // A tenth of a second on, 1 m/s more is 10 m/s², and the curve bends with it: 0.2 + 3.5 × 0.03 + 5 × 0.03².
        Add(5.1f, 0.2f, 4);
        // The 3.5 is the mean of the last two speeds, 3 and 4, and the 5 is half the acceleration.
        Assert.Equal((10, 0.3095f), (MathF.Round(trail.Acc[3].X, 3), MathF.Round(trail.predictPos[0].X, 4)));
    }

    /// <summary>
    /// The pairs stand on either side of each limit. At 0.05 m/s a frame and a half of travel is
    /// only 1.5 mm, so there the fixed 10 cm decides and small noise starts no correction.
    /// </summary>
    [Theory]
    [InlineData(5, 0.14f, false)]
    [InlineData(5, 0.16f, true)]
    [InlineData(0.05f, 0.09f, false)]
    [InlineData(0.05f, 0.11f, true)]
    public void A_moving_object_is_corrected_beyond_one_and_a_half_frames_of_its_travel_a_slow_one_beyond_10_cm(
        float speed,
        float off,
        bool corrects
    ) =>
        Run(world =>
        {
            // At 5 m/s and 20 ms frames, a frame and a half of travel is 15 cm.
            var (_, receiver) = Receiving<PredictMoveSync>(world, connected: true);
            var now = qkGlobalDatabase.GameNetManager.ServerTime;
            receiver.RecvPack(Pack(now - 0.033f, Vector3.Zero, new Vector3(speed, 0, 0)));
            // The newest sample bears the present time and lies at the origin, so the offset set
            // below is the whole error and no travel is added to it.
            receiver.RecvPack(Pack(now, Vector3.Zero, new Vector3(speed, 0, 0)));
            (receiver.m_PredictReadID, receiver.m_PredictWriteID) = (2, 7);
            (receiver.m_DeltaTime, receiver.PredictPosition) = (0.02f, new Vector3(off, 0, 0));

            Assert.Equal(corrects, receiver.CalcPredictError());
        });

    /// <summary>
    /// Sample i has time i and lands in slot i + 1. The teleport overwrites pose, velocity and type
    /// but keeps the times, which is why each slot is expected to hold slot - 1.
    /// </summary>
    [Fact]
    public void A_teleport_ends_the_three_newest_slots_at_the_pose_and_drops_the_queue()
    {
        var receiver = new PredictMoveSync();
        for (var i = 0; i < 4; i++)
            receiver.RecvPack(Pack(i, new Vector3(i, 0, 0), Vector3.One));
        // A unit quaternion, as 0.36 + 0.64 = 1, and unlike the identity in the samples, so the
        // turn can only have come from the pose.
        var turn = new Quaternion(0, 0.6f, 0, 0.8f);
        receiver.OnSetPosition(new Vector3(7, 0, 0), turn);

        Assert.Equal(
            (4u, 4u, 4u, 0u),
            (receiver.m_PredictReadID, receiver.m_PredictWriteID, receiver.m_ReadPackID, receiver.GetCachePackCount())
        );
        foreach (var slot in new[] { 4, 3, 2 })
        {
            var pack = receiver.m_RingPack[slot];
            Assert.Equal(
                (new Vector3(7, 0, 0), turn, Vector3.Zero, PackType.End, slot - 1f),
                (pack.p, pack.q, pack.v, pack.type, pack.t)
            );
        }
        // The fourth newest slot lies outside the three that are overwritten and keeps its type.
        Assert.Equal(PackType.Move, receiver.m_RingPack[1].type);
        Assert.Equal(
            (new Vector3(7, 0, 0), new Vector3(7, 0, 0), turn, turn, Vector3.Zero, true),
            (
                receiver.PredictPosition,
                receiver.ErrorPredictPosition,
                receiver.PredictRotation,
                receiver.OrignRotation,
                receiver.PredictVelocity,
                receiver.IsLerpState
            )
        );
    }

    /// <summary>
    /// The place aimed at so far, 0.2, is kept as the error position while the target jumps to 0.1;
    /// the correction then hides that jump from the viewer.
    /// </summary>
    [Fact]
    public void An_end_inside_the_window_becomes_the_target_and_starts_a_correction() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSync>(world, connected: true);
            receiver.RecvPack(Pack(10f, Vector3.Zero, new Vector3(5, 0, 0)), other);
            (receiver.PredictPosition, receiver.IsLerpState) = (new Vector3(0.2f, 0, 0), false);
            var turn = new Quaternion(0, 0.6f, 0, 0.8f);
            var end = Pack(10.033f, new Vector3(0.1f, 0, 0), Vector3.Zero, PackType.End);
            end.q = turn;
            receiver.RecvPack(end, other);

            // The end takes slot 2, and the write index falls back to it: nothing is guessed
            // beyond a stop.
            Assert.Equal((2u, 2u), (receiver.m_PredictReadID, receiver.m_PredictWriteID));
            Assert.Equal(
                (new Vector3(0.2f, 0, 0), new Vector3(0.1f, 0, 0), turn, turn, Vector3.Zero, true),
                (
                    receiver.ErrorPredictPosition,
                    receiver.PredictPosition,
                    receiver.PredictRotation,
                    receiver.OrignRotation,
                    receiver.PredictVelocity,
                    receiver.IsLerpState
                )
            );
        });

    /// <summary>
    /// The shares work out as 0 + 0.3, then 0.3 + 0.7 × 0.33 = 0.531, then 0.531 + 0.469 × 0.36 =
    /// 0.69984.
    /// </summary>
    [Fact]
    public void A_correction_gains_three_hundredths_a_frame_and_a_reversal_moves_a_centimetre() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSync>(world, connected: true);
            other.Position = Vector3.Zero;
            receiver.RecvPack(Pack(10f, Vector3.Zero, Vector3.Zero));
            receiver.IsLerpState = true;

            // Gains 0.30, 0.33 and 0.36 of what is left toward 1.
            var shown = new List<float>();
            for (var i = 0; i < 3; i++)
            {
                // The target is set before each call, so the result does not depend on what the
                // last call left in it.
                receiver.PredictPosition = new Vector3(1, 0, 0);
                receiver.ApplyPos(other, false);
                shown.Add(other.Position.X);
            }
            Assert.Equal([0.3f, 0.531f, 0.69984f], shown.Select(x => MathF.Round(x, 5)));

            var before = other.Position.X;
            receiver.PredictPosition = new Vector3(-1, 0, 0);
            receiver.ApplyPos(other, false);
            // The fourth share, 0.39 of the 1.7 m back to -1, would be a visible jerk of 0.66 m;
            // against the direction of movement the step is held to 1 cm.
            Assert.Equal(before - 0.01f, other.Position.X, 0.0001f);
            // The reversed step counts towards the ten as well.
            Assert.Equal(4, receiver.LerpTime);

            // The tenth step ends the correction.
            for (var i = 0; i < 6; i++)
            {
                receiver.PredictPosition = new Vector3(-1, 0, 0);
                receiver.ApplyPos(other, false);
            }
            Assert.Equal((false, 0), (receiver.IsLerpState, receiver.LerpTime));
        });

    /// <summary>
    /// The turn is a normalised straight blend, not one along the arc. From the identity to 90°
    /// about y it gives y = 0.4 × 0.7071 = 0.2828 and w = 0.6 + 0.2828 = 0.8828, and dividing by
    /// their length 0.9270 gives the numbers below. An even turn of 36° would give y = 0.3090,
    /// outside the tolerance.
    /// </summary>
    [Fact]
    public void The_turn_closes_forty_percent_a_frame_and_the_velocity_half_way() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSync>(world, connected: true);
            receiver.RecvPack(Pack(10f, Vector3.Zero, Vector3.Zero));
            receiver.IsLerpState = false;
            other.Velocity = new Vector3(3, 0, 0);
            receiver.PredictVelocity = new Vector3(1, 0, 0);
            receiver.PredictRotation = new Quaternion(0, 0.70710677f, 0, 0.70710677f);
            receiver.ApplyPos(other, false);

            Assert.Equal(0.30510f, other.Rotation.Y, 0.0005f);
            Assert.Equal(0.95232f, other.Rotation.W, 0.0005f);
            Assert.Equal(new Vector3(2, 0, 0), other.Velocity);
        });

    [Fact]
    public void A_target_that_is_not_a_number_is_logged_and_not_shown() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSync>(world, connected: true);
            // A place away from the origin tells an actor left alone from one that was reset.
            other.Position = new Vector3(1, 0, 0);
            receiver.RecvPack(Pack(10f, Vector3.Zero, Vector3.Zero));
            (receiver.IsLerpState, receiver.PredictPosition) = (false, new Vector3(float.NaN, 0, 0));
            receiver.ApplyPos(other, false);

            Assert.Equal(new Vector3(1, 0, 0), other.Position);
            Assert.Contains(world.Log, line => line.Message.Contains("errorpos!!!!!!"));
        });
}
