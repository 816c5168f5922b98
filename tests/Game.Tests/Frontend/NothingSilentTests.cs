/*
 * Tests that a press which cannot be carried out shows a toast and leaves the game's state alone.
 * A RecordingToaster replaces the current toaster in the constructor, before any press, and its
 * Shown list is what the tests compare.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Rewards;
using RailDuel.Platform.Services.Toasts;

namespace RailDuel.Game.Tests.Frontend;

/// <summary>A press that cannot do what it offers says so on screen.</summary>
public sealed class NothingSilentTests : Support.AdsTest
{
    private readonly RecordingToaster _toasts = new();

    public NothingSilentTests() => Toaster.Current = _toasts;

    [Fact]
    public void APressOnALockedLevelCard_SaysHowToUnlockIt_AndStaysOnThePage()
    {
        // The card stands alone, with no menu or stored progress around it, so level 3 counts as
        // locked. LoadLevel is called directly in place of a tap.
        var card = new GameObject("LevelButton3").AddComponent<LoadCurrentLevel>();
        card.currentLevel = 3;
        Host.Frame();
        card.LoadLevel();
        Host.Frame();

        Assert.Equal([(LoadCurrentLevel.LockedMessage(3), ToastLength.Short)], _toasts.Shown);
        Assert.Equal(0, LevelSelectionUi.selectedLevel);
    }

    [Fact]
    public void AVideoButton_WithNoVideoToShow_SaysSo_AndKeepsTheRewardPending()
    {
        Launch(Config(rewarded: false));
        // Code 2 is set before the request and must survive it: a missing video does not clear the
        // pending reward.
        UiManager.videoRewardType = 2;
        RewardedVideo.Request();

        Assert.Equal(RewardedVideo.NoVideoMessage, Assert.Single(_toasts.Shown).Text);
        Assert.Equal(2, UiManager.videoRewardType);
    }
}
