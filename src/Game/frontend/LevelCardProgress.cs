using RailDuel.Game.Game;

namespace RailDuel.Game.Frontend;

/// <summary>
/// A level card's record: the best stars earned on its level and, once the level has been completed, the
/// completed badge. Both stay hidden on a locked level. Read once, when the card starts, as its lock is.
/// </summary>
public sealed class LevelCardProgress : Behaviour
{
    public int currentLevel;
    public GameObject? starRow;
    public Image[] stars = [];
    public GameObject? completedMark;
    public Texture? earnedStar;
    public Texture? missedStar;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        completedMark?.SetActive(DriveRating.IsCompleted(currentLevel));
        starRow?.SetActive(ProfileStore.GetInt("unlockedLevels") >= currentLevel || DriveRating.IsCompleted(currentLevel));
        var best = DriveRating.Best(currentLevel);
        for (var i = 0; i < stars.Length; i++) stars[i].Texture = i < best ? earnedStar : missedStar;
    }
}
