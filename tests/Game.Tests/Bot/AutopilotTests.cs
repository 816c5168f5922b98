/*
 * Lets the autopilot play and judges it by what happens in the game. Autopilot.Start is given the
 * host's injected input, and from then on the tests only run frames and watch the trains, the
 * pages or the scene. The cases cover driving behind a rival, closing the help page, leaving a
 * result and choosing a level to replay.
 */
using RailDuel.Game.Bot;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Bot;

public sealed class AutopilotTests : Support.GameTest
{
    [Fact]
    public void Autopilot_FollowsTheRivalThroughTheSliderWithoutRammingIt()
    {
        Autopilot.Start(Host.Injected);
        Enter(SceneNames.InGame);
        var player = GameObject.FindWithTag("Player")!.GetComponent<Rigidbody>()!;
        var rival = GameObject.FindWithTag("AiTrain")!.GetComponent<Rigidbody>()!;
        var slider = GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!;
        var joints = GameObject.FindObjectsOfType<ConfigurableJoint>();
        var startZ = player.Transform.Position.Z;
        // The rival stops at red signals, so what counts is the room between the player's front and its last car.
        var rivalCars = rival.Transform.Parent!.GameObject.GetComponentsInChildren<Rigidbody>();
        // The player's half length also serves for the rival's cars. With centres 30 apart and a
        // half length of 10, the gap between front and tail is 30 - 10 - 10 = 10.
        var carHalfLength = player.GetComponent<BoxCollider>()!.Size.Z / 2f;

        var closest = float.MaxValue;
        var strongestPull = 0f;
        var sliderMoved = false;
        // 5400 frames, which is ninety seconds at sixty frames a second. The extremes are gathered
        // on each frame, because a near miss or a hard pull may last only a moment.
        for (var frame = 0; frame < 90 * 60; frame++)
        {
            Host.Frame();
            var tail = float.MaxValue;
            // The trains drive towards higher Z, so the lowest rear end among the rival's cars is
            // its tail.
            foreach (var car in rivalCars) tail = Math.Min(tail, car.Transform.Position.Z - carHalfLength);
            closest = Math.Min(closest, tail - (player.Transform.Position.Z + carHalfLength));
            sliderMoved |= slider.Value > 0.2f;
            foreach (var joint in joints) strongestPull = Math.Max(strongestPull, joint.CurrentForce);
        }

        Assert.True(sliderMoved);
        // Without a minimum distance, a train that never left its place would pass the gap and
        // coupling checks.
        Assert.True(player.Transform.Position.Z - startZ > 150f, $"drove {player.Transform.Position.Z - startZ:F0} m");
        Assert.True(closest > 2f, $"came within {closest:F1} m of the rival's last car");
        Assert.True(strongestPull < 400f, $"a coupling carried {strongestPull:F0} N");
    }

    [Fact]
    public void Autopilot_ClosesTheHelpPageOfLevelOne()
    {
        Autopilot.Start(Host.Injected);
        SceneManager.LoadScene(SceneNames.InGame);
        Host.Frames(6);
        Assert.True(GameObject.FindObjectOfType<InGameHelp>()!.helpPage!.ActiveSelf); // the page takes no press yet
        Host.Frames(20);
        Assert.False(GameObject.FindObjectOfType<InGameHelp>()!.helpPage!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Autopilot_GoesOnFromACompletedLevelsResultToTheMenu()
    {
        LevelSelectionUi.selectedLevel = 2;
        Enter(SceneNames.InGame);
        GameManager.instance!.LevelComplete();
        // Started only once the level is complete, so the autopilot meets the result and has no
        // driving to do.
        Autopilot.Start(Host.Injected);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.Loading, 10f));
        Assert.Equal(SceneNames.Menu, Loading.nextlevel);
    }

    [Fact]
    public void Autopilot_AfterTheLastLevel_DragsTheStripToTheLevelWithFewestStarsAndPlaysIt()
    {
        // One past the tenth level, meaning that all ten are completed. Level 5 alone has one
        // star, so the level to replay is unambiguous.
        ProfileStore.SetInt("unlockedLevels", 11);
        for (var level = 1; level <= 10; level++) ProfileStore.SetInt("levelStars" + level, level == 5 ? 1 : 3);
        UiManager.fromLc = true;
        Autopilot.Start(Host.Injected);
        Enter(SceneNames.Menu);
        // Held from here on, because the menu is no longer the active scene when the strip's
        // position is compared at the end.
        var strip = GameObject.FindObjectOfType<ScrollRect>()!;
        var startX = strip.Content!.AnchoredPosition.X;

        Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.Loading, 30f));
        Assert.Equal(5, LevelSelectionUi.selectedLevel);
        Assert.Equal(SceneNames.TrainSelection, Loading.nextlevel);
        Assert.True(strip.Content.AnchoredPosition.X < startX - 200f, "the strip was not dragged");
    }
}
