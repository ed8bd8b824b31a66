/*
 * Drives the receiver that turns movement packs into a shown position on the public map. The tests
 * feed it packs by time, position and velocity, then read its ring of predicted slots or let
 * ApplyPos move the other object towards the predicted target. Several set the correction flag,
 * its step count or the target by hand between calls, so that one stage is tested without the ones
 * before it.
 */
using static Hollowbrink.Game.Tests.Movement.ReceiverTests;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

/// <summary>Where the public map's receiver differs from a battle's.</summary>
public class PublicMapSyncTests
{
    /// <summary>
    /// Two packs share the time 9.967, so their difference would divide by zero; the one left is
    /// 0.66 / 0.033 = 20 along z.
    /// </summary>
    [Fact]
    public void The_window_is_twenty_slots_and_a_difference_of_no_time_is_left_out() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSyncOutServer>(world);
            receiver.RecvPack(Pack(9.967f, Vector3.Zero, new Vector3(5, 0, 0)));
            receiver.RecvPack(Pack(9.967f, Vector3.Zero, new Vector3(5, 0, 0)));
            receiver.RecvPack(Pack(10f, Vector3.Zero, new Vector3(5, 0, 0.66f)), other);

            // Only the newest difference counts: (0, 0, 20) halved, as in a battle with three spaced samples.
            Assert.Equal((3u, 23u), (receiver.m_PredictReadID, receiver.m_PredictWriteID));
            // The velocity turns but keeps its speed: 0.82105 / 4.97608 is 0.165, steeper than the
            // 0.66 / 5 = 0.132 of the last pack, while the length stays about 5.043.
            Assert.Equal(4.97608f, receiver.m_RingPack[4].v.X, 0.002f);
            Assert.Equal(0.82105f, receiver.m_RingPack[4].v.Z, 0.002f);
            // Slot 23 lies twenty steps of 0.033 s after the last pack: 10 + 20 x 0.033 = 10.66.
            Assert.Equal(10.66f, receiver.m_RingPack[23].t, 0.0001f);
        });

    /// <summary>
    /// The cases sit one degree either side of the limit, and the negative one shows that the side
    /// of the turn does not matter.
    /// </summary>
    [Theory]
    [InlineData(31, true)]
    [InlineData(-31, true)]
    [InlineData(29, false)]
    public void A_turn_sharper_than_thirty_degrees_drops_the_acceleration_and_corrects(float degrees, bool sharp) =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSyncOutServer>(world);
            receiver.RecvPack(Pack(9.934f, Vector3.Zero, new Vector3(5, 0, 0)));
            receiver.RecvPack(Pack(9.967f, Vector3.Zero, new Vector3(5, 0, 0)));
            var turned = Quaternion.CreateFromAxisAngle(Vector3.Up, degrees * MathF.PI / 180) * new Vector3(5, 0, 0);
            // The state is put in place by hand, with LerpTime at 3, so that a restart of the
            // correction shows as a change to 0.
            receiver.RecvPack(Pack(10f, Vector3.Zero, turned));
            (receiver.IsLerpState, receiver.LerpTime, receiver.m_PredictReadID, receiver.m_PredictWriteID) = (
                false,
                3,
                3,
                23
            );

            Assert.Equal(sharp, receiver.PredictPack(other, false));
            Assert.Equal((sharp, sharp ? 0 : 3), (receiver.IsLerpState, receiver.LerpTime));
            // Without acceleration, the slot after the last pack repeats its velocity; at 29
            // degrees the slot must differ from it.
            Assert.Equal(sharp, Vector3.Distance(turned, receiver.m_RingPack[4].v) < 0.0001f);
        });

    [Fact]
    public void An_end_inside_the_window_snaps_and_a_teleport_keeps_the_correction_flag() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSyncOutServer>(world);
            // The window now reaches past 10.033, and the prediction of 0.2 has overshot the end
            // at 0.1, so the end must pull it back.
            receiver.RecvPack(Pack(10f, Vector3.Zero, new Vector3(5, 0, 0)), other);
            (receiver.PredictPosition, receiver.IsLerpState) = (new Vector3(0.2f, 0, 0), false);
            receiver.RecvPack(Pack(10.033f, new Vector3(0.1f, 0, 0), Vector3.Zero, PackType.End), other);

            Assert.Equal(
                (new Vector3(0.1f, 0, 0), new Vector3(0.1f, 0, 0), false),
                (receiver.ErrorPredictPosition, receiver.PredictPosition, receiver.IsLerpState)
            );
            receiver.OnSetPosition(new Vector3(3, 0, 0), Quaternion.Identity);
            Assert.False(receiver.IsLerpState);
        });

    /// <summary>
    /// The share of the gap closed grows with each step: first 0.5 of 1, then 0.55 of the 1.5 from
    /// 0.5 to -1, which gives -0.325. The begin pack clears the flag, so the last call goes
    /// straight to 2.
    /// </summary>
    [Fact]
    public void Corrections_are_sharper_never_reverse_and_stop_at_a_begin() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSyncOutServer>(world);
            other.Position = Vector3.Zero;
            receiver.RecvPack(Pack(10f, Vector3.Zero, Vector3.Zero));
            (receiver.IsLerpState, receiver.LerpTime) = (true, 0);

            receiver.PredictPosition = new Vector3(1, 0, 0);
            receiver.ApplyPos(other, false);
            Assert.Equal(0.5f, other.Position.X, 0.0001f);
            receiver.PredictPosition = new Vector3(-1, 0, 0);
            receiver.ApplyPos(other, false);
            Assert.Equal(0.5f - 1.5f * 0.55f, other.Position.X, 0.0001f);

            receiver.RecvPack(Pack(10.1f, Vector3.Zero, Vector3.Zero, PackType.Begin));
            receiver.PredictPosition = new Vector3(2, 0, 0);
            receiver.ApplyPos(other, false);
            Assert.Equal((false, 0, 2f), (receiver.IsLerpState, receiver.LerpTime, other.Position.X));
        });

    [Fact]
    public void After_an_end_the_target_is_shown_at_once() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSyncOutServer>(world);
            other.Position = Vector3.Zero;
            receiver.RecvPack(Pack(10f, new Vector3(1, 0, 0), Vector3.Zero, PackType.End));
            // A unit quaternion, as 0.36 + 0.64 = 1, so it can be compared exactly.
            var turn = new Quaternion(0, 0.6f, 0, 0.8f);
            (receiver.PredictPosition, receiver.PredictRotation) = (new Vector3(1, 0, 0), turn);
            receiver.ApplyPos(other, true);

            Assert.Equal((new Vector3(1, 0, 0), turn), (other.Position, other.Rotation));
        });

    [Fact]
    public void A_target_that_is_not_a_number_is_logged_as_an_error() =>
        Run(world =>
        {
            var (other, receiver) = Receiving<PredictMoveSyncOutServer>(world);
            other.Position = new Vector3(1, 0, 0);
            receiver.RecvPack(Pack(10f, Vector3.Zero, Vector3.Zero));
            (receiver.IsLerpState, receiver.PredictPosition) = (false, new Vector3(float.NaN, 0, 0));
            // Counted beforehand, so that only the error from this call is measured.
            var errors = world.Errors.Count();
            receiver.ApplyPos(other, false);

            Assert.Equal(new Vector3(1, 0, 0), other.Position);
            Assert.Equal(errors + 1, world.Errors.Count());
            Assert.DoesNotContain(world.Log, line => line.Message.Contains("errorpos!!!!!!"));
        });
}
