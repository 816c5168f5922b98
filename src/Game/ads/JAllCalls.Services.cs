namespace RailDuel.Game.Ads;

public sealed partial class JAllCalls
{
    /// <summary>A short toast through the notification component, when there is one.</summary>
    public void ToastMessage(string msg) => Log.Info("toast: " + msg);

    /// <summary>Opens the share sheet with the game's store link.</summary>
    public void OnWhatsAppShare() => Log.Info("share: no share sheet yet");

    public void SignInGoogle() => Log.Info("game services: no sign-in yet");
}
