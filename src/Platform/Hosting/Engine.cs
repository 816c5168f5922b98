using RailDuel.Platform.Audio;
using RailDuel.Platform.Core;
using RailDuel.Platform.Physics;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Scenes;
using RailDuel.Platform.Storage;
using RailDuel.Platform.Tweening;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Hosting;

/// <summary>The engine's process-wide state, and the one way to put all of it back to a fresh start.</summary>
public static class Engine
{
    /// <summary>
    /// Forgets every object, scene, timer, tween, input source, physics body and registered scene, resets the
    /// game clock and the wall clock, the render settings, the audio pause and volumes, and closes the profile store. Tests
    /// call it between cases; hosts call it before they start.
    /// </summary>
    public static void Reset()
    {
        SceneManager.Clear();
        SceneGraph.Clear();
        ComponentLifecycle.Clear();
        Scheduler.Clear();
        TweenSystem.Clear();
        UiEventSystem.Clear();
        PhysicsSystem.Clear();
        RenderList.Clear();
        Camera.Clear();
        Input.Input.Clear();
        Input.Screen.SetSize(Input.Screen.ReferenceWidth, Input.Screen.ReferenceHeight);
        Input.Screen.NeverSleep = false;
        Input.Screen.PlayInProgress = false;
        Input.Screen.FullScreen = false;
        Input.Screen.ChosenWindowSize = null;
        SceneRegistry.Clear();
        Time.Reset();
        Application.Reset();
        WallClock.Set(null);
        ProfileStore.Reset();
        UserFolders.Current = null;
        RenderSettings.Reset();
        GraphicsQuality.Reset();
        StaticSceneryList.Clear();
        DrawingPreparation.Pace = PreparationPace.None;
        AudioListener.Pause = false;
        AudioMixer.Reset();
        AudioOutput.Current = null;
        Draw2D.Current = null;
        ScreenCapture.Clear();
        Services.UrlOpener.Reset();
        Services.DeviceInfo.Reset();
        Services.Ads.AdNetworks.Reset();
        MainThread.Clear();
        Services.PlatformServices.Reset();
    }
}
