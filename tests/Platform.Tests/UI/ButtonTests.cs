/*
 * Drives UI buttons with a simulated pointer and checks the order of their press, release and
 * click events. Bed builds a canvas with one button in the middle and a list that records its
 * events; tests then press, move and release through the bed and compare the list. Other tests ask
 * UiRaycast.Topmost directly which object lies under a point, since that decides who gets the
 * pointer.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// The middle of a 1280 x 720 screen. The 200 x 100 button there spans x 540 to 740 and y 310
    /// to 410, so Outside is well clear of it.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Outside = new(20, 20);

    private static (UiTestBed, Button, List<string>) Bed()
    {
        var bed = new UiTestBed();
        var button = UiFactory.Button(bed.Canvas, "brakeBtn", "BRAKE", Anchors.Center, Vector2.Zero, new(200, 100));
        return (bed, button, UiTestBed.Record(button));
    }

    [Fact]
    public void Press_FiresOnPressAtOnce_AndReleaseOverIt_Clicks()
    {
        var (bed, button, events) = Bed();

        bed.Press(Centre);
        Assert.Equal(["press"], events);
        Assert.True(button.IsPressed);
        // A small move within the button neither repeats the press nor cancels the click.
        bed.MoveTo(Centre + new Vector2(5, 5));
        Assert.Equal(["press"], events);

        bed.Release();
        Assert.Equal(["press", "release", "click"], events);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ReleaseAwayFromTheButton_FiresReleaseButNoClick()
    {
        var (bed, _, events) = Bed();

        bed.Press(Centre);
        bed.MoveTo(Outside);
        // The button that took the press is told of the release wherever the pointer is; a click
        // also needs the pointer to be over it.
        bed.Release();

        Assert.Equal(["press", "release"], events);
    }

    [Fact]
    public void PressOutside_ThenReleaseOverTheButton_FiresNothing()
    {
        var (bed, _, events) = Bed();

        bed.Press(Outside);
        // Sliding onto the button with the pointer already down does not press it, so the release
        // has nothing to end.
        bed.MoveTo(Centre);
        bed.Release();

        Assert.Empty(events);
    }

    [Fact]
    public void ButtonThatIsNotInteractable_FiresNothing()
    {
        var (bed, button, events) = Bed();
        button.Interactable = false;

        bed.Click(Centre);

        Assert.Empty(events);
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData("self")]
    [InlineData("parent")]
    [InlineData("component")]
    public void ButtonOnAnInactiveObjectOrDisabled_NeverReceivesInput(string what)
    {
        var bed = new UiTestBed();
        var holder = UiFactory.Panel(bed.Canvas, "page", Color.Clear);
        var button = UiFactory.Button(holder, "playBtn", "PLAY", Anchors.Center, Vector2.Zero, new(200, 100));
        var events = UiTestBed.Record(button);
        // Three ways to be out of play: the button's own object, an ancestor's object, or just the
        // component while its object stays active.
        switch (what)
        {
            case "self": button.GameObject.SetActive(false); break;
            case "parent": holder.GameObject.SetActive(false); break;
            default: button.Enabled = false; break;
        }

        bed.Click(Centre);

        Assert.Empty(events);
    }

    [Fact]
    public void ClickOnALabelThatStopsThePointer_ReachesTheButtonBelowIt()
    {
        var (bed, button, events) = Bed();
        var label = button.Transform.Find("Text")!.GameObject;
        // By default the label lets the pointer through, so the button itself is the topmost hit.
        Assert.Equal(button.GameObject, UiRaycast.Topmost(Centre));
        label.GetComponent<Text>()!.RaycastTarget = true;
        Assert.Equal(label, UiRaycast.Topmost(Centre));

        // The label is now hit first, and the events still arrive because the button is found on
        // its parent.
        bed.Click(Centre);

        Assert.Equal(["press", "release", "click"], events);
    }

    [Fact]
    public void PanelDrawnOverTheButton_TakesThePointer()
    {
        var (bed, _, events) = Bed();
        // Added after the button on the same canvas, so it is drawn above it. It has no listeners,
        // yet it blocks the click.
        var cover = UiFactory.Panel(bed.Canvas, "popup", new Color(0, 0, 0, 128));

        bed.Click(Centre);
        Assert.Empty(events);
        Assert.Equal(cover.GameObject, UiRaycast.Topmost(Centre));

        // Closed by scaling to zero, the panel no longer stops anything.
        cover.Transform.LocalScale = Vector3.Zero;
        bed.Click(Centre);
        Assert.Equal(["press", "release", "click"], events);
    }

    [Fact]
    public void HigherCanvas_IsHitFirst_WhateverTheCreationOrder()
    {
        var bed = new UiTestBed();
        var top = UiFactory.Canvas("Overlay", sortOrder: 5);
        var over = UiFactory.Button(top, "over", "", Anchors.Center, Vector2.Zero, new(100, 100));
        var under = UiFactory.Button(bed.Canvas, "under", "", Anchors.Center, Vector2.Zero, new(100, 100));

        Assert.Equal(over.GameObject, UiRaycast.Topmost(Centre));
        // Now below the bed's canvas, the overlay loses although it was created later: sort order
        // decides between canvases.
        top.SortOrder = -1;
        Assert.Equal(under.GameObject, UiRaycast.Topmost(Centre));
        top.GameObject.SetActive(false);
        Assert.Equal(under.GameObject, UiRaycast.Topmost(Centre));
    }

    [Fact]
    public void ButtonDeactivatedWhileHeld_GetsNoRelease()
    {
        var (bed, button, events) = Bed();

        bed.Press(Centre);
        // Deactivating drops the held state at once, so the later release finds no pressed button
        // and no click follows.
        button.GameObject.SetActive(false);
        bed.Release();

        Assert.Equal(["press"], events);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ListenerThatThrows_IsLoggedAndTheFrameGoesOn()
    {
        var (bed, button, events) = Bed();
        var log = new MemoryLogSink();
        Log.Sink = log;
        try
        {
            // Added after the recording, and it throws on press; release and click must still
            // arrive, and the message must reach the log.
            button.OnPress.AddListener(() => throw new InvalidOperationException("boom"));

            bed.Click(Centre);

            Assert.Equal(["press", "release", "click"], events);
            Assert.Contains(log.Errors, e => e.Contains("boom"));
        }
        finally { Log.Sink = new ConsoleErrorSink(); }
    }
}
