/*
 * Holds poses sampled from a clip for a set of anchors, and converts them to and from a compact
 * binary form. SetData fills the table one frame at a time after Init has sized it; Write stores
 * it, and Load or Read rebuilds it. GetData then turns a clip time into a frame number and returns
 * that frame's pose. Poses are relative to a reference node, so a caller has to apply the
 * reference's current transform to get back to world space.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>Anchor transforms sampled along an animation clip every 5 ms, which a collider can follow instead of the live bones.</summary>
public sealed class ClipAttackData
{
    /// <summary>
    /// The two constants are reciprocals (1 / 0.005 = 200) and must change together; files hold no
    /// sample rate, so existing data would play at the wrong speed.
    /// </summary>
    public const float m_Space = 0.005f;
    public const float m_InvSpace = 200;
    /// <summary>
    /// Written in place of the anchor index for an empty slot. Read compares the stored index with
    /// this value alone; the slot itself comes from the order in the file.
    /// </summary>
    private const int NoData = -1;

    /// <summary>
    /// Indexed by anchor; null marks an anchor without samples.
    /// </summary>
    public AnchorData?[] m_ArchorDatas = [];

    /// <summary>One anchor: position and rotation relative to the clip's reference transform.</summary>
    public sealed class AnchorData(int frameCount)
    {
        public TransformData[] m_TransformDatas = new TransformData[frameCount];
    }

    public record struct TransformData(Vector3 position, Quaternion rotation);

    /// <summary>None when the asset is missing or not a file of bytes.</summary>
    public static ClipAttackData? Load(string path)
    {
        if (BaseAssetsSystem.Current.LoadResourceUnsafe<DataAsset>(path) is not { } asset)
            return null;

        using var reader = new BinaryReader(new MemoryStream(asset.Bytes));
        var data = new ClipAttackData();
        data.Read(reader);
        return data;
    }

    public void Init(int count) => m_ArchorDatas = new AnchorData?[count];

    public void Read(BinaryReader reader)
    {
        // Four bytes is the least an anchor can take, its index or the NoData marker.
        var count = CheckedCount(reader, reader.ReadInt32(), sizeof(int));
        Init(count);
        for (var anchor = 0; anchor < count; anchor++)
        {
            if (reader.ReadInt32() == NoData)
                continue;

            // A sample is seven floats of 4 bytes, three for position and four for rotation, hence
            // 28.
            var frames = CheckedCount(reader, reader.ReadInt32(), 28);
            var data = m_ArchorDatas[anchor] = new AnchorData(frames);
            for (var k = 0; k < frames; k++)
            {
                var position = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                var rotation = new Quaternion(
                    reader.ReadSingle(),
                    reader.ReadSingle(),
                    reader.ReadSingle(),
                    reader.ReadSingle()
                );
                data.m_TransformDatas[k] = new TransformData(position, rotation);
            }
        }
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(m_ArchorDatas.Length);
        for (var anchor = 0; anchor < m_ArchorDatas.Length; anchor++)
        {
            if (m_ArchorDatas[anchor] is not { } data)
            {
                writer.Write(NoData);
                continue;
            }

            writer.Write(anchor);
            writer.Write(data.m_TransformDatas.Length);
            foreach (var (position, rotation) in data.m_TransformDatas)
            {
                writer.Write(position.X);
                writer.Write(position.Y);
                writer.Write(position.Z);
                writer.Write(rotation.X);
                writer.Write(rotation.Y);
                writer.Write(rotation.Z);
                writer.Write(rotation.W);
            }
        }
    }

    /// <summary>The sample at a clip time; all zeros and false past the data or before the start.</summary>
    public bool GetData(int anchor, float time, out TransformData sample)
    {
        sample = default;
        // Truncates to the sample at or before the time, without blending: 0.012 s * 200 = 2.4
        // gives frame 2. A time of -0.004 would also truncate to frame 0, so the sign is tested on
        // the time itself.
        var frame = (int)(time * m_InvSpace);
        if (time < 0 || (uint)anchor >= (uint)m_ArchorDatas.Length || m_ArchorDatas[anchor] is not { } data)
            return false;
        if (frame >= data.m_TransformDatas.Length)
            return false;
        sample = data.m_TransformDatas[frame];
        return true;
    }

    /// <summary>Records the anchor's world pose in the reference transform's space.</summary>
    public void SetData(int anchor, int frame, int frameCount, SceneNode anchorNode, SceneNode reference)
    {
        // The first call for an anchor fixes its length, and later frameCount values are ignored.
        // Init must have made the slot, or the index throws.
        var data = m_ArchorDatas[anchor] ??= new AnchorData(frameCount);
        data.m_TransformDatas[frame] = new TransformData(
            reference.InverseTransformPoint(anchorNode.Position),
            reference.Rotation.Inverted * anchorNode.Rotation
        );
    }

    private static int CheckedCount(BinaryReader reader, int count, int bytesEach)
    {
        // Checks a count before anything is allocated from it. The product is taken as long
        // because 100,000,000 * 28 would overflow an int. The stream must be able to report its
        // length and position.
        var remaining = reader.BaseStream.Length - reader.BaseStream.Position;
        if (count < 0 || (long)count * bytesEach > remaining)
            throw new InvalidDataException(
                $"A clip attack file claims {count} entries; only {remaining} bytes remain."
            );
        return count;
    }
}
