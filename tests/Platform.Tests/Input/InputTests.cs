/*
 * Checks how key, pointer and focus events turn into the state a behaviour reads in each frame.
 * Tests queue events on Host.Injected and run frames, while a handler on the reader probe's Update
 * adds one line per frame to _seen through Keys or Touches. The expected lists are therefore
 * frame-by-frame traces. Pointer positions count y from the top of the screen, touch positions
 * from the bottom.
 */
using System.Numerics;
using RailDuel.Platform.Input;
using RailDuel.Platform.Tests.Support;
using InputState = RailDuel.Platform.Input.Input;

namespace RailDuel.Platform.Tests.Input;

public sealed class InputTests : EngineTest
{
    private readonly List<string> _journal = [];
    private readonly List<string> _seen = [];
    /// <summary>
    /// Assigned by the scene builder, which has run by the time LoadScene returns in the
    /// constructor.
    /// </summary>
    private Probe _reader = null!;

    public InputTests()
    {
        LoadScene("s", () => _reader = Make.Probe("reader", _journal));
        Frames(1);
    }

    [Fact]
    public void AHeldKey_IsDownOnceUpOnce_AndHeldInBetween()
    {
        ReadEveryFrame(() => Keys(KeyCode.Space));
        Host.Injected.Press(KeyCode.Space);
        Frames(3);
        Host.Injected.Release(KeyCode.Space);
        Frames(2);

        // Frame 1 sees the press, 2 and 3 only the hold. Frame 4 sees the release, when the key no
        // longer counts as held, and frame 5 sees nothing.
        Assert.Equal(["down held", "held", "held", "up", ""], _seen);
    }

    [Fact]
    public void ATap_HoldsTheKeyForOneFrame_AndTwoTapsAreTwoPresses()
    {
        ReadEveryFrame(() => Keys(KeyCode.Escape));
        // Both taps are queued before any frame runs. Their four changes are spread over four
        // frames, since merging them would lose the second press.
        Host.Injected.Tap(KeyCode.Escape);
        Host.Injected.Tap(KeyCode.Escape);
        Frames(5);

        Assert.Equal(2, _seen.Count(s => s.StartsWith("down")));
        Assert.Equal(["down held", "up", "down held", "up", ""], _seen);
    }

    [Fact]
    public void ThePointer_IsTouchZero_BeganStationaryMovedEnded_WithTheOriginBottomLeft()
    {
        ReadEveryFrame(Touches);
        Host.Injected.PointerPress(new Vector2(100, 200));
        Frames(2);
        // On a screen 720 high, y = 200 from the top is 520 from the bottom, and moving up to 180
        // gives 540. A frame without movement reports Stationary.
        Host.Injected.PointerMove(new Vector2(130, 180));
        Frames(2);
        Host.Injected.PointerRelease();
        Frames(2);

        Assert.Equal(
            ["Began (100, 520) pressed", "Stationary (100, 520)", "Moved (130, 540)", "Stationary (130, 540)",
             "Ended (130, 540) released", "none"],
            _seen);
        // The touch is still listed in the frame in which it ends and is gone in the next, so
        // index 0 is then out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => InputState.GetTouch(0));
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFrames_StillBeginsAndEndsATouch()
    {
        ReadEveryFrame(Touches);
        Host.Injected.PointerPress(new Vector2(10, 10));
        // Queued in the same gap as the press, yet handed over one frame later, so a reader sees
        // both edges.
        Host.Injected.PointerRelease();
        Frames(3);

        Assert.Equal(["Began (10, 710) pressed", "Ended (10, 710) released", "none"], _seen);
    }

    [Fact]
    public void TheDevice_OwnsThePointer_AndTheInjectedSourceOnlyWhileItDrives()
    {
        // The device is added after the host's injected source, as in the window; it is polled first all the same.
        var mouse = new Device { Position = new Vector2(640, 521) };
        InputState.AddSource(mouse);
        // Shows both conventions side by side: the pointer keeps the device's 521, while the touch
        // reports 720 - 521 = 199.
        ReadEveryFrame(() => $"{InputState.PointerPosition.X:0},{InputState.PointerPosition.Y:0} {Touches()}");

        Frames(1);
        mouse.Down = true;
        Frames(1);
        mouse.Down = false;
        Frames(1);
        // The injected press overrides the device's position. The override lasts through the
        // release frame, so the touch ends where it began, and then the device's position returns.
        Host.Injected.PointerPress(new Vector2(10, 20));
        Frames(1);
        Host.Injected.PointerRelease();
        Frames(2);

        Assert.Equal(
            ["640,521 none", "640,521 Began (640, 199) pressed", "640,521 Ended (640, 199) released",
             "10,20 Began (10, 700) pressed", "10,20 Ended (10, 700) released", "640,521 none"],
            _seen);
    }

    [Fact]
    public void F11_AndAltEnter_ToggleFullScreen_EvenWhenAltCameUpInEntersFrame()
    {
        Host.Injected.Tap(KeyCode.F11);
        Frames(2);
        Assert.True(Screen.FullScreen);

        // Alt alone in one frame, Enter alone in the next: a chord split across two frames.
        Host.Injected.Tap(KeyCode.Alt);
        Host.Injected.Tap(KeyCode.Enter);
        Frames(3);
        Assert.False(Screen.FullScreen);

        // Enter alone must not toggle, so the Alt tap from the earlier chord must no longer count
        // here.
        Host.Injected.Tap(KeyCode.Enter);
        Frames(2);
        Assert.False(Screen.FullScreen);
    }

    [Fact]
    public void TouchPositions_FollowTheScreenHeight()
    {
        // The flip has to use the current height: 600 - 100 = 500. The pointer position is not
        // flipped and stays at 100.
        Screen.SetSize(800, 600);
        ReadEveryFrame(Touches);
        Host.Injected.PointerPress(new Vector2(10, 100));
        Frames(1);

        Assert.Equal(["Began (10, 500) pressed"], _seen);
        Assert.Equal(new Vector2(10, 100), InputState.PointerPosition);
    }

    [Fact]
    public void AFocusChange_ReachesEveryActiveBehaviourOnce_OnTheNextFrame()
    {
        // It writes to the same journal as the reader, so a focus call that reached the inactive
        // probe would show up in the final list.
        var asleep = Make.Probe("asleep", _journal);
        asleep.GameObject.SetActive(false);
        Host.Injected.SetFocus(false);
        Assert.DoesNotContain(_journal, j => j.Contains("Focus"));
        // Three frames pass after a single change, and still only one call may be recorded.
        Frames(3);
        Host.Injected.SetFocus(true);
        Frames(1);

        Assert.Equal(["reader.Focus False", "reader.Focus True"], _journal.Where(j => j.Contains("Focus")));
    }

    /// <summary>
    /// Stands for a mouse: it writes position and button on each poll, whether or not anything
    /// changed.
    /// </summary>
    private sealed class Device : IInputSource
    {
        public Vector2 Position;
        public bool Down;

        public void Poll(InputSnapshot snapshot)
        {
            snapshot.PointerPosition = Position;
            snapshot.PointerDown = Down;
        }
    }

    /// <summary>
    /// Replaces the reader's Update handler, so _seen gains one entry for each frame run after this
    /// call.
    /// </summary>
    private void ReadEveryFrame(Func<string> read) => _reader.On["Update"] = _ => _seen.Add(read());

    private static string Keys(KeyCode key)
    {
        var parts = new List<string>();
        if (InputState.GetKeyDown(key)) parts.Add("down");
        if (InputState.GetKey(key)) parts.Add("held");
        if (InputState.GetKeyUp(key)) parts.Add("up");
        return string.Join(' ', parts);
    }

    private static string Touches()
    {
        if (InputState.TouchCount == 0) return "none";
        var t = InputState.GetTouch(0);
        // The edge flags are added to the phase so that a test sees both reports agree within the
        // same frame.
        var edge = InputState.PointerPressedThisFrame ? " pressed" : InputState.PointerReleasedThisFrame ? " released" : "";
        return $"{t.Phase} ({t.Position.X:0}, {t.Position.Y:0}){edge}";
    }
}
