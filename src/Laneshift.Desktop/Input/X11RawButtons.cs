using System.Runtime.InteropServices;

namespace Laneshift.Desktop.Input;

/// <summary>
/// Every press and release of the mouse's left button, read as raw input events on our own connection to the X
/// server. The window library keeps only the button's state, so a click that goes down and up inside one poll of
/// its events never shows there; the raw events show each one. Raw events are the only kind another client may
/// select on the screen's root window while the window library owns the button events of our window.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private static int _errors;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly int _leftButton;

    private X11RawButtons(IntPtr display, int opcode, int leftButton)
    {
        _display = display;
        _opcode = opcode;
        _leftButton = leftButton;
    }

    /// <summary>Opens the connection and asks for raw button events; null, with the reason, where that cannot be done.</summary>
    public static X11RawButtons? Open(out string why)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            why = "this system has no X server";
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            why = "no X display (DISPLAY is not set)";
            return null;
        }

        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "libX11 is not installed";
            return null;
        }

        if (display == IntPtr.Zero)
        {
            why = "the X display could not be opened";
            return null;
        }

        var opened = Select(display, out why);
        if (opened is null)
        {
            XCloseDisplay(display);
        }

        return opened;
    }

    private static X11RawButtons? Select(IntPtr display, out string why)
    {
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
        {
            why = "the X server has no XInput extension";
            return null;
        }

        int major = 2, minor = 2;
        try
        {
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                why = $"the X server's XInput is {major}.{minor}, raw events need 2.1";
                return null;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "libXi is not installed";
            return null;
        }

        // Xlib's own handler ends the process on an error; one refused request here must only mean "not available".
        var previous = XSetErrorHandler(&CountError);
        _errors = 0;
        var mask = stackalloc byte[4];
        mask[XiRawButtonPress >> 3] |= 1 << (XiRawButtonPress & 7);
        mask[XiRawButtonRelease >> 3] |= 1 << (XiRawButtonRelease & 7);
        var eventMask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = mask };
        XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
        XSync(display, 0);
        XSetErrorHandler(previous);
        if (_errors > 0)
        {
            why = "the X server refused raw button events";
            return null;
        }

        why = "";
        return new X11RawButtons(display, opcode, LeftPhysicalButton(display));
    }

    /// <summary>Raw events carry the physical button; a left-handed mapping puts the left click on another one.</summary>
    private static int LeftPhysicalButton(IntPtr display)
    {
        var map = stackalloc byte[32];
        var count = XGetPointerMapping(display, map, 32);
        for (var i = 0; i < count; i++)
        {
            if (map[i] == 1)
            {
                return i + 1;
            }
        }

        return 1;
    }

    /// <summary>Appends the left button's presses (true) and releases (false) that arrived since the last call, in order.</summary>
    public void Drain(List<bool> into)
    {
        var ev = stackalloc byte[256];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode || XGetEventData(_display, ev) == 0)
            {
                continue;
            }

            var type = *(int*)(ev + CookieEvType);
            var data = *(byte**)(ev + CookieData);
            if ((type == XiRawButtonPress || type == XiRawButtonRelease) && *(int*)(data + RawDetail) == _leftButton)
            {
                into.Add(type == XiRawButtonPress);
            }

            XFreeEventData(_display, ev);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int CountError(IntPtr display, IntPtr error)
    {
        _errors++;
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, byte* ev);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport(X11)]
    private static extern int XGetPointerMapping(IntPtr display, byte* map, int count);

    [DllImport(X11)]
    private static extern delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
