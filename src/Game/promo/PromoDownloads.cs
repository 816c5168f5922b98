using System.Collections;
using RailDuel.Platform.Net;

namespace RailDuel.Game.Promo;

/// <summary>The timed steps that fetch promotion pictures into holders; one request in flight per step.</summary>
public static class PromoDownloads
{
    /// <summary>
    /// Requests <paramref name="url"/>, waits for the answer and, when it is a picture the game accepts, stores it in
    /// the holder. Any failure leaves the holder as it was and is logged.
    /// </summary>
    public static IEnumerator Load(PictureHolder holder, string url)
    {
        var request = WebRequests.GetBytes(url);
        yield return request;
        if (request.IsError || request.Result is null)
        {
            Log.Info("promo: no picture from " + url + ": " + request.Error);
            yield break;
        }
        var texture = PromoPicture.Decode(request.Result, url);
        if (texture is null) yield break;
        if (!holder.IsLive())
        {
            texture.Dispose();
            yield break;
        }
        holder.texture?.Dispose();
        holder.texture = texture;
        Log.Info("promo: picture from " + url + " (" + request.Result.Length + " bytes)");
    }

    /// <summary>As <see cref="Load"/> for <paramref name="url"/>; when that brings no picture, the same for <paramref name="fallbackUrl"/>.</summary>
    public static IEnumerator LoadEither(PictureHolder holder, string url, string fallbackUrl)
    {
        yield return Load(holder, url);
        if (holder.IsLive() && holder.texture is null) yield return Load(holder, fallbackUrl);
    }
}
