/*
 * Gives the UI tests a repeatable engine, input and drawing surface without a window. UiTestBed
 * injects a pointer event and then runs one frame, so its effect can be checked as soon as the
 * gesture returns. RecordingDraw turns drawing calls into short strings that tests compare as a
 * list.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Input;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.UI;

/// <summary>A fresh engine with a headless host and a canvas, and pointer gestures that each run one frame.</summary>
internal sealed class UiTestBed
{
    /// <summary>
    /// Engine and Screen hold static state, so a new bed also changes the world of an earlier one;
    /// use one at a time. The size is set before the canvas is created.
    /// </summary>
    public UiTestBed(int width = Screen.ReferenceWidth, int height = Screen.ReferenceHeight)
    {
        Engine.Reset();
        Screen.SetSize(width, height);
        Host = new HeadlessHost();
        Canvas = UiFactory.Canvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public void Press(Vector2 at)
    {
        Host.Injected.PointerPress(at);
        Host.Frame();
    }

    public void MoveTo(Vector2 at)
    {
        Host.Injected.PointerMove(at);
        Host.Frame();
    }

    public void Release()
    {
        // Takes no position: the release happens where the pointer was last put.
        Host.Injected.PointerRelease();
        Host.Frame();
    }

    public void Click(Vector2 at)
    {
        // Press and release fall in separate frames, so a click takes two.
        Press(at);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/> and moves to <paramref name="to"/> in <paramref name="steps"/> frames, still held.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        // Starts at 1 because Press already covered the start, and ends exactly on the target.
        // From 900 to 600 in 5 steps gives 840, 780, 720, 660 and 600. Without the cast, integer
        // division would give 0 until the last step.
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, (float)i / steps));
    }

    /// <summary>Records what a button reports, in order.</summary>
    public static List<string> Record(Button button)
    {
        // The list fills as events arrive, so call this before the gesture to be observed.
        var events = new List<string>();
        button.OnPress.AddListener(() => events.Add("press"));
        button.OnRelease.AddListener(() => events.Add("release"));
        button.OnClick.AddListener(() => events.Add("click"));
        return events;
    }
}

/// <summary>Draws nothing and writes down every call.</summary>
internal sealed class RecordingDraw : RailDuel.Platform.Rendering.IDraw2D
{
    public List<string> Calls { get; } = [];

    public void FillRect(Rect rect, Color color) => Calls.Add($"rect {R(rect)} {color.R},{color.G},{color.B},{color.A}");

    /// <summary>
    /// Roundness is not written down, so a test cannot notice a change in it.
    /// </summary>
    public void FillRoundedRect(Rect rect, float roundness, Color color) => Calls.Add($"round {R(rect)} {color.R},{color.G},{color.B},{color.A}");

    public void DrawRectOutline(Rect rect, float thickness, Color color) => Calls.Add($"outline {R(rect)}");

    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add($"circle {center.X:0.#},{center.Y:0.#} r{radius:0.#}");

    public void DrawTexture(RailDuel.Platform.Rendering.Texture texture, Rect destination, Color tint) => Calls.Add($"texture {R(destination)}");

    public void DrawTexturePart(RailDuel.Platform.Rendering.Texture texture, Rect source, Rect destination, Color tint) =>
        Calls.Add($"texture-part {R(source)} {R(destination)}");

    /// <summary>
    /// The colour is left out, so an outline can be told from its text only by position and order.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color) => Calls.Add($"text '{text}' {position.X:0.#},{position.Y:0.#} {size:0.#}");

    /// <summary>Half the size per character, one size high.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2f, size);

    public void BeginClip(Rect rect) => Calls.Add($"clip {R(rect)}");

    public void EndClip() => Calls.Add("end-clip");

    /// <summary>
    /// Rounds to one decimal and drops a trailing zero, so 100.02 reads as 100 and small float
    /// errors do not break a comparison.
    /// </summary>
    private static string R(Rect r) => $"{r.X:0.#},{r.Y:0.#},{r.Width:0.#},{r.Height:0.#}";
}
