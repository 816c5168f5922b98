/*
 * Checks the chase HUD twice over: in a level 2 run driven by the autopilot until the rival has
 * stopped at its signal and moved on, and in a table of gaps with the name and colour they should
 * give. The run needs the level chosen and the autopilot started before the scene is entered.
 */
using RailDuel.Game.Bot;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;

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

        var lamps = rival.Transform.Parent!.GameObject.GetComponentInChildren<BrakeLights>()!;
        var horn = rival.GetComponent<RivalHorn>()!;
        var warnedBeforeTheStop = false;
        Assert.True(Host.RunUntil(() =>
        {
            // The flag latches a warning seen while the rival was not yet braking, so one that
            // comes up together with the brake does not satisfy the test.
            warnedBeforeTheStop |= display.signalWarning!.ActiveSelf && !rival.brake;
            return rival.brake;
        }, 200f));
        Host.Frame();
        Assert.Equal(1, horn.Blasts); // the rival sounded its horn nearing the crossing
        Assert.True(Host.RunUntil(() => lamps.IsLit, 2f)); // and lights its brake lamps as it slows
        Assert.All(lamps.lamps, l => Assert.Equal(BrakeLights.Lit, l.Color));

        Assert.True(warnedBeforeTheStop);
        Assert.True(display.signalWarning!.ActiveSelf);
        Assert.Equal(new Color(255, 60, 50), marker.Color);
        // The readout drops the fraction: a gap of 7.8 shows as 7.
        Assert.Equal(NumberText.Of((int)MathF.Floor(chase.Gap)), display.gapDisplay!.Value);
        var look = ChaseDisplay.LookOf(chase.bands, chase.Gap);
        Assert.Equal(ChaseDisplay.ColorOf(look), display.gapDisplay.Color);
        Assert.Equal("Band 4-26 m: " + ChaseDisplay.NameOf(look), display.bandDisplay!.Value);
        // The markers must lie in the order of the track: player, rival, signal.
        Assert.True(display.playerMarker!.AnchoredPosition.X < display.rivalMarker!.AnchoredPosition.X);
        Assert.True(display.rivalMarker.AnchoredPosition.X < marker.GetComponent<RectTransform>()!.AnchoredPosition.X);

        Assert.True(Host.RunUntil(() => !lamps.IsLit, 10f)); // standing, the lamps go dim
        Assert.True(Host.RunUntil(() => !rival.brake, 60f));
        Host.RunFor(3f);
        Assert.False(display.signalWarning.ActiveSelf);
    }

    /// <summary>
    /// With a band from 6 to 16, gaps of 5 and 19 lie just outside and share one look. Gaps of 2
    /// and 40 are both red, so the name tells too close from too far.
    /// </summary>
    [Theory]
    [InlineData(12f, "in band", 120, 230, 140)]
    [InlineData(19f, "drifting out", 255, 184, 40)]
    [InlineData(5f, "drifting out", 255, 184, 40)]
    [InlineData(2f, "too close!", 255, 70, 60)]
    [InlineData(40f, "losing the rival", 255, 70, 60)]
    public void TheGapReadout_IsGreenInTheLevelsBand_AmberDriftingOut_AndRedInDanger(float gap, string name, int r, int g, int b)
    {
        var look = ChaseDisplay.LookOf(new StarBands(6f, 16f, 0.6f, 15f), gap);
        Assert.Equal(name, ChaseDisplay.NameOf(look));
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b), ChaseDisplay.ColorOf(look));
    }
}
