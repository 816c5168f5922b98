using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.UI;

/// <summary>
/// Immediate-mode screen drawing for <c>OnGUI</c> hooks: rectangles in screen pixels, origin top-left, y downward.
/// It draws through <see cref="Draw2D.Current"/> and does nothing when there is none (headless host, or outside
/// the drawing pass); <see cref="Button"/> answers the same in both hosts. Main thread only.
/// </summary>
public static class Gui
{
    private static readonly Color ButtonColor = new(30, 34, 42, 220);
    private static readonly Color ButtonPressedColor = new(60, 66, 80, 235);

    /// <summary>Draws the texture stretched over <paramref name="position"/>.</summary>
    public static void DrawTexture(Rect position, Texture texture) => DrawTexture(position, texture, Color.White);

    public static void DrawTexture(Rect position, Texture texture, Color tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Draw2D.Current?.DrawTexture(texture, position, tint);
    }

    /// <summary>Fills <paramref name="position"/> with a colour, corners rounded by <paramref name="roundness"/> (0..1 of the shorter side).</summary>
    public static void Box(Rect position, Color color, float roundness = 0f)
    {
        if (Draw2D.Current is not { } draw) return;
        if (roundness > 0f) draw.FillRoundedRect(position, Math.Min(roundness, 1f), color);
        else draw.FillRect(position, color);
    }

    /// <summary>Draws text centred vertically in <paramref name="position"/>; <paramref name="size"/> in pixels.</summary>
    public static void Label(Rect position, string text, float size, Color color, TextAlign alignment = TextAlign.Left)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Draw2D.Current is not { } draw || text.Length == 0) return;
        var measured = draw.MeasureText(text, size);
        var x = alignment switch
        {
            TextAlign.Left => position.X,
            TextAlign.Right => position.XMax - measured.X,
            _ => position.Center.X - measured.X / 2f,
        };
        draw.DrawText(text, new Vector2(x, position.Center.Y - measured.Y / 2f), size, color);
    }

    /// <summary>
    /// A button drawn as a box with a centred label. True in the frame the pointer comes up inside it after going
    /// down inside it; the answer does not depend on whether anything is drawn.
    /// </summary>
    public static bool Button(Rect position, string label, float size = 24f)
    {
        var pointer = Input.Input.PointerPosition;
        var pressedHere = position.Contains(UiEventSystem.PressPosition);
        var held = Input.Input.PointerHeld && pressedHere && position.Contains(pointer);
        if (Draw2D.Current is not null)
        {
            Box(position, held ? ButtonPressedColor : ButtonColor, 0.25f);
            Label(position, label, size, Color.White, TextAlign.Center);
        }
        return Input.Input.PointerReleasedThisFrame && pressedHere && position.Contains(pointer);
    }
}
