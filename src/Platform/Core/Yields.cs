namespace RailDuel.Platform.Core;

/// <summary>
/// Waits <see cref="Seconds"/> of game time. The wait stands still while the time scale is 0 and always lasts at
/// least one frame. Instances hold no state, so a sequence may keep one and yield it again and again.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Something a timed sequence can wait for: an HTTP request, a scene load.</summary>
public interface IYieldOperation
{
    bool IsDone { get; }
}
