using RailDuel.Game.Ads;

namespace RailDuel.Game.Promo;

/// <summary>Where the promotion pictures and the more-games catalogue are published on the maker's ad server.</summary>
public static class PictureFolder
{
    /// <summary>The catalogue's path on the server that publishes the picture folder.</summary>
    public const string CataloguePath = "mobilegames/datagames/moregames.xml";

    /// <summary>
    /// The picture-folder address of this launch, ending in "/": the ad controller's, which it copies from the
    /// deployment table as it starts; the table's own before that or without a controller. Read as a download begins.
    /// </summary>
    public static string Current => JAdController.instance.IsLive() ? JAdController.instance.imagePathUrl : JAds.imagePathUrl;

    /// <summary>
    /// The catalogue on the same server as <paramref name="pictureFolder"/>; "" when that is no http or https address,
    /// so nothing is fetched from anywhere else.
    /// </summary>
    public static string CatalogueAddress(string pictureFolder)
    {
        if (!Uri.TryCreate(pictureFolder, UriKind.Absolute, out var folder)
            || (folder.Scheme != Uri.UriSchemeHttp && folder.Scheme != Uri.UriSchemeHttps))
            return "";
        return new Uri(new Uri(folder.GetLeftPart(UriPartial.Authority) + "/"), CataloguePath).ToString();
    }
}
