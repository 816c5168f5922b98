using System.Globalization;
using System.Text;

namespace RailDuel.Platform.Core;

/// <summary>
/// The log as a file a player can attach to a bug report: every line with its local time, appended to
/// <see cref="FileName"/> and flushed at once, so a crash keeps what came before it. Kept small: a file that would
/// grow past <see cref="MaxBytes"/> is renamed NAME.1 (older ones move on to .2 and .3, the oldest is dropped) and
/// a new one begins. Written one line at a time (the <see cref="Log"/> lock); a file that stops being writable is
/// given up, said once on the other sinks, and the game goes on.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const string FileName = "rail-duel.log";
    public const long MaxBytes = 1024 * 1024;
    public const int KeptOldFiles = 3;

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff ";

    private readonly string _path;
    private FileStream? _stream;
    private byte[] _line = new byte[256];

    private LogFile(string path, FileStream stream)
    {
        _path = path;
        _stream = stream;
    }

    public string FilePath => _path;

    /// <summary>Opens (appending) the log in <paramref name="folder"/>, creating the folder; null with the reason when it cannot.</summary>
    public static LogFile? Open(string folder, out string? problem)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            problem = null;
            return new LogFile(path, OpenAppend(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the log file " + path + " cannot be written (" + e.Message + "); the log goes to standard error only";
            return null;
        }
    }

    public void Write(bool isError, string message)
    {
        if (_stream is null) return;
        var bytes = Line(isError, message);
        try
        {
            if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxBytes) Rotate();
            _stream.Write(bytes);
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stream?.Dispose();
            _stream = null;
            // Said on the other sinks: this one has stopped writing.
            Log.Error("log: the log file " + _path + " cannot be written any more; the log goes on elsewhere", e);
        }
    }

    /// <summary>The line as UTF-8 in the file's own buffer (lines come one at a time), so a frame that logs allocates nothing.</summary>
    private ReadOnlySpan<byte> Line(bool isError, string message)
    {
        Span<char> stamp = stackalloc char[TimeFormat.Length];
        WallClock.Now.TryFormat(stamp, out var stampLength, TimeFormat, CultureInfo.InvariantCulture);
        var prefix = isError ? "error: " : "";
        var most = Encoding.UTF8.GetMaxByteCount(stampLength + prefix.Length + message.Length + 1);
        if (_line.Length < most) _line = new byte[Math.Max(most, _line.Length * 2)];
        var length = Encoding.UTF8.GetBytes(stamp[..stampLength], _line);
        length += Encoding.UTF8.GetBytes(prefix, _line.AsSpan(length));
        length += Encoding.UTF8.GetBytes(message, _line.AsSpan(length));
        _line[length++] = (byte)'\n';
        return _line.AsSpan(0, length);
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        File.Delete(OldPath(KeptOldFiles));
        for (var n = KeptOldFiles - 1; n >= 1; n--)
            if (File.Exists(OldPath(n))) File.Move(OldPath(n), OldPath(n + 1));
        File.Move(_path, OldPath(1));
        _stream = OpenAppend(_path);
    }

    private string OldPath(int n) => _path + "." + n.ToString(CultureInfo.InvariantCulture);

    private static FileStream OpenAppend(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
}

/// <summary>Hands every line to each of its sinks in turn.</summary>
public sealed class LogSinks(params ILogSink[] sinks) : ILogSink
{
    public void Write(bool isError, string message)
    {
        foreach (var sink in sinks) sink.Write(isError, message);
    }
}
