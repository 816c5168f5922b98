using System.Globalization;
using RailDuel.Game.Frontend;
using RailDuel.Game.Rewards;
using RailDuel.Platform.Animation;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The four-day reward calendar with the countdown timer that opens it once a day. Any scene can include it
/// under one of its canvases; the panel is built closed at scale zero. The last day is a gift box: its button
/// plays the calendar's opening clip, whose events hand out the coins and then ask for the delayed claim.
/// </summary>
internal static class DailyRewardPanelBuilder
{
    /// <summary>Profile key of the calendar's next due moment (seeded by the first-run set-up).</summary>
    public const string TimerKey = "DailyReward";

    /// <summary>Coins of days 1 to 4.</summary>
    public static readonly int[] Coins = [100, 200, 300, 500];

    private static readonly Color CardColor = DialogStyle.Card;
    private static readonly Color SlotColor = new(44, 54, 80);
    private static readonly Color Gold = new(255, 206, 84);
    private static readonly Color Claim = DialogStyle.Accept;
    /// <summary>A day still to come: no button face, only a quiet caption, so it does not look pressable.</summary>
    private static readonly Color LaterColor = Color.Clear;

    private static readonly Color LaterText = new(150, 160, 184);
    private static readonly Color GiftRed = new(200, 48, 64);
    private static readonly Color GiftLid = new(168, 32, 50);

    /// <summary>
    /// The calendar and its timer. The timer writes its label ("05:03", or "Claim now!" once due) to
    /// <see cref="SubTimer.timeTextUI"/> when a scene gives it one.
    /// </summary>
    public readonly record struct Built(DailyReward Calendar, SubTimer Timer);

    public static Built Build(GameObject parent)
    {
        var root = UiKit.Node(parent, "DailyReward", Anchors.Center, Vector2.Zero, Vector2.Zero);
        root.GetComponent<RectTransform>()!.Stretch();
        var calendar = root.AddComponent<DailyReward>();
        var timer = root.AddComponent<SubTimer>();
        timer.prefString = TimerKey;
        timer.dicKeyType = TimerKey;
        timer.text = "{0}";
        timer.keys = [TimerKey];
        timer.emptyText = "Claim now!";
        timer.useTextSystem = true;
        timer.updateDelay = 1f;
        timer.hoursToGo = 24;
        timer.minuteToGo = 0;
        timer.secondsToGo = 0;

        // The dimming fades in beside the panel rather than scaling with it.
        var dim = UiKit.Overlay(root, "Dim", DialogStyle.Dim).GetComponent<Image>()!;
        dim.GameObject.SetActive(false);
        var panel = UiKit.Node(root, "DailyRewardPanel", Anchors.Center, Vector2.Zero, Vector2.Zero);
        panel.GetComponent<RectTransform>()!.Stretch();
        panel.Transform.LocalScale = Vector3.Zero;
        calendar.panel = panel;
        UiKit.BackKeyDoes(panel, calendar.Close);
        var fade = root.AddComponent<DimFollowsScale>();
        fade.panel = panel;
        fade.dim = dim;
        fade.openAlpha = DialogStyle.Dim.A;
        var card = UiKit.Panel(panel, "Card", Anchors.Center, Vector2.Zero, new Vector2(1040, 500), CardColor);
        UiKit.Label(card, "Title", "DAILY REWARD", 50, Anchors.Top, new Vector2(0, 24), new Vector2(900, 64), Gold);
        // The visible way out, as the back key: the reward stays due for the next arrival.
        UiKit.Button(card, "CloseButton", "X", Anchors.TopRight, new Vector2(-18, 18), new Vector2(64, 64), FrontendStyle.Quiet, 34)
            .OnClick.AddListener(calendar.Close);
        UiKit.Label(card, "Subtitle", "Come back every day for more coins!", 26, Anchors.Top, new Vector2(0, 88), new Vector2(900, 40), new Color(210, 216, 230));

        // Index 0 of both lists belongs to no day: the stored day is used as the index directly.
        calendar.claimButton.Add(null);
        calendar.todaySymbol.Add(null);
        for (var day = 1; day <= DailyReward.Days; day++)
        {
            var volume = new DailyRewardVolume
            {
                prefValue = "totalMoney",
                volume = Coins[day - 1].ToString(CultureInfo.InvariantCulture),
                rewardAction = DailyRewardVolume.TypeOfAction.give,
            };
            var (button, today) = Slot(card, calendar, day, volume, Coins[day - 1]);
            calendar.claimButton.Add(button);
            calendar.todaySymbol.Add(today);
        }
        return new Built(calendar, timer);
    }

    /// <summary>
    /// The gift box of the last day, and on the calendar's object the gift with its animator: the lid slides off, a coin
    /// rises out of the box, the coins are given, and the calendar claims the day a second later.
    /// </summary>
    private static Image GiftBox(GameObject slot, DailyReward calendar, DailyRewardVolume reward)
    {
        var box = UiKit.Node(slot, "GiftPicture", Anchors.Top, new Vector2(0, 60), new Vector2(120, 96));
        var image = box.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        var coin = UiKit.Coin(box, "GiftCoin", Anchors.Top, new Vector2(0, 30), 54);
        UiKit.Panel(box, "Box", Anchors.Bottom, Vector2.Zero, new Vector2(100, 64), GiftRed, roundness: 0.15f);
        UiKit.Panel(box, "Ribbon", Anchors.Bottom, Vector2.Zero, new Vector2(18, 64), Gold);
        var lid = UiKit.Panel(box, "Lid", Anchors.Top, new Vector2(0, 22), new Vector2(116, 24), GiftLid, roundness: 0.3f);
        UiKit.Panel(lid, "Ribbon", Anchors.Center, Vector2.Zero, new Vector2(18, 24), Gold);

        var gift = calendar.GameObject.AddComponent<DailyGift>();
        gift.calendar = calendar;
        gift.reward = reward;
        var lidAt = lid.Transform.LocalPosition;
        var coinAt = coin.Transform.LocalPosition;
        var open = new AnimationClip("OpenGift",
                new AnimationTrack(lid.Transform, AnimatedProperty.LocalPosition, new Keyframe(0f, lidAt), new Keyframe(0.3f, lidAt + new Vector3(50, 6, 0))),
                new AnimationTrack(coin.Transform, AnimatedProperty.LocalPosition, new Keyframe(0f, coinAt), new Keyframe(0.3f, coinAt), new Keyframe(0.7f, coinAt + new Vector3(0, -34, 0))))
            .AddEvent(0.7f, DailyGift.GiveMessage)
            .AddEvent(0.8f, DailyReward.ClaimLaterMessage);
        calendar.GameObject.AddComponent<Animator>().AddTrigger(DailyGift.OpenTrigger, open);
        return image;
    }

    private static (Button, GameObject) Slot(GameObject card, DailyReward calendar, int day, DailyRewardVolume reward, int coins)
    {
        var x = (day - 2.5f) * 236f;
        var slot = UiKit.Panel(card, "Day" + day, Anchors.Center, new Vector2(x, 50), new Vector2(212, 290), SlotColor);
        var view = slot.AddComponent<DailyRewardSP>();
        view.dayTxt = UiKit.Label(slot, "Day", "", 30, Anchors.Top, new Vector2(0, 16), new Vector2(200, 40), Color.White);
        var gift = day == DailyReward.Days;
        view.imageType = [gift ? GiftBox(slot, calendar, reward) : UiKit.Coin(slot, "CoinPicture", Anchors.Top, new Vector2(0, 66), 78).GetComponent<Image>()!];
        view.volumeTxt = UiKit.Label(slot, "Volume", "", 38, Anchors.Top, new Vector2(0, 152), new Vector2(200, 50), Gold);
        view.SetReward(day, reward.volume, reward.currentNType);

        var button = UiKit.Button(slot, "ClaimButton", gift ? "OPEN" : "CLAIM", Anchors.Bottom, new Vector2(0, -16), new Vector2(176, 64), Claim, 30);
        if (gift) button.OnClick.AddListener(calendar.GetComponent<DailyGift>()!.Open);
        else button.OnClick.AddListener(() => calendar.OnClaimReward(coins));
        button.Interactable = false;
        // Today's claim, not the close control, is where the focus ring starts.
        button.StartsFocus = true;
        var look = button.GameObject.AddComponent<InteractableLook>();
        look.button = button;
        look.face = button.GetComponent<Image>();
        look.caption = button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        (look.onColor, look.offColor) = (Claim, LaterColor);
        (look.onText, look.offText) = (gift ? "OPEN" : "CLAIM", "LATER");
        (look.onTextColor, look.offTextColor) = (Color.White, LaterText);
        var shine = UiKit.Panel(button.GameObject, DailyReward.ShineName, Anchors.Center, Vector2.Zero, new Vector2(176, 64), new Color(255, 255, 255, 60), roundness: 0.3f);
        shine.GetComponent<Image>()!.RaycastTarget = false;
        shine.SetActive(false);
        var pulse = button.GameObject.AddComponent<Pulse>();
        pulse.Enabled = false;
        view.anim = pulse;

        // A claimed day shows a stamp where its button was.
        var claimed = UiKit.Panel(slot, "Claimed", Anchors.Bottom, new Vector2(0, -16), new Vector2(176, 64), new Color(22, 28, 40), roundness: 0.3f);
        UiKit.Label(claimed, "Label", "CLAIMED", 28, Anchors.Center, Vector2.Zero, new Vector2(176, 64), new Color(120, 220, 140));
        claimed.SetActive(false);
        view.claimedObj = claimed;
        view.unClaimedObj = button.GameObject;

        var today = UiKit.Panel(slot, "Today", Anchors.Top, new Vector2(0, -18), new Vector2(130, 36), Gold, roundness: 0.5f);
        UiKit.Label(today, "Label", "TODAY", 22, Anchors.Center, Vector2.Zero, new Vector2(130, 36), new Color(60, 40, 10));
        today.SetActive(false);
        return (button, today);
    }
}
