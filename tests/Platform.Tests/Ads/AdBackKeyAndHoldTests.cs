/*
 * Shows ads on the simulated video network and checks who hears Escape and which clocks run
 * meanwhile. The constructor sets up a page that counts the back presses reaching it and fills the
 * three placements, so each test can show an ad at once. Outcomes gather in _results through the
 * callback given to Show.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.Services.Ads;
using RailDuel.Platform.Tests.Support;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.Ads;

/// <summary>A full-screen ad holds the game under it and is the one that hears the back key.</summary>
public sealed class AdBackKeyAndHoldTests : AdNetworkTest
{
    private readonly List<AdShowResult> _results = [];
    private readonly PageBackRule _page;
    private int _pageBacks;

    /// <summary>
    /// The base constructor has already installed the networks, which ReadyVideoNetwork needs.
    /// </summary>
    public AdBackKeyAndHoldTests()
    {
        _page = new GameObject("page").AddComponent<PageBackRule>();
        _page.Heard = () => _pageBacks++;
        ReadyVideoNetwork();
    }

    [Theory]
    [InlineData(IVideoAdNetwork.DisplayPlacement, AdShowResult.Finished)]
    [InlineData(IVideoAdNetwork.VideoPlacement, AdShowResult.Skipped)]
    [InlineData(IVideoAdNetwork.RewardedPlacement, AdShowResult.Skipped)]
    public void TheBackKey_IsSwallowedUntilTheCloseOrSkipControlShows_ThenActsAsIt(string placement, AdShowResult result)
    {
        Video.Show(placement, _results.Add);
        // Before the card's close delay or the video's skip delay the key does nothing at all.
        Back();
        Assert.True(AdScreen.IsFullScreenUp);
        Assert.Empty(_results);

        // Two seconds cover both kinds of ad: the skip delay is 2 and the card's close delay only
        // 1.
        Seconds(VideoSettings.SkipAfterSeconds);
        Back();
        Assert.Equal([result], _results);
        Assert.False(AdScreen.IsFullScreenUp);
        Assert.Equal(0, _pageBacks);

        Back();
        Assert.Equal(1, _pageBacks);
    }

    [Fact]
    public void AWatchedRewardedVideo_IsClosedByTheBackKey_AndPaysOnce()
    {
        Video.Show(IVideoAdNetwork.RewardedPlacement, _results.Add);
        // Just past the video's 6 seconds. The same key press now gives Finished, where an earlier
        // one gives Skipped.
        Seconds(VideoSettings.VideoSeconds + 0.1f);
        Back();

        Assert.Equal([AdShowResult.Finished], _results);
        Assert.False(AdScreen.IsFullScreenUp);
        Assert.Equal(0, _pageBacks);
    }

    [Fact]
    public void NoGameTimePasses_WhileAnAdIsUp_AndItRunsOnAfterwards()
    {
        var fired = false;
        // The half-second timer and the one-second tone are both shorter than the three seconds
        // under the ad, so either would run out if game time leaked through.
        Scheduler.Invoke(_page, () => fired = true, 0.5f);
        var sound = _page.GameObject.AddComponent<Platform.Audio.AudioSource>();
        sound.Clip = Platform.Audio.AudioClip.Tone("horn", 440f, 1f);
        sound.Play();
        var gameBefore = Time.GameTime;
        var realBefore = Time.UnscaledTime;
        Video.Show(IVideoAdNetwork.VideoPlacement, _results.Add);
        Seconds(3f);

        Assert.True(Time.IsHeld);
        Assert.True(sound.IsPlaying, "the game's one-second sound ran out under the ad");
        Assert.Equal(gameBefore, Time.GameTime, 3);
        Assert.False(fired);
        Assert.True(Time.UnscaledTime - realBefore >= 3f);

        Click(AdScreen.SkipButtonName);
        Seconds(1.2f);
        Assert.False(sound.IsPlaying);
        Assert.False(Time.IsHeld);
        Assert.True(fired);
        // Only the 1.2 seconds after the skip and a few frames may count. The upper bound shows
        // that the held time is not made up afterwards.
        Assert.InRange(Time.GameTime - gameBefore, 1.15f, 1.3f);
    }

    private void Back()
    {
        Host.Injected.Tap(KeyCode.Escape);
        Frames(2);
    }
}
