namespace RailDuel.Game.Frontend;

/// <summary>The menu scene's page switcher, and the hand-over values that decide which page the menu opens on.</summary>
public sealed class UiManager : Behaviour
{
    /// <summary>The pending rewarded-video code: 0 nothing, 1 200 coins, 2-5 a video toward trains 1-4, 6 continue, 7 1000 coins.</summary>
    public static int videoRewardType;

    public static bool fromLc;
    public static bool fromLf;
    public static bool fromTs;

    /// <summary>Menu arrivals in this process.</summary>
    public static int count;
}
