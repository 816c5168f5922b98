/*
 * Drives UiFocus with injected key and pad taps and checks which button has the focus and which
 * were clicked. The constructor lays out the grid, Add wires each button to the click list, and
 * Keys taps keys one after another and returns the focus after each. The first navigation key only
 * brings up the ring; later ones move it.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

/// <summary>Keyboard and pad focus over the buttons of the topmost screen.</summary>
public sealed class FocusTests
{
    // A 2 x 2 grid of buttons on the page: a1 a2 over b1 b2.
    private readonly UiTestBed _bed = new();
    /// <summary>
    /// Buttons by name, so that a test can change one after Add has made it.
    /// </summary>
    private readonly Dictionary<string, Button> _buttons = [];
    private readonly List<string> _clicks = [];

    public FocusTests()
    {
        // Offsets are from the centre with y growing downwards, so the a row at -100 is the upper
        // one.
        foreach (var (name, x, y) in new[] { ("a1", -200f, -100f), ("a2", 200f, -100f), ("b1", -200f, 100f), ("b2", 200f, 100f) })
            Add(_bed.Canvas, name, new Vector2(x, y));
    }

    /// <summary>
    /// The first Tab lands on a1 and the fifth wraps back to it. Shift is pressed and not released,
    /// so the next Tab steps back from a1 and wraps to b2.
    /// </summary>
    [Fact]
    public void Tab_StepsInReadingOrder_AndWraps_ShiftTabGoesBack()
    {
        Assert.Equal(["a1", "a2", "b1", "b2", "a1"], Keys(KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab));
        _bed.Host.Injected.Press(KeyCode.Shift);
        Assert.Equal(["b2"], Keys(KeyCode.Tab));
    }

    /// <summary>
    /// The links span 10 to 50 in height and the accept button -50 to 50, so they share a row.
    /// Ordering by the middles alone (30 against 0) would visit accept first.
    /// </summary>
    [Fact]
    public void ALowLinkBesideATallButton_IsOnItsRow_SoTabGoesLeftToRight()
    {
        // A privacy card's row: a link, the tall accept button, a link, their middles 30 px apart in height.
        var bed = new UiTestBed();
        UiFactory.Button(bed.Canvas, "terms", "Terms", Anchors.Center, new Vector2(-300, 30), new Vector2(180, 40));
        UiFactory.Button(bed.Canvas, "accept", "ACCEPT", Anchors.Center, new Vector2(0, 0), new Vector2(300, 100));
        UiFactory.Button(bed.Canvas, "privacy", "Privacy", Anchors.Center, new Vector2(300, 30), new Vector2(180, 40));
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            bed.Host.Injected.Tap(KeyCode.Tab);
            bed.Host.Frames(2);
            seen.Add(UiFocus.Focused?.GameObject.Name ?? "");
        }
        Assert.Equal(["terms", "accept", "privacy", "terms"], seen);
    }

    /// <summary>
    /// The first Down only shows the ring on a1. The second Left has no button on that side, so the
    /// focus stays on b1 instead of wrapping as Tab does.
    /// </summary>
    [Fact]
    public void Arrows_AndTheDPad_MoveToTheNearestButtonThatWay_AndStayAtTheEdge()
    {
        Assert.Equal(["a1", "a2", "b2", "b1", "b1"], Keys(KeyCode.Down, KeyCode.Right, KeyCode.Down, KeyCode.Left, KeyCode.Left));
        _bed.Host.Injected.Tap(PadButton.DPadUp);
        _bed.Host.Frames(2);
        Assert.Equal("a1", UiFocus.Focused?.GameObject.Name);
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Space)]
    public void EnterOrSpace_ClicksTheFocusedButton_OnlyOnceTheRingIsUp(KeyCode key)
    {
        // With no ring up the key must do nothing, or a stray Enter would press a button the
        // player never chose.
        Keys(key);
        Assert.Empty(_clicks);
        Keys(KeyCode.Tab, KeyCode.Tab, key);
        Assert.Equal(["a2"], _clicks);
        _bed.Host.Injected.Tap(PadButton.A);
        _bed.Host.Frames(2);
        Assert.Equal(["a2", "a2"], _clicks);
    }

    [Fact]
    public void ACoveringScreen_KeepsTheFocusToItsOwnButtons_AndThePointerPutsTheRingAway()
    {
        Keys(KeyCode.Tab);
        var popUp = UiFactory.Panel(UiFactory.Canvas("PopUps", sortOrder: 5), "PopUp", new Color(0, 0, 0, 150));
        popUp.GameObject.AddComponent<BackKeyLayer>();
        Add(popUp, "close", new Vector2(300, -250));
        Add(popUp, "ok", new Vector2(0, 200));
        // In reading order close comes first, as it lies higher, so starting on ok shows that
        // StartsFocus decides.
        _buttons["ok"].StartsFocus = true;
        _bed.Host.Frame();
        Assert.Null(UiFocus.Focused);

        // The ring starts on the screen's default button, and never leaves the screen.
        Assert.Equal(["ok", "close", "close"], Keys(KeyCode.Tab, KeyCode.Up, KeyCode.Up));
        // The corner is clear of the buttons, so the click itself is enough to put the ring away.
        _bed.Click(new Vector2(10, 10));
        Assert.Null(UiFocus.Focused);
    }

    /// <summary>
    /// Claimed arrows leave the focus alone: Down brings up no ring, and the D-pad's right doesn't
    /// move it from a1 to a2. Tab still works.
    /// </summary>
    [Fact]
    public void ClaimedArrows_DriveInstead_WhileNoCoveringScreenIsUp()
    {
        UiFocus.ClaimArrows(this);
        Assert.Equal(["", "a1"], Keys(KeyCode.Down, KeyCode.Tab));
        _bed.Host.Injected.Tap(PadButton.DPadRight);
        _bed.Host.Frames(2);
        Assert.Equal("a1", UiFocus.Focused?.GameObject.Name);
    }

    private void Add(Component parent, string name, Vector2 at)
    {
        var button = UiFactory.Button(parent, name, name, Anchors.Center, at, new Vector2(160, 80));
        button.OnClick.AddListener(() => _clicks.Add(name));
        _buttons[name] = button;
    }

    /// <summary>Taps each key in turn and notes where the focus is after it ("" with none).</summary>
    private List<string> Keys(params KeyCode[] keys)
    {
        var seen = new List<string>();
        foreach (var key in keys)
        {
            // Two frames follow each tap before the focus is read, so no two taps share a frame.
            _bed.Host.Injected.Tap(key);
            _bed.Host.Frames(2);
            seen.Add(UiFocus.Focused?.GameObject.Name ?? "");
        }
        return seen;
    }
}
