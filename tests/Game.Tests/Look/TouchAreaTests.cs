/*
 * TouchScreenVal is driven directly with hand-made touches, without a scene. Its constructor and
 * Initial place the area on the screen, OnDragDirectionMultiTouch turns a frame's touches into a
 * drag vector and a pressed state, and Draw paints the background and then the knob. Area and
 * Finger supply a known area and touches given in the same top-left pixels, so expected positions
 * can be compared without flipping. State carries over between calls on one instance, so the order
 * of the calls within a test matters.
 */
using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Look;

public sealed class TouchAreaTests : Support.GameTest
{
    /// <summary>
    /// The two colours differ so that a recorded rectangle can be told apart as background or knob.
    /// </summary>
    private static readonly Color Background = new(1, 2, 3, 40);
    private static readonly Color Knob = new(4, 5, 6, 80);

    // A 400 x 200 look area at (100, 100)..(500, 300) in top-left pixels on the 1280 x 720 screen.
    private static TouchScreenVal Area() =>
        new(new Rect(100, 100, 400, 200), TouchPosition.TopLeft) { ColorBG = Background, ColorButton = Knob };

    /// <summary>A finger at a top-left pixel, given in the touch convention (origin bottom-left).</summary>
    private static Touch Finger(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, Screen.Height - y), phase);

    /// <summary>
    /// Offsets are added to the anchored position: Top gives (1280 - 200) / 2 + 10 = 550 and
    /// BottomRight gives 1280 - 200 - 10 = 1070. The odd sizes pin the rounding: half of a 1081
    /// wide screen counts as 540, giving 440, while half of the area's own height keeps its
    /// fraction, so 360 - 50.5 + 5 = 314.5.
    /// </summary>
    [Theory]
    [InlineData(TouchPosition.Top, 1280, 720, 10, 20, 200, 100, 550, 20)]
    [InlineData(TouchPosition.Middle, 1081, 720, 0, 0, 200, 100, 440, 310)]
    [InlineData(TouchPosition.Middle, 1280, 721, 0, 5, 200, 101, 540, 314.5f)]
    [InlineData(TouchPosition.Bottom, 1280, 720, 0, -10, 200, 100, 540, 610)]
    [InlineData(TouchPosition.TopLeft, 1280, 720, 10, 20, 200, 100, 10, 20)]
    [InlineData(TouchPosition.TopRight, 1280, 720, -10, 20, 200, 100, 1070, 20)]
    [InlineData(TouchPosition.MiddleLeft, 1280, 720, 10, 0, 200, 100, 10, 310)]
    [InlineData(TouchPosition.MiddleRight, 1280, 720, -10, 0, 200, 100, 1070, 310)]
    [InlineData(TouchPosition.BottomLeft, 1280, 720, 10, -10, 200, 100, 10, 610)]
    [InlineData(TouchPosition.BottomRight, 1280, 720, -10, -10, 200, 100, 1070, 610)]
    public void Layout_PlacesTheAreaFromItsAnchorWithWholeNumberHalves(
        TouchPosition anchor, int width, int height, float x, float y, float w, float h, float expectedX, float expectedY)
    {
        Screen.SetSize(width, height);
        var area = new TouchScreenVal(new Rect(x, y, w, h), anchor);

        Assert.Equal(new Rect(expectedX, expectedY, w, h), area.AreaTouch);
        Assert.Equal(area.AreaTouch.Center, area.buttonPositionInitial);
    }

    /// <summary>
    /// Both sides come from the width, 0.2 * 1920 = 384, so equal fractions give a square whatever
    /// the screen's shape. The position uses each dimension separately: 0.5 * 1920 = 960 and 0.25 *
    /// 1080 = 270.
    /// </summary>
    [Fact]
    public void MyPoint1_ScalesPositionByTheScreenAndBothSidesByItsWidth()
    {
        Screen.SetSize(1920, 1080);
        var area = new TouchScreenVal(new Rect(0, 0, 0.2f, 0.2f), TouchPosition.MyPoint1) { valx = 0.5f, valy = 0.25f };
        // valx and valy are assigned after the constructor has run, so the area has to be laid out
        // again to use them.
        area.Initial();

        Assert.Equal(new Rect(960, 270, 384, 384), area.AreaTouch);
    }

    /// <summary>
    /// The area is first placed by the TopLeft anchor and then switched, so an unchanged rectangle
    /// shows that these anchors skip the layout even after a resize.
    /// </summary>
    [Theory]
    [InlineData(TouchPosition.MyPoint2)]
    [InlineData(TouchPosition.MyPoint3)]
    public void FixedAnchors_LeaveTheAreaWhereItIs(TouchPosition anchor)
    {
        var area = Area();
        area.Position = anchor;
        Screen.SetSize(800, 600);
        area.Initial();

        Assert.Equal(new Rect(100, 100, 400, 200), area.AreaTouch);
    }

    [Fact]
    public void Default_IsAnEmptyAreaInTheMiddle()
    {
        var area = new TouchScreenVal();
        Assert.Equal(TouchPosition.Middle, area.Position);
        Assert.Equal(new Rect(640, 360, 0, 0), area.AreaTouch);
    }

    /// <summary>
    /// The same moved touch is sent twice to show what happens to the reference point. With the
    /// flag on, the first call returns (40, -20) and moves the reference halfway to (220, 190), so
    /// the second returns (20, -10). With it off, the reference stays at (200, 200) and both calls
    /// return the full distance.
    /// </summary>
    [Fact]
    public void Drag_TrailsTheReferenceHalfwayWithFixdragAndFromTheDownPointWithout()
    {
        var trailing = Area();
        var anchored = Area();
        Touch[] down = [Finger(0, 200, 200, TouchPhase.Began)];
        Touch[] moved = [Finger(0, 240, 180, TouchPhase.Moved)];

        Assert.Equal(Vector2.Zero, trailing.OnDragDirectionMultiTouch(true, down));
        anchored.OnDragDirectionMultiTouch(false, down);
        Assert.Equal(new Vector2(200, 200), trailing.controllerPositionTemp);

        Assert.Equal(new Vector2(40, -20), trailing.OnDragDirectionMultiTouch(true, moved));
        Assert.Equal(new Vector2(20, -10), trailing.OnDragDirectionMultiTouch(true, moved));
        Assert.Equal(new Vector2(240, 180), trailing.controllerPositionNext);

        Assert.Equal(new Vector2(40, -20), anchored.OnDragDirectionMultiTouch(false, moved));
        Assert.Equal(new Vector2(40, -20), anchored.OnDragDirectionMultiTouch(false, moved));
    }

    /// <summary>
    /// A touch that begins outside is ignored and does not reset the reference. When it moves
    /// inside, the drag is measured from the old point: (480, 200) - (300, 150) = (180, 50).
    /// </summary>
    [Fact]
    public void FingerSlidingIn_DragsFromTheReferenceLeftBehind()
    {
        var area = Area();
        area.controllerPositionTemp = new Vector2(300, 150);

        var outside = area.OnDragDirectionMultiTouch(true, [Finger(0, 600, 200, TouchPhase.Began)]);
        Assert.Equal(Vector2.Zero, outside);
        Assert.False(area.IsPressed);

        var entered = area.OnDragDirectionMultiTouch(true, [Finger(0, 480, 200, TouchPhase.Moved)]);
        Assert.Equal(new Vector2(180, 50), entered);
        Assert.True(area.IsPressed);
        Assert.Equal(new Vector2(480, 200), area.buttonPosition);
    }

    /// <summary>
    /// Finger 2 moves outside the area and is ignored, so the drag stays the 10 pixels of finger 0.
    /// Finger 1 begins inside and takes the knob without changing the drag returned.
    /// </summary>
    [Fact]
    public void SeveralFingers_TheLastMovingOneSetsTheDrag()
    {
        var area = Area();
        area.OnDragDirectionMultiTouch(true, [Finger(0, 200, 200, TouchPhase.Began)]);

        var drag = area.OnDragDirectionMultiTouch(true,
        [
            Finger(0, 210, 200, TouchPhase.Moved),
            Finger(1, 400, 150, TouchPhase.Began),
            Finger(2, 900, 150, TouchPhase.Moved),
        ]);

        Assert.Equal(new Vector2(10, 0), drag);
        Assert.Equal(new Vector2(400, 150), area.buttonPosition);
    }

    /// <summary>
    /// The point is the bottom-left corner, so it tests the left and bottom edges together.
    /// </summary>
    [Fact]
    public void AreaEdges_CountAsInside()
    {
        var area = Area();
        area.OnDragDirectionMultiTouch(true, [Finger(0, 100, 300, TouchPhase.Began)]);
        Assert.True(area.IsPressed);
        Assert.Equal(new Vector2(100, 300), area.controllerPositionTemp);
    }

    /// <summary>
    /// At rest the knob is a square of half the area's width, 400 / 2 = 200, at the centre. A press
    /// makes it 200 * 1.5 = 300 and moves it to the finger; a stationary finger is enough.
    /// </summary>
    [Fact]
    public void Knob_IsHalfTheAreaWideAtRestAndHalfAsBigAgainWhilePressed()
    {
        using var draw = RecordingDraw2D.Install();
        var area = Area();

        area.OnDragDirectionMultiTouch(true, ReadOnlySpan<Touch>.Empty);
        area.Draw(ReadOnlySpan<Touch>.Empty);
        Assert.Equal((new Rect(100, 100, 400, 200), Background), draw.Filled[0]);
        Assert.Equal((Rect.FromCenter(new Vector2(300, 200), new Vector2(200, 200)), Knob), draw.Filled[1]);

        // Emptied so that index 1 is again the knob, this time of the second drawing.
        draw.Filled.Clear();
        Touch[] held = [Finger(0, 150, 250, TouchPhase.Stationary)];
        area.OnDragDirectionMultiTouch(true, held);
        area.Draw(held);
        Assert.Equal((Rect.FromCenter(new Vector2(150, 250), new Vector2(300, 300)), Knob), draw.Filled[1]);
    }

    /// <summary>
    /// The lifted finger was never inside the area, and finger 0 still rests in it, yet the press
    /// is cleared. The next call without a lift sets it again, and a stationary touch is enough for
    /// that.
    /// </summary>
    [Fact]
    public void LiftingAnyFinger_ClearsThePressUntilAFingerInsideMovesAgain()
    {
        using var draw = RecordingDraw2D.Install();
        var area = Area();
        area.OnDragDirectionMultiTouch(true, [Finger(0, 200, 200, TouchPhase.Began), Finger(1, 900, 500, TouchPhase.Began)]);

        Touch[] liftOutside = [Finger(0, 200, 200, TouchPhase.Stationary), Finger(1, 900, 500, TouchPhase.Ended)];
        area.OnDragDirectionMultiTouch(true, liftOutside);
        area.Draw(liftOutside);
        Assert.False(area.IsPressed);
        Assert.Equal(200f, draw.Filled[1].Rect.Width);

        area.OnDragDirectionMultiTouch(true, [Finger(0, 200, 200, TouchPhase.Stationary)]);
        Assert.True(area.IsPressed);
    }

    [Fact]
    public void FingerSlidingOut_LeavesTheKnobAtRestButPressedUntilALift()
    {
        using var draw = RecordingDraw2D.Install();
        var area = Area();
        area.OnDragDirectionMultiTouch(true, [Finger(0, 200, 200, TouchPhase.Began)]);

        Touch[] outside = [Finger(0, 700, 200, TouchPhase.Moved)];
        area.OnDragDirectionMultiTouch(true, outside);
        area.Draw(outside);
        // The knob is back at the centre but still 300 wide, the pressed size.
        Assert.Equal(Rect.FromCenter(new Vector2(300, 200), new Vector2(300, 300)), draw.Filled[1].Rect);

        // The cancelled touch goes to Draw alone, so Draw itself also ends a press.
        area.Draw([Finger(0, 700, 200, TouchPhase.Canceled)]);
        Assert.False(area.IsPressed);
    }

    /// <summary>
    /// No call to Initial is made after the resize: Draw brings the area and its rest point up to
    /// date, here to 1920 - 200 = 1720 and 1080 - 100 = 980.
    /// </summary>
    [Fact]
    public void Draw_FollowsAScreenSizeChange()
    {
        var area = new TouchScreenVal(new Rect(0, 0, 200, 100), TouchPosition.BottomRight);
        Screen.SetSize(1920, 1080);
        area.Draw(ReadOnlySpan<Touch>.Empty);
        Assert.Equal(new Rect(1720, 980, 200, 100), area.AreaTouch);
        Assert.Equal(new Vector2(1820, 1030), area.buttonPositionInitial);
    }
}
