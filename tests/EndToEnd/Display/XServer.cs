using System.Diagnostics;

namespace RailDuel.EndToEnd.Display;

/// <summary>
/// An X display of the test's own: an Xvfb server (1280x720x24 unless told another size) on a free display number,
/// gone when disposed.
/// Tests that open a window each take one, so they run at once without sharing a pointer, a keyboard focus or a
/// screen; pass <see cref="Environment"/> to the game's process (and <see cref="Name"/> to xdotool).
/// </summary>
public sealed class XServer : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);

    private readonly Process _process;

    private XServer(Process process, string name)
    {
        _process = process;
        Name = name;
    }

    /// <summary>The display, as DISPLAY names it (":101").</summary>
    public string Name { get; }

    /// <summary>The environment a program started on this display needs.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["DISPLAY"] = Name };

    public static bool IsInstalled { get; } = SearchPath.Has("Xvfb");

    /// <summary>Starts a server and waits until it takes connections. Xvfb picks the number and says it when ready.</summary>
    public static XServer Start(int width = 1280, int height = 720)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server must not see the display the tests themselves run under (xvfb-run's): with it, clicks on the
        // new server went astray once a page had closed.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("XAUTHORITY");
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartPatience) || string.IsNullOrWhiteSpace(number.Result))
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            throw new InvalidOperationException("Xvfb did not start: " + (errors.IsCompleted ? errors.Result : "no answer"));
        }
        return new XServer(process, ":" + number.Result.Trim());
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
