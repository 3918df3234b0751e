using System.Runtime.InteropServices;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Left-button presses and releases as the X server reports them, in order, from a connection of our own.
/// The window library only keeps the button's state, and a press and release that arrive together (a
/// touchpad tap, a quick click) leave that state unchanged. The server's raw button events are read
/// instead: they are sent to every client that asks, for every window, so the caller keeps only those
/// made while the pointer is over the game's window. Absent X11 or its input extension, there is nothing.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;

    private nint _display;
    private readonly int _opcode;

    private X11ButtonEvents(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>The reader, or null where X11 or version 2.1 of its input extension is not there.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return null;
            // From version 2.1 on, raw events reach every client even while another one holds a grab (a press grabs the pointer).
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0
                || major * 10 + minor < 21)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[4];
            mask[XIRawButtonPress / 8] |= 1 << (XIRawButtonPress % 8);
            mask[XIRawButtonRelease / 8] |= 1 << (XIRawButtonRelease % 8);
            var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Adds every left-button transition the server sent since the last call, true for a press.</summary>
    public void Read(List<bool> transitions)
    {
        if (_display == 0) return;
        byte* ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode || !XGetEventData(_display, ev)) continue;
            int type = *(int*)(ev + CookieEvtype);
            byte* data = *(byte**)(ev + CookieData);
            if (data != null && *(int*)(data + RawDetail) == LeftButton && type is XIRawButtonPress or XIRawButtonRelease)
                transitions.Add(type == XIRawButtonPress);
            XFreeEventData(_display, ev);
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11)] [return: MarshalAs(UnmanagedType.Bool)] private static extern bool XGetEventData(nint display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, byte* cookie);
    [DllImport(X11)] [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nint window, ref XIEventMask masks, int count);
}
