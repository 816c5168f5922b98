/*
 * Checks the level's camera views: the cycle from follow to cab to side and back, the lens that
 * widens with speed, and the smoke that clears in front of the cab. The constructor enters level 2
 * and runs past the countdown, and xUnit builds a new instance for each test, so each starts in
 * the follow view. The tests then switch views by key or pad and compare the main camera's place,
 * direction and lens with the locomotive.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Look;

public sealed class CameraViewsTests : Support.GameTest
{
    public CameraViewsTests()
    {
        LevelSelectionUi.selectedLevel = 2;
        Enter(SceneNames.InGame);
        RunSeconds(4.2f); // past the countdown
    }

    private static CameraViews Views => GameObject.FindObjectOfType<CameraViews>()!;

    private static GameObject Locomotive => GameObject.FindWithTag("Player")!;

    private static Camera Eye => Camera.Main!;

    /// <summary>
    /// The two frames let the tap be read and the camera moved before a test looks at it.
    /// </summary>
    private void PressC()
    {
        Host.Injected.Tap(KeyCode.C);
        Host.Frames(2);
    }

    [Fact]
    public void COrPadY_CyclesFollowCabSide_AndBackToTheFollowCamera()
    {
        var rig = Views.Transform;
        // Kept to show that going through the other views gives the rig back its exact height.
        var followHeight = rig.Position.Y;
        Assert.Equal(CameraView.Follow, Views.View);
        Assert.True(Eye.Transform.Position.Z < Locomotive.Transform.Position.Z - 10f, "the follow camera starts behind the train");

        PressC();
        Assert.Equal(CameraView.Cab, Views.View);
        Assert.False(Views.follow!.Enabled);
        var eye = Eye.Transform.Position - Locomotive.Transform.Position;
        Assert.InRange(eye.Z, -2f, 2f);
        Assert.InRange(eye.Y, 1.5f, 3f);
        // Turning the forward axis by the camera's rotation gives its line of sight; a Z above
        // 0.95 keeps that within about 18 degrees of the track.
        Assert.True(Vector3.Transform(Vector3.UnitZ, Eye.Transform.Rotation).Z > 0.95f, "the cab looks ahead along the track");
        RunSeconds(1f);
        Assert.InRange(Eye.Transform.Position.Z - Locomotive.Transform.Position.Z, -2f, 2f); // it rides with the train

        PressC();
        Assert.Equal(CameraView.Side, Views.View);
        var side = Eye.Transform.Position - Locomotive.Transform.Position;
        Assert.True(side.X < -4f, $"the side view stands beside the train, at {side}");
        // The eye stands on the negative X side, so looking at the train means looking towards
        // positive X.
        Assert.True(Vector3.Transform(Vector3.UnitZ, Eye.Transform.Rotation).X > 0.5f, "and looks at it");

        Host.Injected.Tap(PadButton.Y); // the pad's view button does the same
        Host.Frames(2);
        Assert.Equal(CameraView.Follow, Views.View);
        Assert.True(Views.follow!.Enabled);
        Assert.Equal(followHeight, rig.Position.Y);
        Assert.True(Eye.Transform.Position.Z < Locomotive.Transform.Position.Z - 10f);
    }

    [Fact]
    public void TheLens_WidensSlightlyWithSpeed_AndNarrowsAgainAtRest()
    {
        var atRest = Eye.FieldOfView;
        var slider = GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!;
        slider.Value = slider.MaxValue;
        RunSeconds(8f);
        var fast = Eye.FieldOfView;
        // The gain must be noticeable, at least 3 degrees, yet stay within the rig's own maximum.
        Assert.InRange(fast - atRest, 3f, Views.maxFovGain);

        Locomotive.GetComponent<PlayerMovement>()!.ApplyBrake();
        RunSeconds(10f);
        // The lens may still be up to half a degree wide of its resting value, but not narrower.
        Assert.InRange(Eye.FieldOfView - atRest, 0f, 0.5f);
    }

    [Fact]
    public void FromTheCab_TheChimneysSmokeNearTheEyeIsClear_AndFromBehindItIsDrawnAsEver()
    {
        var plume = Locomotive.GetComponent<SmokePlume>()!;
        var puffs = GameObject.FindObjectsOfType<MeshRenderer>(includeInactive: true).Where(r => r.GameObject.Name == "Puff").ToList();
        // Opacity, from 0 to 1, of the densest active puff within the distance, or 0 when there is
        // none.
        float NearestAlpha(float within) => puffs.Where(p => p.GameObject.ActiveSelf && Vector3.Distance(p.Transform.Position, Eye.Transform.Position) < within)
            .Select(p => p.Color.A / 255f).DefaultIfEmpty(0f).Max();

        PressC();
        // Frames without a near puff pass the opacity check trivially, so this counts those that
        // really tested something.
        var seenNear = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            Host.Frame();
            if (puffs.Any(p => p.GameObject.ActiveSelf && Vector3.Distance(p.Transform.Position, Eye.Transform.Position) < 3f)) seenNear++;
            // A limit of 0.15 is an alpha of about 38 out of 255.
            Assert.True(NearestAlpha(3f) <= 0.15f, $"a puff {NearestAlpha(3f):F2} opaque within 3 m of the cab's eye");
        }
        Assert.True(seenNear > 0, "no puff passed near the cab's eye, so the test saw nothing");

        PressC();
        PressC(); // back behind the train
        Host.Frames(60);
        Assert.True(plume.Airborne > 0);
        // The clearing must not outlast the cab view: at least one puff is again more than 40%
        // opaque.
        Assert.Contains(puffs, p => p.GameObject.ActiveSelf && p.Color.A / 255f > 0.4f);
    }
}
