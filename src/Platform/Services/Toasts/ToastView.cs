using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.Toasts;

/// <summary>
/// The toast strip near the bottom of the screen, on the dialogs' card with a gold rim: one toast at a time, the next ones waiting in order, each up for
/// its duration on the unscaled clock (toasts go on while the game is paused). The pointer passes through it.
/// </summary>
internal sealed class ToastView : Behaviour
{
    /// <summary>Toasts that may wait behind the one that is up; more are dropped (and logged).</summary>
    public const int MaxWaiting = 4;

    private readonly Queue<(string Text, float Seconds)> _waiting = new();
    private GameObject _strip = null!;
    private Text _label = null!;
    private float _remaining;

    /// <summary>The text now on screen, or null between toasts.</summary>
    public string? Showing => _strip.ActiveSelf ? _label.Value : null;

    public int Waiting => _waiting.Count;

    public static ToastView Create(int sortOrder)
    {
        var canvas = UiFactory.Canvas("Toasts", sortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        // A thin gold rim around the card sets the toast apart from a dialog it may lie over.
        // Above the bottom row of every screen (the menu's buttons, the level's speed, gap and brake cards).
        var panel = UiFactory.Image(canvas, "Toast", Anchors.Bottom, new Vector2(0f, -164f), new Vector2(904f, 72f), DialogStyle.Title);
        panel.Roundness = 1f;
        panel.RaycastTarget = false;
        var card = UiFactory.Image(panel, "ToastCard", Anchors.Center, Vector2.Zero, new Vector2(900f, 68f), DialogStyle.Card with { A = 255 });
        card.Roundness = 1f;
        card.RaycastTarget = false;
        var label = UiFactory.Text(panel, "ToastText", "", Anchors.Center, Vector2.Zero, new Vector2(840f, 60f), DialogStyle.BodySize + 2f, DialogStyle.Ink);
        var view = canvas.GameObject.AddComponent<ToastView>();
        view._strip = panel.GameObject;
        view._label = label;
        panel.GameObject.SetActive(false);
        return view;
    }

    public void Enqueue(string text, float seconds)
    {
        if (!_strip.ActiveSelf)
        {
            Present(text, seconds);
            return;
        }
        if (_waiting.Count >= MaxWaiting)
        {
            Log.Info("toast: dropped, " + MaxWaiting + " toasts wait already: " + text);
            return;
        }
        _waiting.Enqueue((text, seconds));
    }

    protected internal override void Update()
    {
        if (!_strip.ActiveSelf) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining > 0f) return;
        if (_waiting.TryDequeue(out var next)) Present(next.Text, next.Seconds);
        else _strip.SetActive(false);
    }

    private void Present(string text, float seconds)
    {
        _label.Value = text;
        _remaining = seconds;
        _strip.SetActive(true);
    }
}
