namespace Hollowbrink.Host.Audio;

/// <summary>Takes mixed sound, at its own pace.</summary>
public interface ISoundOutput
{
    /// <summary>How many samples it wants now. It is asked again until it answers 0.</summary>
    int Wanted { get; }

    void Write(ReadOnlySpan<Vector2> pairs);
}

/// <summary>Adds up the voices, on the main thread. Without an output it follows the frames, so sounds still end.</summary>
public static class Mixer
{
    public const int SampleRate = 44_100;

    /// <summary>Fades are followed in steps of this many samples.</summary>
    private const int Block = 256;

    private static readonly List<Voice> Voices = [];
    private static Vector2[] s_buffer = [];
    private static double s_owed;

    static Mixer() => FrameLoop.Add(FramePhase.Audio, Advance);

    /// <summary>Raised in each frame before mixing, for the voices' owners to set their gains.</summary>
    public static event Action? Preparing;

    /// <summary>Raised with everything that is mixed, as left and right pairs.</summary>
    public static event Action<ReadOnlySpan<Vector2>>? Mixed;

    public static ISoundOutput? Output { get; set; }

    public static Voice Play(SoundClip clip, bool loops)
    {
        Voices.Add(new(clip) { Loops = loops });
        return Voices[^1];
    }

    private static void Advance()
    {
        Preparing?.Invoke();
        if (Output is { } output)
        {
            while (output.Wanted is > 0 and var wanted)
                output.Write(Mix(wanted));
            return;
        }

        s_owed += Math.Min(Clock.UnscaledDeltaTime, 1) * SampleRate;
        Mix((int)s_owed);
        s_owed %= 1;
    }

    private static Span<Vector2> Mix(int length)
    {
        if (s_buffer.Length < length)
            s_buffer = new Vector2[2 * length];

        var mix = s_buffer.AsSpan(0, length);
        mix.Clear();
        foreach (var voice in Voices)
        {
            for (var start = 0; start < length; start += Block)
                voice.MixInto(mix.Slice(start, Math.Min(Block, length - start)));
        }
        Voices.RemoveAll(static voice => voice.IsFinished);

        // Gains go up to 100, so what is too loud is bent into range instead of being cut off.
        foreach (ref var pair in mix)
            pair /= Vector2.SquareRoot(Vector2.One + pair * pair);
        Mixed?.Invoke(mix);
        return mix;
    }
}
