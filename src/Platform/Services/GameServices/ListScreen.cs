using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.GameServices;

/// <summary>One line of a list window: what it is on the left, where it stands on the right (gold when reached).</summary>
internal readonly record struct ListRow(string Name, string Status, bool Reached);

/// <summary>A list window of the desktop's game services (achievements, leaderboard) with a close button.</summary>
internal static class ListScreen
{
    public const string AchievementsName = "GameServicesAchievements";
    public const string LeaderboardName = "GameServicesLeaderboard";
    public const string CloseButtonName = "GameServicesClose";
    public const string SignInButtonName = "GameServicesListSignIn";

    /// <summary>Rows the window has room for; a longer list ends with a line saying how many more there are.</summary>
    public const int MaxRows = 8;

    private const float RowHeight = 50f;
    private const float Width = 780f;
    private static readonly Color RowColor = new(255, 255, 255, 14);

    /// <summary>
    /// Opens the list; with <paramref name="signIn"/> (the player is not signed in) the window offers a sign-in
    /// beside its close button, where the focus ring starts.
    /// </summary>
    public static ServiceWindow Open(string name, string title, IReadOnlyList<ListRow> rows, string emptyLine, Action? signIn = null)
    {
        var shown = Math.Min(rows.Count, MaxRows);
        var lines = Math.Max(shown + (rows.Count > MaxRows ? 1 : 0), 1);
        var window = ServiceWindow.Open(name, title, new Vector2(Width, 210f + lines * RowHeight));
        if (rows.Count == 0) window.Line("Empty", emptyLine, 100f, color: DialogStyle.MutedInk);
        for (var i = 0; i < shown; i++) AddRow(window, i, rows[i]);
        if (rows.Count > MaxRows) window.Line("More", "and " + (rows.Count - MaxRows) + " more", 100f + shown * RowHeight, 20f, DialogStyle.MutedInk);
        if (signIn is null) window.Button(CloseButtonName, "Close", 0f, DialogStyle.Plain, window.Close);
        else
        {
            window.Button(CloseButtonName, "Close", -130f, DialogStyle.Plain, window.Close);
            window.Button(SignInButtonName, "Sign in", 130f, DialogStyle.Accept, signIn).StartsFocus = true;
        }
        window.OnBack(window.Close);
        return window;
    }

    private static void AddRow(ServiceWindow window, int index, ListRow row)
    {
        var strip = UiFactory.Image(window.Panel, "Row" + (index + 1) + "Strip", Anchors.Top, new Vector2(0f, 96f + index * RowHeight),
            new Vector2(Width - 60f, RowHeight - 6f), RowColor);
        strip.Roundness = 0.5f;
        strip.RaycastTarget = false;
        var size = new Vector2(Width - 100f, RowHeight - 6f);
        UiFactory.Text(strip, "Row" + (index + 1), row.Name, Anchors.Center, Vector2.Zero, size, 22f, DialogStyle.Ink, TextAlign.Left);
        UiFactory.Text(strip, "Row" + (index + 1) + "Status", row.Status, Anchors.Center, Vector2.Zero, size, 22f,
            row.Reached ? DialogStyle.Title : DialogStyle.MutedInk, TextAlign.Right);
    }
}
