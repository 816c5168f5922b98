using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Platform.Tweening;

namespace RailDuel.Game.Rewards;

/// <summary>
/// The message dialog: a title, three lines and one of three button layouts, filled from the table of message
/// types, with the message's action on its yes (or retry) button. It opens and closes by scaling its own object and
/// never deactivates itself.
/// </summary>
public sealed class PopUpManager : Behaviour
{
    public const float TweenSeconds = 0.45f;

    public enum TypeOfButton
    {
        ok,
        yesNo,
        retry,
    }

    public enum TypeOfMessage
    {
        levelisUnlock_Succ,
        playerIsUnlock_Succ,
        insufficentCoins,
        GetCoins_Succ,
        GetGems_Succ,
        pleaseWait,
        insufficentGems,
        facebookloginSucc,
        googleloginsucc,
        youtubsubsSucc,
    }

    /// <summary>The live dialog; set when it wakes.</summary>
    public static PopUpManager? instance;

    public GameObject? okGroup;
    public Button? okBtn;
    public GameObject? yesNoGroup;
    public Button? yesBtn;
    public Button? noBtn;
    public Button? retryBtn;
    public Text? titleTxt;
    public Text? destTTxt;
    public Text? destMTxt;
    public Text? destBTxt;

    // One delegate per action, made once, so refilling the dialog allocates nothing.
    private readonly Action[] _actions;

    public PopUpManager()
    {
        _actions = new Action[Enum.GetValues<PopUpAction>().Length];
        _actions[(int)PopUpAction.Share] = OnShare;
        _actions[(int)PopUpAction.Store] = OnStore;
        _actions[(int)PopUpAction.WatchForCoins] = OnWatchToGetCoins;
        _actions[(int)PopUpAction.WatchForGems] = OnWatchToGetGmes;
        _actions[(int)PopUpAction.RetryVideo] = ShowRewardVideo;
        _actions[(int)PopUpAction.Close] = OnClosePopUP;
    }

    protected override void Awake() => instance = this;

    /// <summary>Fills the dialog with message <paramref name="tm"/> in layout <paramref name="tB"/> and scales it open.</summary>
    public void SetMessage(TypeOfButton tB, TypeOfMessage tm)
    {
        okGroup?.SetActive(false);
        yesNoGroup?.SetActive(false);
        retryBtn?.GameObject.SetActive(false);
        switch (tB)
        {
            case TypeOfButton.retry: retryBtn?.GameObject.SetActive(true); break;
            case TypeOfButton.yesNo: yesNoGroup?.SetActive(true); break;
            case TypeOfButton.ok: okGroup?.SetActive(true); break;
        }

        yesBtn?.OnClick.RemoveAllListeners();
        retryBtn?.OnClick.RemoveAllListeners();
        var message = PopUpMessages.For(tm);
        SetText(titleTxt, message.Title);
        SetText(destTTxt, message.Top);
        SetText(destMTxt, message.Middle);
        SetText(destBTxt, message.Bottom);
        var wiredTo = tm == TypeOfMessage.pleaseWait ? retryBtn : yesBtn;
        wiredTo?.OnClick.AddListener(_actions[(int)message.Action]);

        Tween.ScaleXY(GameObject, Vector2.One, TweenSeconds).SetEase(Ease.OutSine);
    }

    /// <summary>Scales the dialog closed; while the game is paused it is hidden at once, as tweens stand still then.</summary>
    public void OnClosePopUP()
    {
        if (Time.TimeScale == 0f)
        {
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(0f, 0f, scale.Z);
        }
        Tween.ScaleXY(GameObject, Vector2.Zero, TweenSeconds).SetEase(Ease.OutSine);
    }

    /// <summary>Shares the game through the service facade when it is present; the dialog stays open.</summary>
    public void OnShare() => JAllCalls.Live?.Share();

    /// <summary>Opens the showroom's coin store when the showroom is live, then closes.</summary>
    public void OnStore()
    {
        var showroom = TrainSelection._instance;
        if (showroom.IsLive()) showroom.ShowStorePage();
        OnClosePopUP();
    }

    /// <summary>Asks the live showroom for a 200-coin video, then closes.</summary>
    public void OnWatchToGetCoins()
    {
        var showroom = TrainSelection._instance;
        if (showroom.IsLive()) showroom.OnWatchToGetCoins();
        OnClosePopUP();
    }

    /// <summary>The gems offer pays coins as well.</summary>
    public void OnWatchToGetGmes() => OnWatchToGetCoins();

    /// <summary>Asks for a rewarded video without setting a code (the pending one is paid); the dialog stays open.</summary>
    public void ShowRewardVideo() => RewardedVideo.Request();

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
