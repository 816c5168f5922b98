/*
 * Checks which controls ControlLayoutCheck.Problems reports as overlapping or leaving the window.
 * Each test lays out widgets with known rectangles on a 1280x720 test bed and compares the report
 * with what a player could see and press. Names in the report are the names given to the widgets.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

public sealed class ControlLayoutCheckTests
{
    /// <summary>
    /// Button a spans x 10 to 110 and b 110 to 210, so they share only an edge. Button c starts at
    /// (190, 40) and covers a 20 by 20 corner of b. The locked button lies exactly on a but is not
    /// interactable, so it must not be reported.
    /// </summary>
    [Fact]
    public void OverlappingAndOutsideControls_AreNamed_TouchingOnesAndPlainLabelsAreNot()
    {
        var bed = new UiTestBed();
        UiFactory.Button(bed.Canvas, "a", "A", Anchors.TopLeft, new(10, 10), new(100, 50));
        UiFactory.Button(bed.Canvas, "b", "B", Anchors.TopLeft, new(110, 10), new(100, 50)); // touches a
        UiFactory.Button(bed.Canvas, "c", "C", Anchors.TopLeft, new(190, 40), new(100, 50)); // over b
        UiFactory.Slider(bed.Canvas, "s", Anchors.BottomRight, new(40, 0), new(200, 30)); // 40 past the right edge
        UiFactory.Text(bed.Canvas, "label", "over everything", Anchors.TopLeft, new(0, 0), new(1280, 720));
        var locked = UiFactory.Button(bed.Canvas, "locked", "L", Anchors.TopLeft, new(10, 10), new(100, 50));
        locked.Interactable = false;

        var problems = ControlLayoutCheck.Problems();

        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("1280x720: b ", StringComparison.Ordinal) && p.Contains("overlaps c"));
        Assert.Contains(problems, p => p.StartsWith("1280x720: s ", StringComparison.Ordinal) && p.EndsWith("leaves the window"));
    }

    [Fact]
    public void OnlyTheTopmostCoveringScreen_IsChecked_AndAScrollViewShowsOnlyWhatItsViewportShows()
    {
        var bed = new UiTestBed();
        UiFactory.Button(bed.Canvas, "under", "U", Anchors.Center, Vector2.Zero, new(300, 300));
        // The viewport is 400 wide, so "clipped" (350 to 500) counts only up to 400, and "farOff"
        // at 1500 must not be reported as outside the 1280 window.
        var strip = UiFactory.ScrollStrip(bed.Canvas, "strip", Anchors.TopLeft, new(0, 0), new(400, 100), contentWidth: 2000);
        UiFactory.Button(strip.Content!, "inView", "1", Anchors.Left, new(0, 0), new(150, 80));
        UiFactory.Button(strip.Content!, "clipped", "2", Anchors.Left, new(350, 0), new(150, 80)); // half in view
        UiFactory.Button(strip.Content!, "farOff", "3", Anchors.Left, new(1500, 0), new(150, 80)); // beyond the window, out of view
        Assert.Empty(ControlLayoutCheck.Problems());

        var page = UiFactory.Panel(bed.Canvas, "page", Color.Black);
        page.GameObject.AddComponent<BackKeyLayer>();
        UiFactory.Button(page, "ok", "OK", Anchors.Center, Vector2.Zero, new(100, 60)); // over "under", which is below the page
        UiFactory.Button(page, "close", "X", Anchors.Center, new(40, 0), new(100, 60));
        bed.Host.Frame();

        // On the page, ok spans x 590 to 690 and close 630 to 730, so they overlap by 60. Single
        // also proves that "under", hidden beneath the page, is left out.
        var problem = Assert.Single(ControlLayoutCheck.Problems());
        Assert.Contains("ok ", problem);
        Assert.Contains("overlaps close", problem);
    }
}
