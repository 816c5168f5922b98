using RailDuel.Game.Ads;
using RailDuel.Game.Game;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Rewards;

/// <summary>
/// The free-credit page on the ads canvas: greys out the actions already rewarded, sends the player to the
/// channel or one of its videos, and judges the return by the time spent away. Tells its listeners when the
/// facade credits a channel subscription.
/// </summary>
public sealed class JFreeCredit : Behaviour
{
    public delegate void Subscribed();

    public static JFreeCredit? instance;

    /// <summary>Told when the channel subscription has been credited.</summary>
    public static event Subscribed? OnSubscribed;

    /// <summary>Game seconds away that count as a subscription.</summary>
    public const float SubscribeSeconds = 3f;

    /// <summary>Game seconds away that count as a watched video.</summary>
    public const float VideoSeconds = 20f;

    public Button? subscribeYT;
    public Button? signInG;
    public Button? signInF;
    public Button? watchBtn;

    private string[] youTubeVideoUrl = JAds.youTubeVideoUrls;
    private string freeCreditType = "";
    private float nativeOutTime;
    private int subscriptionCount;

    protected override void Start()
    {
        instance = this;
        youTubeVideoUrl = JAds.youTubeVideoUrls;
        CheckCreditStuff();
    }

    // The page is opened again and again on its canvas; what was credited meanwhile (the menu's own subscribe
    // button) is greyed out before the player sees it.
    protected override void OnEnable() => CheckCreditStuff();

    /// <summary>Greys out the buttons of actions already rewarded; never turns one back on.</summary>
    public void CheckCreditStuff()
    {
        if (signInF is not null && JAllCalls.IsSignInFacebookCreditGet()) signInF.Interactable = false;
        if (signInG is not null && JAllCalls.IsSignInGoogleCreditGet()) signInG.Interactable = false;
        if (subscribeYT is not null && JAllCalls.IsSubscribeChannel()) subscribeYT.Interactable = false;
    }

    public void OnYoutubeSubscribeBy() => SendAway("YouTubeBy", JAds.youTubeSubUrl);

    public void WatchYouTubeVideo()
    {
        if (youTubeVideoUrl.Length > 0) SendAway("YouTubeVideo", youTubeVideoUrl[GameRandom.Range(0, youTubeVideoUrl.Length)]);
    }

    /// <summary>Opens the page and waits for the player's return; a page that did not open leaves nothing pending.</summary>
    private void SendAway(string action, string url)
    {
        if (!UrlOpener.Open(url))
        {
            freeCreditType = "";
            Log.Info("free credit: " + url + " did not open; nothing is pending");
            return;
        }
        freeCreditType = action;
        nativeOutTime = Time.GameTime;
    }

    public void SubscribeSuccessfully() => OnSubscribed?.Invoke();

    /// <summary>For tests: forgets every listener.</summary>
    internal static void ClearListeners() => OnSubscribed = null;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) return;
        var away = Time.GameTime - nativeOutTime;
        if (freeCreditType == "YouTubeBy") JudgeSubscription(away);
        else if (freeCreditType == "YouTubeVideo") JudgeVideo(away);
        freeCreditType = "";
        CheckCreditStuff();
    }

    private void JudgeSubscription(float away)
    {
        // Credited elsewhere while the player was away (the menu's subscribe button, the store's): paid once only.
        if (JAllCalls.IsSubscribeChannel()) return;
        if (away < SubscribeSeconds && subscriptionCount == 0)
        {
            subscriptionCount = 1;
            Toast("Must subscribe to channel, Try Again");
            return;
        }
        nativeOutTime = Time.GameTime;
        JAllCalls.SetIsSubscribeChannelTo(ProfileText.True);
        Toast("You just rewarded 1,000 coins for subscribing our channel");
        GameData.AddCoins(1000 * GameData.vipBonus);
    }

    private void JudgeVideo(float away)
    {
        if (away < VideoSeconds)
        {
            Toast("Must watch a video, Try again");
            return;
        }
        nativeOutTime = Time.GameTime;
        Toast("You just rewarded 50 coins for subscribing our channel");
        GameData.AddCoins(50 * GameData.vipBonus);
    }

    private static void Toast(string message)
    {
        if (JAllCalls.instance.IsLive()) JAllCalls.instance.ToastMessage(message);
    }
}
