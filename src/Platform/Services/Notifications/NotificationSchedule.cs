/*
 * Holds the waiting notifications in memory and converts them to and from JSON. Load comes first,
 * since it empties the list and restarts the numbering before reading. Add only changes memory and
 * its caller must call Save, whereas a changed Reschedule flag saves by itself through the Changed
 * callback. Save writes the whole list together with the next identifier.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace RailDuel.Platform.Services.Notifications;

/// <summary>
/// The pending notifications and their file, notifications.json in the data folder:
/// {"version":1,"nextId":3,"pending":[{"id":1,"title":"..","body":"..","group":"game_reward",
/// "deliveryTime":"2025-05-13T20:00:00.0000000+02:00","smallIcon":null,"largeIcon":null,"badgeNumber":null,
/// "reschedule":false}]}. An entry that cannot be read sets the whole file aside (kept for inspection) while the
/// readable entries stay scheduled and are written back at the next change.
/// </summary>
internal sealed class NotificationSchedule
{
    public const string FileName = "notifications.json";
    private const int Version = 1;

    private readonly ServiceDataFile _file = new(FileName);
    /// <summary>
    /// Identifiers start at 1, and TryRead refuses anything lower.
    /// </summary>
    private int _nextId = 1;

    public List<PendingNotification> Pending { get; } = [];

    public void Load()
    {
        Pending.Clear();
        _nextId = 1;
        var root = _file.Read();
        if (root is null) return;
        // A missing or non-integer version gives null, which also differs from Version, so such a
        // file is set aside and the schedule stays empty.
        if (TryInt(root["version"]) != Version)
        {
            _file.SetAside("unknown version");
            return;
        }
        if (root["pending"] is not JsonArray entries)
        {
            _file.SetAside("\"pending\" is missing or not a list");
            return;
        }
        var unreadable = 0;
        foreach (var entry in entries)
        {
            if (TryRead(entry as JsonObject) is { } pending) Pending.Add(pending);
            else unreadable++;
        }
        // The next identifier ends above those in use and not below the stored one: identifiers 1
        // and 4 with nextId 3 give 5, with nextId 9 give 9. The stored value keeps the numbers of
        // removed notifications from being reused.
        foreach (var pending in Pending) _nextId = Math.Max(_nextId, pending.Id + 1);
        if (TryInt(root["nextId"]) is { } next) _nextId = Math.Max(_nextId, next);
        if (unreadable > 0) _file.SetAside(unreadable + " unreadable notification(s); the other " + Pending.Count + " stay scheduled");
    }

    public PendingNotification Add(LocalNotification notification)
    {
        // A DateTime that is not marked as UTC is taken as local time and gets the machine's
        // offset for that date.
        var pending = new PendingNotification(_nextId++, notification, new DateTimeOffset(notification.DeliveryTime)) { Changed = Save };
        Pending.Add(pending);
        return pending;
    }

    public void Save()
    {
        var entries = new JsonArray();
        foreach (var p in Pending)
        {
            entries.Add(new JsonObject
            {
                ["id"] = p.Id,
                ["title"] = p.Title,
                ["body"] = p.Body,
                ["group"] = p.Group,
                ["deliveryTime"] = p.DeliveryTime.ToString("o", CultureInfo.InvariantCulture),
                ["smallIcon"] = p.SmallIcon,
                ["largeIcon"] = p.LargeIcon,
                ["badgeNumber"] = p.BadgeNumber,
                ["reschedule"] = p.Reschedule,
            });
        }
        _file.Write(new JsonObject { ["version"] = Version, ["nextId"] = _nextId, ["pending"] = entries });
    }

    /// <summary>
    /// Returns null when the identifier, a text or the delivery time is missing or of the wrong
    /// type. Icons and badge number become null instead, and the reschedule flag false.
    /// </summary>
    private PendingNotification? TryRead(JsonObject? entry)
    {
        if (entry is null) return null;
        if (TryInt(entry["id"]) is not { } id || id < 1) return null;
        if (TryText(entry["title"]) is not { } title || TryText(entry["body"]) is not { } body || TryText(entry["group"]) is not { } group) return null;
        if (TryText(entry["deliveryTime"]) is not { } time
            || !DateTimeOffset.TryParseExact(time, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var deliveryTime)) return null;
        var notification = new LocalNotification
        {
            Title = title,
            Body = body,
            Group = group,
            SmallIcon = TryText(entry["smallIcon"]),
            LargeIcon = TryText(entry["largeIcon"]),
            BadgeNumber = TryInt(entry["badgeNumber"]),
        };
        var reschedule = entry["reschedule"] is JsonValue flag && flag.TryGetValue<bool>(out var value) && value;
        var pending = new PendingNotification(id, notification, deliveryTime) { Reschedule = reschedule };
        // Attached after Reschedule is set, because the setter would otherwise call Save during
        // Load and write a half-read list over the file.
        pending.Changed = Save;
        return pending;
    }

    /// <summary>
    /// A node of another type gives null rather than an exception, so one bad field costs at most
    /// its own entry.
    /// </summary>
    private static string? TryText(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    private static int? TryInt(JsonNode? node) => node is JsonValue value && value.TryGetValue<int>(out var number) ? number : null;
}
