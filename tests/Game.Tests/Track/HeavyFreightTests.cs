/*
 * Drives the player's train into the parked rival in the real level scene and checks whether a
 * coupling snaps. The level and train are chosen through static fields before the scene is
 * entered. The test then waits for the player's drive to be enabled, holds the rival on its brake,
 * sets a gentle speed on the slider and watches the couplings until two seconds after contact.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;
using Xunit.Abstractions;

namespace RailDuel.Game.Tests.Track;

/// <summary>The heavy-freight level loads the player's couplings: what a light train shrugs off snaps one.</summary>
public sealed class HeavyFreightTests(ITestOutputHelper output) : Support.GameTest
{
    [Theory]
    [InlineData(2, 0, 0.8f, false)]
    [InlineData(7, 0, 0.5f, true)]
    [InlineData(2, 4, 0.8f, false)]
    [InlineData(7, 4, 0.5f, true)]
    public void RunningIntoTheStandingRivalAtWalkingPace_BreaksACouplingOnlyOnTheHeavyLevel(int level, int train, float speed, bool breaks)
    {
        LevelSelectionUi.selectedLevel = level;
        TrainSelection.selectedTrain = train;
        Enter(SceneNames.InGame);
        var player = GameObject.FindWithTag("Player")!;
        var drive = player.GetComponent<PlayerMovement>()!;
        var rival = GameObject.FindWithTag("AiTrain")!.GetComponent<AiMovement>()!;
        Assert.True(Host.RunUntil(() => drive.Enabled, 10f));
        rival.brake = true; // the rival stands at the start
        var own = TrainSpan.Of(player);
        var rivalSpan = TrainSpan.Of(rival.GameObject);
        var slider = GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!;
        // The slider is set to a fraction of this design's top speed, so 0.8 on a train with a top
        // speed of 20 would need 0.04.
        var design = TrainCatalog.Trains[train];
        // Up to walking pace, then into the rival's last car.
        slider.Value = speed / design.TopSpeed;
        var links = player.Transform.Parent!.GameObject.GetComponentsInChildren<LinkJoint>();
        var joints = player.Transform.Parent!.GameObject.GetComponentsInChildren<ConfigurableJoint>();
        var peak = 0f;
        // Stays null until the gap drops below 0.3 m, so a train that never arrives fails the
        // NotNull check instead of passing as unbroken.
        float? hitAt = null;
        Host.RunUntil(() =>
        {
            if (hitAt is null && rivalSpan.Tail - own.Front < 0.3f) hitAt = Time.GameTime;
            // Broken joints are skipped, so the peak comes from couplings that still hold.
            if (hitAt is not null) foreach (var j in joints) if (j.IsLive()) peak = Math.Max(peak, j.CurrentForce);
            return hitAt is not null && Time.GameTime > hitAt + 2f;
        }, 400f);
        output.WriteLine($"level {level} train {train} at {speed} m/s: peak coupling force {peak:F0} N after the bump, broken {links.Exists(l => !l.linkConnected)}");

        Assert.NotNull(hitAt);
        Assert.Equal(breaks, links.Exists(l => !l.linkConnected));
    }
}
