using System.Collections;
using RailDuel.Platform.Net;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Promo;

/// <summary>The timed steps that fetch promotion pictures into holders; one request in flight per step.</summary>
public static class PromoDownloads
{
    /// <summary>
    /// Promotion fetches under way (requested and not yet stored or given up): the pictures and the more-games
    /// catalogue. The picture tour stops its clock while there are any.
    /// </summary>
    public static int InFlight { get; private set; }

    /// <summary>
    /// Promotion sequences started and not yet over, their timed waits included (the more-games list waits before
    /// it fetches); a benchmark waits for none before it measures.
    /// </summary>
    public static int Pending { get; private set; }

    internal static void Reset()
    {
        InFlight = 0;
        Pending = 0;
    }

    /// <summary>Runs <paramref name="sequence"/>, counted in <see cref="Pending"/> until it ends or is stopped.</summary>
    public static IEnumerator Tracked(IEnumerator sequence)
    {
        Pending++;
        try
        {
            while (sequence.MoveNext()) yield return sequence.Current;
        }
        finally { Pending--; }
    }

    /// <summary>Runs <paramref name="fetch"/>, counted in <see cref="InFlight"/> until it ends or is stopped.</summary>
    public static IEnumerator Counted(IEnumerator fetch)
    {
        InFlight++;
        try
        {
            while (fetch.MoveNext()) yield return fetch.Current;
        }
        finally { InFlight--; }
    }

    /// <summary>
    /// Requests <paramref name="url"/>, waits for the answer, has it decoded off the main thread within the limits of
    /// a picture shown in <paramref name="slots"/> (<see cref="PromoPicture.LimitsFor"/>) and stores it in the holder.
    /// A copy kept in the cache folder within the last day stands for the answer; an older one is used when the
    /// server does not answer, and a fresh answer is kept for the next start. Nothing is fetched when none of the
    /// slots is there. Any failure leaves the holder as it was and is logged.
    /// </summary>
    public static IEnumerator Load(PictureHolder holder, string url, params Image?[] slots) => Counted(Fetch(holder, url, slots));

    private static IEnumerator Fetch(PictureHolder holder, string url, Image?[] slots)
    {
        if (PromoPicture.LimitsFor(slots) is not { } limits)
        {
            Log.Info("promo: no page shows " + url + "; not fetched");
            yield break;
        }
        var cache = DownloadCache.Pictures(WebRequests.DefaultBytesLimit);
        CachedFile? kept = null;
        if (cache is not null)
        {
            var reading = cache.StartRead(url);
            yield return reading;
            kept = reading.Result;
        }
        byte[] bytes;
        var source = "cache";
        if (kept is { Fresh: true }) bytes = kept.Bytes;
        else
        {
            var request = WebRequests.GetBytes(url);
            yield return request;
            if (!request.IsError && request.Result is { } answer)
            {
                bytes = answer;
                source = "server";
                cache?.StoreAsync(url, answer);
            }
            else if (kept is not null)
            {
                bytes = kept.Bytes;
                Log.Info("promo: no answer for " + url + " (" + request.Error + "); showing the copy kept from an earlier start");
            }
            else
            {
                Log.Info("promo: no picture from " + url + ": " + request.Error);
                yield break;
            }
        }
        var decode = PictureDecoder.Start(bytes, url, limits);
        yield return decode;
        if (decode.Result is not { } texture) yield break;
        if (!holder.IsLive())
        {
            texture.Dispose();
            yield break;
        }
        holder.texture?.Dispose();
        holder.texture = texture;
        Log.Info("promo: picture from " + url + " (" + source + ", " + bytes.Length + " bytes, kept at " + texture.Width + "x" + texture.Height + ")");
    }

    /// <summary>As <see cref="Load"/> for <paramref name="url"/>; when that brings no picture, the same for <paramref name="fallbackUrl"/>.</summary>
    public static IEnumerator LoadEither(PictureHolder holder, string url, string fallbackUrl, params Image?[] slots)
    {
        yield return Load(holder, url, slots);
        if (holder.IsLive() && holder.texture is null) yield return Load(holder, fallbackUrl, slots);
    }
}
