/*
 * Checks how a slider turns the pointer's x into a value, when it notifies, and how it keeps the
 * value in range. The pointer tests place a 400-unit slider at the centre of a UiTestBed screen
 * and drive it with gestures, while the last one sets properties on a bare component.
 */
using System.Numerics;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

public sealed class SliderTests
{
    /// <summary>
    /// At scale 1 the slider spans x 440..840, so 540 gives 100 / 400 = 0.25. At 1.5 it spans
    /// 660..1260, so 810 gives 150 / 600 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 440f, 0f)]
    [InlineData(1280, 720, 540f, 0.25f)]
    [InlineData(1280, 720, 840f, 1f)]
    [InlineData(1280, 720, 20f, 0f)] // left of the slider: clamped
    [InlineData(1280, 720, 1200f, 1f)] // right of it: clamped
    [InlineData(1920, 1080, 960f, 0.5f)]
    [InlineData(1920, 1080, 810f, 0.25f)]
    public void Drag_MapsPointerXAcrossTheSliderToTheValue(int width, int height, float dragToX, float expected)
    {
        var bed = new UiTestBed(width, height);
        // 400 units wide around the centre, range 0..1.
        var slider = UiFactory.Slider(bed.Canvas, "Slider", Anchors.Center, Vector2.Zero, new(400, 60));
        var centre = new Vector2(width / 2f, height / 2f);

        bed.Drag(centre, new Vector2(dragToX, centre.Y + 200)); // vertical drift does not matter while held

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Press_JumpsToThePointer_AndNotifiesEachChangeOnce()
    {
        var bed = new UiTestBed();
        var slider = UiFactory.Slider(bed.Canvas, "Slider", Anchors.Center, Vector2.Zero, new(400, 60), min: -10, max: 10);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // x 740 is 0.75 of the way along, so the value is -10 + 0.75 * 20 = 5. The vertical move
        // leaves it at 5 and must not notify, and x 1000 is clamped to 10.
        bed.Press(new(740, 360));
        bed.MoveTo(new(740, 380));
        bed.MoveTo(new(1000, 360));
        bed.Release();
        // With the pointer still held this would give -10, so its absence from the list shows that
        // the release ended the drag.
        bed.MoveTo(new(440, 360));

        Assert.Equal([5f, 10f], seen);
    }

    [Fact]
    public void SliderThatIsNotInteractable_IgnoresThePointer()
    {
        var bed = new UiTestBed();
        var slider = UiFactory.Slider(bed.Canvas, "Slider", Anchors.Center, Vector2.Zero, new(400, 60), value: 0.5f);
        slider.Interactable = false;

        // The press at the centre would give 0.5 anyway; only the move to 840, worth 1 on an
        // active slider, tells the two cases apart.
        bed.Drag(new(640, 360), new(840, 360));

        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void ValueSetByCode_IsClampedToTheRange_AndFollowsNewBounds()
    {
        new UiTestBed();
        var slider = new RailDuel.Platform.Core.GameObject("s").AddComponent<Slider>();
        slider.MaxValue = 2f;

        slider.Value = 5f;
        Assert.Equal(2f, slider.Value);
        // NaN fails every comparison, so a plain clamp would let it through.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        slider.Value = 1.5f;
        // Lowering the bound must pull the stored 1.5 down to 1 at once.
        slider.MaxValue = 1f;
        Assert.Equal(1f, slider.Value);
    }
}
