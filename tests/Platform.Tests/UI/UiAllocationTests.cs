/*
 * Holds pointer routing and drawing to zero managed allocations once warm. The test builds a HUD
 * and a scrolling strip on the bed's canvas, then repeats one fixed round of gestures, frames and
 * drawing, reading the thread's allocation counter before and after the repeats. The last asserts
 * show that presses and drags reached the widgets, since input that missed them could also
 * allocate nothing.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void FramesOfPointerRoutingAndDrawing_AllocateNothing()
    {
        var bed = new UiTestBed();
        var hud = UiFactory.Panel(bed.Canvas, "hud", Color.Clear);
        var slider = UiFactory.Slider(hud, "Slider", Anchors.BottomLeft, new(40, -40), new(400, 60));
        var brake = UiFactory.Button(hud, "brake", "BRAKE", Anchors.BottomRight, new(-40, -40), new(200, 120));
        var pressed = 0;
        brake.OnPress.AddListener(() => pressed++);
        var strip = UiFactory.ScrollStrip(bed.Canvas, "levels", Anchors.Top, new(0, 20), new(1000, 200), 3000);
        for (var i = 0; i < 10; i++) UiFactory.Button(strip.Content!, "level" + i, "Play", Anchors.Left, new(20 + 300 * i, 0), new(260, 180));
        var speed = UiFactory.Text(hud, "speed", "42", Anchors.Top, new(0, 300), new(200, 60));
        // A label's value changes as the game runs (the strings made once, as the HUD keeps them).
        string[] speeds = ["42", "43 km/h"];
        var draw = new NullDraw2D();

        void Gestures()
        {
            bed.Drag(new(100, 650), new(400, 650), steps: 4); // slider
            bed.Release();
            bed.Click(new(1140, 620)); // brake
            bed.Drag(new(900, 120), new(500, 120), steps: 4); // strip
            bed.Release();
            bed.Host.Frames(3);
            // The press count grows by one per round, so its parity hands the label the other
            // string each time: 1 press gives "43 km/h", 2 give "42".
            speed.Value = speeds[pressed % 2];
            UiRenderer.DrawAll(draw);
        }
        Gestures(); // warm up lists, caches and the scroll's velocity path

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Gestures();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One warm-up round plus 20 measured ones, with one press each.
        Assert.Equal(21, pressed);
        Assert.True(slider.Value > 0);
    }
}
