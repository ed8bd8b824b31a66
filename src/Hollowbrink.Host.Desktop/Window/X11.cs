using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Desktop;

/// <summary>The two things that the window library does not tell about an X display.</summary>
internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ButtonPress = 4;
    private const int EventBytes = 192;

    private static readonly List<(int Button, Vector2 Position)> Presses = [];

    /// <summary>The probe's connection, kept open: closing it just before the window opens its own makes that fail now and then.</summary>
    private static nint s_probe;

    /// <summary>Asked beforehand, because the window library does not survive a failed start.</summary>
    public static bool HasDisplay()
    {
        if (s_probe == 0 && NativeLibrary.TryLoad(Library, out _))
            s_probe = XOpenDisplay(0);
        return s_probe != 0;
    }

    /// <summary>
    /// The mouse buttons that went down since the last poll, read from the queue and left in it. The window library
    /// keeps only a button's last state, which loses a click that begins and ends within one frame.
    /// </summary>
    public static ReadOnlySpan<(int Button, Vector2 Position)> PeekPresses()
    {
        Presses.Clear();
        var unused = stackalloc byte[EventBytes];
        if (OperatingSystem.IsLinux() && glXGetCurrentDisplay() is not 0 and var display)
            XCheckIfEvent(display, unused, &NotePress, 0);
        return CollectionsMarshal.AsSpan(Presses);
    }

    /// <summary>Matches nothing, so that every event stays queued. An exception must not reach the library's frames.</summary>
    [UnmanagedCallersOnly]
    private static int NotePress(nint display, ButtonEvent* happening, nint argument)
    {
        try
        {
            if (happening->Type == ButtonPress)
                Presses.Add((happening->Button, new Vector2(happening->X, happening->Y)));
        }
        catch (Exception failure)
        {
            HostLog.Exception(failure);
        }
        return 0;
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial int XCheckIfEvent(
        nint display,
        byte* found,
        delegate* unmanaged<nint, ButtonEvent*, nint, int> matches,
        nint argument
    );

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [StructLayout(LayoutKind.Explicit)]
    private struct ButtonEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(64)]
        public int X;

        [FieldOffset(68)]
        public int Y;

        [FieldOffset(84)]
        public int Button;
    }
}
