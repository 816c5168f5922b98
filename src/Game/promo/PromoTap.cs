using RailDuel.Platform.Services;

namespace RailDuel.Game.Promo;

/// <summary>
/// The one tap action of a promotion widget's button: setting a new one replaces the last, so a rebuilt or re-seeded
/// picture never opens two store pages at once.
/// </summary>
[NotCopied] // a copied widget gets its own tap action
public sealed class PromoTap : Behaviour
{
    private Func<string>? _link;

    /// <summary>The address a tap opens now; null when no tap action is set.</summary>
    public string? CurrentLink => _link?.Invoke();

    /// <summary>Makes a tap on <paramref name="button"/> open the address <paramref name="link"/> gives at the moment of the tap.</summary>
    public static void Set(Button? button, Func<string> link)
    {
        if (!button.IsLive()) return;
        var tap = button.GetComponent<PromoTap>();
        if (tap is null)
        {
            tap = button.GameObject.AddComponent<PromoTap>();
            button.OnClick.AddListener(tap.Open);
        }
        tap._link = link;
    }

    /// <summary>Makes a tap on <paramref name="button"/> open <paramref name="url"/>.</summary>
    public static void Set(Button? button, string url) => Set(button, () => url);

    /// <summary>The tap action of the button of <paramref name="widget"/>, if it has one.</summary>
    public static PromoTap? Of(Component? widget) => widget.IsLive() ? widget.GetComponent<PromoTap>() : null;

    private void Open()
    {
        if (_link is not null) UrlOpener.Open(_link());
    }
}
