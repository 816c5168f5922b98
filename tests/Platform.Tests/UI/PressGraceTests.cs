using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

/// <summary>A covering screen that comes up takes no press begun before it or in its first 0.3 s: the press goes nowhere.</summary>
public sealed class PressGraceTests
{
    private readonly UiTestBed _bed = new();
    private readonly List<string> _below;
    private readonly List<string> _overlay;
    private readonly GameObject _screen;

    public PressGraceTests()
    {
        // A button under a covering screen whose own button lies right over it, as an ad's over the showroom's Select.
        _below = UiTestBed.Record(UiFactory.Button(_bed.Canvas, "Select", "Select", Anchors.Center, Vector2.Zero, new(300, 100)));
        var cover = UiFactory.Canvas("Ads", sortOrder: 10);
        var dim = UiFactory.Panel(cover, "Ad", Color.Black);
        dim.GameObject.AddComponent<BackKeyLayer>();
        _overlay = UiTestBed.Record(UiFactory.Button(dim, "Install", "Install", Anchors.Center, Vector2.Zero, new(300, 100)));
        _screen = dim.GameObject;
        _screen.SetActive(false);
        _bed.Host.Frame();
    }

    private static readonly Vector2 Middle = new(640, 360);

    [Theory]
    [InlineData(0, false)] // the press lands in the frame the screen comes up
    [InlineData(10, false)] // 0.17 s later
    [InlineData(17, false)] // 0.28 s
    [InlineData(20, true)] // 0.33 s: the player has seen it
    public void APointerPress_InTheScreensFirstMoment_GoesNowhere(int framesAfter, bool taken)
    {
        _screen.SetActive(true);
        _bed.Host.Frames(framesAfter);
        _bed.Click(Middle);

        Assert.DoesNotContain("click", _below);
        Assert.Equal(taken, _overlay.Contains("click"));
        Assert.Equal(taken, _overlay.Contains("press"));
    }

    [Fact]
    public void APressBegunBeforeTheScreenCameUp_ClicksNeitherItNorWhatIsUnderIt()
    {
        _bed.Press(Middle);
        _screen.SetActive(true);
        _bed.Host.Frames(30);
        _bed.Release();

        Assert.Equal(["press", "release"], _below);
        Assert.Empty(_overlay);
    }

    [Fact]
    public void EnterOnTheFocusRing_InTheScreensFirstMoment_DoesNothing_AndLaterPresses()
    {
        _screen.SetActive(true);
        _bed.Host.Injected.Tap(KeyCode.Tab);
        _bed.Host.Frames(2);
        Assert.Equal("Install", UiFocus.Focused?.GameObject.Name);
        _bed.Host.Injected.Tap(KeyCode.Enter);
        _bed.Host.Frames(2);
        Assert.Empty(_overlay);

        _bed.Host.Frames(20);
        _bed.Host.Injected.Tap(KeyCode.Enter);
        _bed.Host.Frames(2);
        Assert.Contains("click", _overlay);
    }

    [Fact]
    public void TheBackKey_IsNotHeldOff_SoAScreenCanBeClosedAtOnce()
    {
        var closed = 0;
        _screen.GetComponent<BackKeyLayer>()!.OnBack.AddListener(() => closed++);
        _screen.SetActive(true);
        _bed.Host.Frame();
        _bed.Host.Injected.Tap(KeyCode.Escape);
        _bed.Host.Frames(2);
        Assert.Equal(1, closed);
    }
}
