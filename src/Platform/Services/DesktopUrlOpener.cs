using System.ComponentModel;
using System.Diagnostics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services;

/// <summary>
/// Opens allowed addresses with the desktop's URL handler (xdg-open on Linux, open on macOS), started directly with
/// the address as its single argument: no shell ever sees it. Where there is no handler the address is logged as
/// not openable. Main thread; returns as soon as the handler has started. Whatever stops a link from opening (no
/// handler, a handler that fails to start or gives up, say for want of a browser) is also told to the player in a
/// toast, so a press on a link never passes in silence.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly string? _handler;
    private readonly Func<ProcessStartInfo, Process?> _start;

    public DesktopUrlOpener()
        : this(FindHandler(), DesktopCommandRunner.StartProcess)
    {
    }

    /// <summary>For tests: a given handler program (null for none) and the way processes are started.</summary>
    internal DesktopUrlOpener(string? handler, Func<ProcessStartInfo, Process?> start)
    {
        _handler = handler;
        _start = start;
    }

    public bool Open(string? url)
    {
        if (!UrlRules.TryGetBrowserAddress(url, out var address)) return false;
        if (_handler is null)
        {
            Log.Error("url: cannot open " + address + ": no URL handler (xdg-open) on this system");
            TellPlayer();
            return false;
        }
        var info = new ProcessStartInfo(_handler) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            var process = _start(info);
            if (process is null)
            {
                Log.Error("url: cannot open " + address + ": " + _handler + " did not start");
                TellPlayer();
                return false;
            }
            WatchExit(process, address);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Error("url: cannot open " + address, e);
            TellPlayer();
            return false;
        }
        Log.Info("url: opened " + address);
        return true;
    }

    /// <summary>The handler says by its exit code whether it found a program for the address (xdg-open: 0 when it did).</summary>
    private static void WatchExit(Process process, string address)
    {
        var generation = MainThread.Generation;
        try
        {
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                var code = process.ExitCode;
                process.Dispose();
                if (code == 0) return;
                MainThread.Post(() =>
                {
                    Log.Error("url: the URL handler could not open " + address + " (exit code " + code + ")");
                    TellPlayer();
                }, generation);
            };
        }
        catch (InvalidOperationException)
        {
            // Not a process of ours to watch (a test's stand-in): nothing more will be heard of it.
            process.Dispose();
        }
    }

    private static void TellPlayer() => Toasts.Toaster.Current.Show(CannotOpenMessage, Toasts.ToastLength.Long);

    /// <summary>What the player reads when a link cannot be opened.</summary>
    public const string CannotOpenMessage = "This link could not be opened: no web browser was found.";

    private static string? FindHandler()
    {
        if (OperatingSystem.IsLinux()) return FindOnPath("xdg-open", Environment.GetEnvironmentVariable("PATH"));
        if (OperatingSystem.IsMacOS()) return File.Exists("/usr/bin/open") ? "/usr/bin/open" : null;
        return null;
    }

    /// <summary>The full path of <paramref name="program"/> in the first folder of <paramref name="searchPath"/> that has it.</summary>
    internal static string? FindOnPath(string program, string? searchPath)
    {
        if (string.IsNullOrEmpty(searchPath)) return null;
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Only absolute folders: a relative entry would run whatever sits in the current folder.
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
