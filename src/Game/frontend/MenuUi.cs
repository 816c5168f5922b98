using RailDuel.Platform.Tweening;

namespace RailDuel.Game.Frontend;

/// <summary>The menu page: its play and more-games buttons fly in from the right each time the page is shown.</summary>
public sealed class MenuUi : Behaviour
{
    /// <summary>Local x (reference units) the buttons start from, off the right edge.</summary>
    public const float FlyInFromX = 800f;

    public const float FlyInSeconds = 1f;
    public const float PlayDelaySeconds = 0.3f;
    public const float MoreGamesDelaySeconds = 0.4f;

    public GameObject? playBtn;
    public GameObject? mgBtn;

    private float _playHomeX;
    private float _moreGamesHomeX;

    protected override void Awake()
    {
        // The laid-out places, kept before any fly-in has moved the buttons.
        _playHomeX = playBtn?.Transform.LocalPosition.X ?? 0f;
        _moreGamesHomeX = mgBtn?.Transform.LocalPosition.X ?? 0f;
    }

    /// <summary>Moves both buttons from x 800 to their places over 1 s, ease-out exponential, 0.3 s and 0.4 s from now.</summary>
    public void UiTween()
    {
        FlyIn(playBtn, _playHomeX, PlayDelaySeconds);
        FlyIn(mgBtn, _moreGamesHomeX, MoreGamesDelaySeconds);
    }

    private static void FlyIn(GameObject? button, float homeX, float delaySeconds)
    {
        if (!button.IsLive()) return;
        var p = button.Transform.LocalPosition;
        button.Transform.LocalPosition = p with { X = FlyInFromX };
        Tween.MoveLocalX(button, homeX, FlyInSeconds).SetDelay(delaySeconds).SetEase(Ease.OutExpo);
    }
}
