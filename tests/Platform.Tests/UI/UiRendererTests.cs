/*
 * Pins down which calls UiRenderer.DrawAll makes and in what order. Each test builds a small UI on
 * a UiTestBed canvas, draws it into a RecordingDraw and checks the recorded strings, which hold
 * the kind of call, its place and its size or colour. The expected places follow from a 1280 by
 * 720 canvas and from text measured at half its font size per character, so changing either moves
 * them.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

public sealed class UiRendererTests
{
    [Fact]
    public void DrawAll_DrawsCanvasesBySortOrder_ObjectsBeforeChildren_AndTextsAfterTheShapesOfTheirBranch()
    {
        var bed = new UiTestBed();
        var top = UiFactory.Canvas("Top", sortOrder: 1);
        UiFactory.Image(top, "cover", Anchors.BottomRight, Vector2.Zero, new(100, 100), Color.Black);

        var panel = UiFactory.Image(bed.Canvas, "panel", Anchors.TopLeft, Vector2.Zero, new(400, 200), Color.Red);
        // Added before the bar but expected after it: a branch draws its shapes first, then its
        // texts. The wait ends with the branch, so "Hi" still comes before the "ok" button's
        // shape.
        UiFactory.Text(panel, "title", "Hi", Anchors.Center, Vector2.Zero, new(100, 50), fontSize: 20);
        var bar = UiFactory.Image(panel, "bar", Anchors.TopLeft, new(10, 150), new(200, 20), Color.Green);
        bar.Type = ImageType.Filled;
        // A quarter of the 200 wide bar leaves the 50 wide rectangle expected below.
        bar.FillAmount = 0.25f;
        // This inactive image and the zero-scaled one after it must leave no call at all, which
        // the full list comparison proves.
        UiFactory.Image(panel, "hidden", Anchors.TopLeft, Vector2.Zero, new(10, 10)).GameObject.SetActive(false);
        UiFactory.Image(panel, "closed", Anchors.TopLeft, Vector2.Zero, new(10, 10)).Transform.LocalScale = Vector3.Zero;
        UiFactory.Button(bed.Canvas, "ok", "OK", Anchors.Center, Vector2.Zero, new(100, 50));

        var draw = new RecordingDraw();
        UiRenderer.DrawAll(draw);

        Assert.Equal(
        [
            "rect 0,0,400,200 220,40,40,255",
            "rect 10,150,50,20 40,190,70,255",
            "text 'Hi' 190,90 20",
            "round 590,335,100,50 52,120,200,255",
            "text 'OK' 626,346 28",
            "rect 1180,620,100,100 0,0,0,255",
        ], draw.Calls);
    }

    [Fact]
    public void OutlinedText_IsDrawnAroundItsPlaceFirst_ThenOnTop()
    {
        var bed = new UiTestBed();
        var label = UiFactory.Text(bed.Canvas, "go", "Go", Anchors.Center, Vector2.Zero, new(100, 50), fontSize: 64);
        // "Go" at 64 is 64 wide, so its own place is 640 - 32 = 608 across and 360 - 32 = 328
        // down. The eight outline copies surround that point, and the text itself must come last
        // so that they don't cover it.
        label.Outline = Color.Black;

        var draw = new RecordingDraw();
        UiRenderer.DrawAll(draw);

        // 64 px text: the edge is two pixels out in all eight directions.
        Assert.Equal(
        [
            "text 'Go' 606,326 64", "text 'Go' 608,326 64", "text 'Go' 610,326 64",
            "text 'Go' 606,328 64", "text 'Go' 610,328 64",
            "text 'Go' 606,330 64", "text 'Go' 608,330 64", "text 'Go' 610,330 64",
            "text 'Go' 608,328 64",
        ], draw.Calls);
    }

    [Fact]
    public void ButtonImage_IsTintedWhilePressed_AndWhileNotInteractable()
    {
        var bed = new UiTestBed();
        // The empty label records no text call, which leaves the button's shape as the single
        // entry in each list.
        var button = UiFactory.Button(bed.Canvas, "ok", "", Anchors.Center, Vector2.Zero, new(100, 50));

        bed.Press(new(640, 360));
        // Drawn while the pointer is still down; the disabled state gets its own recorder so that
        // the two lists stay apart.
        var pressed = new RecordingDraw();
        UiRenderer.DrawAll(pressed);
        bed.Release();
        button.Interactable = false;
        var disabled = new RecordingDraw();
        UiRenderer.DrawAll(disabled);

        Assert.Equal(["round 590,335,100,50 38,89,149,255"], pressed.Calls);
        Assert.Equal(["round 590,335,100,50 30,70,117,170"], disabled.Calls);
    }

    [Fact]
    public void ScrollView_ClipsItsStrip_ShapesAndTexts()
    {
        var bed = new UiTestBed();
        var scroll = UiFactory.ScrollStrip(bed.Canvas, "levels", Anchors.Center, Vector2.Zero, new(1000, 300), 3000);
        // The strip's left edge is at (1280 - 1000) / 2 = 140, so an offset of 50 puts this button
        // at 190.
        UiFactory.Button(scroll.Content!, "level1", "Go", Anchors.Left, new(50, 0), new(200, 200));

        var draw = new RecordingDraw();
        UiRenderer.DrawAll(draw);

        // The clip is opened and closed twice because shapes and texts are drawn in separate
        // passes, and each pass has to be cut to the view.
        Assert.Equal(
        [
            "clip 140,210,1000,300",
            "round 190,260,200,200 52,120,200,255",
            "end-clip",
            "clip 140,210,1000,300",
            "text 'Go' 276,346 28",
            "end-clip",
        ], draw.Calls);
    }

    [Fact]
    public void Slider_IsDrawnAsTrackFillAndHandleAtItsValue()
    {
        var bed = new UiTestBed();
        UiFactory.Slider(bed.Canvas, "Slider", Anchors.TopLeft, Vector2.Zero, new(400, 50), value: 0.25f);

        var draw = new RecordingDraw();
        UiRenderer.DrawAll(draw);

        // At 0.25 the fill is 100 of the track's 400 and the handle is centred on its end. Track
        // and fill are matched by prefix, which leaves their colours unchecked.
        Assert.Equal(3, draw.Calls.Count);
        Assert.StartsWith("round 0,16,400,18 ", draw.Calls[0]);
        Assert.StartsWith("round 0,16,100,18 ", draw.Calls[1]);
        Assert.Equal("circle 100,25 r25", draw.Calls[2]);
    }
}

public sealed class TextFitTests
{
    [Fact]
    public void AWideLabel_IsDrawnSmallerToFitItsRectangle_AndAShortOneAtItsOwnSize()
    {
        var bed = new UiTestBed();
        UiFactory.Text(bed.Canvas, "long", "0123456789", Anchors.TopLeft, new(0, 0), new(100, 40), fontSize: 40f);
        UiFactory.Text(bed.Canvas, "short", "ab", Anchors.TopLeft, new(0, 100), new(100, 40), fontSize: 40f);
        var draw = new RecordingDraw();
        UiRenderer.DrawAll(draw);

        // The recording draw measures half the size per character: ten characters at 40 are 200 wide, so 20 fits 100.
        Assert.Contains("text '0123456789' 0,10 20", draw.Calls);
        // Two characters at 40 are 40 wide and fit in 100, so the size stays and the text starts
        // at (100 - 40) / 2 = 30.
        Assert.Contains("text 'ab' 30,100 40", draw.Calls);
    }

    [Fact]
    public void EachLineOfACentredLabel_IsCentredOnItsOwn_WithoutTheBlankThatOpensIt()
    {
        var bed = new UiTestBed();
        // The blank after the line break must be neither drawn nor measured: counted in, the
        // second line would be 120 wide and start at 140 instead of 145.
        UiFactory.Text(bed.Canvas, "video", "watch 5\n more videos", Anchors.TopLeft, new(0, 0), new(400, 80), fontSize: 20f);
        var draw = new RecordingDraw();
        UiRenderer.DrawAll(draw);

        var lines = draw.Calls.Where(c => c.StartsWith("text ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("text 'watch 5' 165,", lines[0]); // 7 characters, 70 wide, centred in 400
        Assert.StartsWith("text 'more videos' 145,", lines[1]); // 11 characters, 110 wide
    }

    [Fact]
    public void ALabelChangingBetweenOneAndTwoLines_DrawsTheLinesItHasNow()
    {
        var bed = new UiTestBed();
        var label = UiFactory.Text(bed.Canvas, "gap", "12 m", Anchors.TopLeft, new(0, 0), new(400, 80), fontSize: 20f);
        // Going from one line to two and back catches lines kept from the previous value in either
        // direction.
        string[] values = ["12 m", "too\n close", "8 m"];
        var drawn = new List<string>();
        foreach (var value in values)
        {
            label.Value = value;
            var draw = new RecordingDraw();
            UiRenderer.DrawAll(draw);
            // Splitting at blanks keeps just the first word of each drawn text, so "12 m" is
            // recorded as '12 without a closing quote, while the bar separates drawn lines.
            drawn.Add(string.Join("|", draw.Calls.Where(c => c.StartsWith("text ", StringComparison.Ordinal)).Select(c => c.Split(' ')[1])));
        }

        Assert.Equal(["'12", "'too'|'close'", "'8"], drawn);
    }
}
