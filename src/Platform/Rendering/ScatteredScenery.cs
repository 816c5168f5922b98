using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Marks the static renderers from its object down as decoration scattered over the ground (trees, houses, poles):
/// where a cell of a <see cref="StaticScenery"/> stretch holds more of it than its budget, fewer of these objects are
/// drawn, spread evenly over the cell. The rest of the stretch (track, roads, posts, stations) is always drawn whole.
/// </summary>
public sealed class ScatteredScenery : Component;
