using BenchmarkDotNet.Attributes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.UI;

namespace RailDuel.Bench;

/// <summary>The canvas pass of a level's HUD: every rectangle laid out and handed to a drawing that draws nothing.</summary>
[MemoryDiagnoser]
public class UiLayout
{
    private readonly NullDraw2D _draw = new();

    [GlobalSetup]
    public void Setup() => LevelFixture.Enter();

    [Benchmark]
    public void Hud() => UiRenderer.DrawAll(_draw);
}
