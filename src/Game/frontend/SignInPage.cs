using RailDuel.Game.Ads;
using RailDuel.Game.Game;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Frontend;

/// <summary>
/// The privacy and sign-in scene: the privacy panel until the player accepts it once, then the sign-in panel,
/// which leaves for the menu after a sign-in or as a guest.
/// </summary>
public sealed class SignInPage : Behaviour
{
    /// <summary>The live page, set when it starts.</summary>
    public static SignInPage? instance;

    /// <summary>The privacy-acceptance panel.</summary>
    public GameObject? privacyPage;

    /// <summary>The sign-in panel with its sign-in, guest and close buttons.</summary>
    public GameObject? signInPage;

    /// <summary>The busy indicator shown while the menu loads.</summary>
    public GameObject? loadingObj;

    protected override void Start()
    {
        instance = this;
        if (ProfileText.IsFlagSet("IsPrivacyAccept")) Continue();
    }

    /// <summary>
    /// While another screen is on top (the sign-in dialog, an ad), the page's own panels fold away, so their close
    /// control and buttons do not show around its edges; they come back as it goes.
    /// </summary>
    protected override void LateUpdate()
    {
        var covered = BackKey.Top is { } top && !IsOnThisPage(top.Transform);
        var scale = covered ? new Vector3(0f, 0f, 1f) : Vector3.One;
        if (privacyPage is not null) privacyPage.Transform.LocalScale = scale;
        if (signInPage is not null) signInPage.Transform.LocalScale = scale;
    }

    private bool IsOnThisPage(Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
            if (t == privacyPage?.Transform || t == signInPage?.Transform) return true;
        return false;
    }

    /// <summary>The privacy panel's accept button: remembers the acceptance and shows the sign-in panel.</summary>
    public void Continue()
    {
        ProfileText.SetFlag("IsPrivacyAccept");
        privacyPage?.SetActive(false);
        signInPage?.SetActive(true);
    }

    /// <summary>The sign-in button: asks the game services for a sign-in; a failed or cancelled one leaves the page as it is.</summary>
    public void onSigIn() => JAllCalls.Live?.SignInGoogle();

    /// <summary>Called after a successful game-services sign-in (its bonus is already paid): on to the menu.</summary>
    public void OnCallBackSignWithGoogle() => LeaveForMenu();

    /// <summary>The guest button: on to the menu without signing in.</summary>
    public void OnGuest() => LeaveForMenu();

    /// <summary>The close button: quits the game.</summary>
    public void Close() => Application.Quit();

    /// <summary>Opens the terms-of-use page in the system browser.</summary>
    public void TermsOfUse() => UrlOpener.Open(JAds.termsOfUseUrl);

    /// <summary>Opens the privacy-policy page in the system browser.</summary>
    public void PrivacyPolicy() => UrlOpener.Open(JAds.privacyPolicyUrl);

    private void LeaveForMenu()
    {
        loadingObj?.SetActive(true);
        signInPage?.SetActive(false);
        SceneManager.LoadScene(SceneNames.Menu);
    }
}
