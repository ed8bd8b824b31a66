using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Platform;

/// <summary>What stands at a path, as the system knows it: a file, a folder, or something that only looks like a file.</summary>
public static partial class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Folder = 0x4000;
    private const int Pipe = 0x1000;
    private const int Socket = 0xC000;

    /// <summary>
    /// Whether the path, after any links, leads to a device, a pipe or a socket: a thing that reads without end or
    /// waits for a writer, and that a save must not replace. False where nothing is there or the system cannot tell.
    /// </summary>
    public static bool IsSpecial(string path) => Special(path) is not SpecialFile.None;

    /// <summary>
    /// What the path, after any links, leads to when it is no file nor folder; None where it is one, where nothing is
    /// there, or where the system cannot tell.
    /// </summary>
    public static SpecialFile Special(string path)
    {
        if (!OperatingSystem.IsLinux())
            return SpecialFile.None;
        Span<byte> status = stackalloc byte[256];
        try
        {
            if (statx(CurrentFolder, path, 0, TypeOnly, ref MemoryMarshal.GetReference(status)) != 0)
                return SpecialFile.None;
        }
        catch (EntryPointNotFoundException)
        {
            return SpecialFile.None;
        }
        return (MemoryMarshal.Read<ushort>(status[ModeOffset..]) & TypeBits) switch
        {
            RegularFile or Folder => SpecialFile.None,
            Pipe => SpecialFile.Pipe,
            Socket => SpecialFile.Socket,
            _ => SpecialFile.Device,
        };
    }

    /// <summary>The kind in words, as "a pipe"; null for None.</summary>
    public static string? Named(this SpecialFile kind) =>
        kind switch
        {
            SpecialFile.Device => "a device",
            SpecialFile.Pipe => "a pipe",
            SpecialFile.Socket => "a socket",
            _ => null,
        };

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, ref byte status);
}

/// <summary>What stands at a path that only looks like a file.</summary>
public enum SpecialFile
{
    None,
    Device,
    Pipe,
    Socket,
}
