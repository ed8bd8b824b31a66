using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Desktop;

/// <summary>The things that the window library does not tell about an X display, or does not take from it.</summary>
internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ButtonPress = 4;
    private const int DestroyNotify = 17;
    private const int EventBytes = 192;
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;
    private const byte GetGeometry = 14;
    private const string Destroyed = "The window was destroyed by another program, so the game ends.";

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

    /// <summary>Why the window went away without being closed, once it has.</summary>
    public static string? Lost { get; private set; }

    /// <summary>Ends the run at once, given why; it does not return.</summary>
    public static Action<string>? Abandon { get; set; }

    /// <summary>
    /// Whether another program has destroyed the window, as its notice in the queue tells. The window library passes
    /// over that notice, and draws on: a drawing to a window that is gone can crash the display's driver, so the
    /// queue is looked at again just before each picture is shown.
    /// </summary>
    public static bool IsDestroyed()
    {
        var unused = stackalloc byte[EventBytes];
        if (Lost is null && OperatingSystem.IsLinux() && glXGetCurrentDisplay() is not 0 and var display)
            XCheckIfEvent(display, unused, &NoteDestroy, 0);
        return Lost is not null;
    }

    /// <summary>
    /// Takes the display's errors, which by default end the process at once, leaving the game's log unclosed. One
    /// about a window or a drawing target means that the window was destroyed: the run ends after the frame, or, where
    /// the driver asked for the window's size, which it would then use unset and crash on, <see cref="Abandon"/> ends
    /// it before the driver goes on. Any other error ends the run as a failure, with the error logged.
    /// </summary>
    public static void TakeErrors()
    {
        if (OperatingSystem.IsLinux())
            XSetErrorHandler(&OnError);
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, ErrorEvent* error)
    {
        try
        {
            var what = $"X error {error->Code} on request {error->Request}.{error->Minor}";
            if (error->Code is BadWindow or BadDrawable)
            {
                Lost ??= $"{Destroyed} ({what})";
                if (error->Request == GetGeometry)
                    Abandon?.Invoke(Lost);
                HostApp.Quit();
            }
            else if (!HostApp.IsQuitting)
                HostApp.Fail($"The display refused the game's drawing ({what}), so the game ends.");
        }
        catch (Exception failure)
        {
            HostLog.Exception(failure);
        }
        return 0;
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
            NoteLoss(happening->Type);
        }
        catch (Exception failure)
        {
            HostLog.Exception(failure);
        }
        return 0;
    }

    /// <summary>Matches nothing, as <see cref="NotePress"/> does.</summary>
    [UnmanagedCallersOnly]
    private static int NoteDestroy(nint display, ButtonEvent* happening, nint argument)
    {
        NoteLoss(happening->Type);
        return 0;
    }

    /// <summary>The only window whose changes of structure this connection hears of is the game's.</summary>
    private static void NoteLoss(int type)
    {
        if (type != DestroyNotify || Lost is not null || HostApp.IsQuitting)
            return;
        Lost = Destroyed;
        HostApp.Quit();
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

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, ErrorEvent*, int> handler);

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

    [StructLayout(LayoutKind.Explicit)]
    private struct ErrorEvent
    {
        [FieldOffset(32)]
        public byte Code;

        [FieldOffset(33)]
        public byte Request;

        [FieldOffset(34)]
        public byte Minor;
    }
}
