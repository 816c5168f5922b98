namespace RailDuel.Platform.Tweening;

/// <summary>
/// Settings and control of one started tween. Tweens are pooled: once it has finished or been cancelled, the
/// handle goes stale and its calls do nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal TweenHandle(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>True until the tween finishes, is cancelled or replaced.</summary>
    public bool IsRunning => Live is not null;

    private TweenState? Live => _state is { Dead: false } s && s.Generation == _generation ? s : null;

    /// <summary>Waits <paramref name="seconds"/> of game time before the tween starts moving.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "delay must be 0 or more seconds");
        Live?.Delay = seconds;
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    /// <summary>Called once when the tween reaches its end value (not when cancelled or replaced).</summary>
    public TweenHandle OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Live?.OnComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is, without the completion call.</summary>
    public void Cancel() => Live?.Dead = true;
}
