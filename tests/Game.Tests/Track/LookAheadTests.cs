/*
 * Checks what a locomotive's forward look reacts to: which markers make it brake, from how far,
 * and what can hide them. Train builds a bare locomotive with its drive switched off, and Marker
 * places a named box relative to it. After a few frames the tests read the drive's brake flag and
 * the level-complete flag. The scene is entered in the constructor because the finish marker
 * reports through GameManager's instance.
 */
using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Track;

public sealed class LookAheadTests : Support.GameTest
{
    /// <summary>
    /// A spot 300 m to the side of the line, with marker offsets measured from here, so that the
    /// level's own objects stay out of the look.
    /// </summary>
    private static readonly Vector3 Origin = new(300, 1.35f, 100);

    public LookAheadTests() => Enter(SceneNames.InGame);

    public enum Seen { Nothing, Brake, BrakeAndComplete }

    /// <summary>
    /// Distances count to the box's near face, and the boxes are 0.5 m deep: a centre at 14.5 is
    /// met at 14.25, one at 15.5 only at 15.25. They are 2.4 m wide, so a marker 3 m to the side
    /// begins at 1.8 and is missed.
    /// </summary>
    [Theory]
    [InlineData("TandrelStopper", 0f, 10f, 0f, false, Seen.Brake)]
    [InlineData("TandrelStopper", 0f, 14.5f, 0f, false, Seen.Brake)]            // near face at 14.25
    [InlineData("TandrelStopper", 0f, 15.5f, 0f, false, Seen.Nothing)]          // beyond 15
    [InlineData("TandrelStopper", 3f, 10f, 0f, false, Seen.Nothing)]            // beside the track
    [InlineData("TandrelStopper", 0f, -10f, 0f, false, Seen.Nothing)]           // behind
    [InlineData("TandrelStopper", 0f, 10f, 90f, false, Seen.Brake)]             // world +z, whatever the heading
    [InlineData("TandrelStopper", 10f, 0f, 90f, false, Seen.Nothing)]           // straight ahead of the heading, off +z
    [InlineData("TandrelStopper", 0f, 10f, 180f, false, Seen.Brake)]
    [InlineData("TandrelStopper", 0f, 10f, 0f, true, Seen.Nothing)]             // hidden behind a nearer crate
    [InlineData("SignalExitCollider", 0f, 8f, 0f, false, Seen.Brake)]
    [InlineData("TandrelFinishPoint", 0f, 12f, 0f, false, Seen.BrakeAndComplete)]
    [InlineData("TandrelFinishPoint", 0f, 12f, 0f, true, Seen.Nothing)]
    [InlineData("Signpost", 0f, 6f, 0f, false, Seen.Nothing)]
    public void LookAhead_SeesTheNearestMarkerAlongWorldZWithin15(string marker, float x, float z, float heading, bool crateInFront, Seen expected)
    {
        var (drive, _) = Train(heading);
        Marker(marker, new Vector3(x, 0, z), trigger: true);
        // The crate is solid and stands at 5 m, nearer than the markers it is paired with at 10
        // and 12 m.
        if (crateInFront) Marker("Crate", new Vector3(0, 0, 5f), trigger: false);
        Host.Frames(3);

        Assert.Equal(expected != Seen.Nothing, drive.brake);
        Assert.Equal(expected == Seen.BrakeAndComplete, GameManager.instance!.isLevelComplete);
    }

    /// <summary>
    /// The zone box at 4 m has a name that does not cause braking, yet it still ends the look
    /// before the stopper at 10 m. Triggers therefore block the view as solid boxes do.
    /// </summary>
    [Fact]
    public void NearerTrigger_HidesAMarkerToo()
    {
        var (drive, _) = Train(0f);
        Marker("TandrelStopper", new Vector3(0, 0, 10f), trigger: true);
        Marker("SignalZone", new Vector3(0, 0, 4f), trigger: true);
        Host.Frames(3);
        Assert.False(drive.brake);
    }

    [Theory]
    [InlineData("TandrelStopper", false)] // only the drive on the looking object itself
    [InlineData("SignalExitCollider", true)]
    [InlineData("TandrelFinishPoint", true)]
    public void LookingFromAChild_BrakesTheParentsDriveOnlyForExitAndFinish(string marker, bool brakes)
    {
        var (drive, eye) = Train(0f);
        var child = new GameObject("Eye", eye.Transform);
        child.AddComponent<TandrelRaycast>();
        // Removes the locomotive's own look, so that a brake can only have come from the child.
        GameObject.Destroy(eye.GetComponent<TandrelRaycast>());
        Marker(marker, new Vector3(0, 0, 9f), trigger: true);
        Host.Frames(3);
        Assert.Equal(brakes, drive.brake);
    }

    /// <summary>A locomotive with its own box, a stopped drive and the look-ahead, turned to <paramref name="heading"/> degrees.</summary>
    private static (AiMovement Drive, GameObject Train) Train(float heading)
    {
        var loco = new GameObject("Locomotive");
        loco.Transform.Position = Origin;
        loco.Transform.LocalRotation = MathUtil.FromEuler(0, heading, 0);
        loco.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 2.35f, 4f);
        var drive = loco.AddComponent<AiMovement>();
        // The drive is off so that the locomotive stays put and the brake flag can be read as the
        // look left it.
        drive.Enabled = false;
        loco.AddComponent<TandrelRaycast>();
        return (drive, loco);
    }

    private static void Marker(string name, Vector3 offset, bool trigger)
    {
        var marker = new GameObject(name);
        marker.Transform.Position = Origin + offset;
        var box = marker.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.4f, 3f, 0.5f);
        box.IsTrigger = trigger;
    }
}
