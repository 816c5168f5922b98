using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Flat drawing on the screen, in pixels with the origin at the top-left. The window host implements it over
/// its renderer; the headless host has none, and widgets skip drawing then. Main thread, inside a drawing pass.
/// </summary>
public interface IDraw2D
{
    void FillRect(Rect rect, Color color);

    /// <summary><paramref name="roundness"/> 0..1 of the shorter side.</summary>
    void FillRoundedRect(Rect rect, float roundness, Color color);

    void DrawRectOutline(Rect rect, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Draws the texture stretched over <paramref name="destination"/>, tinted.</summary>
    void DrawTexture(Texture texture, Rect destination, Color tint);

    /// <summary>Draws the part <paramref name="source"/> (texture pixels) of the texture over <paramref name="destination"/>.</summary>
    void DrawTexturePart(Texture texture, Rect source, Rect destination, Color tint);

    /// <summary>Draws text with the game's font; <paramref name="position"/> is the top-left of the first line.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>Size in pixels of the text at that font size.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to a rectangle until <see cref="EndClip"/> (scroll views).</summary>
    void BeginClip(Rect rect);

    void EndClip();
}
