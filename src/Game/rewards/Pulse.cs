namespace RailDuel.Game.Rewards;

/// <summary>
/// A gentle breathing of its object's scale, in real time so it also plays over a paused game; disabling it puts
/// the scale back. The calendar uses it to point at today's claim button.
/// </summary>
public sealed class Pulse : Behaviour
{
    /// <summary>Largest growth, as a share of the resting scale.</summary>
    public float amount = 0.06f;

    /// <summary>Breaths per second.</summary>
    public float rate = 1.2f;

    private Vector3 _rest = Vector3.One;

    protected override void OnEnable() => _rest = Transform.LocalScale;

    protected override void Update()
    {
        var grow = 1f + amount * 0.5f * (1f - MathF.Cos(Time.UnscaledTime * rate * MathF.Tau));
        Transform.LocalScale = _rest * grow;
    }

    protected override void OnDisable() => Transform.LocalScale = _rest;
}
