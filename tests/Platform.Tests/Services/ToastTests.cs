/*
 * Checks toasts by stepping a headless host through time and reading the text that the toaster's
 * view shows. Toasts wait in a bounded queue and appear one after another on the unscaled clock,
 * so a paused game does not hold them up.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Scenes;
using RailDuel.Platform.Services.Toasts;
using RailDuel.Platform.Tests.Services.Support;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.Services;

public sealed class ToastTests : ServiceTest
{
    private readonly CanvasToaster _toaster = new();

    private string? Showing => _toaster.View?.Showing;

    [Theory]
    [InlineData(ToastLength.Short, 2f)]
    [InlineData(ToastLength.Long, 3.5f)]
    public void Toast_StaysForItsLength_OnTheUnscaledClock_WhileTheGameIsPaused(ToastLength length, float seconds)
    {
        Time.TimeScale = 0f;
        _toaster.Show("Saved", length);
        // Stops 0.1 s before the end, and the next run goes 0.1 s past it: 1.9 s and then 2.1 s
        // for a short toast.
        Host.RunFor(seconds - 0.1f);
        Assert.Equal("Saved", Showing);

        Host.RunFor(0.2f);

        Assert.Null(Showing);
        Assert.Contains("toast: Saved", Logged.Lines);
    }

    [Fact]
    public void ToastsAskedForTogether_FollowEachOther_AndAFullQueueDropsTheNewest()
    {
        // One toast shows and MaxWaiting more can wait, so this asks for exactly one too many, and
        // the last is dropped.
        for (var i = 1; i <= 2 + ToastView.MaxWaiting; i++) _toaster.Show("toast " + i, ToastLength.Short);
        Host.Frame();
        Assert.Equal("toast 1", Showing);

        Host.RunFor(2.05f);

        Assert.Equal("toast 2", Showing);
        // The second toast has left the queue to be shown, so one fewer is waiting.
        Assert.Equal(ToastView.MaxWaiting - 1, _toaster.View!.Waiting);
        Assert.Contains(Logged.Lines, line => line.StartsWith("toast: dropped", StringComparison.Ordinal) && line.EndsWith("toast " + (2 + ToastView.MaxWaiting), StringComparison.Ordinal));
    }

    [Fact]
    public void ToastCanvas_SitsAboveThePages_LetsThePointerThrough_AndSurvivesASceneLoad()
    {
        SceneRegistry.Register("A", 0, () => new GameObject("a"));
        SceneRegistry.Register("B", 1, () => new GameObject("b"));
        Host.Load("A");
        _toaster.Show("Welcome back", ToastLength.Long);

        Host.Load("B");

        Assert.Equal("Welcome back", Showing);
        var canvas = _toaster.View!.GetComponent<Canvas>()!;
        Assert.Equal(CanvasToaster.SortOrder, canvas.SortOrder);
        Assert.True(canvas.GameObject.SurvivesSceneLoads);
        // An image that took raycasts would swallow presses meant for the page below it.
        Assert.False(GameObject.Find("Toast")!.GetComponent<Image>()!.RaycastTarget);
    }
}
