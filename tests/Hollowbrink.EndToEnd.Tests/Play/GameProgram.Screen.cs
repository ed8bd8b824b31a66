/*
 * Takes pictures of the game's X display, measures how far two of them differ, and declares the
 * Xlib calls and structs that the class relies on. Screen copies the root window into managed
 * pixels, which Change then compares without touching the display. The native calls share the
 * connection _x, opened in the constructor and closed in Dispose, so Screen works only between the
 * two.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.EndToEnd.Tests;

internal sealed partial class GameProgram
{
    private const int ClientMessageType = 33;
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ~0UL;

    /// <summary>What the display shows now, as 0xRRGGBB values.</summary>
    public uint[] Screen()
    {
        var image = XGetImage(_x, XDefaultRootWindow(_x), 0, 0, Width, Height, AllPlanes, ZPixmap);
        // The image lives in Xlib's memory, which the garbage collector does not free.
        try
        {
            var pixels = new uint[Width * Height];
            var header = Marshal.PtrToStructure<XImageHeader>(image);
            for (var row = 0; row < Height; row++)
            {
                // Rows start bytes_per_line apart, which may include padding, so the step comes
                // from the header and not from Width.
                var line = header.data + row * header.bytes_per_line;
                for (var column = 0; column < Width; column++)
                    pixels[row * Width + column] = (uint)Marshal.ReadInt32(line, column * 4) & 0xffffff;
            }
            return pixels;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>The share of pixels that differ clearly between two pictures of the screen.</summary>
    public static double Change(uint[] before, uint[] after)
    {
        var changed = 0;
        // The first picture sets the count, so the second must be at least as long; two empty ones
        // give NaN.
        for (var i = 0; i < before.Length; i++)
        {
            var (a, b) = (before[i], after[i]);
            // The casts to int keep a darker second pixel from wrapping round. From 0x101010 to
            // 0x202020 the sum is 16 + 16 + 16 = 48, which does not count yet; 0x202021 gives 49
            // and does.
            var distance =
                Math.Abs((int)(a >> 16 & 0xff) - (int)(b >> 16 & 0xff))
                + Math.Abs((int)(a >> 8 & 0xff) - (int)(b >> 8 & 0xff))
                + Math.Abs((int)(a & 0xff) - (int)(b & 0xff));
            if (distance > 48)
                changed++;
        }
        return (double)changed / before.Length;
    }

    /// <summary>
    /// Order and sizes must match Xlib's XClientMessageEvent; nint stands for C's long, pointers
    /// and ids.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ClientMessage
    {
        public int type;
        public nint serial;
        public int send_event;
        public nint display;
        public nint window;
        public nint message_type;
        public int format;
        public nint data0,
            data1,
            data2,
            data3,
            data4;
    }

    /// <summary>The leading fields of an XImage, up to the row length.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImageHeader
    {
        public int width,
            height,
            xoffset,
            format;
        public nint data;
        /// <summary>
        /// With 8-byte pointers, data sits at byte 16 and bytes_per_line at 44; dropping an unread
        /// field would shift both.
        /// </summary>
        public int byte_order,
            bitmap_unit,
            bitmap_bit_order,
            bitmap_pad,
            depth,
            bytes_per_line;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern nint XInternAtom(nint display, string name, bool onlyIfExists);

    /// <summary>
    /// With an empty mask, the event goes to the client that created the window.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nint window, bool propagate, nint mask, ref ClientMessage e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern nint XGetImage(
        nint display,
        nint drawable,
        int x,
        int y,
        uint width,
        uint height,
        ulong planes,
        int format
    );

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(nint image);
}
