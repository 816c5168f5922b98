/*
 * Checks the player's drive: the speed readout, coasting, braking, and the keys and pad inputs
 * that reach it through the HUD. Most tests begin with StartedDrive, which enters the level and
 * waits out the countdown, then act on the slider or injected input and read the result some
 * frames later. CountSteps turns frames into physics steps for the coasting formula.
 */
using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.LevelPlay;

public sealed class DriveTests : Support.GameTest
{
    /// <summary>
    /// The tie goes to the even number: 3.25 gives 32.5 and shows 32, while 3.75 gives 37.5 and
    /// shows 38.
    /// </summary>
    [Theory]
    [InlineData(3.25f, 32)]
    [InlineData(3.75f, 38)]
    [InlineData(3.3f, 33)]
    [InlineData(-1.26f, -13)]
    [InlineData(0f, 0)]
    public void Readout_IsTenTimesVelocityRoundedHalfToEven(float velocity, int shown) =>
        Assert.Equal(shown, SpeedReadout.ToReadout(velocity));

    [Fact]
    public void SliderAtZero_CoastsAtTheAccelerationRate()
    {
        var (drive, body, _) = StartedDrive();
        var cars = body.Transform.Parent!.GameObject.GetComponentsInChildren<Rigidbody>();
        var trainMass = 0f;
        foreach (var car in cars)
        {
            // The whole train starts at one speed, so the couplings are not pulled by cars moving
            // at different rates.
            car.Velocity = new Vector3(0, 0, 3f);
            trainMass += car.Mass;
        }

        Host.Frames(3);
        var start = body.Velocity.Z;

        // The drive blends the locomotive alone; the couplings share that loss with the whole train each step.
        var steps = CountSteps(() => Host.Frames(60));
        // Per step the locomotive loses its speed times the squared force times 0.02, and the
        // train shares that by mass. With a force of 1 and a locomotive of a quarter of the mass,
        // the factor is 0.995 a step, or about 0.74 after 60 steps.
        var expected = start * MathF.Pow(1 - drive.accelerationForce * drive.accelerationForce * 0.02f * body.Mass / trainMass, steps);
        Assert.InRange(body.Velocity.Z, expected * 0.97f, expected * 1.03f);
        Assert.False(drive.brake);
    }

    [Fact]
    public void Brake_DragsSliderToZeroAndKeepsItThereAfterRelease()
    {
        var (drive, body, slider) = StartedDrive();
        slider.Value = 0.8f;
        Host.Frames(120);
        // The train must be moving first, or the later check that braking slows it would prove
        // nothing.
        Assert.True(body.Velocity.Z > 0.3f);

        drive.ApplyBrake();
        Host.Frames(2);
        Assert.Equal(0f, slider.Value);
        var braking = body.Velocity.Z;
        Host.Frames(60);
        Assert.True(body.Velocity.Z < braking);

        drive.ReleaseBrake();
        Host.Frames(30);
        // Releasing the brake does not bring back the earlier 0.8; the slider stays where the
        // brake left it.
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void HoldingB_BrakesThroughTheHud()
    {
        var (drive, _, _) = StartedDrive();
        Host.Injected.Press(KeyCode.B);
        Host.Frames(2);
        Assert.True(drive.brake);
        Host.Injected.Release(KeyCode.B);
        Host.Frames(2);
        Assert.False(drive.brake);
    }

    [Theory]
    [InlineData(KeyCode.B, null)]
    [InlineData(KeyCode.None, PadButton.X)]
    [InlineData(KeyCode.None, null)]
    public void TheBrakeHeldByAKeyOrThePad_ShowsTheOnScreenBrakePressed(KeyCode key, PadButton? pad)
    {
        var (drive, _, _) = StartedDrive();
        var brake = GameObject.Find("Brake")!.GetComponent<Button>()!;
        if (key != KeyCode.None) Host.Injected.Press(key);
        if (pad is { } button) Host.Injected.Press(button);
        else if (key == KeyCode.None) Host.Injected.SetAxis(PadAxis.LeftTrigger, 0.9f);
        Host.Frames(2);
        Assert.True(drive.brake);
        Assert.True(brake.HeldByKeys);

        Host.Injected.Release(key);
        if (pad is { } held) Host.Injected.Release(held);
        Host.Injected.SetAxis(PadAxis.LeftTrigger, 0f);
        Host.Frames(2);
        Assert.False(drive.brake);
        Assert.False(brake.HeldByKeys);
    }

    [Fact]
    public void ThePadsTrigger_SetsTheSpeed_AndAPadAtRestLeavesTheSliderBe_StartPausesAndResumes()
    {
        var (_, _, slider) = StartedDrive();
        Host.Injected.SetAxis(PadAxis.RightTrigger, 0.5f);
        Host.Frames(2);
        // The trigger's 0 to 1 is mapped onto the slider's own range, so half a pull lands at its
        // middle.
        Assert.Equal(slider.MinValue + 0.5f * (slider.MaxValue - slider.MinValue), slider.Value, 3);

        Host.Injected.SetAxis(PadAxis.RightTrigger, 0f);
        // With the trigger back at 0 the pad must stop writing the slider, or this 0.2 would be
        // overwritten within the two frames.
        slider.Value = 0.2f;
        Host.Frames(2);
        Assert.Equal(0.2f, slider.Value, 3);

        Host.Injected.Tap(PadButton.Start);
        Host.Frames(2);
        Assert.Equal(0f, Time.TimeScale);
        // The second tap is handled while the time scale is 0, so frames have to go on reading
        // input during a pause.
        Host.Injected.Tap(PadButton.Start);
        Host.Frames(3);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WheelDrive_WithNoWheels_DoesNothing()
    {
        var go = new GameObject("Wheeled");
        var drive = go.AddComponent<TandrelMovement>();
        drive._iConstantForMoveVelocity = 100;
        Host.Frames(30);
        Assert.Equal(0f, drive._fTrainMoveVelocity);
        Assert.Equal(0f, drive.m_fTrainSpeed);
    }

    /// <summary>The level scene after the countdown, with the player's drive running.</summary>
    private (PlayerMovement Drive, Rigidbody Body, Slider Slider) StartedDrive()
    {
        Enter(SceneNames.InGame);
        // This wait outlasts the countdown. Should the countdown grow longer, the Enabled check
        // below fails here rather than somewhere in the calling test.
        RunSeconds(4.2f);
        var player = GameObject.FindWithTag("Player")!;
        var drive = player.GetComponent<PlayerMovement>()!;
        Assert.True(drive.Enabled);
        return (drive, player.GetComponent<Rigidbody>()!, GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!);
    }

    private int CountSteps(Action run)
    {
        var before = Time.FixedTime;
        run();
        // Rounding absorbs float error in the clock: with steps of 0.02, an elapsed 1.1999 divides
        // to 59.995 and counts as 60, where a bare cast would give 59.
        return (int)MathF.Round((Time.FixedTime - before) / Time.FixedDeltaTime);
    }
}
