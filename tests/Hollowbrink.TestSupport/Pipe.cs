using System.Runtime.InteropServices;

namespace Hollowbrink.TestSupport;

/// <summary>A named pipe, which stands in a folder as a file does but reads until a writer comes.</summary>
public static class Pipe
{
    private const uint OwnerReadsAndWrites = 0b110_000_000;

    /// <summary>Makes a named pipe at the path, where nothing stands yet.</summary>
    public static void Make(string path)
    {
        if (mkfifo(path, OwnerReadsAndWrites) != 0)
            throw new IOException($"No pipe could be made at {path}: error {Marshal.GetLastPInvokeError()}.");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
