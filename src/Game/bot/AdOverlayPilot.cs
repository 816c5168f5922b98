using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Bot;

/// <summary>
/// The autopilot in front of a full-screen ad: it presses the close button as soon as the ad shows it, skips a
/// skippable video once it may, and watches a rewarded video to its end (never skipping it), as a player after the
/// reward would. It clicks through the same pointer as the other pilots.
/// </summary>
public sealed class AdOverlayPilot(PointerClicker clicker)
{
    /// <summary>One frame; true while an ad covers the game, when the other pilots must wait.</summary>
    public bool Step()
    {
        if (!AdScreen.IsFullScreenUp) return false;
        var target = GameObject.Find(AdScreen.CloseButtonName);
        if (target is null && AdScreen.FullScreenKind == AdOverlayKind.SkippableVideo) target = GameObject.Find(AdScreen.SkipButtonName);
        if (target is not null) clicker.Click(target);
        return true;
    }
}
