/*
 * Wraps libX11 for what the tests do beyond xdotool: moving focus, probing a display, grabbing the
 * screen and sending a close request. Each helper opens its own connection and closes it before
 * returning, so no connection is shared between calls. XOpenDisplay and XCloseDisplay are also
 * public, for a test that must hold a connection itself. Structures are read and built by byte
 * offset, which ties the code to the 64-bit Xlib layout.
 */
using System.Runtime.InteropServices;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>The few Xlib calls the window tests need: connect, grab the screen, ask a window to close.</summary>
internal static class X11
{
    private const string Lib = "libX11.so.6";
    private const int ZPixmap = 2;
    private const int ClientMessage = 33;

    /// <summary>
    /// Returns 0 when no connection can be made; any other result must be passed to XCloseDisplay
    /// by the caller.
    /// </summary>
    [DllImport(Lib)]
    public static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Lib)]
    public static extern int XCloseDisplay(nint display);

    [DllImport(Lib)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(Lib)]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);

    [DllImport(Lib)]
    private static extern int XDestroyImage(nint image);

    [DllImport(Lib)]
    private static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(Lib)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint eventMask, byte[] ev);

    [DllImport(Lib)]
    private static extern int XSync(nint display, int discard);

    [DllImport(Lib)]
    private static extern int XSetInputFocus(nint display, nint focus, int revertTo, nint time);

    /// <summary>Moves the keyboard focus to a window, or away from every window with 0.</summary>
    public static void Focus(string display, nint window)
    {
        var d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"cannot connect to X display {display}");
        try
        {
            XSetInputFocus(d, window, 2 /* RevertToParent */, 0 /* CurrentTime */);
            // Waits until the server has processed the focus request, so the change is made by the
            // time the method returns.
            XSync(d, 0);
        }
        finally { XCloseDisplay(d); }
    }

    /// <summary>True when an X server answers on the display.</summary>
    public static bool IsServing(string display)
    {
        var d = XOpenDisplay(display);
        if (d == 0) return false;
        XCloseDisplay(d);
        return true;
    }

    /// <summary>The whole screen as RGB pixels (24-bit TrueColor, as Xvfb serves it).</summary>
    public static Screenshot Grab(string display, int width, int height)
    {
        var d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"cannot connect to X display {display}");
        try
        {
            XSync(d, 0);
            // The root window's image includes the windows shown on it. The all-ones mask asks for
            // every colour plane, and the rectangle must lie within the screen.
            var image = XGetImage(d, XDefaultRootWindow(d), 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            if (image == 0) throw new InvalidOperationException("XGetImage returned nothing");
            try
            {
                // XImage: width, height, xoffset, format (ints), data (pointer), byte_order, bitmap_unit,
                // bitmap_bit_order, bitmap_pad, depth, bytes_per_line, bits_per_pixel (ints).
                var data = Marshal.ReadIntPtr(image, 16);
                int bytesPerLine = Marshal.ReadInt32(image, 44);
                int bitsPerPixel = Marshal.ReadInt32(image, 48);
                if (bitsPerPixel != 32) throw new InvalidOperationException($"expected 32 bits a pixel, the screen has {bitsPerPixel}");
                // Sized by bytes_per_line rather than width * 4, because a row may carry padding
                // at its end.
                var raw = new byte[bytesPerLine * height];
                Marshal.Copy(data, raw, 0, raw.Length);
                var rgb = new byte[width * height * 3];
                for (int y = 0; y < height; y++)
                    for (int x = 0; x < width; x++)
                    {
                        // The source has 4 bytes a pixel and the target 3. At width 1280 with
                        // unpadded rows of 5120 bytes, pixel (2, 1) is read from 5128 and written
                        // to 3846. Source bytes lie in the order blue, green, red, unused, so red
                        // comes from s + 2.
                        int s = y * bytesPerLine + x * 4, t = (y * width + x) * 3;
                        rgb[t] = raw[s + 2];
                        rgb[t + 1] = raw[s + 1];
                        rgb[t + 2] = raw[s];
                    }
                return new Screenshot(width, height, rgb);
            }
            finally { XDestroyImage(image); }
        }
        finally { XCloseDisplay(d); }
    }

    /// <summary>Asks a window to close the way a window manager does (WM_DELETE_WINDOW).</summary>
    public static void RequestClose(string display, nint window)
    {
        var d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"cannot connect to X display {display}");
        try
        {
            // Laid out as an XClientMessageEvent: the 8-byte fields are aligned, so the gaps
            // between offsets are padding or fields left at zero, such as the serial and the
            // display pointer.
            var ev = new byte[192]; // sizeof(XEvent) on 64-bit
            BitConverter.GetBytes(ClientMessage).CopyTo(ev, 0);
            BitConverter.GetBytes(1).CopyTo(ev, 16); // send_event
            BitConverter.GetBytes((long)window).CopyTo(ev, 32);
            BitConverter.GetBytes((long)XInternAtom(d, "WM_PROTOCOLS", 0)).CopyTo(ev, 40);
            BitConverter.GetBytes(32).CopyTo(ev, 48); // format
            // First data item, which names the protocol requested. Format 32 items take 8 bytes
            // each in memory here, so the next one, the timestamp, stays zero, meaning
            // CurrentTime.
            BitConverter.GetBytes((long)XInternAtom(d, "WM_DELETE_WINDOW", 0)).CopyTo(ev, 56);
            // With an empty event mask and no propagation, the server delivers the event to the
            // client that created the window.
            XSendEvent(d, window, 0, 0, ev);
            XSync(d, 0);
        }
        finally { XCloseDisplay(d); }
    }
}
