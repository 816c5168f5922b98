namespace RailDuel.Game.Game;

/// <summary>
/// Shows ten times a forward velocity, rounded with halves to the even neighbour, in a text widget. The label is
/// formatted only when the shown number changes, so a steady drive allocates nothing.
/// </summary>
public sealed class SpeedReadout
{
    /// <summary>The unit the player reads the readout in, beside the HUD's speeds and the showroom's top speed.</summary>
    public const string Unit = "km/h";

    private int _shown = int.MinValue;

    public static int ToReadout(float forwardVelocity) => MathUtil.RoundToInt(forwardVelocity * 10f);

    public void Show(Text? label, float forwardVelocity)
    {
        if (label is null) return;
        var value = ToReadout(forwardVelocity);
        if (value == _shown && label.Value.Length > 0) return;
        _shown = value;
        label.Value = NumberText.Of(value);
    }
}
