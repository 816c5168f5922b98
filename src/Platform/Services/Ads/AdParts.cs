using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.Ads;

/// <summary>Widgets every ad overlay shares: the yellow "Ad" badge and the overlay's buttons.</summary>
internal static class AdParts
{
    internal static readonly Color BadgeYellow = new(250, 200, 40);
    internal static readonly Color Ink = new(30, 32, 38);
    internal static readonly Color Muted = new(96, 100, 110);
    internal static readonly Color ButtonGrey = new(40, 42, 48, 230);

    /// <summary>The "Ad" badge, yellow with a dark rim, its top-left corner at <paramref name="position"/> from the parent's top-left.</summary>
    internal static void Badge(Component parent, Vector2 position, float height)
    {
        var size = new Vector2(height * 1.7f, height);
        var rim = UiFactory.Image(parent, "AdBadge", Anchors.TopLeft, position, size, Ink);
        rim.Roundness = 0.3f;
        rim.RaycastTarget = false;
        var face = UiFactory.Panel(rim, "Face", BadgeYellow);
        face.GetComponent<RectTransform>()!.Stretch(2, 2, 2, 2);
        face.Roundness = 0.3f;
        face.RaycastTarget = false;
        UiFactory.Text(face, "Label", "Ad", Anchors.Center, Vector2.Zero, size, height * 0.65f, Ink);
    }

    /// <summary>A button that calls <paramref name="onClick"/>, hidden until the overlay shows it.</summary>
    internal static GameObject Button(Component parent, string name, string label, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, float fontSize, Action onClick)
    {
        var button = UiFactory.Button(parent, name, label, anchor, position, size, color, fontSize);
        button.OnClick.AddListener(onClick);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>Sets a label's text only when it differs, so unchanged labels are not measured again.</summary>
    internal static void SetText(Text text, string value)
    {
        if (!ReferenceEquals(text.Value, value)) text.Value = value;
    }

    internal static void Show(GameObject gameObject, bool visible)
    {
        if (gameObject.ActiveSelf != visible) gameObject.SetActive(visible);
    }

    /// <summary>The colour a fraction of the way to black.</summary>
    internal static Color Darker(Color color, float amount) => new(
        (byte)(color.R * (1f - amount)), (byte)(color.G * (1f - amount)), (byte)(color.B * (1f - amount)), color.A);
}
