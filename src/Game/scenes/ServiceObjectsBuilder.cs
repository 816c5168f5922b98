using RailDuel.Game.Services;
using RailDuel.Platform.Services.Notifications;

namespace RailDuel.Game.Scenes;

/// <summary>The service bridges of the persistent ads object, for the ad controller and the ads handler.</summary>
internal sealed record ServiceObjects(JGameServices gameServices, JNotification notifcation, JFirebaseManager firebaseManager, JFacebook facebook);

/// <summary>
/// Puts the service bridges on the persistent ads object: the analytics bridge and the share bridge on the object
/// itself, and the game-services and notification objects under it, both inactive until the ad controller finds
/// the device fit for ads.
/// </summary>
internal static class ServiceObjectsBuilder
{
    /// <summary>The achievements as the game-services console names them, in the order of their identifiers.</summary>
    public static readonly string[] AchievementTitles = ["First Departure", "Level Cleared", "Long Haul", "Signal Master", "Rail Champion"];

    private static readonly Color GPlusRed = new(219, 68, 55);

    private static Texture? _appIcon;

    /// <summary>The app's icon, attached to shares: painted once per process.</summary>
    public static Texture AppIcon => _appIcon ??= PaintAppIcon();

    public static ServiceObjects Build(GameObject adsObject)
    {
        var firebaseManager = adsObject.AddComponent<JFirebaseManager>();
        var facebook = adsObject.AddComponent<JFacebook>();
        facebook.icon = AppIcon;

        // Both stay asleep until the controller activates them: inactive before their components are added.
        var gameServicesObject = InactiveChild(adsObject, "GameServices");
        var gameServices = gameServicesObject.AddComponent<JGameServices>();
        gameServices.achievementTitles = AchievementTitles;
        gameServices.gPlusButton = BuildGPlusButton(gameServicesObject);

        var notificationObject = InactiveChild(adsObject, "Notifications");
        var manager = notificationObject.AddComponent<LocalNotificationsManager>();
        var notification = notificationObject.AddComponent<JNotification>();
        notification.manager = manager;

        return new ServiceObjects(gameServices, notification, firebaseManager, facebook);
    }

    private static GameObject InactiveChild(GameObject parent, string name)
    {
        var child = new GameObject(name, parent.Transform);
        child.SetActive(false);
        return child;
    }

    /// <summary>A round G+ button on a canvas of its own, above the screens' pages; hidden until a screen shows it.</summary>
    private static Button BuildGPlusButton(GameObject parent)
    {
        var canvasObject = new GameObject("GPlusCanvas", parent.Transform);
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<Canvas>().SortOrder = 50;
        var button = UiFactory.Button(canvasObject.GetComponent<Canvas>()!, "GPlusButton", "G+", Anchors.BottomLeft, new Vector2(6f, -72f),
            new Vector2(76f, 76f), GPlusRed, 30f);
        button.GetComponent<Image>()!.Roundness = 1f;
        button.GameObject.SetActive(false);
        return button;
    }

    private static Texture PaintAppIcon()
    {
        const int size = 128;
        var body = new Color(250, 250, 250);
        var dark = new Color(28, 36, 52);
        return new PixelPainter(size, size)
            .Fill(Shape.RoundedBox(0, 0, size, size, 26), new Color(34, 98, 196))
            .Fill(Shape.RoundedBox(10, 86, 108, 8, 4), new Color(20, 60, 130))
            .Fill(Shape.RoundedBox(22, 44, 70, 36, 8), body)
            .Fill(Shape.RoundedBox(70, 28, 26, 52, 6), body)
            .Fill(Shape.RoundedBox(76, 36, 14, 14, 3), dark)
            .Fill(Shape.RoundedBox(30, 18, 12, 28, 3), body)
            .Fill(Shape.Disc(40, 84, 11), dark)
            .Fill(Shape.Disc(80, 84, 11), dark)
            .Fill(Shape.Disc(40, 84, 4), body)
            .Fill(Shape.Disc(80, 84, 4), body)
            .ToTexture();
    }
}
