/*
 * Looking around by touch is exercised in the real level scene rather than on a bare component.
 * EnterLevel loads the level and finds the touch input and the RotationController on the same
 * object; Drag then plays a finger through injected pointer events, one frame per step. The tests
 * read the yaw, the pitch and the eye's local rotation to see the look turn, stop at its bound and
 * spring back. Others check that the look area and the HUD controls keep out of each other's way.
 */
using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Look;

public sealed class LookSceneTests : Support.GameTest
{
    private (InputControllerMobile Touch, RotationController Look) EnterLevel()
    {
        Enter(SceneNames.InGame);
        var touch = GameObject.FindObjectOfType<InputControllerMobile>()!;
        return (touch, touch.GetComponent<RotationController>()!);
    }

    /// <summary>
    /// The press gets a frame of its own before the first move, so the drag has a start point to
    /// measure from. After the release 30 more frames run, so callers see the state some time after
    /// the finger has gone.
    /// </summary>
    private void Drag(Vector2 from, Vector2 by, int frames)
    {
        Host.Injected.PointerPress(from);
        Host.Frame();
        for (var i = 1; i <= frames; i++)
        {
            Host.Injected.PointerMove(from + by * i / frames);
            Host.Frame();
        }
        Host.Injected.PointerRelease();
        Host.Frames(30);
    }

    [Fact]
    public void DraggingInTheLookArea_TurnsTheCameraAndStopsPitchAtItsBound()
    {
        var (touch, look) = EnterLevel();
        var eye = look.Transform;
        var rest = eye.LocalRotation;
        var centre = touch.touchAim.AreaTouch.Center;

        Drag(centre, new Vector2(200, 0), 20);
        Assert.True(look.rotationX > 10f, $"yaw {look.rotationX}");
        Assert.Equal(0f, look.rotationY);
        Assert.True(Quaternion.Dot(rest, eye.LocalRotation) < 0.99f);

        var area = touch.touchAim.AreaTouch;
        // Starts 5 pixels above the bottom edge and ends 5 pixels below the top one, so the finger
        // stays inside the area while covering nearly its whole height. That is enough to run the
        // pitch into the scene's bound of 35.
        Drag(new Vector2(centre.X, area.YMax - 5), new Vector2(0, 10 - area.Height), 20);
        Assert.Equal(35f, look.rotationY, 3);
        Assert.False(touch.touchAim.IsPressed);
    }

    [Theory]
    [InlineData(200f)]   // a glance to the side
    [InlineData(1500f)]  // more than half a turn: it comes back the short way round
    public void ALookDrag_SpringsBackToStraightAheadAfterTheRelease(float dragPixels)
    {
        var (touch, look) = EnterLevel();
        var eye = look.Transform;
        var rest = eye.LocalRotation;
        var centre = touch.touchAim.AreaTouch.Center;

        // Ten short strokes add up to dragPixels, since one long stroke could leave the area: 1500
        // becomes ten strokes of 150, each from 75 left of the centre to 75 right of it. The first
        // stroke alone also moves 12 pixels vertically, so the pitch has something to come back
        // from.
        Drag(centre - new Vector2(dragPixels / 20f, 0), new Vector2(dragPixels / 10f, 12f), 10);
        for (var i = 0; i < 9; i++) Drag(centre - new Vector2(dragPixels / 20f, 0), new Vector2(dragPixels / 10f, 0f), 10);
        Assert.True(Quaternion.Dot(rest, eye.LocalRotation) < 0.99f);
        Host.RunFor(0.7f); // the look holds a moment after the finger has gone
        var largest = 0f;
        // The predicate records the widest yaw at each check while it waits for the game clock to
        // pass 20 seconds. A return the long way round would show up here as more than 180
        // degrees.
        Host.RunUntil(() => { largest = Math.Max(largest, MathF.Abs(look.rotationX)); return Time.GameTime > 20f; }, 30f);

        Assert.InRange(look.rotationX, -1f, 1f);
        Assert.InRange(look.rotationY, -1f, 1f);
        Assert.True(largest <= 180f, $"the look swung {largest:F0} degrees on its way back");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(rest, eye.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void LookingAround_AllocatesNothingPerFrame()
    {
        var (touch, look) = EnterLevel();
        var centre = touch.touchAim.AreaTouch.Center;
        RunSeconds(5f);
        Host.Frames(600); // the countdown is over and the rival's speed readout has settled
        Host.Injected.PointerPress(centre);
        Host.Frames(60);

        // Counting starts after the press has settled, so one-time allocations from loading and
        // from the first touch stay out of the average.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            Host.Injected.PointerMove(centre + new Vector2(MathF.Sin(i * 0.05f) * 120f, MathF.Cos(i * 0.05f) * 60f));
            Host.Frame();
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        Assert.True(perFrame < 1.0, $"{perFrame:F1} bytes allocated per frame");
        // Without this the test could pass on a drag that never reached the look.
        Assert.NotEqual(0f, look.rotationX);
    }

    [Theory]
    [InlineData("SpeedSlider")]
    [InlineData("Brake")]
    public void DraggingOnTheHudControls_DoesNotLookAround(string control)
    {
        var (touch, look) = EnterLevel();
        var onControl = UiLayout.GetScreenRect(GameObject.Find(control)!).Center;

        Drag(onControl, new Vector2(-120, -10), 20);

        Assert.Equal(0f, look.rotationX);
        Assert.Equal(0f, look.rotationY);
        Assert.False(touch.touchAim.IsPressed);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void LookArea_StaysClearOfTheHudControls(int width, int height)
    {
        var (touch, _) = EnterLevel();
        Screen.SetSize(width, height);
        Host.Frame();

        var area = touch.touchAim.AreaTouch;
        Assert.True(area.XMax <= width && area.YMax <= height, $"{area} leaves the screen");
        foreach (var control in new[] { "SpeedControl", "Brake", "PlayerSpeedCard", "AiSpeedCard" })
        {
            var rect = UiLayout.GetScreenRect(GameObject.Find(control)!);
            // Strict comparisons, so rectangles that merely share an edge do not count as
            // overlapping.
            var overlaps = rect.XMin < area.XMax && area.XMin < rect.XMax && rect.YMin < area.YMax && area.YMin < rect.YMax;
            Assert.False(overlaps, $"{control} {rect} overlaps the look area {area}");
        }
    }
}
