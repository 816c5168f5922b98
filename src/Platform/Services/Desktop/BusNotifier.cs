using RailDuel.Platform.Core;
using RailDuel.Platform.Services.Notifications;
using Tmds.DBus.Protocol;

namespace RailDuel.Platform.Services.Desktop;

/// <summary>
/// Shows notifications through the freedesktop notification service on the session bus, with the game's name and
/// icon and its application id as the desktop entry. Where no session bus or notification service answers, it says
/// so once in the log and hands this and every later notification to <paramref name="fallback"/> (notify-send).
/// Never waits on the caller's thread.
/// </summary>
public sealed class BusNotifier(DesktopBus bus, INotifier fallback) : INotifier
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    /// <summary>Milliseconds a notification stays up; -1 leaves it to the desktop.</summary>
    private const int DesktopDefaultTimeout = -1;

    private volatile bool _busFailed;

    public bool Show(string title, string body)
    {
        if (_busFailed) return fallback.Show(title, body);
        bus.Enqueue(connection => Notify(connection, title, body), () =>
        {
            if (!_busFailed)
            {
                _busFailed = true;
                Log.Info("notifications: the desktop's notification service cannot be reached on the session bus (" + bus.Problem
                    + "); showing them through " + DesktopNotifier.Program + " instead");
            }
            fallback.Show(title, body);
        });
        return true;
    }

    private static async Task Notify(DBusConnection connection, string title, string body)
    {
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
            writer.WriteString(AppIdentity.Name);
            writer.WriteUInt32(0);
            writer.WriteString(DesktopIcon.Current);
            writer.WriteString(title);
            writer.WriteString(body);
            writer.WriteArray(Array.Empty<string>());
            var hints = writer.WriteDictionaryStart();
            writer.WriteDictionaryEntryStart();
            writer.WriteString("desktop-entry");
            writer.WriteVariantString(AppIdentity.Id);
            writer.WriteDictionaryEnd(hints);
            writer.WriteInt32(DesktopDefaultTimeout);
            message = writer.CreateMessage();
        }
        var id = await connection.CallMethodAsync(message, static (m, _) => m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
        Log.Info("notifications: '" + title + "' shown by the desktop (id " + id + ")");
    }
}
