namespace RailDuel.Platform.Rendering;

/// <summary>How much detail the world is drawn with; one setting that the command line and a settings page both set.</summary>
public enum GraphicsQualityLevel
{
    Low,
    Default,
    High,
}

/// <summary>
/// The graphics quality in force and what it means for drawing: how far merged static scenery keeps its finer
/// detail levels and how many vertices a far cell of it may draw (read every frame, so a change takes effect at the
/// next frame), whether scenes get blob shadows (read as a scene is built) and whether the world's edges are smoothed
/// (read every frame). <see cref="Hosting.Engine.Reset"/> puts it back
/// to <see cref="GraphicsQualityLevel.Default"/>.
/// </summary>
public static class GraphicsQuality
{
    public static GraphicsQualityLevel Level { get; set; } = GraphicsQualityLevel.Default;

    /// <summary>Factor on the distances at which static scenery switches to coarser detail.</summary>
    internal static float DetailDistanceScale => Level switch
    {
        GraphicsQualityLevel.Low => 0.55f,
        GraphicsQualityLevel.High => 1.8f,
        _ => 1f,
    };

    /// <summary>Factor on the vertices a cell of static scenery may draw at each distance.</summary>
    internal static float DetailBudgetScale => BudgetScaleOf(Level);

    internal static float BudgetScaleOf(GraphicsQualityLevel level) => level switch
    {
        GraphicsQualityLevel.Low => 0.5f,
        GraphicsQualityLevel.High => 2.5f,
        _ => 1f,
    };

    /// <summary>
    /// Whether scenes built now get blob shadows under trains, vehicles, trees and houses: all but the lowest
    /// quality. They are cheap flat shapes, most of them merged with the static scenery.
    /// </summary>
    public static bool Shadows => Level != GraphicsQualityLevel.Low;

    /// <summary>
    /// Whether the world's edges are smoothed by a filter over the finished picture (<see cref="EdgeSmoothing"/>):
    /// the highest quality only, as it adds a full-screen pass.
    /// </summary>
    public static bool EdgeSmoothing => Level == GraphicsQualityLevel.High;

    /// <summary>Parses "low", "default" or "high" (any case); false for anything else.</summary>
    public static bool TryParse(string text, out GraphicsQualityLevel level)
    {
        switch (text.ToLowerInvariant())
        {
            case "low": level = GraphicsQualityLevel.Low; return true;
            case "default": level = GraphicsQualityLevel.Default; return true;
            case "high": level = GraphicsQualityLevel.High; return true;
            default: level = GraphicsQualityLevel.Default; return false;
        }
    }

    internal static void Reset()
    {
        Level = GraphicsQualityLevel.Default;
    }
}
