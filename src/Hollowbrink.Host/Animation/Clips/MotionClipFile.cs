/*
 * Saves a clip to a compact binary layout and loads it back. Write and Read must visit the same
 * fields in the same order, since nothing in the data names them. Both tracks and keys are stored
 * as a count followed by the items, which ReadList handles for either. Damaged or cut-off data
 * surfaces from Read as a ContentException.
 */
namespace Hollowbrink.Host.Animation;

/// <summary>The binary form of a clip: its settings, then for each bone its name and nine lists of keys.</summary>
public static class MotionClipFile
{
    public const string Extension = ".anim";

    private const int Magic = 0x50494C43;
    private const int KeyBytes = 4 * sizeof(float);
    /// <summary>
    /// The smallest track is an empty name, one length byte, plus nine one-byte zero counts: 10
    /// bytes.
    /// </summary>
    private const int LeastTrackBytes = 1 + BoneTrack.CurveCount;

    public static void Write(BinaryWriter writer, MotionClip clip)
    {
        writer.Write(Magic);
        writer.Write(clip.Length);
        writer.Write(clip.FrameRate);
        // Stored by number, so reordering ClipWrap would change what existing files mean.
        writer.Write((byte)clip.Wrap);
        writer.Write7BitEncodedInt(clip.Tracks.Count);
        foreach (var track in clip.Tracks)
        {
            writer.Write(track.Bone);
            // A curve's place tells its channel and axis: index 4 is Turn, axis 1. A missing curve
            // still writes a zero count to keep the places.
            foreach (var curve in track.Curves)
                WriteKeys(writer, curve?.Keys ?? []);
        }
    }

    /// <exception cref="ContentException">The file is not a whole clip.</exception>
    public static MotionClip Read(AssetFile file)
    {
        using var reader = new BinaryReader(new MemoryStream(file.Bytes));
        try
        {
            if (reader.ReadInt32() != Magic)
                throw new FormatException();

            // Initialisers run in written order, which here is the order of the bytes.
            return new MotionClip
            {
                Length = reader.ReadSingle(),
                FrameRate = reader.ReadSingle(),
                Wrap = (ClipWrap)reader.ReadByte(),
                Tracks = ReadList(reader, LeastTrackBytes, ReadTrack),
            };
        }
        catch (Exception fault) when (fault is IOException or FormatException)
        {
            throw new ContentException(file.Path, 0, "this is not a whole animation clip");
        }
    }

    private static void WriteKeys(BinaryWriter writer, CurveKey[] keys)
    {
        writer.Write7BitEncodedInt(keys.Length);
        foreach (var key in keys)
        {
            writer.Write(key.Time);
            writer.Write(key.Value);
            writer.Write(key.InSlope);
            writer.Write(key.OutSlope);
        }
    }

    private static BoneTrack ReadTrack(BinaryReader reader)
    {
        var track = new BoneTrack(reader.ReadString());
        // An empty list becomes null rather than an empty curve, so BoneTrack.Drives still reports
        // the channel as undriven.
        for (var i = 0; i < BoneTrack.CurveCount; i++)
            track.Curves[i] = ReadList(reader, KeyBytes, ReadKey) is { Length: > 0 } keys ? new Curve(keys) : null;
        return track;
    }

    private static CurveKey ReadKey(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static T[] ReadList<T>(BinaryReader reader, int leastItemBytes, Func<BinaryReader, T> readItem)
    {
        var count = reader.Read7BitEncodedInt();
        // Checks the count against the bytes left before anything is allocated: with 100 bytes
        // left, at most 6 keys of 16 fit. EndOfStreamException is an IOException, so Read converts
        // it.
        if (count < 0 || count > (reader.BaseStream.Length - reader.BaseStream.Position) / leastItemBytes)
            throw new EndOfStreamException();

        return [.. Enumerable.Range(0, count).Select(_ => readItem(reader))];
    }
}
