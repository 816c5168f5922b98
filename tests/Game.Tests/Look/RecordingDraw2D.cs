/*
 * Takes the place of the global drawing surface so that a test can inspect what was filled.
 * Creating it through Install sets Draw2D.Current, and disposing it sets that to null instead of
 * restoring an earlier surface, so it belongs in a using declaration.
 */
namespace RailDuel.Game.Tests.Look;

/// <summary>A drawing surface that keeps the rectangles it was asked to fill; installed for one test.</summary>
internal sealed class RecordingDraw2D : IDraw2D, IDisposable
{
    private RecordingDraw2D() => Draw2D.Current = this;

    /// <summary>
    /// Kept in drawing order, which tests rely on when they index it; it grows until a test clears
    /// it.
    /// </summary>
    public List<(Rect Rect, Color Color)> Filled { get; } = [];

    public static RecordingDraw2D Install() => new();

    public void Dispose() => Draw2D.Current = null;

    public void FillRect(Rect rect, Color color) => Filled.Add((rect, color));

    /// <summary>
    /// Recorded without its roundness, so a rounded fill cannot be told from a plain one.
    /// </summary>
    public void FillRoundedRect(Rect rect, float roundness, Color color) => Filled.Add((rect, color));

    public void DrawRectOutline(Rect rect, float thickness, Color color) { }

    public void FillCircle(Vector2 center, float radius, Color color) { }

    public void DrawTexture(Texture texture, Rect destination, Color tint) { }

    public void DrawTexturePart(Texture texture, Rect source, Rect destination, Color tint) { }

    public void DrawText(string text, Vector2 position, float size, Color color) { }

    public Vector2 MeasureText(string text, float size) => Vector2.Zero;

    public void BeginClip(Rect rect) { }

    public void EndClip() { }
}
