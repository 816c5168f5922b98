using System.Globalization;
using RailDuel.Game.Ads;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Frontend;

/// <summary>
/// The train showroom: browse the trains one at a time beside their rivals, buy a locked one with coins or unlock
/// trains 1 to 4 with rewarded videos, and start the chosen level with an owned one.
/// </summary>
public sealed class TrainSelection : Behaviour
{
    /// <summary>0-based index of the train chosen last. Survives scene loads.</summary>
    public static int selectedTrain;

    /// <summary>The live showroom; set when it starts.</summary>
    public static TrainSelection? _instance;

    /// <summary>The train being browsed; 0 on every load of the showroom.</summary>
    public int indx;

    public GameObject[] playerTrain = [];
    public GameObject[] aiTrain = [];
    public int[] trainsCosts = [];

    /// <summary>Shown names of the trains, by index; optional.</summary>
    public string[] trainNames = [];

    public Text? nameTxt;
    public Text? costTxt;

    /// <summary>Label of the buy button; the button is its parent.</summary>
    public Text? selectTxt;

    public GameObject? selectBtn;
    public Text? totalCash;
    public GameObject? storePage;

    public int train2VidMaxCount = 5;
    public int train3VidMaxCount = 7;
    public int train4VidMaxCount = 9;
    public int train5VidMaxCount = 10;

    public GameObject? train2VideoBtn;
    public GameObject? train3VideoBtn;
    public GameObject? train4VideoBtn;
    public GameObject? train5VideoBtn;
    public Text? train2VideoTxt;
    public Text? train3VideoTxt;
    public Text? train4VideoTxt;
    public Text? train5VideoTxt;

    /// <summary>The divider between the buy button and a video button.</summary>
    public GameObject? orBtn;

    private GameObject? BuyButton => selectTxt?.Transform.Parent?.GameObject;

    protected override void Start()
    {
        _instance = this;
        JAllCalls.Live?.HideAll();
        JAllCalls.Live?.HideBanner();
        ShowAdAt("upgrade", 0.45f, 0.45f);
        UiManager.fromTs = true;
        DisableAllTrains();
        ShowTrain(indx);
        CheckIndx();
        TrainOwnership.SetUnlocked(0, true);
        UpdateCurrency();
        ShowVideoOffer(0);
    }

    public void OnNextBtn()
    {
        if (indx < playerTrain.Length - 1) indx++;
        CheckIndx();
    }

    public void OnPrevBtn()
    {
        if (indx > 0) indx--;
        CheckIndx();
    }

    /// <summary>Shows the browsed train with its price, the buy or select button and, while locked, its video offer.</summary>
    public void CheckIndx()
    {
        var i = indx;
        DisableAllTrains();
        ShowTrain(i);
        if (nameTxt is not null && i < trainNames.Length) nameTxt.Value = trainNames[i];
        var owned = TrainOwnership.IsUnlocked(i);
        if (owned)
        {
            SetText(costTxt, "Purchased");
            SetText(selectTxt, "Select");
            selectBtn?.SetActive(true);
            BuyButton?.SetActive(false);
            ShowVideoOffer(0);
        }
        else
        {
            selectBtn?.SetActive(false);
            SetText(costTxt, Price(i));
            SetText(selectTxt, "Buy");
            BuyButton?.SetActive(true);
        }

        if (i == 0)
        {
            selectBtn?.SetActive(true);
            SetText(costTxt, "Free");
            SetText(selectTxt, "Select");
            BuyButton?.SetActive(false);
        }

        if (i is >= 1 and <= 4 && !owned)
        {
            ShowVideoOffer(i);
            ShowVideosLeft(i);
        }
    }

    /// <summary>The buy or select press: an owned train starts the level, a locked one is bought when the coins cover it.</summary>
    public void CheckBuy()
    {
        var i = indx;
        if (TrainOwnership.IsUnlocked(i))
        {
            selectedTrain = i;
            Loading.nextlevel = SceneNames.InGame;
            SceneManager.LoadScene(SceneNames.Loading);
            return;
        }
        var coins = GameData.GetCoins();
        if (coins < trainsCosts[i])
        {
            ShowStorePage();
            return;
        }
        TrainOwnership.SetUnlocked(i, true);
        GameData.SetCoins(coins - trainsCosts[i]);
        UpdateCurrency();
        CheckIndx();
    }

    public void Train2VideoBtn() => RequestTrainVideo(1);

    public void Train3VideoBtn() => RequestTrainVideo(2);

    public void Train4VideoBtn() => RequestTrainVideo(3);

    public void Train5VideoBtn() => RequestTrainVideo(4);

    public void checkTrain2Unlock() => CheckVideoUnlock(1);

    public void checkTrain3Unlock() => CheckVideoUnlock(2);

    public void checkTrain4Unlock() => CheckVideoUnlock(3);

    public void checkTrain5Unlock() => CheckVideoUnlock(4);

    /// <summary>After a counted video of <paramref name="train"/> (1 to 4): refreshes its offer and unlocks it at the needed count.</summary>
    public void CheckVideoUnlock(int train)
    {
        ShowVideosLeft(train);
        if (TrainOwnership.VideoCount(train) < VideosNeeded(train)) return;
        TrainOwnership.SetUnlocked(train, true);
        VideoButton(train)?.SetActive(false);
        CheckIndx();
    }

    /// <summary>Asks for a rewarded video worth 200 coins.</summary>
    public void OnWatchToGetCoins()
    {
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;
        RewardedVideo.Request();
    }

    /// <summary>Asks for a rewarded video without setting a code: whatever code is pending is paid.</summary>
    public void VideoNormalReward() => RewardedVideo.Request();

    public void UpdateCurrency() => SetText(totalCash, NumberText.Of(GameData.GetCoins()));

    public void ShowStorePage() => storePage?.SetActive(true);

    public void HideStorePage() => storePage?.SetActive(false);

    /// <summary>Hides every player train and its rival.</summary>
    public void DisableAllTrains()
    {
        for (var i = 0; i < playerTrain.Length; i++)
        {
            playerTrain[i].SetActive(false);
            if (i < aiTrain.Length) aiTrain[i].SetActive(false);
        }
    }

    /// <summary>Maintenance: every train owned.</summary>
    public void UnlockedAllTrains()
    {
        for (var i = 0; i < playerTrain.Length; i++) TrainOwnership.SetUnlocked(i, true);
    }

    /// <summary>Maintenance: every train locked, train 0 included until the showroom starts again.</summary>
    public void LockeAllTrains()
    {
        for (var i = 0; i < playerTrain.Length; i++) TrainOwnership.SetUnlocked(i, false);
    }

    public void ShowAdAt(string at, float xVal, float yVal) => JAllCalls.Live?.ShowAdAt(at, xVal, yVal);

    public void OnBackBtn() => SceneManager.LoadScene(SceneNames.Menu);

    private void RequestTrainVideo(int train)
    {
        UiManager.videoRewardType = VideoRewardCode.ForTrain(train);
        RewardedVideo.Request();
    }

    /// <summary>Shows only the video button of <paramref name="train"/> and the divider; 0 hides them all.</summary>
    private void ShowVideoOffer(int train)
    {
        for (var k = 1; k <= 4; k++) VideoButton(k)?.SetActive(k == train);
        orBtn?.SetActive(train != 0);
    }

    private void ShowTrain(int i)
    {
        if ((uint)i < (uint)playerTrain.Length) playerTrain[i].SetActive(true);
        if ((uint)i < (uint)aiTrain.Length) aiTrain[i].SetActive(true);
    }

    private void ShowVideosLeft(int train)
    {
        var label = VideoText(train);
        if (label is null) return;
        var left = VideosNeeded(train) - TrainOwnership.VideoCount(train);
        label.Value = "watch " + left.ToString(CultureInfo.InvariantCulture) + "\n more videos";
    }

    private string Price(int i) => NumberText.Of(trainsCosts[i]);

    private int VideosNeeded(int train) => train switch
    {
        1 => train2VidMaxCount,
        2 => train3VidMaxCount,
        3 => train4VidMaxCount,
        4 => train5VidMaxCount,
        _ => throw new ArgumentOutOfRangeException(nameof(train), train, "only trains 1 to 4 unlock by video"),
    };

    private GameObject? VideoButton(int train) => train switch
    {
        1 => train2VideoBtn,
        2 => train3VideoBtn,
        3 => train4VideoBtn,
        4 => train5VideoBtn,
        _ => null,
    };

    private Text? VideoText(int train) => train switch
    {
        1 => train2VideoTxt,
        2 => train3VideoTxt,
        3 => train4VideoTxt,
        4 => train5VideoTxt,
        _ => null,
    };

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
