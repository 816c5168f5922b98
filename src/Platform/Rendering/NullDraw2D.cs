using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// A flat drawing that draws nothing and measures text as a font of half-square letters would, so the UI's own
/// layout and routing can be run and measured apart from any renderer (tests, benchmarks).
/// </summary>
public sealed class NullDraw2D : IDraw2D
{
    public void FillRect(Rect rect, Color color) { }
    public void FillRoundedRect(Rect rect, float roundness, Color color) { }
    public void DrawRectOutline(Rect rect, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawTexture(Texture texture, Rect destination, Color tint) { }
    public void DrawTexturePart(Texture texture, Rect source, Rect destination, Color tint) { }
    public void DrawText(string text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    public void BeginClip(Rect rect) { }
    public void EndClip() { }
}
