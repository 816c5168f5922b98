using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>
/// Marks a screen that covers what is under it (a full-screen ad, a service window, a pop-up, a store page): while
/// it is up, the back key is its own. <see cref="OnBack"/> is what the key does there, usually what its visible
/// close control does; with no listener the key is swallowed and nothing under the screen sees it. It is up while
/// its object is active, it is enabled and no panel on its way to the canvas is closed to scale zero. Main thread.
/// </summary>
public sealed class BackKeyLayer : Behaviour
{
    private static readonly List<BackKeyLayer> _enabled = [];

    /// <summary>What the back key does while this screen is the topmost one.</summary>
    public UiEvent OnBack { get; } = new();

    /// <summary>Whether the screen is on show: active, enabled, and not closed to zero scale.</summary>
    public bool IsUp
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var s = t.LocalScale;
                if (s.X == 0 || s.Y == 0) return false;
                if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas.IsActiveAndEnabled;
            }
            return true;
        }
    }

    /// <summary>
    /// Unscaled seconds since the screen came up (0 when it is up and the routing has not seen it yet), or infinity
    /// while it is not up: a press in its first <see cref="BackKey.PressGraceSeconds"/> was aimed at what was there
    /// before.
    /// </summary>
    public float SecondsUp => _upSince is { } since ? Time.UnscaledTime - since : IsUp ? 0f : float.PositiveInfinity;

    private float? _upSince;

    /// <summary>Notes when the screen came up or went; called by the routing once a frame.</summary>
    internal void TrackUp(bool up)
    {
        if (!up) _upSince = null;
        else _upSince ??= Time.UnscaledTime;
    }

    /// <summary>The layers on enabled components of active objects, in the order they were enabled.</summary>
    internal static IReadOnlyList<BackKeyLayer> Registered => _enabled;

    protected internal override void OnEnable() => _enabled.Add(this);

    protected internal override void OnDisable()
    {
        _enabled.Remove(this);
        _upSince = null;
    }

    internal static void ClearRegistry() => _enabled.Clear();
}
