using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RailDuel.Platform.Core;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Keeps raylib quiet on standard output (the app's status lines live there) and routes its warnings and errors
/// into our log. Installed before the first raylib call of the process; idempotent and thread-safe.
/// </summary>
internal static unsafe class RaylibLog
{
    private static int _installed;
    private static int _ownerThread;

    internal static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        _ownerThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        var isError = level >= (int)TraceLogLevel.Error;
        // Our log sinks belong to the main thread; a decode on a worker thread writes straight to stderr.
        if (Environment.CurrentManagedThreadId == _ownerThread)
        {
            if (isError) Log.Error(message);
            else Log.Info(message);
        }
        else Console.Error.WriteLine(isError ? "error: " + message : message);
    }
}
