/*
 * Measures each train in level 2's real scene: how fast it picks up and stops, whether it stops
 * short of a standing rival, and how hard a touch its couplings bear. Each test begins with
 * Released, which selects the train, enters the level and waits until the player's drive is
 * enabled. From there the slider and the B key drive the train, while conditions polled by
 * Host.RunUntil gather peaks and smallest gaps. Limits are taken from the train catalogue and
 * LinkJoint, so they follow changes there.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;
using Xunit.Abstractions;

namespace RailDuel.Game.Tests.LevelPlay;

/// <summary>How each train drives in the real level scene: pick-up, braking, and what its couplings carry meanwhile.</summary>
public sealed class TrainHandlingTests(ITestOutputHelper output) : Support.GameTest
{
    public static TheoryData<int> Trains()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < TrainCatalog.Trains.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void FullSliderReachesTopSpeedInAboutNineSeconds_AndTheBrakeStopsItInAboutThree_WithinHalfTheCouplingLimit(int train)
    {
        var design = TrainCatalog.Trains[train];
        var (player, _, joints) = Released(train, level: 2);
        var slider = GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!;
        var peak = 0f;
        // Called from within the polled conditions, so the peak covers pick-up and braking alike.
        // Joints that are no longer live are skipped.
        void Watch() { foreach (var j in joints) if (j.IsLive()) peak = Math.Max(peak, j.CurrentForce); }

        slider.Value = 1f;
        var start = Time.GameTime;
        Assert.True(Host.RunUntil(() => { Watch(); return player.Velocity.Z >= 0.95f * design.TopSpeed; }, 20f));
        var pickUp = Time.GameTime - start;
        // Runs on to 99% so that braking starts from nearly full speed. Its outcome is not
        // asserted; the pick-up time was taken at 95%.
        Host.RunUntil(() => { Watch(); return player.Velocity.Z >= 0.99f * design.TopSpeed; }, 10f);

        // Pressed without a release, so the brake stays on until the train stands.
        Host.Injected.Press(KeyCode.B);
        var from = player.Transform.Position.Z;
        start = Time.GameTime;
        Assert.True(Host.RunUntil(() => { Watch(); return player.Velocity.Z < TrainCatalog.StoppedSpeed; }, 10f));
        var stop = Time.GameTime - start;
        var distance = player.Transform.Position.Z - from;
        output.WriteLine($"train {train}: 95% of {design.TopSpeed} m/s in {pickUp:F1} s, stop in {stop:F1} s over {distance:F1} m, peak coupling {peak:F0} N");

        Assert.InRange(pickUp, 7.5f, 10.5f);
        Assert.InRange(stop, 2.5f, 4.5f);
        Assert.True(peak < LinkJoint.BreakLimit / 2f, $"peak coupling force {peak:F0} N");
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void BrakingAtATenMetreGap_StopsShortOfAStoppedRival(int train)
    {
        var (player, rival, joints) = Released(train, level: 2);
        // With its brake on from the start, the rival is a standing obstacle.
        rival.brake = true;
        var own = TrainSpan.Of(player.GameObject);
        var rivalSpan = TrainSpan.Of(rival.GameObject);
        var slider = GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!;
        slider.Value = 1f;
        // Positive while the rival's tail is ahead of the player's front; both ends are read anew
        // at each call.
        float Gap() => rivalSpan.Tail - own.Front;

        Assert.True(Host.RunUntil(() => Gap() < 10f, 40f));
        var speed = player.Velocity.Z;
        Host.Injected.Press(KeyCode.B);
        var closest = Gap();
        Host.RunUntil(() => { closest = Math.Min(closest, Gap()); return player.Velocity.Z < 0.05f; }, 10f);
        output.WriteLine($"train {train}: braked at {speed:F2} m/s, stopped {closest:F1} m short");

        // Without this, a train too slow to need its brakes would pass.
        Assert.True(speed > 0.9f * TrainCatalog.Trains[train].TopSpeed, $"only {speed:F2} m/s when braking");
        Assert.True(closest > 1f, $"came within {closest:F1} m");
        Assert.All(joints, j => Assert.True(j.IsLive()));
    }

    /// <summary>What the help page says: running into the rival breaks a coupling, a gentle touch does not.</summary>
    [Theory]
    [InlineData(0, 0.5f, false)]
    [InlineData(0, 2f, true)]
    [InlineData(4, 0.5f, false)]
    [InlineData(4, 2f, true)]
    public void RunningIntoTheStoppedRival_BreaksACouplingOnlyAboveAGentleTouch(int train, float speed, bool breaks)
    {
        var (player, rival, _) = Released(train, level: 2);
        rival.brake = true;
        var own = TrainSpan.Of(player.GameObject);
        var rivalSpan = TrainSpan.Of(rival.GameObject);
        // The slider is the wanted share of top speed, so dividing makes each train arrive at the
        // row's speed: with a top speed of 10 m/s, 0.5 m/s would need 0.05.
        GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!.Value = speed / TrainCatalog.Trains[train].TopSpeed;
        var links = GameObject.FindObjectsOfType<LinkJoint>();

        // Counts as contact from 5 cm away. The long limit leaves time for the slow approach: at
        // 0.5 m/s, 200 s cover 100 m.
        Assert.True(Host.RunUntil(() => own.Front > rivalSpan.Tail - 0.05f, 200f));
        var touched = Time.GameTime;
        // Ends at the first broken link or five seconds after contact, so a gentle touch has time
        // to prove harmless.
        Host.RunUntil(() => links.Exists(l => !l.linkConnected) || Time.GameTime > touched + 5f, 10f);

        Assert.Equal(breaks, links.Exists(l => !l.linkConnected));
    }

    /// <summary>The level scene right after "Go", with the chosen train.</summary>
    private (Rigidbody Player, AiMovement Rival, List<ConfigurableJoint> Joints) Released(int train, int level)
    {
        // Both selections must be in place before the scene is built from them.
        TrainSelection.selectedTrain = train;
        LevelSelectionUi.selectedLevel = level;
        Enter(SceneNames.InGame);
        var drive = GameObject.FindWithTag("Player")!.GetComponent<PlayerMovement>()!;
        Assert.True(Host.RunUntil(() => drive.Enabled, 6f));
        // The joints are gathered from the whole scene, not only from the player's train.
        return (drive.GetComponent<Rigidbody>()!, GameObject.FindWithTag("AiTrain")!.GetComponent<AiMovement>()!,
            GameObject.FindObjectsOfType<ConfigurableJoint>());
    }
}
