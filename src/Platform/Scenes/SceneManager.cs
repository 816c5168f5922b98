using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.Scenes;

/// <summary>
/// Loads scenes by name or build index. A load takes effect at the end of the current frame and replaces every
/// object except those kept with <see cref="GameObject.DontDestroyOnLoad"/>. A load in the background builds the new
/// scene a step a frame, asleep and out of the old scene's sight, readies its drawing, then swaps it in, reporting its
/// progress. Main thread only.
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

    /// <summary>
    /// Builds the scene over the coming frames while the current one runs on, and swaps it in when it is complete, at
    /// the earliest after <see cref="PreparationFrames"/> frames of rising progress (the loading screen's bar).
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(string name) => LoadInBackground(name, PreparationFrames);

    /// <summary>
    /// Builds the scene over the coming frames while the current one runs on, and swaps it in as soon as it is
    /// complete: a scene entered from one that shows no progress (the splash of a direct start).
    /// </summary>
    public static AsyncOperation? LoadSceneBehind(string name) => LoadInBackground(name, 1);

    /// <summary>Frames an asynchronous load takes at the least.</summary>
    public const int PreparationFrames = 20;

    private static AsyncOperation? LoadInBackground(string name, int minimumFrames)
    {
        if (!SceneRegistry.TryGet(name, out var scene))
        {
            Log.Error($"scene '{name}' is not registered; load ignored");
            return null;
        }
        AbandonAsync();
        _async = new AsyncLoad(new AsyncOperation(scene), minimumFrames);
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
            load.Dispose();
            Replace(load.Operation.Scene, builtInBackground: true);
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

    /// <summary>
    /// A later load replaced the running async one: what it built goes, and its operation finishes so nothing waits
    /// on it forever.
    /// </summary>
    private static void AbandonAsync()
    {
        if (_async is null) return;
        _async.Dispose();
        SceneGraph.DestroyStaged();
        ComponentLifecycle.DropStaged();
        _async.Operation.IsDone = true;
        _async = null;
    }

    /// <summary>
    /// Replaces the current scene: builds the new one at once, or, <paramref name="builtInBackground"/>, takes in what
    /// its load staged; either way its objects then wake.
    /// </summary>
    private static void Replace(SceneDefinition scene, bool builtInBackground = false)
    {
        SceneGraph.DestroySceneObjects();
        SceneGraph.FlushDestroyed();
        ActiveScene = scene;
        SceneGraph.OwnerForNewObjects = scene.Name;
        if (builtInBackground)
        {
            SceneGraph.Unstage();
            ComponentLifecycle.WakeStaged();
        }
        else
        {
            ComponentLifecycle.BeginDeferAwake();
            try { scene.Build(); }
            catch (Exception e) { Log.Error($"building scene '{scene.Name}' failed", e); }
            finally { ComponentLifecycle.EndDeferAwake(); }
        }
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
    /// A load in the background: one step of the new scene's build at the end of each frame, its objects staged
    /// (asleep and out of the old scene's lookups), then its drawing prepared (<see cref="DrawingPreparation"/>);
    /// the swap comes once all that is done and the load has run its least number of frames.
    /// </summary>
    private sealed class AsyncLoad(AsyncOperation operation, int minimumFrames) : IDisposable
    {
        private IEnumerator<object?>? _steps;
        private IEnumerator<bool>? _preparation;
        private bool _built;
        private bool _prepared;
        private int _frames;

        public AsyncOperation Operation { get; } = operation;

        /// <summary>Returns true when the scene is ready to replace the current one.</summary>
        public bool Advance()
        {
            _frames++;
            if (!_built) _built = !RunStep();
            if (_built && !_prepared) _prepared = !(_preparation ??= DrawingPreparation.PrepareStaged()).MoveNext();
            Operation.Progress = Math.Min(0.9f, 0.9f * _frames / PreparationFrames);
            return _built && _prepared && _frames >= minimumFrames;
        }

        public void Dispose()
        {
            _steps?.Dispose();
            _preparation?.Dispose();
        }

        /// <summary>Runs the build's next step; false once the build has no more (or failed, logged: what it made comes in).</summary>
        private bool RunStep()
        {
            var owner = SceneGraph.OwnerForNewObjects;
            SceneGraph.OwnerForNewObjects = Operation.Scene.Name;
            SceneGraph.Staging = true;
            ComponentLifecycle.BeginDeferAwake();
            try
            {
                _steps ??= Operation.Scene.BuildSteps().GetEnumerator();
                return _steps.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"building scene '{Operation.Scene.Name}' failed", e);
                return false;
            }
            finally
            {
                ComponentLifecycle.EndStagedStep();
                SceneGraph.Staging = false;
                SceneGraph.OwnerForNewObjects = owner;
            }
        }
    }
}
