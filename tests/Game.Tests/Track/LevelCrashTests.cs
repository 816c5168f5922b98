/*
 * Plays the level from its start with an autopilot at the controls and looks at the couplings of
 * both trains. Start fixes the random seed and the train, launches the autopilot, enters the scene
 * and hands back the couplings and the first crossing's signal. One test leaves the autopilot
 * driving and expects an intact train; the other takes the controls away and brakes too late,
 * expecting a break and the continue page.
 */
using RailDuel.Game.Bot;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Track;

/// <summary>The whole level scene, driven through the player's own controls.</summary>
public sealed class LevelCrashTests : Support.GameTest
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 2)]
    public void DrivingNormallyBehindTheRival_ThroughARedSignal_BreaksNothing(int train, int seed)
    {
        var (links, signal) = Start(train, seed);
        var joints = GameObject.FindObjectsOfType<ConfigurableJoint>();
        var peak = 0f;
        // Latches once the signal is red, because by the end of the run it has turned green again
        // and the red phase would no longer show.
        var wasRed = false;
        Host.RunUntil(() =>
        {
            foreach (var j in joints) peak = Math.Max(peak, j.CurrentForce);
            wasRed |= signal.redSignal!.ActiveSelf;
            return Time.GameTime > 100f;
        }, 110f);

        Assert.True(wasRed);
        Assert.True(signal.greenSignal!.ActiveSelf);
        Assert.All(links, l => Assert.True(l.linkConnected));
        Assert.All(joints, j => Assert.True(j.IsLive()));
        // Intact couplings alone could hide a near miss, so the peak must also stay below a
        // quarter of the break limit.
        Assert.True(peak < LinkJoint.BreakLimit / 4f, $"peak coupling force {peak} N");
        Assert.False(GameObject.FindObjectOfType<ContinuGame>()!.continuePage!.ActiveSelf);
        // A crash ends with the time scale at 0, so 1 here confirms that play was not halted.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void BrakingLateIntoTheStoppedRival_BreaksACoupling_AndOffersToContinue()
    {
        var (links, signal) = Start(train: 0, seed: 1);
        var rival = GameObject.FindWithTag("AiTrain")!;
        var ai = rival.GetComponent<AiMovement>()!;
        // The rival's brake comes on at the red signal, which gives the player something
        // stationary to hit.
        Assert.True(Host.RunUntil(() => ai.brake, 120f));
        Assert.True(signal.redSignal!.ActiveSelf);

        // The player takes over from the autopilot: full speed ahead, braking only when it is too late.
        GameObject.Destroy(GameObject.Find("Autopilot"));
        // A frame passes between removing the autopilot and letting go of its inputs, so it gets
        // no chance to press them again.
        Host.Frame();
        Host.Injected.Release(KeyCode.B);
        Host.Injected.PointerRelease();
        Host.Frame();
        var slider = GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!;
        var rect = UiLayout.GetScreenRect(slider.GameObject);
        // Presses two pixels inside the slider's right end, at half its height, which the check
        // below expects to read as full to two decimals.
        Host.Injected.PointerPress(new Vector2(rect.X + rect.Width - 2f, rect.Y + rect.Height / 2f));
        Host.Frame();
        Assert.Equal(1f, slider.Value, 2);

        var player = GameObject.FindWithTag("Player")!;
        var page = GameObject.FindObjectOfType<ContinuGame>()!;
        var braked = false;
        bool? rivalBrakedAtBreak = null;
        Assert.True(Host.RunUntil(() =>
        {
            if (rivalBrakedAtBreak is null && links.Exists(l => !l.linkConnected)) rivalBrakedAtBreak = ai.brake;
            // Measured from the rival's rearmost point to the player's front, taken as 2 m ahead
            // of the locomotive's centre. With the tail at 100 and the player at 95.5 the gap is
            // 2.5, so braking starts.
            var gap = RivalTail(rival) - (player.Transform.Position.Z + 2f);
            if (!braked && gap < 3f)
            {
                Host.Injected.PointerRelease();
                Host.Injected.Press(KeyCode.B);
                braked = true;
            }
            return page.continuePage!.ActiveSelf;
        }, 40f));

        Assert.True(braked);
        // The value is nullable and is recorded at the first frame with a broken link, so this
        // also fails when no link broke.
        Assert.True(rivalBrakedAtBreak); // the rival was held at the crossing
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains("joint breaked", LogLines.Lines);
    }

    private (List<LinkJoint> Links, SignalManager Signal) Start(int train, int seed)
    {
        // Seed, train and autopilot are set before the scene is entered, so that they are in place
        // when it starts up.
        GameRandom.Seed(seed);
        TrainSelection.selectedTrain = train;
        Autopilot.Start(Host.Injected);
        Enter(SceneNames.InGame);
        var links = GameObject.FindObjectsOfType<LinkJoint>();
        Assert.True(links.Count >= 6); // both trains' couplings
        var signal = GameObject.Find("Crossing1")!.GetComponentInChildren<SignalManager>()!;
        return (links, signal);
    }

    /// <summary>
    /// Takes the lowest z among the bodies under the locomotive's parent, less 2 m for half a car.
    /// Starting from the locomotive's own z gives the minimum a valid first value.
    /// </summary>
    private static float RivalTail(GameObject locomotive)
    {
        var tail = locomotive.Transform.Position.Z;
        foreach (var body in locomotive.Transform.Parent!.GameObject.GetComponentsInChildren<Rigidbody>())
            tail = Math.Min(tail, body.Transform.Position.Z - 2f);
        return tail;
    }
}
