using System.Numerics;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.Ads;

/// <summary>Places the controls of a full-screen ad on its card, whatever the screen's shape.</summary>
internal static class AdCardPlacement
{
    /// <summary>Half the reference canvas's height: a bottom-anchored place measured from the middle instead.</summary>
    private const float HalfHeight = Input.Screen.ReferenceHeight / 2f;

    /// <summary>
    /// Keeps a control placed from the bottom centre of the 1280x720 reference where it is on the card, which sits in
    /// the middle of the screen: on a taller screen (4:3) it would otherwise stay at the screen's bottom, off the card.
    /// </summary>
    public static void FromTheMiddle(RectTransform rect)
    {
        var from = rect.AnchoredPosition;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(from.X, HalfHeight + from.Y);
    }
}
