namespace RailDuel.Game.Promo;

/// <summary>Puts pictures into the promotion pages' image widgets.</summary>
public static class PromoWidget
{
    /// <summary>
    /// The picture a widget shows for a holder's texture: the whole texture, centred on the widget (an image widget
    /// always draws its whole texture over its rectangle). No texture gives no picture.
    /// </summary>
    public static Texture? ConvertTextureToSprite(Texture? fromTexture) =>
        fromTexture is { IsDisposed: false } ? fromTexture : null;

    /// <summary>
    /// Shows <paramref name="picture"/> in the widget, untinted; none leaves it showing its plain colour (a widget
    /// waiting for its picture is coloured by the scene).
    /// </summary>
    public static void Show(Image? widget, Texture? picture)
    {
        if (!widget.IsLive()) return;
        widget.Texture = picture;
        if (picture is not null) widget.Color = Color.White;
    }

    /// <summary>The button on the widget's own object.</summary>
    public static Button? ButtonOf(Component? widget) => widget.IsLive() ? widget.GetComponent<Button>() : null;
}
