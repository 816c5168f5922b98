using System.Globalization;

namespace RailDuel.Game.Game;

/// <summary>Where the player stands against a level's close band, as the HUD shows it.</summary>
public enum BandState
{
    InBand,
    DriftingOut,
    Danger,
}

/// <summary>
/// A level's star rules: the chase star needs the gap to the rival's last car within <see cref="Near"/> to
/// <see cref="Far"/> metres for <see cref="ShareNeeded"/> of the run, the finish star a gap of at most
/// <see cref="FinishFar"/> metres (and no touching) when the rival reaches the finish.
/// </summary>
public readonly record struct StarBands(float Near, float Far, float ShareNeeded, float FinishFar)
{
    /// <summary>Nearer than this (metres) the trains touch: pushing the rival is neither close nor a finish.</summary>
    public const float TouchGap = 0.5f;

    /// <summary>Nearer than this (metres) a bump is a moment away, whatever the band.</summary>
    public const float DangerGap = 3f;

    /// <summary>Metres past the band's far edge that still read as drifting out rather than lost.</summary>
    public const float DriftMargin = 8f;

    public bool IsClose(float gap) => gap > MathF.Max(Near, TouchGap) && gap <= Far;

    public bool IsCloseFinish(float gap) => gap > TouchGap && gap <= FinishFar;

    public BandState StateOf(float gap) =>
        IsClose(gap) ? BandState.InBand
        : gap <= DangerGap || gap > Far + DriftMargin ? BandState.Danger
        : BandState.DriftingOut;

    /// <summary>"8-16 m": the band as the HUD, the level card and the result page name it.</summary>
    public string BandText => string.Create(CultureInfo.InvariantCulture, $"{Near:F0}-{Far:F0} m");
}
