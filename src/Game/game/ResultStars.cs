using System.Globalization;

namespace RailDuel.Game.Game;

/// <summary>
/// The stars of a completed level on the result page: a row of earned stars, a headline, and one line per star
/// saying what earned it or what it needs. Hidden after a failed level.
/// </summary>
public sealed class ResultStars : Behaviour
{
    public GameObject? panel;

    /// <summary>The big row, filled from the left with the stars earned.</summary>
    public Image[] stars = [];

    /// <summary>One small star per line: clean run, kept close, finished close.</summary>
    public Image[] reasonStars = [];

    public Text[] reasons = [];
    public Text? headline;

    /// <summary>The complete page's line under its ribbon: it says what the stars say.</summary>
    public Text? pageLine;
    public Texture? earnedStar;
    public Texture? missedStar;

    protected override void Start()
    {
        var run = GameManager.instance;
        var result = DriveRating.last;
        var completed = run is not null && run.isLevelComplete && result is not null;
        panel?.SetActive(completed);
        if (completed) Show(result!.Value);
    }

    public void Show(DriveResult result)
    {
        for (var i = 0; i < stars.Length; i++) SetStar(stars[i], i < result.Stars);
        bool[] earned = [result.CleanRun, result.KeptClose, result.FinishedClose];
        string[] lines = [CleanRunLine(result), KeptCloseLine(result), FinishLine(result)];
        for (var i = 0; i < reasons.Length && i < lines.Length; i++)
        {
            reasons[i].Value = lines[i];
            if (i < reasonStars.Length) SetStar(reasonStars[i], earned[i]);
        }
        headline?.Value = Headline(result);
        pageLine?.Value = PageLine(result);
    }

    public static string PageLine(DriveResult result) => result.Stars switch
    {
        3 => "You brought the train home!",
        2 => "Home, and close behind the rival.",
        1 => "Home, but the rival got away.",
        _ => "The rival finished without you.",
    };

    public static string Headline(DriveResult result) => result.Stars switch
    {
        3 => "A perfect chase!",
        2 => "Well driven!",
        1 => "One star: stay closer to the rival.",
        _ when result.CloseShare <= 0f => "No stars: you never caught up with the rival.",
        _ => "No stars: keep close behind the rival.",
    };

    public static string CleanRunLine(DriveResult result) =>
        result.CouplingBroken ? "A coupling broke on the way"
        : result.CleanRun ? "No coupling broken"
        : "No coupling broken, but you did not chase";

    public static string KeptCloseLine(DriveResult result) => string.Create(CultureInfo.InvariantCulture,
        $"{result.Bands.BandText} behind the rival {MathF.Round(result.CloseShare * 100f)}% of the run (needs {result.Bands.ShareNeeded * 100f:F0}%)");

    public static string FinishLine(DriveResult result) => result.FinishGap <= StarBands.TouchGap
        ? "Pushing the rival at the finish"
        : string.Create(CultureInfo.InvariantCulture,
            $"{result.FinishGap:F0} m behind the rival at the finish (needs {result.Bands.FinishFar:F0} m)");

    private void SetStar(Image image, bool earned) => image.Texture = earned ? earnedStar : missedStar;
}
