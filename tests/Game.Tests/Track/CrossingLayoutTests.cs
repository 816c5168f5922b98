/*
 * Checks each level's crossing positions through LevelCatalog.CrossingRoom, which answers null
 * when the crossings fit; one test runs over the whole catalog and the other over deliberately
 * crowded layouts.
 */
using RailDuel.Game.Scenes;

namespace RailDuel.Game.Tests.Track;

public sealed class CrossingLayoutTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // Levels are numbered from 1 but indexed from 0, so the theory subtracts this 1 again.
        for (var i = 0; i < LevelCatalog.Count; i++) data.Add(i + 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevel_HasOneToThreeCrossingsWithRoomForZoneStopperAndExit(int number)
    {
        var level = LevelCatalog.Levels[number - 1];
        Assert.InRange(level.Crossings.Length, 1, 3);
        Assert.Null(LevelCatalog.CrossingRoom(level));
    }

    [Fact]
    public void CrossingRoom_NamesCrossingsThatCrowdTheStartEachOtherOrTheFinish()
    {
        var level = LevelCatalog.Levels[0];
        // The with expression copies the level, so the catalog entry that other tests read stays
        // as it was.
        Assert.NotNull(LevelCatalog.CrossingRoom(level with { Crossings = [150f] }));
        Assert.NotNull(LevelCatalog.CrossingRoom(level with { Crossings = [230f, 330f] }));
        Assert.NotNull(LevelCatalog.CrossingRoom(level with { Crossings = [level.TrackLength - 30f] }));
    }
}
