/*
 * Runs the xdotool program as a child process aimed at one X display and returns its trimmed
 * standard output. Run turns a non-zero exit code into an exception, while WindowOf reads it as an
 * answer.
 */
using System.Diagnostics;

namespace RailDuel.EndToEnd.Desktop;

/// <summary>xdotool on a given display, with its arguments passed as a list.</summary>
internal static class Xdo
{
    public static bool IsInstalled { get; } = Display.SearchPath.Has("xdotool");

    public static string Run(string display, params string[] args)
    {
        var (code, output, errors) = Exec(display, args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {errors}");
        return output;
    }

    /// <summary>The visible window of process <paramref name="pid"/>, or null while there is none.</summary>
    public static string? WindowOf(string display, int pid)
    {
        var (code, output, _) = Exec(display, "search", "--onlyvisible", "--pid", pid.ToString());
        // A failed search means no window yet, so a caller can ask again. Of several ids, one to a
        // line, the last is taken.
        return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() : null;
    }

    private static (int Code, string Output, string Errors) Exec(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while xdotool runs, because a full pipe that nobody reads would
        // block it and WaitForExit would never return.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result.Trim(), errors.Result.Trim());
    }
}
