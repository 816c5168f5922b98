using System.Globalization;
using RailDuel.Game.Frontend;
using RailDuel.Platform.Tweening;

namespace RailDuel.Game.Rewards;

/// <summary>
/// The video pop-up: one line saying how many videos unlock which kind of item, from a template whose "XTIME" and
/// "UPGRADETYPE" are filled in from what the menu states. It opens and closes by scaling its own object.
/// </summary>
public sealed class VideoPopUp : Behaviour
{
    public string upgradeUnlockStr = "Watch XTIME video to unlock this UPGRADETYPE";
    public Text? msg;

    /// <summary>Fills the line and scales the pop-up open after a short delay.</summary>
    public void ShowPopUp()
    {
        Tween.Scale(GameObject, Vector3.One, 0.45f).SetDelay(0.45f).SetEase(Ease.OutSine);
        if (msg is not null) msg.Value = GetExpectedStr(upgradeUnlockStr);
    }

    /// <summary>The template with every "XTIME" replaced by the menu's video count and every "UPGRADETYPE" by its item kind.</summary>
    public static string GetExpectedStr(string? str)
    {
        str ??= "";
        if (str.Contains("XTIME", StringComparison.Ordinal))
            str = str.Replace("XTIME", Menu.GetNVideoCount().ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (str.Contains("UPGRADETYPE", StringComparison.Ordinal))
            str = str.Replace("UPGRADETYPE", Menu.GetUpgradeType(), StringComparison.Ordinal);
        return str;
    }

    public void Close() => Tween.Scale(GameObject, Vector3.Zero, 0.35f).SetEase(Ease.OutSine);

    /// <summary>The ok button: tells the live menu that the offer was taken.</summary>
    public void Ok()
    {
        if (Menu.instance.IsLive()) Menu.instance.UnlockUpgradeByVideo();
    }
}
