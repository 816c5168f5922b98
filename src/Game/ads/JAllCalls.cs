using System.Collections;
using RailDuel.Game.Game;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Ads;

/// <summary>
/// The one class every screen calls for ads, rewarded videos, promotion pages, game services, sharing, rating and
/// the one-time social rewards. Each operation checks that the component doing the work is there and forwards to
/// it; a missing component makes the call do nothing. Lives on the persistent ads object; main thread only.
/// </summary>
public sealed partial class JAllCalls : Behaviour
{
    public static JAllCalls? instance;

    /// <summary>The facade while it is there, else null: screens write <c>JAllCalls.Live?.HideAll()</c>.</summary>
    public static JAllCalls? Live => instance.IsLive() ? instance : null;

    protected override void Awake() => instance = this;

    private static JAdsHandler? Handler => JAdsHandler.instance.IsLive() ? JAdsHandler.instance : null;

    private static JAdController? Controller => JAdController.instance.IsLive() ? JAdController.instance : null;

    public void InitFacebook() { }

    public void SignInFacebook() { }

    public void SignOutFacebook() { }

    public void GetUserData() { }

    public void LoadFriendsApps() { }

    public void GetFriendList() { }

    public void OnInviteFriends() { }

    public void CallBackOnInviteSucc() { }

    public void CallBackSignInFacebook() { }

    public void LikeFBPage() => UrlOpener.Open(JAds.facebookPage);

    public bool IsConnectedWithFacebook() => false;

    public void SendAnalyticsUserAt(string page) { }

    public void ShowCSmallBanner() => Handler?.ShowCBannerAds();

    public void ShowBigAd() => Handler?.ShowCBigAds();

    public void ShowMoreGames() => Handler?.ShowMoreGame();

    public void HideAll() => Handler?.HideAll();

    public void ShowExitPage() => Handler?.ShowExitPage();

    public void ShowExitPage2() => Handler?.ShowExitPage2();

    public void ShowFreeCredit() => Handler?.ShowFreeCredit();

    /// <summary>This app's page in the store.</summary>
    public void OnRate() => UrlOpener.Open("market://details?id=" + DeviceInfo.PackageIdentifier);

    /// <summary>The page's ad after a delay drawn between the bounds (seconds of game clock, both included).</summary>
    public void ShowAdAt(string at, float xval, float yval) => StartCoroutine(ShowAdLater(at, xval, yval));

    /// <summary>The mobile network's rewarded video; true when it went on screen.</summary>
    public bool ShowRewardedAdGoolge() => Controller?.ShowRewardedAdGoolge() == true;

    public void ShowLoadingAds() => Controller?.ShowLoadingAds();

    /// <summary>An interstitial with no page and no interval; true when one went on screen.</summary>
    public bool ShowDirectAds() => Controller?.ShowDirectAds() == true;

    public void ShowBanner() => Controller?.ShowBanner();

    public void HideBanner() => Controller?.HideBanner();

    /// <summary>A rewarded video that pays the pending video reward.</summary>
    public void GiveRewards() => Controller?.GiveRewards();

    public bool IsAdsDisable() => Controller is not null && JAdController.IsAdsdisable;

    /// <summary>
    /// A positive delay runs on the game clock and so stands still while the game is paused. A delay of zero is
    /// no wait at all: the request goes on in the next frame, even when the clock has just been stopped, as the
    /// pause page's "paused" ad is (otherwise it would come only once the player resumes, over the running level).
    /// </summary>
    private static IEnumerator ShowAdLater(string at, float xval, float yval)
    {
        var delay = GameRandom.Range(xval, yval);
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        Controller?.ShowAd(at);
    }
}
