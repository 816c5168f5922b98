using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;

namespace RailDuel.Game.Bot;

/// <summary>
/// The autopilot outside the level: on each screen it taps the button a player heading for the next level would
/// tap — close a promotion page, accept the privacy notice, play as a guest, open level selection, pick the newest unlocked level, pick the
/// first owned train, go on from the result — once the screen has settled.
/// </summary>
public sealed class FlowPilot(PointerClicker clicker)
{
    /// <summary>Seconds a screen gets to fly its buttons in before the pilot taps, and between taps.</summary>
    public const float SettleSeconds = 1.2f;

    private float _readyAt;

    /// <summary>Call when a scene has loaded.</summary>
    public void Reset() => _readyAt = Time.UnscaledTime + SettleSeconds;

    /// <summary>One frame on a front-end screen.</summary>
    public void Step(string scene)
    {
        if (Time.UnscaledTime < _readyAt) return;
        var target = PromotionPageClose() ?? scene switch
        {
            SceneNames.SignInPage => FirstActive("AcceptBtn", "GuestBtn"),
            SceneNames.Menu => DailyClaim() ?? FirstActive(NewestLevelButton(), "playBtn"),
            SceneNames.TrainSelection => ShowroomTarget(),
            SceneNames.ResultPage => FirstActive("NextButtonLC", "NextButtonLF"),
            _ => null,
        };
        if (target is not null && clicker.Click(target)) _readyAt = Time.UnscaledTime + SettleSeconds;
    }

    /// <summary>The close button of an in-house promotion page that covers the screen, as a player would close it first.</summary>
    private static GameObject? PromotionPageClose()
    {
        var handler = JAdsHandler.instance;
        // The canvas, not isShowing: a page opened within 0.25 s of a close-all reads as not showing.
        if (!handler.IsLive() || handler.canvas_Ads is not { Enabled: true } canvas) return null;
        foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>())
        {
            if (button.GameObject.Name == "CloseButton" && button.GameObject.ActiveInHierarchy) return button.GameObject;
        }
        return null;
    }

    /// <summary>Today's claim button while the daily calendar is open, as a player would take the gift first.</summary>
    private static GameObject? DailyClaim()
    {
        var calendar = GameObject.FindObjectOfType<Rewards.DailyReward>();
        if (!calendar.IsLive() || !calendar.isGain || calendar.panel is null || calendar.panel.Transform.LocalScale.X < 0.99f) return null;
        var day = Rewards.DailyReward.GetDay();
        return day < calendar.claimButton.Count ? calendar.claimButton[day]?.GameObject : null;
    }

    private static string NewestLevelButton() =>
        "LevelButton" + Math.Clamp(ProfileStore.GetInt("unlockedLevels"), 1, Scenes.GameScenes.LevelCount);

    /// <summary>Browses back to the first train (always owned), then selects it.</summary>
    private static GameObject? ShowroomTarget()
    {
        var showroom = TrainSelection._instance;
        if (!showroom.IsLive()) return null;
        return showroom.indx > 0 ? FirstActive("PrevButton") : FirstActive("SelectButton");
    }

    private static GameObject? FirstActive(params string[] names)
    {
        foreach (var name in names)
        {
            var go = GameObject.Find(name);
            if (go is null) continue;
            var button = go.GetComponent<Button>();
            if (button is null || button.Interactable) return go;
        }
        return null;
    }
}
