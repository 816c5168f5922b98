/*
 * Keeps sign-in, achievement progress and leaderboard records in memory and converts them to and
 * from one versioned JSON document. Load checks the version first, then validates each entry by
 * itself, so one bad entry does not cost the others. Changes to the properties reach the disk only
 * through Save, which writes the whole state again. Reading and writing go through the same
 * ServiceDataFile.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace RailDuel.Platform.Services.GameServices;

/// <summary>
/// The player's game-services record on this machine, game-services.json in the data folder:
/// {"version":1,"signedIn":true,"achievements":{"ID":{"percent":100,"unlockedAt":"2025-05-12T20:00:00.0000000+02:00"}},
/// "leaderboards":{"ID":{"best":1250,"last":900,"submissions":3}}}. Entries that cannot be read set the file aside
/// (kept for inspection); the readable ones stay and are written back at the next change.
/// </summary>
internal sealed class GameServicesState
{
    public const string FileName = "game-services.json";
    private const int Version = 1;

    private readonly ServiceDataFile _file = new(FileName);

    public bool SignedIn { get; set; }

    public Dictionary<string, AchievementState> Achievements { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, LeaderboardRecord> Leaderboards { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Fills the existing dictionaries without clearing them, so it is meant for a fresh instance;
    /// when there is no document to read, the state stays as it is.
    /// </summary>
    public void Load()
    {
        var root = _file.Read();
        if (root is null) return;
        // A missing or non-integer version reads as null, which also differs from 1, so such a
        // file is set aside before any entry is used.
        if (Int(root["version"]) != Version)
        {
            _file.SetAside("unknown version");
            return;
        }
        SignedIn = root["signedIn"] is JsonValue flag && flag.TryGetValue<bool>(out var signedIn) && signedIn;
        var unreadable = 0;
        if (root["achievements"] is JsonObject achievements)
        {
            foreach (var (id, node) in achievements)
            {
                // A node that is not an object becomes null here, and the reader rejects it like
                // any other bad entry.
                if (ReadAchievement(id, node as JsonObject) is { } state) Achievements[id] = state;
                else unreadable++;
            }
        }
        if (root["leaderboards"] is JsonObject boards)
        {
            foreach (var (id, node) in boards)
            {
                if (ReadBoard(node as JsonObject) is { } board) Leaderboards[id] = board;
                else unreadable++;
            }
        }
        // Runs once after both sections, so the count covers achievements and leaderboards
        // together.
        if (unreadable > 0) _file.SetAside(unreadable + " unreadable entries; the readable ones are kept");
    }

    /// <summary>
    /// Rebuilds the document from memory, so entries that Load rejected are not in it; the result
    /// is that of the file write.
    /// </summary>
    public bool Save()
    {
        var achievements = new JsonObject();
        foreach (var (id, state) in Achievements)
        {
            achievements[id] = new JsonObject
            {
                ["percent"] = state.PercentCompleted,
                ["unlockedAt"] = state.UnlockedAt?.ToString("o", CultureInfo.InvariantCulture),
            };
        }
        var boards = new JsonObject();
        foreach (var (id, board) in Leaderboards)
        {
            boards[id] = new JsonObject { ["best"] = board.Best, ["last"] = board.Last, ["submissions"] = board.Submissions };
        }
        return _file.Write(new JsonObject
        {
            ["version"] = Version,
            ["signedIn"] = SignedIn,
            ["achievements"] = achievements,
            ["leaderboards"] = boards,
        });
    }

    private static AchievementState? ReadAchievement(string id, JsonObject? entry)
    {
        // The negated range pattern also turns away NaN, which a plain "below 0 or above 100" test
        // would let through.
        if (entry?["percent"] is not JsonValue percentValue || !percentValue.TryGetValue<double>(out var percent) || !(percent is >= 0 and <= 100)) return null;
        DateTimeOffset? unlockedAt = null;
        if (entry["unlockedAt"] is JsonValue time)
        {
            // A null or absent time means not unlocked yet and is valid, but a value that is
            // present must match the "o" format Save writes, or the whole entry is rejected.
            if (!time.TryGetValue<string>(out var text)
                || !DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)) return null;
            unlockedAt = parsed;
        }
        return new AchievementState(id, percent, unlockedAt);
    }

    private static LeaderboardRecord? ReadBoard(JsonObject? entry)
    {
        // A record stands for at least one reported score, so a count of 0 is rejected even when
        // best and last are readable.
        if (entry is null || Long(entry["best"]) is not { } best || Long(entry["last"]) is not { } last || Int(entry["submissions"]) is not { } count || count < 1) return null;
        return new LeaderboardRecord(best, last, count);
    }

    /// <summary>
    /// Gives null instead of throwing for a missing node, a text or a number that does not fit,
    /// which lets callers treat them all as unreadable.
    /// </summary>
    private static int? Int(JsonNode? node) => node is JsonValue value && value.TryGetValue<int>(out var number) ? number : null;

    private static long? Long(JsonNode? node) => node is JsonValue value && value.TryGetValue<long>(out var number) ? number : null;
}

/// <summary>The player's scores on one leaderboard: the best, the latest and how many were reported.</summary>
internal sealed record LeaderboardRecord(long Best, long Last, int Submissions);
