using System.Collections;
using RailDuel.Platform.Net;

namespace RailDuel.Game.Promo;

/// <summary>
/// Fetches the more-games catalogue from <see cref="MoreGame2017.url"/> once, when the ads object starts, and hands
/// the parsed document to the catalogue component. A failed fetch or an unreadable document is logged and leaves the
/// catalogue's pictures and tiles empty; there is no retry.
/// </summary>
public sealed class MoreGameCatalogueLoader : Behaviour
{
    /// <summary>The component to feed; the one on the same object when the scene gives none.</summary>
    public MoreGame2017? catalogue;

    protected override void Start()
    {
        catalogue ??= GetComponent<MoreGame2017>();
        if (catalogue.IsLive()) StartCoroutine(PromoDownloads.Counted(Fetch(catalogue)));
    }

    private static IEnumerator Fetch(MoreGame2017 target)
    {
        var request = WebRequests.GetBytes(target.url, MoreGameCatalogue.MaxBytes);
        yield return request;
        if (request.IsError || request.Result is null)
        {
            Log.Info("promo: no more-games catalogue: " + request.Error);
            yield break;
        }
        var document = MoreGameCatalogue.Parse(request.Result, target.url);
        if (document is not null && target.IsLive()) target.Initialize(document);
    }
}
