using BenchmarkDotNet.Attributes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;

namespace RailDuel.Bench;

/// <summary>What the world renderer does on the main thread before it draws: cull and batch the renderers, pick the merged scenery's parts.</summary>
[MemoryDiagnoser]
public class SceneryGather
{
    private readonly ViewGather _view = new();

    [GlobalSetup]
    public void Setup()
    {
        LevelFixture.Enter();
        // The merges run on workers; waited for here, so the merged scenery is what the view gathers.
        foreach (var stretch in StaticSceneryList.Active) _ = stretch.Blocks;
        var camera = Camera.Main!;
        var t = camera.Transform;
        _view.SetView(t.Position, t.Forward, t.Up, camera.FieldOfView, 1280, 720, camera.NearClip, camera.FarClip);
    }

    [Benchmark]
    public void Renderers()
    {
        _view.GatherRenderers();
        _view.Clear();
    }

    [Benchmark]
    public int MergedScenery() => _view.GatherScenery().Count;
}
