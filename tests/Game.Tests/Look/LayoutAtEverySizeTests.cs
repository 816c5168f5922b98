using RailDuel.Game.Ads;
using RailDuel.Game.Tour;

namespace RailDuel.Game.Tests.Look;

/// <summary>
/// Every screen of the picture tour, laid out at every window size from the smallest the window allows to 4K and at
/// 4:3, 16:10, 16:9 and 21:9: no two controls of the topmost screen intersect and none leaves the window. The
/// screen is resized where it stands, as a player resizing the window would, so a layout fixed at a screen's start
/// fails here.
/// </summary>
public sealed class LayoutAtEverySizeTests : Support.GameTest
{
    private static readonly (int Width, int Height)[] Sizes =
    [
        (800, 600), (1024, 768), (1280, 800), (1280, 720), (1920, 1080), (1400, 600), (2560, 1080), (3840, 2160),
    ];

    [Fact]
    public void NoScreen_HasControlsThatOverlapOrLeaveTheWindow_AtAnySize()
    {
        using var promotions = new Promo.PromoServer();
        JAds.UseAdServer(new Uri(promotions.Root));
        var faults = new List<string>();
        var reached = new List<string>();
        SceneManager.LoadScene(SceneNames.Splash);
        var tour = PictureTour.Begin(Host.Injected, folder: null);
        tour.Reached += screen =>
        {
            reached.Add(screen);
            foreach (var (width, height) in Sizes)
            {
                Screen.SetSize(width, height);
                foreach (var fault in ControlLayoutCheck.Problems()) faults.Add(screen + ": " + fault);
            }
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        };
        Assert.True(Host.RunUntil(() => tour.Done, 600f), "the tour stopped after " + string.Join(", ", reached));
        Assert.Equal(PictureTour.Screens, reached);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
