/*
 * Checks that UiEvent goes through the listeners as they stood when Invoke began, even if a
 * listener changes the list or invokes the event again.
 */
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

public sealed class UiEventTests
{
    [Fact]
    public void ListenerThatRemovesItself_DoesNotSkipTheNextOne_AndChangesApplyFromTheNextInvoke()
    {
        var uiEvent = new UiEvent();
        var calls = new List<string>();
        // Declared first so that the lambda can refer to itself when it removes itself.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            uiEvent.RemoveListener(once!);
            uiEvent.AddListener(() => calls.Add("added"));
        };
        uiEvent.AddListener(once);
        uiEvent.AddListener(() => calls.Add("second"));

        uiEvent.Invoke();
        Assert.Equal(["once", "second"], calls);

        calls.Clear();
        uiEvent.Invoke();
        Assert.Equal(["second", "added"], calls);
    }

    [Fact]
    public void ListenerThatInvokesItsOwnEvent_SeesACompleteListToo()
    {
        var uiEvent = new UiEvent<int>();
        var seen = new List<int>();
        uiEvent.AddListener(v =>
        {
            seen.Add(v);
            if (v < 2) uiEvent.Invoke(v + 1);
        });
        uiEvent.AddListener(v => seen.Add(10 + v));

        uiEvent.Invoke(0);

        // The first listener recurses before the second one runs, giving 0, 1, 2. The second then
        // runs as the calls unwind, innermost first: 12, 11, 10.
        Assert.Equal([0, 1, 2, 12, 11, 10], seen);
    }
}
