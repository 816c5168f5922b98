using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Tests.Soak;

/// <summary>
/// Half an hour of game time of the worst kind of play: full speed into the rival until couplings snap, then the
/// continue video, again and again. Memory must stay where it was after the first minute.
/// </summary>
public sealed class CrashAndContinueSoakTests : GameTest
{
    private const float SoakSeconds = 30 * 60;
    private ContinuGame? _continue;
    private GameObject? _slider;

    [Fact]
    public void ThirtyMinutesOfCrashesAndContinues_KeepManagedMemoryFlat()
    {
        TestRewardVideo.videoMaxTime = 1f;
        AdNetworkSettings.Video.VideoSeconds = 1f;
        AdNetworkSettings.Mobile.VideoSeconds = 1f;
        SplashLoader.directScene = SceneNames.InGame;
        LevelSelectionUi.selectedLevel = 2;
        // The fastest train: it closes on the rival quickly enough to break a coupling at every speed the rival picks.
        TrainSelection.selectedTrain = 4;
        Enter(SceneNames.Splash);

        long? afterFirstMinute = null;
        var continues = 0;
        // A continue that never gets its video would stop the game clock for good; the frame budget ends the test instead.
        var frameBudget = (int)(SoakSeconds * 60 * 3);
        while (Time.GameTime < SoakSeconds)
        {
            Assert.True(--frameBudget > 0, $"the game clock stood still at {Time.GameTime:F0} s; a continue got no video");
            continues += PlayOneFrame();
            if (afterFirstMinute is null && Time.GameTime >= 60f) afterFirstMinute = SettledMemory();
        }
        var atEnd = SettledMemory();

        Assert.True(continues >= 10, $"only {continues} continues in half an hour");
        Assert.InRange(atEnd, 0, afterFirstMinute!.Value * 1.10);
    }

    /// <summary>Full slider while driving; on the continue page, continue; on a video, close it once it may.</summary>
    private int PlayOneFrame()
    {
        if (AdScreen.IsFullScreenUp)
        {
            var rewarded = AdScreen.FullScreenKind == AdOverlayKind.RewardedVideo;
            var close = GameObject.Find(AdScreen.CloseButtonName);
            if (close is null)
            {
                Host.Frame();
                return 0;
            }
            Host.Click(close);
            return rewarded ? 1 : 0;
        }
        var video = TestRewardVideo.instance;
        if (video.IsLive() && video.panel is { ActiveInHierarchy: true } && video.closeBtn is { ActiveInHierarchy: true })
        {
            Host.Click(video.closeBtn);
            return 1;
        }
        if (!_continue.IsLive()) _continue = GameObject.FindObjectOfType<ContinuGame>();
        var page = _continue?.continuePage;
        if (page is { ActiveInHierarchy: true } && !(video.IsLive() && video.panel is { ActiveInHierarchy: true }))
        {
            Host.Click(GameObject.Find("ContinueButton")!);
            return 0;
        }
        if (!_slider.IsLive()) _slider = GameObject.FindWithTag("Slider");
        if (_slider is not null)
        {
            var rect = UiLayout.GetScreenRect(_slider);
            Host.Injected.PointerPress(new Vector2(rect.XMax - 2, rect.Center.Y));
        }
        Host.Frame();
        return 0;
    }

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
