/*
 * Walks the showroom as a player does: browsing, buying, watching videos towards a train,
 * selecting one, and using the coin store. Ownership and video counts live in the profile store,
 * coins in GameData, and the showroom's labels and buttons have to agree with them after each
 * action. Tests therefore write the profile before entering, or act again afterwards, since a bare
 * write does not redraw the page. Videos are ended by the base class's FinishVideo, which pays the
 * pending code directly instead of waiting for the countdown.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Showroom;

public sealed class TrainSelectionTests : ShowroomTest
{
    [Fact]
    public void FreshProfile_OpensOnTrainZero_FreeAndSelectable()
    {
        // A choice left over from earlier must not decide where the showroom opens: it starts at
        // index 0 all the same.
        TrainSelection.selectedTrain = 3;
        EnterShowroom();

        Assert.Equal(0, Showroom.indx);
        Assert.Equal("unlocked", ProfileStore.GetString("train0"));
        Assert.True(UiManager.fromTs);
        Assert.Equal("Free", Showroom.costTxt!.Value);
        Assert.Equal("Select", Showroom.selectTxt!.Value);
        Assert.True(Showroom.selectBtn!.ActiveSelf);
        // Buy and Select are separate objects. BuyButton is the parent of the select text, so it
        // can be hidden while that text reads "Select".
        Assert.False(BuyButton.ActiveSelf);
        Assert.False(Showroom.orBtn!.ActiveSelf);
        Assert.False(Showroom.train2VideoBtn!.ActiveSelf);
        Assert.Equal("0", Showroom.totalCash!.Value);
        for (var i = 0; i < Showroom.playerTrain.Length; i++)
        {
            Assert.Equal(i == 0, Showroom.playerTrain[i].ActiveSelf);
            Assert.Equal(i == 0, Showroom.aiTrain[i].ActiveSelf);
        }
    }

    /// <summary>
    /// The text gives what is left of the train's own target: 5 videos for train 1, 7 for train 2,
    /// 9 for train 3 and 10 for train 4. With 2 watched for train 3, 9 - 2 = 7 remain.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "watch 5\n more videos")]
    [InlineData(1, 4, "watch 1\n more videos")]
    [InlineData(2, 0, "watch 7\n more videos")]
    [InlineData(3, 2, "watch 7\n more videos")]
    [InlineData(4, 9, "watch 1\n more videos")]
    public void LockedTrain_ShowsPriceBuyDividerAndOnlyItsOwnVideoOffer(int train, int videosWatched, string videoText)
    {
        ProfileStore.SetInt("train" + train + "videocount", videosWatched);
        EnterShowroom();
        for (var i = 0; i < train; i++) Showroom.OnNextBtn();

        Assert.Equal(Showroom.trainsCosts[train].ToString(), Showroom.costTxt!.Value);
        Assert.Equal("Buy", Showroom.selectTxt!.Value);
        Assert.True(BuyButton.ActiveSelf);
        Assert.False(Showroom.selectBtn!.ActiveSelf);
        Assert.True(Showroom.orBtn!.ActiveSelf);
        // Buttons and texts are named from one but trains are indexed from zero, so train k's
        // offer sits at k - 1, under the name with k + 1.
        GameObject?[] videoButtons = [Showroom.train2VideoBtn, Showroom.train3VideoBtn, Showroom.train4VideoBtn, Showroom.train5VideoBtn];
        for (var k = 1; k <= 4; k++) Assert.Equal(k == train, videoButtons[k - 1]!.ActiveSelf);
        Text?[] videoTexts = [Showroom.train2VideoTxt, Showroom.train3VideoTxt, Showroom.train4VideoTxt, Showroom.train5VideoTxt];
        Assert.Equal(videoText, videoTexts[train - 1]!.Value);
        Assert.True(Showroom.playerTrain[train].ActiveSelf);
        Assert.True(Showroom.aiTrain[train].ActiveSelf);
        Assert.False(Showroom.playerTrain[0].ActiveSelf);
    }

    /// <summary>
    /// The first number is what the player has beyond the price. Exactly the price is enough and
    /// leaves 0; one coin short buys nothing, leaves the balance alone and opens the store page.
    /// The last number is used for the balance only when the purchase goes through.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(-1, false, -1)]
    [InlineData(250, true, 250)]
    public void Buying_SpendsOnlyWhenTheBalanceCoversThePrice(int spare, bool bought, int balanceAfter)
    {
        EnterShowroom();
        Showroom.OnNextBtn();
        var price = Showroom.trainsCosts[1];
        GameData.SetCoins(price + spare);

        Host.Click(BuyButton);

        Assert.Equal(bought, TrainOwnership.IsUnlocked(1));
        Assert.Equal(bought ? balanceAfter : price + spare, GameData.GetCoins());
        Assert.Equal(!bought, Showroom.storePage!.ActiveSelf);
        Assert.Equal(bought ? "Purchased" : price.ToString(), Showroom.costTxt!.Value);
        Assert.Equal(bought ? "Select" : "Buy", Showroom.selectTxt!.Value);
        Assert.Equal(bought, Showroom.selectBtn!.ActiveSelf);
        Assert.Equal(!bought, Showroom.orBtn!.ActiveSelf);
        Assert.Equal(!bought, Showroom.train2VideoBtn!.ActiveSelf);
        if (bought) Assert.Equal(balanceAfter.ToString(), Showroom.totalCash!.Value);
        Assert.Equal(SceneNames.TrainSelection, SceneManager.ActiveSceneName); // buying does not start the level
    }

    [Fact]
    public void SelectingAnOwnedTrain_StartsTheLevelThroughTheLoadingScreen()
    {
        // Stored before entering, so the showroom already finds the train owned when browsing
        // reaches it.
        ProfileStore.SetString("train3", "unlocked");
        EnterShowroom();
        for (var i = 0; i < 3; i++) Host.Click(Named("NextButton"));
        Assert.Equal("Purchased", Showroom.costTxt!.Value);

        Host.Click(Showroom.selectBtn!);

        // Selecting records the train and names the level as the loading screen's target; the
        // scene active right after the click is the loading screen, not the level.
        Assert.Equal(3, TrainSelection.selectedTrain);
        Assert.Equal(SceneNames.InGame, Loading.nextlevel);
        Assert.Equal(SceneNames.Loading, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Browsing_StopsAtBothEnds_AndStillRefreshes()
    {
        EnterShowroom();
        Showroom.OnPrevBtn();
        Assert.Equal(0, Showroom.indx);

        // Ten presses are more than there are trains, so the index has to stop at the last one.
        for (var i = 0; i < 10; i++) Showroom.OnNextBtn();
        Assert.Equal(Showroom.playerTrain.Length - 1, Showroom.indx);

        // Written behind the showroom's back. The next press cannot move any further, yet it must
        // still read the profile again and show the train as purchased.
        ProfileStore.SetString("train4", "unlocked");
        Showroom.OnNextBtn();
        Assert.Equal(4, Showroom.indx);
        Assert.Equal("Purchased", Showroom.costTxt!.Value);
        Assert.True(Showroom.playerTrain[4].ActiveSelf);
    }

    [Fact]
    public void FinishedVideos_UnlockTrainOneAtItsCount_AndNotBefore()
    {
        EnterShowroom();
        Showroom.OnNextBtn();
        // Four of the five videos needed. Each press has to set the train's code again, because
        // FinishVideo pays it and so clears it.
        for (var video = 1; video <= 4; video++)
        {
            Host.Click(Showroom.train2VideoBtn!);
            Assert.Equal(VideoRewardCode.ForTrain(1), UiManager.videoRewardType);
            FinishVideo();
        }
        Assert.Equal("watch 1\n more videos", Showroom.train2VideoTxt!.Value);
        Assert.False(TrainOwnership.IsUnlocked(1));

        Host.Click(Showroom.train2VideoBtn!);
        FinishVideo();

        Assert.Equal(5, ProfileStore.GetInt("train1videocount"));
        Assert.True(TrainOwnership.IsUnlocked(1));
        Assert.False(Showroom.train2VideoBtn!.ActiveSelf);
        Assert.Equal("Purchased", Showroom.costTxt!.Value);
        Assert.Equal("Select", Showroom.selectTxt!.Value);
        // Videos for a train count towards that train alone and pay no coins.
        Assert.Equal(0, GameData.GetCoins());
    }

    /// <summary>
    /// Paying raises the counter even with no showroom, but the unlock happens when a live showroom
    /// looks at the count. The stored 6 becomes 7, the full target, and the train stays locked; the
    /// next video makes it 8 and unlocks it, so the check has to accept counts above the target.
    /// </summary>
    [Fact]
    public void VideoCountedWhileTheShowroomIsGone_UnlocksAtTheNextCountedVideo()
    {
        ProfileStore.SetInt("train2videocount", 6);
        UiManager.videoRewardType = VideoRewardCode.ForTrain(2);
        VideoRewards.PayPendingReward();
        Assert.Equal(7, ProfileStore.GetInt("train2videocount"));
        Assert.False(TrainOwnership.IsUnlocked(2)); // nothing looked at the count

        EnterShowroom();
        UiManager.videoRewardType = VideoRewardCode.ForTrain(2);
        VideoRewards.PayPendingReward();
        Assert.True(TrainOwnership.IsUnlocked(2));
    }

    [Fact]
    public void BulkOperations_WriteEveryTrain_AndTrainZeroIsOwnedAgainOnTheNextVisit()
    {
        EnterShowroom();
        Showroom.UnlockedAllTrains();
        for (var i = 0; i < 5; i++) Assert.Equal("unlocked", ProfileStore.GetString("train" + i));

        // Locking covers train 0 too, which a player must be able to use. Entering the showroom
        // writes it back as unlocked and leaves the others locked.
        Showroom.LockeAllTrains();
        for (var i = 0; i < 5; i++) Assert.Equal("locked", ProfileStore.GetString("train" + i));

        Enter(SceneNames.TrainSelection);
        Assert.Equal("unlocked", ProfileStore.GetString("train0"));
        Assert.Equal("locked", ProfileStore.GetString("train1"));
    }

    /// <summary>
    /// Ownership is an exact text match: a capital letter or a trailing space is enough to leave
    /// the train for sale.
    /// </summary>
    [Theory]
    [InlineData("Unlocked")]
    [InlineData("unlocked ")]
    [InlineData("locked")]
    public void OnlyTheExactUnlockedText_OwnsATrain(string stored)
    {
        ProfileStore.SetString("train2", stored);
        EnterShowroom();
        Showroom.OnNextBtn();
        Showroom.OnNextBtn();
        Assert.Equal("Buy", Showroom.selectTxt!.Value);
    }

    [Fact]
    public void CoinStore_OpensFromTheBar_PaysItsVideoAndCloses()
    {
        EnterShowroom();
        Host.Click(Named("MoreCoinsButton"));
        Assert.True(Showroom.storePage!.ActiveSelf);

        Host.Click(Named("WatchButton"));
        Assert.Equal(VideoRewardCode.StoreCoins, UiManager.videoRewardType);
        Assert.True(TestRewardVideo.instance!.panel!.ActiveSelf); // the simulated video plays it
        FinishVideo();
        Assert.Equal(1000, GameData.GetCoins());
        Assert.Equal("1000", Showroom.totalCash!.Value);

        // Looks for the button inside the store's own card, so a button of the same name elsewhere
        // cannot be pressed by mistake.
        Host.Click(Showroom.storePage.Transform.Find("Card")!.Find("CloseButton")!.GameObject);
        Assert.False(Showroom.storePage.ActiveSelf);
    }

    [Fact]
    public void StoreUpdateCurrency_RefreshesTheShowroomLabel_AndIsHarmlessWithoutIt()
    {
        EnterShowroom();
        var store = Showroom.storePage!.GetComponent<Store>()!;
        GameData.SetCoins(640);
        store.UpdateCurrency();
        Assert.Equal("640", Showroom.totalCash!.Value);

        // The showroom is gone after this load, but the test still holds the store. Nothing is
        // asserted after the last call: it passes if the call returns without throwing.
        SceneManager.LoadScene(SceneNames.Splash);
        Host.Frame();
        store.UpdateCurrency();
    }

    [Fact]
    public void BackButton_LoadsTheMenuDirectly()
    {
        EnterShowroom();
        Host.Click(Named("BackButton"));
        Assert.Equal(SceneNames.Menu, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Showroom_AllocatesNothingPerFrame()
    {
        EnterShowroom();
        // Lets two seconds' worth of frames at 60 a second go by first, so that the cost of
        // entering the scene is not measured as a steady one.
        Host.Frames(120);
        var perFrame = SteadyBytesPerFrame();
        Assert.True(perFrame < 1.0, $"{perFrame:F1} bytes allocated per frame");
    }
}
