using System.Text.Json;
using RailDuel.Platform.Core;
using RailDuel.Platform.Storage;

namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// Reads the ad networks' settings file over the built-in values: a JSON object with a "mobile" and a "video"
/// object, each holding any of "fillRate", "loadDelaySeconds", "videoSeconds", "skipAfterSeconds",
/// "closeDelaySeconds" (numbers), "seed" (an integer), "clickUrl" (an http or https address, or empty) and
/// "videoUnitIds" (a list of texts). A missing
/// or damaged file is logged and changes nothing; a member that does not fit is logged and keeps its earlier value.
/// </summary>
public static class AdNetworkSettingsFile
{
    private const long MaxFileBytes = 16 * 1024;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 4,
    };

    /// <summary>Overlays the file at <paramref name="path"/> onto the two networks' settings.</summary>
    public static void Apply(string path, AdNetworkSettings mobile, AdNetworkSettings video)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(mobile);
        ArgumentNullException.ThrowIfNull(video);
        var name = Path.GetFileName(path);
        using var document = SettingsFileText.ReadObject(path, MaxFileBytes, "ad networks", Options);
        if (document is null) return;
        foreach (var network in document.RootElement.EnumerateObject())
        {
            var target = network.Name switch
            {
                "mobile" => mobile,
                "video" => video,
                _ => null,
            };
            if (target is null) Log.Error("ad networks: " + name + " names an unknown network, ignored: " + SettingsFileText.Printable(network.Name));
            else if (network.Value.ValueKind != JsonValueKind.Object) Log.Error("ad networks: \"" + network.Name + "\" is not an object, ignored");
            else foreach (var member in network.Value.EnumerateObject()) ApplyMember(target, network.Name, member);
        }
    }

    private static void ApplyMember(AdNetworkSettings target, string network, JsonProperty member)
    {
        var value = member.Value;
        var where = network + "." + SettingsFileText.Printable(member.Name);
        try
        {
            switch (member.Name)
            {
                case "fillRate": target.FillRate = Number(value); break;
                case "loadDelaySeconds": target.LoadDelaySeconds = Number(value); break;
                case "videoSeconds": target.VideoSeconds = Number(value); break;
                case "skipAfterSeconds": target.SkipAfterSeconds = Number(value); break;
                case "closeDelaySeconds": target.CloseDelaySeconds = Number(value); break;
                case "seed": target.Seed = value.GetInt32(); break;
                case "clickUrl": target.ClickUrl = Address(value); break;
                case "videoUnitIds": SetTexts(target.VideoUnitIds, value); break;
                default: Log.Error("ad networks: unknown setting " + where + ", ignored"); break;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentOutOfRangeException)
        {
            Log.Error("ad networks: " + where + " does not fit (" + e.Message.Split('\n')[0] + "), earlier value kept");
        }
    }

    /// <summary>Replaces the set with a list of texts, or throws and leaves it as it was.</summary>
    private static void SetTexts(HashSet<string> target, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array) throw new FormatException("not a list of texts");
        var texts = new List<string>();
        foreach (var item in value.EnumerateArray())
            texts.Add(item.GetString() ?? throw new FormatException("not a list of texts"));
        target.Clear();
        target.UnionWith(texts);
    }

    private static float Number(JsonElement value) => (float)value.GetDouble();

    private static string Address(JsonElement value)
    {
        var text = value.GetString() ?? "";
        if (text.Length == 0) return text;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Host.Length > 0
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return text;
        throw new FormatException("not an http or https address");
    }
}
