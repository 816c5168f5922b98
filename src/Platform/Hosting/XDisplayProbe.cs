using System.Runtime.InteropServices;
using System.Text;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// Tries the X display before raylib does: raylib's window layer is X11 and brings the whole process down when it
/// cannot connect (an unset DISPLAY, or one naming a server that is not there), so the window host asks first with a
/// connection of its own, opened and closed at once. A display that answered is not asked again, and the library
/// stays loaded for the window layer, which loads it anyway.
/// </summary>
internal static unsafe class XDisplayProbe
{
    private static string? _answered;

    /// <summary>Why no window can be opened, as part of a sentence; null when a connection to the display succeeded.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "the window needs X11 (XWayland), and DISPLAY is not set";
        if (!OperatingSystem.IsLinux() || display == _answered) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return "the X11 library (libX11.so.6) is not installed";
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var name = Encoding.UTF8.GetBytes(display + "\0");
        nint connection;
        fixed (byte* text = name) connection = open(text);
        if (connection == 0) return "the X display '" + display + "' cannot be opened";
        close(connection);
        _answered = display;
        return null;
    }
}
