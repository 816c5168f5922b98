namespace RailDuel.Platform.Scenes;

/// <summary>A scene: a name, its place in the build order and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action Build);

/// <summary>Scenes known to the game, by name and by build index. Filled once at start-up.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, SceneDefinition> _byIndex = [];

    public static void Register(string name, int buildIndex, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"scene '{name}' is registered twice");
        if (_byIndex.ContainsKey(buildIndex)) throw new InvalidOperationException($"build index {buildIndex} is taken by '{_byIndex[buildIndex].Name}'");
        var definition = new SceneDefinition(name, buildIndex, build);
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
}
