namespace RailDuel.Platform.Services;

/// <summary>The desktop stand-ins of the platform's SDKs, put back to fresh ones (for the engine's reset).</summary>
internal static class PlatformServices
{
    public static void Reset()
    {
        Analytics.AppServices.Reset();
        Notifications.Notifier.Reset();
        Toasts.Toaster.Reset();
        GameServices.GameServicesSdk.Reset();
        Sharing.ShareSheet.Reset();
    }
}
