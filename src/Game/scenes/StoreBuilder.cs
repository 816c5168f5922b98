/*
 * Assembles the coin store as one overlay whose root carries the Store component; the video
 * button, the close button and the back key all call into that component, while the subscribe
 * button carries its own handler.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Scenes;

/// <summary>The showroom's coin store panel: 1000 coins for a rewarded video, and once 1000 for subscribing to the channel. Built hidden.</summary>
internal static class StoreBuilder
{
    public static GameObject Build(GameObject canvas)
    {
        var page = UiKit.Overlay(canvas, "StorePage", new Color(0, 0, 0, 170));
        // Sits on the page root, so whoever holds the returned object can reach it with
        // GetComponent, and it goes inactive with the page.
        var store = page.AddComponent<Store>();

        var card = UiKit.Panel(page, "Card", Anchors.Center, Vector2.Zero, new Vector2(600, 500), new Color(24, 30, 46, 248));
        UiKit.Label(card, "Title", "COIN STORE", 46, Anchors.Top, new Vector2(0, 26), new Vector2(520, 60), new Color(255, 206, 84));
        UiKit.Coin(card, "Coin", Anchors.Top, new Vector2(-150, 112), 96);
        // The figure comes from the reward constant, so the label follows a change to it; the
        // subscribe caption below spells out its 1000 as plain text and must be edited by hand.
        UiKit.Label(card, "Amount", "+" + VideoRewards.StoreCoinReward, 54, Anchors.Top, new Vector2(60, 122), new Vector2(260, 76), Color.White, TextAlign.Left);
        UiKit.Label(card, "Offer", "Watch a short video to get free coins!", 26, Anchors.Top, new Vector2(0, 222), new Vector2(540, 40), new Color(210, 216, 230));

        var watch = UiKit.Button(card, "WatchButton", "Watch video", Anchors.Top, new Vector2(0, 276), new Vector2(320, 86), new Color(128, 72, 206), 36);
        watch.OnClick.AddListener(store.RewardOnVideo);
        var subscribe = UiKit.Button(card, "YouTubeSubscribeButton", "Subscribe to our channel: +1000", Anchors.Bottom, new Vector2(0, -30), new Vector2(460, 70), new Color(196, 44, 44), 28);
        subscribe.OnClick.AddListener(subscribe.GameObject.AddComponent<YouTubeSubscribe>().YtSubsscribe);
        var close = UiKit.Button(card, "CloseButton", "X", Anchors.TopRight, new Vector2(-14, 14), new Vector2(60, 60), new Color(186, 52, 52), 34);
        close.OnClick.AddListener(store.CloseStore);
        UiKit.BackKeyDoes(page, store.CloseStore);

        // Hidden only after the whole tree is built and wired; the caller shows the store by
        // activating the returned page.
        page.SetActive(false);
        return page;
    }
}
