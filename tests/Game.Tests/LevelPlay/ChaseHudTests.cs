/*
 * Lets the autopilot chase the rival through level 2 until the rival brakes for the first red
 * signal, then compares the chase HUD with the live gap, the signal marker and the rival's state.
 * Level and autopilot are chosen before the scene is entered, because the test then just advances
 * frames and reads components. The gap's colour is checked on the running HUD through GapColor,
 * and a second test pins GapColor itself at fixed gaps.
 */
using RailDuel.Game.Bot;
using RailDuel.Game.Frontend;
using RailDuel.Game.LevelPlay;

namespace RailDuel.Game.Tests.LevelPlay;

/// <summary>The HUD's chase card and warning over a real chase up to the first red signal.</summary>
public sealed class ChaseHudTests : Support.GameTest
{
    [Fact]
    public void TheHud_ShowsTheGapInMetres_TheSignalTurningRed_AndWarnsBeforeTheRivalStops()
    {
        LevelSelectionUi.selectedLevel = 2;
        Autopilot.Start(Host.Injected);
        Enter(SceneNames.InGame);
        var display = GameObject.FindObjectOfType<ChaseDisplay>()!;
        var chase = GameObject.FindObjectOfType<ChaseTracker>()!;
        var rival = GameObject.FindWithTag("AiTrain")!.GetComponent<AiMovement>()!;
        var marker = display.signalMarkers[0];
        Assert.True(marker.GameObject.ActiveSelf);
        Assert.False(display.signalMarkers[1].GameObject.ActiveSelf); // level 2 has one crossing

        // Latched with |= on each poll. A frame in which the rival already brakes cannot set it,
        // so it proves the warning came first.
        var warnedBeforeTheStop = false;
        Assert.True(Host.RunUntil(() =>
        {
            warnedBeforeTheStop |= display.signalWarning!.ActiveSelf && !rival.brake;
            return rival.brake;
        }, 200f));
        Host.Frame();

        Assert.True(warnedBeforeTheStop);
        Assert.True(display.signalWarning!.ActiveSelf);
        Assert.Equal(new Color(255, 60, 50), marker.Color);
        Assert.Equal(NumberText.Of((int)MathF.Floor(chase.Gap)), display.gapDisplay!.Value);
        Assert.Equal(ChaseDisplay.GapColor(chase.Gap), display.gapDisplay.Color);
        Assert.True(display.playerMarker!.AnchoredPosition.X < display.rivalMarker!.AnchoredPosition.X);
        Assert.True(display.rivalMarker.AnchoredPosition.X < marker.GetComponent<RectTransform>()!.AnchoredPosition.X);

        Assert.True(Host.RunUntil(() => !rival.brake, 60f));
        Host.RunFor(3f);
        Assert.False(display.signalWarning.ActiveSelf);
    }

    /// <summary>
    /// One sample from each colour band; where one band ends and the next begins is not pinned.
    /// </summary>
    [Theory]
    [InlineData(30f, 120, 230, 140)]
    [InlineData(15f, 255, 184, 40)]
    [InlineData(6f, 255, 70, 60)]
    public void TheGapReadout_TurnsAmberThenRedAsItCloses(float gap, int r, int g, int b) =>
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b), ChaseDisplay.GapColor(gap));
}
