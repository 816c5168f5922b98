namespace RailDuel.Game.Scenes;

/// <summary>
/// The ground that rises into hills on both sides of the line: a coarse height field of flat faces from
/// <see cref="HillFoot"/> out to the edge of the ground. Across the line it follows a profile (low ridge, dip, taller
/// hills behind); along it the whole profile swells and sinks, and it drops below the ground where a road, the river
/// or the overbridge's road crosses, so they run through valleys on the flat. Where the profile is below the ground
/// the ground hides it, so the foot of the hills wanders in and out along the line.
/// The faces are plain planes, not merged scenery: drawn with the ground and before it, they hide the ground they
/// stand on from the rasteriser instead of being painted over it.
/// </summary>
internal static class TerrainBuilder
{
    /// <summary>Where the ground may start to rise beside the line, in metres from it: beyond every tree and house.</summary>
    internal const float HillFoot = 44f;

    /// <summary>Distances from the line of the height field's columns, and the profile's height at each (before the level's relief).</summary>
    private static readonly float[] Columns = [HillFoot, 60f, 82f, 108f, 138f, 174f, 220f, 300f];
    private static readonly float[] Profile = [0f, 9f, 17f, 23f, 26f, 23f, 34f, 48f];

    /// <summary>How far the whole profile swells and sinks along the line, and how much the ground lifts around a cutting.</summary>
    private const float Swell = 7f;
    private const float CuttingLift = 5f;

    /// <summary>The profile starts this far below the ground at the foot, so even at its highest swell it only meets the ground there.</summary>
    private const float FootDepth = Swell + CuttingLift;

    /// <summary>Rows of the field along the line, metres apart.</summary>
    private const float RowStep = 26f;

    /// <summary>Over how many metres the ground falls into a valley on each side of what crosses it.</summary>
    private const float ValleyRamp = 36f;

    /// <summary>Something that crosses the line and its valley: the valley's floor keeps <see cref="HalfWidth"/> either side of <see cref="Z"/> below the ground.</summary>
    internal readonly record struct Opening(float Z, float HalfWidth);

    /// <summary>Builds the terrain's faces under <paramref name="parent"/>, from <paramref name="fromZ"/> to <paramref name="toZ"/> along the line.</summary>
    public static GameObject Build(GameObject parent, LevelDesign level, float fromZ, float toZ, Opening[] openings, float[] cuttings, Random random)
    {
        var terrain = SceneKit.Group("Terrain", parent);
        var rows = Rows(fromZ, toZ, openings);
        var relief = 0.8f + 0.5f * (float)random.NextDouble();
        var deepest = Profile[^1] * relief + Swell + CuttingLift + 4f;
        for (var side = -1; side <= 1; side += 2)
        {
            var phase1 = (float)random.NextDouble() * MathF.Tau;
            var phase2 = (float)random.NextDouble() * MathF.Tau;
            var across = new float[Columns.Length];
            for (var i = 0; i < Columns.Length; i++) across[i] = Profile[i] * relief * (i == 0 ? 1f : 0.8f + 0.4f * (float)random.NextDouble()) - FootDepth;
            var along = new float[rows.Length];
            for (var j = 0; j < rows.Length; j++)
                along[j] = Swelling(rows[j], phase1, phase2) + Lift(rows[j], cuttings) - deepest * Sunk(rows[j], openings);
            for (var j = 0; j + 1 < rows.Length; j++)
            {
                for (var i = 0; i + 1 < Columns.Length; i++)
                {
                    // The heights are a sum of one term across and one along, so each cell is flat: a parallelogram.
                    var inner = across[i] + along[j];
                    var outer = across[i + 1] + along[j];
                    var ahead = along[j + 1] - along[j];
                    if (MathF.Max(MathF.Max(inner, outer), MathF.Max(inner, outer) + ahead) < -0.5f) continue;
                    // The face's first edge runs toward +x on both sides, so it faces up.
                    var (x0, x1, y0, y1) = side > 0 ? (Columns[i], Columns[i + 1], inner, outer) : (-Columns[i + 1], -Columns[i], outer, inner);
                    var shade = LevelBuilder.Darker(level.Ground, 0.84f + 0.1f * (float)random.NextDouble() - 0.04f * i / Columns.Length);
                    SceneKit.Quad("Slope", terrain, new Vector3(x0, y0, rows[j]), new Vector3(x1 - x0, y1 - y0, 0f), new Vector3(0f, ahead, rows[j + 1] - rows[j]), shade);
                }
            }
        }
        return terrain;
    }

    /// <summary>
    /// The rows along the line: every <see cref="RowStep"/> metres, and at both edges of each valley's floor and
    /// slopes, with no row inside a floor, so the faces between a floor's edges stay below the ground.
    /// </summary>
    internal static float[] Rows(float fromZ, float toZ, Opening[] openings)
    {
        var rows = new List<float>();
        foreach (var o in openings)
            foreach (var edge in (float[])[o.Z - o.HalfWidth - ValleyRamp, o.Z - o.HalfWidth, o.Z + o.HalfWidth, o.Z + o.HalfWidth + ValleyRamp])
                if (edge > fromZ && edge < toZ) rows.Add(edge);
        for (var z = fromZ; z <= toZ; z += RowStep)
        {
            var clear = true;
            foreach (var o in openings) clear &= MathF.Abs(z - o.Z) > o.HalfWidth + ValleyRamp + 8f;
            if (clear) rows.Add(z);
        }
        rows.Sort();
        return [.. rows];
    }

    private static float Swelling(float z, float phase1, float phase2) =>
        Swell * (0.65f * MathF.Sin(z / 260f * MathF.Tau + phase1) + 0.35f * MathF.Sin(z / 97f * MathF.Tau + phase2));

    /// <summary>The ground lifts around a cutting, as if the line had been dug through a hill.</summary>
    private static float Lift(float z, float[] cuttings)
    {
        var lift = 0f;
        foreach (var c in cuttings) lift = MathF.Max(lift, CuttingLift * Math.Clamp(1f - MathF.Abs(z - c) / 90f, 0f, 1f));
        return lift;
    }

    /// <summary>How far into a valley a row lies: 1 on a valley's floor, falling to 0 at the top of its slopes.</summary>
    private static float Sunk(float z, Opening[] openings)
    {
        var sunk = 0f;
        foreach (var o in openings) sunk = MathF.Max(sunk, Math.Clamp((o.HalfWidth + ValleyRamp - MathF.Abs(z - o.Z)) / ValleyRamp, 0f, 1f));
        return sunk;
    }
}
