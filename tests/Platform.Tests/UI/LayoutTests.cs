/*
 * Checks the way from anchors, offsets and scale to screen pixels. Each test makes a UiTestBed of
 * a given window size, places widgets through UiFactory and compares the screen rectangles with
 * ones worked out by hand. Layout is authored for a 1280x720 reference, which the canvas's
 * ScaleFactor turns into pixels.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The factor is the smaller of width / 1280 and height / 720. For 800x600 that is min(0.625,
    /// 0.833) = 0.625, and for 2560x1080 it is min(2, 1.5) = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(3840, 2160, 3f)]
    [InlineData(800, 600, 0.625f)] // 4:3: the width decides, room to spare above and below
    [InlineData(1280, 800, 1f)] // 16:10
    [InlineData(2560, 1080, 1.5f)] // 21:9: the height decides, room to spare at the sides
    public void ScaleFactor_FitsTheWholeReferenceOnTheScreen(int width, int height, float expected)
    {
        var bed = new UiTestBed(width, height);
        Assert.Equal(expected, bed.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// Offsets from the bottom right corner are negative to go inwards: x = 1280 - 20 - 200 = 1060
    /// and y = 720 - 20 - 100 = 600. The other rows are these numbers times 1.5 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1060f, 600f, 200f, 100f)]
    [InlineData(1920, 1080, 1590f, 900f, 300f, 150f)]
    [InlineData(640, 360, 530f, 300f, 100f, 50f)]
    public void CornerAnchoredWidget_KeepsItsMarginOnEveryScreen(int width, int height, float x, float y, float w, float h)
    {
        var bed = new UiTestBed(width, height);
        var button = UiFactory.Button(bed.Canvas, "brake", "BRAKE", Anchors.BottomRight, new(-20, -20), new(200, 100));

        AssertRect(new Rect(x, y, w, h), UiLayout.GetScreenRect(button.GameObject));
    }

    /// <summary>
    /// With s = 1.5 the panel is (15, 30, 2500, 990). Its uneven insets put its centre at (1265,
    /// 525), not at the screen's (1280, 540), so the label shows that it is centred in its parent.
    /// </summary>
    [Fact]
    public void WideScreen_StretchesThePanelAndCentresItsChild()
    {
        var bed = new UiTestBed(2560, 1080);
        var s = bed.Canvas.ScaleFactor;
        var panel = UiFactory.Panel(bed.Canvas, "bar", Color.Black);
        panel.GetComponent<RectTransform>()!.Stretch(left: 10, top: 20, right: 30, bottom: 40);
        var label = UiFactory.Text(panel, "label", "hi", Anchors.Center, new(0, 0), new(100, 50));

        AssertRect(new Rect(10 * s, 20 * s, 2560 - 40 * s, 1080 - 60 * s), UiLayout.GetScreenRect(panel.GameObject));
        var panelRect = UiLayout.GetScreenRect(panel.GameObject);
        AssertRect(Rect.FromCenter(panelRect.Center, new Vector2(100, 50) * s), UiLayout.GetScreenRect(label.GameObject));
    }

    /// <summary>
    /// X and Y are one value seen through two properties, whichever is written. Z has no part in
    /// the layout, so the 5 must survive the write to AnchoredPosition.
    /// </summary>
    [Fact]
    public void LocalPosition_IsTheAnchoredPosition()
    {
        var bed = new UiTestBed();
        var image = UiFactory.Image(bed.Canvas, "strip", Anchors.TopLeft, new(0, 0), new(100, 50));

        image.Transform.LocalPosition = new(-382, 10, 5);

        var rt = image.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(-382, 10), rt.AnchoredPosition);
        AssertRect(new Rect(-382, 10, 100, 50), rt.ScreenRect);
        rt.AnchoredPosition = new(7, 8);
        Assert.Equal(new Vector3(7, 8, 5), image.Transform.LocalPosition);
    }

    /// <summary>
    /// A RectTransform given a position before it is attached overrides the object's X and Y but
    /// keeps its Z. One with no position given must leave the object where it was, not move it to
    /// zero.
    /// </summary>
    [Fact]
    public void PositionGivenBeforeAttaching_LandsOnTheTransform()
    {
        new UiTestBed();
        var go = new GameObject("late");
        go.Transform.LocalPosition = new(1, 2, 3);

        go.AddComponent(new RectTransform { AnchoredPosition = new(40, 50) });
        Assert.Equal(new Vector3(40, 50, 3), go.Transform.LocalPosition);

        var other = new GameObject("untouched");
        other.Transform.LocalPosition = new(1, 2, 3);
        other.AddComponent<RectTransform>();
        Assert.Equal(new Vector3(1, 2, 3), other.Transform.LocalPosition);
    }

    /// <summary>
    /// Both scales multiply: the child's 100x50 becomes 100 * 1.5 * 0.5 = 75 by 37.5. It keeps to
    /// the panel's top left corner, which moves in to (810, 465) as the panel shrinks about its
    /// centre.
    /// </summary>
    [Fact]
    public void LocalScale_ScalesTheWidgetAndItsChildrenAboutThePivot()
    {
        var bed = new UiTestBed(1920, 1080);
        var panel = UiFactory.Image(bed.Canvas, "popup", Anchors.Center, Vector2.Zero, new(400, 200));
        var child = UiFactory.Image(panel, "ok", Anchors.TopLeft, Vector2.Zero, new(100, 50));

        panel.Transform.LocalScale = new(0.5f, 0.5f, 1f);

        // Panel at 1.5 px/unit is 600x300 around the centre (960, 540); halved it is 300x150.
        AssertRect(new Rect(810, 465, 300, 150), UiLayout.GetScreenRect(panel.GameObject));
        AssertRect(new Rect(810, 465, 75, 37.5f), UiLayout.GetScreenRect(child.GameObject));
    }

    /// <summary>
    /// Compares to two decimals, as the scaled sides are floats, and side by side, so that a
    /// failure shows which one is off.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
