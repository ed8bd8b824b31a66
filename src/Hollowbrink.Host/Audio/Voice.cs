/*
 * Adds a clip's samples to the mixer's blocks, scaled by the owner's Gains times the level of a
 * fade. Stop and SetPaused start a new fade, MixInto plays it out, and the mixer drops the voice
 * once IsFinished is set.
 */
namespace Hollowbrink.Host.Audio;

/// <summary>One clip being played. Its owner sets the loudness of the two sides; changes are smoothed.</summary>
public sealed class Voice(SoundClip clip)
{
    private const float SampleScale = 1f / short.MaxValue;

    private int _cursor;
    /// <summary>
    /// The gains reached at the end of the last block, from which the next one ramps; null until
    /// the first block, which starts at its full level.
    /// </summary>
    private Vector2? _heard;
    private Fade _fade = new(1, 1, 0, FadeCurve.Linear);
    private int _fadeAge;
    private bool _isStopping;

    public SoundClip Clip => clip;
    public bool Loops { get; set; }

    /// <summary>Left and right.</summary>
    public Vector2 Gains { get; set; } = Vector2.One;
    public bool IsPaused { get; private set; }
    public bool IsFinished { get; private set; }

    public float Time
    {
        get => (float)_cursor / Mixer.SampleRate;
        set => _cursor = Math.Clamp((int)(value * Mixer.SampleRate), 0, clip.Samples.Length);
    }

    private bool IsFadeOver => _fadeAge >= _fade.Length;
    private float Level =>
        IsFadeOver ? _fade.To : Scalar.Mix(_fade.From, _fade.To, _fade.Curve.Progress((float)_fadeAge / _fade.Length));

    /// <summary>
    /// With 22,050 samples left of a first stop, 600 ms (26,460) changes nothing, but 100 ms
    /// (4,410) takes over. A paused voice skips the fade and finishes at once.
    /// </summary>
    public void Stop(int milliseconds = 0, FadeCurve curve = FadeCurve.Linear)
    {
        // A second stop may hurry the first, but not put it off.
        if (!_isStopping || SamplesIn(milliseconds) < _fade.Length - _fadeAge)
            FadeTo(0, IsPaused ? 0 : milliseconds, curve);
        _isStopping = true;
        IsFinished |= IsFadeOver;
    }

    public void SetPaused(bool isPaused, int milliseconds = 0, FadeCurve curve = FadeCurve.Linear)
    {
        if (_isStopping || IsPaused == isPaused)
            return;
        IsPaused = isPaused;
        FadeTo(isPaused ? 0 : 1, milliseconds, curve);
    }

    /// <summary>Adds the next samples to a block of left and right pairs.</summary>
    internal void MixInto(Span<Vector2> block)
    {
        if (IsFinished || (IsPaused && IsFadeOver))
            return;

        var gains = _heard ?? Gains * Level;
        _fadeAge = Math.Min(_fade.Length, _fadeAge + block.Length);
        _heard = Gains * Level;
        var slope = (_heard.Value - gains) / block.Length;

        var samples = clip.Samples;
        foreach (ref var pair in block)
        {
            if (_cursor == samples.Length && Loops)
                _cursor = 0;
            if (_cursor == samples.Length)
                break;
            pair += (gains += slope) * (samples[_cursor++] * SampleScale);
        }
        // A looping voice that ends exactly here wraps in the next block, but an empty clip, whose
        // end is 0, finishes even when looping.
        IsFinished = (_cursor == samples.Length && (!Loops || _cursor == 0)) || (_isStopping && IsFadeOver);
    }

    /// <summary>
    /// The product is a long so that it cannot overflow, and the cap leaves room to add a block's
    /// length to the fade's age.
    /// </summary>
    private static int SamplesIn(int milliseconds) =>
        (int)Math.Clamp((long)milliseconds * Mixer.SampleRate / 1000, 0, int.MaxValue / 2);

    /// <summary>
    /// Level is read before the new fade is assigned, so the fade starts from the present level.
    /// </summary>
    private void FadeTo(float level, int milliseconds, FadeCurve curve) =>
        (_fade, _fadeAge) = (new(Level, level, SamplesIn(milliseconds), curve), 0);

    private readonly record struct Fade(float From, float To, int Length, FadeCurve Curve);
}
