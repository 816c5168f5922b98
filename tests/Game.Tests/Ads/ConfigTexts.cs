using RailDuel.Game.Ads;
using RailDuel.Platform.Core;

namespace RailDuel.Game.Tests.Ads;

/// <summary>Builds configuration texts for the parser tests.</summary>
internal static class ConfigTexts
{
    public const int SectionCount = 19;

    /// <summary>All 19 sections present, each as "s&lt;index&gt;:&lt;value&gt;", empty unless set.</summary>
    public static string WithSections(params (int Index, string Value)[] values)
    {
        var sections = new string[SectionCount];
        for (var i = 0; i < SectionCount; i++) sections[i] = "s" + i + ":";
        foreach (var (index, value) in values) sections[index] = "s" + index + ":" + value;
        return string.Join('#', sections);
    }

    /// <summary>A helper that has parsed <paramref name="text"/> on a build named <paramref name="appVersion"/>.</summary>
    public static AdsDataHelper Parsed(string text, string appVersion = "2.0")
    {
        var helper = new AdsDataHelper { AppVersion = appVersion };
        helper.Initialize(text);
        return helper;
    }

    public static string DefaultServerData() => File.ReadAllText(Assets.PathOf("defaultServerData.txt"));
}
