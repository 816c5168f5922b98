/*
 * Checks how a horizontal strip answers drags, the wheel, code and its own momentum, and how it
 * shares the pointer with the buttons on it. Strip builds the common scene, and the UiTestBed
 * gestures then drive it frame by frame. The content's x runs from 0 at the start to -2000 at the
 * far end, which is the 1000-unit viewport less the 3000-unit content.
 */
using System.Numerics;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

public sealed class ScrollRectTests
{
    // A 1000-unit viewport centred on the screen (x 140..1140) over a 3000-unit strip of level buttons.
    private static (UiTestBed, ScrollRect, Button) Strip(int width = 1280, int height = 720)
    {
        var bed = new UiTestBed(width, height);
        var scroll = UiFactory.ScrollStrip(bed.Canvas, "levels", Anchors.Center, Vector2.Zero, new(1000, 300), contentWidth: 3000);
        // Without inertia the content moves only as far as the pointer does, so tests can expect
        // exact positions. The fling test turns it back on.
        scroll.Inertia = false;
        // At scale 1 the button covers x 190..390 (140 + 50, 200 wide), so its centre is at (290,
        // 360).
        var first = UiFactory.Button(scroll.Content!, "level1", "Play", Anchors.Left, new(50, 0), new(200, 200));
        return (bed, scroll, first);
    }

    [Fact]
    public void Drag_MovesTheStripWithThePointer_AndStopsAtItsEnds()
    {
        var (bed, scroll, _) = Strip();
        var content = scroll.Content!;

        // Drag leaves the pointer held, so the next MoveTo continues the same gesture. The 300
        // pixels moved are 300 / 2000 = 0.15 of the scroll range.
        bed.Drag(new(900, 360), new(600, 360));
        Assert.Equal(-300f, content.AnchoredPosition.X, 3);
        Assert.Equal(0.15f, scroll.HorizontalNormalizedPosition, 3);

        bed.MoveTo(new(-5000, 360));
        Assert.Equal(-2000f, content.AnchoredPosition.X, 3);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        bed.Release();

        bed.Drag(new(300, 360), new(3000, 360), steps: 3);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void TheWheel_OverAButtonOfTheStrip_ScrollsIt_AndStopsAtTheEnds_AndOutsideTheStripDoesNothing()
    {
        var (bed, scroll, button) = Strip();
        var content = scroll.Content!;
        var events = UiTestBed.Record(button);
        // Rests the pointer on the button, so the wheel has to reach the strip through it.
        bed.MoveTo(new(290, 360));

        bed.Host.Injected.Scroll(-2);
        bed.Host.Frame();
        Assert.Equal(-2 * ScrollRect.WheelStepPixels, content.AnchoredPosition.X, 3);

        // Positive steps move back towards the start; 50 of them go well past it and are cut off
        // at 0.
        bed.Host.Injected.Scroll(50);
        bed.Host.Frame();
        Assert.Equal(0f, content.AnchoredPosition.X, 3);

        // The strip covers y 210..510, so y 100 is above it. A negative step is used because a
        // positive one could not move a strip already at 0.
        bed.MoveTo(new(640, 100));
        bed.Host.Injected.Scroll(-1);
        bed.Host.Frame();
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
        Assert.Empty(events);
    }

    [Fact]
    public void Drag_IsMeasuredInScreenPixels_OnALargerScreen()
    {
        var (bed, scroll, _) = Strip(1920, 1080);

        bed.Drag(new(1200, 540), new(900, 540));

        // 300 pixels at 1.5 pixels per unit.
        Assert.Equal(-200f, scroll.Content!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void DragThatStartsOnAButton_ScrollsAndCancelsTheClick()
    {
        var (bed, scroll, button) = Strip();
        var events = UiTestBed.Record(button);
        var onButton = new Vector2(140 + 150, 360);

        bed.Press(onButton);
        bed.MoveTo(onButton + new Vector2(-5, 0)); // below the drag threshold: still a press
        Assert.Equal(["press"], events);
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.X);

        // This move passes the drag threshold, and from here the strip owns the gesture: the
        // button still reports its release, but no click follows.
        bed.MoveTo(onButton + new Vector2(-60, 0));
        bed.MoveTo(onButton + new Vector2(-100, 0));
        bed.Release();

        Assert.Equal(["press", "release"], events);
        // Only a lower bound on the distance, so the test does not fix how the travel before the
        // threshold is counted.
        Assert.True(scroll.Content.AnchoredPosition.X < -50);
    }

    [Fact]
    public void SmallMoveOnAButton_StillClicks()
    {
        var (bed, _, button) = Strip();
        var events = UiTestBed.Record(button);

        // The pointer ends 6 pixels across and 4 down, about 7.2 in all, which still counts as a
        // click.
        bed.Drag(new(290, 360), new(296, 364), steps: 2);
        bed.Release();

        Assert.Equal(["press", "release", "click"], events);
    }

    [Fact]
    public void ButtonScrolledOutOfTheViewport_CannotBeHit()
    {
        var (bed, scroll, button) = Strip();
        var events = UiTestBed.Record(button);
        var onButton = new Vector2(290, 360);
        // Shows that the button can be hit before scrolling, so the null at the end is due to the
        // move.
        Assert.Equal(button.GameObject, UiRaycast.Topmost(onButton));

        scroll.Content!.AnchoredPosition = new(-400, 0); // the button is now left of the viewport, at x -110..90
        bed.Click(new(50, 360));

        Assert.Empty(events);
        Assert.Null(UiRaycast.Topmost(new(50, 360)));
    }

    /// <summary>
    /// The position maps 0..1 onto 0..-2000, so 0.5 gives -1000. Values outside the range are
    /// clamped, and the getter returns the clamped value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -1000f)]
    [InlineData(1f, -2000f)]
    [InlineData(3f, -2000f)]
    [InlineData(-1f, 0f)]
    public void NormalizedPosition_SetFromCode_PlacesTheStrip(float normalized, float expectedX)
    {
        var (_, scroll, _) = Strip();

        scroll.HorizontalNormalizedPosition = normalized;

        Assert.Equal(expectedX, scroll.Content!.AnchoredPosition.X, 3);
        Assert.Equal(Math.Clamp(normalized, 0f, 1f), scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void FlungStrip_CoastsOnAfterRelease_ThenStopsWithinItsEnds()
    {
        var (bed, scroll, _) = Strip();
        scroll.Inertia = true;

        bed.Drag(new(900, 360), new(700, 360), steps: 4);
        var atRelease = scroll.Content!.AnchoredPosition.X;
        bed.Release();
        bed.Host.Frames(10);
        var coasted = scroll.Content.AnchoredPosition.X;
        // Runs long enough for the strip to come to rest. The velocity must be exactly 0, not just
        // small, and the strip may not have drifted back past where it had coasted to.
        bed.Host.RunFor(10f);

        Assert.True(coasted < atRelease - 20, $"coasted to {coasted} from {atRelease}");
        Assert.Equal(0f, scroll.Velocity);
        Assert.InRange(scroll.Content.AnchoredPosition.X, -2000f, coasted);
    }
}
