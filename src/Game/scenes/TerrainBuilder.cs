namespace RailDuel.Game.Scenes;

/// <summary>
/// The ground that rises into hills on both sides of the line: a coarse height field of flat faces from
/// <see cref="HillFoot"/> out to the edge of the ground. Between two things that cross the line (a road, the river,
/// the overbridge's road) each side has a profile of its own across the line (low ridge, dip, taller hills behind),
/// and along the line the profile sinks in slow waves, so the foot of the hills wanders out and in; at each crossing
/// it drops below the ground, and the road or the water runs through a valley on the flat.
/// The faces are plain planes, not merged scenery (merged, the larger ones are a draw each), drawn with the ground
/// and before it; the ground is laid only where the faces may dip below it: near the line and in the valleys.
/// </summary>
internal static class TerrainBuilder
{
    /// <summary>Where the ground may start to rise beside the line, in metres from it: beyond every tree and house.</summary>
    internal const float HillFoot = 44f;

    /// <summary>How far out the ground and the hills reach on each side of the line.</summary>
    public const float Edge = 300f;

    /// <summary>Distances from the line of the height field's columns, and the profile's height at each (before a stretch's relief).</summary>
    private static readonly float[] Columns = [HillFoot, 60f, 82f, 108f, 138f, 174f, 220f, Edge];
    private static readonly float[] Profile = [0f, 9f, 17f, 23f, 26f, 23f, 30f, 40f];

    /// <summary>How deep the profile sinks at the bottom of a wave along the line: less than the first rise, so only the foot goes under.</summary>
    private const float Sink = 5f;

    /// <summary>Rows of the field along the line, metres apart.</summary>
    private const float RowStep = 26f;

    /// <summary>Over how many metres the ground falls into a valley on each side of what crosses it.</summary>
    private const float ValleyRamp = 36f;

    /// <summary>Something that crosses the line and its valley: the valley's floor keeps <see cref="HalfWidth"/> either side of <see cref="Z"/> below the ground.</summary>
    internal readonly record struct Opening(float Z, float HalfWidth);

    /// <summary>
    /// Builds the terrain's faces under <paramref name="parent"/>, from <paramref name="fromZ"/> to <paramref name="toZ"/>
    /// along the line, then the ground (flat, just below the rails' foot) where they do not cover it; a step for each
    /// side of the line.
    /// </summary>
    public static IEnumerable<object?> Build(GameObject parent, LevelDesign level, float fromZ, float toZ, Opening[] openings, Random random)
    {
        var terrain = SceneKit.Group("Terrain", parent);
        var rows = Rows(fromZ, toZ, openings);
        var stretches = openings.Length + 1;
        var across = new float[stretches, Columns.Length];
        var deepest = 0f;
        for (var k = 0; k < stretches; k++)
        {
            var relief = 0.7f + 0.6f * (float)random.NextDouble();
            for (var i = 0; i < Columns.Length; i++)
            {
                across[k, i] = Profile[i] * relief * (i == 0 ? 1f : 0.8f + 0.4f * (float)random.NextDouble());
                deepest = MathF.Max(deepest, across[k, i] + 4f);
            }
        }
        var along = new float[rows.Length];
        var bare = new float[2];
        for (var side = -1; side <= 1; side += 2)
        {
            var phase = (float)random.NextDouble() * MathF.Tau;
            for (var j = 0; j < rows.Length; j++) along[j] = -Sink * (0.5f + 0.5f * MathF.Sin(rows[j] / 170f * MathF.Tau + phase)) - deepest * Sunk(rows[j], openings);
            var covered = 0;
            for (var j = 0; j < rows.Length; j++) covered = Math.Max(covered, CoveredFrom(across, StretchAt(rows[j], openings), along[j], Sunk(rows[j], openings) > 0f));
            for (var j = 0; j + 1 < rows.Length; j++)
            {
                // The stretch the face lies in; stretches meet only on a valley's floor, below the ground.
                var k = StretchAt((rows[j] + rows[j + 1]) / 2f, openings);
                for (var i = 0; i + 1 < Columns.Length; i++)
                {
                    // The heights are a sum of one term across and one along, so each cell is flat: a parallelogram.
                    var inner = across[k, i] + along[j];
                    var outer = across[k, i + 1] + along[j];
                    var ahead = along[j + 1] - along[j];
                    if (MathF.Max(MathF.Max(inner, outer), MathF.Max(inner, outer) + ahead) < -0.5f) continue;
                    // The face's first edge runs toward +x on both sides, so it faces up.
                    var (x0, x1, y0, y1) = side > 0 ? (Columns[i], Columns[i + 1], inner, outer) : (-Columns[i + 1], -Columns[i], outer, inner);
                    var shade = LevelBuilder.Darker(level.Ground, 0.84f + 0.1f * (float)random.NextDouble() - 0.04f * i / Columns.Length);
                    SceneKit.Quad("Slope", terrain, new Vector3(x0, y0, rows[j]), new Vector3(x1 - x0, y1 - y0, 0f), new Vector3(0f, ahead, rows[j + 1] - rows[j]), shade);
                }
            }
            bare[(side + 1) / 2] = Columns[covered];
            yield return null;
        }
        Ground(parent, level.Ground, fromZ, toZ, bare[0], bare[1], openings);
    }

    /// <summary>
    /// On one row outside a valley, the first column from which every column out stands above the ground; a valley's
    /// rows do not count, their ground is laid apart.
    /// </summary>
    private static int CoveredFrom(float[,] across, int stretch, float along, bool inValley)
    {
        var first = Columns.Length - 1;
        if (inValley) return 0;
        while (first > 0 && across[stretch, first - 1] + along > 0.1f) first--;
        return first;
    }

    /// <summary>The ground: a strip along the line out to where the hills cover it on each side, and the valleys' floors beyond.</summary>
    private static void Ground(GameObject parent, Color color, float fromZ, float toZ, float left, float right, Opening[] openings)
    {
        const float y = -0.02f;
        var last = Columns[^1];
        Piece(-left, right, fromZ, toZ);
        // Beyond the hills' last column the ground goes on flat to the edge.
        if (last < Edge)
        {
            Piece(-Edge, -last, fromZ, toZ);
            Piece(last, Edge, fromZ, toZ);
        }
        foreach (var o in openings)
        {
            var (z0, z1) = (MathF.Max(fromZ, o.Z - o.HalfWidth - ValleyRamp), MathF.Min(toZ, o.Z + o.HalfWidth + ValleyRamp));
            Piece(-last, -left, z0, z1);
            Piece(right, last, z0, z1);
        }

        void Piece(float x0, float x1, float z0, float z1)
        {
            if (x1 > x0) SceneKit.Prim("Ground", parent, PrimitiveShape.Plane, new Vector3((x0 + x1) / 2f, y, (z0 + z1) / 2f), new Vector3(x1 - x0, 1f, z1 - z0), color);
        }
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
        for (var z = fromZ; z < toZ + RowStep; z += RowStep)
        {
            var clear = true;
            foreach (var o in openings) clear &= MathF.Abs(z - o.Z) > o.HalfWidth + ValleyRamp + 8f;
            if (clear) rows.Add(MathF.Min(z, toZ));
        }
        rows.Sort();
        return [.. rows];
    }

    /// <summary>Which stretch between the crossings a place along the line is in: how many of them lie before it.</summary>
    private static int StretchAt(float z, Opening[] openings)
    {
        var stretch = 0;
        foreach (var o in openings) stretch += o.Z < z ? 1 : 0;
        return stretch;
    }

    /// <summary>How far into a valley a row lies: 1 on a valley's floor, falling to 0 at the top of its slopes.</summary>
    private static float Sunk(float z, Opening[] openings)
    {
        var sunk = 0f;
        foreach (var o in openings) sunk = MathF.Max(sunk, Math.Clamp((o.HalfWidth + ValleyRamp - MathF.Abs(z - o.Z)) / ValleyRamp, 0f, 1f));
        return sunk;
    }
}
