namespace RailDuel.Platform.Core;

/// <summary>The game's plain-text debug log: ordinary lines and error lines.</summary>
public static class Log
{
    // Helper threads log too (the screen saver heartbeat); a sink gets one line at a time.
    private static readonly Lock _writing = new();

    /// <summary>Where lines go; replaceable by hosts and tests. Any thread may log; the sink sees one line at a time.</summary>
    public static ILogSink Sink { get; set; } = new ConsoleErrorSink();

    public static void Info(string message) => Write(false, message);

    public static void Error(string message) => Write(true, message);

    public static void Error(string message, Exception exception) =>
        Write(true, message + ": " + exception.GetType().Name + ": " + exception.Message);

    private static void Write(bool isError, string message)
    {
        lock (_writing) Sink.Write(isError, message);
    }
}

public interface ILogSink
{
    void Write(bool isError, string message);
}

/// <summary>Writes every line to standard error so that standard output stays for the app's own status lines.</summary>
public sealed class ConsoleErrorSink : ILogSink
{
    /// <summary>For lines that must reach standard error whatever sink is set (raylib's messages from its own threads).</summary>
    public static readonly ConsoleErrorSink Shared = new();

    public void Write(bool isError, string message) =>
#pragma warning disable RS0030 // The log's own sink is the one writer to the console below the app.
        Console.Error.WriteLine(isError ? "error: " + message : message);
#pragma warning restore RS0030
}

/// <summary>Keeps lines in memory; for tests that assert on what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<string> Lines { get; } = [];
    public List<string> Errors { get; } = [];

    public void Write(bool isError, string message)
    {
        Lines.Add(message);
        if (isError) Errors.Add(message);
    }
}
