using System.Numerics;

namespace RailDuel.Platform.Services.GameServices;

/// <summary>A list window of the desktop's game services (achievements, leaderboard) with a close button.</summary>
internal static class ListScreen
{
    public const string AchievementsName = "GameServicesAchievements";
    public const string LeaderboardName = "GameServicesLeaderboard";
    public const string CloseButtonName = "GameServicesClose";

    /// <summary>Rows the window has room for; a longer list ends with a line saying how many more there are.</summary>
    public const int MaxRows = 8;

    private const float RowHeight = 42f;

    public static ServiceWindow Open(string name, string title, IReadOnlyList<string> rows, string emptyLine)
    {
        var shown = Math.Min(rows.Count, MaxRows);
        var lines = Math.Max(shown + (rows.Count > MaxRows ? 1 : 0), 1);
        var window = ServiceWindow.Open(name, title, new Vector2(760f, 200f + lines * RowHeight));
        if (rows.Count == 0) window.Line("Empty", emptyLine, 96f, 22f, ServiceWindow.MutedInkColor);
        for (var i = 0; i < shown; i++) window.Line("Row" + (i + 1), rows[i], 96f + i * RowHeight, 22f, alignment: Platform.UI.TextAlign.Left);
        if (rows.Count > MaxRows) window.Line("More", "and " + (rows.Count - MaxRows) + " more", 96f + shown * RowHeight, 20f, ServiceWindow.MutedInkColor);
        window.Button(CloseButtonName, "Close", 0f, ServiceWindow.AcceptColor, window.Close);
        return window;
    }
}
