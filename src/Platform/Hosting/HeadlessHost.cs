using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.Scenes;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// The frame loop without a window: a fixed frame time, run as fast as it can. Everything but drawing behaves as
/// in the window (the immediate-mode pass runs, with nothing drawn). Tests drive frames and input through it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameSeconds = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        FrameSeconds = frameSeconds;
        Input.Input.AddSource(Injected);
    }

    public float FrameSeconds { get; }

    public GameLoop Loop { get; } = new();

    /// <summary>Keys and pointer set by the test or the bot.</summary>
    public InjectedInput Injected { get; } = new();

    public void Frame()
    {
        Loop.RunFrame(FrameSeconds);
        Loop.RunGui();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="realSeconds"/> of unscaled time have passed.</summary>
    public void RunFor(float realSeconds)
    {
        var end = Time.UnscaledTimePrecise + realSeconds - FrameSeconds * 0.5;
        while (Time.UnscaledTimePrecise < end) Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxRealSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxRealSeconds)
    {
        var end = Time.UnscaledTimePrecise + maxRealSeconds;
        while (!condition())
        {
            if (Time.UnscaledTimePrecise >= end) return false;
            Frame();
        }
        return true;
    }

    /// <summary>Loads a scene and runs the frame in which the load takes effect.</summary>
    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Frame();
    }
}
