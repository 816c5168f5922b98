using BenchmarkDotNet.Attributes;
using RailDuel.Platform.Physics;

namespace RailDuel.Bench;

/// <summary>
/// One physics step of a level's world: the library stepping it alone against the game's step (what the scene
/// pushes in and reads back around the same library step).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStep
{
    private const float Step = 0.02f;

    [GlobalSetup]
    public void Setup() => LevelFixture.Enter();

    [Benchmark(Baseline = true)]
    public void LibraryAlone() => PhysicsSystem.World.Step(Step, multiThread: false);

    [Benchmark]
    public void GameStep() => PhysicsSystem.Step(Step);
}
