namespace Hollowbrink.Game.Tests.Movement;

/// <summary>The receiver's playback cursor, which walks the relayed packs at their own pace.</summary>
public class PlaybackTests
{
    private const float Step = 0.033f;

    // Four packs queued make the cursor 1.48 times as fast in the first frame (factor 2.2, smoothed by 0.4).
    [Theory]
    // Packs 0.1 m apart, about 3 m/s: half a step's time goes three quarters of the way to the first pack.
    [InlineData(0.1f, Step / 2, 0.074f, 4u)]
    // A step's time and a half: the first pack is reached, and the rest of the time goes a little way on.
    [InlineData(0.1f, Step * 1.5f, 0.104f, 3u)]
    // Standing packs: the first is reached twice over, and standing still ends the frame's walk.
    [InlineData(0f, Step, 0f, 2u)]
    public void The_cursor_walks_the_packs_at_their_speed(
        float spacing,
        float frame,
        float expectedX,
        uint expectedLeft
    )
    {
        var receiver = new PredictMoveSync();
        receiver.OnSetPosition(Vector3.Zero, Quaternion.Identity);
        for (var i = 1; i <= 4; i++)
            receiver.RecvPack(new MovePack { p = new Vector3(spacing * i, 0, 0), type = PackType.Move });

        receiver.m_DeltaTime = frame;
        receiver.Move(null);

        Assert.Equal(expectedX, receiver.m_Position.X, 0.001f);
        Assert.Equal(expectedLeft, receiver.GetCachePackCount());
    }
}
