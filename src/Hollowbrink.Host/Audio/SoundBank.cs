namespace Hollowbrink.Host.Audio;

/// <summary>What happens when an event is posted.</summary>
/// <param name="VolumeParameter">The parameter, from 0 to 100, that scales it.</param>
/// <param name="Range">Metres at which it falls silent; 0 for a sound that has no place.</param>
/// <param name="IsMusic">Music replaces the music before it.</param>
/// <param name="Selector">The switch or state group whose value chooses among the clips.</param>
/// <param name="Clips">By that value. The first serves when none matches.</param>
public sealed record SoundCue(
    string Name,
    string VolumeParameter,
    float Range,
    bool Loops,
    bool IsMusic,
    string Selector,
    IReadOnlyList<(string When, SoundClip Clip)> Clips
)
{
    public SoundClip? ClipFor(string? selection)
    {
        for (var index = Clips.Count - 1; index >= 0; index--)
        {
            if (index == 0 || Clips[index].When == selection)
                return Clips[index].Clip;
        }
        return null;
    }
}

/// <summary>The stored form of a set of cues.</summary>
public static class SoundBank
{
    private const int Magic = 0x4B424248; // "HBBK"

    public static void Write(BinaryWriter writer, IReadOnlyList<SoundCue> cues)
    {
        writer.Write(Magic);
        writer.Write(cues.Count);
        foreach (var cue in cues)
        {
            writer.Write(cue.Name);
            writer.Write(cue.VolumeParameter);
            writer.Write(cue.Range);
            writer.Write(cue.Loops);
            writer.Write(cue.IsMusic);
            writer.Write(cue.Selector);
            writer.Write(cue.Clips.Count);
            foreach (var (when, clip) in cue.Clips)
            {
                writer.Write(when);
                writer.Write(clip.Samples.Length * sizeof(short));
                writer.Write(clip.ToBytes());
            }
        }
    }

    /// <summary>Null when the bytes are not a whole bank.</summary>
    public static SoundCue[]? Read(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        try
        {
            return reader.ReadInt32() == Magic ? ReadMany(ReadCue) : null;
        }
        catch (Exception failure) when (failure is IOException or FormatException)
        {
            return null;
        }

        SoundCue ReadCue() =>
            new(
                reader.ReadString(),
                reader.ReadString(),
                reader.ReadSingle(),
                reader.ReadBoolean(),
                reader.ReadBoolean(),
                reader.ReadString(),
                ReadMany(() => (reader.ReadString(), SoundClip.FromBytes(reader.ReadBytes(ReadCount()))))
            );

        T[] ReadMany<T>(Func<T> read) => [.. Enumerable.Range(0, ReadCount()).Select(_ => read())];

        int ReadCount() =>
            reader.ReadInt32() is >= 0 and var count && count <= bytes.Length - reader.BaseStream.Position
                ? count
                : throw new EndOfStreamException();
    }
}
