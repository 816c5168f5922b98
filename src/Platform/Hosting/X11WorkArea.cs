using System.Runtime.InteropServices;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// The desktop's work area (the screen less its panels and docks), as the window manager publishes it on the root
/// window (_NET_WORKAREA of the first desktop); null where no window manager publishes one (a bare X server).
/// </summary>
internal static unsafe partial class X11WorkArea
{
    private const nint XaCardinal = 6;

    public static (int Width, int Height)? Query()
    {
        nint display;
        try { display = XOpenDisplay(0); }
        catch (DllNotFoundException) { return null; }
        if (display == 0) return null;
        try
        {
            var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
            if (atom == 0) return null;
            var status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, XaCardinal,
                out _, out var format, out var count, out _, out var data);
            if (status != 0 || data == 0) return null;
            try
            {
                // Format 32 properties come as C longs, one per value: x, y, width, height.
                if (format != 32 || count < 4) return null;
                var values = (nint*)data;
                return values[2] > 0 && values[3] > 0 ? ((int)values[2], (int)values[3]) : null;
            }
            finally { XFree(data); }
        }
        finally { XCloseDisplay(display); }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
