using RailDuel.Platform.Hosting;

namespace RailDuel.Game.Tests.Support;

/// <summary>Clicks on-screen widgets the way a player does: pointer down on the widget's centre, then up.</summary>
public static class Pointer
{
    public static void Click(this HeadlessHost host, GameObject widget)
    {
        host.Injected.PointerPress(UiLayout.GetScreenRect(widget).Center);
        host.Frame();
        host.Injected.PointerRelease();
        host.Frame();
    }

    public static void Click(this HeadlessHost host, Component widget) => host.Click(widget.GameObject);
}
