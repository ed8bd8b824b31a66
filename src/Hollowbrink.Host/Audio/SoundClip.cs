using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Audio;

/// <summary>One channel of 16-bit samples at the mixer's rate.</summary>
public sealed class SoundClip(short[] samples) : Asset
{
    public const string Extension = ".clip";

    public short[] Samples { get; } = samples;
    public float Seconds => (float)Samples.Length / Mixer.SampleRate;

    /// <summary>The stored form is the samples alone.</summary>
    public static SoundClip FromBytes(ReadOnlySpan<byte> bytes) =>
        new(MemoryMarshal.Cast<byte, short>(bytes).ToArray());

    public byte[] ToBytes() => MemoryMarshal.AsBytes(Samples.AsSpan()).ToArray();
}
