namespace RailDuel.Platform.Scenes;

/// <summary>
/// A scene: a name, its place in the build order and its builder, in steps. A load in the background lets a frame
/// pass between two steps; any other load runs them all at once.
/// </summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Func<IEnumerable<object?>> BuildSteps)
{
    /// <summary>Builds the whole scene at once.</summary>
    public void Build()
    {
        foreach (var _ in BuildSteps()) { }
    }
}

/// <summary>Scenes known to the game, by name and by build index. Filled once at start-up.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, SceneDefinition> _byIndex = [];

    /// <summary>A scene built in one step.</summary>
    public static void Register(string name, int buildIndex, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        RegisterInSteps(name, buildIndex, () => OneStep(build));
    }

    /// <summary>A scene whose builder yields (null) wherever a load in the background may let a frame pass.</summary>
    public static void RegisterInSteps(string name, int buildIndex, Func<IEnumerable<object?>> buildSteps)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(buildSteps);
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"scene '{name}' is registered twice");
        if (_byIndex.ContainsKey(buildIndex)) throw new InvalidOperationException($"build index {buildIndex} is taken by '{_byIndex[buildIndex].Name}'");
        var definition = new SceneDefinition(name, buildIndex, buildSteps);
        _byName[name] = definition;
        _byIndex[buildIndex] = definition;
    }

    public static bool TryGet(string name, out SceneDefinition definition) => _byName.TryGetValue(name, out definition!);

    public static bool TryGet(int buildIndex, out SceneDefinition definition) => _byIndex.TryGetValue(buildIndex, out definition!);

    public static IEnumerable<SceneDefinition> All => _byName.Values.OrderBy(d => d.BuildIndex);

    internal static void Clear()
    {
        _byName.Clear();
        _byIndex.Clear();
    }

    private static IEnumerable<object?> OneStep(Action build)
    {
        build();
        yield break;
    }
}
