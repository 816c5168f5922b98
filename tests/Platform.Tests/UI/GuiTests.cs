/*
 * Checks the immediate-mode Gui calls with and without a drawing surface in Draw2D.Current.
 * CloseButton issues them from OnGUI and counts its clicks as frames run; the drawing test calls
 * Gui directly and compares what RecordingDraw noted.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

public sealed class GuiTests
{
    private sealed class CloseButton : Behaviour
    {
        public int Clicks;

        protected internal override void OnGUI()
        {
            Gui.Box(new Rect(0, 0, 1280, 720), new Color(0, 0, 0, 160));
            Gui.Label(new Rect(100, 100, 400, 50), "Ad", 30, Color.White);
            if (Gui.Button(new Rect(1180, 20, 80, 80), "X")) Clicks++;
        }
    }

    [Fact]
    public void WithoutADrawingSurface_GuiDrawsNothing_ButItsButtonsStillAnswer()
    {
        var bed = new UiTestBed();
        Draw2D.Current = null;
        var overlay = new GameObject("overlay").AddComponent<CloseButton>();

        // The middle of the X button, which spans x 1180 to 1260 and y 20 to 100. Of the three
        // gestures only this one counts.
        bed.Click(new(1220, 60));
        bed.Press(new(1220, 60));
        bed.MoveTo(new(600, 400)); // slid off before letting go: not a click
        bed.Release();
        bed.Press(new(600, 400));
        bed.MoveTo(new(1220, 60)); // pressed elsewhere: not a click either
        bed.Release();

        Assert.Equal(1, overlay.Clicks);
    }

    [Fact]
    public void WithADrawingSurface_GuiDrawsInScreenPixels()
    {
        var draw = new RecordingDraw();
        Draw2D.Current = draw;
        try
        {
            Gui.Box(new Rect(10, 20, 30, 40), Color.Red);
            // Right-aligned, the 40 wide text starts at 200 - 40 = 160; centred in height, it
            // starts at (40 - 20) / 2 = 10.
            Gui.Label(new Rect(0, 0, 200, 40), "abcd", 20, Color.White, TextAlign.Right);
            // An empty label makes no draw call, so only two are recorded.
            Gui.Label(new Rect(0, 0, 200, 40), "", 20, Color.White);
        }
        finally { Draw2D.Current = null; }

        Assert.Equal(["rect 10,20,30,40 220,40,40,255", "text 'abcd' 160,10 20"], draw.Calls);
    }
}
