using System.Diagnostics;

namespace RailDuel.EndToEnd.Pictures;

/// <summary>
/// An X display of its own (Xvfb) of a given size, so a window of that size fits it exactly. Xvfb picks a free
/// display number itself and tells it on its standard output.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, such as ":42".</summary>
    public string Name { get; }

    public static VirtualDisplay Start(int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"]) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || number.Result is not { Length: > 0 } line)
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not name its display within 20 s");
        }
        return new VirtualDisplay(server, ":" + line.Trim());
    }

    public void Dispose()
    {
        try
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
        _server.Dispose();
    }
}
