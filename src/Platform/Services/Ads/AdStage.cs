using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// Where the simulated networks put their ads: one root object that survives scene loads, built on first use, with
/// a canvas for the banner strip and one above it for full-screen ads. At most one full-screen ad is up at a time.
/// It also keeps the networks' delayed work (load answers, refills), run on the unscaled clock in its own frame hook
/// so that ads load and play while the game's time scale is 0. Main thread only.
/// </summary>
internal static class AdStage
{
    private static readonly List<PendingCall> _calls = [];

    // What holds the game while a full-screen ad is up.
    private static readonly object HoldKey = new();
    private static GameObject? _root;
    private static BannerView? _banner;
    private static FullScreenAdView? _interstitial;
    private static FullScreenAdView? _video;
    private static FullScreenAdView? _shown;
    private static object? _bannerOwner;
    private static Action? _bannerClick;

    /// <summary>The full-screen ad that is up, or null.</summary>
    internal static AdSession? Current { get; private set; }

    internal static bool IsBannerUp => _bannerOwner is not null;

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of real time have passed, in a later frame.</summary>
    internal static void After(float seconds, Action action)
    {
        EnsureRoot();
        _calls.Add(new PendingCall(Time.UnscaledTimePrecise + seconds, Time.FrameCount, action));
    }

    /// <summary>
    /// Puts a full-screen ad (<paramref name="what"/> names it in the log) up; false, logged as refused, while
    /// another one is up, and nothing changes then.
    /// </summary>
    internal static bool TryOpen(AdOverlayKind kind, string what, AdNetworkSettings settings, AdSponsor sponsor, IAdAudience audience)
    {
        if (Current is { } up)
        {
            Log.Info("ad networks: " + what + " refused, " + up.What + " is on screen");
            return false;
        }
        EnsureRoot();
        var session = new AdSession(kind, what, settings, sponsor, audience, Time.UnscaledTimePrecise);
        Current = session;
        Time.Hold(HoldKey);
        _shown = kind == AdOverlayKind.Interstitial ? _interstitial : _video;
        _shown!.Begin(session);
        Log.Info("ad networks: " + what + " shown");
        return true;
    }

    /// <summary>Takes the audience's ad down without telling it (the ad was destroyed while on screen).</summary>
    internal static void Dismiss(IAdAudience audience)
    {
        if (Current is not { } session || session.Audience != audience) return;
        Log.Info("ad networks: " + session.What + " taken down while on screen, it was destroyed");
        TakeDown();
    }

    /// <summary>Shows the banner strip for <paramref name="owner"/>, replacing whichever banner had it.</summary>
    internal static void ShowBanner(object owner, AdSponsor sponsor, Action onClick)
    {
        EnsureRoot();
        _bannerOwner = owner;
        _bannerClick = onClick;
        _banner!.Show(sponsor);
    }

    /// <summary>Takes the strip down if <paramref name="owner"/> has it.</summary>
    internal static void HideBanner(object owner)
    {
        if (_bannerOwner != owner) return;
        _bannerOwner = null;
        _bannerClick = null;
        _banner?.Hide();
    }

    internal static void Tick()
    {
        var now = Time.UnscaledTimePrecise;
        var frame = Time.FrameCount;
        for (var i = 0; i < _calls.Count;)
        {
            var call = _calls[i];
            if (call.Frame < frame && Time.IsDue(now, call.Due))
            {
                _calls.RemoveAt(i);
                call.Action();
            }
            else i++;
        }
        if (Current is { } session)
        {
            if (session.Advance(now)) session.Audience.VideoCompleted();
            // The audience may have taken the ad down (or put up another) when it heard of the end.
            if (Current == session) _shown!.Refresh(session);
        }
    }

    /// <summary>Forgets the stage; its objects went with the engine's reset.</summary>
    internal static void Reset()
    {
        _calls.Clear();
        _root = null;
        _banner = null;
        _interstitial = null;
        _video = null;
        _shown = null;
        _bannerOwner = null;
        _bannerClick = null;
        Current = null;
    }

    private static void PlayerClosed(bool skipped)
    {
        var session = Current;
        if (session is null) return;
        Log.Info("ad networks: " + session.What + (skipped ? " skipped and closed" : " closed"));
        TakeDown();
        session.Audience.Ended(skipped);
    }

    private static void PlayerAskedToLearnMore() => Current?.Audience.LearnMore();

    private static void BannerClicked() => _bannerClick?.Invoke();

    private static void TakeDown()
    {
        Current = null;
        Time.Release(HoldKey);
        _shown?.End();
        _shown = null;
    }

    private static void EnsureRoot()
    {
        if (_root.IsLive()) return;
        if (_root is not null)
        {
            Log.Error("ad networks: the ad overlay was destroyed by someone else; building it again");
            Current = null;
            Time.Release(HoldKey);
            _bannerOwner = null;
        }
        _root = new GameObject("AdNetworkOverlays");
        GameObject.DontDestroyOnLoad(_root);
        _root.AddComponent<AdStageDriver>();
        var bannerCanvas = CanvasUnder(_root, "AdBannerCanvas", AdScreen.BannerSortOrder);
        var screenCanvas = CanvasUnder(_root, "AdScreenCanvas", AdScreen.FullScreenSortOrder);
        _banner = new BannerView(bannerCanvas, BannerClicked);
        _interstitial = new FullScreenAdView(screenCanvas, "AdInterstitial", new Color(0, 0, 0, 215),
            static root => new InterstitialContent(root), PlayerClosed, PlayerAskedToLearnMore);
        _video = new FullScreenAdView(screenCanvas, "AdVideo", new Color(0, 0, 0, 255),
            static root => new VideoContent(root, PlayerClosed), PlayerClosed, PlayerAskedToLearnMore);
    }

    private static Canvas CanvasUnder(GameObject root, string name, int sortOrder)
    {
        var canvas = UiFactory.Canvas(name, sortOrder);
        canvas.Transform.SetParent(root.Transform);
        return canvas;
    }

    private readonly record struct PendingCall(double Due, int Frame, Action Action);
}
