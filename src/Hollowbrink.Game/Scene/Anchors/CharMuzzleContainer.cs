/*
 * Converts a character's muzzle points between scene nodes and the bytes of their file. Match
 * collects the points from live nodes and ToBytes writes them out; Read does the reverse and
 * replaces whatever the list held. Read and Write must keep the same field order, since nothing in
 * the file marks where a field begins.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>One point at which thrown and fired things leave a character.</summary>
public sealed record CharMuzzleGroup(string name, Vector3 LocalPosition, string testString);

/// <summary>The contents of a muzzle file: a version, a count, then name, position and a note for each point.</summary>
public sealed class CharMuzzleContainer
{
    public const int CurrentVersion = 119;
    private const int FirstVersionWithGroups = 4;

    public readonly List<CharMuzzleGroup> m_MuzzleList = [];
    public int version;

    public void AddGroup(CharMuzzleGroup group) => m_MuzzleList.Add(group);

    /// <summary>Reads what follows the version.</summary>
    public void Read(BinaryReader reader, int fileVersion)
    {
        version = fileVersion;
        m_MuzzleList.Clear();
        var count = reader.ReadInt32();
        // A file older than version 4 yields an empty list, whatever its count says. Points are
        // added one by one, so those read before a failure stay in the list.
        for (var i = 0; version >= FirstVersionWithGroups && i < count; i++)
            AddGroup(
                new(
                    reader.ReadString(),
                    new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()),
                    reader.ReadString()
                )
            );
    }

    /// <summary>
    /// Leaves out the version itself; ToBytes puts it in front.
    /// </summary>
    public void Write(BinaryWriter writer, int fileVersion)
    {
        version = fileVersion;
        writer.Write(m_MuzzleList.Count);
        foreach (var (name, position, note) in m_MuzzleList)
        {
            // Drops the suffix of a copied node: "Muzzle(Clone)" is stored as "Muzzle".
            writer.Write(name.Replace("(Clone)", ""));
            writer.Write(position.X);
            writer.Write(position.Y);
            writer.Write(position.Z);
            writer.Write(note);
        }
    }

    /// <summary>The whole file.</summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(CurrentVersion);
        Write(writer, CurrentVersion);
        return stream.ToArray();
    }

    public void AddPoint(string name, Vector3 position, int slot) =>
        AddGroup(new(name, position, "测试用的语句  " + slot));

    public void Match(SceneNode?[] points)
    {
        m_MuzzleList.Clear();
        foreach (var (slot, point) in points.Index())
        {
            // Empty slots are skipped and later points move up: with slots 0 and 2 filled, the
            // second becomes entry 1, while its note still ends in 2.
            if (point.IsAlive())
                AddPoint(point.Name, point.LocalPosition, slot);
        }
    }
}
