using System.ComponentModel;
using System.Diagnostics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services;

/// <summary>Runs desktop helper programs found on the search path, with the arguments as a list and no shell.</summary>
public sealed class DesktopCommandRunner : ICommandRunner
{
    public string? Find(string program) => DesktopUrlOpener.FindOnPath(program, Environment.GetEnvironmentVariable("PATH"));

    public bool Start(string programPath, IReadOnlyList<string> arguments, string? standardInput = null)
    {
        // Output is redirected too: a clipboard tool stays on to serve the copy, and must not hold the game's own
        // output open (a caller reading it to the end would wait for the tool).
        var info = new ProcessStartInfo(programPath)
        {
            UseShellExecute = false,
            RedirectStandardInput = standardInput is not null,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        try
        {
            using var process = StartProcess(info);
            if (process is null)
            {
                Log.Error("desktop: " + programPath + " did not start");
                return false;
            }
            if (standardInput is not null)
            {
                process.StandardInput.Write(standardInput);
                process.StandardInput.Close();
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error("desktop: cannot run " + programPath, e);
            return false;
        }
    }

    /// <summary>The one place a process is started: directly, with the program and arguments that <paramref name="info"/> holds.</summary>
    internal static Process? StartProcess(ProcessStartInfo info)
    {
#pragma warning disable RS0030 // This is the command runner the rule points everyone else to.
        return Process.Start(info);
#pragma warning restore RS0030
    }
}
