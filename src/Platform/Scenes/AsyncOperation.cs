using RailDuel.Platform.Core;

namespace RailDuel.Platform.Scenes;

/// <summary>An asynchronous scene load: <see cref="Progress"/> runs from 0 to 1 over several frames.</summary>
public sealed class AsyncOperation : IYieldOperation
{
    internal AsyncOperation(SceneDefinition scene) => Scene = scene;

    public SceneDefinition Scene { get; }

    /// <summary>0 to 1; 1 once the new scene has replaced the old one.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is in, or once a later load has replaced this one (then with progress below 1).</summary>
    public bool IsDone { get; internal set; }
}
