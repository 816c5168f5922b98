using System.Numerics;
using BenchmarkDotNet.Attributes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.UI;

namespace RailDuel.Bench;

/// <summary>The canvas pass of a level's HUD: every rectangle laid out and handed to a drawing that draws nothing.</summary>
[MemoryDiagnoser]
public class UiLayout
{
    private readonly NoDrawing _draw = new();

    [GlobalSetup]
    public void Setup() => LevelFixture.Enter();

    [Benchmark]
    public void Hud() => UiRenderer.DrawAll(_draw);

    private sealed class NoDrawing : IDraw2D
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
}
