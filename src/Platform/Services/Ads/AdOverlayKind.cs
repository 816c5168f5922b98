namespace RailDuel.Platform.Services.Ads;

/// <summary>What a full-screen ad overlay shows.</summary>
public enum AdOverlayKind
{
    /// <summary>A sponsor card with a close button that appears after the close delay.</summary>
    Interstitial,

    /// <summary>A video that may be skipped after the skip delay and closed at its end.</summary>
    SkippableVideo,

    /// <summary>A video that pays its reward only when watched to the end; skipping ends it without one.</summary>
    RewardedVideo,
}
