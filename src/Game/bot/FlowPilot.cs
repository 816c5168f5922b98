using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;

namespace RailDuel.Game.Bot;

/// <summary>
/// The autopilot outside the level: on each screen it taps the button a player heading for the next level would
/// tap — close a promotion page, accept the privacy notice, play as a guest, open level selection, pick the newest unlocked level, pick the
/// first owned train, go on from the result — once the screen has settled. Once every level is done it replays
/// them in turn, dragging the level strip until the card it wants is in view.
/// </summary>
public sealed class FlowPilot(PointerClicker clicker, StripScroller scroller)
{
    /// <summary>Seconds a screen gets to fly its buttons in before the pilot taps, and between taps.</summary>
    public const float SettleSeconds = 1.2f;

    private float _readyAt;
    private int _replays;

    /// <summary>Call when a scene has loaded.</summary>
    public void Reset() => _readyAt = Time.UnscaledTime + SettleSeconds;

    /// <summary>One frame on a front-end screen.</summary>
    public void Step(string scene)
    {
        if (Time.UnscaledTime < _readyAt) return;
        var target = PromotionPageClose() ?? scene switch
        {
            SceneNames.SignInPage => FirstActive("AcceptBtn", "GuestBtn"),
            SceneNames.Menu => DailyClaim() ?? LevelCard() ?? FirstActive("playBtn"),
            SceneNames.TrainSelection => ShowroomTarget(),
            SceneNames.ResultPage => FirstActive("NextButtonLC", "NextButtonLF"),
            _ => null,
        };
        if (target is null || !clicker.Click(target)) return;
        _readyAt = Time.UnscaledTime + SettleSeconds;
        if (target.GetComponent<LoadCurrentLevel>() is not null && AllLevelsDone) _replays++;
    }

    private static bool AllLevelsDone => ProfileStore.GetInt("unlockedLevels") > Scenes.GameScenes.LevelCount;

    /// <summary>
    /// The card of the level to play when the level strip is up and that card is in view; otherwise null, after
    /// starting a drag that brings it to the middle when it is out of view.
    /// </summary>
    private GameObject? LevelCard()
    {
        var level = AllLevelsDone ? LevelToReplay() : Math.Clamp(ProfileStore.GetInt("unlockedLevels"), 1, Scenes.GameScenes.LevelCount);
        var card = GameObject.Find("LevelButton" + level);
        var view = card?.GetComponentInParent<ScrollRect>();
        if (card is null || view is null || !card.ActiveInHierarchy) return null;
        if (view.Velocity != 0f) return null; // still coasting from the last drag
        var viewport = UiLayout.GetScreenRect(view.GameObject);
        var at = UiLayout.GetScreenRect(card).Center.X;
        var margin = viewport.Width * 0.15f;
        if (at >= viewport.X + margin && at <= viewport.XMax - margin) return card;
        scroller.Drag(view, viewport.Center.X - at);
        return null;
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

    /// <summary>With every level done: the one with the fewest stars, taking them in turn among equals.</summary>
    private int LevelToReplay()
    {
        var count = Scenes.GameScenes.LevelCount;
        var fewest = int.MaxValue;
        var pick = 1;
        for (var k = 0; k < count; k++)
        {
            var level = 1 + (_replays + k) % count;
            var stars = Game.DriveRating.Best(level);
            if (stars < fewest)
            {
                fewest = stars;
                pick = level;
            }
        }
        return pick;
    }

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
