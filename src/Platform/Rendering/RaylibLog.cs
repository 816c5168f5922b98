using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RailDuel.Platform.Core;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Keeps raylib quiet on standard output (the app's status lines live there) and routes its warnings and errors
/// into our log. Installed before the first raylib call of the process; idempotent and thread-safe.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private static int _installed;
    private static int _mainThread = -1;

    /// <param name="onMainThread">
    /// True when a host installs it on the main thread: raylib's messages from that thread then go into our log
    /// (whose sinks belong to the main thread); messages from any other thread go straight to standard error.
    /// </param>
    internal static void Install(bool onMainThread)
    {
        if (onMainThread) _mainThread = Environment.CurrentManagedThreadId;
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Format(text, args);
        var isError = level >= (int)TraceLogLevel.Error;
        if (Environment.CurrentManagedThreadId == _mainThread)
        {
            if (isError) Log.Error(message);
            else Log.Info(message);
        }
        else ConsoleErrorSink.Shared.Write(isError, message);
    }

    /// <summary>
    /// The message with its arguments filled in. The argument list may be read only once (a second pass reads garbage
    /// and can bring the process down), so it is formatted once into a fixed buffer; a longer message is cut.
    /// </summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        if (OperatingSystem.IsWindows()) return new string(format);
        const int size = 1024;
        var buffer = stackalloc byte[size];
        var length = vsnprintf(buffer, size, format, args);
        return length < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, size - 1));
    }

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
