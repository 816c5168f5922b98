/*
 * Checks what a chosen level changes in the game: the texts that announce its challenge, the
 * forces and speeds in its scene, and its rain, spray, fog and horns. The tests set
 * LevelSelectionUi.selectedLevel before entering the level, because the scene takes its values
 * from it, then read them off the components found there. The weather and horn tests go on to run
 * frames, since what they check comes and goes with time.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;

namespace RailDuel.Game.Tests.LevelPlay;

/// <summary>What a level's challenge shows and changes: its card and tips, its scene values, its weather and horns.</summary>
public sealed class LevelChallengeTests : Support.GameTest
{
    [Fact]
    public void TheChallenge_IsNamedOnItsLevelCard_TippedOnTheLoadingScreen_AndCardedThroughTheCountdown()
    {
        UiManager.fromLc = true; // the menu opens on level selection
        Enter(SceneNames.Menu);
        var card = GameObject.Find("LevelButton6")!.Transform;
        Assert.Equal("Nervous Rival", card.Find("Challenge")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("3 stars: 5-16 m, finish within 16 m", card.Find("Stars")!.GameObject.GetComponent<Text>()!.Value);

        LevelSelectionUi.selectedLevel = 4;
        // The loading scene goes by the selected level and the next scene's name, so both are set
        // before it is entered.
        Loading.nextlevel = SceneNames.InGame;
        Enter(SceneNames.Loading);
        Assert.Equal(LevelCatalog.ChallengeOf(4).Tip, GameObject.Find("Tip")!.GetComponent<Text>()!.Value);

        Enter(SceneNames.InGame);
        var tip = GameObject.FindObjectOfType<CountdownTip>()!.tip!;
        Assert.True(Host.RunUntil(() => tip.ActiveSelf, 1f));
        Assert.Equal("Wet Rails", tip.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Value);
        var drive = GameObject.FindWithTag("Player")!.GetComponent<PlayerMovement>()!;
        // The card's life is tied to the countdown: it shows up soon after the start and must be
        // gone a frame after the drive is enabled.
        Assert.True(Host.RunUntil(() => drive.Enabled, 6f));
        Host.Frame();
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void GripVerveAndRoadTraffic_ComeFromTheLevel_OnTopOfTheTrainsOwnValues()
    {
        var train = TrainCatalog.Trains[0];
        LevelSelectionUi.selectedLevel = 10; // grip 0.6, a rival of twice the verve
        Enter(SceneNames.InGame);
        var drive = GameObject.FindWithTag("Player")!.GetComponent<PlayerMovement>()!;
        var rival = GameObject.FindWithTag("AiTrain")!.GetComponent<AiMovement>()!;
        Assert.Equal(train.BrakeForce * 0.6f, drive.brakeForce, 3);
        // Acceleration takes the square root of the grip because the drive uses this force
        // squared: the root of 0.6 is about 0.775, and its square brings the pull back to 0.6 of
        // normal.
        Assert.Equal(train.AccelerationForce * MathF.Sqrt(0.6f), drive.accelerationForce, 3);
        // The rival's brake force takes its verve of 2 alone; the level's grip of 0.6 is not
        // multiplied in.
        Assert.Equal(train.BrakeForce * 2f, rival.brakeForce, 3);

        LevelSelectionUi.selectedLevel = 8;
        Enter(SceneNames.InGame);
        Assert.All(GameObject.FindObjectsOfType<AiObjectMovement>(), v => Assert.Equal(3f, v.speed));
    }

    [Fact]
    public void AWetLevel_RainsRoundTheCamera_AndItsSquallsComeAndGo_TakingGripAndCountingAsEvents()
    {
        LevelSelectionUi.selectedLevel = 4;
        Enter(SceneNames.InGame);
        var weather = GameObject.FindObjectOfType<WeatherField>()!;
        var drive = GameObject.FindWithTag("Player")!.GetComponent<PlayerMovement>()!;
        var pacing = GameObject.FindObjectOfType<ChasePacing>()!;
        // Read before a squall can come, as the base for both the drop in brake force and its
        // return.
        var calmBrake = drive.brakeForce;
        Assert.True(Host.RunUntil(() => drive.Enabled, 6f));
        Host.Frame();

        var drops = weather.Transform.Children;
        Assert.Equal(WeatherField.PoolSize, drops.Count);
        var eye = Camera.Main!.Transform.Position;
        // Drops at or above height 0 count as falling. Outside a squall that is a third of the
        // pool, rounded down; in a squall it is the whole pool.
        var falling = drops.Where(d => d.Position.Y >= 0f).ToList();
        Assert.Equal(WeatherField.PoolSize / 3, falling.Count);
        Assert.All(falling, d => Assert.InRange(d.Position.Z - eye.Z, -5f, 57f));

        Assert.True(Host.RunUntil(() => weather.InSquall, weather.squallSeconds + 1f));
        Assert.Equal(calmBrake * weather.squallGrip, drive.brakeForce, 3);
        Assert.Equal(WeatherField.PoolSize, drops.Count(d => d.Position.Y >= 0f));
        Assert.True(pacing.Events >= 1);
        // A drop that passes the lens is drawn at no size, and again at its own once it has fallen clear.
        var passedTheLens = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            Host.Frame();
            var lens = Camera.Main!.Transform.Position;
            foreach (var drop in drops)
            {
                var near = Vector3.Distance(drop.Position, lens) < WeatherField.ClearOfTheCamera;
                // The check works both ways: a near drop must have no size, and a drop that is
                // clear of the camera must not be left without one.
                Assert.Equal(near, drop.LocalScale == Vector3.Zero);
                if (near) passedTheLens++;
            }
        }
        // Without a drop that came near the camera, the loop would have passed without testing the
        // hiding at all.
        Assert.True(passedTheLens > 0);
        Assert.True(Host.RunUntil(() => !weather.InSquall, weather.squallSeconds + 1f));
        // The brake force must return to its calm value, so a squall's loss of grip does not pile
        // up from one squall to the next.
        Assert.Equal(calmBrake, drive.brakeForce, 3);
    }

    [Fact]
    public void OnWetRails_TheWheelsThrowUpSpray_OnlyWhileTheTrainRuns()
    {
        LevelSelectionUi.selectedLevel = 4;
        Enter(SceneNames.InGame);
        var loco = GameObject.FindWithTag("Player")!;
        Assert.NotNull(loco.GetComponent<WheelSpray>());
        Assert.NotNull(GameObject.FindWithTag("AiTrain")!.GetComponent<WheelSpray>());
        Host.RunFor(3f);
        // Spray pieces are found by the name of their objects, and none may exist while the train
        // waits.
        Assert.DoesNotContain(GameObject.FindObjectsOfType<MeshRenderer>(), r => r.GameObject.Name == "Spray"); // standing still

        GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!.Value = 1f;
        Host.RunFor(6f);
        var spray = GameObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name == "Spray").ToList();
        Assert.NotEmpty(spray);
        Assert.All(spray, r => Assert.InRange(r.Transform.Position.Y, -0.5f, 3f));
    }

    [Fact]
    public void AFoggyLevel_DrawsTheFogNear_AndLeavingItBringsTheHazeBack()
    {
        LevelSelectionUi.selectedLevel = 9;
        Enter(SceneNames.InGame);
        Assert.Equal(90f, RenderSettings.FogEndDistance);
        // The fog distance is a global render setting that outlasts the scene, so leaving the
        // level has to put the haze back.
        SceneManager.LoadScene(SceneNames.ResultPage);
        Host.Frames(2);
        Assert.Equal(LevelAtmosphere.HazeEnd, RenderSettings.FogEndDistance);
    }

    [Theory]
    [InlineData(KeyCode.H, null)]
    [InlineData(KeyCode.None, PadButton.RightShoulder)]
    public void HOrThePadsShoulder_SoundsThePlayersHorn_OncePerBlast(KeyCode key, PadButton? pad)
    {
        LevelSelectionUi.selectedLevel = 2;
        Enter(SceneNames.InGame);
        var horn = GameObject.FindObjectOfType<PlayerHorn>()!;
        // Two taps come two frames apart, and the second falls within the first blast, so the
        // count stays at 1. After a wait of the horn sound's full length, the next tap counts
        // again.
        for (var i = 0; i < 2; i++)
        {
            if (pad is { } button) Host.Injected.Tap(button);
            else Host.Injected.Tap(key);
            Host.Frames(2);
        }
        Assert.Equal(1, horn.Blasts); // the second press came while the first blast still sounded
        Host.RunFor(GameSounds.Horn.Length);
        Host.Injected.Tap(KeyCode.H);
        Host.Frames(2);
        Assert.Equal(2, horn.Blasts);
    }
}
