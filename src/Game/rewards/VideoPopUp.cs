using System.Globalization;
using RailDuel.Platform.Tweening;

namespace RailDuel.Game.Rewards;

/// <summary>
/// The video pop-up: one line saying how many videos unlock which kind of item, from a template whose "XTIME" and
/// "UPGRADETYPE" are filled in. It opens and closes by scaling its own object.
/// </summary>
public sealed class VideoPopUp : Behaviour
{
    /// <summary>The number of videos that unlock an item, as the menu states it.</summary>
    public const int VideoCount = 5;

    /// <summary>The kind of item videos unlock in this game, as the menu states it.</summary>
    public const string UpgradeType = "Train";

    public string upgradeUnlockStr = "Watch XTIME video to unlock this UPGRADETYPE";
    public Text? msg;

    /// <summary>Fills the line and scales the pop-up open after a short delay.</summary>
    public void ShowPopUp()
    {
        Tween.Scale(GameObject, Vector3.One, 0.45f).SetDelay(0.45f).SetEase(Ease.OutSine);
        if (msg is not null) msg.Value = GetExpectedStr(upgradeUnlockStr);
    }

    /// <summary>The template with every "XTIME" replaced by the video count and every "UPGRADETYPE" by the item kind.</summary>
    public static string GetExpectedStr(string? str) =>
        (str ?? "")
            .Replace("XTIME", VideoCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("UPGRADETYPE", UpgradeType, StringComparison.Ordinal);

    public void Close() => Tween.Scale(GameObject, Vector3.Zero, 0.35f).SetEase(Ease.OutSine);
}
