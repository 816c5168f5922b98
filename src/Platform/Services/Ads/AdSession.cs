namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// One full-screen ad while it is up: its timings, fixed when it opened, and where it is in them. Times are real
/// seconds on the unscaled clock.
/// </summary>
internal sealed class AdSession(AdOverlayKind kind, string what, AdNetworkSettings settings, AdSponsor sponsor, IAdAudience audience, double openedAt)
{
    internal AdOverlayKind Kind { get; } = kind;

    /// <summary>The ad's name in the log ("mobile interstitial unit", "video network placement display").</summary>
    internal string What { get; } = what;
    internal AdSponsor Sponsor { get; } = sponsor;
    internal IAdAudience Audience { get; } = audience;
    internal string ClickUrl { get; } = settings.ClickUrl;
    internal float VideoSeconds { get; } = settings.VideoSeconds;
    internal float SkipAfterSeconds { get; } = settings.SkipAfterSeconds;
    internal float CloseDelaySeconds { get; } = settings.CloseDelaySeconds;

    internal bool IsVideo => Kind != AdOverlayKind.Interstitial;

    /// <summary>Real seconds since the ad opened.</summary>
    internal float Elapsed { get; private set; }

    /// <summary>The video has reached its end (always false for an interstitial).</summary>
    internal bool Completed { get; private set; }

    internal bool CanClose => IsVideo ? Completed : Elapsed >= CloseDelaySeconds;

    internal bool CanSkip => IsVideo && !Completed && Elapsed >= SkipAfterSeconds;

    /// <summary>Whether a skip button will ever appear (a skip delay past the video's end means never).</summary>
    internal bool IsSkippable => IsVideo && SkipAfterSeconds < VideoSeconds;

    /// <summary>Moves the session to <paramref name="now"/>; true when the video reached its end just now.</summary>
    internal bool Advance(double now)
    {
        Elapsed = (float)(now - openedAt);
        if (!IsVideo || Completed || Elapsed < VideoSeconds) return false;
        Completed = true;
        return true;
    }
}
