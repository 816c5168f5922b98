namespace RailDuel.Platform.Services.Analytics;

/// <summary>The SDK's predefined event and parameter names.</summary>
public static class AnalyticsNames
{
    public const string EventLogin = "login";
    public const string EventPostScore = "post_score";
    public const string EventLevelUp = "level_up";
    public const string ParameterScore = "score";
    public const string ParameterLevel = "level";

    /// <summary>Longest event or parameter name the SDK accepts.</summary>
    public const int MaxNameLength = 40;

    /// <summary>The SDK's rule for names: 1 to 40 letters, digits and underscores, starting with a letter.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || !char.IsAsciiLetter(name[0])) return false;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return true;
    }
}
