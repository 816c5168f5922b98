using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Sharing;

namespace RailDuel.Game.Services;

/// <summary>
/// Shares the game: the share sheet with this app's store page and an invitation. Its other social operations do
/// nothing in this game. Lives on the persistent ads object; <see cref="instance"/> is set as soon as it exists.
/// </summary>
public sealed class JFacebook : Behaviour
{
    /// <summary>The app's product name, the share sheet's caption.</summary>
    public const string ProductName = "Rail Duel";

    public const string Invitation = "\nTry this awesome game,  I am Enjoying a lot playing this game with friends ";

    public static JFacebook? instance;

    public bool IsAuntificated;
    public bool IsUserInfoLoaded;
    public Image? fbUserImage;
    public Texture? _UserProfileImage;
    public bool IsFrindsInfoLoaded;
    public string title = "Hello";
    public string message = "Play with me";
    public string status = "Ready";
    public string lastResponse = "";

    /// <summary>The picture attached to a share.</summary>
    public Texture? icon;

    /// <summary>Scene setting: the store's app-details page, to which the package identifier is appended.</summary>
    public string storeDetailsUrl = UrlRules.StoreDetailsPage;

    public string Status
    {
        get => status;
        set => status = value;
    }

    public string LastResponse
    {
        get => lastResponse;
        set => lastResponse = value;
    }

    public Texture? LastResponseTexture { get; set; }

    /// <summary>The store address, a line break, then the invitation.</summary>
    public string ShareText => storeDetailsUrl + DeviceInfo.PackageIdentifier + Invitation;

    protected override void Awake() => instance = this;

    /// <summary>Opens the share sheet; a sheet that refuses the picture is asked once more without it.</summary>
    public void OnShareNative()
    {
        var text = ShareText;
        try
        {
            ShareSheet.Current.Share(ProductName, text, icon, "");
        }
        catch (ShareSheetException first)
        {
            Log.Error("share: the share sheet refused the picture, trying without", first);
            try
            {
                ShareSheet.Current.Share(ProductName, text, null, "");
            }
            catch (ShareSheetException second)
            {
                Log.Error("share: the share sheet cannot be opened", second);
            }
        }
    }

    public void PostMsg() => OnShareNative();

    /// <summary>The game stands still while an outside social screen covers it.</summary>
    public void OnFocusChanged(bool focus) => Time.TimeScale = focus ? 1f : 0f;

    /// <summary>The picture of the whole texture; the engine's pictures are textures already.</summary>
    public void ConvertTextureToSprite(Texture fromTexture, out Texture toSprite) => toSprite = fromTexture;

    public void SignIn() { }

    public void SignOut() { }

    public void OnInit() { }

    public void LoadUserData() { }

    public void LoadFriendsInfo(int limit) { }

    public void GetFriendsList() { }

    public void PostWithAuthCheck() { }
}
