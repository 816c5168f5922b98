/*
 * Checks the level cards and the strip that carries them, from the menu to the start of a level.
 * OpenLevels saves the unlocked count, loads the menu and taps play, so each test begins on the
 * level page. From there the tests read the cards, compare the strip's X position or press and
 * drag like a player. There are ten cards, and a count of 11 means that the last level is
 * completed too.
 */
using RailDuel.Game.Frontend;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Frontend;

public sealed class LevelSelectionTests : FrontendTest
{
    /// <summary>
    /// Looked up at each use, so it works only while the level page is active.
    /// </summary>
    private static RectTransform Strip => GameObject.FindObjectOfType<LevelSelectionUi>()!.levelIconsContent!;

    private void OpenLevels(int unlockedLevels)
    {
        // Saved before the menu loads, so the page is built from this count.
        ProfileStore.SetInt("unlockedLevels", unlockedLevels);
        Enter(SceneNames.Menu);
        RunSeconds(1.5f);
        Tap("playBtn");
        Host.Frame();
    }

    /// <summary>
    /// With 3 unlocked, cards 1 to 3 read Play and 4 to 10 are padlocked. With 11 no card is
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(11)]
    public void Cards_ArePlayableUpToTheHighestUnlockedLevel_AndPadlockedAbove(int unlockedLevels)
    {
        OpenLevels(unlockedLevels);
        for (var level = 1; level <= 10; level++)
        {
            var card = Object("LevelButton" + level).GetComponent<LoadCurrentLevel>()!;
            var locked = level > unlockedLevels;
            Assert.Equal(locked ? "Locked" : "Play", card.playTxt!.Value);
            Assert.Equal(locked, card.lockImage!.Enabled);
        }
    }

    /// <summary>
    /// From level 8 on the strip has reached its end, so 8, 9 and 10 share one position. Count 11
    /// has no card of its own and leaves the strip at its start.
    /// </summary>
    [Theory]
    [InlineData(1, Scenes.LevelSelectionPageBuilder.StartX)]
    [InlineData(2, -382f)]
    [InlineData(3, -594f)]
    [InlineData(4, -797f)]
    [InlineData(5, -1014f)]
    [InlineData(6, -1257f)]
    [InlineData(7, -1491f)]
    [InlineData(8, -1709f)]
    [InlineData(9, -1709f)]
    [InlineData(10, -1709f)]
    [InlineData(11, Scenes.LevelSelectionPageBuilder.StartX)]
    public void FirstShow_ScrollsTheStrip_SoTheNewestUnlockedLevelIsInView(int unlockedLevels, float stripX)
    {
        OpenLevels(unlockedLevels);
        Assert.Equal(stripX, Strip.Transform.LocalPosition.X);
        // There is no LevelButton11, and Object throws for a name it cannot find.
        if (unlockedLevels > 10) return;

        var view = UiLayout.GetScreenRect(Object("LevelStrip"));
        var card = UiLayout.GetScreenRect(Object("LevelButton" + unlockedLevels));
        Assert.True(card.X >= view.X && card.XMax <= view.XMax, $"level {unlockedLevels} card {card} outside {view}");
        // Up to the strip's end, the newest card stands at about the same spot at every visit, so the same place holds
        // the level to play next.
        if (unlockedLevels <= 8) Assert.InRange(card.X - view.X, 430f, 510f);
        if (unlockedLevels < 8) return;
        // At the strip's end no card is cut by the viewport's left edge, and the strip meets the viewport's right edge
        // a little past the last card, not after a long empty rail.
        for (var level = 1; level <= 10; level++)
        {
            var other = UiLayout.GetScreenRect(Object("LevelButton" + level));
            // A card is cut when it begins left of the viewport but ends inside it; cards wholly
            // scrolled out are fine.
            Assert.False(other.X < view.X && other.XMax > view.X, $"card {level} {other} is cut at the left of {view}");
        }
        Assert.Equal(view.XMax, UiLayout.GetScreenRect(Strip.GameObject).XMax, 2);
        Assert.InRange(view.XMax - UiLayout.GetScreenRect(Object("LevelButton10")).XMax, 0f, 120f);
    }

    [Fact]
    public void TheStrip_ScrollsOnlyOncePerMenuLoad()
    {
        OpenLevels(5);
        var t = Strip.Transform;
        // Level 5 scrolls the strip to -1014, so finding -200 after closing and reopening the page
        // proves that it was not scrolled again.
        t.LocalPosition = t.LocalPosition with { X = -200f };
        Tap("closeBtn");
        Tap("playBtn");
        Host.Frame();
        Assert.Equal(-200f, t.LocalPosition.X);
    }

    [Fact]
    public void DraggingTheStrip_ScrollsItWithoutChoosingALevel()
    {
        OpenLevels(10);
        var before = Strip.Transform.LocalPosition.X;
        // The drag begins on an unlocked card, so a release mistaken for a press would choose
        // level 9.
        var start = UiLayout.GetScreenRect(Object("LevelButton9")).Center;
        Host.Injected.PointerPress(start);
        Host.Frame();
        // Ten steps of 40 pixels, a frame each, make 400 in all; the strip has to follow by more
        // than 300.
        for (var i = 1; i <= 10; i++)
        {
            Host.Injected.PointerMove(start + new Vector2(40f * i, 0));
            Host.Frame();
        }
        Host.Injected.PointerRelease();
        Host.Frame();
        Assert.True(Strip.Transform.LocalPosition.X > before + 300f);
        Assert.Equal(0, LevelSelectionUi.selectedLevel);
        Assert.Equal(SceneNames.Menu, Scene);
    }

    [Fact]
    public void ALockedLevel_DoesNothingWhenPressed()
    {
        OpenLevels(1);
        Tap("LevelButton2");
        Host.Frame();
        Assert.Equal(SceneNames.Menu, Scene);
        Assert.Equal(0, LevelSelectionUi.selectedLevel);
        // Still empty, so the press did not even ask for a scene.
        Assert.Equal("", Loading.nextlevel);
    }

    /// <summary>
    /// The way is Loading, TrainSelection, Loading again, then InGame. The chosen level has to
    /// survive all these loads, so it is checked at both ends.
    /// </summary>
    [Fact]
    public void AnUnlockedLevel_IsChosen_AndTrainSelectionLoadsBehindTheLoadingScreen_ThenTheLevel()
    {
        OpenLevels(3);
        Tap("LevelButton3");
        Assert.Equal(SceneNames.Loading, Scene);
        Assert.Equal(3, LevelSelectionUi.selectedLevel);
        Assert.Equal(SceneNames.TrainSelection, Loading.nextlevel);

        Assert.True(Host.RunUntil(() => Scene == SceneNames.TrainSelection, 3f));
        Host.Frames(2);
        Tap("SelectButton");
        Assert.Equal(SceneNames.Loading, Scene);
        Assert.True(Host.RunUntil(() => Scene == SceneNames.InGame, 3f));
        Assert.Equal(3, LevelSelectionUi.selectedLevel);
    }
}
