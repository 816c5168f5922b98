/*
 * Continues each level from its save point with each train, at full slider, and checks that
 * couplings hold and the rival stays more than 3 m ahead until ten seconds after the release. The
 * continue flag is set before entering, which makes the scene place the train at the save point.
 * Rows come from the level and train catalogues, so new entries are covered too.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;
using Xunit.Abstractions;

namespace RailDuel.Game.Tests.LevelPlay;

/// <summary>A paid continue must not crash at once: from every level's save point, with every train.</summary>
public sealed class SavePointTests(ITestOutputHelper output) : Support.GameTest
{
    public static TheoryData<int, int> LevelsAndTrains()
    {
        var data = new TheoryData<int, int>();
        // Levels count from 1 and trains from 0, as the static selections do.
        for (var level = 1; level <= LevelCatalog.Count; level++)
            for (var train = 0; train < TrainCatalog.Trains.Length; train++) data.Add(level, train);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndTrains))]
    public void AfterAContinue_FullSliderFromGo_BreaksNoCouplingInTheCountdownOrTheFirstTenSeconds(int level, int train)
    {
        LevelSelectionUi.selectedLevel = level;
        TrainSelection.selectedTrain = train;
        GameManager.isContinueGame = true;
        Enter(SceneNames.InGame);
        var player = GameObject.FindWithTag("Player")!;
        var own = TrainSpan.Of(player);
        var rival = TrainSpan.Of(GameObject.FindWithTag("AiTrain")!);
        Assert.Equal(LevelCatalog.Levels[level - 1].SavePoint, own.Front, 1);
        GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!.Value = 1f;
        var links = GameObject.FindObjectsOfType<LinkJoint>();
        var drive = player.GetComponent<PlayerMovement>()!;

        var startGap = rival.Tail - own.Front;
        var closest = startGap;
        // Stands for "not released yet": adding 10 leaves it at the largest float, so the
        // condition cannot end the run during the countdown.
        var releasedAt = float.MaxValue;
        Host.RunUntil(() =>
        {
            if (drive.Enabled && releasedAt == float.MaxValue) releasedAt = Time.GameTime;
            closest = Math.Min(closest, rival.Tail - own.Front);
            return Time.GameTime > releasedAt + 10f;
        }, 20f);
        output.WriteLine($"level {level} train {train}: gap {startGap:F1} m at the save point, closest {closest:F1} m in the first 10 s");

        // Rules out a pass where the 20 s ran out before the train was released.
        Assert.True(drive.Enabled);
        Assert.All(links, l => Assert.True(l.linkConnected));
        Assert.True(closest > 3f, $"came within {closest:F1} m of the rival");
    }
}
