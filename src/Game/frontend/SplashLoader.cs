using System.Collections;
using RailDuel.Game.Game;

namespace RailDuel.Game.Frontend;

/// <summary>
/// The splash: stretches its background over the screen, keeps the ads object for the rest of the process, and
/// 4 seconds later leaves for "Menu" once the sign-in bonus has been paid, else for "SignInPage".
/// </summary>
public sealed class SplashLoader : Behaviour
{
    /// <summary>Game seconds the splash stays up.</summary>
    public const float SplashSeconds = 4f;

    /// <summary>
    /// A scene to enter a frame after the splash starts instead of waiting it out (the app's direct level start); empty for the
    /// normal flow. Survives scene loads.
    /// </summary>
    public static string directScene = "";

    /// <summary>The full-screen background picture.</summary>
    public Image? bg;

    /// <summary>The object that carries the ad and service components; it lives through every later scene load.</summary>
    public GameObject? adsParents;

    protected override void Start()
    {
        bg?.GetComponent<RectTransform>()?.Stretch();
        if (adsParents.IsLive()) GameObject.DontDestroyOnLoad(adsParents);
        StartCoroutine(directScene.Length > 0 ? EnterDirectScene() : LeaveAfterSplash());
    }

    /// <summary>
    /// From the next frame on, so the start-up work of the splash's objects and the scene's build share no frame, the
    /// scene is built in steps behind the splash, which stays up until it is complete.
    /// </summary>
    private static IEnumerator EnterDirectScene()
    {
        yield return null;
        SceneManager.LoadSceneBehind(directScene);
    }

    private static IEnumerator LeaveAfterSplash()
    {
        yield return new WaitForSeconds(SplashSeconds);
        SceneManager.LoadScene(ProfileText.IsFlagSet("IsSignInGoogleCreditGet") ? SceneNames.Menu : SceneNames.SignInPage);
    }
}
