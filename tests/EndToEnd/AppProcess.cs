using System.Diagnostics;

namespace RailDuel.EndToEnd;

/// <summary>Runs the built game as its own process, the way a player or a script starts it.</summary>
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(TimeSpan timeout, params string[] args) => RunWith(new Dictionary<string, string>(), timeout, args);

    /// <summary>Runs with these environment variables set (or replaced) for the game.</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "RailDuel.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add(app);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Reading starts before the wait, because a game that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not stop within {timeout}: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
