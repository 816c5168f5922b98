using RailDuel.Platform.Core;

namespace RailDuel.Platform.Net;

/// <summary>
/// One HTTP request in flight, awaitable from a timed sequence with <c>yield return op;</c>. The request runs on a
/// pool thread that writes only into this object; the main thread observes completion through <see cref="IsDone"/>
/// and then reads <see cref="Result"/> or <see cref="Error"/>. It never throws into the game: every failure
/// (refused connection, timeout, error status, garbage answer, oversized body, bad address) ends as an error.
/// </summary>
public sealed class HttpOperation<T> : IYieldOperation where T : class
{
    private volatile bool _isDone;
    private T? _result;
    private string? _error;
    private int _statusCode;

    internal HttpOperation(string url) => Url = url;

    /// <summary>The address requested.</summary>
    public string Url { get; }

    /// <summary>True once the request ended, with a result or an error. Read on the main thread.</summary>
    public bool IsDone => _isDone;

    /// <summary>The answer's body; null until done and whenever <see cref="Error"/> is set.</summary>
    public T? Result => _isDone ? _result : null;

    /// <summary>A readable reason when the request failed; null until done and on success.</summary>
    public string? Error => _isDone ? _error : null;

    /// <summary>True once done with an error.</summary>
    public bool IsError => _isDone && _error != null;

    /// <summary>The HTTP status code of the answer; 0 until done or when no answer arrived.</summary>
    public int StatusCode => _isDone ? _statusCode : 0;

    internal void Succeed(int statusCode, T result)
    {
        _statusCode = statusCode;
        _result = result;
        _isDone = true;
    }

    internal void Fail(int statusCode, string error)
    {
        _statusCode = statusCode;
        _error = error;
        _isDone = true;
    }
}
