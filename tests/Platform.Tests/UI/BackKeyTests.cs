/*
 * Presses Escape over a stack of screens and checks who hears it. The constructor builds the stack
 * once per test and hides it all; a test then shows the screens it needs and calls Back. Layer
 * gives each screen a listener that writes its name into _heard, the page rule writes there too,
 * and _tops collects each change of the topmost screen.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.Tests.Support;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

/// <summary>The back key goes to the topmost covering screen on show, and only with none up to the page's own rule.</summary>
public sealed class BackKeyTests : EngineTest
{
    private readonly List<string> _heard = [];
    private readonly List<string> _tops = [];
    private readonly Dictionary<string, GameObject> _screens = [];

    public BackKeyTests()
    {
        // A page with its own back rule, a store page over it on the same canvas with a pop-up inside the store,
        // a swallowing screen on a canvas above, and a dialog on the highest canvas.
        var page = UiFactory.Canvas("Page", sortOrder: 0);
        page.GameObject.AddComponent<PageBackRule>().Heard = () => _heard.Add("page rule");
        // The order matters: Layer stores each screen in _screens, and the pop-up looks up the
        // store there as its parent.
        Layer(page, "Store", back: true);
        Layer(_screens["Store"].GetComponent<Image>()!, "StorePopUp", back: true);
        Layer(UiFactory.Canvas("Covers", sortOrder: 10), "Freeze", back: false);
        Layer(UiFactory.Canvas("Dialogs", sortOrder: 20), "Dialog", back: true);
        BackKey.TopChanged += top => _tops.Add(top?.GameObject.Name ?? "none");
        // Hidden before the first frame runs, so no screen is reported as the top and _tops is
        // still empty when a test begins.
        foreach (var screen in _screens.Values) screen.SetActive(false);
        Frames(1);
    }

    [Theory]
    [InlineData(new[] { "Store", "StorePopUp", "Freeze", "Dialog" }, "Dialog")]
    [InlineData(new[] { "Store", "StorePopUp", "Freeze" }, "")]
    [InlineData(new[] { "Store", "StorePopUp" }, "StorePopUp")]
    [InlineData(new[] { "Store" }, "Store")]
    [InlineData(new string[0], "page rule")]
    public void TheTopmostScreenOnShow_TakesTheKey_AndNothingUnderItHearsIt(string[] up, string expected)
    {
        foreach (var name in up) _screens[name].SetActive(true);
        Back();
        Assert.Equal(expected.Length == 0 ? [] : [expected], _heard);
    }

    [Fact]
    public void AScreenClosedToZeroScale_IsNotUp_AndTheKeyGoesUnderIt()
    {
        _screens["Store"].SetActive(true);
        _screens["Dialog"].SetActive(true);
        // The dialog's object stays active; zero width and height alone take it out of the
        // running.
        _screens["Dialog"].Transform.LocalScale = new Vector3(0, 0, 1);
        Back();
        // Disabling only the layer has the same effect while the store's panel stays on show, so
        // the second press reaches the page rule.
        _screens["Store"].GetComponent<BackKeyLayer>()!.Enabled = false;
        Back();

        Assert.Equal(["Store", "page rule"], _heard);
    }

    [Fact]
    public void TheTopChange_IsReportedOnce_EachTimeItChanges()
    {
        _screens["Store"].SetActive(true);
        // Two frames per step would show a report repeated on each frame as a double entry.
        Frames(2);
        _screens["Dialog"].SetActive(true);
        Frames(2);
        _screens["Dialog"].SetActive(false);
        Frames(2);
        _screens["Store"].SetActive(false);
        Frames(2);

        Assert.Equal(["Store", "Dialog", "Store", "none"], _tops);
    }

    private void Back()
    {
        Host.Injected.Tap(KeyCode.Escape);
        Frames(2);
    }

    private void Layer(Component parent, string name, bool back)
    {
        var screen = UiFactory.Panel(parent, name, new Color(0, 0, 0, 100));
        var layer = screen.GameObject.AddComponent<BackKeyLayer>();
        // Without a listener the layer still covers what is below it and swallows the key.
        if (back) layer.OnBack.AddListener(() => _heard.Add(name));
        _screens[name] = screen.GameObject;
    }
}
