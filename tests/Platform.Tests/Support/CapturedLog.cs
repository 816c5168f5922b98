using RailDuel.Platform.Core;

namespace RailDuel.Platform.Tests.Support;

/// <summary>Sends the log to memory for the life of a test and puts the previous sink back.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly ILogSink _previous = Log.Sink;

    public CapturedLog() => Log.Sink = Lines;

    public MemoryLogSink Lines { get; } = new();

    public void Dispose() => Log.Sink = _previous;
}
