using RailDuel.Game.Services;

namespace RailDuel.Game.Ads;

/// <summary>
/// The facade's forwards to the service bridges: game services, sharing and toasts. Each does nothing (false, or
/// no picture) while its bridge is absent.
/// </summary>
public sealed partial class JAllCalls
{
    private static JGameServices? GameServices => JGameServices.instance.IsLive() ? JGameServices.instance : null;

    private static JFacebook? Facebook => JFacebook.instance.IsLive() ? JFacebook.instance : null;

    public void SignInGoogle() => GameServices?.SignIn();

    public bool IsConnectedWithGoogle() => GameServices?.IsConnected() ?? false;

    public void SignOutGoogle() => GameServices?.SignOut();

    public void ShowLeaderboard() => GameServices?.ShowLeaderBoard();

    public void ShowAchivements() => GameServices?.ShowAchivements();

    public void SubmitScore(int _score) => GameServices?.SubmitScore(_score);

    public void UnlockAchivments(int n) => GameServices?.UnlockAchivements(n);

    public void ResetAllAchivements() => GameServices?.ResetAllAchivements();

    public void ShowGPlus() => GameServices?.ShowGPlus();

    public void HideGPlus() => GameServices?.HideGplus();

    /// <summary>The G+ button near the bottom-left corner of the screen.</summary>
    public void SetGPlus() => SetGPlus(Screen.Width * 0.005f, Screen.Height * 0.9f);

    public void SetGPlus(float x, float y) => GameServices?.SetGPlus(x, y);

    /// <summary>The share sheet with the game's store link.</summary>
    public void Share() => Facebook?.OnShareNative();

    /// <summary>The social profile picture; never filled in this game, so none.</summary>
    public Texture? GetFbProfileImage() => Facebook?._UserProfileImage;

    public void OnWhatsAppShare() => Facebook?.OnShareNative();

    /// <summary>A short toast through the notification component, when there is one.</summary>
    public void ToastMessage(string msg)
    {
        if (JNotification.instance.IsLive()) JNotification.instance.ToastMessage(msg);
    }
}
