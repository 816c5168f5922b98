using System.Diagnostics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Readies the drawing of a scene built in the background before it comes in: every stretch of static scenery among
/// its objects is merged on a worker, then its meshes are uploaded and the placements of the renderers left to draw
/// one by one worked out, a few milliseconds' worth a frame. Its first frame then draws merged cells instead of
/// thousands of renderers one by one, and uploads none. Only where a window draws (<see cref="Pace"/>); main thread.
/// </summary>
internal static class DrawingPreparation
{
    /// <summary>Milliseconds of uploads or placements a frame of the load may take.</summary>
    private const double WorkMillisecondsPerFrame = 2.0;

    /// <summary>Set by the window host; headless nothing is drawn, so nothing is merged or uploaded ahead.</summary>
    internal static PreparationPace Pace { get; set; }

    /// <summary>One step a frame (true while there is more): start the merges, wait for them, upload, place.</summary>
    internal static IEnumerator<bool> PrepareStaged()
    {
        if (Pace == PreparationPace.None) yield break;
        var overFrames = Pace == PreparationPace.OverFrames;
        var stretches = new List<StaticScenery>();
        var objects = SceneGraph.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i] is { IsStaged: true, IsDestroyed: false } o && o.GetComponent<StaticScenery>() is { IsActiveAndEnabled: true } stretch)
                stretches.Add(stretch);
        // Nothing but the merge touches the sleeping objects now, so it collects them on its worker too.
        foreach (var stretch in stretches) stretch.MergeAhead();
        foreach (var stretch in stretches)
        {
            while (overFrames && !stretch.MergeAhead()) yield return true;
            stretch.WaitForMerge();
        }

        var quality = GraphicsQuality.Level;
        var started = Stopwatch.GetTimestamp();
        foreach (var stretch in stretches)
        {
            // Taken now, the merged renderers never enter the render list when they wake.
            foreach (var block in stretch.ReadyBlocks)
            {
                foreach (var chunk in block.Chunks)
                {
                    for (var level = 0; level < StaticSceneryBaker.LevelStartDistances.Length; level++)
                        foreach (var part in chunk.PartsAt(level, quality)) part.Gpu();
                    if (!overFrames || Stopwatch.GetElapsedTime(started).TotalMilliseconds < WorkMillisecondsPerFrame) continue;
                    yield return true;
                    started = Stopwatch.GetTimestamp();
                }
                if (block.Chunks.Length > 1)
                    foreach (var part in block.FarParts(quality)) part.Gpu();
            }
        }
        if (overFrames) yield return true;
        // The renderers still drawn one by one have their placements worked out now, not by the first frame's gather.
        started = Stopwatch.GetTimestamp();
        for (var i = 0; i < objects.Count; i++)
        {
            if (!objects[i].IsStaged) continue;
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is MeshRenderer { MergedInto: null }) _ = objects[i].Transform.LocalToWorld;
            if (!overFrames || i % 256 != 0 || Stopwatch.GetElapsedTime(started).TotalMilliseconds < WorkMillisecondsPerFrame) continue;
            yield return true;
            started = Stopwatch.GetTimestamp();
        }
    }
}

/// <summary>How a scene built in the background has its drawing readied.</summary>
internal enum PreparationPace
{
    /// <summary>Not at all: nothing draws.</summary>
    None,

    /// <summary>A few milliseconds a frame, waiting frames for the merges: frames follow the clock.</summary>
    OverFrames,

    /// <summary>
    /// All in the load's last frame: frames of a fixed length, whose count must not follow how fast the merges' worker
    /// was (the picture tour).
    /// </summary>
    InOneFrame,
}
