using Hollowbrink.Host.Audio;
using Raylib_cs;

namespace Hollowbrink.Host.Desktop;

/// <summary>Feeds the mixer's sound to the speakers.</summary>
internal sealed class SoundDevice : ISoundOutput, IDisposable
{
    /// <summary>Two such buffers take turns, so each must outlast a slow frame.</summary>
    private const int BufferSamples = 2048;

    private readonly AudioStream _stream;

    private SoundDevice()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        _stream = Raylib.LoadAudioStream(Mixer.SampleRate, sampleSize: 32, channels: 2);
        Raylib.PlayAudioStream(_stream);
        Mixer.Output = this;
    }

    public int Wanted => Raylib.IsAudioStreamProcessed(_stream) ? BufferSamples : 0;

    /// <summary>Null on a machine without sound, where the game runs silently.</summary>
    public static SoundDevice? Open()
    {
        // Probing for a card that is not there fills the terminal with the sound library's complaints.
        if (
            OperatingSystem.IsLinux()
            && !Directory.Exists("/dev/snd")
            && Environment.GetEnvironmentVariable("PULSE_SERVER") == null
        )
            return null;
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new() : null;
    }

    public unsafe void Write(ReadOnlySpan<Vector2> pairs)
    {
        fixed (Vector2* samples = pairs)
            Raylib.UpdateAudioStream(_stream, samples, pairs.Length);
    }

    public void Dispose()
    {
        Mixer.Output = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
