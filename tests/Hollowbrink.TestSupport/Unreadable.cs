using System.Runtime.InteropServices;

namespace Hollowbrink.TestSupport;

/// <summary>
/// A file that its mode lets no one read, as a player meets it. Root reads any file whatever its mode, so a world that
/// is to meet one first gives up that right.
/// </summary>
public static class Unreadable
{
    private const uint NoOneReads = 0;
    private const uint CapabilitiesVersion3 = 0x20080522;
    private const uint OverrideFileModes = 1u << 1;
    private const uint OverrideReadModes = 1u << 2;

    /// <summary>Takes every right away from the file's mode.</summary>
    public static void Make(string path)
    {
        if (chmod(path, NoOneReads) != 0)
            throw new IOException($"The mode of {path} could not be changed: error {Marshal.GetLastPInvokeError()}.");
    }

    /// <summary>
    /// Lets the calling thread read only what file modes allow, as any user but root may. A thread that could not
    /// override them already is left as it was.
    /// </summary>
    public static void KeepToFileModes()
    {
        var header = new CapabilityHeader { Version = CapabilitiesVersion3 };
        var sets = new CapabilitySets[2];
        if (capget(ref header, sets) != 0)
            throw new IOException($"The thread's rights could not be read: error {Marshal.GetLastPInvokeError()}.");
        sets[0].Effective &= ~(OverrideFileModes | OverrideReadModes);
        if (capset(ref header, sets) != 0)
            throw new IOException($"The thread's rights could not be changed: error {Marshal.GetLastPInvokeError()}.");
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapabilityHeader
    {
        public uint Version;
        public int Process;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapabilitySets
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int chmod(string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int capget(ref CapabilityHeader header, [In, Out] CapabilitySets[] sets);

    [DllImport("libc", SetLastError = true)]
    private static extern int capset(ref CapabilityHeader header, CapabilitySets[] sets);
}
