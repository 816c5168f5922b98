using RailDuel.Game.Ads;
using RailDuel.Game.Scenes;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services.Analytics;
using RailDuel.Platform.Services.GameServices;
using RailDuel.Platform.Services.Notifications;
using RailDuel.Platform.Services.Sharing;
using RailDuel.Platform.Services.Toasts;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Services;

/// <summary>
/// The persistent ads object with its service bridges, built as the ads builder does, over recording SDKs and with
/// the profile in a folder of its own. <see cref="ActivateForDevice"/> does what the ad controller does for a
/// device that passes its gate.
/// </summary>
public abstract class ServicesTest : GameTest, IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "rail-duel-game-services-" + Guid.NewGuid().ToString("N"));

    protected ServicesTest()
    {
        ProfileStore.Open(_dataFolder);
        AppServices.Current = AppSdk;
        GameServicesSdk.Current = GameSdk;
        ShareSheet.Current = Sheet;
        Toaster.Current = Toasts;
        Notifier.Current = Desktop;
    }

    protected RecordingAppServices AppSdk { get; } = new();

    protected RecordingGameServices GameSdk { get; } = new();

    protected RecordingShareSheet Sheet { get; } = new();

    protected RecordingToaster Toasts { get; } = new();

    protected RecordingNotifier Desktop { get; } = new();

    private protected ServiceObjects Objects { get; private set; } = null!;

    protected AdsDataHelper Configuration { get; private set; } = null!;

    /// <summary>Builds the ads object and runs its first frame; notifications allowed or not by the configuration.</summary>
    protected void BuildAdsObject(bool showNotification = true)
    {
        var ads = new GameObject("AdsParents");
        Configuration = ads.AddComponent<AdsDataHelper>();
        Configuration.showNotification = showNotification;
        ads.AddComponent<JAllCalls>();
        Objects = ServiceObjectsBuilder.Build(ads);
        GameObject.DontDestroyOnLoad(ads);
        Host.Frame();
    }

    protected void ActivateForDevice()
    {
        Objects.gameServices.GameObject.SetActive(true);
        Objects.notifcation.GameObject.SetActive(true);
        Objects.notifcation.GameObject.SendMessage("InitializeNotification");
    }

    protected string DataFile(string name) => Path.Combine(_dataFolder, name);

    public new void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
