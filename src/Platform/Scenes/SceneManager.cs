using RailDuel.Platform.Core;

namespace RailDuel.Platform.Scenes;

/// <summary>
/// Loads scenes by name or build index. A load takes effect at the end of the current frame and replaces every
/// object except those kept with <see cref="GameObject.DontDestroyOnLoad"/>. The asynchronous load spreads the
/// build over frames and reports its progress. Main thread only.
/// </summary>
public static class SceneManager
{
    private static SceneDefinition? _pending;
    private static AsyncLoad? _async;

    /// <summary>The loaded scene, or null before the first load.</summary>
    public static SceneDefinition? ActiveScene { get; private set; }

    public static string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>Raised after a scene has been built and woken.</summary>
    public static event Action<SceneDefinition>? SceneLoaded;

    /// <summary>Scenes built so far in this process; a host compares it across a frame to see a load.</summary>
    public static int BuildCount { get; private set; }

    /// <summary>Queues a load of a registered scene for the end of this frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name)
    {
        if (SceneRegistry.TryGet(name, out var scene)) _pending = scene;
        else Log.Error($"scene '{name}' is not registered; load ignored");
    }

    /// <summary>Queues a load by build index for the end of this frame. An unknown index is logged and ignored.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (SceneRegistry.TryGet(buildIndex, out var scene)) _pending = scene;
        else Log.Error($"no scene has build index {buildIndex}; load ignored");
    }

    /// <summary>Reloads the loaded scene by its build index at the end of the frame.</summary>
    public static void ReloadActiveScene()
    {
        if (ActiveScene is not null) LoadScene(ActiveScene.BuildIndex);
    }

    /// <summary>Starts building the scene over the coming frames; it replaces the current one when complete.</summary>
    public static AsyncOperation? LoadSceneAsync(string name)
    {
        if (!SceneRegistry.TryGet(name, out var scene))
        {
            Log.Error($"scene '{name}' is not registered; load ignored");
            return null;
        }
        AbandonAsync();
        _async = new AsyncLoad(new AsyncOperation(scene));
        return _async.Operation;
    }

    /// <summary>Called by the frame loop at the end of every frame.</summary>
    internal static void EndOfFrame()
    {
        if (_pending is { } scene)
        {
            _pending = null;
            AbandonAsync();
            Replace(scene);
        }
        else if (_async is { } load && load.Advance())
        {
            _async = null;
            Replace(load.Operation.Scene);
            load.Operation.Progress = 1f;
            load.Operation.IsDone = true;
        }
    }

    internal static void Clear()
    {
        _pending = null;
        _async = null;
        ActiveScene = null;
        SceneLoaded = null;
        BuildCount = 0;
    }

    /// <summary>A later load replaced the running async one: finish its operation so nothing waits on it forever.</summary>
    private static void AbandonAsync()
    {
        if (_async is null) return;
        _async.Operation.IsDone = true;
        _async = null;
    }

    private static void Replace(SceneDefinition scene)
    {
        SceneGraph.DestroySceneObjects();
        SceneGraph.FlushDestroyed();
        ActiveScene = scene;
        SceneGraph.OwnerForNewObjects = scene.Name;
        ComponentLifecycle.BeginDeferAwake();
        try { scene.Build(); }
        catch (Exception e) { Log.Error($"building scene '{scene.Name}' failed", e); }
        finally { ComponentLifecycle.EndDeferAwake(); }
        BuildCount++;
        RaiseSceneLoaded(scene);
    }

    private static void RaiseSceneLoaded(SceneDefinition scene)
    {
        if (SceneLoaded is not { } handlers) return;
        // One failing listener must not keep the others from hearing of the new scene.
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<SceneDefinition>)handler)(scene); }
            catch (Exception e) { Log.Error($"a SceneLoaded listener failed for '{scene.Name}'", e); }
        }
    }

    /// <summary>
    /// The asynchronous load's work split over frames: the old scene keeps running while the new one's
    /// definition is prepared, then the swap happens in one end-of-frame step.
    /// </summary>
    private sealed class AsyncLoad(AsyncOperation operation)
    {
        private const int PreparationFrames = 20;
        private int _frames;

        public AsyncOperation Operation { get; } = operation;

        /// <summary>Returns true when the scene is ready to replace the current one.</summary>
        public bool Advance()
        {
            _frames++;
            Operation.Progress = Math.Min(0.9f, 0.9f * _frames / PreparationFrames);
            return _frames >= PreparationFrames;
        }
    }
}
