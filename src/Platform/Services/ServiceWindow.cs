using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services;

/// <summary>
/// A modal window of a desktop service (sign-in, share sheet, achievement lists) in the game's dialog look
/// (<see cref="DialogStyle"/>): its own canvas on a root that survives scene loads, a veil over the game that
/// takes the pointer, and a card with a title in the middle. Closing destroys the whole root.
/// </summary>
public sealed class ServiceWindow
{
    /// <summary>Above the game's pages and pop-ups, below the toasts.</summary>
    public const int SortOrder = 290;

    private ServiceWindow(Canvas canvas, Image panel)
    {
        Canvas = canvas;
        Panel = panel;
    }

    public Canvas Canvas { get; }

    /// <summary>The window itself; place content relative to it.</summary>
    public Image Panel { get; }

    public bool IsOpen => Canvas.IsLive();

    /// <summary>Opens a window named <paramref name="name"/> of <paramref name="size"/> reference units titled <paramref name="title"/>.</summary>
    public static ServiceWindow Open(string name, string title, Vector2 size)
    {
        var canvas = UiFactory.Canvas(name, SortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        canvas.GameObject.AddComponent<BackKeyLayer>();
        UiFactory.Panel(canvas, "Veil", DialogStyle.Dim);
        var panel = UiFactory.Image(canvas, "Window", Anchors.Center, Vector2.Zero, size, DialogStyle.Card);
        panel.Roundness = DialogStyle.CardRoundness;
        UiFactory.Text(panel, "Title", title, Anchors.Top, new Vector2(0f, 22f), new Vector2(size.X - 60f, 56f), DialogStyle.TitleSize, DialogStyle.Title);
        return new ServiceWindow(canvas, panel);
    }

    /// <summary>A line of text at <paramref name="y"/> below the window's top edge.</summary>
    public Text Line(string name, string value, float y, float fontSize = DialogStyle.BodySize, Color? color = null, TextAlign alignment = TextAlign.Center) =>
        UiFactory.Text(Panel, name, value, Anchors.Top, new Vector2(0f, y), new Vector2(Panel.GetComponent<RectTransform>()!.SizeDelta.X - 60f, fontSize * 1.6f),
            fontSize, color ?? DialogStyle.Ink, alignment);

    /// <summary>A button along the window's bottom edge, <paramref name="x"/> from its centre.</summary>
    public Button Button(string name, string label, float x, Color color, Action onClick)
    {
        var button = UiFactory.Button(Panel, name, label, Anchors.Bottom, new Vector2(x, -28f), new Vector2(220f, 72f), color, DialogStyle.ButtonTextSize);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>What the back key does while the window is up (by default nothing: the key stops at the window).</summary>
    public void OnBack(Action action) => Canvas.GameObject.GetComponent<BackKeyLayer>()!.OnBack.AddListener(action);

    public void Close()
    {
        if (Canvas.IsLive()) GameObject.Destroy(Canvas.GameObject);
    }
}
