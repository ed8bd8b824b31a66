/*
 * Decodes a film frame by frame into one bitmap and copies each frame to a sprite that it gives to
 * the node's picture. Play opens the file and shows frame 0; OnFrame then counts _secondsLeft down
 * and moves on, loops or ends. The codec and the bitmap live from Play to Stop, and an open codec
 * is what counts as playing.
 */
using SkiaSharp;

namespace Hollowbrink.Host.Canvas;

/// <summary>Plays a film from disk in the picture on its node. Films are animated WebP or GIF files, and silent.</summary>
public sealed class FilmPlayer : NodeComponent
{
    private const float ShortestFrameSeconds = 0.02f;

    public string Url = "";
    public bool PlaysOnEnable = true;
    public bool Loops;

    private SKCodec? _codec;
    private SKBitmap? _bitmap;
    private Sprite? _screen;
    private int _frame;
    private float _secondsLeft;

    /// <summary>Raised after the last frame, and at once for a film that cannot be read.</summary>
    public event Action? Finished;

    public bool IsPlaying => _codec is not null;

    public void Play()
    {
        Stop();
        _codec = File.Exists(Url) ? SKCodec.Create(Url) : null;
        if (_codec is null)
        {
            HostLog.Error($"The film '{Url}' cannot be played");
            Finished?.Invoke();
            return;
        }
        _bitmap = new SKBitmap(Sprite.FormatOf(_codec));
        // Stop leaves the sprite alone, so the last frame stays in the picture until the next film
        // replaces it here.
        _screen?.Destroy();
        Node.Get<Picture>()?.Sprite = _screen = new Sprite(_bitmap.Width, _bitmap.Height);
        _secondsLeft = 0;
        Show(0);
    }

    public void Stop()
    {
        _codec?.Dispose();
        _bitmap?.Dispose();
        (_codec, _bitmap) = (null, null);
    }

    protected override void OnEnabled()
    {
        if (PlaysOnEnable && Url != "")
            Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnFrame()
    {
        if (_codec is null || (_secondsLeft -= Clock.UnscaledDeltaTime) > 0)
            return;
        if (_frame + 1 < _codec.FrameCount)
            Show(_frame + 1);
        else if (Loops)
            Show(0);
        else
        {
            // Stops before raising the event, so that a handler may call Play without its new film
            // being stopped.
            Stop();
            Finished?.Invoke();
        }
    }

    private void Show(int frame)
    {
        _frame = frame;
        _codec!.GetPixels(_bitmap!.Info, _bitmap.GetPixels(), new SKCodecOptions(frame));
        _screen?.CopyFrom(_bitmap);
        _codec.GetFrameInfo(frame, out var info);
        // Added rather than set, to carry over the overshoot: a 0.1 second frame after a countdown
        // that reached -0.01 lasts 0.09. The minimum covers frames that give a duration of 0.
        _secondsLeft += Math.Max(ShortestFrameSeconds, info.Duration / 1000f);
    }
}
