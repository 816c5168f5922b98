namespace RailDuel.Game.Scenes;

/// <summary>Builds the game's widgets in its house style: rounded dark cards, bold buttons, white text.</summary>
internal static class UiKit
{
    public static GameObject Canvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go;
    }

    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float roundness = 0.18f)
    {
        var go = Node(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Roundness = roundness;
        return go;
    }

    public static Text Label(GameObject parent, string name, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, TextAlign align = TextAlign.Center)
    {
        var text = Node(parent, name, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = align;
        return text;
    }

    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, float fontSize)
    {
        var go = Panel(parent, name, anchor, position, size, color, roundness: 0.3f);
        var button = go.AddComponent<Button>();
        var label = Label(go, "Label", caption, fontSize, Anchors.Center, Vector2.Zero, size, Color.White);
        label.GameObject.GetComponent<RectTransform>()!.Stretch();
        return button;
    }

    public static Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var slider = Node(parent, name, anchor, position, size).AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }

    /// <summary>
    /// Makes <paramref name="screen"/> a covering screen for the back key: while it is up the key does
    /// <paramref name="onBack"/> (what its close control does), or nothing at all when none is given; nothing under
    /// it sees the key.
    /// </summary>
    public static BackKeyLayer BackKeyDoes(GameObject screen, Action? onBack)
    {
        var layer = screen.AddComponent<BackKeyLayer>();
        if (onBack is not null) layer.OnBack.AddListener(onBack);
        return layer;
    }

    /// <summary>A full-screen tint over everything below it that also stops the pointer (the backdrop of a modal panel).</summary>
    public static GameObject Overlay(GameObject parent, string name, Color color)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Image>().Color = color;
        return go;
    }

    /// <summary>A gold coin: a round rim with a lighter face.</summary>
    public static GameObject Coin(GameObject parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        var coin = Panel(parent, name, anchor, position, new Vector2(diameter, diameter), new Color(214, 160, 30), roundness: 1f);
        Panel(coin, "Face", Anchors.Center, Vector2.Zero, new Vector2(diameter * 0.72f, diameter * 0.72f), new Color(255, 212, 70), roundness: 1f);
        return coin;
    }

    /// <summary>A picture shown as it is (white tint).</summary>
    public static Image Picture(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Texture texture)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        image.Texture = texture;
        return image;
    }

    /// <summary>
    /// A label with a soft drop shadow and a dark edge, for titles over pictures and the 3D world, readable on any
    /// sky; returns the front label.
    /// </summary>
    public static Text ShadowedLabel(GameObject parent, string name, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Color shadow, TextAlign align = TextAlign.Center)
    {
        var offset = new Vector2(0, fontSize * 0.06f + 1f);
        Label(parent, name + "Shadow", value, fontSize, anchor, position + offset, size, shadow, align);
        var front = Label(parent, name, value, fontSize, anchor, position, size, color, align);
        front.Outline = DialogStyle.TextOutline;
        return front;
    }
}
