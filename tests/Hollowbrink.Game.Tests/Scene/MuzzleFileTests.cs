/*
 * Round-trips muzzle points through a memory stream and builds them from scene nodes, checking
 * that both reading and matching replace whatever the container held before.
 */
namespace Hollowbrink.Game.Tests.Scene;

/// <summary>The layout of a muzzle file, as the authoring save writes it and a model's load reads it.</summary>
public class MuzzleFileTests
{
    [Fact]
    public void Points_are_written_without_the_copy_mark_and_read_only_from_version_four()
    {
        var container = new CharMuzzleContainer();
        container.AddGroup(new CharMuzzleGroup("Gun(Clone)(Clone)", new Vector3(1, 2, 3), "t"));
        using var stream = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for the rewinds
        // below.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            container.Write(writer, 119);
        byte[] expected = [1, 0, 0, 0, 3, 0x47, 0x75, 0x6E, 0, 0, 0x80, 0x3F, 0, 0, 0, 0x40, 0, 0, 0x40, 0x40, 1, 0x74];
        Assert.Equal(expected, stream.ToArray());
        Assert.Equal(119, container.version);

        var read = new CharMuzzleContainer();
        read.AddGroup(new CharMuzzleGroup("Old", Vector3.Zero, ""));
        stream.Position = 0;
        // The caller supplies the version, so the same bytes can be read twice: at 3 the list is
        // only emptied, dropping Old, and at 4 the point is loaded.
        read.Read(new BinaryReader(stream), 3);
        Assert.Equal((3, 0), (read.version, read.m_MuzzleList.Count));
        stream.Position = 0;
        read.Read(new BinaryReader(stream), 4);
        Assert.Equal([new CharMuzzleGroup("Gun", new Vector3(1, 2, 3), "t")], read.m_MuzzleList);
    }

    [Fact]
    public void Matching_the_points_takes_each_set_slot_with_its_index_in_the_note()
    {
        var container = new CharMuzzleContainer();
        container.AddGroup(new CharMuzzleGroup("Old", Vector3.Zero, ""));
        // The null slot is skipped but still counted, so the node in the second slot gets index 1
        // in its note.
        container.Match([null, new SceneNode("Throw") { LocalPosition = new Vector3(0, 1, 0) }]);
        Assert.Equal([new CharMuzzleGroup("Throw", new Vector3(0, 1, 0), "测试用的语句  1")], container.m_MuzzleList);
    }
}
