namespace RailDuel.Game.Game;

/// <summary>Shows the level's challenge card while the countdown runs ("3" to "Go") and hides it when the trains go.</summary>
public sealed class CountdownTip : Behaviour
{
    public Text? countDown;
    public GameObject? tip;

    protected override void Start() => tip?.SetActive(false);

    protected override void Update()
    {
        if (tip is null) return;
        var show = countDown is not null && countDown.GameObject.ActiveInHierarchy && countDown.Value.Length > 0;
        if (tip.ActiveSelf != show) tip.SetActive(show);
    }
}
