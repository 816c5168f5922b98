using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Ads;

/// <summary>One advertiser of the simulated networks' house ads: what its cards and banners say, in its colours.</summary>
internal sealed record AdSponsor(string Name, string Tagline, string CallToAction, Color Brand, Color Accent)
{
    /// <summary>The house advertisers the networks rotate through.</summary>
    internal static readonly AdSponsor[] All =
    [
        new("Viaduct Tours", "Scenic rail trips through the valley", "Book a trip", new Color(38, 92, 160), new Color(250, 196, 64)),
        new("Signal Box Coffee", "Fresh roast at every station", "Find a café", new Color(120, 72, 40), new Color(240, 228, 200)),
        new("Freight Frenzy", "The puzzle game of full loads. Free to play", "Play free", new Color(196, 52, 44), new Color(255, 230, 120)),
        new("Night Sleeper Beds", "Sleep like you are on the night train", "Shop now", new Color(44, 46, 96), new Color(170, 190, 255)),
        new("Ironhorse Boots", "Made for long platforms and longer days", "See the range", new Color(60, 96, 60), new Color(230, 210, 150)),
    ];

    /// <summary>The first letter, shown as the sponsor's logo.</summary>
    internal string Initial => Name[..1];

    internal static AdSponsor Pick(Random random) => All[random.Next(All.Length)];
}
