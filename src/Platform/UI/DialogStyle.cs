using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>
/// The one look of every dialog in the game, the game's own pages and the desktop services' windows alike: a
/// dark rounded card over a dimmed screen, a gold title, light body text, bold rounded buttons (green to go on,
/// red to back out, blue for the rest) and toasts on the same card.
/// </summary>
public static class DialogStyle
{
    public static readonly Color Dim = new(0, 0, 0, 150);
    public static readonly Color Card = new(24, 30, 46, 250);
    public const float CardRoundness = 0.12f;
    public static readonly Color Title = new(255, 206, 84);
    public static readonly Color Ink = Color.White;
    public static readonly Color MutedInk = new(174, 186, 208);
    public static readonly Color Accept = new(46, 164, 84);
    public static readonly Color Cancel = new(186, 52, 52);
    public static readonly Color Plain = new(52, 120, 200);
    public const float ButtonRoundness = 0.3f;
    public const float TitleSize = 40f;
    public const float BodySize = 24f;
    public const float ButtonTextSize = 28f;

    /// <summary>The dark edge drawn around text over the 3D world, so it reads on any sky.</summary>
    public static readonly Color TextOutline = new(8, 10, 20, 210);
}
