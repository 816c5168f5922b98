namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// What the simulated ad networks have on screen, for the game and its autopilot to read, and the names of the
/// overlay's buttons (objects found with <see cref="Core.GameObject.Find"/> while they are showing). Main thread only.
/// </summary>
public static class AdScreen
{
    /// <summary>Closes an interstitial once its close delay has passed, and a video once it has played to its end.</summary>
    public const string CloseButtonName = "AdCloseButton";

    /// <summary>Ends a video early once its skip delay has passed; a rewarded video then pays nothing.</summary>
    public const string SkipButtonName = "AdSkipButton";

    /// <summary>Opens the sponsor's address from an interstitial or a video.</summary>
    public const string LearnMoreButtonName = "AdLearnMoreButton";

    /// <summary>The banner strip, a button that opens the sponsor's address.</summary>
    public const string BannerName = "AdBanner";

    /// <summary>Sort order of the banner's canvas, above everything the game draws.</summary>
    public const int BannerSortOrder = 200;

    /// <summary>Sort order of the full-screen overlays' canvas, above the banner.</summary>
    public const int FullScreenSortOrder = 210;

    /// <summary>True while a full-screen ad covers the game.</summary>
    public static bool IsFullScreenUp => AdStage.Current is not null;

    /// <summary>The kind of the full-screen ad that is up, or null.</summary>
    public static AdOverlayKind? FullScreenKind => AdStage.Current?.Kind;

    /// <summary>True while a banner strip is showing.</summary>
    public static bool IsBannerUp => AdStage.IsBannerUp;
}
