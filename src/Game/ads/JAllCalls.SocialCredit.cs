using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Ads;

/// <summary>
/// The one-time social rewards: signing in, sharing to a group or a contact, subscribing to the channel. The game
/// cannot see a share or a subscription, so it remembers the pending action and judges the player's return: away
/// at least <see cref="AwaySeconds"/> of game clock counts as done.
/// </summary>
public sealed partial class JAllCalls
{
    public const string SignInGoogleKey = "IsSignInGoogleCreditGet";
    public const string SignInFacebookKey = "IsSignInFacebookCreditGet";
    public const string WhatsAppGroupKey = "IsWhatsAppGroupCreditGet";
    public const string WhatsAppNormalKey = "IsWhatsAppNormalCreditGet";
    public const string SubscribeChannelKey = "IsSubscribeChannel";

    /// <summary>Game seconds the player must stay away for a share or subscription to count.</summary>
    public const float AwaySeconds = 3f;

    public int whatsAppNCount;
    public int whatsAppGCount;

    /// <summary>The pending action: "WhatsAppGroup", "WhatsAppNormal", "YouTube", "YouTubeBy", or "".</summary>
    public string freeCreditType = "";

    /// <summary>Game-clock time at which the player was sent away for the pending action.</summary>
    public float nativeOutTime;

    public int subscriptionCount;

    public static bool IsSignInGoogleCreditGet() => ProfileText.IsFlagSet(SignInGoogleKey);

    public static void SetIsSignInGoogleCreditGet(string _val) => ProfileStore.SetString(SignInGoogleKey, _val);

    public static bool IsSignInFacebookCreditGet() => ProfileText.IsFlagSet(SignInFacebookKey);

    public static void SetIsSignInFacebookCreditGet(string _val) => ProfileStore.SetString(SignInFacebookKey, _val);

    public static bool IsWhatsAppGroupCreditGet() => ProfileText.IsFlagSet(WhatsAppGroupKey);

    public static void SetIsWhatsAppGroupCreditGet(string _val) => ProfileStore.SetString(WhatsAppGroupKey, _val);

    public static bool IsWhatsAppNormalCreditGet() => ProfileText.IsFlagSet(WhatsAppNormalKey);

    public static void SetIsWhatsAppNormalCreditGet(string _val) => ProfileStore.SetString(WhatsAppNormalKey, _val);

    public static bool IsSubscribeChannel() => ProfileText.IsFlagSet(SubscribeChannelKey);

    public static void SetIsSubscribeChannelTo(string _val) => ProfileStore.SetString(SubscribeChannelKey, _val);

    /// <summary>A sign-in succeeded: the bonus once per installation, then the screens hear of it.</summary>
    public void CallBackSignInGoogle()
    {
        if (!IsSignInGoogleCreditGet())
        {
            SetIsSignInGoogleCreditGet(ProfileText.True);
            ToastMessage("Successfully Get 250 Coins for Sign In");
            AddCoins(250);
        }
        if (Menu.instance.IsLive()) Menu.instance.OnCallBackSignWithGoogle();
        if (SignInPage.instance.IsLive()) SignInPage.instance.OnCallBackSignWithGoogle();
    }

    public void WhatsAppGroupShareToGetCoins() => RequestShare(WhatsAppGroupKey, "WhatsAppGroup");

    public void WhatsAppNormalShareToGetCoins() => RequestShare(WhatsAppNormalKey, "WhatsAppNormal");

    public void OnYoutubeSubscribeClick() => SendToChannel("YouTube");

    public void OnYoutubeSubscribeBy() => SendToChannel("YouTubeBy");

    /// <summary>Marks the channel subscribed without paying, and tells the screens.</summary>
    public void SetSubscriptionOnOverCount()
    {
        SetIsSubscribeChannelTo(ProfileText.True);
        TellSubscribed();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) return;
        var early = Time.GameTime < nativeOutTime + AwaySeconds;
        switch (freeCreditType)
        {
            case "WhatsAppGroup":
                JudgeShare(early, ref whatsAppGCount, WhatsAppGroupKey, 1000 * GameData.vipBonus, "Successfully Rewarded 1000 Coins");
                break;
            case "WhatsAppNormal":
                JudgeShare(early, ref whatsAppNCount, WhatsAppNormalKey, 200 * GameData.vipBonus, "Successfully Rewarded 200 Coins");
                break;
            case "YouTube":
            case "YouTubeBy":
                JudgeSubscription(early);
                break;
        }
        freeCreditType = "";
    }

    private void RequestShare(string flagKey, string action)
    {
        if (ProfileText.IsFlagSet(flagKey))
        {
            ToastMessage("Already Rewarded for sharing");
            return;
        }
        freeCreditType = action;
        nativeOutTime = Time.GameTime;
        OnWhatsAppShare();
    }

    /// <summary>
    /// Opens the channel page and waits for the player's return; a page that did not open leaves nothing pending,
    /// or the next unrelated return (a share sheet's) would pay for a subscription.
    /// </summary>
    private void SendToChannel(string action)
    {
        if (!UrlOpener.Open(JAds.youTubeSubUrl))
        {
            freeCreditType = "";
            Log.Info("free credit: the channel page did not open; no subscription is pending");
            return;
        }
        nativeOutTime = Time.GameTime;
        freeCreditType = action;
    }

    /// <summary>A first early return asks to try again; a later one pays anyway.</summary>
    private void JudgeShare(bool early, ref int earlyReturns, string flagKey, int coins, string paidToast)
    {
        if (early && earlyReturns <= 0)
        {
            ToastMessage("Must Share With Group, Try Again");
            earlyReturns++;
            return;
        }
        if (!early) nativeOutTime = Time.GameTime;
        ProfileStore.SetString(flagKey, ProfileText.True);
        AddCoins(coins);
        ToastMessage(paidToast);
        if (early) earlyReturns++;
    }

    private void JudgeSubscription(bool early)
    {
        if (early)
        {
            if (subscriptionCount > 0)
            {
                SetSubscriptionOnOverCount();
                subscriptionCount = 0;
            }
            subscriptionCount++;
            ToastMessage("Must subscribe to channel, Try Again");
            return;
        }
        nativeOutTime = Time.GameTime;
        if (!IsSubscribeChannel())
        {
            if (JFreeCredit.instance.IsLive()) JFreeCredit.instance.SubscribeSuccessfully();
            ToastMessage("You just rewarded 1,000 coins for subscribing our channel");
            AddCoins(1000 * GameData.vipBonus);
            SetIsSubscribeChannelTo(ProfileText.True);
        }
        TellSubscribed();
    }

    private static void TellSubscribed()
    {
        if (Menu.instance.IsLive()) Menu.instance.CallBackOnYouTubeSubscripe();
        if (GameManager.instance.IsLive()) GameManager.instance.CallBackOnYouTubeSubscripe();
    }

    private static void AddCoins(int coins) => GameData.AddCoins(coins);
}
