namespace RailDuel.Game.Ads;

// Stand-ins until the game-services, sharing and notification components arrive.
public sealed partial class JAllCalls
{
    public void ToastMessage(string msg) => Log.Info("toast: " + msg);

    public void OnWhatsAppShare() => Log.Info("share: no share sheet yet");

    public void Share() => OnWhatsAppShare();

    public void SignInGoogle() => Log.Info("game services: no sign-in yet");

    public void ShowGPlus() { }

    public void HideGPlus() { }

    public void UnlockAchivments(int n) { }

    public void SubmitScore(int _score) { }
}
