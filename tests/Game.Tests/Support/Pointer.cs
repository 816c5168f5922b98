using RailDuel.Platform.Hosting;

namespace RailDuel.Game.Tests.Support;

/// <summary>
/// Clicks on-screen widgets the way a player does: pointer down on the widget's centre, then up; on a screen that
/// has just come up, once it takes presses (a player sees it before aiming at it).
/// </summary>
public static class Pointer
{
    public static void Click(this HeadlessHost host, GameObject widget)
    {
        host.WaitOutPressGrace(widget);
        host.Injected.PointerPress(UiLayout.GetScreenRect(widget).Center);
        host.Frame();
        host.Injected.PointerRelease();
        host.Frame();
    }

    public static void Click(this HeadlessHost host, Component widget) => host.Click(widget.GameObject);

    /// <summary>Runs frames while <paramref name="widget"/> is on a covering screen too new to take a press.</summary>
    public static void WaitOutPressGrace(this HeadlessHost host, GameObject widget)
    {
        for (var i = 0; i < 120 && BackKey.IsInPressGrace(widget); i++) host.Frame();
    }
}
