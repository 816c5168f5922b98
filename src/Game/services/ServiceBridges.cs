namespace RailDuel.Game.Services;

/// <summary>The service bridges' singletons, put back to a fresh launch.</summary>
internal static class ServiceBridges
{
    public static void Reset()
    {
        JFirebaseManager.instance = null;
        JNotification.instance = null;
        JGameServices.instance = null;
        JFacebook.instance = null;
    }
}
