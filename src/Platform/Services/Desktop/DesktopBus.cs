using RailDuel.Platform.Core;
using Tmds.DBus.Protocol;

namespace RailDuel.Platform.Services.Desktop;

/// <summary>
/// The game's own connection to the desktop's session bus, opened on first use off the main thread and kept for the
/// whole run: what the desktop holds for a caller (a screen-saver inhibition) lasts as long as this connection.
/// Calls go out one at a time, in the order they were asked for, and never wait on the main thread.
/// </summary>
public sealed class DesktopBus : IDisposable
{
    /// <summary>How long a connection or a call may take before the bus counts as not answering.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(3);

    private static DesktopBus? _session;

    private readonly string? _address;
    private readonly Lock _gate = new();
    private Task<DBusConnection?>? _connecting;
    private Task _queue = Task.CompletedTask;
    private DBusConnection? _connection;

    /// <param name="address">A D-Bus address such as "unix:path=/run/user/1000/bus"; null when there is none.</param>
    public DesktopBus(string? address) => _address = address;

    /// <summary>The session bus named by the environment (DBUS_SESSION_BUS_ADDRESS), one for the process.</summary>
    public static DesktopBus Session => _session ??= new DesktopBus(DBusAddress.Session);

    /// <summary>Why the bus could not be used, once a connection was tried and failed; null before and while it works.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Runs <paramref name="call"/> on the connection after every call asked for before it. When there is no bus,
    /// or it does not answer in time (or answers with an error), <see cref="Problem"/> says why and
    /// <paramref name="failed"/> runs, still in the call's turn.
    /// </summary>
    public Task Enqueue(Func<DBusConnection, Task> call, Action failed)
    {
        lock (_gate)
        {
            var run = _queue.ContinueWith(_ => Run(call, failed), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
            _queue = run;
            return run;
        }
    }

    /// <summary>Waits (at most <paramref name="timeout"/>) until the calls asked for so far are done.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        Task queue;
        lock (_gate) queue = _queue;
        return queue.Wait(timeout);
    }

    public void Dispose()
    {
        WaitUntilIdle(AnswerTimeout);
        lock (_gate)
        {
            _connection?.Dispose();
            _connection = null;
        }
    }

    private async Task Run(Func<DBusConnection, Task> call, Action failed)
    {
        try
        {
            var connection = await Connection().ConfigureAwait(false);
            if (connection is null)
            {
                failed();
                return;
            }
            try
            {
                await call(connection).WaitAsync(AnswerTimeout).ConfigureAwait(false);
            }
            catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or ObjectDisposedException)
            {
                Problem = e is DBusErrorReplyException reply ? reply.ErrorName + ": " + reply.ErrorMessage : e.GetType().Name + ": " + e.Message;
                failed();
            }
        }
        catch (Exception e)
        {
            // Nothing the desktop answers may end the game; the queue goes on with the next call.
            Log.Error("desktop bus: a call failed unexpectedly", e);
        }
    }

    private Task<DBusConnection?> Connection()
    {
        lock (_gate) return _connecting ??= Connect();
    }

    private async Task<DBusConnection?> Connect()
    {
        if (string.IsNullOrEmpty(_address))
        {
            Problem = "no session bus is named (DBUS_SESSION_BUS_ADDRESS is not set)";
            return null;
        }
        var connection = new DBusConnection(_address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(AnswerTimeout).ConfigureAwait(false);
            lock (_gate) _connection = connection;
            return connection;
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or System.Net.Sockets.SocketException or ArgumentException)
        {
            connection.Dispose();
            Problem = "the session bus at " + _address + " does not answer (" + e.Message + ")";
            return null;
        }
    }
}
