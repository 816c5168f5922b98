using System.Runtime.InteropServices;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// Counts presses of the left mouse button as the X server reports them, on a connection of its own. raylib keeps
/// only the button's state at the end of each frame, so a press and release that fall inside one frame (a quick
/// click, a touchpad tap) never show there; the X input extension's raw events report every press. Main thread.
/// </summary>
internal sealed unsafe partial class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly nint _display;
    private readonly int _opcode;

    private X11ButtonPresses(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens the reader; null (logged) where there is no X server with the input extension 2.2 or its libraries.</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                Log.Info("quick clicks: the X display could not be opened; clicks shorter than a frame may be missed");
                return null;
            }
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                Log.Info("quick clicks: the X server has no input extension 2.2; clicks shorter than a frame may be missed");
                return null;
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("quick clicks: the X libraries are not there; clicks shorter than a frame may be missed (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>Left-button presses reported since the last call, anywhere on the screen.</summary>
    public int TakeLeftPresses()
    {
        var presses = 0;
        XEvent ev;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &ev);
            if (ev.Type != GenericEvent || ev.Cookie.Head.Extension != _opcode || XGetEventData(_display, &ev.Cookie) == 0) continue;
            if (ev.Cookie.Head.EventType == RawButtonPress && ((RawEvent*)ev.Cookie.Data)->Detail == LeftButton) presses++;
            XFreeEventData(_display, &ev.Cookie);
        }
        return presses;
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>Xlib's XEvent: a union of 24 longs, of which only the type and the generic-event cookie are read here.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(0)] public GenericEventCookie Cookie;
    }

    /// <summary>The fields every X extension event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ExtensionEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    /// <summary>XGenericEventCookie: an extension's event, whose data <c>XGetEventData</c> fetches.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericEventCookie
    {
        public ExtensionEventHead Head;
        public uint CookieId;
        public void* Data;
    }

    /// <summary>The start of XIRawEvent, up to the button (detail) it reports.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public ExtensionEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, XEvent* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, GenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, GenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
