using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.UI;

/// <summary>
/// Builds common widgets for scene builders. Positions and sizes are reference units (1280x720, y downward); each
/// widget is placed by one anchor of its parent (see <see cref="Anchors"/>), which is also its pivot, so
/// (<see cref="Anchors.BottomRight"/>, (-20, -20)) puts its bottom-right corner 20 units in from that corner.
/// <paramref name="parent"/> is any component of the parent object. The object's name is the given name.
/// </summary>
public static class UiFactory
{
    public static readonly Color DefaultButtonColor = new(52, 120, 200);

    /// <summary>A root object with a canvas covering the screen.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A coloured panel filling its parent.</summary>
    public static Image Panel(Component parent, string name, Color color)
    {
        var (go, rt) = Create(parent, name);
        rt.Stretch();
        return AddImage(go, color, null);
    }

    /// <summary>A picture, or a plain-colour panel; white when no colour is given.</summary>
    public static Image Image(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, Texture? texture = null)
    {
        var (go, rt) = Create(parent, name);
        rt.Place(anchor, position, size);
        return AddImage(go, color ?? Color.White, texture);
    }

    /// <summary>A label; the pointer passes through it.</summary>
    public static Text Text(Component parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 28f, Color? color = null, TextAlign alignment = TextAlign.Center)
    {
        var (go, rt) = Create(parent, name);
        rt.Place(anchor, position, size);
        return AddText(go, value, fontSize, color ?? Color.White, alignment);
    }

    /// <summary>A rounded button with a centred label in a child object named "Text".</summary>
    public static Button Button(Component parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, float fontSize = 28f)
    {
        var (go, rt) = Create(parent, name);
        rt.Place(anchor, position, size);
        AddImage(go, color ?? DefaultButtonColor, null).Roundness = 0.3f;
        var button = go.AddComponent<Button>();
        var (labelObject, labelRect) = Create(button, "Text");
        labelRect.Stretch();
        AddText(labelObject, label, fontSize, Color.White, TextAlign.Center);
        return button;
    }

    /// <summary>A horizontal slider over [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static Slider Slider(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f)
    {
        var (go, rt) = Create(parent, name);
        rt.Place(anchor, position, size);
        var slider = go.AddComponent<Slider>();
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A horizontal scroll view with a clear viewport and a strip of <paramref name="contentWidth"/> reference
    /// units in a child named "Content", its left edge at the viewport's left and as tall as the viewport.
    /// </summary>
    public static ScrollRect ScrollStrip(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float contentWidth)
    {
        var (go, rt) = Create(parent, name);
        rt.Place(anchor, position, size);
        AddImage(go, Color.Clear, null);
        var scroll = go.AddComponent<ScrollRect>();
        var (_, content) = Create(scroll, "Content");
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(contentWidth, 0f);
        scroll.Content = content;
        return scroll;
    }

    private static (GameObject, RectTransform) Create(Component parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(name);
        var go = new GameObject(name, parent.Transform);
        return (go, go.AddComponent<RectTransform>());
    }

    private static Image AddImage(GameObject go, Color color, Texture? texture)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        return image;
    }

    private static Text AddText(GameObject go, string value, float fontSize, Color color, TextAlign alignment)
    {
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
