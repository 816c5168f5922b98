/*
 * Runs xdotool as a child process for the desktop tests. Run and WindowOf both go through Exec but
 * treat failure differently: Run throws with the tool's error text, while WindowOf returns null so
 * that a caller can poll for a window.
 */
using System.Diagnostics;

namespace RailDuel.EndToEnd.Desktop;

/// <summary>xdotool on the test's display, with its arguments passed as a list.</summary>
internal static class Xdo
{
    /// <summary>
    /// Probed once, when the type is initialized; later reads reuse the answer.
    /// </summary>
    public static bool IsInstalled { get; } = Probe();

    public static string Run(params string[] args)
    {
        var (code, output, errors) = Exec(args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {errors}");
        return output;
    }

    /// <summary>The visible window of process <paramref name="pid"/>, or null while there is none.</summary>
    public static string? WindowOf(int pid)
    {
        var (code, output, _) = Exec("search", "--onlyvisible", "--pid", pid.ToString());
        return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() : null;
    }

    private static (int Code, string Output, string Errors) Exec(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the tool runs. Waiting for exit first could hang, since a
        // child blocks once a pipe it writes to is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result.Trim(), errors.Result.Trim());
    }

    private static bool Probe()
    {
        // Process.Start throws Win32Exception when the program cannot be found, which here means
        // "not installed".
        try { return Exec("version").Code == 0; }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
