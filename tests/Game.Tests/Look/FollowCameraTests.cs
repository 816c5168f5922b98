/*
 * One frame of PlayerCamera's follow step is checked against hand-worked numbers, with Rig
 * building the train and camera in code and each test reading the camera's transform after a
 * single Host.Frame.
 */
using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Look;

public sealed class FollowCameraTests : Support.GameTest
{
    // One frame of 1/60 s at damping 2.5 blends by 1/24.
    private const float Blend = 1f / 24f;

    /// <summary>
    /// isFront is set to the opposite of isBack, so exactly one mode is on. With the train at z 50
    /// and a distance of 14, behind mode aims at z 36 and front mode at z 50.
    /// </summary>
    private static (PlayerCamera Camera, GameObject Player) Rig(bool isBack, float playerYaw = 0f)
    {
        var player = new GameObject("Train");
        player.Transform.Position = new Vector3(0, 0, 50f);
        player.Transform.Rotation = MathUtil.FromEuler(0, playerYaw, 0);
        var camera = new GameObject("Camera").AddComponent<PlayerCamera>();
        camera.Transform.Position = new Vector3(2f, 4f, 0f);
        camera.Player = player;
        camera.distance = 14f;
        camera.damping = 2.5f;
        camera.isBack = isBack;
        camera.isFront = !isBack;
        return (camera, player);
    }

    [Theory]
    [InlineData(true, 36f)]
    [InlineData(false, 50f)]
    public void Follow_BlendsOnlyZTowardTheTrainOrDistanceBehindIt(bool isBack, float targetZ)
    {
        var (camera, _) = Rig(isBack);
        Host.Frame();

        Assert.Equal(new Vector3(2f, 4f, targetZ * Blend), camera.Transform.Position);
    }

    [Fact]
    public void BehindMode_TakesTheTrainsRotationPulledTowardItsOwnAndRolledByTheDistance()
    {
        var (camera, _) = Rig(isBack: true, playerYaw: 40f);
        Host.Frame();

        var euler = camera.Transform.EulerAngles;
        // A normalised blend, so within a tenth of a degree of the angle-true share.
        Assert.InRange(euler.Y, 40f * (1 - Blend) - 0.1f, 40f * (1 - Blend) + 0.1f);
        // The roll goes slightly negative, 14 / 24 = 0.58 degrees, and is read back as about
        // 359.42.
        Assert.InRange(euler.Z, 360f - 14f * Blend - 0.1f, 360f - 14f * Blend + 0.1f);
    }
}
