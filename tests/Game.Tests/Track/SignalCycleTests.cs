/*
 * Runs a full cycle of one level crossing with the scene's own trains and road vehicles. Released
 * enters the level, waits until the rival may drive and fills the shared fields, so it must come
 * first in each test. MoveTrain then places a train where the test needs it, and DriveIntoTheZone
 * sends the player into the trigger zone. From there the signal, barrier, vehicles and rival brake
 * act on their own while the test waits for each change in turn.
 */
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;
using RailDuel.Platform.Animation;

namespace RailDuel.Game.Tests.Track;

/// <summary>The first crossing of level 1, run by the real trains.</summary>
public sealed class SignalCycleTests : Support.GameTest
{
    /// <summary>
    /// The z of the crossing's road; the other positions in these tests are worked out from it.
    /// </summary>
    private readonly float _road = LevelCatalog.Levels[0].Crossings[0];
    private SignalManager _signal = null!;
    private GameObject _player = null!;
    private GameObject _rival = null!;
    private AiMovement _ai = null!;

    [Fact]
    public void PlayerTurnsTheSignalRed_AiBrakesAtTheStopper_AVehicleTurnsItGreen_AndEnteringAgainRestartsIt()
    {
        Released();
        Assert.False(_signal.redSignal!.ActiveSelf);
        Assert.False(_signal.greenSignal!.ActiveSelf);
        Assert.False(_signal.trainStopper!.ActiveSelf);
        Assert.All(Vehicles(), v => Assert.False(v.Enabled));

        // The rival ahead of the crossing at cruising speed, the player just short of the zone.
        MoveTrain(_rival, _road - 80f, speed: 3.5f);
        // Set together with the bodies' velocity, so that the drive keeps the train moving instead
        // of starting from rest.
        _ai.speed = 175f;
        DriveIntoTheZone();

        Assert.True(Host.RunUntil(() => _signal.redSignal.ActiveSelf, 15f));
        Assert.False(_signal.greenSignal.ActiveSelf);
        Assert.True(_signal.trainStopper.ActiveSelf);
        Assert.All(Vehicles(), v => Assert.True(v.Enabled));
        Assert.Equal("BarrierDown", _signal.signalBoard!.GetComponent<Animator>()!.CurrentClip!.Name);
        Assert.Single(LogLines.Lines, l => l == "++++player detected");
        // The player is held back here, so that it does not run on into the rival waiting at the
        // barrier.
        _player.GetComponent<PlayerMovement>()!.ApplyBrake();

        var lead = Vehicles()[0].Transform;
        var leadX = lead.Position.X;
        Assert.True(Host.RunUntil(() => _ai.brake, 10f));
        // The lead vehicle has moved more than a metre by the time the rival brakes, which shows
        // that enabling it really set it going.
        Assert.True(lead.Position.X > leadX + 1f);

        // The rival comes to a stop short of the barrier and waits there.
        var rivalBody = _rival.GetComponent<Rigidbody>()!;
        Assert.True(Host.RunUntil(() => rivalBody.Velocity.Z < 0.2f, 20f));
        Assert.False(_signal.greenSignal.ActiveSelf);

        Assert.True(Host.RunUntil(() => _signal.greenSignal.ActiveSelf, 30f));
        // The front is 2 m ahead of the locomotive's centre and must be more than 8 m short of the
        // road. With the road at 200, the centre must be below 190.
        Assert.True(_rival.Transform.Position.Z + 2f < _road - 8f, $"rival front at {_rival.Transform.Position.Z + 2f}");
        Assert.False(_signal.redSignal.ActiveSelf);
        Assert.False(_signal.trainStopper.ActiveSelf);
        Assert.False(_ai.brake);
        Assert.All(Vehicles(), v => Assert.False(v.Enabled));
        Assert.Equal("BarrierUp", _signal.signalBoard.GetComponent<Animator>()!.CurrentClip!.Name);
        Assert.Contains("+++signaloff", LogLines.Lines);
        // No vehicle is left on the rails.
        Assert.All(Vehicles(), v => Assert.True(MathF.Abs(v.Transform.Position.X) > 6f, $"{v.Name} at {v.Transform.Position.X}"));
        var stoppedAt = lead.Position;
        Host.RunFor(1f);
        // The vehicles were disabled at green, so a further second must leave the lead exactly
        // where it was.
        Assert.Equal(stoppedAt, lead.Position);

        // The brake applied earlier must come off first, or the player could not pull away into
        // the zone again.
        _player.GetComponent<PlayerMovement>()!.ReleaseBrake();
        DriveIntoTheZone();
        Assert.True(Host.RunUntil(() => _signal.redSignal.ActiveSelf, 15f));
        Assert.False(_signal.greenSignal.ActiveSelf);
        Assert.True(_signal.trainStopper.ActiveSelf);
        Assert.All(Vehicles(), v => Assert.True(v.Enabled));
        Assert.Equal("BarrierDown", _signal.signalBoard.GetComponent<Animator>()!.CurrentClip!.Name);
        Assert.Equal(2, LogLines.Lines.Count(l => l == "++++player detected"));
    }

    [Fact]
    public void Zone_IgnoresEveryTrainButThePlayers()
    {
        Released();
        // The locomotive is placed 8 m beyond the zone's position and the tail is checked to lie
        // before it, so the train straddles the zone. Standing still, it stays there for the whole
        // second.
        var rivalTail = MoveTrain(_rival, _road - CrossingBuilder.ZoneDistance + 8f, speed: 0f);
        // The whole rival train stands across the zone: locomotive and cars are ignored.
        Assert.True(rivalTail < _road - CrossingBuilder.ZoneDistance);
        Host.RunFor(1f);
        Assert.False(_signal.redSignal!.ActiveSelf);
        Assert.All(Vehicles(), v => Assert.False(v.Enabled));
    }

    private void Released()
    {
        Enter(SceneNames.InGame);
        // Long enough for the start to release the rival, which the last line of this method
        // confirms.
        Host.RunFor(4.5f);
        _signal = GameObject.Find("Crossing1")!.GetComponentInChildren<SignalManager>()!;
        _player = GameObject.FindWithTag("Player")!;
        _rival = GameObject.FindWithTag("AiTrain")!;
        _ai = _rival.GetComponent<AiMovement>()!;
        Assert.True(_ai.Enabled);
    }

    /// <summary>
    /// Keeps the order of the signal's list, so index 0 is the same vehicle each time.
    /// </summary>
    private List<AiObjectMovement> Vehicles()
    {
        var list = new List<AiObjectMovement>();
        foreach (var car in _signal.allAiCars) list.Add(car.GetComponent<AiObjectMovement>()!);
        return list;
    }

    /// <summary>The player's locomotive 8 m short of the zone, pulling away at full slider.</summary>
    private void DriveIntoTheZone()
    {
        MoveTrain(_player, _road - CrossingBuilder.ZoneDistance - 8f, speed: 2f);
        GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!.Value = 1f;
    }

    /// <summary>Puts the train's locomotive at <paramref name="z"/>, every car moving at <paramref name="speed"/>; returns the tail's z.</summary>
    private static float MoveTrain(GameObject locomotive, float z, float speed)
    {
        var root = locomotive.Transform.Parent!;
        // Shifts the shared parent by the distance the locomotive has to cover, so the cars keep
        // their spacing. A locomotive at 30 sent to 100 moves the parent by 70.
        root.Position += new Vector3(0, 0, z - locomotive.Transform.Position.Z);
        var tail = z;
        foreach (var body in root.GameObject.GetComponentsInChildren<Rigidbody>())
        {
            body.Velocity = new Vector3(0, 0, speed);
            // Allows 2.5 m from a car's centre to its rear end, and the lowest result is the tail.
            tail = Math.Min(tail, body.Transform.Position.Z - 2.5f);
        }
        return tail;
    }
}
