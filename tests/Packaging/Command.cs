/*
 * Starts a program without a shell, captures both output streams as text and waits for it to end
 * or for the timeout to pass. A non-zero exit code is returned, not thrown, so callers check it
 * themselves; only a timeout raises an exception here.
 */
using System.Diagnostics;

namespace RailDuel.Packaging.Tests;

/// <summary>Runs a program to its end with its arguments as a list, and hands back its exit code and output.</summary>
public static class Command
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => "exit " + ExitCode + "\n" + Output + "\n" + Errors;
    }

    public static Result Run(string program, IEnumerable<string> arguments, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills a pipe nobody empties
        // blocks and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(program + " " + string.Join(' ', arguments) + " did not end within " + timeout);
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public static Result Run(string program, params string[] arguments) => Run(program, arguments, TimeSpan.FromMinutes(2));
}
