using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Track;

public sealed class AiTrainTests : Support.GameTest
{
    /// <summary>A released AI train on its own: a weightless body with the drive, enabled from the first frame.</summary>
    private static AiMovement Released(out Rigidbody body)
    {
        var go = new GameObject("AiLocomotive") { Tag = "AiTrain" };
        body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AngularDrag = 0f;
        var drive = go.AddComponent<AiMovement>();
        drive.joints = new GameObject("Plume");
        drive.toPoint = new GameObject("PlumeTarget");
        drive.toPoint.Transform.Position = new Vector3(10, 0, 0);
        return drive;
    }

    [Fact]
    public void SpeedChanges_Come8SecondsApart_AndEachNewRoundOfSevenWaits16()
    {
        GameRandom.Seed(7);
        var drive = Released(out _);
        Host.Frame(); // the drive starts: the sequence runs from here
        var released = Time.GameTime;
        var changes = new List<float>();
        var draws = new List<float>();
        Host.RunUntil(() =>
        {
            // Any assignment shows, even a draw equal to the last one.
            if (drive.speed != -1f && drive.speed != 10f)
            {
                changes.Add(Time.GameTime - released);
                draws.Add(drive.speed);
                drive.speed = -1f;
            }
            return changes.Count == 17;
        }, 200f);

        var gaps = new List<float> { changes[0] };
        for (var i = 1; i < changes.Count; i++) gaps.Add(changes[i] - changes[i - 1]);
        // Seven draws a round; each later round opens with its own 8 s wait after the last 8 s of the one before.
        float[] expected = [8, 8, 8, 8, 8, 8, 8, 16, 8, 8, 8, 8, 8, 8, 16, 8, 8];
        for (var i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i] - 0.02f, expected[i] + 0.02f);
        Assert.All(draws, d => Assert.True(d == MathF.Floor(d) && d is >= 150 and <= 199, $"draw {d}"));
    }

    [Fact]
    public void ANewRoundOfSpeedChanges_StartsWithoutAllocating()
    {
        Released(out _);
        Host.RunFor(60f); // the first round of seven ends at 64 s

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFor(10f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void FirstEightSeconds_HeadForTheSceneSpeedOver50()
    {
        var drive = Released(out var body);
        Host.RunFor(7.9f);
        Assert.Equal(new Vector3(0, 0, 0.2f), drive.maxVelocity);
        Assert.InRange(body.Velocity.Z, 0.15f, 0.2f);
        Assert.Equal(10f, drive.speed);
    }

    [Fact]
    public void BrakedTrain_KeepsItsBrakeAcrossSpeedChanges_ThenHeadsForTheLatestSpeed()
    {
        var drive = Released(out var body);
        drive.speed = 180f;
        Host.RunFor(6f);
        var cruising = body.Velocity.Z;
        drive.brake = true;
        Host.RunFor(30f); // three speed changes go by
        Assert.True(drive.brake);
        Assert.True(body.Velocity.Z < cruising * 0.01f);

        drive.brake = false;
        Host.RunFor(1f);
        Assert.Equal(drive.speed / 50f, drive.maxVelocity.Z, 4);
        Assert.True(body.Velocity.Z > 0.1f);
    }

    [Fact]
    public void Plume_DriftsAfterItsTargetEveryPhysicsStep()
    {
        var drive = Released(out _);
        Host.Frames(31); // 1 frame to start, then 30 frames = 25 physics steps
        var steps = (int)MathF.Round(Time.FixedTime / Time.FixedDeltaTime) + 1;
        var expected = 10f * (1 - MathF.Pow(1 - 0.02f * 0.25f, steps));
        Assert.Equal(expected, drive.joints!.Transform.Position.X, 2);
    }

    [Fact]
    public void LevelScene_ShowsTheRivalSpeedOnTheHud()
    {
        Enter(SceneNames.InGame);
        Host.RunFor(16f);
        var rival = GameObject.FindWithTag("AiTrain")!;
        var hud = GameObject.FindObjectOfType<HudDisplay>()!;
        var velocity = rival.GetComponent<Rigidbody>()!.Velocity.Z;
        Assert.True(velocity > 1f);
        // The drive shows the velocity it set before the physics step; the step itself may move it a tenth.
        var shown = int.Parse(hud.aiSpeedDisplay!.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, SpeedReadout.ToReadout(velocity) - 1, SpeedReadout.ToReadout(velocity) + 1);
    }
}
