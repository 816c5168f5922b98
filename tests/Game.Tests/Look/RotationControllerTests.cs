/*
 * RotationController is tested alone on a bare object, with its fields set directly instead of by
 * a scene. Controller adds the component, applies the test's settings and runs one frame, so an
 * expected value has to count that first frame as well as those the test runs later. Aim and Stun
 * supply input, and the results are read from the eased angles, their targets (the temp fields)
 * and the resulting rotation.
 */
using RailDuel.Game.Game;
using RailDuel.Platform.Hosting;

namespace RailDuel.Game.Tests.Look;

public sealed class RotationControllerTests : Support.GameTest
{
    /// <summary>
    /// The settings are applied before the first frame, so they are in place when the component
    /// starts. Values assigned after this method returns take effect from the second frame.
    /// </summary>
    private RotationController Controller(Action<RotationController>? settings = null)
    {
        var look = new GameObject("Look").AddComponent<RotationController>();
        settings?.Invoke(look);
        Host.Frame(); // starts it and runs its first frame with no input
        return look;
    }

    /// <summary>
    /// Widens the clamps so that yaw can move at all; under the defaults it is held at zero.
    /// </summary>
    private static void Unclamped(RotationController look)
    {
        look.clamXMin = -360f;
        look.clamXMax = 360f;
        look.clamYMin = -60f;
        look.clamYMax = 60f;
    }

    [Theory]
    [InlineData(0.01f, 60f)]
    [InlineData(-0.01f, -60f)]
    [InlineData(0f, 0f)]
    public void DefaultBounds_KeepYawAtZeroAndThrowAnyPitchToItsBound(float pitchInput, float pitch)
    {
        var look = Controller();
        look.Aim(1f, pitchInput);
        Host.Frames(3);

        Assert.Equal(0f, look.rotationX);
        Assert.Equal(45f, look.rotationXtemp); // the target runs on while the eased yaw is held
        Assert.Equal(pitch, look.rotationY);
        Assert.Equal(pitch, look.rotationYtemp);
    }

    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(1f / 60f, 0.5f)]
    [InlineData(1f / 60f, 0f)]
    public void Easing_CoversAThirdOfTheGapPerFrameScaledByTimeButNotByFrameLength(float frameSeconds, float timeScale)
    {
        var host = new HeadlessHost(frameSeconds);
        GameRandom.Seed(7);
        var look = Controller(l =>
        {
            Unclamped(l);
            l.rotationXtemp = 30f;
            l.Noise = true;
            l.stunY = 20f;
            l.breathHolderValtarget = 0f;
        });
        // Set after the first frame, so the scale affects just the frame being measured. From a
        // yaw of 10 with the target at 30, that frame adds 20 / 3 = 6.67 at full speed, 3.33 at
        // half speed and nothing at zero.
        Time.TimeScale = timeScale;
        var before = look.rotationX;
        var noise = look.noisedeltaX;

        host.Frame();

        Assert.Equal(before + (look.rotationXtemp - before) / 3f * timeScale, look.rotationX, 3);
        // The kick and the breath fade by frames whatever the time scale; the shake stands still with the game.
        Assert.Equal(20f * 0.95f * 0.95f, look.stunY, 3);
        Assert.Equal(0.9f * 0.9f, look.breathHolderVal, 3);
        if (timeScale == 0f) Assert.Equal(noise, look.noisedeltaX);
    }

    [Fact]
    public void NoNoise_ZeroesTheShake()
    {
        var look = Controller(l => l.noisedeltaX = l.noisedeltaY = 3f);
        Assert.Equal(0f, look.noisedeltaX);
        Assert.Equal(0f, look.noisedeltaY);
    }

    [Fact]
    public void FullTurn_StartsYawAndItsTargetOverAtZero()
    {
        // Both yaw limits go beyond 360, as a bound at or below a full turn could stop the angle
        // before it wraps. A delayMouse of 1 lets the eased yaw reach its target within the frame.
        var look = Controller(l =>
        {
            Unclamped(l);
            l.maximumX = 400f;
            l.clamXMax = 400f;
            l.delayMouse = 1f;
        });
        look.rotationXtemp = 359f;
        look.Aim(0.1f, 0f);
        Host.Frame();

        Assert.Equal(0f, look.rotationX);
        Assert.Equal(0f, look.rotationXtemp);
    }

    [Fact]
    public void Rotation_IsStartRotationThenYawThenPitch()
    {
        var target = new GameObject("Eye");
        var start = MathUtil.FromEuler(0, 0, 90f);
        // The start rotation must be set before the first frame, where it is captured as
        // originalRotation. Because ObjectToRotate names another object, the controller's own
        // transform keeps that rotation and the result lands on the target.
        var look = Controller(l =>
        {
            Unclamped(l);
            l.delayMouse = 1f;
            l.ObjectToRotate = target;
            l.rotationXtemp = 90f;
            l.rotationYtemp = 30f;
            l.Transform.LocalRotation = start;
        });

        // Pitch up by 30 first, then yaw by 90 about up, then the start roll.
        var expected = Vector3.Transform(new Vector3(MathF.Cos(MathF.PI / 6f), MathF.Sin(MathF.PI / 6f), 0), start);
        var forward = Vector3.Transform(Vector3.UnitZ, target.Transform.LocalRotation);
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"forward {forward}, expected {expected}");
        Assert.Equal(start, look.Transform.LocalRotation);
        Assert.Equal(start, look.originalRotation);
    }

    /// <summary>
    /// The kick of 20 fades by 0.95 within the frame, which leaves the view pitched up by 19
    /// degrees. It is added to the rotation alone, so rotationY stays zero and nothing has to be
    /// eased back afterwards.
    /// </summary>
    [Fact]
    public void Stun_KicksThePitchOnTopOfTheEasedAngle()
    {
        var look = Controller(Unclamped);
        look.Stun(20f);
        Host.Frame();

        var forward = Vector3.Transform(Vector3.UnitZ, look.Transform.LocalRotation);
        Assert.Equal(MathF.Sin(19f * MathUtil.Deg2Rad), forward.Y, 4);
        Assert.Equal(0f, look.rotationY);
    }

    /// <summary>
    /// The freeze is added to the constraints already on the body, so the Y position lock survives.
    /// </summary>
    [Fact]
    public void Start_FreezesTheRotationOfItsRigidBody()
    {
        var go = new GameObject("Look");
        var body = go.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        go.AddComponent<RotationController>();
        Host.Frame();

        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, body.Constraints);
    }
}
